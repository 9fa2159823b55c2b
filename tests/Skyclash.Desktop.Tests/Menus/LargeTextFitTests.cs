/*
 * Opens one menu or dialog per case, measures its texts, raises the text scale to the theme's
 * large value and measures the same text objects again. Screens supplies the cases, ScreenTexts
 * picks the texts to judge and Fits decides whether one stays within its rect. The window's
 * measurer is set before the screen opens, so both measurements use the same fonts.
 */
using Basalt.UI;
using Skyclash.App.Boot;
using Skyclash.App;
using Skyclash.Desktop.Rendering;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.Desktop.Tests.Menus;

// Every menu and dialog at both text sizes, measured with the window's fonts: large text grows where it has room
// and every text that fits its rect at the normal size still fits it at the large one.
public sealed class LargeTextFitTests : IDisposable
{
    private readonly TempFolder temp = new("largetext");

    public void Dispose() => temp.Dispose();

    public static TheoryData<string?, string?> Screens()
    {
        var data = new TheoryData<string?, string?>();
        // Exactly one of the pair is non-null in each case, a menu here or a dialog below.
        foreach (var menu in ScreenPreview.Menus) data.Add(menu, null);
        foreach (var dialog in ScreenPreview.Dialogs) data.Add(null, dialog);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Large_text_grows_and_still_fits_every_layout(string? menu, string? dialog)
    {
        var world = GameBootstrap.CreateWorld(new WorldOptions { Seed = 3, DataDirectory = temp.Path });
        using var fonts = new FontLibrary(world.Resources.Root, new GameLog());
        Assert.True(fonts.Available);
        world.TextMeasurer = new FontTextMeasurer(fonts);
        Run(world, 5);
        Assert.True(ScreenPreview.Open(world, menu, dialog, 1, out var error), error);
        Run(world, 60);

        var texts = ScreenTexts(world);
        Assert.NotEmpty(texts);
        // Taken before the scale changes and keyed by the text object itself; the string is kept
        // too, because a text whose content changes meanwhile can't be compared by size.
        var normal = texts.ToDictionary(t => t, t => (Fits: Fits(t), Size: t.PreferredSize, t.Text));

        world.Ui.TextScale = UiThemeScale(world);
        Run(world, 2);
        foreach (var t in ScreenTexts(world).Where(t => normal.TryGetValue(t, out var n) && n.Text == t.Text))
        {
            var at = t.Rect.Rect;
            // Holds only texts that fitted before: one already too big at normal size passes here.
            Assert.True(!normal[t].Fits || Fits(t),
                $"{t.SceneObject.Name} '{t.Text}' fits at normal size but not large: {t.PreferredSize.X:0}x{t.PreferredSize.Y:0} in {at.Width:0}x{at.Height:0}");
            // Wrapped texts are left out because a larger font can break lines earlier and so end
            // up narrower.
            if (!t.WordWrap) Assert.True(t.PreferredSize.X >= normal[t].Size.X - 0.5f, $"{t.SceneObject.Name} '{t.Text}' shrank below its normal size");
        }
        // Without this, a scale that changed nothing at all would pass the checks above.
        Assert.Contains(ScreenTexts(world), t => t.TextScaleShown > 1f);
    }

    private static float UiThemeScale(World world)
    {
        Assert.True(world.Resources.TryLoad<UiTheme>(UiTheme.Path, out var theme, out var error), error);
        Assert.True(theme.largeTextScale > 1f);
        return theme.largeTextScale;
    }

    private static List<UiText> ScreenTexts(World world)
    {
        var all = new List<UiText>();
        world.Objects.FindObjectsOfType(all);
        return all.Where(t => t.Rect.IsVisible && t.Text.Length > 0 && t.Rect.OwningCanvas is { ScalesText: true }).ToList();
    }

    private static bool Fits(UiText t)
    {
        var at = t.Rect.Rect;
        var size = t.PreferredSize * t.Rect.Scale;
        // Wrapped text takes its width from the rect, so its height decides; a single line is
        // judged by width. Half a unit is allowed for rounding: a preferred width of 200 at scale
        // 0.5 is 100, which still fits a rect 99.5 wide.
        return t.WordWrap ? size.Y <= at.Height + 0.5f : size.X <= at.Width + 0.5f;
    }

    private static void Run(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Tick(1f / 60f);
    }
}
