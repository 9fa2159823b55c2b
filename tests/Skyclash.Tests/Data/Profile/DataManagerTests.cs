/*
 * Exercises the saved player profile: how DataManager creates, reads, repairs, changes and stores
 * it. A test normally loads a manager through its ProfileFixture, acts on it, then compares the
 * live saveData with the text in the store, because several operations change memory without
 * saving. Restarts are played by calling Load again or by opening a second fixture on the same
 * DataDir. Recovery rests on two copies, the profile text in the preferences and a separate
 * last-good file, and the later tests damage or delete them in turn. DataManager.I follows the
 * current world, so the order in which fixtures are loaded matters.
 */
using System.Text.Json;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Scene;

namespace Skyclash.Tests.Data.Profile;

public sealed class DataManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, theory rows included, so no
    /// row sees the profile, clock or events left by another.
    /// </summary>
    private readonly ProfileFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_new_profile_owns_exactly_the_free_fighters_in_table_order_and_keeps_the_defaults()
    {
        var data = f.Load();

        Assert.True(data.firstLaunch);
        Assert.Equal(["Aro", "Dax"], data.saveData.unlockCharacter);
        Assert.Empty(f.Analytics.Events); // created, not unlocked one by one
        var p = data.saveData;
        Assert.Equal((0, 0, 0, 0, 0), (p.zavo, p.diamond, p.playedDay, p.totalAdsWatched, p.rewardVideoView));
        Assert.Equal(GameDifficult.EASY, p.gameDifficult);
        Assert.Equal(DateTimeOffset.MinValue, p.lastLogin);
        // Both times are set relative to the fixture's Start: the free casino time lies a full
        // year back, while the starter pack time is Start itself.
        Assert.Equal(ProfileFixture.Start.AddYears(-1), p.lastFreeCasino);
        Assert.Equal(ProfileFixture.Start, p.starterPackTime);
        Assert.Empty(p.dailyTask);
        Assert.Equal(2, data.GetNumUnlockedCharacter());
    }

    /// <summary>
    /// Pins the storage format. Profiles already saved are read back by these names, so renaming a
    /// member in the list would make its stored value look missing and fall back to the default.
    /// </summary>
    [Fact]
    public void The_profile_text_has_the_stored_member_names_in_order_and_dates_survive_with_their_offset()
    {
        var data = f.Load();
        data.saveData.lastLogin = new DateTimeOffset(2025, 1, 2, 3, 4, 5, TimeSpan.FromHours(-5));
        // Does two jobs: it puts an entry under "dt", and its save carries the directly assigned
        // lastLogin into the stored text.
        data.UpdateDailyMission(7, 2);

        using var doc = JsonDocument.Parse(f.StoredText);
        var names = new List<string>();
        foreach (var m in doc.RootElement.EnumerateObject()) names.Add(m.Name);
        Assert.Equal(
            ["playedDay_", "cv", "unlockCharacter", "isUnlockAds", "zavo", "diamond", "buffgold", "dayLogin", "playedDay",
             "ratingCounter", "rewardVideoView", "doubleDailyTaskReward", "refreshDailyTaskReward", "dailyDiamondRemain",
             "kryolAdsWatched", "futureAdsWatched", "kryol3AdsWatched", "blueVaskAdsWatched", "bodanAdsWatched",
             "burlaAdsWatched", "tarskSLXAdsWatched", "miroAdsWatched", "zevanAdsWatched", "rynSLX9AdsWatched",
             "blueRynAdsWatched", "blackRynAdsWatched", "totalAdsWatched", "boostPower", "boostHp", "boostKi", "dt",
             "iap", "gameDifficult", "lastHeroChoose", "lastLogin", "lastFreeCasino", "starterPackTime"],
            names);
        Assert.Equal("2025-01-02T03:04:05-05:00", doc.RootElement.GetProperty("lastLogin").GetString());
        // The dailyTask dictionary is stored as "dt", with the mission number as a string key and
        // the count under "n".
        Assert.Equal(2, doc.RootElement.GetProperty("dt").GetProperty("7").GetProperty("n").GetInt32());

        var back = GameSaveData.FromJson(f.StoredText);
        // DateTimeOffset equality compares only the instant, so 03:04:05-05:00 would equal
        // 08:04:05Z. The offset therefore needs its own check.
        Assert.Equal(TimeSpan.FromHours(-5), back.lastLogin.Offset);
        Assert.Equal(data.saveData.lastLogin, back.lastLogin);
    }

    /// <summary>
    /// The second row is valid JSON, yet zavo comes out as 0 and not 1, so the length decides
    /// before the content is used. Short text counts as absent rather than damaged, which is why no
    /// error is logged.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"zavo\":1}")] // 10 characters: too short to be a profile
    public void A_stored_text_shorter_than_eleven_characters_counts_as_no_profile(string stored)
    {
        f.Store(stored);

        var data = f.Load();

        Assert.True(data.firstLaunch);
        Assert.Equal(0, data.zavo);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void A_stored_profile_gains_free_fighters_added_since_with_one_event_each_and_keeps_unknown_members_out()
    {
        f.Store("""{"unlockCharacter":["Aro","Cyn"],"zavo":40,"diamond":0,"someday":"ignored","lastHeroChoose":99}""");

        var data = f.Load();

        Assert.False(data.firstLaunch);
        Assert.Equal(["Aro", "Cyn", "Dax"], data.saveData.unlockCharacter);
        // Aro is already owned and raises nothing; only the added Dax is reported. A brand-new
        // profile, by contrast, receives its free fighters without events.
        var e = Assert.Single(f.Analytics.Events);
        Assert.Equal(("UNLOCK_FIGHTER", "Dax"), (e.Name, e["Name"]));
        Assert.Equal(40, data.zavo); // the free unlock charges 0
        // Nothing is saved explicitly after the load, so finding Dax in the stored text shows that
        // loading itself writes the addition back.
        Assert.Contains("\"Dax\"", f.StoredText, StringComparison.Ordinal);
        Assert.Equal(0, data.saveData.LastHeroChoose); // out of the roster
        Assert.Equal(ProfileFixture.Start.AddYears(-1), data.saveData.lastFreeCasino); // missing member keeps its default
    }

    /// <summary>
    /// In the first row the total of 0 is replaced by 3 + 2 = 5. In the second the same counters
    /// also add up to 5, but the non-zero 7 wins, so an upgrade can't lower a count that is already
    /// running.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 2, 5)]   // from before the lifetime counter: rebuilt from the two fighter counters
    [InlineData(7, 3, 2, 7)]   // already counted: left alone
    public void The_lifetime_video_count_is_upgraded_only_when_it_is_zero(int total, int kryol, int future, int expected)
    {
        // With two dollar signs only doubled braces interpolate, which lets the single braces
        // stand as JSON.
        f.Store($$"""{"unlockCharacter":["Aro","Dax"],"zavo":0,"diamond":0,"totalAdsWatched":{{total}},"kryolAdsWatched":{{kryol}},"futureAdsWatched":{{future}}}""");

        Assert.Equal(expected, f.Load().saveData.totalAdsWatched);
    }

    /// <summary>
    /// The expected balances build on the 100 zavo and 50 diamond set at the start of the test.
    /// Spending 130 gives 100 - 130 = -30, and adding -20 gives 80, so neither the sign of the
    /// amount nor the resulting balance is checked by the operation.
    /// </summary>
    public static TheoryData<string, int, int, int, int> CurrencyCases => new()
    {
        // operation, amount, zavo after, diamond after, which notification (1 zavo, 2 diamond)
        { nameof(DataManager.AddZavo), 150, 250, 50, 1 },
        { nameof(DataManager.SpendZavo), 30, 70, 50, 1 },
        { nameof(DataManager.SpendZavo), 130, -30, 50, 1 }, // never refused: the caller checks
        { nameof(DataManager.AddDiamond), 5, 100, 55, 2 },
        { nameof(DataManager.SpendDiamond), 60, 100, -10, 2 },
        { nameof(DataManager.AddZavo), -20, 80, 50, 1 },
    };

    [Theory]
    [MemberData(nameof(CurrencyCases))]
    public void Currency_operations_change_the_balance_save_first_then_notify_only_their_own_listeners(
        string operation, int amount, int zavo, int diamond, int notified)
    {
        var data = f.Load();
        // Plain assignment to saveData neither saves nor notifies, so the counters below see only
        // the operation under test.
        data.saveData.zavo = 100;
        data.saveData.diamond = 50;
        int zavoEvents = 0, diamondEvents = 0;
        string? storedAtZavoEvent = null, storedAtDiamondEvent = null;
        // Each handler copies the stored text at the moment it runs. If the notification came
        // before the save, the copy would still hold the old balance and the last assertion would
        // fail.
        data.EventZavoChanged += () => { zavoEvents++; storedAtZavoEvent = f.StoredText; };
        data.EventDiamondChanged += () => { diamondEvents++; storedAtDiamondEvent = f.StoredText; };

        // Turns the row's name into a method of this test's own manager. Any name without an arm
        // falls through to SpendDiamond, so a row for a new operation needs an arm as well.
        Action<int> op = operation switch
        {
            nameof(DataManager.AddZavo) => data.AddZavo,
            nameof(DataManager.SpendZavo) => data.SpendZavo,
            nameof(DataManager.AddDiamond) => data.AddDiamond,
            _ => data.SpendDiamond,
        };
        op(amount);

        Assert.Equal((zavo, diamond), (data.zavo, data.diamond));
        Assert.Equal(notified == 1 ? (1, 0) : (0, 1), (zavoEvents, diamondEvents));
        // Takes the snapshot belonging to the event that fired. It can't be null here, because the
        // count check just above has already shown that this event ran once.
        var stored = GameSaveData.FromJson(notified == 1 ? storedAtZavoEvent! : storedAtDiamondEvent!);
        Assert.Equal((zavo, diamond), (stored.zavo, stored.diamond));
    }

    /// <summary>
    /// Starting from 1000 zavo and 100 diamond, a price of 300 zavo leaves 700 and one of 40
    /// diamond leaves 60. For DIRECT_ADS and CASINO the price is ignored and the fighter is still
    /// granted.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.ZAVO, 300, 700, 100)]
    [InlineData(CurrencyType.DIAMOND, 40, 1000, 60)]
    [InlineData(CurrencyType.DIRECT_ADS, 5, 1000, 100)]
    [InlineData(CurrencyType.CASINO, 50, 1000, 100)]
    public void Unlocking_charges_only_zavo_or_diamond_prices_and_raises_no_balance_notification(CurrencyType type, int price, int zavo, int diamond)
    {
        var data = f.Load();
        data.saveData.zavo = 1000;
        data.saveData.diamond = 100;
        int notifications = 0;
        data.EventZavoChanged += () => notifications++;
        data.EventDiamondChanged += () => notifications++;

        data.UnlockNewCharacter(type, price, "Cyn");

        Assert.Equal((zavo, diamond), (data.zavo, data.diamond));
        Assert.True(data.IsUnlockCharacter("Cyn"));
        // Unlike SpendZavo and SpendDiamond, an unlock lowers the balance silently, so code that
        // shows a balance can't rely on the events after calling it.
        Assert.Equal(0, notifications);
        Assert.Equal("Cyn", f.Analytics.Events.Last()["Name"]);
        // Aro and Dax from the new profile plus Cyn make three, read from the store to show that
        // the unlock saves.
        Assert.Equal(3, GameSaveData.FromJson(f.StoredText).GetNumUnlockedCharacter());
    }

    [Theory]
    [InlineData("Aro", true)]
    [InlineData("Cyn", false)]
    [InlineData("Hal", false)] // reserved: never owned, even when listed
    [InlineData("Nobody", false)] // listed, but no fighter row carries the name
    [InlineData("aro", false)] // names compare exactly
    public void Is_unlock_character_needs_a_non_reserved_row_and_the_name_in_the_list(string name, bool expected)
    {
        var data = f.Load();
        // Both names are placed in the owned list on purpose: their false result must then come
        // from the fighter table, while Cyn fails for the opposite reason, having a row but no
        // place in the list.
        data.saveData.unlockCharacter.AddRange(["Hal", "Nobody"]);

        Assert.Equal(expected, data.IsUnlockCharacter(name));
    }

    [Fact]
    public void Daily_missions_are_added_on_demand_counted_and_claimed_and_saved_when_changed()
    {
        var data = f.Load();
        // Writes a text before the lookup, so the check that mission 4 is missing from it has
        // something definite to look at.
        data.SaveGameData();

        var fresh = data.GetDailyMission(4);
        Assert.Equal((0, false), (fresh.number, fresh.isClaimed));
        Assert.DoesNotContain("\"4\"", f.StoredText, StringComparison.Ordinal); // looking is not saving

        // Amounts are added to the count, not stored over it: 2 and then 3 give the 5 expected
        // below.
        data.UpdateDailyMission(4, 2);
        data.UpdateDailyMission(4, 3);
        data.UpdateDailyMission(9, 1);
        data.ClaimedDailyMission(4);
        // Mission 12 has not been touched before. Claiming creates its entry and marks it with a
        // count still at 0, so the claim itself doesn't test progress; that check belongs to the
        // caller.
        data.ClaimedDailyMission(12);

        var stored = GameSaveData.FromJson(f.StoredText).dailyTask;
        Assert.Equal((5, true), (stored[4].number, stored[4].isClaimed));
        Assert.Equal((1, false), (stored[9].number, stored[9].isClaimed));
        Assert.Equal((0, true), (stored[12].number, stored[12].isClaimed));
        // A lookup hands out the profile's own object, so changing the result changes the profile.
        Assert.Same(data.GetDailyMission(4), data.GetDailyMission(4));
    }

    [Fact]
    public void The_new_day_follows_the_local_date_resetting_once_across_midnight()
    {
        var data = f.Load();
        data.CheckResetNewDay(); // first menu ever: the minimum date is another day
        Assert.Equal(1, data.saveData.playedDay);

        // Gives the day some progress and flags, so that the same-day call can be seen to leave
        // them alone and the midnight call to clear them.
        data.UpdateDailyMission(3, 4);
        data.saveData.rewardVideoView = 6;
        data.saveData.doubleDailyTaskReward = true;
        data.saveData.refreshDailyTaskReward = true;
        f.Clock.Set(new DateTimeOffset(2025, 3, 10, 23, 59, 0, TimeSpan.FromHours(2)));
        data.CheckResetNewDay(); // same local date (UTC has already moved on)
        Assert.Equal((1, 6, true), (data.saveData.playedDay, data.saveData.rewardVideoView, data.saveData.refreshDailyTaskReward));
        Assert.Single(data.saveData.dailyTask);

        // 00:01 at +02:00 is still 22:01 on 10 March in UTC, so a reset here can come only from
        // the local date.
        var afterMidnight = new DateTimeOffset(2025, 3, 11, 0, 1, 0, TimeSpan.FromHours(2));
        f.Clock.Set(afterMidnight);
        data.CheckResetNewDay();

        // Reads the stored text instead of the live profile, which shows that the new-day path
        // saves after resetting.
        var p = GameSaveData.FromJson(f.StoredText);
        Assert.Equal(2, p.playedDay);
        Assert.Equal(2, p.PlayedDay);
        Assert.Equal(0, p.rewardVideoView);
        Assert.False(p.doubleDailyTaskReward);
        Assert.False(p.refreshDailyTaskReward);
        Assert.Empty(p.dailyTask);
        Assert.Equal(afterMidnight, p.lastLogin);
        // No diamond bonus days were granted in this test, so the new days pass without a message.
        Assert.Empty(f.Messages);
    }

    [Fact]
    public void Reset_daily_task_for_a_mission_refresh_keeps_the_refresh_flag_and_does_not_save()
    {
        var data = f.Load();
        data.SaveGameData();
        var before = f.StoredText;
        data.saveData.refreshDailyTaskReward = true;
        data.saveData.doubleDailyTaskReward = true;

        // Passing false spares refreshDailyTaskReward, which the new-day reset clears. The
        // double-reward flag still goes, and lastLogin still moves to the clock's time.
        data.ResetDailyTask(false);

        Assert.True(data.saveData.refreshDailyTaskReward);
        Assert.False(data.saveData.doubleDailyTaskReward);
        Assert.Equal(ProfileFixture.Start, data.saveData.lastLogin);
        // The reset works in memory only; a caller that wants to keep it must save afterwards.
        Assert.Equal(before, f.StoredText);
    }

    [Fact]
    public void The_daily_diamond_bonus_pays_once_per_new_day_until_it_runs_out()
    {
        var data = f.Load();
        data.saveData.dailyDiamondRemain = 2;
        int notifications = 0;
        data.EventDiamondChanged += () => notifications++;

        // Three days with two checks each, but only two bonus days: the payments are 25 + 25 = 50.
        // The second check of a day must pay nothing, and the third day finds the remainder at 0.
        // The messages show the remainder after the payment, hence 1 and then 0.
        for (int day = 0; day < 3; day++)
        {
            f.Clock.Set(ProfileFixture.Start.AddDays(day));
            data.CheckResetNewDay();
            data.CheckResetNewDay();
        }

        Assert.Equal(50, data.diamond);
        Assert.Equal(0, data.saveData.dailyDiamondRemain);
        Assert.Equal(["You earned 25 diamond! Bonus remmains 1 days!", "You earned 25 diamond! Bonus remmains 0 days!"], f.Messages);
        // The bonus reaches the balance without EventDiamondChanged; the player hears of it
        // through the message instead.
        Assert.Equal(0, notifications);
        Assert.Equal(50, GameSaveData.FromJson(f.StoredText).diamond);
    }

    [Fact]
    public void A_video_that_crosses_two_video_prices_unlocks_both_with_one_message_and_leaves_the_save_to_the_caller()
    {
        var data = f.Load();
        data.saveData.totalAdsWatched = 3; // Eko's price already reached, yet not owned
        data.SaveGameData();
        var before = f.StoredText;

        // Raises the total from 3 to 4, then grants the fighters whose video price is met and who
        // are not yet owned. Eko is caught up this way although the price was reached earlier, so
        // ownership decides and not the step just taken.
        data.ViewRewaredAds();

        Assert.Equal(["Aro", "Dax", "Eko", "Fen"], data.saveData.unlockCharacter);
        Assert.Equal((1, 4), (data.saveData.rewardVideoView, data.saveData.totalAdsWatched));
        Assert.Equal(["You have unlocked a new warrior through view Ads!!"], f.Messages);
        // Both the counters and the new fighters are lost unless the caller saves after this
        // method.
        Assert.Equal(before, f.StoredText);
        Assert.Empty(f.Analytics.Events);

        data.ViewRewaredAds(); // 5: nothing new, no message
        Assert.Equal(4, data.GetNumUnlockedCharacter());
        Assert.Single(f.Messages);
    }

    /// <summary>
    /// All three texts are longer than ten characters, so they get past the "no profile" rule and
    /// reach the parser, where they fail in different ways: truncated, wrong type, and not an
    /// object.
    /// </summary>
    [Theory]
    [InlineData("{\"zavo\": 12, \"unlockCharacter\": [")] // cut off mid-write
    [InlineData("{\"zavo\": \"lots\", \"diamond\": 3}")] // a member of the wrong kind
    [InlineData("null and then some text")]
    public void An_unreadable_profile_is_kept_aside_and_the_last_good_one_restored(string broken)
    {
        f.Store("""{"unlockCharacter":["Aro","Dax","Cyn"],"zavo":900,"diamond":30}""");
        f.Load(); // loads cleanly: becomes the last good profile
        f.Store(broken);

        var data = f.Load();

        // The restored copy counts as an existing profile, so a returning player isn't treated as
        // new.
        Assert.False(data.firstLaunch);
        Assert.Equal((900, 30), (data.zavo, data.diamond));
        Assert.Equal(["Aro", "Dax", "Cyn"], data.saveData.unlockCharacter);
        Assert.Equal(900, GameSaveData.FromJson(f.StoredText).zavo); // stored back at once
        var aside = Assert.Single(Directory.GetFiles(f.DataDir, "profile.corrupt-*"));
        // The text set aside must match the broken one exactly, because the store itself is
        // overwritten by the restored profile.
        Assert.Equal(broken, File.ReadAllText(aside));
        var error = Assert.Single(f.Errors);
        Assert.Contains("SAVE_GAME_DATA", error, StringComparison.Ordinal);
        Assert.Contains(Path.GetFileName(aside), error, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unreadable_profile_without_an_earlier_good_one_starts_fresh_and_is_still_kept()
    {
        f.Store("{\"zavo\": 12, \"unlockCharacter\": [");

        var data = f.Load();

        Assert.True(data.firstLaunch);
        Assert.Equal(["Aro", "Dax"], data.saveData.unlockCharacter);
        Assert.Equal(0, data.zavo);
        // With nothing to restore, the fresh profile takes over the store, so this file is the
        // only place where the broken text remains.
        Assert.Single(Directory.GetFiles(f.DataDir, "profile.corrupt-*"));
        Assert.Contains("starting a new one", Assert.Single(f.Errors), StringComparison.Ordinal);

        f.Load(); // the fresh profile replaced the broken text: no second copy, no second error
        Assert.Single(Directory.GetFiles(f.DataDir, "profile.corrupt-*"));
        Assert.Single(f.Errors);
    }

    [Fact]
    public void Settings_flags_default_to_on_and_are_stored_as_one_or_zero()
    {
        var data = f.Load();
        var prefs = f.World.Storage.Preferences;
        Assert.True(data.isVibrateOn && data.isSoundOn && data.isMusicOn);

        data.isSoundOn = false;
        data.isMusicOn = true;
        prefs.SetInt(DataManager.VibrateKey, 7); // anything but 1 is off

        // The fallback of -1 differs from both stored values, so a 0 here must really have been
        // written. The literal key names also pin the constants: changing them would lose settings
        // already stored.
        Assert.Equal((0, 1), (prefs.GetInt("SoundOn", -1), prefs.GetInt("MusicOn", -1)));
        Assert.False(data.isSoundOn);
        Assert.True(data.isMusicOn);
        Assert.False(data.isVibrateOn);
    }

    [Theory]
    [InlineData(DataManager.SoundKey)]
    [InlineData(DataManager.MusicKey)]
    [InlineData(DataManager.VibrateKey)]
    public void A_settings_switch_survives_a_restart_as_soon_as_it_is_changed(string key)
    {
        // Set and Get map a key to its property; a key that is neither sound nor music is taken as
        // vibrate.
        static void Set(DataManager d, string key, bool on)
        {
            if (key == DataManager.SoundKey) d.isSoundOn = on;
            else if (key == DataManager.MusicKey) d.isMusicOn = on;
            else d.isVibrateOn = on;
        }
        static bool Get(DataManager d, string key) =>
            key == DataManager.SoundKey ? d.isSoundOn : key == DataManager.MusicKey ? d.isMusicOn : d.isVibrateOn;

        // The first fixture is still open and nothing saves explicitly, so the restarted one can
        // see the change only if the setter wrote it to disk itself.
        Set(f.Load(), key, false);
        using (var restarted = new ProfileFixture(f.DataDir))
        {
            var data = restarted.Load();
            Assert.False(Get(data, key));
            // The other two switches must still be on, which shows that a setter touches only its
            // own key.
            Assert.Equal(2, new[] { DataManager.SoundKey, DataManager.MusicKey, DataManager.VibrateKey }.Count(k => Get(data, k)));
            Set(data, key, true);
        }
        // On is also the default, but the earlier off is already on disk and would win here if
        // turning the switch back on had not been written.
        using var again = new ProfileFixture(f.DataDir);
        Assert.True(Get(again.Load(), key));
    }

    /// <summary>
    /// Cyn and the 900 zavo can't come from a new profile, so seeing them after a loss shows that a
    /// real copy was recovered.
    /// </summary>
    private const string Owned = """{"unlockCharacter":["Aro","Dax","Cyn"],"zavo":900,"diamond":30}""";

    /// <summary>
    /// Removes the preferences and their backup together, leaving the last-good file as the only
    /// source of the profile. File.Delete accepts a file that isn't there.
    /// </summary>
    private static void LosePreferenceFiles(string dataDir)
    {
        File.Delete(Path.Combine(dataDir, "preferences.json"));
        File.Delete(Path.Combine(dataDir, "preferences.json.bak"));
    }

    [Fact]
    public void With_both_preference_files_lost_the_last_good_profile_comes_back_and_stays_the_last_good_one()
    {
        f.Store(Owned);
        f.World.Storage.Preferences.Save();
        f.Load();
        LosePreferenceFiles(f.DataDir);

        // The first start recovers from the last-good file and warns once. The second finds the
        // profile back in the store, so it needs neither the recovery nor the warning.
        for (int start = 0; start < 2; start++)
        {
            using var restarted = new ProfileFixture(f.DataDir);
            var data = restarted.Load();

            Assert.False(data.firstLaunch);
            Assert.Equal((900, 30), (data.zavo, data.diamond));
            Assert.Equal(["Aro", "Dax", "Cyn"], data.saveData.unlockCharacter);
            Assert.Equal(900, GameSaveData.FromJson(restarted.StoredText).zavo); // back in the store at once
            Assert.Equal(start == 0 ? 1 : 0, restarted.Warnings.Count(w => w.Contains(DataManager.LastGoodFileName, StringComparison.Ordinal)));
        }
        // Neither recovery nor the following start may put a fresh profile in this file, or the
        // next loss would have nothing to return to.
        var lastGood = File.ReadAllText(Path.Combine(f.DataDir, DataManager.LastGoodFileName));
        Assert.Equal(900, GameSaveData.FromJson(lastGood).zavo);
    }

    [Fact]
    public void An_unreadable_last_good_profile_is_moved_aside_before_a_fresh_profile_could_replace_it()
    {
        f.Store(Owned);
        f.Load();
        var lastGoodPath = Path.Combine(f.DataDir, DataManager.LastGoodFileName);
        // Cut off inside the zavo number and without its closing brace, so the text can't be
        // parsed although its beginning looks right.
        const string damaged = "{\"unlockCharacter\":[\"Aro\",\"Dax\",\"Cyn\"],\"zavo\":9";
        File.WriteAllText(lastGoodPath, damaged);
        LosePreferenceFiles(f.DataDir);

        using (var restarted = new ProfileFixture(f.DataDir))
        {
            var data = restarted.Load();
            Assert.True(data.firstLaunch);
            data.AddZavo(5); // the fresh profile is stored
            Assert.Contains(DataManager.LastGoodFileName, Assert.Single(restarted.Errors), StringComparison.Ordinal);
        }
        // This second load reads the fresh profile cleanly and makes it the new last good one,
        // which is why the file ends with 5 zavo. The damaged text survives only because it was
        // moved away before that.
        using (var again = new ProfileFixture(f.DataDir))
            Assert.Equal(5, again.Load().zavo);

        var aside = Assert.Single(Directory.GetFiles(f.DataDir, "profile.last-good.corrupt-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Equal(5, GameSaveData.FromJson(File.ReadAllText(lastGoodPath)).zavo);
    }

    /// <summary>
    /// Values move to the nearest end of the range: -1 becomes EASY, 4 and 1000 become HELL. A 2 is
    /// HARD already and stays. The rest of the profile is kept, so a bad difficulty doesn't count
    /// as an unreadable profile.
    /// </summary>
    [Theory]
    [InlineData(-1, GameDifficult.EASY)]
    [InlineData(4, GameDifficult.HELL)]
    [InlineData(1000, GameDifficult.HELL)]
    [InlineData(2, GameDifficult.HARD)]
    public void A_stored_difficulty_out_of_range_is_brought_into_range_and_logged(int stored, GameDifficult expected)
    {
        f.Store($$"""{"unlockCharacter":["Aro","Dax"],"zavo":70,"diamond":0,"gameDifficult":{{stored}}}""");

        var data = f.Load();

        Assert.Equal(expected, data.saveData.gameDifficult);
        Assert.Equal(70, data.zavo);
        // The corrected value goes to both the store and the last-good file, so a later recovery
        // can't bring the bad number back.
        Assert.Equal(expected, GameSaveData.FromJson(f.StoredText).gameDifficult);
        var lastGood = File.ReadAllText(Path.Combine(f.DataDir, DataManager.LastGoodFileName));
        Assert.Equal(expected, GameSaveData.FromJson(lastGood).gameDifficult);
        // A stored number that differs from the expected one was clamped and must give one
        // warning; for 2 and HARD they are equal and there must be none.
        bool outOfRange = stored != (int)expected;
        Assert.Equal(outOfRange ? 1 : 0, f.Warnings.Count(w => w.Contains("gameDifficult", StringComparison.Ordinal) && w.Contains(DataManager.SaveKey, StringComparison.Ordinal)));
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void Each_world_has_its_own_profile()
    {
        var data = f.Load();
        data.AddZavo(10);

        using var other = new ProfileFixture();
        Assert.Equal(0, other.Load().zavo);
        // Loading the other fixture made its world the current one, so DataManager.I would give
        // that world's 0 without this switch back.
        f.World.MakeCurrent();
        Assert.Equal(10, DataManager.I.zavo);
    }
}
