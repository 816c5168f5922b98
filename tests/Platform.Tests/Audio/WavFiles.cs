/*
 * Builds little-endian WAV images in memory from the inside out: Pcm16 encodes samples, Chunk
 * wraps a payload in an id and a size, and Riff joins the chunks behind the file header. Format
 * makes the "fmt " chunk through Chunk. Mono16 runs the whole path for a one-channel 16-bit clip.
 */
using System.Buffers.Binary;

namespace RailDuel.Platform.Tests.Audio;

/// <summary>WAV files built in memory, chunk by chunk.</summary>
internal static class WavFiles
{
    public static byte[] Format(ushort format, int channels, int sampleRate, int bits, ushort? extensibleSubFormat = null)
    {
        var body = new byte[extensibleSubFormat is null ? 16 : 40];
        // With a sub-format the tag becomes 0xFFFE, the extensible marker, so the format argument
        // is ignored and the real format goes to byte 24 of the longer body.
        BinaryPrimitives.WriteUInt16LittleEndian(body, extensibleSubFormat is null ? format : (ushort)0xFFFE);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(body.AsSpan(4), sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(body.AsSpan(8), sampleRate * channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(12), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(14), (ushort)bits);
        if (extensibleSubFormat is { } sub) BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(24), sub);
        return Chunk("fmt ", body);
    }

    public static byte[] Chunk(string id, byte[] body, int? declaredSize = null)
    {
        // RIFF chunks start on even offsets, so an odd body gets a zero pad byte that the size
        // field leaves out: 3 bytes make a 12-byte chunk declaring 3.
        var chunk = new byte[8 + body.Length + (body.Length & 1)];
        System.Text.Encoding.ASCII.GetBytes(id).CopyTo(chunk, 0);
        BinaryPrimitives.WriteInt32LittleEndian(chunk.AsSpan(4), declaredSize ?? body.Length);
        body.CopyTo(chunk, 8);
        return chunk;
    }

    public static byte[] Riff(params byte[][] chunks) => [.. "RIFF"u8, 0, 0, 0, 0, .. "WAVE"u8, .. chunks.SelectMany(c => c)];

    public static byte[] Pcm16(params short[] samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), samples[i]);
        return bytes;
    }

    public static byte[] Mono16(int sampleRate, params short[] samples) =>
        Riff(Format(1, 1, sampleRate, 16), Chunk("data", Pcm16(samples)));
}
