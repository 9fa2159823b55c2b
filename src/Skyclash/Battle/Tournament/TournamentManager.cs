using System.Globalization;
using System.Text.Json;
using Basalt;
using Skyclash.Battle.Flow;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Scene;

namespace Skyclash.Battle.Tournament;

/// <summary>
/// The tournament: a 16-fighter single-elimination bracket at one difficulty, the player's fighter against 15 drawn
/// from the roster, one match per stage. Owns the "tournament" progress record; every change saves it.
/// </summary>
public sealed class TournamentManager : Singleton<TournamentManager>, ISaveData
{
    /// <summary>Name of the record in the progress file.</summary>
    public const string RecordName = "tournament";

    public const int sNumFighter = TournamentBracket.Entrants;

    /// <summary>Champion reward by difficulty, then by whether it was won there before: Zavo at EASY and MEDIUM, Diamonds above.</summary>
    public static readonly int[][] sReward = [[25, 5], [50, 8], [50, 5], [100, 10]];

    /// <summary>The opponent's AI difficulty by tournament difficulty and stage.</summary>
    public static readonly GameDifficult[][] sIALevel =
    [
        [GameDifficult.EASY, GameDifficult.EASY, GameDifficult.MEDIUM, GameDifficult.MEDIUM],
        [GameDifficult.MEDIUM, GameDifficult.MEDIUM, GameDifficult.HARD, GameDifficult.HARD],
        [GameDifficult.HARD, GameDifficult.HARD, GameDifficult.HELL, GameDifficult.HELL],
        [GameDifficult.HELL, GameDifficult.HELL, GameDifficult.HELL, GameDifficult.HELL],
    ];

    /// <summary>
    /// The roster's strongest forms and boss fighters: in a simulated match one of them always beats a fighter not
    /// listed. A name the roster lacks is logged once and counts as not listed.
    /// </summary>
    public static readonly IReadOnlyList<string> sTopFighter =
    [
        "Draven", "Brakka", "Juro", "Korr", "Vireth", "Ashka", "Mordain", "Fennic", "Titanor", "Skarn", "Velka",
        "Ignar", "ZenveilRyn", "ZenveilVask", "Tarok", "Gorund", "Vask",
    ];

    /// <summary>The reward fighter: the champion's extra prize at HELL while the profile lacks it.</summary>
    public const string sFighterRewardName = "Draven";

    public const string WinEvent = "TOURNAMENT_WIN";
    public const string LoseEvent = "TOURNAMENT_LOSE";

    private const int Difficulties = 4;

    private TournamentSaveData mData = new();
    private HashSet<string>? topInRoster;
    private IReadOnlyList<ConfigFighterRecord>? checkedRoster;

    /// <summary>The record in memory.</summary>
    public TournamentSaveData Data => mData;

    public GameDifficult CurrentDifficult => mData.CurrentDifficult;

    public object GetData() => mData;

    /// <summary>Registers "tournament" with the save storage as a mandatory record.</summary>
    public void RegisterSaveData()
    {
        SaveGameManager.I.RegisterMandatoryData(RecordName, this);
        PendingClaim.RegisterRecord(World.Current, RecordName, value =>
        {
            if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int d) || !Enum.IsDefined((GameDifficult)d)) return false;
            RecordTitle((GameDifficult)d);
            return true;
        });
    }

    /// <summary>
    /// Rebuilds the record from its stored text (no tournament for the empty string). The first-win flags are padded
    /// to one per difficulty. A bracket whose results are missing starts its first stage again, a stage beyond what
    /// the results decide falls back to the last decided one, and lists longer than the game writes are cut (all
    /// logged). Text that does not read throws
    /// <see cref="JsonException"/>, so the progress file can hand over its backup's copy.
    /// </summary>
    public void SetData(string data)
    {
        var parsed = string.IsNullOrEmpty(data) ? new TournamentSaveData() : SaveRecordJson.Read<TournamentSaveData>(data);
        parsed.IsFirstWinMode ??= new List<bool>();
        while (parsed.IsFirstWinMode.Count < Difficulties) parsed.IsFirstWinMode.Add(false);
        CutTo(parsed.IsFirstWinMode, Difficulties, nameof(TournamentSaveData.IsFirstWinMode));
        if (!Enum.IsDefined(parsed.CurrentDifficult)) parsed.CurrentDifficult = GameDifficult.EASY;
        if (parsed.FighterListIndex is { Count: sNumFighter } names)
        {
            for (int i = 0; i < names.Count; i++) names[i] ??= "";
            if (parsed.ResultList is not null) CutTo(parsed.ResultList, sNumFighter - 1, nameof(TournamentSaveData.ResultList));
            if (parsed.ResultList is null)
            {
                Log.Warning("Tournament: the saved bracket has no results; it starts again from its first stage.");
                parsed.ResultList = new List<int>();
                parsed.Round = 0;
            }
            int decided = TournamentBracket.StagesDecided(parsed.ResultList);
            if (parsed.Round < 0 || parsed.Round > decided)
            {
                Log.Warning($"Tournament: the saved stage {parsed.Round} does not match the saved results; stage {decided} is played.");
                parsed.Round = Math.Clamp(parsed.Round, 0, decided);
            }
        }
        mData = parsed;
    }

    // A bracket decides 15 matches and there are 4 difficulties: entries beyond were never written by the game.
    private static void CutTo<T>(List<T> list, int most, string member)
    {
        if (list.Count <= most) return;
        Log.Warning($"Tournament: the saved \"{member}\" has {list.Count} entries; the first {most} are kept.");
        list.RemoveRange(most, list.Count - most);
    }

    /// <summary>Nothing to set up; the record is ready once loaded.</summary>
    public void Init() { }

    public bool IsOnTournament() => mData.FighterListIndex is { Count: sNumFighter };

    public bool IsCorrectData() => IsOnTournament() && mData.ResultList is not null;

    public int GetRound() => mData.Round;

    /// <summary>
    /// Starts a tournament for <paramref name="characterName"/>: 15 opponents drawn without repeats from the fighters
    /// that are out, the player last, at the game's difficulty; saved at once. A roster too small for 15 lets
    /// opponents repeat (logged).
    /// </summary>
    public void JoinTournament(string characterName)
    {
        var candidates = new List<string>();
        foreach (var record in Roster)
            if (record.price_type != CurrencyType.COMMING_SOON && record.name != characterName) candidates.Add(record.name);
        var pool = new List<string>(candidates);
        if (candidates.Count < sNumFighter - 1)
            Log.Warning($"Tournament: only {candidates.Count} fighters can be drawn against {characterName}; some opponents appear twice.");

        var entrants = new List<string>(sNumFighter);
        for (int slot = 0; slot < sNumFighter - 1; slot++)
        {
            if (pool.Count == 0) pool.AddRange(candidates.Count > 0 ? candidates : [characterName]);
            int pick = World.Current.Random.Range(0, pool.Count);
            entrants.Add(pool[pick]);
            pool.RemoveAt(pick);
        }
        entrants.Add(characterName);

        mData.FighterListIndex = entrants;
        mData.Round = 0;
        mData.ResultList = new List<int>();
        mData.CurrentDifficult = GameManager.I.gameDifficult;
        SaveAll();
    }

    /// <summary>The fighters of stage <paramref name="round"/>; null when the data is not valid or the stage is not reached.</summary>
    public List<string>? GetFighterListAtRound(int round) =>
        !IsCorrectData() || round > mData.Round ? null : TournamentBracket.StageList(mData.FighterListIndex, mData.ResultList, round);

    public string GetPlayerFighterName() => IsOnTournament() ? mData.FighterListIndex![sNumFighter - 1] : "";

    public int GetPlayerFighterIndex() => IndexOf(GetPlayerFighterName());

    /// <summary>The player's fighter is still in the list of the current stage.</summary>
    public bool IsPlayerAlive()
    {
        var list = GetFighterListAtRound(mData.Round);
        return list is not null && list.Contains(GetPlayerFighterName());
    }

    /// <summary>The name of the current opponent (the second-to-last of the current stage), or "" when there is none.</summary>
    public string GetEnemyName()
    {
        var list = GetFighterListAtRound(mData.Round);
        return list is { Count: >= 2 } && mData.Round < TournamentBracket.Stages ? list[^2] : "";
    }

    /// <summary>The roster index of the current opponent; −1 when there is none or its record is gone.</summary>
    public int GetEnemyIndex() => IndexOf(GetEnemyName());

    /// <summary>The opponent's AI difficulty for the game's difficulty and the stage reached.</summary>
    public GameDifficult GetAILevel() =>
        sIALevel[Math.Clamp((int)GameManager.I.gameDifficult, 0, Difficulties - 1)][Math.Clamp(mData.Round, 0, TournamentBracket.Stages - 1)];

    /// <summary>The champion reward at <paramref name="d"/> (Zavo or Diamonds by difficulty).</summary>
    public int GetDiamondReward(GameDifficult d)
    {
        int i = Math.Clamp((int)d, 0, Difficulties - 1);
        return sReward[i][mData.IsFirstWinMode[i] ? 1 : 0];
    }

    /// <summary>True for a fighter of <see cref="sTopFighter"/> that the roster has.</summary>
    public bool IsTopFighter(string name) => TopInRoster().Contains(name);

    /// <summary>
    /// Records the player's match: a win decides the stage's other pairs and moves on; a loss hands every later pair
    /// to its first fighter and finishes the bracket. Saved at once. Ignored (logged) when no match of the player is
    /// pending.
    /// </summary>
    public void PlayerEndGame(bool isWin)
    {
        if (!IsPlayerAlive() || mData.Round >= TournamentBracket.Stages)
        {
            Log.Warning($"Tournament: a {(isWin ? "win" : "loss")} was reported with no match of the player pending; the bracket stays.");
            return;
        }
        var results = mData.ResultList!;
        if (isWin)
        {
            // The difficulty counts as won once the title is paid (RecordTitle): until then the first-win reward stands.
            if (mData.Round == TournamentBracket.Stages - 1) Track(WinEvent, "Difficult", mData.CurrentDifficult.ToString());
            var random = World.Current.Random;
            TournamentBracket.DecideOtherPairs(GetFighterListAtRound(mData.Round)!, IsTopFighter, () => random.Range(0, 2) == 1, results);
            mData.Round++;
        }
        else
        {
            Track(LoseEvent, "Round", mData.Round.ToString(CultureInfo.InvariantCulture));
            for (int i = TournamentBracket.LossFillCount(mData.Round); i > 0; i--) results.Add(1);
            mData.Round = TournamentBracket.Stages;
        }
        results.Add(isWin ? 0 : 1);
        SaveAll();
    }

    /// <summary>Gives the tournament up (or clears a finished one): the bracket is removed and saved.</summary>
    public void Surrender()
    {
        RemoveBracket();
        SaveAll();
    }

    /// <summary>
    /// The progress half of a paid title at <paramref name="d"/>: the difficulty counts as won and the finished
    /// bracket of the champion is cleared. Safe to repeat; not saved.
    /// </summary>
    public void RecordTitle(GameDifficult d)
    {
        mData.IsFirstWinMode[Math.Clamp((int)d, 0, Difficulties - 1)] = true;
        if (IsPlayerAlive() && mData.Round == TournamentBracket.Stages) RemoveBracket();
    }

    private void RemoveBracket()
    {
        Track(LoseEvent, "Round", mData.Round.ToString(CultureInfo.InvariantCulture));
        mData.FighterListIndex = null;
    }

    /// <summary>A tournament match starts; nothing to record.</summary>
    public void PlayerStartNewGame() { }

    /// <summary>The roster index of the fighter record named <paramref name="name"/>, or −1.</summary>
    public static int IndexOf(string name)
    {
        if (name.Length == 0) return -1;
        var roster = Roster;
        for (int i = 0; i < roster.Count; i++)
            if (string.Equals(roster[i].name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    private HashSet<string> TopInRoster()
    {
        var roster = Roster;
        if (topInRoster is not null && ReferenceEquals(checkedRoster, roster)) return topInRoster;
        checkedRoster = roster;
        topInRoster = new HashSet<string>(StringComparer.Ordinal);
        var missing = new List<string>();
        foreach (string name in sTopFighter)
            if (IndexOf(name) >= 0) topInRoster.Add(name);
            else missing.Add(name);
        if (missing.Count > 0)
            Log.Info($"Tournament: the roster has no {string.Join(", ", missing)}; those top fighters are left out of the simulated matches.");
        return topInRoster;
    }

    private static void SaveAll() => SaveGameManager.I.Save(mandatory: true, optional: true);

    private static void Track(string eventName, string key, string value) =>
        App.Tracking.TrackingManager.I.TrackEvent(eventName, key, value);

    private static IReadOnlyList<ConfigFighterRecord> Roster => ConfigDataManager.configFighter.records;

    private static Skyclash.Engine.Logging.GameLog Log => World.Current.Log;
}
