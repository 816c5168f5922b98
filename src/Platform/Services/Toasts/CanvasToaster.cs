using RailDuel.Platform.Core;

namespace RailDuel.Platform.Services.Toasts;

/// <summary>
/// Toasts drawn in the window: a canvas of their own at sort order <see cref="SortOrder"/>, on a root that survives
/// scene loads, made on the first toast. Each toast is also a log line. Main thread only.
/// </summary>
public sealed class CanvasToaster : IToaster
{
    /// <summary>Above the game's pages and pop-ups, so a toast is never hidden.</summary>
    public const int SortOrder = 300;

    private ToastView? _view;

    /// <summary>The toast strip, once a toast has been asked for.</summary>
    internal ToastView? View => _view.IsLive() ? _view : null;

    public void Show(string text, ToastLength length)
    {
        ArgumentNullException.ThrowIfNull(text);
        Log.Info("toast: " + text);
        if (!_view.IsLive()) _view = ToastView.Create(SortOrder);
        _view.Enqueue(text, ToastDurations.Of(length));
    }
}
