using System.Collections;
using Skyclash.Engine.Pools;
using Skyclash.Engine.Routines;
using Skyclash.Fight;
using Skyclash.Fight.Records;

namespace Skyclash.Skills;

/// <summary>
/// A travelling strike (pooled) with an opening, a flight and an impact: after <see cref="startAnimTime"/> it flies
/// along its facing with the owner's <see cref="HitDataIndexName.ULTIMATE_MOVE_0"/> entry. On the opponent it stops
/// and, with <see cref="isRyk"/>, plays the impact for <see cref="endAnimTime"/> before the hit lands. Scenery and
/// stage-3 contacts let it fly on; only its spawner, a hit or a clash ends it.
/// </summary>
public class RykSkill : ProjectileSkill
{
    /// <summary>Seconds of the opening before it moves.</summary>
    public float startAnimTime = 0.2f;

    /// <summary>Seconds of the impact before the hit lands, with <see cref="isRyk"/>.</summary>
    public float endAnimTime = 0.2f;

    public bool mIsMove;
    public bool isRyk;

    private BaseCharacter? pendingVictim;

    protected override bool IsMoving => mIsMove && owner is not null;

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        mIsMove = false;
        IsS3Skill = false;
        hitData = OwnerHit(HitDataIndexName.ULTIMATE_MOVE_0);
        this.StopAllRoutines();
        this.StartRoutine(Launch());
        SkillRules.ApplyMirror(thisTransform);
    }

    public override void OnDespawned(SpawnPool from)
    {
        this.StopAllRoutines();
        mIsMove = false;
        pendingVictim = null;
        base.OnDespawned(from);
    }

    protected override void OnMeetProjectile(BaseSkill? other)
    {
        if (SkillRules.Clash(this, other)) EndSelf();
    }

    protected override void OnMeetHurtBox(BaseCharacter victim)
    {
        if (IsS3Skill) return;
        mIsMove = false;
        if (isRyk)
        {
            pendingVictim = victim;
            this.StartRoutine(Impact());
            return;
        }
        Deliver(victim);
        EndSelf();
    }

    protected override void OnMeetOther() { }

    private IEnumerator Launch()
    {
        yield return Wait.Seconds(startAnimTime);
        mIsMove = true;
    }

    private IEnumerator Impact()
    {
        yield return Wait.Seconds(endAnimTime);
        if (pendingVictim is { } victim) Deliver(victim);
        pendingVictim = null;
        EndSelf();
    }
}
