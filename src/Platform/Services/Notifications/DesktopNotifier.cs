using RailDuel.Platform.Core;

namespace RailDuel.Platform.Services.Notifications;

/// <summary>
/// Shows notifications through notify-send where it is installed (where the desktop's notification service cannot
/// be reached on the bus); the title and body are separate arguments after "--", so neither can be read as an
/// option. Without notify-send each notification becomes a log line.
/// </summary>
public sealed class DesktopNotifier : INotifier
{
    public const string Program = "notify-send";
    public const string AppName = Core.AppIdentity.Name;

    private readonly ICommandRunner _runner;
    private readonly string? _program;

    public DesktopNotifier()
        : this(new DesktopCommandRunner())
    {
    }

    public DesktopNotifier(ICommandRunner runner)
    {
        _runner = runner;
        _program = runner.Find(Program);
    }

    public bool Show(string title, string body)
    {
        if (_program is null)
        {
            Log.Info("notifications: no desktop notifier (" + Program + ") here; not shown: " + title + " - " + body);
            return false;
        }
        return _runner.Start(_program, ["--app-name=" + AppName, "--icon=" + Desktop.DesktopIcon.Current, "--", title, body]);
    }
}
