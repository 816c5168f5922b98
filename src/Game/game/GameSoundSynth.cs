namespace RailDuel.Game.Game;

/// <summary>Makes the game's sounds as samples in -1..1 at <see cref="Rate"/> Hz, mono.</summary>
internal static class GameSoundSynth
{
    public const int Rate = 44100;

    /// <summary>
    /// A diesel engine's drone: a low fundamental with falling harmonics, throbbing at the firing rate. Every
    /// frequency is a whole number of hertz over one second, so the clip loops without a seam.
    /// </summary>
    public static float[] EngineDrone()
    {
        var samples = new float[Rate];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Rate;
            var tone = Sine(55f, t) + 0.55f * Sine(110f, t) + 0.3f * Sine(165f, t) + 0.18f * Sine(220f, t) + 0.08f * Sine(330f, t);
            var throb = 0.75f + 0.25f * Sine(9f, t);
            samples[i] = 0.32f * tone * throb;
        }
        return samples;
    }

    /// <summary>A two-note air horn (E flat and F sharp), bright with odd and even harmonics, swelling in and dying away.</summary>
    public static float[] Horn(float seconds = 1.1f)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Rate;
            var sound = Reed(311.1f, t) + Reed(370f, t);
            samples[i] = 0.18f * sound * Envelope(t, seconds, attack: 0.04f, release: 0.2f);
        }
        return samples;
    }

    /// <summary>Steel striking steel: a noise crack, a few ringing metal partials and a dull thump, all gone in a third of a second.</summary>
    public static float[] CouplingSnap()
    {
        var samples = new float[(int)(0.35f * Rate)];
        var random = new Random(7);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Rate;
            var crack = (random.NextSingle() * 2f - 1f) * MathF.Exp(-t / 0.012f);
            var ring = (Sine(1230f, t) + 0.7f * Sine(2710f, t) + 0.45f * Sine(4180f, t)) * MathF.Exp(-t / 0.07f);
            var thump = Sine(85f, t) * MathF.Exp(-t / 0.05f);
            samples[i] = 0.45f * crack + 0.18f * ring + 0.35f * thump;
        }
        return samples;
    }

    /// <summary>
    /// One stroke of a level-crossing bell, half a second long and faded out by its end, so a looping source
    /// rings it twice a second.
    /// </summary>
    public static float[] CrossingBellStroke()
    {
        var samples = new float[Rate / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Rate;
            // A bell's partials are not harmonic; the higher ones die first.
            var bell = Sine(930f, t) * MathF.Exp(-t / 0.16f)
                + 0.6f * Sine(2240f, t) * MathF.Exp(-t / 0.09f)
                + 0.35f * Sine(3950f, t) * MathF.Exp(-t / 0.05f);
            var strike = Math.Min(1f, t / 0.002f);
            var tail = Math.Min(1f, (samples.Length - i) / (0.02f * Rate));
            samples[i] = 0.45f * bell * strike * tail;
        }
        return samples;
    }

    /// <summary>
    /// The front end's tune: four bars of plucked arpeggios over a soft bass (C, A minor, F, G), 9.6 s that loop
    /// without a seam (the last notes ring on into the loop's start).
    /// </summary>
    public static float[] Theme()
    {
        const float Eighth = 0.3f;
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        int[] pattern = [0, 1, 2, 3, 2, 1, 2, 1];
        var samples = new float[(int)(chords.Length * pattern.Length * Eighth * Rate)];
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var chord = chords[bar];
            for (var step = 0; step < pattern.Length; step++)
            {
                var note = pattern[step] == 3 ? chord[0] + 12 : chord[pattern[step]];
                var start = (bar * pattern.Length + step) * Eighth;
                AddNote(samples, start, Midi(note), 1.2f, 0.35f, 0.16f, 0.3f);
            }
            AddNote(samples, bar * pattern.Length * Eighth, Midi(chord[0] - 24), 2.4f, 0.9f, 0.22f, 0.1f);
            AddNote(samples, (bar * pattern.Length + 4) * Eighth, Midi(chord[0] - 12), 1.2f, 0.6f, 0.12f, 0.1f);
        }
        return samples;
    }

    /// <summary>Adds a plucked note (fast attack, exponential decay, a little second harmonic), wrapping past the end.</summary>
    private static void AddNote(float[] samples, float start, float frequency, float seconds, float decay, float amplitude, float brightness)
    {
        var first = (int)(start * Rate);
        var count = (int)(seconds * Rate);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Rate;
            var tone = Sine(frequency, t) + brightness * Sine(2f * frequency, t);
            var envelope = Math.Min(1f, t / 0.005f) * MathF.Exp(-t / decay);
            samples[(first + i) % samples.Length] += amplitude * tone * envelope;
        }
    }

    private static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    private static float Sine(float frequency, float t) => MathF.Sin(2f * MathF.PI * frequency * t);

    /// <summary>A reedy note: the first five harmonics at falling strength.</summary>
    private static float Reed(float frequency, float t) =>
        Sine(frequency, t) + 0.6f * Sine(2f * frequency, t) + 0.45f * Sine(3f * frequency, t)
        + 0.25f * Sine(4f * frequency, t) + 0.15f * Sine(5f * frequency, t);

    private static float Envelope(float t, float length, float attack, float release) =>
        Math.Min(1f, Math.Min(t / attack, (length - t) / release));
}
