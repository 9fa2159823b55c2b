using Skyclash.Data.Config;
using Skyclash.Engine.Scene;

namespace Skyclash.Data.Casino;

/// <summary>
/// The wheel the lucky spin shows for the whole run, with the prize fighter's row: built on first use, rebuilt once
/// the fighter is won. One per world, so parallel worlds (tests, the simulator) never share it.
/// </summary>
public sealed class CasinoPrize
{
    /// <summary>The current wheel; null until built.</summary>
    public IReadOnlyList<CasinoMenu.CasinoRewardConfig>? Rewards { get; private set; }

    /// <summary>Row of the prize fighter in the fighter table; −1 when the wheel has none.</summary>
    public int HeroReward { get; private set; } = -1;

    public static CasinoPrize Of(World world) => world.Services.GetOrCreate(static () => new CasinoPrize());

    /// <summary>
    /// Builds the wheel unless it exists or the fighter table is empty: the first listed fighter still locked becomes
    /// the prize, else the wheel has no fighter.
    /// </summary>
    public void TryGenerateRewards(IReadOnlyList<string> characterList, Func<string, bool> isUnlocked)
    {
        var rows = ConfigDataManager.configFighter.records;
        if (Rewards is not null || rows.Count == 0) return;
        foreach (var name in characterList)
        {
            if (isUnlocked(name)) continue;
            int row = rows.FindIndex(r => r.name == name);
            if (row < 0) continue;
            HeroReward = row;
            Rewards = CasinoWheel.WithFighter;
            return;
        }
        HeroReward = -1;
        Rewards = CasinoWheel.WithoutFighter;
    }

    /// <summary>Forgets the wheel (the fighter was won); the next <see cref="TryGenerateRewards"/> builds it again.</summary>
    public void Discard()
    {
        Rewards = null;
        HeroReward = -1;
    }
}
