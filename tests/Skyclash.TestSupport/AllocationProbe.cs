namespace Skyclash.TestSupport;

/// <summary>
/// Bytes a piece of steady-state work allocates on this thread. The runtime itself allocates now and then while
/// methods are recompiled by the tiered JIT, so the work is measured a few times and the fewest bytes count: a real
/// per-frame allocation shows up in every run, that noise does not.
/// </summary>
public static class AllocationProbe
{
    public static long Fewest(Action work, int runs = 5)
    {
        long fewest = long.MaxValue;
        for (int i = 0; i < runs && fewest > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
