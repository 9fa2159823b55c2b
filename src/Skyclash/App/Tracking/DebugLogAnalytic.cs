using System.Globalization;
using System.Text;
using Skyclash.Engine.Logging;

namespace Skyclash.App.Tracking;

/// <summary>Writes each event, its parameters as given, as one debug line of the game log.</summary>
public sealed class DebugLogAnalytic(GameLog log) : IAnalytic
{
    public const string Prefix = "analytics ";

    private readonly StringBuilder line = new();

    // One line per event name, made once: events without parameters may come every frame.
    private readonly Dictionary<string, string> plainLines = new(StringComparer.Ordinal);

    public void Init() => log.Debug(Prefix + "log back-end ready");

    public void TrackEvent(string eventName)
    {
        if (!plainLines.TryGetValue(eventName, out var text)) plainLines[eventName] = text = Prefix + eventName;
        log.Debug(text);
    }

    public void TrackEvent(string eventName, IReadOnlyDictionary<string, object> parameters)
    {
        line.Clear().Append(Prefix).Append(eventName);
        foreach (var (key, value) in parameters)
            line.Append(' ').Append(key).Append('=').Append(Convert.ToString(value, CultureInfo.InvariantCulture));
        log.Debug(line.ToString());
    }

    public void ApplicationOnPause(bool paused) => log.Debug(Prefix + (paused ? "paused" : "resumed"));
}
