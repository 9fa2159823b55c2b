/*
 * Sends typed characters through the buffer's event handler and checks that one Take hands them
 * over and empties it.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Skyclash.Desktop.Input;

namespace Skyclash.Desktop.Tests.Input;

public class TextInputBufferTests
{
    [Fact]
    public void Typed_characters_arrive_once_with_backspace_and_enter_as_control_characters()
    {
        var buffer = new TextInputBuffer();
        Assert.Null(buffer.Take());

        foreach (var (c, key) in new[] { ('a', Keys.A), ('É', Keys.None), ('\b', Keys.Back), ('\r', Keys.Enter), ('\t', Keys.Tab), ('\u001b', Keys.Escape), ('7', Keys.D7) })
            buffer.OnTextInput(null, new TextInputEventArgs(c, key));

        // Of the seven characters, '\r' comes out as '\n', while Tab and Escape are dropped.
        Assert.Equal("aÉ\b\n7", buffer.Take());
        Assert.Null(buffer.Take());
    }
}
