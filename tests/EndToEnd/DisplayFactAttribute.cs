using RailDuel.EndToEnd.Display;

namespace RailDuel.EndToEnd;

/// <summary>A test that opens a window on an X display of its own (<see cref="XServer"/>); skipped, with the reason, without Xvfb.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!XServer.IsInstalled) Skip = "needs Xvfb: run scripts/setup.sh";
    }
}
