using Raylib_cs;

namespace RailDuel.EndToEnd.Pictures;

/// <summary>
/// Compares a screenshot with its reference at the reference's reduced scale (about 320 pixels wide). Scaling down averages away the small
/// differences a software rasteriser's threads and anti-aliasing make at edges; a pixel then counts as changed when
/// a colour channel differs by more than <see cref="ChannelTolerance"/>, and the picture fails when the changed
/// pixels cover more than <see cref="ChangedAreaLimit"/> of it (a moved button, a new label, a missing card).
/// </summary>
internal static class PictureComparison
{
    /// <summary>
    /// How many screen pixels, each way, one reference pixel stands for: a reduced picture is about 320 pixels wide
    /// (400 at 800x600, the size where the screens are tightest).
    /// </summary>
    public static int Reduction(int width) => Math.Max(2, width / 320);

    /// <summary>Reference channels keep their top 5 bits: well inside the tolerance, and the files pack far smaller.</summary>
    private const int KeptBits = 0xF8;

    public const int ChannelTolerance = 40;

    public const double ChangedAreaLimit = 0.002;

    public sealed record Outcome(bool Matches, double ChangedShare, string? Problem);

    /// <summary>Writes <paramref name="screenshot"/> reduced to <paramref name="reference"/>.</summary>
    public static unsafe void WriteReference(string screenshot, string reference)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(reference)!);
        var image = Reduced(screenshot);
        try
        {
            var p = (byte*)image.Data;
            for (var i = 0; i < image.Width * image.Height * 3; i++) p[i] = (byte)(p[i] & KeptBits);
            if (!Raylib.ExportImage(image, reference)) throw new IOException("could not write " + reference);
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>
    /// Compares <paramref name="screenshot"/> with <paramref name="reference"/>; on a mismatch writes
    /// <paramref name="diff"/>: the reduced screenshot darkened, changed pixels in magenta.
    /// </summary>
    public static unsafe Outcome Compare(string screenshot, string reference, string diff)
    {
        if (!File.Exists(reference)) return new Outcome(false, 1, "no reference picture " + reference);
        var actual = Reduced(screenshot);
        var expected = Raylib.LoadImage(reference);
        try
        {
            if (expected.Width != actual.Width || expected.Height != actual.Height)
                return new Outcome(false, 1, $"reference is {expected.Width}x{expected.Height}, the reduced screenshot {actual.Width}x{actual.Height}");
            Raylib.ImageFormat(ref expected, PixelFormat.UncompressedR8G8B8);
            var a = (byte*)actual.Data;
            var e = (byte*)expected.Data;
            var total = actual.Width * actual.Height;
            var marks = new bool[total];
            var changed = 0;
            for (var i = 0; i < total; i++)
            {
                var k = i * 3;
                if (Math.Abs(a[k] - e[k]) <= ChannelTolerance && Math.Abs(a[k + 1] - e[k + 1]) <= ChannelTolerance
                    && Math.Abs(a[k + 2] - e[k + 2]) <= ChannelTolerance) continue;
                marks[i] = true;
                changed++;
            }
            var share = (double)changed / total;
            if (share <= ChangedAreaLimit) return new Outcome(true, share, null);
            WriteDiff(actual, marks, diff);
            return new Outcome(false, share, $"{share:P2} of the picture changed (limit {ChangedAreaLimit:P2}); see {diff}");
        }
        finally
        {
            Raylib.UnloadImage(actual);
            Raylib.UnloadImage(expected);
        }
    }

    /// <summary>The reduced screenshot darkened to a third, with the changed pixels in magenta.</summary>
    private static unsafe void WriteDiff(Image actual, bool[] marks, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var image = Raylib.ImageCopy(actual);
        try
        {
            var p = (byte*)image.Data;
            for (var i = 0; i < marks.Length; i++)
            {
                var k = i * 3;
                if (marks[i]) (p[k], p[k + 1], p[k + 2]) = ((byte)255, (byte)0, (byte)255);
                else (p[k], p[k + 1], p[k + 2]) = ((byte)(p[k] / 3), (byte)(p[k + 1] / 3), (byte)(p[k + 2] / 3));
            }
            Raylib.ExportImage(image, path);
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>The screenshot as RGB, reduced by <see cref="Reduction"/> (each pixel the mean of its block).</summary>
    private static unsafe Image Reduced(string screenshot)
    {
        var image = Raylib.LoadImage(screenshot);
        if (image.Width == 0) throw new IOException("could not read " + screenshot);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        var n = Reduction(image.Width);
        int width = image.Width / n, height = image.Height / n;
        var reduced = Raylib.GenImageColor(width, height, Color.Black);
        Raylib.ImageFormat(ref reduced, PixelFormat.UncompressedR8G8B8);
        var source = (byte*)image.Data;
        var target = (byte*)reduced.Data;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                for (var channel = 0; channel < 3; channel++)
                {
                    var sum = 0;
                    for (var dy = 0; dy < n; dy++)
                        for (var dx = 0; dx < n; dx++)
                            sum += source[((y * n + dy) * image.Width + x * n + dx) * 3 + channel];
                    target[(y * width + x) * 3 + channel] = (byte)((sum + n * n / 2) / (n * n));
                }
        Raylib.UnloadImage(image);
        return reduced;
    }
}
