/*
 * Checks how ClipLoader turns a sound name into an AudioClip, from a JSON recipe that is
 * synthesised or from a WAV file. Each test writes its files into a temporary folder through
 * Write, points a loader at that folder with Content, and then examines the clip's samples or the
 * ContentException. Log messages are collected in a list, so that a failed load can also be
 * checked for what it reported.
 */
using Skyclash.Engine.Audio;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;

namespace Skyclash.Tests.Content;

/// <summary>
/// xUnit builds a new instance for each test and each theory row, so the folder and the collected
/// messages start empty and the rows that reuse "Sounds/Bad" never meet.
/// </summary>
public sealed class ClipLoaderTests : IDisposable
{
    private readonly TempFolder temp = new("sounds");
    private readonly GameLog log = new();
    private readonly List<string> logged = new();

    public ClipLoaderTests() => log.AddSink((_, m) => logged.Add(m));

    private ContentLoader Content() => new(temp.Path, new TemplateLibrary(), log);

    private void Write(string relative, string text)
    {
        var path = Path.Combine(temp.Path, relative);
        // WriteAllText does not create folders, so the parent must exist first; the WAV test also
        // relies on this for "Sounds".
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void A_recipe_renders_its_layers_at_their_times_and_volume()
    {
        Write("Sounds/Beep.json", """
            { "sampleRate": 8000, "volume": 0.5, "layers": [
                { "wave": "square", "startHz": 400, "duration": 0.1, "attack": 0, "release": 0, "volume": 1 },
                { "wave": "noise", "start": 0.2, "duration": 0.1, "attack": 0, "release": 0, "volume": 0.4 } ] }
            """);
        var clip = ClipLoader.LoadClip(Content(), "Sounds/Beep");

        Assert.Equal("Beep", clip.Name);
        Assert.Equal(8000, clip.SampleRate);
        // The last layer ends at 0.2 + 0.1 = 0.3 s, and 0.3 × 8000 = 2400 samples.
        Assert.Equal(2400, clip.Samples.Length);
        // Recipe volume times layer volume: 0.5 × 1, at full level by sample 10 because the attack
        // is 0.
        Assert.Equal(0.5f, MathF.Abs(clip.Samples[10]), 3);
        // Silence between the tone and the hiss, which is quieter than the tone.
        Assert.All(clip.Samples[900..1500], s => Assert.Equal(0f, s));
        // The hiss fills samples 1600 to 2400 and peaks at no more than 0.5 × 0.4 = 0.2; the lower
        // bound proves that it sounds at all.
        Assert.InRange(clip.Samples[1700..2300].Max(MathF.Abs), 0.01f, 0.2f);
    }

    [Fact]
    public void A_wav_file_wins_over_a_recipe_of_the_same_name()
    {
        Write("Sounds/Zap.json", """{ "layers": [ { "wave": "sine", "startHz": 440, "duration": 1 } ] }""");
        var recorded = new AudioClip("Zap", new[] { 0f, 0.5f, -0.5f, 0.25f }, 11025);
        File.WriteAllBytes(Path.Combine(temp.Path, "Sounds", "Zap.wav"), WavWriter.ToBytes(recorded));

        var clip = ClipLoader.LoadClip(Content(), "Sounds/Zap");

        Assert.Equal(11025, clip.SampleRate);
        // Four samples can only come from the WAV, since the recipe asks for a whole second.
        Assert.Equal(4, clip.Samples.Length);
        Assert.Equal(0.5f, clip.Samples[1], 3);
    }

    [Fact]
    public void A_loop_recipe_joins_its_end_to_its_start()
    {
        // 97 Hz over 0.5 s is 48.5 cycles, so the raw end would not meet the start in phase.
        Write("Sounds/Hum.json", """{ "loop": true, "layers": [ { "wave": "saw", "startHz": 97, "duration": 0.5, "attack": 0, "release": 0 } ] }""");
        var clip = ClipLoader.LoadClip(Content(), "Sounds/Hum");

        // The tail was folded into the head: shorter by the fade, and the seam is no bigger than a normal step.
        int rate = Synth.DefaultSampleRate;
        Assert.Equal((int)(0.5f * rate) - (int)(SynthRecipe.LoopFadeSeconds * rate), clip.Samples.Length);
        float biggestStep = 0f;
        for (int i = 1; i < clip.Samples.Length; i++) biggestStep = MathF.Max(biggestStep, MathF.Abs(clip.Samples[i] - clip.Samples[i - 1]));
        Assert.True(MathF.Abs(clip.Samples[0] - clip.Samples[^1]) <= biggestStep + 0.01f);
    }

    /// <summary>
    /// File, content and the start of the expected field path; null where the content cannot be
    /// parsed, so that no field is checked.
    /// </summary>
    public static TheoryData<string, string, string> BadFiles => new()
    {
        { "Sounds/Bad.json", """{ "layers": [ { "wave": "sine", "startHz": 440, "duration": 0 } ] }""", "$.layers[0].duration" },
        { "Sounds/Bad.json", """{ "layers": [ { "wave": "sine", "duration": 0.2 } ] }""", "$.layers[0].startHz" },
        { "Sounds/Bad.json", """{ "layers": [ { "wave": "sine", "startHz": 440, "duration": 0.2, "volume": 3 } ] }""", "$.layers[0].volume" },
        { "Sounds/Bad.json", """{ "layers": [ { "wave": "sine", "startHz": 440, "duraton": 0.2 } ] }""", "$.layers[0]" },
        { "Sounds/Bad.json", """{ "layers": [ { "wave": "kazoo", "startHz": 440, "duration": 0.2 } ] }""", "$.layers[0].wave" },
        { "Sounds/Bad.json", """{ "layers": [] }""", "$.layers" },
        { "Sounds/Bad.json", """{ "layers": [ { "wave": "sine", """, null! },
        { "Sounds/Bad.wav", "RIFF but not really", null! },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_broken_sound_file_is_reported_by_file_and_field_and_plays_as_silence(string file, string text, string? field)
    {
        Write(file, text);

        var e = Assert.Throws<ContentException>(() => ClipLoader.LoadClip(Content(), "Sounds/Bad"));
        Assert.Equal(file, e.File);
        // A prefix is enough: a misspelt key may be reported at its layer or at a path below it.
        if (field is not null) Assert.Contains(e.Problems, p => p.Field is not null && p.Field.StartsWith(field, StringComparison.Ordinal));

        // The same file through the forgiving entry point: null instead of an exception, with the
        // file named in the log.
        Assert.Null(ClipLoader.TryLoadClip(Content(), "Sounds/Bad", log));
        Assert.Contains(logged, m => m.Contains(file, StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_sound_names_the_recipe_it_looked_for()
    {
        var e = Assert.Throws<ContentException>(() => ClipLoader.LoadClip(Content(), "Sounds/Nothing"));
        Assert.Equal("Sounds/Nothing.json", e.File);
    }

    public void Dispose() => temp.Dispose();
}
