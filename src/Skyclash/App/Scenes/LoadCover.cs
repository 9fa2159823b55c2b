using System.Collections;
using Skyclash.Engine.Scene;
using Skyclash.Engine.Scenes;
using Skyclash.Engine.UI;

namespace Skyclash.App.Scenes;

/// <summary>
/// A full-screen loading cover with a progress bar: fades in over the screen, loads a scene while the bar and
/// "Loading... {0}%" follow the load, and stays up until its owner fades it away. A cover raised as a plain fade
/// shows the name and the bar only once its load has run <see cref="DetailsAfterSeconds"/>: a quick change between
/// menus is a fade, not a flash of the boot screen at 0%.
/// </summary>
public abstract class LoadCover : Component
{
    public const float FadeSeconds = 0.3f;
    public const string ProgressFormat = "Loading... {0}%";

    /// <summary>Real seconds a load runs under a plain fade before the name and the bar come up.</summary>
    public const float DetailsAfterSeconds = 0.5f;

    /// <summary>The cover's group: its alpha fades the whole cover.</summary>
    public UiRect canv = null!;
    public UiImage LoadingImage = null!;
    public UiImage ProgressImage = null!;
    public UiText progressTx = null!;

    /// <summary>The name, the tagline, the bar and its text: everything but the backdrop.</summary>
    public UiRect Details = null!;

    /// <summary>Shown, or fading in or out.</summary>
    public bool IsUp => SceneObject.ActiveSelf;

    /// <summary>Raised after each progress value is shown (tests and the frame counter read it).</summary>
    public event Action<int>? ProgressShown;

    /// <summary>Puts the cover up at once, fully opaque, with an empty bar (the boot's first frame).</summary>
    public void ShowCovered()
    {
        Activate(plainUntilSlow: false);
        canv.Alpha = 1f;
        LoadingImage.Rect.Alpha = 1f;
    }

    /// <summary>
    /// Activates the cover with an empty bar; <paramref name="plainUntilSlow"/> holds the details back until the load
    /// proves slow. A cover already up keeps what it shows (the boot's screen stays the boot's screen).
    /// </summary>
    protected void Activate(bool plainUntilSlow)
    {
        if (!IsUp) Details.Visible = !plainUntilSlow;
        SceneObject.SetActive(true);
        ShowProgress(0);
    }

    protected void FadeIn(Action onShown) => Fade(1f, onShown);

    protected void FadeOut() => Fade(0f, () => SceneObject.SetActive(false));

    private void Fade(float to, Action onComplete)
    {
        World.Tweens.Kill(LoadingImage.Rect);
        World.Tweens.Kill(canv);
        World.Tweens.Float(() => LoadingImage.Rect.Alpha, v => LoadingImage.Rect.Alpha = v, to, FadeSeconds).SetTarget(LoadingImage.Rect);
        World.Tweens.Float(() => canv.Alpha, v => canv.Alpha = v, to, FadeSeconds).SetTarget(canv).OnComplete(onComplete);
    }

    /// <summary>Loads scene <paramref name="index"/>, one progress value a frame, the last one 100.</summary>
    protected IEnumerator LoadWithProgress(int index)
    {
        SceneLoadOperation load = World.Scenes.LoadSceneAsync(index);
        double started = World.Clock.UnscaledTime;
        while (true)
        {
            if (World.Clock.UnscaledTime - started >= DetailsAfterSeconds) Details.Visible = true;
            int percent = (int)(load.Progress * 100f);
            ShowProgress(percent);
            yield return null;
            if (percent >= 100) yield break;
        }
    }

    private void ShowProgress(int percent)
    {
        ProgressImage.FillAmount = percent / 100f;
        progressTx.Text = string.Format(ProgressFormat, percent);
        ProgressShown?.Invoke(percent);
    }
}
