using Basalt;
using Skyclash.App;
using Skyclash.Battle.Flow;
using Skyclash.Battle.Tower;
using Skyclash.Data.Profile;
using Skyclash.Engine.Scene;
using Skyclash.Engine.Storage;

namespace Skyclash.Tests.Data.Storage;

/// <summary>
/// A data folder as an older build left it (made by that build: Zavo won, music switched off, its logs and start-up
/// profile), moved into the three folders: the game reads the same holdings after, the device id beside the
/// progress it scrambles, and a move stopped at any file step loses nothing and is finished by the next start.
/// </summary>
public sealed class OlderDataFolderMoveTests : IDisposable
{
    private static readonly string Fixture = OlderBuildFolder.Path;

    private readonly TempFolder temp = new("oldmove");

    public void Dispose() => temp.Dispose();

    private sealed record Holdings(int Zavo, int Diamond, string Fighters, int TowerStage, bool Music, bool Sound, string DeviceId);

    // On Linux the saves stay where the older build kept everything; the preferences and the logs leave.
    private DataFolders LinuxFolders(string older) =>
        new(Path.Combine(temp.Path, "config", "Skyclash"), older, Path.Combine(temp.Path, "state", "Skyclash"));

    [Fact]
    public void The_game_reads_the_same_zavo_fighters_progress_and_settings_after_the_move()
    {
        var before = Read(DataFolders.InOne(CopyFixture("untouched")));
        string older = CopyFixture("share");
        var folders = LinuxFolders(older);

        var moved = OlderDataFolderMove.Run(older, folders);

        Assert.Contains(Preferences.FileName, moved);
        foreach (var name in FixtureFiles())
        {
            string place = OlderDataFolderMove.FolderOf(name, folders);
            Assert.True(File.Exists(Path.Combine(place, name)), $"{name} is not in {place}");
            if (place != older) Assert.False(File.Exists(Path.Combine(older, name)), $"{name} is still in the old folder");
        }
        Assert.Equal(folders.Saves, OlderDataFolderMove.FolderOf(StorageService.DeviceIdFileName, folders));
        Assert.Equal(folders.Saves, OlderDataFolderMove.FolderOf(SaveGameManager.MandatoryFileName, folders));
        Assert.Equal(folders.Preferences, OlderDataFolderMove.FolderOf(Preferences.BackupFileName, folders));
        Assert.Equal(folders.State, OlderDataFolderMove.FolderOf("skyclash.log", folders));
        var after = Read(folders);
        Assert.Equal(before, after);
        Assert.True(before.Zavo > 0 && before.TowerStage > 0 && !before.Music, $"the fixture should hold Zavo, a tower stage and the music off: {before}");
        // Once: the next start finds nothing to move.
        Assert.Empty(OlderDataFolderMove.Run(older, folders));
    }

    [Fact]
    public void Where_the_new_folder_is_elsewhere_everything_moves_and_the_old_folder_goes()
    {
        string older = CopyFixture("share");
        var folders = DataFolders.InOne(Path.Combine(temp.Path, "AppData", "Skyclash"));

        OlderDataFolderMove.Run(older, folders);
        OlderDataFolderMove.RemoveIfLeftEmpty(older, folders);

        Assert.False(Directory.Exists(older));
        foreach (var name in FixtureFiles())
            Assert.Equal(File.ReadAllBytes(Path.Combine(Fixture, name)), File.ReadAllBytes(Path.Combine(folders.Saves, name)));
    }

    [Fact]
    public void A_move_cut_at_any_file_step_keeps_every_file_whole_and_the_next_start_finishes_it()
    {
        int steps = FileStepCuts.Each(
            () => new TempFolder("oldcut"),
            cut => OlderDataFolderMove.Run(CopyInto(Path.Combine(cut.Path, "share", "Skyclash")), LinuxFolders(cut.Path, Path.Combine(cut.Path, "share", "Skyclash"))),
            (cut, whole) =>
            {
                string older = Path.Combine(cut.Path, "share", "Skyclash");
                var folders = LinuxFolders(cut.Path, older);
                // Whatever the cut left: each file whole in the old folder or in its new one.
                foreach (var name in FixtureFiles())
                {
                    var expected = File.ReadAllBytes(Path.Combine(Fixture, name));
                    var places = new[] { older, OlderDataFolderMove.FolderOf(name, folders) }.Select(f => Path.Combine(f, name)).Where(File.Exists).ToList();
                    Assert.True(places.Count > 0, $"{name} is lost");
                    Assert.Contains(places, p => File.ReadAllBytes(p).AsSpan().SequenceEqual(expected));
                }
                if (!whole) OlderDataFolderMove.Run(older, folders);
                foreach (var name in FixtureFiles())
                {
                    string place = Path.Combine(OlderDataFolderMove.FolderOf(name, folders), name);
                    Assert.Equal(File.ReadAllBytes(Path.Combine(Fixture, name)), File.ReadAllBytes(place));
                    if (OlderDataFolderMove.FolderOf(name, folders) != older) Assert.False(File.Exists(Path.Combine(older, name)));
                }
                Assert.Empty(Directory.GetFiles(folders.Preferences, "*" + OlderDataFolderMove.KeptSuffix));
            });
        // Each file moved is a write, a rename, a sync and a delete.
        int movedFiles = FixtureFiles().Count(n => OlderDataFolderMove.FolderOf(n, LinuxFolders("/old")) != "/old");
        Assert.Equal(4 * movedFiles, steps);
    }

    [Fact]
    public void A_different_file_already_in_the_new_folder_stays_in_use_and_the_old_one_is_kept_beside_it()
    {
        string older = CopyFixture("share");
        var folders = LinuxFolders(older);
        Directory.CreateDirectory(folders.Preferences);
        string newer = Path.Combine(folders.Preferences, Preferences.FileName);
        File.WriteAllText(newer, "{}");

        OlderDataFolderMove.Run(older, folders);

        Assert.Equal("{}", File.ReadAllText(newer));
        Assert.Equal(File.ReadAllBytes(Path.Combine(Fixture, Preferences.FileName)), File.ReadAllBytes(newer + OlderDataFolderMove.KeptSuffix));
        Assert.False(File.Exists(Path.Combine(older, Preferences.FileName)));
    }

    private static DataFolders LinuxFolders(string root, string older) =>
        new(Path.Combine(root, "config", "Skyclash"), older, Path.Combine(root, "state", "Skyclash"));

    private static IEnumerable<string> FixtureFiles() => Directory.GetFiles(Fixture).Select(Path.GetFileName)!;

    private string CopyFixture(string name) => CopyInto(Path.Combine(temp.Path, name, "Skyclash"));

    // The fixture copied into folder; returns the folder.
    private static string CopyInto(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(Fixture)) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        return folder;
    }

    // What the player holds, as the game reads it at start.
    private static Holdings Read(DataFolders folders)
    {
        var world = GameBootstrap.CreateWorld(new WorldOptions { Folders = folders, Seed = 1 });
        for (int i = 0; i < 120 && !GameManager.Exists; i++) world.Tick(TestWorld.Frame);
        Assert.True(GameManager.Exists, "the boot did not load the progress");
        var profile = DataManager.I;
        return new Holdings(profile.zavo, profile.diamond, string.Join(",", profile.saveData.unlockCharacter), TowerManager.I.CurrentStage,
            profile.isMusicOn, profile.isSoundOn, world.Storage.DeviceId);
    }
}
