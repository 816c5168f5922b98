namespace RailDuel.EndToEnd;

/// <summary>A test that needs an X display (run the tests under xvfb-run); skipped, with the reason, without one.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!AppProcess.HasDisplay) Skip = "needs a display: run under xvfb-run -a";
    }
}
