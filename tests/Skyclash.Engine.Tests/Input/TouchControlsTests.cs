/*
 * Pins down how TouchControls turns input from several sources into per-frame answers. The tests
 * feed SetButton and SetAxis by source, latch with BeginFrame (or LatchLate inside a frame) and
 * then read the down, held and up states and the axis values. Reads show what was last latched, so
 * a value that is set but not yet latched stays invisible. Each test builds its own TouchControls,
 * so no hold or edge leaks from one case into the next.
 */
using Skyclash.Engine.Input;
using Skyclash.Engine.Logging;

namespace Skyclash.Engine.Tests.Input;

public class TouchControlsTests
{
    private const string Atk = TouchControls.Attack;

    /// <summary>
    /// Frames separated by '|'; before each frame's latch the ops run in order: K/G/S/X (keyboard, gamepad, screen,
    /// script) with + (hold) or - (release). Expected: per frame "D" down, "H" held, "U" up, '.' for false.
    /// </summary>
    [Theory]
    [InlineData("K+|K-|", "DH.|..U")]
    [InlineData("K+ K-|", "D.U")]                       // a tap shorter than a frame still counts once
    [InlineData("K+ K-||", "D.U|...")]
    [InlineData("K+|||K-|", "DH.|.H.|.H.|..U")]         // held across frames: one down, one up
    [InlineData("K+|S+|K-|S-|", "DH.|.H.|.H.|..U")]     // two sources overlapping act as one hold
    [InlineData("K+ S+|S- K-|", "DH.|..U")]
    [InlineData("K+|K- K+|", "DH.|DHU")]                // re-pressed within a frame: both edges seen
    [InlineData("G+|K-|", "DH.|.H.")]                   // releasing a source that never held changes nothing
    [InlineData("X+|X+|", "DH.|.H.")]
    public void Buttons_latch_per_frame(string script, string expected)
    {
        var controls = new TouchControls();
        // Each '|' closes a frame, so Split leaves one extra entry after the last bar, which the
        // range drops: "K+ K-||" becomes the two frames "K+ K-" and "". Ops after the last bar
        // would be dropped unseen, so a script must end with '|'. The expected string has no
        // closing bar and is split whole.
        var frames = script.Split('|')[..^1];
        var want = expected.Split('|');
        // The loop runs over the script's frames, so without this check a surplus expected frame
        // would go uncompared.
        Assert.Equal(want.Length, frames.Length);
        for (int f = 0; f < frames.Length; f++)
        {
            // An empty frame has no ops and only latches, which is how the rows show that a hold
            // carries over.
            foreach (var op in frames[f].Split(' ', StringSplitOptions.RemoveEmptyEntries))
                controls.SetButton(Source(op[0]), Atk, op[1] == '+');
            controls.BeginFrame();
            // For "K+ K-" in one frame this gives "D.U": both edges are kept although the button
            // is already released when the latch runs.
            string got = $"{(controls.GetButtonDown(Atk) ? 'D' : '.')}{(controls.GetButton(Atk) ? 'H' : '.')}{(controls.GetButtonUp(Atk) ? 'U' : '.')}";
            Assert.True(want[f] == got, $"frame {f + 1}: expected {want[f]}, got {got}");
        }
    }

    [Theory]
    [InlineData(TouchControls.Attack, true, false)]
    [InlineData(TouchControls.Attack, false, true)]
    [InlineData("TAUNT", true, true)]
    public void A_name_built_at_run_time_reads_the_same_control_as_the_constant(string name, bool copySet, bool copyRead)
    {
        var controls = new TouchControls();
        // TAUNT has to be added before it is set, or it would be an unknown name and read as
        // released. It is added as a new string too, so the object held by the controls is not the
        // literal in the row.
        controls.AddButton(new string("TAUNT".AsSpan()));
        // Copies, so the lookup cannot lean on the constants' identity.
        controls.SetButton(InputSource.Keyboard, copySet ? new string(name.AsSpan()) : name, true);
        // Vertical is set through a copy and read through the constant; Horizontal staying at 0
        // shows that the value did not land on the other axis.
        controls.SetAxis(InputSource.Keyboard, new string(TouchControls.Vertical.AsSpan()), -0.5f);
        controls.BeginFrame();
        Assert.True(controls.GetButtonDown(copyRead ? new string(name.AsSpan()) : name));
        Assert.True(controls.GetButton(name));
        Assert.Equal(-0.5f, controls.GetAxis(TouchControls.Vertical));
        Assert.Equal(0f, controls.GetAxis(TouchControls.Horizontal));
    }

    [Fact]
    public void Each_game_button_and_axis_by_number_reads_the_control_of_its_name()
    {
        var buttons = Enum.GetValues<TouchControls.GameButton>();
        // The enum's numbers are used below as indexes into GameButtons, so the two must have the
        // same length and order.
        Assert.Equal(TouchControls.GameButtons.Count, buttons.Length);
        for (int pressed = 0; pressed < buttons.Length; pressed++)
        {
            // New controls for each pressed button, so exactly one is held while all are read.
            var controls = new TouchControls();
            controls.SetButton(InputSource.Gamepad, TouchControls.GameButtons[pressed], true);
            // Even rounds drive Horizontal and odd ones Vertical. One axis then reads 0.75 and the
            // other 0, so swapped axis numbers would show.
            controls.SetAxis(InputSource.Gamepad, pressed % 2 == 0 ? TouchControls.Horizontal : TouchControls.Vertical, 0.75f);
            controls.BeginFrame();
            foreach (var b in buttons)
            {
                string name = TouchControls.GameButtons[(int)b];
                Assert.Equal((controls.GetButtonDown(name), controls.GetButton(name)), (controls.GetButtonDown(b), controls.GetButton(b)));
                // Comparing by name and by number alone would also pass if both read false; this
                // ties the hold to the one button pressed.
                Assert.Equal((int)b == pressed, controls.GetButton(b));
            }
            Assert.Equal(controls.GetAxis(TouchControls.Horizontal), controls.GetAxis(TouchControls.GameAxis.Horizontal));
            Assert.Equal(controls.GetAxis(TouchControls.Vertical), controls.GetAxis(TouchControls.GameAxis.Vertical));
        }
    }

    [Fact]
    public void A_press_during_the_ui_pass_counts_in_the_same_frame_once()
    {
        var controls = new TouchControls();
        controls.BeginFrame();
        // The press comes after BeginFrame, so without LatchLate it would not show until the next
        // frame.
        controls.SetButton(InputSource.Screen, Atk, true);
        controls.LatchLate();
        Assert.True(controls.GetButtonDown(Atk));
        controls.LatchLate();
        Assert.True(controls.GetButtonDown(Atk)); // still this frame
        controls.BeginFrame();
        // The next BeginFrame ends the down edge; the hold goes on because nothing released the
        // source.
        Assert.False(controls.GetButtonDown(Atk));
        Assert.True(controls.GetButton(Atk));
    }

    /// <summary>
    /// The values compete and are not added: -0.5 and 0.6 give 0.6, not 0.1. The winner keeps its
    /// sign and is clamped, so 3 reads as 1, and NaN reads as 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.4f, 0f, -1f)]
    [InlineData(0f, 0.4f, 0f, 0.4f)]
    [InlineData(0f, -0.5f, 0.6f, 0.6f)]
    [InlineData(0.3f, -0.3f, 0f, 0.3f)]                 // equal magnitudes: the first source wins
    [InlineData(3f, 0f, 0f, 1f)]                        // clamped
    [InlineData(float.NaN, 0f, 0f, 0f)]
    public void An_axis_takes_the_source_of_largest_magnitude(float keyboard, float gamepad, float screen, float expected)
    {
        var controls = new TouchControls();
        controls.SetAxis(InputSource.Keyboard, TouchControls.Horizontal, keyboard);
        controls.SetAxis(InputSource.Gamepad, TouchControls.Horizontal, gamepad);
        controls.SetAxis(InputSource.Screen, TouchControls.Horizontal, screen);
        controls.BeginFrame();
        Assert.Equal(expected, controls.GetAxis(TouchControls.Horizontal));
        Assert.Equal(0f, controls.GetAxis(TouchControls.Vertical));
    }

    [Fact]
    public void Axis_values_are_frame_stable_until_the_next_latch()
    {
        var controls = new TouchControls();
        controls.SetAxis(InputSource.Script, TouchControls.Vertical, 0.5f);
        // The 0.5 is already set, but reads stay at 0 until BeginFrame latches it.
        Assert.Equal(0f, controls.GetAxis(TouchControls.Vertical));
        controls.BeginFrame();
        Assert.Equal(0.5f, controls.GetAxis(TouchControls.Vertical));
    }

    [Fact]
    public void Unknown_names_read_as_released_and_warn_once_each()
    {
        var log = new GameLog();
        var lines = new List<(LogLevel Level, string Text)>();
        log.AddSink((level, text) => lines.Add((level, text)));
        var controls = new TouchControls(log);

        controls.SetButton(InputSource.Keyboard, "JUMP", true);
        controls.BeginFrame();
        Assert.False(controls.GetButton("JUMP"));
        Assert.False(controls.GetButtonDown("JUMP"));
        Assert.Equal(0f, controls.GetAxis("Sideways"));
        Assert.Equal(0f, controls.GetAxis("Sideways"));

        // JUMP is used three times (one set, two reads) and Sideways twice, yet each leaves one
        // line. JUMP comes first because its SetButton call ran first.
        Assert.Equal(2, lines.Count);
        Assert.All(lines, l => Assert.Equal(LogLevel.Warning, l.Level));
        Assert.Contains("'JUMP'", lines[0].Text);
        Assert.Contains("'Sideways'", lines[1].Text);
    }

    [Fact]
    public void Every_named_button_of_the_game_is_known()
    {
        // One instance serves all the names and nothing is released. If two names shared a
        // control, the second would find it already held and get no down edge.
        var controls = new TouchControls();
        foreach (var name in new[] { "ATK", "KI", "TELEPORT", "BLOCK", "CHARGE", "SCREEN_TAB" })
        {
            controls.SetButton(InputSource.Keyboard, name, true);
            controls.BeginFrame();
            Assert.True(controls.GetButtonDown(name), name);
        }
    }

    /// <summary>
    /// Any letter other than K, G and S becomes Script, so a mistyped source in a row raises no
    /// error.
    /// </summary>
    private static InputSource Source(char c) => c switch
    {
        'K' => InputSource.Keyboard,
        'G' => InputSource.Gamepad,
        'S' => InputSource.Screen,
        _ => InputSource.Script,
    };
}
