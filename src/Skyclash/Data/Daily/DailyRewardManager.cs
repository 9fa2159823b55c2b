using System.Globalization;
using System.Text.Json;
using Basalt;
using Skyclash.App.Menus;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;

namespace Skyclash.Data.Daily;

/// <summary>
/// The login calendar: one reward per UTC day of the year on which the player opens the main menu, walking through
/// "Config/DailyRewardConfig" until it is used up, with its "dailyreward" progress record. Missed days cost nothing:
/// any later day with another day-of-year number allows the next claim.
/// </summary>
public sealed class DailyRewardManager : Singleton<DailyRewardManager>, ISaveData
{
    /// <summary>Name of the record in the progress file.</summary>
    public const string RecordName = "dailyreward";

    /// <summary>Kept for the record's readers; no reward is multiplied by it.</summary>
    public const int DailyRewardMultiplier = 1;

    public const string DiamondMessage = "Your daily reward: {0} Diamond!!";
    public const string ZavoMessage = "Your daily reward: {0} Zavo!!";
    public const string OrrinMessage = "Your daily reward: Orrin Fighter!!";
    public const string SolariMessage = "Your daily reward: Solari Fighter!!";
    public const string BlackRynMessage = "Your daily reward: God Black Ryn Fighter!!";

    /// <summary>The fighters the calendar gives, by their roster names.</summary>
    public const string OrrinFighter = "Boss4";
    public const string SolariFighter = "Boss8";
    public const string BlackRynFighter = "GOD BLACK RYN";

    /// <summary>What a calendar day gives; the last three each unlock one fixed fighter.</summary>
    public enum DailyRewardType
    {
        Diamond = 0,
        Gold = 1,
        Orrin = 2,
        Girl_Solari = 3,
        BlackRyn3 = 4,
    }

    /// <summary>The "dailyreward" record; members are written in this order.</summary>
    public sealed class DailyRewardSaveData
    {
        public int SAVE_VERSION = 1;

        /// <summary>Days claimed so far, which is also the index of the next day to claim.</summary>
        public int ClaimedDay;

        /// <summary>UTC day of the year (1–366) of the last claim; −1 until the record first loads.</summary>
        public int LastClaimDay = -1;
    }

    public DailyRewardSaveData mData { get; private set; } = new();

    /// <summary>The calendar; empty until <see cref="Init"/>, and when it does not load (then no day falls due).</summary>
    public DailyRewardConfig Config { get; private set; } = new();

    /// <summary>The calendar dialog is up.</summary>
    public bool mIsClaiming;

    public object GetData() => mData;

    public void RegisterSaveData() => SaveGameManager.I.RegisterMandatoryData(RecordName, this);

    /// <summary>
    /// Rebuilds the record (a new one for the empty string). A record that never saw a claim day gets today's, so a
    /// new player's first day does not fall due through <see cref="CheckReward"/> on the day of the first start. A text
    /// that does not read, or a negative day count, throws <see cref="JsonException"/> so the backup can serve.
    /// </summary>
    public void SetData(string data)
    {
        var parsed = string.IsNullOrEmpty(data) ? new DailyRewardSaveData() : SaveRecordJson.Read<DailyRewardSaveData>(data);
        if (parsed.ClaimedDay < 0) throw new JsonException($"\"{nameof(DailyRewardSaveData.ClaimedDay)}\" is {parsed.ClaimedDay}; a day count is 0 or more.");
        if (parsed.LastClaimDay == -1) parsed.LastClaimDay = DateTimeHelper.GetUtcDayOfYear();
        mData = parsed;
    }

    /// <summary>Loads the calendar and numbers its days. One that does not load is logged and leaves no day to claim.</summary>
    public void Init()
    {
        var world = World.Current;
        try
        {
            Config = world.Resources.Load<DailyRewardConfig>(DailyRewardConfig.Path);
        }
        catch (ContentException e)
        {
            Config = new DailyRewardConfig();
            world.Log.Error("Daily reward: the calendar did not load, so no day can be claimed: " + e.Message);
        }
        for (int i = 0; i < Config.Record.Count; i++) Config.Record[i].DayIndex = i;
    }

    public bool IsFirstTime() => mData.ClaimedDay == 0;

    public int GetClaimedDay() => mData.ClaimedDay;

    /// <summary>The next day to claim; null once the calendar is used up.</summary>
    public DailyRewardConfigData? GetReward() => mData.ClaimedDay < Config.Record.Count ? Config.Record[mData.ClaimedDay] : null;

    public bool IsDailyRewardPopupOpen() => mIsClaiming;

    public bool CanClaimReward() => true;

    /// <summary>Opens the calendar when a day is due: the UTC day of the year differs from that of the last claim.</summary>
    public void CheckReward()
    {
        if (mData.ClaimedDay >= Config.Record.Count) return;
        if (DateTimeHelper.GetUtcDayOfYear() != mData.LastClaimDay && !mIsClaiming) ShowCalendar();
    }

    /// <summary>Opens the calendar without the day check (the main menu's first-time path), unless it is up.</summary>
    public void OpenDailyRewardPopup()
    {
        if (!mIsClaiming && GetReward() is not null) ShowCalendar();
    }

    /// <summary>Grants the next day's reward, tells the player, stamps today's UTC day and saves the profile and the progress file.</summary>
    public void ClaimReward()
    {
        var day = GetReward();
        mIsClaiming = false;
        if (day is null) return;
        var profile = DataManager.I;
        string message;
        switch (day.Reward)
        {
            case DailyRewardType.Diamond:
                profile.AddDiamond(day.Amount);
                message = string.Format(CultureInfo.InvariantCulture, DiamondMessage, day.Amount);
                break;
            case DailyRewardType.Gold:
                profile.AddZavo(day.Amount);
                message = string.Format(CultureInfo.InvariantCulture, ZavoMessage, day.Amount);
                break;
            case DailyRewardType.Orrin:
                message = Unlock(profile, OrrinFighter, OrrinMessage);
                break;
            case DailyRewardType.Girl_Solari:
                message = Unlock(profile, SolariFighter, SolariMessage);
                break;
            default:
                message = Unlock(profile, BlackRynFighter, BlackRynMessage);
                break;
        }
        DialogManager.Show(DialogIndex.MessageDialog, new MessageDialogParams { msg = message });
        mData.LastClaimDay = DateTimeHelper.GetUtcDayOfYear();
        mData.ClaimedDay++;
        profile.SaveGameData();
        SaveGameManager.I.Save(mandatory: true, optional: true);
    }

    // The calendar's fighters are also sold: one already bought is not listed twice, which would count it twice
    // wherever owned fighters are counted (the tower's entry and bonus).
    private static string Unlock(DataManager profile, string fighter, string message)
    {
        if (!profile.IsUnlockCharacter(fighter)) profile.UnlockNewCharacter(CurrencyType.COMMING_SOON, 0, fighter);
        return message;
    }

    private void ShowCalendar()
    {
        mIsClaiming = true;
        DialogManager.Show(DialogIndex.DailyRewardDialog);
    }
}
