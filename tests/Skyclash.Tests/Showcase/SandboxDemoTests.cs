/*
 * Builds the sandbox or the demo scene and runs it until the computer first hurts the player,
 * collecting the states the player passes through on the way.
 */
using Skyclash.Showcase;
using Skyclash.Fight;
using Skyclash.Fight.Npc;
using Skyclash.Fight.Templates;

namespace Skyclash.Tests.Showcase;

public class SandboxDemoTests
{
    [Theory]
    [InlineData(false)] // the sandbox: the computer fights a player nobody controls
    [InlineData(true)]  // the demo: both sides play themselves
    public void The_computer_fights_on_its_own_and_the_demo_plays_both_sides(bool demo)
    {
        var errors = new List<string>();
        var world = TestWorld.Create(errors);
        world.Scenes.Register(0, SandboxScene.Name, demo ? SandboxScene.BuildDemo : SandboxScene.Build);
        world.Scenes.LoadScene(0);
        var player = world.FindWithTag(FighterTemplates.PlayerTag)!.GetComponent<BaseCharacter>()!;
        Assert.NotNull(world.FindWithTag(FighterTemplates.AiTag)!.GetComponent<Skyclash.Fight.Npc.NpcControl>());

        var playerStates = new HashSet<Skyclash.Fight.Records.StateID>();
        // At most 1200 frames, which is 20 s at 60 frames a second. Stopping at the first lost HP
        // keeps a normal run short.
        for (int i = 0; i < 60 * 20 && player.HP == player.maxHP; i++)
        {
            world.RunFrames(1);
            playerStates.Add(player.stateID);
        }

        Assert.True(player.HP < player.maxHP, "in 20 s the computer never hurt the player");
        // More than two distinct states are needed, so a player that only stands and gets hit does
        // not pass for one that plays itself.
        if (demo) Assert.True(playerStates.Count > 2, "the autopilot never moved: " + string.Join(",", playerStates));
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}
