/*
 * Builds a world with a camera, one battle map and two fighters on show. CreateWorld passes Build
 * to World.WithScene as the scene's builder; Build sets up the map, then loads the skeleton and
 * hands its clip names to both fighters. From then on each GalleryFighter advances its clips and
 * skins in its own Update.
 */
using System.Numerics;
using Skyclash.Battle.Map;
using Skyclash.Engine.Animation;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Arena;

namespace Skyclash.Showcase;

/// <summary>
/// A look at the fight content (--gallery): the first battle map under the battle camera's framing, with two
/// fighters in different skins side by side cycling through every clip of the fighter skeleton.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";
    public const string MapName = "RockyPlateau";
    public const string SkeletonPath = "Skeletons/fighter";
    public const float CameraHalfHeight = 130f;

    /// <summary>
    /// Shown in this order, starting with the first name; the list wraps by its own length, which
    /// differs from that of RightSkins.
    /// </summary>
    public static readonly string[] LeftSkins =
    {
        "ryn", "ryn_power", "mirelle", "ryn_zenveil", "nimra", "nimra_gale", "sorai", "sorai_bloom", "lysa", "lysa_frost",
        "juro", "juro_gold", "zephra", "ashka", "fennic", "noelle", "velka", "velka_night", "ignar", "ignar_blaze",
        "solari", "ryn_godblack",
    };
    public static readonly string[] RightSkins =
    {
        "vask", "vask_power", "tarok", "tarok_stone", "tarok_titan", "vask_zenveil", "gorund", "gorund_forged", "draven",
        "draven_blood", "okka", "brakka", "brakka_rage", "korr", "vireth", "vireth_final", "mordain", "mordain_eclipse",
        "titanor", "titanor_ascended", "skarn", "rook", "orrin",
    };

    /// <summary>A world that opens on the gallery.</summary>
    public static World CreateWorld(WorldOptions options) => World.WithScene(options, Name, Build);

    public static void Build(World world)
    {
        var camera = world.CreateObject("Main Camera").AddComponent<Camera2D>();
        camera.HalfHeight = CameraHalfHeight;
        camera.Transform.Position = new Vector3(0, -10, 0);

        // Must come before the load below, which asks for the map by its template path.
        MapTemplates.Register(world);
        var map = world.Instantiate(world.Resources.LoadTemplate(MapTemplates.PathPrefix + MapName)).GetComponent<MapInfo>()!;
        camera.Background = MapTemplates.Background(world.Resources.Load<MapData>(MapTemplates.Folder + "/" + MapName));

        // Without a skeleton the scene still opens, with the camera and the map alone.
        if (!world.Resources.TryLoad<SkeletonData>(SkeletonPath, out var data, out var error))
        {
            world.Log.Error($"Gallery: skeleton not loaded, no fighters to show: {error}");
            return;
        }
        var clips = new List<string>();
        foreach (var clip in data.Animations) clips.Add(clip.Name);

        float y = map.ground;
        GalleryFighter.Create(world, "Left", data, new Vector3(-75, y, 0), faceLeft: false, LeftSkins, clips);
        // Starts half way through the clips so the two sides differ: with 40 clips it begins at
        // clip 20 and changes skin after 20 slots, the left one after 40.
        GalleryFighter.Create(world, "Right", data, new Vector3(75, y, 0), faceLeft: true, RightSkins, clips, clips.Count / 2);
    }
}
