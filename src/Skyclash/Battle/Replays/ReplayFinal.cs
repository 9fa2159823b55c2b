using System.Globalization;

namespace Skyclash.Battle.Replays;

/// <summary>How a battle stood when it was decided: both fighters' HP, the winner, and the fighter's step it came at.</summary>
public readonly record struct ReplayFinal(int PlayerHp, int NpcHp, ReplayWinner Winner, int Step)
{
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"player HP {PlayerHp}, computer HP {NpcHp}, winner {Winner.ToString().ToLowerInvariant()}, step {Step}");
}

/// <summary>Who won the replayed battle; <see cref="None"/> when it was not decided (left, or the tape ran out).</summary>
public enum ReplayWinner { None, Player, Npc }
