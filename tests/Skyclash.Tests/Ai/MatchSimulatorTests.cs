using System.Text.Json;
using Skyclash.Ai;
using Skyclash.Ai.Autopilot;
using Skyclash.Ai.Sim;
using Skyclash.Data.Config;
using Skyclash.Engine.Randomness;
using Skyclash.Fight;
using Skyclash.Fight.Npc;
using Skyclash.Fight.Player;
using Skyclash.Fight.Records;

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

    [Fact]
    public void The_computers_ai_walks_up_attacks_and_blocks_a_shot_in_a_built_match()
    {
        var world = TestWorld.Create();
        PlayerControl player = null!;
        BaseCharacter npc = null!;
        var o = new SimOptions { Player = "Ryn", Npc = "Vask", AiRow = 5 };
        world.Scenes.Register(0, MatchSimulator.SceneName, w => (player, npc) = MatchSimulator.Build(w, o, new RandomService(1)));
        world.Scenes.LoadScene(0);
        var ai = npc.GetComponent<AIControl>()!;
        Assert.Equal(5, ai.aiParam.id);
        player.GetComponent<PlayerAutopilot>()!.Enabled = false; // the player stands still

        var seen = new HashSet<StateID>();
        int hp = player.HP;
        for (int i = 0; i < 900 && player.HP == hp; i++)
        {
            world.RunFrames(1);
            seen.Add(npc.stateID);
        }
        Assert.Contains(StateID.MoveStateID, seen);
        Assert.True(player.HP < hp, "the computer never landed a hit");

        // A shot from the player while the computer walks: with a sure defence it blocks for 1.5 s.
        ai.aiParam = new ConfigAIRecord { defend_rate = 100, melee_range = 1f, defend_move_range = 1f, strong_atk_range = 1f };
        var nc = (NpcControl)npc;
        nc.ChangeState(nc.moveState);
        ai.Alert(StateID.NormalMoveStateID);
        ai.MoveStateThinking();
        Assert.Equal(StateID.BlockStateID, npc.stateID);
        Assert.True(nc.blockState.blockTime >= 1.5f);
    }
}
