using Skyclash.Engine.Audio;
using Skyclash.Engine.Resources;

namespace Skyclash.App.Audio;

#pragma warning disable CA1002 // content lists are read by the JSON reader

/// <summary>
/// A music loop described as data (content/Music/&lt;name&gt;.json): tracks of steps on a grid of
/// <see cref="stepsPerBeat"/> steps per beat at <see cref="bpm"/>, rendered once into a clip that repeats seamlessly —
/// notes running past the end ring on into the start. Each distinct note of a track is synthesised once and copied
/// to every step that plays it, which keeps the start-up render short.
/// </summary>
[StrictContent]
public sealed class MusicScore : IValidatable
{
    public const float MaxSeconds = 30f;

    /// <summary>Beats per minute, 40 to 300.</summary>
    public float bpm = 120f;

    /// <summary>Grid steps per beat, 1 to 8 (4 = sixteenth notes in 4/4).</summary>
    public int stepsPerBeat = 4;

    /// <summary>Samples per second of the clip, 8000 to 48000.</summary>
    public int sampleRate = Synth.DefaultSampleRate;

    /// <summary>Gain of the whole mix, above 0 and at most 1.</summary>
    public float volume = 1f;

    /// <summary>Seed of the noise voices, so a score always renders the same samples.</summary>
    public uint seed = 1;

    public required List<ScoreTrack> tracks;

    /// <summary>Seconds of one grid step.</summary>
    public float StepSeconds => 60f / (bpm * stepsPerBeat);

    /// <summary>Steps in the loop: those of the longest track.</summary>
    public int StepCount
    {
        get
        {
            int most = 0;
            foreach (var t in tracks) most = Math.Max(most, Tokens(t).Length);
            return most;
        }
    }

    /// <summary>Seconds of the loop.</summary>
    public float Length => StepCount * StepSeconds;

    /// <summary>The clip of a score at <paramref name="path"/>, or a WAV file there when one exists; throws <see cref="ContentException"/>.</summary>
    public static AudioClip LoadClip(ContentLoader content, string path)
    {
        if (content.Exists(path, ".wav")) return ClipLoader.LoadClip(content, path);
        return content.Load<MusicScore>(path).Render(path[(path.LastIndexOf('/') + 1)..]);
    }

    public void Validate(ValidationContext ctx)
    {
        ctx.Require(bpm is >= 40f and <= 300f, "bpm", $"{bpm} is outside 40 to 300");
        ctx.Require(stepsPerBeat is >= 1 and <= 8, "stepsPerBeat", $"{stepsPerBeat} is outside 1 to 8");
        ctx.Require(sampleRate is >= 8000 and <= 48000, "sampleRate", $"{sampleRate} Hz is outside 8000 to 48000 Hz");
        ctx.Require(volume is > 0f and <= 1f, "volume", $"{volume} is outside 0 to 1");
        if (!ctx.Require(tracks.Count > 0, "tracks", "a score needs at least one track")) return;
        int total = StepCount;
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var at = ctx.Field("tracks", i);
            track.voice.Validate(at.Field("voice"));
            var tokens = Tokens(track);
            if (!at.Require(tokens.Length > 0, "steps", "a track needs at least one step")) continue;
            at.Require(total % tokens.Length == 0, "steps", $"{tokens.Length} steps do not repeat evenly into the score's {total}");
            for (int j = 0; j < tokens.Length; j++)
            {
                if (!TryParse(tokens[j], out var step))
                    at.Report("steps", $"step {j + 1} '{tokens[j]}' is not '.', 'x', 'o', '-' or a note such as C2 or F#3");
                else if (step.Hz > 0f && track.voice.IsHiss)
                    at.Report("steps", $"step {j + 1} '{tokens[j]}' gives a pitch to a noise voice, which has none");
                else if (step.Kind == StepKind.Hold && (j == 0 || Parse(tokens[j - 1]).Kind == StepKind.Rest))
                    at.Report("steps", $"step {j + 1} '-' holds nothing (it must follow a note or another '-')");
            }
        }
        ctx.Require(Length <= MaxSeconds, "tracks", $"the score runs {Length:0.##} s, more than {MaxSeconds} s");
    }

    /// <summary>Mixes the tracks into one loop named <paramref name="name"/>, clamped to −1…1. Deterministic.</summary>
    public AudioClip Render(string name)
    {
        int total = StepCount;
        float step = StepSeconds;
        int n = Math.Max(1, (int)MathF.Round(total * step * sampleRate));
        var mix = new float[n];
        var notes = new Dictionary<(float Hz, int Holds), float[]>();
        for (int t = 0; t < tracks.Count; t++)
        {
            var track = tracks[t];
            var tokens = Tokens(track);
            notes.Clear();
            for (int j = 0; j < tokens.Length; j++)
            {
                var s = Parse(tokens[j]);
                if (s.Kind is StepKind.Rest or StepKind.Hold) continue;
                int holds = 0;
                while (j + holds + 1 < tokens.Length && tokens[j + holds + 1] == "-") holds++;
                if (!notes.TryGetValue((s.Hz, holds), out var samples))
                {
                    samples = Note(track.voice, s.Hz, holds * step, name, (uint)(seed + t * 7919)).Samples;
                    notes[(s.Hz, holds)] = samples;
                }
                for (int repeat = j; repeat < total; repeat += tokens.Length)
                    AddWrapped(mix, samples, (int)MathF.Round(repeat * step * sampleRate), s.Gain);
            }
        }
        for (int i = 0; i < n; i++) mix[i] = Math.Clamp(mix[i] * volume, -1f, 1f);
        return new AudioClip(name, mix, sampleRate);
    }

    private AudioClip Note(SynthLayer voice, float hz, float extraSeconds, string name, uint noteSeed)
    {
        float start = hz > 0f ? hz : voice.startHz;
        float end = voice.endHz > 0f && voice.startHz > 0f ? start * voice.endHz / voice.startHz : start;
        var note = new SynthLayer
        {
            wave = voice.wave,
            startHz = voice.IsHiss ? 0f : start,
            endHz = voice.IsHiss ? 0f : end,
            brightStart = voice.brightStart,
            brightEnd = voice.brightEnd,
            duration = voice.duration + extraSeconds,
            attack = voice.attack,
            release = voice.release,
            volume = voice.volume,
            tremoloHz = voice.tremoloHz,
            tremoloDepth = voice.tremoloDepth,
        };
        return note.Render(name, sampleRate, noteSeed);
    }

    // A note that runs past the end of the loop rings on into its start.
    private static void AddWrapped(float[] mix, float[] samples, int at, float gain)
    {
        int n = mix.Length;
        for (int k = 0; k < samples.Length; k++)
        {
            int i = at + k;
            while (i >= n) i -= n;
            mix[i] += samples[k] * gain;
        }
    }

    private static string[] Tokens(ScoreTrack track) =>
        string.Join(' ', track.steps).Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private enum StepKind { Rest, Hold, Hit }

    private readonly record struct Step(StepKind Kind, float Hz, float Gain);

    private static Step Parse(string token) => TryParse(token, out var step) ? step : default;

    private static readonly int[] Semitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G from C

    private static bool TryParse(string token, out Step step)
    {
        step = default;
        switch (token)
        {
            case ".": return true;
            case "-": step = new Step(StepKind.Hold, 0f, 0f); return true;
            case "x": step = new Step(StepKind.Hit, 0f, 1f); return true;
            case "o": step = new Step(StepKind.Hit, 0f, 0.5f); return true;
        }
        if (token.Length is < 2 or > 3 || token[0] is < 'A' or > 'G') return false;
        int semitone = Semitones[token[0] - 'A'];
        int at = 1;
        if (token[at] is '#' or 'b')
        {
            semitone += token[at] == '#' ? 1 : -1;
            at++;
        }
        if (at != token.Length - 1 || token[at] is < '0' or > '8') return false;
        int midi = (token[at] - '0' + 1) * 12 + semitone;
        step = new Step(StepKind.Hit, 440f * MathF.Pow(2f, (midi - 69) / 12f), 1f);
        return true;
    }
}
