using System.Numerics;
using Skyclash.Data.Match;
using Skyclash.App.Notices;
using Skyclash.Battle.Map;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Resources;
using Skyclash.Ai.Autopilot;
using Skyclash.Battle.Camera;
using Skyclash.Battle.Scene;
using Skyclash.Data.Config;
using Skyclash.Engine.Input;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;
using Skyclash.Fight.Arena;
using Skyclash.Fight;
using Skyclash.Fight.Player;
using Skyclash.Fight.Presentation;
using Skyclash.Fight.Records;
using Skyclash.Fight.Templates;

namespace Skyclash.Showcase;

/// <summary>
/// A fight to try the fighters in (--sandbox): the map and both fighters are set up as a battle sets them up (the
/// map template from the battle-map table, the two fighter templates, one tuning asset per level, built, linked as
/// opponents and started), with the on-screen controls. The player drives "PLAYER"; "AI" is the computer's
/// fighter, driven by its AI, and can always be teleported to.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";
    public const string PlayerFighter = "Ryn";
    public const string OpponentFighter = "Vask";
    public const int MapId = 0;

    /// <summary>AI row the sandbox's computer fighter plays with: the first one of medium difficulty.</summary>
    public const int OpponentAiRow = 2;

    /// <summary>A world that opens on the sandbox; with <paramref name="demo"/> the player's side plays itself too.</summary>
    public static World CreateWorld(WorldOptions options, bool demo = false) =>
        World.WithScene(options, Name, demo ? BuildDemo : Build);

    /// <summary>You against the computer's fighter, with the on-screen controls.</summary>
    public static void Build(World world) => BuildScene(world, autopilot: false, AiRow(world, OpponentAiRow));

    /// <summary>As <see cref="Build"/>, but the computer's fighter decides nothing: a still target for trying moves.</summary>
    public static void BuildQuiet(World world) => BuildScene(world, autopilot: false, MatchPlan.PassiveAi(MatchPlan.NoAiLevel));

    /// <summary>Both sides play themselves: the computer's AI against the player's autopilot.</summary>
    public static void BuildDemo(World world) => BuildScene(world, autopilot: true, AiRow(world, OpponentAiRow));

    /// <summary>
    /// Builds a match as a battle sets it up: the map of the battle-map table, the two fighter templates, one tuning
    /// asset per level, the computer's AI row, linked as opponents and started. Null (logged) when the fighters'
    /// data is missing, and with the broken-file card shown when a file does not load.
    /// </summary>
    public static SandboxMatch? BuildMatch(World world, string playerName, string opponentName, ConfigAIRecord aiRow)
    {
        FighterTemplates.Register(world);
        world.Pools.Create(FighterEffectSpam.PoolName);
        ConfigDataManager.LoadNow<ConfigBattleMap>(world);
        (MapInfo info, Rgba background)? map;
        PlayerControl? player;
        BaseCharacter? opponent;
        try
        {
            map = BattleContent.LoadMap(world, MapId);
            var links = FightLinks.Standalone with { Plan = MatchPlan.Standalone with { AiLevel = aiRow.id, AiRow = aiRow } };
            player = SpawnFighter(world, FighterTemplates.PlayerPath, playerName, map?.info.p1SpawmPoint, links) as PlayerControl;
            opponent = SpawnFighter(world, FighterTemplates.AiPath, opponentName, map?.info.p2SpawmPoint, links);
        }
        catch (ContentException broken)
        {
            world.Log.Error($"Sandbox: cannot be built: {broken.Message}");
            BrokenContentNotice.Show(world, broken.Message);
            return null;
        }
        if (player is null || opponent is null) return null;
        player._oppenent = opponent;
        opponent._oppenent = player;
        player.StartFight();
        opponent.StartFight();
        return new SandboxMatch(player, opponent, map?.info, map?.background);
    }

    private static void BuildScene(World world, bool autopilot, ConfigAIRecord row)
    {
        var camera = CameraFxHandle.CreateRig(world);

        var match = BuildMatch(world, PlayerFighter, OpponentFighter, row);
        if (match is null) return;
        if (match.Background is { } background) camera.mainCamera!.Background = background;
        if (autopilot) PlayerAutopilot.Attach(match.Player, row);
        // Here the dash is there to be tried, so the opponent is always a teleport target.
        else match.Opponent.canBeDashAtk = true;

        camera.SetP(match.Player, match.Opponent);
        camera.Snap();

        if (autopilot) return;
        var canvas = Canvas.Create(world, "SandboxCanvas");
        OnScreenControls.Build(canvas.SceneObject);
    }

    // A missing row leaves the computer passive rather than breaking the sandbox.
    private static ConfigAIRecord AiRow(World world, int id)
    {
        var table = ConfigDataManager.LoadNow<ConfigAI>(world);
        return table?.records.Find(r => r.id == id) ?? MatchPlan.PassiveAi(MatchPlan.NoAiLevel);
    }

    /// <summary>The fighter named <paramref name="fighterName"/> in the roster, built from <paramref name="template"/> at <paramref name="spawn"/>; null (logged) when the roster lacks it; a broken file throws its <see cref="ContentException"/>.</summary>
    public static BaseCharacter? SpawnFighter(World world, string template, string fighterName, Transform? spawn, FightLinks? links = null)
    {
        var roster = ConfigDataManager.LoadNow<ConfigFighter>(world);
        var record = roster?.GetRecord(fighterName) ?? (roster is { records.Count: > 0 } ? roster.records[0] : null);
        if (record is null)
        {
            world.Log.Error($"Sandbox: no fighter '{fighterName}' in '{ConfigDataManager.FighterPath}'.");
            return null;
        }
        return BattleContent.CreateFighter(world, template, record, spawn?.Position ?? Vector3.Zero, links: links);
    }
}
