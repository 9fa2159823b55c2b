/*
 * Pairs resource paths with builder methods and hands the table to a TemplateSet, which does the
 * registering with a world. A builder receives a bare SceneObject and attaches glow, particle and
 * ring components to it, mostly through the small helpers at the end, which set the common
 * properties and leave the rest to the builder. Nothing here runs per frame: the builders only set
 * starting values, and the attached components do the work. The builders share no mutable state,
 * only the colour and sorting constants. Looping effects have no lifetime of their own, while
 * short ones get an AutoDestroyFX whose seconds must cover their longest part.
 */
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;

namespace Skyclash.Fight.Effects;

/// <summary>
/// The fight's effect templates, registered by resource path "Effects/…": the fighters' auras and short effects
/// and every effect the fighters' tuning names. All are drawn from shapes: layered glows, rings and particles.
/// Geometry is in world units at fighter size (a fighter stands about 75 tall); auras grow up from their origin,
/// which sits at the fighter's feet. Short effects end themselves (<see cref="AutoDestroyFX"/>); the auras and the
/// charge-up loops are ended by whoever shows them.
/// </summary>
public static class FightEffectTemplates
{
    /// <summary>
    /// These strings are the lookup keys, so a renamed value must also change wherever the path is
    /// written as text, such as in the fighters' tuning. A new path does nothing until it is paired
    /// with a builder in the table below.
    /// </summary>
    public const string ChargeAura = "Effects/ChargeAura";
    public const string ChargeKiGround1 = "Effects/ChargeKiGround1";
    public const string ChargeKiGround2 = "Effects/ChargeKiGround2";
    public const string TransformAura = "Effects/TransformAura";
    public const string SuperAura = "Effects/SuperAura";
    public const string UltraAura = "Effects/UltraAura";
    public const string LandingDust = "Effects/LandingDust";
    public const string StepDust = "Effects/StepDust";
    public const string Smoke = "Effects/Smoke";
    public const string BlockSpark = "Effects/BlockSpark";
    public const string GroundSmash = "Effects/GroundSmash";
    public const string Ghost = "Effects/Ghost";
    public const string HitSpark = "Effects/HitSpark";
    public const string HitBurst = "Effects/HitBurst";
    public const string KiBurst = "Effects/KiBurst";
    public const string BigExplosion = "Effects/BigExplosion";
    public const string CounterFlash = "Effects/CounterFlash";
    public const string MuzzleFlash = "Effects/MuzzleFlash";
    public const string ChargeSpark = "Effects/ChargeSpark";
    public const string ChargeRing = "Effects/ChargeRing";
    public const string BurstCharge = "Effects/BurstCharge";
    public const string VolleyCharge = "Effects/VolleyCharge";
    public const string UltimateAura = "Effects/UltimateAura";

    /// <summary>Sorting order of the glow behind a fighter (fighters draw at 10).</summary>
    public const int BehindFighter = 5;

    /// <summary>Sorting order of effects in front of the fighters.</summary>
    public const int InFront = 20;

    /// <summary>
    /// Static fields initialise in textual order, so the colours declared further down are still
    /// default values while this table is being constructed. That does no harm as long as the
    /// constructor only stores the builders; one that ran during construction would draw with unset
    /// colours.
    /// </summary>
    private static readonly TemplateSet All = new(
        (ChargeAura, BuildChargeAura),
        (ChargeKiGround1, BuildGroundRipple),
        (ChargeKiGround2, BuildGroundDebris),
        (TransformAura, BuildTransformAura),
        (SuperAura, BuildSuperAura),
        (UltraAura, BuildUltraAura),
        (LandingDust, BuildLandingDust),
        (StepDust, BuildStepDust),
        (Smoke, BuildSmoke),
        (BlockSpark, BuildBlockSpark),
        (GroundSmash, BuildGroundSmash),
        (Ghost, BuildGhost),
        (HitSpark, BuildHitSpark),
        (HitBurst, BuildHitBurst),
        (KiBurst, BuildKiBurst),
        (BigExplosion, BuildBigExplosion),
        (CounterFlash, BuildCounterFlash),
        (MuzzleFlash, BuildMuzzleFlash),
        (ChargeSpark, BuildChargeSpark),
        (ChargeRing, BuildChargeRing),
        (BurstCharge, BuildBurstCharge),
        (VolleyCharge, BuildVolleyCharge),
        (UltimateAura, BuildUltimateAura));

    /// <summary>Every path this registers, in registration order.</summary>
    public static IEnumerable<string> Paths => All.Paths;

    /// <summary>Registers every effect template with the world (again is harmless).</summary>
    public static void Register(World world) => All.Register(world);

    /// <summary>Registers the templates unless the world has them already.</summary>
    public static void EnsureRegistered(World world) => All.EnsureRegistered(world);

    /// <summary>
    /// The palette is shared across effects, so changing one entry recolours several of them: Gold,
    /// for example, is used by the super aura, the hit sparks, the volley charge and the embers of
    /// the explosion. Builders that pass Rgba.White instead take no colour from here.
    /// </summary>
    private static readonly Rgba Gold = new(255, 204, 64);
    private static readonly Rgba Sky = new(90, 190, 255);
    private static readonly Rgba Dust = new(196, 170, 130);
    private static readonly Rgba SmokeGrey = new(150, 146, 150);
    private static readonly Rgba Violet = new(170, 70, 255);
    private static readonly Rgba Ember = new(255, 120, 40);

    // --- Auras (loop while shown) ---

    private static void BuildChargeAura(SceneObject o)
    {
        // This is the one builder that attaches an FxFollower. No AutoDestroyFX is added, so the
        // aura stays until its owner removes it.
        o.AddComponent<FxFollower>();
        // The three layers go from large to small: the third and fourth values fall from 34 and 58
        // to 14 and 32, while the fifth rises from 0 to 0.85. Life 0 is what the looping glows
        // here pass; the short effects pass a positive number of seconds.
        Glow(o, BehindFighter, Rgba.White, life: 0f, pulseHz: 3.5f, flicker: 0.25f,
            new GlowLayer(0, 40, 34, 58, 0.0f, 0.6f),
            new GlowLayer(0, 36, 24, 46, 0.35f, 0.7f),
            new GlowLayer(0, 30, 14, 32, 0.85f, 0.6f));
        // Flame tongues licking up the body, behind and in front of it; strong enough to read against a daytime sky.
        var back = Particles(o, BehindFighter, Rgba.White, ParticleLook.Flame, 60);
        // The cap of 60 must stay above rate times longest life, or the stream would run into it.
        // Here that is 90 × 0.5 = 45 live flames at most. Direction is in degrees with 90 pointing
        // up, and the emission area sits above the feet by EmitY.
        back.Rate = 90; back.EmitY = 14; back.EmitWidth = 40; back.EmitHeight = 36;
        back.Direction = 90; back.Spread = 20; back.SpeedMin = 60; back.SpeedMax = 120;
        back.LifeMin = 0.25f; back.LifeMax = 0.5f; back.SizeStart = 7; back.SizeEnd = 2; back.Stretch = 0.22f;
        back.WhitenessStart = 0.5f; back.WhitenessEnd = 0f; back.AlphaStart = 0.85f;
        var sparks = Particles(o, InFront, Rgba.White, ParticleLook.Streak, 30);
        sparks.Rate = 24; sparks.EmitY = 20; sparks.EmitWidth = 44; sparks.EmitHeight = 50;
        sparks.Direction = 90; sparks.Spread = 30; sparks.SpeedMin = 90; sparks.SpeedMax = 170;
        sparks.LifeMin = 0.2f; sparks.LifeMax = 0.4f; sparks.SizeStart = 2.2f; sparks.SizeEnd = 0.8f; sparks.Stretch = 0.1f;
        sparks.WhitenessStart = 0.9f; sparks.WhitenessEnd = 0.4f;
    }

    /// <summary>
    /// Two flat rings spread over the ground around the feet, above a low, wide glow. The rings set
    /// no Color, so they keep the FxRing default, unlike the rings of the dust effects.
    /// </summary>
    private static void BuildGroundRipple(SceneObject o)
    {
        for (int i = 0; i < 2; i++)
        {
            var ring = o.AddComponent<FxRing>();
            ring.SortingOrder = BehindFighter;
            // The second ring starts 0.35 s late, half of the 0.7 s period, so one ring is halfway
            // out whenever the other begins again. If Period changes, the delay should change with
            // it to keep the spacing even.
            ring.Period = 0.7f; ring.Repeat = true; ring.Delay = i * 0.35f;
            ring.RadiusFrom = 12; ring.RadiusTo = 70; ring.Width = 2.5f; ring.Flatten = 0.18f; ring.Whiteness = 0.7f;
        }
        Glow(o, BehindFighter, Rgba.White, life: 0f, pulseHz: 2f, flicker: 0.2f, new GlowLayer(0, 0, 56, 9, 0.5f, 0.5f));
    }

    /// <summary>
    /// Slow shards rise in front of the fighter while soft dust spreads behind, both in a looping
    /// stream. At 18 a second and up to 1.4 s each, about 25 rocks are alive at once, within the
    /// cap of 40.
    /// </summary>
    private static void BuildGroundDebris(SceneObject o)
    {
        var rocks = Particles(o, InFront, Dust, ParticleLook.Shard, 40);
        rocks.Rate = 18; rocks.EmitWidth = 90; rocks.EmitHeight = 4;
        rocks.Direction = 90; rocks.Spread = 16; rocks.SpeedMin = 25; rocks.SpeedMax = 70; rocks.Drag = 0.6f;
        rocks.LifeMin = 0.8f; rocks.LifeMax = 1.4f; rocks.SizeStart = 3.5f; rocks.SizeEnd = 2.5f;
        // The shards start fully opaque and fade to nothing, which hides the moment each one is
        // removed. Both whiteness values are 0 so that they keep the plain Dust colour instead of
        // glowing.
        rocks.WhitenessStart = 0f; rocks.WhitenessEnd = 0f; rocks.AlphaStart = 1f; rocks.AlphaEnd = 0f;
        var dust = Particles(o, BehindFighter, Dust, ParticleLook.Puff, 20);
        dust.Rate = 10; dust.EmitWidth = 80; dust.Direction = 90; dust.Spread = 90; dust.SpeedMin = 8; dust.SpeedMax = 20;
        dust.LifeMin = 0.6f; dust.LifeMax = 1f; dust.SizeStart = 6; dust.SizeEnd = 14; dust.AlphaStart = 0.45f;
        dust.WhitenessStart = 0.2f; dust.WhitenessEnd = 0.3f;
    }

    /// <summary>
    /// A stronger relative of the charge aura: larger layers, a faster pulse and quicker flames,
    /// with an opening flash, short-lived bolts and ground ripples added. It loops until its owner
    /// ends it.
    /// </summary>
    private static void BuildTransformAura(SceneObject o)
    {
        Glow(o, BehindFighter, Rgba.White, life: 0f, pulseHz: 6f, flicker: 0.35f,
            new GlowLayer(0, 44, 48, 80, 0.0f, 0.5f),
            new GlowLayer(0, 40, 32, 60, 0.4f, 0.6f),
            new GlowLayer(0, 34, 18, 40, 0.9f, 0.6f));
        // Only this glow has a life, 0.35 s, so it marks the start of the transformation while the
        // parts around it go on looping. Ending it does not end the object, because no
        // AutoDestroyFX is attached.
        var flash = Glow(o, InFront, Rgba.White, life: 0.35f, pulseHz: 0f, flicker: 0f, new GlowLayer(0, 38, 40, 50, 0.95f, 0.9f));
        flash.GrowFrom = 0.4f; flash.GrowTo = 1.6f;
        var tongues = Particles(o, BehindFighter, Rgba.White, ParticleLook.Flame, 90);
        tongues.Rate = 120; tongues.EmitY = 14; tongues.EmitWidth = 56; tongues.EmitHeight = 44;
        tongues.Direction = 90; tongues.Spread = 14; tongues.SpeedMin = 110; tongues.SpeedMax = 200;
        tongues.LifeMin = 0.25f; tongues.LifeMax = 0.45f; tongues.SizeStart = 9; tongues.SizeEnd = 2; tongues.Stretch = 0.2f;
        tongues.WhitenessStart = 0.6f; tongues.WhitenessEnd = 0f; tongues.AlphaStart = 0.65f;
        var bolts = Particles(o, InFront, Rgba.White, ParticleLook.Shard, 24);
        bolts.Rate = 16; bolts.EmitY = 40; bolts.EmitWidth = 60; bolts.EmitHeight = 70; bolts.SpeedMin = 5; bolts.SpeedMax = 20;
        // Lives of 0.08 to 0.16 s make the shards flicker rather than travel: even at the top
        // speed of 20 one covers about 3 units. At 16 a second only two or three are visible
        // together, far below the cap of 24.
        bolts.LifeMin = 0.08f; bolts.LifeMax = 0.16f; bolts.SizeStart = 6; bolts.SizeEnd = 4; bolts.WhitenessStart = 1f; bolts.WhitenessEnd = 0.8f;
        var ripple = o.AddComponent<FxRing>();
        ripple.SortingOrder = BehindFighter;
        ripple.Period = 0.5f; ripple.Repeat = true; ripple.RadiusFrom = 16; ripple.RadiusTo = 90; ripple.Width = 4; ripple.Flatten = 0.2f;
    }

    /// <summary>
    /// A calm aura meant to stay up for long stretches: two faint glow layers, a slow pulse and
    /// about 11 motes at a time (12 a second × 0.9 s at most).
    /// </summary>
    private static void BuildSuperAura(SceneObject o)
    {
        Glow(o, BehindFighter, Gold, life: 0f, pulseHz: 1.6f, flicker: 0.15f,
            new GlowLayer(0, 38, 30, 50, 0.1f, 0.35f),
            new GlowLayer(0, 34, 18, 36, 0.6f, 0.3f));
        var motes = Particles(o, InFront, Gold, ParticleLook.Dot, 24);
        motes.Rate = 12; motes.EmitY = 30; motes.EmitWidth = 40; motes.EmitHeight = 60;
        motes.Direction = 90; motes.Spread = 30; motes.SpeedMin = 20; motes.SpeedMax = 50;
        motes.LifeMin = 0.5f; motes.LifeMax = 0.9f; motes.SizeStart = 2.2f; motes.SizeEnd = 0.6f; motes.WhitenessStart = 0.8f;
    }

    /// <summary>
    /// The quietest aura, with a single glow layer and a pulse under once a second. Its wisps grow
    /// from 5 to 12 as they rise and lose their whiteness, and with 14 a second living up to 1.3 s
    /// about 18 exist together, under the cap of 30.
    /// </summary>
    private static void BuildUltraAura(SceneObject o)
    {
        Glow(o, BehindFighter, Violet, life: 0f, pulseHz: 0.9f, flicker: 0.1f,
            new GlowLayer(0, 40, 36, 56, 0f, 0.3f));
        var wisps = Particles(o, BehindFighter, Violet, ParticleLook.Puff, 30);
        wisps.Rate = 14; wisps.EmitY = 20; wisps.EmitWidth = 44; wisps.EmitHeight = 50;
        wisps.Direction = 90; wisps.Spread = 40; wisps.SpeedMin = 12; wisps.SpeedMax = 30;
        wisps.LifeMin = 0.8f; wisps.LifeMax = 1.3f; wisps.SizeStart = 5; wisps.SizeEnd = 12; wisps.AlphaStart = 0.5f;
        wisps.WhitenessStart = 0.3f; wisps.WhitenessEnd = 0f;
    }

    // --- Short effects (end themselves) ---

    private static void BuildLandingDust(SceneObject o)
    {
        // The object lives 0.7 s because the longest puff lasts 0.65 s and the ring 0.35 s.
        // Lengthening the puffs without raising this would cut them off in mid-fade.
        Life(o, 0.7f);
        for (int side = 0; side < 2; side++)
        {
            var puffs = Particles(o, InFront, Dust, ParticleLook.Puff, 10);
            // The angles 8 and 172 mirror each other about the vertical, so one emitter blows
            // right and the other left, both slightly upward. Each throws its 8 puffs in one
            // burst, within its own cap of 10.
            puffs.Burst = 8; puffs.EmitWidth = 10; puffs.EmitY = 3; puffs.Direction = side == 0 ? 8 : 172; puffs.Spread = 18;
            puffs.SpeedMin = 60; puffs.SpeedMax = 120; puffs.Drag = 5; puffs.LifeMin = 0.35f; puffs.LifeMax = 0.65f;
            puffs.SizeStart = 4; puffs.SizeEnd = 11; puffs.AlphaStart = 0.75f; puffs.WhitenessStart = 0.35f; puffs.WhitenessEnd = 0.1f;
        }
        var ring = o.AddComponent<FxRing>();
        ring.SortingOrder = BehindFighter; ring.Color = Dust;
        ring.Period = 0.35f; ring.RadiusFrom = 6; ring.RadiusTo = 46; ring.Width = 3; ring.Flatten = 0.2f; ring.Whiteness = 0.4f;
    }

    /// <summary>
    /// Dust kicked up to one side only: 165 and 150 degrees both point up and towards negative X.
    /// An effect for the opposite direction therefore needs the object turned or mirrored by
    /// whoever shows it.
    /// </summary>
    private static void BuildStepDust(SceneObject o)
    {
        Life(o, 0.55f);
        var puffs = Particles(o, InFront, Dust, ParticleLook.Puff, 8);
        puffs.Burst = 6; puffs.EmitWidth = 8; puffs.EmitY = 3; puffs.Direction = 165; puffs.Spread = 25;
        puffs.SpeedMin = 40; puffs.SpeedMax = 90; puffs.Drag = 4; puffs.LifeMin = 0.3f; puffs.LifeMax = 0.5f;
        puffs.SizeStart = 3; puffs.SizeEnd = 9; puffs.AlphaStart = 0.7f; puffs.WhitenessStart = 0.3f; puffs.WhitenessEnd = 0.1f;
        var grit = Particles(o, InFront, Dust, ParticleLook.Dot, 8);
        grit.Burst = 6; grit.EmitY = 2; grit.Direction = 150; grit.Spread = 30; grit.SpeedMin = 60; grit.SpeedMax = 110;
        // The negative gravity pulls the grit back down, while the puffs above have drag and no
        // gravity set here, so they hang in the air. The longest grit life, 0.4 s, and the longest
        // puff life, 0.5 s, both fit in the 0.55 s of the object.
        grit.Gravity = -320; grit.LifeMin = 0.25f; grit.LifeMax = 0.4f; grit.SizeStart = 1.4f; grit.SizeEnd = 1f; grit.WhitenessStart = 0f;
    }

    /// <summary>
    /// One burst of ten puffs that drift up, slow down and swell from 6 to 16 as they fade. The
    /// longest lasts 0.85 s, just inside the 0.9 s lifetime.
    /// </summary>
    private static void BuildSmoke(SceneObject o)
    {
        Life(o, 0.9f);
        var puffs = Particles(o, InFront, SmokeGrey, ParticleLook.Puff, 12);
        puffs.Burst = 10; puffs.EmitWidth = 24; puffs.EmitHeight = 10; puffs.Direction = 90; puffs.Spread = 100;
        puffs.SpeedMin = 15; puffs.SpeedMax = 45; puffs.Drag = 1.5f; puffs.LifeMin = 0.5f; puffs.LifeMax = 0.85f;
        puffs.SizeStart = 6; puffs.SizeEnd = 16; puffs.AlphaStart = 0.6f; puffs.WhitenessStart = 0.3f; puffs.WhitenessEnd = 0f;
    }

    /// <summary>
    /// A blue flash, eight shards and a ring, all started together. The shards last longest at 0.3
    /// s, so the object's 0.35 s covers the 0.2 s flash and the 0.22 s ring as well.
    /// </summary>
    private static void BuildBlockSpark(SceneObject o)
    {
        Life(o, 0.35f);
        var flash = Glow(o, InFront, Sky, life: 0.2f, pulseHz: 0f, flicker: 0f,
            new GlowLayer(0, 0, 20, 28, 0.3f, 0.8f), new GlowLayer(0, 0, 8, 14, 1f, 1f));
        flash.GrowFrom = 0.6f; flash.GrowTo = 1.3f;
        var shards = Particles(o, InFront, Sky, ParticleLook.Shard, 10);
        shards.Burst = 8; shards.SpeedMin = 60; shards.SpeedMax = 140; shards.Drag = 4; shards.LifeMin = 0.15f; shards.LifeMax = 0.3f;
        shards.SizeStart = 4; shards.SizeEnd = 1; shards.WhitenessStart = 0.8f;
        Ring(o, Sky, 0.22f, 4, 30, 3);
    }

    /// <summary>
    /// A wide ring flat on the ground, behind the fighters, with rocks thrown up in front of them.
    /// The ring is built directly because the Ring helper neither flattens nor draws behind.
    /// </summary>
    private static void BuildGroundSmash(SceneObject o)
    {
        Life(o, 0.8f);
        var ring = o.AddComponent<FxRing>();
        ring.SortingOrder = BehindFighter; ring.Color = Dust;
        ring.Period = 0.45f; ring.RadiusFrom = 10; ring.RadiusTo = 90; ring.Width = 5; ring.Flatten = 0.22f; ring.Whiteness = 0.3f;
        var rocks = Particles(o, InFront, Dust, ParticleLook.Shard, 16);
        rocks.Burst = 14; rocks.EmitWidth = 40; rocks.Direction = 90; rocks.Spread = 70; rocks.SpeedMin = 90; rocks.SpeedMax = 180;
        // Gravity brings the rocks down again: one launched straight up at 180 slows to a stop
        // after roughly 180 / 420 = 0.43 s, then falls for the rest of its life. The longest life,
        // 0.8 s, equals the object's lifetime, so there is no slack for making it longer.
        rocks.Gravity = -420; rocks.LifeMin = 0.5f; rocks.LifeMax = 0.8f; rocks.SizeStart = 4; rocks.SizeEnd = 3; rocks.WhitenessStart = 0f; rocks.WhitenessEnd = 0f;
    }

    /// <summary>
    /// A single body-sized glow behind the fighter, centred 38 above the feet. The glow and the
    /// object both last 0.3 s, so the two values have to be changed together.
    /// </summary>
    private static void BuildGhost(SceneObject o)
    {
        Life(o, 0.3f);
        Glow(o, BehindFighter, Sky, life: 0.3f, pulseHz: 0f, flicker: 0f, new GlowLayer(0, 38, 18, 40, 0.4f, 0.5f));
    }

    /// <summary>
    /// The small hit effect: its origin is the point of contact rather than the feet, so the layers
    /// are centred on 0, 0. The flash is over after 0.16 s and the sparks after at most 0.25 s,
    /// inside the 0.35 s lifetime.
    /// </summary>
    private static void BuildHitSpark(SceneObject o)
    {
        Life(o, 0.35f);
        var flash = Glow(o, InFront, Gold, life: 0.16f, pulseHz: 0f, flicker: 0f,
            new GlowLayer(0, 0, 18, 18, 0.4f, 0.8f), new GlowLayer(0, 0, 7, 7, 1f, 1f));
        flash.GrowFrom = 0.5f; flash.GrowTo = 1.4f;
        var sparks = Particles(o, InFront, Gold, ParticleLook.Streak, 14);
        sparks.Burst = 12; sparks.SpeedMin = 140; sparks.SpeedMax = 260; sparks.Drag = 6; sparks.LifeMin = 0.12f; sparks.LifeMax = 0.25f;
        sparks.SizeStart = 2.4f; sparks.SizeEnd = 0.6f; sparks.Stretch = 0.07f; sparks.WhitenessStart = 0.9f; sparks.WhitenessEnd = 0.3f;
        Ring(o, Gold, 0.18f, 3, 22, 2.5f);
    }

    /// <summary>
    /// The heavier counterpart of the hit spark, with more and faster sparks, a larger flash and a
    /// ring that reaches 46 instead of 22. Its core is Ember, while the sparks stay Gold.
    /// </summary>
    private static void BuildHitBurst(SceneObject o)
    {
        Life(o, 0.5f);
        var flash = Glow(o, InFront, Ember, life: 0.25f, pulseHz: 0f, flicker: 0f,
            new GlowLayer(0, 0, 30, 30, 0.2f, 0.8f), new GlowLayer(0, 0, 12, 12, 1f, 1f));
        flash.GrowFrom = 0.5f; flash.GrowTo = 1.5f;
        var sparks = Particles(o, InFront, Gold, ParticleLook.Streak, 22);
        sparks.Burst = 20; sparks.SpeedMin = 180; sparks.SpeedMax = 340; sparks.Drag = 5; sparks.LifeMin = 0.15f; sparks.LifeMax = 0.35f;
        sparks.SizeStart = 3; sparks.SizeEnd = 0.8f; sparks.Stretch = 0.08f; sparks.WhitenessStart = 0.9f;
        Ring(o, Ember, 0.3f, 6, 46, 4);
    }

    /// <summary>
    /// Uses round motes instead of streaks and Sky instead of Gold, which sets energy hits apart
    /// from blows. The slowest part lasts 0.4 s of the object's 0.5 s.
    /// </summary>
    private static void BuildKiBurst(SceneObject o)
    {
        Life(o, 0.5f);
        var flash = Glow(o, InFront, Sky, life: 0.3f, pulseHz: 0f, flicker: 0f,
            new GlowLayer(0, 0, 28, 28, 0.2f, 0.8f), new GlowLayer(0, 0, 12, 12, 1f, 1f));
        flash.GrowFrom = 0.4f; flash.GrowTo = 1.4f;
        var motes = Particles(o, InFront, Sky, ParticleLook.Dot, 18);
        motes.Burst = 16; motes.SpeedMin = 80; motes.SpeedMax = 180; motes.Drag = 4; motes.LifeMin = 0.2f; motes.LifeMax = 0.4f;
        motes.SizeStart = 3; motes.SizeEnd = 0.5f; motes.WhitenessStart = 0.9f;
        Ring(o, Sky, 0.3f, 6, 40, 3);
    }

    private static void BuildBigExplosion(SceneObject o)
    {
        // The smoke decides this number: it starts 0.15 s late and lives up to 0.9 s, so the last
        // of it ends at 1.05 s. The fire (0.6 s), the embers (0.7 s) and the ring (0.45 s) are
        // done well before.
        Life(o, 1.1f);
        var fire = Glow(o, InFront, Ember, life: 0.6f, pulseHz: 0f, flicker: 0.15f,
            new GlowLayer(0, 0, 70, 70, 0.0f, 0.75f), new GlowLayer(0, 0, 44, 44, 0.5f, 0.9f), new GlowLayer(0, 0, 20, 20, 1f, 1f));
        fire.GrowFrom = 0.3f; fire.GrowTo = 1.3f;
        // Sorting order 19 puts the smoke behind the fire and embers at 20 but still in front of
        // the fighters at 10.
        var smoke = Particles(o, InFront - 1, SmokeGrey, ParticleLook.Puff, 20);
        smoke.Burst = 16; smoke.Delay = 0.15f; smoke.EmitRadius = 30; smoke.Radial = true; smoke.SpeedMin = 30; smoke.SpeedMax = 70; smoke.Drag = 1.5f;
        // Positive gravity makes the smoke rise, in contrast to the embers, whose -200 pulls them
        // down.
        smoke.Gravity = 30; smoke.LifeMin = 0.6f; smoke.LifeMax = 0.9f; smoke.SizeStart = 14; smoke.SizeEnd = 30; smoke.AlphaStart = 0.55f;
        smoke.WhitenessStart = 0.1f; smoke.WhitenessEnd = 0f;
        var embers = Particles(o, InFront, Gold, ParticleLook.Streak, 30);
        embers.Burst = 28; embers.SpeedMin = 200; embers.SpeedMax = 420; embers.Drag = 3; embers.Gravity = -200;
        embers.LifeMin = 0.3f; embers.LifeMax = 0.7f; embers.SizeStart = 3.5f; embers.SizeEnd = 1; embers.Stretch = 0.06f; embers.WhitenessStart = 0.9f;
        Ring(o, Gold, 0.45f, 10, 120, 6);
    }

    /// <summary>
    /// A white flash that opens from a fifth of its size, with a star of eight streaks and a wide
    /// ring. The narrow speed range (260 to 300) and strong drag keep the streaks at nearly the
    /// same distance, so they read as a star and not as scattered sparks.
    /// </summary>
    private static void BuildCounterFlash(SceneObject o)
    {
        Life(o, 0.45f);
        var flash = Glow(o, InFront, Rgba.White, life: 0.3f, pulseHz: 0f, flicker: 0f,
            new GlowLayer(0, 0, 40, 40, 0.6f, 0.7f), new GlowLayer(0, 0, 14, 14, 1f, 1f));
        flash.GrowFrom = 0.2f; flash.GrowTo = 1.2f;
        var star = Particles(o, InFront, Sky, ParticleLook.Streak, 8);
        star.Burst = 8; star.SpeedMin = 260; star.SpeedMax = 300; star.Drag = 9; star.LifeMin = 0.2f; star.LifeMax = 0.25f;
        star.SizeStart = 4; star.SizeEnd = 1; star.Stretch = 0.12f; star.WhitenessStart = 1f; star.WhitenessEnd = 0.6f;
        Ring(o, Sky, 0.3f, 8, 56, 4);
    }

    /// <summary>
    /// Drawn as if firing towards positive X: the glow layers are shifted 6 and 4 forward and the
    /// sparks leave at 0 degrees. It is the shortest effect here at 0.25 s, covering sparks of up
    /// to 0.2 s.
    /// </summary>
    private static void BuildMuzzleFlash(SceneObject o)
    {
        Life(o, 0.25f);
        var flash = Glow(o, InFront, Sky, life: 0.18f, pulseHz: 0f, flicker: 0f,
            new GlowLayer(6, 0, 22, 12, 0.4f, 0.9f), new GlowLayer(4, 0, 9, 6, 1f, 1f));
        flash.GrowFrom = 0.6f; flash.GrowTo = 1.3f;
        var sparks = Particles(o, InFront, Sky, ParticleLook.Streak, 10);
        sparks.Burst = 8; sparks.Direction = 0; sparks.Spread = 50; sparks.SpeedMin = 140; sparks.SpeedMax = 240; sparks.Drag = 6;
        sparks.LifeMin = 0.1f; sparks.LifeMax = 0.2f; sparks.SizeStart = 2; sparks.SizeEnd = 0.5f; sparks.WhitenessStart = 0.9f;
    }

    private static void BuildChargeSpark(SceneObject o)
    {
        Life(o, 0.6f);
        Glow(o, InFront, Sky, life: 0.6f, pulseHz: 0f, flicker: 0.4f, new GlowLayer(0, 0, 12, 12, 0.9f, 0.9f));
        var gather = Particles(o, InFront, Sky, ParticleLook.Streak, 20);
        // Six streaks appear at once, then 30 a second follow for 0.35 s only, so the gathering
        // thins out before the object ends. They start on a radius of 36 around the origin.
        gather.Burst = 6; gather.Rate = 30; gather.StreamFor = 0.35f; gather.EmitRadius = 36; gather.Radial = true;
        // Negative radial speeds move the streaks inward. SpeedMin is the more negative number,
        // and so the faster one. The longest possible path is 120 × 0.3 = 36, exactly the starting
        // radius, so a streak cannot shoot past the centre and out the other side.
        gather.SpeedMin = -120; gather.SpeedMax = -90; gather.LifeMin = 0.25f; gather.LifeMax = 0.3f;
        gather.SizeStart = 2; gather.SizeEnd = 1; gather.Stretch = 0.08f; gather.WhitenessStart = 0.6f; gather.WhitenessEnd = 1f;
    }

    private static void BuildChargeRing(SceneObject o)
    {
        Life(o, 0.6f);
        for (int i = 0; i < 2; i++)
        {
            var ring = o.AddComponent<FxRing>();
            ring.SortingOrder = InFront; ring.Color = Sky;
            // RadiusFrom is larger than RadiusTo, so the rings close in on the origin. The second
            // starts at 0.15 s, halfway through the first, and finishes at 0.45 s, inside the 0.6
            // s lifetime.
            ring.Period = 0.3f; ring.Delay = i * 0.15f; ring.RadiusFrom = 44; ring.RadiusTo = 6; ring.Width = 3; ring.Whiteness = 0.7f;
        }
    }

    /// <summary>
    /// The looping form of the gathering effect, with no lifetime: whoever shows it must end it.
    /// Streaks and a repeating ring both run inward to a pulsing core.
    /// </summary>
    private static void BuildBurstCharge(SceneObject o)
    {
        Glow(o, InFront, Sky, life: 0f, pulseHz: 8f, flicker: 0.3f,
            new GlowLayer(0, 0, 22, 22, 0.3f, 0.7f), new GlowLayer(0, 0, 9, 9, 1f, 1f));
        var gather = Particles(o, InFront, Sky, ParticleLook.Streak, 30);
        // Speed, life and radius belong together: the paths range from 130 × 0.26, about 34, to
        // 170 × 0.3 = 51, against a starting radius of 50. Raising speed or life alone would carry
        // streaks through the core.
        gather.Rate = 40; gather.EmitRadius = 50; gather.Radial = true; gather.SpeedMin = -170; gather.SpeedMax = -130;
        gather.LifeMin = 0.26f; gather.LifeMax = 0.3f; gather.SizeStart = 2.2f; gather.SizeEnd = 1; gather.Stretch = 0.08f;
        gather.WhitenessStart = 0.5f; gather.WhitenessEnd = 1f;
        var ring = o.AddComponent<FxRing>();
        ring.SortingOrder = InFront; ring.Color = Sky;
        ring.Period = 0.4f; ring.Repeat = true; ring.RadiusFrom = 40; ring.RadiusTo = 10; ring.Width = 2.5f;
    }

    /// <summary>
    /// Also loops until its owner ends it, but here the dots are thrown outward from a radius of 8
    /// by positive speeds, so the charge seems to spit sparks instead of drawing them in.
    /// </summary>
    private static void BuildVolleyCharge(SceneObject o)
    {
        Glow(o, InFront, Gold, life: 0f, pulseHz: 10f, flicker: 0.35f,
            new GlowLayer(0, 0, 16, 16, 0.3f, 0.7f), new GlowLayer(0, 0, 6, 6, 1f, 1f));
        var sparks = Particles(o, InFront, Gold, ParticleLook.Dot, 24);
        sparks.Rate = 30; sparks.EmitRadius = 8; sparks.Radial = true; sparks.SpeedMin = 40; sparks.SpeedMax = 90; sparks.Drag = 3;
        sparks.LifeMin = 0.2f; sparks.LifeMax = 0.35f; sparks.SizeStart = 2; sparks.SizeEnd = 0.5f; sparks.WhitenessStart = 0.9f;
    }

    /// <summary>
    /// The largest aura, in Ember with Gold embers in front, looping until it is removed. Its
    /// flames are the densest stream here: 130 a second × 0.45 s gives about 59 alive, which is why
    /// the cap is 90.
    /// </summary>
    private static void BuildUltimateAura(SceneObject o)
    {
        Glow(o, BehindFighter, Ember, life: 0f, pulseHz: 5f, flicker: 0.3f,
            new GlowLayer(0, 44, 52, 84, 0f, 0.5f), new GlowLayer(0, 40, 34, 62, 0.45f, 0.6f), new GlowLayer(0, 34, 18, 40, 0.95f, 0.6f));
        var tongues = Particles(o, BehindFighter, Ember, ParticleLook.Flame, 90);
        tongues.Rate = 130; tongues.EmitY = 14; tongues.EmitWidth = 60; tongues.EmitHeight = 44; tongues.Direction = 90; tongues.Spread = 14;
        tongues.SpeedMin = 120; tongues.SpeedMax = 220; tongues.LifeMin = 0.25f; tongues.LifeMax = 0.45f;
        tongues.SizeStart = 10; tongues.SizeEnd = 2; tongues.Stretch = 0.2f; tongues.WhitenessStart = 0.6f; tongues.WhitenessEnd = 0f; tongues.AlphaStart = 0.65f;
        var embers = Particles(o, InFront, Gold, ParticleLook.Streak, 30);
        embers.Rate = 30; embers.EmitY = 30; embers.EmitWidth = 60; embers.EmitHeight = 70; embers.Direction = 90; embers.Spread = 40;
        embers.SpeedMin = 120; embers.SpeedMax = 220; embers.LifeMin = 0.2f; embers.LifeMax = 0.4f; embers.SizeStart = 2.4f; embers.SizeEnd = 0.8f;
        var ripple = o.AddComponent<FxRing>();
        ripple.SortingOrder = BehindFighter; ripple.Color = Ember;
        ripple.Period = 0.45f; ripple.Repeat = true; ripple.RadiusFrom = 16; ripple.RadiusTo = 100; ripple.Width = 4; ripple.Flatten = 0.2f;
    }

    // --- Builders ---

    private static void Life(SceneObject o, float seconds) => o.AddComponent<AutoDestroyFX>().Life = seconds;

    /// <summary>
    /// Life here ends only the glow; the object's own end is set separately by the Life helper. The
    /// component is returned so that a builder can add GrowFrom and GrowTo, which the pulsing auras
    /// leave at their defaults.
    /// </summary>
    private static FxGlow Glow(SceneObject o, int order, Rgba color, float life, float pulseHz, float flicker, params GlowLayer[] layers)
    {
        var glow = o.AddComponent<FxGlow>();
        glow.SortingOrder = order;
        glow.Color = color;
        glow.Life = life;
        glow.PulseHz = pulseHz;
        glow.Flicker = flicker;
        glow.Layers = layers;
        return glow;
    }

    /// <summary>
    /// Sets only what every emitter needs. Rate or Burst, speeds, lives and sizes must follow on
    /// the returned component, and whatever a builder leaves out keeps the FxParticles default, so
    /// changing those defaults alters many effects. Choose max above Burst, or above Rate times
    /// LifeMax for a stream.
    /// </summary>
    private static FxParticles Particles(SceneObject o, int order, Rgba color, ParticleLook look, int max)
    {
        var p = o.AddComponent<FxParticles>();
        p.SortingOrder = order;
        p.Color = color;
        p.Look = look;
        p.MaxParticles = max;
        return p;
    }

    /// <summary>
    /// For a plain ring in front of the fighters that starts at once. It returns nothing, so a ring
    /// that repeats, starts late, lies flat or draws behind the fighters is built directly with
    /// FxRing instead. The period should not exceed the seconds given to the object's lifetime.
    /// </summary>
    private static void Ring(SceneObject o, Rgba color, float period, float from, float to, float width)
    {
        var ring = o.AddComponent<FxRing>();
        ring.SortingOrder = InFront;
        ring.Color = color;
        ring.Period = period;
        ring.RadiusFrom = from;
        ring.RadiusTo = to;
        ring.Width = width;
    }
}
