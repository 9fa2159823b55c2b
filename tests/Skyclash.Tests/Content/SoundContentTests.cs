/*
 * Checks the fighters' sounds by measuring their decoded samples: length, peak, average loudness,
 * how they end, and the rising weight of the five hits. Both tests get their clips from ClipLoader
 * through one shared content loader, with no world involved.
 */
using Skyclash.Engine.Audio;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;

namespace Skyclash.Tests.Content;

public class SoundContentTests
{
    // The sounds a fighter plays, with how long each may last (seconds).
    public static TheoryData<string, float, float> FighterSounds => new()
    {
        { "Sounds/Teleport", 0.1f, 0.5f },
        { "Sounds/Ki_Charge_Start", 0.3f, 1.2f },
        { "Sounds/Ki_Charge_Loop", 0.5f, 3f },
        { "Sounds/Jump", 0.05f, 0.4f },
        { "Sounds/Atk_1", 0.08f, 0.5f },
        { "Sounds/Atk_2", 0.08f, 0.5f },
        { "Sounds/Atk_3", 0.08f, 0.6f },
        { "Sounds/Hit_1", 0.03f, 0.3f },
        { "Sounds/Hit_2", 0.05f, 0.4f },
        { "Sounds/Hit_3", 0.05f, 0.4f },
        { "Sounds/Hit_4", 0.1f, 0.6f },
        { "Sounds/Hit_5", 0.2f, 0.9f },
        { "Sounds/Normal_Skill", 0.1f, 0.6f },
        { "Sounds/Final_Skill_Charge", 0.8f, 3f },
        { "Sounds/Final_Skill_Launch", 0.5f, 2.5f },
        { "Sounds/Transform", 0.5f, 2f },
        { "Sounds/Counter", 0.1f, 0.6f },
        { "Sounds/Ground_Smash", 0.15f, 0.8f },
    };

    /// <summary>
    /// Static because the test class is constructed anew for each case; the loader is built once
    /// for them all.
    /// </summary>
    private static readonly ContentLoader Content = new(ContentLoader.FindContentRoot(), new TemplateLibrary(), new GameLog());

    [Theory]
    [MemberData(nameof(FighterSounds))]
    public void Every_fighter_sound_loads_audible_without_clipping(string path, float shortest, float longest)
    {
        var clip = ClipLoader.LoadClip(Content, path);
        // Comes before the assertions, so a sound that fails them can still be written out and
        // heard.
        WavWriter.DumpIfAsked(clip);

        Assert.InRange(clip.Length, shortest, longest);
        float peak = 0f;
        double sum = 0;
        foreach (var s in clip.Samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
            sum += s * s;
        }
        // The root of the mean square: a steady sine with a peak of 0.6 gives about 0.42 and
        // passes.
        float rms = (float)Math.Sqrt(sum / clip.Samples.Length);
        // Loud enough to hear over the music, never pinned at full scale (which the mix would clamp: clipping).
        Assert.InRange(peak, 0.25f, 0.97f);
        Assert.InRange(rms, 0.03f, 0.5f);
        // Starts and ends quietly, so no click — except the loop, which must join itself instead.
        if (path.EndsWith("Loop", StringComparison.Ordinal))
        {
            // The seam may jump no further than the largest step between neighbouring samples.
            // With steps up to 0.08, an end at 0.05 and a start at -0.02 differ by 0.07 and pass.
            float biggestStep = 0f;
            for (int i = 1; i < clip.Samples.Length; i++) biggestStep = MathF.Max(biggestStep, MathF.Abs(clip.Samples[i] - clip.Samples[i - 1]));
            Assert.True(MathF.Abs(clip.Samples[^1] - clip.Samples[0]) <= biggestStep, "the loop's seam jumps");
        }
        else
            Assert.True(MathF.Abs(clip.Samples[^1]) < 0.02f, $"{path} ends on {clip.Samples[^1]:0.000}");
    }

    [Fact]
    public void Hits_grow_heavier_from_one_to_five()
    {
        double previous = 0;
        for (int i = 1; i <= 5; i++)
        {
            var clip = ClipLoader.LoadClip(Content, $"Sounds/Hit_{i}");
            double energy = 0;
            foreach (var s in clip.Samples) energy += s * s;
            // Dividing by the sample rate makes clips of different rates comparable, while length
            // still counts: a constant level of 0.5 held for 0.2 s gives 0.05 at any rate.
            energy /= clip.SampleRate;
            Assert.True(energy > previous, $"Hit_{i} carries {energy:0.0000}, no more than Hit_{i - 1} ({previous:0.0000})");
            previous = energy;
        }
    }
}
