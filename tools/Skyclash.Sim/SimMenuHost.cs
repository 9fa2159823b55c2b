using Basalt.UI;
using Skyclash.App.Menus;

namespace Skyclash.Sim;

/// <summary>
/// The simulator's menu layer: a blank screen is always on top (so the opening sequence never waits), no dialog is
/// ever shown, and a pushed menu is only written down for the simulator to act on.
/// </summary>
public sealed class SimMenuHost : IMenuHost
{
    public const string EmptyMenu = "EmptyMenu";
    public const string ContinueMenu = "ContinueMenu";

    private readonly List<string> pushed = new();

    /// <summary>Menus pushed since the last <see cref="Clear"/>, in order.</summary>
    public IReadOnlyList<string> Pushed => pushed;

    public string TopMenuName => EmptyMenu;

    public bool IsDialogShown(string dialog) => false;

    public void Push(string identifier, object[] initParams) => pushed.Add(identifier);

    public void Clear() => pushed.Clear();
}
