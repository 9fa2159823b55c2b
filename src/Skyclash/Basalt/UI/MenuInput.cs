using Skyclash.Engine.UI;

namespace Basalt.UI;

/// <summary>How screens bind their buttons: a press counts only while player input is not locked (a screen walking in, a scene loading).</summary>
public static class MenuInput
{
    public static void Bind(UiButton button, Action action) => button.Clicked += () =>
    {
        if (CanvasManager.I.IsInputLocked) return;
        action();
    };
}
