namespace Skyclash.Engine.Logging;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// The world's log. Sinks receive every line; the host adds the console and a file, tests add a list.
/// Failures inside the game are logged, not thrown to callers.
/// </summary>
public sealed class GameLog
{
    /// <summary>Name of the log file a host keeps in the data directory, so the game can tell the player where it is.</summary>
    public const string FileName = "skyclash.log";

    private readonly List<Action<LogLevel, string>> sinks = new();

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void AddSink(Action<LogLevel, string> sink) => sinks.Add(sink);

    public void Debug(string message) => Write(LogLevel.Debug, message);
    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        for (int i = 0; i < sinks.Count; i++) sinks[i](level, message);
    }
}
