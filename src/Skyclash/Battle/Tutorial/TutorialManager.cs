using System.Collections;
using System.Globalization;
using System.Numerics;
using Basalt;
using Skyclash.App.Desktop;
using Skyclash.App.Menus;
using Skyclash.App.Tracking;
using Skyclash.Engine.Input;
using Skyclash.Engine.Routines;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;
using Skyclash.Fight;
using Skyclash.Fight.Npc;
using Skyclash.Fight.Player;
using Skyclash.Fight.Records;
using Skyclash.Fight.States;

namespace Skyclash.Battle.Tutorial;

/// <summary>
/// The first run's lesson, given at the start of the tutorial match: seven steps (move, fight, block, charge, fire KI,
/// the ultimate, counter and teleport), each with its message, its highlighted controls and their hands, each done
/// when the player has done what it asks. Only the step's own controls reach the fighter. While it runs
/// (<see cref="OnTutorial"/>) KI moves are free and no hit changes HP; the fighters report blocks, counters,
/// teleports and ultimates here. It ends after the last step or on the skip button with a message; once that is
/// confirmed, <see cref="Finished"/> starts the match's real fight.
/// </summary>
public sealed class TutorialManager : SingletonMono<TutorialManager>
{
    public enum eTutorialStep { None = -1, Move = 0, Fight = 1, Block = 2, Charge = 3, KI = 4, SuperKI = 5, CounterBlock = 6, NUM = 7 }

    /// <summary>The hand's gesture.</summary>
    public enum eTutorialInputType { None = -1, Touch = 0, Drag = 1, Hold = 2, NUM = 3 }

    /// <summary>A step's message, where the message box sits (a fraction of the overlay, y up) and its gestures.</summary>
    public readonly record struct TutorialConfig(string Message, Vector2 MessagePosition, eTutorialInputType[] InputType);

    public const string GoodJob = "Good job!! Go to next step!";
    public const string BlockGood = "Block success! Very good!";
    public const string TeleportMessage = "When enemy get hard hit you can ues Teleport Skill by <color=#ff0000ff><size=30>Quickly Press</size></color> Teleport Button";
    public const string EndMessage = "You can see other control's instruction on Pause->Control or Setting->Control!";
    public const string TrackingEvent = "DONE_TUTORIAL";

    public static readonly TutorialConfig[] mConfig =
    [
        new("<color=#ff0000ff><size=30>Drag</size></color> the left control to move your fighter!", new(0.3f, 0.95f), [eTutorialInputType.Drag]),
        new("<color=#ff0000ff><size=30>Press</size></color> Fight Button to fight!", new(0.3f, 0.95f), [eTutorialInputType.Touch]),
        new("<color=#ff0000ff><size=30>Hold</size></color> Block Button to defend enemy attack!", new(0.3f, 0.95f), [eTutorialInputType.Hold]),
        new("<color=#ff0000ff><size=30>Hold</size></color> Charge Button to increase energy!", new(0.3f, 0.95f), [eTutorialInputType.Hold]),
        new("<color=#ff0000ff><size=30>Press</size></color> KI Button to fire a KI!", new(0.3f, 0.95f), [eTutorialInputType.Touch]),
        new("<color=#ff0000ff><size=30>Hold</size></color> Charge Button and <color=#ff0000ff><size=30>Press</size></color> KI Button to play Ultimate Skill!", new(0.3f, 1f), [eTutorialInputType.Hold, eTutorialInputType.Touch]),
        new("<color=#ff0000ff><size=30>Hold</size></color> Charge Button and <color=#ff0000ff><size=30>Press</size></color> Block Button to play Counter Skill!", new(0.3f, 1f), [eTutorialInputType.Hold, eTutorialInputType.Touch]),
    ];

    // The highlighted controls of each step, in frame order, and the pointer-free controls the step lets through.
    private static readonly string[][] StepControls =
    [
        [OnScreenControls.RegionName], [TouchControls.Attack], [TouchControls.Block], [TouchControls.Charge], [TouchControls.Ki],
        [TouchControls.Charge, TouchControls.Ki], [TouchControls.Charge, TouchControls.Block],
    ];

    private static readonly ControlSet[] StepInputs =
    [
        ControlSet.Move, ControlSet.Attack, ControlSet.Block, ControlSet.Charge, ControlSet.Ki,
        ControlSet.Charge | ControlSet.Ki, ControlSet.Charge | ControlSet.Block,
    ];

    /// <summary>How much larger than its control a highlight frame is.</summary>
    public const float FramePadding = 16f;

    /// <summary>Where the hand sits from the centre of its control: the fingertip on it, the hand below and right.</summary>
    public static readonly Vector2 HandOffset = new(14f, 22f);

    public bool OnTutorial;
    public eTutorialStep TutorialStep = eTutorialStep.None;

    public TutorialCanvas? mTutorialCanvas;
    public SceneObject? mTouchControlPanel;
    public PlayerControl? mPlayer;
    public NpcControl? mNPC;

    public float mMoveTime;
    public int mNumATK;
    public bool mBlockSuccess;
    public float mBlockTime;
    public float mChargeTime;
    public int mNumKI;
    public bool mPlaySuperKI;
    public bool mIsCounterSuccess;
    public bool mTeleportSuccess;

    private Routine? current;
    private bool ending;
    private ControlBindings? bindings;
    private TrackingManager? tracking;
    private InputSource hintSource = InputSource.Screen;
    private string[]? hintControls;
    private bool hintDirty;
    private int hintBindings;

    /// <summary>The lesson is over and its end message confirmed: the match's real fight may start.</summary>
    public event Action? Finished;

    public override int UpdateOrder => FrameOrder.Lesson;

    /// <summary>The run's services the lesson speaks to: the key bindings it names (none without a keyboard) and the analytics.</summary>
    public void Bind(ControlBindings? keys, TrackingManager? analytics)
    {
        bindings = keys;
        tracking = analytics;
    }

    /// <summary>Finds the overlay and the on-screen controls in the scene and keeps both fighters.</summary>
    public void SetupTutorial(PlayerControl player, NpcControl npc)
    {
        mTutorialCanvas = World.FindObjectOfType<TutorialCanvas>();
        mTouchControlPanel = World.FindObjectOfType<OnScreenControlsFade>()?.SceneObject;
        mPlayer = player;
        mNPC = npc;
        if (mTutorialCanvas is not null) mTutorialCanvas.SkipPressed += SkipTutorial;
    }

    // ---- what the fighters report ----

    public void SetBlockSuccess() => mBlockSuccess = true;
    public void SetCounterSuccess() => mIsCounterSuccess = true;
    public void SetTeleportSuccess() => mTeleportSuccess = true;
    public void SetPlaySuperKI() => mPlaySuperKI = true;

    // ---- the steps ----

    /// <summary>Starts the lesson with its first step; nothing without an overlay.</summary>
    public void StartTutorialMove()
    {
        if (mTutorialCanvas is null) return;
        mMoveTime = 0f;
        OnTutorial = true;
        mTutorialCanvas.ShowTutorial();
        Controls?.KeepShown = true;
        Allow(ControlSet.None);
        Begin(eTutorialStep.Move, MoveStep());
    }

    public void StartTutorialFight()
    {
        mNumATK = 0;
        Begin(eTutorialStep.Fight, WaitStep(() => mNumATK > 2));
    }

    public void StartTutorialBlock()
    {
        mBlockTime = 0f;
        mBlockSuccess = false;
        Begin(eTutorialStep.Block, WaitStep(() => mBlockTime >= 4f || mBlockSuccess));
    }

    public void StartTutorialCharge()
    {
        mChargeTime = 0f;
        Begin(eTutorialStep.Charge, WaitStep(() => mChargeTime >= 2f));
    }

    public void StartTutorialKI()
    {
        mNumKI = 0;
        Begin(eTutorialStep.KI, WaitStep(() => mNumKI > 1));
    }

    public void StartTutorialSuperKI()
    {
        mPlaySuperKI = false;
        Begin(eTutorialStep.SuperKI, SuperKIStep());
    }

    public void StartTutorialCounterBlock()
    {
        mIsCounterSuccess = false;
        mTeleportSuccess = false;
        Begin(eTutorialStep.CounterBlock, CounterBlockStep());
    }

    /// <summary>The skip button: the same as the lesson's end.</summary>
    public void SkipTutorial() => EndTutorial();

    /// <summary>
    /// Stops the lesson where it is, puts the time scale back to 1, hides the overlay, holds both fighters in their
    /// placeholder state and shows the end message; confirming it ends <see cref="OnTutorial"/> and raises <see cref="Finished"/>.
    /// </summary>
    public void EndTutorial()
    {
        if (ending || !OnTutorial) return;
        ending = true;
        World.Log.Info(TutorialStep == eTutorialStep.CounterBlock && mTeleportSuccess
            ? $"Tutorial: the lesson is complete at frame {World.Clock.FrameCount}."
            : $"Tutorial: the lesson is skipped at step {TutorialStep}, frame {World.Clock.FrameCount}.");
        this.StopAllRoutines();
        current = null;
        World.Clock.TimeScale = 1f;
        mTutorialCanvas?.HideTutorial();
        Allow(ControlSet.None);
        mPlayer?.ChangeState(new NullState());
        mNPC?.ChangeState(new NullState());
        DialogManager.Show(DialogIndex.MessageDialog, new MessageDialogParams { msg = EndMessage, OnButtonOK = Confirmed });
        // A message that cannot be shown (logged by the dialogs) must not hold the match: the fight starts at once.
        if (DialogManager.I.GetCurrentDialog() != DialogIndex.MessageDialog) Confirmed();
    }

    private void Confirmed()
    {
        OnTutorial = false;
        Allow(ControlSet.All);
        Controls?.KeepShown = false;
        Finished?.Invoke();
    }

    private OnScreenControlsFade? Controls => mTouchControlPanel?.GetComponent<OnScreenControlsFade>();

    private void Begin(eTutorialStep step, IEnumerator routine)
    {
        TutorialStep = step;
        World.Log.Info($"Tutorial: step {step} at frame {World.Clock.FrameCount}.");
        current = this.StartRoutine(routine);
    }

    private IEnumerator MoveStep()
    {
        yield return Wait.Seconds(0.5f);
        ShowStep(eTutorialStep.Move, zoom: true);
        while (mMoveTime < 2f) yield return null;
        yield return Next(GoodJob, StartTutorialFight);
    }

    private IEnumerator WaitStep(Func<bool> done)
    {
        ShowStep(TutorialStep, zoom: true);
        while (!done()) yield return null;
        yield return Next(TutorialStep == eTutorialStep.Block && mBlockSuccess ? BlockGood : GoodJob, NextStart(TutorialStep));
    }

    private IEnumerator SuperKIStep()
    {
        ShowStep(eTutorialStep.SuperKI, zoom: true);
        while (!mPlaySuperKI) yield return null;
        yield return Wait.Seconds(1.5f);
        yield return Next(GoodJob, StartTutorialCounterBlock);
    }

    private IEnumerator CounterBlockStep()
    {
        ShowStep(eTutorialStep.CounterBlock, zoom: true);
        while (!mIsCounterSuccess) yield return null;
        World.Clock.TimeScale = 0.5f;
        while (mNPC is { canBeDashAtk: false }) yield return null;
        yield return Wait.Seconds(0.5f);

        World.Clock.TimeScale = 0f;
        var canvas = mTutorialCanvas!;
        canvas.DoneTutorial("");
        canvas.SetMessage(true, TeleportMessage, mConfig[(int)eTutorialStep.CounterBlock].MessagePosition, zoomFX: false);
        var (centre, size) = ControlFrame(TouchControls.Teleport);
        canvas.SetMask(0, centre, size, zoomFX: true, centre + HandOffset, eTutorialInputType.Touch);
        Allow(ControlSet.Teleport);
        NameKeys([TouchControls.Teleport]);
        while (!World.Input.GetButtonDown(TouchControls.Teleport)) yield return null;
        if (mPlayer is { } player) player.ChangeState(player.dashState);
        World.Clock.TimeScale = 1f;
        yield return Wait.Seconds(0.5f);
        canvas.HideSkipButton();
        yield return Next(GoodJob, EndTutorial);
    }

    // Between two steps: the good-job message over a covered overlay, then the step is counted and the next begins.
    private IEnumerator Next(string message, Action next)
    {
        Allow(ControlSet.None);
        NameKeys(null);
        mTutorialCanvas?.DoneTutorial(message);
        yield return Wait.Seconds(0.5f);
        tracking?.TrackEvent(TrackingEvent, "step", ((int)TutorialStep).ToString(CultureInfo.InvariantCulture));
        next();
    }

    private Action NextStart(eTutorialStep step) => step switch
    {
        eTutorialStep.Fight => StartTutorialBlock,
        eTutorialStep.Block => StartTutorialCharge,
        eTutorialStep.Charge => StartTutorialKI,
        _ => StartTutorialSuperKI,
    };

    // The step's message, a frame with its hand on each of its controls, and a frame on the fight area.
    private void ShowStep(eTutorialStep step, bool zoom)
    {
        var canvas = mTutorialCanvas!;
        var config = mConfig[(int)step];
        canvas.DisableAllMask();
        canvas.SetMessage(true, config.Message, config.MessagePosition, zoom);
        var controls = StepControls[(int)step];
        for (int i = 0; i < controls.Length; i++)
        {
            var (centre, size) = ControlFrame(controls[i]);
            var hand = step == eTutorialStep.Move ? ControlCentre(OnScreenControls.JoystickName) ?? centre : centre;
            canvas.SetMask(i, centre, size, zoomFX: true, hand + HandOffset, config.InputType[i]);
        }
        var area = canvas.TutorialCanvasSize;
        canvas.SetMask(controls.Length, area * 0.5f + new Vector2(-57f, 20f), area * 0.6f, zoomFX: false, Vector2.Zero, eTutorialInputType.None);
        Allow(StepInputs[(int)step]);
        NameKeys(controls);
    }

    private (Vector2 Centre, Vector2 Size) ControlFrame(string control)
    {
        var rect = Control(control);
        if (rect is null) return (mTutorialCanvas!.TutorialCanvasSize * 0.5f, new Vector2(120f));
        var r = rect.Rect;
        bool region = control == OnScreenControls.RegionName;
        return (r.Center, region ? r.Size : r.Size + new Vector2(FramePadding));
    }

    private Vector2? ControlCentre(string name) => Control(name)?.Rect.Center;

    private UiRect? Control(string control)
    {
        string name = control switch
        {
            OnScreenControls.RegionName => control,
            OnScreenControls.JoystickName => OnScreenControls.RegionName + "/" + control,
            _ => OnScreenControls.ButtonObjectName(control),
        };
        return mTouchControlPanel?.FindChild(name)?.GetComponent<UiRect>();
    }

    private void Allow(ControlSet controls)
    {
        if (mPlayer is not null) mPlayer.inputCtr.allowed = controls;
    }

    protected override void Update()
    {
        if (!OnTutorial || ending || mPlayer is null || mNPC is null) return;
        Controls?.KeepShown = true;
        RefreshKeyHint();
        float dt = World.Clock.DeltaTime;
        var input = mPlayer.inputCtr;
        var npc = mNPC;
        switch (TutorialStep)
        {
            case eTutorialStep.Move:
                if (input.moveX != 0f || input.moveY != 0f) mMoveTime += dt;
                break;
            case eTutorialStep.Fight:
                if (input.attack) mNumATK++;
                break;
            case eTutorialStep.Block:
                if (npc.stateID == StateID.IdleStateID && npc.normalMoveState is { } shot && shot.CanEnterState()) npc.ChangeState(shot);
                if (input.blockHold) mBlockTime += dt;
                break;
            case eTutorialStep.Charge:
                if (input.charge) mChargeTime += dt;
                break;
            case eTutorialStep.KI:
                if (input.ki) mNumKI++;
                break;
            case eTutorialStep.CounterBlock:
                if (npc.stateID == StateID.IdleStateID && !mIsCounterSuccess && npc.atkComboState[0] is { } first) npc.ChangeState(first);
                break;
        }
    }

    // The controls the label beside the message names; none between two steps.
    private void NameKeys(string[]? controls)
    {
        hintControls = controls;
        hintDirty = true;
    }

    // The label: the key or pad button of the highlighted controls (as bound now), while the keyboard or a pad drives the game.
    private void RefreshKeyHint()
    {
        var source = World.Input.LastUsedSource;
        int version = bindings?.Version ?? 0;
        if (source == hintSource && version == hintBindings && !hintDirty) return;
        hintSource = source;
        hintBindings = version;
        hintDirty = false;
        mTutorialCanvas?.SetKeyHint(hintControls is null ? "" : KeyHint(bindings, source, hintControls));
    }

    /// <summary>"KEY J", "PAD Y + B" …: how the keyboard or the pad presses <paramref name="controls"/>; empty for touch.</summary>
    public static string KeyHint(ControlBindings? keys, InputSource source, string[] controls)
    {
        bool pad = source == InputSource.Gamepad;
        if (source is not (InputSource.Keyboard or InputSource.Gamepad)) return "";
        var names = new string[controls.Length];
        for (int i = 0; i < controls.Length; i++)
        {
            if (controls[i] == OnScreenControls.RegionName) names[i] = pad ? "LEFT STICK" : BindingsHelp.MoveKeys(keys).ToUpperInvariant();
            else
            {
                string action = ActionOf(controls[i]);
                names[i] = pad ? BindingsHelp.Pad(keys, action) : BindingsHelp.Key(keys, action);
            }
        }
        return (pad ? "PAD  " : "KEY  ") + string.Join(" + ", names);
    }

    // The bindings' action that presses a touch-controls button.
    private static string ActionOf(string button) => button switch
    {
        TouchControls.Attack => "Attack",
        TouchControls.Ki => "Ki",
        TouchControls.Teleport => "Teleport",
        TouchControls.Block => "Block",
        _ => "Charge",
    };
}
