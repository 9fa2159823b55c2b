using Skyclash.Battle.Scene;
using Skyclash.Data.Config;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;
using Skyclash.Showcase;
using Skyclash.Skills.Ultimate;
using Xunit.Abstractions;

namespace Skyclash.Tests.Showcase;

public class ClashAllocationTests
{
    private readonly ITestOutputHelper output;
    public ClashAllocationTests(ITestOutputHelper output) => this.output = output;

    // The held clash, both beams pushing, drawn every frame, allocates nothing once it runs.
    [Fact]
    public void A_held_clash_allocates_nothing_per_frame()
    {
        var dir = Directory.CreateTempSubdirectory("skyclash-clash-").FullName;
        var world = ClashOpening.CreateWorld(new WorldOptions { Seed = 1, DataDirectory = dir }, new BattleSetup(GameMode.TRANING, GameDifficult.MEDIUM, 0, 1));
        var list = new DrawList();
        var ctx = new DrawContext(list);
        void Frame() { Balance(world); world.Tick(TestWorld.Frame); list.Clear(); world.Draw(ctx); }
        bool Held() => InGameManager.I is { playerP1.currentState: UltimateMoveStateBase { hitUltimateMove: true }, npcP2.currentState: UltimateMoveStateBase { hitUltimateMove: true } };
        for (int i = 0; i < 1200 && !Held(); i++) { Frame(); if (i % 60 == 0) output.WriteLine($"{i} {InGameManager.I?.playerP1?.stateID} {InGameManager.I?.npcP2?.stateID}"); }
        Assert.True(Held(), "never held");
        for (int i = 0; i < 10; i++) Frame();
        long bytes = AllocationProbe.Fewest(() => { for (int i = 0; i < 20; i++) Frame(); });
        Assert.True(Held());
        Assert.Equal(0, bytes);
    }

    // The player taps whenever its beam is the shorter one, so the clash holds in the middle.
    private static void Balance(World world)
    {
        bool tap = InGameManager.I is { playerP1.currentState: UltimateBaseKindState { superSkill: Skyclash.Skills.Kaveon mine }, npcP2.currentState: UltimateBaseKindState { superSkill: Skyclash.Skills.Kaveon theirs } }
            && mine.currentDistance < theirs.currentDistance && world.Clock.FrameCount % 2 == 0;
        world.Input.SetButton(Skyclash.Engine.Input.InputSource.Keyboard, Skyclash.Engine.Input.TouchControls.ScreenTab, tap);
    }
}
