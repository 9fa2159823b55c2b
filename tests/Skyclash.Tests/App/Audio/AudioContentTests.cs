/*
 * Renders the game's authored sounds and battle music and measures the samples, so a silent,
 * clipped or clicking clip fails without anyone listening. Clips come from the real content root
 * through one shared loader. Levels supplies the peak and RMS used throughout, and the measured
 * values are written to the test output to help when tuning a sound. The music test also cuts the
 * clip into steps and checks the seam where the loop restarts.
 */
using Skyclash.App.Audio;
using Skyclash.Engine.Audio;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;
using Skyclash.Tests.Content;
using Xunit.Abstractions;

namespace Skyclash.Tests.App.Audio;

public class AudioContentTests(ITestOutputHelper output)
{
    private static readonly ContentLoader Content = new(ContentLoader.FindContentRoot(), new TemplateLibrary(), new GameLog());

    // Each interface sound with how long it may last (seconds): blips are short, stingers longer.
    public static TheoryData<string, float, float> MenuSounds => new()
    {
        { "Sounds/Menu/Click", 0.02f, 0.12f },
        { "Sounds/Menu/Back", 0.05f, 0.2f },
        { "Sounds/Menu/Choose", 0.08f, 0.3f },
        { "Sounds/Menu/Ready", 0.5f, 1.5f },
        { "Sounds/Menu/Fight", 0.3f, 1.2f },
        { "Sounds/Menu/KO", 0.8f, 2f },
        { "Sounds/Menu/YouWin", 0.8f, 2f },
        { "Sounds/Menu/YouLose", 0.8f, 2f },
        { "Sounds/Menu/Danger", 0.3f, 1f },
    };

    [Theory]
    [MemberData(nameof(MenuSounds))]
    public void Every_interface_sound_is_audible_unclipped_and_ends_quietly(string path, float shortest, float longest)
    {
        var clip = ClipLoader.LoadClip(Content, path);
        WavWriter.DumpIfAsked(clip);
        var (peak, rms) = Levels(clip.Samples);
        output.WriteLine($"{path}: {clip.Length:0.000} s, peak {peak:0.00}, rms {rms:0.000}");

        Assert.InRange(clip.Length, shortest, longest);
        // Full scale is 1, so 0.97 leaves a little headroom against clipping, while 0.25 rejects a
        // clip too faint to hear.
        Assert.InRange(peak, 0.25f, 0.97f);
        Assert.InRange(rms, 0.03f, 0.5f);
        // A clip that stops far from zero is heard as a click, so the last sample must be close to
        // it.
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.02f, $"{path} ends on {clip.Samples[^1]:0.000}");
    }

    [Fact]
    public void Every_interface_sound_index_is_voiced_by_the_list_with_a_clip_that_renders()
    {
        var log = new GameLog();
        var errors = new List<string>();
        // Collects warnings as well as errors, so an entry that loads with a complaint still fails
        // the final check.
        log.AddSink((level, line) => { if (level >= LogLevel.Warning) errors.Add(line); });
        var sounds = AudioList.LoadSounds(Content, log);

        foreach (var index in Enum.GetValues<MenuSoundIndex>().Where(i => i != MenuSoundIndex.None))
        {
            // The first entry of an index is the one the game plays.
            var entry = sounds.FirstOrDefault(s => s.soundIndex == index);
            Assert.True(entry is not null, $"{index} has no entry in the sound list");
            Assert.True(entry!.clip is { Samples.Length: > 0 }, $"{index}'s clip did not load");
            Assert.True(Levels(entry.clip!.Samples).Peak > 0.25f, $"{index}'s clip is near silence");
            Assert.InRange(entry.volume, 0.3f, 1f);
        }
        Assert.Empty(errors);
    }

    [Fact]
    public void The_battle_loop_is_a_driving_loop_that_joins_itself_without_a_click()
    {
        var score = Content.Load<MusicScore>("Music/Battle");
        var clip = MusicScore.LoadClip(Content, "Music/Battle");
        WavWriter.DumpIfAsked(clip);
        var (peak, rms) = Levels(clip.Samples);
        output.WriteLine($"Battle: {clip.Length:0.000} s, peak {peak:0.00}, rms {rms:0.000}");

        Assert.InRange(clip.Length, 8f, 16f);
        // The length worked out from the score must match the rendered samples within 0.01 s;
        // extra or missing time would put the loop off the beat.
        Assert.Equal(score.Length, clip.Length, 0.01f);
        Assert.InRange(peak, 0.4f, 0.98f);
        Assert.InRange(rms, 0.08f, 0.4f);
        // Every beat is busy: no stretch of silence longer than a step.
        int step = (int)(score.StepSeconds * clip.SampleRate);
        // Walks the clip in whole steps; a remainder shorter than one step at the end is not
        // measured. The step length is cut to whole samples, so 5512.5 would become 5512.
        for (int at = 0; at + step <= clip.Samples.Length; at += step)
            Assert.True(Levels(clip.Samples.AsSpan(at, step)).Peak > 0.05f, $"near silence at {at / (float)clip.SampleRate:0.00} s");
        // The largest jump between neighbouring samples serves as the yardstick: going from the
        // last sample back to the first may not jump further than the music itself does.
        float biggestStep = 0f;
        for (int i = 1; i < clip.Samples.Length; i++) biggestStep = MathF.Max(biggestStep, MathF.Abs(clip.Samples[i] - clip.Samples[i - 1]));
        Assert.True(MathF.Abs(clip.Samples[^1] - clip.Samples[0]) <= biggestStep, "the loop's seam jumps");
    }

    /// <summary>
    /// Peak is the largest absolute sample, RMS the root of the mean square. For 0.5, -0.5, 0, 0
    /// the peak is 0.5 and the RMS is the root of 0.5 / 4, about 0.354. An empty span gives a peak
    /// of 0 and an RMS of NaN, which fails a range check.
    /// </summary>
    private static (float Peak, float Rms) Levels(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        double sum = 0;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
            // Summed in double, since a clip has many thousands of samples and a float total would
            // lose the small ones.
            sum += s * s;
        }
        return (peak, (float)Math.Sqrt(sum / samples.Length));
    }
}
