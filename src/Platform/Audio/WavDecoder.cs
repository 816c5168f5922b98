/*
 * Walks the chunks of a WAV file held in memory and turns its first data chunk into interleaved
 * 16-bit samples. TryDecode checks the header, takes the layout from the format chunk and skips
 * chunks it does not know. At the data chunk it hands over to TryConvert, which checks that layout
 * before converting. Bad input is reported through the return value and error text, and no state
 * is kept between calls.
 */
using System.Buffers.Binary;

namespace RailDuel.Platform.Audio;

/// <summary>Reads RIFF/WAVE files: PCM of 8, 16, 24 or 32 bits and 32-bit float, mono or stereo, into 16-bit samples.</summary>
internal static class WavDecoder
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>Decodes the file; on failure <paramref name="error"/> says why and the outputs are empty.</summary>
    internal static bool TryDecode(ReadOnlySpan<byte> file, out short[] samples, out int sampleRate, out int channels, out string error)
    {
        samples = [];
        sampleRate = 0;
        channels = 0;
        // Bytes 4 to 7, the overall size in the header, are not checked; the loop below is bounded
        // by the real file length.
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
        {
            error = "not a RIFF/WAVE file";
            return false;
        }

        ushort format = 0, bits = 0;
        var haveFormat = false;
        var offset = 12;
        while (offset + 8 <= file.Length)
        {
            var id = file.Slice(offset, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(offset + 4, 4));
            var body = file[(offset + 8)..];
            // A truncated last chunk keeps what arrived.
            if (size < (uint)body.Length) body = body[..(int)size];

            if (id.SequenceEqual("fmt "u8))
            {
                if (body.Length < 16)
                {
                    error = "format chunk is too short";
                    return false;
                }
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                // Capped so a huge rate cannot turn negative in the cast; TryConvert then rejects
                // it as out of range.
                sampleRate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(body[4..]), int.MaxValue);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // The extensible layout keeps the actual format code in the first two bytes of its
                // sub-format field, at offset 24.
                if (format == FormatExtensible && body.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                {
                    error = "data comes before the format chunk";
                    return false;
                }
                return TryConvert(body, format, bits, channels, sampleRate, out samples, out error);
            }
            // Chunks are padded to even length: size 5 at offset 12 moves to 12 + 8 + 5 + 1 = 26.
            // Limiting size to the bytes left keeps the sum from overflowing.
            offset += 8 + (int)Math.Min(size, (uint)(file.Length - offset - 8)) + (int)(size & 1);
        }
        error = haveFormat ? "no data chunk" : "no format chunk";
        return false;
    }

    private static bool TryConvert(ReadOnlySpan<byte> data, ushort format, ushort bits, int channels, int sampleRate,
        out short[] samples, out string error)
    {
        samples = [];
        if (channels is < 1 or > 2)
        {
            error = $"{channels} channels (only mono and stereo play)";
            return false;
        }
        if (sampleRate is < AudioClip.MinSampleRate or > AudioClip.MaxSampleRate)
        {
            error = $"sample rate {sampleRate} Hz is out of range";
            return false;
        }
        // Past this check bits is at least 8, so the division below cannot yield zero, and the
        // switch's last arm can only mean 32-bit float.
        var valid = (format, bits) is (FormatPcm, 8 or 16 or 24 or 32) or (FormatFloat, 32);
        if (!valid)
        {
            error = $"sample format {format} with {bits} bits is not supported";
            return false;
        }
        var bytesPerSample = bits / 8;
        // Rounds down to whole frames: 11 bytes of 16-bit stereo give 5 samples, then 4.
        var count = data.Length / bytesPerSample / channels * channels;
        if (count == 0)
        {
            error = "no samples";
            return false;
        }
        samples = new short[count];
        for (var i = 0; i < count; i++)
        {
            var s = data.Slice(i * bytesPerSample, bytesPerSample);
            // 8-bit PCM is unsigned around 128, so 0 becomes -32768 and 255 becomes 32512. Wider
            // PCM keeps its top 16 bits.
            samples[i] = (format, bits) switch
            {
                (FormatPcm, 8) => (short)((s[0] - 128) << 8),
                (FormatPcm, 16) => BinaryPrimitives.ReadInt16LittleEndian(s),
                (FormatPcm, 24) => (short)(s[1] | (s[2] << 8)),
                (FormatPcm, _) => (short)(BinaryPrimitives.ReadInt32LittleEndian(s) >> 16),
                _ => AudioClip.ToPcm16(BinaryPrimitives.ReadSingleLittleEndian(s)),
            };
        }
        error = "";
        return true;
    }
}
