/*
 * EnterState stores the result and picks the first animation by ground contact; ExcuseState then
 * integrates the fall call by call until landing starts the pose.
 */
using Skyclash.Fight.Records;

namespace Skyclash.Fight.Player.States;

/// <summary>The opponent is down: record the win and the HP to carry, stand upright and drop straight to the ground to pose.</summary>
#pragma warning disable IDE1006 // the states' historical field names
public sealed class PlayerWinState : PlayerState
{
    public float gravity = 500f;
    public System.Numerics.Vector2 _velocity;

    public PlayerWinState(PlayerControl parent) : base(parent, StateID.NullStateID) { }

    public override void EnterState()
    {
        var p = _parent;
        var match = p.Match;
        // Clears any fall speed left from an earlier entry.
        _velocity = default;
        match.isWin = true;
        match.currentHP = p.HP;
        p.StopFacingEnemy();
        Play(p.moveHandler.isGrounded ? AnimationIndex.eAnimationIndex.WIN : AnimationIndex.eAnimationIndex.MOVE_DOWN);
    }

    public override void ExcuseState()
    {
        var move = _parent.moveHandler;
        if (!move.isGrounded)
        {
            float dt = DeltaTime;
            // Gravity applies before the move: from rest with dt 0.02, Y becomes -10 and the step
            // is -0.2.
            _velocity.Y -= gravity * dt;
            move.move(_velocity * dt);
            // The next step's gravity builds on the handler's velocity, not the requested one.
            _velocity = move.velocity;
        }
        if (move.becameGroundedThisFrame) Play(AnimationIndex.eAnimationIndex.WIN);
    }
}
#pragma warning restore IDE1006
