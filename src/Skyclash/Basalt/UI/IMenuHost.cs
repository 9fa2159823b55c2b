using Skyclash.Engine.Scene;

namespace Basalt.UI;

/// <summary>
/// What the battle asks of the menu and dialog layer: show a menu by name, the name of the menu layer's top menu,
/// and whether a dialog is showing. The menu framework puts one into the world's services.
/// </summary>
public interface IMenuHost
{
    /// <summary>Shows the menu loaded under <paramref name="identifier"/> on its layer, with the caller's parameters.</summary>
    void Push(string identifier, object[] initParams);

    /// <summary>Name of the top menu of the menu layer; empty when none is shown.</summary>
    string TopMenuName { get; }

    /// <summary>True while the dialog named <paramref name="dialog"/> is the one shown.</summary>
    bool IsDialogShown(string dialog);

    /// <summary>The in-fight pause button, which Esc and the gamepad's Start press while it is shown; null clears it.</summary>
    void SetPauseButton(Skyclash.Engine.UI.UiButton? button) { }

    /// <summary>The host of <paramref name="world"/>, or null before the menu framework exists.</summary>
    static IMenuHost? Of(World world) => world.Services.Find<IMenuHost>();
}
