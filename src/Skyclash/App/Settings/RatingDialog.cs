using Skyclash.App.Audio;
using Skyclash.App.Menus;
using Skyclash.App.Tracking;
using Skyclash.Data.Profile;
using Skyclash.Engine.Platform;

namespace Skyclash.App.Settings;

/// <summary>Asks the player to rate the game; yes ends the prompts for good and opens the store page.</summary>
public sealed class RatingDialog : BaseDialog
{
    /// <summary>The rating counter at which no menu prompts again.</summary>
    public const int Rated = 12;

    public override void Preload()
    {
        Bind("YesButton", OnYes);
        Bind("NoButton", OnNo);
    }

    public void OnYes()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        OnBack();
        var world = World;
        TrackingManager.I.TrackEvent("RATING");
        DataManager.I.saveData.ratingCounter = Rated;
        if (!PlatformServices.Of(world).UrlOpener.Open(AppLinks.StorePage)) world.Log.Warning($"Rating: could not open {AppLinks.StorePage}.");
    }

    public void OnNo()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        OnBack();
    }
}
