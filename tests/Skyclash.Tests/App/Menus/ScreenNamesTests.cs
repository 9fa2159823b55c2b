/*
 * Compares the names in MenuNames with the layout files on disk, opens each named screen in a
 * world of its own, and searches the source for screen names written as literals. The layout
 * folder and the source folder are both found from the content root, so the tests need the
 * repository's folders around them. Screens feeds the building test one case for each menu and
 * each dialog, so a newly listed name is covered without a change here.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Basalt.UI;
using Skyclash.App;
using Skyclash.App.Boot;
using Skyclash.App.Menus;
using Skyclash.App.Notices;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;

namespace Skyclash.Tests.App.Menus;

/// <summary>
/// Every screen is named once (<see cref="MenuNames"/>, <see cref="DialogIndex"/>) and the names match the layouts:
/// each named screen has its layout and its registered type, each layout is named, nothing pushes a name of its own,
/// and every screen builds with every element its code binds.
/// </summary>
public sealed partial class ScreenNamesTests : IDisposable
{
    private readonly TempFolder temp = new("screen-names");
    private string dataDir => temp.Path;

    public void Dispose()
    {
        temp.Dispose();
    }

    private static string Ui => Path.Combine(ContentLoader.FindContentRoot(), "UI");

    public static TheoryData<string, string> Screens()
    {
        var data = new TheoryData<string, string>();
        foreach (var menu in MenuNames.All) data.Add("Menus", menu);
        foreach (var dialog in MenuNames.Dialogs) data.Add("Dialogs", dialog);
        return data;
    }

    [Fact]
    public void The_names_and_the_layouts_are_the_same_set()
    {
        // Both sides are sorted the same way because the comparison goes item by item. A name
        // listed twice also fails, since a folder holds a file name once.
        var named = MenuNames.All.Select(m => "Menus/" + m)
            .Concat(MenuNames.Dialogs.Select(d => "Dialogs/" + d))
            .Order(StringComparer.Ordinal);
        var layouts = new[] { "Menus", "Dialogs" }
            .SelectMany(folder => Directory.GetFiles(Path.Combine(Ui, folder), "*.json").Select(f => folder + "/" + Path.GetFileNameWithoutExtension(f)))
            .Order(StringComparer.Ordinal);
        Assert.Equal(named, layouts);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_screen_builds_with_every_element_its_code_binds(string folder, string name)
    {
        var errors = new List<string>();
        var world = GameBootstrap.CreateWorld(new WorldOptions { Seed = 1, DataDirectory = dataDir });
        // Collects error lines from here on; those logged while the world was being created are
        // not among them.
        world.Log.AddSink((level, line) => { if (level == LogLevel.Error) errors.Add(line); });
        world.RunFrames(3);

        bool dialog = folder == "Dialogs";
        // Open takes a menu name or a dialog name, and the one that does not apply is null.
        Assert.True(ScreenPreview.Open(world, dialog ? null : name, dialog ? name : null, 1, out var error), error);
        world.RunFrames(10);

        // The layout names its screen type in its own "screen" property, so that value is looked
        // up rather than the file name.
        string screen = JsonDocument.Parse(File.ReadAllText(Path.Combine(Ui, folder, name + ".json"))).RootElement.GetProperty("screen").GetString()!;
        Assert.True(UiScreens.IsKnown(screen), $"{folder}/{name}.json names the screen type \"{screen}\", which is not registered");

        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Assert.True(BrokenContentNotice.Find(world) is null, $"{folder}/{name} shows the damaged-files card");
    }

    [Fact]
    public void No_code_pushes_a_screen_by_a_name_of_its_own()
    {
        string src = Path.Combine(ContentLoader.FindContentRoot(), "..", "src");
        var literal = PushedLiteral();
        // Sources under obj folders are left out, so generated code does not count. The line index
        // starts at 0, hence the 1 added for the report.
        var found = Directory.GetFiles(src, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .SelectMany(f => File.ReadLines(f).Select((line, i) => (f, i, line)))
            .Where(x => literal.IsMatch(x.line))
            .Select(x => $"{Path.GetFileName(x.f)}:{x.i + 1}: {x.line.Trim()}")
            .ToList();
        Assert.True(found.Count == 0, "Push a name from MenuNames instead:\n" + string.Join("\n", found));
    }

    /// <summary>
    /// Matches a quoted name of letters right after the bracket: Push("MainMenu" is caught,
    /// Push(MenuNames.MainMenu is not.
    /// </summary>
    [GeneratedRegex(@"(?:Push|PushMenu|OpenInPlaceOfMenus|ClearRun)\(\s*""[A-Za-z]+""")]
    private static partial Regex PushedLiteral();
}
