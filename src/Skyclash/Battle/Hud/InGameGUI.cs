using Basalt.UI;
using Skyclash.App.Audio;
using System.Collections;
using System.Numerics;
using Basalt;
using Skyclash.App.Menus;
using Skyclash.Battle.Flow;
using Skyclash.Battle.Scene;
using Skyclash.Engine.Routines;
using Skyclash.Engine.Scene;
using Skyclash.Engine.Tweens;

namespace Skyclash.Battle.Hud;

/// <summary>
/// The battle HUD's controller, one per battle scene: the two bars, the combo counters, the announcement effects
/// (ready, fight, knock-out, win, lose) and the in-battle menu and clash buttons. It holds no mode rules: what
/// follows a knock-out is the <see cref="BattleFlow"/>'s, which this listens to. Every wait is in game time.
/// Built by <see cref="BattleHud.Build"/>.
/// </summary>
public sealed class InGameGUI : SingletonMono<InGameGUI>
{
    /// <summary>Seconds a combo counter stays up after the last hit.</summary>
    public const float sHitComboTime = 1.5f;

    private static readonly Wait Short = Wait.Seconds(0.5f);
    private static readonly Wait OneSecond = Wait.Seconds(1f);
    private static readonly Wait TwoSeconds = Wait.Seconds(2f);

    private BattleFlow? flow;
    private IMenuHost? menus;
    private ComboCounter comboP1 = null!;
    private ComboCounter comboP2 = null!;
    private Vector3 koLayoutScale = Vector3.One;

    public Hub p1Hub = null!;
    public Hub p2Hub = null!;

    public Transform readyImg = null!;
    public Transform fightImg = null!;
    public Transform koImg = null!;
    public Transform winImg = null!;
    public Transform loseImg = null!;

    /// <summary>In-battle menu button: shown when a fight starts, hidden when it ends.</summary>
    public SceneObject menuBtn = null!;

    /// <summary>The keyboard hints of the gated moves, seen while the on-screen controls are faded out.</summary>
    public MoveHintRow? moveHints;

    /// <summary>Lights and greys the gated moves' buttons and hints; bound to the player's fighter by the scene.</summary>
    public MoveReadinessView moveReadiness = null!;

    /// <summary>"OPPONENT n/5" under the menu button during a survival run; hidden otherwise.</summary>
    public Engine.UI.UiText? runTag;

    /// <summary>The newcomer's announcement of a survival run: its number and name.</summary>
    public Transform? nextImg;

    /// <summary>Calls out a fighter's transformation.</summary>
    public TransformAnnouncer transformAnnouncer = null!;

    /// <summary>Beats while the player's fighter is low on HP.</summary>
    public LowHpHeartbeat heartbeat = null!;

    /// <summary>Clears the top bars while a fighter is behind them.</summary>
    public HudSeeThrough seeThrough = null!;

    /// <summary>The fighters the cues follow, read each frame (they are built after the HUD; survival replaces the opponent).</summary>
    public void WatchFighters(Func<Fight.BaseCharacter?> player, Func<Fight.BaseCharacter?> npc)
    {
        heartbeat.Watch(player);
        transformAnnouncer.Watch(player, npc);
        seeThrough.Watch(player, npc);
    }

    /// <summary>Clash button, shown and hidden by the ultimate moves.</summary>
    public SceneObject pushBtn = null!;

    /// <summary>Shows or hides the clash button (<see cref="pushBtn"/>); nothing before the layout made it.</summary>
    public void ShowPushButton(bool show)
    {
        if (pushBtn is not null && pushBtn.ActiveSelf != show) pushBtn.SetActive(show);
    }

    /// <summary>The dying fighter lies on the ground; kept by the flow, whose next-opponent routines wait for it.</summary>
    public bool startShowDeadOne
    {
        get => flow?.startShowDeadOne ?? false;
        set { if (flow is not null) flow.startShowDeadOne = value; }
    }

    /// <summary>The player's combo counter (hits on the computer's fighter).</summary>
    public Engine.UI.UiText ComboTextP1 => comboP1.Text;

    /// <summary>The computer's combo counter (hits on the player's fighter).</summary>
    public Engine.UI.UiText ComboTextP2 => comboP2.Text;

    public int mHitCounterP1 => comboP1.Count;
    public int mHitCounterP2 => comboP2.Count;

    /// <summary>Wires the parts the layout made; called once by <see cref="BattleHud.Build"/>.</summary>
    public void Bind(ComboCounter p1Combo, ComboCounter p2Combo)
    {
        comboP1 = p1Combo;
        comboP2 = p2Combo;
        koLayoutScale = koImg.LocalScale;
    }

    /// <summary>The computer's fighter was hit: the player's counter advances.</summary>
    public void OnP2GetHit() => comboP1.Hit();

    /// <summary>The player's fighter was hit: the computer's counter advances.</summary>
    public void OnP1GetHit() => comboP2.Hit();

    public void ExcuteReadyFX() => this.StartRoutine(ReadyFX());
    public void ExcuteFightFX() => this.StartRoutine(FightFX());
    public void ExcuteWinFX() => this.StartRoutine(WinFX());
    public void ExcuteLoseFX() => this.StartRoutine(LoseFX());

    /// <summary>Pops "ready" up for a second and shrinks it away.</summary>
    public IEnumerator ReadyFX()
    {
        readyImg.SceneObject.SetActive(true);
        AudioManager.I.PlaySound(MenuSoundIndex.READY);
        World.Tweens.Scale(readyImg, 1f, 0.2f);
        yield return OneSecond;
        World.Tweens.Scale(readyImg, 0f, 0.2f);
        yield return Short;
        readyImg.SceneObject.SetActive(false);
    }

    /// <summary>Pops "fight" up from nothing and hides it a second later.</summary>
    public IEnumerator FightFX()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.FIGHT);
        fightImg.SceneObject.SetActive(true);
        fightImg.LocalScale = Vector3.Zero;
        World.Tweens.Scale(fightImg, 1f, 0.2f);
        yield return OneSecond;
        fightImg.SceneObject.SetActive(false);
    }

    /// <summary>The knock-out at 1 s, landing at 2 s; "you win" 4 s after the knock-out.</summary>
    public IEnumerator WinFX() => EndFX(winImg, MenuSoundIndex.YOU_WIN);

    /// <summary>As <see cref="WinFX"/> with "you lose".</summary>
    public IEnumerator LoseFX() => EndFX(loseImg, MenuSoundIndex.YOU_LOSE);

    /// <summary>The action of the in-battle menu button.</summary>
    public void OnPause()
    {
        if (menus is not null) menus.Push(MenuNames.PauseMenu, []);
        else World.Log.Warning("Menus: \"PauseMenu\" cannot open: there are no menus in this run; the battle stays where it is.");
    }

    /// <summary>
    /// F1 (the pad's Back) in a fight, while the menu button is shown: the pause menu opens and the move list shows
    /// over it. Over the pause menu it shows the move list alone; over a dialog it does nothing.
    /// </summary>
    public void OnHelp()
    {
        if (menus is null || menuBtn is null || !menuBtn.ActiveInHierarchy) return;
        if (DialogManager.CurrentDialogName().Length > 0) return;
        if (menus.TopMenuName.StartsWith(InGameManager.EmptyMenuPrefix, StringComparison.Ordinal) || menus.TopMenuName.Length == 0) OnPause();
        DialogManager.Show(DialogIndex.HelpDialog);
    }

    public override int UpdateOrder => FrameOrder.Menus;

    protected override void Update()
    {
        if (World.Input.GetButtonDown(Basalt.UI.MenuControls.Help)) OnHelp();
    }

    /// <summary>Shows where a survival run stands ("OPPONENT n/5"); outside survival the tag stays hidden.</summary>
    public void ShowRun(Data.Match.MatchPlan plan)
    {
        if (runTag is null) return;
        runTag.SceneObject.SetActive(plan.IsSurvival);
        if (plan.IsSurvival) runTag.Text = RunText(plan);
    }

    /// <summary>"OPPONENT 2/5" for a plan with one opponent beaten.</summary>
    public static string RunText(Data.Match.MatchPlan plan) =>
        FormattableString.Invariant($"OPPONENT {plan.SurvivalBeaten.Count + 1}/{GameManager.SurvivalOpponentsToBeat + 1}");

    /// <summary>A survival newcomer shows up: its number and name in a banner, its bar's portrait pops.</summary>
    public void AnnounceOpponent(Data.Match.MatchPlan plan)
    {
        ShowRun(plan);
        if (nextImg is null || !plan.IsSurvival) return;
        var record = plan.Npc.Record;
        string name = (record.display_name.Length > 0 ? record.display_name : record.name).ToUpperInvariant();
        var texts = new List<Engine.UI.UiText>();
        nextImg.SceneObject.GetComponentsInChildren(texts, includeInactive: true);
        foreach (var t in texts) t.Text = RunText(plan) + "  " + name;
        this.StartRoutine(NextFX());
    }

    private IEnumerator NextFX()
    {
        nextImg!.SceneObject.SetActive(true);
        nextImg.LocalScale = new Vector3(0f, 0f, 1f);
        AudioManager.I.PlaySound(MenuSoundIndex.READY);
        World.Tweens.Scale(nextImg, BattleHud.NextScale, 0.2f);
        var portrait = p2Hub.Transform;
        World.Tweens.Scale(portrait, 1.12f, 0.15f).SetLoops(4, LoopType.Yoyo);
        yield return TwoSeconds;
        World.Tweens.Scale(nextImg, 0f, 0.2f);
        yield return Short;
        nextImg.SceneObject.SetActive(false);
    }

    /// <summary>Hides the knock-out, win and lose images and puts the knock-out back at its starting size.</summary>
    public void HideAll()
    {
        koImg.SceneObject.SetActive(false);
        koImg.LocalScale = koLayoutScale;
        loseImg.SceneObject.SetActive(false);
        winImg.SceneObject.SetActive(false);
    }

    /// <summary>Listens to the battle's flow for the end banners, and pushes the pause menu through <paramref name="menuHost"/>.</summary>
    public void Listen(BattleFlow battleFlow, IMenuHost? menuHost)
    {
        flow = battleFlow;
        menus = menuHost;
        menus?.SetPauseButton(menuBtn.GetComponent<Engine.UI.UiButton>());
        flow.Decided += isWin => { if (isWin) ExcuteWinFX(); else ExcuteLoseFX(); };
        flow.EndFightStarted += () => menuBtn.SetActive(false);
    }

    /// <summary>The match is over: the flow frames loser then winner before the follow-up menu (the menu button hides).</summary>
    public void ActEndFight(bool isPlayerWin) => flow?.ActEndFight(isPlayerWin);

    /// <summary>The survival chain goes on (run by the flow).</summary>
    public void ActShowNewEnemy() => flow?.ActShowNewEnemy();

    /// <summary>The tower chain goes on (run by the flow).</summary>
    public void ActShowNewTowerEnemy() => flow?.ActShowNewTowerEnemy();

    private IEnumerator EndFX(Transform resultImg, MenuSoundIndex sound)
    {
        yield return OneSecond;
        koImg.SceneObject.SetActive(true);
        yield return OneSecond;
        AudioManager.I.PlaySound(MenuSoundIndex.KO);
        World.Tweens.Scale(koImg, 1f, 0.2f);
        yield return TwoSeconds;
        koImg.SceneObject.SetActive(false);
        resultImg.SceneObject.SetActive(true);
        AudioManager.I.PlaySound(sound);
    }
}
