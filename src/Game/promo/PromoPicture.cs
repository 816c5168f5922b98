namespace RailDuel.Game.Promo;

/// <summary>
/// What a downloaded promotion picture may cost: at most <see cref="MaxSide"/> pixels a side as its header states
/// (read before decoding), kept no larger than the biggest widget that shows it, and all promotion pictures together
/// within <see cref="BudgetBytes"/>. A picture that no widget shows is not fetched at all.
/// </summary>
public static class PromoPicture
{
    /// <summary>Longest side accepted, in pixels: a full-screen picture with room to spare.</summary>
    public const int MaxSide = PictureLimits.DefaultMaxSide;

    /// <summary>
    /// Decoded bytes all promotion pictures may hold at once. Every page's widgets at twice the reference canvas come
    /// to about 40 MiB with sixty listed games, which the small banner may all show.
    /// </summary>
    public const long BudgetBytes = 64L * 1024 * 1024;

    /// <summary>Pictures are kept sharp up to this canvas scale (2560x1440); a larger window shows them stretched.</summary>
    public const float MaxCanvasScale = 2f;

    /// <summary>The budget the promotion pictures draw from.</summary>
    public static TextureBudget Budget { get; private set; } = new(BudgetBytes);

    /// <summary>
    /// The limits for a picture shown in <paramref name="slots"/>: the largest of them on the current screen, each side
    /// on its own. Null when none of them is there, so no page can show the picture.
    /// </summary>
    public static PictureLimits? LimitsFor(params ReadOnlySpan<Image?> slots)
    {
        var scale = Math.Clamp(UiLayout.ScaleFactor(), 1f, MaxCanvasScale);
        float width = 0, height = 0;
        var any = false;
        foreach (var slot in slots)
        {
            if (!slot.IsLive()) continue;
            any = true;
            var size = slot.GetComponent<RectTransform>()?.SizeDelta ?? new Vector2(Screen.Width, Screen.Height);
            width = MathF.Max(width, size.X);
            height = MathF.Max(height, size.Y);
        }
        if (!any) return null;
        return new PictureLimits(MaxSide, Pixels(width, scale), Pixels(height, scale), Budget);
    }

    /// <summary>Back to an empty budget, as at launch (of <paramref name="limitBytes"/> for a test).</summary>
    internal static void Reset(long limitBytes = BudgetBytes) => Budget = new TextureBudget(limitBytes);

    // A widget stretched over its parent (size 0 or less) still gets a picture of the screen's size.
    private static int Pixels(float units, float scale) =>
        units <= 0 ? Math.Max(Screen.Width, Screen.Height) : (int)MathF.Ceiling(units * scale);
}
