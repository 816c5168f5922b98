/*
 * Checks that the size PictureHeader.TryReadSize reads from an encoded picture's header is the
 * size raylib's decoder produces, and that it gives none where the two could part. The table rows
 * take pictures built by PictureFiles, many with a byte or two changed in a copy, and feed them to
 * the reader. DecodedSize supplies the decoder's own answer for the junk-byte test and the fuzz
 * test. One further test goes through Texture.FromEncoded, where an oversized claim has to end in
 * null and a logged error.
 */
using System.Buffers.Binary;
using RailDuel.Platform.Rendering;
using RailDuel.Platform.Tests.Support;
using Raylib_cs;

namespace RailDuel.Platform.Tests.Rendering;

public sealed class PictureHeaderTests
{
    /// <summary>
    /// Edits a clone, so the array passed in keeps its bytes and a table row can state its change
    /// inline.
    /// </summary>
    private static byte[] With(byte[] bytes, Action<byte[]> change)
    {
        var copy = (byte[])bytes.Clone();
        change(copy);
        return copy;
    }

    /// <summary>Writes a size into the IHDR after the CgBI chunk (the chunk's checksum is not checked by the decoder).</summary>
    private static void ClaimPngSize(byte[] png, int width, int height)
    {
        // The CgBI chunk moves IHDR away from its usual offset, so it is searched for. The 4 bytes
        // after the name hold the width and the next 4 the height, both big-endian.
        var ihdr = png.AsSpan().IndexOf("IHDR"u8) + 4;
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(ihdr), width);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(ihdr + 4), height);
    }

    /// <summary>
    /// Offset of the FF C0 frame marker, measured in an 8x8 JPEG but also used to edit the 33x44
    /// one. That works only while PictureFiles.Jpeg writes equally many bytes before the frame
    /// whatever the size.
    /// </summary>
    private static readonly int JpegFrameAt = PictureFiles.Jpeg(8, 8).AsSpan().IndexOf((ReadOnlySpan<byte>)[0xFF, 0xC0]);

    /// <summary>
    /// Changing C0 to C2 makes the frame progressive and leaves its size fields alone. The BMP
    /// height sits at offset 22 (14 bytes of file header, 4 of header size, 4 of width); -4 there
    /// marks rows stored top-down and must be read as 4.
    /// </summary>
    public static TheoryData<string, byte[], int, int> Sizes => new()
    {
        { "baseline JPEG", PictureFiles.Jpeg(640, 360), 640, 360 },
        { "JPEG with a junk byte between segments", PictureFiles.Jpeg(16000, 16000, withData: false, junkAfterApp0: 0x00), 16000, 16000 },
        { "JPEG with fill bytes before a marker", PictureFiles.Jpeg(300, 200, junkAfterApp0: 0xFF), 300, 200 },
        { "progressive JPEG frame", With(PictureFiles.Jpeg(33, 44), b => b[JpegFrameAt + 1] = 0xC2), 33, 44 },
        { "PNG", PictureFiles.Png(7, 5), 7, 5 },
        { "PNG whose IHDR follows a CgBI chunk", With(PictureFiles.Png(2, 2, appleChunk: true), b => ClaimPngSize(b, 16000, 9000)), 16000, 9000 },
        { "BMP", PictureFiles.Bmp(9, 4), 9, 4 },
        { "top-down BMP (negative height)", With(PictureFiles.Bmp(9, 4), b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(22), -4)), 9, 4 },
        { "BMP with the 16-bit core header", PictureFiles.Bmp(5000, 3, coreHeader: true), 5000, 3 },
        { "GIF", PictureFiles.RedGif, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TryReadSize_ReadsTheSizeTheDecoderUses(string what, byte[] bytes, int width, int height)
    {
        Assert.True(PictureHeader.TryReadSize(bytes, out var w, out var h), what);
        Assert.Equal((width, height), (w, h));
    }

    /// <summary>
    /// The offsets follow the formats. In a JPEG, byte 3 is the code of the first marker after the
    /// start and byte 4 the high byte of its length, so 0x7F claims at least 32512 bytes. The cut
    /// at the frame marker + 6 keeps one of the two height bytes. In a PNG, byte 11 ends the first
    /// chunk's length (14 instead of 13) and byte 12 starts its name. A GIF cut to 8 bytes has its
    /// width but no height.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable => new()
    {
        { "JPEG with a junk byte right after its start", [0xFF, 0xD8, 0x00, .. PictureFiles.Jpeg(16000, 16000, withData: false).AsSpan(2)] },
        { "lossless JPEG frame, which the decoder refuses", With(PictureFiles.Jpeg(8, 8), b => b[JpegFrameAt + 1] = 0xC3) },
        { "JPEG with a marker the decoder does not know", With(PictureFiles.Jpeg(8, 8), b => b[3] = 0xD0) },
        { "JPEG cut inside its frame header", PictureFiles.Jpeg(8, 8)[..(JpegFrameAt + 6)] },
        { "JPEG with a segment running past the end", With(PictureFiles.Jpeg(8, 8), b => b[4] = 0x7F) },
        { "PNG whose first chunk is not IHDR", With(PictureFiles.Png(2, 2), b => "tEXt"u8.CopyTo(b.AsSpan(12))) },
        { "PNG with an IHDR of the wrong length", With(PictureFiles.Png(2, 2), b => b[11] = 14) },
        { "BMP with an unknown header size", With(PictureFiles.Bmp(2, 2), b => b[14] = 41) },
        { "GIF cut before its size", PictureFiles.RedGif[..8] },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void TryReadSize_GivesNoSizeWhereTheWalkWouldLeaveTheDecodersWay(string what, byte[] bytes) =>
        Assert.False(PictureHeader.TryReadSize(bytes, out _, out _), what);

    [Theory]
    [InlineData("junk byte", 0x00)]
    [InlineData("fill byte", 0xFF)]
    public void TheDecoder_SkipsWhatTheReaderSkips(string what, byte between)
    {
        // Unlike the 16000x16000 rows, this JPEG carries its picture data, so the decoder can
        // confirm that it too steps over the byte.
        var bytes = PictureFiles.Jpeg(24, 16, junkAfterApp0: between);

        Assert.True(PictureHeader.TryReadSize(bytes, out var w, out var h), what);
        Assert.Equal((24, 16), DecodedSize(bytes));
        Assert.Equal((24, 16), (w, h));
    }

    [Fact]
    public void FromEncoded_RefusesTheTinyJpegThatClaimsAHugePicture_BeforeDecoding()
    {
        using var log = new CapturedLog();
        var bytes = PictureFiles.Jpeg(16000, 16000, withData: false, junkAfterApp0: 0x00);

        // Under 300 bytes claim 256 million pixels. The error must name the size and say "not
        // decoded", which tells a refusal up front from a decoder that tried and failed.
        Assert.True(bytes.Length < 300);
        Assert.Null(Texture.FromEncoded(bytes, "claims-16000"));
        Assert.Contains(log.Lines.Errors, l => l.Contains("16000x16000") && l.Contains("not decoded"));
    }

    /// <summary>
    /// Random and mutated headers of every accepted format: whenever the reader allows a picture (here: at most 64 pixels
    /// a side, so decoding stays cheap), the decoder either refuses it or produces exactly the size the reader read. A
    /// reader that missed the decoder's way would let a larger picture through.
    /// </summary>
    [Fact]
    public void Fuzz_TheReaderNeverAllowsWhatTheDecoderWouldMakeLarger()
    {
        const int limit = 64;
        byte[][] seeds =
        [
            PictureFiles.Jpeg(16, 8), PictureFiles.Jpeg(8, 8, junkAfterApp0: 0x42), PictureFiles.Png(3, 2),
            PictureFiles.Png(3, 2, appleChunk: true), PictureFiles.Bmp(3, 2), PictureFiles.Bmp(3, 2, coreHeader: true), PictureFiles.RedGif,
        ];
        // The fixed seed repeats the same mutants on each run, so a failure can be reproduced.
        var random = new Random(20261224);
        var allowed = 0;
        foreach (var seed in seeds)
        {
            for (var round = 0; round < 4000; round++)
            {
                var bytes = Mutate(seed, random);
                // Mutants without a readable size, or above the limit, never reach the decoder,
                // which keeps the run cheap.
                if (!PictureHeader.TryReadSize(bytes, out var w, out var h) || w > limit || h > limit) continue;
                allowed++;
                var decoded = DecodedSize(bytes);
                Assert.True(decoded is null || decoded == (w, h),
                    $"reader said {w}x{h}, decoder made {decoded}: {Convert.ToHexString(bytes.AsSpan(0, Math.Min(bytes.Length, 80)))}");
            }
        }
        // Guards against an empty success: of the 7 x 4000 = 28000 mutants, more than 1000 must
        // have reached the comparison.
        Assert.True(allowed > 1000, "too few mutants were readable to say much: " + allowed);
    }

    private static byte[] Mutate(byte[] seed, Random random)
    {
        var bytes = new List<byte>(seed);
        var header = Math.Min(bytes.Count, 120);
        // One mutant in eight keeps just the first 2 or 3 bytes and gets random values up to byte
        // 120 or its end.
        if (random.Next(8) == 0)
        {
            // A random header behind a real signature.
            for (var i = random.Next(2, 4); i < header; i++) bytes[i] = (byte)random.Next(256);
            return [.. bytes];
        }
        for (var edits = random.Next(1, 4); edits > 0; edits--)
        {
            // Edits start at index 2, so the first two signature bytes survive. Math.Max(3, ...)
            // keeps the upper bound above 2 even for a very short array.
            var at = random.Next(2, Math.Max(3, Math.Min(bytes.Count, header)));
            var value = random.Next(4) switch { 0 => (byte)0xFF, 1 => (byte)0x00, _ => (byte)random.Next(256) };
            // A case whose guard fails falls to the default and overwrites a byte instead, so a
            // list of 4 bytes or fewer is not shortened further.
            switch (random.Next(4))
            {
                case 0: bytes.Insert(at, value); break;
                case 1 when bytes.Count > 4: bytes.RemoveAt(Math.Min(at, bytes.Count - 1)); break;
                case 2 when at < bytes.Count: bytes[at] = (byte)(bytes[at] ^ (1 << random.Next(8))); break;
                default: if (at < bytes.Count) bytes[at] = value; break;
            }
        }
        return [.. bytes];
    }

    /// <summary>What raylib's decoder itself makes of the bytes, with no check in front of it.</summary>
    private static (int, int)? DecodedSize(byte[] bytes)
    {
        var type = Texture.SniffFileType(bytes);
        if (type.IsEmpty) return null;
        var image = Raylib.LoadImageFromMemory(System.Text.Encoding.ASCII.GetString(type), bytes);
        if (!Raylib.IsImageValid(image)) return null;
        var size = (image.Width, image.Height);
        // The pixels lie in native memory that the garbage collector does not free, which adds up
        // over thousands of fuzz rounds.
        Raylib.UnloadImage(image);
        return size;
    }
}
