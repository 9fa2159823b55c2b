/*
 * Drives the daily task panel through the real menus and services, with the clock and the videos
 * in the test's hands. Progress comes in either by pushing the menus that end a match or by
 * writing counts to the profile; the tests then claim slots and compare labels, buttons and
 * balances. A slot's position in the panel is its row's position in the mission table, which the
 * helpers and the claim loops rely on. The managers are reached through static instances that a
 * restart replaces, so they must be read again after one.
 */
using Basalt.UI;
using Skyclash.App.Ads;
using Skyclash.App.Menus;
using Skyclash.Battle.Flow;
using Skyclash.Battle.Menus;
using Skyclash.Data.Config;
using Skyclash.Data.Daily;
using Skyclash.Data.Profile;
using Skyclash.Engine.Platform;
using Skyclash.Engine.UI;

namespace Skyclash.Tests.Data.Daily;

/// <summary>The daily tasks on the main menu: progress from finished matches and videos, claims, ×2 and the refresh.</summary>
public sealed class DailyTaskPanelTests : IDisposable
{
    // 23:30 local, half an hour before the local date turns.
    private static readonly DateTimeOffset Evening = new(2025, 6, 1, 23, 30, 0, TimeSpan.FromHours(2));

    private readonly DailyFixture f = new(Evening);

    public void Dispose() => f.Dispose();

    private Skyclash.App.MainMenu.MainMenu OpenMainMenu() => (Skyclash.App.MainMenu.MainMenu)CanvasManager.Push("MainMenu", [])!;

    /// <summary>
    /// Finds the row by task id and uses its index for the panel's list. A task without a row gives
    /// index -1 and throws here.
    /// </summary>
    private static DailyTaskItem Slot(Skyclash.App.MainMenu.MainMenu menu, DailyTaskType task) =>
        menu.DailyTaskPanel.dailyTaskList[ConfigDataManager.configDailyMission.records.FindIndex(r => r.id == (int)task)];

    // A match of the mode ends on the reward menu.
    private void FinishMatch(GameMode mode)
    {
        // The mode must be set before the push, because the reward menu counts the match for the
        // current mode. Its dialogs are then hidden and the menu popped, so matches can be
        // finished one after another.
        GameManager.I.gameMode = mode;
        CanvasManager.Push("RewardMenu", []);
        DialogManager.I.HideAll();
        CanvasManager.PopTop(eUILayer.Menu);
    }

    private void Press(UiButton button)
    {
        // The frames give a menu or dialog that has just opened time to accept the click.
        f.World.RunFrames(20);
        button.Click();
    }

    [Fact]
    public void The_mission_table_holds_one_row_per_reported_task_in_order()
    {
        // Enum.GetValues returns values in ascending order, so the rows must be sorted by id with
        // no gaps or extras relative to the enum.
        Assert.Equal(Enum.GetValues<DailyTaskType>().Select(t => (int)t), ConfigDataManager.configDailyMission.records.Select(r => r.id));
        Assert.Equal(DailyTaskPanel.SlotCount, ConfigDataManager.configDailyMission.records.Count);
    }

    [Fact]
    public void Finished_matches_fill_their_tasks_a_claim_pays_once_and_counts_toward_completing_all()
    {
        var profile = DataManager.I;
        var menu = OpenMainMenu();
        Assert.False(menu.DailyTaskNotify.Visible);
        var versus = Slot(menu, DailyTaskType.VERSUS);
        var row = ConfigDataManager.configDailyMission.records.Find(r => r.id == (int)DailyTaskType.VERSUS)!;
        Assert.Equal(row.desciption, versus.LBL_TASK_DESCRIPTION.Text);
        Assert.Equal($"0/{row.target}", versus.LBL_TASK_PROGRESS.Text);

        // Training and the tournament count nothing; a versus match counts once per finished match.
        FinishMatch(GameMode.TRANING);
        FinishMatch(GameMode.TOURNAMENT);
        // One match more than needed: with a target of 2 the stored count becomes 3, showing that
        // the profile does not cap it.
        for (int i = 0; i < row.target + 1; i++) FinishMatch(GameMode.VERSUS);
        FinishMatch(GameMode.ARCADE);
        FinishMatch(GameMode.SURVIVAL);
        Assert.Equal((row.target + 1, 1, 1), (profile.GetDailyMission(1).number, profile.GetDailyMission(2).number, profile.GetDailyMission(3).number));

        // Opened again so that the slots are filled from the new counts.
        menu = OpenMainMenu();
        versus = Slot(menu, DailyTaskType.VERSUS);
        Assert.True(menu.DailyTaskNotify.Visible);
        // An overshooting count shows the target.
        Assert.Equal($"{row.target}/{row.target}", versus.LBL_TASK_PROGRESS.Text);
        Assert.Equal(1f, versus.TaskProgressImage.FillAmount);
        Assert.True(versus.BTN_CLAIM.Interactable);
        var arcade = Slot(menu, DailyTaskType.ARCADE);
        Assert.False(arcade.BTN_CLAIM.Interactable);
        Assert.True(UnavailableLook.IsShownUnavailable(arcade.BTN_CLAIM));
        // One match out of a target of 2 fills half the bar.
        Assert.Equal(0.5f, arcade.TaskProgressImage.FillAmount);

        // OnClaim is called directly, past the disabled buttons, so the panel itself must turn
        // down the repeated and the unfinished claim. Of the three calls only the first may change
        // this balance.
        int zavo = profile.zavo;
        menu.DailyTaskPanel.OnClaim(Array.IndexOf(menu.DailyTaskPanel.dailyTaskList, versus));
        menu.DailyTaskPanel.OnClaim(Array.IndexOf(menu.DailyTaskPanel.dailyTaskList, versus));
        menu.DailyTaskPanel.OnClaim(Array.IndexOf(menu.DailyTaskPanel.dailyTaskList, arcade)); // unfinished: nothing
        Assert.Equal(zavo + row.reward, profile.zavo);
        Assert.Equal("CLAIMED", versus.LBL_CLAIM.Text);
        Assert.False(versus.BTN_CLAIM.Interactable);
        // One successful claim adds one here; the two refused calls add nothing.
        Assert.Equal(1, profile.GetDailyMission((int)DailyTaskType.COMPLETE_ALL).number);
        Assert.Equal(1, profile.GetDailyMission(2).number);
    }

    [Fact]
    public void Doubling_pays_twice_for_what_is_claimed_after_it_and_the_refresh_starts_the_day_over_with_its_video_count()
    {
        var profile = DataManager.I;
        var rows = ConfigDataManager.configDailyMission.records;
        var menu = OpenMainMenu();
        // Completes the tasks directly in the profile, except COMPLETE_ALL, which advances through
        // claims.
        foreach (var r in rows.Where(r => r.id != (int)DailyTaskType.COMPLETE_ALL)) profile.UpdateDailyMission(r.id, r.target);
        var panel = menu.DailyTaskPanel;
        // The panel is already open, so it has to be told to read the counts again.
        panel.CheckDailyTask();
        panel.OnClaim(0);
        // Taken after slot 0 was paid at the single rate, so the sums below leave that row out.
        int zavo = profile.zavo, diamond = profile.diamond;
        // The refresh stays locked while there are rewards left to claim.
        Assert.False(panel.BTN_DAILY_TASK_REFRESH.Interactable);

        Press(panel.BTN_DAILY_TASK_X2);
        // Throws if no video is playing, so this also proves that the press started one.
        f.Videos.End(AdsVideoEndError.None);
        Assert.True(profile.saveData.doubleDailyTaskReward);
        Assert.False(panel.BTN_DAILY_TASK_X2.Interactable);
        Assert.All(Enumerable.Range(0, rows.Count), i => Assert.Equal("x" + rows[i].reward * 2, panel.dailyTaskList[i].LBL_REWARD.Text));
        // Ascending order is needed because the complete-all row comes last and depends on the
        // claims before it.
        for (int i = 1; i < rows.Count; i++) panel.OnClaim(i);
        // Slot 0 stays as it was paid; the rest pay twice, the last one (complete all) counting its own claim.
        int expectZavo = rows.Skip(1).Where(r => r.reward_type == CurrencyType.ZAVO).Sum(r => r.reward * 2);
        int expectDiamond = rows.Skip(1).Where(r => r.reward_type == CurrencyType.DIAMOND).Sum(r => r.reward * 2);
        Assert.Equal((zavo + expectZavo, diamond + expectDiamond), (profile.zavo, profile.diamond));
        // With n rows this is the one claim before doubling plus n - 1 after it, the complete-all
        // row's own claim included.
        Assert.Equal(rows.Count, profile.GetDailyMission((int)DailyTaskType.COMPLETE_ALL).number);
        var sink = (MemoryAnalyticsSink)PlatformServices.Of(f.World).Analytics;
        Assert.Contains(sink.Events, e => e.Name == "WATCH_ADS" && e.Parameters.Any(p => p.Value == "DOUBLE_DAILY_REWARD"));

        // Everything claimed: one refresh by video, which also lets the day's videos count from 1 again.
        profile.saveData.rewardVideoView = DataManager.MAX_VIEW_ADS_REWARD - 1;
        Assert.True(panel.BTN_DAILY_TASK_REFRESH.Interactable);
        Press(panel.BTN_DAILY_TASK_REFRESH);
        f.Videos.End(AdsVideoEndError.None);
        Assert.Contains(sink.Events, e => e.Name == "WATCH_ADS" && e.Parameters.Any(p => p.Value == "REFRESH_DAILY_REWARD"));
        // The order is video count, doubling flag, refresh flag. The refresh clears the doubling
        // but records itself, which is why its button is locked again below while ×2 is offered
        // once more.
        Assert.Equal((1, false, true), (profile.saveData.rewardVideoView, profile.saveData.doubleDailyTaskReward, profile.saveData.refreshDailyTaskReward));
        Assert.All(rows, r => Assert.Equal(0, profile.GetDailyMission(r.id).number));
        Assert.False(panel.BTN_DAILY_TASK_REFRESH.Interactable);
        Assert.True(panel.BTN_DAILY_TASK_X2.Interactable);

        // A cancelled video gives nothing; with the day's 20 videos watched none is offered.
        Press(panel.BTN_DAILY_TASK_X2);
        f.Videos.End(AdsVideoEndError.UserCancel);
        Assert.False(profile.saveData.doubleDailyTaskReward);
        profile.saveData.rewardVideoView = DataManager.MAX_VIEW_ADS_REWARD;
        Press(panel.BTN_DAILY_TASK_X2);
        // The message appears in place of a video once the count has reached the maximum.
        Assert.Equal("Ads not available! Please come back later!", f.TakeMessage());
    }

    [Fact]
    public void The_tasks_start_over_at_local_midnight_and_survive_a_restart_before_it()
    {
        // Opening the menu is what starts a new day, so it happens before any progress is set that
        // it could clear.
        OpenMainMenu();
        var profile = DataManager.I;
        profile.UpdateDailyMission((int)DailyTaskType.VERSUS, 2);
        profile.saveData.doubleDailyTaskReward = true;
        // The restart builds its services from the data directory, so the doubling flag set by
        // hand must be on disk first.
        profile.SaveGameData();

        // A restart the same local evening keeps the progress.
        f.Restart(Evening.AddMinutes(20));
        var menu = OpenMainMenu();
        Assert.Equal(2, DataManager.I.GetDailyMission((int)DailyTaskType.VERSUS).number);
        Assert.Equal("2/2", Slot(menu, DailyTaskType.VERSUS).LBL_TASK_PROGRESS.Text);

        // Past local midnight (still the same UTC day) the next main menu starts the day over.
        f.Restart(Evening.AddMinutes(40));
        // The clock reads 00:10 on 2 June locally but 22:10 UTC on 1 June, so a reset tied to the
        // UTC date would fail here.
        menu = OpenMainMenu();
        Assert.Equal(0, DataManager.I.GetDailyMission((int)DailyTaskType.VERSUS).number);
        Assert.False(DataManager.I.saveData.doubleDailyTaskReward);
        Assert.Equal("0/2", Slot(menu, DailyTaskType.VERSUS).LBL_TASK_PROGRESS.Text);
    }

    [Fact]
    public void A_video_continue_counts_a_video_task()
    {
        // Chosen before the push so that the continue menu belongs to an arcade match.
        GameManager.I.gameMode = GameMode.ARCADE;
        var menu = (ContinueMenu)CanvasManager.Push("ContinueMenu", [])!;
        DialogManager.I.HideAll();
        Press(menu.RebornAdsButton);
        f.Videos.End(AdsVideoEndError.None);
        Assert.Equal(1, DataManager.I.GetDailyMission((int)DailyTaskType.VIDEO_ADS).number);
        // The arcade task stands at 1 although this test never pushes the reward menu.
        Assert.Equal(1, DataManager.I.GetDailyMission((int)DailyTaskType.ARCADE).number);
    }
}
