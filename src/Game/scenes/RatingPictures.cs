namespace RailDuel.Game.Scenes;

/// <summary>
/// The pictures of how a level went, for the result page and the level cards: a gold star earned, a dim star
/// missed, and the completed badge. Painted once per process, as <see cref="FrontendPictures"/> are.
/// </summary>
internal static class RatingPictures
{
    private const int Size = 96;

    private static readonly Lazy<Texture> _earned = new(() => Paint(new Color(176, 112, 14), new Color(255, 204, 64)));
    private static readonly Lazy<Texture> _missed = new(() => Paint(new Color(40, 46, 60, 230), new Color(86, 94, 116, 230)));
    private static readonly Lazy<Texture> _completed = new(() => new PixelPainter(64, 64)
        .Fill(Shape.Disc(32, 32, 31), new Color(20, 96, 48))
        .Fill(Shape.Disc(32, 32, 27), new Color(48, 176, 88))
        .Fill(Shape.Line(18, 33, 28, 43, 7), Color.White)
        .Fill(Shape.Line(28, 43, 47, 22, 7), Color.White)
        .ToTexture());

    public static Texture Earned => _earned.Value;

    public static Texture Missed => _missed.Value;

    /// <summary>A green disc with a white tick.</summary>
    public static Texture Completed => _completed.Value;

    /// <summary>Paints every picture not painted yet; any thread.</summary>
    public static void PaintAll()
    {
        foreach (var picture in (Lazy<Texture>[])[_earned, _missed, _completed]) _ = picture.Value;
    }

    /// <summary>A five-pointed star with a darker rim: the inner pentagon and the five points are each convex.</summary>
    private static Texture Paint(Color rim, Color face)
    {
        var painter = new PixelPainter(Size, Size);
        Star(painter, Size / 2f, 47f, rim);
        Star(painter, Size / 2f, 39f, face);
        return painter.ToTexture();
    }

    private static void Star(PixelPainter painter, float center, float radius, Color color)
    {
        var cy = center + radius * 0.08f;
        var inner = new Vector2[5];
        for (var k = 0; k < 5; k++) inner[k] = Corner(center, cy, radius * 0.44f, -90f + 36f + 72f * k);
        painter.Fill(Shape.Polygon(inner), color);
        for (var k = 0; k < 5; k++)
            painter.Fill(Shape.Polygon(inner[(k + 4) % 5], Corner(center, cy, radius, -90f + 72f * k), inner[k]), color);
    }

    private static Vector2 Corner(float cx, float cy, float radius, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector2(cx + radius * MathF.Cos(a), cy + radius * MathF.Sin(a));
    }
}
