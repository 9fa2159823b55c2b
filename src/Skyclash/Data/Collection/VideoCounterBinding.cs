using Skyclash.Data.Profile;

namespace Skyclash.Data.Collection;

/// <summary>
/// Which profile counter books the videos watched for a fighter priced in its own videos: ten entries, the n-th
/// name bound to the n-th counter. A fighter not listed has no counter (progress 0, never unlocked by videos).
/// </summary>
public static class VideoCounterBinding
{
    private static readonly (string Name, Func<GameSaveData, int> Get, Action<GameSaveData, int> Set)[] Bindings =
    [
        ("ZenveilRyn", d => d.kryolAdsWatched, (d, v) => d.kryolAdsWatched = v),
        ("Brakka", d => d.futureAdsWatched, (d, v) => d.futureAdsWatched = v),
        ("Lysa", d => d.kryol3AdsWatched, (d, v) => d.kryol3AdsWatched = v),
        ("Juro", d => d.blueVaskAdsWatched, (d, v) => d.blueVaskAdsWatched = v),
        ("Zephra", d => d.bodanAdsWatched, (d, v) => d.bodanAdsWatched = v),
        ("Korr", d => d.burlaAdsWatched, (d, v) => d.burlaAdsWatched = v),
        ("Vireth", d => d.tarskSLXAdsWatched, (d, v) => d.tarskSLXAdsWatched = v),
        ("Ashka", d => d.miroAdsWatched, (d, v) => d.miroAdsWatched = v),
        ("Okka", d => d.zevanAdsWatched, (d, v) => d.zevanAdsWatched = v),
        ("Rook", d => d.rynSLX9AdsWatched, (d, v) => d.rynSLX9AdsWatched = v),
    ];

    public static int Count => Bindings.Length;

    /// <summary>1-based binding of <paramref name="fighterName"/> (exact), or 0 when it has none.</summary>
    public static int BindingOf(string fighterName)
    {
        for (int i = 0; i < Bindings.Length; i++)
            if (string.Equals(Bindings[i].Name, fighterName, StringComparison.Ordinal)) return i + 1;
        return 0;
    }

    /// <summary>Videos booked for the fighter; 0 without a binding.</summary>
    public static int Get(GameSaveData data, string fighterName) => BindingOf(fighterName) is int n and > 0 ? Bindings[n - 1].Get(data) : 0;

    /// <summary>Books one video for the fighter; false (nothing booked) without a binding.</summary>
    public static bool Add(GameSaveData data, string fighterName)
    {
        int n = BindingOf(fighterName);
        if (n == 0) return false;
        var b = Bindings[n - 1];
        // Held at the integer limit rather than wrapping to a negative count.
        b.Set(data, (int)Math.Min((long)b.Get(data) + 1, int.MaxValue));
        return true;
    }
}
