/*
 * Runs the on-screen controls on a UiFixture, feeds them input from different sources and reads
 * the opacity of their panel. Input reaches the fade only through ui.Tick, so the helpers press,
 * tick and release, and Settle then runs enough frames for a fade to end. Opacity carries over
 * from one step to the next, which makes the order of the steps part of what is tested.
 */
using System.Numerics;
using Skyclash.Engine.Input;
using Skyclash.Engine.UI;
using Skyclash.Engine.Tests.UI;

namespace Skyclash.Engine.Tests.Input;

/// <summary>The on-screen controls follow the last input used: out of a keyboard or pad player's way, back at a touch or click, or fixed by the setting.</summary>
public class OnScreenControlsFadeTests
{
    private readonly UiFixture ui = new();
    private readonly OnScreenControlsFade fade;
    private readonly UiRect panel;
    private readonly Vector2 atk;

    public OnScreenControlsFadeTests()
    {
        var controls = OnScreenControls.Build(ui.Canvas.SceneObject);
        fade = controls.GetComponent<OnScreenControlsFade>()!;
        panel = controls.GetComponent<UiRect>()!;
        atk = controls.FindChild("ATK-Button")!.GetComponent<UiRect>()!.Rect.Center;
    }

    private TouchControls Input => ui.World.Input;

    // Longer than a whole fade.
    private void Settle()
    {
        // The cast drops a part frame, so two extra ticks cover that remainder and leave one to
        // spare.
        for (int i = 0; i < (int)(OnScreenControlsFade.FadeSeconds / UiFixture.Frame) + 2; i++) ui.Tick();
    }

    private void Press(InputSource source)
    {
        // The tick has to come between press and release so that a frame sees the button held; the
        // release itself is seen at the caller's next tick.
        Input.SetButton(source, TouchControls.Block, true);
        ui.Tick();
        Input.SetButton(source, TouchControls.Block, false);
    }

    // What each step does, and the opacity the controls settle at after it, per setting.
    public static TheoryData<OnScreenControlsVisibility, string> Sequences => new()
    {
        { OnScreenControlsVisibility.Auto, "start 1, key 0, tap 1, stick 0, script 0, click 1, pad 0" },
        { OnScreenControlsVisibility.AlwaysOn, "start 1, key 1, tap 1, stick 1, script 1, click 1, pad 1" },
        { OnScreenControlsVisibility.AlwaysOff, "start 0, key 0, tap 0, stick 0, script 0, click 0, pad 0" },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void The_controls_fade_with_keyboard_or_pad_and_return_at_a_touch_unless_the_setting_fixes_them(OnScreenControlsVisibility setting, string expected)
    {
        fade.Visibility = setting;
        var seen = new List<string>();
        foreach (var step in new[] { "start", "key", "tap", "stick", "script", "click", "pad" })
        {
            // "start" has no case: it only settles, which records the opacity before any input.
            switch (step)
            {
                case "key": Press(InputSource.Keyboard); break;
                case "pad": Press(InputSource.Gamepad); break;
                case "script": Press(InputSource.Script); break;
                case "stick":
                    Input.SetAxis(InputSource.Gamepad, TouchControls.Horizontal, 0.8f);
                    ui.Tick();
                    Input.SetAxis(InputSource.Gamepad, TouchControls.Horizontal, 0f);
                    break;
                case "tap": ui.Tap(new Vector2(900f, 200f)); break;      // the empty screen
                case "click": ui.Tap(new Vector2(300f, 500f)); break;    // where a finger grabs the stick
            }
            Settle();
            seen.Add($"{step} {panel.Alpha:0.##}");
        }
        // Comparing the whole sequence as one string lets a failure show every step's opacity, not
        // just the first that differs.
        Assert.Equal(expected, string.Join(", ", seen));
    }

    [Fact]
    public void A_press_on_faded_out_controls_presses_nothing_but_brings_them_back_and_a_lesson_keeps_them_up()
    {
        Press(InputSource.Keyboard);
        Settle();
        Assert.Equal(0f, panel.Alpha);

        // The finger lands where ATK would be, but at zero opacity the touch only counts as a sign
        // to return. The same press below, at full opacity, does attack, so the fade is what
        // blocked this one.
        ui.Down(atk);
        ui.Tick();
        Assert.False(Input.GetButton(TouchControls.Attack));
        ui.Up(atk);
        Settle();
        Assert.Equal(1f, panel.Alpha);

        ui.Down(atk);
        ui.Tick();
        Assert.True(Input.GetButton(TouchControls.Attack));
        ui.Up(atk);

        // The same key press that faded the controls at the start of the test must now leave them
        // at full opacity.
        fade.KeepShown = true;
        Press(InputSource.Keyboard);
        Settle();
        Assert.Equal(1f, panel.Alpha);
    }
}
