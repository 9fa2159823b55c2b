using Skyclash.Engine.Audio;

namespace Skyclash.App.Audio;

#pragma warning disable CA1002 // content lists are read by the JSON reader

/// <summary>
/// One part of a <see cref="MusicScore"/>: a synth voice and the steps it plays. <see cref="steps"/> holds space-separated
/// tokens (one string per bar reads well); a track shorter than the score repeats, so a drum bar is written once.
/// Tokens: "." rest, "x" the voice as written, "o" the same at half volume, a note ("C2", "F#3", "Bb4") the voice at
/// that pitch keeping its glide, "-" holds the note before it one step longer.
/// </summary>
public sealed class ScoreTrack
{
    /// <summary>Names the track in messages ("bass", "kick").</summary>
    public string name = "";

    /// <summary>The sound of one step; its <see cref="SynthLayer.duration"/> is a note's length before holds.</summary>
    public required SynthLayer voice;

    public required List<string> steps;
}
