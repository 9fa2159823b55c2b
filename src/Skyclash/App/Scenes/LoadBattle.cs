using System.Collections;
using Skyclash.App.Ads;
using Skyclash.Engine.Routines;
using Skyclash.Engine.Platform;

namespace Skyclash.App.Scenes;

/// <summary>The cover that carries the player into a battle, after an interstitial about every other time.</summary>
public sealed class LoadBattle : LoadCover
{
    /// <summary>Entries out of 100 that show an interstitial first.</summary>
    public const int InterstitialChance = 50;

    /// <summary>Covers the screen; once covered starts loading the battle and runs <paramref name="callback"/>.</summary>
    public void EnterBattle(Action callback)
    {
        AdsManager.I.HideBanner();
        Activate();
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
        bool shown = false;
        if (World.Random.Range(0, 100) < InterstitialChance)
        {
            PlatformServices.Of(World).Analytics.Log("INTERSTITIAL", [new KeyValuePair<string, string>("Inter_Where", "Start_Battle")]);
            shown = AdsManager.I.ShowInterstitial();
        }
        // The desktop's interstitial is a wish that never covers the screen; a real one holds the load until closed.
        if (shown) yield return null;
        yield return LoadWithProgress(SceneIndex.Battle);
    }
}
