using System.Numerics;
using Skyclash.Engine.Scene;
using Skyclash.Engine.Tweens;
using Skyclash.Engine.UI;

namespace Basalt.UI;

/// <summary>
/// The one entrance of every screen: it fades in while its card grows from a little smaller, in real time, for the
/// eye only (the screen is shown and on its stack already). Player input is ignored until it has arrived.
/// </summary>
public static class WalkIn
{
    public const float StartScale = 0.94f;

    /// <summary>Fades <paramref name="fade"/> in and grows <paramref name="card"/>, when there is one, to full size.</summary>
    public static void Play(World world, UiRect fade, UiRect? card)
    {
        var menus = CanvasManager.I;
        float seconds = menus.Theme.walkInSeconds;
        menus.LockInput(seconds);
        Rest(world, fade, card);
        if (seconds <= 0f) return;
        fade.Alpha = 0f;
        world.Tweens.Float(() => fade.Alpha, a => fade.Alpha = a, 1f, seconds).SetUnscaled().SetTarget(fade);
        if (card is null) return;
        card.Transform.LocalScale = new Vector3(StartScale, StartScale, 1f);
        world.Tweens.Scale(card.Transform, 1f, seconds).SetEase(Ease.OutCubic).SetUnscaled();
    }

    /// <summary>Puts a screen that leaves at its resting look at once, and ignores input while it walks out.</summary>
    public static void Out(World world, UiRect fade, UiRect? card)
    {
        Rest(world, fade, card);
        var menus = CanvasManager.I;
        menus.LockInput(menus.Theme.walkOutSeconds);
    }

    private static void Rest(World world, UiRect fade, UiRect? card)
    {
        world.Tweens.Kill(fade);
        fade.Alpha = 1f;
        if (card is null) return;
        world.Tweens.Kill(card.Transform);
        card.Transform.LocalScale = Vector3.One;
    }
}
