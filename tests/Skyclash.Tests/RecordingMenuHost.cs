using Basalt.UI;
using Skyclash.App.Menus;

namespace Skyclash.Tests;

/// <summary>A menu host that keeps every push; its top menu is the empty in-battle menu, so an opening never waits.</summary>
internal sealed class RecordingMenuHost : IMenuHost
{
    public List<(string Menu, object[] Args)> Pushes { get; } = new();

    public string TopMenuName { get; set; } = "EmptyMenu";

    public void Push(string identifier, object[] initParams) => Pushes.Add((identifier, initParams));

    public bool IsDialogShown(string dialog) => false;
}
