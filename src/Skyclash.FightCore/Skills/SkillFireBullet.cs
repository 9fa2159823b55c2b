using System.Collections;
using System.Numerics;
using Skyclash.Engine.Pools;
using Skyclash.Engine.Routines;
using Skyclash.Fight;
using Skyclash.Fight.Records;

namespace Skyclash.Skills;

/// <summary>
/// An ultimate's bullet (pooled): a launch, then flight with the owner's <see cref="HitDataIndexName.ULTIMATE_MOVE_0"/>
/// entry. It has no life time: it lives until it hits, its spawner ends it, or it has flown out of the map (a miss,
/// which nothing else would take back). Scenery and stage-3 contacts let it
/// fly on; another skill cannot cancel it (it ends only by its own hit or its spawner). With <see cref="isPlayThreeSkill"/> a hit first plays the impact for <see cref="impactTime"/> seconds.
/// </summary>
public class SkillFireBullet : ProjectileSkill
{
    /// <summary>Seconds of the launch before the bullet moves.</summary>
    public float launchTime = 0.15f;

    /// <summary>Seconds of the impact before the hit lands (with <see cref="isPlayThreeSkill"/>).</summary>
    public float impactTime = 0.2f;

    /// <summary>A hit plays the impact before it lands.</summary>
    public bool isPlayThreeSkill;

    /// <summary>The bullet flies.</summary>
    public bool isMove;

    private BaseCharacter? pendingVictim;
    private (Vector2 Min, Vector2 Max) arena;

    protected override bool IsMoving => isMove && owner is not null;

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        isMove = false;
        IsS3Skill = false;
        hitData = OwnerHit(HitDataIndexName.ULTIMATE_MOVE_0);
        arena = SkillRules.ArenaOf(owner_);
        this.StopAllRoutines();
        this.StartRoutine(Launch());
        SkillRules.ApplyMirror(thisTransform);
    }

    protected override void Update()
    {
        base.Update();
        if (IsMoving && SkillRules.IsOutside(arena, thisTransform.Position)) EndSelf();
    }

    public override void OnDespawned(SpawnPool from)
    {
        this.StopAllRoutines();
        isMove = false;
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
        isMove = false;
        if (isPlayThreeSkill)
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
        yield return Wait.Seconds(launchTime);
        isMove = true;
    }

    private IEnumerator Impact()
    {
        yield return Wait.Seconds(impactTime);
        if (pendingVictim is { } victim) Deliver(victim);
        pendingVictim = null;
        EndSelf();
    }
}
