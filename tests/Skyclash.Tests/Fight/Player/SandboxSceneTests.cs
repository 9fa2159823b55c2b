/*
 * Loads the quiet sandbox scene into a test world and drives its two fighters with scripted input,
 * checking what they do after set numbers of frames. Each test begins with Open, which returns the
 * world and both fighters, then uses Hold and Stick to set buttons and axes that stay set until
 * changed. Input takes effect only when frames run, so each check follows a RunFrames call. One
 * test walks the player through its basic states, one lands a combo, and one measures the memory
 * that steady states allocate.
 */
using System.Numerics;
using Skyclash.Showcase;
using Skyclash.Engine.Input;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Npc;
using Skyclash.Fight.Player;
using Skyclash.Fight.Records;
using Skyclash.Fight.Templates;

namespace Skyclash.Tests.Fight.Player;

public class SandboxSceneTests
{
    /// <summary>
    /// The caller's list is handed to the world to collect its errors, so a test can inspect them
    /// at the end. A fighter missing from the scene fails here with a null reference, before any
    /// assertion.
    /// </summary>
    private static (World world, PlayerControl player, NpcControl opponent) Open(List<string> errors)
    {
        var world = TestWorld.Create(errors);
        world.Scenes.Register(0, SandboxScene.Name, SandboxScene.BuildQuiet);
        world.Scenes.LoadScene(0);
        // The fighters are looked up by tag only after two frames, which gives the loaded scene
        // time to build and settle into idle.
        world.RunFrames(2);
        var player = world.FindWithTag(FighterTemplates.PlayerTag)!.GetComponent<PlayerControl>()!;
        var opponent = world.FindWithTag(FighterTemplates.AiTag)!.GetComponent<NpcControl>()!;
        return (world, player, opponent);
    }

    private static void Hold(World world, string button, bool held) => world.Input.SetButton(InputSource.Script, button, held);

    private static void Stick(World world, float x, float y)
    {
        world.Input.SetAxis(InputSource.Script, TouchControls.Horizontal, x);
        world.Input.SetAxis(InputSource.Script, TouchControls.Vertical, y);
    }

    [Fact]
    public void The_sandbox_builds_two_linked_fighters_in_idle_and_the_player_walks_dashes_blocks_and_charges()
    {
        var errors = new List<string>();
        var (world, player, opponent) = Open(errors);

        // The link is checked both ways, since each fighter holds its own reference to the other.
        Assert.Same(opponent, player._oppenent);
        Assert.Same(player, opponent._oppenent);
        Assert.Equal("Player_Ryn", player.Name);
        Assert.Equal("NPC_" + opponent.levelPowerInfo[0].fighterName, opponent.Name);
        Assert.Equal(2, player.levelPowerInfo.Length);
        Assert.Equal(StateID.IdleStateID, player.stateID);
        Assert.Equal(StateID.IdleStateID, opponent.stateID);

        // Walk right for a second.
        var start = player.Transform.Position;
        Stick(world, 1f, 0f);
        world.RunFrames(60);
        Assert.Equal(StateID.MoveStateID, player.stateID);
        Assert.True(player.Transform.Position.X > start.X + 50f, $"walked only to {player.Transform.Position}");
        Assert.Equal(StateID.IdleStateID, opponent.stateID);
        // The stick has to be centred by hand; otherwise the axis stays at 1 and the player keeps
        // walking.
        Stick(world, 0f, 0f);
        world.RunFrames(2);
        Assert.Equal(StateID.IdleStateID, player.stateID);

        // Teleport: placed 20 units from the opponent once the wait is over.
        float ki = player.KI;
        Hold(world, TouchControls.Teleport, true);
        // One frame between press and release makes this a tap. The dash state and its KI cost
        // must both show after that single frame.
        world.RunFrames(1);
        Hold(world, TouchControls.Teleport, false);
        Assert.Equal(StateID.DashStateID, player.stateID);
        Assert.Equal(ki - player.dashState.stateData.kiCost, player.KI, 3);
        // The wait in seconds becomes frames at 60 per second, the cast drops any fraction, and 3
        // frames are added as margin. A wait of 0.25 s would give 15 + 3 = 18.
        world.RunFrames((int)(player.dashState.stateData.waitTime * 60f) + 3);
        Assert.Equal(20f, Vector3.Distance(player.Transform.Position, opponent.Transform.Position), 2);
        world.RunFrames(90);
        Assert.Equal(StateID.IdleStateID, player.stateID);

        // Block while held.
        Hold(world, TouchControls.Block, true);
        world.RunFrames(10);
        Assert.Equal(StateID.BlockStateID, player.stateID);
        Hold(world, TouchControls.Block, false);
        world.RunFrames(2);
        Assert.Equal(StateID.IdleStateID, player.stateID);

        // Charge for two seconds: KI rises.
        ki = player.KI;
        Hold(world, TouchControls.Charge, true);
        world.RunFrames(120);
        Assert.Equal(StateID.ChargeEnergyStateID, player.stateID);
        Assert.True(player.KI > ki, $"KI {ki} → {player.KI}");
        Hold(world, TouchControls.Charge, false);
        world.RunFrames(2);
        Assert.Equal(StateID.IdleStateID, player.stateID);

        // Sound files and skill templates still being made are reported; nothing else may fail.
        errors.RemoveAll(e => e.StartsWith("Audio: ", StringComparison.Ordinal) || e.Contains("no effect template 'Skills/", StringComparison.Ordinal));
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void The_attack_box_reaches_only_the_other_fighter()
    {
        var (world, player, opponent) = Open(new List<string>());
        // Puts the player 30 units to the left of the opponent, close enough for the combo to
        // reach.
        player.Transform.Position = opponent.Transform.Position - new Vector3(30f, 0f, 0f);
        world.RunFrames(2);
        int hp = opponent.HP;
        // Stops on the first frame that costs the opponent HP, so the hit state can be checked
        // before it wears off; 30 frames is the limit.
        for (int i = 0; i < 30 && opponent.HP == hp; i++)
        {
            // The button is down on frames 0, 8, 16 and 24 and up in between, so the combo gets
            // separate presses instead of one long hold.
            Hold(world, TouchControls.Attack, i % 8 == 0);
            world.RunFrames(1);
        }
        Assert.True(opponent.HP < hp, "the combo never landed");
        Assert.Equal(StateID.HitNormalStateID, opponent.stateID);
        // Full HP on the attacker shows that its own attack box did not hit it.
        Assert.Equal(player.maxHP, player.HP);
    }

    // Starting an animation makes a track entry and a grounded step spawns dust (the presentation's), so the
    // fighter's own per-frame work is measured between state changes, in the air.
    [Fact]
    public void Flying_standing_blocking_and_charging_allocate_nothing_between_state_changes()
    {
        var (world, player, _) = Open(new List<string>());
        long allocated = 0;
        var parts = new List<long>();
        // Three unmeasured frames absorb the state change, then the probe gets a third of the
        // frames with three runs. The division rounds down: 60 gives 20 frames a run, 10 gives 3.
        void Steady(int frames)
        {
            world.RunFrames(3);
            long a = AllocationProbe.Fewest(() => world.RunFrames(frames / 3), runs: 3);
            parts.Add(a);
            allocated += a;
        }
        for (int round = 0; round < 2; round++)
        {
            // Resetting the total here means only the second round counts, and the first serves as
            // warm-up. The parts list is not reset, so a failure message shows twelve figures, the
            // last six from the round that counts.
            allocated = 0;
            Stick(world, 1f, 0.4f);
            Steady(60);
            Stick(world, -1f, 0f);
            Steady(60);
            Stick(world, 0f, -1f);
            Steady(10);
            Stick(world, 0f, 0f);
            Steady(30);
            Hold(world, TouchControls.Block, true);
            Steady(30);
            Hold(world, TouchControls.Block, false);
            Hold(world, TouchControls.Charge, true);
            world.RunFrames(30);                         // past the start-up burst
            Steady(30);
            Hold(world, TouchControls.Charge, false);
            world.RunFrames(30);
        }
        Assert.Equal(StateID.IdleStateID, player.stateID);
        Assert.True(allocated == 0, string.Join(",", parts));
    }
}
