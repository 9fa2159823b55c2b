using Skyclash.Fight.Player;

namespace Skyclash.Fight.States.Player;

/// <summary>The player's win: records the win and the HP to carry into the next survival fight.</summary>
public sealed class PlayerWinState : FighterWinState<PlayerControl>
{
    public PlayerWinState(PlayerControl parent) : base(parent) { }

    protected override void RecordResult(IMatchEvents match) => match.PlayerWon(_parent.HP);
}
