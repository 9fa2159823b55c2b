/*
 * Drives the joystick and buttons with simulated pointers and reads the result from TouchControls,
 * as the game would. The constructor builds the controls on the fixture's canvas and looks up the
 * stick and two button centres by name. Down, Move and Up queue pointer changes, and a Tick has to
 * follow before the axes, button edges or PointerConsumed reflect them. The last test instead
 * draws the controls and counts vertices of one colour.
 */
using System.Numerics;
using Skyclash.Engine.Input;
using Skyclash.Engine.UI;
using Skyclash.Engine.Tests.UI;

namespace Skyclash.Engine.Tests.Input;

public class OnScreenControlsTests
{
    private readonly UiFixture ui = new();
    private readonly OnScreenJoystick stick;
    private readonly Vector2 atk;
    private readonly Vector2 ki;

    public OnScreenControlsTests()
    {
        var panel = OnScreenControls.Build(ui.Canvas.SceneObject);
        stick = panel.FindChild("DynamicRegion/Joystick-0")!.GetComponent<OnScreenJoystick>()!;
        atk = panel.FindChild("ATK-Button")!.GetComponent<UiRect>()!.Rect.Center;
        ki = panel.FindChild("KI-Button")!.GetComponent<UiRect>()!.Rect.Center;
    }

    private TouchControls Input => ui.World.Input;

    /// <summary>
    /// The offset is divided by the radius of 100 and y is negated, as the screen's y points down.
    /// (5, 0) gives 0.05, under the 0.15 dead zone, so it reads 0. (300, 400) gives length 5 and is
    /// scaled back to length 1, keeping its direction: (0.6, -0.8). Past the dead zone the value is
    /// not stretched: 50 px reads exactly 0.5.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 0f, 0f)]            // inside the dead zone
    [InlineData(50f, 0f, 0.5f, 0f)]
    [InlineData(0f, -50f, 0f, 0.5f)]        // finger up the screen is +y
    [InlineData(0f, 100f, 0f, -1f)]
    [InlineData(300f, 0f, 1f, 0f)]          // clamped to the unit circle
    [InlineData(300f, 400f, 0.6f, -0.8f)]
    public void Stick_value_is_offset_over_radius_clamped_with_a_dead_zone(float dx, float dy, float x, float y)
    {
        var v = OnScreenJoystick.Evaluate(new Vector2(dx, dy), 100f, 0.15f);
        Assert.Equal(x, v.X, 4);
        Assert.Equal(y, v.Y, 4);
    }

    [Fact]
    public void The_stick_appears_under_the_finger_and_drives_the_axes_in_the_same_frame()
    {
        var touch = new Vector2(320f, 300f);
        ui.Down(touch);
        ui.Tick();
        Assert.True(stick.IsActive);
        Assert.Equal(touch, stick.Rect.Rect.Center);
        // The stick centres itself on the finger, so touching down alone gives no direction; only
        // movement from that point does.
        Assert.Equal(0f, Input.GetAxis(TouchControls.Horizontal));

        // Two radii right and half a radius up is about 2.06 long, so it clamps to roughly (0.97,
        // 0.24).
        ui.Move(touch + new Vector2(stick.Radius * 2f, -stick.Radius * 0.5f));
        ui.Tick();
        var v = new Vector2(Input.GetAxis(TouchControls.Horizontal), Input.GetAxis(TouchControls.Vertical));
        Assert.Equal(1f, v.Length(), 3);
        Assert.True(v.X > 0.9f && v.Y > 0f, $"stick read {v}");

        ui.Up(touch);
        ui.Tick();
        Assert.Equal(0f, Input.GetAxis(TouchControls.Horizontal));
        Assert.Equal(0f, Input.GetAxis(TouchControls.Vertical));
        // Letting go both zeroes the axes and sends the stick back to its resting place.
        Assert.Equal(stick.RestPosition, stick.Rect.Rect.Center);
    }

    [Fact]
    public void A_touch_outside_the_left_half_does_not_move_the_stick()
    {
        // The canvas is 1280 wide, so x = 800 lies right of its middle at 640.
        ui.Down(new Vector2(800f, 200f));
        ui.Tick();
        Assert.False(stick.IsActive);
    }

    // The fight is read in the middle of the screen: the controls keep to the outer fifths of the width, and at
    // rest they are faint enough to see a fighter through.
    [Fact]
    public void The_controls_keep_the_middle_of_the_screen_clear_and_are_faint_until_touched()
    {
        var panel = ui.Canvas.SceneObject.FindChild("TouchControls")!;
        // The outer fifths end at x = 256 and begin again at x = 1024.
        float left = 1280f * 0.2f, right = 1280f * 0.8f;
        var buttons = new List<OnScreenButton>();
        panel.GetComponentsInChildren(buttons);
        // Guards the loop below, which would pass without checking anything if no buttons were
        // found.
        Assert.Equal(5, buttons.Count);
        foreach (var b in buttons)
        {
            var r = b.Rect.Rect;
            Assert.True(r.X >= right, $"{b.ButtonName} reaches into the fight at x {r.X:0}");
            Assert.True(b.IdleOpacity <= 0.5f, $"{b.ButtonName} rests at opacity {b.IdleOpacity}");
        }
        // This local hides the field of the same name, hence this.stick for the opacity.
        var stick = this.stick.Rect.Rect;
        Assert.True(stick.X + stick.Width <= left, $"the resting stick reaches into the fight at x {stick.X + stick.Width:0}");
        Assert.True(this.stick.IdleOpacity <= 0.5f);
    }

    [Fact]
    public void An_on_screen_button_is_held_while_a_pointer_holds_it()
    {
        ui.Down(atk);
        ui.Tick();
        // The down edge lasts for one frame while the held state goes on, so the next tick must
        // report only the hold.
        Assert.True(Input.GetButtonDown(TouchControls.Attack));
        Assert.True(Input.GetButton(TouchControls.Attack));
        Assert.True(ui.World.Ui.PointerConsumed);

        ui.Move(atk + new Vector2(300f, 0f)); // sliding off keeps the hold, as a thumb rolling over the edge
        ui.Tick();
        Assert.False(Input.GetButtonDown(TouchControls.Attack));
        Assert.True(Input.GetButton(TouchControls.Attack));

        ui.Up(atk);
        ui.Tick();
        Assert.True(Input.GetButtonUp(TouchControls.Attack));
        Assert.False(Input.GetButton(TouchControls.Attack));
    }

    [Fact]
    public void Stick_and_buttons_work_with_several_fingers_at_once()
    {
        // The id tells the fingers apart: 1 drags the stick 100 px left, 2 and 3 hold a button
        // each. Lifting 2 must release only ATK, and the stick keeps its value although finger 1
        // sends no new movement.
        ui.Down(new Vector2(200f, 400f), id: 1);
        ui.Down(atk, id: 2);
        ui.Down(ki, id: 3);
        ui.Move(new Vector2(100f, 400f), id: 1);
        ui.Tick();
        Assert.True(Input.GetAxis(TouchControls.Horizontal) < -0.9f);
        Assert.True(Input.GetButton(TouchControls.Attack));
        Assert.True(Input.GetButton(TouchControls.Ki));

        ui.Up(atk, id: 2);
        ui.Tick();
        Assert.False(Input.GetButton(TouchControls.Attack));
        Assert.True(Input.GetButton(TouchControls.Ki));
        Assert.True(Input.GetAxis(TouchControls.Horizontal) < -0.9f);
    }

    [Fact]
    public void A_tap_inside_one_frame_still_presses_once()
    {
        // Press and release fall within the same frame, so both edges are reported together; a
        // button that looked only at the pointer's final state would miss the tap.
        ui.Tap(atk);
        Assert.True(Input.GetButtonDown(TouchControls.Attack));
        Assert.True(Input.GetButtonUp(TouchControls.Attack));
        ui.Tick();
        Assert.False(Input.GetButtonDown(TouchControls.Attack));
    }

    [Fact]
    public void Hiding_the_controls_releases_what_they_held()
    {
        var panel = ui.Canvas.SceneObject.FindChild("TouchControls")!;
        ui.Down(atk, id: 1);
        ui.Down(new Vector2(200f, 400f), id: 2);
        ui.Move(new Vector2(300f, 400f), id: 2);
        ui.Tick();
        // Both fingers are still down and no Up is ever sent, so the release has to come from
        // hiding the controls; otherwise the attack and the axis would stay stuck.
        panel.SetActive(false);
        ui.Tick();
        Assert.False(Input.GetButton(TouchControls.Attack));
        Assert.Equal(0f, Input.GetAxis(TouchControls.Horizontal));
    }

    [Fact]
    public void A_tap_on_open_screen_presses_screen_tab_and_is_not_consumed()
    {
        ui.Down(new Vector2(900f, 150f));
        ui.Tick();
        Assert.True(Input.GetButtonDown(TouchControls.ScreenTab));
        Assert.False(ui.World.Ui.PointerConsumed);

        ui.Up(new Vector2(900f, 150f));
        // A second finger lands on ATK in the same frame the first one lifts. ScreenTab must
        // report its release and not be pressed anew by a touch that a control has consumed.
        ui.Down(atk, id: 4);
        ui.Tick();
        Assert.True(Input.GetButtonUp(TouchControls.ScreenTab));
        Assert.False(Input.GetButton(TouchControls.ScreenTab));
        Assert.True(ui.World.Ui.PointerConsumed);
    }

    // Unusable and refused are not shown by colour alone: the slash is one bar and the refusal's cross two, drawn in
    // the bars' dark core; a usable button at rest draws none.
    [Theory]
    [InlineData(true, false, 0)]
    [InlineData(false, false, 1)]
    [InlineData(true, true, 2)]
    public void Unusable_and_refused_buttons_draw_a_slash_and_a_cross(bool usable, bool refused, int bars)
    {
        // The constructor has already built one set on this canvas, so this adds a second. The
        // buttons of both are switched off, then one is switched back on, leaving a single button
        // to draw.
        var panel = OnScreenControls.Build(ui.Canvas.SceneObject);
        var all = new List<OnScreenButton>();
        ui.Canvas.SceneObject.GetComponentsInChildren(all);
        foreach (var b in all) b.SceneObject.SetActive(false);
        var button = panel.FindChild("ATK-Button")!.GetComponent<OnScreenButton>()!;
        button.SceneObject.SetActive(true);
        button.Usable = usable;
        if (refused) button.Refuse();

        var list = new Skyclash.Engine.Drawing.DrawList();
        ui.World.Draw(new Skyclash.Engine.Drawing.DrawContext(list));
        int core = CoreVertices(list);
        int perBar = CoreVerticesOfOneBar();
        // Dividing by the count for one bar turns vertices into bars without fixing how many
        // vertices a bar uses. The check for zero avoids a division by zero and makes the slash
        // and cross cases fail on the assertion instead.
        Assert.Equal(bars, perBar == 0 ? 0 : core / perBar);
    }

    /// <summary>
    /// Draws one bar on its own list as the unit of measure. This relies on the number of core
    /// vertices not depending on the bar's length or place.
    /// </summary>
    private int CoreVerticesOfOneBar()
    {
        var list = new Skyclash.Engine.Drawing.DrawList();
        ControlArt.Bar(new Skyclash.Engine.Drawing.Painter(list), Vector2.Zero, new Vector2(40f, 0f), 6f, 1f);
        return CoreVertices(list);
    }

    private static int CoreVertices(Skyclash.Engine.Drawing.DrawList list)
    {
        int n = 0;
        // Alpha is left out of the match, so core vertices count at any opacity, here and in the
        // reference bar alike.
        foreach (var v in list.Vertices)
            if (v.Color is { R: 24, G: 20, B: 36 }) n++;
        return n;
    }
}
