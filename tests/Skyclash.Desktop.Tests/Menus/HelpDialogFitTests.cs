using Skyclash.App.Boot;
using Skyclash.App;
using Skyclash.App.Desktop;
using Skyclash.App.Menus;
using Skyclash.Desktop.Rendering;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.Desktop.Tests.Menus;

// Measured with the fonts the window draws with, so a line that fits here fits on screen.

public sealed class HelpDialogFitTests : IDisposable
{
    private readonly TempFolder temp = new("help");

    public void Dispose()
    {
        temp.Dispose();
    }

    // With the defaults, and with the longest names a key can carry on the actions the list names most often; in
    // normal and in large text.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void The_move_list_fits_its_card_at_1280_by_720_with_every_move_in_a_row_of_its_own(bool longKeyNames, bool largeText)
    {
        var world = GameBootstrap.CreateWorld(new WorldOptions { Seed = 3, DataDirectory = temp.Path });
        if (largeText) world.Ui.TextScale = 1.25f;
        using var fonts = new FontLibrary(world.Resources.Root, new GameLog());
        Assert.True(fonts.Available);
        world.TextMeasurer = new FontTextMeasurer(fonts);
        ControlBindings? bindings = null;
        if (longKeyNames)
        {
            bindings = new ControlBindings(world.Storage.Preferences, world.Log, (_, _) => true);
            foreach (var (action, key) in new[] { ("Charge", "LeftControl"), ("Block", "OemOpenBrackets"), ("Attack", "PrintScreen"), ("Ki", "OemQuestion"), ("ScreenTab", "BrowserFavorites") })
                Assert.True(bindings.Assign(BindingDevice.Key, action, key));
            world.Services.Set(bindings);
        }
        Run(world, 5);
        Assert.True(ScreenPreview.Open(world, null, "HelpDialog", 1, out var error), error);
        Run(world, 60);

        var view = DialogManager.CurrentDialog()!.View;
        var card = view.Get<UiRect>("Content").Rect;
        var rects = new List<UiRect>();
        view.Object("Content").GetComponentsInChildren(rects);
        foreach (var r in rects.Where(r => r.IsVisible))
        {
            var at = r.Rect;
            Assert.True(at.X >= card.X - 0.5f && at.Y >= card.Y - 0.5f && at.Max.X <= card.Max.X + 0.5f && at.Max.Y <= card.Max.Y + 0.5f,
                $"{r.SceneObject.Name} at {at} leaves the card {card}");
            if (r.GetComponent<UiText>() is { } text)
                Assert.True(text.PreferredSize.X <= at.Width + 0.5f, $"{r.SceneObject.Name} '{text.Text}' is {text.PreferredSize.X:0} wide in {at.Width:0}");
        }

        // One row per move, each with all its inputs, none on top of another or of the footer and the button.
        var moves = MoveList.Groups(bindings).SelectMany(g => g.Moves).ToList();
        var rows = rects.Where(r => r.SceneObject.Name == "MoveListRow").ToList();
        Assert.Equal(moves.Count, rows.Count);
        var shown = rows.Select(r => r.SceneObject.GetComponentInChildren<UiText>()!.Text).ToList();
        Assert.Equal(moves.Select(m => $"<b>{m.Name}</b>"), shown);
        var below = new[] { view.Get<UiRect>("PauseLine").Rect, view.Get<UiRect>("CloseButton").Rect };
        for (int i = 0; i < rows.Count; i++)
        {
            Assert.DoesNotContain(below, b => b.Overlaps(rows[i].Rect));
            for (int j = i + 1; j < rows.Count; j++) Assert.False(rows[i].Rect.Overlaps(rows[j].Rect), $"rows {i} and {j} overlap");
        }
        // Large text is larger where the card has room: the moves' names at least.
        if (largeText) Assert.All(rows, r => Assert.True(r.SceneObject.GetComponentInChildren<UiText>()!.TextScaleShown > 1f));
        if (longKeyNames)
        {
            Assert.Contains(rects, r => r.GetComponent<UiText>()?.Text == "LCTRL + [");
            Assert.Contains(rects, r => r.GetComponent<UiText>()?.Text == "LCTRL + PRINTSCREEN");
        }
    }

    private static void Run(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Tick(1f / 60f);
    }
}
