/*
 * Preload finds the buttons and toggles and binds their handlers, so it has to run before Init,
 * which writes to those fields. Init stops the clock and copies the profile's switches into the
 * toggles, whose handlers write each change straight back to the profile. Resume, Close and the
 * back key all end in OnResume, while Exit goes to OnExit, which settles the match state before
 * leaving the scene. Calls to InGameManager are skipped when none exists.
 */
using Basalt.UI;
using Skyclash.App.Ads;
using Skyclash.App.Audio;
using Skyclash.App.Menus;
using Skyclash.Battle.Flow;
using Skyclash.Battle.Scene;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.UI;

namespace Skyclash.Battle.Menus;

/// <summary>The fight stands still (time scale 0) under it: resume, help, the sound switches, or leave without reward.</summary>
public sealed class PauseMenu : BaseUIMenu
{
    public UiButton HelpButton = null!;
    public UiButton ExitButton = null!;
    public UiButton ResumeButton = null!;
    public UiButton CloseButton = null!;
    public UiToggle SoundToggle = null!;
    public UiToggle MusicToggle = null!;
    public UiToggle VibrateToggle = null!;

    public override void Preload()
    {
        HelpButton = View.Button("HelpButton");
        ExitButton = View.Button("ExitButton");
        ResumeButton = View.Button("ResumeButton");
        CloseButton = View.Button("CloseButton");
        SoundToggle = View.Get<UiToggle>("SoundToggle");
        MusicToggle = View.Get<UiToggle>("MusicToggle");
        VibrateToggle = View.Get<UiToggle>("VibrateToggle");
        MenuInput.Bind(ResumeButton, () => { Click(); OnResume(); });
        MenuInput.Bind(CloseButton, () => { Click(); OnResume(); });
        MenuInput.Bind(ExitButton, () => { AudioManager.I.PlaySound(MenuSoundIndex.BACK); OnExit(); });
        MenuInput.Bind(HelpButton, () => { Click(); DialogManager.Show(DialogIndex.HelpDialog); });
        MenuInput.Bind(SoundToggle, on => { Click(); DataManager.I.isSoundOn = on; });
        MenuInput.Bind(MusicToggle, on => { Click(); DataManager.I.isMusicOn = on; });
        MenuInput.Bind(VibrateToggle, on => { Click(); DataManager.I.isVibrateOn = on; });
    }

    public override void Init(object[] initParams)
    {
        if (InGameManager.Exists) InGameManager.I.OnPause();
        World.Clock.TimeScale = 0f;
        View.Label("ExitButton").Text = GameManager.I.gameMode == GameMode.TOURNAMENT ? "QUIT TOURNAMENT" : "EXIT";
        var profile = DataManager.I;
        // Set without notifying, because the handlers bound in Preload would otherwise play a
        // click and write the profile merely because the menu opened.
        SoundToggle.SetIsOnWithoutNotify(profile.isSoundOn);
        MusicToggle.SetIsOnWithoutNotify(profile.isMusicOn);
        VibrateToggle.SetIsOnWithoutNotify(profile.isVibrateOn);
        AdsManager.I.ShowBanner();
    }

    /// <summary>
    /// Takes the same path as the Resume button, so the back key cannot close the menu with the
    /// clock still at 0.
    /// </summary>
    public override bool OnBackKey()
    {
        Click();
        OnResume();
        return true;
    }

    public void OnResume()
    {
        World.Clock.TimeScale = 1f;
        if (InGameManager.Exists) InGameManager.I.OnResume();
        Pop();
        AdsManager.I.HideBanner();
    }

    /// <summary>Leaves the match for the menus; nothing is credited.</summary>
    public void OnExit()
    {
        // This path does not pass through OnResume, so it lifts the zero time scale itself; the
        // clock belongs to the world and would stay stopped after the menu is gone.
        World.Clock.TimeScale = 1f;
        var game = GameManager.I;
        // Leaving a tournament match loses it.
        if (game.gameMode == GameMode.TOURNAMENT)
        {
            Tournament.TournamentManager.I.PlayerEndGame(false);
            game.ClearToTournament();
        }
        else game.ClearToMenu();
        Interstitials.Show(Interstitials.ExitGame);
        CanvasManager.PopAllLayer(eUILayer.Menu);
        if (InGameManager.Exists) InGameManager.I.ChangeScene();
    }

    private static void Click() => AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
}
