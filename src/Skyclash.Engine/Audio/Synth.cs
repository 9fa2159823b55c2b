namespace Skyclash.Engine.Audio;

public enum Waveform { Sine, Square, Triangle, Saw, Noise }

/// <summary>
/// Makes short clips in code: tones with a pitch sweep and noise bursts, each with an attack/release envelope —
/// enough for interface clicks, hits and whooshes without shipping sound files. Deterministic for a seed.
/// </summary>
public static class Synth
{
    public const int DefaultSampleRate = 22050;

    /// <summary>
    /// A tone sliding (exponentially) from <paramref name="startHz"/> to <paramref name="endHz"/>, rising over
    /// <paramref name="attack"/> seconds and dying away over the last <paramref name="release"/> seconds.
    /// </summary>
    public static AudioClip Tone(string name, Waveform wave, float startHz, float endHz, float seconds,
        float attack = 0.005f, float release = 0.05f, float volume = 0.8f, int sampleRate = DefaultSampleRate, uint seed = 1)
    {
        if (seconds <= 0f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A clip must last more than 0 s.");
        if (startHz <= 0f || endHz <= 0f) throw new ArgumentOutOfRangeException(nameof(startHz), "Frequencies must be above 0 Hz.");
        int n = Math.Max(1, (int)(seconds * sampleRate));
        var samples = new float[n];
        double phase = 0;
        uint state = seed == 0 ? 1u : seed;
        float held = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / sampleRate;
            float hz = startHz * MathF.Pow(endHz / startHz, t / seconds);
            bool firstHalf = phase < 0.5;
            phase += hz / sampleRate;
            phase -= Math.Floor(phase);
            float p = (float)phase;
            float s = wave switch
            {
                Waveform.Sine => MathF.Sin(p * MathF.Tau),
                Waveform.Square => p < 0.5f ? 1f : -1f,
                Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                Waveform.Saw => 2f * p - 1f,
                // Pitched noise: a new random level each cycle-half, so the sweep is heard in the crunch.
                _ => i == 0 || (p < 0.5f) != firstHalf ? held = NextNoise(ref state) : held,
            };
            samples[i] = s * volume * Envelope(t, seconds, attack, release);
        }
        return new AudioClip(name, samples, sampleRate);
    }

    /// <summary>
    /// A noise burst through a low-pass filter whose opening moves from <paramref name="brightStart"/> to
    /// <paramref name="brightEnd"/> (0 = dull, 1 = full hiss): a rising value sounds like a whoosh coming closer.
    /// </summary>
    public static AudioClip Noise(string name, float seconds, float brightStart = 0.6f, float brightEnd = 0.6f,
        float attack = 0.002f, float release = 0.08f, float volume = 0.8f, int sampleRate = DefaultSampleRate, uint seed = 7)
    {
        if (seconds <= 0f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A clip must last more than 0 s.");
        int n = Math.Max(1, (int)(seconds * sampleRate));
        var samples = new float[n];
        uint state = seed == 0 ? 1u : seed;
        float y = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / sampleRate;
            float bright = Math.Clamp(brightStart + (brightEnd - brightStart) * (t / seconds), 0.001f, 1f);
            y += bright * (NextNoise(ref state) - y);
            samples[i] = y * volume * Envelope(t, seconds, attack, release);
        }
        return new AudioClip(name, samples, sampleRate);
    }

    /// <summary>Sums clips of one sample rate (the longest sets the length), clamped to −1…1.</summary>
    public static AudioClip Mix(string name, params AudioClip[] clips)
    {
        if (clips.Length == 0) throw new ArgumentException("Nothing to mix.", nameof(clips));
        int rate = clips[0].SampleRate;
        int n = 0;
        foreach (var c in clips)
        {
            if (c.SampleRate != rate) throw new ArgumentException($"'{c.Name}' is at {c.SampleRate} Hz, '{clips[0].Name}' at {rate} Hz.", nameof(clips));
            n = Math.Max(n, c.Samples.Length);
        }
        var samples = new float[n];
        foreach (var c in clips)
            for (int i = 0; i < c.Samples.Length; i++) samples[i] += c.Samples[i];
        for (int i = 0; i < n; i++) samples[i] = Math.Clamp(samples[i], -1f, 1f);
        return new AudioClip(name, samples, rate);
    }

    /// <summary>A short bright tick for buttons.</summary>
    public static AudioClip Click(string name = "click") => Tone(name, Waveform.Square, 1800f, 900f, 0.05f, 0.001f, 0.04f, 0.35f);

    /// <summary>A punchy thump with a crack on top, for blows landing.</summary>
    public static AudioClip Hit(string name = "hit") =>
        Mix(name, Tone(name + ".body", Waveform.Sine, 180f, 50f, 0.18f, 0.001f, 0.15f, 0.9f), Noise(name + ".crack", 0.08f, 0.9f, 0.2f, 0.001f, 0.07f, 0.6f));

    /// <summary>Air rushing past, for dashes and swings.</summary>
    public static AudioClip Whoosh(string name = "whoosh") => Noise(name, 0.35f, 0.05f, 0.45f, 0.2f, 0.15f, 0.7f);

    private static float Envelope(float t, float seconds, float attack, float release)
    {
        float a = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        float r = release > 0f ? MathF.Min(1f, (seconds - t) / release) : 1f;
        return MathF.Max(0f, a * r);
    }

    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
