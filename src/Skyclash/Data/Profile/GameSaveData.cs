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

    // The game never writes a member twice; which of two values is the player's cannot be told.
    private static readonly JsonSerializerOptions StrictOptions = new(JsonOptions) { AllowDuplicateProperties = false };

    // What the player owns: every profile the game ever wrote has these, so one without them is damaged, not old.
    private static readonly string[] OwnedMembers = ["unlockCharacter", "zavo", "diamond"];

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
    /// Reads a stored profile. Throws <see cref="JsonException"/> (naming the member) when the text is not a whole
    /// profile: not a JSON object of this shape, a member given twice, or one of "unlockCharacter", "zavo" and
    /// "diamond" missing. Members given as null fall back to empty values.
    /// </summary>
    public static GameSaveData FromJson(string json)
    {
        var data = Read(json, StrictOptions);
        using var doc = JsonDocument.Parse(json); // it parsed once already, so it parses
        var missing = Array.FindAll(OwnedMembers, m => !doc.RootElement.TryGetProperty(m, out _));
        if (missing.Length > 0) throw new JsonException($"the profile lacks \"{string.Join("\", \"", missing)}\"");
        return data;
    }

    /// <summary>
    /// As <see cref="FromJson"/> for a profile that failed it and has no better copy: what it still holds is read,
    /// a member given twice keeping its last value and a missing one its default. Throws <see cref="JsonException"/>
    /// when the text does not read as this shape at all.
    /// </summary>
    public static GameSaveData FromDamagedJson(string json) => Read(json, JsonOptions);

    private static GameSaveData Read(string json, JsonSerializerOptions options)
    {
        var data = JsonSerializer.Deserialize<GameSaveData>(json, options)
                   ?? throw new JsonException("the profile text is the JSON null");
        data.unlockCharacter ??= new List<string>();
        data.unlockCharacter.RemoveAll(static n => n is null);
        data.dailyTask ??= new Dictionary<int, DailyTaskData>();
        data.iapPurchased ??= new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var key in new List<int>(data.dailyTask.Keys))
            data.dailyTask[key] ??= new DailyTaskData();
        return data;
    }

    /// <summary>
    /// Brings a stored profile within what the game can produce: no negative balance, booster or counter, a defined
    /// difficulty, no fighter listed twice. Each value changed adds a line naming its member to
    /// <paramref name="mended"/>.
    /// </summary>
    public void Mend(List<string> mended)
    {
        // Spends are checked by their callers and counters only grow, so a negative value was never written by the game.
        NotNegative(ref zavo, "zavo", mended);
        NotNegative(ref diamond, "diamond", mended);
        NotNegative(ref boostPower, "boostPower", mended);
        NotNegative(ref boostHp, "boostHp", mended);
        NotNegative(ref boostKi, "boostKi", mended);
        NotNegative(ref dayLogin, "dayLogin", mended);
        NotNegative(ref playedDay, "playedDay", mended);
        NotNegative(ref ratingCounter, "ratingCounter", mended);
        NotNegative(ref rewardVideoView, "rewardVideoView", mended);
        NotNegative(ref dailyDiamondRemain, "dailyDiamondRemain", mended);
        NotNegative(ref totalAdsWatched, "totalAdsWatched", mended);
        NotNegative(ref kryolAdsWatched, "kryolAdsWatched", mended);
        NotNegative(ref futureAdsWatched, "futureAdsWatched", mended);
        NotNegative(ref kryol3AdsWatched, "kryol3AdsWatched", mended);
        NotNegative(ref blueVaskAdsWatched, "blueVaskAdsWatched", mended);
        NotNegative(ref bodanAdsWatched, "bodanAdsWatched", mended);
        NotNegative(ref burlaAdsWatched, "burlaAdsWatched", mended);
        NotNegative(ref tarskSLXAdsWatched, "tarskSLXAdsWatched", mended);
        NotNegative(ref miroAdsWatched, "miroAdsWatched", mended);
        NotNegative(ref zevanAdsWatched, "zevanAdsWatched", mended);
        NotNegative(ref rynSLX9AdsWatched, "rynSLX9AdsWatched", mended);
        NotNegative(ref blueRynAdsWatched, "blueRynAdsWatched", mended);
        NotNegative(ref blackRynAdsWatched, "blackRynAdsWatched", mended);

        // Numbers the reader takes for any enumeration value; the game would fail on them much later, far from here.
        if (!Enum.IsDefined(gameDifficult))
        {
            var stored = (int)gameDifficult;
            gameDifficult = stored < (int)GameDifficult.EASY ? GameDifficult.EASY : GameDifficult.HELL;
            mended.Add($"\"gameDifficult\" {stored} is not a difficulty; set to {gameDifficult}");
        }

        var distinct = new HashSet<string>(StringComparer.Ordinal);
        int listed = unlockCharacter.Count;
        unlockCharacter.RemoveAll(name => !distinct.Add(name));
        if (unlockCharacter.Count < listed)
            mended.Add($"\"unlockCharacter\" listed {listed} names for {unlockCharacter.Count} fighters; each is kept once");
    }

    private static void NotNegative(ref int value, string member, List<string> mended)
    {
        if (value >= 0) return;
        mended.Add($"\"{member}\" {value} is below 0; set to 0");
        value = 0;
    }
}
