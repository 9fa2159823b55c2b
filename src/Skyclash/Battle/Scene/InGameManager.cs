using System.Collections;
using System.Numerics;
using Basalt.UI;
using Basalt;
using Skyclash.Ai.Autopilot;
using Skyclash.App.Scenes;
using Skyclash.App;
using Skyclash.App.Audio;
using Skyclash.App.Menus;
using Skyclash.Battle.Camera;
using Skyclash.Battle.Flow;
using Skyclash.Battle.Hud;
using Skyclash.Battle.Map;
using Skyclash.Battle.Tutorial;
using Skyclash.Data.Match;
using Skyclash.Data.Profile;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Platform;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Routines;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Arena;
using Skyclash.Fight;
using Skyclash.Fight.Combat;
using Skyclash.Fight.Player;
using Skyclash.Fight.Presentation;
using Skyclash.Fight.Records;
using Skyclash.Fight.Templates;

namespace Skyclash.Battle.Scene;

/// <summary>
/// The battle scene's controller: builds the map and both fighters from the game state, runs the opening sequence,
/// and serves the rest of the battle (continues, the next opponent of a chained mode, pause, leaving the scene).
/// Which fighters, map and AI level fight is decided beforehand by <see cref="GameManager"/>; this only reads the
/// <see cref="MatchPlan"/> the scene took of it, and hands it down to the fighters.
/// </summary>
public sealed class InGameManager : SingletonMono<InGameManager>, IBattlePause
{
    /// <summary>Continues allowed per battle scene.</summary>
    public const int sMaxReborn = 3;

    public const string EffectPoolObjectName = FighterEffectSpam.PoolName + "Pool";
    public const string EffectPoolTag = "InGameEffectPool";
    public const string HelpDialog = "HelpDialog";
    public const string EmptyMenuPrefix = "EmptyMenu";

    /// <summary>Game-time seconds from the scene's start to the fighters' control, when nothing is waited for.</summary>
    public const float OpeningSeconds = 4.4f;

    /// <summary>How far above the fallen opponent the next one appears.</summary>
    public const float NewEnemyRise = 30f;

    public MapInfo? currentMap;
    public BaseCharacter? npcP2;
    public BaseCharacter? playerP1;

    /// <summary>The sound setting was off when the battle began: pooled effects stay silent.</summary>
    public bool isMute;

    /// <summary>Continues used in this battle scene.</summary>
    public int RebornCounter;

    /// <summary>What sees the player's controls each step: the replay being recorded, or the one being watched.</summary>
    public IControlTape? controlTape;

    /// <summary>The match being fought; replaced when a new opponent of the chain is built.</summary>
    public MatchPlan plan = MatchPlan.Standalone;

    private GameManager game = null!;
    private BattleFlow flow = null!;

    /// <summary>What happens when this battle's fight is decided.</summary>
    public BattleFlow Flow => flow;
    private CameraFxHandle camera = null!;
    private IFightContext fightContext = QuietFightContext.Instance;
    private InGameGUI? hud;
    private IMenuHost? menus;
    private PlatformServices? platform;
    private Action<bool>? onFocusChanged;
    private TutorialManager? lesson;
    private bool lessonGiven;

    /// <summary>Raised when the opening sequence has handed both fighters control.</summary>
    public event Action? FightStarted;

    protected override void Awake()
    {
        base.Awake();
        var pool = World.CreateObject(EffectPoolObjectName);
        pool.SetParent(SceneObject, keepWorld: false);
        pool.Tag = EffectPoolTag;
        World.Pools.Create(FighterEffectSpam.PoolName, pool.Transform);
        isMute = !DataManager.I.isSoundOn;
        onFocusChanged = OnApplicationFocus;
        World.ApplicationFocusChanged += onFocusChanged;
        World.Services.Set<IBattlePause>(this);
    }

    protected override void OnDestroy()
    {
        World.ApplicationFocusChanged -= onFocusChanged;
        if (ReferenceEquals(World.Services.Find<IBattlePause>(), this)) World.Services.Remove<IBattlePause>();
    }

    /// <summary>What the battle is built from and with; called by the scene before the battle starts.</summary>
    public void Setup(MatchPlan matchPlan, GameManager gameState, BattleFlow battleFlow, CameraFxHandle cameraFx,
        IFightContext context, InGameGUI? gui, IMenuHost? menuHost, PlatformServices? services, TutorialManager? tutorial = null)
    {
        lesson = tutorial;
        if (tutorial is not null) tutorial.Finished += OnDoneTutorial;
        plan = matchPlan;
        game = gameState;
        flow = battleFlow;
        camera = cameraFx;
        fightContext = context;
        hud = gui;
        menus = menuHost;
        platform = services;
    }

    /// <summary>Losing the focus stops any running vibration; gaining it back changes nothing.</summary>
    public void OnApplicationFocus(bool focused)
    {
        if (!focused) platform?.Haptics.Cancel();
    }

    protected override void Start()
    {
        InitBattle();
        if (playerP1 is null || npcP2 is null) return;
        // Watching a replay counts no tracking step, writes nothing and sends nothing.
        if (plan.IsWatched)
        {
            this.StartRoutine(StartFight());
            return;
        }

        var data = GameDataManager.I;
        data.TrackingStep(data.ShowControlTutorial ? 3 : 1);
        if (!data.ShowControlTutorial)
        {
            data.ShowControlTutorial = true;
            SaveGameManager.I.Save(mandatory: true, optional: true);
        }
        this.StartRoutine(StartFight());
        data.TrackingWhenStartInGame(plan.Mode.ToString());
        App.Tracking.TrackingManager.I.TrackEvent("PLAY_FIGHTER", "index", plan.Player.Index.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Loads the map of the chosen battle-map row, creates both fighters, links them as opponents and hands them to
    /// the camera. When the map or a fighter cannot be built from its files, the fight does not start: the battle
    /// is left for the menus with the player told why.
    /// </summary>
    public void InitBattle()
    {
        FighterTemplates.Register(World);
        Rgba? background;
        try
        {
            var map = BattleContent.LoadMap(World, plan.Map);
            currentMap = map?.info;
            background = map?.background;
            CreatePlayer();
            CreateNPC();
        }
        catch (ContentException broken)
        {
            BattleScene.Leave(World, broken);
            return;
        }
        if (playerP1 is null || npcP2 is null) return;
        playerP1._oppenent = npcP2;
        npcP2._oppenent = playerP1;

        camera.SetP(playerP1, npcP2);
        if (background is { } clear && camera.mainCamera is { } view) view.Background = clear;
        camera.Snap();
    }

    /// <summary>Creates the player's fighter of the plan at the map's first spawn point.</summary>
    public void CreatePlayer()
    {
        playerP1 = Create(FighterTemplates.PlayerPath, plan.Player, hud?.p1Hub, currentMap?.p1SpawmPoint);
        if (playerP1 is not PlayerControl player) return;
        player.controlTape = controlTape;
        if (plan.PlayerAutopilot) PlayerAutopilot.Attach(player, plan.PilotRow ?? plan.AiRow);
    }

    /// <summary>Creates the computer's fighter of the plan at the map's second spawn point.</summary>
    public void CreateNPC() => npcP2 = Create(FighterTemplates.AiPath, plan.Npc, hud?.p2Hub, currentMap?.p2SpawmPoint);

    /// <summary>
    /// The opening sequence: both fighters get ready, the ready and fight announcements play, and both fighters are
    /// given control — 4.4 s of game time after the start when nothing is waited for.
    /// </summary>
    public IEnumerator StartFight()
    {
        game.HavePlayGame = true;
        App.Scenes.GlobalGUI.Find(World)?.loadBattle.HideLoadBattle();
        yield return Wait.Seconds(0.8f);
        PlayBattleMusic();
        while (menus is not null && menus.IsDialogShown(HelpDialog)) yield return null;

        PlayBoth(AnimationIndex.eAnimationIndex.PREPARE);
        yield return Wait.Seconds(0.5f);
        while (menus is not null && !menus.TopMenuName.StartsWith(EmptyMenuPrefix, StringComparison.Ordinal)) yield return null;
        yield return Wait.Seconds(0.5f);

        hud?.ExcuteReadyFX();
        yield return Wait.Seconds(0.3f);
        PlayBoth(AnimationIndex.eAnimationIndex.INTRO);
        yield return Wait.Seconds(0.2f);
        ShowAuras(true);
        yield return Wait.Seconds(0.8f);
        ShowAuras(false);
        yield return Wait.Seconds(0.5f);
        hud?.ExcuteFightFX();
        yield return Wait.Seconds(0.8f);

        hud?.menuBtn?.SetActive(true);
        StartLesson();
        HandOverControl();
    }

    // The tutorial match gives its lesson once; a continue after it, or a battle without the overlay, fights on.
    private void StartLesson()
    {
        if (plan.IsTutorialMatch && lesson is not null && !lessonGiven && playerP1 is PlayerControl player && npcP2 is Fight.Npc.NpcControl npc)
        {
            lessonGiven = true;
            lesson.SetupTutorial(player, npc);
            lesson.StartTutorialMove();
            World.Log.Info("Battle: the tutorial match opens on the control lesson.");
            return;
        }
        if (lesson is not null && !lessonGiven) lesson.OnTutorial = false;
        if (plan.IsTutorialMatch && !lessonGiven) World.Log.Info("Battle: the tutorial match is fought without its lesson (nobody at the controls to teach).");
    }

    /// <summary>The lesson is over: the tutorial match's real fight starts.</summary>
    public void OnDoneTutorial() => this.StartRoutine(CRStartFightAfterTutorial());

    /// <summary>After the lesson: the ready announcement, both fighters' intro, the fight announcement, then control.</summary>
    public IEnumerator CRStartFightAfterTutorial()
    {
        hud?.ExcuteReadyFX();
        yield return Wait.Seconds(0.3f);
        PlayBoth(AnimationIndex.eAnimationIndex.INTRO);
        yield return Wait.Seconds(1.2f);
        hud?.ExcuteFightFX();
        yield return Wait.Seconds(0.8f);
        hud?.menuBtn?.SetActive(true);
        HandOverControl();
    }

    /// <summary>Continue after a loss with <paramref name="hp"/> (0…1) of the maximum HP: the opening sequence plays again.</summary>
    public void Reborn(float hp)
    {
        RebornCounter++;
        playerP1?.Reborn(hp);
        hud?.HideAll();
        camera.ResetShow();
        this.StartRoutine(StartFight());
    }

    /// <summary>Asks the game state for the next survival opponent and brings it in (asked by the flow).</summary>
    public void CreateNewNpcEnemy()
    {
        game.NextEnemy();
        plan = game.TakeMatchPlan(plan.PlayerAutopilot, plan.PilotRow?.id);
        this.StartRoutine(SpawmNewNpc());
    }

    /// <summary>Asks the game state for the next tower opponent and brings it in (asked by the flow).</summary>
    public void CreateNewTowerEnemy()
    {
        game.NextTowerEnemy();
        plan = game.TakeMatchPlan(plan.PlayerAutopilot, plan.PilotRow?.id);
        this.StartRoutine(SpawmNewNpc());
    }

    /// <summary>
    /// Replaces the fallen opponent in the same scene: the next one appears 30 units above it a frame later, shows up
    /// a second after that, and fights 3 s later; until then nothing can hit it. The player's fighter keeps its HP, KI
    /// and power level.
    /// </summary>
    public IEnumerator SpawmNewNpc()
    {
        yield return null;
        var oldEnemy = npcP2;
        // The fallen one only fades away from here: the newcomer takes over its effects in the pool.
        oldEnemy?.effectSpam.ReleasePoolShares();
        try
        {
            CreateNPC();
        }
        catch (ContentException broken)
        {
            BattleScene.Leave(World, broken);
            yield break;
        }
        if (npcP2 is null || playerP1 is null) yield break;
        if (oldEnemy is not null) npcP2.Transform.Position = oldEnemy.Transform.Position + new Vector3(0f, NewEnemyRise, 0f);
        npcP2.KeepOutOfReachUntilFight();
        playerP1._oppenent = npcP2;
        npcP2._oppenent = playerP1;
        // The newcomer stays out of sight while the fallen one fades away; neither changes when anything happens.
        var newcomer = npcP2.GetComponent<FighterFlash>();
        if (newcomer is not null) newcomer.Opacity = 0f;
        yield return null;
        var fallen = oldEnemy?.GetComponent<FighterFlash>();
        if (fallen is not null) World.Tweens.Float(() => fallen.Opacity, v => fallen.Opacity = v, 0f, 0.8f);
        yield return Wait.Seconds(1f);

        if (oldEnemy is not null) World.Destroy(oldEnemy.SceneObject);
        if (newcomer is not null) newcomer.Opacity = 1f;
        hud?.AnnounceOpponent(plan);
        npcP2.PlaySound(SoundIndex.TELEPORT);
        npcP2.PlayAnimation(AnimationIndex.eAnimationIndex.SHOW_UP);
        yield return Wait.Seconds(3f);

        npcP2.StartFight();
        camera.SetP(playerP1, npcP2);
    }

    /// <summary>A fighter died and the match is over: the flow hears of it (the HUD plays the win or the lose sequence).</summary>
    public void BattleEnd(bool isWin) => flow.BattleEnd(isWin);

    /// <summary>Leaves the battle for the main-menu scene.</summary>
    public void ChangeScene() => BattleScene.LoadMainScene(World);

    /// <summary>Pauses the player's fighter, then the computer's.</summary>
    public void OnPause()
    {
        playerP1?.OnPause();
        npcP2?.OnPause();
    }

    /// <summary>Resumes the player's fighter, then the computer's.</summary>
    public void OnResume()
    {
        playerP1?.OnResume();
        npcP2?.OnResume();
    }

    private BaseCharacter Create(string template, MatchFighter side, Hub? bar, Transform? spawn)
    {
        var record = side.Record;
        bar?.SetAvatar(record.name);
        var links = new FightLinks(plan, flow, flow, fightContext);
        var fighter = BattleContent.CreateFighter(World, template, record, spawn?.Position ?? Vector3.Zero, bar, links);
        fighter.DeathFxStarted += camera.StartDeadFX;
        fighter.SceneObject.AddComponent<FighterFlash>();
        return fighter;
    }

    private void PlayBoth(AnimationIndex.eAnimationIndex animation)
    {
        playerP1?.PlayAnimation(animation);
        npcP2?.PlayAnimation(animation);
    }

    private void ShowAuras(bool show)
    {
        if (playerP1 is { } p) p.effectSpam.ShowAura(show, false, p.currentPowerData.kiColor);
        if (npcP2 is { } n) n.effectSpam.ShowAura(show, false, n.currentPowerData.kiColor);
    }

    private void HandOverControl()
    {
        playerP1?.StartFight();
        npcP2?.StartFight();
        FightStarted?.Invoke();
    }

    private static void PlayBattleMusic() => AudioManager.I.PlayMusic(MusicIndex.BATTLE);
}
