using RailDuel.Platform.Services.Toasts;

namespace RailDuel.Game.Services;

/// <summary>The platform's toast with a choice of duration.</summary>
public static class AndroidToast
{
    public const int LENGTH_SHORT = 0;
    public const int LENGTH_LONG = 1;

    public static void ShowToastNotification(string text) => ShowToastNotification(text, LENGTH_SHORT);

    /// <summary>A toast of <paramref name="duration"/> (<see cref="LENGTH_SHORT"/> or <see cref="LENGTH_LONG"/>; anything else is short).</summary>
    public static void ShowToastNotification(string text, int duration) =>
        Toaster.Current.Show(text ?? "", duration == LENGTH_LONG ? ToastLength.Long : ToastLength.Short);
}
