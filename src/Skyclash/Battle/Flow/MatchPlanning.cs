using Skyclash.Data.Config;
using Skyclash.Data.Match;
using Skyclash.Data.Profile;

namespace Skyclash.Battle.Flow;

/// <summary>The one place a <see cref="MatchPlan"/> is taken from the game state, the profile and the tables.</summary>
public static class MatchPlanning
{
    /// <summary>
    /// The match the game state describes now. A fighter index outside the roster gives the first fighter; a missing
    /// AI row (or none chosen) gives a passive one; missing tables are logged and leave placeholder rows, so a battle
    /// built from the plan shows its own errors rather than crashing here. <paramref name="pilotRow"/> fixes the id of
    /// the autopilot's AI row (null: it plays the computer's row).
    /// </summary>
    public static MatchPlan TakeMatchPlan(this GameManager game, bool playerAutopilot = false, int? pilotRow = null)
    {
        var log = game.World.Log;
        var roster = ConfigDataManager.Find<ConfigFighter>()?.records;
        if (roster is null or { Count: 0 }) log.Error($"Match: \"{ConfigDataManager.FighterPath}\" is not loaded or empty; the fighters have no rows.");
        var profile = DataManager.Exists ? DataManager.I.saveData.gameDifficult : game.gameDifficult;
        return new MatchPlan
        {
            Mode = game.gameMode,
            RewardDifficulty = game.gameDifficult,
            ProfileDifficulty = profile,
            BoostHp = game.BoostHp,
            BoostPower = game.BoostPower,
            BoostKi = game.BoostKi,
            Player = Fighter(roster, game.player),
            Npc = Fighter(roster, game.npc),
            Map = game.map,
            AiLevel = game.enemyAILv,
            AiRow = AiRow(game, game.enemyAILv),
            SurvivalBeaten = game.arcadeLastEnemy.ToArray(),
            CarriedHp = game.currentHP,
            IsTutorialMatch = game.IsTutorialMatch,
            PlayerAutopilot = playerAutopilot,
            PilotRow = pilotRow is { } row ? AiRow(game, row) : null,
        };
    }

    // Part of the battle's own rule: an index at or past the roster's end (the random cell left unresolved) is row 0.
    private static MatchFighter Fighter(List<ConfigFighterRecord>? roster, int index)
    {
        if (roster is null or { Count: 0 }) return MatchFighter.None;
        int i = index >= 0 && index < roster.Count ? index : 0;
        return new MatchFighter(i, roster[i]);
    }

    private static ConfigAIRecord AiRow(GameManager game, int level)
    {
        if (level == MatchPlan.NoAiLevel) return MatchPlan.PassiveAi(level);
        if (ConfigDataManager.Find<ConfigAI>() is not { } table)
        {
            game.World.Log.Error($"AI: \"{ConfigDataManager.AIPath}\" is not loaded; the computer's fighter stays passive.");
            return MatchPlan.PassiveAi(level);
        }
        if (table.GetRecord(level) is { } row) return row;
        game.World.Log.Error($"AI: \"{ConfigDataManager.AIPath}\" has no row with id {level}; the computer's fighter stays passive.");
        return MatchPlan.PassiveAi(level);
    }
}
