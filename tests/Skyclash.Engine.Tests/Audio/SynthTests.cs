/*
 * Checks generated sounds by measuring their samples, since a test cannot listen to them. Clips
 * gives one of each kind with its expected length, and the other tests cover pitch sweeps and
 * repeatable noise. Crossings stands in for pitch by counting sign changes.
 */
using Skyclash.Engine.Audio;

namespace Skyclash.Engine.Tests.Audio;

public class SynthTests
{
    public static TheoryData<string, AudioClip, float> Clips => new()
    {
        { "sine", Synth.Tone("a", Waveform.Sine, 440f, 440f, 0.2f, volume: 0.5f), 0.2f },
        { "square sweep", Synth.Tone("b", Waveform.Square, 2000f, 500f, 0.1f, volume: 0.5f), 0.1f },
        { "noise tone", Synth.Tone("c", Waveform.Noise, 300f, 100f, 0.1f, volume: 0.5f), 0.1f },
        { "noise burst", Synth.Noise("d", 0.3f, 0.1f, 0.9f, volume: 0.5f), 0.3f },
        { "click", Synth.Click(), 0.05f },
        { "hit", Synth.Hit(), 0.18f },
        { "whoosh", Synth.Whoosh(), 0.35f },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clips_last_as_asked_stay_in_range_and_start_and_end_quietly(string kind, AudioClip clip, float seconds)
    {
        Assert.Equal(seconds, clip.Length, 2);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        // A clip that starts or ends far from zero makes an audible click, so both ends must stay
        // under 0.05. The peak check keeps a silent clip from passing.
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.05f, $"{kind} clicks at the start");
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.05f, $"{kind} clicks at the end");
        Assert.True(clip.Samples.Max(MathF.Abs) > 0.1f, $"{kind} is silent");
    }

    [Fact]
    public void A_pitch_sweep_crosses_zero_more_often_at_the_high_end()
    {
        var clip = Synth.Tone("sweep", Waveform.Sine, 200f, 2000f, 1f, release: 0.01f);
        int n = clip.Samples.Length / 4;
        // A straight sweep averages 425 Hz over the first quarter and 1775 Hz over the last, about
        // 4.2 times as many crossings, so the limit of 4 is close.
        Assert.True(Crossings(clip.Samples.AsSpan(n * 3, n)) > 4 * Crossings(clip.Samples.AsSpan(0, n)));
    }

    [Fact]
    public void The_same_seed_makes_the_same_noise()
    {
        // The names differ on purpose: only the seed may decide the samples.
        Assert.Equal(Synth.Noise("a", 0.1f, seed: 3).Samples, Synth.Noise("b", 0.1f, seed: 3).Samples);
        Assert.NotEqual(Synth.Noise("a", 0.1f, seed: 3).Samples, Synth.Noise("b", 0.1f, seed: 4).Samples);
    }

    private static int Crossings(ReadOnlySpan<float> s)
    {
        int c = 0;
        // Zero counts as positive, so -1, 0, 1 is one crossing and not two. Fewer than two samples
        // give 0.
        for (int i = 1; i < s.Length; i++)
            if ((s[i - 1] < 0f) != (s[i] < 0f)) c++;
        return c;
    }
}
