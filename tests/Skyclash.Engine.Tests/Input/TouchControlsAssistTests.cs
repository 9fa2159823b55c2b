using Skyclash.Engine.Input;

namespace Skyclash.Engine.Tests.Input;

public class TouchControlsAssistTests
{
    /// <summary>
    /// Frames separated by '|'; before each frame's latch the ops run: B (BLOCK), C (CHARGE), A (ATK), K (KI) with +
    /// (press) or - (release), all from the keyboard. Expected per frame: BLOCK then CHARGE, each as "D" down, "H"
    /// held, "U" up or '.'; with both toggles on.
    /// </summary>
    [Theory]
    [InlineData("B+|B-||B+|B-|", "DH.... .H.... .H.... D.U... ......")]   // a press starts the block, the next ends it
    [InlineData("C+ C-|||C+ C-|", "...DH. ....H. ....H. .....U")]        // the same for the charge
    [InlineData("C+ C-|A+ A-||", "...DH. ....H. .....U")]                 // ATK is seen while the charge holds; it ends next frame
    [InlineData("C+ C-|K+ K-||", "...DH. ....H. .....U")]                 // KI likewise
    [InlineData("C+ C-|B+ B-||", "...DH. D...H. .....U")]                 // the counter's BLOCK press starts no block
    [InlineData("C+|C-|C+|", "...DH. ....H. .....U")]                     // holding and letting go changes nothing; a press ends
    public void Toggled_block_and_charge(string script, string expected)
    {
        var controls = new TouchControls { ToggleBlock = true, ToggleCharge = true };
        var frames = script.Split('|')[..^1];
        var want = expected.Split(' ');
        Assert.Equal(want.Length, frames.Length);
        for (int f = 0; f < frames.Length; f++)
        {
            foreach (var op in frames[f].Split(' ', StringSplitOptions.RemoveEmptyEntries))
                controls.SetButton(InputSource.Keyboard, Button(op[0]), op[1] == '+');
            controls.BeginFrame(1f / 30f);
            string got = Flags(controls, TouchControls.Block) + Flags(controls, TouchControls.Charge);
            Assert.True(want[f] == got, $"frame {f + 1}: expected {want[f]}, got {got}");
        }
    }

    [Fact]
    public void Toggles_off_leave_holding_as_it_was_and_a_scene_change_ends_a_running_toggle()
    {
        var plain = new TouchControls();
        plain.SetButton(InputSource.Keyboard, TouchControls.Block, true);
        plain.BeginFrame(1f / 30f);
        plain.SetButton(InputSource.Keyboard, TouchControls.Block, false);
        plain.BeginFrame(1f / 30f);
        Assert.False(plain.GetButton(TouchControls.Block));

        var toggled = new TouchControls { ToggleCharge = true };
        toggled.SetButton(InputSource.Screen, TouchControls.Charge, true);
        toggled.SetButton(InputSource.Screen, TouchControls.Charge, false);
        toggled.BeginFrame(1f / 30f);
        Assert.True(toggled.GetButton(TouchControls.Charge));
        toggled.EndToggles();
        toggled.BeginFrame(1f / 30f);
        Assert.False(toggled.GetButton(TouchControls.Charge));
    }

    // One second of a held push button at 30 steps a second: the first press, then one every eighth of a second.
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.125f, 8)]
    [InlineData(0.25f, 4)]
    public void A_held_push_button_presses_again_at_a_steady_pace(float seconds, int presses)
    {
        var controls = new TouchControls { HeldPushSeconds = seconds };
        controls.SetButton(InputSource.Screen, TouchControls.ScreenTab, true);
        int downs = 0;
        for (int frame = 0; frame < 30; frame++)
        {
            controls.BeginFrame(1f / 30f);
            if (controls.GetButtonDown(TouchControls.GameButton.ScreenTab)) downs++;
        }
        Assert.Equal(presses, downs);

        controls.SetButton(InputSource.Screen, TouchControls.ScreenTab, false);
        for (int frame = 0; frame < 10; frame++)
        {
            controls.BeginFrame(1f / 30f);
            Assert.False(controls.GetButtonDown(TouchControls.GameButton.ScreenTab));
        }
    }

    private static string Button(char c) => c switch
    {
        'B' => TouchControls.Block,
        'C' => TouchControls.Charge,
        'A' => TouchControls.Attack,
        _ => TouchControls.Ki,
    };

    private static string Flags(TouchControls c, string b) =>
        $"{(c.GetButtonDown(b) ? 'D' : '.')}{(c.GetButton(b) ? 'H' : '.')}{(c.GetButtonUp(b) ? 'U' : '.')}";
}
