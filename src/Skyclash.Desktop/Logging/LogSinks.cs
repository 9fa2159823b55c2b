using System.Globalization;
using Skyclash.Engine.Logging;

namespace Skyclash.Desktop.Logging;

/// <summary>
/// The host's log outputs: standard error and "skyclash.log" in the data directory (the previous run's kept as
/// "skyclash.prev.log"). Made before the world, so start-up messages land in the file too.
/// </summary>
internal sealed class LogSinks : IDisposable
{
    public const string FileName = GameLog.FileName;
    public const string PreviousFileName = "skyclash.prev.log";

    private StreamWriter? file;

    /// <summary>Opens the log file in <paramref name="dataDirectory"/> (creating the folder); on failure only the console is used.</summary>
    public LogSinks(string dataDirectory)
    {
        var sinks = new List<Action<LogLevel, string>> { (level, message) => Console.Error.WriteLine(Format(level, message)) };
        try
        {
            Directory.CreateDirectory(dataDirectory);
            string path = Path.Combine(dataDirectory, FileName);
            if (File.Exists(path)) File.Move(path, Path.Combine(dataDirectory, PreviousFileName), overwrite: true);
            file = new StreamWriter(path, append: false) { AutoFlush = true };
            sinks.Add(WriteFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            OpenError = $"Log file in '{dataDirectory}' cannot be written ({e.Message}); logging to the console only.";
        }
        Sinks = sinks;
    }

    /// <summary>The outputs, for <see cref="Engine.Scene.WorldOptions.LogSinks"/>.</summary>
    public IReadOnlyList<Action<LogLevel, string>> Sinks { get; }

    /// <summary>Why the file could not be opened, to be logged once the world exists; null when it is open.</summary>
    public string? OpenError { get; }

    public static string Format(LogLevel level, string message) =>
        DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + Label(level) + " " + message;

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }

    private void WriteFile(LogLevel level, string message)
    {
        try { file?.WriteLine(Format(level, message)); }
        catch (IOException) { file = null; }
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO ",
        LogLevel.Warning => "WARN ",
        _ => "ERROR",
    };
}
