using Basalt.UI;
using Skyclash.App.Scenes;
using Skyclash.App;
using Skyclash.App.Ads;
using Skyclash.App.Boot;
using Skyclash.Data.Profile;
using Skyclash.Engine.Scene;

namespace Skyclash.Tests.App.Menus;

/// <summary>The main menu starts each new local day: the day's videos, missions and flags reset and the days played grow.</summary>
public sealed class NewDayTests : IDisposable
{
    private static readonly DateTimeOffset Evening = new(2026, 6, 1, 21, 0, 0, TimeSpan.FromHours(2));
    private readonly TempFolder temp = new("newday");
    private string dataDir => temp.Path;

    public void Dispose()
    {
        temp.Dispose();
    }

    // A start of the game on the main menu, its device clock at the given time.
    private World StartAt(DateTimeOffset now)
    {
        var world = GameBootstrap.CreateWorld(new WorldOptions { DataDirectory = dataDir, Seed = 1 });
        WallClock.Of(world).Set(now);
        world.Tick(TestWorld.Frame);
        if (!GameDataManager.I.ShowControlTutorial)
        {
            // Past the first run's tutorial match, as a returning player is.
            GameDataManager.I.ShowControlTutorial = true;
            global::Basalt.SaveGameManager.I.Save(mandatory: true, optional: true);
            return StartAt(now);
        }
        for (int i = 0; i < 600 && !(world.Scenes.ActiveSceneIndex == SceneIndex.MainScene && !GlobalGUI.I.IsCovering); i++) world.Tick(TestWorld.Frame);
        Assert.IsType<Skyclash.App.MainMenu.MainMenu>(CanvasManager.GetTopMenu(eUILayer.Menu));
        return world;
    }

    [Theory]
    [InlineData(0, 0, false, 1)]  // the same evening: today's twenty videos stay counted
    [InlineData(0, 2, false, 1)]  // 23:00 local is still the same day, though UTC has moved on
    [InlineData(1, 0, true, 2)]   // the next day: the twenty-first video is offered
    [InlineData(3, 0, true, 2)]   // days missed count once
    public void A_start_on_a_new_local_day_resets_the_days_videos_and_counts_the_day(int days, int hours, bool offered, int playedDays)
    {
        StartAt(Evening);
        var profile = DataManager.I;
        Assert.Equal((1, Evening), (profile.saveData.playedDay, profile.saveData.lastLogin));
        profile.saveData.rewardVideoView = DataManager.MAX_VIEW_ADS_REWARD;
        profile.UpdateDailyMission(4, 3);
        Assert.False(VideoRules.CanOffer());

        var later = Evening.AddDays(days).AddHours(hours);
        StartAt(later);

        profile = DataManager.I;
        Assert.Equal(offered, VideoRules.CanOffer());
        Assert.Equal(playedDays, profile.saveData.playedDay);
        Assert.Equal(offered ? later : Evening, profile.saveData.lastLogin);
        Assert.Equal(offered ? 0 : 3, profile.GetDailyMission(4).number);
        var saved = GameSaveData.FromJson(profile.World.Storage.Preferences.GetString(DataManager.SaveKey, ""))!;
        Assert.Equal((playedDays, offered ? 0 : DataManager.MAX_VIEW_ADS_REWARD), (saved.playedDay, saved.rewardVideoView));
    }
}
