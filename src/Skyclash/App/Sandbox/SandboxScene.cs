using System.Numerics;
using Skyclash.Battle.Map;
using Skyclash.Data.Config;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Input;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;
using Skyclash.Fight;
using Skyclash.Fight.Presentation;
using Skyclash.Fight.Records;
using Skyclash.Fight.Templates;

namespace Skyclash.App.Sandbox;

/// <summary>
/// A fight to try the fighters in (--sandbox): the map and both fighters are set up as a battle sets them up (the
/// map template from the battle-map table, the two fighter templates, one tuning asset per level, built, linked as
/// opponents and started), with the on-screen controls. The player drives "PLAYER"; "AI" is the computer's
/// fighter, driven by its AI, and can always be teleported to.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";
    public const string MapTemplateFormat = "Map/{0}";
    public const string TuningFormat = "CharacterInfo/{0}";
    public const string PlayerFighter = "Ryn";
    public const string OpponentFighter = "Vask";
    public const int MapId = 0;

    /// <summary>A world that opens on the sandbox.</summary>
    public static World CreateWorld(WorldOptions options) => World.WithScene(options, Name, Build);

    public static void Build(World world)
    {
        var cameraObject = world.CreateObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera2D>();
        camera.HalfHeight = SandboxCamera.HalfHeight;

        var paths = MapTemplates.Register(world);
        FighterTemplates.Register(world);
        world.Pools.Create(FighterEffectSpam.PoolName);
        var map = LoadMap(world, paths);
        if (map is not null) camera.Background = map.Value.background;

        var player = SpawnFighter(world, FighterTemplates.PlayerPath, PlayerFighter, map?.info.p1SpawmPoint);
        var opponent = SpawnFighter(world, FighterTemplates.AiPath, OpponentFighter, map?.info.p2SpawmPoint);
        if (player is null || opponent is null) return;
        player._oppenent = opponent;
        opponent._oppenent = player;
        // The dash is there to be tried, so the opponent is always a teleport target.
        opponent.canBeDashAtk = true;
        player.StartFight();
        opponent.StartFight();

        var follow = cameraObject.AddComponent<SandboxCamera>();
        follow.a = player.Transform;
        follow.b = opponent.Transform;
        follow.mapInfo = map?.info;
        follow.Snap();

        var canvas = Canvas.Create(world, "SandboxCanvas");
        OnScreenControls.Build(canvas.SceneObject);
    }

    /// <summary>The fighter named <paramref name="fighterName"/> in the roster, built from <paramref name="template"/> at <paramref name="spawn"/>; null (logged) when its data is missing.</summary>
    public static BaseCharacter? SpawnFighter(World world, string template, string fighterName, Transform? spawn)
    {
        var roster = Table<ConfigFighter>(world, ConfigDataManager.FighterPath);
        var record = roster?.GetRecord(fighterName) ?? (roster is { records.Count: > 0 } ? roster.records[0] : null);
        if (record is null)
        {
            world.Log.Error($"Sandbox: no fighter '{fighterName}' in '{ConfigDataManager.FighterPath}'.");
            return null;
        }
        var pieces = record.GetLevelData();
        var levels = new List<CharacterInfo>(pieces.Length);
        foreach (string piece in pieces)
        {
            string path = string.Format(TuningFormat, piece.Trim());
            if (world.Resources.TryLoad<CharacterInfo>(path, out var info, out var error)) levels.Add(info);
            else world.Log.Error($"Sandbox: fighter '{record.name}' level skipped: {error}");
        }
        if (levels.Count == 0) return null;

        var root = world.Instantiate(world.Resources.LoadTemplate(template), spawn?.Position ?? Vector3.Zero, Quaternion.Identity);
        var fighter = root.GetComponent<BaseCharacter>()!;
        fighter.InitFighter(levels.ToArray(), record);
        return fighter;
    }

    // The battle-map table's row names the map template; a row whose map has not been made yet falls back to the
    // first map there is.
    private static (MapInfo info, Rgba background)? LoadMap(World world, IReadOnlyList<string> paths)
    {
        var table = Table<ConfigBattleMap>(world, ConfigDataManager.BattleMapPath);
        var row = table?.GetRecord(MapId);
        string? path = row is null ? null : string.Format(MapTemplateFormat, row.template);
        if (path is null || !world.Templates.Contains(path))
        {
            if (paths.Count == 0)
            {
                world.Log.Error("Sandbox: no map templates exist; the fighters fly without bounds.");
                return null;
            }
            world.Log.Warning($"Sandbox: map '{path ?? "(no row " + MapId + ")"}' does not exist; using '{paths[0]}'.");
            path = paths[0];
        }
        var info = world.Instantiate(world.Resources.LoadTemplate(path)).GetComponent<MapInfo>()!;
        string file = MapTemplates.Folder + "/" + path[(path.IndexOf('/') + 1)..];
        return (info, MapTemplates.Background(world.Resources.Load<MapData>(file)));
    }

    private static T? Table<T>(World world, string path) where T : class
    {
        if (world.Resources.TryLoad<T>(path, out var table, out var error)) return table;
        world.Log.Error($"Sandbox: table not loaded: {error}");
        return null;
    }
}
