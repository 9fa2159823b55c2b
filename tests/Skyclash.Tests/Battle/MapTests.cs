/*
 * Checks the map files: each becomes a template that builds a MapInfo with sane bounds, and its
 * backdrop layers draw the right geometry at a bounded cost. The tests run against the real
 * content, except the broken-map theory, which writes its own file into a temporary content
 * folder. They share one path: NewWorld makes a world, Open registers the templates and
 * instantiates one map, and a fresh DrawList collects what is drawn for the helpers Bounds,
 * CenterX and Meshes to measure. Registration has to come before a "Map/" template is loaded, and
 * Bounds needs a main camera in the world.
 */
using System.Numerics;
using Skyclash.Battle.Map;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Arena;

namespace Skyclash.Tests.Battle;

public sealed class MapTests : IDisposable
{
    /// <summary>
    /// Both folders belong to one test: xUnit builds a new instance of the class for each test case
    /// and disposes it afterwards.
    /// </summary>
    private readonly TempFolder data = new("map");
    private readonly TempFolder content = new("map-content");

    /// <summary>
    /// Without an argument the world reads the real content; the fixed seed keeps whatever draws on
    /// the world's randomness the same from run to run.
    /// </summary>
    private World NewWorld(string? contentRoot = null) =>
        new(new WorldOptions { DataDirectory = data.Path, ContentRoot = contentRoot ?? ContentLoader.FindContentRoot(), Seed = 1 });

    /// <summary>
    /// Templates are addressed as "Map/" + name while the files behind them are listed under
    /// "Maps/", so pass the bare map name here.
    /// </summary>
    private static (World World, MapInfo Map) Open(World world, string name)
    {
        MapTemplates.Register(world);
        var root = world.Instantiate(world.Resources.LoadTemplate("Map/" + name));
        return (world, root.GetComponent<MapInfo>()!);
    }

    [Fact]
    public void Every_map_file_becomes_a_template_and_the_plateau_has_its_bounds()
    {
        var world = NewWorld();
        var paths = MapTemplates.Register(world);
        Assert.Contains("Map/RockyPlateau", paths);
        // One template per file: a map file that Register skipped would make the counts differ.
        Assert.Equal(world.Resources.ListAssets("Maps").Count, paths.Count);

        foreach (var path in paths)
        {
            var root = world.Instantiate(world.Resources.LoadTemplate(path));
            var map = root.GetComponent<MapInfo>()!;
            Assert.Equal(MapInfo.MapTag, root.Tag);
            Assert.True(map.left < map.right && map.ground < map.sky, path);
            foreach (var spawn in new[] { map.p1SpawmPoint, map.p2SpawmPoint })
            {
                Assert.InRange(spawn.Position.X, map.left, map.right);
                Assert.InRange(spawn.Position.Y, map.ground, map.sky);
            }
            Assert.True(map.p1SpawmPoint.Position.X < map.p2SpawmPoint.Position.X, "the player starts on the left");
            // The map is destroyed and a frame ticked before the next one is built, so that maps
            // do not pile up in this one world.
            root.Destroy();
            world.Tick(1f / 60f);
        }

        // The exact numbers are checked in a new world, apart from the loop's leftovers.
        var (_, plateau) = Open(NewWorld(), "RockyPlateau");
        Assert.Equal((-290f, 290f, -100f, 190f), (plateau.left, plateau.right, plateau.ground, plateau.sky));
    }

    // Read from the table itself: theory data is gathered before any world exists.
    private static List<string> MapNames()
    {
        // GetProperty throws when "records" or a row's "template" is missing, so a malformed table
        // fails the theories that take their data from here before any of their cases run.
        string path = Path.Combine(ContentLoader.FindContentRoot(), "DataTable", "ConfigBattleMap.json");
        using var table = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        // ToList must run before the method returns: the query reads the JsonDocument lazily, and
        // the using declaration disposes that on the way out.
        return table.RootElement.GetProperty("records").EnumerateArray().Select(row => row.GetProperty("template").GetString()!).ToList();
    }

    public static TheoryData<string> BattleMaps() => new(MapNames());

    [Fact]
    public void The_battle_map_table_lists_five_maps_each_a_file_of_its_own()
    {
        var names = MapNames();
        // Five is the least allowed, so adding a map to the table needs no change here.
        Assert.True(names.Count >= 5, $"only {names.Count} battle maps");
        // Two rows that name the same map would shrink the distinct count and fail.
        Assert.Equal(names.Count, names.Distinct().Count());
        var files = NewWorld().Resources.ListAssets("Maps");
        Assert.All(names, n => Assert.Contains("Maps/" + n, files));
    }

    [Theory]
    [MemberData(nameof(BattleMaps))]
    public void The_map_is_found_by_its_tag_and_draws_within_budget(string name)
    {
        var (world, map) = Open(NewWorld(), name);
        world.CreateObject("Camera").AddComponent<Camera2D>().HalfHeight = 130f;
        world.Tick(1f / 60f);
        Assert.Same(map, world.FindWithTag("MAP")!.GetComponent<MapInfo>());

        // The whole world is drawn, not one layer, so the budget is for the map in total. The
        // lower bound of 500 catches a map that draws next to nothing, the upper one a map that
        // has grown too heavy.
        var list = new DrawList();
        world.Draw(new DrawContext(list));
        Assert.InRange(DrawnGeometry.Triangles(list), 500, 4000);
    }

    // Where the battle camera can go: its centre clamped 20 units outside the sides and top and 60 below the ground,
    // at the near (130) and far (175) zoom, on a 16:9 screen.
    // Every battle map at each of those places.
    public static TheoryData<string, float, float, float> CameraLimits()
    {
        // Gives 2 zooms x 3 columns x 2 heights = 12 rows per map. The limits are fixed numbers,
        // not read from each map.
        var data = new TheoryData<string, float, float, float>();
        foreach (string name in MapNames())
            foreach (float h in new[] { 130f, 175f })
            {
                // Half the view's width, as h is half its height. For h = 130 it is about 231, so
                // x is about -389, 0 or 389 and y is -30 or 190; the leftmost view then ends
                // exactly at -620.
                float w = h * 16f / 9f;
                foreach (float x in new[] { -620f + w, 0f, 620f - w })
                    foreach (float y in new[] { -160f + h, 320f - h })
                        data.Add(name, h, x, y);
            }
        return data;
    }

    // Layers that rise from the ground and must reach both sides of the screen, besides the ground itself.
    private static readonly Dictionary<string, string[]> RisingLayers = new()
    {
        ["RockyPlateau"] = ["FarPeaks", "MidCliffs", "NearHills"],
        ["NeonCity"] = ["FarSkyline", "MidTowers"],
        ["DuneSea"] = ["FarMesas", "MidDunes"],
        ["FrostField"] = ["FarGlaciers"],
    };

    [Theory]
    [MemberData(nameof(CameraLimits))]
    public void Wherever_the_battle_camera_goes_the_sky_and_ground_fill_the_view(string name, float halfHeight, float x, float y)
    {
        var (world, map) = Open(NewWorld(), name);
        var camera = world.CreateObject("Camera").AddComponent<Camera2D>();
        camera.HalfHeight = halfHeight;
        camera.Transform.Position = new Vector3(x, y, 0);
        world.Tick(1f / 60f);

        // Bounds are in pixels of a 1280x720 screen with y growing downwards, so Min must reach
        // 0,0 and Max 1280,720.
        var sky = Bounds(world, map, "Sky");
        Assert.True(sky.Min.X <= 0 && sky.Min.Y <= 0 && sky.Max.X >= 1280 && sky.Max.Y >= 720, $"sky covers only {sky.Min}–{sky.Max}");
        // Every layer that rises from the ground reaches both sides of the screen, and the ground the bottom.
        foreach (var layer in RisingLayers.GetValueOrDefault(name, []).Append("Ground"))
        {
            var b = Bounds(world, map, layer);
            Assert.True(b.Min.X <= 0 && b.Max.X >= 1280, $"{name} {layer} spans only x {b.Min.X:0}–{b.Max.X:0}");
        }
        Assert.True(Bounds(world, map, "Ground").Max.Y >= 720, $"{name}: the ground stops above the bottom of the screen");

        // Fill rate is the cost: only the sky may cover the whole screen.
        var layers = new List<MapBackdrop>();
        map.SceneObject.GetComponentsInChildren(layers);
        // Layers are taken by object name because Bounds looks them up that way. What is compared
        // is the bounding box, so a layer with gaps still counts as covering when its outermost
        // points reach all four sides.
        var covering = layers.Select(l => l.SceneObject.Name).Where(l =>
        {
            var b = Bounds(world, map, l);
            return b.Min.X <= 0 && b.Min.Y <= 0 && b.Max.X >= 1280 && b.Max.Y >= 720;
        }).ToList();
        // The limit is two: the sky, already shown to cover the screen, and at most one more
        // layer.
        Assert.True(covering.Count <= 2, $"{name}: {string.Join(", ", covering)} each cover the whole screen");
    }

    /// <summary>
    /// The second number is how far the layer goes along with a camera that moves 100 units: 100 x
    /// (1 - parallax). At 0.5 it follows by 50 and so slides 50 pixels left on screen; at 1.25 it
    /// slides 125, faster than the world.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(0.5f, 50f)]
    [InlineData(1f, 0f)]
    [InlineData(1.25f, -25f)]
    public void A_layer_follows_the_camera_by_its_parallax(float parallax, float followed)
    {
        var world = NewWorld();
        var camera = world.CreateObject("Camera").AddComponent<Camera2D>();
        camera.HalfHeight = 360f;
        var layer = world.CreateObject("Layer").AddComponent<MapBackdrop>();
        layer.Parallax = parallax;
        layer.Shapes = [new Shape { Kind = ShapeKind.Rect, Width = 10, Height = 10, Color = "#FFFFFF" }];

        float before = CenterX(world);
        camera.Transform.Position = new Vector3(100, 0, 0);
        float after = CenterX(world);

        // One unit is one pixel here; the camera moved 100, so a world-fixed layer slides 100 pixels left.
        Assert.Equal(followed - 100f, after - before, 1);
    }

    // A layer keeps its triangles while the camera only scrolls, and builds them again when the zoom or the tint
    // changes (the soft edges are a screen pixel wide). Either way it draws what a layer built afresh draws.
    [Theory]
    [InlineData("scroll", false)]
    [InlineData("scroll by a fraction of a pixel", false)]
    [InlineData("zoom", true)]
    [InlineData("tint", true)]
    public void A_layer_keeps_its_triangles_until_the_zoom_or_tint_changes(string change, bool rebuilt)
    {
        var world = NewWorld();
        var camera = world.CreateObject("Camera").AddComponent<Camera2D>();
        camera.HalfHeight = 130f;
        // The shapes differ in what they ask of the mesh: a gradient, a translucent colour, and a
        // polygon with a notch at (-60, 30), which a plain fan of triangles from any corner might
        // not fill correctly.
        Shape[] shapes =
        [
            new Shape { Kind = ShapeKind.Rect, Width = 300, Height = 80, Color = "#203040", Color2 = "#80A0C0", Gradient = GradientKind.Vertical },
            new Shape { Kind = ShapeKind.Ellipse, X = 40, Y = 20, Width = 90, Height = 50, Color = "#FFFFFF80" },
            new Shape { Kind = ShapeKind.Polygon, Points = [-100, 0, -60, 70, -20, 0, -60, 30], Color = "#604020" },
        ];
        // Both layers get the same shapes, parallax and place, so the only difference left between
        // them is when their triangles were built.
        MapBackdrop Layer()
        {
            var layer = world.CreateObject("Layer").AddComponent<MapBackdrop>();
            layer.Parallax = 0.5f;
            layer.Transform.Position = new Vector3(10, -30, 0);
            layer.Shapes = shapes;
            return layer;
        }
        var kept = Layer();
        var first = Meshes(world);
        // Kept as a number, since the layer may rebuild into the same mesh object and comparing
        // objects would then show nothing.
        long revision = first[0].Mesh!.Revision;

        switch (change)
        {
            case "scroll": camera.Transform.Position = new Vector3(57, -23, 0); break;
            case "scroll by a fraction of a pixel": camera.Transform.Position = new Vector3(0.137f, 0.051f, 0); break;
            case "zoom": camera.HalfHeight = 175f; break;
            case "tint": kept.Tint = new Rgba(255, 200, 200, 180); break;
        }
        // Made only after the change, so its triangles are built for the present zoom, and with
        // the kept layer's tint once that is copied over.
        var fresh = Layer();
        fresh.Tint = kept.Tint;
        var meshes = Meshes(world);

        Assert.Equal(rebuilt, meshes[0].Mesh!.Revision != revision);
        // Relies on draw order: the kept layer was created first and its mesh is expected first.
        var (a, b) = (meshes[0], meshes[1]);
        Assert.Equal(b.Mesh!.VertexCount, a.Mesh!.VertexCount);
        Assert.Equal(b.Mesh.Indices.ToArray(), a.Mesh.Indices.ToArray());
        for (int i = 0; i < a.Mesh.VertexCount; i++)
        {
            var (va, vb) = (a.Mesh.Vertices[i], b.Mesh.Vertices[i]);
            // Vertices are compared with their command's offset added. A layer that only scrolled
            // may hold the same vertices under another offset, so only the sum says where a point
            // lands.
            Assert.True(Vector2.Distance(va.Position + a.Position, vb.Position + b.Position) < 1e-3f, $"vertex {i} drawn elsewhere");
            Assert.Equal(vb.Color, va.Color);
        }
    }

    private static List<DrawCommand> Meshes(World world)
    {
        var list = new DrawList();
        world.Draw(new DrawContext(list));
        return list.Commands.Where(c => c.Kind == DrawCommandKind.Mesh).ToList();
    }

    /// <summary>
    /// Each row holds a JSON fragment that spoils a valid map, and the start of the field path that
    /// the error must report.
    /// </summary>
    public static TheoryData<string, string> BrokenMaps => new()
    {
        { """ "left": 600, "right": -600 """, "$.right" },
        { """ "p1Spawn": { "x": 900, "y": 0 } """, "$.p1Spawn" },
        { """ "lefft": 3 """, "$.lefft" },
        { """ "layers": [ { "name": "A", "parallax": 5, "shapes": [ { "kind": "rect", "width": 1, "height": 1 } ] } ] """, "$.layers[0].parallax" },
        { """ "layers": [ { "name": "A", "order": 50, "shapes": [ { "kind": "rect", "width": 1, "height": 1 } ] } ] """, "$.layers[0].order" },
        { """ "layers": [ { "name": "A", "shapes": [ { "kind": "rect", "width": 1, "height": 1, "color": "blue" } ] } ] """, "$.layers[0].shapes[0]" },
        { """ "layers": [ { "name": "A", "shapes": [ { "kind": "rect", "width": 1, "height": 1, "colr": "#FFFFFF" } ] } ] """, "$.layers[0].shapes[0]" },
        { """ "layers": [ { "name": "A", "shapes": [] } ] """, "$.layers[0].shapes" },
        { """ "layers": [] """, "$.layers" },
    };

    [Theory]
    [MemberData(nameof(BrokenMaps))]
    public void A_broken_map_file_names_the_file_and_the_field(string change, string field)
    {
        var fields = new Dictionary<string, string>
        {
            ["left"] = "\"left\": -600",
            ["right"] = "\"right\": 600",
            ["sky"] = "\"sky\": 300",
            ["ground"] = "\"ground\": -100",
            ["p1Spawn"] = "\"p1Spawn\": { \"x\": -100, \"y\": 0 }",
            ["p2Spawn"] = "\"p2Spawn\": { \"x\": 100, \"y\": 0 }",
            ["layers"] = "\"layers\": [ { \"name\": \"A\", \"shapes\": [ { \"kind\": \"rect\", \"width\": 1, \"height\": 1 } ] } ]",
        };
        // A field that the fragment sets is dropped from the valid ones, so the file never has it
        // twice: "left": 600, "right": -600 removes both originals. The quotes are part of the
        // search, so "lefft" removes nothing and stays an extra, unknown field. The keys are
        // copied because the loop removes entries.
        foreach (var key in fields.Keys.ToList())
            if (change.Contains($"\"{key}\"", StringComparison.Ordinal)) fields.Remove(key);
        Directory.CreateDirectory(Path.Combine(content.Path, "Maps"));
        File.WriteAllText(Path.Combine(content.Path, "Maps", "Broken.json"), "{ " + string.Join(", ", fields.Values.Append(change)) + " }");

        // The world comes after the file is written, so that Register finds it. Registering sits
        // outside Assert.Throws and therefore must succeed even for a broken map.
        var world = NewWorld(content.Path);
        MapTemplates.Register(world);
        var e = Assert.Throws<ContentException>(() => world.Instantiate(world.Resources.LoadTemplate("Map/Broken")));
        Assert.Equal("Maps/Broken.json", e.File);
        // A prefix is enough, so a problem reported deeper, such as below $.layers[0].shapes[0],
        // also passes.
        Assert.Contains(e.Problems, p => p.Field is not null && p.Field.StartsWith(field, StringComparison.Ordinal));
    }

    /// <summary>
    /// Draws one layer alone through the main camera and returns the pixel extent of its points. A
    /// layer that draws nothing returns Min above Max, which fails the coverage checks instead of
    /// passing them.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(World world, MapInfo map, string layer)
    {
        var list = new DrawList();
        var ctx = new DrawContext(list) { View = world.MainCamera!.ViewMatrix(new Vector2(1280, 720)) };
        map.SceneObject.FindChild(layer)!.GetComponent<MapBackdrop>()!.Draw(ctx);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in DrawnGeometry.Positions(list))
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>
    /// Mean x of the first four points drawn, so the layer under test must be the first thing the
    /// world draws.
    /// </summary>
    private static float CenterX(World world)
    {
        var list = new DrawList();
        world.Draw(new DrawContext(list));
        float sum = 0f;
        // The first four vertices are the square's corners (the fade ring comes after).
        var drawn = DrawnGeometry.Positions(list);
        for (int i = 0; i < 4; i++) sum += drawn[i].X;
        return sum / 4f;
    }

    public void Dispose()
    {
        data.Dispose();
        content.Dispose();
    }
}
