/*
 * Pins what sets the computer's fighter apart from the player's: its scaled hit points, its
 * handling of power-ups and what its death sets off. Each test builds a PlayerFixture and, through
 * the match callback, sets difficulty, mode, context or chain before the fighters are spawned,
 * because the starting HP depends on them. Knock-outs are caused by setting HP to 0; results are
 * then read from the fighters' states, the match and RecordingChain's counters.
 */
using Skyclash.Data.Config;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Combat;
using Skyclash.Fight.Npc;
using Skyclash.Fight.Records;
using Skyclash.Tests.Fight.Combat;
using Skyclash.Tests.Fight.Player;

namespace Skyclash.Tests.Fight.Npc;

public class NpcControlTests
{
    [Fact]
    public void Builds_as_the_computer_ignoring_the_players_boosters_and_taking_the_players_power_boost()
    {
        var f = new PlayerFixture(match: m => { m.BoostHp = true; m.BoostKi = true; m.BoostPower = true; m.ProfileDifficulty = GameDifficult.HELL; });
        var npc = f.Opponent;
        var ai = RecordingAi.Attach(f);

        Assert.Equal("NPC_Ryn", npc.Name);
        Assert.Equal(50f, npc.KI);
        // The level's 1000 HP becomes 1200 on HELL, with nothing added for BoostHp. BoostPower
        // does count: the blow of 10 below costs 13, leaving 1187.
        Assert.Equal(1200, npc.maxHP);
        Assert.Equal(1200, npc.HP);
        Assert.Equal(StateID.IdleStateID, npc.stateID);

        npc.OnGetDame(10);
        Assert.Equal(1187, npc.HP);

        // The player's state changes reach the computer's AI.
        f.Player.ChangeState(f.Player.blockState);
        // Single also shows that the damage dealt above raised no alert, since the recorder was
        // attached before it.
        Assert.Equal(StateID.BlockStateID, Assert.Single(ai.Alerts));
    }

    [Fact]
    public void In_the_tutorial_match_the_computer_has_a_quarter_of_its_hp_and_takes_nothing_while_the_lesson_runs()
    {
        var context = new RecordingFightContext { TutorialMatch = true };
        var f = new PlayerFixture(match: m => m.Context = context);
        Assert.Equal(250, f.Opponent.maxHP);
        context.TutorialRunning = true;
        f.Opponent.OnGetDame(100);
        Assert.Equal(250, f.Opponent.HP);
    }

    [Fact]
    public void In_the_tutorial_match_a_power_up_keeps_the_damage_taken_against_the_quartered_maximum()
    {
        // Against the full old maximum a quarter of the new one would leave the computer below 0: a knock-out nobody dealt.
        var levels = new[] { PlayerFixture.Level(maxHP: 1000), PlayerFixture.Level(maxHP: 1400) };
        var f = new PlayerFixture(match: m => m.Context = new RecordingFightContext { TutorialMatch = true });
        var npc = f.Opponent;
        // The fixture gives the opponent one level only, so a second is supplied here for
        // PowerUpLevel to move to.
        npc.levelPowerInfo = levels;
        npc.HP = 200; // of 250
        npc.PowerUpLevel();
        Assert.Equal(350, npc.maxHP);
        // The new maximum is 1400 / 4 = 350 and 50 HP were lost, so 300 remain. Subtracting the
        // unquartered 1000 would give -450.
        Assert.Equal(350 + 200 - 250, npc.HP);
        Assert.False(npc.isDead);
    }

    [Fact]
    public void Power_up_keeps_the_damage_taken_against_the_unscaled_tuning_and_rewrites_ki()
    {
        var levels = new[] { PlayerFixture.Level(maxHP: 1000), PlayerFixture.Level(maxHP: 1400) };
        var f = new PlayerFixture(match: m => m.ProfileDifficulty = GameDifficult.HELL);
        var npc = f.Opponent;
        npc.levelPowerInfo = levels;
        npc.HP = 1100; // of 1200 on this difficulty
        npc.KI = 80f;
        npc.PowerUpLevel();
        Assert.Equal(1, npc.currentPowerLevel);
        Assert.Equal(1680, npc.maxHP);
        // The maximum grows to 1400 × 1.2 = 1680, but the old maximum taken off is the level's
        // plain 1000, not the scaled 1200, which gives 1780.
        Assert.Equal(1680 + 1100 - 1000, npc.HP);
        Assert.Equal(80f, npc.KI);
    }

    public static TheoryData<GameMode, bool, bool, bool> DeathChains => new()
    {
        // mode, the run goes on, the player wins, next opponent shown
        { GameMode.VERSUS, true, true, false },
        { GameMode.SURVIVAL, true, false, true },
        { GameMode.SURVIVAL, false, true, false },
        { GameMode.TOWER, true, false, true },
        { GameMode.TOWER, false, true, false },
    };

    [Theory]
    [MemberData(nameof(DeathChains))]
    public void A_knock_out_ends_the_match_or_brings_in_the_next_opponent(GameMode mode, bool goesOn, bool playerWins, bool nextShown)
    {
        var chain = new RecordingChain { GoesOn = goesOn };
        var f = new PlayerFixture(match: m => (m.Mode, m.Chain) = (mode, chain));
        bool? ended = null;
        f.Match.BattleEnded += won => ended = won;

        // Setting HP to 0 is enough to start the death. The explicit OnDead that follows would
        // push Shown or TowerDone to 2 if a death could be handled twice.
        f.Opponent.HP = 0;
        f.Opponent.OnDead(); // a second death does nothing

        Assert.True(f.Opponent.isDead);
        Assert.Same(f.Opponent.deadState, f.Opponent.currentState);
        Assert.Equal(playerWins, f.Player.currentState == f.Player.winState);
        // A null means BattleEnded was never raised, which is expected when the run goes on with
        // another opponent. VERSUS ends in a win even though GoesOn is true.
        Assert.Equal(playerWins ? true : null, ended);
        Assert.Equal(nextShown ? 1 : 0, chain.Shown);
        Assert.Equal(mode == GameMode.TOWER && goesOn ? 1 : 0, chain.TowerDone);
    }

    [Fact]
    public void The_computers_win_records_the_players_loss()
    {
        var f = new PlayerFixture();
        // Starting from true makes the final check meaningful: it passes only if the player's
        // death writes false.
        f.Match.isWin = true;
        f.Player.HP = 0;
        Assert.Same(f.Opponent.winState, f.Opponent.currentState);
        Assert.False(f.Match.isWin);
    }

    /// <summary>
    /// GoesOn answers both end checks, inverted, so one flag serves survival and tower. Shown
    /// counts both ways of bringing in an opponent and does not tell which was called.
    /// </summary>
    private sealed class RecordingChain : IOpponentChain
    {
        public bool GoesOn;
        public int Shown;
        public int TowerDone;
        public int UnlockedCharacters => 0;
        public bool CheckEndSurvivalMode() => !GoesOn;
        public bool CheckEndBattle() => !GoesOn;
        public void DoneBattleEnemy(bool win) => TowerDone++;
        public void ActShowNewEnemy() => Shown++;
        public void ActShowNewTowerEnemy() => Shown++;
    }
}
