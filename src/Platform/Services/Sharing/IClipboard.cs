namespace RailDuel.Platform.Services.Sharing;

/// <summary>The desktop's clipboard.</summary>
public interface IClipboard
{
    /// <summary>The tool that copies, or null when the desktop offers none.</summary>
    string? ToolName { get; }

    /// <summary>Puts <paramref name="text"/> on the clipboard; false, logged, when that was not possible.</summary>
    bool SetText(string text);
}
