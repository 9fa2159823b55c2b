using System.Collections;
using Skyclash.App.Ads;
using Skyclash.Engine.Routines;

namespace Skyclash.App.Scenes;

/// <summary>The cover that carries the player into a battle, after an interstitial about every other time.</summary>
public sealed class LoadBattle : LoadCover
{
    /// <summary>Covers the screen; once covered starts loading the battle and runs <paramref name="callback"/>.</summary>
    public void EnterBattle(Action callback)
    {
        AdsManager.I.HideBanner();
        Activate(plainUntilSlow: false);
        FadeIn(() =>
        {
            this.StartRoutine(StartLoadScene());
            callback();
        });
    }

    /// <summary>Fades the cover away; the battle calls it when its fight starts.</summary>
    public void HideLoadBattle()
    {
        if (IsUp) FadeOut();
    }

    public IEnumerator StartLoadScene()
    {
        Interstitials.AtBattleLoad(World);
        // The battle loads only once no interstitial is on screen (at once when none was shown).
        var ads = AdsManager.I;
        if (ads.IsShowInterstitial()) yield return Wait.While(ads.IsShowInterstitial);
        yield return LoadWithProgress(SceneIndex.Battle);
    }
}
