using RailDuel.Platform.Core;

namespace RailDuel.Platform.Services;

/// <summary>
/// The fallback of <see cref="Desktop.ScreenSaverInhibitor"/> where the session bus does not answer: every
/// <see cref="IntervalSeconds"/> while asked to, it tells the desktop that the user is active, through
/// xdg-screensaver (which knows the desktop's own screen saver) or else the freedesktop screen-saver service's
/// SimulateUserActivity through dbus-send. The helper starts with an argument list, never through a shell. Nothing
/// is held, so nothing is left over when the game ends or goes to the back: the desktop's own timeout runs again
/// from the last beat.
/// </summary>
/// <remarks>
/// A helper program cannot call the bus's Inhibit for the game: the inhibition lasts only as long as the caller's
/// bus connection, and the helper ends (and drops it) at once.
/// The helper is looked for and started on a thread of the heartbeat's own: starting a process takes milliseconds
/// and tens of kilobytes, which the frame that asked for the beat would otherwise pay.
/// </remarks>
public sealed class ScreenSaverHeartbeat : IDisposable
{
    /// <summary>Seconds between beats: under the shortest timeout desktops offer (one minute).</summary>
    public const double IntervalSeconds = 30;

    public const string XdgScreensaver = "xdg-screensaver";
    public const string DbusSend = "dbus-send";

    private static readonly string[] XdgArguments = ["reset"];

    private static readonly string[] DbusArguments =
    [
        "--session", "--type=method_call", "--dest=org.freedesktop.ScreenSaver", "/org/freedesktop/ScreenSaver",
        "org.freedesktop.ScreenSaver.SimulateUserActivity",
    ];

    /// <summary>Failed starts in a row after which the beats stop for this run.</summary>
    private const int MaxFailures = 3;

    private readonly ICommandRunner _runner;
    private double _nextBeat = double.NegativeInfinity;

    // Shared with the beat thread, under _gate.
    private readonly object _gate = new();
    private Thread? _thread;
    private bool _beatDue;
    private bool _beating;
    private bool _stopping;

    // The beat thread's own.
    private string? _program;
    private string[] _arguments = [];
    private bool _looked;
    private volatile int _failures;

    public ScreenSaverHeartbeat(ICommandRunner runner) => _runner = runner;

    /// <summary>
    /// Called every frame with whether the game wants the screen awake, whether its window is in front, and the
    /// unscaled clock in seconds. Beats at once when both hold, then every <see cref="IntervalSeconds"/>. Returns
    /// without waiting for the helper.
    /// </summary>
    public void Tick(bool neverSleep, bool inFront, double now)
    {
        if (!neverSleep || !inFront)
        {
            _nextBeat = double.NegativeInfinity;
            return;
        }
        if (now < _nextBeat || _failures >= MaxFailures) return;
        _nextBeat = now + IntervalSeconds;
        lock (_gate)
        {
            if (_stopping) return;
            _thread ??= StartThread();
            _beatDue = true;
            Monitor.Pulse(_gate);
        }
    }

    /// <summary>Waits until the beats asked for so far are done.</summary>
    internal void WaitUntilIdle()
    {
        lock (_gate)
        {
            while ((_beatDue || _beating) && !_stopping) Monitor.Wait(_gate);
        }
    }

    /// <summary>Ends the beat thread once a beat under way is done.</summary>
    public void Dispose()
    {
        Thread? thread;
        lock (_gate)
        {
            _stopping = true;
            thread = _thread;
            Monitor.PulseAll(_gate);
        }
        thread?.Join();
    }

    private Thread StartThread()
    {
        var thread = new Thread(BeatWhenDue) { IsBackground = true, Name = "screen saver heartbeat" };
        thread.Start();
        return thread;
    }

    private void BeatWhenDue()
    {
        while (true)
        {
            lock (_gate)
            {
                while (!_beatDue && !_stopping) Monitor.Wait(_gate);
                if (_stopping) return;
                _beatDue = false;
                _beating = true;
            }
            try { Beat(); }
            catch (Exception e)
            {
                // Nothing of a helper that misbehaves may end the game; the beats stop instead.
                _failures = MaxFailures;
                Log.Error("screen: keeping the screen saver off failed; the screen saver may start during play", e);
            }
            finally
            {
                lock (_gate)
                {
                    _beating = false;
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }

    private void Beat()
    {
        if (!_looked) FindHelper();
        if (_program is null) return;
        if (_runner.Start(_program, _arguments))
        {
            _failures = 0;
            return;
        }
        if (++_failures == MaxFailures) Log.Error("screen: " + _program + " failed " + MaxFailures + " times; the screen saver may start during play");
    }

    private void FindHelper()
    {
        _looked = true;
        if (_runner.Find(XdgScreensaver) is { } xdg) (_program, _arguments) = (xdg, XdgArguments);
        else if (_runner.Find(DbusSend) is { } dbus) (_program, _arguments) = (dbus, DbusArguments);
        else Log.Info("screen: neither " + XdgScreensaver + " nor " + DbusSend + " is installed; the screen saver may start during play");
    }
}
