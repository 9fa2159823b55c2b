/*
 * Builds the object tree of the three loading covers in code and hands back the GlobalGUI that
 * holds them. Build makes one canvas, then Loading makes the two covers with a progress bar and
 * Plain the bare one for menu changes. Each cover leaves here inactive and at alpha 0. Its
 * component has its parts assigned here, because the fades and progress updates in LoadCover and
 * LoadUIView use those fields without checking them.
 */
using System.Numerics;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.App.Scenes;

/// <summary>Builds the covers' look: a night-sky backdrop, the game's name, a bar and its text. One canvas above every menu.</summary>
internal static class CoverArt
{
    /// <summary>Above menus and dialogs, under the broken-file card.</summary>
    public const int SortingOrder = 900;

    public static readonly Rgba Gold = new(255, 213, 74);

    public static GlobalGUI Build(World world)
    {
        var canvas = Canvas.Create(world, "GlobalGUI", SortingOrder);
        var root = canvas.SceneObject;
        var gui = root.AddComponent<GlobalGUI>();
        gui.loadMainMenu = Loading<LoadMainMenu>(root, "LoadMainMenu");
        gui.loadBattle = Loading<LoadBattle>(root, "LoadBattle");
        gui.loadUIView = Plain(root);
        // Keeps the root, and so all three covers, across scene loads. GlobalData keys objects by
        // name, so a second build in the same world replaces the first.
        root.AddComponent<GlobalData>();
        return gui;
    }

    private static T Loading<T>(SceneObject parent, string name) where T : LoadCover, new()
    {
        var group = Canvas.CreateRect(parent, name).Stretch();
        // Starts transparent so that the first fade rises from 0; ShowCovered skips the fade by
        // setting 1.
        group.Alpha = 0f;
        var cover = group.SceneObject.AddComponent<T>();
        cover.canv = group;

        var back = Canvas.CreateRect(group.SceneObject, "LoadingImage").Stretch();
        cover.LoadingImage = back.SceneObject.AddComponent<UiImage>();
        cover.LoadingImage.Fill = Paint.Vertical(new Rgba(44, 30, 98), new Rgba(10, 12, 34));

        cover.Details = Canvas.CreateRect(group.SceneObject, "Details").Stretch();
        // The name and bar only decorate, so they let the pointer through.
        cover.Details.BlocksPointer = false;
        var details = cover.Details.SceneObject;
        // Repeats the name's text, anchor and size, shifted by 5 on both axes; change the two
        // together.
        Text(details, "Shadow", "SKYCLASH", new Vector2(0.5f, 0.36f), new Vector2(5, 5), 104, new Rgba(20, 14, 40, 200), true);
        Text(details, "Name", "SKYCLASH", new Vector2(0.5f, 0.36f), Vector2.Zero, 104, Gold, true);
        Text(details, "Tagline", "Rise above the sky", new Vector2(0.5f, 0.48f), Vector2.Zero, 26, new Rgba(170, 220, 255), false);

        var track = Canvas.CreateRect(details, "ProgressTrack").Place(new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(640, 26));
        var trackImage = track.SceneObject.AddComponent<UiImage>();
        trackImage.Fill = Paint.Solid(new Rgba(8, 6, 24, 220));
        trackImage.CornerRadius = 13f;
        trackImage.OutlineColor = new Rgba(255, 213, 74, 160);
        trackImage.OutlineWidth = 2f;
        // The inset of 4 leaves 632 by 18 inside the 640 by 26 track, so radius 9 rounds the bar's
        // ends fully, as 13 does the track's.
        var bar = Canvas.CreateRect(track.SceneObject, "ProgressImage").Stretch(4f);
        cover.ProgressImage = bar.SceneObject.AddComponent<UiImage>();
        cover.ProgressImage.Fill = Paint.Linear(new Rgba(255, 170, 40), new Rgba(255, 236, 120), System.Numerics.Vector2.UnitX);
        cover.ProgressImage.CornerRadius = 9f;

        cover.progressTx = Text(details, "progressTx", "", new Vector2(0.5f, 0.86f), Vector2.Zero, 22, Rgba.White, true);
        // IsUp reads the active flag, so a cover left active would count as covering the screen.
        group.SceneObject.SetActive(false);
        return cover;
    }

    private static LoadUIView Plain(SceneObject parent)
    {
        var group = Canvas.CreateRect(parent, "LoadUIView").Stretch();
        group.Alpha = 0f;
        var cover = group.SceneObject.AddComponent<LoadUIView>();
        cover.canv = group;
        group.SceneObject.AddComponent<UiImage>().Fill = Paint.Solid(new Rgba(8, 6, 24));
        group.SceneObject.SetActive(false);
        return cover;
    }

    private static UiText Text(SceneObject parent, string name, string text, Vector2 anchor, Vector2 offset, float size, Rgba color, bool bold)
    {
        // The box height follows the font size: 104 gives 145.6, 22 gives 30.8.
        var rect = Canvas.CreateRect(parent, name).Place(anchor, offset, new Vector2(900, size * 1.4f));
        rect.BlocksPointer = false;
        return UiText.AddTo(rect.SceneObject, text, size, color, bold);
    }
}
