using Skyclash.Fight.Records;

namespace Skyclash.Fight.States;

/// <summary>
/// Knocked out: on the ground the fighter lies down at once; in the air it is flung away from the opponent with its
/// after-image, slides to a stop horizontally and falls until it lands. Left only by the battle scene.
/// </summary>
public abstract class FighterDeadState<TFighter> : FighterState<TFighter> where TFighter : BaseCharacter
{
    /// <summary>Horizontal speed away from the opponent when killed in the air.</summary>
    public const float FlingSpeed = 500f;

    public float gravity = 900f;
    public float friction = 300f;
    public System.Numerics.Vector2 _velocity;

    protected FighterDeadState(TFighter parent) : base(parent, StateID.NullStateID) { }

    public override void EnterState()
    {
        var p = _parent;
        if (p.moveHandler.isGrounded) LieDown();
        else
        {
            SetTrail(true);
            Play(AnimationIndex.eAnimationIndex.FALL);
            // A fresh fall each death (a revived fighter may die again).
            _velocity = new System.Numerics.Vector2(p.isFacingRight ? -FlingSpeed : FlingSpeed, 0f);
        }
    }

    public override void ExcuseState()
    {
        var move = _parent.moveHandler;
        if (!move.isGrounded)
        {
            float dt = DeltaTime;
            _velocity.Y -= gravity * dt;
            // Friction slows the slide toward 0 but never reverses it.
            float slow = friction * dt;
            _velocity.X = _velocity.X > 0f ? MathF.Max(0f, _velocity.X - slow) : MathF.Min(0f, _velocity.X + slow);
            move.move(_velocity * dt);
            _velocity = move.velocity;
        }
        if (move.becameGroundedThisFrame)
        {
            SetTrail(false);
            LieDown();
        }
    }

    private void LieDown()
    {
        var p = _parent;
        Play(AnimationIndex.eAnimationIndex.DEAD);
        p.UpdateFacingEnemy();
        p.PlaySound(SoundIndex.GROUND_SMASH);
        p.links.Events.DeadOneDown();
    }

    private void SetTrail(bool on)
    {
        if (_parent.afterImageTrail is { } trail) trail.IsOn = on;
    }
}
