/*
 * Plays real headless battles tick by tick to check the ultimates: their cost and timing, the
 * clash of two beams, the answers of the computer and the autopilot, and the sounds. Each test
 * builds an UltimateBattle, and those that start a move set KI first, because entering the state
 * with ChangeState spends it. Ticking the world then moves everything on, and the tests read the
 * outcome from the state: hitUltimateMove while a clash holds, then lostClash or landedFinalHit.
 * The player's pushes go in as the ScreenTab button. Waiting loops have a frame limit, so a move
 * that never gets there fails an assertion instead of hanging.
 */
using System.Numerics;
using Skyclash.Engine.Input;
using Skyclash.Fight;
using Skyclash.Fight.Records;
using Skyclash.Skills;
using Skyclash.Skills.Ultimate;
using Skyclash.Fight.States;

namespace Skyclash.Tests.Skills;

public class UltimateMoveTests
{
    private const float Frame = TestWorld.Frame;

    [Fact]
    public void A_power_up_builds_nothing_mid_fight_its_ultimate_and_effects_came_with_the_fighter()
    {
        using var battle = new UltimateBattle(1, 0); // Vask: a radial burst once transformed
        var p = battle.Player;
        var first = p.ultimateMoveState;
        // Taken before the power-up, so an equal count afterwards shows that it added no net scene
        // objects.
        int objects = battle.World.Objects.Count;

        p.PowerUpLevel();

        Assert.IsType<PlayerUltimateMoveS3State>(p.ultimateMoveState);
        // The power-up swaps the state object, so a reference taken earlier no longer stands for
        // the fighter's ultimate.
        Assert.NotSame(first, p.ultimateMoveState);
        Assert.Equal(objects, battle.World.Objects.Count);
    }

    // Roster fighter, power-ups, the kind, its launch and end times, projectiles launched.
    [Theory]
    [InlineData(0, 0, typeof(PlayerUltimateMoveState), 1.0f, 4.0f, 1)]      // Ryn: the beam
    [InlineData(7, 0, typeof(PlayerUltimateMoveState), 1.0f, 6.0f, 1)]      // Gorund: the orb
    [InlineData(3, 0, typeof(PlayerUltimateMoveS1State), 0.9f, 3.2f, 1)]    // Tarok: a beam placed at once, set off later
    [InlineData(2, 0, typeof(PlayerUltimateMoveS2State), 0.6f, 2.4f, 5)]    // Mirelle: a volley, the last shot cut off
    [InlineData(1, 1, typeof(PlayerUltimateMoveS3State), 0.8f, 2.2f, 8)]    // Vask transformed: a radial burst
    public void Each_kind_pays_its_cost_launches_on_time_and_ends_on_time(int fighter, int powerUps, Type kind, float launch, float end, int shots)
    {
        using var battle = new UltimateBattle(fighter, 0);
        var p = battle.Player;
        // Power-ups come before the state and the power data are read, since each may replace
        // them.
        for (int i = 0; i < powerUps; i++) p.PowerUpLevel();
        battle.Stand(400f);
        // Without a hurt box to strike, the skill runs its full time and the measured end is the
        // move's own.
        UltimateBattle.Untouchable(battle.Npc);
        var state = p.ultimateMoveState!;
        Assert.IsType(kind, state);
        var level = p.currentPowerData;
        // The cost lies in the record of the fighter's kind; the default arm serves the plain
        // kind, which covers both the beam and the orb.
        float cost = level.GetUltimateKind() switch
        {
            UltimateKind.S1 => level.ultimateMoveS1Data.kiCost,
            UltimateKind.S2 => level.ultimateMoveS2Data.kiCost,
            UltimateKind.S3 => level.ultimateMoveS3Data.kiCost,
            _ => level.ultimateMoveData.kiCost,
        };
        // Probes both sides of the price: one below must be refused, ten above must be accepted.
        // The 10 left after ChangeState show that the full cost is taken once, on entry.
        p.KI = cost - 1f;
        Assert.False(state.CanEnterState());
        p.KI = cost + 10f;
        Assert.True(state.CanEnterState());
        p.ChangeState(state);
        Assert.Equal(10f, p.KI, 0.01f);

        // launchedAt stays at -1 until a skill is seen, and most keeps the highest number of
        // skills active after any one tick.
        int frames = 0, launchedAt = -1, most = 0;
        bool chargedDashable = false;
        while (p.currentState == state && frames < 600)
        {
            battle.World.Tick(Frame);
            frames++;
            // Samples only the charge, stopping 0.05 s before the launch so that rounding to whole
            // frames cannot let a later value in. With a launch at 1.0 s it looks at times below
            // 0.95 s.
            if (frames * Frame < launch - 0.05f) chargedDashable |= p.canBeDashAtk;
            int n = battle.SkillsOf(p);
            if (n > 0 && launchedAt < 0) launchedAt = frames;
            most = Math.Max(most, n);
        }
        Assert.Equal(end, frames * Frame, 0.05f);
        // A skill is first counted after the tick that launched it, so one frame is taken off to
        // get the time at which that tick began. If none appeared, the -1 gives a negative time
        // and the check fails.
        Assert.Equal(launch, (launchedAt - 1) * Frame, 0.05f);
        Assert.False(p.canBeDashAtk);
        if (launch > 0.1f) Assert.True(chargedDashable);
        // Shots of a volley leave one after another and need not be active together, so the
        // state's own spawn counter is used; for the other kinds the peak number of active skills
        // is the count.
        if (kind == typeof(PlayerUltimateMoveS2State)) Assert.Equal(shots, ((UltimateS2KindState)state).mNumSpawnedProjectile);
        else Assert.Equal(shots, most);
        Assert.Empty(battle.Errors);
    }

    // Two beams meet in the middle. Tapping (the player's pushes) against the computer's timer decides who wins.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_beam_clash_is_won_by_the_side_that_pushes_more_and_the_loser_is_hit(bool playerTaps)
    {
        using var battle = new UltimateBattle(0, 1);
        var (p, n) = (battle.Player, battle.Npc);
        battle.Stand(260f);
        p.KI = n.KI = 100f;
        // Both moves start between the same two ticks, so neither beam has a head start.
        p.ChangeState(p.ultimateMoveState!);
        n.ChangeState(n.ultimateMoveState!);
        var ps = (UltimateBaseKindState)p.ultimateMoveState!;
        var ns = (UltimateBaseKindState)n.ultimateMoveState!;
        int frames = 0;
        while (!ps.hitUltimateMove && frames++ < 180) battle.World.Tick(Frame);
        Assert.True(ps.hitUltimateMove && ns.hitUltimateMove);
        Assert.True(battle.World.FindObjectOfType<Skyclash.Battle.Hud.InGameGUI>()!.pushBtn.ActiveSelf);

        var beam = (Kaveon)ps.superSkill!;
        // Read once the clash holds, as the base from which the gain by tapping is measured.
        float before = beam.currentSpeed;
        int taps = 0;
        for (frames = 0; frames < 600 && !ps.lostClash && !ps.landedFinalHit; frames++)
        {
            // Down for one frame and up for three, so that each tap is a new press; a button left
            // down would not be tapping.
            bool tap = playerTaps && frames % 4 == 0;
            battle.World.Input.SetButton(InputSource.Keyboard, TouchControls.ScreenTab, tap);
            // Counted before the tick, and only while the clash still holds, since a later tap
            // pushes nothing.
            if (tap && ps.hitUltimateMove) taps++;
            battle.World.Tick(Frame);
        }
        battle.World.Input.SetButton(InputSource.Keyboard, TouchControls.ScreenTab, false);
        if (playerTaps)
        {
            Assert.True(ns.lostClash);
            Assert.True(ps.landedFinalHit);
            // Each tap must add at least pushSpeed to the beam, with one tap forgiven: after 10
            // taps the gain must be 9 × pushSpeed or more.
            Assert.True(beam.currentSpeed >= before + (taps - 1) * ps.stateData.pushSpeed);
            Assert.True(n.HP < n.maxHP);
        }
        else
        {
            Assert.True(ps.lostClash);
            Assert.NotEqual(StateID.UltimateMoveStateID, p.stateID);
            Assert.True(p.HP < p.maxHP);
        }
        Assert.False(battle.World.FindObjectOfType<Skyclash.Battle.Hud.InGameGUI>()!.pushBtn.ActiveSelf);
        Assert.Empty(battle.Errors);
    }
}

public class HeldPushClashTests
{
    // With the held-push option the button is held down the whole clash and never tapped: the controls press it at
    // the steady pace, each press pushes and is reported as a tap, and that pace beats the computer.
    [Fact]
    public void Holding_the_push_button_wins_a_clash_at_a_steady_pace_each_push_reported_as_a_tap()
    {
        using var battle = new UltimateBattle(0, 1);
        var (p, n) = (battle.Player, battle.Npc);
        var input = battle.World.Input;
        // Turns pushes per second into the seconds between two pushes: a rate of 8 would give
        // 0.125 s.
        input.HeldPushSeconds = 1f / new Skyclash.Battle.Hud.FightCues().heldPushPerSecond;
        var analytics = (Skyclash.Engine.Platform.MemoryAnalyticsSink)Skyclash.Engine.Platform.PlatformServices.Of(battle.World).Analytics;
        battle.Stand(260f);
        p.KI = n.KI = 100f;
        p.ChangeState(p.ultimateMoveState!);
        n.ChangeState(n.ultimateMoveState!);
        var ps = (UltimateBaseKindState)p.ultimateMoveState!;
        for (int i = 0; i < 180 && !ps.hitUltimateMove; i++) battle.World.Tick(TestWorld.Frame);
        Assert.True(ps.hitUltimateMove);
        // Drops what was logged on the way to the clash, so the events counted below belong to the
        // held button alone.
        analytics.Clear();

        input.SetButton(InputSource.Keyboard, TouchControls.ScreenTab, true);
        int presses = 0, clashFrames = 0;
        for (; clashFrames < 600 && !ps.lostClash && !ps.landedFinalHit; clashFrames++)
        {
            // Read before the tick, because the tick can end the clash; a press made in that last
            // tick still counts.
            bool holding = ps.hitUltimateMove;
            battle.World.Tick(TestWorld.Frame);
            if (holding && input.GetButtonDown(TouchControls.GameButton.ScreenTab)) presses++;
        }
        input.SetButton(InputSource.Keyboard, TouchControls.ScreenTab, false);

        Assert.True(ps.landedFinalHit);
        Assert.Equal(presses, analytics.Events.Count(e => e.Name == "PUSH_BTN"));
        // About eight a second, not one a frame and not one in all.
        float seconds = clashFrames * TestWorld.Frame;
        // A clash of 4 s allows 24 to 37 presses; the range leaves room for whole frames and for
        // the clash ending between two presses.
        Assert.InRange(presses, (int)(seconds * 6f), (int)(seconds * 9f) + 1);
        Assert.Empty(battle.Errors);
    }
}

public class UltimateAiTests
{
    // The computer's row decides: a far opponent and a sure ultimate roll launch one; the player's ultimate is
    // answered by one when the row says so, by a block when it prefers defending, never when it cannot pay.
    [Theory]
    [InlineData(100, 0, 90f, StateID.UltimateMoveStateID)]
    [InlineData(0, 100, 90f, StateID.BlockStateID)]
    [InlineData(100, 0, 20f, StateID.ChargeEnergyStateID)]
    public void The_computer_answers_the_players_ultimate_by_its_row(int superRate, int defendRate, float npcKi, StateID answer)
    {
        // Arcade mode is needed because the computer's AI rests in training, the default of
        // UltimateBattle.
        using var battle = new UltimateBattle(0, 1, Skyclash.Data.Config.GameMode.ARCADE);
        var (p, n) = (battle.Player, battle.Npc);
        battle.Stand(300f);
        // The player's beam cannot strike the computer, so no hit replaces the state it chose.
        UltimateBattle.Untouchable(n);
        n.aiControl.aiParam = new Skyclash.Data.Config.ConfigAIRecord { super_skill_rate = superRate, defend_rate = defendRate, melee_range = 10f, defend_move_range = 1000f };
        n.KI = npcKi;
        // The computer starts out charging; with only 20 KI it is expected to be seen in that
        // state and never in its ultimate.
        n.ChangeState(n.chargeEnergyState);
        p.KI = 100f;
        p.ChangeState(p.ultimateMoveState!);
        // Collects the state after each of 20 ticks, so an answer counts whichever tick it comes
        // on and even if it has passed by the end.
        var seen = new HashSet<StateID>();
        for (int i = 0; i < 20; i++)
        {
            battle.World.Tick(TestWorld.Frame);
            seen.Add(n.stateID);
        }
        Assert.Contains(answer, seen);
        if (answer != StateID.UltimateMoveStateID) Assert.DoesNotContain(StateID.UltimateMoveStateID, seen);
    }
}

public class UltimateAnswerTests
{
    // A side whose row answers every ultimate with its own meets the incoming beam with its beam: both moves are
    // held by the clash. The computer hears of the player's beam from its charge; the autopilot sees the computer's start.
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(true, 70f)]
    [InlineData(false, 0f)]
    [InlineData(false, -60f)]
    public void An_ultimate_answered_by_a_beam_ends_in_a_clash(bool computerAnswers, float rise)
    {
        using var battle = new UltimateBattle(0, 1, Skyclash.Data.Config.GameMode.ARCADE);
        var (p, n) = (battle.Player, battle.Npc);
        battle.Stand(300f);
        // Moves the computer off the player's line, so the clash must also come about when the two
        // start at different heights.
        n.Transform.Position += new Vector3(0f, rise, 0f);
        var answer = new Skyclash.Data.Config.ConfigAIRecord { super_skill_rate = 100, melee_range = 10f, defend_move_range = 1000f };
        var passive = new Skyclash.Data.Config.ConfigAIRecord { melee_range = 10f, defend_move_range = 1000f };
        n.aiControl.aiParam = computerAnswers ? answer : passive;
        // Only the answering side gets the row with the ultimate rate; when that is the player,
        // the autopilot has to be attached to act on it.
        if (!computerAnswers) Skyclash.Ai.Autopilot.PlayerAutopilot.Attach(p, answer);
        p.KI = computerAnswers ? 100f : 90f;
        n.KI = computerAnswers ? 90f : 100f;
        if (computerAnswers)
        {
            // The answering side is set to charging before the other starts its ultimate, so its
            // own move can come only from its AI.
            n.ChangeState(n.chargeEnergyState);
            p.ChangeState(p.ultimateMoveState!);
        }
        else
        {
            p.ChangeState(p.chargeEnergyState);
            n.ChangeState(n.ultimateMoveState!);
        }
        var a = (UltimateMoveStateBase)p.ultimateMoveState!;
        var s = (UltimateMoveStateBase)n.ultimateMoveState!;
        // Stops as soon as both sides are held in the same frame, within 240 ticks.
        for (int i = 0; i < 240 && !(a.hitUltimateMove && s.hitUltimateMove); i++) battle.World.Tick(TestWorld.Frame);
        Assert.True(a.hitUltimateMove && s.hitUltimateMove, $"player held {a.hitUltimateMove}, computer held {s.hitUltimateMove}");
        Assert.Empty(battle.Errors);
    }
}

public class UltimateSoundTests
{
    // The clash's sounds at their moments: both beams hum once out, a tap's push thumps, the winner's final hit
    // booms, and the hum stops with the move.
    [Fact]
    public void A_clash_hums_thumps_on_each_push_and_booms_on_the_final_hit()
    {
        using var battle = new UltimateBattle(0, 1);
        var (p, n) = (battle.Player, battle.Npc);
        // A sound that Find does not return counts as not playing.
        bool Playing(BaseCharacter f, SoundIndex s) => f.audioHandle.Find(s)?.source.IsPlaying ?? false;
        battle.Stand(260f);
        p.KI = n.KI = 100f;
        p.ChangeState(p.ultimateMoveState!);
        n.ChangeState(n.ultimateMoveState!);
        var ps = (UltimateBaseKindState)p.ultimateMoveState!;
        // Entering the state only begins the charge; the hum belongs to the beam and must still be
        // silent.
        Assert.False(Playing(p, SoundIndex.BEAM_HUM));
        for (int i = 0; i < 180 && !ps.hitUltimateMove; i++) battle.World.Tick(TestWorld.Frame);
        Assert.True(Playing(p, SoundIndex.BEAM_HUM) && Playing(n, SoundIndex.BEAM_HUM));
        Assert.False(Playing(p, SoundIndex.CLASH_PUSH));
        battle.World.Input.SetButton(InputSource.Keyboard, TouchControls.ScreenTab, true);
        // One tick with the button down is enough for a push, and the thump is checked before any
        // further tick can let it fade.
        battle.World.Tick(TestWorld.Frame);
        battle.World.Input.SetButton(InputSource.Keyboard, TouchControls.ScreenTab, false);
        Assert.True(Playing(p, SoundIndex.CLASH_PUSH));
        for (int i = 0; i < 600 && !ps.landedFinalHit; i++)
        {
            battle.World.Input.SetButton(InputSource.Keyboard, TouchControls.ScreenTab, i % 4 == 0);
            battle.World.Tick(TestWorld.Frame);
        }
        Assert.True(ps.landedFinalHit);
        Assert.True(Playing(p, SoundIndex.FINAL_HIT));
        // The boom plays from the winner's own audio handle, so the loser's must stay silent.
        Assert.False(Playing(n, SoundIndex.FINAL_HIT));
        // Gives the winner's move time to finish after its final hit before the hum is expected to
        // be gone.
        for (int i = 0; i < 40; i++) battle.World.Tick(TestWorld.Frame);
        Assert.False(Playing(p, SoundIndex.BEAM_HUM));
    }
}
