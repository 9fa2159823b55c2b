namespace Skyclash.Battle.Flow;

/// <summary>The Zavo a survival run pays, growing with the opponents beaten before the current one.</summary>
public static class SurvivalReward
{
    /// <summary>
    /// The payout for a mode reward of <paramref name="reward"/> after <paramref name="beaten"/> opponents: none → 0,
    /// one → half (rounded down), two → double, three or more → (2n − 2) times. Losing to the fifth opponent pays as
    /// much as winning the run, since both happen with four beaten.
    /// </summary>
    public static int Of(int reward, int beaten) => beaten switch
    {
        <= 0 => 0,
        1 => reward / 2,
        2 => reward * 2,
        _ => reward * (2 * beaten - 2),
    };
}
