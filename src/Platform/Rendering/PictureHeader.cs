using System.Buffers.Binary;

namespace RailDuel.Platform.Rendering;

/// <summary>
/// Reads the size a picture will decode to from its header, walking the header exactly as raylib's decoder
/// (stb_image) walks it: a JPEG's segments with the fill bytes the decoder skips between them, the chunks a PNG may
/// carry before its IHDR, both BMP header layouts. Whenever the walk would go a way the decoder would not, or the
/// bytes end first, no size is given, so a caller that refuses pictures without a size never decodes one whose size
/// it could not check.
/// </summary>
public static class PictureHeader
{
    /// <summary>
    /// The width and height the decoder will produce; false when the header is not one the decoder accepts or is cut
    /// short before the size.
    /// </summary>
    public static bool TryReadSize(ReadOnlySpan<byte> bytes, out int width, out int height)
    {
        width = height = 0;
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8])) return TryReadJpeg(bytes, out width, out height);
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]))
            return TryReadPng(bytes, out width, out height);
        if (bytes.StartsWith("BM"u8)) return TryReadBmp(bytes, out width, out height);
        if (bytes.StartsWith("GIF87a"u8) || bytes.StartsWith("GIF89a"u8))
        {
            if (bytes.Length < 10) return false;
            return Size(BinaryPrimitives.ReadUInt16LittleEndian(bytes[6..]), BinaryPrimitives.ReadUInt16LittleEndian(bytes[8..]), out width, out height);
        }
        return false;
    }

    /// <summary>
    /// Segments up to the first baseline, extended or progressive frame header (the only frames the decoder takes).
    /// Between segments the decoder skips any byte that is not 0xFF, and any run of 0xFF before a marker; the marker
    /// right after the start of the picture must follow at once. Only the segments the decoder reads before a frame
    /// (tables, restart interval, application data and comments) are passed over; anything else ends the walk.
    /// </summary>
    private static bool TryReadJpeg(ReadOnlySpan<byte> bytes, out int width, out int height)
    {
        width = height = 0;
        var at = 2;
        var mayScanForMarker = false;
        while (true)
        {
            if (!TryNextMarker(bytes, ref at, mayScanForMarker, out var marker)) return false;
            mayScanForMarker = true;
            if (marker is 0xC0 or 0xC1 or 0xC2)
            {
                // Length (2), precision (1), height (2), width (2), component count (1).
                if (at + 8 > bytes.Length) return false;
                return Size(BinaryPrimitives.ReadUInt16BigEndian(bytes[(at + 5)..]), BinaryPrimitives.ReadUInt16BigEndian(bytes[(at + 3)..]), out width, out height);
            }
            if (marker is not (0xC4 or 0xDB or 0xDD or 0xFE) && marker is not (>= 0xE0 and <= 0xEF)) return false;
            if (at + 2 > bytes.Length) return false;
            var length = BinaryPrimitives.ReadUInt16BigEndian(bytes[at..]);
            if (length < 2 || (marker == 0xDD && length != 4)) return false;
            at += length;
        }
    }

    /// <summary>
    /// Moves <paramref name="at"/> past the next marker and gives its code. With <paramref name="mayScan"/> bytes
    /// other than 0xFF before it are skipped, as the decoder does after a segment.
    /// </summary>
    private static bool TryNextMarker(ReadOnlySpan<byte> bytes, ref int at, bool mayScan, out byte marker)
    {
        marker = 0;
        if (mayScan)
            while (at < bytes.Length && bytes[at] != 0xFF) at++;
        if (at >= bytes.Length || bytes[at] != 0xFF) return false;
        while (at < bytes.Length && bytes[at] == 0xFF) at++;
        if (at >= bytes.Length) return false;
        marker = bytes[at++];
        return true;
    }

    /// <summary>The IHDR chunk, which the decoder lets only "CgBI" chunks precede.</summary>
    private static bool TryReadPng(ReadOnlySpan<byte> bytes, out int width, out int height)
    {
        width = height = 0;
        long at = 8;
        while (at + 8 <= bytes.Length)
        {
            var length = BinaryPrimitives.ReadUInt32BigEndian(bytes[(int)at..]);
            var type = bytes.Slice((int)at + 4, 4);
            if (type.SequenceEqual("IHDR"u8))
            {
                if (length != 13 || at + 16 > bytes.Length) return false;
                return Size(BinaryPrimitives.ReadUInt32BigEndian(bytes[(int)(at + 8)..]), BinaryPrimitives.ReadUInt32BigEndian(bytes[(int)(at + 12)..]), out width, out height);
            }
            if (!type.SequenceEqual("CgBI"u8)) return false;
            at += 12L + length;
        }
        return false;
    }

    /// <summary>The info header: 16-bit sizes in the 12-byte core header, 32-bit ones (height signed) in the others.</summary>
    private static bool TryReadBmp(ReadOnlySpan<byte> bytes, out int width, out int height)
    {
        width = height = 0;
        if (bytes.Length < 18) return false;
        var headerSize = BinaryPrimitives.ReadUInt32LittleEndian(bytes[14..]);
        if (headerSize == 12)
        {
            if (bytes.Length < 22) return false;
            return Size(BinaryPrimitives.ReadUInt16LittleEndian(bytes[18..]), BinaryPrimitives.ReadUInt16LittleEndian(bytes[20..]), out width, out height);
        }
        if (headerSize is not (40 or 56 or 108 or 124) || bytes.Length < 26) return false;
        var rows = Math.Abs((long)BinaryPrimitives.ReadInt32LittleEndian(bytes[22..]));
        return Size(BinaryPrimitives.ReadUInt32LittleEndian(bytes[18..]), (uint)rows, out width, out height);
    }

    private static bool Size(uint w, uint h, out int width, out int height)
    {
        width = (int)Math.Min(w, int.MaxValue);
        height = (int)Math.Min(h, int.MaxValue);
        return true;
    }
}
