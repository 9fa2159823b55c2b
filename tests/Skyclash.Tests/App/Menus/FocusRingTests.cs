/*
 * Drives the menu navigator on real screens with scripted key presses and checks where the focus
 * and its ring end up. Each test opens one screen in a new world through Open, sends keys through
 * Press, and compares the navigator's Focused and RingRect with the buttons of the view on top.
 * Presses act on whatever screen is topmost in that world, so Open must have let the screen settle
 * first.
 */
using Basalt.UI;
using Skyclash.App;
using Skyclash.App.Boot;
using Skyclash.App.Menus;
using Skyclash.Engine.Input;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.Tests.App.Menus;

/// <summary>
/// Every screen rings its focus from the start, before any key is used, and Enter presses the ringed button; Tab and
/// Shift+Tab walk the buttons both ways.
/// </summary>
public sealed class FocusRingTests : IDisposable
{
    /// <summary>
    /// A new folder per test case, since xUnit creates the class anew for each one; saved settings
    /// cannot leak from one screen's run to the next.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("skyclash-focus-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Borrows the list of the screen-name tests, so a screen added there is covered here too.
    /// </summary>
    public static TheoryData<string, string> Screens() => ScreenNamesTests.Screens();

    /// <summary>
    /// The folder decides how the name is used: under "Dialogs" it is passed as the dialog with no
    /// menu, otherwise as the menu with no dialog. The 30 frames let the walk-in finish, since a
    /// press during it would be ignored.
    /// </summary>
    private World Open(string folder, string name)
    {
        var world = GameBootstrap.CreateWorld(new WorldOptions { Seed = 1, DataDirectory = dataDir });
        world.RunFrames(3);
        bool dialog = folder == "Dialogs";
        Assert.True(ScreenPreview.Open(world, dialog ? null : name, dialog ? name : null, 1, out var error), error);
        world.RunFrames(30);
        return world;
    }

    /// <summary>
    /// Holds the control for one frame and releases it for one. Without the release frame, a second
    /// Press of the same control would look like one long hold.
    /// </summary>
    private static void Press(World world, string control)
    {
        world.Input.SetButton(InputSource.Script, control, true);
        world.RunFrames(1);
        world.Input.SetButton(InputSource.Script, control, false);
        world.RunFrames(1);
    }

    /// <summary>
    /// An open dialog lies over the menus, so its view wins; the topmost menu is used only when no
    /// dialog is up.
    /// </summary>
    private static UiView Top() => DialogManager.CurrentDialog()?.View ?? CanvasManager.TopMost()!.View;

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_ring_is_up_from_the_start_and_enter_presses_the_ringed_button(string folder, string name)
    {
        var world = Open(folder, name);
        var navigator = CanvasManager.I.Navigator;
        // A screen with nothing to focus has no ring to check, so its row passes here.
        if (!Top().Buttons.Any(MenuNavigator.IsFocusable)) return;
        // A text field that has the keys takes Enter as the end of its typing (the gift code's tests cover it).
        if (world.Ui.FocusedInput is not null) return;

        var focused = Assert.IsType<UiButton>(navigator.Focused);
        var ring = Assert.IsType<CanvasRect>(navigator.RingRect);
        Assert.True(ring.Contains(focused.GetComponent<UiRect>()!.Rect.Center), $"{name}: the ring is not on the focused button");

        bool pressed = false;
        // The handler only records the click; it is added next to the button's own handlers, which
        // still run.
        focused.Clicked += () => pressed = true;
        Press(world, MenuControls.Submit);
        Assert.True(pressed, $"{name}: Enter did not press the ringed button");
    }

    [Theory]
    [InlineData("Menus", "SettingMenu")]
    [InlineData("Menus", "SelectModeMenu")]
    public void Shift_tab_goes_back_the_way_tab_came(string folder, string name)
    {
        var world = Open(folder, name);
        var navigator = CanvasManager.I.Navigator;
        var start = navigator.Focused;
        Press(world, MenuControls.Next);
        var next = navigator.Focused;
        Assert.NotSame(start, next);
        Press(world, MenuControls.Previous);
        Assert.Same(start, navigator.Focused);

        var buttons = Top().Buttons.Where(MenuNavigator.IsFocusable).ToList();
        // Walks back to the first button: from index 2 it takes two presses. One more press must
        // then wrap round to the last one.
        for (int i = 0; i < buttons.IndexOf(start!); i++) Press(world, MenuControls.Previous);
        Assert.Same(buttons[0], navigator.Focused);
        Press(world, MenuControls.Previous);
        Assert.Same(buttons[^1], navigator.Focused);
    }
}
