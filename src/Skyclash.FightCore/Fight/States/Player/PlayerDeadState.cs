using Skyclash.Fight.Player;

namespace Skyclash.Fight.States.Player;

/// <summary>The player's knock-out; the same for both fighters.</summary>
public sealed class PlayerDeadState : FighterDeadState<PlayerControl>
{
    public PlayerDeadState(PlayerControl parent) : base(parent) { }
}
