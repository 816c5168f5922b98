/*
 * Checks that AudioClip turns WAV bytes, float samples, tones and noise into 16-bit samples with
 * the right rate, channels and length. The WAV tests build small files in memory from chunks, feed
 * them to FromWav and compare the samples, or expect null and a logged reason. Generated clips are
 * checked for length, loudness and repeatability. Bad arguments to the generators throw, while a
 * bad file does not.
 */
using System.Buffers.Binary;
using RailDuel.Platform.Audio;
using RailDuel.Platform.Tests.Support;
using static RailDuel.Platform.Tests.Audio.WavFiles;

namespace RailDuel.Platform.Tests.Audio;

public sealed class AudioClipTests
{
    /// <summary>
    /// Each row holds a label, the bytes of a file and the samples expected from it. The rows share
    /// 22050 Hz and one channel, because the test that uses them checks for exactly those.
    /// </summary>
    public static TheoryData<string, byte[], short[]> SampleFormats
    {
        get
        {
            var float32 = new byte[8];
            BinaryPrimitives.WriteSingleLittleEndian(float32, 0.5f);
            // Lies beyond full scale and must be clipped to -1, which becomes -32767, while 0.5
            // becomes 16384 after rounding.
            BinaryPrimitives.WriteSingleLittleEndian(float32.AsSpan(4), -2f);
            var pcm32 = new byte[4];
            BinaryPrimitives.WriteInt32LittleEndian(pcm32, 0x40000000);
            // 8-bit samples are unsigned around 128, so 255 gives 127 * 256 = 32512 and 0 gives
            // -32768. Wider integers keep their top 16 bits: the little-endian bytes 00 00 40 are
            // 0x400000 and give 0x4000, or 16384. The LIST chunk has an odd length, and RIFF pads
            // such chunks to an even one, so the reader must step over the pad byte. The last row
            // declares 600 bytes but holds three samples, which are still read.
            return new()
            {
                { "16-bit", Mono16(22050, 0, 16384, -16384, 32767), [0, 16384, -16384, 32767] },
                { "8-bit", Riff(Format(1, 1, 22050, 8), Chunk("data", [128, 255, 0])), [0, 32512, -32768] },
                { "24-bit", Riff(Format(1, 1, 22050, 24), Chunk("data", [0x00, 0x00, 0x40, 0x00, 0x00, 0xC0])), [16384, -16384] },
                { "32-bit", Riff(Format(1, 1, 22050, 32), Chunk("data", pcm32)), [16384] },
                { "float, clipped", Riff(Format(3, 1, 22050, 32), Chunk("data", float32)), [16384, -32767] },
                { "extensible PCM", Riff(Format(0, 1, 22050, 16, extensibleSubFormat: 1), Chunk("data", Pcm16(7, -7))), [7, -7] },
                { "odd chunk before data", Riff(Format(1, 1, 22050, 16), Chunk("LIST", [1, 2, 3]), Chunk("data", Pcm16(5))), [5] },
                { "data cut short", Riff(Format(1, 1, 22050, 16), Chunk("data", Pcm16(1, 2, 3), declaredSize: 600)), [1, 2, 3] },
            };
        }
    }

    [Theory]
    [MemberData(nameof(SampleFormats))]
    public void FromWav_ReadsEverySampleFormatAs16Bit(string format, byte[] file, short[] expected)
    {
        var clip = AudioClip.FromWav(format, file);

        Assert.NotNull(clip);
        Assert.Equal((22050, 1), (clip.SampleRate, clip.Channels));
        Assert.Equal(expected, clip.Samples.ToArray());
    }

    [Fact]
    public void FromWav_InterleavesStereoAsFrames()
    {
        // Five samples make two whole stereo frames and one left over, which is not counted. The
        // length follows from the frames, not from the samples.
        var clip = AudioClip.FromWav("stereo", Riff(Format(1, 2, 44100, 16), Chunk("data", Pcm16(1, -1, 2, -2, 3))));

        Assert.NotNull(clip);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(2, clip.FrameCount);
        Assert.Equal(2f / 44100f, clip.Length, 6);
    }

    /// <summary>
    /// The first entry of each row is also text that the log line must contain, so changing a
    /// message in the reader means changing it here.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFiles => new()
    {
        { "not a RIFF/WAVE file", [.. "OggS"u8, 0, 0, 0, 0, 0, 0, 0, 0] },
        { "no data chunk", Riff(Format(1, 1, 22050, 16)) },
        { "data comes before the format chunk", Riff(Chunk("data", Pcm16(1)), Format(1, 1, 22050, 16)) },
        { "3 channels", Riff(Format(1, 3, 22050, 16), Chunk("data", Pcm16(1, 2, 3))) },
        { "sample format 2", Riff(Format(2, 1, 22050, 4), Chunk("data", [1, 2])) },
        { "sample rate 1000", Mono16(1000, 1, 2) },
        { "no samples", Riff(Format(1, 1, 22050, 16), Chunk("data", [])) },
    };

    /// <summary>
    /// A file that cannot be played gives null and exactly one error line, with the clip's name and
    /// the reason.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void FromWav_GivesNullAndLogsWhyForFilesItCannotPlay(string why, byte[] file)
    {
        using var log = new CapturedLog();

        Assert.Null(AudioClip.FromWav("horn", file));
        var line = Assert.Single(log.Lines.Errors);
        Assert.Contains("horn", line);
        Assert.Contains(why, line);
    }

    [Fact]
    public void Tone_LastsItsLengthPeaksAtItsAmplitudeAndStartsSilent()
    {
        var clip = AudioClip.Tone("beep", 440f, 0.5f, amplitude: 0.5f, sampleRate: 8000);

        // 0.5 s at 8000 samples a second. The first and last samples are 0, so the tone neither
        // starts nor stops with a jump.
        Assert.Equal(4000, clip.FrameCount);
        Assert.Equal(0, clip.Samples[0]);
        Assert.Equal(0, clip.Samples[^1]);
        var peak = 0;
        // The cast to int matters because Math.Abs throws for the lowest short value. Half of full
        // scale is about 16384, which is the upper limit below.
        foreach (var s in clip.Samples) peak = Math.Max(peak, Math.Abs((int)s));
        Assert.InRange(peak, 16000, 16384);
    }

    [Fact]
    public void Noise_IsTheSameForTheSameSeed()
    {
        var a = AudioClip.Noise("rumble", 0.1f, seed: 7);
        var b = AudioClip.Noise("rumble", 0.1f, seed: 7);
        var c = AudioClip.Noise("rumble", 0.1f, seed: 8);

        Assert.Equal(a.Samples.ToArray(), b.Samples.ToArray());
        Assert.NotEqual(a.Samples.ToArray(), c.Samples.ToArray());
    }

    /// <summary>
    /// Samples beyond 1 are clipped on both sides, NaN becomes silence and 0.25 rounds to 8192.
    /// Three samples cannot fill whole frames of two channels. Assert.Throws wants the exact
    /// exception type, so the two kinds used here are not interchangeable.
    /// </summary>
    [Fact]
    public void FromSamples_ClipsLoudSamplesAndRejectsBrokenShapes()
    {
        var clip = AudioClip.FromSamples("x", [2f, -2f, float.NaN, 0.25f]);

        Assert.Equal(new short[] { 32767, -32767, 0, 8192 }, clip.Samples.ToArray());
        Assert.Throws<ArgumentException>(() => AudioClip.FromSamples("x", [0.1f, 0.2f, 0.3f], channels: 2));
        Assert.Throws<ArgumentException>(() => AudioClip.FromSamples("x", []));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.FromSamples("x", [0f], sampleRate: 100));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Tone("x", 440f, 0f));
    }
}
