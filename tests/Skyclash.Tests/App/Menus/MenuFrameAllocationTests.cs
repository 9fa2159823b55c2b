using Basalt.UI;
using Skyclash.App.Boot;
using Skyclash.App;
using System.Numerics;
using Skyclash.App.Ads;
using Skyclash.App.Menus;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Input;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.Tests.App.Menus;

/// <summary>Once a screen has been shown and has settled, its frames (update and draw list) allocate nothing.</summary>
public sealed class MenuFrameAllocationTests : IDisposable
{
    private readonly TempFolder temp = new("menu-alloc");

    public void Dispose()
    {
        temp.Dispose();
    }

    [Theory]
    [InlineData("MainMenu", null, null)]               // with its posing fighter and drifting backdrop
    [InlineData("SettingMenu", null, null)]
    [InlineData("DesktopSettingsMenu", null, null)]
    [InlineData("SelectModeMenu", null, null)]
    [InlineData("SelectFighterMenu", null, null)]
    [InlineData("SelectFighterMenu", "BoosterDialog", null)]
    [InlineData("PrepareFightMenu", null, "faceoff")]  // measured while the fighters face off, before it leaves for the battle
    [InlineData("RewardMenu", null, null)]
    [InlineData("ContinueMenu", null, null)]
    [InlineData("PauseMenu", null, null)]
    [InlineData("CollectionMenu", null, null)]
    [InlineData("CollectionMenu", null, "drag")]     // the list glides on under a released drag
    [InlineData("EmptyMenu", null, null)]
    [InlineData(null, "MessageDialog", null)]
    [InlineData("RewardMenu", "MessageWithOptionDialog", null)]
    [InlineData(null, "HelpDialog", null)]
    [InlineData("CollectionMenu", "BuyFighterDialog", null)]
    [InlineData("RewardMenu", null, "video")]        // the video card counts down over it
    public void A_shown_screen_allocates_nothing_per_frame_with_the_focus_ring_up(string? menu, string? dialog, string? then)
    {
        var world = GameBootstrap.CreateWorld(new WorldOptions { Seed = 3, DataDirectory = temp.Path });
        var list = new DrawList();
        var ctx = new DrawContext(list);
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                world.Tick(TestWorld.Frame);
                list.Clear();
                world.Draw(ctx);
            }
        }
        Frames(5);
        int titleVertices = list.VertexCount;
        Assert.True(ScreenPreview.Open(world, menu, dialog, 1, out var error), error);
        // Keys in use: the focus ring follows the focused button every frame.
        world.Input.SetButton(InputSource.Script, MenuControls.Next, true);
        Frames(90);
        world.Input.SetButton(InputSource.Script, MenuControls.Next, false);
        Frames(30);
        if (then == "video")
        {
            ((RewardedVideoCard)AdsManager.I.Provider).Seconds = 60f;
            Assert.True(AdsManager.I.ShowVideo(_ => { }));
            Frames(30);
        }
        else if (then == "drag")
        {
            var p = new Vector2(640f, 500f);
            world.Ui.Pointer(0, p, PointerPhase.Down);
            Frames(2);
            for (int i = 1; i <= 6; i++) { world.Ui.Pointer(0, p - new Vector2(0f, 40f * i), PointerPhase.Move); Frames(1); }
            world.Ui.Pointer(0, p - new Vector2(0f, 240f), PointerPhase.Up);
            Frames(2);
        }
        var list0 = CanvasManager.TopMost()?.View.SceneObject.GetComponentInChildren<UiScrollList>();
        float scrolledFrom = list0?.ScrollOffset ?? 0f;

        // A new count on the video card lays its text out again, which allocates once a second: the card is measured
        // between counts (half-second runs, the fewest counts).
        // The versus screen leaves 3.5 s after it opens, so it is measured in short runs.
        long bytes = AllocationProbe.Fewest(() => Frames(then switch { "video" => 30, "faceoff" => 15, _ => 60 }));

        Assert.Equal(0, bytes);
        Assert.True(menu == CanvasManager.EmptyMenu || list.VertexCount > titleVertices, "the screen is drawn");
        if (then == "drag") Assert.NotEqual(scrolledFrom, list0!.ScrollOffset);
        if (then == "video") Assert.True(((RewardedVideoCard)AdsManager.I.Provider).IsShowing);
        // A dialog alone opens over the main scene's own main menu.
        Assert.Equal(menu ?? MenuNames.MainMenu, CanvasManager.TopMost()?.UIIdentifier ?? "");
        Assert.Equal(dialog ?? "", DialogManager.CurrentDialogName());
    }
}
