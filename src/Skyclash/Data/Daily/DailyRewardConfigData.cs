using Skyclash.Engine.Resources;

namespace Skyclash.Data.Daily;

/// <summary>One day of the login calendar: what it gives and how much.</summary>
public sealed class DailyRewardConfigData : IValidatable
{
    /// <summary>Position in the calendar, from 0; set at start-up, not read from the file.</summary>
    [System.Text.Json.Serialization.JsonIgnore] public int DayIndex;

    /// <summary>The designers' name for the day's picture; the dialog draws the day from its kind instead.</summary>
    public string Icon = "";

    public DailyRewardManager.DailyRewardType Reward;

    /// <summary>Diamonds or Zavo for those kinds; not read for a fighter day.</summary>
    public int Amount;

    public void Validate(ValidationContext ctx)
    {
        ctx.Require(Enum.IsDefined(Reward), nameof(Reward), $"{(int)Reward} is not a reward kind");
        bool paysAmount = Reward is DailyRewardManager.DailyRewardType.Diamond or DailyRewardManager.DailyRewardType.Gold;
        ctx.Require(!paysAmount || Amount > 0, nameof(Amount), $"{Amount}: a {Reward} day pays at least 1");
    }
}
