using Skyclash.Engine.Physics;
using Skyclash.Engine.Scene;
using Skyclash.Fight;
using Skyclash.Fight.Records;

namespace Skyclash.Skills;

/// <summary>
/// A move that leaves the fighter's body. A spawner places the skill, points its local +x (its facing) at the target
/// and calls <see cref="StartSkill"/> before its first moving frame; the skill then moves and tests for hits by
/// itself until it ends. Skills never compute damage: they hand an entry of the owner's hit table to the victim.
/// </summary>
public abstract class BaseSkill : Component
{
    /// <summary>Tag of a projectile that other projectiles and beams may cancel.</summary>
    public const string KiBlastTag = "KI_BLAST";

    /// <summary>Tag of a beam-type skill.</summary>
    public const string KiBeamTag = "KI_BEAM";

    /// <summary>Tag of the battle scene's container of loose effect objects.</summary>
    public const string EffectPoolTag = "InGameEffectPool";

    public override int UpdateOrder => FrameOrder.Skills;

    /// <summary>An ordinary projectile cannot cancel this skill.</summary>
    public bool IsSuperSkill;

    /// <summary>A projectile of the stage-3 ultimate: its hits follow the stage-3 hit-count rule.</summary>
    public bool IsS3Skill;

    /// <summary>Layers this skill's queries test: its own (other skills) and the opponent's.</summary>
    public LayerMask targetMask;

    /// <summary>The fighter that launched the skill; null until <see cref="StartSkill"/>.</summary>
    public BaseCharacter? owner;

    /// <summary>Stores the owner and aims the queries at the skill's own layer and the owner's opponent.</summary>
    public virtual void StartSkill(BaseCharacter owner_)
    {
        owner = owner_;
        targetMask = new LayerMask(1 << SceneObject.Layer) | owner_.opMask;
    }

    /// <summary>Replaces the hit entry by the owner's entry <paramref name="hit"/>; <paramref name="multi"/> is not applied.</summary>
    public virtual void SetHitData(HitDataIndexName hit, float multi) { }

    /// <summary>The owner pushes the skill forward with <paramref name="speed"/>.</summary>
    public virtual void OwnerPushSpeed(float speed) { }

    /// <summary>A clashing skill of the other side pushes back with <paramref name="speed"/>.</summary>
    public virtual void OppenentPushSpeed(float speed) { }

    /// <summary>The opponent stands in this skill's line of fire.</summary>
    public virtual bool CanHitOppenent() => false;

    /// <summary>Ends the skill at once (another skill cancelled it).</summary>
    public virtual void GetDestroy() { }

    public BaseCharacter? GetOwner() => owner;

    /// <summary>
    /// The owner's entry <paramref name="index"/>, or null when there is no owner or no such entry (a skill without an
    /// entry hits for nothing; loading the tuning already reports a table that lacks one).
    /// </summary>
    protected HitData? OwnerHit(HitDataIndexName index) => owner?.GetHitData(index);
}
