using System.Numerics;
using Skyclash.Engine.Scene;

namespace Skyclash.App.MainMenu;

/// <summary>Places its object across by the screen's shape, so side icons keep their distance on wide screens.</summary>
public sealed class MenuIcon : Component
{
    /// <summary>Local x per unit of aspect ratio (width ÷ height).</summary>
    public const float PerAspect = 125f;

    protected override void Start()
    {
        var p = Transform.LocalPosition;
        float aspect = Engine.UI.Canvas.ReferenceWidth / Engine.UI.Canvas.ReferenceHeight;
        Transform.LocalPosition = new Vector3(aspect * PerAspect, p.Y, p.Z);
    }
}
