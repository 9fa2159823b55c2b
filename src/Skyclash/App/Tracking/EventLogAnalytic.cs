using System.Globalization;
using Skyclash.Engine.Platform;
using Skyclash.Engine.Scene;

namespace Skyclash.App.Tracking;

/// <summary>
/// Hands each event to the platform's event sink (the JSON-lines file on the desktop), every value as text. The
/// sink is looked up at each event, so a host that installs its own after start-up is still reached.
/// </summary>
public sealed class EventLogAnalytic(World world) : IAnalytic
{
    private readonly List<KeyValuePair<string, string>> buffer = new();

    public void Init() { }

    public void TrackEvent(string eventName) => PlatformServices.Of(world).Analytics.Log(eventName, Array.Empty<KeyValuePair<string, string>>());

    public void TrackEvent(string eventName, IReadOnlyDictionary<string, object> parameters)
    {
        buffer.Clear();
        foreach (var (key, value) in parameters)
            buffer.Add(new(key, Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""));
        PlatformServices.Of(world).Analytics.Log(eventName, buffer);
    }

    public void ApplicationOnPause(bool paused) { }
}
