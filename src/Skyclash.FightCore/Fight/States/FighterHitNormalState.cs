using Skyclash.Fight.Records;

namespace Skyclash.Fight.States;

/// <summary>The flinch: the fighter turns to its attacker, plays the flinch of the hit's direction and slides away until the stun is over. A new normal hit restarts it in place.</summary>
public abstract class FighterHitNormalState<TFighter> : FighterHitState<TFighter> where TFighter : BaseCharacter
{
    protected FighterHitNormalState(TFighter parent) : base(parent, StateID.HitNormalStateID) { }

    public override void EnterState() => Flinch();

    public override void ReloadState(ReloadStateParam? reloadData) => Flinch();

    public override void ExcuseState()
    {
        float dt = _parent.World.Clock.DeltaTime;
        if (_runStateTime < hitData.moveTime) Push(dt);
        _runStateTime += dt;
    }

    private void Flinch()
    {
        _parent.ForceFacingEnemy();
        if (hitData.hitDirection == HitDirection.Vertical) _parent.PlayAnimation(AnimationIndex.eAnimationIndex.HIT_NORMAL_0);
        else if (hitData.hitDirection == HitDirection.Horizontal) _parent.PlayAnimation(AnimationIndex.eAnimationIndex.HIT_NORMAL_1);
        RestartPush();
    }
}
