using Skyclash.Fight.Npc;
using Skyclash.Fight.Player;

namespace Skyclash.Fight.States.Npc;

/// <summary>The computer's win: records the player's loss.</summary>
public sealed class NPCWinState : FighterWinState<NpcControl>
{
    public NPCWinState(NpcControl parent) : base(parent) { }

    protected override void RecordResult(IMatchEvents match) => match.PlayerLost();
}
