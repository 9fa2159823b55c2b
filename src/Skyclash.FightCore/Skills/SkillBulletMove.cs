using System.Collections;
using Skyclash.Engine.Routines;
using Skyclash.Engine.Scene;
using Skyclash.Fight;
using Skyclash.Fight.Records;

namespace Skyclash.Skills;

/// <summary>
/// A bullet streamed by <see cref="SkillFireBulletManager"/> (instantiated, not pooled): flies with the owner's
/// <see cref="HitDataIndexName.ULTIMATE_MOVE_1"/> entry, flies on through scenery, and on the hurt box either hits at
/// once or (with <see cref="isTwoAnimation"/>) plays its impact for <see cref="impactTime"/> seconds first; then it
/// leaves its impact effect <see cref="kiBlue"/> and is removed. Stage-3 bullets count their contact and fly on.
/// </summary>
public class SkillBulletMove : ProjectileSkill
{
    /// <summary>Template path of the impact effect left where the bullet hit.</summary>
    public string kiBlue = "";

    /// <summary>Parent of the impact effects: the battle's effect container, if the scene has one.</summary>
    public Transform? posGameEffectPool;

    /// <summary>A hit plays the impact before it lands.</summary>
    public bool isTwoAnimation;

    /// <summary>Seconds of the impact before the hit lands (with <see cref="isTwoAnimation"/>).</summary>
    public float impactTime = 0.15f;

    /// <summary>The bullet flies.</summary>
    public bool isMove;

    protected override bool IsMoving => isMove && owner is not null;

    protected override void Awake()
    {
        base.Awake();
        posGameEffectPool = World.FindWithTag(EffectPoolTag)?.Transform;
    }

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        isMove = true;
        IsS3Skill = false;
        hitData = OwnerHit(HitDataIndexName.ULTIMATE_MOVE_1);
    }

    public override void SetHitData(HitDataIndexName hit, float multi) => hitData = OwnerHit(hit);

    public override void GetDestroy() => World.Destroy(SceneObject);

    protected override void OnMeetProjectile(BaseSkill? other)
    {
        if (SkillRules.Clash(this, other)) World.Destroy(SceneObject);
    }

    protected override void OnMeetHurtBox(BaseCharacter victim)
    {
        if (IsS3Skill)
        {
            if (SkillRules.CountStage3Contact(owner!)) Deliver(victim);
            return;
        }
        if (isTwoAnimation)
        {
            isMove = false;
            this.StartRoutine(HitSequence(victim));
            return;
        }
        Deliver(victim);
        Impact();
        World.Destroy(SceneObject);
    }

    protected override void OnMeetOther() { }

    private IEnumerator HitSequence(BaseCharacter victim)
    {
        yield return Wait.Seconds(impactTime);
        Deliver(victim);
        Impact();
        World.Destroy(SceneObject);
    }

    private void Impact()
    {
        if (!isCollider || kiBlue.Length == 0 || World.Templates.Find(kiBlue) is not { } template) return;
        var fx = World.Instantiate(template, thisTransform.Position, thisTransform.Rotation, posGameEffectPool);
        World.Destroy(fx, World.Random.Range(3f, 5f));
    }
}
