/*
 * Gathers the counts and timings of a simulation run and turns them into indented JSON.
 * MatchSimulator.Run creates one instance, raises the counters as matches end or errors are
 * logged, and fills in the mean, speedups and allocation figure after the last match. ToJson only
 * reads the fields, so called earlier it reports those as 0.
 */
using System.Text;
using System.Text.Json;

namespace Skyclash.Ai.Sim;

/// <summary>The outcome of a simulation, written as one JSON object.</summary>
public sealed class SimSummary
{
    /// <summary>
    /// The number asked for, matches that threw included; the mean divides by this less Exceptions.
    /// </summary>
    public int Matches;
    /// <summary>
    /// Stays a field because the simulator passes it by ref to its win counter.
    /// </summary>
    public int PlayerWins;
    public int NpcWins;
    public int Draws;
    public int Exceptions;
    public int LogErrors;
    /// <summary>
    /// Both sides share one count per name; ordinal order keeps the JSON independent of culture and
    /// of who won first.
    /// </summary>
    public readonly SortedDictionary<string, int> WinsPerFighter = new(StringComparer.Ordinal);
    public double MeanMatchSeconds;
    public double MaxMatchSeconds;
    public long Frames;
    public double WallSeconds;
    /// <summary>Game time over the wall time of the whole run, building the matches included.</summary>
    public double Speedup;
    /// <summary>Game time over the wall time spent ticking the fights.</summary>
    public double TickSpeedup;
    /// <summary>
    /// Covers only frames past each match's warm-up: with 600 warm-up frames, a 700-frame match
    /// adds 100.
    /// </summary>
    public double AllocatedBytesPerFrame;
    public readonly List<string> ExceptionMessages = new();
    /// <summary>
    /// Distinct lines, ten at most, so LogErrors can be higher.
    /// </summary>
    public readonly List<string> FirstLogErrors = new();

    public string ToJson()
    {
        using var stream = new MemoryStream();
        // Disposing the writer at the end of this block flushes its buffer; the stream is
        // incomplete until then.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("matches", Matches);
            w.WriteStartObject("wins");
            w.WriteNumber("player", PlayerWins);
            w.WriteNumber("npc", NpcWins);
            w.WriteEndObject();
            w.WriteNumber("draws", Draws);
            w.WriteStartObject("winsPerFighter");
            foreach (var (name, wins) in WinsPerFighter) w.WriteNumber(name, wins);
            w.WriteEndObject();
            w.WriteNumber("meanMatchSeconds", Math.Round(MeanMatchSeconds, 3));
            w.WriteNumber("maxMatchSeconds", Math.Round(MaxMatchSeconds, 3));
            w.WriteNumber("frames", Frames);
            w.WriteNumber("wallSeconds", Math.Round(WallSeconds, 3));
            w.WriteNumber("speedup", Math.Round(Speedup, 1));
            w.WriteNumber("tickSpeedup", Math.Round(TickSpeedup, 1));
            w.WriteNumber("allocatedBytesPerFrame", Math.Round(AllocatedBytesPerFrame, 1));
            w.WriteNumber("exceptions", Exceptions);
            w.WriteStartArray("exceptionMessages");
            foreach (string m in ExceptionMessages) w.WriteStringValue(m);
            w.WriteEndArray();
            w.WriteNumber("logErrors", LogErrors);
            w.WriteStartArray("firstLogErrors");
            foreach (string m in FirstLogErrors) w.WriteStringValue(m);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
