namespace Skyclash.Engine.Platform;

/// <summary>One recorded analytics event, its parameters copied.</summary>
public sealed record AnalyticsEvent(string Name, KeyValuePair<string, string>[] Parameters)
{
    /// <summary>The value of a parameter, or null when the event has none of that name.</summary>
    public string? this[string key]
    {
        get
        {
            foreach (var p in Parameters) if (p.Key == key) return p.Value;
            return null;
        }
    }
}

/// <summary>Keeps events in memory (tests, headless runs); the oldest go once <see cref="Capacity"/> is reached.</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    private readonly Queue<AnalyticsEvent> events = new();

    // An event without parameters is the same value every time it is logged (a clash tap is one per tap), so one
    // record per name is kept and repeated.
    private readonly Dictionary<string, AnalyticsEvent> bare = new();

    public int Capacity { get; set; } = 10_000;

    public IReadOnlyCollection<AnalyticsEvent> Events => events;

    public void Log(string eventName, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        while (events.Count >= Capacity && events.Count > 0) events.Dequeue();
        events.Enqueue(parameters.Count == 0 ? Bare(eventName) : new AnalyticsEvent(eventName, Copy(parameters)));
    }

    public void Clear() => events.Clear();

    private AnalyticsEvent Bare(string eventName)
    {
        if (!bare.TryGetValue(eventName, out var e)) bare[eventName] = e = new AnalyticsEvent(eventName, []);
        return e;
    }

    private static KeyValuePair<string, string>[] Copy(IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        var copy = new KeyValuePair<string, string>[parameters.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = parameters[i];
        return copy;
    }
}
