/*
 * Checks the progress record held by GameDataManager: its defaults, its daily trial, its
 * onboarding steps and its trip through SaveGameManager's file. Tests that use the file load a
 * fixture, register the record and then load or save, in that order; others pass text straight to
 * SetData. A second fixture on the same DataDir plays a restart, and since GameDataManager.I
 * belongs to the current world, the record has to be registered again there.
 */
using System.Text;
using System.Text.Json;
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
        // Registration comes before Load, because the save manager can hand stored text only to
        // records it knows.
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
    public void An_unreadable_record_is_refused_so_the_progress_file_restores_the_backups_copy()
    {
        f.Load();
        GameDataManager.I.RegisterSaveData();
        SaveGameManager.I.Load(true, false);
        // Two saves with different counts tell the copies apart: after the second, the main file
        // holds 8 and the backup 7.
        foreach (int ads in new[] { 7, 8 })
        {
            GameDataManager.I.mSaveData.AdsCount = ads;
            SaveGameManager.I.Save(true, false); // the first save becomes the backup
        }
        // Builds a file whose layout and device key are right but whose JSON stops after a comma.
        // The file therefore opens normally, and the failure arises only when the record is
        // parsed.
        var cut = SaveFileLayout.Encode([GameDataManager.RecordName], ["{\"AdsCount\":8,"]);
        SaveFileLayout.SimpleEncrypt(cut, Encoding.UTF8.GetBytes(f.World.Storage.DeviceId));
        File.WriteAllBytes(Path.Combine(f.DataDir, SaveGameManager.MandatoryFileName), cut);

        // The exception is what sends the loader to the backup. If SetData swallowed it and took
        // defaults, the load would look successful and the 7 would not come back.
        Assert.Throws<JsonException>(() => GameDataManager.I.SetData("{\"AdsCount\":8,"));
        using var again = new ProfileFixture(f.DataDir);
        again.Load();
        GameDataManager.I.RegisterSaveData();
        SaveGameManager.I.Load(true, false);

        Assert.Equal(7, GameDataManager.I.mSaveData.AdsCount);
        Assert.Contains(again.Warnings, w => w.Contains(SaveGameManager.MandatoryBackupFileName, StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_record_gets_the_defaults_and_todays_trial()
    {
        f.Load();
        var game = GameDataManager.I;

        game.SetData("");

        var r = game.mSaveData;
        // The step starts at -1, below the steps reported in these tests, so the first one counts
        // as progress. LastPlayDay is today's UTC day of the year, which keeps the trial from
        // being refilled again today.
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
        // The record already lists pack_a, and the profile holds both packs. SetData merges them:
        // pack_a isn't doubled, and the missing pack_b is appended.
        data.saveData.iapPurchased["pack_b"] = 1;
        data.saveData.iapPurchased["pack_a"] = 2;
        int day = ProfileFixture.Start.UtcDateTime.DayOfYear;
        // The clock must move before SetData, since the refill is decided while the record is
        // being read.
        f.Clock.Set(ProfileFixture.Start.AddDays(daysLater));

        GameDataManager.I.SetData($$"""{"LastPlayDay":{{day}},"TrialTimeRemain":0,"BoughtIAPPacks":["pack_a"]}""");

        Assert.Equal(trials, GameDataManager.I.mSaveData.TrialTimeRemain);
        Assert.Equal(trials > 0, GameDataManager.I.IsTrialAvailable());
        Assert.Equal(["pack_a", "pack_b"], GameDataManager.I.mSaveData.BoughtIAPPacks);
    }

    [Theory]
    [InlineData(1000, 1)] // a day gives one trial, never more
    [InlineData(-5, 0)]
    public void A_stored_trial_count_out_of_range_is_clamped_and_logged(int stored, int trials)
    {
        f.Load();
        // Using today's number rules out a refill, so the result comes from clamping alone: 1000
        // falls to 1 and -5 rises to 0.
        int day = ProfileFixture.Start.UtcDateTime.DayOfYear;

        GameDataManager.I.SetData($$"""{"LastPlayDay":{{day}},"TrialTimeRemain":{{stored}}}""");

        Assert.Equal(trials, GameDataManager.I.mSaveData.TrialTimeRemain);
        Assert.Contains(f.Warnings, w => w.Contains("\"TrialTimeRemain\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Onboarding_steps_are_reported_once_each_and_a_later_step_silences_earlier_ones()
    {
        f.Load();
        GameDataManager.I.RegisterSaveData();
        var game = GameDataManager.I;

        // Only a step above the highest so far is sent: 1 passes, the repeated 1 doesn't, 3
        // passes, then 2 is lower and the last 3 is equal.
        foreach (int step in new[] { 1, 1, 3, 2, 3 }) game.TrackingStep(step);

        var sent = f.Analytics.Events.Where(e => e.Name == "TRACKING_STEP").Select(e => e["Step"]).ToList();
        Assert.Equal(["1", "3"], sent);
        Assert.Equal(3, game.mSaveData.TrackingStep);
    }

    [Fact]
    public void A_trial_and_a_watched_video_are_counted_saved_and_reported()
    {
        f.Load();
        GameDataManager.I.RegisterSaveData();
        SaveGameManager.I.Load(true, false);
        var game = GameDataManager.I;

        // The load above found no progress file, so the record has its one default trial, and
        // using it leaves 0.
        game.UseTrial("Vask");
        game.WatchAds("TRAIL");

        Assert.Equal((0, 1), (game.mSaveData.TrialTimeRemain, game.mSaveData.AdsCount));
        Assert.False(game.IsTrialAvailable());
        Assert.Contains(f.Analytics.Events, e => e.Name == "USE_TRIAL" && e["Hero"] == "Vask");
        Assert.Contains(f.Analytics.Events, e => e.Name == "WATCH_ADS" && e["Ads_Type"] == "TRAIL");
        // Saved at once: a fresh load of the progress file sees both.
        using var again = new ProfileFixture(f.DataDir);
        again.Load();
        GameDataManager.I.RegisterSaveData();
        SaveGameManager.I.Load(true, false);
        Assert.Equal(1, GameDataManager.I.mSaveData.AdsCount);
    }
}
