/*
 * Checks the preferences store from typed values in memory to the files on disk. Each f.Open()
 * builds a new service over the same directory, so a value read through a second one must have
 * come from a file. Setters change memory and mark the store dirty; Save, or Flush on the service,
 * writes the main file and keeps the previous one as backup. When the main file can't be read,
 * loading moves it aside under a ".corrupt-" name, logs an error and falls back to the backup, or
 * to an empty store if that is bad too.
 */
using Skyclash.Engine.Logging;
using Skyclash.Engine.Storage;

namespace Skyclash.Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so tests don't share a directory.
    /// </summary>
    private readonly StorageFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Values_survive_a_restart_with_their_kinds()
    {
        var prefs = f.Open().Preferences;
        prefs.SetInt("SoundOn", 0);
        // A whole number set as a float must still be a float after loading, not turn into an int.
        prefs.SetFloat("Volume", 1f);
        prefs.SetFloat("Sensitivity", 0.1f);
        // The quotes, the backslash and the non-ASCII letter have to survive escaping on the way
        // out and back.
        prefs.SetString("SAVE_GAME_DATA", "{\"zavo\":120,\"name\":\"ü \\\" x\"}");
        Assert.True(prefs.Save());

        var again = f.Open().Preferences;
        Assert.Equal(0, again.GetInt("SoundOn", 1));
        Assert.Equal(1f, again.GetFloat("Volume"));
        Assert.Equal(0.1f, again.GetFloat("Sensitivity"));
        Assert.Equal("{\"zavo\":120,\"name\":\"ü \\\" x\"}", again.GetString("SAVE_GAME_DATA"));
        // Loading values does not count as changing them.
        Assert.False(again.IsDirty);
    }

    [Fact]
    public void A_store_kept_in_memory_ignores_the_file_and_saving_writes_nothing()
    {
        var disk = f.Open().Preferences;
        disk.SetInt("SoundOn", 0);
        Assert.True(disk.Save());
        var before = System.IO.File.ReadAllBytes(f.File(Preferences.FileName));

        var memory = new StorageService(f.Directory, new GameLog(), preferencesInMemory: true).Preferences;
        // The file holds 0, so getting the default 1 shows that it was not read.
        Assert.Equal(1, memory.GetInt("SoundOn", 1));
        memory.SetInt("SoundOn", 2);
        memory.SetString("SAVE_GAME_DATA", "{}");
        // Saving reports success and clears the dirty mark even though nothing reaches the disk.
        Assert.True(memory.Save());
        Assert.False(memory.IsDirty);
        Assert.Equal(2, memory.GetInt("SoundOn"));

        Assert.Equal([Preferences.FileName], f.Files());
        Assert.Equal(before, System.IO.File.ReadAllBytes(f.File(Preferences.FileName)));
    }

    [Fact]
    public void Missing_or_other_kind_gives_the_default_and_a_set_replaces_the_kind()
    {
        var prefs = f.Open().Preferences;
        prefs.SetFloat("k", 2.5f);

        // A key has one kind at a time. Asking for another gives the default, with no conversion:
        // 2.5 does not come back as 2.
        Assert.Equal(7, prefs.GetInt("k", 7));
        Assert.Equal("d", prefs.GetString("k", "d"));
        Assert.Equal(1, prefs.GetInt("absent", 1));
        Assert.True(prefs.HasKey("k"));

        prefs.SetInt("k", 3);
        Assert.Equal(3, prefs.GetInt("k"));
        // SetInt has replaced the float, so nothing is left of it to read.
        Assert.Equal(-1f, prefs.GetFloat("k", -1f));

        prefs.DeleteKey("k");
        Assert.False(prefs.HasKey("k"));
    }

    [Fact]
    public void Nothing_is_written_until_save_and_the_folder_appears_with_the_first_write()
    {
        var storage = f.Open();
        storage.Preferences.SetInt("a", 1);
        _ = storage.Preferences.GetInt("a");
        // Asking for a path only builds it and must not create the folder.
        _ = storage.PathOf("zbvsadclwwewzdkgyzvrjyrvpvd");
        Assert.False(Directory.Exists(f.Directory));
        // A second service sees no value yet, as the first one holds it in memory.
        Assert.Equal(0, f.Open().Preferences.GetInt("a"));

        Assert.True(storage.Flush());
        Assert.Equal([Preferences.FileName], f.Files());
        Assert.Equal(1, f.Open().Preferences.GetInt("a"));
    }

    [Fact]
    public void Each_save_keeps_the_previous_file_as_backup_and_leaves_no_temporary_file()
    {
        var prefs = f.Open().Preferences;
        prefs.SetInt("n", 1);
        prefs.Save();
        prefs.SetInt("n", 2);
        prefs.Save();
        Assert.True(prefs.Save()); // nothing changed: nothing rewritten

        Assert.Equal([Preferences.FileName, Preferences.BackupFileName], f.Files());
        // Had the third save rewritten the file, the version with 2 would have become the backup
        // and the 1 would be lost.
        Assert.Contains("\"n\": 1", File.ReadAllText(f.File(Preferences.BackupFileName)), StringComparison.Ordinal);
        Assert.Contains("\"n\": 2", File.ReadAllText(f.File(Preferences.FileName)), StringComparison.Ordinal);
    }

    /// <summary>
    /// Valid JSON of the wrong shape counts as corrupt as well: a root that is a list, text where a
    /// number belongs, a section that is no object, or 3000000000, which is above the int limit of
    /// 2147483647.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "int": { "SoundOn": "yes" } }""")]
    [InlineData("""{ "int": { "big": 3000000000 } }""")]
    [InlineData("""{ "string": [] }""")]
    [InlineData("""{ "string": { "Name": "\ud800" } }""")]   // an escape that is no character
    [InlineData("""{ "int": { "\udc00": 1 } }""")]
    public void A_corrupt_file_is_moved_aside_logged_and_the_backup_restores(string corrupt)
    {
        f.Write(Preferences.FileName, corrupt);
        // The unknown "future" section must not make the backup count as corrupt.
        f.Write(Preferences.BackupFileName, """{ "int": { "SoundOn": 0 }, "future": { "x": 1 } }""");

        var storage = f.Open();
        // The default is 1, so a 0 can only come from the backup.
        Assert.Equal(0, storage.Preferences.GetInt("SoundOn", 1));

        Assert.Contains(f.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("corrupt", StringComparison.Ordinal));
        var aside = Assert.Single(f.Files(), n => n.StartsWith(Preferences.FileName + ".corrupt-", StringComparison.Ordinal));
        Assert.Equal(corrupt, File.ReadAllText(f.File(aside)));

        // The restored values are written back as the main file at the next flush.
        Assert.True(storage.Flush());
        Assert.Equal(0, f.Open().Preferences.GetInt("SoundOn", 1));
    }

    /// <summary>
    /// 0xFF never occurs in UTF-8, 0xC3 needs a continuation byte that 0x28 is not, and 0xE2 0x82
    /// is a three-byte character cut short.
    /// </summary>
    public static TheoryData<string, byte[]> NotUtf8 => new()
    {
        // One byte that is not UTF-8, where the reader would only notice it when the text is taken out.
        { "in the profile text", [.. "{ \"string\": { \"SAVE_GAME_DATA\": \"{\\\"zavo\\\":9"u8, 0xFF, .. "}\" } }"u8] },
        { "in a key", [.. "{ \"int\": { \"Sound"u8, 0xC3, 0x28, .. "\": 1 } }"u8] },
        { "in a section name", [.. "{ \"str"u8, 0xE2, 0x82, .. "\": { } }"u8] },
    };

    [Theory]
    [MemberData(nameof(NotUtf8))]
    public void A_file_with_bytes_that_are_not_utf8_is_moved_aside_and_the_backup_restores(string where, byte[] corrupt)
    {
        Directory.CreateDirectory(f.Directory);
        // Written as raw bytes, because f.Write takes a string and would encode it as valid UTF-8.
        File.WriteAllBytes(f.File(Preferences.FileName), corrupt);
        f.Write(Preferences.BackupFileName, """{ "int": { "SoundOn": 0 }, "string": { "SAVE_GAME_DATA": "kept" } }""");

        var prefs = f.Open().Preferences;

        // Passing the row's label as the message names the failing case.
        Assert.True(prefs.GetString("SAVE_GAME_DATA") == "kept", where);
        Assert.Equal(0, prefs.GetInt("SoundOn", 1));
        var aside = Assert.Single(f.Files(), n => n.StartsWith(Preferences.FileName + ".corrupt-", StringComparison.Ordinal));
        // Compared as bytes: decoding to text would replace the bad ones and hide a change.
        Assert.Equal(corrupt, File.ReadAllBytes(f.File(aside)));
        Assert.Contains(f.Lines, l => l.Level == LogLevel.Error && l.Line.Contains(Preferences.FileName, StringComparison.Ordinal));
    }

    [Fact]
    public void Corrupt_file_and_corrupt_backup_start_empty_keeping_both_aside()
    {
        f.Write(Preferences.FileName, "garbage");
        f.Write(Preferences.BackupFileName, "more garbage");

        var prefs = f.Open().Preferences;
        Assert.False(prefs.HasKey("SoundOn"));
        Assert.Equal(2, f.Files().Count(n => n.Contains(".corrupt-", StringComparison.Ordinal)));
        // One error for each of the two files.
        Assert.Equal(2, f.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void A_failed_write_is_logged_and_keeps_the_values_for_a_later_save()
    {
        // A file where the data directory should be makes every write fail.
        Directory.CreateDirectory(Path.GetDirectoryName(f.Directory)!);
        File.WriteAllText(f.Directory, "in the way");
        var prefs = f.Open().Preferences;
        prefs.SetString("SAVE_GAME_DATA", "profile");

        // A failed write is reported by the result, not by an exception. The store stays dirty, so
        // a later Save tries again.
        Assert.False(prefs.Save());
        Assert.True(prefs.IsDirty);
        Assert.Equal("profile", prefs.GetString("SAVE_GAME_DATA"));
        Assert.Contains(f.Lines, l => l.Level == LogLevel.Error && l.Line.Contains(Preferences.FileName, StringComparison.Ordinal));
    }

    [Fact]
    public void Bad_keys_and_values_are_refused()
    {
        var prefs = f.Open().Preferences;
        Assert.ThrowsAny<ArgumentException>(() => prefs.SetInt("", 1));
        // JSON has no number for NaN.
        Assert.Throws<ArgumentOutOfRangeException>(() => prefs.SetFloat("f", float.NaN));
        Assert.Throws<ArgumentNullException>(() => prefs.SetString("s", null!));
    }

    [Fact]
    public void Reads_allocate_nothing()
    {
        var prefs = f.Open().Preferences;
        prefs.SetInt("SoundOn", 1);
        prefs.SetString("s", "x");
        // Reads once before measuring, so that work done on a first call is not counted.
        _ = prefs.GetInt("SoundOn");
        Assert.Equal(0, AllocationProbe.Fewest(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                _ = prefs.GetInt("SoundOn");
                _ = prefs.GetString("s");
                // This key was never set, so the path for a missing key is measured too.
                _ = prefs.HasKey("MusicOn");
            }
        }));
    }
}
