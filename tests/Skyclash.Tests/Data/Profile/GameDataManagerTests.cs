using Basalt;
using Skyclash.Data.Profile;

namespace Skyclash.Tests.Data.Profile;

public sealed class GameDataManagerTests : IDisposable
{
    private readonly ProfileFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void The_record_survives_a_save_and_a_fresh_load_through_the_progress_file()
    {
        f.Load();
        GameDataManager.I.RegisterSaveData();
        SaveGameManager.I.Load(true, false);
        GameDataManager.I.IsCutsceneOn = true;
        GameDataManager.I.mSaveData.TrackingStep = 4;
        SaveGameManager.I.Save(true, false);

        using var again = new ProfileFixture(f.DataDir);
        again.Load();
        GameDataManager.I.RegisterSaveData();
        SaveGameManager.I.Load(true, false);

        Assert.True(GameDataManager.I.IsCutsceneOn);
        Assert.Equal(4, GameDataManager.I.mSaveData.TrackingStep);
    }

    [Fact]
    public void An_empty_record_gets_the_defaults_and_todays_trial()
    {
        f.Load();
        var game = GameDataManager.I;

        game.SetData("");

        var r = game.mSaveData;
        Assert.Equal((ProfileFixture.Start.UtcDateTime.DayOfYear, 1, -1, 0), (r.LastPlayDay, r.TrialTimeRemain, r.TrackingStep, r.AdsCount));
        Assert.False(game.IsCutsceneOn || game.ShowControlTutorial || game.ShowControlPopup);
        Assert.True(game.IsTrialAvailable());
    }

    [Theory]
    [InlineData(0, 0)]   // same UTC day: the used trial stays used
    [InlineData(1, 1)]   // next UTC day: refilled to exactly one
    [InlineData(365, 0)] // a year on (2025 has 365 days) the day number is the same: no refill
    public void The_trial_refills_when_the_utc_day_of_the_year_changes(int daysLater, int trials)
    {
        var data = f.Load();
        data.saveData.iapPurchased["pack_b"] = 1;
        data.saveData.iapPurchased["pack_a"] = 2;
        int day = ProfileFixture.Start.UtcDateTime.DayOfYear;
        f.Clock.Set(ProfileFixture.Start.AddDays(daysLater));

        GameDataManager.I.SetData($$"""{"LastPlayDay":{{day}},"TrialTimeRemain":0,"BoughtIAPPacks":["pack_a"]}""");

        Assert.Equal(trials, GameDataManager.I.mSaveData.TrialTimeRemain);
        Assert.Equal(trials > 0, GameDataManager.I.IsTrialAvailable());
        Assert.Equal(["pack_a", "pack_b"], GameDataManager.I.mSaveData.BoughtIAPPacks);
    }
}
