using Skyclash.App.Menus;
using Skyclash.Battle.Hud;
using Skyclash.Engine.Scene;
using Skyclash.Tests.Battle.Flow;

namespace Skyclash.Tests.Battle.Hud;

/// <summary>The game-state world of <see cref="FlowFixture"/> with the battle HUD built and a menu host that records pushes.</summary>
internal sealed class HudFixture : IDisposable
{
    private readonly FlowFixture flow = new();

    public HudFixture()
    {
        World.Services.Set<IMenuHost>(Menus);
        Gui = BattleHud.Build(World);
    }

    public World World => flow.World;
    public Skyclash.Battle.Flow.GameManager Game => flow.Game;
    public InGameGUI Gui { get; }
    public RecordingMenuHost Menus { get; } = new();

    /// <summary>Runs whole frames of 1/60 s until <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(float seconds) => World.RunFrames((int)MathF.Round(seconds * 60f));

    public void Dispose() => flow.Dispose();
}
