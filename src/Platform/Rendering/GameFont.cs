using RailDuel.Platform.Core;
using Raylib_cs;

namespace RailDuel.Platform.Rendering;

/// <summary>
/// The game's TTF, rasterised once into an atlas that also carries a white block: raylib draws its shapes from
/// that block, so shapes and text share one texture and the batch is not flushed between them. Rasterised on any
/// thread, uploaded on the main thread with a window open. Falls back to raylib's built-in font (ASCII only) when the file cannot be loaded.
/// </summary>
internal sealed unsafe class GameFont : IDisposable
{
    internal const string AssetPath = "fonts/DejaVuSans.ttf";

    /// <summary>Glyph height of the atlas in pixels; larger text is scaled up, smaller uses the mipmaps.</summary>
    internal const int AtlasPixelSize = 64;

    private const int GlyphPadding = 4;
    private const int WhiteBlockSize = 4;

    private readonly bool _owned;

    private GameFont(Font font, bool owned, Rectangle? whiteRect)
    {
        Font = font;
        _owned = owned;
        WhiteRect = whiteRect;
    }

    /// <summary>
    /// ASCII, Latin-1, Latin Extended-A and the typographic punctuation the game's texts use: curly quotes (’),
    /// dashes, ellipsis, bullet, the euro and the arrows.
    /// </summary>
    internal static int[] CodePoints { get; } = BuildCodePoints();

    internal Font Font { get; }

    /// <summary>Atlas pixels that are pure white, for drawing shapes; null with the fallback font.</summary>
    internal Rectangle? WhiteRect { get; }

    /// <summary>
    /// Rasterises the glyphs and lays out the atlas on the CPU; any thread, no window needed, so the window host
    /// runs it while the window opens. Null when the file cannot be read or is not a usable TTF (logged).
    /// </summary>
    internal static Pixels? Rasterise(string path)
    {
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"font '{path}' could not be read; using the built-in font", e);
            return null;
        }

        var codePoints = CodePoints;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codePoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, AtlasPixelSize, cps, codePoints.Length, FontType.Default);
        }
        if (glyphs is null)
        {
            Log.Error($"font '{path}' is not a usable TTF; using the built-in font");
            return null;
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codePoints.Length, AtlasPixelSize, GlyphPadding, 0);
        // The atlas is white with coverage in alpha; add rows below the glyphs and put the opaque block there.
        var glyphRows = atlas.Height;
        Raylib.ImageResizeCanvas(ref atlas, atlas.Width, glyphRows + WhiteBlockSize, 0, 0, new Raylib_cs.Color(255, 255, 255, 0));
        Raylib.ImageDrawRectangle(ref atlas, 0, glyphRows, WhiteBlockSize, WhiteBlockSize, Raylib_cs.Color.White);
        Raylib.ImageMipmaps(ref atlas);
        return new Pixels(atlas, glyphs, recs, glyphRows);
    }

    /// <summary>Uploads a rasterised atlas (the built-in font when there is none). Main thread, with a window open.</summary>
    internal static GameFont Upload(Pixels? pixels)
    {
        if (pixels is not { } p) return Fallback();
        var atlas = p.Atlas;
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);

        var font = new Font
        {
            BaseSize = AtlasPixelSize,
            GlyphCount = CodePoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = p.Recs,
            Glyphs = p.Glyphs,
        };
        // The inner pixels of the block, so filtering never reaches the transparent neighbours.
        var inset = WhiteBlockSize / 4f;
        var white = new Rectangle(inset, p.GlyphRows + inset, WhiteBlockSize - 2 * inset, WhiteBlockSize - 2 * inset);
        return new GameFont(font, owned: true, white);
    }

    /// <summary>Frees a rasterised atlas that will not be uploaded.</summary>
    internal static void Discard(Pixels? pixels)
    {
        if (pixels is not { } p) return;
        Raylib.UnloadImage(p.Atlas);
        Raylib.UnloadFontData(p.Glyphs, CodePoints.Length);
        Raylib.MemFree(p.Recs);
    }

    /// <summary>The atlas image and glyph data of <see cref="Rasterise"/>, owned by raylib until uploaded.</summary>
    internal readonly struct Pixels(Image atlas, GlyphInfo* glyphs, Rectangle* recs, int glyphRows)
    {
        public Image Atlas { get; } = atlas;
        public GlyphInfo* Glyphs { get; } = glyphs;
        public Rectangle* Recs { get; } = recs;
        public int GlyphRows { get; } = glyphRows;
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }

    private static GameFont Fallback() => new(Raylib.GetFontDefault(), owned: false, whiteRect: null);

    private static int[] BuildCodePoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (var c = 0xA0; c <= 0x17F; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2122]);
        list.AddRange([0x2190, 0x2191, 0x2192, 0x2193]);
        return [.. list];
    }
}
