using System.Text.Json;
using Skyclash.Ai.Sim;

namespace Skyclash.Tests.Ai;

public class MatchSimulatorTests
{
    [Fact]
    public void A_short_run_plays_every_match_without_exceptions_and_prints_the_summary_as_json()
    {
        var summary = MatchSimulator.Run(new SimOptions { Matches = 2, Seed = 3, TimeLimit = 5f, WarmupFrames = 30 });

        using var json = JsonDocument.Parse(summary.ToJson());
        var root = json.RootElement;
        Assert.Equal(2, root.GetProperty("matches").GetInt32());
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        var wins = root.GetProperty("wins");
        Assert.Equal(2, wins.GetProperty("player").GetInt32() + wins.GetProperty("npc").GetInt32() + root.GetProperty("draws").GetInt32());
        Assert.InRange(root.GetProperty("maxMatchSeconds").GetDouble(), 0.1, 5.01);
        Assert.True(root.GetProperty("frames").GetInt64() > 0);
        Assert.True(root.GetProperty("speedup").GetDouble() > 0);
        Assert.True(root.TryGetProperty("allocatedBytesPerFrame", out _));
    }

    [Fact]
    public void One_seed_gives_one_outcome()
    {
        var o = new SimOptions { Matches = 2, Seed = 5, TimeLimit = 20f, Player = "Ryn", Npc = "Vask", AiRow = 5 };
        var a = MatchSimulator.Run(o);
        var b = MatchSimulator.Run(o);
        Assert.Equal((a.PlayerWins, a.NpcWins, a.Draws, a.Frames), (b.PlayerWins, b.NpcWins, b.Draws, b.Frames));
    }

    [Theory]
    [InlineData(new[] { "--matches", "200", "--seed", "1" }, null, 200, 1)]
    [InlineData(new[] { "--player", "Ryn", "--npc", "Vask", "--ai-row", "4", "--limit", "30" }, null, 10, 1)]
    [InlineData(new[] { "--matches", "0" }, "--matches 0", 10, 1)]
    [InlineData(new[] { "--seed" }, "--seed", 10, 1)]
    [InlineData(new[] { "--speed", "3" }, "--speed 3", 10, 1)]
    public void Arguments_are_read_and_a_bad_one_is_named(string[] args, string? error, int matches, int seed)
    {
        var o = SimOptions.Parse(args, out string? message);
        if (error is null) Assert.Null(message);
        else Assert.Contains(error, message);
        Assert.Equal((matches, seed), (o.Matches, o.Seed));
        if (args.Contains("--ai-row")) Assert.Equal(("Ryn", "Vask", 4, 30f), (o.Player, o.Npc, o.AiRow, o.TimeLimit));
    }
}
