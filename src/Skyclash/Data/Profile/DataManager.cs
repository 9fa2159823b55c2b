using System.Globalization;
using System.Text.Json;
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
    private const int MinProfileLength = 11;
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
    /// Reads the profile from "SAVE_GAME_DATA". When the store holds none, the last good profile is restored from its
    /// file, and only without one a new profile is created. A text that does not parse is written aside to a file and
    /// replaced by the last good profile, or a fresh one when there is none. Values out of their range are mended
    /// (logged). Free fighters the profile lacks are unlocked.
    /// </summary>
    public void LoadSaveGameData()
    {
        firstLaunch = false;
        var text = Prefs.GetString(SaveKey);
        if (text.Length < MinProfileLength)
        {
            Restore();
        }
        else if (TryParse(text, $"\"{SaveKey}\"", out var loaded, out bool mended, out var problem))
        {
            saveData = loaded;
            if (mended)
            {
                SaveGameData();
                text = saveData.ToJson();
            }
            KeepLastGood(text);
        }
        else
        {
            Recover(text, problem);
        }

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

    private void CreateProfile()
    {
        saveData = new GameSaveData();
        saveData.InitData();
        firstLaunch = true;
    }

    // The store has no profile (both preference files lost, say): the copy beside it still has the player's progress.
    private void Restore()
    {
        if (!TryReadLastGood(out var good))
        {
            CreateProfile();
            return;
        }
        saveData = good;
        World.Log.Warning($"Profile: the preference store holds no \"{SaveKey}\"; restored the last good profile from {LastGoodFileName}.");
        SaveGameData();
    }

    private bool TryParse(string text, string source, out GameSaveData data, out bool mended, out string problem)
    {
        mended = false;
        try
        {
            data = GameSaveData.FromJson(text);
        }
        catch (JsonException e)
        {
            data = null!;
            problem = e.Message;
            return false;
        }
        problem = "";
        mended = MendOutOfRange(data, source);
        return true;
    }

    // Numbers the reader takes for any enumeration value; the game would fail on them much later, far from here.
    private bool MendOutOfRange(GameSaveData data, string source)
    {
        var stored = data.gameDifficult;
        if (Enum.IsDefined(stored)) return false;
        data.gameDifficult = (int)stored < (int)GameDifficult.EASY ? GameDifficult.EASY : GameDifficult.HELL;
        World.Log.Warning($"Profile: \"gameDifficult\" {(int)stored} in {source} is not a difficulty; set to {data.gameDifficult}.");
        return true;
    }

    // The unreadable text goes to its own file so nothing the player owned is thrown away; the last good profile, if
    // any, takes its place. Only once the text is safely aside is it overwritten in the store.
    private void Recover(string text, string problem)
    {
        var aside = WriteAside(text);
        var where = aside is null ? "it could not be kept aside, so it stays in the store until the next change" : $"it was kept in {aside}";
        if (TryReadLastGood(out var good))
        {
            saveData = good;
            World.Log.Error($"Profile: \"{SaveKey}\" is not a readable profile ({problem}); {where}; restored the last good profile from {LastGoodFileName}.");
        }
        else
        {
            CreateProfile();
            World.Log.Error($"Profile: \"{SaveKey}\" is not a readable profile ({problem}); {where}; no earlier profile was kept, starting a new one.");
        }
        if (aside is not null) SaveGameData();
    }

    private string? WriteAside(string text)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        try
        {
            var path = World.Storage.PathOf($"profile.corrupt-{stamp}.txt");
            for (int n = 2; File.Exists(path); n++) path = World.Storage.PathOf($"profile.corrupt-{stamp}-{n}.txt");
            World.Storage.EnsureDirectory();
            SafeFile.Write(path, System.Text.Encoding.UTF8.GetBytes(text));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Error($"Profile: could not write the unreadable profile aside: {e.Message}");
            return null;
        }
    }

    private void KeepLastGood(string text)
    {
        try
        {
            World.Storage.EnsureDirectory();
            SafeFile.Write(World.Storage.PathOf(LastGoodFileName), System.Text.Encoding.UTF8.GetBytes(text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Warning($"Profile: could not keep a copy in {LastGoodFileName}: {e.Message}");
        }
    }

    // A copy that exists but does not read is moved aside, so the fresh profile that follows can never replace it.
    private bool TryReadLastGood(out GameSaveData data)
    {
        data = null!;
        var path = World.Storage.PathOf(LastGoodFileName);
        if (!File.Exists(path)) return false;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Error($"Profile: could not read {path}: {e.Message}; {MoveLastGoodAside(path)}.");
            return false;
        }
        if (text.Length >= MinProfileLength && TryParse(text, LastGoodFileName, out data, out _, out _)) return true;
        World.Log.Error($"Profile: {path} is not a readable profile either; {MoveLastGoodAside(path)}.");
        return false;
    }

    private string MoveLastGoodAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = World.Storage.PathOf($"profile.last-good.corrupt-{stamp}.json");
        for (int n = 2; File.Exists(target); n++) target = World.Storage.PathOf($"profile.last-good.corrupt-{stamp}-{n}.json");
        try
        {
            File.Move(path, target);
            return $"it was kept as {Path.GetFileName(target)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it could not be moved aside ({e.Message})";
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
