using System.Numerics;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Effects;

namespace Skyclash.Showcase;

/// <summary>The small caption the look-at-it scenes (effects, skills) put under what they show.</summary>
public static class ShowcaseLabel
{
    public static void Create(World world, string text, Vector2 at)
    {
        var o = world.CreateObject("Label");
        o.Transform.Position = new Vector3(at, 0f);
        var label = o.AddComponent<TextRenderer>();
        label.Text = text;
        label.FontSize = 13f;
        label.Color = new Rgba(220, 220, 235);
        label.SortingOrder = 50;
    }
}
