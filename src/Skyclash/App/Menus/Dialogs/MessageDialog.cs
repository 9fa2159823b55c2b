using Skyclash.App.Audio;
using Skyclash.Engine.UI;

namespace Skyclash.App.Menus;

/// <summary>A message with an OK button; its callback runs while it is still the current dialog, then it hides.</summary>
public sealed class MessageDialog : BaseDialog
{
    private UiText text = null!;
    private Action? onButtonOK;

    public override void Preload()
    {
        text = View.Text("MessageText");
        Bind("OkButton", OnBack);
    }

    public override void Setup(DialogParams? dialogParams)
    {
        var p = dialogParams as MessageDialogParams;
        text.Text = p?.msg ?? "";
        onButtonOK = p?.OnButtonOK;
    }

    public override void OnBack()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        onButtonOK?.Invoke();
        DialogManager.I.Hide(this);
    }

    /// <summary>The message of the top dialog when it is a message dialog (tests, scripts).</summary>
    public string Message => text.Text;
}
