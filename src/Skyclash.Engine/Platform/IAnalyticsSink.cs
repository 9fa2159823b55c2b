namespace Skyclash.Engine.Platform;

/// <summary>Receives the game's named analytics events.</summary>
public interface IAnalyticsSink
{
    /// <summary>Records one event; <paramref name="parameters"/> may be a reused buffer, so a sink copies what it keeps.</summary>
    void Log(string eventName, IReadOnlyList<KeyValuePair<string, string>> parameters);
}
