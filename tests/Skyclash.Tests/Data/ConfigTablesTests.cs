/*
 * Checks the config tables themselves: the small lookups on their records and the rules a table
 * must meet to load. The lookup tests build records in memory and need no content. The
 * broken-table test writes JSON into the fixture's folder, loads it through the content loader and
 * looks for the expected problem in the exception.
 */
using Skyclash.Data.Config;
using Skyclash.Engine.Resources;

namespace Skyclash.Tests.Data;

public sealed class ConfigTablesTests : IDisposable
{
    private readonly ContentFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// A text with n commas gives n + 1 pieces, so the empty text gives one empty piece rather than
    /// none. Empty pieces must stay, because a piece's position is its power level.
    /// </summary>
    [Theory]
    [InlineData("Ryn_1,Ryn_2", new[] { "Ryn_1", "Ryn_2" })]
    [InlineData("Ryn_1,,Ryn_2", new[] { "Ryn_1", "", "Ryn_2" })]
    [InlineData("", new[] { "" })]
    [InlineData("Ryn_1, Ryn_2 ", new[] { "Ryn_1", " Ryn_2 " })] // not trimmed
    [InlineData("Ryn_1,", new[] { "Ryn_1", "" })]
    public void GetLevelData_splits_on_commas_keeping_empty_pieces_untrimmed(string levelData, string[] pieces) =>
        Assert.Equal(pieces, new ConfigFighterRecord { level_data = levelData }.GetLevelData());

    /// <summary>
    /// Both conditions are needed: a price of 0 in another currency doesn't make a fighter free.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.ZAVO, 0, true)]
    [InlineData(CurrencyType.ZAVO, 100, false)]
    [InlineData(CurrencyType.DIAMOND, 0, false)]
    [InlineData(CurrencyType.ADS, 0, false)]
    public void Only_a_zavo_fighter_at_price_zero_is_free(CurrencyType type, int price, bool free) =>
        Assert.Equal(free, new ConfigFighterRecord { price_type = type, unlock_price = price }.IsFree);

    /// <summary>
    /// A difficulty without rows gives an empty list, not null. The ids 10 and 12 have another row
    /// between them, which shows that filtering keeps the order.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 10, 12 })]
    [InlineData(1, new[] { 11 })]
    [InlineData(3, new int[0])]
    public void GetAiLevel_keeps_the_rows_of_a_difficulty_in_authored_order(int difficult, int[] ids)
    {
        // Built in memory, the table skips the checks made on loading, so it may lack rows for
        // some difficulties.
        var ai = new ConfigAI { primaryKeyName = "id" };
        ai.records.Add(new ConfigAIRecord { id = 10, diffcult = 0 });
        ai.records.Add(new ConfigAIRecord { id = 11, diffcult = 1 });
        ai.records.Add(new ConfigAIRecord { id = 12, diffcult = 0 });

        Assert.Equal(ids, ai.GetAiLevel(difficult).ConvertAll(r => r.id));
    }

    /// <summary>
    /// For example, TOWER is 5 and HELL is 3, so the id is 5 + 6 * 3 = 23. The factor is the number
    /// of modes, so with a seventh mode ids would collide.
    /// </summary>
    [Theory]
    [InlineData(GameMode.ARCADE, GameDifficult.EASY, 0)]
    [InlineData(GameMode.TRANING, GameDifficult.MEDIUM, 9)]
    [InlineData(GameMode.TOWER, GameDifficult.HELL, 23)]
    [InlineData(GameMode.VERSUS, GameDifficult.HARD, 13)]
    public void A_mode_and_difficulty_have_the_id_mode_plus_six_times_difficulty(GameMode mode, GameDifficult difficult, int id)
    {
        Assert.Equal(id, ConfigGameMode.ModeId(mode, difficult));
        Assert.Equal(difficult, new ConfigGameModeRecord { id = id, difficult = (int)difficult }.GetGameDifficult());
    }

    /// <summary>
    /// Each row holds a table name, its JSON and the start of the expected problem: a path with
    /// zero-based indexes, then the message. In "A_1,,A_2" the empty piece is at index 1, hence
    /// power level 1. Game mode id 7 is 1 + 6 * 1, so it must have difficulty 1, not 0.
    /// </summary>
    public static TheoryData<string, string, string> BrokenTables => new()
    {
        { "ConfigAI", """{ "primaryKeyName": "id", "records": [ { "id": 0, "diffcult": 0 }, { "id": 0, "diffcult": 1 }, { "id": 2, "diffcult": 2 }, { "id": 3, "diffcult": 3 } ] }""", "$.records[1].id: 0 repeats row 0" },
        { "ConfigAI", """{ "primaryKeyName": "id", "records": [ { "id": 0, "diffcult": 0 }, { "id": 1, "diffcult": 1 }, { "id": 2, "diffcult": 2 } ] }""", "$.records: has no row for difficulty HELL (3)" },
        { "ConfigAI", """{ "primaryKeyName": "id", "records": [ { "id": 0, "diffcult": 0, "melee_rate": 140 } ] }""", "$.records[0].melee_rate: is 140; rates are percentages from 0 to 100" },
        { "ConfigAI", """{ "primaryKeyName": "diffcult", "records": [] }""", "$.primaryKeyName: must be \"id\"" },
        { "ConfigAI", """{ "primaryKeyName": "id", "records": [ { "id": 0, "diffcult": 0, "meele_rate": 40 } ] }""", "$.records[0].meele_rate: is not a member of ConfigAIRecord" },
        { "ConfigAI", """{ "primaryKeyName": "id", "records": [ null ] }""", "$.records[0]: must not be null" },
        { "ConfigGameMode", """{ "primaryKeyName": "id", "records": [ { "id": 0, "difficult": 0 } ] }""", "$.records: has no row for id 1 (VERSUS at EASY)" },
        { "ConfigGameMode", """{ "primaryKeyName": "id", "records": [ { "id": 7, "difficult": 0 } ] }""", "$.records[0].difficult: is 0, but id 7 is difficulty 1" },
        { "ConfigFighter", """{ "primaryKeyName": "name", "records": [ { "name": "A", "level_data": "A_1,,A_2" } ] }""", "$.records[0].level_data: power level 1 has no asset name" },
        { "ConfigFighter", """{ "primaryKeyName": "name", "records": [ { "name": "A", "level_data": "A_1" }, { "name": "A", "level_data": "A_1" } ] }""", "$.records[1].name: A repeats row 0" },
        { "ConfigFighter", """{ "primaryKeyName": "nme", "records": [ { "name": "A", "level_data": "A_1" } ] }""", "$.primaryKeyName: 'nme' is not a field of ConfigFighterRecord" },
        { "ConfigFighter", """{ "primaryKeyName": "name", "records": [ { "name": "A" } ] }""", "$.records[0].level_data: is required but missing" },
        { "ConfigBattleMap", """{ "primaryKeyName": "id", "records": [] }""", "$.records: needs at least one map" },
        { "ConfigDailyMission", """{ "primaryKeyName": "id", "records": [ { "id": 1, "target": 3, "reward": 5, "reward_type": "ADS" } ] }""", "$.records[0].reward_type: must be ZAVO or DIAMOND" },
        { "ConfigDailyMission", """{ "records": [] }""", "$.primaryKeyName: is required but missing" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_broken_table_names_its_file_and_field(string table, string json, string problem)
    {
        // The file has to be in place before the load, which reads and checks it in one step.
        f.Write($"DataTable/{table}.json", json);

        var e = Assert.Throws<ContentException>(() => LoadTable(table));

        // The exception names the file with its extension, although Load is given the path without
        // it.
        Assert.Equal($"DataTable/{table}.json", e.File);
        // One broken table can have several problems: the row with melee_rate 140 also lacks three
        // difficulties. So the expected one need only be among them, and only its beginning is
        // compared.
        Assert.Contains(e.Problems, p => p.ToString().StartsWith(problem, StringComparison.Ordinal));
    }

    /// <summary>
    /// Load needs the table's type at compile time, so each name has its own arm. Any name not
    /// listed loads ConfigDailyMission, so a new table needs an arm here before it gets rows above.
    /// </summary>
    private object LoadTable(string table) => table switch
    {
        "ConfigAI" => f.Content.Load<ConfigAI>("DataTable/ConfigAI"),
        "ConfigGameMode" => f.Content.Load<ConfigGameMode>("DataTable/ConfigGameMode"),
        "ConfigFighter" => f.Content.Load<ConfigFighter>("DataTable/ConfigFighter"),
        "ConfigBattleMap" => f.Content.Load<ConfigBattleMap>("DataTable/ConfigBattleMap"),
        _ => f.Content.Load<ConfigDailyMission>("DataTable/ConfigDailyMission"),
    };
}
