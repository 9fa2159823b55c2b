using Skyclash.Fight;
using Skyclash.Fight.Combat;
using Skyclash.Fight.Records;

namespace Skyclash.Skills;

/// <summary>
/// A rush whose hit box turns with its owner's hurt box and lengthens by <see cref="valueExpandSkill"/>: with
/// <see cref="isCharacterMove"/> the strike and its owner rush at the opponent until the first light hit.
/// </summary>
public abstract class BodyRushSkill : RushSkill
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
    }

    protected override void Step(float dt)
    {
        if (isMoveForward && isCharacterMove) RushBoth(dt);
    }
}
