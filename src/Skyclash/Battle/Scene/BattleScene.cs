using Skyclash.App;
using Skyclash.Battle.Camera;
using Skyclash.Battle.Hud;
using Skyclash.Engine.Input;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;
using Skyclash.Fight.Combat;
using Skyclash.Fight.Npc;

namespace Skyclash.Battle.Scene;

/// <summary>
/// The battle scene: the camera rig, the HUD, the on-screen controls (unless the autopilot plays) and the battle
/// manager, which builds the fight from the game state when the scene starts.
/// </summary>
public static class BattleScene
{
    public const string Name = "Battle";

    /// <summary>Registers the battle scene at its index.</summary>
    public static void Register(World world) => world.Scenes.Register(SceneIndex.Battle, Name, Build);

    public static void Build(World world)
    {
        world.Services.Set<IFightContext>(BattleFightContext.Instance);
        world.Services.Set<IOpponentChain>(BattleOpponentChain.Instance);

        CameraFxHandle.CreateRig(world);

        BattleHud.Build(world);
        if (!BattleOptions.Of(world).PlayerAutopilot)
        {
            var controls = Canvas.Create(world, "ControlsCanvas", sortingOrder: 1);
            OnScreenControls.Build(controls.SceneObject);
        }
        world.CreateObject(nameof(InGameManager)).AddComponent<InGameManager>();
    }
}
