namespace RailDuel.Platform.Rendering;

/// <summary>
/// What a decoded picture may become: a picture whose header states a side above <see cref="MaxSide"/> is refused
/// before decoding; a larger one than <see cref="FitWidth"/> x <see cref="FitHeight"/> is scaled down to it (each
/// side on its own, as a widget stretches its picture over its rectangle anyway); the result must fit
/// <see cref="Budget"/> when one is given.
/// </summary>
public readonly record struct PictureLimits(int MaxSide, int FitWidth = int.MaxValue, int FitHeight = int.MaxValue, TextureBudget? Budget = null)
{
    /// <summary>Longest side decoded when a caller asks for nothing else: a full-screen picture with room to spare.</summary>
    public const int DefaultMaxSide = 4096;

    public static PictureLimits Default => new(DefaultMaxSide);

    /// <summary>The size the picture is kept at, for a decoded size of <paramref name="width"/> x <paramref name="height"/>.</summary>
    public (int Width, int Height) Kept(int width, int height) =>
        (Math.Clamp(FitWidth, 1, Math.Max(1, width)), Math.Clamp(FitHeight, 1, Math.Max(1, height)));
}
