using System.Numerics;
using Skyclash.Showcase;
using Skyclash.Engine.Input;
using Skyclash.Fight;
using Skyclash.Fight.Npc;
using Skyclash.Fight.Player;
using Skyclash.Fight.Records;
using Skyclash.Fight.Templates;

namespace Skyclash.Tests.Fight.Npc;

/// <summary>The player against the computer in the sandbox, with the real templates, skeleton and tuning.</summary>
public class NpcDuelTests
{
    [Fact]
    public void Combos_land_both_ways_through_the_attack_and_hurt_boxes()
    {
        var world = TestWorld.Create(new List<string>());
        world.Scenes.Register(0, SandboxScene.Name, SandboxScene.BuildQuiet);
        world.Scenes.LoadScene(0);
        world.RunFrames(2);
        var player = world.FindWithTag(FighterTemplates.PlayerTag)!.GetComponent<PlayerControl>()!;
        var npc = world.FindWithTag(FighterTemplates.AiTag)!.GetComponent<NpcControl>()!;
        player.Transform.Position = npc.Transform.Position - new Vector3(30f, 0f, 0f);
        world.RunFrames(2);

        // The computer's first combo step, as its AI would start it.
        npc.ChangeState(npc.atkComboState[0]!);
        Assert.True(RunUntil(world, () => player.HP < player.maxHP), "the computer's blow never landed");
        Assert.Equal(StateID.HitNormalStateID, player.stateID);
        Assert.True(RunUntil(world, () => player.stateID == StateID.IdleStateID && npc.stateID == StateID.IdleStateID), "the fighters never recovered");

        // The combo's last blow knocks the player across the arena: step back in reach before striking.
        player.Transform.Position = npc.Transform.Position - new Vector3(30f, 0f, 0f);
        world.RunFrames(2);
        int hp = npc.HP;
        Assert.True(RunUntil(world, () => npc.HP < hp, i => world.Input.SetButton(InputSource.Script, TouchControls.Attack, i % 8 == 0)), "the player's blow never landed");
        Assert.Equal(StateID.HitNormalStateID, npc.stateID);
    }

    private static bool RunUntil(Skyclash.Engine.Scene.World world, Func<bool> done, Action<int>? each = null)
    {
        for (int i = 0; i < 120; i++)
        {
            if (done()) return true;
            each?.Invoke(i);
            world.RunFrames(1);
        }
        return done();
    }
}
