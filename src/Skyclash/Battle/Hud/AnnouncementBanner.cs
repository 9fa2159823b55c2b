using System.Numerics;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.Battle.Hud;

/// <summary>
/// A centred announcement ("READY", "FIGHT!", "K.O." …): a soft glow, a dark band with bright edges fading out to
/// both sides, and big bold lettering with a dark outline and a drop shadow. Scaling the returned transform scales
/// the whole banner about its centre.
/// </summary>
internal static class AnnouncementBanner
{
    public const float Width = 960f;
    public const float Height = 240f;
    public const float FontSize = 116f;

    private static readonly Rgba Ink = new(14, 8, 30);

    /// <summary>Where a banner's centre sits, as a share of the screen's height: mid-screen for the fight's calls.</summary>
    public const float CentreHeight = 0.42f;

    /// <summary>
    /// The result banners sit low, on the ground under the fighters' feet, so the framed winner's head and pose and
    /// the loser on the ground both stay in sight.
    /// </summary>
    public const float ResultHeight = 0.85f;

    /// <summary>One banner, hidden, at <paramref name="scale"/>, its centre at <paramref name="height"/> of the screen.</summary>
    public static Transform Build(SceneObject canvas, string name, string text, Rgba letters, Rgba glow, float scale, float height = CentreHeight)
    {
        var root = Canvas.CreateRect(canvas, name).Place(new Vector2(0.5f, height), Vector2.Zero, new Vector2(Width, Height));
        root.Pivot = new Vector2(0.5f);
        root.AnchoredPosition = Vector2.Zero;
        root.BlocksPointer = false;
        var o = root.SceneObject;

        Image(o, "Glow", new Vector2(Width * 0.92f, Height * 0.9f), 0f, Paint.Radial(glow.WithAlpha(0.55f), glow.WithAlpha(0f)), Height * 0.45f);
        Band(o, "Band", 0f, 118f, Ink.WithAlpha(0.85f));
        Band(o, "EdgeTop", -61f, 5f, glow);
        Band(o, "EdgeBottom", 61f, 5f, glow);

        var outline = new Rgba((byte)(letters.R / 5), (byte)(letters.G / 6), (byte)(letters.B / 4));
        Letters(o, "Shadow", text, new Vector2(7f, 9f), Rgba.Black.WithAlpha(0.6f));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            Letters(o, "Outline" + i, text, new Vector2(MathF.Cos(a), MathF.Sin(a)) * 4f, outline);
        }
        Letters(o, "Letters", text, Vector2.Zero, letters);
        // A light top half gives the letters a two-tone, embossed look.
        Letters(o, "Highlight", text, new Vector2(0f, -2f), Rgba.Lerp(letters, Rgba.White, 0.55f).WithAlpha(0.35f));

        o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        o.SetActive(false);
        return o.Transform;
    }

    private static UiImage Image(SceneObject parent, string name, Vector2 size, float y, Paint fill, float corner)
    {
        var rect = Canvas.CreateRect(parent, name).Place(new Vector2(0.5f), new Vector2(0f, y), size);
        rect.BlocksPointer = false;
        var image = rect.SceneObject.AddComponent<UiImage>();
        image.Fill = fill;
        image.CornerRadius = corner;
        return image;
    }

    // Two halves meeting in the middle, each fading to nothing at its outer end.
    private static void Band(SceneObject parent, string name, float y, float height, Rgba color)
    {
        var left = Image(parent, name + "L", new Vector2(Width * 0.46f, height), y, Paint.Linear(color.WithAlpha(0f), color, Vector2.UnitX), 0f);
        // Half a pixel apart: the two soft edges then add up to the band's own opacity, with no seam.
        left.Rect.Pivot = new Vector2(1f, 0.5f);
        left.Rect.AnchoredPosition = new Vector2(-0.5f, y);
        var right = Image(parent, name + "R", new Vector2(Width * 0.46f, height), y, Paint.Linear(color, color.WithAlpha(0f), Vector2.UnitX), 0f);
        right.Rect.Pivot = new Vector2(0f, 0.5f);
        right.Rect.AnchoredPosition = new Vector2(0.5f, y);
    }

    private static void Letters(SceneObject parent, string name, string text, Vector2 offset, Rgba color)
    {
        var rect = Canvas.CreateRect(parent, name).Place(new Vector2(0.5f), offset, new Vector2(Width, Height));
        rect.BlocksPointer = false;
        UiText.AddTo(rect.SceneObject, text, FontSize, color);
    }
}
