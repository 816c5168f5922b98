using RailDuel.Platform.Core;
using Tmds.DBus.Protocol;

namespace RailDuel.Platform.Services.Desktop;

/// <summary>
/// Holds the desktop's screen saver off while the game asks for it, through the freedesktop screen-saver service's
/// Inhibit on the game's own bus connection, and lets it go again (UnInhibit) when the game no longer asks, or
/// closes. Where no session bus or screen-saver service answers, it says so once in the log and falls back to
/// <see cref="ScreenSaverHeartbeat"/> (xdg-screensaver, or the service's SimulateUserActivity through dbus-send).
/// Call <see cref="Tick"/> from the main thread every frame; it sends only when the wish changes and never waits.
/// </summary>
public sealed class ScreenSaverInhibitor : IDisposable
{
    public const string Service = "org.freedesktop.ScreenSaver";
    public const string ObjectPath = "/org/freedesktop/ScreenSaver";
    public const string Reason = "Playing a level";

    private readonly DesktopBus _bus;
    private readonly ScreenSaverHeartbeat _heartbeat;
    private bool _asked;
    private volatile bool _busFailed;

    // Only the bus's queue touches it, one call at a time.
    private uint? _cookie;

    public ScreenSaverInhibitor(DesktopBus bus, ICommandRunner fallbackRunner)
    {
        _bus = bus;
        _heartbeat = new ScreenSaverHeartbeat(fallbackRunner);
    }

    /// <summary>Whether the screen saver is held through the bus now (for tests and the log).</summary>
    public bool IsHeld => _cookie is not null;

    /// <summary>
    /// <paramref name="hold"/>: the game wants the screen awake now (a level runs in the window in front);
    /// <paramref name="now"/>: the unscaled clock, for the fallback's beats.
    /// </summary>
    public void Tick(bool hold, double now)
    {
        if (_busFailed)
        {
            _heartbeat.Tick(hold, inFront: true, now);
            return;
        }
        if (hold == _asked) return;
        _asked = hold;
        _bus.Enqueue(hold ? Inhibit : Release, NoteFailure);
    }

    /// <summary>Waits until what was asked of the bus so far is done (tests).</summary>
    internal void WaitUntilIdle()
    {
        _bus.WaitUntilIdle(DesktopBus.AnswerTimeout * 2);
        _heartbeat.WaitUntilIdle();
    }

    /// <summary>Lets the screen saver go (the bus connection's end would too) and stops the fallback's beats.</summary>
    public void Dispose()
    {
        if (_asked && !_busFailed)
        {
            _asked = false;
            _bus.Enqueue(Release, () => { });
            _bus.WaitUntilIdle(DesktopBus.AnswerTimeout);
        }
        _heartbeat.Dispose();
    }

    private async Task Inhibit(DBusConnection connection)
    {
        if (_cookie is not null) return;
        MessageBuffer message;
        using (var writer = connection.GetMessageWriter())
        {
            writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Inhibit", "ss");
            writer.WriteString(AppIdentity.Id);
            writer.WriteString(Reason);
            message = writer.CreateMessage();
        }
        _cookie = await connection.CallMethodAsync(message, static (m, _) => m.GetBodyReader().ReadUInt32()).ConfigureAwait(false);
        Log.Info("screen: the screen saver is held off through the session bus (cookie " + _cookie + ")");
    }

    private async Task Release(DBusConnection connection)
    {
        if (_cookie is not { } cookie) return;
        _cookie = null;
        MessageBuffer message;
        using (var writer = connection.GetMessageWriter())
        {
            writer.WriteMethodCallHeader(Service, ObjectPath, Service, "UnInhibit", "u");
            writer.WriteUInt32(cookie);
            message = writer.CreateMessage();
        }
        await connection.CallMethodAsync(message).ConfigureAwait(false);
        Log.Info("screen: the screen saver may start again");
    }

    private void NoteFailure()
    {
        _cookie = null;
        if (_busFailed) return;
        _busFailed = true;
        Log.Info("screen: the desktop's screen-saver service cannot be reached on the session bus (" + _bus.Problem
            + "); keeping the screen awake through " + ScreenSaverHeartbeat.XdgScreensaver + " instead");
    }
}
