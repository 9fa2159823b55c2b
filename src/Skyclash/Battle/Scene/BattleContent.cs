using System.Numerics;
using Skyclash.Battle.Map;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Data.Match;
using Skyclash.Engine.Animation;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Arena;
using Skyclash.Fight;
using Skyclash.Fight.Presentation;
using Skyclash.Fight.Records;
using Skyclash.Fight.Templates;
using Skyclash.Skills;

namespace Skyclash.Battle.Scene;

/// <summary>Builds what a fight is made of from content: the map of a battle-map row and a fighter of a roster row.</summary>
public static class BattleContent
{
    public const string MapTemplateFormat = "Map/{0}";
    public const string TuningFormat = "CharacterInfo/{0}";

    /// <summary>
    /// Loads everything the battle of <paramref name="plan"/> is built from before anything is built: the map of its
    /// row, the fighters' skeletons, hit geometry and skill tuning, and both fighters' power levels. Throws the <see cref="ContentException"/> of
    /// the first file that does not load; every later load of these is served from the loader's cache.
    /// </summary>
    public static void Require(World world, MatchPlan plan)
    {
        if (MapFile(world, plan.Map) is { } map) world.Resources.Load<MapData>(map);
        LoadFighterFiles(world);
        LoadLevels(world, plan.Player.Record);
        LoadLevels(world, plan.Npc.Record);
    }

    /// <summary>
    /// Instantiates the map of battle-map row <paramref name="mapIndex"/> at the origin. A row whose map has not been
    /// made falls back to the first map there is (logged); null (logged) when there is no map at all. A map file that
    /// does not load throws its <see cref="ContentException"/>, before anything is built.
    /// </summary>
    public static (MapInfo info, Rgba background)? LoadMap(World world, int mapIndex)
    {
        if (MapFile(world, mapIndex) is not { } file) return null;
        var data = world.Resources.Load<MapData>(file);
        var info = world.Instantiate(world.Resources.LoadTemplate(MapTemplates.PathPrefix + file[(MapTemplates.Folder.Length + 1)..])).GetComponent<MapInfo>()!;
        return (info, MapTemplates.Background(data));
    }

    /// <summary>
    /// The power levels of <paramref name="record"/>: one tuning asset per name of its level data, in order. A fighter
    /// fights with all of its levels or not at all: the first level that does not load throws its
    /// <see cref="ContentException"/>, and a record naming no level throws one for the roster's row.
    /// </summary>
    public static CharacterInfo[] LoadLevels(World world, ConfigFighterRecord record)
    {
        var pieces = record.GetLevelData();
        if (pieces.Length == 1 && pieces[0].Trim().Length == 0)
        {
            int row = ConfigDataManager.Find<ConfigFighter>()?.records.IndexOf(record) ?? -1;
            string field = row >= 0 ? $"$.records[{row}].level_data" : "level_data";
            throw new ContentException(ConfigDataManager.FighterPath + ".json", [new ContentProblem(field, $"fighter '{record.name}' names no power level")]);
        }
        var levels = new CharacterInfo[pieces.Length];
        for (int i = 0; i < pieces.Length; i++) levels[i] = world.Resources.Load<CharacterInfo>(string.Format(TuningFormat, pieces[i].Trim()));
        return levels;
    }

    /// <summary>
    /// Instantiates <paramref name="template"/> at <paramref name="position"/> and builds its fighter from
    /// <paramref name="record"/> with <paramref name="hud"/> as its bar and <paramref name="links"/> as its match
    /// (standalone when null). A fighter whose skeleton, geometry, skill tuning or any level does not load is refused: the
    /// <see cref="ContentException"/> is thrown before anything is instantiated.
    /// </summary>
    public static BaseCharacter CreateFighter(World world, string template, ConfigFighterRecord record, Vector3 position,
        IFighterHud? hud = null, FightLinks? links = null)
    {
        LoadFighterFiles(world);
        var levels = LoadLevels(world, record);
        var root = world.Instantiate(world.Resources.LoadTemplate(template), position, Quaternion.Identity);
        var fighter = root.GetComponent<BaseCharacter>()!;
        fighter.hub = hud;
        fighter.links = links ?? FightLinks.Standalone;
        fighter.InitFighter(levels, record);
        return fighter;
    }

    // The fighter templates build with these: a fighter nobody can see, or with no boxes or skills, is no fighter.
    private static void LoadFighterFiles(World world)
    {
        foreach (string path in FighterTemplates.SkeletonPaths) world.Resources.Load<SkeletonData>(path);
        FighterGeometry.Load(world);
        SkillTuning.Load(world);
    }

    // The content file ("Maps/RockyPlateau") of a battle-map row, registering the map templates; a row whose map has
    // not been made gives the first map there is (logged), and no map at all gives null (logged).
    private static string? MapFile(World world, int mapIndex)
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
        return MapTemplates.Folder + "/" + path[MapTemplates.PathPrefix.Length..];
    }

    /// <summary>The roster row at <paramref name="index"/>; an index outside the roster gives row 0.</summary>
    public static ConfigFighterRecord FighterRecord(IReadOnlyList<ConfigFighterRecord> roster, int index) =>
        roster[index >= 0 && index < roster.Count ? index : 0];
}
