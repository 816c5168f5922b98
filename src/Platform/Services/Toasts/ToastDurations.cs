namespace RailDuel.Platform.Services.Toasts;

/// <summary>Seconds of real time a toast stays up.</summary>
public static class ToastDurations
{
    public const float Short = 2f;
    public const float Long = 3.5f;

    public static float Of(ToastLength length) => length == ToastLength.Long ? Long : Short;
}
