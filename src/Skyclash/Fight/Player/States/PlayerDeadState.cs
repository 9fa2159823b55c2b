using Skyclash.Fight.Combat;

namespace Skyclash.Fight.Player.States;

/// <summary>The player's knock-out; the same for both fighters.</summary>
public sealed class PlayerDeadState : FighterDeadState<PlayerControl>
{
    public PlayerDeadState(PlayerControl parent) : base(parent) { }
}
