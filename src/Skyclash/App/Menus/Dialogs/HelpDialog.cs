using Skyclash.Battle.Scene;

namespace Skyclash.App.Menus;

/// <summary>How to play; while it is the top dialog the fighters of a running battle stand still.</summary>
public sealed class HelpDialog : BaseDialog
{
    public override void Preload() => Bind("CloseButton", OnBack);

    public override void WalkIn()
    {
        base.WalkIn();
        // On the desktop the keys and pad columns follow the player's bindings.
        if (World.Services.Find<Desktop.ControlBindings>() is { } bindings)
        {
            View.Text("HelpColumn1").Text = Desktop.BindingsHelp.KeyColumn(bindings);
            View.Text("HelpColumn2").Text = Desktop.BindingsHelp.PadColumn(bindings);
        }
        if (InGameManager.Exists) InGameManager.I.OnPause();
    }

    public override void WalkOut()
    {
        base.WalkOut();
        if (InGameManager.Exists) InGameManager.I.OnResume();
    }
}
