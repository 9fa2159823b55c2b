using Skyclash.Battle.Flow;
using Skyclash.Data.Profile;

namespace Skyclash.Battle.Menus;

/// <summary>The Zavo a finished match pays: the mode's reward and the bonus, both doubled by the gold buff.</summary>
public readonly record struct MatchAmounts(int Reward, int Bonus)
{
    /// <summary>Reward plus bonus, held at the integer limit instead of wrapping.</summary>
    public int Total => Saturating(Reward, Bonus);

    public static MatchAmounts Compute(GameManager game, DataManager profile)
    {
        int reward = game.GetZavoReward();
        int bonus = game.isWin ? (game.isPrefectWin ? 5 : 0) : game.totalBonus;
        if (profile.saveData.buffgold)
        {
            reward = Saturating(reward, reward);
            bonus = Saturating(bonus, bonus);
        }
        return new MatchAmounts(reward, bonus);
    }

    /// <summary><paramref name="a"/> + <paramref name="b"/> without passing the int limits.</summary>
    public static int Saturating(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>Credits <paramref name="amount"/> Zavo, at most up to the integer limit.</summary>
    public static void Credit(DataManager profile, int amount) => profile.AddZavo(Saturating(profile.zavo, amount) - profile.zavo);
}
