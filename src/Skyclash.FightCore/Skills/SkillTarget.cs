using System.Numerics;
using Skyclash.Engine.Physics;
using Skyclash.Engine.Scene;
using Skyclash.Fight;
using Skyclash.Fight.Combat;
using Skyclash.Fight.Presentation;

namespace Skyclash.Skills;

/// <summary>
/// A bare fighter for skills to come from or land on, without a skeleton or states: a root, a "BODY" hurt box on
/// <paramref name="hurtLayer"/> aiming at <paramref name="enemyLayer"/>, and an effect pool. The skill showcase and
/// the skill tests stand their shooters and targets up with it.
/// </summary>
public static class SkillTarget
{
    public static T Build<T>(World world, string name, Vector3 at, Vector2 hurtBox, int hurtLayer, int enemyLayer) where T : BaseCharacter, new()
    {
        var root = world.CreateObject(name);
        root.Transform.Position = at;
        var fighter = root.AddComponent<T>();
        var body = root.CreateChild("BODY");
        body.Layer = hurtLayer;
        var box = body.AddComponent<BoxCollider2D>();
        box.Size = hurtBox;
        box.IsTrigger = true;
        body.AddComponent<HitboxArea>();
        fighter._trans = root.Transform;
        fighter.bodyTrans = body.Transform;
        fighter.tmpTrans = body.CreateChild("tmpTrans").Transform;
        fighter.opMask = LayerMask.Of(enemyLayer);
        fighter.effectSpam = root.AddComponent<FighterEffectSpam>();
        fighter.effectSpam.Init();
        return fighter;
    }
}
