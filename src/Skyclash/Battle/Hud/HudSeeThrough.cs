using System.Numerics;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;
using Skyclash.Fight;

namespace Skyclash.Battle.Hud;

/// <summary>
/// The bars in the top corners turn see-through while a fighter is behind them: the camera keeps fighters high in
/// the sky close to the top edge, where the bars would hide them. They come back once the fighter has left.
/// </summary>
public sealed class HudSeeThrough : Component
{
    /// <summary>Opacity of a bar with a fighter behind it.</summary>
    public const float SeeThroughAlpha = 0.3f;

    /// <summary>Seconds a full fade takes, either way.</summary>
    public const float FadeSeconds = 0.2f;

    // How far a drawn fighter reaches past its body box: arms and a kick to the sides, the hair above.
    private static readonly Vector2 Reach = new(16f, 18f);

    private readonly Func<BaseCharacter?>[] fighters = [() => null, () => null];
    private UiRect[] bars = [];
    private Vector2 canvasSize = new(1280f, 720f);

    public override int UpdateOrder => FrameOrder.HudBars;

    /// <summary>The bars to clear and the size of the canvas they are laid out on.</summary>
    public void Bind(UiRect[] hudBars, Vector2 canvas)
    {
        bars = hudBars;
        canvasSize = canvas;
    }

    /// <summary>The two fighters, read each frame.</summary>
    public void Watch(Func<BaseCharacter?> player, Func<BaseCharacter?> npc)
    {
        fighters[0] = player;
        fighters[1] = npc;
    }

    protected override void Update()
    {
        var camera = World.MainCamera;
        if (camera is null || !World.Presentation) return;
        var view = camera.ViewMatrix(canvasSize);
        float step = World.Clock.UnscaledDeltaTime / FadeSeconds;
        foreach (var bar in bars)
        {
            bool behind = false;
            foreach (var f in fighters)
                if (f() is { } fighter && !fighter.SceneObject.IsDestroyed && OnCanvas(fighter, view).Overlaps(bar.Rect)) behind = true;
            float target = behind ? SeeThroughAlpha : 1f;
            bar.Alpha = bar.Alpha < target ? MathF.Min(target, bar.Alpha + step) : MathF.Max(target, bar.Alpha - step);
        }
    }

    // The fighter's drawn extent in canvas pixels (y down).
    private static CanvasRect OnCanvas(BaseCharacter fighter, Matrix3x2 view)
    {
        var p = fighter.Transform.Position;
        var half = fighter.moveHandler.BodySize / 2f + new Vector2(Reach.X, 0f);
        var a = Vector2.Transform(new Vector2(p.X - half.X, p.Y + half.Y + Reach.Y), view);
        var b = Vector2.Transform(new Vector2(p.X + half.X, p.Y - half.Y), view);
        return new CanvasRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}
