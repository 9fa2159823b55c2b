/*
 * Checks a UiButton's press, release, click and repeat events, and a UiToggle's change events, by
 * feeding pointers through UiFixture. The constructor builds a 100-pixel button at (100, 100) and
 * logs its events by name in a list, which tests join into one string, so order counts as well as
 * number. xUnit creates the class anew for each test case, so a log starts empty in its own world.
 */
using System.Numerics;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.UI;

namespace Skyclash.Engine.Tests.UI;

public class UiButtonTests
{
    private readonly UiFixture ui = new();
    private readonly UiButton button;
    private readonly List<string> events = new();
    private static readonly Vector2 Inside = new(150, 150);

    public UiButtonTests()
    {
        button = ui.Image("ok", new CanvasRect(100, 100, 100, 100)).SceneObject.AddComponent<UiButton>();
        button.Pressed += () => events.Add("press");
        button.Released += () => events.Add("release");
        button.Clicked += () => events.Add("click");
    }

    [Theory]
    [InlineData(150f, 150f, "press release click")]
    [InlineData(198f, 198f, "press release click")]   // near the edge: judged at rest size, not the pressed shrink
    [InlineData(400f, 150f, "press release")]         // dragged off before release: no click
    public void Clicks_only_when_released_over_the_button(float upX, float upY, string expected)
    {
        // Down, move and up are sent before the single tick, so one frame has to yield the whole
        // event sequence.
        ui.Down(Inside);
        ui.Move(new Vector2(upX, upY));
        ui.Up(new Vector2(upX, upY));
        ui.Tick();
        Assert.Equal(expected, string.Join(' ', events));
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_held_button_shows_it_and_returns_to_rest()
    {
        var image = button.GetComponent<UiImage>()!;
        ui.Down(Inside);
        ui.Tick();
        Assert.True(button.IsPressed);
        // Only the direction of the change is checked, so the amount of shrink and the pressed
        // tint can be retuned freely; the return to exactly 1 and white cannot.
        Assert.True(button.Transform.LocalScale.X < 1f);
        Assert.NotEqual(Rgba.White, image.Tint);

        ui.Up(Inside);
        ui.Tick();
        Assert.Equal(1f, button.Transform.LocalScale.X);
        Assert.Equal(Rgba.White, image.Tint);
    }

    [Fact]
    public void A_non_interactable_button_ignores_pointers_but_still_blocks_them()
    {
        button.Interactable = false;
        ui.Tap(Inside);
        Assert.Empty(events);
        Assert.True(ui.World.Ui.PointerConsumed);
    }

    [Fact]
    public void Making_a_held_button_non_interactable_releases_without_a_click()
    {
        ui.Down(Inside);
        ui.Tick();
        // The press has already been reported, so the later lift must still report a release to
        // pair with it, only without the click.
        button.Interactable = false;
        ui.Up(Inside);
        ui.Tick();
        Assert.Equal("press release", string.Join(' ', events));
    }

    [Fact]
    public void A_button_whose_pressed_child_disappears_still_hears_the_release()
    {
        var icon = ui.Image("icon", new CanvasRect(10, 10, 50, 50), button.SceneObject);
        // The icon's rect is relative to the button and covers 110 to 160 on both axes, so this
        // press starts on the child and reaches the button from there.
        ui.Down(new Vector2(130, 130)); // on the icon, which is drawn over the button's image
        ui.Tick();
        Assert.True(button.IsPressed);
        icon.SceneObject.SetActive(false);
        ui.Up(new Vector2(130, 130));
        ui.Tick();
        Assert.False(button.IsPressed);
        Assert.Equal("press release click", string.Join(' ', events));
    }

    [Fact]
    public void Holding_repeats_after_the_hold_time()
    {
        button.HoldTime = 0.5f;
        button.RepeatInterval = 0.1f;
        int repeats = 0;
        button.Repeated += () => repeats++;
        ui.Down(Inside);
        // The count ends midway between the third repeat at 0.7 s and a fourth at 0.8 s, so
        // rounding in the summed frame times cannot change it.
        for (int i = 0; i < 45; i++) ui.Tick(); // 0.75 s
        Assert.Equal(3, repeats);               // at 0.5, 0.6, 0.7 s
    }

    [Fact]
    public void A_toggle_flips_on_click_and_loading_a_state_does_not_notify()
    {
        var toggle = ui.Image("sound", new CanvasRect(400, 100, 80, 40)).SceneObject.AddComponent<UiToggle>();
        var changes = new List<bool>();
        toggle.Changed += changes.Add;
        // Had this call notified, the list would begin with an extra true before the two taps'
        // false and true.
        toggle.SetIsOnWithoutNotify(true);
        ui.Tap(new Vector2(420, 120));
        ui.Tap(new Vector2(420, 120));
        Assert.Equal(new[] { false, true }, changes);
        Assert.True(toggle.IsOn);
    }
}
