using Skyclash.Battle.Replays;
using Skyclash.Battle.Scene;

namespace Skyclash.Tests.Battle.Replays;

/// <summary>
/// The battles kept under tests/replays, each with the final state it was fought to: played headless, each must end
/// exactly so. A change that moves a fight's outcome on purpose re-records the replays it moves (README).
/// </summary>
public sealed class RecordedReplayTests
{
    public static TheoryData<string> Replays()
    {
        var data = new TheoryData<string>();
        foreach (string file in Directory.GetFiles(Folder, "*.json").Order(StringComparer.Ordinal)) data.Add(Path.GetFileName(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Replays))]
    public void A_recorded_replay_ends_in_its_recorded_final_state(string name)
    {
        var (replay, error) = ReplayFile.Load(Path.Combine(Folder, name));
        Assert.True(replay is not null, error);
        AssertEndsAsRecorded(replay);
    }

    /// <summary>Watches <paramref name="replay"/> on a fresh world seeded otherwise than it was: it must end in its recorded state, logging no error.</summary>
    internal static void AssertEndsAsRecorded(Replay replay, int seed = 999)
    {
        using var watching = new HeadlessBattle(seed);
        var (final, playError) = ReplayRun.Play(watching.World, replay);
        Assert.True(final is not null, playError);
        Assert.Equal(replay.Final, final);
        Assert.Empty(watching.Errors);
    }

    [Fact]
    public void Every_kind_of_battle_kept_is_there()
    {
        var modes = Directory.GetFiles(Folder, "*.json").Select(f => ReplayFile.Load(f).Replay!.Plan.Mode.ToString()).ToHashSet();
        Assert.Superset(new HashSet<string> { "ARCADE", "SURVIVAL", "TOWER" }, modes);
    }

    internal static string Folder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "tests", "replays");
                if (Directory.Exists(candidate)) return candidate;
            }
            throw new DirectoryNotFoundException("tests/replays was not found above the test's folder");
        }
    }
}
