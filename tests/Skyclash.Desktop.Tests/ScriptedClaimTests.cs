/*
 * Plays an arcade match with the autopilot in a separate host process and collects the reward
 * through scripted button presses. The test writes the script, runs the host on an empty data
 * directory, then reads the log and the saved preferences that the run left there. The expected
 * amount comes from the game's own mode table, so a change of the reward there needs no change
 * here.
 */
using System.Text.Json;
using Skyclash.Battle.Flow;
using Skyclash.Data.Config;

namespace Skyclash.Desktop.Tests;

/// <summary>A whole match in the real window, driven by an input script through the reward menu's claim.</summary>
public sealed class ScriptedClaimTests : IDisposable
{
    // With this seed the autopilot wins the arcade match against a random opponent.
    private const int WinningSeed = 6;

    private readonly TempFolder temp = new("claim");

    [Fact]
    public void A_won_match_is_claimed_through_the_reward_menu_and_the_zavo_is_saved()
    {
        // The claim, then the doubling offer's "Claim", pressed every half second until the reward menu is there; the
        // first won match's rating prompt is answered "no" on the way.
        var events = new List<object>();
        // Gives 47 rounds of presses, from frame 3000 to 4380. The last press falls on frame 4395,
        // inside the 4500 frames of the run.
        for (int f = 3000; f < 4400; f += 30)
        {
            // The three presses of a round are spread over 15 frames, so no two fall on the same
            // one.
            events.Add(new { frame = f, type = "press", button = "ClaimButton" });
            events.Add(new { frame = f + 8, type = "press", button = "NoButton" });
            events.Add(new { frame = f + 15, type = "press", button = "BackButton" });
        }
        string script = Path.Combine(temp.Path, "claim.json");
        File.WriteAllText(script, JsonSerializer.Serialize(new { version = 1, events }));
        string data = Path.Combine(temp.Path, "data");

        var result = HostProcess.Run(
            ["--battle", "--autopilot", "--seed", WinningSeed.ToString(System.Globalization.CultureInfo.InvariantCulture),
             "--input-script", script, "--data-dir", data, "--frames", "4500"], TimeSpan.FromSeconds(240));

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Errors}");
        string log = File.ReadAllText(Path.Combine(data, "skyclash.log"));
        Assert.Contains("\"RewardMenu\" built", log, StringComparison.Ordinal);
        Assert.DoesNotContain(" ERROR ", log, StringComparison.Ordinal);

        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")));
        // The profile is stored as a JSON string inside the preferences JSON, so it has to be
        // parsed a second time.
        string? saved = FindString(prefs.RootElement, "SAVE_GAME_DATA");
        Assert.NotNull(saved);
        using var profile = JsonDocument.Parse(saved!);
        // Equality is meant: a doubled reward or a second payout from the repeated presses would
        // fail here.
        Assert.Equal(ArcadeMediumReward(), profile.RootElement.GetProperty("zavo").GetInt32());
    }

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Looks up the reward by the id that GameManager gives for medium arcade, and throws if the
    /// table has no such row.
    /// </summary>
    private static int ArcadeMediumReward()
    {
        int id = GameManager.GetModeID((int)GameDifficult.MEDIUM, (int)GameMode.ARCADE);
        using var table = JsonDocument.Parse(File.ReadAllText(Path.Combine(Skyclash.Engine.Resources.ContentLoader.FindContentRoot(), "DataTable", "ConfigGameMode.json")));
        foreach (var row in table.RootElement.GetProperty("records").EnumerateArray())
            if (row.GetProperty("id").GetInt32() == id) return row.GetProperty("reward").GetInt32();
        throw new InvalidOperationException("no arcade medium row");
    }

    /// <summary>
    /// Depth-first search for the first string property of that name, at whatever object depth it
    /// sits. Arrays are not entered, and a property with the right name but another kind of value
    /// is searched like the rest.
    /// </summary>
    private static string? FindString(JsonElement e, string key)
    {
        if (e.ValueKind == JsonValueKind.Object)
            foreach (var p in e.EnumerateObject())
            {
                if (p.Name == key && p.Value.ValueKind == JsonValueKind.String) return p.Value.GetString();
                if (FindString(p.Value, key) is { } found) return found;
            }
        return null;
    }
}
