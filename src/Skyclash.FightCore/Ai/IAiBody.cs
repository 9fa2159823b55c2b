using System.Numerics;

namespace Skyclash.Ai;

/// <summary>
/// The fighter as the AI commands it: the computer's fighter changes state directly, the player autopilot presses
/// the controls that lead to the state. Everything the decisions read or do goes through here.
/// </summary>
public interface IAiBody
{
    /// <summary>The fighter's position; distances are measured from it.</summary>
    Vector3 Position { get; }

    /// <summary>The opponent's position.</summary>
    Vector3 OpponentPosition { get; }

    /// <summary>The opponent is dead: the AI goes to its win state.</summary>
    bool IsOpponentDead { get; }

    /// <summary>The opponent is at its highest power level.</summary>
    bool IsOpponentMaxPowerLevel { get; }

    /// <summary>The fighter is a training dummy: it never acts.</summary>
    bool IsTraining { get; }

    /// <summary>The fighter is at its highest power level.</summary>
    bool IsMaxPowerLevel { get; }

    /// <summary>Current KI in absolute units.</summary>
    float KI { get; }

    /// <summary>KI exactly at its maximum.</summary>
    bool IsMaxKi();

    /// <summary>Whether <paramref name="state"/> could be entered now (KI cost, a teleport target, the move exists).</summary>
    bool CanEnterState(AiState state);

    /// <summary>Changes to <paramref name="state"/> (combo step <paramref name="comboIndex"/>); nothing while the fighter is dead.</summary>
    void ChangeState(AiState state, int comboIndex = 0);

    /// <summary>The walking direction of the move state.</summary>
    void SetMoveDirection(Vector2 direction);

    /// <summary>Raises the block state's remaining time to <paramref name="time"/> when it is lower.</summary>
    void SetBlockTime(float time);

    /// <summary>Restarts the dash in place (a chained teleport, paid again).</summary>
    void ResetDash();

    /// <summary>Casts the normal move again in place.</summary>
    void ResetMove();
}
