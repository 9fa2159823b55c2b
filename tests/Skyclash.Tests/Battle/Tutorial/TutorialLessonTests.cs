using Skyclash.Battle.Scene;
using Skyclash.Battle.Tutorial;
using Skyclash.Engine.Input;
using Skyclash.Fight.Records;
using Step = Skyclash.Battle.Tutorial.TutorialManager.eTutorialStep;

namespace Skyclash.Tests.Battle.Tutorial;

/// <summary>
/// The first run's lesson through the real boot and battle scene, played on the keyboard source: each step ends on
/// its own condition, the skip button ends it from any step, and the match's real fight waits for the end message.
/// </summary>
public sealed class TutorialLessonTests
{
    [Theory]
    [InlineData(true)]  // the computer's KI shot is blocked
    [InlineData(false)] // block is held 4 s with nothing to block
    public void A_whole_lesson_ends_each_step_on_its_condition_and_counts_seven_steps(bool blockTheShot)
    {
        using var run = new LessonRun();
        Assert.True(run.Lesson.OnTutorial);
        Assert.True(run.Lesson.mTouchControlPanel!.GetComponent<OnScreenControlsFade>()!.KeepShown);

        run.Move();
        run.Tap(TouchControls.Attack);
        run.Tap(TouchControls.Attack);
        Assert.Equal(Step.Fight, run.Lesson.TutorialStep); // two presses are not enough
        run.Fight();
        run.Block(blockTheShot);
        Assert.Equal(blockTheShot ? TutorialManager.BlockGood : TutorialManager.GoodJob, run.Texts[^2]);
        run.Charge();
        run.Tap(TouchControls.Ki);
        run.Frames(30);
        Assert.Equal(Step.KI, run.Lesson.TutorialStep); // one press is not enough
        run.Ki();
        run.SuperKi();
        run.Counter();
        Assert.Equal(TutorialManager.TeleportMessage, run.Canvas.TutorialText.Text);
        run.Teleport();

        Assert.True(run.Lesson.mTeleportSuccess);
        Assert.Equal(1f, run.World.Clock.TimeScale);
        Assert.Equal(["0", "1", "2", "3", "4", "5", "6"], run.DoneSteps);
        Assert.Equal(StateID.NullStateID, run.Player.stateID);
        Assert.Equal(StateID.NullStateID, run.Npc.stateID);
        Assert.Equal(run.Npc.maxHP, run.Npc.HP); // nothing the lesson threw changed HP
        Assert.Equal(run.Player.maxHP, run.Player.HP);
        Assert.Empty(run.Errors);
    }

    [Theory]
    [InlineData(Step.Move)]
    [InlineData(Step.Fight)]
    [InlineData(Step.Block)]
    [InlineData(Step.Charge)]
    [InlineData(Step.KI)]
    [InlineData(Step.SuperKI)]
    [InlineData(Step.CounterBlock)] // skipped in the frozen moment before the teleport
    public void Skip_ends_the_lesson_from_any_step_and_the_real_fight_waits_for_the_end_message(Step skipAt)
    {
        using var run = new LessonRun();
        var steps = new Action[] { run.Move, run.Fight, () => run.Block(true), run.Charge, run.Ki, run.SuperKi, run.Counter };
        for (int i = 0; i < (int)skipAt; i++) steps[i]();
        if (skipAt == Step.CounterBlock) steps[6]();
        Assert.Equal(skipAt, run.Lesson.TutorialStep);

        run.Canvas.SkipButton.Click();
        Assert.Equal(1f, run.World.Clock.TimeScale);
        Assert.True(run.EndDialogShown);
        run.Frames(120); // the fighters stay put while the message is up
        Assert.Equal(StateID.NullStateID, run.Player.stateID);
        Assert.Equal(StateID.NullStateID, run.Npc.stateID);
        Assert.True(run.Lesson.OnTutorial);
        Assert.Equal(Enumerable.Range(0, (int)skipAt).Select(s => s.ToString(System.Globalization.CultureInfo.InvariantCulture)), run.DoneSteps);

        run.ConfirmEnd();
        Assert.False(run.Lesson.OnTutorial);
        run.StepUntil("the real fight", () => run.Player.stateID == StateID.IdleStateID && run.Npc.stateID != StateID.NullStateID, 60 * 5);
        Assert.True(InGameManager.I.plan.IsTutorialMatch);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Only_the_steps_own_control_reaches_the_fighter_and_the_frames_show_it()
    {
        using var run = new LessonRun();
        run.Frames(10);
        Assert.Equal(run.ControlCentre(OnScreenControls.RegionName), run.Canvas.Mask[0].Rect.Center);
        Assert.StartsWith("<color=#ff0000ff><size=30>Drag</size></color>", run.Canvas.TutorialText.Text, StringComparison.Ordinal);

        // A finger on the shaded ATK button does not reach it; the attack key reaches the kit but not the fighter.
        var atk = run.ControlCentre(OnScreenControls.ButtonObjectName(TouchControls.Attack));
        run.Pointer(atk, Skyclash.Engine.UI.PointerPhase.Down);
        run.Frames(3);
        Assert.False(run.World.Input.GetButton(TouchControls.Attack));
        run.Pointer(atk, Skyclash.Engine.UI.PointerPhase.Up);
        run.Hold(TouchControls.Attack, true);
        run.Frames(3);
        Assert.True(run.World.Input.GetButton(TouchControls.Attack));
        Assert.NotEqual(StateID.AtkComboStateID, run.Player.stateID);
        run.Hold(TouchControls.Attack, false);

        run.Move();
        run.Frames(10);
        Assert.Equal(atk, run.Canvas.Mask[0].Rect.Center);
        // Inside its frame the ATK button takes the finger.
        run.Pointer(atk, Skyclash.Engine.UI.PointerPhase.Down);
        run.Frames(3);
        Assert.Equal(StateID.AtkComboStateID, run.Player.stateID);
        run.Pointer(atk, Skyclash.Engine.UI.PointerPhase.Up);
        Assert.Equal(1, run.Lesson.mNumATK);
    }
}
