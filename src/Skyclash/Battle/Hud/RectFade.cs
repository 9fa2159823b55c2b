using Skyclash.Engine.Tweens;
using Skyclash.Engine.UI;

namespace Skyclash.Battle.Hud;

/// <summary>
/// The opacity of one UI rect (and everything under it) as a fade target, so HUD fades can be started and stopped
/// by that target without a capturing getter and setter per fade.
/// </summary>
public sealed class RectFade(UiRect rect) : IFadeable
{
    public UiRect Rect { get; } = rect;

    public float Alpha { get => Rect.Alpha; set => Rect.Alpha = value; }
}
