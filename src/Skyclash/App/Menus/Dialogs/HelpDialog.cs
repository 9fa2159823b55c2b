using Skyclash.Battle.Scene;

namespace Skyclash.App.Menus;

/// <summary>How to play; while it is the top dialog the fighters of a running battle stand still.</summary>
public sealed class HelpDialog : BaseDialog
{
    public override void Preload() => Bind("CloseButton", OnBack);

    public override void WalkIn()
    {
        base.WalkIn();
        if (InGameManager.Exists) InGameManager.I.OnPause();
    }

    public override void WalkOut()
    {
        base.WalkOut();
        if (InGameManager.Exists) InGameManager.I.OnResume();
    }
}
