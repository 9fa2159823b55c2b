using System.Numerics;
using Skyclash.Fight.Combat;
using Skyclash.Fight.Records;

namespace Skyclash.Fight.States;

/// <summary>
/// What the flinch and the knock-down share: the hit that caused them (set by hit resolution before entering or
/// reloading), the push away from the opponent and its decay; what ends the stun is the twins'.
/// </summary>
public abstract class FighterHitState<TFighter> : BasicState, IHitReaction where TFighter : BaseCharacter
{
    protected readonly TFighter _parent;

    /// <summary>The hit being taken; hit resolution sets it before entering or reloading the state.</summary>
    public HitData hitData = new();

    /// <summary>The push direction: away from the opponent when the hit arrived.</summary>
    public Vector2 hitDirection;

    protected float _runStateTime;
    protected float _hitSpeed;

    protected FighterHitState(TFighter parent, StateID id) : base(id) => _parent = parent;

    /// <summary>Seconds since the hit arrived.</summary>
    public float RunTime => _runStateTime;

    /// <summary>The current push speed, units per second.</summary>
    public float HitSpeed => _hitSpeed;

    public override void CheckNextState()
    {
        if (_runStateTime > hitData.stunTime) StunOver();
    }

    /// <summary>The stun is over: the player stands up by itself, the computer's AI takes over.</summary>
    protected abstract void StunOver();

    /// <summary>Takes <paramref name="hit"/>: enters the state, or restarts it in place when it is already current.</summary>
    public void TakeHit(HitData hit)
    {
        hitData = hit;
        if (_parent.stateID == ID) ReloadState(null);
        else _parent.ChangeState(this);
    }

    /// <summary>
    /// Starts the push again: away from the opponent at the entry's full force, run time 0. A push that only leads
    /// into what the fighter already touches (the floor under an attacker straight above, the wall behind one pressed
    /// into the same point) would leave it where it is, hit after hit: it leads off the wall instead.
    /// </summary>
    protected void RestartPush()
    {
        var toOpponent = _parent.GetOpDirection();
        hitDirection = new Vector2(-toOpponent.X, -toOpponent.Y);
        if (Pinned(hitDirection)) hitDirection = OffTheWall();
        _runStateTime = 0f;
        _hitSpeed = hitData.pushForce;
    }

    /// <summary>Less than this much of a push left once the floor, the sky and the walls the fighter touches have stopped theirs.</summary>
    public const float PinnedPush = 0.2f;

    private bool Pinned(Vector2 push)
    {
        var contact = _parent.moveHandler;
        if (contact.isGrounded && push.Y < 0f) push.Y = 0f;
        if (contact.hitSky && push.Y > 0f) push.Y = 0f;
        if ((contact.collisionState.right && push.X > 0f) || (contact.collisionState.left && push.X < 0f)) push.X = 0f;
        return push.Length() < PinnedPush;
    }

    private Vector2 OffTheWall()
    {
        var contact = _parent.moveHandler.collisionState;
        if (contact.right) return -Vector2.UnitX;
        if (contact.left) return Vector2.UnitX;
        return _parent.isFacingRight ? -Vector2.UnitX : Vector2.UnitX;
    }

    /// <summary>One frame of push: moves by the direction at the current speed, then the speed decays by the entry's friction.</summary>
    protected void Push(float dt)
    {
        _parent.moveHandler.move(hitDirection * (_hitSpeed * dt));
        _hitSpeed -= hitData.friction * _hitSpeed * dt;
        if (!(_hitSpeed > 0f)) _hitSpeed = 0f;
    }
}
