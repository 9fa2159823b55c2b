using System.Numerics;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Arena;

namespace Skyclash.Battle.Map;

/// <summary>
/// Registers a template "Map/&lt;name&gt;" for every content/Maps/&lt;name&gt;.json. An instance is the map root (tag
/// "MAP", a <see cref="MapInfo"/>, spawn points "P1SpawnPoint" and "P2SpawnPoint") with one child per art layer.
/// The file is read and checked when the template is first instantiated; a broken file throws a
/// <see cref="ContentException"/> naming the file and field.
/// </summary>
public static class MapTemplates
{
    public const string Folder = "Maps";
    public const string PathPrefix = "Map/";

    /// <summary>Registers the templates and returns their resource paths ("Map/RockyPlateau"), in name order.</summary>
    public static IReadOnlyList<string> Register(World world)
    {
        var paths = new List<string>();
        foreach (var asset in world.Resources.ListAssets(Folder))
        {
            string name = asset[(Folder.Length + 1)..];
            string path = PathPrefix + name;
            world.Templates.Register(path, root => Build(root, world.Resources.Load<MapData>(asset)));
            paths.Add(path);
        }
        return paths;
    }

    /// <summary>Builds a map from its data into <paramref name="root"/>.</summary>
    public static MapInfo Build(SceneObject root, MapData data)
    {
        root.Tag = MapInfo.MapTag;
        var info = root.AddComponent<MapInfo>();
        info.left = data.left;
        info.right = data.right;
        info.sky = data.sky;
        info.ground = data.ground;
        info.p1SpawmPoint = Spawn(root, "P1SpawnPoint", data.p1Spawn);
        info.p2SpawmPoint = Spawn(root, "P2SpawnPoint", data.p2Spawn);

        for (int i = 0; i < data.layers.Count; i++)
        {
            var layer = data.layers[i];
            var child = root.CreateChild(layer.name);
            child.Transform.LocalPosition = new Vector3(layer.x, layer.y, 0f);
            var art = child.AddComponent<MapBackdrop>();
            art.Parallax = layer.parallax;
            art.Bob = layer.bob;
            art.BobPeriod = layer.bobPeriod;
            art.Shapes = layer.Shapes;
            art.SortingOrder = layer.order;
        }
        return info;
    }

    /// <summary>The colour behind the map's art, for the battle camera to clear to.</summary>
    public static Rgba Background(MapData data) => Rgba.TryParse(data.background, out var c) ? c : Rgba.Black;

    private static Transform Spawn(SceneObject root, string name, MapPoint at)
    {
        var point = root.CreateChild(name);
        point.Transform.LocalPosition = new Vector3(at.x, at.y, 0f);
        return point.Transform;
    }
}
