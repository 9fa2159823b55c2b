using Skyclash.Fight;

namespace Skyclash.Skills;

/// <summary>
/// A flying strike: with <see cref="BodyRushSkill.isCharacterMove"/> the strike and its owner fly at the opponent
/// together until the first light hit; without it the strike stays where it was placed and only lengthens.
/// </summary>
public class SkillMoveForward : BodyRushSkill
{
    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        SkillRules.ApplyMirror(thisTransform);
    }

    // Without the rush there is nothing for a light hit to stop.
    protected override void StopOnLightHit()
    {
        if (isCharacterMove) base.StopOnLightHit();
    }
}
