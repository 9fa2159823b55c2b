using Skyclash.Engine.Drawing;
using Skyclash.Engine.Physics;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Effects;

namespace Skyclash.Skills;

/// <summary>
/// The skill templates, registered by resource path "Skills/…" for every skill the fighters' tuning names plus the
/// power orb (the ultimates' beams, blasts and eruption are drawn by <see cref="UltimateSkillTemplates"/>). Each is a skill component on a small collider tagged
/// <see cref="BaseSkill.KiBlastTag"/> on <see cref="SkillLayer"/>, drawn from glows, rings and a particle trail
/// that streams back along the facing. Impacts are the hit entries' own effects ("Effects/KiBurst" and the like).
/// Their hit sizes, speeds and timings are the world's <see cref="SkillTuning"/>; the drawing is here.
/// </summary>
public static class SkillTemplates
{
    public const string KiBlastPath = "Skills/KiBlast";
    public const string CounterKiPath = "Skills/CounterKi";
    public const string FireBulletPath = "Skills/FireBullet";
    public const string VolleyShotPath = "Skills/VolleyShot";
    public const string BurstOrbPath = "Skills/BurstOrb";
    public const string PowerOrbPath = "Skills/PowerOrb";
    public const string BulletStreamPath = "Skills/BulletStream";
    public const string SpinStreamPath = "Skills/SpinStream";
    public const string StreamBulletPath = "Skills/StreamBullet";
    public const string PowerBeamPath = "Skills/PowerBeam";
    public const string FingerBeamPath = "Skills/FingerBeam";
    public const string NovaPath = "Skills/Nova";
    public const string ShockNovaPath = "Skills/ShockNova";
    public const string EruptionPath = "Skills/Eruption";

    /// <summary>Layer of every skill collider, so skills of both sides see one another.</summary>
    public const int SkillLayer = 12;

    private static readonly Rgba Sky = new(90, 190, 255);
    private static readonly Rgba Ice = new(190, 235, 255);
    private static readonly Rgba Gold = new(255, 204, 64);
    private static readonly Rgba Ember = new(255, 120, 40);
    private static readonly Rgba Violet = new(170, 70, 255);
    private static readonly Rgba Ink = new(20, 8, 30);

    private static readonly (string Path, Action<SceneObject, SkillTuning> Build)[] All =
    [
        (KiBlastPath, (o, t) => BuildKiBlast(o, t.kiBlast)),
        (CounterKiPath, (o, t) => BuildCounterKi(o, t.counterKi)),
        (FireBulletPath, (o, t) => BuildFireBullet(o, t.fireBullet)),
        (VolleyShotPath, (o, t) => BuildVolleyShot(o, t.volleyShot)),
        (BurstOrbPath, (o, t) => BuildBurstOrb(o, t.burstOrb)),
        (PowerOrbPath, (o, t) => BuildPowerOrb(o, t.powerOrb)),
        (BulletStreamPath, (o, t) => BuildStream(o, t.bulletStream, rotating: false)),
        (SpinStreamPath, (o, t) => BuildStream(o, t.spinStream, rotating: true)),
        (StreamBulletPath, (o, t) => BuildStreamBullet(o, t.streamBullet)),
        (PowerBeamPath, (o, t) => UltimateSkillTemplates.BuildPowerBeam(o, t.powerBeam)),
        (FingerBeamPath, (o, t) => UltimateSkillTemplates.BuildFingerBeam(o, t.fingerBeam)),
        (NovaPath, (o, t) => UltimateSkillTemplates.BuildNova(o, t.nova, oneHit: false)),
        (ShockNovaPath, (o, t) => UltimateSkillTemplates.BuildNova(o, t.shockNova, oneHit: true)),
        (EruptionPath, (o, t) => UltimateSkillTemplates.BuildEruption(o, t.eruption)),
    ];

    /// <summary>Every path this registers, in registration order.</summary>
    public static IEnumerable<string> Paths => All.Select(entry => entry.Path);

    /// <summary>
    /// Registers every skill template with the world, built with the world's <see cref="SkillTuning"/> (again is
    /// harmless). A tuning file that does not load is logged with its file and field and registers nothing, so a
    /// move that launches a skill plays without it; a battle refuses to start on it before this is reached.
    /// </summary>
    public static void Register(World world)
    {
        if (!world.Resources.TryLoad<SkillTuning>(SkillTuning.Path, out var tuning, out var error))
        {
            world.Log.Error($"Skills are left out: {error}");
            return;
        }
        foreach (var (path, build) in All) world.Templates.Register(path, o => build(o, tuning));
    }

    /// <summary>Registers the templates unless the world has them already.</summary>
    public static void EnsureRegistered(World world)
    {
        if (!world.Templates.Contains(KiBlastPath)) Register(world);
    }

    private static void BuildKiBlast(SceneObject o, BlastTuning tuning)
    {
        Body(o, tuning.radius);
        AddBlast(o, tuning);
        Blast(o, Sky, core: 10f, tail: 34f);
    }

    private static void BuildCounterKi(SceneObject o, ShotTuning tuning)
    {
        Body(o, tuning.radius);
        o.AddComponent<CounterKi>().moveSpeed = tuning.speed;
        Blast(o, Ice, core: 12f, tail: 40f);
        var ring = o.AddComponent<FxRing>();
        ring.SortingOrder = FightEffectTemplates.InFront;
        ring.Color = Sky; ring.Period = 0.22f; ring.Repeat = true; ring.RadiusFrom = 8; ring.RadiusTo = 26; ring.Width = 2.5f;
    }

    private static void BuildVolleyShot(SceneObject o, BlastTuning tuning)
    {
        Body(o, tuning.radius);
        AddBlast(o, tuning);
        // Drawn larger than its body: a volley of small shots must still read at a distance.
        Blast(o, Gold, core: 11f, tail: 48f);
    }

    private static void BuildBurstOrb(SceneObject o, BlastTuning tuning)
    {
        Body(o, tuning.radius);
        AddBlast(o, tuning);
        Blast(o, Ember, core: 13f, tail: 30f);
        Spinner(o, Gold, 18f, 540f);
    }

    private static void BuildFireBullet(SceneObject o, ShotTuning tuning)
    {
        Body(o, tuning.radius);
        var skill = o.AddComponent<SkillFireBullet>();
        skill.moveSpeed = tuning.speed;
        skill.IsSuperSkill = true;
        Outline(o, 11f, 44f);
        var flash = Glow(o, Ember, 0f, new GlowLayer(-10, 0, 44, 20, 0.05f, 0.45f), new GlowLayer(2, 0, 22, 11, 0.45f, 0.85f), new GlowLayer(6, 0, 10, 6, 1f, 1f));
        flash.PulseHz = 12f; flash.Flicker = 0.2f;
        var flames = Trail(o, Ember, ParticleLook.Flame, 70, rate: 90f, speed: 260f, size: 9f);
        flames.Stretch = 0.12f;
        Trail(o, Gold, ParticleLook.Streak, 30, rate: 40f, speed: 380f, size: 2.2f);
    }

    private static void BuildPowerOrb(SceneObject o, OrbTuning tuning)
    {
        o.Tag = BaseSkill.KiBlastTag;
        o.Layer = SkillLayer;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = tuning.size;
        box.IsTrigger = true;
        var orb = o.AddComponent<PowerOrb>();
        orb.moveSpeed = tuning.speed;
        orb.IsSuperSkill = true;
        var graphic = o.CreateChild("GRAPHIC");
        var glow = Glow(graphic, Violet, 0f, new GlowLayer(0, 0, 70, 70, 0f, 0.35f), new GlowLayer(0, 0, 44, 44, 0.4f, 0.7f), new GlowLayer(0, 0, 22, 22, 1f, 1f));
        glow.PulseHz = 3f; glow.Flicker = 0.12f;
        Spinner(graphic, Ice, 52f, 180f);
        var motes = graphic.AddComponent<FxParticles>();
        motes.SortingOrder = FightEffectTemplates.InFront; motes.Color = Violet; motes.Look = ParticleLook.Streak; motes.MaxParticles = 50;
        motes.Rate = 40; motes.EmitRadius = 60; motes.Radial = true; motes.SpeedMin = -90; motes.SpeedMax = -40;
        motes.LifeMin = 0.3f; motes.LifeMax = 0.6f; motes.SizeStart = 2.5f; motes.SizeEnd = 1f; motes.WhitenessStart = 0.9f;
    }

    // A launcher: a charged muzzle glow, and the muzzle child that jitters (forward) or turns (rotating).
    private static void BuildStream(SceneObject o, StreamTuning tuning, bool rotating)
    {
        var launcher = o.AddComponent<SkillFireBulletManager>();
        launcher.bullet = StreamBulletPath;
        launcher.isRotation = rotating;
        launcher.timeToActive = tuning.startAfter;
        launcher.timeToEndSpawnBullet = tuning.stopAfter;
        launcher.timeToCreateBullet = tuning.interval;
        var charge = Glow(o, Gold, 0f, new GlowLayer(0, 0, 30, 30, 0.1f, 0.5f), new GlowLayer(0, 0, 14, 14, 1f, 1f));
        charge.PulseHz = 10f; charge.Flicker = 0.3f;
        var muzzle = o.CreateChild(SkillFireBulletManager.MuzzleName);
        if (rotating) muzzle.AddComponent<SkillRotation>().speedRotation = tuning.turnSpeed;
        else
        {
            var recoil = muzzle.AddComponent<SkillRecoilBullet>();
            recoil.minY = -tuning.jitter;
            recoil.maxY = tuning.jitter;
        }
        Glow(muzzle, Rgba.White, 0f, new GlowLayer(8, 0, 16, 8, 0.7f, 0.8f)).Flicker = 0.5f;
    }

    private static void BuildStreamBullet(SceneObject o, ShotTuning tuning)
    {
        Body(o, tuning.radius);
        var bullet = o.AddComponent<SkillBulletMove>();
        bullet.moveSpeed = tuning.speed;
        bullet.kiBlue = FightEffectTemplates.HitSpark;
        Outline(o, 5f, 16f);
        var glow = Glow(o, Gold, 0f, new GlowLayer(-6, 0, 18, 6, 0.3f, 0.7f), new GlowLayer(0, 0, 7, 5, 1f, 1f));
        glow.Flicker = 0.2f;
    }

    private static void AddBlast(SceneObject o, BlastTuning tuning)
    {
        var skill = o.AddComponent<KiBlast>();
        skill.moveSpeed = tuning.speed;
        skill.lifeTime = tuning.lifeTime;
        skill.autoScale = tuning.growTo;
        skill.AutoScaleDelayTime = tuning.growAfter;
    }

    // A trigger circle tagged as a projectile on the skill layer.
    private static void Body(SceneObject o, float radius)
    {
        o.Tag = BaseSkill.KiBlastTag;
        o.Layer = SkillLayer;
        var circle = o.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        circle.IsTrigger = true;
    }

    // A round blast: a dark rim under it, halo, a tail stretched behind, a white-hot core and a stream of motes.
    private static void Blast(SceneObject o, Rgba color, float core, float tail)
    {
        Outline(o, core, tail);
        var glow = Glow(o, color, 0f,
            new GlowLayer(-tail * 0.45f, 0, tail, core * 0.75f, 0.1f, 0.5f),
            new GlowLayer(0, 0, core * 2.1f, core * 2.1f, 0.05f, 0.35f),
            new GlowLayer(0, 0, core * 1.3f, core * 1.3f, 0.6f, 0.95f),
            new GlowLayer(core * 0.15f, 0, core * 0.8f, core * 0.8f, 1f, 1f));
        glow.PulseHz = 9f; glow.Flicker = 0.15f;
        Trail(o, color, ParticleLook.Dot, 60, rate: 70f, speed: 200f, size: core * 0.55f);
    }

    // A dark rim and tail shadow drawn under a shot's glow: the glow alone is lost against a pale sky.
    internal static FxGlow Outline(SceneObject o, float core, float tail)
    {
        var rim = Glow(o, Ink, 0f,
            new GlowLayer(-tail * 0.45f, 0, tail * 1.05f, core * 1.05f, 0f, 0.3f),
            new GlowLayer(0, 0, core * 1.9f, core * 1.9f, 0f, 0.9f),
            new GlowLayer(0, 0, core * 1.5f, core * 1.5f, 0f, 0.6f));
        rim.SortingOrder = FightEffectTemplates.InFront - 1;
        return rim;
    }

    internal static FxGlow Glow(SceneObject o, Rgba color, float life, params GlowLayer[] layers)
    {
        var glow = o.AddComponent<FxGlow>();
        glow.SortingOrder = FightEffectTemplates.InFront;
        glow.Color = color;
        glow.Life = life;
        glow.Layers = layers;
        return glow;
    }

    // Particles streaming back along the facing (local −x), so a flying skill leaves a trail.
    internal static FxParticles Trail(SceneObject o, Rgba color, ParticleLook look, int max, float rate, float speed, float size)
    {
        var p = o.AddComponent<FxParticles>();
        p.SortingOrder = FightEffectTemplates.InFront;
        p.Color = color;
        p.Look = look;
        p.MaxParticles = max;
        p.Rate = rate; p.Direction = 180f; p.Spread = 16f; p.EmitRadius = size * 0.6f;
        p.SpeedMin = speed * 0.6f; p.SpeedMax = speed; p.Drag = 2f;
        p.LifeMin = 0.12f; p.LifeMax = 0.3f; p.SizeStart = size; p.SizeEnd = size * 0.2f;
        p.WhitenessStart = 0.8f; p.WhitenessEnd = 0.1f; p.AlphaStart = 0.9f;
        return p;
    }

    // A spinning ring of two arcs (a child turned by SkillRotation).
    internal static void Spinner(SceneObject o, Rgba color, float radius, float degreesPerSecond)
    {
        var spin = o.CreateChild("SPIN");
        spin.AddComponent<SkillRotation>().speedRotation = degreesPerSecond;
        var ring = spin.AddComponent<FxRing>();
        ring.SortingOrder = FightEffectTemplates.InFront;
        ring.Color = color; ring.Period = 0.5f; ring.Repeat = true; ring.RadiusFrom = radius * 0.7f; ring.RadiusTo = radius; ring.Width = 2f; ring.Flatten = 0.45f;
    }
}
