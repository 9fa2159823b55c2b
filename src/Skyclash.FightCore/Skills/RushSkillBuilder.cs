using System.Numerics;
using Skyclash.Engine.Physics;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Effects;

namespace Skyclash.Skills;

/// <summary>
/// Turns a <see cref="RushSkillData"/> into its template: a skill on <see cref="SkillTemplates.SkillLayer"/> with a
/// "START" child at its origin and an "END" child at its reach, the kind's component, and its looks (fight effects
/// from content/Effects: the trail on the origin, the edge on the end). The strikes have no collider of their own:
/// other skills never meet them, they meet others. A shot is a trigger circle tagged as a projectile instead.
/// </summary>
public static class RushSkillBuilder
{
    public static void Build(SceneObject o, RushSkillData d)
    {
        o.Layer = SkillTemplates.SkillLayer;
        if (d.kind == RushKind.Shot) BuildShot(o, d);
        else
        {
            Points(o, d);
            var rush = AddRush(o, d);
            rush.IsSuperSkill = true;
            rush.speed = d.speed;
            rush.height = d.height;
            rush.timeToHit = d.timeToHit;
            rush.strikeFx = d.strike;
            rush.finishFx = d.finish;
        }
        Looks(o, d);
    }

    private static RushSkill AddRush(SceneObject o, RushSkillData d)
    {
        switch (d.kind)
        {
            case RushKind.Teleport:
            {
                var skill = o.AddComponent<SkillDask>();
                skill.valueDistance = d.teleport!.distance;
                skill.valuePosSkillY = d.teleport.belowTarget;
                skill.valueExpandSkill = d.growth;
                return skill;
            }
            case RushKind.Fly:
            {
                var skill = o.AddComponent<SkillMoveForward>();
                skill.valueExpandSkill = d.growth;
                return skill;
            }
            default:
            {
                var ace = d.ace!;
                var skill = o.AddComponent<FireAce>();
                skill.isRushedForward = ace.rushForward;
                skill.isStartTwoSkill = ace.twoPart;
                skill.isAceSkill = ace.eruption;
                skill.startAnimTime = ace.opening;
                skill.valueBottom = ace.pillarDepth;
                skill.timeToEndMove = ace.hitDelay;
                skill.eruptionFx = ace.burst;
                skill.isExpand = d.growth > 0f;
                if (skill.isExpand) skill.timeToIntep = d.growth;
                return skill;
            }
        }
    }

    private static void BuildShot(SceneObject o, RushSkillData d)
    {
        o.Tag = BaseSkill.KiBlastTag;
        var circle = o.AddComponent<CircleCollider2D>();
        circle.Radius = d.height;
        circle.IsTrigger = true;
        var skill = o.AddComponent<RykSkill>();
        skill.IsSuperSkill = true;
        skill.moveSpeed = d.speed;
    }

    // The two ends of the hit box, made before the skill so it finds them when it is added.
    private static void Points(SceneObject o, RushSkillData d)
    {
        var start = o.CreateChild(RushSkill.StartPointName);
        var end = o.CreateChild(RushSkill.EndPointName);
        if (d.upward)
        {
            start.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            end.Transform.LocalPosition = new Vector3(0f, d.reach, 0f);
        }
        else end.Transform.LocalPosition = new Vector3(d.reach, 0f, 0f);
    }

    private static void Looks(SceneObject o, RushSkillData d)
    {
        FightEffectTemplates.EnsureRegistered(o.World);
        Look(o, d.trail, o.Transform);
        if (o.Transform.Find(RushSkill.EndPointName) is { } end) Look(o, d.edge, end);
    }

    private static void Look(SceneObject o, RushLookData? look, Transform on)
    {
        if (look is null) return;
        var world = o.World;
        if (world.Templates.Find(look.effect) is not { } template)
        {
            world.Log.Error($"Rush '{o.Name}': no fight effect '{look.effect}'; it goes without that look.");
            return;
        }
        var picture = world.Instantiate(template, on);
        picture.Transform.LocalScale *= look.size;
        if (look.color is not { } color) return;
        foreach (var component in picture.Components)
            if (component is EffectRenderer r) r.Color = color;
    }
}
