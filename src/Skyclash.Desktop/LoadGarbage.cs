using System.Diagnostics;
using Skyclash.Engine.Logging;

namespace Skyclash.Desktop;

/// <summary>
/// Building a battle reads and parses its tables, skeletons and maps, and leaves megabytes of garbage behind; a fight
/// allocates nothing, so no collection would come to clear it and its pages stayed resident for the whole battle.
/// One compacting collection once the battle's map and fighters are built, while the loading cover is still up,
/// gives them back.
/// </summary>
internal static class LoadGarbage
{
    public static void Release(GameLog log)
    {
        long before = Environment.WorkingSet;
        var watch = Stopwatch.StartNew();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        log.Info($"Battle built: its loading garbage collected in {watch.Elapsed.TotalMilliseconds:0.0} ms, "
            + $"resident {before / (1024 * 1024)} → {Environment.WorkingSet / (1024 * 1024)} MB.");
    }
}
