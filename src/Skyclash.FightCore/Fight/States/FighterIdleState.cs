using Skyclash.Fight.Records;

namespace Skyclash.Fight.States;

/// <summary>Standing still, facing the opponent; every action starts from here. The twins decide what comes next.</summary>
public abstract class FighterIdleState<TFighter> : FighterState<TFighter> where TFighter : BaseCharacter
{
    protected FighterIdleState(TFighter parent) : base(parent, StateID.IdleStateID) { }

    public override void EnterState() => Play(AnimationIndex.eAnimationIndex.IDLE);

    public override void ExcuseState() => _parent.UpdateFacingEnemy();
}
