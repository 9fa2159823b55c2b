/*
 * Checks how UiTextInput gains and loses focus and edits its text. A tap on the field focuses it,
 * World.Ui.TypeText supplies characters, and a tick runs before the results are read from Text,
 * TextView and the Submitted event.
 */
using System.Numerics;
using Skyclash.Engine.UI;

namespace Skyclash.Engine.Tests.UI;

public class UiTextInputTests
{
    private readonly UiFixture ui = new();
    private readonly UiTextInput input;
    private static readonly Vector2 Field = new(200, 120);

    public UiTextInputTests()
    {
        input = ui.Rect("code", new CanvasRect(100, 100, 300, 40)).SceneObject.AddComponent<UiTextInput>();
        input.Placeholder = "Enter code";
    }

    [Theory]
    [InlineData("abc", "abc")]
    [InlineData("ab\bc", "ac")]
    [InlineData("\b\bx", "x")]          // backspace on empty does nothing
    [InlineData("a\tb\u0001", "ab")]    // other control characters are dropped
    [InlineData("0123456789", "01234567")]
    public void Typing_edits_the_focused_field(string typed, string expected)
    {
        // Of the ten digits in the last case only the first eight are kept; the other cases stay
        // under the limit.
        input.MaxLength = 8;
        ui.Tap(Field);
        Assert.True(input.IsFocused);
        ui.World.Ui.TypeText(typed);
        ui.Tick();
        Assert.Equal(expected, input.Text);
        Assert.Equal(expected, input.TextView.Text);
    }

    [Fact]
    public void Enter_submits_and_ends_the_focus()
    {
        string? submitted = null;
        input.Submitted += t => submitted = t;
        ui.Tap(Field);
        // The newline submits and drops the focus in the middle of the string, so the characters
        // after it reach no field.
        ui.World.Ui.TypeText("GIFT\nmore");
        ui.Tick();
        Assert.Equal("GIFT", submitted);
        Assert.Equal("GIFT", input.Text);
        Assert.False(input.IsFocused);
    }

    [Fact]
    public void Text_goes_nowhere_without_focus_and_a_click_elsewhere_takes_it_away()
    {
        ui.World.Ui.TypeText("lost");
        ui.Tick();
        Assert.Equal("", input.Text);
        // An empty field shows the placeholder in its view while Text itself stays empty.
        Assert.Equal("Enter code", input.TextView.Text);

        ui.Tap(Field);
        // This point is outside the field, which spans 100 to 400 by 100 to 140.
        ui.Tap(new Vector2(900, 600));
        ui.World.Ui.TypeText("x");
        ui.Tick();
        Assert.False(input.IsFocused);
        Assert.Equal("", input.Text);
    }
}
