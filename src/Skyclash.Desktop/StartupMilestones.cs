using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Basalt.UI;
using Skyclash.App.Menus;
using Skyclash.App.Scenes;
using Skyclash.App;
using Skyclash.App.Boot;
using Skyclash.Engine.Platform;
using Skyclash.Engine.Scene;

namespace Skyclash.Desktop;

/// <summary>
/// Logs, once each, how long the start took: the first frame presented and the main menu ready for input (the main
/// scene in, its menu on top, every cover gone), both from the process's start; and the first frame of the first
/// battle after its loading cover had closed over the menus. tools/startup-bench.sh reads these lines.
/// </summary>
internal sealed class StartupMilestones
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly double startedMs;
    private bool firstFrame, menuReady, battleFrame;
    private double coveredMs = -1;
    private GlobalGUI? gui;

    // The process started a little before this object: count from the process's own start.
    public StartupMilestones() => startedMs = Math.Max(0, SinceProcessStartMs());

    internal static double SinceProcessStartMs()
    {
        // Linux says it in two small files; the process API would load an assembly (~0.5 MB resident) for it.
        try
        {
            if (OperatingSystem.IsLinux())
            {
                // The 22nd field of stat, counted after the name's closing bracket (a name may hold spaces), is the
                // start in clock ticks after boot: 100 a second wherever Linux runs this game.
                string stat = File.ReadAllText("/proc/self/stat");
                string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                double startedAfterBoot = long.Parse(fields[19], CultureInfo.InvariantCulture) / 100.0;
                double uptime = double.Parse(File.ReadAllText("/proc/uptime").Split(' ')[0], CultureInfo.InvariantCulture);
                return (uptime - startedAfterBoot) * 1000;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            // fall through to the process API
        }
        return FromProcessApi();
    }

    [SeldomRun, MethodImpl(MethodImplOptions.NoInlining)]
    private static double FromProcessApi()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    private double Now => startedMs + clock.Elapsed.TotalMilliseconds;

    /// <summary>Call after each frame is presented.</summary>
    public void FramePresented(World world)
    {
        if (battleFrame && menuReady) return;
        if (!firstFrame)
        {
            firstFrame = true;
            world.Log.Info($"Start-up: first frame presented {Now:0} ms after the process started.");
            // The covers are made with the boot's first frame and kept; a run without them (a scene opened
            // directly) has no start to measure past this frame.
            gui = GlobalGUI.Find(world);
            if (gui is null)
            {
                menuReady = battleFrame = true;
                return;
            }
        }
        if (gui is null) return;
        int scene = world.Scenes.ActiveSceneIndex;
        if (!menuReady && scene == SceneIndex.MainScene && !world.Scenes.IsLoading && CanvasManager.I.TopMenuName == MenuNames.MainMenu
            && !gui.loadMainMenu.IsUp && !gui.loadBattle.IsUp && !gui.loadUIView.SceneObject.ActiveSelf)
        {
            menuReady = true;
            world.Log.Info($"Start-up: main menu ready for input {Now:0} ms after the process started.");
        }
        if (battleFrame) return;
        if (coveredMs < 0)
        {
            if (scene != SceneIndex.Battle && gui.loadBattle.IsUp && gui.loadBattle.canv.Alpha >= 1f) coveredMs = clock.Elapsed.TotalMilliseconds;
        }
        else if (scene == SceneIndex.Battle)
        {
            battleFrame = true;
            world.Log.Info($"Start-up: the battle's first frame came {clock.Elapsed.TotalMilliseconds - coveredMs:0} ms after its loading cover had closed.");
        }
    }
}
