using System.Numerics;
using Skyclash.Fight.Records;
using Skyclash.Tests.Fight.Player;

namespace Skyclash.Tests.Fight.Combat;

/// <summary>
/// A knocked-out fighter's shot still in flight can reach the winner. It must not decide the fight a second time
/// (a recorded win and a continue offer at once).
/// </summary>
public sealed class DecidedFightTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_winner_takes_no_hit_after_the_decision(bool playerWins)
    {
        var f = new PlayerFixture();
        var decisions = new List<bool>();
        f.Match.BattleEnded += decisions.Add;
        var loser = playerWins ? (Skyclash.Fight.BaseCharacter)f.Opponent : f.Player;
        var winner = playerWins ? (Skyclash.Fight.BaseCharacter)f.Player : f.Opponent;

        loser.OnGetHit(new HitData { hitType = HitType.Hard, dame = 100_000, stunTime = 0.5f }, Vector3.Zero);
        Assert.True(loser.isDead);
        int hp = winner.HP;
        winner.OnGetHit(new HitData { hitType = HitType.Hard, dame = 100_000, stunTime = 0.5f }, Vector3.Zero);
        f.World.RunFrames(5);

        Assert.False(winner.isDead);
        Assert.Equal(hp, winner.HP);
        Assert.Equal([playerWins], decisions);
    }
}
