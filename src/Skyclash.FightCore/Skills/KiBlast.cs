using Skyclash.Engine.Pools;
using Skyclash.Fight;
using Skyclash.Fight.Records;

namespace Skyclash.Skills;

/// <summary>
/// The fighter's KI shot (pooled): flies along its facing with the owner's <see cref="HitDataIndexName.NORMAL_MOVE"/>
/// entry, may grow while it flies, and goes back to the pool on any contact or after <see cref="lifeTime"/>.
/// </summary>
public class KiBlast : ProjectileSkill
{
    /// <summary>Seconds an unspent blast lives.</summary>
    public float lifeTime = 5f;

    /// <summary>Uniform scale the blast grows to over <see cref="lifeTime"/>; 0 keeps it at 1.</summary>
    public float autoScale;

    /// <summary>Seconds before the growth starts.</summary>
    public float AutoScaleDelayTime = 0.5f;

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        IsS3Skill = false;
        hitData = OwnerHit(HitDataIndexName.NORMAL_MOVE);
        World.Tweens.Kill(thisTransform);
        thisTransform.LocalScale = System.Numerics.Vector3.One;
        if (autoScale > 0f) World.Tweens.Scale(thisTransform, autoScale, lifeTime).SetDelay(AutoScaleDelayTime);
    }

    public override void SetHitData(HitDataIndexName hit, float multi) => hitData = OwnerHit(hit);

    public override void GetDestroy() => EndSelf();

    public override void OnSpawned(SpawnPool from)
    {
        base.OnSpawned(from);
        from.Despawn(SceneObject, lifeTime);
    }

    public override void OnDespawned(SpawnPool from)
    {
        World.Tweens.Kill(thisTransform);
        base.OnDespawned(from);
    }

    protected override void OnMeetProjectile(BaseSkill? other)
    {
        if (SkillRules.Clash(this, other)) EndSelf();
    }

    protected override void OnMeetHurtBox(BaseCharacter victim)
    {
        if (!IsS3Skill || SkillRules.CountStage3Contact(owner!)) Deliver(victim);
        EndSelf();
    }

    protected override void OnMeetOther() => EndSelf();
}
