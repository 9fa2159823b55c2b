using System.Text;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Skyclash.Engine.UI;

namespace Skyclash.Desktop.Input;

/// <summary>Collects typed characters between frames (backspace as '\b', enter as '\n') and hands them to the UI once per frame.</summary>
internal sealed class TextInputBuffer
{
    private readonly StringBuilder typed = new(16);

    public void OnTextInput(object? sender, TextInputEventArgs e)
    {
        if (e.Key == Keys.Back) typed.Append('\b');
        else if (e.Key == Keys.Enter || e.Character == '\r' || e.Character == '\n') typed.Append('\n');
        else if (!char.IsControl(e.Character)) typed.Append(e.Character);
    }

    public void Flush(UiSystem ui)
    {
        if (typed.Length == 0) return;
        ui.TypeText(typed.ToString());
        typed.Clear();
    }
}
