using Skyclash.Data.Config;
using Skyclash.Data.Match;
using Skyclash.Fight;
using Skyclash.Fight.Combat;
using Skyclash.Fight.Npc;

namespace Skyclash.Tests.Fight;

/// <summary>
/// The match of fighters built in a test: a plan the test sets, and a recording of what the fighters report (the
/// results the battle's flow would write into the game state).
/// </summary>
internal sealed class TestMatch : IMatchEvents
{
    public MatchPlan Plan { get; set; } = MatchPlan.Standalone;
    public IFightContext Context { get; set; } = QuietFightContext.Instance;
    public IOpponentChain Chain { get; set; } = SingleOpponent.Instance;

    public bool isWin;
    public int currentHP;
    public bool startShowDeadOne;
    public int Teleports;

    public event Action<bool>? BattleEnded;
    public event Action<bool>? EndFightShown;

    // Shorthands for the plan's fields tests vary most.
    public GameMode Mode { get => Plan.Mode; set => Plan = Plan with { Mode = value }; }
    public GameDifficult ProfileDifficulty { get => Plan.ProfileDifficulty; set => Plan = Plan with { ProfileDifficulty = value }; }
    public bool BoostHp { get => Plan.BoostHp; set => Plan = Plan with { BoostHp = value }; }
    public bool BoostKi { get => Plan.BoostKi; set => Plan = Plan with { BoostKi = value }; }
    public bool BoostPower { get => Plan.BoostPower; set => Plan = Plan with { BoostPower = value }; }
    public int CarriedHp { get => Plan.CarriedHp; set => Plan = Plan with { CarriedHp = value }; }

    /// <summary>What a fighter built now is handed.</summary>
    public FightLinks Links => new(Plan, this, Chain, Context);

    public void BattleEnd(bool isWin) => BattleEnded?.Invoke(isWin);
    public void ActEndFight(bool isWin) => EndFightShown?.Invoke(isWin);

    public void PlayerWon(int hp)
    {
        isWin = true;
        currentHP = hp;
    }

    public void PlayerLost() => isWin = false;
    public void DeadOneDown() => startShowDeadOne = true;
    public void TeleportSucceeded() => Teleports++;
}
