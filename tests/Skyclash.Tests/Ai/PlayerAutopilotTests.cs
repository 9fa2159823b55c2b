/*
 * Opens the sandbox scene, puts an autopilot on the player's fighter and checks that it plays
 * through the same buttons a person would press. Open prepares the world and each test then steps
 * it one frame at a time, reading fighter state and input after each step. The AI row decides the
 * behaviour: rates of 100 make a task certain, and the ranges decide whether the opponent counts
 * as near.
 */
using Skyclash.Ai;
using Skyclash.Ai.Autopilot;
using Skyclash.Showcase;
using Skyclash.Data.Config;
using Skyclash.Engine.Input;
using Skyclash.Engine.Scene;
using Skyclash.Fight;
using Skyclash.Fight.Player;
using Skyclash.Fight.Records;
using Skyclash.Fight.Templates;

namespace Skyclash.Tests.Ai;

public class PlayerAutopilotTests
{
    /// <summary>
    /// Two frames run before the fighters are looked up by tag and the pilot is attached. Messages
    /// logged by the world collect in the caller's list.
    /// </summary>
    private static (World world, PlayerControl player, BaseCharacter opponent, PlayerAutopilot pilot) Open(ConfigAIRecord row, List<string> errors)
    {
        var world = TestWorld.Create(errors);
        world.Scenes.Register(0, SandboxScene.Name, SandboxScene.Build);
        world.Scenes.LoadScene(0);
        world.RunFrames(2);
        var player = world.FindWithTag(FighterTemplates.PlayerTag)!.GetComponent<PlayerControl>()!;
        var opponent = world.FindWithTag(FighterTemplates.AiTag)!.GetComponent<BaseCharacter>()!;
        return (world, player, opponent, PlayerAutopilot.Attach(player, row));
    }

    /// <summary>
    /// The ranges nest, 90 inside 130 inside 160, and the rates not named here stay at 0, so melee
    /// and its combo are all it can choose.
    /// </summary>
    private static ConfigAIRecord Aggressive() => new()
    {
        melee_range = 90f, defend_move_range = 130f, strong_atk_range = 160f, action_delay = 0.1f,
        melee_rate = 100, atk_combo_rate = 100,
    };

    [Fact]
    public void The_autopilot_walks_to_the_opponent_and_lands_a_combo_by_pressing_the_controls()
    {
        var errors = new List<string>();
        var (world, player, opponent, _) = Open(Aggressive(), errors);
        var seen = new HashSet<StateID>();
        bool pressedAttack = false;
        int hp = opponent.HP;
        for (int i = 0; i < 600 && opponent.HP == hp; i++)
        {
            world.RunFrames(1);
            seen.Add(player.stateID);
            // Accumulates with |= because a tap may be down for one frame only and would be lost
            // if just the last frame were read.
            pressedAttack |= world.Input.GetButton(TouchControls.Attack);
        }

        Assert.Contains(StateID.MoveStateID, seen);
        Assert.Contains(StateID.AtkComboStateID, seen);
        Assert.True(pressedAttack);
        Assert.True(opponent.HP < hp, "the combo never landed");
        // Skill effects and sound files may not exist yet; nothing else may go wrong.
        errors.RemoveAll(e => e.StartsWith("Audio: ", StringComparison.Ordinal) || e.Contains("no effect template 'Skills/", StringComparison.Ordinal));
        Assert.True(errors.Count == 0, string.Join('\n', errors));
    }

    [Theory]
    [InlineData(nameof(ConfigAIRecord.charge_rate), StateID.ChargeEnergyStateID, TouchControls.Charge)]
    [InlineData(nameof(ConfigAIRecord.normal_skill_rate), StateID.NormalMoveStateID, TouchControls.Ki)]
    public void Far_from_the_opponent_it_holds_or_taps_the_button_of_its_task(string rate, StateID state, string button)
    {
        var row = new ConfigAIRecord { melee_range = 10f, defend_move_range = 10f, strong_atk_range = 10f };
        // The rate arrives as a field name, so one test body serves both tasks. The lookup finds
        // public fields only; turning the field into a property would give null here.
        typeof(ConfigAIRecord).GetField(rate)!.SetValue(row, 100);
        var (world, player, _, pilot) = Open(row, new List<string>());
        player.KI = 60f;
        bool pressed = false;
        var seen = new HashSet<StateID>();
        // Runs all 60 frames with no early exit, since the button and the state may show up in
        // different frames.
        for (int i = 0; i < 60; i++)
        {
            world.RunFrames(1);
            pressed |= world.Input.GetButton(button);
            seen.Add(player.stateID);
        }
        Assert.True(pressed);
        Assert.Contains(state, seen);
        Assert.NotNull(pilot.AI);
    }

    [Fact]
    public void Two_runs_with_one_seed_play_the_same()
    {
        float[] Run()
        {
            var (world, player, opponent, _) = Open(Aggressive(), new List<string>());
            for (int i = 0; i < 400; i++) world.RunFrames(1);
            // Compared exactly, with no tolerance, so the slightest drift between two fresh worlds
            // after 400 frames fails.
            return [player.Transform.Position.X, player.Transform.Position.Y, opponent.HP, player.KI];
        }
        Assert.Equal(Run(), Run());
    }
}
