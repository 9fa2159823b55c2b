namespace Skyclash.Fight.Player;

/// <summary>The player's controls as flags: which of them reach the fighter (a lesson lets only its step's own through).</summary>
[Flags]
public enum ControlSet
{
    None = 0,
    Move = 1,
    Attack = 2,
    Ki = 4,
    Teleport = 8,
    Block = 16,
    Charge = 32,
    ScreenTab = 64,
    All = Move | Attack | Ki | Teleport | Block | Charge | ScreenTab,
}
