using Basalt.UI;
using Skyclash.App;
using Skyclash.App.Menus;
using Skyclash.App.Tracking;
using Skyclash.Battle.Scene;
using Skyclash.Battle.Tutorial;
using Skyclash.Engine.Input;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Scene;
using Skyclash.Fight;
using Skyclash.Fight.Records;
using Skyclash.Tests.App.Tracking;
using Step = Skyclash.Battle.Tutorial.TutorialManager.eTutorialStep;

namespace Skyclash.Tests.Battle.Tutorial;

/// <summary>
/// A first run from a fresh data folder, booted as the game boots, up to the tutorial match's lesson; the player's
/// hands are the keyboard source of the touch-controls kit. Keeps the texts the lesson's message box showed and the
/// analytics events it sent.
/// </summary>
internal sealed class LessonRun : IDisposable
{
    private readonly TempFolder temp = new("lesson");
    private readonly List<string> events = new();
    private string lastText = "";

    public LessonRun(int seed = 5)
    {
        World = GameBootstrap.CreateWorld(new WorldOptions { DataDirectory = temp.Path, Seed = seed });
        World.Log.AddSink((level, line) => { if (level == LogLevel.Error) Errors.Add(line); });
        StepUntil("the lesson", () => TutorialManager.Exists && Lesson.TutorialStep == Step.Move && Lesson.mTutorialCanvas is { MC.Visible: true }, 60 * 30);
        TrackingManager.I.Analytics.Add(new RecordingAnalytic(events, "test"));
    }

    public World World { get; }
    public List<string> Errors { get; } = new();

    /// <summary>Every text the message box showed, in order, each once.</summary>
    public List<string> Texts { get; } = new();

    public TutorialManager Lesson => TutorialManager.I;
    public TutorialCanvas Canvas => Lesson.mTutorialCanvas!;
    public BaseCharacter Player => InGameManager.I.playerP1!;
    public BaseCharacter Npc => InGameManager.I.npcP2!;

    /// <summary>The steps "DONE_TUTORIAL" was sent for, in order.</summary>
    public List<string> DoneSteps => events.Where(e => e.StartsWith("test DONE_TUTORIAL", StringComparison.Ordinal)).Select(e => e["test DONE_TUTORIAL step=".Length..]).ToList();

    public bool EndDialogShown => DialogManager.CurrentDialog() is { } d && d.SceneObject.ActiveInHierarchy && DialogManager.I.GetCurrentDialog() == DialogIndex.MessageDialog;

    public void Frame()
    {
        World.Tick(TestWorld.Frame);
        if (TutorialManager.Exists && Lesson.mTutorialCanvas is { } c && c.TutorialText.Text != lastText)
        {
            lastText = c.TutorialText.Text;
            Texts.Add(lastText);
        }
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    public void StepUntil(string what, Func<bool> done, int limit = 60 * 20)
    {
        for (int i = 0; i < limit && !done(); i++) Frame();
        Assert.True(done(), $"never got to: {what}; step {(TutorialManager.Exists ? Lesson.TutorialStep : Step.None)}; errors: {string.Join(" | ", Errors)}");
    }

    public void Hold(string button, bool held) => World.Input.SetButton(InputSource.Keyboard, button, held);

    public void Tap(string button)
    {
        Hold(button, true);
        Frames(2);
        Hold(button, false);
        Frames(4);
    }

    /// <summary>Centre of an on-screen control ("ATK-Button", "DynamicRegion" …) in reference pixels.</summary>
    public System.Numerics.Vector2 ControlCentre(string objectName) =>
        Lesson.mTouchControlPanel!.FindChild(objectName)!.GetComponent<Skyclash.Engine.UI.UiRect>()!.Rect.Center;

    public void Pointer(System.Numerics.Vector2 at, Skyclash.Engine.UI.PointerPhase phase) => World.Ui.Pointer(7, at, phase);

    public void UntilStep(Step step) => StepUntil(step.ToString(), () => Lesson.TutorialStep == step);

    // ---- each step's success, as a player does it ----

    public void Move()
    {
        World.Input.SetAxis(InputSource.Keyboard, TouchControls.Horizontal, 1f);
        UntilStep(Step.Fight);
        World.Input.SetAxis(InputSource.Keyboard, TouchControls.Horizontal, 0f);
    }

    public void Fight()
    {
        for (int i = 0; i < 3; i++) Tap(TouchControls.Attack);
        UntilStep(Step.Block);
    }

    /// <summary>Blocks the computer's KI shot, or with <paramref name="blockTheShot"/> false lets its shots pass first and then holds block.</summary>
    public void Block(bool blockTheShot)
    {
        if (!blockTheShot)
        {
            var npc = (global::Skyclash.Fight.Npc.NpcControl)Npc;
            StepUntil("the computer out of KI for its shot", () => npc.normalMoveState?.CanEnterState() == false && npc.stateID == StateID.IdleStateID);
            // Its last shots fly past or hit; the player gets up.
            Frames(120);
            StepUntil("the player on its feet", () => Player.stateID == StateID.IdleStateID);
        }
        Hold(TouchControls.Block, true);
        UntilStep(Step.Charge);
        Hold(TouchControls.Block, false);
    }

    public void Charge()
    {
        Hold(TouchControls.Charge, true);
        UntilStep(Step.KI);
        Hold(TouchControls.Charge, false);
        Frames(10);
    }

    public void Ki()
    {
        for (int i = 0; i < 2; i++)
        {
            Tap(TouchControls.Ki);
            StepUntil("the shot's end", () => Player.stateID != StateID.NormalMoveStateID, 120);
        }
        UntilStep(Step.SuperKI);
    }

    public void SuperKi()
    {
        Hold(TouchControls.Charge, true);
        StepUntil("the ultimate", () =>
        {
            if (Player.stateID == StateID.ChargeEnergyStateID && Player.KI >= 60f) Tap(TouchControls.Ki);
            return Lesson.mPlaySuperKI;
        });
        Hold(TouchControls.Charge, false);
        UntilStep(Step.CounterBlock);
    }

    /// <summary>Counters the computer's first blow and stops at the frozen moment that asks for the teleport.</summary>
    public void Counter()
    {
        Hold(TouchControls.Charge, true);
        StepUntil("the counter", () =>
        {
            if (Npc.stateID == StateID.AtkComboStateID && Player.stateID == StateID.ChargeEnergyStateID) Tap(TouchControls.Block);
            return Lesson.mIsCounterSuccess;
        });
        Hold(TouchControls.Charge, false);
        StepUntil("the frozen moment", () => World.Clock.TimeScale == 0f, 60 * 10);
    }

    public void Teleport()
    {
        Tap(TouchControls.Teleport);
        StepUntil("the end message", () => EndDialogShown, 60 * 5);
    }

    public void ConfirmEnd()
    {
        Frames(20);
        DialogManager.CurrentDialog()!.View.Button("OkButton").Click();
    }

    public void Dispose() => temp.Dispose();
}
