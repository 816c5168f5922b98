using System.Numerics;
using RailDuel.Platform.Core;
using RailDuel.Platform.Rendering;
using RailDuel.Platform.UI;

namespace RailDuel.Platform.Services.Sharing;

/// <summary>
/// The desktop's share sheet: the text goes to the clipboard (where the desktop has a clipboard tool) and a window
/// shows the caption, the picture, the text and whether it was copied, with a button to close it. A second share
/// replaces an open sheet. On a phone the sheet is another app: the game loses focus while it is up and gains it
/// back when the player returns. This sheet is a window inside the game, so it says the same to every component:
/// opening it is leaving the game, its confirmation is coming back. Main thread only.
/// </summary>
public sealed class DesktopShareSheet : IShareSheet
{
    public const string WindowName = "ShareSheet";
    public const string CloseButtonName = "ShareClose";

    private readonly IClipboard _clipboard;
    private ServiceWindow? _window;

    public DesktopShareSheet()
        : this(new DesktopClipboard())
    {
    }

    public DesktopShareSheet(IClipboard clipboard) => _clipboard = clipboard;

    /// <summary>The open sheet, or null.</summary>
    public ServiceWindow? Window => _window is { IsOpen: true } ? _window : null;

    public void Share(string caption, string text, Texture? picture, string appFilter)
    {
        ArgumentNullException.ThrowIfNull(caption);
        ArgumentNullException.ThrowIfNull(text);
        if (picture is { IsDisposed: true }) throw new ShareSheetException("the picture to share has been released");
        var copied = _clipboard.SetText(text);
        Log.Info("share: " + (copied ? "copied to the clipboard with " + _clipboard.ToolName : "shown, not copied (no clipboard tool)")
            + (appFilter.Length > 0 ? " for " + appFilter : ""));
        Window?.Close();
        ComponentLifecycle.BroadcastFocus(false);
        _window = Build(caption, text, picture, copied
            ? "Copied to the clipboard: paste it into any app to share it."
            : "Share the address above with your friends.");
    }

    private ServiceWindow Build(string caption, string text, Texture? picture, string status)
    {
        var window = ServiceWindow.Open(WindowName, "Share " + caption, new Vector2(940f, 430f));
        var textLeft = 40f;
        if (picture is not null)
        {
            UiFactory.Image(window.Panel, "Picture", Anchors.TopLeft, new Vector2(40f, 96f), new Vector2(128f, 128f), texture: picture);
            textLeft = 196f;
        }
        UiFactory.Text(window.Panel, "ShareText", text, Anchors.TopLeft, new Vector2(textLeft, 96f), new Vector2(900f - textLeft, 128f),
            22f, DialogStyle.Ink, TextAlign.Left);
        window.Line("ShareStatus", status, 262f, 20f, DialogStyle.MutedInk);
        void Confirm()
        {
            window.Close();
            Log.Info("share: the player confirmed the share sheet; the game has its focus back");
            ComponentLifecycle.BroadcastFocus(true);
        }
        window.Button(CloseButtonName, "OK", 0f, DialogStyle.Accept, Confirm);
        window.OnBack(Confirm);
        return window;
    }
}
