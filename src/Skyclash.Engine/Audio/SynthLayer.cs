using Skyclash.Engine.Resources;

namespace Skyclash.Engine.Audio;

/// <summary>
/// One voice of a <see cref="SynthRecipe"/>: a waveform gliding from <see cref="startHz"/> to <see cref="endHz"/>, or,
/// for <see cref="Waveform.Noise"/> with no <see cref="startHz"/>, a hiss whose filter opens from
/// <see cref="brightStart"/> to <see cref="brightEnd"/> (0 dull … 1 full). It starts <see cref="start"/> seconds into
/// the clip, lasts <see cref="duration"/>, fades in over <see cref="attack"/> and out over <see cref="release"/>, and
/// can tremble in volume (<see cref="tremoloHz"/>, <see cref="tremoloDepth"/>).
/// </summary>
public sealed class SynthLayer : IValidatable
{
    public Waveform wave = Waveform.Sine;
    public float startHz;
    public float endHz;
    public float brightStart = 0.6f;
    public float brightEnd = 0.6f;
    public float start;
    public required float duration;
    public float attack = 0.005f;
    public float release = 0.05f;
    public float volume = 0.8f;
    public float tremoloHz;
    public float tremoloDepth;

    /// <summary>True for a filtered hiss rather than a pitched voice.</summary>
    public bool IsHiss => wave == Waveform.Noise && startHz <= 0f;

    public void Validate(ValidationContext ctx)
    {
        ctx.Require(duration > 0f && duration <= SynthRecipe.MaxSeconds, "duration", $"{duration} s is outside 0 to {SynthRecipe.MaxSeconds} s");
        ctx.Require(start >= 0f, "start", "must not be negative");
        if (!IsHiss)
        {
            ctx.Require(startHz is > 0f and <= 12000f, "startHz", $"{startHz} Hz is outside 0 to 12000 Hz");
            ctx.Require(endHz is >= 0f and <= 12000f, "endHz", $"{endHz} Hz is outside 0 to 12000 Hz (0 holds the start pitch)");
        }
        ctx.Require(brightStart is >= 0f and <= 1f, "brightStart", $"{brightStart} is outside 0 to 1");
        ctx.Require(brightEnd is >= 0f and <= 1f, "brightEnd", $"{brightEnd} is outside 0 to 1");
        ctx.Require(attack >= 0f && release >= 0f && attack + release <= duration + 1e-4f, "release",
            $"attack {attack} s + release {release} s must be non-negative and fit in the duration {duration} s");
        ctx.Require(volume is >= 0f and <= 1f, "volume", $"{volume} is outside 0 to 1");
        ctx.Require(tremoloHz >= 0f, "tremoloHz", "must not be negative");
        ctx.Require(tremoloDepth is >= 0f and <= 1f, "tremoloDepth", $"{tremoloDepth} is outside 0 to 1");
    }

    /// <summary>
    /// This voice alone, from its own start (its <see cref="start"/> offset is the caller's to apply), with its
    /// envelope and tremolo. Deterministic for a seed.
    /// </summary>
    public AudioClip Render(string name, int sampleRate, uint seed)
    {
        var clip = IsHiss
            ? Synth.Noise(name, duration, brightStart, brightEnd, attack, release, volume, sampleRate, seed)
            : Synth.Tone(name, wave, startHz, endHz > 0f ? endHz : startHz, duration, attack, release, volume, sampleRate, seed);
        if (tremoloDepth > 0f && tremoloHz > 0f)
        {
            var s = clip.Samples;
            for (int k = 0; k < s.Length; k++)
                s[k] *= 1f - tremoloDepth * 0.5f * (1f + MathF.Sin(MathF.Tau * tremoloHz * k / sampleRate));
        }
        return clip;
    }
}
