using Skyclash.App.Audio;
using Skyclash.Engine.UI;

namespace Skyclash.App.Menus;

/// <summary>
/// A question with an option button and a back button. Either hides the dialog first and then runs its callback,
/// so the dialog below (if any) has walked in again by then.
/// </summary>
public sealed class MessageWithOptionDialog : BaseDialog
{
    private UiText text = null!;
    private UiText optionLabel = null!;
    private UiText backLabel = null!;
    private string authoredBackLabel = "";
    private UiRect videoMark = null!;
    private Action? onOption;
    private Action? onBackButton;

    public override void Preload()
    {
        text = View.Text("MessageText");
        optionLabel = View.Label("OptionButton");
        backLabel = View.Label("BackButton");
        authoredBackLabel = backLabel.Text;
        videoMark = View.Get<UiRect>("VideoMark");
        Bind("OptionButton", OnOption);
        Bind("BackButton", OnBack);
    }

    public override void Setup(DialogParams? dialogParams)
    {
        var p = dialogParams as MessageWithOptionDialogParams ?? new MessageWithOptionDialogParams();
        text.Text = p.msg;
        onOption = p.OnOptionButton;
        onBackButton = p.OnBackButton;
        optionLabel.Text = p.option;
        backLabel.Text = p.defaultOption.Length > 0 ? p.defaultOption : authoredBackLabel;
        videoMark.Visible = p.isWatchAds;
    }

    public string Message => text.Text;

    public void OnOption()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        var run = onOption;
        DialogManager.I.HideAndRun(this, run);
    }

    public override void OnBack()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        var run = onBackButton;
        DialogManager.I.HideAndRun(this, run);
    }
}
