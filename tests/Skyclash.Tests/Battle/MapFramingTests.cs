using System.Numerics;
using Skyclash.Battle.Camera;
using Skyclash.Battle.Map;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Arena;
using Skyclash.Fight.Templates;

namespace Skyclash.Tests.Battle;

/// <summary>
/// Every battle map's bounds against the battle camera as it is: wherever two fighters stand inside the bounds,
/// the camera, settled where it heads and at the zoom it picks, shows both whole. (The ultimate's close-up and the
/// end of a fight frame one fighter and are left out.)
/// </summary>
public sealed class MapFramingTests
{
    // How far a drawn fighter reaches past its body box: arms and a kick to the sides, the hair above (every roster
    // skin is held to it, see RosterSkinTests). The camera rises 20 units over the sky, so the hair must stay below.
    private const float ReachSide = 16f;
    public const float ReachUp = 18f;

    public static TheoryData<string> Maps()
    {
        string path = Path.Combine(ContentLoader.FindContentRoot(), "DataTable", "ConfigBattleMap.json");
        using var table = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        return new(table.RootElement.GetProperty("records").EnumerateArray().Select(row => row.GetProperty("template").GetString()!));
    }

    private sealed class Rig
    {
        public Rig(string map)
        {
            World = new World(new WorldOptions { ContentRoot = ContentLoader.FindContentRoot(), Seed = 1 });
            MapTemplates.Register(World);
            Map = World.Instantiate(World.Resources.LoadTemplate(MapTemplates.PathPrefix + map)).GetComponent<MapInfo>()!;
            Body = FighterGeometry.Load(World).bodySize;
            Camera = CameraFxHandle.CreateRig(World);
            P1 = World.CreateObject("P1").Transform;
            P2 = World.CreateObject("P2").Transform;
            Camera.mapInfo = Map;
            Camera.playerP1 = P1;
            Camera.npcP2 = P2;
            Camera.minCamHeight = Camera.minCamWidth / Camera.aspect;
            Camera.isInitDone = true;
        }

        public World World { get; }
        public MapInfo Map { get; }
        public Vector2 Body { get; }
        public CameraFxHandle Camera { get; }
        public Transform P1 { get; }
        public Transform P2 { get; }

        // Where the fighter's centre can be: its body box inside the bounds.
        public float MinX => Map.left + Body.X / 2f;
        public float MaxX => Map.right - Body.X / 2f;
        public float MinY => Map.ground + Body.Y / 2f;
        public float MaxY => Map.sky - Body.Y / 2f;

        // The camera settles: the way it heads depends on where it is, so it is put there until it stays.
        public (Vector2 Min, Vector2 Max) Settle()
        {
            for (int i = 0; i < 8; i++) Camera.Snap();
            var c = Camera.Transform.Position;
            float h = Camera.mainCamera!.HalfHeight, w = h * Camera.aspect;
            return (new Vector2(c.X - w, c.Y - h), new Vector2(c.X + w, c.Y + h));
        }
    }

    private static bool Inside((Vector2 Min, Vector2 Max) view, Vector2 min, Vector2 max) =>
        min.X >= view.Min.X && min.Y >= view.Min.Y && max.X <= view.Max.X && max.Y <= view.Max.Y;

    private static (Vector2, Vector2) Drawn(Vector3 centre, Vector2 body)
    {
        var half = body / 2f;
        return (new Vector2(centre.X - half.X - ReachSide, centre.Y - half.Y), new Vector2(centre.X + half.X + ReachSide, centre.Y + half.Y + ReachUp));
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Two_fighters_anywhere_inside_the_bounds_are_both_in_view_at_the_zoom_the_camera_picks(string map)
    {
        var rig = new Rig(map);
        float[] xs = [rig.MinX, rig.MinX + 90f, 0f, rig.MaxX - 90f, rig.MaxX];
        float[] ys = [rig.MinY, (rig.MinY + rig.MaxY) / 2f, rig.MaxY];
        var spots = xs.SelectMany(x => ys.Select(y => new Vector3(x, y, 0f))).ToList();
        var zooms = new HashSet<float>();
        foreach (var a in spots)
            foreach (var b in spots)
            {
                rig.P1.Position = a;
                rig.P2.Position = b;
                var view = rig.Settle();
                zooms.Add(rig.Camera.mainCamera!.HalfHeight);
                foreach (var (who, at) in new[] { ("player", a), ("opponent", b) })
                {
                    var (min, max) = Drawn(at, rig.Body);
                    Assert.True(Inside(view, min, max), $"{map}: with the player at {a} and the opponent at {b} the {who} is cut off by the view {view}");
                }
            }
        Assert.Equal([CameraFxHandle.NearSize, CameraFxHandle.FarSize], zooms.Order());
    }

    public static TheoryData<string, string> Corners()
    {
        var data = new TheoryData<string, string>();
        foreach (var map in Maps()) foreach (var spot in new[] { "left wall", "right wall", "ceiling" }) data.Add(map, spot);
        return data;
    }

    [Theory]
    [MemberData(nameof(Corners))]
    public void A_cornered_pair_and_a_fighter_near_the_ceiling_are_drawn_whole(string map, string spot)
    {
        var rig = new Rig(map);
        float[] heights = [rig.MinY, rig.MinY + 40f, (rig.MinY + rig.MaxY) / 2f, rig.MaxY - 40f, rig.MaxY - 20f, rig.MaxY];
        float[] xs = [rig.MinX, rig.MinX + 30f, 0f, rig.MaxX - 30f, rig.MaxX];
        var pairs = new List<(Vector3, Vector3)>();
        if (spot == "ceiling")
        {
            foreach (float x in xs) foreach (float other in xs) foreach (float y in heights) pairs.Add((new(x, rig.MaxY, 0f), new(other, y, 0f)));
        }
        else
        {
            // Pinned against the wall, the attacker a step off it, at every height.
            float wall = spot == "left wall" ? rig.MinX : rig.MaxX, step = spot == "left wall" ? 40f : -40f;
            foreach (float y in heights) foreach (float y2 in heights) pairs.Add((new(wall, y, 0f), new(wall + step, y2, 0f)));
        }
        foreach (var (a, b) in pairs)
            foreach (var (first, second) in new[] { (a, b), (b, a) })
            {
                rig.P1.Position = first;
                rig.P2.Position = second;
                var view = rig.Settle();
                foreach (var (who, at) in new[] { ("player", first), ("opponent", second) })
                {
                    var (min, max) = Drawn(at, rig.Body);
                    Assert.True(Inside(view, min, max), $"{map}: with the player at {first} and the opponent at {second} the {who} is cut off by the view {view}");
                }
            }
    }
}
