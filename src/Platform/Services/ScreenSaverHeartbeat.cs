using RailDuel.Platform.Core;

namespace RailDuel.Platform.Services;

/// <summary>
/// Keeps the desktop's screen saver off while the game asks the screen never to sleep and its window is in front:
/// every <see cref="IntervalSeconds"/> it tells the desktop that the user is active, through xdg-screensaver (which
/// knows the desktop's own screen saver) or else the freedesktop screen-saver service on the session bus. The
/// helper starts with an argument list, never through a shell. Nothing is held, so nothing is left over when the
/// game ends or goes to the back: the desktop's own timeout runs again from the last beat.
/// </summary>
/// <remarks>
/// The bus's Inhibit call is not used: its inhibition lasts only as long as the caller's bus connection, and a
/// helper program that makes the call ends (and drops it) at once.
/// </remarks>
public sealed class ScreenSaverHeartbeat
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
    private string? _program;
    private string[] _arguments = [];
    private bool _looked;
    private double _nextBeat = double.NegativeInfinity;
    private int _failures;

    public ScreenSaverHeartbeat(ICommandRunner runner) => _runner = runner;

    /// <summary>
    /// Called every frame with whether the game wants the screen awake, whether its window is in front, and the
    /// unscaled clock in seconds. Beats at once when both hold, then every <see cref="IntervalSeconds"/>.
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
        Beat();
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
