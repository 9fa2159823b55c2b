using Basalt;
using Skyclash.App;
using Skyclash.Battle.Flow;
using Skyclash.Data.Profile;
using Skyclash.Engine.Scene;
using Skyclash.Engine.Storage;
using Skyclash.Engine.UI;

namespace Skyclash.Tests.App;

/// <summary>
/// A write that fails (its temporary file blocked by a folder): the player is told on screen, naming the data
/// folder; the game keeps what it holds and writes it once the folder can be written again, without another change.
/// </summary>
public sealed class SaveFailureTests : IDisposable
{
    private readonly TempFolder temp = new("savefail");

    public void Dispose()
    {
        temp.Dispose();
    }

    public static TheoryData<string> BlockedFiles => new()
    {
        Preferences.FileName,
        SaveGameManager.MandatoryFileName,
    };

    [Theory]
    [MemberData(nameof(BlockedFiles))]
    public void A_failed_write_is_shown_kept_in_memory_and_written_when_the_folder_is_back(string file)
    {
        var world = Boot();
        string blocker = Path.Combine(temp.Path, file + ".tmp");
        Directory.CreateDirectory(blocker);
        int zavo = DataManager.I.zavo + 300;

        // The profile's change saves the preferences; the cut-scene flag goes with the progress file.
        DataManager.I.AddZavo(300);
        GameDataManager.I.IsCutsceneOn = true;
        SaveGameManager.I.Save(true, true);
        world.RunFrames(2);

        Assert.NotNull(ShownText(world, "Progress cannot be saved"));
        Assert.NotNull(ShownText(world, temp.Path));
        Assert.Equal(zavo, DataManager.I.zavo);

        // Nothing changes after the folder is mended: the game tries again by itself.
        Directory.Delete(blocker);
        world.RunFrames(60 * 12);
        Assert.Null(ShownText(world, "Progress cannot be saved"));

        var restarted = Boot();
        Assert.Equal(zavo, DataManager.I.zavo);
        Assert.True(GameDataManager.I.IsCutsceneOn);
        Assert.Null(ShownText(restarted, "Progress cannot be saved"));
    }

    [Fact]
    public void With_the_preferences_in_a_folder_of_their_own_the_banner_names_that_folder()
    {
        var folders = new DataFolders(Path.Combine(temp.Path, "config"), Path.Combine(temp.Path, "share"), Path.Combine(temp.Path, "state"));
        var world = GameBootstrap.CreateWorld(new WorldOptions { Folders = folders, Seed = 1 });
        for (int i = 0; i < 120 && !GameManager.Exists; i++) world.Tick(TestWorld.Frame);
        Directory.CreateDirectory(Path.Combine(folders.Preferences, Preferences.FileName + ".tmp"));

        DataManager.I.AddZavo(300);
        world.RunFrames(2);

        Assert.NotNull(ShownText(world, "cannot write to " + folders.Preferences + "."));
    }

    private World Boot()
    {
        var world = GameBootstrap.CreateWorld(new WorldOptions { DataDirectory = temp.Path, Seed = 1 });
        for (int i = 0; i < 120 && !GameManager.Exists; i++) world.Tick(TestWorld.Frame);
        Assert.True(GameManager.Exists, "the boot did not load the progress");
        return world;
    }

    // The text of an active on-screen label containing the words, or null.
    private static string? ShownText(World world, string words)
    {
        var texts = new List<UiText>();
        world.Objects.FindObjectsOfType(texts);
        foreach (var t in texts)
            if (t.Text.Contains(words, StringComparison.Ordinal)) return t.Text;
        return null;
    }
}
