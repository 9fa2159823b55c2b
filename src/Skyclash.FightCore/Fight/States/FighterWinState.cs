using Skyclash.Fight.Records;

using Skyclash.Fight.Player;

namespace Skyclash.Fight.States;

/// <summary>The opponent is down: record the result, stand upright and drop straight to the ground to pose.</summary>
public abstract class FighterWinState<TFighter> : FighterState<TFighter> where TFighter : BaseCharacter
{
    public float gravity = 500f;
    public System.Numerics.Vector2 _velocity;

    protected FighterWinState(TFighter parent) : base(parent, StateID.NullStateID) { }

    /// <summary>Writes the fight's result into <paramref name="match"/>.</summary>
    protected abstract void RecordResult(IMatchEvents match);

    public override void EnterState()
    {
        var p = _parent;
        _velocity = default;
        RecordResult(p.links.Events);
        p.StopFacingEnemy();
        Play(p.moveHandler.isGrounded ? AnimationIndex.eAnimationIndex.WIN : AnimationIndex.eAnimationIndex.MOVE_DOWN);
    }

    public override void ExcuseState()
    {
        var move = _parent.moveHandler;
        if (!move.isGrounded)
        {
            float dt = DeltaTime;
            _velocity.Y -= gravity * dt;
            move.move(_velocity * dt);
            _velocity = move.velocity;
        }
        if (move.becameGroundedThisFrame) Play(AnimationIndex.eAnimationIndex.WIN);
    }
}
