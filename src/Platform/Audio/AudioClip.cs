using RailDuel.Platform.Core;

namespace RailDuel.Platform.Audio;

/// <summary>
/// A sound held in memory as 16-bit samples: made in code (tones, noise, any samples) or read from a WAV file.
/// Immutable and free of native resources, so it can be made on any thread and needs no disposing.
/// </summary>
public sealed class AudioClip
{
    public const int MinSampleRate = 8000;
    public const int MaxSampleRate = 192000;
    public const int DefaultSampleRate = 44100;

    /// <summary>Longest clip accepted, in seconds; a longer file is refused rather than held in memory.</summary>
    public const float MaxSeconds = 600f;

    private readonly short[] _samples;

    private AudioClip(string name, short[] samples, int sampleRate, int channels)
    {
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    /// <summary>Samples per second per channel.</summary>
    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (stereo, interleaved left then right).</summary>
    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => _samples.Length / Channels;

    /// <summary>Duration in seconds at pitch 1.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>The interleaved 16-bit samples.</summary>
    internal ReadOnlySpan<short> Samples => _samples;

    /// <summary>A clip from samples in -1..1 (values beyond are clipped), interleaved when stereo.</summary>
    public static AudioClip FromSamples(string name, ReadOnlySpan<float> samples, int sampleRate = DefaultSampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, MinSampleRate);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(sampleRate, MaxSampleRate);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "1 or 2 channels");
        if (samples.IsEmpty || samples.Length % channels != 0)
            throw new ArgumentException($"{samples.Length} samples do not make whole frames of {channels} channels", nameof(samples));
        if (samples.Length / channels > MaxSeconds * sampleRate)
            throw new ArgumentException($"clip '{name}' is longer than {MaxSeconds} s", nameof(samples));
        var pcm = new short[samples.Length];
        for (var i = 0; i < pcm.Length; i++) pcm[i] = ToPcm16(samples[i]);
        return new AudioClip(name, pcm, sampleRate, channels);
    }

    /// <summary>A sine tone of <paramref name="frequency"/> Hz, faded in and out over 5 ms so it does not click.</summary>
    /// <param name="amplitude">Peak level 0..1.</param>
    public static AudioClip Tone(string name, float frequency, float seconds, float amplitude = 0.5f, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        var samples = Frames(seconds, sampleRate);
        var step = 2f * MathF.PI * frequency / sampleRate;
        for (var i = 0; i < samples.Length; i++) samples[i] = amplitude * MathF.Sin(step * i);
        FadeEnds(samples, sampleRate);
        return FromSamples(name, samples, sampleRate);
    }

    /// <summary>White noise, the same for the same <paramref name="seed"/>, faded at both ends.</summary>
    /// <param name="amplitude">Peak level 0..1.</param>
    public static AudioClip Noise(string name, float seconds, float amplitude = 0.5f, int seed = 1, int sampleRate = DefaultSampleRate)
    {
        var samples = Frames(seconds, sampleRate);
        var random = new Random(seed);
        for (var i = 0; i < samples.Length; i++) samples[i] = amplitude * (random.NextSingle() * 2f - 1f);
        FadeEnds(samples, sampleRate);
        return FromSamples(name, samples, sampleRate);
    }

    /// <summary>Decodes a WAV file's bytes; null, and logged, when they are not a playable WAV.</summary>
    public static AudioClip? FromWav(string name, ReadOnlySpan<byte> bytes)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!WavDecoder.TryDecode(bytes, out var samples, out var rate, out var channels, out var error))
        {
            Log.Error($"sound '{name}': {error}");
            return null;
        }
        if (samples.Length / channels > MaxSeconds * rate)
        {
            Log.Error($"sound '{name}' is longer than {MaxSeconds} s; not loaded");
            return null;
        }
        return new AudioClip(name, samples, rate, channels);
    }

    /// <summary>Reads and decodes a WAV file; null, and logged, when it is missing or not a playable WAV.</summary>
    public static AudioClip? FromWavFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"sound '{path}' could not be read", e);
            return null;
        }
        return FromWav(Path.GetFileNameWithoutExtension(path), bytes);
    }

    internal static short ToPcm16(float sample) =>
        float.IsNaN(sample) ? (short)0 : (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    private static float[] Frames(float seconds, int sampleRate)
    {
        if (!(seconds > 0f) || seconds > MaxSeconds)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"0 < seconds <= {MaxSeconds}");
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, MinSampleRate);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(sampleRate, MaxSampleRate);
        return new float[Math.Max(1, (int)(seconds * sampleRate))];
    }

    private static void FadeEnds(float[] samples, int sampleRate)
    {
        var fade = Math.Min(samples.Length / 2, sampleRate / 200);
        for (var i = 0; i < fade; i++)
        {
            var gain = i / (float)fade;
            samples[i] *= gain;
            samples[^(i + 1)] *= gain;
        }
    }
}
