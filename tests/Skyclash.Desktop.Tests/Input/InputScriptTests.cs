/*
 * Checks the input script reader through Parse, which takes the JSON text, and Load, which takes a
 * path. A good script must give its events in order. A bad one must give a null script and an
 * error that starts at the JSON path of the fault, such as $.events[0].screen. Errors are compared
 * whole, so rewording one in the reader means changing its row here.
 */
using Skyclash.Desktop.Input;

namespace Skyclash.Desktop.Tests.Input;

public class InputScriptTests
{
    [Fact]
    public void Waits_and_the_exit_are_read_with_their_screen()
    {
        var (script, error) = InputScript.Parse("""
            { "version": 1, "events": [ { "frame": 0, "type": "waitFor", "screen": "MainMenu" },
              { "frame": 4, "type": "press", "button": "StartGameButton" }, { "frame": 9, "type": "exit" } ] }
            """);
        Assert.Null(error);
        // Name holds whatever the event's kind refers to: the screen for waitFor, the button for
        // press, and an empty string, not null, for exit.
        Assert.Equal(
            [(0L, InputScript.Kind.WaitFor, "MainMenu"), (4L, InputScript.Kind.Press, "StartGameButton"), (9L, InputScript.Kind.Exit, "")],
            script!.Events.Select(e => (e.Frame, e.Type, e.Name)));
    }

    /// <summary>
    /// The third row has two faults, a stray button and no screen, and expects the button to be
    /// named, so unknown members must be reported before missing ones.
    /// </summary>
    [Theory]
    [InlineData("""{ "frame": 1, "type": "waitFor" }""", "$.events[0].screen: missing or empty")]
    [InlineData("""{ "frame": 1, "type": "waitFor", "screen": "" }""", "$.events[0].screen: missing or empty")]
    [InlineData("""{ "frame": 1, "type": "waitFor", "button": "X" }""", "$.events[0].button: unknown member for waitFor")]
    [InlineData("""{ "frame": 1, "type": "exit", "screen": "MainMenu" }""", "$.events[0].screen: unknown member for exit")]
    [InlineData("""{ "frame": 1, "type": "wait" }""", "$.events[0].type: 'wait' is not keyDown, keyUp, pointerDown, pointerMove, pointerUp, press, waitFor or exit")]
    public void A_bad_event_is_named_with_its_field(string e, string expected)
    {
        // With two dollar signs only the double braces are a hole, and the single ones stay JSON.
        // The event is the sole entry, hence events[0] in the expected errors.
        var (script, error) = InputScript.Parse($$"""{ "version": 1, "events": [ {{e}} ] }""");
        Assert.Null(script);
        Assert.Equal(expected, error);
    }

    // Values of the wrong JSON kind, and text that is not text (a lone surrogate): the event and field are named,
    // never an exception out of the reader.
    [Theory]
    [InlineData("""{ "version": "1", "events": [] }""", "$.version: missing or not a whole number")]
    [InlineData("""{ "version": 1, "events": [ { "frame": "3", "type": "exit" } ] }""", "$.events[0].frame: missing or not a whole number of at least 0")]
    [InlineData("""{ "version": 1, "events": [ { "frame": 1, "type": "keyDown", "key": "\ud800" } ] }""", "$.events[0].key: not valid text (a lone surrogate)")]
    [InlineData("""{ "version": 1, "events": [ { "frame": 1, "type": "keyDown", "key": 13 } ] }""", "$.events[0].key: missing or not a key name (Enter, Escape, Left, Space, A …)")]
    [InlineData("""{ "version": 1, "events": [ { "frame": 1, "type": "pointerDown", "x": "NaN", "y": 5 } ] }""", "$.events[0].x: missing or outside 0…1280")]
    [InlineData("""{ "version": 1, "events": [ { "frame": 1, "type": "pointerDown", "x": 5, "y": [] } ] }""", "$.events[0].y: missing or outside 0…720")]
    [InlineData("""{ "version": 1, "events": [ { "frame": 1, "type": "\udc00" } ] }""", "$.events[0].type: not valid text (a lone surrogate)")]
    [InlineData("""{ "version": 1, "events": [ { "frame": 1, "type": "press", "button": "a\ud800" } ] }""", "$.events[0].button: not valid text (a lone surrogate)")]
    [InlineData("""{ "version": 1, "events": [ { "frame": 1, "type": "exit", "\ud800": 1 } ] }""", "$.events[0]: a member's name is not valid text (a lone surrogate)")]
    [InlineData("""{ "\ud800": 1, "version": 1, "events": [] }""", "$: a member's name is not valid text (a lone surrogate)")]
    public void A_value_of_the_wrong_kind_or_broken_text_is_named_with_its_field(string json, string expected)
    {
        var (script, error) = InputScript.Parse(json);
        Assert.Null(script);
        Assert.Equal(expected, error);
    }

    /// <summary>
    /// /dev/zero reports no length and never ends, so a check of the file's length alone would let
    /// it through and the read would not finish. The other case is a regular file with a true
    /// length.
    /// </summary>
    [Theory]
    [InlineData("/dev/zero")]
    [InlineData("big")]
    public void A_script_over_the_size_cap_is_refused_without_reading_it_all(string which)
    {
        using var temp = new TempFolder("script");
        string path = which;
        if (which == "big")
        {
            path = temp.PathOf("big.json");
            // The stream is closed at the end of this block, before Load opens the path.
            // File.Create shares the file with no one, so a stream still open could make Load fail
            // for another reason.
            using var file = File.Create(path);
            // One byte over the cap is the smallest size that must be refused, and SetLength
            // reaches it without writing any content.
            file.SetLength(InputScript.MaxBytes + 1);
        }
        var (script, error) = InputScript.Load(path);
        Assert.Null(script);
        Assert.Equal($"--input-script '{path}': larger than {InputScript.MaxBytes / (1024 * 1024)} MB, the most a script may hold", error);
    }
}
