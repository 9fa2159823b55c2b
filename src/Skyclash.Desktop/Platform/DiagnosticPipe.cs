namespace Skyclash.Desktop.Platform;

/// <summary>
/// The runtime opens a diagnostic pipe ("dotnet-diagnostic-PID-…-socket") in the temporary folder before the game's
/// first line runs, and removes it only on a clean exit, so every killed or crashed run left one behind. The runtime
/// config has no setting that turns it off (only the environment variable DOTNET_EnableDiagnostics=0 does, which
/// must be set before the process starts), so the game unlinks its own pipe at once: nothing is left after a kill,
/// and no tool can attach. A developer who wants to attach a trace or counters tool sets DOTNET_EnableDiagnostics=1.
/// </summary>
internal static class DiagnosticPipe
{
    public const string AskVariable = "DOTNET_EnableDiagnostics";

    public static void RemoveUnlessAsked()
    {
        // Windows names its pipe in the pipe namespace, which goes with the process.
        if (OperatingSystem.IsWindows() || Environment.GetEnvironmentVariable(AskVariable) == "1") return;
        try
        {
            foreach (var pipe in Directory.EnumerateFiles(Path.GetTempPath(), $"dotnet-diagnostic-{Environment.ProcessId}-*-socket"))
                File.Delete(pipe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary folder the game cannot list or write: the pipe stays, as it always did.
        }
    }
}
