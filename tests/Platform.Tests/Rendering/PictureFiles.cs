using System.Buffers.Binary;
using System.IO.Compression;
using RailDuel.Platform.Core;

namespace RailDuel.Platform.Tests.Rendering;

/// <summary>Small picture files encoded in memory, so decoding is tested on known pixels.</summary>
internal static class PictureFiles
{
    /// <summary>A red pixel as a GIF with a two-colour palette.</summary>
    public static readonly byte[] RedGif =
    [
        0x47, 0x49, 0x46, 0x38, 0x39, 0x61, 0x01, 0x00, 0x01, 0x00, 0x80, 0x00, 0x00, 0xFF, 0x00, 0x00, 0x00, 0x00, 0x00,
        0x2C, 0x00, 0x00, 0x00, 0x00, 0x01, 0x00, 0x01, 0x00, 0x00, 0x02, 0x02, 0x44, 0x01, 0x00, 0x3B,
    ];

    public static Color Pattern(int x, int y) => new((byte)(x * 40), (byte)(y * 40), 200, (byte)(255 - x * 10));

    /// <summary>
    /// An 8-bit RGBA PNG of <see cref="Pattern"/>. With <paramref name="appleChunk"/> it starts with a "CgBI" chunk
    /// (whose bytes read like a 1x1 size where the IHDR usually is) and carries raw deflate data, as such files do.
    /// </summary>
    public static byte[] Png(int width, int height, bool appleChunk = false)
    {
        var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            raw.WriteByte(0);
            for (var x = 0; x < width; x++)
            {
                var c = Pattern(x, y);
                raw.Write([c.R, c.G, c.B, c.A]);
            }
        }
        var compressed = new MemoryStream();
        using (Stream z = appleChunk ? new DeflateStream(compressed, CompressionLevel.Optimal, leaveOpen: true)
            : new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
            raw.WriteTo(z);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 6;
        var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        if (appleChunk) Chunk(file, "CgBI"u8, [0, 0, 0, 1, 0, 0, 0, 1]);
        Chunk(file, "IHDR"u8, header);
        Chunk(file, "IDAT"u8, compressed.ToArray());
        Chunk(file, "IEND"u8, []);
        return file.ToArray();
    }

    /// <summary>
    /// A 24-bit bottom-up BMP of <see cref="Pattern"/> (alpha dropped); with <paramref name="coreHeader"/> it has the
    /// 12-byte core header, whose sizes are 16-bit, instead of the usual 40-byte one.
    /// </summary>
    public static byte[] Bmp(int width, int height, bool coreHeader = false)
    {
        var headerSize = coreHeader ? 12 : 40;
        var offset = 14 + headerSize;
        var stride = (width * 3 + 3) & ~3;
        var file = new byte[offset + stride * height];
        "BM"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(2), file.Length);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(10), offset);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(14), headerSize);
        if (coreHeader)
        {
            BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(18), (ushort)width);
            BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(20), (ushort)height);
        }
        else
        {
            BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(18), width);
            BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(22), height);
        }
        var planes = coreHeader ? 22 : 26;
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(planes), 1);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(planes + 2), 24);
        for (var y = 0; y < height; y++)
        {
            var row = offset + (height - 1 - y) * stride;
            for (var x = 0; x < width; x++)
            {
                var c = Pattern(x, y);
                file[row + x * 3] = c.B;
                file[row + x * 3 + 1] = c.G;
                file[row + x * 3 + 2] = c.R;
            }
        }
        return file;
    }

    /// <summary>
    /// A baseline greyscale JPEG of flat grey, built by hand: one-code Huffman tables, so every 8x8 block is two zero
    /// bits. Without <paramref name="withData"/> the scan is empty, which the decoder reads as zeros: a few hundred bytes
    /// then claim any size. <paramref name="junkAfterApp0"/> puts a byte that is not 0xFF between two segments, which the
    /// decoder skips.
    /// </summary>
    public static byte[] Jpeg(int width, int height, bool withData = true, byte? junkAfterApp0 = null)
    {
        var file = new MemoryStream();
        file.Write([0xFF, 0xD8]);
        file.Write([0xFF, 0xE0, 0x00, 0x10, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0, 1, 1, 0, 0, 1, 0, 1, 0, 0]);
        if (junkAfterApp0 is { } junk) file.WriteByte(junk);
        file.Write([0xFF, 0xDB, 0x00, 0x43, 0x00]);
        for (var i = 0; i < 64; i++) file.WriteByte(1);
        file.Write([0xFF, 0xC0, 0x00, 0x0B, 8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 1, 1, 0x11, 0]);
        foreach (var tableClass in new byte[] { 0x00, 0x10 })
        {
            file.Write([0xFF, 0xC4, 0x00, 0x14, tableClass, 1]);
            file.Write(new byte[15]);
            file.WriteByte(0);
        }
        file.Write([0xFF, 0xDA, 0x00, 0x08, 1, 1, 0x00, 0, 0x3F, 0]);
        if (withData)
        {
            var blocks = (width + 7) / 8 * ((height + 7) / 8);
            var bits = blocks * 2;
            file.Write(new byte[bits / 8]);
            if (bits % 8 != 0) file.WriteByte((byte)(0xFF >> (bits % 8)));
        }
        file.Write([0xFF, 0xD9]);
        return file.ToArray();
    }

    private static void Chunk(Stream file, ReadOnlySpan<byte> type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        var crcInput = new byte[4 + data.Length];
        type.CopyTo(crcInput);
        data.CopyTo(crcInput, 4);
        file.Write(crcInput);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(crcInput));
        file.Write(word);
    }

    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}
