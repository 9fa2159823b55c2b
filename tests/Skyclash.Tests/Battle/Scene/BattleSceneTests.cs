/*
 * Plays the battle scene headless on the real content and checks what the player would meet: the
 * opening, control, knock-outs, continues, new survival opponents, and the way out. Nearly all
 * tests share one path: launch a battle from a mode or setup, step until the fighters have
 * control, force an outcome by setting HP to 0, and tick until the manager, HUD or menus respond.
 * A fighter whose stateID is NullStateID does not have control yet. The managers are reached
 * through static instances, so a test that creates another world must go through World.Current.
 */
using System.Numerics;
using Basalt.UI;
using Skyclash.App.Scenes;
using Skyclash.App;
using Skyclash.App.Menus;
using Skyclash.Battle.Flow;
using Skyclash.Battle.Hud;
using Skyclash.Battle.Scene;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Input;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Physics;
using Skyclash.Engine.Platform;
using Skyclash.Engine.Scene;
using Skyclash.Fight;
using Skyclash.Fight.Player;
using Skyclash.Fight.Records;

namespace Skyclash.Tests.Battle.Scene;

/// <summary>The battle scene built from the game state, on the real content: its fighters, opening, continues, the next survival opponent.</summary>
public sealed class BattleSceneTests : IDisposable
{
    /// <summary>
    /// One battle per test, since xUnit makes a new instance of the class for each; world and
    /// errors are shortcuts into it.
    /// </summary>
    private readonly HeadlessBattle battle = new(seed: 3);
    private readonly World world;
    private readonly List<string> errors;

    public BattleSceneTests()
    {
        world = battle.World;
        errors = battle.Errors;
    }

    public void Dispose() => battle.Dispose();

    // Both fighters of an arcade battle, once they have control.
    private BaseCharacter[] LaunchToControl()
    {
        var manager = battle.Launch(GameMode.ARCADE);
        battle.StepUntilControl(manager.playerP1!);
        Assert.NotEqual(StateID.NullStateID, manager.playerP1!.stateID);
        return [manager.playerP1, manager.npcP2!];
    }

    [Fact]
    public void Each_fighter_clamps_with_its_body_box_and_hides_its_flat_shadow_in_the_air()
    {
        foreach (var fighter in LaunchToControl())
        {
            var body = fighter.bodyTrans.SceneObject;
            var shadow = body.FindChild("SHADOW")!;
            Assert.Same(body.GetComponent<BoxCollider2D>(), fighter.moveHandler.bodyBoxCollider);
            Assert.Same(shadow.Transform, fighter.moveHandler.shadowObj);

            // 150 units is high enough that the single frame below cannot bring the fighter back
            // to the ground, and that frame lets the grounded flag and the shadow update. Facing
            // is forced first, so the shadow's rotation is checked after a turn.
            fighter.Transform.Position += new Vector3(0f, 150f, 0f);
            fighter.ForceFacingEnemy();
            world.Tick(TestWorld.Frame);
            Assert.False(fighter.moveHandler.isGrounded);
            Assert.False(shadow.ActiveSelf);
            Assert.Equal(Quaternion.Identity, shadow.Transform.Rotation);
        }
        Assert.Empty(errors);
    }

    [Fact]
    public void A_fighter_sound_follows_the_profile_switch_turned_during_the_battle()
    {
        var fighters = LaunchToControl();
        // Off, on, and off again within one battle: the switch has to be read when a sound is
        // played, not once at launch.
        foreach (bool soundOn in new[] { false, true, false })
        {
            DataManager.I.isSoundOn = soundOn;
            foreach (var fighter in fighters)
            {
                var sound = fighter.audioHandle.sounds[0];
                // Stopped first, so a sound still running from the round before cannot pass for a
                // new one.
                sound.source.Stop();
                fighter.PlaySound(sound.soundData.soundIndex);
                Assert.Equal(soundOn, sound.source.IsPlaying);
            }
        }
    }

    [Fact]
    public void Fighters_get_control_four_point_four_seconds_after_the_scene_starts()
    {
        var manager = battle.Launch(GameMode.ARCADE);

        Assert.Equal(0, manager.RebornCounter);
        Assert.Same(manager.npcP2, manager.playerP1!._oppenent);
        Assert.Same(manager.playerP1, manager.npcP2!._oppenent);
        // Only x is compared with the spawn point.
        Assert.Equal(manager.currentMap!.p1SpawmPoint.Position.X, manager.playerP1.Transform.Position.X, 0.01f);
        Assert.True(GameManager.I.HavePlayGame);
        // The added 1 counts the frame already run before the stepping starts. The range then
        // allows a few frames around 4.4 s.
        int frames = 1 + battle.StepUntilControl(manager.playerP1);
        Assert.InRange(frames * TestWorld.Frame, 4.38f, 4.45f);
        Assert.NotEqual(StateID.NullStateID, manager.npcP2.stateID);
        Assert.Empty(errors);
    }

    [Fact]
    public void An_opponent_index_left_at_the_random_cell_builds_the_first_fighter()
    {
        Assert.True(BattleLaunch.Prepare(world, new BattleSetup(GameMode.VERSUS, GameDifficult.MEDIUM, 2, 1)));
        var roster = ConfigDataManager.configFighter.records;
        // One past the last index. It is set after Prepare, which fills in the game state, and
        // before the scene loads and reads it. The setup asked for fighter 1, so getting fighter 0
        // shows the fallback at work and not the setup's choice.
        GameManager.I.npc = roster.Count;
        world.Scenes.LoadScene(SceneIndex.Battle);
        world.RunFrames(1);

        Assert.Equal(roster[0].name, InGameManager.I.npcP2!.levelPowerInfo[0].fighterName);
        Assert.Equal(roster[2].name, InGameManager.I.playerP1!.levelPowerInfo[0].fighterName);
    }

    [Fact]
    public void A_continue_brings_the_player_back_and_plays_the_opening_again()
    {
        var manager = battle.Launch(GameMode.ARCADE);
        var player = manager.playerP1!;
        battle.StepUntilControl(player);
        player.HP = 0;
        // Past the knock-out's slow motion, as a continue always is.
        world.RunFrames(120);
        Assert.True(player.isDead);

        // The argument is the share of full HP the player returns with; the check below uses
        // integer division, so an odd maximum rounds down.
        manager.Reborn(0.5f);

        Assert.Equal(1, manager.RebornCounter);
        Assert.False(player.isDead);
        Assert.Equal(player.maxHP / 2, player.HP);
        // The opening runs again and hands control back at its end.
        world.RunFrames((int)(4.3f / TestWorld.Frame));
        // Still without control after 4.3 s; the 12 further frames carry it past the 4.4 s that
        // the opening takes.
        Assert.Equal(StateID.NullStateID, player.stateID);
        world.RunFrames(12);
        Assert.NotEqual(StateID.NullStateID, player.stateID);
    }

    [Fact]
    public void A_new_survival_opponent_takes_over_the_fallen_ones_effects_instead_of_adding_its_own()
    {
        var manager = battle.Launch(GameMode.SURVIVAL);
        var first = manager.npcP2!;
        battle.StepUntilControl(manager.playerP1!);
        var pool = world.Pools.Get(Skyclash.Fight.Presentation.FighterEffectSpam.PoolName);
        var ghost = world.Templates.Get(Skyclash.Fight.Effects.FightEffectTemplates.Ghost);
        // Read while the first opponent is still the only one, as the figure the newcomer must
        // leave unchanged.
        int shares = pool.ReservedCount(ghost);
        first.HP = 0;

        // Ends when the manager swaps in a new opponent, or after 900 frames, in which case the
        // NotSame check fails.
        int frames = 0;
        while (manager.npcP2 == first && frames++ < 900) world.Tick(TestWorld.Frame);

        Assert.NotSame(first, manager.npcP2);
        Assert.Equal(shares, pool.ReservedCount(ghost));
        Assert.InRange(pool.AvailableCount(ghost), 0, shares); // no instances of the newcomer's own on top
    }

    [Fact]
    public void Survival_brings_the_next_opponent_thirty_units_above_the_last_and_keeps_the_players_hp()
    {
        var manager = battle.Launch(GameMode.SURVIVAL);
        var player = manager.playerP1!;
        var first = manager.npcP2!;
        battle.StepUntilControl(player);
        // Taken below full, so that a refill during the change of opponents would show.
        player.HP -= 100;
        int playerHp = player.HP;
        first.HP = 0;

        // The HUD asks for the next one once the fallen one lies on the ground.
        int frames = 0;
        while (manager.npcP2 == first && frames++ < 900) world.Tick(TestWorld.Frame);
        var second = manager.npcP2!;
        Assert.NotSame(first, second);
        Assert.True(manager.Flow.startShowDeadOne);
        // Compared in the very frame of the swap, while the fallen fighter still exists and
        // neither has moved on.
        Assert.Equal(first.Transform.Position + new Vector3(0f, InGameManager.NewEnemyRise, 0f), second.Transform.Position);
        Assert.Same(second, player._oppenent);
        Assert.Single(GameManager.I.arcadeLastEnemy);

        // The fallen one leaves a second and a frame later; the new one fights three seconds after that.
        world.RunFrames(58);
        Assert.False(first.SceneObject.IsDestroyed);
        world.RunFrames(6);
        Assert.True(first.SceneObject.IsDestroyed);
        // Counted from the swap, the fallen one is present at frame 58 and gone at 64; the
        // newcomer has no control at 234 and has it at 254.
        world.RunFrames(170);
        Assert.Equal(StateID.NullStateID, second.stateID);
        world.RunFrames(20);
        Assert.NotEqual(StateID.NullStateID, second.stateID);
        Assert.Equal(playerHp, player.HP);
    }

    [Fact]
    public void A_survival_newcomer_cannot_be_hit_before_its_fight_starts()
    {
        var manager = battle.Launch(GameMode.SURVIVAL);
        var player = manager.playerP1!;
        var first = manager.npcP2!;
        battle.StepUntilControl(player);
        first.HP = 0;
        int frames = 0;
        while (manager.npcP2 == first && frames++ < 900) world.Tick(TestWorld.Frame);
        var newcomer = manager.npcP2!;
        Assert.NotSame(first, newcomer);

        // The player stands at the newcomer's side and mashes ATK all the while it walks in.
        void MashBeside(Func<bool> until, int limit)
        {
            // The condition is tested before each frame, so the mashing stops as soon as it holds.
            // ATK is down on even frames and up on odd ones, which makes a new press every second
            // frame. The player is put back 40 units to the left each time, because both fighters
            // can move during the tick.
            for (int i = 0; !until() && i < limit; i++)
            {
                player.Transform.Position = newcomer.Transform.Position - new Vector3(40f, 0f, 0f);
                world.Input.SetButton(InputSource.Script, TouchControls.Attack, i % 2 == 0);
                world.Tick(TestWorld.Frame);
            }
            // Released at the end, so no press is left held for the next round or the checks.
            world.Input.SetButton(InputSource.Script, TouchControls.Attack, false);
        }
        MashBeside(() => newcomer.stateID != StateID.NullStateID, 300);

        Assert.NotEqual(StateID.NullStateID, newcomer.stateID);
        // Full HP alone would miss a blow that lands without damage, so the player's hit counter
        // must be 0 too.
        Assert.Equal(newcomer.maxHP, newcomer.HP);
        Assert.Equal(0, InGameGUI.I.mHitCounterP1);

        // Once it fights, it can be hit like any opponent.
        MashBeside(() => newcomer.HP < newcomer.maxHP, 120);
        Assert.True(newcomer.HP < newcomer.maxHP, "the newcomer could not be hit once its fight started");
    }

    [Fact]
    public void Losing_the_focus_stops_a_running_vibration_and_regaining_it_starts_none()
    {
        battle.Launch(GameMode.ARCADE);
        var haptics = (SilentHaptics)world.Services.Find<PlatformServices>()!.Haptics;
        haptics.Vibrate(10000, 1f);

        world.SetApplicationFocus(false);
        Assert.False(haptics.IsVibrating);
        world.SetApplicationFocus(true);
        // One cancel in all: losing the focus made it, and regaining the focus neither cancelled
        // again nor started a vibration.
        Assert.Equal((false, 1), (haptics.IsVibrating, haptics.CancelCount));
    }

    // Frames until the HUD asks for a menu (or the limit).
    private void RunUntilMenu(RecordingMenuHost menus, int count, int limit = 30000)
    {
        // The count is the total since the host was installed, not the number of new menus. The
        // equality check fails both when the limit runs out and when more menus than expected were
        // pushed.
        for (int i = 0; i < limit && menus.Pushes.Count < count; i++) world.Tick(TestWorld.Frame);
        Assert.Equal(count, menus.Pushes.Count);
    }

    [Fact]
    public void A_whole_arcade_match_on_the_autopilot_plays_from_the_opening_to_the_end_menu()
    {
        var menus = new RecordingMenuHost();
        // Installed before the launch, so every menu the battle asks for is recorded.
        world.Services.Set<IMenuHost>(menus);
        var manager = battle.Launch(GameMode.ARCADE, autopilot: true);
        var gui = InGameGUI.I;

        RunUntilMenu(menus, 1);

        var (player, npc) = (manager.playerP1!, manager.npcP2!);
        // Exactly one fighter is dead. Who wins is not fixed by the test, so all expectations
        // below follow from won.
        Assert.NotEqual(player.isDead, npc.isDead);
        bool won = npc.isDead;
        Assert.Equal(won ? "RewardMenu" : "ContinueMenu", menus.Pushes[0].Menu);
        Assert.Equal(won, GameManager.I.isWin);
        Assert.Equal((won, !won), (gui.winImg.SceneObject.ActiveSelf, gui.loseImg.SceneObject.ActiveSelf));
        Assert.False(gui.koImg.SceneObject.ActiveSelf);
        Assert.False(gui.menuBtn.ActiveSelf);
        // The knock-out slows time; by the end menu the clock must be back at full speed.
        Assert.Equal(1f, world.Clock.TimeScale);
        Assert.Empty(errors);
    }

    [Fact]
    public void Three_continues_at_most_then_a_loss_ends_in_the_reward_menu()
    {
        var menus = new RecordingMenuHost();
        world.Services.Set<IMenuHost>(menus);
        var manager = battle.Launch(GameMode.ARCADE);
        var player = manager.playerP1!;

        // One loss more than there are continues: with three allowed, the fourth must end the run.
        for (int loss = 1; loss <= InGameManager.sMaxReborn + 1; loss++)
        {
            // Each continue replays the opening, so the next knock-out waits until the player has
            // control again.
            battle.StepUntilControl(player);
            player.HP = 0;
            RunUntilMenu(menus, loss);
            if (menus.Pushes[^1].Menu == "ContinueMenu") manager.Reborn(0.5f);
        }

        Assert.Equal(["ContinueMenu", "ContinueMenu", "ContinueMenu", "RewardMenu"], menus.Pushes.ConvertAll(p => p.Menu));
        Assert.Equal(InGameManager.sMaxReborn, manager.RebornCounter);
    }

    [Fact]
    public void Leaving_the_battle_lands_on_the_main_scene_and_the_next_battle_starts_afresh()
    {
        // A full game world replaces the fixture's as World.Current, because leaving the battle
        // needs a main scene to go to. It borrows the fixture's data folder, which Dispose
        // releases.
        GameBootstrap.CreateWorld(new WorldOptions { Seed = 3, DataDirectory = battle.DataDirectory }, new BattleSetup(GameMode.ARCADE, GameDifficult.MEDIUM, 0, 1));
        var first = InGameManager.I;
        World.Current.RunFrames(1);
        // Raises the continue counter, so the 0 found in the second battle shows a new start.
        first.Reborn(1f);
        var game = GameManager.I;

        first.ChangeScene();
        World.Current.RunFrames(4);

        Assert.Equal(SceneIndex.MainScene, World.Current.Scenes.ActiveSceneIndex);
        Assert.True(first.IsDestroyed);
        // The game state outlives the scene change, while the battle's own manager is destroyed
        // with its scene.
        Assert.Same(game, GameManager.I);
        Assert.True(BattleLaunch.Start(World.Current, new BattleSetup(GameMode.VERSUS, GameDifficult.HARD, 1, 0)));
        World.Current.RunFrames(1);
        var second = InGameManager.I;
        Assert.NotSame(first, second);
        Assert.Equal((0, GameMode.VERSUS), (second.RebornCounter, game.gameMode));
        Assert.Equal("Vask", second.playerP1!.levelPowerInfo[0].fighterName);
    }

    [Theory]
    [InlineData(GameDifficult.EASY)]
    [InlineData(GameDifficult.HELL)]
    public void The_chosen_difficulty_reaches_the_fighters_and_the_ai_through_the_one_plan(GameDifficult difficulty)
    {
        var manager = battle.Launch(new BattleSetup(GameMode.ARCADE, difficulty, 0, 1));
        var (player, npc) = (manager.playerP1!, manager.npcP2!);

        // Manager and both fighters must hold the same plan object; equal copies would not pass.
        Assert.Same(manager.plan, player.Plan);
        Assert.Same(manager.plan, npc.Plan);
        Assert.Equal((difficulty, difficulty), (manager.plan.RewardDifficulty, manager.plan.ProfileDifficulty));
        var ai = npc.GetComponent<Skyclash.Ai.AIControl>()!;
        Assert.Equal((int)difficulty, ai.aiParam.diffcult);
        Assert.Same(manager.plan.AiRow, ai.aiParam);
        // Easy gives the player a fifth more HP; hell gives the computer more.
        Assert.Equal(difficulty == GameDifficult.EASY, player.maxHP > player.levelPowerInfo[0].maxHP);
        // Each comparison works both ways: on HELL the computer's HP must exceed its base value,
        // on EASY it must not.
        Assert.Equal(difficulty == GameDifficult.HELL, npc.maxHP > npc.levelPowerInfo[0].maxHP);
        Assert.Empty(errors);
    }

    [Fact]
    public void In_training_a_fighter_at_zero_hp_decides_nothing()
    {
        var menus = new RecordingMenuHost();
        world.Services.Set<IMenuHost>(menus);
        var manager = battle.Launch(GameMode.TRANING);
        bool decided = false;
        manager.Flow.Decided += _ => decided = true;
        battle.StepUntilControl(manager.playerP1!);

        // Both fighters are brought to zero, so neither a win nor a loss may be decided.
        manager.npcP2!.HP = 0;
        manager.playerP1!.HP = 0;
        world.RunFrames(600);

        Assert.False(decided);
        Assert.Empty(menus.Pushes);
        // Outside training, HP 0 makes a fighter dead; here the flag must stay off after all 600
        // frames.
        Assert.False(manager.npcP2.isDead || manager.playerP1.isDead);
    }
}
