using Skyclash.Data.Config;

namespace Skyclash.Battle.Tournament;

/// <summary>The "tournament" progress record; members are written in this order.</summary>
public sealed class TournamentSaveData
{
    /// <summary>Fighter record names of the 16 entrants, the player's last; null or any other length: no tournament.</summary>
    public List<string>? FighterListIndex;

    /// <summary>Every decided match, stage by stage and pair by pair: 1 = the pair's first fighter advances, 0 = the second.</summary>
    public List<int>? ResultList;

    /// <summary>The stage being played, 0–3; 4 once the bracket is finished.</summary>
    public int Round;

    /// <summary>Per difficulty: the tournament has been won there once.</summary>
    public List<bool> IsFirstWinMode = new();

    public GameDifficult CurrentDifficult;
}
