/*
 * Carries three flags through ReloadState, which takes the base type, so a receiver must downcast
 * to read them.
 */
namespace Skyclash.Fight.States;

/// <summary>An ultimate-move skill's report to its owner's current state.</summary>
public sealed class SuperSkillReloadParam : ReloadStateParam
{
    public SuperSkillReloadParam(bool isEndSkill, bool isHitSuperSkill, bool isLosehitFight)
    {
        this.isEndSkill = isEndSkill;
        this.isHitSuperSkill = isHitSuperSkill;
        this.isLosehitFight = isLosehitFight;
    }

    public bool isEndSkill;
    /// <summary>
    /// SuperMoveStateBase does not read this: there any reload, even null, counts as a hit.
    /// </summary>
    public bool isHitSuperSkill;
    public bool isLosehitFight;
}
