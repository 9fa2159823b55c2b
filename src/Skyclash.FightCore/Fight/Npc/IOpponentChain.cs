namespace Skyclash.Fight.Npc;

/// <summary>
/// What the computer's fighter asks of the modes that bring in one opponent after another (survival, tower) and of
/// the player's collection. The battle scene hands one to each fighter it builds (<see cref="FightLinks"/>); without a battle it is
/// <see cref="SingleOpponent"/>: every knock-out ends the match and nothing is collected.
/// </summary>
public interface IOpponentChain
{
    /// <summary>How many fighters the player has collected; each adds 1 % to the player's damage in the tower.</summary>
    int UnlockedCharacters { get; }

    /// <summary>The survival run is over (asked when the computer's fighter falls in survival).</summary>
    bool CheckEndSurvivalMode();

    /// <summary>The tower battle is over (asked when the computer's fighter falls in the tower).</summary>
    bool CheckEndBattle();

    /// <summary>One tower opponent is beaten; <paramref name="win"/> is whether the player beat it.</summary>
    void DoneBattleEnemy(bool win);

    /// <summary>The HUD brings in the next survival opponent.</summary>
    void ActShowNewEnemy();

    /// <summary>The HUD brings in the next tower opponent.</summary>
    void ActShowNewTowerEnemy();
}

/// <summary>One opponent and no collection: every knock-out ends the match.</summary>
public sealed class SingleOpponent : IOpponentChain
{
    public static SingleOpponent Instance { get; } = new();

    public int UnlockedCharacters => 0;
    public bool CheckEndSurvivalMode() => true;
    public bool CheckEndBattle() => true;
    public void DoneBattleEnemy(bool win) { }
    public void ActShowNewEnemy() { }
    public void ActShowNewTowerEnemy() { }
}
