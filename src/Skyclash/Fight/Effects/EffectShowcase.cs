/*
 * Builds a standalone scene that shows the fight effects side by side. The build registers the
 * effect templates, sets up camera, pool and ground, then places three fighters whose auras are
 * instantiated once and stay on. The remaining effects go on a grid of spots, each with a
 * component that spawns its effect from the one shared pool on a repeating clock. After the build
 * only those clocks drive the scene, and they run on scaled world time.
 */
using System.Numerics;
using Skyclash.Engine.Animation;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Pools;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Presentation;

namespace Skyclash.Fight.Effects;

/// <summary>
/// A picture of every fight effect for judging them by eye: two fighters wearing the auras, then a labelled grid
/// of the short effects (spawned again from the pool every <see cref="Cycle"/> seconds) and the charge-up loops.
/// </summary>
public static class EffectShowcase
{
    /// <summary>Seconds between two spawns of a short effect.</summary>
    public const float Cycle = 0.8f;

    public static World Create(WorldOptions options) => World.WithScene(options, "Effects", Build);

    private static void Build(World world)
    {
        // Must come before the template lookups below, which use the paths registered here.
        FightEffectTemplates.EnsureRegistered(world);
        var cam = world.CreateObject("Camera").AddComponent<Camera2D>();
        cam.HalfHeight = 220f;
        cam.Background = new Rgba(18, 22, 40);
        var pool = world.Pools.Create(FighterEffectSpam.PoolName);

        var ground = world.CreateObject("Ground").AddComponent<ShapeRenderer>();
        ground.SortingOrder = -10;
        ground.Add(new Shape { Kind = ShapeKind.Rect, Y = -170, Width = 900, Height = 60, Color = "#2B2438", Color2 = "#4A3E52", Gradient = GradientKind.Vertical });

        // A failed load leaves the skeleton null; Fighter then skips the body but still shows the
        // auras and label.
        if (!world.Resources.TryLoad<SkeletonData>("Skeletons/fighter", out var skeleton, out var error))
            world.Log.Error($"Effects: skeleton not loaded, the auras play without fighters: {error}");
        Fighter(world, skeleton, "ryn", new Vector2(-300, -140), FightEffectTemplates.ChargeAura, new Rgba(80, 180, 255), FightEffectTemplates.ChargeKiGround1, FightEffectTemplates.ChargeKiGround2);
        Fighter(world, skeleton, "ryn_power", new Vector2(-180, -140), FightEffectTemplates.TransformAura, new Rgba(255, 200, 60), FightEffectTemplates.SuperAura);
        Fighter(world, skeleton, "vask", new Vector2(-60, -140), FightEffectTemplates.UltimateAura, Rgba.White, FightEffectTemplates.UltraAura);

        string[] grid =
        {
            FightEffectTemplates.HitSpark, FightEffectTemplates.HitBurst, FightEffectTemplates.KiBurst, FightEffectTemplates.BlockSpark,
            FightEffectTemplates.CounterFlash, FightEffectTemplates.BigExplosion, FightEffectTemplates.MuzzleFlash, FightEffectTemplates.ChargeSpark,
            FightEffectTemplates.ChargeRing, FightEffectTemplates.BurstCharge, FightEffectTemplates.VolleyCharge, FightEffectTemplates.Ghost,
            FightEffectTemplates.LandingDust, FightEffectTemplates.StepDust, FightEffectTemplates.Smoke, FightEffectTemplates.GroundSmash,
        };
        for (int i = 0; i < grid.Length; i++)
        {
            // Four columns, 95 units apart, filled left to right and then downward; integer
            // division gives the row. Index 5 is column 1, row 1, so it lands at (155, 55), and
            // the last, index 15, at (345, -135).
            var at = new Vector2(60 + i % 4 * 95, 150 - i / 4 * 95);
            var spot = world.CreateObject("Spot");
            spot.Transform.Position = new Vector3(at, 0f);
            spot.AddComponent<Respawner>().Init(pool, world.Templates.Get(grid[i]));
            Label(world, grid[i]["Effects/".Length..], at + new Vector2(0, -40));
        }
        Label(world, "Skyclash fight effects", new Vector2(-180, 190));
    }

    /// <summary>
    /// Puts the body and auras under one root at the feet, the origin auras grow up from.
    /// </summary>
    private static void Fighter(World world, SkeletonData? data, string skin, Vector2 feet, string aura, Rgba color, params string[] extras)
    {
        var root = world.CreateObject("Fighter");
        root.Transform.Position = new Vector3(feet, 0f);
        if (data is not null)
        {
            var body = root.CreateChild("SPRITE");
            // Only the body child is scaled; the auras hang from the unscaled root and keep their
            // authored size.
            body.Transform.LocalScale = new Vector3(15f, 15f, 1f);
            var anim = body.AddComponent<SkeletonAnimation>();
            anim.Initialize(data, skin);
            anim.SetAnimation(data.FindAnimation("buff_power_2_1_2") is null ? "idle_3_1" : "buff_power_2_1_2", loop: true);
            anim.SortingOrder = 10;
        }
        // Nothing calls Follow on these auras, so one with a follower has no targets and simply
        // stays with its parent.
        var main = world.Instantiate(world.Templates.Get(aura), root.Transform);
        // White means "keep the colours from the effect's record"; any other colour replaces the
        // hue of each picture in the main aura. The extras are never recoloured.
        foreach (var c in main.Components)
            if (c is EffectRenderer r && color != Rgba.White) r.Color = color;
        foreach (var extra in extras) world.Instantiate(world.Templates.Get(extra), root.Transform);
        Label(world, aura["Effects/".Length..], feet + new Vector2(0, -45));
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
        /// Must run before the first Update, which uses both references. Starting the clock at 0.75
        /// of 0.8 seconds makes the first effect appear after about 0.05 seconds instead of a full
        /// cycle.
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
            // Subtracting keeps the overshoot, so the rhythm does not drift: a clock of 0.81
            // continues from 0.01.
            clock -= Cycle;
            // A short effect may already have returned itself to the pool, hence the check; a
            // charge-up loop never ends itself and would pile up without this.
            if (last is not null && pool.IsSpawned(last)) pool.Despawn(last);
            last = pool.Spawn(template, Transform.Position, Quaternion.Identity);
        }
    }
}
