/*
 * Compares three depths of work on the same two animated skeletons: ticking only, ticking plus
 * computing world transforms, and ticking plus drawing. Setup builds the world once and the
 * benchmarks then advance it, so the animations play on from call to call. Subtracting the first
 * result from either of the others gives roughly the cost of posing or drawing.
 */
using BenchmarkDotNet.Attributes;
using Skyclash.Engine.Animation;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;

namespace Skyclash.Benchmarks;

/// <summary>
/// Two fighters' skeletons for a frame: advanced with nobody looking (the pose is taken only when read), posed with
/// their world matrices, and posed and described into a draw list.
/// </summary>
public class SkeletonBenchmark
{
    private World world = null!;
    private readonly DrawList list = new();
    private DrawContext ctx = null!;
    private readonly List<Skeleton> skeletons = new();

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { Seed = 1, DataDirectory = Path.GetTempPath() });
        var data = new ContentLoader(ContentLoader.FindContentRoot(), new TemplateLibrary(), new GameLog()).Load<SkeletonData>("Skeletons/humanoid");
        world.CreateObject("Camera").AddComponent<Camera2D>();
        for (int i = 0; i < 2; i++)
        {
            // The two fighters share one loaded SkeletonData but differ in skin and animation, so
            // the measurement does not rest on a single clip.
            var fighter = world.CreateObject("Fighter" + i).AddComponent<SkeletonAnimation>();
            fighter.Initialize(data, i == 0 ? "crimson" : "azure");
            fighter.SetAnimation(i == 0 ? "idle_3_1" : "walk", loop: true);
            // Taken after Initialize, which is given the data; Pose later works on these
            // references directly, without going through the components.
            skeletons.Add(fighter.Skeleton!);
        }
        ctx = new DrawContext(list);
        for (int i = 0; i < 10; i++) Frame();
    }

    [Benchmark(Description = "2 skeletons: advance, unseen")]
    public void Unseen() => world.Tick(1f / 60f);

    [Benchmark(Description = "2 skeletons: pose")]
    public void Pose()
    {
        world.Tick(1f / 60f);
        // Asks for the pose explicitly, since nothing is drawn here to request it.
        foreach (var skeleton in skeletons) skeleton.UpdateWorldTransform();
    }

    [Benchmark(Description = "2 skeletons: pose + draw list")]
    public void Frame()
    {
        world.Tick(1f / 60f);
        list.Clear();
        world.Draw(ctx);
    }
}
