using System.Diagnostics;
using System.Text;

namespace Skyclash.Desktop.Tests;

/// <summary>Where the host draws: a real X window, or SDL's offscreen driver.</summary>
public enum HostDisplay { Real, Offscreen }

/// <summary>Runs the desktop host as a child process: MonoGame allows one Game.Run() per process.</summary>
internal static class HostProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static string HostDll
    {
        get
        {
            string path = Path.Combine(AppContext.BaseDirectory, "Skyclash.Desktop.dll");
            Assert.True(File.Exists(path), $"The desktop host was not built beside the tests: {path}");
            return path;
        }
    }

    /// <summary>The dotnet executable running these tests.</summary>
    public static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    /// <summary>
    /// Runs the host built beside the tests with <paramref name="args"/>. With <paramref name="display"/> Real it gets
    /// a real X window: the current DISPLAY, or a private Xvfb through xvfb-run when there is none (and SDL's
    /// offscreen driver when Xvfb is not installed either). With Offscreen, DISPLAY is removed so SDL renders
    /// without an X server. <paramref name="hostDll"/> runs a copy of the host placed elsewhere (beside its own
    /// content folder).
    /// </summary>
    public static Result Run(IEnumerable<string> args, TimeSpan timeout, HostDisplay display = HostDisplay.Real, string? hostDll = null) =>
        RunHost([Dotnet, hostDll ?? HostDll, .. args], timeout, display, workingDirectory: null);

    /// <summary>Runs a published host's own executable, from <paramref name="workingDirectory"/>, as <see cref="Run"/> does.</summary>
    public static Result RunExecutable(string executable, IEnumerable<string> args, TimeSpan timeout, HostDisplay display, string workingDirectory) =>
        RunHost([executable, .. args], timeout, display, workingDirectory);

    /// <summary>Runs <paramref name="start"/> to its end, collecting both streams; fails the test past <paramref name="timeout"/>.</summary>
    public static Result Execute(ProcessStartInfo start, TimeSpan timeout)
    {
        start.UseShellExecute = false;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = new Process { StartInfo = start };
        var output = new StringBuilder();
        var errors = new StringBuilder();
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (errors) errors.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"'{start.FileName}' did not exit within {timeout.TotalSeconds} s. Output:\n{output}\nErrors:\n{errors}");
        }
        process.WaitForExit(); // flushes the redirected streams
        return new Result(process.ExitCode, output.ToString(), errors.ToString());
    }

    private static Result RunHost(List<string> host, TimeSpan timeout, HostDisplay display, string? workingDirectory)
    {
        var command = new List<string>();
        bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (display == HostDisplay.Real && !hasDisplay && FindOnPath("xvfb-run") is { } xvfbRun)
            command.AddRange(new[] { xvfbRun, "-a", "-s", "-screen 0 1600x900x24" });
        command.AddRange(host);

        var start = new ProcessStartInfo(command[0]);
        foreach (string a in command.Skip(1)) start.ArgumentList.Add(a);
        if (workingDirectory is not null) start.WorkingDirectory = workingDirectory;
        if (display == HostDisplay.Offscreen)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        return Execute(start, timeout);
    }

    private static string? FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
