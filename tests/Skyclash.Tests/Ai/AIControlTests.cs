/*
 * Checks the decisions of AIControl one call at a time, with a FakeBody that records what the AI
 * asks of it. A test builds an AI row, gets world, controller and body from FakeBody.Create, sets
 * the body's ki, flags and distance, and calls one thinking method. The result is read from
 * ai.currentTask and from the body's records, such as Changes, BlockTime and MoveDirection. Some
 * state changes are delayed, so world.RunFrames has to run before they show up in Changes. Chances
 * are made certain by setting a rate to 100, or measured over many calls against a tolerance band.
 */
using System.Numerics;
using Skyclash.Ai;
using Skyclash.Battle.Flow;
using Skyclash.Data.Config;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Combat;
using Skyclash.Fight.Records;
using Skyclash.Tests.Fight.Combat;

namespace Skyclash.Tests.Ai;

public class AIControlTests
{
    /// <summary>
    /// Distances picked to fall on different sides of the AI's ranges. At Near a combo or counter
    /// lands; at Mid a counter must walk first, but melee alerts are still answered; at Between
    /// those alerts are ignored, yet a walking strong attack already starts; Far is outside them
    /// all.
    /// </summary>
    private const float Near = 50f, Mid = 120f, Between = 170f, Far = 1000f;

    /// <summary>
    /// Takes the base row and raises up to two rates by field name. A misspelled name makes
    /// GetField return null, and the test stops with a NullReferenceException.
    /// </summary>
    private static ConfigAIRecord Row(string? rate = null, int value = 100, string? rate2 = null)
    {
        var row = FakeBody.Row();
        if (rate is not null) typeof(ConfigAIRecord).GetField(rate)!.SetValue(row, value);
        // The value parameter applies to the first rate; the second is set to 100.
        if (rate2 is not null) typeof(ConfigAIRecord).GetField(rate2)!.SetValue(row, 100);
        return row;
    }

    /// <summary>
    /// Ki of 20 leads to charging with no rate raised, while 50 needs charge_rate. At full ki an
    /// opponent at max power is answered with a transform without a rate, unless the fighter is at
    /// max power itself. The skill rates lead to a move at 150 ki but not at 50.
    /// </summary>
    [Theory]
    [InlineData(Far, 20f, false, false, false, null, TaskIndex.WantToChargeEnergy)]
    [InlineData(Far, 50f, false, false, false, "charge_rate", TaskIndex.WantToChargeEnergy)]
    [InlineData(Far, 150f, false, false, false, "transorm_rate", TaskIndex.WantToTransform)]
    [InlineData(Near, 100f, true, false, true, null, TaskIndex.WantToTransform)]
    [InlineData(Near, 100f, true, false, false, "transorm_rate", TaskIndex.WantToTransform)]
    [InlineData(Near, 100f, true, true, true, null, TaskIndex.None)]
    [InlineData(Near, 50f, false, false, false, null, TaskIndex.None)]
    [InlineData(Near, 50f, false, false, false, "normal_skill_rate", TaskIndex.None)]
    [InlineData(Far, 150f, false, true, false, "normal_skill_rate", TaskIndex.WantToNormalMove)]
    [InlineData(Far, 150f, false, true, false, "super_skill_rate", TaskIndex.WantToUltimateMove)]
    [InlineData(Far, 150f, false, true, false, "charge_rate", TaskIndex.None)]
    [InlineData(Far, 150f, false, true, false, null, TaskIndex.None)]
    public void The_new_task_follows_the_first_rule_that_fires(float distance, float ki, bool maxKi, bool maxPower,
        bool opponentMaxPower, string? rate, TaskIndex expected)
    {
        var (world, ai, body) = FakeBody.Create(Row(rate), distance);
        body.KI = ki;
        body.MaxKi = maxKi;
        body.IsMaxPowerLevel = maxPower;
        body.IsOpponentMaxPowerLevel = opponentMaxPower;

        ai.IdleStateThinking();

        Assert.Equal(expected, ai.currentTask);
        Assert.Empty(body.Changes); // the task is carried out from the next idle frame on
    }

    [Theory]
    [InlineData(100, 0, TaskIndex.WantToAtk)]
    [InlineData(0, 100, TaskIndex.WantToStrongAtk)]
    [InlineData(0, 0, TaskIndex.WantToCounter)]
    public void Melee_choice_by_its_weights(int combo, int strong, TaskIndex expected)
    {
        // A melee_rate of 100 at Near makes sure that melee is picked, so the two weights alone
        // decide between its three forms.
        var row = Row("melee_rate");
        row.atk_combo_rate = combo;
        row.atk_strong_rate = strong;
        var (world, ai, _) = FakeBody.Create(row, Near);

        ai.IdleStateThinking();

        Assert.Equal(expected, ai.currentTask);
    }

    [Fact]
    public void Melee_choices_split_by_the_weights()
    {
        // Weights 50 and 30 leave 20 of 100 for the counter, which has no weight of its own.
        var row = Row();
        row.atk_combo_rate = 50;
        row.atk_strong_rate = 30;
        var (world, ai, _) = FakeBody.Create(row);
        // Indexed by the enum's number, so the tasks counted here must lie between 0 and 7.
        var counts = new int[8];
        for (int i = 0; i < 10000; i++) counts[(int)ai.ChooseMeleeTask()]++;
        // Of 10000 draws 5000, 3000 and 2000 are expected. The margin of 200 is at least four
        // standard deviations (50 for the even split), so a chance failure is very rare.
        Assert.InRange(counts[(int)TaskIndex.WantToAtk], 4800, 5200);
        Assert.InRange(counts[(int)TaskIndex.WantToStrongAtk], 2800, 3200);
        Assert.InRange(counts[(int)TaskIndex.WantToCounter], 1800, 2200);
    }

    /// <summary>
    /// A task out of range turns into walking: a strong attack at 110 starts at once, at Far it
    /// moves first. When the body cannot enter a special move, the fighter charges energy instead.
    /// </summary>
    [Theory]
    [InlineData(TaskIndex.WantToAtk, Far, true, AiState.Move)]
    [InlineData(TaskIndex.WantToStrongAtk, Between - 60f, true, AiState.SuperMove)]
    [InlineData(TaskIndex.WantToStrongAtk, Far, true, AiState.Move)]
    [InlineData(TaskIndex.WantToCounter, Near, true, AiState.Counter)]
    [InlineData(TaskIndex.WantToCounter, Mid, true, AiState.Move)]
    [InlineData(TaskIndex.WantToAtk, Near, true, AiState.AtkCombo)]
    [InlineData(TaskIndex.WantToUltimateMove, Near, true, AiState.UltimateMove)]
    [InlineData(TaskIndex.WantToUltimateMove, Near, false, AiState.ChargeEnergy)]
    [InlineData(TaskIndex.WantToNormalMove, Far, true, AiState.NormalMove)]
    [InlineData(TaskIndex.WantToNormalMove, Far, false, AiState.ChargeEnergy)]
    [InlineData(TaskIndex.WantToTransform, Far, true, AiState.ChargeEnergy)]
    [InlineData(TaskIndex.WantToChargeEnergy, Far, true, AiState.ChargeEnergy)]
    public void The_idle_decision_carries_the_task_out(TaskIndex task, float distance, bool enterable, AiState expected)
    {
        var (world, ai, body) = FakeBody.Create(Row(), distance);
        body.Enterable = enterable;
        ai.ChangeTask(task);

        ai.IdleStateThinking();
        world.RunFrames(12); // past a delayed change of 0.15 s

        Assert.Equal((expected, 0), body.Last);
        // The frames run after the decision must not issue the change a second time.
        Assert.Single(body.Changes);
    }

    /// <summary>
    /// The delay is counted in steps of 0.05 s and is over at the third, 0.15 s. Eight frames of
    /// 1/60 s fall short of that and ten go past it.
    /// </summary>
    [Fact]
    public void A_delay_of_a_tenth_takes_three_steps_and_a_pending_change_blocks_new_decisions()
    {
        var (world, ai, body) = FakeBody.Create(Row(), Near);
        ai.ChangeTask(TaskIndex.WantToAtk);
        ai.IdleStateThinking();
        Assert.True(ai.isChangingState);

        world.RunFrames(8); // 0.133 s
        // If this second decision restarted the delay, the change would still be missing two
        // frames later.
        ai.IdleStateThinking();
        Assert.Empty(body.Changes);
        world.RunFrames(2); // 0.167 s
        Assert.Equal((AiState.AtkCombo, 0), body.Last);
        Assert.False(ai.isChangingState);
    }

    [Fact]
    public void A_hit_during_the_delay_cancels_the_change_and_the_next_delay_is_whole()
    {
        var (world, ai, body) = FakeBody.Create(Row(), Near);
        ai.ChangeTask(TaskIndex.WantToCounter);
        ai.IdleStateThinking();
        world.RunFrames(4);

        // Must drop the pending change as well as the task; otherwise the attack would still come
        // out during the 30 frames that follow.
        ai.ForceStopTask();
        world.RunFrames(30);
        Assert.Empty(body.Changes);
        Assert.Equal(TaskIndex.None, ai.currentTask);
        Assert.False(ai.isChangingState);

        ai.ChangeTask(TaskIndex.WantToCounter);
        ai.IdleStateThinking();
        // Were the four frames of the cancelled delay carried over, 4 + 8 frames would make 0.2 s
        // and the counter would already have started.
        world.RunFrames(8);
        Assert.Empty(body.Changes);
        world.RunFrames(2);
        Assert.Equal((AiState.Counter, 0), body.Last);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Training_and_a_dead_opponent_override_every_task(bool training, bool opponentDead)
    {
        var (world, ai, body) = FakeBody.Create(Row("melee_rate"), Near);
        body.IsTraining = training;
        body.IsOpponentDead = opponentDead;
        // Called repeatedly because one idle decision may only choose a task and leave the acting
        // to the next. With melee_rate at 100 and the opponent near, an attack would otherwise
        // follow.
        for (int i = 0; i < 10; i++) ai.IdleStateThinking();
        world.RunFrames(20);
        if (training) Assert.Empty(body.Changes);
        else Assert.Equal((AiState.Win, 0), body.Last);
        Assert.Equal(TaskIndex.None, ai.currentTask);
    }

    /// <summary>
    /// A null state means the AI carried on with what it was doing, and a block time of -1 means
    /// that no guard was raised. A block lasts 1.0 s against a combo, 1.5 s against a normal move
    /// and 3.5 s against an ultimate. Idle with a new task means that the next idle decision
    /// performs it.
    /// </summary>
    public static TheoryData<StateID, bool, string, float, AiState?, float, TaskIndex> Reactions => new()
    {
        // alert, ultimate alert, rate, distance → state, block time, task
        { StateID.NormalMoveStateID, false, "defend_rate", Far, AiState.Block, 1.5f, TaskIndex.WantToAtk },
        { StateID.NullStateID, true, "dash_counter_rate", Far, AiState.Dash, -1f, TaskIndex.WantToAtk },
        { StateID.NullStateID, true, "defend_rate", Far, AiState.Block, 3.5f, TaskIndex.WantToAtk },
        { StateID.NullStateID, true, "super_skill_rate", Far, AiState.Idle, -1f, TaskIndex.WantToUltimateMove },
        { StateID.AtkComboStateID, false, "counter_atk_rate", Mid, AiState.Block, 1.0f, TaskIndex.WantToAtk },
        { StateID.AtkComboStateID, false, "counter_atk_rate", Between, null, -1f, TaskIndex.WantToAtk },
        { StateID.SuperMoveStateID, false, "counter_strong_atk_rate", Mid, AiState.Idle, -1f, TaskIndex.WantToAtk },
        { StateID.CounterStateID, false, "counter_counter_rate", Mid, AiState.Idle, -1f, TaskIndex.WantToStrongAtk },
        { StateID.CounterStateID, false, "defend_rate", Mid, null, -1f, TaskIndex.WantToAtk },
    };

    [Theory]
    [MemberData(nameof(Reactions))]
    public void Walking_and_charging_react_to_what_the_opponent_starts(StateID alert, bool ultimate, string rate,
        float distance, AiState? expected, float blockTime, TaskIndex task)
    {
        // Walking and charging share one table of answers. The controller and body are created
        // anew in each pass, so records of the first cannot satisfy the second.
        foreach (bool charging in new[] { false, true })
        {
            var (world, ai, body) = FakeBody.Create(Row(rate), distance);
            ai.ChangeTask(TaskIndex.WantToAtk);
            ai.Alert(alert);
            if (ultimate) ai.AlertUltimateMove();

            if (charging) ai.ChargeEnergyStateThinking(false);
            else ai.MoveStateThinking();

            Assert.Equal(expected, body.Changes.Count == 0 ? null : body.Changes[0].state);
            // Charging is done standing, so a direction is expected from walking alone.
            if (expected is null && !charging) Assert.NotNull(body.MoveDirection); // walked on
            Assert.Equal(blockTime, body.BlockTime);
            Assert.Equal(task, ai.currentTask);
        }
    }

    [Fact]
    public void An_alert_is_seen_by_one_decision_pass()
    {
        var (world, ai, body) = FakeBody.Create(Row("defend_rate"), Far);
        ai.Alert(StateID.NormalMoveStateID);
        // With defend_rate at 100 the alert above would raise the guard at this distance, so an
        // empty Changes shows that the reset cleared it.
        ai.ResetAlertData();
        ai.Alert(StateID.DashStateID); // not an alert the AI answers
        ai.MoveStateThinking();
        Assert.Empty(body.Changes);
        Assert.Equal(new Vector2(1f, 0f), body.MoveDirection);
    }

    /// <summary>
    /// A strong attack starts from 170 while a combo has to come closer. A normal move needs no
    /// approach, so walking hands it back to Idle, where it is cast.
    /// </summary>
    [Theory]
    [InlineData(TaskIndex.WantToCounter, Near, AiState.Counter)]
    [InlineData(TaskIndex.WantToAtk, Near, AiState.AtkCombo)]
    [InlineData(TaskIndex.WantToNormalMove, Near, AiState.Idle)]
    [InlineData(TaskIndex.WantToStrongAtk, Between, AiState.SuperMove)]
    [InlineData(TaskIndex.WantToAtk, Between, null)]
    public void Walking_stops_in_range_and_strikes(TaskIndex task, float distance, AiState? expected)
    {
        var (world, ai, body) = FakeBody.Create(Row(), distance);
        ai.ChangeTask(task);
        ai.MoveStateThinking();
        Assert.Equal(expected, body.Changes.Count == 0 ? null : body.Changes[0].state);
        // A fighter that stops has its direction set to zero, or it would slide on during the
        // strike; one still out of range keeps heading for the opponent on the positive x side.
        Assert.Equal(expected is null ? Vector2.UnitX : Vector2.Zero, body.MoveDirection);
    }

    [Fact]
    public void Charging_ends_at_full_ki_and_strikes_when_the_opponent_comes_close()
    {
        var (world, ai, body) = FakeBody.Create(Row("melee_rate", 100, "atk_combo_rate"), Mid);
        ai.ChangeTask(TaskIndex.WantToChargeEnergy);
        // False means that ki is not full yet. The fighter breaks off because melee_rate and the
        // combo weight are both certain at Mid, and it goes through Idle to strike.
        ai.ChargeEnergyStateThinking(false);
        Assert.Equal(TaskIndex.WantToAtk, ai.currentTask);
        Assert.Equal((AiState.Idle, 0), body.Last);

        ai.ChangeTask(TaskIndex.WantToChargeEnergy);
        // Full ki ends the charge with no follow-up task, although the same rates would have led
        // to an attack.
        ai.ChargeEnergyStateThinking(true);
        Assert.Equal(TaskIndex.None, ai.currentTask);
        Assert.Equal(2, body.Changes.Count);
    }

    /// <summary>
    /// The two effects are independent: the 0.4 s guard depends on the combo alert alone, and the
    /// strike back on block_counter_rate and the distance. The second case strikes back without an
    /// alert and leaves the block time unset.
    /// </summary>
    [Theory]
    [InlineData(true, Near, "block_counter_rate", 0.4f, TaskIndex.WantToAtk)]
    [InlineData(false, Near, "block_counter_rate", -1f, TaskIndex.WantToAtk)]
    [InlineData(true, Mid, "block_counter_rate", 0.4f, TaskIndex.None)]
    [InlineData(true, Near, null, 0.4f, TaskIndex.None)]
    public void A_blocked_hit_holds_the_guard_and_may_strike_back(bool comboAlert, float distance, string? rate, float blockTime, TaskIndex task)
    {
        var (world, ai, body) = FakeBody.Create(Row(rate, 100, "atk_combo_rate"), distance);
        if (comboAlert) ai.Alert(StateID.AtkComboStateID);
        ai.BlockStateThinking();
        Assert.Equal(blockTime, body.BlockTime);
        Assert.Equal(task, ai.currentTask);
    }

    /// <summary>
    /// A hit chains at once, while a blocked or missed blow chains after a delay. For example, step
    /// 1 blocked goes on to step 2 later, unless counter_block_rate turns it into a strong attack.
    /// Step 3 has no successor: it dashes after a hit if dash_atk_combo_rate allows it, and
    /// otherwise drops the task.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, null, AiState.AtkCombo, 1, false, TaskIndex.WantToAtk)]
    [InlineData(2, false, true, "counter_block_rate", AiState.Idle, 0, false, TaskIndex.WantToStrongAtk)]
    [InlineData(1, false, true, null, AiState.AtkCombo, 2, true, TaskIndex.WantToAtk)]
    [InlineData(0, false, false, "stop_atk_rate", AiState.Idle, 0, false, TaskIndex.None)]
    [InlineData(0, false, false, null, AiState.AtkCombo, 1, true, TaskIndex.WantToAtk)]
    [InlineData(3, true, false, "dash_atk_combo_rate", AiState.Dash, 0, true, TaskIndex.WantToAtk)]
    [InlineData(3, true, false, null, null, 0, false, TaskIndex.None)]
    [InlineData(3, false, false, "dash_atk_combo_rate", null, 0, false, TaskIndex.None)]
    public void Each_combo_step_chains_switches_stops_or_dashes(int step, bool hit, bool blocked, string? rate,
        AiState? expected, int nextStep, bool delayed, TaskIndex task)
    {
        var (world, ai, body) = FakeBody.Create(Row(rate), Near);
        ai.ChangeTask(TaskIndex.WantToAtk);

        ai.AtkComboThinking(step, hit, blocked);
        Assert.Equal(delayed, ai.isChangingState);
        if (delayed) Assert.Empty(body.Changes);
        // A quarter of a second, long enough for the delayed cases to reach the body.
        world.RunFrames(15);

        Assert.Equal(expected, body.Changes.Count == 0 ? null : body.Changes[0].state);
        // The step number matters for a combo alone; for other states the table's 0 is not
        // compared.
        if (expected == AiState.AtkCombo) Assert.Equal(nextStep, body.Changes[0].combo);
        Assert.Equal(task, ai.currentTask);
    }

    /// <summary>
    /// The ultimate comes first: when it is chosen the dash is not reset. Without it the dash
    /// chains once, provided the body can still enter the move.
    /// </summary>
    [Theory]
    [InlineData("super_skill_rate", true, TaskIndex.WantToUltimateMove, 0)]
    [InlineData(null, true, TaskIndex.None, 1)]
    [InlineData(null, false, TaskIndex.None, 0)]
    public void The_dash_answers_with_an_ultimate_or_chains(string? rate, bool enterable, TaskIndex task, int resets)
    {
        var (world, ai, body) = FakeBody.Create(Row(rate), Near);
        body.Enterable = enterable;
        ai.ChangeTask(TaskIndex.WantToAtk);
        ai.DashAtkThinging();
        Assert.Equal(task, ai.currentTask);
        Assert.Equal(resets, body.DashResets);
    }

    /// <summary>
    /// A counter that leaves the opponent near goes on to a combo with no rate raised, while from
    /// Mid it takes a dash and dash_atk_counter_rate. The strong attack's dash also needs a body
    /// that can enter it; otherwise the fighter goes idle with no task.
    /// </summary>
    public static TheoryData<string, string?, float, bool, AiState, TaskIndex> FollowUps => new()
    {
        // hook, rate, distance, enterable → state, task
        { nameof(AIControl.StrongAtkThinging), "dash_atk_strong_rate", Near, true, AiState.Dash, TaskIndex.WantToAtk },
        { nameof(AIControl.StrongAtkThinging), "dash_atk_strong_rate", Near, false, AiState.Idle, TaskIndex.None },
        { nameof(AIControl.StrongAtkThinging), null, Near, true, AiState.Idle, TaskIndex.None },
        { nameof(AIControl.CounterThinging), null, Near, true, AiState.Idle, TaskIndex.WantToAtk },
        { nameof(AIControl.CounterThinging), "dash_atk_counter_rate", Mid, true, AiState.Dash, TaskIndex.WantToAtk },
        { nameof(AIControl.CounterThinging), null, Mid, true, AiState.Idle, TaskIndex.None },
        { nameof(AIControl.NormalMoveThinging), null, Far, false, AiState.Idle, TaskIndex.None },
    };

    [Theory]
    [MemberData(nameof(FollowUps))]
    public void Follow_ups_after_a_move(string hook, string? rate, float distance, bool enterable, AiState expected, TaskIndex task)
    {
        var (world, ai, body) = FakeBody.Create(Row(rate), distance);
        body.Enterable = enterable;
        ai.ChangeTask(TaskIndex.WantToAtk);
        // The hook is called by name so that one table serves three methods; nameof keeps the
        // names correct through a rename.
        typeof(AIControl).GetMethod(hook)!.Invoke(ai, null);
        Assert.Equal((expected, 0), body.Last);
        Assert.Equal(task, ai.currentTask);
    }

    [Fact]
    public void The_normal_move_is_cast_again_while_affordable()
    {
        var (world, ai, body) = FakeBody.Create(Row(), Far);
        int recasts = 0;
        for (int i = 0; i < 1000; i++)
        {
            ai.NormalMoveThinging();
            recasts = body.MoveResets;
        }
        // About six casts in ten are repeated. The margin of 50 is a little over three standard
        // deviations (about 15.5) for 1000 draws.
        Assert.InRange(recasts, 550, 650);
        // A call either repeats the move or leaves it with exactly one state change, so the two
        // counts add up to 1000.
        Assert.Equal(1000 - recasts, body.Changes.Count);
    }

    [Fact]
    public void A_missing_ai_row_is_logged_and_the_fighter_stays_passive()
    {
        var errors = new List<string>();
        var world = TestWorld.Create(errors);
        var fighter = world.CreateObject("NPC");
        var body = fighter.AddComponent<FakeBody>();
        body.OpponentPosition = new Vector3(Near, 0f, 0f);
        // The table has to be loaded first, so that the error below is about the missing row and
        // not about a missing table.
        Assert.NotNull(ConfigDataManager.LoadNow<ConfigAI>(world));
        // An id the table does not hold; the match plan taken below looks up its AI row by this
        // level.
        GameManager.I.enemyAILv = 9999;
        var ai = fighter.AddComponent<AIControl>();
        ai.InitData(body, GameManager.I.TakeMatchPlan().AiRow);
        Assert.Contains(errors, e => e.Contains("9999") && e.Contains("ConfigAI"));
        // Many decisions are made, since a single one without a task could also be chance.
        for (int i = 0; i < 100; i++) ai.IdleStateThinking();
        Assert.Equal(TaskIndex.None, ai.currentTask);
    }

    [Fact]
    public void Per_frame_decisions_allocate_nothing()
    {
        var row = Row("defend_rate");
        row.charge_rate = 50;
        var (world, ai, body) = FakeBody.Create(row, Far);
        // Room is reserved up front so that growth of the recording list is not counted as an
        // allocation by the AI.
        body.Changes.Capacity = 4096;
        ai.ChangeTask(TaskIndex.WantToAtk);
        // One pass before measuring gets first-call costs out of the way.
        ai.MoveStateThinking();
        long bytes = AllocationProbe.Fewest(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                ai.Alert(StateID.NormalMoveStateID);
                ai.MoveStateThinking();
                ai.ChargeEnergyStateThinking(false);
                ai.ResetAlertData();
                ai.GetNewTask();
                ai.IdleStateThinking();
            }
        });
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Initialises the controller again with the same body and row but a tutorial context, so it
    /// has to come after FakeBody.Create and before a task is set. The running flag tells a lesson
    /// in progress from the match around it.
    /// </summary>
    private static void Tutorial(AIControl ai, bool running) =>
        ai.InitData(ai._parent, ai.aiParam, new RecordingFightContext { TutorialMatch = true, TutorialRunning = running });

    [Fact]
    public void In_the_tutorial_match_the_opponent_acts_on_a_twentieth_of_its_idle_frames_and_only_attacks()
    {
        var (world, ai, _) = FakeBody.Create(Row("melee_rate"), Near);
        Tutorial(ai, running: false);
        int acted = 0;
        for (int i = 0; i < 4000; i++)
        {
            // Asked directly instead of through an idle decision, so a task is chosen but not
            // carried out.
            ai.GetNewTask();
            if (ai.currentTask != TaskIndex.None) acted++;
            Assert.True(ai.currentTask is TaskIndex.None or TaskIndex.WantToAtk);
            // Clears the task so that the next round counts a fresh choice and not the one just
            // made.
            ai.ChangeTask(TaskIndex.None);
        }
        // A twentieth of 4000 is 200. The margin of 60 is over four standard deviations (about
        // 14).
        Assert.InRange(acted, 140, 260);
    }

    /// <summary>
    /// Strong attacks are replaced even when forced from outside, while a forced counter passes
    /// unchanged. Both put the fighter in Idle at once, from where the task is carried out.
    /// </summary>
    [Theory]
    [InlineData(TaskIndex.WantToStrongAtk, TaskIndex.WantToAtk)]
    [InlineData(TaskIndex.WantToCounter, TaskIndex.WantToCounter)]
    public void In_the_tutorial_match_a_forced_strong_attack_becomes_an_attack(TaskIndex forced, TaskIndex expected)
    {
        var (world, ai, body) = FakeBody.Create(Row(), Near);
        Tutorial(ai, running: false);
        ai.ForceChangeTask(forced);
        Assert.Equal(expected, ai.currentTask);
        Assert.Equal((AiState.Idle, 0), body.Last);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void In_the_tutorial_every_combo_step_returns_to_idle_and_a_running_lesson_stops_all_decisions(bool running, bool stepsToIdle)
    {
        var (world, ai, body) = FakeBody.Create(Row("melee_rate"), Near);
        Tutorial(ai, running);
        ai.ChangeTask(TaskIndex.WantToAtk);
        // A hit on step 0 would normally chain to step 1. In the tutorial match it goes back to
        // Idle without a task, and during a running lesson nothing happens, so the attack task
        // stays in place.
        ai.AtkComboThinking(0, true, false);
        Assert.Equal(stepsToIdle ? TaskIndex.None : TaskIndex.WantToAtk, ai.currentTask);
        Assert.Equal(stepsToIdle ? 1 : 0, body.Changes.Count);
        ai.IdleStateThinking();
        world.RunFrames(20);
        // The attack task is still set and the opponent is near, so a lesson must also hold back
        // the idle decision and any delayed change.
        if (running) Assert.Empty(body.Changes);
    }
}
