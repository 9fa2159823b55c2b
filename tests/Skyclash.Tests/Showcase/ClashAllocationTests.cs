using Skyclash.Battle.Scene;
using Skyclash.Data.Config;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;
using Skyclash.Showcase;

namespace Skyclash.Tests.Showcase;

public class ClashAllocationTests
{
    // The clash scene held in the middle: both beams pushing, the HUD's button up, drawn every frame. Once it runs
    // it allocates nothing per frame, the player's taps and their analytics events included.
    [Fact]
    public void A_held_clash_allocates_nothing_per_frame()
    {
        using var data = new TempFolder("clash");
        var world = ClashOpening.CreateWorld(new WorldOptions { Seed = 1, DataDirectory = data.Path }, new BattleSetup(GameMode.TRANING, GameDifficult.MEDIUM, 0, 1));
        var list = new DrawList();
        var ctx = new DrawContext(list);
        void Frame()
        {
            ClashOpening.TapToHold(world);
            world.Tick(TestWorld.Frame);
            list.Clear();
            world.Draw(ctx);
        }
        for (int i = 0; i < 1200 && !ClashOpening.IsHeld; i++) Frame();
        Assert.True(ClashOpening.IsHeld, "the beams never met");
        for (int i = 0; i < 60; i++) Frame();
        float PlayerPush() => ((Skyclash.Skills.Kaveon)((Skyclash.Skills.Ultimate.UltimateBaseKindState)InGameManager.I!.playerP1!.currentState).superSkill!).currentSpeed;
        float before = PlayerPush();
        long bytes = AllocationProbe.Fewest(() => { for (int i = 0; i < 60; i++) Frame(); });
        Assert.True(ClashOpening.IsHeld, "the clash ended while measured");
        Assert.True(PlayerPush() > before, "the player never pushed");
        Assert.Equal(0, bytes);
    }
}
