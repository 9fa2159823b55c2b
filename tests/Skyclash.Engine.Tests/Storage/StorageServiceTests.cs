/*
 * Checks what StorageService offers besides preferences: the data directory, the device id, the
 * device model and safe paths, along with the SafeFile writes. The device id lives in two files,
 * and opening a new service over the same directory plays the part of a restart that has to find
 * or mend it. With both files gone, the id is derived from the machine's own id, or made at random
 * when there is none.
 */
using System.Runtime.InteropServices;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Storage;

namespace Skyclash.Engine.Tests.Storage;

public sealed class StorageServiceTests : IDisposable
{
    private readonly StorageFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// An empty variable counts as unset.
    /// </summary>
    [Theory]
    [InlineData("/tmp/xdg", "/home/ann", "/tmp/xdg/Skyclash")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/Skyclash")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/Skyclash")]
    public void Data_directory_follows_xdg_data_home_else_local_share(string? xdg, string home, string expected) =>
        Assert.Equal(expected, DataDirectory.Resolve(xdg, home));

    [Fact]
    public void Device_id_is_created_once_and_kept_across_runs()
    {
        var id = f.Open().DeviceId;

        Assert.Matches("^[0-9a-f]{32}$", id);
        // The file holds the bare id, with no line break after it.
        Assert.Equal(id, File.ReadAllText(f.File(StorageService.DeviceIdFileName)));
        Assert.Equal(id, f.Open().DeviceId);
    }

    [Fact]
    public void A_stored_device_id_of_any_form_is_read_trimmed_mended_when_cut_short_and_an_empty_one_is_replaced()
    {
        // An id in another form is accepted as it stands, apart from the trimming. Opening also
        // writes the copy that the next step depends on.
        f.Write(StorageService.DeviceIdFileName, "abc123\n");
        Assert.Equal("abc123", f.Open().DeviceId);
        f.Write(StorageService.DeviceIdFileName, "abc"); // cut short: the copy has it whole
        Assert.Equal("abc123", f.Open().DeviceId);
        Assert.Equal("abc123", File.ReadAllText(f.File(StorageService.DeviceIdFileName)));

        f.Write(StorageService.DeviceIdFileName, "  \n");
        // With the copy still there, "abc123" would come back instead of a new id.
        File.Delete(f.File(DeviceIdFiles.CopyFileName)); // and no copy to mend it from
        var fresh = f.Open().DeviceId;
        Assert.Matches("^[0-9a-f]{32}$", fresh);
        Assert.Equal(fresh, f.Open().DeviceId);
    }

    /// <summary>
    /// The kind of damage, then the file it is done to; the other file stays whole.
    /// </summary>
    public static TheoryData<string, string> DeviceIdDamage => new()
    {
        { "cut short", DeviceIdFiles.FileName },
        { "emptied", DeviceIdFiles.FileName },
        { "deleted", DeviceIdFiles.FileName },
        { "a folder", DeviceIdFiles.FileName },
        { "cut short", DeviceIdFiles.CopyFileName },
        { "a folder", DeviceIdFiles.CopyFileName },
    };

    [Theory]
    [MemberData(nameof(DeviceIdDamage))]
    public void A_damaged_device_id_file_is_mended_from_the_other_and_the_id_stays(string damage, string file)
    {
        var id = f.Open(machineId: null).DeviceId; // random: only the files can give it back
        var path = f.File(file);
        switch (damage)
        {
            // Keeps 13 of the 32 characters, a prefix that could pass for an id of its own.
            case "cut short": File.WriteAllText(path, id[..13]); break;
            case "emptied": File.WriteAllText(path, ""); break;
            case "deleted": File.Delete(path); break;
            // A folder under the file's name blocks both reading and writing, and its content
            // keeps a plain delete from removing it.
            default: File.Delete(path); Directory.CreateDirectory(Path.Combine(path, "inside")); break;
        }

        Assert.Equal(id, f.Open(machineId: null).DeviceId);

        Assert.Equal(id, File.ReadAllText(f.File(DeviceIdFiles.FileName)));
        Assert.Equal(id, File.ReadAllText(f.File(DeviceIdFiles.CopyFileName)));
        // The space after the path keeps a longer file name with the same beginning from matching.
        Assert.Contains(f.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains(path + " ", StringComparison.Ordinal));
        // The folder is moved aside, not deleted.
        if (damage == "a folder") Assert.Single(Directory.GetDirectories(f.Directory, file + ".corrupt-*"));
        // Opened once more to show that the mended files hold up in a later run.
        Assert.Equal(id, f.Open(machineId: null).DeviceId);
    }

    [Fact]
    public void With_both_device_id_files_lost_the_id_is_derived_again_from_the_machine()
    {
        var id = f.Open("4f1c2a9e0b7d4c3e8a6f5b2d1c0e9f8a").DeviceId;
        Directory.Delete(f.Directory, recursive: true);

        Assert.Equal(id, f.Open("4f1c2a9e0b7d4c3e8a6f5b2d1c0e9f8a").DeviceId);
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.DoesNotContain("4f1c2a9e", id, StringComparison.Ordinal); // the machine's own id is not given away
        // Stored files win over the machine's id, so they have to go before another machine can be
        // tried.
        Directory.Delete(f.Directory, recursive: true);
        Assert.NotEqual(id, f.Open("0000000000000000000000000000000a").DeviceId);
    }

    [Fact]
    public void Device_model_names_the_system_and_architecture_but_not_the_machine()
    {
        var model = f.Open().DeviceModel;
        Assert.EndsWith(" " + RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant(), model, StringComparison.Ordinal);
        // The model must not reveal who owns the machine, so its name and the user's are looked
        // for in any letter case.
        Assert.DoesNotContain(Environment.MachineName, model, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain(Environment.UserName, model, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Both kinds of slash are refused on every system, and so are two dots inside a name.
    /// Assert.Throws wants exactly ArgumentException, so a derived type would fail.
    /// </summary>
    [Theory]
    [InlineData("sub/file")]
    [InlineData("sub\\file")]
    [InlineData("..")]
    [InlineData("a..b")]
    [InlineData(".")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("nul\0char")]
    public void Path_of_refuses_names_that_could_leave_the_folder(string name) =>
        Assert.Throws<ArgumentException>(() => f.Open().PathOf(name));

    [Fact]
    public void Path_of_a_plain_name_is_inside_the_data_directory()
    {
        var storage = f.Open();
        Assert.Equal(Path.Combine(f.Directory, "_mwovjtpamcjaytifnhyqlbprths"), storage.PathOf("_mwovjtpamcjaytifnhyqlbprths"));
    }

    [Fact]
    public void Safe_write_replaces_the_file_and_keeps_the_previous_one_as_backup()
    {
        Directory.CreateDirectory(f.Directory);
        var path = f.File("save");
        // Each rename is made durable by syncing the folder too.
        bool linux = OperatingSystem.IsLinux();
        // The result tells whether the folder was synced too. It is false outside Linux although
        // the file has been written, so false does not mean that the write failed.
        Assert.Equal(linux, SafeFile.Write(path, "one"u8));
        Assert.Equal(linux, SafeFile.Write(path, "two"u8, f.File("_save")));
        // Without a backup path the old content is dropped: "two" is gone and the backup still
        // holds "one".
        Assert.Equal(linux, SafeFile.Write(path, "three"u8));
        Assert.False(FolderSync.Flush(Path.Combine(f.Directory, "missing")));

        Assert.Equal("three", File.ReadAllText(path));
        Assert.Equal("one", File.ReadAllText(f.File("_save")));
        // No temporary file is left. The list is in ordinal order, where the underscore comes
        // before small letters.
        Assert.Equal(["_save", "save"], f.Files());
    }
}
