using System.Globalization;
using Skyclash.App.Audio;
using Skyclash.App.Menus;
using Skyclash.Engine.UI;

namespace Skyclash.Data.GiftCode;

/// <summary>
/// Type (or paste) a gift code and use it. While the answer is awaited a spinner turns and the buttons do nothing;
/// a failure stays on the dialog with its reason, a success closes it.
/// </summary>
public sealed class GiftCodeDialog : BaseDialog
{
    public const string UserIdFormat = "User ID: {0}";
    public const string ErrorFormat = "Giftcode error: {0}!!";

    public UiTextInput GiftCodeField = null!;
    public UiText DeviceIDText = null!;
    private UiRect spinner = null!;

    /// <summary>True while a redemption waits for its answer.</summary>
    public bool IsWaiting { get; private set; }

    public override void Preload()
    {
        GiftCodeField = View.Get<UiTextInput>(nameof(GiftCodeField));
        GiftCodeField.MaxLength = 16;
        DeviceIDText = View.Text(nameof(DeviceIDText));
        var holder = View.Object("Spinner");
        holder.AddComponent<WaitSpinner>();
        spinner = holder.GetComponent<UiRect>()!;
        Bind("UseButton", OnUse);
        Bind("CloseButton", OnClose);
    }

    public override void Setup(DialogParams? dialogParams)
    {
        DeviceIDText.Text = string.Format(CultureInfo.InvariantCulture, UserIdFormat, GiftCodeManager.GetShortUDID());
        SetWaiting(false);
        // Ready to type at once; Enter ends the typing and then presses USE, the dialog's first button.
        World.Ui.Focus(GiftCodeField);
    }

    public void OnUse()
    {
        if (IsWaiting) return;
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        string code = GiftCodeField.Text;
        GiftCodeField.Text = "";
        SetWaiting(true);
        GiftCodeManager.I.SendGiftCode(code, result =>
        {
            SetWaiting(false);
            if (result == GiftCodeManager.eReturnCode.None) return;
            DialogManager.Show(DialogIndex.MessageDialog, new MessageDialogParams { msg = string.Format(CultureInfo.InvariantCulture, ErrorFormat, result) });
        });
    }

    public void OnClose()
    {
        if (IsWaiting) return;
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        DialogManager.I.Hide(this);
    }

    public override void OnBack() => OnClose();

    private void SetWaiting(bool waiting)
    {
        IsWaiting = waiting;
        spinner.Visible = waiting;
        View.Button("UseButton").Interactable = !waiting;
    }
}
