/*
 * Checks when a won match's result menu raises the rating dialog and how the saved counter moves,
 * and that a rating and the cut-scene switch reach an analytics back-end. The constructor starts a
 * world with its services over a temporary folder and adds a back-end that records into a list.
 * The tests then act through the static managers, so the services must be up before a test body
 * runs. xUnit builds a new instance for each case, which gives each its own folder, world and
 * list.
 */
using Basalt.UI;
using Skyclash.App.Ads;
using Skyclash.App.Boot;
using Skyclash.App.Menus;
using Skyclash.App.Settings;
using Skyclash.App.Tracking;
using Skyclash.Battle.Flow;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Scene;
using Skyclash.Tests.App.Tracking;

namespace Skyclash.Tests.App.Menus;

/// <summary>The rating prompt after won matches, and the events of the rating and the settings reaching every analytics back-end.</summary>
public sealed class RatingPromptTests : IDisposable
{
    private readonly TempFolder temp = new("rating");
    private string dataDir => temp.Path;
    private readonly World world;
    private readonly List<string> tracked = new();

    public RatingPromptTests()
    {
        world = new World(new WorldOptions { Seed = 3, DataDirectory = dataDir });
        Assert.True(RunServices.Start(world));
        // The "t" given here is the prefix of the expected strings, as in "t RATING".
        TrackingManager.I.Analytics.Add(new RecordingAnalytic(tracked, "t"));
    }

    public void Dispose()
    {
        temp.Dispose();
    }

    /// <summary>
    /// The count before it grows decides: 0, 3, 6 and 9 ask, while 12 neither asks nor grows
    /// although three divides it.
    /// </summary>
    [Theory]
    [InlineData("RewardMenu", 0, true, 1)]   // the first won match asks
    [InlineData("RewardMenu", 1, false, 2)]
    [InlineData("RewardMenu", 2, false, 3)]
    [InlineData("RewardMenu", 3, true, 4)]   // and the fourth
    [InlineData("RewardMenu", 9, true, 10)]  // the tenth is the last to ask
    [InlineData("RewardMenu", 11, false, 12)]
    [InlineData("RewardMenu", 12, false, 12)] // rated, or asked enough: the counter stays
    [InlineData("TowerRewardMenu", 0, true, 1)]
    [InlineData("TowerRewardMenu", 4, false, 5)]
    [InlineData("TournamentMainMenu", 6, true, 7)]
    [InlineData("TournamentMainMenu", 12, false, 12)]
    public void A_won_match_asks_for_a_rating_on_every_third_count_before_it_grows(string menu, int counter, bool asks, int after)
    {
        var profile = DataManager.I;
        profile.saveData.ratingCounter = counter;
        // Stores the starting count, so the saved profile read back below holds it even where the
        // menu leaves the counter alone, as at 12.
        profile.SaveGameData();
        var game = GameManager.I;
        game.gameMode = menu == "TournamentMainMenu" ? GameMode.TOURNAMENT : GameMode.ARCADE;
        game.isWin = true;
        game.NeedShowRating = true;

        Assert.NotNull(CanvasManager.Push(menu, menu == "TowerRewardMenu" ? [true] : []));

        var shown = DialogManager.I.dialogStack.ConvertAll(d => d.dialogID);
        Assert.Equal(asks, shown.Contains(DialogIndex.RatingDialog));
        Assert.Equal(after, profile.saveData.ratingCounter);
        // Reads the stored JSON rather than the live profile, so a counter that grew only in
        // memory fails here.
        Assert.Equal(after, GameSaveData.FromJson(world.Storage.Preferences.GetString(DataManager.SaveKey, ""))!.ratingCounter);
    }

    [Fact]
    public void A_tournament_menu_opened_without_a_won_match_does_not_count()
    {
        // The counter is still 0 here, a count that asks after a win, so only this flag keeps the
        // dialog away.
        GameManager.I.NeedShowRating = false;
        CanvasManager.Push("TournamentMainMenu", []);
        Assert.Equal(0, DataManager.I.saveData.ratingCounter);
        Assert.DoesNotContain(DialogManager.I.dialogStack, d => d.dialogID == DialogIndex.RatingDialog);
    }

    [Theory]
    [InlineData("rate", "t RATING")]
    [InlineData("cutscene", "t CUTSCENE TURN=ON")]
    public void The_rating_and_the_cut_scene_switch_are_reported_to_every_analytics_back_end(string action, string expected)
    {
        if (action == "rate")
        {
            DialogManager.Show(DialogIndex.RatingDialog);
            ((RatingDialog)DialogManager.CurrentDialog()!).OnYes();
            Assert.Equal(RatingDialog.Rated, DataManager.I.saveData.ratingCounter);
        }
        else
        {
            // Starts switched off, so the single click below turns it on and reports TURN=ON.
            GameDataManager.I.IsCutsceneOn = false;
            var settings = (SettingMenu)CanvasManager.Push("SettingMenu", [])!;
            settings.CutsceneToggle.Toggle.Button.Click();
        }
        Assert.Contains(expected, tracked);
    }
}
