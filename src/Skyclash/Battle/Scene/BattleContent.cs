using System.Numerics;
using Skyclash.Battle.Map;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;
using Skyclash.Fight;
using Skyclash.Fight.Presentation;
using Skyclash.Fight.Records;

namespace Skyclash.Battle.Scene;

/// <summary>Builds what a fight is made of from content: the map of a battle-map row and a fighter of a roster row.</summary>
public static class BattleContent
{
    public const string MapTemplateFormat = "Map/{0}";
    public const string TuningFormat = "CharacterInfo/{0}";

    /// <summary>
    /// Instantiates the map of battle-map row <paramref name="mapIndex"/> at the origin. A row whose map has not been
    /// made falls back to the first map there is (logged); null (logged) when there is no map at all.
    /// </summary>
    public static (MapInfo info, Rgba background)? LoadMap(World world, int mapIndex)
    {
        var paths = MapTemplates.Register(world);
        var rows = ConfigDataManager.Find<ConfigBattleMap>()?.records;
        if (rows is null) world.Log.Error($"Battle: \"{ConfigDataManager.BattleMapPath}\" is not loaded; the first map there is stands in.");
        string? path = rows is not null && mapIndex >= 0 && mapIndex < rows.Count ? string.Format(MapTemplateFormat, rows[mapIndex].template) : null;
        if (path is null || !world.Templates.Contains(path))
        {
            if (paths.Count == 0)
            {
                world.Log.Error("Battle: no map templates exist; the fighters fly without bounds.");
                return null;
            }
            world.Log.Warning($"Battle: map '{path ?? "(no row " + mapIndex + ")"}' does not exist; using '{paths[0]}'.");
            path = paths[0];
        }
        var info = world.Instantiate(world.Resources.LoadTemplate(path)).GetComponent<MapInfo>()!;
        string file = MapTemplates.Folder + "/" + path[(path.IndexOf('/') + 1)..];
        return (info, MapTemplates.Background(world.Resources.Load<MapData>(file)));
    }

    /// <summary>
    /// The power levels of <paramref name="record"/>: one tuning asset per name of its level data, in order. A level
    /// that does not load is logged and left out.
    /// </summary>
    public static CharacterInfo[] LoadLevels(World world, ConfigFighterRecord record)
    {
        var pieces = record.GetLevelData();
        var levels = new List<CharacterInfo>(pieces.Length);
        foreach (string piece in pieces)
        {
            string path = string.Format(TuningFormat, piece.Trim());
            if (world.Resources.TryLoad<CharacterInfo>(path, out var info, out var error)) levels.Add(info);
            else world.Log.Error($"Battle: fighter '{record.name}' level skipped: {error}");
        }
        return levels.ToArray();
    }

    /// <summary>
    /// Instantiates <paramref name="template"/> at <paramref name="position"/> and builds its fighter from
    /// <paramref name="record"/> with <paramref name="hud"/> as its bar and <paramref name="links"/> as its match
    /// (standalone when null); null (logged) when no level loads.
    /// </summary>
    public static BaseCharacter? CreateFighter(World world, string template, ConfigFighterRecord record, Vector3 position,
        IFighterHud? hud = null, FightLinks? links = null)
    {
        var levels = LoadLevels(world, record);
        if (levels.Length == 0)
        {
            world.Log.Error($"Battle: fighter '{record.name}' has no level to fight with.");
            return null;
        }
        var root = world.Instantiate(world.Resources.LoadTemplate(template), position, Quaternion.Identity);
        var fighter = root.GetComponent<BaseCharacter>()!;
        fighter.hub = hud;
        fighter.links = links ?? FightLinks.Standalone;
        fighter.InitFighter(levels, record);
        return fighter;
    }

    /// <summary>The roster row at <paramref name="index"/>; an index outside the roster gives row 0.</summary>
    public static ConfigFighterRecord FighterRecord(IReadOnlyList<ConfigFighterRecord> roster, int index) =>
        roster[index >= 0 && index < roster.Count ? index : 0];
}
