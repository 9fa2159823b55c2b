using System.Globalization;
using System.Text.Json;
using Basalt;
using Skyclash.App.Tracking;
using Skyclash.Engine.Scene;

namespace Skyclash.Data.Profile;

/// <summary>
/// Keeps the run-wide flags of the "game_data" progress record: tutorial shown, cut-scenes on, the daily trial of
/// locked fighters and the analytics funnel step. Writing a flag does not save; the next progress-file save does.
/// </summary>
public sealed class GameDataManager : Singleton<GameDataManager>, ISaveData
{
    /// <summary>Name of the record in the progress file.</summary>
    public const string RecordName = "game_data";

    /// <summary>The "game_data" record; members are written in this order.</summary>
    public sealed class SaveData
    {
        /// <summary>UTC day of the year on which the trial counter was last refilled.</summary>
        public int LastPlayDay = -1;
        public List<string> BoughtIAPPacks = new();
        public int TotalIAPSpent;
        public int PlayDay;
        public int IAPCount;
        /// <summary>Rewarded videos watched.</summary>
        public int AdsCount;
        /// <summary>True once the control tutorial match has been started.</summary>
        public bool ShowControlTutorial;
        public bool ShowControlPopup;
        /// <summary>Whether ultimate-move cut-scenes play.</summary>
        public bool IsCutsceneOn;
        /// <summary>Trial plays of locked fighters left today.</summary>
        public int TrialTimeRemain = 1;
        /// <summary>Highest onboarding step already reported to analytics.</summary>
        public int TrackingStep = -1;
    }

    /// <summary>The record in memory.</summary>
    public SaveData mSaveData { get; private set; } = new();

    public bool IsCutsceneOn { get => mSaveData.IsCutsceneOn; set => mSaveData.IsCutsceneOn = value; }
    public bool ShowControlTutorial { get => mSaveData.ShowControlTutorial; set => mSaveData.ShowControlTutorial = value; }
    public bool ShowControlPopup { get => mSaveData.ShowControlPopup; set => mSaveData.ShowControlPopup = value; }

    /// <summary>The record object the progress file stores.</summary>
    public object GetData() => mSaveData;

    /// <summary>Registers "game_data" with the save storage as a mandatory record.</summary>
    public void RegisterSaveData() => SaveGameManager.I.RegisterMandatoryData(RecordName, this);

    /// <summary>
    /// Rebuilds the record from its stored text (defaults for the empty string), copies the profile's purchase keys it
    /// lacks, keeps the trial count at 0 or 1 (logged) and refills it to 1 on a new UTC day of the year. A text that does not read throws
    /// <see cref="JsonException"/>, so the progress file can hand over its backup's copy instead. The profile must be
    /// loaded first.
    /// </summary>
    public void SetData(string data)
    {
        mSaveData = Parse(data);
        var packs = mSaveData.BoughtIAPPacks;
        foreach (var key in DataManager.I.saveData.iapPurchased.Keys)
            if (!packs.Contains(key)) packs.Add(key);
        if (mSaveData.TrialTimeRemain is < 0 or > 1)
        {
            // A day gives exactly one trial and a trial only spends it.
            var kept = Math.Clamp(mSaveData.TrialTimeRemain, 0, 1);
            World.Current.Log.Warning($"Profile: the saved \"{nameof(SaveData.TrialTimeRemain)}\" {mSaveData.TrialTimeRemain} is not 0 or 1; set to {kept}.");
            mSaveData.TrialTimeRemain = kept;
        }
        int today = DateTimeHelper.GetUtcDayOfYear();
        if (mSaveData.LastPlayDay == today) return;
        mSaveData.LastPlayDay = today;
        mSaveData.TrialTimeRemain = 1;
    }

    /// <summary>True while a trial play of a locked fighter is left today.</summary>
    public bool IsTrialAvailable() => mSaveData.TrialTimeRemain > 0;

    /// <summary>Spends today's trial play on <paramref name="name"/>, saves, and reports "USE_TRIAL".</summary>
    public void UseTrial(string name)
    {
        mSaveData.TrialTimeRemain--;
        SaveGameManager.I.Save(mandatory: true, optional: false);
        Track("USE_TRIAL", "Hero", name);
    }

    /// <summary>A rewarded video of <paramref name="adsType"/> was watched: reports "WATCH_ADS", counts it, saves.</summary>
    public void WatchAds(string adsType)
    {
        TrackWithUser("WATCH_ADS", ("Ads_Type", adsType));
        mSaveData.AdsCount++;
        SaveGameManager.I.Save(mandatory: true, optional: false);
    }

    /// <summary>A battle of <paramref name="mode"/> starts: reports "START_GAME".</summary>
    public void TrackingWhenStartInGame(string mode) => TrackWithUser("START_GAME", ("Mode", mode));

    /// <summary>A booster was earned by video for a match of <paramref name="mode"/>: reports "USE_BOOSTER".</summary>
    public void TrackingUseBooster(string booster, string mode) => TrackWithUser("USE_BOOSTER", ("Booster", booster), ("Mode", mode));

    /// <summary>
    /// Reports onboarding step <paramref name="step"/> once: only a step beyond the highest reported so far is stored,
    /// sent as "TRACKING_STEP" and saved.
    /// </summary>
    public void TrackingStep(int step)
    {
        if (step <= mSaveData.TrackingStep) return;
        mSaveData.TrackingStep = step;
        Track("TRACKING_STEP", "Step", step.ToString(CultureInfo.InvariantCulture));
        SaveGameManager.I.Save(mandatory: true, optional: false);
    }

    private static void Track(string eventName, string key, string value) => TrackingManager.I.TrackEvent(eventName, key, value);

    private void TrackWithUser(string eventName, params (string Key, string Value)[] parameters) =>
        TrackingManager.I.TrackEvent(eventName, UserSegment.With(DataManager.I, mSaveData.TotalIAPSpent, parameters));

    private static SaveData Parse(string data)
    {
        if (string.IsNullOrEmpty(data)) return new SaveData();
        var parsed = SaveRecordJson.Read<SaveData>(data);
        parsed.BoughtIAPPacks ??= new List<string>();
        return parsed;
    }
}
