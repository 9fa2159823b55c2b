using System.Text;
using System.Text.Json;
using Skyclash.Data.Config;
using Skyclash.Engine.Logging;

namespace Skyclash.Sim;

/// <summary>The outcome of a simulation, written as one JSON object.</summary>
public sealed class SimSummary
{
    /// <summary>Opponents a survival run can beat: the histogram runs 0 to this.</summary>
    public const int SurvivalOpponents = 5;

    public GameMode Mode;
    public GameDifficult Difficulty;
    /// <summary>The autopilot's fixed AI row id; null when it played the computer's row.</summary>
    public int? PilotRow;
    public SimPilot Pilot;
    public int Battles;
    public float TimeLimitSeconds;
    public int PlayerWins;
    public int NpcWins;
    /// <summary>Battles that ended undecided: the time limit, or a knocked-out opponent that nothing followed.</summary>
    public int Draws;
    /// <summary>Battles stopped by the time limit (every training battle: HP refills there).</summary>
    public int TimeLimitReached;
    public int Exceptions;
    public int LogErrors;
    /// <summary>End menus pushed, by name; a continue accepted counts its "ContinueMenu" too.</summary>
    public readonly SortedDictionary<string, int> EndMenus = new(StringComparer.Ordinal);
    /// <summary>Battles decided on the field whose end menu never came within the wait; ended by the simulator.</summary>
    public int EndWithoutMenu;
    public int UltimatesByPlayer;
    public int UltimatesByNpc;
    public int Clashes;
    public int ClashesWonByPlayer;
    public int ClashesWonByNpc;
    public int ClashesUndecided;
    public int ContinuesUsed;
    /// <summary>The longest combo (hits in a row, as the HUD counts them) each side landed over the run.</summary>
    public int LongestComboByPlayer;
    public int LongestComboByNpc;
    /// <summary>The longest combo each side landed that its victim never stood free long enough to escape (<see cref="UnbrokenCombo"/>).</summary>
    public int LongestUnbrokenComboByPlayer;
    public int LongestUnbrokenComboByNpc;
    /// <summary>The longest combo of each battle, either side: its battles by the combo's length, and their mean.</summary>
    public readonly SortedDictionary<string, int> BattlesByLongestCombo = new(StringComparer.Ordinal);
    public long SumOfBattleLongestCombos;
    /// <summary>The shortest time the player lasted in a lost battle; infinity when none was lost.</summary>
    public double ShortestSecondsSurvivedInLosses = double.PositiveInfinity;
    /// <summary>Game seconds from FIGHT! to the first decision, summed over decided battles (their count beside it).</summary>
    public double FightSecondsToDecision;
    public int DecidedFights;
    /// <summary>Game seconds from FIGHT! to the player's knock-out, over lost battles: how long the player lasted.</summary>
    public double SecondsSurvivedInLosses;
    /// <summary>Survival runs by the number of opponents knocked out, 0 to <see cref="SurvivalOpponents"/>.</summary>
    public readonly int[] OpponentsBeaten = new int[SurvivalOpponents + 1];
    public int SurvivalCompleted;
    /// <summary>Tournament only: matches fought, tournaments won, and tournaments by the stage the player fell at (4: champion).</summary>
    public int TournamentMatches;
    public int TournamentChampions;
    public readonly int[] TournamentReached = new int[5];
    /// <summary>Tournament only: how each loss was recorded in the bracket — the reward menu's button, or quitting at the continue offer or the time limit.</summary>
    public readonly SortedDictionary<string, int> TournamentLossesBy = new(StringComparer.Ordinal);

    /// <summary>Opponents a tower stage's histogram runs to; longer chains count at the top.</summary>
    public const int TowerChainLimit = 6;
    public int TowerStagesPlayed;
    public int TowerStagesWon;
    /// <summary>Tower stages by the opponents knocked out in them, 0 to <see cref="TowerChainLimit"/>.</summary>
    public readonly int[] TowerOpponentsBeaten = new int[TowerChainLimit + 1];
    public int TowerRewardsClaimed;
    /// <summary>Won stages the tower did not count as won (their claim would pay nothing): should stay 0.</summary>
    public int TowerUnclaimable;
    /// <summary>Second claims of one win that paid: should stay 0.</summary>
    public int TowerSecondClaimsPaid;

    /// <summary>The win-rate matrix of a --matrix run; null otherwise.</summary>
    public WinRateMatrix? Matrix;
    public readonly SortedDictionary<string, int> WinsPerFighter = new(StringComparer.Ordinal);
    public double MeanBattleSeconds;
    public double MaxBattleSeconds;
    public long Frames;
    public double WallSeconds;
    /// <summary>Threads the battles were played on, each with its own world.</summary>
    public int Workers = 1;
    /// <summary>Battles finished per second of wall time, all workers together.</summary>
    public double MatchesPerSecond;
    /// <summary>Game time over the wall time of the whole run, loading the battles included.</summary>
    public double Speedup;
    /// <summary>Game time over the wall time spent ticking.</summary>
    public double TickSpeedup;
    public double AllocatedBytesPerFrame;
    /// <summary>Opponents built in the middle of a battle (survival, tower) and the bytes the frames that built them allocated.</summary>
    public int NewOpponents;
    public long NewOpponentBytes;

    /// <summary>
    /// A hash of every battle's outcome in order (frames, result, both fighters' HP at the end, the counters so far):
    /// two runs with one seed give one digest, so a change meant to be invisible can be checked to be.
    /// </summary>
    public ulong Digest { get; private set; } = FnvOffset;

    private const ulong FnvOffset = 14695981039346656037UL;
    private const ulong FnvPrime = 1099511628211UL;

    /// <summary>Messages kept of the exceptions and of the log's errors.</summary>
    public const int KeptMessages = 10;

    // Each battle as it went into the digest, with the run's counters at that point, so parts played apart can be
    // merged into the digest one run in order would give.
    private readonly record struct DigestEntry(long Frames, bool? Decision, int PlayerHp, int NpcHp, int UltimatesByPlayer, int UltimatesByNpc, int Clashes, int LongestComboByPlayer, int LongestComboByNpc);

    private readonly List<DigestEntry> digested = new();

    /// <summary>Mixes one finished battle into <see cref="Digest"/>.</summary>
    public void AddToDigest(long frames, bool? decision, int playerHp, int npcHp) =>
        Mix(new DigestEntry(frames, decision, playerHp, npcHp, UltimatesByPlayer, UltimatesByNpc, Clashes, LongestComboByPlayer, LongestComboByNpc));

    /// <summary>
    /// Adds <paramref name="part"/>, the battles that come next in the run's order, played elsewhere: its counts are
    /// added, its longest combos and battle kept where longer, and its battles mixed into the digest as if this
    /// summary had played them (its counters then running on from this one's).
    /// </summary>
    public void Merge(SimSummary part)
    {
        foreach (var e in part.digested)
        {
            Mix(e with
            {
                UltimatesByPlayer = UltimatesByPlayer + e.UltimatesByPlayer,
                UltimatesByNpc = UltimatesByNpc + e.UltimatesByNpc,
                Clashes = Clashes + e.Clashes,
                LongestComboByPlayer = Math.Max(LongestComboByPlayer, e.LongestComboByPlayer),
                LongestComboByNpc = Math.Max(LongestComboByNpc, e.LongestComboByNpc),
            });
        }
        PlayerWins += part.PlayerWins;
        NpcWins += part.NpcWins;
        Draws += part.Draws;
        TimeLimitReached += part.TimeLimitReached;
        Exceptions += part.Exceptions;
        LogErrors += part.LogErrors;
        AddCounts(EndMenus, part.EndMenus);
        EndWithoutMenu += part.EndWithoutMenu;
        UltimatesByPlayer += part.UltimatesByPlayer;
        UltimatesByNpc += part.UltimatesByNpc;
        Clashes += part.Clashes;
        ClashesWonByPlayer += part.ClashesWonByPlayer;
        ClashesWonByNpc += part.ClashesWonByNpc;
        ClashesUndecided += part.ClashesUndecided;
        ContinuesUsed += part.ContinuesUsed;
        LongestComboByPlayer = Math.Max(LongestComboByPlayer, part.LongestComboByPlayer);
        LongestComboByNpc = Math.Max(LongestComboByNpc, part.LongestComboByNpc);
        LongestUnbrokenComboByPlayer = Math.Max(LongestUnbrokenComboByPlayer, part.LongestUnbrokenComboByPlayer);
        LongestUnbrokenComboByNpc = Math.Max(LongestUnbrokenComboByNpc, part.LongestUnbrokenComboByNpc);
        FightSecondsToDecision += part.FightSecondsToDecision;
        DecidedFights += part.DecidedFights;
        SecondsSurvivedInLosses += part.SecondsSurvivedInLosses;
        ShortestSecondsSurvivedInLosses = Math.Min(ShortestSecondsSurvivedInLosses, part.ShortestSecondsSurvivedInLosses);
        AddCounts(BattlesByLongestCombo, part.BattlesByLongestCombo);
        SumOfBattleLongestCombos += part.SumOfBattleLongestCombos;
        AddAll(OpponentsBeaten, part.OpponentsBeaten);
        SurvivalCompleted += part.SurvivalCompleted;
        TournamentMatches += part.TournamentMatches;
        TournamentChampions += part.TournamentChampions;
        AddAll(TournamentReached, part.TournamentReached);
        AddCounts(TournamentLossesBy, part.TournamentLossesBy);
        TowerStagesPlayed += part.TowerStagesPlayed;
        TowerStagesWon += part.TowerStagesWon;
        AddAll(TowerOpponentsBeaten, part.TowerOpponentsBeaten);
        TowerRewardsClaimed += part.TowerRewardsClaimed;
        TowerUnclaimable += part.TowerUnclaimable;
        TowerSecondClaimsPaid += part.TowerSecondClaimsPaid;
        AddCounts(WinsPerFighter, part.WinsPerFighter);
        MaxBattleSeconds = Math.Max(MaxBattleSeconds, part.MaxBattleSeconds);
        Frames += part.Frames;
        NewOpponents += part.NewOpponents;
        NewOpponentBytes += part.NewOpponentBytes;
        foreach (string line in part.ExceptionMessages)
            if (ExceptionMessages.Count < KeptMessages) ExceptionMessages.Add(line);
        foreach (string line in part.FirstLogErrors)
            if (FirstLogErrors.Count < KeptMessages && !FirstLogErrors.Contains(line)) FirstLogErrors.Add(line);
    }

    private static void AddCounts(SortedDictionary<string, int> into, SortedDictionary<string, int> from)
    {
        foreach (var (key, count) in from) into[key] = into.GetValueOrDefault(key) + count;
    }

    private static void AddAll(int[] into, int[] from)
    {
        for (int i = 0; i < into.Length; i++) into[i] += from[i];
    }

    /// <summary>Counts one battle's longest combo, either side, in its band of <see cref="BattlesByLongestCombo"/>.</summary>
    public void CountBattleCombo(int longest)
    {
        SumOfBattleLongestCombos += longest;
        string band = longest switch { < 10 => "0-9", < 20 => "10-19", < 40 => "20-39", _ => "40+" };
        BattlesByLongestCombo[band] = BattlesByLongestCombo.GetValueOrDefault(band) + 1;
    }

    private void Mix(DigestEntry e)
    {
        digested.Add(e);
        Mix(e.Frames);
        Mix(e.Decision switch { true => 1, false => 2, null => 0 });
        Mix(e.PlayerHp);
        Mix(e.NpcHp);
        Mix(e.UltimatesByPlayer);
        Mix(e.UltimatesByNpc);
        Mix(e.Clashes);
        Mix(e.LongestComboByPlayer);
        Mix(e.LongestComboByNpc);
    }

    private void Mix(long value)
    {
        ulong hash = Digest;
        for (int i = 0; i < 8; i++)
        {
            hash = (hash ^ (byte)(value >> (8 * i))) * FnvPrime;
        }
        Digest = hash;
    }
    /// <summary>Counts what battle <paramref name="battle"/> threw, keeping the first messages with where each was thrown.</summary>
    public void CountException(int battle, Exception e)
    {
        Exceptions++;
        if (ExceptionMessages.Count < KeptMessages) ExceptionMessages.Add($"battle {battle}: {e.GetType().Name}: {e.Message} at {FirstFrame(e)}");
    }

    /// <summary>Counts a line the world logged when it is an error, keeping the first distinct ones.</summary>
    public void CountLogLine(LogLevel level, string line)
    {
        if (level != LogLevel.Error) return;
        LogErrors++;
        if (FirstLogErrors.Count < KeptMessages && !FirstLogErrors.Contains(line)) FirstLogErrors.Add(line);
    }

    // Where it was thrown, so a summary line leads straight to the code.
    private static string FirstFrame(Exception e)
    {
        string trace = e.StackTrace ?? "";
        int at = trace.IndexOf(" at ", StringComparison.Ordinal);
        if (at < 0) return "?";
        int end = trace.IndexOf('\n', at);
        return trace[(at + 4)..(end < 0 ? trace.Length : end)].Trim();
    }

    public readonly List<string> ExceptionMessages = new();
    public readonly List<string> FirstLogErrors = new();

    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("mode", Mode.ToString());
            w.WriteString("difficulty", Difficulty.ToString());
            w.WriteString("pilot", Pilot.ToString().ToLowerInvariant());
            if (PilotRow is { } row) w.WriteNumber("pilotRow", row);
            if (Mode == GameMode.TRANING) w.WriteString("note", "training refills HP, so no one is knocked out: every battle runs to the time limit and counts as a draw");
            w.WriteNumber("battles", Battles);
            w.WriteNumber("timeLimitSeconds", TimeLimitSeconds);
            w.WriteStartObject("wins");
            w.WriteNumber("player", PlayerWins);
            w.WriteNumber("npc", NpcWins);
            w.WriteEndObject();
            w.WriteNumber("draws", Draws);
            w.WriteNumber("timeLimitReached", TimeLimitReached);
            WriteCounts(w, "endMenus", EndMenus);
            w.WriteNumber("endWithoutMenu", EndWithoutMenu);
            w.WriteNumber("continuesUsed", ContinuesUsed);
            w.WriteStartObject("ultimates");
            w.WriteNumber("player", UltimatesByPlayer);
            w.WriteNumber("npc", UltimatesByNpc);
            w.WriteEndObject();
            w.WriteStartObject("longestCombo");
            w.WriteNumber("player", LongestComboByPlayer);
            w.WriteNumber("npc", LongestComboByNpc);
            w.WriteEndObject();
            w.WriteStartObject("longestUnbrokenCombo");
            w.WriteNumber("player", LongestUnbrokenComboByPlayer);
            w.WriteNumber("npc", LongestUnbrokenComboByNpc);
            w.WriteEndObject();
            WriteCounts(w, "battlesByLongestCombo", BattlesByLongestCombo);
            w.WriteNumber("meanLongestComboPerBattle", Battles > 0 ? Math.Round((double)SumOfBattleLongestCombos / Battles, 2) : 0);
            w.WriteNumber("meanFightSecondsToDecision", DecidedFights > 0 ? Math.Round(FightSecondsToDecision / DecidedFights, 2) : 0);
            int losses = NpcWins;
            w.WriteNumber("meanSecondsSurvivedInLosses", losses > 0 ? Math.Round(SecondsSurvivedInLosses / losses, 2) : 0);
            if (double.IsFinite(ShortestSecondsSurvivedInLosses)) w.WriteNumber("shortestSecondsSurvivedInLosses", Math.Round(ShortestSecondsSurvivedInLosses, 2));
            w.WriteNumber("clashes", Clashes);
            w.WriteStartObject("clashesWon");
            w.WriteNumber("player", ClashesWonByPlayer);
            w.WriteNumber("npc", ClashesWonByNpc);
            w.WriteNumber("undecided", ClashesUndecided);
            w.WriteEndObject();
            if (Mode == GameMode.SURVIVAL)
            {
                w.WriteStartObject("opponentsBeaten");
                for (int i = 0; i < OpponentsBeaten.Length; i++) w.WriteNumber(i.ToString(System.Globalization.CultureInfo.InvariantCulture), OpponentsBeaten[i]);
                w.WriteEndObject();
                w.WriteNumber("survivalCompleted", SurvivalCompleted);
            }
            if (Mode == GameMode.TOURNAMENT)
            {
                w.WriteNumber("tournamentMatches", TournamentMatches);
                w.WriteNumber("tournamentChampions", TournamentChampions);
                w.WriteStartObject("tournamentReached");
                string[] stages = ["last16", "last8", "semiFinal", "final", "champion"];
                for (int i = 0; i < stages.Length; i++) w.WriteNumber(stages[i], TournamentReached[i]);
                w.WriteEndObject();
                WriteCounts(w, "tournamentLossesBy", TournamentLossesBy);
            }
            if (Mode == GameMode.TOWER)
            {
                w.WriteStartObject("tower");
                w.WriteNumber("stagesPlayed", TowerStagesPlayed);
                w.WriteNumber("stagesWon", TowerStagesWon);
                w.WriteStartObject("opponentsBeaten");
                for (int i = 0; i < TowerOpponentsBeaten.Length; i++) w.WriteNumber(i.ToString(System.Globalization.CultureInfo.InvariantCulture), TowerOpponentsBeaten[i]);
                w.WriteEndObject();
                w.WriteNumber("rewardsClaimed", TowerRewardsClaimed);
                w.WriteNumber("wonButUnclaimable", TowerUnclaimable);
                w.WriteNumber("secondClaimsPaid", TowerSecondClaimsPaid);
                w.WriteEndObject();
            }
            WriteCounts(w, "winsPerFighter", WinsPerFighter);
            Matrix?.Write(w);
            w.WriteNumber("meanBattleSeconds", Math.Round(MeanBattleSeconds, 3));
            w.WriteNumber("maxBattleSeconds", Math.Round(MaxBattleSeconds, 3));
            w.WriteNumber("frames", Frames);
            w.WriteNumber("wallSeconds", Math.Round(WallSeconds, 3));
            w.WriteNumber("workers", Workers);
            w.WriteNumber("matchesPerSecond", Math.Round(MatchesPerSecond, 1));
            w.WriteNumber("speedup", Math.Round(Speedup, 1));
            w.WriteNumber("tickSpeedup", Math.Round(TickSpeedup, 1));
            w.WriteNumber("allocatedBytesPerFrame", Math.Round(AllocatedBytesPerFrame, 1));
            if (NewOpponents > 0)
            {
                w.WriteNumber("newOpponents", NewOpponents);
                w.WriteNumber("bytesPerNewOpponent", NewOpponentBytes / NewOpponents);
            }
            w.WriteString("digest", Digest.ToString("x16", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteNumber("exceptions", Exceptions);
            WriteStrings(w, "exceptionMessages", ExceptionMessages);
            w.WriteNumber("logErrors", LogErrors);
            WriteStrings(w, "firstLogErrors", FirstLogErrors);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteCounts(Utf8JsonWriter w, string name, SortedDictionary<string, int> counts)
    {
        w.WriteStartObject(name);
        foreach (var (key, count) in counts) w.WriteNumber(key, count);
        w.WriteEndObject();
    }

    private static void WriteStrings(Utf8JsonWriter w, string name, List<string> lines)
    {
        w.WriteStartArray(name);
        foreach (string line in lines) w.WriteStringValue(line);
        w.WriteEndArray();
    }
}
