/*
 * Plays a built match until the computer's fighter lands a hit, then drives that fighter's defence
 * by hand. The scene callback runs inside LoadScene and hands both fighters out through captured
 * locals, so they stay null until that call. The second half swaps the AI's row and calls its
 * thinking directly, with no frames run in between.
 */
using Skyclash.Ai;
using Skyclash.Ai.Autopilot;
using Skyclash.Showcase;
using Skyclash.Data.Config;
using Skyclash.Fight;
using Skyclash.Fight.Npc;
using Skyclash.Fight.Player;
using Skyclash.Fight.Records;

namespace Skyclash.Tests.Ai;

public class BuiltMatchAiTests
{
    [Fact]
    public void The_computers_ai_walks_up_attacks_and_blocks_a_shot_in_a_built_match()
    {
        var world = TestWorld.Create();
        PlayerControl player = null!;
        BaseCharacter npc = null!;
        world.Scenes.Register(0, "AiMatch", w =>
        {
            var row = ConfigDataManager.LoadNow<ConfigAI>(w)!.GetRecord(5)!;
            var match = SandboxScene.BuildMatch(w, "Ryn", "Vask", row)!;
            PlayerAutopilot.Attach(match.Player, row);
            (player, npc) = (match.Player, match.Opponent);
        });
        world.Scenes.LoadScene(0);
        var ai = npc.GetComponent<AIControl>()!;
        Assert.Equal(5, ai.aiParam.id);
        player.GetComponent<PlayerAutopilot>()!.Enabled = false; // the player stands still

        var seen = new HashSet<StateID>();
        int hp = player.HP;
        // Stops at the first lost HP or after 900 frames, so a computer that never attacks fails
        // the HP check below instead of hanging.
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
        // The loop may have ended in an attack state, so the walk is restored before the alert.
        nc.ChangeState(nc.moveState);
        ai.Alert(StateID.NormalMoveStateID);
        ai.MoveStateThinking();
        Assert.Equal(StateID.BlockStateID, npc.stateID);
        Assert.True(nc.blockState.blockTime >= 1.5f);
    }
}
