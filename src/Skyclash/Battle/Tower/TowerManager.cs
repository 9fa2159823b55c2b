using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Basalt;
using Skyclash.Battle.Flow;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;

namespace Skyclash.Battle.Tower;

/// <summary>
/// The tower: the ladder of stages, the player's progress (the "tower" progress record), the opponent being fought
/// in the current stage and the reward claim. A stage's reward is paid once, and only after its last opponent fell.
/// </summary>
public sealed class TowerManager : Singleton<TowerManager>, ISaveData
{
    /// <summary>Name of the record in the progress file.</summary>
    public const string RecordName = "tower";

    /// <summary>The "tower" record; members are written in this order.</summary>
    public sealed class SaveGameData
    {
        /// <summary>Index of the first stage not yet cleared; <see cref="MaxStage"/> once all are.</summary>
        [JsonRequired] public int CurrentTower;

        /// <summary>The player has opened the tower at least once.</summary>
        public bool ShowedNotify;
    }

    public SaveGameData mSaveGameData { get; private set; } = new();

    /// <summary>The ladder; empty until <see cref="Init"/>, and when it does not load. The progress is kept within it.</summary>
    public TowerConfig Config
    {
        get => config;
        set
        {
            config = value;
            KeepWithinLadder();
        }
    }

    private TowerConfig config = new();

    /// <summary>Position in the current stage's opponents of the one being fought; not saved.</summary>
    public int mEnemyBattleIndex;

    /// <summary>Why the ladder did not load; null when it did.</summary>
    public string? LoadError { get; private set; }

    public int CurrentStage => mSaveGameData.CurrentTower;
    public bool ShowedNotify { get => mSaveGameData.ShowedNotify; set => mSaveGameData.ShowedNotify = value; }
    public int MaxStage => Config.Record.Count;

    public object GetData() => mSaveGameData;

    public void RegisterSaveData()
    {
        SaveGameManager.I.RegisterMandatoryData(RecordName, this);
        PendingClaim.RegisterRecord(World.Current, RecordName, value =>
        {
            if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int stage)) return false;
            RecordClaim(stage);
            return true;
        });
    }

    /// <summary>
    /// Rebuilds the record from its stored text (defaults for the empty string). A text that does not read, lacks the
    /// stage or holds a negative one throws <see cref="JsonException"/> naming the field, so the backup can serve. A
    /// stage past the ladder is brought back to its end (logged).
    /// </summary>
    public void SetData(string data)
    {
        var parsed = string.IsNullOrEmpty(data) ? new SaveGameData() : SaveRecordJson.Read<SaveGameData>(data);
        if (parsed.CurrentTower < 0) throw new JsonException($"\"{nameof(SaveGameData.CurrentTower)}\" is {parsed.CurrentTower}; a stage is 0 or more.");
        mSaveGameData = parsed;
        KeepWithinLadder();
    }

    // The ladder loads after the progress, so both ends check. An empty ladder (not loaded yet, or broken) keeps the
    // stage as it is.
    private void KeepWithinLadder()
    {
        if (MaxStage == 0 || mSaveGameData.CurrentTower <= MaxStage) return;
        World.Current.Log.Warning($"Tower: the saved \"{nameof(SaveGameData.CurrentTower)}\" {mSaveGameData.CurrentTower} is past the last stage; set to {MaxStage}.");
        mSaveGameData.CurrentTower = MaxStage;
    }

    /// <summary>
    /// Loads the ladder and checks its names against the fighter table. A ladder that does not load is logged with
    /// its file and field and leaves an empty tower (no stage to fight); the player's progress is kept as it is.
    /// </summary>
    public void Init()
    {
        var world = World.Current;
        try
        {
            Config = Load(world.Resources, ConfigDataManager.configFighter.records);
            LoadError = null;
        }
        catch (ContentException e)
        {
            Config = new TowerConfig();
            LoadError = e.Message;
            world.Log.Error("Tower: the ladder did not load, so the tower has no stage: " + e.Message);
        }
    }

    /// <summary>The ladder at <see cref="TowerConfig.Path"/>, checked against <paramref name="roster"/>; throws <see cref="ContentException"/>.</summary>
    public static TowerConfig Load(ContentLoader content, IReadOnlyList<ConfigFighterRecord> roster) =>
        CheckRoster(content.Load<TowerConfig>(TowerConfig.Path), TowerConfig.Path + ".json", roster);

    /// <summary><paramref name="config"/> when every name in it is a record of <paramref name="roster"/>; else a <see cref="ContentException"/> naming each stage and field.</summary>
    public static TowerConfig CheckRoster(TowerConfig config, string file, IReadOnlyList<ConfigFighterRecord> roster)
    {
        var problems = config.UnknownFighters(name => IndexOf(roster, name) >= 0);
        if (problems.Count > 0) throw new ContentException(file, problems);
        return config;
    }

    /// <summary>Stage <paramref name="stage"/>, or null outside the ladder.</summary>
    public TowerConfigData? GetStage(int stage) => stage >= 0 && stage < MaxStage ? Config.Record[stage] : null;

    public TowerReward GetReward(int stage) => GetStage(stage)?.Reward ?? TowerReward.Empty;

    public GameDifficult GetCurrentDifficult(int stage) => GetStage(stage)?.Difficult ?? GameDifficult.HELL;

    /// <summary>True when a player owning <paramref name="unlocked"/> fighters may enter <paramref name="stage"/> (a stage of the ladder).</summary>
    public bool MeetsRequirement(int stage, int unlocked) => GetStage(stage) is { } s && unlocked >= s.NumFighterRequire;

    /// <summary>A stage battle starts: from its first opponent.</summary>
    public void StartFightTower()
    {
        Track("PLAY_TOWER", "Stage");
        mEnemyBattleIndex = 0;
    }

    /// <summary>Fighter index of the opponent being fought; −1 past the stage's list or for a name no record has.</summary>
    public int GetEnemyIndex()
    {
        var enemies = GetStage(CurrentStage)?.Enemies;
        if (enemies is null || mEnemyBattleIndex < 0 || mEnemyBattleIndex >= enemies.Count) return -1;
        return IndexOf(ConfigDataManager.configFighter.records, enemies[mEnemyBattleIndex]);
    }

    /// <summary>True when the opponent being fought is the stage's last.</summary>
    public bool CheckEndBattle() => mEnemyBattleIndex >= EnemyCount - 1;

    /// <summary>An opponent fell (the next one comes, or the stage is won), or the player lost for good.</summary>
    public void DoneBattleEnemy(bool isWin)
    {
        if (isWin) mEnemyBattleIndex++;
        else Track("LOSE_TOWER", "stage");
    }

    /// <summary>Every opponent of the current stage has fallen in this battle and its reward is not paid yet.</summary>
    public bool IsStageWon => EnemyCount > 0 && mEnemyBattleIndex >= EnemyCount;

    /// <summary>
    /// Pays the current stage's reward (Diamonds, else Zavo, else the fighter) and moves on to the next stage, as one
    /// claim (<see cref="PendingClaim"/>: a kill in between can neither keep the reward with the old stage nor the stage
    /// without the reward). Only a won stage pays, once: anything else returns <see cref="TowerReward.Empty"/> and
    /// changes nothing.
    /// </summary>
    public TowerReward ClaimReward()
    {
        if (!IsStageWon)
        {
            World.Current.Log.Warning($"Tower: stage {CurrentStage + 1} is not won in this battle; there is no reward to claim.");
            return TowerReward.Empty;
        }
        var reward = GetReward(CurrentStage);
        int next = CurrentStage + 1;
        PendingClaim.PayThenRecord(RecordName, next, () =>
        {
            var profile = DataManager.I;
            switch (reward.Kind)
            {
                case TowerRewardKind.Diamond: profile.AddDiamond(reward.Diamond); break;
                case TowerRewardKind.Zavo: profile.AddZavo(reward.Coin); break;
                case TowerRewardKind.Fighter:
                    if (!profile.IsUnlockCharacter(reward.Fighter)) profile.UnlockNewCharacter(CurrencyType.TOWER, 0, reward.Fighter);
                    break;
            }
            Track("WIN_TOWER", "stage");
        }, () => RecordClaim(next));
        mEnemyBattleIndex = 0;
        return reward;
    }

    /// <summary>The progress half of a claim: the ladder stands at <paramref name="nextStage"/> at least. Safe to repeat; not saved.</summary>
    public void RecordClaim(int nextStage) => mSaveGameData.CurrentTower = Math.Max(mSaveGameData.CurrentTower, nextStage);

    private int EnemyCount => GetStage(CurrentStage)?.Enemies.Count ?? 0;

    private static int IndexOf(IReadOnlyList<ConfigFighterRecord> roster, string name)
    {
        for (int i = 0; i < roster.Count; i++)
            if (roster[i].name == name) return i;
        return -1;
    }

    private void Track(string eventName, string key) =>
        App.Tracking.TrackingManager.I.TrackEvent(eventName, key, CurrentStage.ToString(CultureInfo.InvariantCulture));
}
