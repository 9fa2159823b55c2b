/*
 * Assembles the ultimates' skill objects in code: each Build method takes a scene object and adds
 * a trigger collider, a skill component filled from a tuning object, and the visual effects. The
 * beams and the eruption hand the component START and END child transforms, while the nova relies
 * on a circle collider and growth speeds. Colours and effect sizes are constants here, so they
 * have to be kept in proportion to the tuning by hand.
 */
using System.Numerics;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Physics;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Effects;

namespace Skyclash.Skills;

/// <summary>
/// The pictures of the ultimates' big skills, built for <see cref="SkillTemplates"/>: the energy beam (a stretched
/// body between a charged muzzle and a blazing head), the decorative finger beam, the two expanding blasts and the
/// eruption. They are sized to read from across the arena: the beam's glow is as thick as a fighter's chest.
/// </summary>
public static class UltimateSkillTemplates
{
    /// <summary>
    /// The palette is shared: Gold colours the finger beam, the eruption's glow and the ordinary
    /// nova's embers, so changing one value can restyle several skills.
    /// </summary>
    private static readonly Rgba Sky = new(90, 190, 255);
    private static readonly Rgba Gold = new(255, 204, 64);
    private static readonly Rgba Ember = new(255, 120, 40);
    private static readonly Rgba Jade = new(80, 255, 170);

    /// <summary>The ultimate beam: tagged as a beam on the skill layer; the owner's KI colour tints it at launch.</summary>
    public static void BuildPowerBeam(SceneObject o, BeamTuning tuning)
    {
        o.Tag = BaseSkill.KiBeamTag;
        o.Layer = SkillTemplates.SkillLayer;
        var box = o.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        // START and END are siblings, so the two ends can move apart; MID hangs under START and
        // follows it, carrying the beam's body.
        var start = o.CreateChild("START");
        var mid = start.CreateChild("MID");
        var end = o.CreateChild("END");
        var beam = o.AddComponent<Kaveon>();
        beam.startPoint = start.Transform;
        beam.midPoint = mid.Transform;
        beam.endPoint = end.Transform;
        beam.moveSpeed = tuning.speed;
        beam.height = tuning.height;
        beam.IsSuperSkill = true;

        var body = mid.AddComponent<FxBeam>();
        body.SortingOrder = FightEffectTemplates.InFront;
        body.Color = Sky;
        body.Thickness = 18f;

        // Three layers shrink from 34 to 9 while their last two values climb to 1; the head below
        // is built the same way, only larger.
        var muzzle = SkillTemplates.Glow(start, Sky, 0f, new GlowLayer(0, 0, 34, 34, 0.05f, 0.4f), new GlowLayer(0, 0, 20, 20, 0.6f, 0.85f), new GlowLayer(0, 0, 9, 9, 1f, 1f));
        muzzle.PulseHz = 11f; muzzle.Flicker = 0.2f;
        var head = SkillTemplates.Glow(end, Sky, 0f, new GlowLayer(0, 0, 46, 40, 0.05f, 0.35f), new GlowLayer(4, 0, 28, 24, 0.5f, 0.8f), new GlowLayer(6, 0, 14, 12, 1f, 1f));
        head.PulseHz = 14f; head.Flicker = 0.25f;
        var spray = SkillTemplates.Trail(end, Sky, ParticleLook.Streak, 70, rate: 110f, speed: 320f, size: 3f);
        spray.Direction = 0f; spray.Spread = 120f;
        SkillTemplates.Spinner(end, Rgba.White, 30f, 720f);
    }

    /// <summary>A thin decorative beam from a fingertip: no hits, no collider anyone tests.</summary>
    public static void BuildFingerBeam(SceneObject o, BeamTuning tuning)
    {
        // Tag and layer are left as they are, unlike in the other three builders, so this beam is
        // not marked as a hitting skill.
        var box = o.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        var start = o.CreateChild("START");
        var mid = start.CreateChild("MID");
        var end = o.CreateChild("END");
        var beam = o.AddComponent<FingerBeam>();
        beam.startPoint = start.Transform;
        beam.midPoint = mid.Transform;
        beam.endPoint = end.Transform;
        beam.moveSpeed = tuning.speed;
        beam.height = tuning.height;
        var body = mid.AddComponent<FxBeam>();
        body.SortingOrder = FightEffectTemplates.InFront;
        body.Color = Gold;
        body.Thickness = 5f;
        SkillTemplates.Glow(end, Gold, 0f, new GlowLayer(0, 0, 12, 12, 0.3f, 0.6f), new GlowLayer(0, 0, 5, 5, 1f, 1f)).Flicker = 0.3f;
    }

    /// <summary>An expanding blast: a ring of fire that grows outward with a hot core and flying embers.</summary>
    public static void BuildNova(SceneObject o, NovaTuning tuning, bool oneHit)
    {
        o.Tag = BaseSkill.KiBeamTag;
        o.Layer = SkillTemplates.SkillLayer;
        var circle = o.AddComponent<CircleCollider2D>();
        circle.Radius = SkillExplosionCircle.StartRadius;
        circle.IsTrigger = true;
        // Either class fits the same variable, so the settings below apply to both; the same flag
        // also turns the blast Jade instead of Ember.
        SkillExplosionCircle blast = oneHit ? o.AddComponent<SkillExplosionCircleOneHit>() : o.AddComponent<SkillExplosionCircle>();
        blast.IsSuperSkill = true;
        // Two separate rates, one for the object's scale and one for its radius; change them with
        // each other in mind.
        blast.speedScaleThisObject = tuning.scalePerSecond;
        blast.speed = tuning.radiusPerSecond;
        var color = oneHit ? Jade : Ember;
        var glow = SkillTemplates.Glow(o, color, 0f, new GlowLayer(0, 0, 16, 16, 0.05f, 0.4f), new GlowLayer(0, 0, 11, 11, 0.4f, 0.75f), new GlowLayer(0, 0, 5, 5, 1f, 1f));
        glow.PulseHz = 8f; glow.Flicker = 0.2f;
        var ring = o.AddComponent<FxRing>();
        ring.SortingOrder = FightEffectTemplates.InFront;
        // The ring repeats, going from radius 6 to 17 in each period of 0.4, so it keeps pulsing
        // instead of growing once.
        ring.Color = color; ring.Period = 0.4f; ring.Repeat = true; ring.RadiusFrom = 6; ring.RadiusTo = 17; ring.Width = 1.2f;
        var embers = o.AddComponent<FxParticles>();
        embers.SortingOrder = FightEffectTemplates.InFront; embers.Color = oneHit ? Jade : Gold; embers.Look = ParticleLook.Streak; embers.MaxParticles = 80;
        // At a rate of 90 and a longest life of 0.6, about 54 embers are alive at once, below the
        // cap of 80; raising either value may need a higher cap.
        embers.Rate = 90; embers.EmitRadius = 8; embers.Radial = true; embers.SpeedMin = 40; embers.SpeedMax = 120; embers.Drag = 1f;
        embers.LifeMin = 0.3f; embers.LifeMax = 0.6f; embers.SizeStart = 1.2f; embers.SizeEnd = 0.3f; embers.WhitenessStart = 0.9f;
    }

    /// <summary>A column of energy rising from below the opponent.</summary>
    public static void BuildEruption(SceneObject o, EruptionTuning tuning)
    {
        o.Tag = BaseSkill.KiBeamTag;
        o.Layer = SkillTemplates.SkillLayer;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = tuning.size;
        // Shifts the box by half its height so that its lower edge sits at the object's origin: a
        // height of 100 gives an offset of 50 and a box from 0 to 100. END, placed at the full
        // height, then marks the upper edge.
        box.Offset = new Vector2(0f, tuning.size.Y / 2f);
        box.IsTrigger = true;
        var bottom = o.CreateChild("START");
        var top = o.CreateChild("END");
        top.Transform.LocalPosition = new Vector3(0f, tuning.size.Y, 0f);
        var pillar = o.AddComponent<SkillSpecial>();
        pillar.startPoint = bottom.Transform;
        pillar.endPoint = top.Transform;
        // Height here takes the column's width, hence X; its length is given by the START and END
        // points.
        pillar.height = tuning.size.X;
        pillar.openingTime = tuning.opening;
        pillar.valueBottom = tuning.depth;
        pillar.timeToAction = tuning.hitAfter;
        pillar.timeToHit = tuning.hitInterval;
        pillar.IsSuperSkill = true;
        pillar.burstFx = FightEffectTemplates.BigExplosion;
        // The glow has fixed measures and does not follow tuning.size, so a taller or wider
        // collider needs these layers adjusted too.
        var column = SkillTemplates.Glow(o, Gold, 0f,
            new GlowLayer(0, 75, 40, 90, 0.05f, 0.35f), new GlowLayer(0, 70, 24, 80, 0.45f, 0.75f), new GlowLayer(0, 65, 10, 70, 1f, 1f));
        column.PulseHz = 12f; column.Flicker = 0.25f;
        var rocks = o.AddComponent<FxParticles>();
        rocks.SortingOrder = FightEffectTemplates.InFront; rocks.Color = Ember; rocks.Look = ParticleLook.Flame; rocks.MaxParticles = 90;
        // A rate of 120 times the longest life of 0.6 is about 72 particles, under the cap of 90.
        rocks.Rate = 120; rocks.EmitWidth = 36; rocks.Direction = 90f; rocks.Spread = 20f; rocks.SpeedMin = 160; rocks.SpeedMax = 320;
        rocks.LifeMin = 0.3f; rocks.LifeMax = 0.6f; rocks.SizeStart = 8f; rocks.SizeEnd = 2f; rocks.WhitenessStart = 0.7f;
    }
}
