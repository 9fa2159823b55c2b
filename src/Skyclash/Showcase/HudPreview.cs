using System.Numerics;
using Skyclash.Battle.Map;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;
using Skyclash.Battle.Hud;
using Skyclash.Engine.Input;
using Skyclash.Engine.UI;

namespace Skyclash.Showcase;

/// <summary>
/// A still look at the HUD over a battle map: the player's bar at 70 %, the opponent's at 35 % with its trailing
/// bar still up from a burst, a 7-hit combo on the player's side, the menu button and "FIGHT!"; then the computer's
/// bar drops to 12 % (the low-HP tag) and the on-screen buttons show their states.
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
        ShowButtonStates(world, gui);
    }

    // The on-screen buttons in the states a colour shows, each with its shape too: KI lit with the ultimate ready,
    // TELEPORT unusable (no dash target), ATK refused (held in its flash), and the computer's bar low on HP.
    private static void ShowButtonStates(World world, InGameGUI gui)
    {
        var controls = Canvas.Create(world, "ControlsCanvas", sortingOrder: 1);
        var panel = OnScreenControls.Build(controls.SceneObject);
        OnScreenButton Button(string name) => panel.Transform.Find(OnScreenControls.ButtonObjectName(name))!.SceneObject.GetComponent<OnScreenButton>()!;
        Button(TouchControls.Ki).Ready = true;
        Button(TouchControls.Charge).Ready = true;
        Button(TouchControls.Teleport).Usable = false;
        panel.AddComponent<HeldRefusal>().Target = Button(TouchControls.Attack);
        gui.p2Hub.SetHp(12f, 100f);
    }

    private sealed class HeldRefusal : Component
    {
        public OnScreenButton? Target;

        protected override void Update() => Target?.Refuse();
    }
}
