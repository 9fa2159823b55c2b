using Skyclash.Battle.Replays;
using Skyclash.Battle.Scene;
using Skyclash.Data.Config;

namespace Skyclash.Tests.Battle.Replays;

/// <summary>A battle fought on one world, recorded, then watched on a fresh world: it must end exactly as it did.</summary>
public sealed class ReplayRoundTripTests
{
    [Theory]
    [InlineData(GameMode.ARCADE, 0, 1, 3)]
    [InlineData(GameMode.VERSUS, 2, 6, 11)]
    public void A_recorded_battle_watched_again_ends_in_the_recorded_state(GameMode mode, int player, int npc, int seed)
    {
        var (replay, path) = Record(mode, player, npc, seed);
        Assert.NotEqual(ReplayWinner.None, replay.Final.Winner);

        var (loaded, error) = ReplayFile.Load(path);
        Assert.True(loaded is not null, error);
        Assert.Equal(replay.Final, loaded.Final);
        Assert.True(loaded.Plan.Matches(replay.Plan));

        RecordedReplayTests.AssertEndsAsRecorded(loaded);
    }

    [Fact]
    public void Watching_a_won_battle_to_past_its_end_credits_counts_and_writes_nothing_and_goes_back_to_the_menus()
    {
        var (replay, loadError) = ReplayFile.Load(Path.Combine(RecordedReplayTests.Folder, "arcade-win.json"));
        Assert.True(replay is not null, loadError);
        Assert.Equal(ReplayWinner.Player, replay.Final.Winner);

        using var watching = new HeadlessBattle(seed: 5);
        var menus = new RecordingMenuHost();
        var lines = new List<string>();
        watching.World.Log.AddSink((_, line) => lines.Add(line));
        watching.World.Services.Set<global::Basalt.UI.IMenuHost>(menus);
        var (final, error) = ReplayRun.Play(watching.World, replay);
        Assert.True(final is not null, error);
        var profile = Skyclash.Data.Profile.DataManager.I;
        int zavo = profile.zavo;
        var folder = watching.DataDirectory;
        var before = Directory.GetFiles(folder).ToDictionary(f => f, File.ReadAllBytes);
        for (int i = 0; i < 30 * 15; i++) watching.World.Tick(watching.World.Clock.FixedStep); // the end sequence, which would open the reward menu

        Assert.Equal(zavo, profile.zavo);
        Assert.DoesNotContain(menus.Pushes, p => p.Menu is "RewardMenu" or "ContinueMenu");
        Assert.Equal(-1, Skyclash.Data.Profile.GameDataManager.I.mSaveData.TrackingStep);
        Assert.False(Directory.Exists(Path.Combine(folder, ReplayLibrary.FolderName)), "watching recorded a replay of itself");
        foreach (var (file, bytes) in before) Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(file)), $"{file} was written");
        // This world has no main-menu scene to go back to: the battle says so when it asks for it.
        Assert.Contains(lines, l => l.Contains("no main-menu scene exists", StringComparison.Ordinal));
    }

    /// <summary>Fights a battle with the autopilot on the player's side to its decision; the replay the recorder wrote, and its file.</summary>
    internal static (Replay Replay, string Path) Record(GameMode mode, int player, int npc, int seed)
    {
        using var battle = new HeadlessBattle(seed);
        var manager = battle.Launch(mode, player, npc, autopilot: true);
        bool decided = false;
        manager.Flow.Decided += _ => decided = true;
        battle.StepUntil(() => decided, 30 * 200);
        Assert.True(decided, "the battle was not decided in 200 s");
        var recorder = ReplayRecorder.Of(battle.World);
        Assert.NotNull(recorder.LastPath);
        string copy = System.IO.Path.Combine(System.IO.Path.GetTempPath(), System.IO.Path.GetFileName(recorder.LastPath));
        File.Copy(recorder.LastPath, copy, overwrite: true);
        var (replay, error) = ReplayFile.Load(copy);
        Assert.True(replay is not null, error);
        return (replay, copy);
    }
}
