namespace Skyclash.App.Menus;

/// <summary>Base of the records a dialog is filled from.</summary>
public class DialogParams;

public sealed class MessageDialogParams : DialogParams
{
    public string msg = "";
    public Action? OnButtonOK;
}

public sealed class MessageWithOptionDialogParams : DialogParams
{
    public string msg = "";
    public Action? OnOptionButton;
    public Action? OnBackButton;

    /// <summary>Label of the option button.</summary>
    public string option = "";

    /// <summary>Label of the back button; empty keeps the layout's.</summary>
    public string defaultOption = "";

    /// <summary>Shows the rewarded-video mark on the option button.</summary>
    public bool isWatchAds;
}
