using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.App.Scenes;

/// <summary>A plain cover that hides a change of menus: fade in, swap the menus, fade out after the push.</summary>
public sealed class LoadUIView : Component
{
    public const float FadeSeconds = 0.3f;

    public UiRect canv = null!;

    public bool IsUp => SceneObject.ActiveSelf;

    /// <summary>Fades the cover in, then runs <paramref name="callback"/> (which usually pops and pushes menus).</summary>
    public void StartLoadView(Action? callback)
    {
        SceneObject.SetActive(true);
        World.Tweens.Kill(canv);
        World.Tweens.Float(() => canv.Alpha, v => canv.Alpha = v, 1f, FadeSeconds).SetTarget(canv).OnComplete(() => callback?.Invoke());
    }

    /// <summary>
    /// Fades the cover out, then runs <paramref name="callback"/> and hides the cover. While the game stands still
    /// (time scale 0) a fade would never end, so the cover goes at once.
    /// </summary>
    public void EndLoadView(Action? callback)
    {
        if (!IsUp)
        {
            callback?.Invoke();
            return;
        }
        World.Tweens.Kill(canv);
        if (World.Clock.TimeScale > 0f)
        {
            World.Tweens.Float(() => canv.Alpha, v => canv.Alpha = v, 0f, FadeSeconds).SetTarget(canv).OnComplete(() => Hide(callback));
            return;
        }
        Hide(callback);
    }

    private void Hide(Action? callback)
    {
        callback?.Invoke();
        canv.Alpha = 0f;
        SceneObject.SetActive(false);
    }
}
