namespace Basalt.UI;

/// <summary>
/// The app's dialogs, as the menu framework sees them: the top dialog takes the keys and the back action before the
/// menus do. The dialog manager puts itself into the world's services.
/// </summary>
public interface IDialogLayer
{
    /// <summary>The dialog on top, or null when none shows.</summary>
    IFocusScope? TopDialog { get; }

    /// <summary>The top dialog's name; empty when none shows.</summary>
    string TopDialogName { get; }
}
