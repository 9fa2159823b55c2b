using Skyclash.Fight;
using Skyclash.Fight.Combat;
using Skyclash.Fight.Records;

namespace Skyclash.Skills;

/// <summary>
/// A flying strike: with <see cref="isCharacterMove"/> the strike and its owner fly at the opponent together until
/// the first light hit; without it the strike stays where it was placed and only lengthens.
/// </summary>
public class SkillMoveForward : RushSkill
{
    /// <summary>The owner's hurt box, whose z angle turns the hit box.</summary>
    public HitboxArea? hitboxArea;

    public float valueExpandSkill = 6f;
    public bool isCharacterMove = true;

    protected override float GrowthRate => valueExpandSkill;

    protected override float HitBoxAngle => hitboxArea?.Transform.EulerAngles.Z ?? 0f;

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        isMoveForward = true;
        TakeHitEntries(HitDataIndexName.ULTIMATE_MOVE_2);
        hitboxArea = owner_.SceneObject.GetComponentInChildren<HitboxArea>();
        SkillRules.ApplyMirror(thisTransform);
    }

    protected override void Step(float dt)
    {
        if (isMoveForward && isCharacterMove) RushBoth(dt);
    }

    // Without the rush there is nothing for a light hit to stop.
    protected override void StopOnLightHit()
    {
        if (isCharacterMove) base.StopOnLightHit();
    }
}
