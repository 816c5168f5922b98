/*
 * Runs a real dbus-daemon as a child process and connects to it as a fake desktop, so code under
 * test can speak D-Bus without the user's own session. The constructor launches the daemon, reads
 * its address, connects, and registers one Recorder per object path; both recorders append to the
 * shared Calls queue. The service names stay unowned until OfferServices is called, so a test can
 * also try a bus where those services are absent. Dispose must run, or the daemon process outlives
 * the test.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Tmds.DBus.Protocol;

namespace RailDuel.Platform.Tests.Services.Desktop;

/// <summary>
/// A session bus of the test's own (dbus-daemon, Debian's package of that name) with a stand-in desktop on it: a connection
/// that owns the screen-saver and notification services' names and records every call they get.
/// </summary>
public sealed class PrivateSessionBus : IDisposable
{
    private readonly Process _daemon;
    private readonly DBusConnection _desktop;

    public PrivateSessionBus()
    {
        var start = new ProcessStartInfo("dbus-daemon") { RedirectStandardOutput = true, UseShellExecute = false };
        // --nofork keeps the daemon in the process started here, so Kill in Dispose reaches it;
        // --print-address=1 sends the address to standard output, which is redirected above.
        foreach (var argument in new[] { "--session", "--nofork", "--nopidfile", "--print-address=1", "--address=unix:tmpdir=" + Path.GetTempPath() })
            start.ArgumentList.Add(argument);
        try { _daemon = Process.Start(start)!; }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("these tests need dbus-daemon (Debian's dbus-daemon package; scripts/setup.sh installs it)", e);
        }
        // ReadLine blocks until the daemon has printed its address, which also means it is ready
        // to be connected to; null means the output closed without a line.
        Address = _daemon.StandardOutput.ReadLine() ?? throw new InvalidOperationException("dbus-daemon printed no address");
        _desktop = new DBusConnection(Address);
        _desktop.ConnectAsync().AsTask().Wait();
        // The handlers are in place before OfferServices claims a name, so a client that finds the
        // service also finds its object.
        _desktop.AddMethodHandler(new Recorder("/org/freedesktop/ScreenSaver", Calls));
        _desktop.AddMethodHandler(new Recorder("/org/freedesktop/Notifications", Calls));
    }

    public string Address { get; }

    /// <summary>Calls the stand-in desktop received, in order: member name and the arguments it read.</summary>
    public ConcurrentQueue<(string Member, object[] Arguments)> Calls { get; } = new();

    /// <summary>Puts the stand-in's screen-saver and notification services on the bus.</summary>
    public void OfferServices()
    {
        _desktop.RequestNameAsync("org.freedesktop.ScreenSaver", RequestNameOptions.None).Wait();
        _desktop.RequestNameAsync("org.freedesktop.Notifications", RequestNameOptions.None).Wait();
    }

    public void Dispose()
    {
        _desktop.Dispose();
        _daemon.Kill();
        _daemon.WaitForExit();
        _daemon.Dispose();
    }

    private sealed class Recorder(string path, ConcurrentQueue<(string, object[])> calls) : IPathMethodHandler
    {
        /// <summary>
        /// Incremented before use, so a recorder's first numbered reply is 42 and the next 43; each
        /// recorder counts on its own.
        /// </summary>
        private uint _next = 41;

        public string Path => path;

        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            var reader = request.GetBodyReader();
            switch (request.MemberAsString)
            {
                case "Inhibit":
                    calls.Enqueue(("Inhibit", [reader.ReadString(), reader.ReadString()]));
                    ReplyNumber(context, ++_next);
                    break;
                case "UnInhibit":
                    calls.Enqueue(("UnInhibit", [reader.ReadUInt32()]));
                    // UnInhibit returns nothing, so the reply has no signature or body, but it
                    // must still be sent for the caller's wait to end.
                    using (var writer = context.CreateReplyWriter(null)) context.Reply(writer.CreateMessage());
                    break;
                case "Notify":
                    var app = reader.ReadString();
                    // The body can only be read in order, so the replaced id here and the action
                    // list below are read and discarded to reach the fields after them.
                    reader.ReadUInt32();
                    var icon = reader.ReadString();
                    var summary = reader.ReadString();
                    var body = reader.ReadString();
                    reader.ReadArrayOfString();
                    var hints = reader.ReadDictionaryOfStringToVariantValue();
                    // A missing desktop-entry hint throws here, before the call is queued or
                    // answered.
                    calls.Enqueue(("Notify", [app, icon, summary, body, hints["desktop-entry"].GetString()]));
                    ReplyNumber(context, ++_next);
                    break;
                default:
                    context.ReplyUnknownMethodError();
                    break;
            }
            return ValueTask.CompletedTask;
        }

        private static void ReplyNumber(MethodContext context, uint number)
        {
            using var writer = context.CreateReplyWriter("u");
            writer.WriteUInt32(number);
            context.Reply(writer.CreateMessage());
        }
    }
}
