using Skyclash.Battle.Camera;
using Skyclash.Battle.Hud;
using Skyclash.Battle.Scene;
using Skyclash.Engine.Scene;
using Skyclash.Tests.Battle.Flow;

namespace Skyclash.Tests.Battle.Hud;

/// <summary>
/// The game-state world of <see cref="FlowFixture"/> with the battle HUD built, listening to a battle flow bound as
/// the battle scene binds it, and a menu host that records pushes. The battle manager is there for its continue
/// count and is never started (no fighters are built).
/// </summary>
internal sealed class HudFixture : IDisposable
{
    private readonly FlowFixture flow = new();

    public HudFixture()
    {
        Gui = BattleHud.Build(World);
        var camera = CameraFxHandle.CreateRig(World);
        var root = World.CreateObject(nameof(InGameManager));
        Battle = root.AddComponent<InGameManager>();
        Battle.Enabled = false;
        Flow = root.AddComponent<BattleFlow>();
        Flow.Bind(Game, Battle, camera, Menus, static () => 0);
        Gui.Listen(Flow, Menus);
    }

    public World World => flow.World;
    public Skyclash.Battle.Flow.GameManager Game => flow.Game;
    public InGameGUI Gui { get; }
    public InGameManager Battle { get; }
    public BattleFlow Flow { get; }
    public RecordingMenuHost Menus { get; } = new();

    /// <summary>Runs whole frames of 1/60 s until <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(float seconds) => World.RunFrames((int)MathF.Round(seconds * 60f));

    /// <summary>Where a banner's glyphs stand: one line of its font size, as scaled, across the middle of its box.</summary>
    public static Skyclash.Engine.UI.CanvasRect LettersOf(Transform banner)
    {
        var box = banner.Find("Letters")!.SceneObject.GetComponent<Skyclash.Engine.UI.UiRect>()!.Rect;
        float glyphs = AnnouncementBanner.FontSize * box.Height / AnnouncementBanner.Height;
        return new Skyclash.Engine.UI.CanvasRect(box.X, box.Center.Y - glyphs / 2f, box.Width, glyphs);
    }

    public void Dispose() => flow.Dispose();
}
