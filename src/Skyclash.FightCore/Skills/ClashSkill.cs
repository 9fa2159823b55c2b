using System.Numerics;
using Skyclash.Engine.Physics;
using Skyclash.Engine.Pools;
using Skyclash.Engine.Scene;
using Skyclash.Fight;
using Skyclash.Fight.Combat;
using Skyclash.Fight.Records;
using Skyclash.Fight.States;

namespace Skyclash.Skills;

/// <summary>
/// What the big ultimate skills share: the owner's push against the other side's push, the beam clash and the
/// multi-hit sequence — <see cref="LightHits"/> light hits of <see cref="HitDataIndexName.ULTIMATE_MOVE_2"/>, then
/// one final <see cref="HitDataIndexName.ULTIMATE_MOVE_0"/> that ends the move. A beam, blast or rush runs one query
/// per frame and hands its results to <see cref="HandleResults"/>. Pooled: the ultimate state that launched it takes it back.
/// </summary>
public abstract class ClashSkill : BaseSkill, IPoolable
{
    public const int LightHits = 5;

    /// <summary>The three reports to the owner's state, made once so a clash lost every frame allocates nothing.</summary>
    public static readonly SuperSkillReloadParam FinalHitReport = new(isEndSkill: true, isHitSuperSkill: false, isLosehitFight: false);
    public static readonly SuperSkillReloadParam ClashReport = new(isEndSkill: false, isHitSuperSkill: true, isLosehitFight: false);
    public static readonly SuperSkillReloadParam LostReport = new(isEndSkill: true, isHitSuperSkill: true, isLosehitFight: true);

    public float currentSpeed;
    public float oppSpeed;
    public HitData? hitNormal;
    public HitData? hitData;
    public double lastHitTime;
    public int hitTime;
    public bool isCheckHitKiBeam;
    public bool canHitOp;
    public bool isEndSkill;

    protected readonly Collider2D[] results = new Collider2D[16];

    protected SpawnPool? pool;

    public override void OwnerPushSpeed(float speed) => currentSpeed += speed;

    public override void OppenentPushSpeed(float speed) => oppSpeed = speed;

    /// <summary>Takes the owner's final hit entry and its light one, <paramref name="light"/>.</summary>
    protected void TakeHitEntries(HitDataIndexName light = HitDataIndexName.ULTIMATE_MOVE_2)
    {
        hitData = OwnerHit(HitDataIndexName.ULTIMATE_MOVE_0);
        hitNormal = OwnerHit(light);
    }

    /// <summary>
    /// Handles <paramref name="n"/> query results in order: this skill is skipped when <paramref name="skipSelf"/>;
    /// a projectile is cancelled; a beam goes through the clash rule (which may end the frame's test); a hurt box
    /// goes through the multi-hit sequence with <paramref name="interval"/> seconds between light hits, struck at
    /// depth <paramref name="z"/>.
    /// </summary>
    protected void HandleResults(int n, Vector2 centre, float z, bool skipSelf, float interval)
    {
        for (int i = 0; i < n && !isEndSkill && owner is not null; i++)
        {
            var c = results[i];
            var o = c.SceneObject;
            if (o == SceneObject)
            {
                if (skipSelf) continue;
            }
            else if (o.CompareTag(KiBlastTag))
            {
                o.GetComponent<BaseSkill>()?.GetDestroy();
                continue;
            }
            else if (o.CompareTag(KiBeamTag) && o.GetComponent<BaseSkill>() is { } beam and not PowerOrb)
            {
                if (MeetBeam(beam)) return;
            }
            if (c.GetComponent<HitboxArea>() is { parent: { } victim } && !ReferenceEquals(victim, owner))
                OnHurtBox(victim, new Vector3(c.ClosestPoint(centre), z), interval);
        }
    }

    /// <summary>The clash rule for a beam met; true ends this frame's hit test.</summary>
    protected bool MeetBeam(BaseSkill other)
    {
        if (!isCheckHitKiBeam)
        {
            isCheckHitKiBeam = true;
            if (!other.CanHitOppenent() || !CanHitOppenent()) return false;
            canHitOp = true;
            other.OppenentPushSpeed(currentSpeed);
            Report(ClashReport);
            return true;
        }
        if (!canHitOp) return false;
        other.OppenentPushSpeed(currentSpeed);
        return true;
    }

    /// <summary>One contact of the multi-hit sequence with <paramref name="victim"/> at <paramref name="at"/>.</summary>
    protected virtual void OnHurtBox(BaseCharacter victim, Vector3 at, float interval)
    {
        if (hitTime < LightHits)
        {
            double now = World.Clock.Time;
            if (!World.Clock.MoreThanSince(lastHitTime, interval)) return;
            hitTime++;
            lastHitTime = now;
            Strike(victim, hitNormal, at);
            OnLightHit();
            return;
        }
        FinalHit(victim, at);
    }

    /// <summary>The final hit: deals <see cref="hitData"/>, ends the skill's tests and tells the owner's state.</summary>
    protected void FinalHit(BaseCharacter victim, Vector3 at)
    {
        isEndSkill = true;
        Strike(victim, hitData, at);
        Report(FinalHitReport);
    }

    /// <summary>A light hit has just landed.</summary>
    protected virtual void OnLightHit() { }

    protected void Report(SuperSkillReloadParam report) => owner?.currentState.ReloadState(report);

    /// <summary>Deals <paramref name="hit"/> to <paramref name="victim"/> at <paramref name="at"/> with its hit effect.</summary>
    protected void Strike(BaseCharacter victim, HitData? hit, Vector3 at)
    {
        // Kept: the hit may end the owner's move (a knock-out), which takes this skill back and clears its owner.
        if (hit is null || owner is not { } by) return;
        victim.OnGetHit(hit, at);
        if (hit.hitFx.Length > 0 && by.effectSpam.SpawnTemplate(hit.hitFx) is { } fx) fx.Position = at;
    }

    public virtual void OnSpawned(SpawnPool from) => pool = from;

    public virtual void OnDespawned(SpawnPool from) => owner = null;
}
