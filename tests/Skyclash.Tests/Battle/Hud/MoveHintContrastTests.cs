using System.Numerics;
using Skyclash.Battle.Hud;
using Skyclash.Engine.Drawing;

namespace Skyclash.Tests.Battle.Hud;

/// <summary>
/// The key hints are read over every map's ground, the snow and the sand as well as the city at night: the caption
/// keeps a readable contrast with what is drawn behind it, for a usable move and a greyed one alike.
/// </summary>
public class MoveHintContrastTests
{
    // The brightest ground the hints sit over (the ice field's snow, the desert's sand) and the darkest (the city).
    [Theory]
    [InlineData("#FFFFFF", true)]
    [InlineData("#FFFFFF", false)]
    [InlineData("#F0C27A", false)]
    [InlineData("#2A2838", false)]
    public void The_caption_stands_out_from_the_plate_over_any_ground(string ground, bool usable)
    {
        var world = TestWorld.Create();
        var hints = BattleHud.Build(world).moveHints!;
        hints.Row.Alpha = 1f;
        hints.Teleport.Usable = usable;
        world.Tick(1f / 30f);
        var list = new DrawList();
        world.Draw(new DrawContext(list));

        int caption = -1;
        for (int i = 0; i < list.Commands.Count; i++)
            if (list.Commands[i].Kind == DrawCommandKind.Text && list.Commands[i].Text == hints.Teleport.Caption) caption = i;
        Assert.True(caption >= 0, "the teleport caption is not drawn");
        var text = list.Commands[caption];
        var at = text.Position + new Vector2(4f, text.FontSize * 0.5f);

        // Everything drawn under the caption's first letter, in order, over the ground.
        Rgba.TryParse(ground, out var back);
        var behind = ToVector(back);
        for (int c = 0; c < caption; c++)
        {
            var cmd = list.Commands[c];
            if (cmd.Kind != DrawCommandKind.Triangles) continue;
            for (int t = cmd.IndexStart; t < cmd.IndexStart + cmd.IndexCount; t += 3)
            {
                var (a, b, d) = (list.Vertices[list.Indices[t]], list.Vertices[list.Indices[t + 1]], list.Vertices[list.Indices[t + 2]]);
                if (!Inside(at, a.Position, b.Position, d.Position)) continue;
                var fill = ToVector(a.Color);
                behind = Vector3.Lerp(behind, fill, a.Color.A / 255f);
                break;
            }
        }
        var ink = Vector3.Lerp(behind, ToVector(text.Color), text.Color.A / 255f);
        double ratio = Contrast(ink, behind);
        Assert.True(ratio >= 4.5, $"caption over {ground} ({(usable ? "usable" : "greyed")}): contrast {ratio:0.0}:1");
    }

    private static Vector3 ToVector(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 o, Vector2 u, Vector2 v) => (u.X - o.X) * (v.Y - o.Y) - (u.Y - o.Y) * (v.X - o.X);
        float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }

    // The relative luminance contrast of two sRGB colours (1:1 to 21:1).
    private static double Contrast(Vector3 x, Vector3 y)
    {
        static double Channel(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        static double Luminance(Vector3 c) => 0.2126 * Channel(c.X) + 0.7152 * Channel(c.Y) + 0.0722 * Channel(c.Z);
        double l1 = Luminance(x), l2 = Luminance(y);
        return (Math.Max(l1, l2) + 0.05) / (Math.Min(l1, l2) + 0.05);
    }
}
