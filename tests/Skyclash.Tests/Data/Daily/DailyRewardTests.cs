using Basalt.UI;
using Skyclash.App.Menus;
using Skyclash.Battle.Flow;
using Skyclash.Data.Daily;
using Skyclash.Data.Profile;

namespace Skyclash.Tests.Data.Daily;

/// <summary>The login calendar: when a day falls due (UTC day of the year), what each day gives, and across restarts.</summary>
public sealed class DailyRewardTests
{
    // 9 February 2025 is day 40 of its year in UTC.
    private static readonly DateTimeOffset Day40 = new(2025, 2, 9, 12, 0, 0, TimeSpan.Zero);

    private static bool CalendarUp(DailyFixture f) => f.Dialog is DailyRewardDialog;

    private static void Claim(DailyFixture f)
    {
        var dialog = Assert.IsType<DailyRewardDialog>(f.Dialog);
        // A dialog takes presses once it has walked in.
        f.World.RunFrames(20);
        dialog.ClaimButton.Click();
    }

    [Fact]
    public void A_new_player_gets_no_calendar_on_the_first_day_until_the_first_match_then_claims_day_one()
    {
        using var f = new DailyFixture(Day40);
        var calendar = DailyRewardManager.I;
        Assert.Equal(40, calendar.mData.LastClaimDay);
        calendar.CheckReward();
        Assert.False(CalendarUp(f));

        // Back on the main menu after the first match: the first-time path opens it anyway.
        GameManager.I.HavePlayGame = true;
        int diamonds = DataManager.I.diamond;
        CanvasManager.Push("MainMenu", []);
        Assert.True(CalendarUp(f));
        Assert.True(calendar.IsDailyRewardPopupOpen());
        Claim(f);
        Assert.Equal("Your daily reward: 10 Diamond!!", f.TakeMessage());
        Assert.Equal(diamonds + 10, DataManager.I.diamond);
        Assert.Equal((1, 40), (calendar.GetClaimedDay(), calendar.mData.LastClaimDay));
        Assert.False(calendar.IsDailyRewardPopupOpen());

        // The menu opened again the same day asks nothing more.
        CanvasManager.Push("MainMenu", []);
        Assert.False(CalendarUp(f));
    }

    public static TheoryData<string, DateTimeOffset, DateTimeOffset, bool> Openings => new()
    {
        { "same UTC day", Day40, Day40.AddHours(11), false },
        { "next UTC day", Day40, Day40.AddHours(12).AddMinutes(1), true },
        { "day 40 of the next year", Day40, new DateTimeOffset(2026, 2, 9, 8, 0, 0, TimeSpan.Zero), false },
        { "a missed week", Day40, Day40.AddDays(7), true },
        // Far east of UTC the local date turns at 10:00 UTC: a new local day, the same UTC day.
        { "local midnight at UTC+14", new DateTimeOffset(2025, 2, 9, 23, 30, 0, TimeSpan.FromHours(14)), new DateTimeOffset(2025, 2, 10, 0, 30, 0, TimeSpan.FromHours(14)), false },
        // Far west the UTC day turns in the local afternoon: the same local day, a new UTC day.
        { "UTC midnight at UTC-11", new DateTimeOffset(2025, 2, 9, 12, 30, 0, TimeSpan.FromHours(-11)), new DateTimeOffset(2025, 2, 9, 13, 30, 0, TimeSpan.FromHours(-11)), true },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void A_claimed_day_falls_due_again_only_on_another_UTC_day_of_the_year_also_after_a_restart(string why, DateTimeOffset claimAt, DateTimeOffset openAt, bool due)
    {
        using var f = new DailyFixture(claimAt);
        DailyRewardManager.I.OpenDailyRewardPopup();
        Claim(f);
        f.TakeMessage();

        // Within the same run, and in a new launch at the later time.
        f.SetNow(openAt);
        DailyRewardManager.I.CheckReward();
        Assert.True(due == CalendarUp(f), why);
        f.Restart(openAt);
        Assert.Equal(1, DailyRewardManager.I.GetClaimedDay());
        DailyRewardManager.I.CheckReward();
        Assert.True(due == CalendarUp(f), why + " after a restart");
    }

    [Theory]
    [InlineData("six days", 6, "Gold", 100, "$.Record")]
    [InlineData("a Zavo day that pays nothing", 7, "Gold", 0, "$.Record[0].Amount")]
    [InlineData("an unknown kind", 7, "Silver", 5, "Record")]
    public void A_calendar_that_cannot_fill_the_dialog_or_pays_nothing_is_refused_naming_its_field(string why, int days, string kind, int amount, string field)
    {
        string json = "{\"Record\":[" + string.Join(",", Enumerable.Repeat($"{{\"Reward\":\"{kind}\",\"Amount\":{amount}}}", days)) + "]}";
        var e = Assert.Throws<Skyclash.Engine.Resources.ContentException>(() => Skyclash.Engine.Resources.ContentLoader.Parse<DailyRewardConfig>(json, DailyRewardConfig.Path + ".json"));
        Assert.Contains(DailyRewardConfig.Path + ".json", e.Message, StringComparison.Ordinal);
        Assert.True(e.Message.Contains(field, StringComparison.Ordinal), why + ": " + e.Message);
    }

    [Fact]
    public void Each_day_of_the_calendar_gives_its_reward_once_in_order_and_a_used_up_calendar_stays_shut()
    {
        using var f = new DailyFixture(Day40);
        var calendar = DailyRewardManager.I;
        var profile = DataManager.I;
        var expected = new (string Message, Func<bool> Given)[7];
        int diamonds = profile.diamond, zavo = profile.zavo;
        expected[0] = ("Your daily reward: 10 Diamond!!", () => profile.diamond == diamonds + 10);
        expected[1] = ("Your daily reward: 500 Zavo!!", () => profile.zavo == zavo + 500);
        expected[2] = ("Your daily reward: Orrin Fighter!!", () => profile.IsUnlockCharacter("Boss4"));
        expected[3] = ("Your daily reward: 20 Diamond!!", () => profile.diamond == diamonds + 30);
        expected[4] = ("Your daily reward: Solari Fighter!!", () => profile.IsUnlockCharacter("Boss8"));
        expected[5] = ("Your daily reward: 1500 Zavo!!", () => profile.zavo == zavo + 2000);
        expected[6] = ("Your daily reward: God Black Ryn Fighter!!", () => profile.IsUnlockCharacter("GOD BLACK RYN"));
        Assert.Equal(expected.Length, calendar.Config.Record.Count);

        for (int day = 0; day < expected.Length; day++)
        {
            // One launch a day; the fighters cost nothing.
            f.Restart(Day40.AddDays(day + 1));
            (calendar, profile) = (DailyRewardManager.I, DataManager.I);
            // Orrin bought before his day: the day still counts, and he is not owned twice.
            if (day == 2) profile.saveData.UnlockNewCharacter("Boss4");
            calendar.CheckReward();
            var dialog = Assert.IsType<DailyRewardDialog>(f.Dialog);
            Assert.Equal(day, calendar.GetReward()!.DayIndex);
            f.World.RunFrames(2);
            // Claimed days are marked, today's text stands out and the highlight sits on today.
            Assert.Equal(Enumerable.Range(0, 7).Select(i => i < day), dialog.ClaimedObj.Select(c => c.Visible));
            Assert.Equal(dialog.TextColorData[2], dialog.DayText[day].Color);
            Assert.True(dialog.HighlightItem.Visible);
            Assert.Equal(dialog.DayReward[day].AnchoredPosition.Y - 5f, dialog.HighlightItem.AnchoredPosition.Y + (dialog.HighlightItem.SizeDelta.Y - dialog.DayReward[day].SizeDelta.Y) / 2f, 3);
            Claim(f);
            Assert.Equal(expected[day].Message, f.TakeMessage());
            Assert.True(expected[day].Given(), expected[day].Message);
            Assert.Equal(day >= 2 ? 1 : 0, profile.saveData.unlockCharacter.Count(n => n == "Boss4"));
        }

        f.Restart(Day40.AddDays(20));
        DailyRewardManager.I.CheckReward();
        DailyRewardManager.I.OpenDailyRewardPopup();
        Assert.Null(f.Dialog);
        Assert.Equal(7, DailyRewardManager.I.GetClaimedDay());
    }
}
