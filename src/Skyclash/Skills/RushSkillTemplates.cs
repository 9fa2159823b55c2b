using Skyclash.Engine.Scene;
using Skyclash.Fight.Effects;

namespace Skyclash.Skills;

/// <summary>
/// The rush skill templates, registered by resource path "Skills/…". A rush strike is a skill on
/// <see cref="SkillTemplates.SkillLayer"/> with a "START" child at its origin and an "END" child that slides out
/// along its facing; its looks are fight effects from content/Effects (the strike's edge on the end, a flame trail
/// on the origin). The strikes have no collider of their own: other skills never meet them, they meet others.
/// </summary>
public static class RushSkillTemplates
{
    public const string DashStrikePath = "Skills/DashStrike";
    public const string RushChargePath = "Skills/RushCharge";
    public const string AceRushPath = "Skills/AceRush";
    public const string AceEruptionPath = "Skills/AceEruption";
    public const string AceWavePath = "Skills/AceWave";
    public const string RykShotPath = "Skills/RykShot";

    public const string EdgeLook = "Effects/RushEdge";
    public const string TrailLook = "Effects/RushTrail";
    public const string EruptionLook = "Effects/EruptionRise";
    public const string EruptionBurst = "Effects/EruptionPillar";
    public const string RykLook = "Effects/RykOrb";

    private static readonly TemplateSet All = new(
        (DashStrikePath, BuildDashStrike),
        (RushChargePath, BuildRushCharge),
        (AceRushPath, BuildAceRush),
        (AceEruptionPath, BuildAceEruption),
        (AceWavePath, BuildAceWave),
        (RykShotPath, BuildRykShot));

    /// <summary>Every path this registers, in registration order.</summary>
    public static IEnumerable<string> Paths => All.Paths;

    public static void Register(World world) => All.Register(world);

    public static void EnsureRegistered(World world) => All.EnsureRegistered(world);

    // Teleports beside the opponent and strikes from just below its chest, then pushes in.
    private static void BuildDashStrike(SceneObject o)
    {
        Points(o, endX: 14f);
        var skill = o.AddComponent<SkillDask>();
        skill.IsSuperSkill = true;
        skill.valueDistance = 46f;
        skill.valuePosSkillY = 4f;
        skill.speed = 260f;
        skill.height = 34f;
        skill.timeToHit = 0.13f;
        skill.valueExpandSkill = 5f;
        Looks(o, TrailLook, EdgeLook);
    }

    // The fighter flies at the opponent behind a lengthening blade of KI.
    private static void BuildRushCharge(SceneObject o)
    {
        Points(o, endX: 26f);
        var skill = o.AddComponent<SkillMoveForward>();
        skill.IsSuperSkill = true;
        skill.speed = 560f;
        skill.height = 40f;
        skill.timeToHit = 0.13f;
        skill.valueExpandSkill = 4f;
        Looks(o, TrailLook, EdgeLook);
    }

    // Rushes while the opening plays, then stands and strikes.
    private static void BuildAceRush(SceneObject o)
    {
        Points(o, endX: 24f);
        var skill = o.AddComponent<FireAce>();
        skill.IsSuperSkill = true;
        skill.isRushedForward = true;
        skill.startAnimTime = 0.45f;
        skill.speed = 620f;
        skill.height = 40f;
        skill.timeToHit = 0.13f;
        skill.timeToIntep = 4f;
        Looks(o, TrailLook, EdgeLook);
    }

    // Gathers for the opening, then rises as a pillar under the opponent.
    private static void BuildAceEruption(SceneObject o)
    {
        var start = o.CreateChild(RushSkill.StartPointName);
        start.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, 90f);
        var end = o.CreateChild(RushSkill.EndPointName);
        end.Transform.LocalPosition = new System.Numerics.Vector3(0f, 110f, 0f);
        o.Layer = SkillTemplates.SkillLayer;
        var skill = o.AddComponent<FireAce>();
        skill.IsSuperSkill = true;
        skill.isAceSkill = true;
        skill.isStartTwoSkill = true;
        skill.isExpand = false;
        skill.startAnimTime = 0.3f;
        skill.valueBottom = 45f;
        skill.height = 46f;
        skill.timeToHit = 0.13f;
        skill.timeToEndMove = 0.08f;
        skill.eruptionFx = EruptionBurst;
        Looks(o, EruptionLook, null);
    }

    // A crescent that waits for its opening and then travels along its facing.
    private static void BuildAceWave(SceneObject o)
    {
        Points(o, endX: 30f);
        var skill = o.AddComponent<FireAce>();
        skill.IsSuperSkill = true;
        skill.isStartTwoSkill = true;
        skill.startAnimTime = 0.2f;
        skill.speed = 480f;
        skill.height = 50f;
        skill.timeToHit = 0.13f;
        skill.timeToIntep = 2f;
        Looks(o, null, EdgeLook);
    }

    private static void BuildRykShot(SceneObject o)
    {
        o.Tag = BaseSkill.KiBlastTag;
        o.Layer = SkillTemplates.SkillLayer;
        var circle = o.AddComponent<Skyclash.Engine.Physics.CircleCollider2D>();
        circle.Radius = 12f;
        circle.IsTrigger = true;
        var skill = o.AddComponent<RykSkill>();
        skill.IsSuperSkill = true;
        skill.moveSpeed = 560f;
        Looks(o, RykLook, null);
    }

    // The two ends of the hit box, made before the skill so it finds them when it is added.
    private static void Points(SceneObject o, float endX)
    {
        o.Layer = SkillTemplates.SkillLayer;
        o.CreateChild(RushSkill.StartPointName);
        o.CreateChild(RushSkill.EndPointName).Transform.LocalPosition = new System.Numerics.Vector3(endX, 0f, 0f);
    }

    private static void Looks(SceneObject o, string? origin, string? edge)
    {
        var world = o.World;
        FightEffectTemplates.EnsureRegistered(world);
        if (origin is not null && world.Templates.Find(origin) is { } a) world.Instantiate(a, o.Transform);
        if (edge is not null && o.Transform.Find(RushSkill.EndPointName) is { } end && world.Templates.Find(edge) is { } b) world.Instantiate(b, end);
    }
}
