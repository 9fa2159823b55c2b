using BenchmarkDotNet.Attributes;
using Basalt.UI;
using Skyclash.App.Boot;
using Skyclash.App;
using Skyclash.App.Menus;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;

namespace Skyclash.Benchmarks;

/// <summary>
/// The menu paths, headless: a frame under a shown menu (update and draw list) for each screen, and showing a pooled
/// menu again after closing it (which must fit well inside one frame).
/// </summary>
public class MenuBenchmark
{
    private World world = null!;
    private readonly DrawList list = new();
    private DrawContext ctx = null!;

    [Params("RewardMenu", "ContinueMenu", "PauseMenu", "CollectionMenu")]
    public string Menu { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        world = GameBootstrap.CreateWorld(new WorldOptions { Seed = 1, DataDirectory = Directory.CreateTempSubdirectory("skyclash-bench-").FullName });
        ctx = new DrawContext(list);
        if (!ScreenPreview.Open(world, Menu, null, 0, out var error)) throw new InvalidOperationException(error);
        for (int i = 0; i < 60; i++) Frame();
    }

    [Benchmark(Description = "menu frame: update + draw list")]
    public void Frame()
    {
        world.Tick(1f / 60f);
        list.Clear();
        world.Draw(ctx);
    }

    // With the frame that follows, as in the game: that frame clears the tweens the walk-in and walk-out leave.
    // The push's own cost is this minus the menu frame above.
    [Benchmark(Description = "pop the menu, push it from the pool, one frame")]
    public void PushPooled()
    {
        CanvasManager.PopTop(eUILayer.Menu);
        CanvasManager.Push(Menu, []);
        Frame();
    }
}
