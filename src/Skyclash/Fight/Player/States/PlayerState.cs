using Skyclash.Fight.Records;
using Skyclash.Fight.States;

namespace Skyclash.Fight.Player.States;

/// <summary>A state of the player's fighter: holds its owner and the shorthands the states share.</summary>
public abstract class PlayerState : BasicState
{
#pragma warning disable IDE1006 // the states' historical field name
    /// <summary>The fighter this state belongs to.</summary>
    public readonly PlayerControl _parent;
#pragma warning restore IDE1006

    protected PlayerState(PlayerControl parent, StateID id) : base(id) => _parent = parent;

    /// <summary>The owner's controls for this frame.</summary>
    protected InputManager Input => _parent.inputCtr;

    /// <summary>The scaled frame time.</summary>
    protected float DeltaTime => _parent.World.Clock.DeltaTime;

    protected void Play(AnimationIndex.eAnimationIndex animation) => _parent.PlayAnimation(animation);
}
