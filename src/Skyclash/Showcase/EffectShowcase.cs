/*
 * Builds a still scene in which fight effects can be compared side by side. Build registers the
 * templates, sets up camera, pool and ground, then places three fighters whose auras are
 * instantiated once as their children. The paths those fighters take are collected in a shared
 * set, and what remains goes to the grid, so the fighters must be placed before the grid is
 * filled. Each grid spot owns a Respawner, which replays its effect from the one pool.
 */
using System.Numerics;
using Skyclash.Engine.Animation;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Pools;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Presentation;
using Skyclash.Fight.Effects;

namespace Skyclash.Showcase;

/// <summary>
/// A picture of every fight effect for judging them by eye: two fighters wearing the auras, then a labelled grid
/// of the short effects (spawned again from the pool every <see cref="Cycle"/> seconds) and the charge-up loops.
/// </summary>
public static class EffectShowcase
{
    /// <summary>Seconds between two spawns of a short effect.</summary>
    public const float Cycle = 0.8f;

    private const int GridColumns = 4;
    /// <summary>
    /// Spacing in world units: always used between rows, and between columns only while there are
    /// four of them.
    /// </summary>
    private const float GridStep = 95f;

    /// <summary>
    /// Fixes which effects come first in the grid; a registered path missing here is still shown,
    /// after these.
    /// </summary>
    private static readonly string[] GridOrder =
    [
        FightEffectTemplates.HitSpark, FightEffectTemplates.HitSparkMedium, FightEffectTemplates.HitBurst, FightEffectTemplates.KiBurst, FightEffectTemplates.BlockSpark,
        FightEffectTemplates.CounterFlash, FightEffectTemplates.BigExplosion, FightEffectTemplates.MuzzleFlash, FightEffectTemplates.ChargeSpark,
        FightEffectTemplates.ChargeRing, FightEffectTemplates.BurstCharge, FightEffectTemplates.VolleyCharge, FightEffectTemplates.Ghost,
        FightEffectTemplates.LandingDust, FightEffectTemplates.StepDust, FightEffectTemplates.Smoke, FightEffectTemplates.GroundSmash,
    ];

    public static World Create(WorldOptions options) => World.WithScene(options, "Effects", Build);

    private static void Build(World world)
    {
        FightEffectTemplates.EnsureRegistered(world);
        var cam = world.CreateObject("Camera").AddComponent<Camera2D>();
        cam.HalfHeight = 220f;
        cam.Background = new Rgba(18, 22, 40);
        var pool = world.Pools.Create(FighterEffectSpam.PoolName);

        var ground = world.CreateObject("Ground").AddComponent<ShapeRenderer>();
        ground.SortingOrder = -10;
        ground.Add(new Shape { Kind = ShapeKind.Rect, Y = -170, Width = 900, Height = 60, Color = "#2B2438", Color2 = "#4A3E52", Gradient = GradientKind.Vertical });

        if (!world.Resources.TryLoad<SkeletonData>("Skeletons/fighter", out var skeleton, out var error))
            world.Log.Error($"Effects: skeleton not loaded, the auras play without fighters: {error}");
        var shown = new HashSet<string>(StringComparer.Ordinal);
        Fighter(world, skeleton, shown, "ryn", new Vector2(-300, -140), FightEffectTemplates.ChargeAura, new Rgba(80, 180, 255), FightEffectTemplates.ChargeKiGround1, FightEffectTemplates.ChargeKiGround2);
        Fighter(world, skeleton, shown, "ryn_power", new Vector2(-180, -140), FightEffectTemplates.TransformAura, new Rgba(255, 200, 60), FightEffectTemplates.SuperAura);
        Fighter(world, skeleton, shown, "vask", new Vector2(-60, -140), FightEffectTemplates.UltimateAura, Rgba.White, FightEffectTemplates.UltraAura);

        // The effects worn by no fighter, those with a place first, then any other the content holds.
        var grid = new List<string>();
        // RegisteredPaths can repeat entries of GridOrder, so the Contains check on the grid keeps
        // the first place and drops the repeat. Paths without a template are left out, which lets
        // the loop below use Get.
        foreach (var path in GridOrder.Concat(FightEffectTemplates.RegisteredPaths(world)))
            if (!shown.Contains(path) && world.Templates.Find(path) is not null && !grid.Contains(path)) grid.Add(path);
        // Rounds up so that there are at most four rows, and widens the grid instead. With 17
        // effects, (17 + 3) / 4 gives 5 columns.
        int columns = Math.Max(GridColumns, (grid.Count + GridColumns - 1) / GridColumns);
        // Keeps the total width at 4 * 95 = 380, so 5 columns stand 76 apart.
        float step = GridStep * GridColumns / columns;
        for (int i = 0; i < grid.Count; i++)
        {
            // The integer division picks the row before the multiplication. With 5 columns, index
            // 6 is column 1, row 1, at x = 60 + 76 = 136 and y = 150 - 95 = 55.
            var at = new Vector2(60 + i % columns * step, 150 - i / columns * GridStep);
            var spot = world.CreateObject("Spot");
            spot.Transform.Position = new Vector3(at, 0f);
            spot.AddComponent<Respawner>().Init(pool, world.Templates.Get(grid[i]));
            // The slice cuts the folder and one separator character, so a path must be longer than
            // the folder name.
            Label(world, grid[i][(FightEffectTemplates.Folder.Length + 1)..], at + new Vector2(0, -40));
        }
        Label(world, "Skyclash fight effects", new Vector2(-180, 190));
    }

    /// <summary>
    /// Works without a skeleton: the auras and label still appear at the feet position. White as
    /// the colour means the aura keeps its own colours.
    /// </summary>
    private static void Fighter(World world, SkeletonData? data, HashSet<string> shown, string skin, Vector2 feet, string aura, Rgba color, params string[] extras)
    {
        var root = world.CreateObject("Fighter");
        root.Transform.Position = new Vector3(feet, 0f);
        if (data is not null)
        {
            var body = root.CreateChild("SPRITE");
            body.Transform.LocalScale = new Vector3(15f, 15f, 1f);
            var anim = body.AddComponent<SkeletonAnimation>();
            anim.Initialize(data, skin);
            // Falls back to the idle clip when the skeleton data lacks the power-up clip.
            anim.SetAnimation(data.FindAnimation("buff_power_2_1_2") is null ? "idle_3_1" : "buff_power_2_1_2", loop: true);
            anim.SortingOrder = 10;
        }
        // An effect whose file did not load is missing here as it is in a fight (its error is in the log).
        if (world.Templates.Find(aura) is { } main)
        {
            foreach (var c in world.Instantiate(main, root.Transform).Components)
                if (c is EffectRenderer r && color != Rgba.White) r.Color = color;
        }
        foreach (var extra in extras)
            if (world.Templates.Find(extra) is { } template) world.Instantiate(template, root.Transform);
        // Marked even when a template was not found, so the grid skips these paths either way.
        shown.Add(aura);
        shown.UnionWith(extras);
        Label(world, aura[(FightEffectTemplates.Folder.Length + 1)..], feet + new Vector2(0, -45));
    }

    private static void Label(World world, string text, Vector2 at) => ShowcaseLabel.Create(world, text, at);

    /// <summary>Spawns one effect from the pool every cycle, returning the last one first if it is still out.</summary>
    private sealed class Respawner : Component
    {
        private SpawnPool pool = null!;
        private Template template = null!;
        private SceneObject? last;
        private float clock;

        /// <summary>
        /// Must be called before the first Update, which uses both references. The clock starts at
        /// 0.75 of 0.8 seconds, so the first effect appears after about 0.05 seconds rather than a
        /// full cycle.
        /// </summary>
        public void Init(SpawnPool from, Template what)
        {
            pool = from;
            template = what;
            clock = Cycle - 0.05f;
        }

        protected override void Update()
        {
            clock += World.Clock.DeltaTime;
            if (clock < Cycle) return;
            // Subtracting instead of resetting carries the overshoot into the next cycle, so the
            // average rate does not drift with frame length; at most one spawn happens per frame.
            clock -= Cycle;
            if (last is not null && pool.IsSpawned(last)) pool.Despawn(last);
            last = pool.Spawn(template, Transform.Position, Quaternion.Identity);
        }
    }
}
