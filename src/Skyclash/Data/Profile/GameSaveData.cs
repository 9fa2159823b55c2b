using System.Text.Json;
using System.Text.Json.Serialization;
using Skyclash.Data.Config;

namespace Skyclash.Data.Profile;

/// <summary>
/// The player profile: balances, owned fighters, boosters, daily-mission progress, video counters and a few dates.
/// Stored as plain JSON under "SAVE_GAME_DATA"; the members below are written in declaration order, read in any
/// order, and a member missing from the text keeps its default.
/// </summary>
public sealed class GameSaveData
{
    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    /// <summary>The second copy of <see cref="playedDay"/> that older profiles carry first.</summary>
    [JsonPropertyName("playedDay_"), JsonPropertyOrder(-1)]
    public int PlayedDay { get => playedDay; set => playedDay = value; }

    /// <summary>Format version slot; nothing reads or changes it.</summary>
    [JsonPropertyName("cv")] public int codeVersion;

    /// <summary>Names of the fighters the player owns, in the order they were unlocked; duplicates are possible.</summary>
    public List<string> unlockCharacter = new();

    public bool isUnlockAds;
    public int zavo;
    public int diamond;

    /// <summary>Doubles every Zavo reward of a match's end when true.</summary>
    public bool buffgold;

    public int dayLogin;

    /// <summary>Distinct days on which the main menu was opened.</summary>
    public int playedDay;

    /// <summary>Won matches counted for the rating prompt; 12 or more means it is done with.</summary>
    public int ratingCounter;

    /// <summary>Rewarded videos watched today.</summary>
    public int rewardVideoView;

    public bool doubleDailyTaskReward;
    public bool refreshDailyTaskReward;

    /// <summary>Days left of the daily Diamond bonus.</summary>
    public int dailyDiamondRemain;

    public int kryolAdsWatched;
    public int futureAdsWatched;
    public int kryol3AdsWatched;
    public int blueVaskAdsWatched;
    public int bodanAdsWatched;
    public int burlaAdsWatched;
    public int tarskSLXAdsWatched;
    public int miroAdsWatched;
    public int zevanAdsWatched;
    public int rynSLX9AdsWatched;
    public int blueRynAdsWatched;
    public int blackRynAdsWatched;

    /// <summary>Lifetime rewarded-video count; unlocks the fighters priced in videos.</summary>
    public int totalAdsWatched;

    public int boostPower;
    public int boostHp;
    public int boostKi;

    /// <summary>Today's mission progress by mission id.</summary>
    [JsonPropertyName("dt")] public Dictionary<int, DailyTaskData> dailyTask = new();

    [JsonPropertyName("iap")] public Dictionary<string, int> iapPurchased = new(StringComparer.Ordinal);

    /// <summary>Difficulty last chosen in the mode menu.</summary>
    public GameDifficult gameDifficult;

    /// <summary>Raw fighter index last taken into a match; read it through <see cref="LastHeroChoose"/>.</summary>
    public int lastHeroChoose;

    /// <summary>Time of the last new-day reset.</summary>
    public DateTimeOffset lastLogin = DateTimeOffset.MinValue;

    /// <summary>Time of the last free lucky spin.</summary>
    public DateTimeOffset lastFreeCasino = DateTimeHelper.GetTimeNow().AddYears(-1);

    public DateTimeOffset starterPackTime = DateTimeHelper.GetTimeNow();

    /// <summary>
    /// <see cref="lastHeroChoose"/> when it is a valid fighter index of the loaded roster, else 0. Writing stores the
    /// value unchecked.
    /// </summary>
    [JsonIgnore]
    public int LastHeroChoose
    {
        get => lastHeroChoose >= 0 && lastHeroChoose < ConfigDataManager.configFighter.records.Count ? lastHeroChoose : 0;
        set => lastHeroChoose = value;
    }

    /// <summary>Fills a new profile: it owns every fighter priced ZAVO 0, in table order.</summary>
    public void InitData()
    {
        unlockCharacter.Clear();
        foreach (var fighter in ConfigDataManager.configFighter.records)
            if (fighter.IsFree) unlockCharacter.Add(fighter.name);
    }

    /// <summary>Appends <paramref name="name"/> to the owned fighters, without a duplicate check.</summary>
    public void UnlockNewCharacter(string name) => unlockCharacter.Add(name);

    /// <summary>The length of the owned-fighter list.</summary>
    public int GetNumUnlockedCharacter() => unlockCharacter.Count;

    /// <summary>The profile as the JSON text that is stored.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);

    /// <summary>
    /// Reads a stored profile. Throws <see cref="JsonException"/> (naming the member's path) when the text is not a
    /// JSON object of this shape; members given as null fall back to empty values.
    /// </summary>
    public static GameSaveData FromJson(string json)
    {
        var data = JsonSerializer.Deserialize<GameSaveData>(json, JsonOptions)
                   ?? throw new JsonException("the profile text is the JSON null");
        data.unlockCharacter ??= new List<string>();
        data.unlockCharacter.RemoveAll(static n => n is null);
        data.dailyTask ??= new Dictionary<int, DailyTaskData>();
        data.iapPurchased ??= new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var key in new List<int>(data.dailyTask.Keys))
            data.dailyTask[key] ??= new DailyTaskData();
        return data;
    }
}
