using RailDuel.EndToEnd.Display;

namespace RailDuel.EndToEnd.Desktop;

/// <summary>A test that drives the real window through the X server: it needs Xvfb and xdotool (scripts/setup.sh installs them).</summary>
public sealed class DesktopFactAttribute : FactAttribute
{
    public DesktopFactAttribute()
    {
        if (!XServer.IsInstalled) Skip = "needs Xvfb: run scripts/setup.sh";
        else if (!Xdo.IsInstalled) Skip = "needs xdotool: run scripts/setup.sh";
    }
}
