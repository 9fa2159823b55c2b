using System.Numerics;
using Skyclash.Fight.Records;

namespace Skyclash.Fight.States;

/// <summary>
/// Flying in the walk direction (the stick's on the player, the AI's on the computer) at the level's speed, eased in over about a twentieth of a second; closing in
/// vertically on the opponent is a little faster than moving away. Step effects are rate-limited while grounded.
/// </summary>
public abstract class FighterMoveState<TFighter> : FighterState<TFighter> where TFighter : BaseCharacter
{
    /// <summary>Extra vertical speed when the stick points toward the opponent's height.</summary>
    public const float VerticalApproachBonus = 50f;

    public const float ForwardStepCooldown = 0.1f;
    public const float BackStepCooldown = 0.2f;

    public Vector2 _velocity;
    public float smoothedMovementFactor = 20f;
    public Vector2 moveSpeed;

    /// <summary>Cool-down of the step effects; counts down only while walking and is kept between walks.</summary>
    public float timeSpamFX;

    protected FighterMoveState(TFighter parent) : base(parent, StateID.MoveStateID) { }

    /// <summary>Where the fighter wants to go this frame, each axis −1 to 1.</summary>
    protected abstract Vector2 WalkDirection { get; }

    public override void LoadData() => moveSpeed = _parent.currentPowerData.moveSpd;

    public override void ExcuseState()
    {
        var p = _parent;
        var walk = WalkDirection;
        float dt = DeltaTime;
        float t = Math.Clamp(dt * smoothedMovementFactor, 0f, 1f);
        _velocity.X = float.Lerp(_velocity.X, walk.X * moveSpeed.X, t);

        float oy = p.GetOpDirection().Y;
        bool towardOpponent = (oy < 0f && walk.Y < 0f) || (oy > 0f && walk.Y > 0f);
        float targetY = walk.Y * (moveSpeed.Y + (towardOpponent ? VerticalApproachBonus : 0f));
        _velocity.Y = float.Lerp(_velocity.Y, targetY, t);

        p.moveHandler.move(_velocity * dt);
        _velocity = p.moveHandler.velocity;
        p.UpdateFacingEnemy();
        UpdateAnimation();
    }

    /// <summary>The walk animation for the walk direction and facing, the step effects, and the landing dust.</summary>
    public void UpdateAnimation()
    {
        var p = _parent;
        var walk = WalkDirection;
        float x = walk.X;
        float y = walk.Y;
        if (MathF.Abs(x) < MathF.Abs(y))
        {
            if (y > 0f) Play(AnimationIndex.eAnimationIndex.MOVE_UP);
            else if (y < 0f) Play(p.moveHandler.isGrounded ? AnimationIndex.eAnimationIndex.IDLE : AnimationIndex.eAnimationIndex.MOVE_DOWN);
        }
        else if (x > 0f)
        {
            if (p.isFacingRight) { Play(AnimationIndex.eAnimationIndex.MOVE_FORWARD); SpawmMoveForwardFX(false); }
            else { Play(AnimationIndex.eAnimationIndex.MOVE_BACK); SpawmMoveBackFX(); }
        }
        else if (x < 0f)
        {
            if (!p.isFacingRight) { Play(AnimationIndex.eAnimationIndex.MOVE_FORWARD); SpawmMoveForwardFX(true); }
            else { Play(AnimationIndex.eAnimationIndex.MOVE_BACK); SpawmMoveBackFX(); }
        }

        if (p.moveHandler.becameGroundedThisFrame) p.effectSpam.SpawnJumpFX();
        if (timeSpamFX >= 0f) timeSpamFX -= DeltaTime;
    }

    /// <summary>The forward step dust, mirrored when <paramref name="isFlip"/>; grounded and off cool-down only.</summary>
    public void SpawmMoveForwardFX(bool isFlip)
    {
        if (!_parent.moveHandler.isGrounded || timeSpamFX >= 0f) return;
        _parent.effectSpam.SpawnMoveFX(isFlip);
        timeSpamFX = ForwardStepCooldown;
    }

    /// <summary>The backward step smoke; grounded and off cool-down only.</summary>
    public void SpawmMoveBackFX()
    {
        if (!_parent.moveHandler.isGrounded || timeSpamFX >= 0f) return;
        _parent.effectSpam.SpawnSmokeFX();
        timeSpamFX = BackStepCooldown;
    }
}
