using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Skyclash.Engine.Platform;

namespace Skyclash.Engine.Storage;

/// <summary>
/// Numbers the steps of every safe file write (the temporary file, the rename, the folder sync), so that a run can be
/// ended exactly at one of them. The kill harness (tools/kill-harness.sh) sets <see cref="KillVariable"/> to N: each
/// step is written to standard error ("file step N: ...") and the process kills itself (SIGKILL: no handler runs) as
/// step N begins; 0 only lists the steps. Tests stop a save the same way on their own thread with
/// <see cref="CutAt"/>. Unset, a step costs one check.
/// </summary>
public static class FileSteps
{
    public const string KillVariable = "SKYCLASH_KILL_AT_FILE_STEP";

    private static readonly long KillAt = ReadKillAt();
    private static long count;

    [ThreadStatic] private static Cut? cut;

    /// <summary>
    /// Until disposed, step <paramref name="step"/> (from 1) of this thread's writes, and every one after it, throws
    /// <see cref="FileStepCutException"/>: the disk then holds what a kill at that instant leaves.
    /// </summary>
    internal static IDisposable CutAt(int step) => cut = new Cut(step);

    /// <summary>Steps this thread took since <see cref="CutAt"/>, the cut one included.</summary>
    internal static int StepsTaken => cut?.Taken ?? 0;

    /// <summary>Marks the start of one step of writing <paramref name="path"/>.</summary>
    internal static void Begin(string what, string path)
    {
        if (cut is { } c && ++c.Taken >= c.At) throw new FileStepCutException(c.Taken, what, path);
        if (KillAt < 0) return;
        Announce(what, path);
    }

    [SeldomRun, MethodImpl(MethodImplOptions.NoInlining)]
    private static void Announce(string what, string path)
    {
        long n = Interlocked.Increment(ref count);
        // The kill harness reads the steps from standard error, flushed before the kill: a write can come before any
        // world's log exists, and a log line may still be buffered when the process dies.
#pragma warning disable RS0030
        Console.Error.WriteLine($"file step {n.ToString(CultureInfo.InvariantCulture)}: {what} {Path.GetFileName(path)}");
        if (n == KillAt)
        {
            Console.Error.Flush();
            Process.GetCurrentProcess().Kill();
        }
#pragma warning restore RS0030
    }

    private static long ReadKillAt() =>
        long.TryParse(Environment.GetEnvironmentVariable(KillVariable), NumberStyles.None, CultureInfo.InvariantCulture, out long n) ? n : -1;

    private sealed class Cut(int at) : IDisposable
    {
        public readonly int At = at;
        public int Taken;

        public void Dispose() { if (FileSteps.cut == this) FileSteps.cut = null; }
    }
}

/// <summary>A write stopped by <see cref="FileSteps.CutAt"/>: nothing of it from that step on reached the disk.</summary>
public sealed class FileStepCutException(int step, string what, string path)
    : Exception($"file step {step} ({what} {Path.GetFileName(path)}) was cut");
