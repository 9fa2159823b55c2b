using Skyclash.Ai.Autopilot;
using Skyclash.Battle.Camera;
using Skyclash.Battle.Flow;
using Skyclash.Battle.Hud;
using Skyclash.Battle.Scene;
using Skyclash.Data.Config;
using Skyclash.Engine.Animation;
using Skyclash.Engine.Input;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Combat;
using Skyclash.Fight.Effects;
using Skyclash.Fight.Movement;
using Skyclash.Fight.Npc;
using Skyclash.Fight.Player;
using Skyclash.Skills;

namespace Skyclash.Tests;

/// <summary>The order in which a real battle's world updates its component kinds, frame after frame of a fight.</summary>
public sealed class FrameOrderTests
{
    // The fight's frame loop, top to bottom; a component counts as the first kind it is.
    private static readonly Type[] Loop =
    {
        typeof(PlayerAutopilot),
        typeof(PlayerControl),
        typeof(NpcControl),
        typeof(FighterMoveController2D),
        typeof(CheckAtkCollider),
        typeof(BaseSkill),
        typeof(CameraFxHandle),
        typeof(CameraShake),
        typeof(Hub),
        typeof(SkeletonRenderer),
        typeof(AfterImageTrail),
        typeof(FxFollower),
        typeof(EffectRenderer),
    };

    [Fact]
    public void A_fight_updates_its_kinds_in_the_order_of_the_frame_loop()
    {
        using var battle = new HeadlessBattle(seed: 5);
        battle.Launch(new BattleSetup(GameMode.ARCADE, GameDifficult.HARD, 0, 1, Autopilot: true));
        var world = battle.World;
        var (player, npc) = (battle.Player, battle.Npc);
        var running = new List<Component>();
        var seen = new bool[Loop.Length];
        for (int frame = 0; frame < 60 * 40 && !seen.All(s => s); frame++)
        {
            // A KI shot now and then from the keyboard: the skills in flight are a kind of the loop too. Kept below
            // an ultimate's cost, or the autopilot would only ever launch ultimates and never come to blows.
            player.KI = player.maxKI * 0.5f;
            world.Input.SetButton(InputSource.Keyboard, TouchControls.Ki, frame % 40 == 0);
            world.Tick(TestWorld.Frame);
            world.Components.CopyUpdateOrder(running);
            int last = -1;
            Type? lastKind = null;
            foreach (var c in running)
            {
                int kind = Array.FindIndex(Loop, t => t.IsInstanceOfType(c));
                if (kind < 0) continue;
                Assert.True(kind >= last, $"frame {frame}: {c.GetType().Name} on '{c.Name}' runs after {lastKind?.Name}");
                seen[kind] = true;
                last = kind;
                lastKind = c.GetType();
            }
        }

        var missing = Loop.Where((_, i) => !seen[i]).Select(t => t.Name).ToList();
        Assert.True(missing.Count == 0, "never running in the fight: " + string.Join(", ", missing));
    }
}
