using System.Buffers.Binary;

namespace RailDuel.Game.Promo;

/// <summary>
/// Turns the bytes of a downloaded promotion picture into a texture, refusing what is not a picture and what would
/// decode into more memory than a promotion deserves (the size is read from the file header before decoding, so a
/// small file that claims a huge picture is never expanded).
/// </summary>
public static class PromoPicture
{
    /// <summary>Longest side accepted, in pixels: a full-screen picture with room to spare.</summary>
    public const int MaxSide = 4096;

    /// <summary>The picture, or null (logged) when the bytes are no supported picture or too large.</summary>
    /// <param name="name">Names the picture in the log line: its address.</param>
    public static Texture? Decode(byte[] bytes, string name)
    {
        if (TryReadSize(bytes, out var width, out var height) && (width > MaxSide || height > MaxSide))
        {
            Log.Error($"promo: picture {name} is {width}x{height} pixels, more than {MaxSide} on a side; not shown");
            return null;
        }
        return Texture.FromEncoded(bytes, name);
    }

    /// <summary>The size a PNG, JPEG, GIF or BMP header states; false when the header gives none.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> bytes, out int width, out int height)
    {
        width = height = 0;
        if (bytes.Length >= 24 && bytes[..8].SequenceEqual((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]))
            return Stated(BinaryPrimitives.ReadUInt32BigEndian(bytes[16..]), BinaryPrimitives.ReadUInt32BigEndian(bytes[20..]), out width, out height);
        if (bytes.Length >= 10 && (bytes.StartsWith("GIF87a"u8) || bytes.StartsWith("GIF89a"u8)))
            return Stated(BinaryPrimitives.ReadUInt16LittleEndian(bytes[6..]), BinaryPrimitives.ReadUInt16LittleEndian(bytes[8..]), out width, out height);
        if (bytes.Length >= 26 && bytes.StartsWith("BM"u8))
            return Stated((uint)Math.Abs((long)BinaryPrimitives.ReadInt32LittleEndian(bytes[18..])),
                (uint)Math.Abs((long)BinaryPrimitives.ReadInt32LittleEndian(bytes[22..])), out width, out height);
        if (bytes.Length >= 4 && bytes[0] == 0xFF && bytes[1] == 0xD8) return TryReadJpegSize(bytes, out width, out height);
        return false;
    }

    /// <summary>Walks the JPEG markers to the first start-of-frame, which holds the picture's size.</summary>
    private static bool TryReadJpegSize(ReadOnlySpan<byte> bytes, out int width, out int height)
    {
        width = height = 0;
        var at = 2;
        while (at + 4 <= bytes.Length)
        {
            if (bytes[at] != 0xFF) return false;
            var marker = bytes[at + 1];
            if (marker == 0xFF) { at++; continue; }
            var length = BinaryPrimitives.ReadUInt16BigEndian(bytes[(at + 2)..]);
            var isFrame = marker is >= 0xC0 and <= 0xCF && marker is not (0xC4 or 0xC8 or 0xCC);
            if (isFrame)
            {
                if (at + 9 > bytes.Length) return false;
                return Stated(BinaryPrimitives.ReadUInt16BigEndian(bytes[(at + 7)..]),
                    BinaryPrimitives.ReadUInt16BigEndian(bytes[(at + 5)..]), out width, out height);
            }
            if (length < 2) return false;
            at += 2 + length;
        }
        return false;
    }

    private static bool Stated(uint w, uint h, out int width, out int height)
    {
        width = (int)Math.Min(w, int.MaxValue);
        height = (int)Math.Min(h, int.MaxValue);
        return true;
    }
}
