using System.Diagnostics;
using System.Text;

namespace Skyclash.Desktop.Tests;

/// <summary>Runs the built desktop host as a child process: MonoGame allows one Game.Run() per process.</summary>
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

    public static Result Run(IEnumerable<string> args, TimeSpan timeout, bool withoutDisplay = false)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(HostDll);
        foreach (string a in args) start.ArgumentList.Add(a);
        if (withoutDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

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
            Assert.Fail($"The host did not exit within {timeout.TotalSeconds} s. Errors:\n{errors}");
        }
        process.WaitForExit(); // flushes the redirected streams
        return new Result(process.ExitCode, output.ToString(), errors.ToString());
    }
}
