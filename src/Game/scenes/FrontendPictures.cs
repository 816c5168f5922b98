namespace RailDuel.Game.Scenes;

/// <summary>
/// The front end's pictures, painted once per process, by the start-up worker (<see cref="GameScenes.PaintPictures"/>)
/// or on first use, whichever comes first, and shared by every load of the screens that show them. Sizes in pixels
/// match the widgets that show them at the reference resolution.
/// </summary>
internal static class FrontendPictures
{
    public const int LevelCardWidth = 200;
    public const int LevelCardHeight = 260;

    /// <summary>Corner radius of the level cards: UiKit's button roundness of the shorter side.</summary>
    private const float CardRadius = 0.3f * LevelCardWidth / 2f;

    private static readonly Lazy<Texture> _lockVeil = new(PaintLockVeil);
    private static readonly Lazy<Texture> _soundOn = new(() => PaintSpeaker(on: true));
    private static readonly Lazy<Texture> _soundOff = new(() => PaintSpeaker(on: false));
    private static readonly Lazy<Texture> _vignette = new(() => new PixelPainter(4, 64)
        .Gradient(new Color(6, 10, 24, 150), new Color(6, 10, 24, 20), new Color(6, 10, 24, 0), new Color(6, 10, 24, 60), new Color(6, 10, 24, 200))
        .ToTexture());
    private static readonly Lazy<Texture> _dusk = new(PaintDusk);

    private static readonly Color White = Color.White;
    private static readonly Color Gold = new(246, 196, 60);
    private static readonly Color DeepGold = new(196, 132, 24);

    /// <summary>A dark veil over a whole level card with a padlock in its middle.</summary>
    public static Texture LockVeil => _lockVeil.Value;

    public static Texture SoundOn => _soundOn.Value;

    public static Texture SoundOff => _soundOff.Value;

    /// <summary>Shade at the top and bottom of the screen, clear in the middle, so titles and buttons read over a 3D backdrop.</summary>
    public static Texture Vignette => _vignette.Value;

    /// <summary>A line running into a dusk sky: the loading screen's background (the slowest to paint: tens of milliseconds).</summary>
    public static Texture Dusk => _dusk.Value;

    /// <summary>Paints every picture not painted yet; any thread (a screen that asks for one being painted waits for it).</summary>
    public static void PaintAll()
    {
        foreach (var picture in (Lazy<Texture>[])[_vignette, _lockVeil, _soundOn, _soundOff, _dusk]) _ = picture.Value;
    }

    private static Texture PaintLockVeil()
    {
        const float cx = LevelCardWidth / 2f;
        var p = new PixelPainter(LevelCardWidth, LevelCardHeight);
        p.Fill(Shape.RoundedBox(0, 0, LevelCardWidth, LevelCardHeight, CardRadius), new Color(10, 14, 24, 185));
        var silver = new Color(205, 210, 222);
        p.Fill(Shape.Ring(cx, 148, 12, 20, -MathF.PI, 0f), silver);
        p.Fill(Shape.RoundedBox(cx - 20, 146, 8, 10, 0), silver);
        p.Fill(Shape.RoundedBox(cx + 12, 146, 8, 10, 0), silver);
        p.Fill(Shape.RoundedBox(cx - 30, 154, 60, 44, 9), DeepGold);
        p.Fill(Shape.RoundedBox(cx - 27, 156, 54, 39, 7), Gold);
        p.Fill(Shape.Disc(cx, 170, 5.5f), new Color(70, 45, 10));
        p.Fill(Shape.Polygon(new(cx - 2.5f, 171), new(cx + 2.5f, 171), new(cx + 4.5f, 186), new(cx - 4.5f, 186)), new Color(70, 45, 10));
        return p.ToTexture();
    }

    private static Texture PaintSpeaker(bool on)
    {
        var p = new PixelPainter(112, 112);
        p.Fill(Shape.Disc(56, 56, 55), on ? new Color(34, 128, 70) : new Color(120, 40, 40));
        p.Fill(Shape.Disc(56, 56, 51), on ? new Color(56, 176, 98) : new Color(190, 66, 60));
        p.Fill(Shape.RoundedBox(24, 44, 16, 24, 3), White);
        p.Fill(Shape.Polygon(new(38, 44), new(60, 26), new(60, 86), new(38, 68)), White);
        if (on)
        {
            p.Fill(Shape.Ring(60, 56, 11, 17, -0.85f, 0.85f), White);
            p.Fill(Shape.Ring(60, 56, 23, 29, -0.85f, 0.85f), White);
        }
        else
        {
            p.Fill(Shape.Line(70, 44, 90, 68, 8), White);
            p.Fill(Shape.Line(90, 44, 70, 68, 8), White);
        }
        return p.ToTexture();
    }

    private static Texture PaintDusk()
    {
        const int w = 640, h = 360;
        const float horizon = 236f, vanishX = w / 2f;
        var p = new PixelPainter(w, h).Gradient(new Color(18, 26, 70), new Color(64, 70, 140), new Color(246, 150, 96), new Color(250, 190, 120));
        var random = new Random(7);
        for (var i = 0; i < 40; i++)
            p.Fill(Shape.Disc(random.Next(w), random.Next(110), 0.6f + (float)random.NextDouble()), new Color(255, 255, 255, (byte)(90 + random.Next(120))));
        p.Fill(Shape.Disc(vanishX + 90, horizon - 6, 64), new Color(255, 210, 150, 50));
        p.Fill(Shape.Disc(vanishX + 90, horizon - 6, 38), new Color(255, 226, 170));
        p.Fill(Shape.Disc(110, horizon + 150, 190), new Color(86, 62, 112));
        p.Fill(Shape.Disc(560, horizon + 200, 230), new Color(74, 56, 104));
        p.Fill(Shape.Disc(300, horizon + 420, 430), new Color(60, 52, 92));
        p.Fill(Shape.RoundedBox(0, horizon, w, h - horizon, 0), new Color(42, 58, 62));
        p.Fill(Shape.Polygon(new(vanishX - 6, horizon), new(vanishX + 6, horizon), new(vanishX + 230, h), new(vanishX - 230, h)), new Color(86, 74, 72));
        for (var k = 1; k <= 14; k++)
        {
            var depth = k / 14f;
            var y = horizon + (h - horizon) * depth * depth;
            var half = 6 + 200f * depth * depth;
            p.Fill(Shape.RoundedBox(vanishX - half, y, half * 2f, 1f + 9f * depth * depth, 0), new Color(58, 40, 32));
        }
        for (var side = -1; side <= 1; side += 2)
            p.Fill(Shape.Polygon(new(vanishX + side * 2, horizon), new(vanishX + side * 3, horizon), new(vanishX + side * 160, h), new(vanishX + side * 146, h)), new Color(200, 196, 200));
        return p.ToTexture();
    }
}
