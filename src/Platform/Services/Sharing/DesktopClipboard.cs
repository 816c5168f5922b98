using RailDuel.Platform.Core;

namespace RailDuel.Platform.Services.Sharing;

/// <summary>
/// Copies through the first clipboard tool the desktop has: wl-copy under Wayland, else xclip or xsel under X. The
/// text goes to the tool's input, never onto its command line, and no shell is involved.
/// </summary>
public sealed class DesktopClipboard : IClipboard
{
    private readonly ICommandRunner _runner;
    private readonly string? _path;
    private readonly string[] _arguments = [];

    public DesktopClipboard()
        : this(new DesktopCommandRunner(), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), Environment.GetEnvironmentVariable("DISPLAY"))
    {
    }

    /// <param name="waylandDisplay">The WAYLAND_DISPLAY of the session, or null.</param>
    /// <param name="x11Display">The DISPLAY of the session, or null.</param>
    public DesktopClipboard(ICommandRunner runner, string? waylandDisplay, string? x11Display)
    {
        _runner = runner;
        foreach (var (tool, arguments) in Candidates(!string.IsNullOrEmpty(waylandDisplay), !string.IsNullOrEmpty(x11Display)))
        {
            _path = runner.Find(tool);
            if (_path is null) continue;
            ToolName = tool;
            _arguments = arguments;
            break;
        }
    }

    public string? ToolName { get; }

    public bool SetText(string text)
    {
        if (_path is null)
        {
            Log.Info("clipboard: no clipboard tool (wl-copy, xclip or xsel) here; nothing copied");
            return false;
        }
        return _runner.Start(_path, _arguments, text);
    }

    private static IEnumerable<(string Tool, string[] Arguments)> Candidates(bool wayland, bool x11)
    {
        if (wayland) yield return ("wl-copy", []);
        if (!x11 && !wayland) yield break;
        yield return ("xclip", ["-selection", "clipboard"]);
        yield return ("xsel", ["--clipboard", "--input"]);
    }
}
