using System.Collections;
using Skyclash.App.Ads;
using Skyclash.Engine.Routines;

namespace Skyclash.App.Scenes;

/// <summary>The cover that carries the player to the main scene (from boot, a battle, the pause menu's exit).</summary>
public sealed class LoadMainMenu : LoadCover
{
    /// <summary>Covers the screen with a plain fade, then loads scene <paramref name="insceneIndex"/> under it.</summary>
    public void ShowBackground(int insceneIndex)
    {
        Activate(plainUntilSlow: true);
        FadeIn(() => this.StartRoutine(LoadScene(insceneIndex)));
    }

    /// <summary>Fades the cover away; the game state calls it once the main scene is in.</summary>
    public void HideBackground()
    {
        if (IsUp) FadeOut();
    }

    public IEnumerator LoadScene(int index)
    {
        yield return LoadWithProgress(index);
        if (index != SceneIndex.Battle) AdsManager.I.ShowBanner();
    }
}
