using Skyclash.Fight.Records;

namespace Skyclash.Fight.States;

/// <summary>
/// The knock-down: the fighter flies away from its attacker, bouncing off the side walls and the sky, and lies on the
/// ground from the moment it lands until the stun is over. While it flies, the opponent may chase it with a
/// teleport dash. A new hard hit during the flight starts it again.
/// </summary>
public abstract class FighterHitHardState<TFighter> : FighterHitState<TFighter> where TFighter : BaseCharacter
{
    protected FighterHitHardState(TFighter parent) : base(parent, StateID.HitHardStateID) { }

    public override void EnterState()
    {
        _parent.canBeDashAtk = true;
        _parent.ForceFacingEnemy();
        _parent.PlayAnimation(AnimationIndex.eAnimationIndex.HIT_HARD);
        _parent.afterImageTrail.IsOn = true;
        RestartPush();
    }

    /// <summary>Another hard hit during the flight; the dash-target flag is left as it is.</summary>
    public override void ReloadState(ReloadStateParam? reloadData)
    {
        _parent.ForceFacingEnemy();
        _parent.afterImageTrail.IsOn = true;
        _parent.PlayAnimation(AnimationIndex.eAnimationIndex.HIT_HARD);
        _parent.UpdateFacingEnemy();
        RestartPush();
    }

    public override void ExcuseState()
    {
        float dt = _parent.World.Clock.DeltaTime;
        if (_runStateTime < hitData.moveTime)
        {
            Bounce();
            Push(dt);
        }
        else
        {
            _parent.afterImageTrail.IsOn = false;
        }
        _runStateTime += dt;
    }

    public override void ExitState()
    {
        _parent.canBeDashAtk = false;
        _parent.afterImageTrail.IsOn = false;
    }

    private void Bounce()
    {
        var contact = _parent.moveHandler;
        // Turn back only while still heading into the edge: the contact margin can hold for a few frames after the
        // bounce, and flipping again then would steer the fighter back into the wall.
        if ((contact.collisionState.right && hitDirection.X > 0f) || (contact.collisionState.left && hitDirection.X < 0f))
            hitDirection.X = -hitDirection.X;
        if (contact.hitSky && hitDirection.Y > 0f) hitDirection.Y = -hitDirection.Y;
        if (contact.becameGroundedThisFrame)
        {
            hitDirection.X = 0f;
            _parent.PlayAnimation(AnimationIndex.eAnimationIndex.DEAD);
            _parent.UpdateFacingEnemy();
            _parent.canBeDashAtk = false;
            _parent.PlaySound(SoundIndex.GROUND_SMASH);
        }
    }
}
