using System.Text;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Skyclash.Desktop.Input;

/// <summary>Collects typed characters between frames (backspace as '\b', enter as '\n') for the UI to take once per frame.</summary>
internal sealed class TextInputBuffer
{
    private readonly StringBuilder typed = new(16);

    public void OnTextInput(object? sender, TextInputEventArgs e)
    {
        if (e.Key == Keys.Back) typed.Append('\b');
        else if (e.Key == Keys.Enter || e.Character == '\r' || e.Character == '\n') typed.Append('\n');
        else if (!char.IsControl(e.Character)) typed.Append(e.Character);
    }

    /// <summary>The text typed since the last call, or null when nothing was (no string is made then).</summary>
    public string? Take()
    {
        if (typed.Length == 0) return null;
        string text = typed.ToString();
        typed.Clear();
        return text;
    }
}
