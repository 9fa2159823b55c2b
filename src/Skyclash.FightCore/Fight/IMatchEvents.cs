namespace Skyclash.Fight;

/// <summary>What the fighters tell the battle around them when a fight is decided; the battle's flow listens.</summary>
public interface IMatchEvents
{
    /// <summary>A fighter died and the match is over; <paramref name="isWin"/> is whether the player won.</summary>
    void BattleEnd(bool isWin);

    /// <summary>The end-of-fight sequence should start; <paramref name="isWin"/> is whether the player won.</summary>
    void ActEndFight(bool isWin);

    /// <summary>The player's fighter won with <paramref name="hp"/> left.</summary>
    void PlayerWon(int hp);

    /// <summary>The computer's fighter won.</summary>
    void PlayerLost();

    /// <summary>The dying fighter's body lies on the ground.</summary>
    void DeadOneDown();

    /// <summary>The player teleported while the lesson runs.</summary>
    void TeleportSucceeded();
}

/// <summary>No battle listens: a fighter built on its own (a showcase, a test).</summary>
public sealed class UnheardMatchEvents : IMatchEvents
{
    public static UnheardMatchEvents Instance { get; } = new();

    public void BattleEnd(bool isWin) { }
    public void ActEndFight(bool isWin) { }
    public void PlayerWon(int hp) { }
    public void PlayerLost() { }
    public void DeadOneDown() { }
    public void TeleportSucceeded() { }
}
