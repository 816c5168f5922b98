using RailDuel.Platform.Rendering;

namespace RailDuel.Platform.Services.Sharing;

/// <summary>The device's share sheet: hands a text (and a picture) to an app the player picks.</summary>
public interface IShareSheet
{
    /// <summary>
    /// Opens the sheet with <paramref name="caption"/> as its title, <paramref name="text"/> to share and, when given,
    /// <paramref name="picture"/>; <paramref name="appFilter"/> names the app to offer, empty for any. Returns once the
    /// sheet is up; the game never learns whether the player shared. Throws <see cref="ShareSheetException"/> when the
    /// sheet cannot be opened with what was given.
    /// </summary>
    void Share(string caption, string text, Texture? picture, string appFilter);
}

public sealed class ShareSheetException(string message) : Exception(message);
