/*
 * Checks how MusicScore turns rows of step text into one looping clip, and how it loads or refuses
 * score files. The rendering tests build scores in memory with Score and Track, render them, and
 * measure stretches of samples with Energy for loudness and ZeroCrossings for pitch, so they need
 * no stored audio to compare with. The loading tests write files into a temporary content folder
 * and go through LoadClip. The sample positions rest on the tempo that Score sets, so Step and
 * Score must change together.
 */
using Skyclash.App.Audio;
using Skyclash.Engine.Audio;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;

namespace Skyclash.Tests.App.Audio;

public sealed class MusicScoreTests : IDisposable
{
    // 120 bpm, one step per beat: a step is 0.5 s, 11025 samples.
    private const int Rate = 22050;
    private const int Step = Rate / 2;
    private readonly TempFolder temp = new("score");

    public void Dispose() => temp.Dispose();

    private static MusicScore Score(params ScoreTrack[] tracks) => new() { bpm = 120, stepsPerBeat = 1, tracks = [.. tracks] };

    /// <summary>
    /// The default note of 0.2 s ends well inside its 0.5 s step, so a following rest is truly
    /// silent. Tests about holds or wrapping pass a longer duration.
    /// </summary>
    private static ScoreTrack Track(string steps, float duration = 0.2f, Waveform wave = Waveform.Sine, float hz = 440f) => new()
    {
        voice = new SynthLayer { wave = wave, startHz = hz, duration = duration, attack = 0.001f, release = 0.01f, volume = 0.5f },
        steps = [steps],
    };

    /// <summary>
    /// The sum of squared samples over a span. It is zero for complete silence and equal for equal
    /// notes wherever they start, which lets steps be compared with each other.
    /// </summary>
    private static float Energy(float[] s, int from, int count)
    {
        double sum = 0;
        for (int i = from; i < from + count; i++) sum += s[i] * s[i];
        return (float)sum;
    }

    /// <summary>
    /// Counts sign changes between neighbouring samples, with zero taken as positive. A sine
    /// crosses twice per cycle, so 440 Hz over 0.25 s gives about 220.
    /// </summary>
    private static int ZeroCrossings(float[] s, int from, int count)
    {
        int n = 0;
        for (int i = from + 1; i < from + count; i++) if ((s[i - 1] < 0f) != (s[i] < 0f)) n++;
        return n;
    }

    [Fact]
    public void Steps_sound_where_they_stand_and_a_shorter_track_repeats_across_the_loop()
    {
        var clip = Score(Track("x . . . x . . ."), Track(". . x ."), Track("o . . . . . . .", hz: 880f)).Render("t");
        Assert.Equal(8 * Step, clip.Samples.Length);
        var s = clip.Samples;
        // Step 4 holds the first track's x alone, because the four-step track is back at its
        // opening rest there and the third track rests too. That makes it the measure of one plain
        // note.
        float full = Energy(s, 4 * Step, Step);
        Assert.True(full > 0f);
        Assert.Equal(full, Energy(s, 2 * Step, Step), 3); // the short track's step 2 …
        Assert.Equal(full, Energy(s, 6 * Step, Step), 3); // … and again when it repeats
        Assert.Equal(0f, Energy(s, 1 * Step, Step));
        Assert.Equal(0f, Energy(s, 7 * Step, Step));
        // Step 0 carries the "x" and the soft "o" of a second voice.
        Assert.True(Energy(s, 0, Step) > full);
    }

    /// <summary>
    /// A4 and A5 are 440 and 880 Hz, so the quarter-second spans below should hold about 220 and
    /// 440 crossings; the ranges leave 5 either way. The 0.4 s note outlasts the span, so no
    /// silence is counted.
    /// </summary>
    [Fact]
    public void Note_names_set_the_pitch_and_holds_lengthen_the_note()
    {
        var clip = Score(Track("A4 . A5 - - .", duration: 0.4f, hz: 100f)).Render("t");
        var s = clip.Samples;
        // An octave up crosses zero twice as often; the voice's own 100 Hz is replaced.
        Assert.InRange(ZeroCrossings(s, 0, Rate / 4), 215, 225);
        Assert.InRange(ZeroCrossings(s, 2 * Step, Rate / 4), 435, 445);
        // The held note lasts 0.4 s + two steps, into step 4 but not step 5.
        Assert.Equal(0f, Energy(s, 1 * Step + Rate / 2 - 1, 1));
        // The held note starts at 1.0 s and lasts 0.4 s plus two steps of 0.5 s, ending at 2.4 s.
        // Step 4 starts at 2.0 s, so its first 0.2 s still sound, while step 5 starts at 2.5 s.
        Assert.True(Energy(s, 4 * Step, Rate / 5) > 0f);
        Assert.Equal(0f, Energy(s, 5 * Step, Step));
    }

    /// <summary>
    /// The loop is 2 s long and the note starts at 1.5 s, so 0.4 s of its 0.9 s fall past the end.
    /// They are mixed into step 0, and step 1 stays silent.
    /// </summary>
    [Fact]
    public void A_note_running_past_the_end_rings_on_into_the_start()
    {
        var clip = Score(Track(". . . x", duration: 0.9f)).Render("t");
        var s = clip.Samples;
        Assert.True(Energy(s, 0, Rate / 4) > 0f);
        Assert.Equal(0f, Energy(s, Step, Step));
    }

    /// <summary>
    /// Messages count steps from 1 but tracks from 0, so y in "x . y ." is step 3. A hold needs a
    /// note directly before it, not a rest or the start of the row. A noise voice has no pitch for
    /// a note name to set. Rows of 3 and 2 steps fail because the shorter does not divide the
    /// longer. At 40 bpm a step lasts 1.5 s, so 20 steps already fill the 30 s allowed.
    /// </summary>
    public static TheoryData<string, string> BadScores => new()
    {
        { """{"tracks": [{"voice": {"wave": "sine", "startHz": 440, "duration": 0.1}, "steps": ["x . y ."]}]}""", "step 3 'y'" },
        { """{"tracks": [{"voice": {"wave": "sine", "startHz": 440, "duration": 0.1}, "steps": ["x . H9 ."]}]}""", "step 3 'H9'" },
        { """{"tracks": [{"voice": {"wave": "noise", "duration": 0.1}, "steps": ["x . C4 ."]}]}""", "noise voice" },
        { """{"tracks": [{"voice": {"wave": "sine", "startHz": 440, "duration": 0.1}, "steps": ["x . - ."]}]}""", "holds nothing" },
        { """{"tracks": [{"voice": {"wave": "sine", "startHz": 440, "duration": 0.1}, "steps": ["- x"]}]}""", "holds nothing" },
        { """{"tracks": [{"voice": {"wave": "sine", "startHz": 440, "duration": 0.1}, "steps": ["x . ."]}, {"voice": {"wave": "sine", "startHz": 440, "duration": 0.1}, "steps": ["x ."]}]}""", "tracks[1].steps" },
        { """{"tracks": [{"voice": {"wave": "sine", "startHz": 0, "duration": 0.1}, "steps": ["x"]}]}""", "tracks[0].voice.startHz" },
        { """{"bpm": 40, "stepsPerBeat": 1, "tracks": [{"voice": {"wave": "sine", "startHz": 440, "duration": 0.1}, "steps": ["x . . . . . . . . . . . . . . . . . . . . ."]}]}""", "more than 30 s" },
        { """{"tempo": 120, "tracks": [{"voice": {"wave": "sine", "startHz": 440, "duration": 0.1}, "steps": ["x"]}]}""", "$.tempo" },
        { """{"tracks": []}""", "at least one track" },
    };

    [Theory]
    [MemberData(nameof(BadScores))]
    public void A_bad_score_fails_to_load_naming_the_file_and_what_is_wrong(string json, string mentioned)
    {
        Directory.CreateDirectory(Path.Combine(temp.Path, "Music"));
        File.WriteAllText(Path.Combine(temp.Path, "Music", "Bad.json"), json);
        var content = new ContentLoader(temp.Path, new TemplateLibrary(), new GameLog());
        // Unlike a bad entry in a sound list, a bad score is not skipped: loading throws, and the
        // message must open with the file's path.
        var e = Assert.Throws<ContentException>(() => MusicScore.LoadClip(content, "Music/Bad"));
        Assert.StartsWith("Music/Bad.json", e.Message, StringComparison.Ordinal);
        Assert.Contains(mentioned, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Only the WAV file is written here, so the clip's samples can come from nowhere else. The
    /// request is the same extensionless path a score would use.
    /// </summary>
    [Fact]
    public void A_wav_file_beside_a_score_is_played_instead()
    {
        Directory.CreateDirectory(Path.Combine(temp.Path, "Music"));
        var recorded = Synth.Tone("Song", Waveform.Sine, 220f, 220f, 0.5f);
        File.WriteAllBytes(Path.Combine(temp.Path, "Music", "Song.wav"), Skyclash.Tests.Content.WavWriter.ToBytes(recorded));
        var clip = MusicScore.LoadClip(new ContentLoader(temp.Path, new TemplateLibrary(), new GameLog()), "Music/Song");
        Assert.Equal(recorded.Samples.Length, clip.Samples.Length);
    }
}
