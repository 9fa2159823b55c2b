/*
 * Checks LogSinks against real files in a temporary folder, with each LogSinks instance playing
 * one run of the game. Messages pass through a GameLog that Write builds around the instance's
 * sinks, so the level text in front of each message is checked as well.
 */
using Skyclash.Desktop.Logging;
using Skyclash.Engine.Logging;

namespace Skyclash.Desktop.Tests;

public sealed class LogSinksTests : IDisposable
{
    private readonly TempFolder temp = new("log");

    // A folder the sinks make themselves.
    private string Dir => temp.PathOf("nested");

    [Fact]
    public void Each_run_writes_a_fresh_log_and_keeps_the_previous_one()
    {
        using (var first = new LogSinks(Dir)) Write(first, LogLevel.Info, "first run");
        // The first run is disposed before this one opens, and this one before the files are read.
        using (var second = new LogSinks(Dir))
        {
            Assert.Null(second.OpenError);
            Write(second, LogLevel.Error, "second run");
        }

        string current = File.ReadAllText(Path.Combine(Dir, LogSinks.FileName));
        Assert.Contains("ERROR second run", current);
        Assert.DoesNotContain("first run", current);
        // INFO is padded to the width of ERROR, hence two spaces before the message.
        Assert.Contains("INFO  first run", File.ReadAllText(Path.Combine(Dir, LogSinks.PreviousFileName)));
    }

    [Fact]
    public void An_unwritable_folder_leaves_the_console_and_says_why()
    {
        // A plain file in the place of a parent folder makes creating the folder fail whatever
        // rights the user has.
        string blocker = temp.WriteFile("blocker", "a file where the folder should be");
        using var sinks = new LogSinks(Path.Combine(blocker, "data"));
        Assert.Single(sinks.Sinks);
        Assert.Contains(blocker, sinks.OpenError);
    }

    public void Dispose() => temp.Dispose();

    private static void Write(LogSinks sinks, LogLevel level, string message)
    {
        var log = new GameLog();
        foreach (var s in sinks.Sinks) log.AddSink(s);
        log.Write(level, message);
    }
}
