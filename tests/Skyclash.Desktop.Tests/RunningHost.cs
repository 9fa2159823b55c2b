using System.Diagnostics;
using System.Text;

namespace Skyclash.Desktop.Tests;

/// <summary>
/// The desktop host running in the background under SDL's offscreen driver, for tests that act on it while it runs
/// (a second process, a signal, a kill). The process is the host itself, so signals reach the game.
/// </summary>
internal sealed class RunningHost : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder errors = new();

    private RunningHost(Process process) => this.process = process;

    public int Id => process.Id;

    /// <summary>What the host wrote on standard error so far.</summary>
    public string Errors
    {
        get { lock (errors) return errors.ToString(); }
    }

    public static RunningHost Start(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(HostProcess.Dotnet)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(HostProcess.HostDll);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        var process = new Process { StartInfo = start };
        var host = new RunningHost(process);
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (host.errors) host.errors.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return host;
    }

    /// <summary>Waits until the host has written <paramref name="text"/> on standard error (its log); fails the test past the time-out or if it exits first.</summary>
    public void WaitFor(string text, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (!Errors.Contains(text, StringComparison.Ordinal))
        {
            if (process.HasExited) Assert.Fail($"The host exited ({process.ExitCode}) before it wrote \"{text}\":\n{Errors}");
            if (DateTime.UtcNow > until) Assert.Fail($"The host did not write \"{text}\" within {timeout.TotalSeconds} s:\n{Errors}");
            Thread.Sleep(50);
        }
    }

    /// <summary>Sends the named signal ("TERM", "KILL" …) to the host.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-s", name, Id.ToString(System.Globalization.CultureInfo.InvariantCulture) } })!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>The exit code once the host has ended; fails the test past the time-out.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout)) Assert.Fail($"The host did not exit within {timeout.TotalSeconds} s:\n{Errors}");
        process.WaitForExit(); // flushes the redirected streams
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        process.Dispose();
    }
}
