using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Effects;

namespace Skyclash.Battle.Camera;

/// <summary>
/// The pictures the camera carries for a cutscene: a darkening backdrop between the map and the fighters, and
/// streaks rushing in from the edges of the view, both hidden until a cutscene opens.
/// </summary>
public static class CutsceneLook
{
    /// <summary>Above every map layer, below the glows behind the fighters.</summary>
    public const int BackdropOrder = 4;

    /// <summary>Above everything in the world.</summary>
    public const int FlashOrder = 900;

    public static ShapeRenderer AddBackdrop(SceneObject view)
    {
        var o = view.CreateChild("CutsceneBG");
        var bg = o.AddComponent<ShapeRenderer>();
        bg.SortingOrder = BackdropOrder;
        bg.Add(new Shape { Kind = ShapeKind.Rect, Width = 2000, Height = 1200, Color = "#05030CE0" });
        bg.Add(new Shape { Kind = ShapeKind.Ellipse, Width = 260, Height = 200, Color = "#3A1A6A60", Color2 = "#05030C00", Gradient = GradientKind.Radial });
        bg.Tint = Rgba.Transparent;
        bg.Enabled = false;
        return bg;
    }

    public static SceneObject AddEffects(SceneObject view)
    {
        var o = view.CreateChild("CutsceneFX");
        var streaks = o.AddComponent<FxParticles>();
        streaks.SortingOrder = BackdropOrder;
        streaks.Color = new Rgba(200, 170, 255);
        streaks.Look = ParticleLook.Streak;
        streaks.MaxParticles = 80;
        streaks.Rate = 90f;
        streaks.EmitRadius = 150f;
        streaks.Radial = true;
        streaks.SpeedMin = -420f;
        streaks.SpeedMax = -260f;
        streaks.LifeMin = 0.15f;
        streaks.LifeMax = 0.3f;
        streaks.SizeStart = 2.5f;
        streaks.SizeEnd = 0.5f;
        streaks.WhitenessStart = 0.8f;
        streaks.AlphaStart = 0.7f;
        streaks.Stretch = 0.12f;
        o.SetActive(false);
        return o;
    }
}
