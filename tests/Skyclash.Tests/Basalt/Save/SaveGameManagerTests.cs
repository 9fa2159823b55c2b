/*
 * Runs the save manager against real files in a temporary directory and checks what lands in the
 * main and backup files, what each owner is handed, and what is logged. The tests register owners,
 * call Load, change the records and call Save, in that order, because a save before the load must
 * not touch the file. A further manager on the same directory, or a fixture Restart, plays the
 * next run of the game. Expected bytes come from the fixture's own XOR scrambling, so a change to
 * the file format shows up here.
 */
using Basalt;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Storage;

namespace Skyclash.Tests.Basalt.Save;

public class SaveGameManagerTests
{
    /// <summary>
    /// The file stores the number and not the name, so the order matters: Survival is 2, which
    /// FixtureText holds as "Mode":2.
    /// </summary>
    private enum Mode { Arcade, Versus, Survival }

    /// <summary>
    /// The fields are written in declaration order, and FixtureText is compared byte for byte, so
    /// moving a field here breaks the fixture test.
    /// </summary>
    private sealed class TowerRecord
    {
        public int Floor;
        public bool Seen;
        public string Note = "";
        public Mode Mode;
        public List<int> Claimed = new();
    }

    /// <summary>
    /// Keeps the text it is handed without parsing it, so Record stays as the test set it even
    /// after a load. Tests register it by hand, under a name of their choice, since
    /// RegisterSaveData does nothing.
    /// </summary>
    private sealed class Tower(TowerRecord record) : ISaveData
    {
        public TowerRecord Record = record;
        /// <summary>
        /// Null means SetData was never called, which is different from the empty text handed over
        /// when nothing is stored.
        /// </summary>
        public string? Received;
        public object GetData() => Record;
        public void SetData(string data) => Received = data;
        public void RegisterSaveData() { }
    }

    // Written from the file layout by hand: names then record texts, quotes escaped, no whitespace.
    private const string FixtureText =
        "{\"_keys\":[\"game_data\",\"tower\"],\"_values\":[" +
        "\"{\\\"Level\\\":3,\\\"Name\\\":\\\"Ry\\\\\\\"n é\\\"}\"," +
        "\"{\\\"Floor\\\":7,\\\"Seen\\\":true,\\\"Note\\\":\\\"a<b\\\",\\\"Mode\\\":2,\\\"Claimed\\\":[1,4]}\"]}";

    [Fact]
    public void The_file_matches_a_hand_made_scrambled_fixture_both_ways()
    {
        using var fx = new SaveFixture();
        var manager = fx.Manager();
        var owner = new SaveFixture.Owner(manager, "game_data");
        owner.RegisterSaveData();
        var tower = new Tower(new TowerRecord());
        manager.RegisterMandatoryData("tower", tower);
        manager.Load(true, true);
        // The records are filled after Load, because Load hands the owner a text and SetData then
        // replaces Data.
        owner.Data = new SaveFixture.Record { Level = 3, Name = "Ry\"n é" };
        tower.Record = new TowerRecord { Floor = 7, Seen = true, Note = "a<b", Mode = Mode.Survival, Claimed = { 1, 4 } };

        manager.Save(true, true);

        Assert.Equal(fx.Scramble(FixtureText), File.ReadAllBytes(fx.MainPath));
        // The first save finds no earlier main file, so there is nothing to copy into a backup.
        Assert.False(File.Exists(fx.BackupPath));
        Assert.False(File.Exists(Path.Combine(fx.Directory, SaveGameManager.OptionalFileName)));

        var reader = fx.Manager();
        var again = new SaveFixture.Owner(reader, "game_data");
        again.RegisterSaveData();
        var towerAgain = new Tower(new TowerRecord());
        reader.RegisterMandatoryData("tower", towerAgain);
        reader.Load(true, true);

        // One level of escaping is gone: the owner gets the record's own JSON, where the quote
        // inside the name is still escaped once.
        Assert.Equal("{\"Level\":3,\"Name\":\"Ry\\\"n é\"}", again.Received[^1]);
        Assert.Equal("Ry\"n é", again.Data.Name);
        Assert.Equal("{\"Floor\":7,\"Seen\":true,\"Note\":\"a<b\",\"Mode\":2,\"Claimed\":[1,4]}", towerAgain.Received);
        Assert.DoesNotContain(fx.Log, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Each_save_turns_the_previous_file_into_the_backup()
    {
        using var fx = new SaveFixture();
        // SaveGameManager.I belongs to the current world, so the fixture's world has to be current
        // before it is read.
        fx.World.MakeCurrent();
        var manager = SaveGameManager.I;
        var owner = new SaveFixture.Owner(manager, "game_data");
        owner.RegisterSaveData();
        manager.Load(true, true);
        Assert.Equal([""], owner.Received);

        for (int level = 1; level <= 3; level++)
        {
            owner.Data.Level = level;
            manager.Save(true, true);
            // The quotes carry a backslash because each record is a JSON text inside a JSON
            // string. The closing comma keeps level 1 from matching 10.
            Assert.Contains($"\\\"Level\\\":{level},", fx.Unscramble(fx.MainPath));
            // After level 2 the main file holds 2 and the backup 1; after level 3 they hold 3 and
            // 2.
            if (level == 1) Assert.False(File.Exists(fx.BackupPath));
            else Assert.Contains($"\\\"Level\\\":{level - 1},", fx.Unscramble(fx.BackupPath));
        }
        Assert.Empty(Directory.GetFiles(fx.Directory, "*.tmp"));
    }

    /// <summary>
    /// Null leaves the main file unwritten. The last two rows are plain JSON bytes, which stop
    /// being JSON once the load unscrambles them.
    /// </summary>
    public static TheoryData<string, byte[]?> BrokenMains => new()
    {
        { "missing", null },
        { "empty", [] },
        { "garbage", [0x00, 0xFF, 0x13, 0x37] },
        { "plain JSON, not scrambled", "{\"_keys\":[],\"_values\":[]}"u8.ToArray() },
        { "from another device", "{\"_keys\":[\"game_data\"],\"_values\":[\"{}\"]}"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(BrokenMains))]
    public void A_main_file_that_is_missing_or_broken_gives_way_to_the_backup(string what, byte[]? main)
    {
        using var fx = new SaveFixture();
        Directory.CreateDirectory(fx.Directory);
        if (main is not null) File.WriteAllBytes(fx.MainPath, main);
        File.WriteAllBytes(fx.BackupPath, fx.FileWithLevel(5));

        var (_, owner) = fx.Loaded();

        Assert.True(owner.Data.Level == 5, what);
        // Falling back must not be silent: a line of at least warning level has to name the backup
        // file.
        Assert.True(fx.HasErrorOrWarning(SaveGameManager.MandatoryBackupFileName), what);
    }

    // The file has no checksum: most damage lands in one record's text while the layout still reads.
    [Theory]
    [InlineData("the record's text is cut", "{\"_keys\":[\"game_data\"],\"_values\":[\"{\\\"Level\\\":\"]}")]
    [InlineData("the record is null", "{\"_keys\":[\"game_data\"],\"_values\":[null]}")]
    [InlineData("the record is gone", "{\"_keys\":[],\"_values\":[]}")]
    [InlineData("a name is a lone surrogate", "{\"_keys\":[\"\\ud800\"],\"_values\":[\"{}\"]}")]
    public void A_record_the_main_file_lost_comes_from_the_backup_and_the_next_save_keeps_it(string what, string main)
    {
        using var fx = new SaveFixture();
        Directory.CreateDirectory(fx.Directory);
        File.WriteAllBytes(fx.MainPath, fx.Scramble(main));
        File.WriteAllBytes(fx.BackupPath, fx.FileWithLevel(5));

        var (manager, owner) = fx.Loaded();
        Assert.True(owner.Data.Level == 5, what);
        Assert.True(fx.HasErrorOrWarning(SaveGameManager.MandatoryBackupFileName), what);

        manager.Save(true, true);
        fx.Restart();
        // The fixture's log outlives Restart, so the first load's fallback warning must go before
        // the second load is judged.
        fx.Log.Clear();
        var (_, again) = fx.Loaded();
        Assert.True(again.Data.Level == 5, what);
        // The empty fragment matches every line, so a single warning of any kind fails. The second
        // load must find level 5 in the main file itself.
        Assert.True(!fx.HasErrorOrWarning(""), $"{what}: {string.Join("; ", fx.Log)}");
    }

    [Fact]
    public void Stored_names_are_matched_to_the_registered_ones()
    {
        using var fx = new SaveFixture();
        Directory.CreateDirectory(fx.Directory);
        File.WriteAllBytes(fx.MainPath, fx.Scramble(
            "{\"_keys\":[\"retired\",\"game_data\",\"tower\"],\"_values\":[\"{}\",\"{\\\"Level\\\":9}\",null]}"));
        var manager = fx.Manager();
        var first = new SaveFixture.Owner(manager, "game_data");
        var tower = new Tower(new TowerRecord { Floor = 2 });
        var daily = new Tower(new TowerRecord { Floor = 1 });
        manager.RegisterMandatoryData("tower", tower);
        first.RegisterSaveData();
        manager.RegisterMandatoryData("dailyreward", daily);
        var replacement = new Tower(new TowerRecord { Floor = 3 });
        // Registering a name again swaps the owner but not the position, so the order stays tower,
        // game_data, dailyreward.
        manager.RegisterMandatoryData("tower", replacement); // keeps its first place

        manager.Load(true, true);
        manager.Save(true, true);

        Assert.Equal(9, first.Data.Level);
        Assert.Null(tower.Received);
        Assert.Equal("", replacement.Received); // stored as null
        Assert.Equal("", daily.Received);       // not stored at all
        var text = fx.Unscramble(fx.MainPath);
        // The save follows the order of registration, not that of the old file, and drops
        // "retired", which has no owner. Floor 3 shows the record came from the replacement.
        Assert.StartsWith("{\"_keys\":[\"tower\",\"game_data\",\"dailyreward\"],\"_values\":[\"{\\\"Floor\\\":3,", text);
    }

    [Fact]
    public void Without_a_readable_file_every_record_starts_from_its_defaults()
    {
        using var fx = new SaveFixture();
        var (_, fresh) = fx.Loaded();
        Assert.Equal([""], fresh.Received);
        // A missing file is a normal first run, so nothing is logged. This is checked before the
        // broken files are planted, because both loads share one log.
        Assert.DoesNotContain(fx.Log, l => l.Level >= LogLevel.Warning);

        Directory.CreateDirectory(fx.Directory);
        File.WriteAllBytes(fx.MainPath, [1, 2, 3]);
        File.WriteAllBytes(fx.BackupPath, [4, 5, 6]);
        var (_, broken) = fx.Loaded();
        Assert.Equal([""], broken.Received);
        // Two files that are there but unreadable also end in defaults, yet that loses progress
        // and so has to be logged as an error.
        Assert.Contains(fx.Log, l => l.Level == LogLevel.Error && l.Line.Contains("defaults", StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_after_falling_back_keeps_the_good_backup_instead_of_the_broken_main()
    {
        using var fx = new SaveFixture();
        Directory.CreateDirectory(fx.Directory);
        File.WriteAllBytes(fx.MainPath, [0x42]);
        var good = fx.FileWithLevel(5);
        File.WriteAllBytes(fx.BackupPath, good);
        var (manager, owner) = fx.Loaded();

        owner.Data.Level = 6;
        manager.Save(true, true);

        // Copying the main file to the backup as usual would have replaced the last readable state
        // with the single broken byte.
        Assert.Equal(good, File.ReadAllBytes(fx.BackupPath));
        Assert.Contains("\\\"Level\\\":6,", fx.Unscramble(fx.MainPath));
    }

    [Fact]
    public void A_save_before_the_load_leaves_the_players_file_alone()
    {
        using var fx = new SaveFixture();
        Directory.CreateDirectory(fx.Directory);
        var stored = fx.FileWithLevel(5);
        File.WriteAllBytes(fx.MainPath, stored);
        var manager = fx.Manager();
        new SaveFixture.Owner(manager, "game_data").RegisterSaveData();

        // The owner still holds a new record with level 0, so writing now would wipe out the
        // stored level 5.
        manager.Save(true, true);

        Assert.Equal(stored, File.ReadAllBytes(fx.MainPath));
        Assert.False(File.Exists(fx.BackupPath));
        Assert.True(fx.HasErrorOrWarning("before they were loaded"));
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("a folder")]
    public void The_progress_still_reads_after_the_device_id_file_was_damaged(string damage)
    {
        using var fx = new SaveFixture();
        var (manager, owner) = fx.Loaded();
        owner.Data.Level = 8;
        manager.Save(true, true);
        var idFile = Path.Combine(fx.Directory, StorageService.DeviceIdFileName);
        // Keeps the first five characters, so the file still exists but no longer holds the whole
        // identifier that scrambled the save.
        if (damage == "cut short") File.WriteAllText(idFile, File.ReadAllText(idFile)[..5]);
        else
        {
            // A folder cannot take the name while the file exists. Afterwards the path is there
            // but cannot be read as a file.
            File.Delete(idFile);
            Directory.CreateDirectory(idFile);
        }

        // A new world has to find the identifier again from what is on disk, instead of using the
        // one the first world already had.
        fx.Restart();

        Assert.Equal(8, fx.Loaded().Owner.Data.Level);
        Assert.True(fx.HasErrorOrWarning(idFile));
    }

    // Writes of a save over an earlier one: 1 = the previous file copied to the backup, 2 = the new main file.
    [Theory]
    [InlineData(1, Cut.Before, 2)]
    [InlineData(1, Cut.Torn, 2)]
    [InlineData(1, Cut.After, 2)]
    [InlineData(2, Cut.Before, 2)]
    [InlineData(2, Cut.Torn, 2)]
    [InlineData(2, Cut.After, 3)]
    public void A_save_cut_short_at_any_step_never_loses_the_last_good_state(int failingWrite, Cut cut, int expectedLevel)
    {
        using var fx = new SaveFixture();
        var (manager, owner) = fx.Loaded();
        owner.Data.Level = 1;
        manager.Save(true, true);
        owner.Data.Level = 2;
        // The starting point for every row is level 2 in the main file and level 1 in the backup.
        manager.Save(true, true);

        // The count of writes starts with this manager, so the numbers in the rows hold only as
        // long as loading writes nothing through it.
        var (crashing, crashingOwner) = fx.Loaded(new FailingSaveFiles(failingWrite, cut));
        crashingOwner.Data.Level = 3;
        // Save must catch the IOException and log it; if it came through, the test would end here.
        crashing.Save(true, true);
        Assert.True(fx.HasErrorOrWarning("simulated crash"));

        var (_, restarted) = fx.Loaded();
        // Only a cut after write 2 gives 3, since the new main file is then complete. A torn write
        // 2 leaves half a temp file and the main file still at 2.
        Assert.Equal(expectedLevel, restarted.Data.Level);
        Assert.Contains("\\\"Level\\\":", fx.Unscramble(fx.BackupPath)); // a readable backup is always there
        Assert.DoesNotContain(fx.Log, l => l.Line.Contains("unreadable", StringComparison.Ordinal));

        // The next save after the crash goes through as usual.
        var (next, nextOwner) = fx.Loaded();
        nextOwner.Data.Level = 4;
        next.Save(true, true);
        Assert.Equal(4, fx.Loaded().Owner.Data.Level);
        // The state that survived the crash becomes the backup: 3 for the last row, 2 for the
        // others.
        Assert.Contains($"\\\"Level\\\":{expectedLevel},", fx.Unscramble(fx.BackupPath));
    }
}
