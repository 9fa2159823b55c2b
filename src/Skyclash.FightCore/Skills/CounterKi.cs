using Skyclash.Engine.Pools;
using Skyclash.Fight;
using Skyclash.Fight.Records;

namespace Skyclash.Skills;

/// <summary>
/// The blast a counter fires back (pooled): flies with the owner's <see cref="HitDataIndexName.COUNTER_ATK"/> entry,
/// cancels any projectile it meets without asking, and ends on any contact or after <see cref="lifeTime"/>.
/// </summary>
public class CounterKi : ProjectileSkill
{
    /// <summary>Seconds an unspent blast lives.</summary>
    public float lifeTime = 5f;

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        hitData = OwnerHit(HitDataIndexName.COUNTER_ATK);
    }

    public override void GetDestroy() => EndSelf();

    public override void OnSpawned(SpawnPool from)
    {
        base.OnSpawned(from);
        from.Despawn(SceneObject, lifeTime);
    }

    protected override void OnMeetProjectile(BaseSkill? other)
    {
        other?.GetDestroy();
        EndSelf();
    }

    protected override void OnMeetHurtBox(BaseCharacter victim)
    {
        Deliver(victim);
        EndSelf();
    }

    protected override void OnMeetOther() => EndSelf();
}
