using Basalt;
using Skyclash.App.Menus;
using Skyclash.Battle.Tournament;
using Skyclash.Battle.Tower;
using Skyclash.Data.Config;
using Skyclash.Data.Daily;
using Skyclash.Data.Profile;
using Skyclash.Engine.Animation;

namespace Skyclash.Battle.Flow;

/// <summary>
/// The game state of the whole run: what the next or current match is made of (mode, difficulty, fighters, map, AI
/// level, boosters, the survival chain) and the choices that turn a mode into concrete opponents, maps and AI
/// levels. A battle never reads these fields directly: its scene takes a <see cref="Data.Match.MatchPlan"/> of them
/// (<see cref="MatchPlanning.TakeMatchPlan"/>) and hands that down.
/// </summary>
public sealed class GameManager : SingletonMono<GameManager>
{
    /// <summary>Index of the main-menu scene, whose load opens <see cref="defaultMenu"/>.</summary>
    public const int MainSceneIndex = 2;

    /// <summary>A survival run is won once this many opponents are beaten.</summary>
    public const int SurvivalOpponentsToBeat = 4;

    /// <summary>Fighter index of the player; −1 or the fighter count mean "random, not yet resolved".</summary>
    public int player;

    /// <summary>Fighter index of the computer's fighter; −1 or the fighter count mean "random, not yet resolved".</summary>
    public int npc;

    /// <summary>Index into the battle-map records.</summary>
    public int map;

    /// <summary>Read by the reward menu as a perfect-win flag; no rule of the game sets it, so a win pays no perfect-win bonus.</summary>
    public bool isPrefectWin;

    /// <summary>The run's bonus Zavo shown by the end menus; no rule of the game adds to it, so it stays 0.</summary>
    public int totalBonus;

    /// <summary>Difficulty of rewards and AI choice (not the profile's difficulty setting, which the fighters read).</summary>
    public GameDifficult gameDifficult;

    /// <summary>Menu to open when the main-menu scene has loaded; empty for none. Kept until an operation rewrites it.</summary>
    public string defaultMenu = "";

    /// <summary>Set when a battle's opening sequence starts; never cleared.</summary>
    public bool HavePlayGame;

    public bool IsTutorialMatch;

    /// <summary>Set after a tournament match is won; the tournament menu handles and clears it.</summary>
    public bool NeedShowRating;

    /// <summary>A rewarded video was watched in the fighter selection to try a locked fighter.</summary>
    public bool HaveViewAdsTrial;

    /// <summary>Fighters beaten in the current survival chain; also never offered as random opponents.</summary>
    public readonly List<int> arcadeLastEnemy = new();

    /// <summary>Raised at the end of <see cref="OnPlay"/>: the host shows the loading view and then the versus screen.</summary>
    public event Action? EventLeaveForBattle;

    /// <summary>
    /// Raised when the main-menu scene has loaded, with the menus to push in order after popping the menu layer
    /// (the list is reused; copy it to keep it).
    /// </summary>
    public event Action<IReadOnlyList<string>>? EventOpenMenus;

    private readonly List<int> candidates = new();
    private readonly List<string> menusToOpen = new();

    public GameMode gameMode = GameMode.VERSUS;

    /// <summary>The player's HP at its last win; a survival fighter created while it is above 0 starts with it.</summary>
    public int currentHP;

    /// <summary>Result of the last fight, written by the fighters' win states.</summary>
    public bool isWin;

    /// <summary>Damage booster for the next match: blows on the computer's fighter deal 1.3 times.</summary>
    public bool BoostPower;

    /// <summary>HP booster for the next match: maximum HP × 1.5.</summary>
    public bool BoostHp;

    /// <summary>KI booster for the next match: the fight starts with full KI.</summary>
    public bool BoostKi;

    /// <summary>Id of the AI record that drives the opponent.</summary>
    public int enemyAILv;

    /// <summary>The game-mode record id of <paramref name="modeIndex"/> at <paramref name="difficult"/>: mode + difficulty × 6.</summary>
    public static int GetModeID(int difficult, int modeIndex) => modeIndex + difficult * ConfigGameMode.ModeCount;

    protected override void Awake()
    {
        base.Awake();
        // Until a mode picks a row the first one plays: the tutorial match never runs the choice.
        enemyAILv = 0;
        World.Scenes.SceneLoaded += OnLevelFinishedLoading;
    }

    protected override void OnDestroy() => World.Scenes.SceneLoaded -= OnLevelFinishedLoading;

    /// <summary>
    /// Boot-time set-up: clears <see cref="defaultMenu"/>, runs <paramref name="callback"/> (boot goes on in its own
    /// routine, the rest still runs in this call), registers the progress records, loads the progress file and
    /// completes a claim that the last run left half done.
    /// </summary>
    public void Init(Action? callback)
    {
        defaultMenu = "";
        callback?.Invoke();
        // Registered in file order: the progress file lists its records in this order.
        GameDataManager.I.RegisterSaveData();
        Data.GiftCode.GiftCodeManager.I.RegisterSaveData();
        NoelGiftManager.I.RegisterSaveData();
        DailyRewardManager.I.RegisterSaveData();
        TournamentManager.I.RegisterSaveData();
        TowerManager.I.RegisterSaveData();
        SaveGameManager.I.Load(mandatory: true, optional: true);
        NoelGiftManager.I.Init();
        App.Ads.AdsManager.I.Init();
        TowerManager.I.Init();
        DailyRewardManager.I.Init();
        PendingClaim.CompleteLeftover();
    }

    /// <summary>
    /// Scene-loaded handler: on the main-menu scene asks for the menus to show — the main menu unless the follow-up is
    /// the versus screen, then <see cref="defaultMenu"/> when set.
    /// </summary>
    public void OnLevelFinishedLoading(int sceneIndex)
    {
        if (sceneIndex != MainSceneIndex) return;
        menusToOpen.Clear();
        if (defaultMenu != MenuNames.PrepareFightMenu) menusToOpen.Add(MenuNames.MainMenu);
        if (defaultMenu is { Length: > 1 }) menusToOpen.Add(defaultMenu);
        if (EventOpenMenus is { } open) open(menusToOpen);
        else World.Log.Info($"GameManager: main scene loaded; no menu framework to open {string.Join(", ", menusToOpen)}.");
    }

    /// <summary>
    /// Completes the match the menus set up and leaves for battle: picks the map, resolves random fighters (the
    /// player from the unlocked ones, the opponent from the unlocked ones other than the player), remembers the
    /// player's fighter in the profile, chooses opponent and AI level by mode, saves the profile and raises
    /// <see cref="EventLeaveForBattle"/>.
    /// </summary>
    public void OnPlay()
    {
        HaveViewAdsTrial = false;
        RandomMap();
        int count = FighterCount;
        if (IsUnresolved(player, count)) player = RandomUnlockedExcept(npc);
        DataManager.I.saveData.LastHeroChoose = player;
        if (IsUnresolved(npc, count)) npc = RandomUnlockedExcept(player);

        var hero = ConfigDataManager.configFighter.records[player >= 0 && player < count ? player : 0];
        if (!DataManager.I.IsUnlockCharacter(hero.name))
        {
            GameDataManager.I.UseTrial(hero.name);
            GameDataManager.I.WatchAds("TRAIL");
        }

        switch (gameMode)
        {
            case GameMode.ARCADE:
            case GameMode.SURVIVAL:
                RandomNewEnemy();
                break;
            case GameMode.VERSUS:
                RandomEnemyAI();
                break;
            case GameMode.TOURNAMENT:
                PrepareTournamentEnemy();
                break;
            case GameMode.TOWER:
                PrepareTowerEnemy();
                break;
            case GameMode.TRANING:
                break; // the AI level stays as it was
        }

        DataManager.I.SaveGameData();
        if (EventLeaveForBattle is { } leave) leave();
        else World.Log.Info("GameManager: match set up; no loading view to leave for battle.");
    }

    /// <summary>Indices of every fighter the profile owns, in record order.</summary>
    public List<int> GetUnlockedFighter()
    {
        var result = new List<int>();
        var records = ConfigDataManager.configFighter.records;
        for (int i = 0; i < records.Count; i++)
            if (DataManager.I.IsUnlockCharacter(records[i].name)) result.Add(i);
        return result;
    }

    /// <summary>Picks a battle map uniformly.</summary>
    public void RandomMap() => map = World.Random.Range(0, ConfigDataManager.configBattleMap.records.Count);

    /// <summary>
    /// Picks the arcade or survival opponent uniformly among every fighter that is not coming soon, not the player and
    /// not already beaten in this chain (locked fighters count), then an AI level.
    /// </summary>
    public void RandomNewEnemy()
    {
        candidates.Clear();
        var records = ConfigDataManager.configFighter.records;
        for (int i = 0; i < records.Count; i++)
            if (records[i].price_type != CurrencyType.COMMING_SOON && i != player && !arcadeLastEnemy.Contains(i))
                candidates.Add(i);
        if (candidates.Count == 0)
        {
            // The roster must outnumber the player, the beaten and the coming-soon fighters; keep the opponent as is.
            World.Log.Error($"GameManager: \"{ConfigDataManager.FighterPath}\" has no fighter left to face; the opponent stays {npc}.");
        }
        else
        {
            npc = candidates[Math.Clamp(World.Random.Range(0, candidates.Count), 0, candidates.Count - 1)];
        }
        RandomEnemyAI();
    }

    /// <summary>Picks an AI record of <see cref="gameDifficult"/> uniformly.</summary>
    public void RandomEnemyAI() => enemyAILv = RandomAiOf((int)gameDifficult);

    /// <summary>
    /// The bracket's current opponent, with an AI level of the tournament's stage. With no opponent to face (no
    /// bracket, or its record gone from the roster) a random opponent stands in rather than a fighter −1 (logged).
    /// </summary>
    public void PrepareTournamentEnemy()
    {
        var tournament = TournamentManager.I;
        int enemy = tournament.GetEnemyIndex();
        if (enemy < 0)
        {
            World.Log.Warning($"GameManager: the tournament has no opponent on record (\"{tournament.GetEnemyName()}\"); a random one stands in.");
            RandomNewEnemy();
            return;
        }
        npc = enemy;
        enemyAILv = RandomAiOf((int)tournament.GetAILevel());
    }

    /// <summary>
    /// The tower stage's opponent being fought and an AI level of the stage's difficulty. A stage with no opponent to
    /// fight (all cleared, or a name the roster lacks) is logged and a random opponent stands in.
    /// </summary>
    public void PrepareTowerEnemy()
    {
        var tower = TowerManager.I;
        enemyAILv = RandomAiOf((int)tower.GetCurrentDifficult(tower.CurrentStage));
        int enemy = tower.GetEnemyIndex();
        if (enemy >= 0)
        {
            npc = enemy;
            return;
        }
        World.Log.Error($"GameManager: tower stage {tower.CurrentStage + 1} has no opponent at {tower.mEnemyBattleIndex}; a random one stands in.");
        int ai = enemyAILv;
        RandomNewEnemy();
        enemyAILv = ai;
    }

    public int GetEnemyAILevel() => enemyAILv;

    /// <summary>True once the survival chain holds every opponent a run must beat.</summary>
    public bool CheckEndSurvivalMode() => arcadeLastEnemy.Count == SurvivalOpponentsToBeat;

    /// <summary>
    /// The next survival opponent in the same battle scene: the current one counts as beaten, a fresh one is chosen
    /// with a fresh AI level, and a new map waits for the next battle scene.
    /// </summary>
    public void NextEnemy()
    {
        arcadeLastEnemy.Add(npc);
        RandomNewEnemy();
        RandomMap();
        defaultMenu = MenuNames.PrepareFightMenu;
    }

    /// <summary>The tower's next opponent; the AI level stays. Past the stage's list the opponent stays as it was.</summary>
    public void NextTowerEnemy()
    {
        int enemy = TowerManager.I.GetEnemyIndex();
        if (enemy >= 0) npc = enemy;
        else World.Log.Error($"GameManager: the tower stage has no opponent at {TowerManager.I.mEnemyBattleIndex}; the opponent stays {npc}.");
    }

    /// <summary>A new match with a new opponent, AI level and map, straight into the versus screen.</summary>
    public void ResetNewMatch()
    {
        currentHP = 0;
        arcadeLastEnemy.Clear();
        RandomNewEnemy();
        RandomMap();
        defaultMenu = MenuNames.PrepareFightMenu;
    }

    /// <summary>The same match again (opponent, map and AI level), straight into the versus screen.</summary>
    public void ResetVernusMatch()
    {
        currentHP = 0;
        arcadeLastEnemy.Clear();
        defaultMenu = MenuNames.PrepareFightMenu;
    }

    /// <summary>Ends the run and returns to the mode selection.</summary>
    public void ClearToMenu() => ClearRun(MenuNames.SelectModeMenu);

    /// <summary>Ends the run and returns to the tower menu.</summary>
    public void ClearToTowerMenu() => ClearRun(MenuNames.TowerModeMainMenu);

    /// <summary>Ends the run and returns to the bare main menu.</summary>
    public void ClearToMainMenu() => ClearRun("");

    /// <summary>Returns to the tournament menu; the bonus and the chain stay.</summary>
    public void ClearToTournament()
    {
        currentHP = 0;
        defaultMenu = MenuNames.TournamentMainMenu;
    }

    /// <summary>
    /// The Zavo the current mode pays at the current difficulty; survival scales it by the opponents beaten. The mode
    /// record must exist.
    /// </summary>
    public int GetZavoReward()
    {
        int id = GetModeID((int)gameDifficult, (int)gameMode);
        var record = ConfigDataManager.configGameMode.GetRecord(id)
                     ?? throw new InvalidOperationException($"GameManager: \"{ConfigDataManager.GameModePath}\" has no row with id {id}.");
        return gameMode == GameMode.SURVIVAL ? SurvivalReward.Of(record.reward, arcadeLastEnemy.Count) : record.reward;
    }

    /// <summary>
    /// Shows one fighter portrait among <paramref name="images"/>: only the one at <paramref name="spineIndex"/> stays
    /// active, wearing <paramref name="skinName"/> with its slots in the setup pose; the others are hidden. An index
    /// outside the array hides them all; an unknown skin is logged and the portrait keeps the one it had.
    /// </summary>
    public static void SetSpineGraphic(SkeletonImage[] images, int spineIndex, string skinName)
    {
        for (int i = 0; i < images.Length; i++)
        {
            var image = images[i];
            image.SceneObject.SetActive(i == spineIndex);
            if (i != spineIndex) continue;
            try
            {
                image.SetSkin(skinName);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                image.World.Log.Warning($"Portrait '{image.SceneObject.Name}': {e.Message}");
            }
        }
    }

    private void ClearRun(string menu)
    {
        currentHP = 0;
        totalBonus = 0;
        arcadeLastEnemy.Clear();
        defaultMenu = menu;
    }

    private int RandomAiOf(int difficult)
    {
        var rows = ConfigDataManager.configAI.GetAiLevel(difficult);
        return rows[World.Random.Range(0, rows.Count)].id;
    }

    // With a single fighter owned there is no owned opponent: any fighter that is out (not coming soon) stands in,
    // rather than the choice failing.
    private int RandomUnlockedExcept(int fighter)
    {
        var pick = GetUnlockedFighter();
        pick.Remove(fighter);
        if (pick.Count == 0)
        {
            var records = ConfigDataManager.configFighter.records;
            for (int i = 0; i < records.Count; i++)
                if (i != fighter && records[i].price_type != CurrencyType.COMMING_SOON) pick.Add(i);
            World.Log.Info("GameManager: no other fighter is owned; the random pick takes any fighter that is out.");
        }
        return pick.Count == 0 ? 0 : pick[World.Random.Range(0, pick.Count)];
    }

    private static int FighterCount => ConfigDataManager.configFighter.records.Count;

    private static bool IsUnresolved(int fighter, int count) => fighter == -1 || fighter == count;
}
