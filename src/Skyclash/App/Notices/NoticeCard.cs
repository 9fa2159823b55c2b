using System.Numerics;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.App.Notices;

/// <summary>
/// The frame of a card that stops the game to tell the player something: a veil over everything that takes every
/// pointer, a card with a red title band, kept across scene loads.
/// </summary>
public static class NoticeCard
{
    /// <summary>Above the HUD, the controls and any menu.</summary>
    public const int SortingOrder = 1000;

    /// <summary>Builds the veil and the card (760 × 400) titled <paramref name="title"/>; returns the root and the card.</summary>
    public static (SceneObject Root, SceneObject Card) Build(World world, string objectName, string title)
    {
        var canvas = Canvas.Create(world, objectName, SortingOrder);
        var root = canvas.SceneObject;
        root.KeepAcrossLoads();

        // The veil takes every pointer, so nothing under the card can be pressed.
        var veil = Canvas.CreateRect(root, "Veil").Stretch();
        veil.SceneObject.AddComponent<UiImage>().Fill = Paint.Solid(new Rgba(6, 4, 18, 200));

        var card = Canvas.CreateRect(root, "Card").Place(new Vector2(0.5f), Vector2.Zero, new Vector2(760f, 400f));
        var body = card.SceneObject.AddComponent<UiImage>();
        body.Fill = Paint.Vertical(new Rgba(52, 36, 96), new Rgba(24, 16, 50));
        body.CornerRadius = 26f;
        body.OutlineColor = new Rgba(255, 140, 110);
        body.OutlineWidth = 3f;

        var band = Canvas.CreateRect(card.SceneObject, "Band");
        band.AnchorMin = new Vector2(0f, 0f);
        band.AnchorMax = new Vector2(1f, 0f);
        band.Pivot = new Vector2(0.5f, 0f);
        band.AnchoredPosition = new Vector2(0f, 18f);
        band.SizeDelta = new Vector2(-36f, 64f);
        var bandImage = band.SceneObject.AddComponent<UiImage>();
        bandImage.Fill = Paint.Vertical(new Rgba(226, 84, 60), new Rgba(170, 40, 50));
        bandImage.CornerRadius = 16f;
        Text(band.SceneObject, "Title", title, 32f, Rgba.White, bold: true).Rect.Stretch();
        return (root, card.SceneObject);
    }

    /// <summary>A text on <paramref name="parent"/> that lets pointers through.</summary>
    public static UiText Text(SceneObject parent, string name, string text, float size, Rgba color, bool bold)
    {
        var rect = Canvas.CreateRect(parent, name);
        rect.BlocksPointer = false;
        return UiText.AddTo(rect.SceneObject, text, size, color, bold);
    }

    /// <summary>A wrapped plain text placed from the card's top at <paramref name="top"/>.</summary>
    public static UiText Paragraph(SceneObject card, string name, string text, float size, Rgba color, float top, float height)
    {
        var paragraph = Text(card, name, text, size, color, bold: false);
        paragraph.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, top), new Vector2(680f, height));
        paragraph.WordWrap = true;
        paragraph.RichTextEnabled = false;
        return paragraph;
    }
}
