namespace Skyclash.Battle.Tower;

/// <summary>What one stage pays: Diamonds when <see cref="Diamond"/> is above 0, else Zavo when <see cref="Coin"/> is, else the fighter.</summary>
public sealed class TowerReward
{
    /// <summary>The reward of no stage: nothing at all.</summary>
    public static TowerReward Empty { get; } = new();

    public int Diamond;

    /// <summary>Zavo.</summary>
    public int Coin;

    /// <summary>Fighter record name; empty for none.</summary>
    public string Fighter = "";

    public TowerRewardKind Kind =>
        Diamond > 0 ? TowerRewardKind.Diamond
        : Coin > 0 ? TowerRewardKind.Zavo
        : string.IsNullOrEmpty(Fighter) ? TowerRewardKind.None
        : TowerRewardKind.Fighter;
}

public enum TowerRewardKind
{
    None,
    Diamond,
    Zavo,
    Fighter,
}
