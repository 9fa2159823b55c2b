using System.Diagnostics;

namespace Skyclash.Desktop.Tests.Platform;

/// <summary>
/// The runtime opens a diagnostic pipe in the temporary folder as it starts, and only a clean exit removes it: a
/// killed game must leave none behind, unless a developer asked for diagnostics.
/// </summary>
public sealed class DiagnosticPipeTests : IDisposable
{
    private readonly TempFolder temp = new("tmp");
    private readonly TempFolder data = new("data");

    public void Dispose()
    {
        temp.Dispose();
        data.Dispose();
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("1", true)] // a developer attaching a trace or counters tool
    public void A_killed_game_leaves_a_diagnostic_pipe_only_when_a_developer_asked_for_one(string? enableDiagnostics, bool left)
    {
        var start = new ProcessStartInfo(HostProcess.Dotnet) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { HostProcess.HostDll, "--frames", "100000", "--data-dir", data.Path }) start.ArgumentList.Add(a);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment["TMPDIR"] = temp.Path;
        start.Environment.Remove("DOTNET_EnableDiagnostics");
        if (enableDiagnostics is not null) start.Environment["DOTNET_EnableDiagnostics"] = enableDiagnostics;
        using var game = Process.Start(start)!;
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            // Running: its window is up and it has logged its start.
            string log = data.PathOf("skyclash.log");
            var until = DateTime.UtcNow + TimeSpan.FromSeconds(30);
            while (DateTime.UtcNow < until && !(File.Exists(log) && File.ReadAllText(log).Contains("desktop host starting", StringComparison.Ordinal))) Thread.Sleep(50);
            Assert.False(game.HasExited, "the game stopped before it could be killed");
            Thread.Sleep(500);
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }

        var pipes = Directory.GetFiles(temp.Path, "dotnet-diagnostic-*");
        Assert.Equal(left, pipes.Length > 0);
    }
}
