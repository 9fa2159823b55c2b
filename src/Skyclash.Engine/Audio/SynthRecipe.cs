using Skyclash.Engine.Resources;

namespace Skyclash.Engine.Audio;

/// <summary>
/// A sound effect described as data (content/Sounds/&lt;name&gt;.json): layers of tones and noise mixed into one clip
/// at <see cref="volume"/>. A <see cref="loop"/> recipe is made seamless by folding its last
/// <see cref="SynthRecipe.LoopFadeSeconds"/> into its start, so it can repeat without a click.
/// </summary>
[StrictContent]
public sealed class SynthRecipe : IValidatable
{
    public const float MaxSeconds = 10f;
    public const float LoopFadeSeconds = 0.05f;

    /// <summary>Samples per second of the clip, 8000 to 48000.</summary>
    public int sampleRate = Synth.DefaultSampleRate;

    /// <summary>Gain applied to the mixed layers, above 0 and at most 1.</summary>
    public float volume = 1f;

    /// <summary>Made to repeat seamlessly (for sounds played looping).</summary>
    public bool loop;

    /// <summary>Seed of the noise, so a recipe always renders the same samples.</summary>
    public uint seed = 1;

    /// <summary>The voices, mixed by summing; at least one.</summary>
    public required List<SynthLayer> layers;

    /// <summary>Seconds from the start to the end of the last layer.</summary>
    public float Length
    {
        get
        {
            float end = 0f;
            foreach (var l in layers) end = MathF.Max(end, l.start + l.duration);
            return end;
        }
    }

    public void Validate(ValidationContext ctx)
    {
        ctx.Require(sampleRate is >= 8000 and <= 48000, "sampleRate", $"{sampleRate} Hz is outside 8000 to 48000 Hz");
        ctx.Require(volume is > 0f and <= 1f, "volume", $"{volume} is outside 0 to 1");
        if (!ctx.Require(layers.Count > 0, "layers", "a sound needs at least one layer")) return;
        for (int i = 0; i < layers.Count; i++) layers[i].Validate(ctx.Field("layers", i));
        ctx.Require(Length <= MaxSeconds, "layers", $"the layers run to {Length} s, more than {MaxSeconds} s");
        if (loop) ctx.Require(Length > 2f * LoopFadeSeconds, "loop", $"a loop must last more than {2f * LoopFadeSeconds} s");
    }

    /// <summary>Mixes the layers into a clip named <paramref name="name"/>, clamped to −1…1. Deterministic.</summary>
    public AudioClip Render(string name)
    {
        int n = Math.Max(1, (int)(Length * sampleRate));
        var mix = new float[n];
        for (int i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            var s = layer.Render(name, sampleRate, (uint)(seed + i * 7919)).Samples;
            int offset = (int)(layer.start * sampleRate);
            for (int k = 0; k < s.Length && offset + k < n; k++) mix[offset + k] += s[k];
        }
        if (loop) mix = FoldLoop(mix);
        for (int i = 0; i < mix.Length; i++) mix[i] = Math.Clamp(mix[i] * volume, -1f, 1f);
        return new AudioClip(name, mix, sampleRate);
    }

    // The tail cross-fades into the head, so the last sample flows into the first.
    private float[] FoldLoop(float[] mix)
    {
        int fade = Math.Min((int)(LoopFadeSeconds * sampleRate), mix.Length / 2);
        var folded = new float[mix.Length - fade];
        Array.Copy(mix, folded, folded.Length);
        for (int i = 0; i < fade; i++)
        {
            float t = (float)i / fade;
            folded[i] = mix[i] * t + mix[folded.Length + i] * (1f - t);
        }
        return folded;
    }
}
