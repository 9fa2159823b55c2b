/*
 * Fights tower stages in a headless battle and checks the order of opponents, the end of the stage
 * and the damage bonus for collected fighters. Launch writes a one-stage ladder into TowerManager,
 * starts the stage and then the battle. The tests step the battle with RunUntil and force
 * knock-outs by setting HP to zero. Menus go to a recording host, so a test can see which menu was
 * asked for and when.
 */
using Basalt.UI;
using Skyclash.App.Menus;
using Skyclash.Battle.Flow;
using Skyclash.Battle.Scene;
using Skyclash.Battle.Tower;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Scene;
using Skyclash.Fight;
using Skyclash.Fight.Records;

namespace Skyclash.Tests.Battle.Tower;

/// <summary>A tower stage fought in one battle scene on the real content: its opponents in order, the end menu, the collection's damage bonus.</summary>
public sealed class TowerBattleTests : IDisposable
{
    private readonly HeadlessBattle battle = new(seed: 5);
    private readonly World world;
    private readonly List<string> errors;
    private readonly RecordingMenuHost menus = new();

    public TowerBattleTests()
    {
        world = battle.World;
        errors = battle.Errors;
        // The recording host goes into the world's services before a test launches a battle, so
        // menus pushed during the fight end up in its list.
        world.Services.Set<IMenuHost>(menus);
    }

    public void Dispose() => battle.Dispose();

    // A one-stage ladder of these opponents; the battle starts at the stage's first.
    private InGameManager Launch(GameMode mode, params string[] enemies)
    {
        // The damage test has already started the services and unlocked fighters when it gets
        // here, so this call must succeed a second time and leave the collection as it is.
        Assert.True(BattleLaunch.StartServices(world));
        var tower = TowerManager.I;
        tower.Config = new TowerConfig
        {
            Record = [new TowerConfigData { Enemies = [.. enemies], Reward = new TowerReward { Diamond = 30 }, NumFighterRequire = 1 }],
        };
        tower.mSaveGameData.CurrentTower = 0;
        tower.StartFightTower();
        return battle.Launch(new BattleSetup(mode, GameDifficult.MEDIUM, 0, BattleSetup.Random));
    }

    /// <summary>
    /// Stepping stops at the limit even if the condition was not met, so it is checked once more; a
    /// battle that hangs then fails here and not at some later assert.
    /// </summary>
    private void RunUntil(Func<bool> done, int limit = 1200)
    {
        battle.StepUntil(done, limit);
        Assert.True(done());
    }

    private static int IndexOf(string name) => ConfigDataManager.configFighter.records.FindIndex(r => r.name == name);

    [Fact]
    public void The_stage_opponents_come_one_after_another_and_the_last_knock_out_wins_the_stage()
    {
        string[] enemies = ["Vask", "Tarok", "Nimra"];
        var manager = Launch(GameMode.TOWER, enemies);
        var player = manager.playerP1!;
        RunUntil(() => player.stateID != StateID.NullStateID, 900);

        var seen = new List<int> { manager.plan.Npc.Index };
        for (int k = 1; k < enemies.Length; k++)
        {
            // The beaten fighter is held so that its successor can be told apart by reference: the
            // wait ends when npcP2 is another object, and only then is the plan's opponent index
            // read.
            var beaten = manager.npcP2!;
            beaten.HP = 0;
            RunUntil(() => manager.npcP2 != beaten);
            seen.Add(manager.plan.Npc.Index);
            Assert.Empty(menus.Pushes);
            RunUntil(() => manager.npcP2!.stateID != StateID.NullStateID, 600); // the new one takes over
        }
        Assert.Equal(enemies.Select(IndexOf), seen);
        Assert.Equal(enemies[^1], manager.npcP2!.mFighterConfig.name);

        manager.npcP2.HP = 0;
        RunUntil(() => menus.Pushes.Count > 0, 900);
        var push = Assert.Single(menus.Pushes);
        Assert.Equal(("TowerRewardMenu", true), (push.Menu, (bool)push.Args[0]));
        Assert.True(TowerManager.I.IsStageWon);
        Assert.Equal(30, TowerManager.I.ClaimReward().Diamond);
        Assert.Empty(errors);
    }

    /// <summary>
    /// The bonus is one percent per owned fighter, the first included, and fractions are dropped:
    /// with one owned, 250 gains 2.5 and 252 is taken; with five, 40 gains exactly 2.
    /// </summary>
    [Theory]
    [InlineData(GameMode.TOWER, 1, 250, 252)]
    [InlineData(GameMode.TOWER, 3, 250, 257)] // 7.5 rounded down to whole HP
    [InlineData(GameMode.TOWER, 5, 40, 42)]
    [InlineData(GameMode.ARCADE, 5, 250, 250)] // the collection counts only in the tower
    public void Each_collected_fighter_adds_one_percent_to_the_players_damage_in_the_tower(GameMode mode, int owned, int dame, int taken)
    {
        Assert.True(BattleLaunch.StartServices(world));
        var profile = DataManager.I;
        // Unlocks fighters at price 0 until the wanted number is owned, counting those the profile
        // starts with. Fighters that are coming soon, reserved or already owned are passed over,
        // and the assert after the loop catches a profile or roster that cannot give the exact
        // number.
        foreach (var record in ConfigDataManager.configFighter.records)
        {
            if (profile.GetNumUnlockedCharacter() >= owned) break;
            if (record.price_type is CurrencyType.COMMING_SOON or CurrencyType.RESERVED || profile.IsUnlockCharacter(record.name)) continue;
            profile.UnlockNewCharacter(CurrencyType.ZAVO, 0, record.name);
        }
        Assert.Equal(owned, profile.GetNumUnlockedCharacter());
        var npc = Launch(mode, "Vask").npcP2!;
        int before = npc.HP;
        // The hit is dealt directly and no battle step runs between the two HP readings, so the
        // difference is this one hit.
        npc.OnGetDame(dame);
        Assert.Equal(taken, before - npc.HP);
    }
}
