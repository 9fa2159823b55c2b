using System.Collections;
using System.Numerics;
using Basalt;
using Skyclash.Ai;
using Skyclash.Ai.Autopilot;
using Skyclash.App;
using Skyclash.App.Audio;
using Skyclash.App.Menus;
using Skyclash.Battle.Camera;
using Skyclash.Battle.Flow;
using Skyclash.Battle.Hud;
using Skyclash.Battle.Map;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Platform;
using Skyclash.Engine.Routines;
using Skyclash.Engine.Scene;
using Skyclash.Fight;
using Skyclash.Fight.Player;
using Skyclash.Fight.Presentation;
using Skyclash.Fight.Records;
using Skyclash.Fight.Templates;

namespace Skyclash.Battle.Scene;

/// <summary>
/// The battle scene's controller: builds the map and both fighters from the game state, runs the opening sequence,
/// and serves the rest of the battle (continues, the next opponent of a chained mode, pause, leaving the scene).
/// Which fighters, map and AI level fight is decided beforehand by <see cref="GameManager"/>; this only reads it.
/// </summary>
#pragma warning disable IDE1006 // the battle's historical member names
public sealed class InGameManager : SingletonMono<InGameManager>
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

    private InGameGUI? hud;
    private Action<bool>? onBattleEnded;
    private Action<bool>? onEndFightShown;
    private Action<bool>? onFocusChanged;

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

        var match = PlayerMatch.Of(World);
        onBattleEnded = BattleEnd;
        onEndFightShown = isWin => hud?.ActEndFight(isWin);
        match.BattleEnded += onBattleEnded;
        match.EndFightShown += onEndFightShown;
        onFocusChanged = OnApplicationFocus;
        World.ApplicationFocusChanged += onFocusChanged;
    }

    protected override void OnDestroy()
    {
        var match = PlayerMatch.Of(World);
        match.BattleEnded -= onBattleEnded;
        match.EndFightShown -= onEndFightShown;
        World.ApplicationFocusChanged -= onFocusChanged;
    }

    /// <summary>Losing the focus stops any running vibration; gaining it back changes nothing.</summary>
    public void OnApplicationFocus(bool focused)
    {
        if (!focused) PlatformServices.Of(World).Haptics.Cancel();
    }

    protected override void Start()
    {
        InitBattle();
        if (playerP1 is null || npcP2 is null) return;

        var data = GameDataManager.I;
        data.TrackingStep(data.ShowControlTutorial ? 3 : 1);
        if (!data.ShowControlTutorial)
        {
            data.ShowControlTutorial = true;
            SaveGameManager.I.Save(mandatory: true, optional: true);
        }
        this.StartRoutine(StartFight());
        var game = GameManager.I;
        data.TrackingWhenStartInGame(game.gameMode.ToString());
        PlatformServices.Of(World).Analytics.Log("PLAY_FIGHTER", [new("index", game.player.ToString(System.Globalization.CultureInfo.InvariantCulture))]);
    }

    /// <summary>
    /// Loads the map of the chosen battle-map row, creates both fighters, links them as opponents and hands them to
    /// the camera. A fighter that cannot be built is logged and the fight does not start.
    /// </summary>
    public void InitBattle()
    {
        hud = InGameGUI.Exists ? InGameGUI.I : null;
        ApplyProfileToMatch();
        FighterTemplates.Register(World);
        var map = BattleContent.LoadMap(World, GameManager.I.map);
        currentMap = map?.info;

        CreatePlayer();
        CreateNPC();
        if (playerP1 is null || npcP2 is null)
        {
            World.Log.Error("Battle: a fighter could not be built; the fight does not start.");
            return;
        }
        playerP1._oppenent = npcP2;
        npcP2._oppenent = playerP1;

        var camera = CameraFxHandle.I;
        camera.SetP(playerP1, npcP2);
        if (map is { } m && camera.mainCamera is { } view) view.Background = m.background;
        camera.Snap();
    }

    /// <summary>Creates the player's fighter from <see cref="GameManager.player"/> at the map's first spawn point.</summary>
    public void CreatePlayer()
    {
        playerP1 = Create(FighterTemplates.PlayerPath, GameManager.I.player, hud?.p1Hub, currentMap?.p1SpawmPoint);
        if (playerP1 is PlayerControl player && BattleOptions.Of(World).PlayerAutopilot)
            PlayerAutopilot.Attach(player, AiMatch.Of(World).EnemyRow(World));
    }

    /// <summary>Creates the computer's fighter from <see cref="GameManager.npc"/> at the map's second spawn point.</summary>
    public void CreateNPC() => npcP2 = Create(FighterTemplates.AiPath, GameManager.I.npc, hud?.p2Hub, currentMap?.p2SpawmPoint);

    /// <summary>
    /// The opening sequence: both fighters get ready, the ready and fight announcements play, and both fighters are
    /// given control — 4.4 s of game time after the start when nothing is waited for.
    /// </summary>
    public IEnumerator StartFight()
    {
        GameManager.I.HavePlayGame = true;
        yield return Wait.Seconds(0.8f);
        PlayBattleMusic();
        while (IMenuHost.Of(World) is { } dialogs && dialogs.IsDialogShown(HelpDialog)) yield return null;

        PlayBoth(AnimationIndex.eAnimationIndex.PREPARE);
        yield return Wait.Seconds(0.5f);
        while (IMenuHost.Of(World) is { } menus && !menus.TopMenuName.StartsWith(EmptyMenuPrefix, StringComparison.Ordinal)) yield return null;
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
        if (GameManager.I.IsTutorialMatch) World.Log.Info("Battle: the control lesson is not built yet; the tutorial match is fought as a plain match.");
        HandOverControl();
    }

    /// <summary>Continue after a loss with <paramref name="hp"/> (0…1) of the maximum HP: the opening sequence plays again.</summary>
    public void Reborn(float hp)
    {
        RebornCounter++;
        playerP1?.Reborn(hp);
        hud?.HideAll();
        CameraFxHandle.I.ResetShow();
        this.StartRoutine(StartFight());
    }

    /// <summary>Asks the game state for the next survival opponent and brings it in (asked by the HUD).</summary>
    public void CreateNewNpcEnemy()
    {
        GameManager.I.NextEnemy();
        this.StartRoutine(SpawmNewNpc());
    }

    /// <summary>Asks the game state for the next tower opponent and brings it in (asked by the HUD).</summary>
    public void CreateNewTowerEnemy()
    {
        GameManager.I.NextTowerEnemy();
        this.StartRoutine(SpawmNewNpc());
    }

    /// <summary>
    /// Replaces the fallen opponent in the same scene: the next one appears 30 units above it a frame later, shows up
    /// a second after that, and fights 3 s later. The player's fighter keeps its HP, KI and power level.
    /// </summary>
    public IEnumerator SpawmNewNpc()
    {
        yield return null;
        var oldEnemy = npcP2;
        CreateNPC();
        if (npcP2 is null || playerP1 is null)
        {
            World.Log.Error("Battle: the next opponent could not be built; the run ends here.");
            yield break;
        }
        if (oldEnemy is not null) npcP2.Transform.Position = oldEnemy.Transform.Position + new Vector3(0f, NewEnemyRise, 0f);
        playerP1._oppenent = npcP2;
        npcP2._oppenent = playerP1;
        yield return null;
        yield return Wait.Seconds(1f);

        if (oldEnemy is not null) World.Destroy(oldEnemy.SceneObject);
        npcP2.PlaySound(SoundIndex.TELEPORT);
        npcP2.PlayAnimation(AnimationIndex.eAnimationIndex.SHOW_UP);
        yield return Wait.Seconds(3f);

        npcP2.StartFight();
        CameraFxHandle.I.SetP(playerP1, npcP2);
    }

    /// <summary>A fighter died and the match is over: the win or the lose sequence plays.</summary>
    public void BattleEnd(bool isWin)
    {
        if (isWin) hud?.ExcuteWinFX();
        else hud?.ExcuteLoseFX();
    }

    /// <summary>Leaves the battle for the main-menu scene.</summary>
    public void ChangeScene()
    {
        var scenes = World.Scenes;
        if (!scenes.IsRegistered(SceneIndex.MainScene))
        {
            World.Log.Warning("Battle: no main-menu scene exists; the battle stays.");
            return;
        }
        if (!scenes.IsLoading) scenes.LoadSceneAsync(SceneIndex.MainScene);
    }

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

    // The fighters read the profile's difficulty through their match record.
    private void ApplyProfileToMatch()
    {
        var match = PlayerMatch.Of(World);
        var profile = DataManager.I;
        match.savedDifficulty = profile.saveData.gameDifficult;
        // A row chosen by hand would win over the game state's AI level.
        AiMatch.Of(World).enemyAIRow = null;
    }

    private BaseCharacter? Create(string template, int index, Hub? bar, Transform? spawn)
    {
        var record = BattleContent.FighterRecord(ConfigDataManager.configFighter.records, index);
        bar?.SetAvatar(record.name);
        var fighter = BattleContent.CreateFighter(World, template, record, spawn?.Position ?? Vector3.Zero, bar);
        if (fighter is not null) fighter.DeathFxStarted += CameraFxHandle.I.StartDeadFX;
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
#pragma warning restore IDE1006
