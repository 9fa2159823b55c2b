/*
 * Supplies the tower screens with their wording and looks up the fighter records behind it.
 * RewardLine and Claimed choose a template by the reward's Kind and fill it in, giving an empty
 * string for a reward of kind None. TowerRewardMenu relies on that empty claim message to skip its
 * dialog.
 */
using System.Globalization;
using Skyclash.Data.Config;

namespace Skyclash.Battle.Tower;

/// <summary>The tower screens' words, and the fighter records they name.</summary>
public static class TowerTexts
{
    public const string StageTitle = "Tower Stage {0}";
    public const string Requirement = "Requirement: Collect {0} Character!";
    /// <summary>
    /// One argument fills both placeholders, so 12 fighters read as a 12% bonus.
    /// </summary>
    public const string Bonus = "Your have {0} fighters, you bonus damage: {0}%";
    public const string RewardAmount = "Reward: {0}";
    /// <summary>
    /// RewardLine appends the display name, or the record name when no record matches.
    /// </summary>
    public const string RewardFighter = "Reward: ";
    public const string NotEnoughFighters = "You dont have enough collected fighter!!";
    public const string WinTitle = "YOU WIN-TOWER STAGE {0}";
    public const string LoseTitle = "YOU LOSE-TOWER STAGE {0}";
    public const string DiamondClaimed = "You have get {0} diamond as tower {1} reward!!";
    public const string ZavoClaimed = "You have get {0} Zavo as tower {1} reward!!";
    public const string FighterClaimed = "You have unlocked {0} as tower {1} reward!!";

    /// <summary>"Reward: 30" for an amount, "Reward: " for a fighter (its portrait says who).</summary>
    public static string RewardLine(TowerReward reward) => reward.Kind switch
    {
        TowerRewardKind.Diamond => Format(RewardAmount, reward.Diamond),
        TowerRewardKind.Zavo => Format(RewardAmount, reward.Coin),
        TowerRewardKind.Fighter => RewardFighter + (Fighter(reward.Fighter)?.display_name ?? reward.Fighter),
        _ => "",
    };

    /// <summary>The claim message of <paramref name="reward"/>, naming the stage number <paramref name="stage"/>.</summary>
    public static string Claimed(TowerReward reward, int stage) => reward.Kind switch
    {
        TowerRewardKind.Diamond => Format(DiamondClaimed, reward.Diamond, stage),
        TowerRewardKind.Zavo => Format(ZavoClaimed, reward.Coin, stage),
        TowerRewardKind.Fighter => Format(FighterClaimed, reward.Fighter, stage),
        _ => "",
    };

    /// <summary>The fighter record named <paramref name="name"/>, or null.</summary>
    public static ConfigFighterRecord? Fighter(string name)
    {
        // An exact, case-sensitive match; the first row wins if a name occurs twice, and an
        // unknown name gives null, which callers must handle.
        foreach (var record in ConfigDataManager.configFighter.records)
            if (record.name == name) return record;
        return null;
    }

    /// <summary>
    /// The invariant culture keeps numbers the same whatever the device's language.
    /// </summary>
    public static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
