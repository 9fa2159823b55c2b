using System.Runtime.InteropServices;
using Basalt.UI;
using Skyclash.App.Audio;
using Skyclash.App.Menus;
using Skyclash.App.Tracking;
using Skyclash.Data.Profile;
using Skyclash.Engine.Platform;
using Skyclash.Engine.UI;

namespace Skyclash.App.Settings;

/// <summary>The switches (sound, music, vibration, fight cut-scenes) and the links: help, feedback, fan page, rating, and the desktop page.</summary>
public sealed class SettingMenu : BaseUIMenu
{
    public const string FeedbackSubject = "[FB] Feedback User";

    /// <summary>The desktop host's own page (window, frame rate, volumes, bindings); none headless.</summary>
    public static Action? OpenDesktopSettings { get; set; }

    /// <summary>
    /// Null until Preload fills in the controls, despite the non-nullable types.
    /// </summary>
    public UiButton BackButton = null!;
    public ToggleButton SoundToggle = null!;
    public ToggleButton MusicToggle = null!;
    public ToggleButton VibrateToggle = null!;
    public ToggleButton CutsceneToggle = null!;
    public UiButton FBButton = null!;
    public UiButton MailButton = null!;
    public UiButton GiftCodeButton = null!;
    public UiButton ControlButton = null!;
    public UiButton RateButton = null!;
    public UiButton DesktopButton = null!;

    public override void Preload()
    {
        BackButton = View.Button(nameof(BackButton));
        FBButton = View.Button(nameof(FBButton));
        MailButton = View.Button(nameof(MailButton));
        GiftCodeButton = View.Button(nameof(GiftCodeButton));
        ControlButton = View.Button(nameof(ControlButton));
        RateButton = View.Button(nameof(RateButton));
        DesktopButton = View.Button(nameof(DesktopButton));
        SoundToggle = ToggleButton.On(View.Get<UiToggle>(nameof(SoundToggle)));
        MusicToggle = ToggleButton.On(View.Get<UiToggle>(nameof(MusicToggle)));
        VibrateToggle = ToggleButton.On(View.Get<UiToggle>(nameof(VibrateToggle)));
        CutsceneToggle = ToggleButton.On(View.Get<UiToggle>(nameof(CutsceneToggle)));

        MenuInput.Bind(BackButton, () => { AudioManager.I.PlaySound(MenuSoundIndex.CHOOSE); Pop(); });
        MenuInput.Bind(FBButton, () => { Click(); OpenUrl(AppLinks.FanPage); });
        MenuInput.Bind(MailButton, () => { Click(); OpenMailToFeedback(); });
        MenuInput.Bind(GiftCodeButton, () => { Click(); DialogManager.Show(DialogIndex.GiftCodeDialog); });
        MenuInput.Bind(RateButton, () => { Click(); OpenUrl(AppLinks.StorePage); });
        MenuInput.Bind(ControlButton, () => { Click(); DialogManager.Show(DialogIndex.HelpDialog); });
        MenuInput.Bind(DesktopButton, () => { Click(); OpenDesktopSettings?.Invoke(); });
        DesktopButton.GetComponent<UiRect>()!.Visible = OpenDesktopSettings is not null;

        var profile = DataManager.I;
        SoundToggle.Init(profile.isSoundOn, on => DataManager.I.isSoundOn = on);
        MusicToggle.Init(profile.isMusicOn, on => DataManager.I.isMusicOn = on);
        VibrateToggle.Init(profile.isVibrateOn, on => DataManager.I.isVibrateOn = on);
        CutsceneToggle.Init(GameDataManager.I.IsCutsceneOn, on =>
        {
            GameDataManager.I.IsCutsceneOn = on;
            TrackingManager.I.TrackEvent("CUTSCENE", "TURN", on ? "ON" : "OFF");
        });
    }

    public override void Init(object[] initParams)
    {
        var profile = DataManager.I;
        // UpdateToggle sets state and look without calling the callback, so refreshing writes
        // nothing back to the profile.
        SoundToggle.UpdateToggle(profile.isSoundOn);
        MusicToggle.UpdateToggle(profile.isMusicOn);
        VibrateToggle.UpdateToggle(profile.isVibrateOn);
    }

    public override bool OnBackKey()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CHOOSE);
        Pop();
        return true;
    }

    /// <summary>The feedback mail: version, a prompt, the machine and the player's short id, through the checked opener.</summary>
    public void OpenMailToFeedback() => OpenUrl(FeedbackMailLink(World.Storage.DeviceId));

    public static string FeedbackMailLink(string deviceId)
    {
        string body = "Feedback Version " + AppLinks.Version + "...\n\n\n\n"
            + "-------------------------------\n"
            + "We'd love to know how we make Skyclash better. \n\n"
            + "-------------------------------\n"
            + "Sent from " + RuntimeInformation.OSDescription + "\n"
            + "Id: " + ShortId(deviceId);
        // Escaped: a raw line break or space is not part of a link, and the opener refuses control characters.
        return "mailto:" + AppLinks.SupportMail + "?subject=" + Uri.EscapeDataString(FeedbackSubject) + "&body=" + Uri.EscapeDataString(body);
    }

    /// <summary>The first eight characters of the device id, as the player reads it out to support.</summary>
    public static string ShortId(string deviceId) => deviceId.Length > 8 ? deviceId[..8] : deviceId;

    // Without a system opener the player still gets the address: on the clipboard where there is one, and shown.
    private void OpenUrl(string url)
    {
        var services = PlatformServices.Of(World);
        if (services.UrlOpener.Open(url)) return;
        World.Log.Warning($"Settings: could not open {url}.");
        string address = AddressOf(url);
        bool copied = services.Clipboard.SetText(address);
        DialogManager.Show(DialogIndex.MessageDialog, new MessageDialogParams { msg = LinkToCopy(url, copied) });
    }

    /// <summary>What the player takes elsewhere: a mail link's address, any other link as it stands.</summary>
    public static string AddressOf(string url)
    {
        if (!IsMail(url)) return url;
        int query = url.IndexOf('?', StringComparison.Ordinal);
        return Uri.UnescapeDataString(query < 0 ? url[Mailto.Length..] : url[Mailto.Length..query]);
    }

    /// <summary>The message that hands over a link the system could not open, saying whether it is on the clipboard.</summary>
    public static string LinkToCopy(string url, bool copied)
    {
        if (IsMail(url))
            return "No mail program opened. Write to" + (copied ? " (copied to the clipboard)" : "") + ":\n" + AddressOf(url) + "\nSubject: " + FeedbackSubject;
        return (copied ? "No browser opened. The address is copied to the clipboard:\n" : "No browser opened. Copy the address into one:\n") + url;
    }

    private const string Mailto = "mailto:";

    private static bool IsMail(string url) => url.StartsWith(Mailto, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// For the plain buttons only: ToggleButton plays this same sound itself, so calling it in a
    /// switch callback would play it twice.
    /// </summary>
    private static void Click() => AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
}
