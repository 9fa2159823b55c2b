using System.Numerics;
using Skyclash.Engine.Physics;
using Skyclash.Engine.Pools;
using Skyclash.Engine.Scene;
using Skyclash.Fight;
using Skyclash.Fight.Combat;
using Skyclash.Fight.Records;

namespace Skyclash.Skills;

/// <summary>
/// A projectile that travels along its facing. Each moving frame it casts one ray as long as the frame's step
/// against <see cref="BaseSkill.targetMask"/> (so it cannot skip a thin hurt box), reacts to the first collider the
/// ray meets — another projectile, a hurt box or anything else — and then takes the step. Pooled instances end by
/// going back to the pool that handed them out; others are destroyed.
/// </summary>
public abstract class ProjectileSkill : BaseSkill, IPoolable
{
    /// <summary>Units per second along the facing.</summary>
    public float moveSpeed = 500f;

    /// <summary>The projectile touched something in this life: only then does it show its hit effect when it ends.</summary>
    public bool isCollider;

    /// <summary>The entry handed to the victim; null when the owner's table lacks it.</summary>
    public HitData? hitData;

    protected Transform thisTransform = null!;

    /// <summary>The pool that handed this instance out; null when it was instantiated.</summary>
    protected SpawnPool? pool;

    protected override void Awake() => thisTransform = Transform;

    /// <summary>The projectile moves (and tests for hits) this frame.</summary>
    protected virtual bool IsMoving => owner is not null;

    protected override void Update()
    {
        if (IsMoving) Travel(World.Clock.DeltaTime);
    }

    /// <summary>One step of <paramref name="dt"/> seconds: the hit test for the step, then the move unless the projectile ended.</summary>
    protected void Travel(float dt)
    {
        var facing = thisTransform.Right;
        var step = facing * (moveSpeed * dt);
        float length = step.Length();
        var position = thisTransform.Position;
        if (length > 0f && World.Physics.Raycast(new Vector2(position.X, position.Y), new Vector2(facing.X, facing.Y), length, targetMask, out var hit))
        {
            isCollider = true;
            var other = hit.Collider;
            if (other.SceneObject.CompareTag(KiBlastTag)) OnMeetProjectile(other.GetComponent<BaseSkill>());
            else if (other.GetComponent<HitboxArea>() is { parent: { } victim }) OnMeetHurtBox(victim);
            // An attack box shares its fighter's hurt layer but is no wall: fly on into the body behind it.
            else if (other.GetComponent<CheckAtkCollider>() is null) OnMeetOther();
        }
        if (IsMoving && SceneObject.ActiveInHierarchy && !SceneObject.IsDestroyed) thisTransform.Position = position + step;
    }

    /// <summary>The ray met a projectile; <paramref name="other"/> is null when it carries no skill.</summary>
    protected abstract void OnMeetProjectile(BaseSkill? other);

    /// <summary>The ray met <paramref name="victim"/>'s hurt box.</summary>
    protected abstract void OnMeetHurtBox(BaseCharacter victim);

    /// <summary>The ray met scenery or a beam.</summary>
    protected abstract void OnMeetOther();

    /// <summary>Hands <see cref="hitData"/> to <paramref name="victim"/> at this projectile's position (nothing without an entry).</summary>
    protected void Deliver(BaseCharacter victim)
    {
        if (hitData is not null) victim.OnGetHit(hitData, thisTransform.Position);
    }

    /// <summary>Ends the projectile: back to its pool, or destroyed when it was not pooled.</summary>
    protected void EndSelf()
    {
        if (SceneObject.IsDestroyed) return;
        if (pool is not null)
        {
            if (pool.IsSpawned(SceneObject)) pool.Despawn(SceneObject);
        }
        else World.Destroy(SceneObject);
    }

    public virtual void OnSpawned(SpawnPool from)
    {
        pool = from;
        isCollider = false;
    }

    /// <summary>A projectile that touched something shows its entry's hit effect where it ends.</summary>
    public virtual void OnDespawned(SpawnPool from)
    {
        if (isCollider && owner is not null && hitData is { hitFx: { Length: > 0 } fx } && owner.effectSpam.SpawnTemplate(fx) is { } effect)
            effect.Position = thisTransform.Position;
        owner = null;
    }
}
