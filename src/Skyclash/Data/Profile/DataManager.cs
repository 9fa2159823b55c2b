using System.Globalization;
using Basalt;
using Skyclash.Data.Config;
using Skyclash.Engine.Input;
using Skyclash.Engine.Platform;
using Skyclash.Engine.Storage;

namespace Skyclash.Data.Profile;

/// <summary>
/// Owns the player profile: loads it at boot, saves it to the preference store after every change, and offers the
/// currency, unlock and daily-mission operations. Every currency change goes through here.
/// </summary>
public sealed class DataManager : SingletonMono<DataManager>
{
    /// <summary>Preference key of the profile's JSON text.</summary>
    public const string SaveKey = "SAVE_GAME_DATA";
    public const string VibrateKey = "VibrateOn";
    public const string SoundKey = "SoundOn";
    public const string MusicKey = "MusicOn";
    public const string OnScreenControlsKey = "OnScreenControls";

    /// <summary>Rewarded videos per day that still earn rewards.</summary>
    public const int MAX_VIEW_ADS_REWARD = 20;

    /// <summary>Copy of the last profile text that loaded cleanly, kept beside the preference store.</summary>
    public const string LastGoodFileName = "profile.last-good.json";

    public const string NewDayDiamondMessage = "You earned 25 diamond! Bonus remmains {0} days!";
    public const string AdsUnlockMessage = "You have unlocked a new warrior through view Ads!!";

    // A stored text this short holds no profile (an empty object is "{}").
    internal const int MinProfileLength = 11;
    private const int DailyDiamondBonus = 25;

    /// <summary>The profile in memory; a fresh default until <see cref="LoadSaveGameData"/> runs.</summary>
    public GameSaveData saveData { get; private set; } = new();

    /// <summary>True when the last load had to create the profile.</summary>
    public bool firstLaunch { get; private set; }

    public int zavo => saveData.zavo;
    public int diamond => saveData.diamond;

    /// <summary>Vibration on hits and ultimate moves; stored as 1 or 0 at "VibrateOn" (written at once), absent means on.</summary>
    public bool isVibrateOn { get => GetFlag(VibrateKey); set => SetFlag(VibrateKey, value); }

    /// <summary>Sound effects; stored as 1 or 0 at "SoundOn" (written at once), absent means on.</summary>
    public bool isSoundOn { get => GetFlag(SoundKey); set => SetFlag(SoundKey, value); }

    /// <summary>Music; stored as 1 or 0 at "MusicOn" (written at once), absent means on.</summary>
    public bool isMusicOn { get => GetFlag(MusicKey); set => SetFlag(MusicKey, value); }

    /// <summary>
    /// When the fight's on-screen controls show; stored as 0 (follow the last input), 1 (always on) or 2 (always
    /// off) at "OnScreenControls" (written at once). Absent or unknown means following the last input.
    /// </summary>
    public OnScreenControlsVisibility onScreenControls
    {
        get => Prefs.GetInt(OnScreenControlsKey, 0) is var v && Enum.IsDefined((OnScreenControlsVisibility)v) ? (OnScreenControlsVisibility)v : OnScreenControlsVisibility.Auto;
        set
        {
            Prefs.SetInt(OnScreenControlsKey, (int)value);
            Prefs.Save();
        }
    }

    /// <summary>Raised after the Zavo balance changed through <see cref="AddZavo"/> or <see cref="SpendZavo"/>, after the save.</summary>
    public event Action? EventZavoChanged;

    /// <summary>Raised after the Diamond balance changed through <see cref="AddDiamond"/> or <see cref="SpendDiamond"/>, after the save.</summary>
    public event Action? EventDiamondChanged;

    /// <summary>
    /// Asks the dialog layer to show a message to the player. With no handler the message is only logged, so
    /// nothing is lost before the menus exist.
    /// </summary>
    public event Action<string>? EventShowMessage;

    private Preferences Prefs => World.Storage.Preferences;

    /// <summary>Loads the profile (the configuration tables must be loaded), then runs <paramref name="callback"/>.</summary>
    public void Init(Action? callback)
    {
        LoadSaveGameData();
        callback?.Invoke();
    }

    /// <summary>
    /// Reads the profile from "SAVE_GAME_DATA" (<see cref="ProfileLoader"/>: a missing or damaged one gives way to the
    /// newest good copy, impossible values are mended, each logged), stores it back when it had to be replaced, and
    /// unlocks the free fighters the profile lacks.
    /// </summary>
    public void LoadSaveGameData()
    {
        var loaded = new ProfileLoader(World.Storage, World.Log).Load(Prefs.GetString(SaveKey));
        saveData = loaded.Data;
        firstLaunch = loaded.Created;
        if (loaded.Store) SaveGameData();

        if (saveData.totalAdsWatched == 0) saveData.totalAdsWatched = saveData.kryolAdsWatched + saveData.futureAdsWatched;

        foreach (var fighter in ConfigDataManager.configFighter.records)
            if (fighter.IsFree && !IsUnlockCharacter(fighter.name)) UnlockNewCharacter(CurrencyType.ZAVO, 0, fighter.name);
    }

    /// <summary>Writes the profile to "SAVE_GAME_DATA" and flushes the preference store at once.</summary>
    public void SaveGameData()
    {
        var text = saveData.ToJson();
        if (text.Length < MinProfileLength) return;
        Prefs.SetString(SaveKey, text);
        Prefs.Save();
    }

    /// <summary>Adds <paramref name="amount"/> Zavo (any sign), saves, raises <see cref="EventZavoChanged"/>.</summary>
    public void AddZavo(int amount)
    {
        saveData.zavo += amount;
        SaveGameData();
        EventZavoChanged?.Invoke();
    }

    /// <summary>Takes <paramref name="amount"/> Zavo without checking the balance (it may go negative), saves, raises <see cref="EventZavoChanged"/>.</summary>
    public void SpendZavo(int amount)
    {
        saveData.zavo -= amount;
        SaveGameData();
        EventZavoChanged?.Invoke();
    }

    /// <summary>Adds <paramref name="amount"/> Diamonds (any sign), saves, raises <see cref="EventDiamondChanged"/>.</summary>
    public void AddDiamond(int amount)
    {
        saveData.diamond += amount;
        SaveGameData();
        EventDiamondChanged?.Invoke();
    }

    /// <summary>Takes <paramref name="amount"/> Diamonds without checking the balance, saves, raises <see cref="EventDiamondChanged"/>.</summary>
    public void SpendDiamond(int amount)
    {
        saveData.diamond -= amount;
        SaveGameData();
        EventDiamondChanged?.Invoke();
    }

    /// <summary>
    /// Unlocks fighter <paramref name="name"/>: sends "UNLOCK_FIGHTER", charges <paramref name="price"/> when
    /// <paramref name="type"/> is ZAVO or DIAMOND (nothing otherwise), appends the name and saves. Raises no change
    /// notification; screens refresh their balances after an unlock.
    /// </summary>
    public void UnlockNewCharacter(CurrencyType type, int price, string name)
    {
        Track("UNLOCK_FIGHTER", "Name", name);
        if (type == CurrencyType.ZAVO) saveData.zavo -= price;
        else if (type == CurrencyType.DIAMOND) saveData.diamond -= price;
        saveData.UnlockNewCharacter(name);
        SaveGameData();
    }

    /// <summary>
    /// Pays a gift in one save: <paramref name="diamond"/> Diamonds and every fighter of <paramref name="fighters"/> not
    /// owned yet (free, each reported as "UNLOCK_FIGHTER"). Returns how many fighters it unlocked.
    /// </summary>
    public int AddGift(int diamond, IReadOnlyList<string> fighters)
    {
        int unlocked = 0;
        foreach (var name in fighters)
        {
            if (IsUnlockCharacter(name)) continue;
            Track("UNLOCK_FIGHTER", "Name", name);
            saveData.UnlockNewCharacter(name);
            unlocked++;
        }
        saveData.diamond += diamond;
        SaveGameData();
        EventDiamondChanged?.Invoke();
        return unlocked;
    }

    /// <summary>
    /// True when the profile owns fighter <paramref name="name"/>. A name no fighter row carries, and a fighter priced
    /// RESERVED, never count as unlocked.
    /// </summary>
    public bool IsUnlockCharacter(string name)
    {
        ConfigFighterRecord? row = null;
        foreach (var fighter in ConfigDataManager.configFighter.records)
        {
            if (string.Equals(fighter.name, name, StringComparison.Ordinal))
            {
                row = fighter;
                break;
            }
        }
        if (row is null || row.price_type == CurrencyType.RESERVED) return false;
        return saveData.unlockCharacter.Contains(name);
    }

    /// <summary>The length of the owned-fighter list (duplicates included).</summary>
    public int GetNumUnlockedCharacter() => saveData.GetNumUnlockedCharacter();

    /// <summary>Today's progress of mission <paramref name="taskID"/>; a missing entry is added zeroed (not saved).</summary>
    public DailyTaskData GetDailyMission(int taskID)
    {
        if (!saveData.dailyTask.TryGetValue(taskID, out var task))
        {
            task = new DailyTaskData();
            saveData.dailyTask[taskID] = task;
        }
        return task;
    }

    /// <summary>Adds <paramref name="num"/> to the progress of mission <paramref name="taskID"/> and saves.</summary>
    public void UpdateDailyMission(int taskID, int num)
    {
        if (saveData.dailyTask.TryGetValue(taskID, out var task)) task.number += num;
        else saveData.dailyTask[taskID] = new DailyTaskData { number = num };
        SaveGameData();
    }

    /// <summary>Marks mission <paramref name="taskID"/> claimed and saves.</summary>
    public void ClaimedDailyMission(int taskID)
    {
        if (saveData.dailyTask.TryGetValue(taskID, out var task)) task.isClaimed = true;
        else saveData.dailyTask[taskID] = new DailyTaskData { isClaimed = true };
        SaveGameData();
    }

    /// <summary>
    /// The new-day rule, run when the main menu is built: when the local date differs from that of "lastLogin", the
    /// daily state resets, one day of the Diamond bonus is paid out and "playedDay" grows by one, then the profile is
    /// saved. On the same date nothing happens.
    /// </summary>
    public void CheckResetNewDay()
    {
        if (saveData.lastLogin.Date == DateTimeHelper.GetTimeNow().Date) return;
        ResetDailyTask(true);
        if (saveData.dailyDiamondRemain > 0)
        {
            saveData.dailyDiamondRemain--;
            saveData.diamond += DailyDiamondBonus;
            ShowMessage(string.Format(CultureInfo.InvariantCulture, NewDayDiamondMessage, saveData.dailyDiamondRemain));
        }
        saveData.playedDay++;
        SaveGameData();
    }

    /// <summary>
    /// Clears today's mission progress, the double-reward flag and the video count and stamps "lastLogin" with now;
    /// on a new day (<paramref name="newday"/>) also the refresh flag. Does not save.
    /// </summary>
    public void ResetDailyTask(bool newday)
    {
        if (newday) saveData.refreshDailyTaskReward = false;
        saveData.doubleDailyTaskReward = false;
        saveData.rewardVideoView = 0;
        saveData.dailyTask = new Dictionary<int, DailyTaskData>();
        saveData.lastLogin = DateTimeHelper.GetTimeNow();
    }

    /// <summary>
    /// Books one watched rewarded video and unlocks every fighter priced in videos whose price the lifetime count now
    /// reaches, with one message for the lot. Does not save: callers save right after.
    /// </summary>
    public void ViewRewaredAds()
    {
        saveData.rewardVideoView++;
        saveData.totalAdsWatched++;
        bool announced = false;
        foreach (var fighter in ConfigDataManager.configFighter.records)
        {
            if (fighter.price_type != CurrencyType.ADS || fighter.unlock_price > saveData.totalAdsWatched || IsUnlockCharacter(fighter.name)) continue;
            saveData.UnlockNewCharacter(fighter.name);
            if (announced) continue;
            announced = true;
            ShowMessage(AdsUnlockMessage);
        }
    }

    private bool GetFlag(string key) => Prefs.GetInt(key, 1) == 1;

    // A switch is written at once: a setting the player changed must not wait for the next profile save.
    private void SetFlag(string key, bool on)
    {
        Prefs.SetInt(key, on ? 1 : 0);
        Prefs.Save();
    }

    private void ShowMessage(string text)
    {
        if (EventShowMessage is { } show) show(text);
        else World.Log.Info($"Profile message: {text}");
    }

    private static void Track(string eventName, string key, string value) => App.Tracking.TrackingManager.I.TrackEvent(eventName, key, value);
}
