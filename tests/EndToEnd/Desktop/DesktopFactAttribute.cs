namespace RailDuel.EndToEnd.Desktop;

/// <summary>A test that drives the real window through the X server: it needs a display and xdotool (scripts/setup.sh installs it).</summary>
public sealed class DesktopFactAttribute : FactAttribute
{
    public DesktopFactAttribute()
    {
        if (!AppProcess.HasDisplay) Skip = "needs a display: run under xvfb-run -a";
        else if (!Xdo.IsInstalled) Skip = "needs xdotool: run scripts/setup.sh";
    }
}
