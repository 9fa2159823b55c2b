using Skyclash.Fight.Records;

namespace Skyclash.Fight.States;

/// <summary>
/// A state of either fighter: holds its owner and the shorthands the states share. The player's and the computer's
/// twins of a state derive from one shared base built on this, and differ only where the player reads the controls
/// and the computer asks its AI.
/// </summary>
public abstract class FighterState<TFighter> : BasicState where TFighter : BaseCharacter
{
    /// <summary>The fighter this state belongs to.</summary>
    public readonly TFighter _parent;

    protected FighterState(TFighter parent, StateID id) : base(id) => _parent = parent;

    /// <summary>The scaled frame time.</summary>
    protected float DeltaTime => _parent.World.Clock.DeltaTime;

    protected void Play(AnimationIndex.eAnimationIndex animation) => _parent.PlayAnimation(animation);
}
