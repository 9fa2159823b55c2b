using Skyclash.Fight;

namespace Skyclash.Skills.Ultimate;

/// <summary>
/// Where the player's and the computer's ultimates differ: who pays in the lesson, how a clash is pushed (taps or
/// a timer), whether the clash button and the opponent's alert come with the base kind, the shake of a radial burst,
/// vibration, and the AI's task. Each ultimate state holds one side; the kinds' logic is shared.
/// </summary>
public abstract class UltimateSide
{
    protected UltimateSide(BaseCharacter fighter) => Fighter = fighter;

    public BaseCharacter Fighter { get; }

    /// <summary>The base kind shows the clash button and alerts the opponent when it starts charging.</summary>
    public abstract bool IsPlayer { get; }

    /// <summary>Pays the move; the player's base kind is free while the lesson runs.</summary>
    public virtual void PayKi(float cost, bool freeInLesson) => Fighter.KI -= cost;

    /// <summary>The side pushes its clash this frame.</summary>
    public abstract bool PushesNow(float dt);

    /// <summary>The move has started (the player's base kind vibrates).</summary>
    public virtual void Entered(bool baseKind) { }

    /// <summary>The move has ended (the AI's task is complete; the player's vibration stops).</summary>
    public abstract void Exited();

    /// <summary>The first shot of a volley (a light haptic pulse for the player).</summary>
    public virtual void FirstShot() { }

    /// <summary>Changes the fighter to its idle state.</summary>
    public abstract void ToIdle();

    /// <summary>The shake after a radial burst.</summary>
    public abstract void BurstShake();
}
