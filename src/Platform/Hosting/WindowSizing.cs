namespace RailDuel.Platform.Hosting;

/// <summary>
/// The window's size rules: never smaller than <see cref="MinWidth"/> x <see cref="MinHeight"/> (the smallest size
/// the screens are laid out for), and opened no larger than the desktop's work area (the display less its panels,
/// and less room for the window's title bar), or the whole display where no window manager is there to give one.
/// </summary>
public static class WindowSizing
{
    public const int MinWidth = 800;
    public const int MinHeight = 600;

    /// <summary>Pixels of the work area's height left for the window manager's title bar.</summary>
    public const int TitleBarAllowance = 40;

    /// <summary>
    /// The size to open at when <paramref name="width"/> x <paramref name="height"/> is wanted, in the work area
    /// <paramref name="workArea"/> when the desktop gives one, else on a display of <paramref name="displayWidth"/> x
    /// <paramref name="displayHeight"/>: as wanted when it fits, else shrunk to fit with the same shape, and never
    /// below the minimum (a display smaller than that gets the minimum).
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, int displayWidth, int displayHeight, (int Width, int Height)? workArea = null)
    {
        width = Math.Max(width, MinWidth);
        height = Math.Max(height, MinHeight);
        var (areaWidth, areaHeight) = workArea is { } area ? (area.Width, area.Height - TitleBarAllowance) : (displayWidth, displayHeight);
        if (areaWidth <= 0 || areaHeight <= 0) return (width, height);
        var shrink = Math.Min(1.0, Math.Min((double)areaWidth / width, (double)areaHeight / height));
        return (Math.Max(MinWidth, (int)(width * shrink)), Math.Max(MinHeight, (int)(height * shrink)));
    }
}
