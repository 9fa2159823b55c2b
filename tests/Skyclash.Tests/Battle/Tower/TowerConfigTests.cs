/*
 * Checks how the tower ladder is loaded, both from small JSON texts and from the shipped content.
 * Parse puts a stage under test behind a known good one and runs the two loading steps: reading
 * the JSON into a TowerConfig, then checking it against a fighter roster. Either step may refuse
 * the stage with a ContentException that lists the faulty fields. The last test loads the real
 * ladder with the real roster and checks how it progresses.
 */
using Skyclash.Battle.Tower;
using Skyclash.Data.Config;
using Skyclash.Engine.Resources;

namespace Skyclash.Tests.Battle.Tower;

/// <summary>The ladder as authored: what the shipped one promises, and the load errors of a broken one.</summary>
public class TowerConfigTests
{
    /// <summary>
    /// The only two names a stage may use here; any other fighter, as opponent or reward, must be
    /// refused.
    /// </summary>
    private static readonly List<ConfigFighterRecord> Roster =
        [new() { name = "Ryn", level_data = "Ryn_1" }, new() { name = "Vask", level_data = "Vask_1" }];

    private const string GoodStage = "{\"Enemies\":[\"Ryn\"],\"Reward\":{\"Diamond\":5},\"NumFighterRequire\":1,\"Difficult\":\"EASY\"}";

    /// <summary>
    /// The tested stage comes second, so its problems must be reported under Record[1]. That shows
    /// the index is really worked out, as a fixed 0 would fail.
    /// </summary>
    private static TowerConfig Parse(string secondStage) =>
        TowerManager.CheckRoster(ContentLoader.Parse<TowerConfig>("{\"Record\":[" + GoodStage + "," + secondStage + "]}", "Config/TowerConfig.json"),
            "Config/TowerConfig.json", Roster);

    /// <summary>
    /// Each row breaks one thing: no opponents, an unknown name, a negative amount, a reward that
    /// gives nothing, or a misspelt key, which is reported under the name as written instead of
    /// being dropped silently.
    /// </summary>
    [Theory]
    [InlineData("{\"Enemies\":[],\"Reward\":{\"Diamond\":5}}", "$.Record[1].Enemies")]
    [InlineData("{\"Enemies\":[\"Ryn\",\"Nobody\"],\"Reward\":{\"Diamond\":5}}", "$.Record[1].Enemies[1]")]
    [InlineData("{\"Enemies\":[\"Vask\"],\"Reward\":{\"Fighter\":\"Ghost\"}}", "$.Record[1].Reward.Fighter")]
    [InlineData("{\"Enemies\":[\"Vask\"],\"Reward\":{\"Diamond\":-1}}", "$.Record[1].Reward.Diamond")]
    [InlineData("{\"Enemies\":[\"Vask\"],\"Reward\":{\"Coin\":-40}}", "$.Record[1].Reward.Coin")]
    [InlineData("{\"Enemies\":[\"Vask\"],\"Reward\":{}}", "$.Record[1].Reward")]
    [InlineData("{\"Enemies\":[\"Vask\"],\"Reward\":{\"Diamond\":5},\"NumFighterRequire\":-2}", "$.Record[1].NumFighterRequire")]
    [InlineData("{\"Enemies\":[\"Vask\"],\"Reward\":{\"Diamond\":5},\"Dificult\":\"HARD\"}", "$.Record[1].Dificult")]
    public void A_broken_stage_is_a_load_error_naming_the_stage_and_field(string stage, string field)
    {
        var error = Assert.Throws<ContentException>(() => Parse(stage));
        Assert.Equal("Config/TowerConfig.json", error.File);
        // Other problems may be listed too; the expected field just has to be among them.
        Assert.Contains(error.Problems, p => p.Field == field);
    }

    /// <summary>
    /// The reward kind is the first one with something to give, in the order diamonds, coins,
    /// fighter. Zero diamonds are skipped, so the 300 coins decide and the fighter is ignored.
    /// </summary>
    [Fact]
    public void A_good_stage_loads_and_pays_the_first_kind_it_gives()
    {
        var config = Parse("{\"Enemies\":[\"Vask\",\"Ryn\"],\"Reward\":{\"Diamond\":0,\"Coin\":300,\"Fighter\":\"Vask\"},\"NumFighterRequire\":2,\"Difficult\":\"HELL\"}");
        var stage = config.Record[1];
        Assert.Equal(["Vask", "Ryn"], stage.Enemies);
        Assert.Equal(TowerRewardKind.Zavo, stage.Reward.Kind);
        Assert.Equal(GameDifficult.HELL, stage.Difficult);
    }

    [Fact]
    public void The_shipped_ladder_rises_in_difficulty_and_fighters_required_and_pays_every_kind()
    {
        var world = TestWorld.Create();
        var roster = world.Resources.Load<ConfigFighter>(ConfigDataManager.FighterPath).records;
        var ladder = TowerManager.Load(world.Resources, roster).Record;

        Assert.True(ladder.Count >= 30, $"{ladder.Count} stages");
        // Neighbours may be equal but never fall back, so a new stage has to fit between the ones
        // around it in difficulty, fighters required and number of opponents.
        for (int i = 1; i < ladder.Count; i++)
        {
            Assert.True(ladder[i].Difficult >= ladder[i - 1].Difficult, $"stage {i + 1} is easier than the one before");
            Assert.True(ladder[i].NumFighterRequire >= ladder[i - 1].NumFighterRequire, $"stage {i + 1} asks fewer fighters");
            Assert.True(ladder[i].Enemies.Count >= ladder[i - 1].Enemies.Count, $"stage {i + 1} has fewer opponents");
        }
        // The loop would accept a ladder that stays flat, so the last stage must also be strictly
        // above the first.
        Assert.True(ladder[^1].Difficult > ladder[0].Difficult && ladder[^1].NumFighterRequire > ladder[0].NumFighterRequire);
        foreach (var kind in new[] { TowerRewardKind.Diamond, TowerRewardKind.Zavo, TowerRewardKind.Fighter })
            Assert.Contains(ladder, s => s.Reward.Kind == kind);
        // At least one stage must have more opponents than the dialog can show, so that case
        // occurs in the real game.
        Assert.Contains(ladder, s => s.Enemies.Count > TowerStageDialog.ShownEnemies);
    }
}
