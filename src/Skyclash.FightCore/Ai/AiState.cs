namespace Skyclash.Ai;

/// <summary>The states the AI sends its fighter to.</summary>
public enum AiState
{
    Idle,
    Move,
    Block,
    ChargeEnergy,
    Dash,
    /// <summary>A combo step; the step index travels with it.</summary>
    AtkCombo,
    SuperMove,
    NormalMove,
    Counter,
    UltimateMove,
    Win,
}
