using Skyclash.Data.Config;

namespace Skyclash.Data.Collection;

/// <summary>The collection's order: by price type in <see cref="sFighterOrderByCurrency"/>, then by price.</summary>
public static class CollectionOrder
{
    public static readonly CurrencyType[] sFighterOrderByCurrency =
    [
        CurrencyType.DIRECT_ADS, CurrencyType.ZAVO, CurrencyType.DIAMOND, CurrencyType.RESERVED, CurrencyType.CASINO,
        CurrencyType.NOEL_GIFT, CurrencyType.ADS, CurrencyType.TOWER, CurrencyType.COMMING_SOON,
    ];

    /// <summary>The rows listed: every row but the seasonal fighters the player does not own, sorted.</summary>
    public static List<ConfigFighterRecord> Listed(IReadOnlyList<ConfigFighterRecord> rows, Func<string, bool> owned)
    {
        var list = new List<ConfigFighterRecord>();
        foreach (var r in rows)
            if (r.price_type != CurrencyType.NOEL_GIFT || owned(r.name)) list.Add(r);
        list.Sort(Compare);
        return list;
    }

    /// <summary>Price type first; within one, rising price — falling for Diamond rows when either price is negative.</summary>
    public static int Compare(ConfigFighterRecord a, ConfigFighterRecord b)
    {
        int c = Rank(a.price_type).CompareTo(Rank(b.price_type));
        if (c != 0) return c;
        c = a.unlock_price.CompareTo(b.unlock_price);
        return a.price_type == CurrencyType.DIAMOND && (a.unlock_price < 0 || b.unlock_price < 0) ? -c : c;
    }

    private static int Rank(CurrencyType t)
    {
        int i = Array.IndexOf(sFighterOrderByCurrency, t);
        return i < 0 ? sFighterOrderByCurrency.Length : i;
    }
}
