using Skyclash.Battle.Scene;
using Skyclash.Data.Config;
using Skyclash.Engine.Scene;
using Skyclash.Fight;

namespace Skyclash.Tests.Architecture;

/// <summary>
/// The shell's modules (one per namespace; the fight core counts as one) stacked bottom to top: a module uses only
/// modules below it. What is shared by many screens (analytics, audio, the menu framework, ads, dialogs, scene
/// loading) sits below the screens; the boot and the launch code, which wire everything, sit on top. A new module has
/// to be placed here, and a new upward use fails with the place that makes it.
/// </summary>
public sealed class ModuleLayersTests
{
    private static readonly string[][] Layers =
    [
        ["Basalt"],
        ["Skyclash.Data.Config", "Skyclash.App.Tracking"],
        [ModuleGraph.FightCore],
        ["Skyclash.Data.Match", "Skyclash.Data.Profile", "Skyclash.Battle.Map", "Skyclash.App.Launch"],
        ["Skyclash.App.Audio", "Skyclash.App.Notices", "Skyclash.App.Desktop", "Skyclash.Battle.Camera"],
        ["Basalt.UI"],
        ["Skyclash.App.Ads", "Skyclash.App.Menus"],
        ["Skyclash.App.Scenes", "Skyclash.Data.Casino", "Skyclash.Data.GiftCode"],
        ["Skyclash.Data.Daily"],
        ["Skyclash.Data.Collection", "Skyclash.Battle.Flow", "Skyclash.App.Settings", "Skyclash.Battle.Replays"],
        ["Skyclash.Battle.Hud", "Skyclash.Battle.Tutorial"],
        ["Skyclash.Battle.Scene"],
        ["Skyclash.Battle.Menus"],
        ["Skyclash.Battle.Tournament", "Skyclash.Battle.Tower"],
        ["Skyclash.Battle.Selection"],
        ["Skyclash.App.MainMenu", "Skyclash.App.Crash"],
        ["Skyclash.App.Boot"],
        ["Skyclash.App"],
        ["Skyclash.Showcase"],
    ];

    /// <summary>
    /// Upward uses that are still there, each to be turned into an interface or an event. The list only shrinks: an
    /// entry that no longer occurs fails too, so it is struck off when its use goes.
    /// </summary>
    private static readonly (string From, string To)[] KnownUpwardUses =
    [
        ("Skyclash.Battle.Flow", "Skyclash.Battle.Tournament"), // the game state starts and asks the tournament
        ("Skyclash.Battle.Flow", "Skyclash.Battle.Tower"),      // and the tower for the next opponent
        ("Skyclash.Battle.Hud", "Skyclash.Battle.Scene"),       // the HUD holds the battle's flow
        ("Skyclash.Battle.Scene", "Skyclash.Battle.Tournament"), // the flow records a tournament win itself
        ("Skyclash.Battle.Scene", "Skyclash.Battle.Tower"),      // and a tower stage
        ("Skyclash.Battle.Scene", "Skyclash.App.Boot"),          // a launch without the boot starts the services
        ("Skyclash.Battle.Menus", "Skyclash.Battle.Tournament"), // the pause menu gives up a tournament match
        ("Skyclash.Battle.Tower", "Skyclash.App.Boot"),          // the tower's launch starts the services
    ];

    private static readonly Lazy<ModuleGraph> Graph = new(() =>
        ModuleGraph.Read(typeof(BattleScene).Assembly.Location, typeof(BaseCharacter).Assembly.GetName().Name!));

    private static int LayerOf(string module) => Array.FindIndex(Layers, layer => layer.Contains(module));

    [Fact]
    public void Every_module_has_its_place()
    {
        var unplaced = Graph.Value.Modules.Where(m => LayerOf(m) < 0 && m != ModuleGraph.FightCore).ToList();
        Assert.True(unplaced.Count == 0, "Modules not placed in the layer table: " + string.Join(", ", unplaced));
    }

    [Fact]
    public void Modules_use_only_what_lies_below_them()
    {
        var upward = new List<string>();
        var seenDebts = new HashSet<(string, string)>();
        foreach (string from in Graph.Value.Modules)
        {
            foreach (var (to, where) in Graph.Value.Uses(from))
            {
                if (LayerOf(to) < LayerOf(from)) continue;
                if (KnownUpwardUses.Contains((from, to))) { seenDebts.Add((from, to)); continue; }
                upward.Add($"{from} -> {to}: {where}");
            }
        }
        Assert.True(upward.Count == 0, "Uses that go up or sideways:\n" + string.Join("\n", upward));
        var gone = KnownUpwardUses.Where(d => !seenDebts.Contains(d)).ToList();
        Assert.True(gone.Count == 0, "Known upward uses that no longer occur (strike them off): " + string.Join(", ", gone));
    }

    [Theory]
    [InlineData(typeof(World), new string[0])]
    [InlineData(typeof(VelDataTable<>), new[] { "Skyclash.Engine" })]
    [InlineData(typeof(BaseCharacter), new[] { "Skyclash.Engine", "Skyclash.Tables" })]
    public void The_lower_projects_reference_nothing_above_them(Type member, string[] allowed)
    {
        var ours = member.Assembly.GetReferencedAssemblies()
            .Select(a => a.Name!)
            .Where(n => n.StartsWith("Skyclash", StringComparison.Ordinal) || n.StartsWith("MonoGame", StringComparison.Ordinal))
            .ToList();
        Assert.Equal(allowed.OrderBy(n => n), ours.OrderBy(n => n));
    }
}
