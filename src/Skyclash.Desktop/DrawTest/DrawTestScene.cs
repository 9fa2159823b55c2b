/*
 * Builds a fixed test picture out of ordinary scene objects, then lets the world run it like any
 * other scene. Build places everything through two helpers, Shapes for groups of vector shapes and
 * Label for text, with sorting orders from -10 for the sky up to 10 for the text. Three small
 * private components add what static objects cannot: a turning box, the measured box behind each
 * label, and a sound played at the start.
 */
using System.Numerics;
using Skyclash.Engine.Audio;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;

namespace Skyclash.Desktop.DrawTest;

/// <summary>
/// The host's own picture for checking the renderer by eye (--drawtest): a sky gradient, shapes of every kind
/// with gradients, outlines and rotations, a mirrored pair, and world text in the three alignments.
/// </summary>
internal static class DrawTestScene
{
    public static World Create(WorldOptions options) => World.WithScene(options, "DrawTest", Build);

    private static void Build(World world)
    {
        var cam = world.CreateObject("Camera").AddComponent<Camera2D>();
        // Half of the sky's height of 720, so the sky rectangle spans the view from top to bottom.
        cam.HalfHeight = 360f;
        cam.Background = new Rgba(12, 14, 28);

        Shapes(world, "Sky", Vector2.Zero, -10,
            new Shape { Kind = ShapeKind.Rect, Width = 1280, Height = 720, Color = "#F49A5C", Color2 = "#1B2A6B", Gradient = GradientKind.Vertical });
        Shapes(world, "Ground", new Vector2(0, -300), -5,
            new Shape { Kind = ShapeKind.Rect, Width = 1280, Height = 120, Color = "#1E3520", Color2 = "#3C6E3A", Gradient = GradientKind.Vertical },
            new Shape { Kind = ShapeKind.Ellipse, X = -420, Y = 70, Width = 360, Height = 90, Color = "#2F5A2E" });

        Shapes(world, "Sun", new Vector2(-440, 170), 0,
            new Shape { Kind = ShapeKind.Ellipse, Width = 170, Height = 170, Color = "#FFF6C0", Color2 = "#FF9A2E00", Gradient = GradientKind.Radial },
            new Shape { Kind = ShapeKind.Ellipse, Width = 90, Height = 90, Color = "#FFF9E0", Color2 = "#FFC23A", Gradient = GradientKind.Radial, Outline = "#7A3B00", OutlineWidth = 3 });

        var box = Shapes(world, "Box", new Vector2(-160, 80), 1,
            new Shape { Kind = ShapeKind.Rect, Width = 180, Height = 110, CornerRadius = 22, Color = "#5AD1FF", Color2 = "#1F4FB8", Gradient = GradientKind.Horizontal, Outline = "#FFFFFF", OutlineWidth = 4 });
        // Only the starting angle; the Spin added next keeps turning the box from here.
        box.Transform.LocalEulerAngles = new Vector3(0, 0, 20);
        box.AddComponent<Spin>().DegreesPerSecond = 30f;

        Shapes(world, "Capsule", new Vector2(140, 110), 1,
            new Shape { Kind = ShapeKind.Capsule, Width = 240, Height = 70, Rotation = -30, Color = "#FF5CA8", Color2 = "#7A1F5C", Gradient = GradientKind.Vertical, Outline = "#2A0A1E", OutlineWidth = 3 });

        Shapes(world, "Star", new Vector2(420, 120), 1,
            new Shape { Kind = ShapeKind.Polygon, Points = Star(5, 95, 40), Color = "#FFE14D", Color2 = "#E0701B", Gradient = GradientKind.Vertical, Outline = "#5A2A00", OutlineWidth = 3 });

        // A fighter-like pair facing each other by x scale.
        for (int side = -1; side <= 1; side += 2)
        {
            // The white triangle points towards +X in the figure's own space, which makes the
            // facing direction visible.
            var figure = Shapes(world, side < 0 ? "Left" : "Right", new Vector2(side * 140, -190), 2,
                new Shape { Kind = ShapeKind.Capsule, Width = 150, Height = 64, Rotation = 90, Color = side < 0 ? "#E8492F" : "#3B6CF2" },
                new Shape { Kind = ShapeKind.Ellipse, Y = 100, Width = 56, Height = 60, Color = "#F5C9A0", Outline = "#40220F", OutlineWidth = 2 },
                new Shape { Kind = ShapeKind.Polygon, Y = 100, Points = new float[] { 10, 0, 50, 12, 10, 24 }, Color = "#FFFFFF" });
            // The left figure (side -1) gets scale 1 and the right one -1, so both triangles point
            // to the middle and the right figure tests mirrored geometry.
            figure.Transform.LocalScale = new Vector3(-side, 1, 1);
        }

        // Thin lines and a hairline show how the edge feather behaves at small sizes.
        var lines = Shapes(world, "Lines", new Vector2(330, -170), 1);
        // Widths run 1, 3, 5, 7, 9, 11 at offsets 0 to 110, all tilted by 12 degrees so that the
        // edges cross the pixel grid.
        for (int i = 0; i < 6; i++)
            lines.GetComponent<ShapeRenderer>()!.Add(new Shape { Kind = ShapeKind.Rect, X = i * 22, Width = 1 + i * 2, Height = 120, Rotation = 12, Color = "#FFFFFF" });

        // Sprites, plain, mirrored by scale and turned, when content/Sprites/drawtest.png is there.
        bool haveSprite = File.Exists(Path.Combine(world.Resources.Root, "Sprites", "drawtest.png"));
        // The flag sits in the loop condition, so without the image file no sprite object is
        // created and the rest of the scene is unaffected.
        for (int i = 0; haveSprite && i < 3; i++)
        {
            var o = world.CreateObject("Sprite");
            o.Transform.Position = new Vector3(-600 + i * 70, -40, 0);
            // Index 0 stays plain, 1 is mirrored and 2 is turned by 30 degrees, each 70 units
            // right of the one before.
            o.Transform.LocalScale = new Vector3(i == 1 ? -1 : 1, 1, 1);
            o.Transform.LocalEulerAngles = new Vector3(0, 0, i == 2 ? 30 : 0);
            var sprite = o.AddComponent<SpriteRenderer>();
            sprite.Sprite = "drawtest";
            sprite.Size = new Vector2(60, 60);
            sprite.SortingOrder = 3;
        }

        world.CreateObject("Chime").AddComponent<Chime>();

        Label(world, "Skyclash draw test", new Vector2(0, 300), 44, TextAlign.Center, bold: true, new Rgba(255, 255, 255));
        Label(world, "Left aligned, 20 px", new Vector2(-620, 240), 20, TextAlign.Left, bold: false, new Rgba(230, 240, 255));
        Label(world, "Right aligned, 20 px", new Vector2(620, 240), 20, TextAlign.Right, bold: false, new Rgba(230, 240, 255));
        Label(world, "Half-transparent 32 px", new Vector2(0, -40), 32, TextAlign.Center, bold: true, new Rgba(255, 255, 255, 140));
    }

    /// <summary>
    /// Puts all the given shapes on one renderer, so they share a position and a sorting order;
    /// their own X and Y are offsets within the object. The object is returned for callers that go
    /// on to rotate, scale or extend it.
    /// </summary>
    private static SceneObject Shapes(World world, string name, Vector2 position, int order, params Shape[] shapes)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = new Vector3(position, 0);
        var r = o.AddComponent<ShapeRenderer>();
        r.SortingOrder = order;
        foreach (var s in shapes) r.Add(s);
        return o;
    }

    private static void Label(World world, string text, Vector2 position, float size, TextAlign align, bool bold, Rgba color)
    {
        var o = world.CreateObject("Label");
        o.Transform.Position = new Vector3(position, 0);
        var t = o.AddComponent<TextRenderer>();
        t.Text = text;
        t.FontSize = size;
        t.Align = align;
        t.Bold = bold;
        t.Color = color;
        t.SortingOrder = 10;
        // The line box, so the text's placement in it can be checked.
        var box = o.AddComponent<LineBox>();
        // The box reads text, size and alignment from this renderer when it draws, so it must be
        // set before the first draw.
        box.Label = t;
        // One below the text's 10, so the box lies behind the letters.
        box.SortingOrder = 9;
    }

    /// <summary>
    /// Returns the outline as x, y pairs, going anticlockwise with Y up from the top and
    /// alternating between the outer and inner radius. Star(5, 95, 40) gives 10 corners in 20
    /// floats: the first is (0, 95), the second, 36 degrees on, about (-23.5, 32.4).
    /// </summary>
    private static float[] Star(int points, float outer, float inner)
    {
        // Two corners per point and two floats per corner.
        var p = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            float a = MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            p[2 * i] = MathF.Cos(a) * r;
            p[2 * i + 1] = MathF.Sin(a) * r;
        }
        return p;
    }

    /// <summary>Fills the measured line box of a label, faintly.</summary>
    private sealed class LineBox : Renderer
    {
        public TextRenderer Label { get; set; } = null!;

        public override void Draw(DrawContext ctx)
        {
            // Measured on each draw with the label's current values, so the box follows a change
            // of text, size or weight.
            var size = ctx.Painter.TextMeasurer.Measure(Label.Text, Label.FontSize, Label.Bold);
            // Only the translation is used, so the box stays upright and unscaled whatever the
            // object's rotation or scale.
            var anchor = CanvasMatrix(ctx).Translation;
            // The anchor is the left edge, right edge or middle of the text: with a width of 200
            // and an anchor at 0, left starts at 0, -200 or -100.
            float left = Label.Align switch { TextAlign.Left => anchor.X, TextAlign.Right => anchor.X - size.X, _ => anchor.X - size.X / 2 };
            var min = new Vector2(left, anchor.Y - size.Y / 2);
            // The corners are already in canvas coordinates, hence the identity matrix; applying
            // the object's own matrix would move them twice.
            ctx.Painter.FillRect(min, min + size, Matrix3x2.Identity, new Rgba(255, 255, 255, 40));
        }
    }

    /// <summary>Plays a short synthesised chord once, so a run exercises the audio path too.</summary>
    private sealed class Chime : Component
    {
        protected override void Start()
        {
            const int rate = 22050;
            // A quarter of a second: 22050 / 4 is 5512 in integer division.
            var samples = new float[rate / 4];
            for (int i = 0; i < samples.Length; i++)
            {
                float t = (float)i / rate;
                // Two sines of at most 1 each, times 0.3, keep the sum within 0.6 and so inside
                // the -1 to 1 sample range. The exponential fades it to about 14 % (e to the -2)
                // by the end, which softens the cut-off.
                samples[i] = 0.3f * MathF.Exp(-8f * t) * (MathF.Sin(MathF.Tau * 523.25f * t) + MathF.Sin(MathF.Tau * 659.25f * t));
            }
            // Goes straight to the backend; a null voice means nothing is playing, and is logged
            // instead of being treated as an error.
            var voice = World.Audio.Backend.Play(new AudioClip("chime", samples, rate), 0.5f, 0f, loop: false);
            World.Log.Info(voice is null ? "Draw test chime: no voice (silent audio)." : $"Draw test chime playing: {voice.IsPlaying}.");
        }
    }

    private sealed class Spin : Component
    {
        public float DegreesPerSecond { get; set; }

        protected override void Update()
        {
            var e = Transform.LocalEulerAngles;
            // Scaled by the frame's time, so the speed does not depend on the frame rate: 30
            // degrees per second is 0.5 degrees in a step of 1/60 s.
            Transform.LocalEulerAngles = e with { Z = e.Z + DegreesPerSecond * World.Clock.DeltaTime };
        }
    }
}
