using System.Numerics;
using Skyclash.Battle.Map;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;
using Skyclash.Battle.Hud;

namespace Skyclash.Showcase;

/// <summary>
/// A still look at the HUD over a battle map: the player's bar at 70 %, the opponent's at 35 % with its trailing
/// bar still up from a burst, a 7-hit combo on the player's side, the menu button and "FIGHT!".
/// </summary>
public static class HudPreview
{
    public const string Name = "HudPreview";
    public const string MapName = "RockyPlateau";

    /// <summary>A world that opens on the preview.</summary>
    public static World CreateWorld(WorldOptions options, bool showClash = false) =>
        World.WithScene(options, Name, world => Build(world, showClash));

    public static void Build(World world) => Build(world, showClash: false);

    /// <summary>The preview, with the clash prompt up too when <paramref name="showClash"/>.</summary>
    public static void Build(World world, bool showClash)
    {
        var camera = world.CreateObject("Main Camera").AddComponent<Camera2D>();
        camera.HalfHeight = 130f;
        camera.Transform.Position = new Vector3(0f, -10f, 0f);
        MapTemplates.Register(world);
        if (world.Templates.Contains(MapTemplates.PathPrefix + MapName))
        {
            world.Instantiate(world.Resources.LoadTemplate(MapTemplates.PathPrefix + MapName));
            camera.Background = MapTemplates.Background(world.Resources.Load<MapData>(MapTemplates.Folder + "/" + MapName));
        }

        var gui = BattleHud.Build(world);
        gui.p1Hub.SetAvatar("Ryn");
        gui.p2Hub.SetAvatar("Vask");
        gui.p1Hub.SetHp(70f, 100f);
        gui.p1Hub.SetKi(45.6f);
        gui.p2Hub.SetHp(60f, 100f);
        gui.p2Hub.SetHp(35f, 100f);
        gui.p2Hub.SetKi(100f);
        for (int i = 0; i < 7; i++) gui.OnP2GetHit();
        gui.menuBtn.SetActive(true);
        gui.fightImg.SceneObject.SetActive(true);
        gui.fightImg.LocalScale = Vector3.One;
        if (showClash) gui.pushBtn.SetActive(true);
    }
}
