/*
 * Checks that InputScript.Parse reads waits, presses and the exit in order, and that a bad event
 * yields no script but an error giving the JSON path of the offending field.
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
        // Name carries the screen for a wait and the button for a press; an exit has neither, so
        // it is empty.
        Assert.Equal(
            [(0L, InputScript.Kind.WaitFor, "MainMenu"), (4L, InputScript.Kind.Press, "StartGameButton"), (9L, InputScript.Kind.Exit, "")],
            script!.Events.Select(e => (e.Frame, e.Type, e.Name)));
    }

    [Theory]
    [InlineData("""{ "frame": 1, "type": "waitFor" }""", "$.events[0].screen: missing or empty")]
    [InlineData("""{ "frame": 1, "type": "waitFor", "screen": "" }""", "$.events[0].screen: missing or empty")]
    [InlineData("""{ "frame": 1, "type": "waitFor", "button": "X" }""", "$.events[0].button: unknown member for waitFor")]
    [InlineData("""{ "frame": 1, "type": "exit", "screen": "MainMenu" }""", "$.events[0].screen: unknown member for exit")]
    [InlineData("""{ "frame": 1, "type": "wait" }""", "$.events[0].type: 'wait' is not keyDown, keyUp, pointerDown, pointerUp, press, waitFor or exit")]
    public void A_bad_event_is_named_with_its_field(string e, string expected)
    {
        // The doubled dollar sign keeps single braces as literal JSON and inserts only {{e}}.
        // Being the sole event, it is always reported as $.events[0].
        var (script, error) = InputScript.Parse($$"""{ "version": 1, "events": [ {{e}} ] }""");
        Assert.Null(script);
        Assert.Equal(expected, error);
    }
}
