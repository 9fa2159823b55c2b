/*
 * Checks the tower's progress: going through a stage's opponents, the entry requirement, claiming
 * rewards, and saving and loading the record. Tests put the stage index into mSaveGameData, win
 * with WinStage and collect with ClaimReward, which pays and moves to the next stage in one go.
 * Stages count from 0, and an index equal to the ladder's length means that all are cleared.
 * TowerManager and DataManager are static instances, so a test that opens another fixture must set
 * the ladder again.
 */
using Basalt;
using Skyclash.Battle.Tower;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Platform;
using Skyclash.Tests.Battle.Flow;

namespace Skyclash.Tests.Battle.Tower;

/// <summary>The tower's progress on a small ladder over the flow fixture's roster (owned from the start: Aro, Bex, Eko).</summary>
public sealed class TowerManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order written, so the fixture's world is open before
    /// TowerManager.I is read below. Keep this field first.
    /// </summary>
    private readonly FlowFixture f = new();
    private readonly TowerManager tower = TowerManager.I;

    public TowerManagerTests() => tower.Config = Ladder();

    /// <summary>
    /// Each call builds a new ladder of five stages, indexes 0 to 4. Expected values below rest on
    /// its details: stage 2 has seven opponents with Fen twice, and stage 3 names three rewards at
    /// once.
    /// </summary>
    private static TowerConfig Ladder() =>
        new()
        {
            Record =
            [
                Stage(["Bex"], new TowerReward { Diamond = 10 }, 1, GameDifficult.EASY),
                Stage(["Cyn", "Eko", "Hux"], new TowerReward { Coin = 700 }, 3, GameDifficult.MEDIUM),
                Stage(["Fen", "Aro", "Cyn", "Bex", "Eko", "Hux", "Fen"], new TowerReward { Fighter = "Fen" }, 4, GameDifficult.HARD),
                Stage(["Hux"], new TowerReward { Diamond = 5, Coin = 99, Fighter = "Cyn" }, 5, GameDifficult.HARD),
                Stage(["Aro"], new TowerReward { Diamond = 30 }, 5, GameDifficult.HELL),
            ],
        };

    public void Dispose() => f.Dispose();

    private static TowerConfigData Stage(List<string> enemies, TowerReward reward, int require, GameDifficult difficult) =>
        new() { Enemies = enemies, Reward = reward, NumFighterRequire = require, Difficult = difficult };

    private void WinStage() => WinStage(tower);

    /// <summary>
    /// CheckEndBattle is true as soon as the current opponent is the last one, before that one is
    /// beaten. For Cyn, Eko, Hux the loop counts two wins and the line after it the third; with a
    /// single opponent the loop does not run at all.
    /// </summary>
    private static void WinStage(TowerManager tower)
    {
        tower.StartFightTower();
        while (!tower.CheckEndBattle()) tower.DoneBattleEnemy(true);
        tower.DoneBattleEnemy(true); // the end routine's count of the last knock-out
    }

    [Fact]
    public void A_stage_chain_goes_through_its_opponents_in_order_and_ends_on_the_last()
    {
        tower.mSaveGameData.CurrentTower = 2; // seven opponents: more than the screens show
        tower.StartFightTower();
        var roster = ConfigDataManager.configFighter.records;
        var fought = new List<string>();
        var ends = new List<bool>();
        for (int i = 0; i < 7; i++)
        {
            // The opponent and the end flag are read before DoneBattleEnemy, which moves on to the
            // next one. After the seventh win no opponent is left, so the index becomes -1.
            fought.Add(roster[tower.GetEnemyIndex()].name);
            ends.Add(tower.CheckEndBattle());
            tower.DoneBattleEnemy(true);
        }
        Assert.Equal(["Fen", "Aro", "Cyn", "Bex", "Eko", "Hux", "Fen"], fought);
        Assert.Equal([false, false, false, false, false, false, true], ends);
        Assert.Equal(-1, tower.GetEnemyIndex());
        Assert.True(tower.IsStageWon);

        // A loss keeps the opponent (a continue fights it again) and says so to analytics.
        tower.mSaveGameData.CurrentTower = 1;
        tower.StartFightTower();
        tower.DoneBattleEnemy(true);
        tower.DoneBattleEnemy(false);
        // The 4 is Eko's position in the roster; within the stage Eko is the second opponent,
        // after Cyn.
        Assert.Equal(4, tower.GetEnemyIndex()); // Eko
        Assert.False(tower.IsStageWon);
        var sink = (MemoryAnalyticsSink)PlatformServices.Of(f.World).Analytics;
        Assert.Contains(sink.Events, e => e.Name == "LOSE_TOWER" && e.Parameters[0].Value == "1");
    }

    /// <summary>
    /// The count must reach the stage's requirement, and equality is enough: stage 1 asks for 3, so
    /// 2 is refused and 3 enters. An index below 0 or past the last stage is refused however many
    /// fighters are owned.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 1, true)]
    [InlineData(1, 2, false)]
    [InlineData(1, 3, true)]
    [InlineData(2, 12, true)]
    [InlineData(5, 99, false)] // past the ladder there is nothing to enter
    [InlineData(-1, 99, false)]
    public void The_required_fighters_gate_a_stage(int stage, int owned, bool enters) =>
        Assert.Equal(enters, tower.MeetsRequirement(stage, owned));

    /// <summary>
    /// Index 5 is a normal state here, the one reached after clearing all five stages, so these
    /// queries must answer for it and not fail on the list.
    /// </summary>
    [Fact]
    public void Outside_the_ladder_there_is_no_reward_and_the_difficulty_is_the_hardest()
    {
        foreach (int stage in new[] { -1, 5, 99 })
        {
            Assert.Equal(TowerRewardKind.None, tower.GetReward(stage).Kind);
            Assert.Equal(GameDifficult.HELL, tower.GetCurrentDifficult(stage));
        }
        Assert.Equal(GameDifficult.MEDIUM, tower.GetCurrentDifficult(1));
    }

    /// <summary>
    /// Fen is not among the fighters owned from the start, so that claim raises the owned count by
    /// one. Stage 3 also lists 99 Coin and Cyn, and the unchanged Zavo and owned count show that a
    /// single kind is paid.
    /// </summary>
    [Theory]
    [InlineData(4, 30, 0, "", "You have get 30 diamond as tower 5 reward!!")]
    [InlineData(1, 0, 700, "", "You have get 700 Zavo as tower 2 reward!!")]
    [InlineData(2, 0, 0, "Fen", "You have unlocked Fen as tower 3 reward!!")]
    [InlineData(3, 5, 0, "", "You have get 5 diamond as tower 4 reward!!")] // Diamonds first, the rest unpaid
    public void A_won_stage_pays_its_reward_once_and_moves_on(int stage, int diamonds, int zavo, string fighter, string message)
    {
        var profile = DataManager.I;
        int diamondsBefore = profile.diamond, zavoBefore = profile.zavo, ownedBefore = profile.GetNumUnlockedCharacter();
        tower.mSaveGameData.CurrentTower = stage;

        Assert.Equal(TowerRewardKind.None, tower.ClaimReward().Kind); // not won yet
        Assert.Equal(stage, tower.CurrentStage);

        WinStage();
        var reward = tower.ClaimReward();
        // The claim has already moved the stage on, so CurrentStage is now the number a player
        // counts from 1: claiming at index 4 leaves 5, and the text says tower 5.
        Assert.Equal(message, TowerTexts.Claimed(reward, tower.CurrentStage));
        Assert.Equal(TowerRewardKind.None, tower.ClaimReward().Kind); // the second claim pays nothing

        Assert.Equal(stage + 1, tower.CurrentStage);
        Assert.Equal(diamondsBefore + diamonds, profile.diamond);
        Assert.Equal(zavoBefore + zavo, profile.zavo);
        Assert.Equal(ownedBefore + (fighter.Length > 0 ? 1 : 0), profile.GetNumUnlockedCharacter());
        if (fighter.Length > 0) Assert.True(profile.IsUnlockCharacter(fighter));
    }

    [Fact]
    public void The_last_stage_cleared_leaves_nothing_to_fight_or_claim()
    {
        tower.mSaveGameData.CurrentTower = 4;
        WinStage();
        tower.ClaimReward();
        // MaxStage is one past the last index, here 5. From there starting a fight gives no
        // opponent and a claim pays nothing, so the stage cannot run further.
        Assert.Equal(tower.MaxStage, tower.CurrentStage);
        tower.StartFightTower();
        Assert.Equal(-1, tower.GetEnemyIndex());
        Assert.Equal(TowerRewardKind.None, tower.ClaimReward().Kind);
        Assert.Equal(tower.MaxStage, tower.CurrentStage);
    }

    [Fact]
    public void The_tower_record_round_trips_through_the_progress_file_after_game_data()
    {
        f.Game.Init(null);
        tower.mSaveGameData.CurrentTower = 3;
        tower.ShowedNotify = true;
        SaveGameManager.I.Save(mandatory: true, optional: true);

        // An empty text resets the record in memory, so the values asserted after Load can only
        // come from the file. Loading just the mandatory part is enough, which shows that the
        // tower record is kept there.
        tower.SetData("");
        Assert.Equal((0, false), (tower.CurrentStage, tower.ShowedNotify));
        SaveGameManager.I.Load(mandatory: true, optional: false);
        Assert.Equal((3, true), (tower.CurrentStage, tower.ShowedNotify));
        Assert.Equal("{\"CurrentTower\":3,\"ShowedNotify\":true}", SaveRecordJson.Write(tower.GetData()));
    }

    public static TheoryData<string, string, int> DamagedRecords => new()
    {
        // what, the tower record in the main file (its backup holds stage 4), the stage that loads
        { "no stage", "{\"ShowedNotify\":true}", 4 },
        { "a negative stage", "{\"CurrentTower\":-3,\"ShowedNotify\":true}", 4 },
        { "the stage given twice", "{\"CurrentTower\":2,\"ShowedNotify\":true,\"CurrentTower\":40}", 4 },
        { "a stage past the ladder", "{\"CurrentTower\":99999,\"ShowedNotify\":true}", 5 },
    };

    /// <summary>
    /// A record without a usable stage is rejected with its whole file, and the backup's stage 4 is
    /// taken. A stage that is merely too high is kept and lowered to 5, the length of the ladder.
    /// In both cases a log line of warning level or above has to name the field.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void A_damaged_tower_record_gives_way_to_the_last_good_copy_or_is_clamped_and_is_logged(string what, string damaged, int stage)
    {
        var log = new List<string>();
        f.World.Log.AddSink((level, line) => { if (level >= Skyclash.Engine.Logging.LogLevel.Warning) log.Add(line); });
        tower.RegisterSaveData();
        var main = WriteProgress(SaveGameManager.MandatoryFileName, damaged);
        WriteProgress(SaveGameManager.MandatoryBackupFileName, "{\"CurrentTower\":4,\"ShowedNotify\":true}");

        SaveGameManager.I.Load(mandatory: true, optional: false);

        Assert.True(stage == tower.CurrentStage, $"{what}: stage {tower.CurrentStage}");
        Assert.True(log.Exists(l => l.Contains("CurrentTower", StringComparison.Ordinal)), $"{what}: nothing logged names CurrentTower: {string.Join("; ", log)}");
        if (stage == 4)
        {
            // The replaced main file must survive under a .corrupt- name with the same bytes, so
            // the player's data can still be examined after the backup has taken over.
            var aside = Directory.GetFiles(f.World.Storage.DataDirectory, SaveGameManager.MandatoryFileName + ".corrupt-*");
            Assert.True(aside.Any(p => File.ReadAllBytes(p).SequenceEqual(main)), $"{what}: the damaged file was not kept aside");
        }
    }

    /// <summary>
    /// Builds a progress file holding only the tower record. The bytes are encrypted in place with
    /// the device id as key, matching what the loader expects, so that the damage lies in the
    /// record and not in the file around it. They are returned for comparison with the copy kept
    /// aside.
    /// </summary>
    private byte[] WriteProgress(string fileName, string towerRecord)
    {
        var bytes = SaveFileLayout.Encode([TowerManager.RecordName], [towerRecord]);
        SaveFileLayout.SimpleEncrypt(bytes, System.Text.Encoding.UTF8.GetBytes(f.World.Storage.DeviceId));
        f.World.Storage.EnsureDirectory();
        File.WriteAllBytes(f.World.Storage.PathOf(fileName), bytes);
        return bytes;
    }

    [Theory]
    [InlineData(1, 0, 700)]
    [InlineData(4, 30, 0)]
    public void A_claim_cut_at_any_file_step_pays_at_most_once_and_the_stage_always_follows_the_pay(int stage, int diamonds, int zavo)
    {
        // Both balances are noted by the set-up step after its save, so the check can tell a full
        // payment from none in either currency.
        int before = 0, beforeZavo = 0;
        int steps = FileStepCuts.Each(
            () =>
            {
                var fixture = new FlowFixture();
                fixture.Game.Init(null);
                TowerManager.I.Config = Ladder();
                TowerManager.I.mSaveGameData.CurrentTower = stage;
                // The unclaimed stage and the starting balances must be on disk before the claim;
                // otherwise a restart after an early cut would have no such state to fall back to.
                SaveGameManager.I.Save(mandatory: true, optional: true);
                (before, beforeZavo) = (DataManager.I.diamond, DataManager.I.zavo);
                WinStage(TowerManager.I);
                return fixture;
            },
            _ => TowerManager.I.ClaimReward(),
            (fixture, whole) =>
            {
                fixture.Restart();
                // Both balances must match, so a payment in the wrong currency counts neither as
                // paid nor as unpaid and fails the next assert.
                bool paid = (DataManager.I.diamond, DataManager.I.zavo) == (before + diamonds, beforeZavo + zavo);
                Assert.True(paid || (DataManager.I.diamond, DataManager.I.zavo) == (before, beforeZavo),
                    $"paid {DataManager.I.diamond - before} Diamonds and {DataManager.I.zavo - beforeZavo} Zavo");
                // A reward kept with the old stage would be paid again by the next win there.
                Assert.Equal(paid ? stage + 1 : stage, TowerManager.I.CurrentStage);
                if (whole) Assert.True(paid);
            });
        // Guards against an empty test: if the claim stopped writing files, there would be no
        // steps to cut and the checks above would prove little.
        Assert.True(steps > 3, $"the claim took {steps} file steps");
    }
}
