using System.Numerics;
using Skyclash.Data.Config;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.UI;

namespace Skyclash.App.Menus;

/// <summary>
/// A small emblem drawn from a few flat shapes with a soft drop shadow, in the menus' one look: the modes (a star for
/// arcade, a bolt for versus, a heart for survival, a cup for the tournament, a dumbbell for training, a keep for the
/// tower) and the boosters (a burst for power, a heart for HP, a bolt for KI).
/// </summary>
public sealed class Emblem : UiElement
{
    private static readonly Rgba Shadow = new(20, 10, 50, 110);
    private static readonly Dictionary<EmblemShape, Vector2[][]> Shapes = BuildShapes();

    private readonly Vector2[] buffer = new Vector2[32];

    public EmblemShape Shape { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    public static EmblemShape ForMode(GameMode mode) => mode switch
    {
        GameMode.ARCADE => EmblemShape.Star,
        GameMode.VERSUS => EmblemShape.Bolt,
        GameMode.SURVIVAL => EmblemShape.Heart,
        GameMode.TOURNAMENT => EmblemShape.Cup,
        GameMode.TRANING => EmblemShape.Dumbbell,
        _ => EmblemShape.Keep,
    };

    /// <summary>Fills <paramref name="parent"/>'s rect, <paramref name="inset"/> pixels in, with <paramref name="shape"/>.</summary>
    public static Emblem AddTo(Engine.Scene.SceneObject parent, EmblemShape shape, Rgba color, float inset)
    {
        var rect = Canvas.CreateRect(parent, "Emblem").Stretch(inset);
        rect.BlocksPointer = false;
        var emblem = rect.SceneObject.AddComponent<Emblem>();
        emblem.Shape = shape;
        emblem.Color = color;
        return emblem;
    }

    /// <summary>Puts the emblem of <paramref name="mode"/> at the left end of <paramref name="button"/> and moves its label aside.</summary>
    public static Emblem AddToModeButton(UiButton button, GameMode mode)
    {
        var box = button.GetComponent<UiRect>()!;
        float side = MathF.Round(box.SizeDelta.Y * 0.52f);
        var rect = Canvas.CreateRect(button.SceneObject, "Emblem").Place(new Vector2(0f, 0.5f), new Vector2(MathF.Round(side * 0.4f), 0f), new Vector2(side, side));
        rect.BlocksPointer = false;
        var glyph = rect.SceneObject.AddComponent<Emblem>();
        glyph.Shape = ForMode(mode);
        if (button.SceneObject.FindChild("Label")?.GetComponent<UiRect>() is { } label)
            label.AnchoredPosition = label.AnchoredPosition with { X = side * 0.5f };
        return glyph;
    }

    protected override void DrawElement(Painter painter, CanvasRect rect, float alpha)
    {
        if (!Shapes.TryGetValue(Shape, out var shapes)) return;
        var shadow = Paint.Solid(Shade(Shadow, alpha));
        var face = Paint.Solid(Shade(Color, alpha));
        float lift = MathF.Max(1.5f, rect.Height * 0.06f);
        foreach (var shape in shapes) Fill(painter, shape, rect, new Vector2(0f, lift), shadow);
        foreach (var shape in shapes) Fill(painter, shape, rect, Vector2.Zero, face);
    }

    // Shapes are in a unit box, y down; the painter works y up, so each point is mirrored into that space.
    private void Fill(Painter painter, Vector2[] shape, CanvasRect rect, Vector2 offset, Paint paint)
    {
        for (int i = 0; i < shape.Length; i++)
        {
            var p = rect.Min + offset + shape[i] * rect.Size;
            buffer[i] = new Vector2(p.X, -p.Y);
        }
        painter.FillPolygon(buffer.AsSpan(0, shape.Length), FlipY, paint);
    }

    private static Dictionary<EmblemShape, Vector2[][]> BuildShapes() => new()
    {
        [EmblemShape.Star] = [Star(5, 0.5f, 0.21f, 0.54f)],
        [EmblemShape.Burst] = [Star(8, 0.5f, 0.3f, 0.5f)],
        [EmblemShape.Bolt] = [Points(0.60f, 0.02f, 0.16f, 0.58f, 0.45f, 0.58f, 0.34f, 0.98f, 0.84f, 0.38f, 0.55f, 0.38f, 0.70f, 0.02f)],
        [EmblemShape.Heart] = [Heart()],
        [EmblemShape.Cup] =
        [
            Points(0.20f, 0.06f, 0.80f, 0.06f, 0.76f, 0.36f, 0.62f, 0.52f, 0.38f, 0.52f, 0.24f, 0.36f),
            Points(0.21f, 0.12f, 0.04f, 0.12f, 0.06f, 0.26f, 0.14f, 0.36f, 0.28f, 0.42f, 0.25f, 0.34f, 0.17f, 0.29f, 0.12f, 0.19f, 0.22f, 0.19f),
            Points(0.79f, 0.12f, 0.78f, 0.19f, 0.88f, 0.19f, 0.83f, 0.29f, 0.75f, 0.34f, 0.72f, 0.42f, 0.86f, 0.36f, 0.94f, 0.26f, 0.96f, 0.12f),
            Points(0.44f, 0.50f, 0.56f, 0.50f, 0.58f, 0.74f, 0.42f, 0.74f),
            Points(0.26f, 0.74f, 0.74f, 0.74f, 0.78f, 0.94f, 0.22f, 0.94f),
        ],
        [EmblemShape.Dumbbell] =
        [
            Points(0.20f, 0.43f, 0.80f, 0.43f, 0.80f, 0.57f, 0.20f, 0.57f),
            Points(0.10f, 0.22f, 0.25f, 0.22f, 0.25f, 0.78f, 0.10f, 0.78f),
            Points(0.75f, 0.22f, 0.90f, 0.22f, 0.90f, 0.78f, 0.75f, 0.78f),
            Points(0.02f, 0.34f, 0.10f, 0.34f, 0.10f, 0.66f, 0.02f, 0.66f),
            Points(0.90f, 0.34f, 0.98f, 0.34f, 0.98f, 0.66f, 0.90f, 0.66f),
        ],
        [EmblemShape.Keep] =
        [
            Points(0.30f, 0.30f, 0.70f, 0.30f, 0.74f, 0.98f, 0.26f, 0.98f),
            Points(0.20f, 0.04f, 0.33f, 0.04f, 0.33f, 0.14f, 0.44f, 0.14f, 0.44f, 0.04f, 0.56f, 0.04f, 0.56f, 0.14f,
                0.67f, 0.14f, 0.67f, 0.04f, 0.80f, 0.04f, 0.80f, 0.32f, 0.20f, 0.32f),
        ],
    };

    private static Vector2[] Points(params float[] xy)
    {
        var points = new Vector2[xy.Length / 2];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return points;
    }

    private static Vector2[] Star(int tips, float outer, float inner, float centreY)
    {
        var points = new Vector2[tips * 2];
        for (int i = 0; i < points.Length; i++)
        {
            float a = -MathF.PI / 2f + MathF.PI * i / tips;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(0.5f + MathF.Cos(a) * r, centreY + MathF.Sin(a) * r);
        }
        return points;
    }

    // The classic heart curve, scaled into the box.
    private static Vector2[] Heart()
    {
        var points = new Vector2[28];
        for (int i = 0; i < points.Length; i++)
        {
            float t = MathF.Tau * i / points.Length;
            float x = 16f * MathF.Pow(MathF.Sin(t), 3);
            float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            points[i] = new Vector2(0.5f + x / 34f, 0.46f - y / 34f);
        }
        return points;
    }
}
