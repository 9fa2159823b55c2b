namespace Skyclash.Battle.Tournament;

/// <summary>
/// How the bracket reads: the entrants and the list of results give every stage's list of fighters. Pairs are taken
/// in order, (0, 1), (2, 3) …; the player is always the last entry, so its match is the last pair.
/// </summary>
public static class TournamentBracket
{
    public const int Entrants = 16;

    /// <summary>Stages before the champion: last 16, last 8, semi-final, final.</summary>
    public const int Stages = 4;

    /// <summary>
    /// The fighters of <paramref name="stage"/> (0 is the entrants, 4 the champion alone); null when the entrants are
    /// not 16, there are no results, or the results do not reach that stage yet.
    /// </summary>
    public static List<string>? StageList(IReadOnlyList<string>? entrants, IReadOnlyList<int>? results, int stage)
    {
        if (entrants is null || entrants.Count != Entrants || results is null || stage < 0 || stage > Stages) return null;
        var list = new List<string>(entrants);
        int read = 0;
        for (int r = 0; r < stage; r++)
        {
            var next = new List<string>(list.Count / 2);
            for (int k = 0; k + 1 < list.Count; k += 2)
            {
                if (read >= results.Count) return null;
                next.Add(results[read++] != 0 ? list[k] : list[k + 1]);
            }
            list = next;
        }
        return list;
    }

    /// <summary>The highest stage whose list the results reach (0 with no results).</summary>
    public static int StagesDecided(IReadOnlyList<int> results)
    {
        int stage = 0, needed = 0;
        for (int pairs = Entrants / 2; pairs >= 1; pairs /= 2)
        {
            needed += pairs;
            if (results.Count < needed) break;
            stage++;
        }
        return stage;
    }

    /// <summary>
    /// Decides every pair of <paramref name="stageList"/> but the last (the player's): a top fighter always beats one
    /// that is not, otherwise a coin decides. Appends 1 when the first fighter advances, 0 when the second does.
    /// </summary>
    public static void DecideOtherPairs(IReadOnlyList<string> stageList, Func<string, bool> isTop, Func<bool> coin, List<int> results)
    {
        for (int k = 0; k + 2 < stageList.Count; k += 2)
        {
            bool a = isTop(stageList[k]), b = isTop(stageList[k + 1]);
            results.Add(a && !b ? 1 : b && !a ? 0 : coin() ? 1 : 0);
        }
    }

    /// <summary>
    /// The entries a loss at <paramref name="round"/> appends before the player's own: every later pair goes to its
    /// first fighter, so the bracket draws to the end.
    /// </summary>
    public static int LossFillCount(int round) => round is < 0 or >= Stages ? 0 : (Stages - round) * (Entrants / 2 >> round);
}
