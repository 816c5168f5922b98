/*
 * Checks how Texture is made from encoded bytes, a file or raw pixels, and how it ends. Input that
 * cannot be decoded or found must give null plus an error line naming it, while wrong arguments to
 * FromPixels must throw. CapturedLog collects the error lines, and PictureFiles supplies the
 * encoded pictures along with the pattern their pixels are compared to.
 */
using System.Text;
using RailDuel.Platform.Core;
using RailDuel.Platform.Rendering;
using RailDuel.Platform.Tests.Support;

namespace RailDuel.Platform.Tests.Rendering;

public sealed class TextureTests
{
    public static TheoryData<string> EncodedKinds => ["png", "bmp"];

    [Theory]
    [MemberData(nameof(EncodedKinds))]
    public void FromEncoded_DecodesEveryPixelWithoutAWindow(string kind)
    {
        var bytes = kind == "png" ? PictureFiles.Png(5, 3) : PictureFiles.Bmp(5, 3);

        using var texture = Texture.FromEncoded(bytes, kind);

        Assert.NotNull(texture);
        Assert.Equal((5, 3), (texture.Width, texture.Height));
        for (var y = 0; y < 3; y++)
            for (var x = 0; x < 5; x++)
            {
                // The BMP is expected to come out opaque whatever alpha the pattern has; the PNG
                // must keep its alpha.
                var expected = PictureFiles.Pattern(x, y);
                Assert.Equal(kind == "png" ? expected : expected with { A = 255 }, texture.GetPixel(x, y));
            }
    }

    [Fact]
    public void FromEncoded_DecodesTheFirstFrameOfAGif()
    {
        using var texture = Texture.FromEncoded(PictureFiles.RedGif);

        Assert.NotNull(texture);
        Assert.Equal(new Color(255, 0, 0), texture.GetPixel(0, 0));
    }

    /// <summary>
    /// Several rows start like a real picture, so a matching signature alone must not be enough.
    /// The PNG ends after its first chunk's length, before the chunk's name, and the JPEG ends
    /// inside the length of its first segment.
    /// </summary>
    public static TheoryData<string, byte[]> NotPictures => new()
    {
        { "empty", [] },
        { "an error page", Encoding.UTF8.GetBytes("<html><body>404 Not Found</body></html>") },
        { "WebP", [.. "RIFF"u8, 0x24, 0, 0, 0, .. "WEBPVP8 "u8, 0, 0, 0, 0] },
        { "random bytes", [0x13, 0x37, 0x00, 0xFF, 0x42, 0x10, 0x99] },
        { "a PNG cut after its signature", [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13] },
        { "a JPEG marker and nothing else", [0xFF, 0xD8, 0xFF, 0xE0, 0x00] },
    };

    [Theory]
    [MemberData(nameof(NotPictures))]
    public void FromEncoded_GivesNullAndLogsForBytesThatAreNoPicture(string what, byte[] bytes)
    {
        using var log = new CapturedLog();

        var texture = Texture.FromEncoded(bytes, what);

        Assert.Null(texture);
        // The label doubles as the picture's name, so the error has to say which picture failed.
        Assert.Contains(log.Lines.Errors, line => line.Contains(what));
    }

    [Fact]
    public void FromFile_GivesNullAndLogsForAMissingFile()
    {
        using var log = new CapturedLog();
        var path = Path.Combine(Path.GetTempPath(), "rail-duel-no-such-picture.png");

        Assert.Null(Texture.FromFile(path));
        Assert.Contains(log.Lines.Errors, line => line.Contains(path));
    }

    [Fact]
    public void FromPixels_KeepsRowsFromTheTopLeft()
    {
        // Pixels run row by row, so index 1 is (1, 0) and index 2 is (0, 1). With the axes
        // swapped, green and black would change places.
        Color[] pixels = [Color.Red, Color.Green, Color.Black, new Color(1, 2, 3, 4)];

        using var texture = Texture.FromPixels(2, 2, pixels);

        Assert.Equal(Color.Green, texture.GetPixel(1, 0));
        Assert.Equal(Color.Black, texture.GetPixel(0, 1));
        Assert.Equal(new Color(1, 2, 3, 4), texture.GetPixel(1, 1));
    }

    [Fact]
    public void FromPixels_RejectsACountThatDoesNotMatchTheSize()
    {
        // Assert.Throws wants the exact type, so a derived exception fails the first check. In the
        // second, 0 x 1 matches the empty array's count, so the zero width itself must be
        // rejected.
        Assert.Throws<ArgumentException>(() => Texture.FromPixels(2, 2, new Color[3]));
        Assert.Throws<ArgumentOutOfRangeException>(() => Texture.FromPixels(0, 1, []));
    }

    [Fact]
    public void Dispose_CanRepeatAndEndsPixelAccess()
    {
        var texture = Texture.FromPixels(1, 1, [Color.White]);

        texture.Dispose();
        // The second call must pass without an exception. Afterwards IsDisposed can still be read,
        // while GetPixel throws.
        texture.Dispose();

        Assert.True(texture.IsDisposed);
        Assert.Throws<ObjectDisposedException>(() => texture.GetPixel(0, 0));
    }
}
