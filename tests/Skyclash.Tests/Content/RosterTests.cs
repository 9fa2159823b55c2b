using Skyclash.Battle.Flow;
using Skyclash.Data.Collection;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Records;

namespace Skyclash.Tests.Content;

/// <summary>The game's own roster: deep enough for a survival run, and each fighter with a character of its own.</summary>
public sealed class RosterTests : IDisposable
{
    private readonly TempFolder temp = new("roster");
    private readonly World world;
    private readonly List<string> errors = [];

    public RosterTests()
    {
        world = new World(new WorldOptions { DataDirectory = temp.Path, Seed = 3 });
        world.Log.AddSink((level, line) => { if (level == LogLevel.Error) errors.Add(line); });
        ConfigDataManager.I.Init(() => { });
        DataManager.I.LoadSaveGameData();
    }

    public void Dispose() => temp.Dispose();

    private static List<ConfigFighterRecord> Rows => ConfigDataManager.configFighter.records;

    private CharacterInfo Level(string fighter, int level) =>
        world.Resources.Load<CharacterInfo>("CharacterInfo/" + Rows.Single(r => r.name == fighter).GetLevelData()[level]);

    [Fact]
    public void Whoever_the_player_picks_a_survival_run_meets_only_fresh_opponents_that_are_out()
    {
        var game = GameManager.I;
        game.gameMode = GameMode.SURVIVAL;
        for (int player = 0; player < Rows.Count; player++)
        {
            if (Rows[player].price_type == CurrencyType.COMMING_SOON) continue;
            // Several runs each: the opponents are drawn at random.
            for (int run = 0; run < 8; run++)
            {
                game.player = player;
                game.arcadeLastEnemy.Clear();
                game.RandomNewEnemy();
                var met = new List<int> { game.npc };
                while (!game.CheckEndSurvivalMode())
                {
                    game.NextEnemy();
                    met.Add(game.npc);
                }

                string where = $"{Rows[player].name}, run {run}: met {string.Join(", ", met.Select(i => Rows[i].name))}";
                Assert.True(met.Distinct().Count() == GameManager.SurvivalOpponentsToBeat + 1, where);
                Assert.DoesNotContain(player, met);
                Assert.DoesNotContain(met, i => Rows[i].price_type == CurrencyType.COMMING_SOON);
            }
        }
        Assert.Empty(errors);
    }

    [Fact]
    public void The_roster_is_deep_enough_for_a_tournament_and_every_fighter_is_its_own()
    {
        Assert.True(Rows.Count >= 24, $"only {Rows.Count} fighters");
        // A tournament draws fifteen opponents besides the player from the fighters that are out.
        Assert.True(Rows.Count(r => r.price_type != CurrencyType.COMMING_SOON) >= 16);
        Assert.Equal(Rows.Count, Rows.Select(r => r.name).Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(Rows.Count, Rows.Select(r => r.display_name).Distinct(StringComparer.Ordinal).Count());

        // No skin serves two fighters, whether as the roster's own skin or as a power level's.
        var owner = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var row in Rows)
        {
            var skins = new HashSet<string>(StringComparer.Ordinal) { row.skin_name };
            string[] levels = row.GetLevelData();
            for (int level = 0; level < levels.Length; level++)
            {
                var info = Level(row.name, level);
                Assert.True(info.fighterName == row.name || info.fighterName == row.display_name, $"{levels[level]} is tuned for {info.fighterName}, not {row.name}");
                Assert.True(skins.Add(info.animatorController) || level == 0, $"{levels[level]} wears the skin of a lower level");
            }
            Assert.True(levels.Length == 1 || Level(row.name, 0).animatorController == row.skin_name, $"{row.name}: the first level's skin is not the roster's");
            foreach (var skin in skins)
            {
                Assert.False(owner.TryGetValue(skin, out var other) && other != row.name, $"{row.name} and {other} both wear '{skin}'");
                owner[skin] = row.name;
            }
        }
        Assert.Empty(errors);
    }

    // How many fighters each way of obtaining one needs at least: the lucky spin names exactly one prize fighter,
    // the tower's ladder gives several, the videos bound to their own counters cover the binding table.
    [Theory]
    [InlineData(CurrencyType.DIRECT_ADS, 10, 10)]
    [InlineData(CurrencyType.ZAVO, 1, 99)]
    [InlineData(CurrencyType.DIAMOND, 1, 99)]
    [InlineData(CurrencyType.RESERVED, 1, 99)]
    [InlineData(CurrencyType.CASINO, 1, 1)]
    [InlineData(CurrencyType.NOEL_GIFT, 1, 99)]
    [InlineData(CurrencyType.ADS, 1, 99)]
    [InlineData(CurrencyType.TOWER, 3, 99)]
    [InlineData(CurrencyType.COMMING_SOON, 1, 99)]
    public void Every_price_type_the_collection_sorts_by_has_its_fighters(CurrencyType type, int least, int most)
    {
        var rows = Rows.Where(r => r.price_type == type).ToList();
        Assert.InRange(rows.Count, least, most);
        if (type != CurrencyType.DIRECT_ADS) return;
        // Each video-priced fighter has its own counter, so videos watched for it can unlock it.
        var bindings = rows.Select(r => VideoCounterBinding.BindingOf(r.name)).ToList();
        Assert.DoesNotContain(0, bindings);
        Assert.Equal(VideoCounterBinding.Count, bindings.Distinct().Count());
    }

    [Fact]
    public void No_two_power_levels_of_the_roster_share_a_KI_colour()
    {
        // A tuning file copied for a new fighter keeps the old one's aura unless it is changed.
        var seen = new Dictionary<Rgba, string>();
        foreach (var path in world.Resources.ListAssets("CharacterInfo"))
        {
            var colour = world.Resources.Load<CharacterInfo>(path).kiColor;
            Assert.False(seen.TryGetValue(colour, out var other), $"{path} charges in the colour of {other}");
            seen[colour] = path;
        }
    }

    // +1: heavier than the starting fighter at the same power level (more HP and harder blows, but a slower walk,
    // longer combo steps and a later dash chain); -1: lighter in every one of those.
    [Theory]
    [InlineData("Nimra", -1)]
    [InlineData("Gorund", +1)]
    public void A_fighter_trades_speed_for_weight_against_the_starting_fighter_at_every_power_level(string fighter, int heavier)
    {
        string starter = Rows[0].name;
        int levels = Rows.Single(r => r.name == fighter).GetLevelData().Length;
        Assert.True(levels >= 2, $"{fighter} has no power-up level");
        for (int level = 0; level < levels; level++)
        {
            var f = Level(fighter, level);
            var s = Level(starter, Math.Min(level, Rows[0].GetLevelData().Length - 1));
            string where = $"{fighter} level {level + 1} against {starter}";

            Assert.True(Math.Sign(f.maxHP - s.maxHP) == heavier, $"{where}: maxHP {f.maxHP} / {s.maxHP}");
            Assert.True(MathF.Sign(s.moveSpd.X - f.moveSpd.X) == heavier, $"{where}: walk {f.moveSpd.X} / {s.moveSpd.X}");
            Assert.True(MathF.Sign(f.dashStateData.changeTime - s.dashStateData.changeTime) == heavier, $"{where}: dash chain");
            for (int step = 0; step < CharacterInfo.ComboSteps; step++)
                Assert.True(MathF.Sign(f.atkData[step].endTime - s.atkData[step].endTime) == heavier, $"{where}: combo step {step + 1}");
            foreach (var name in CharacterInfo.RequiredHitEntries)
                Assert.True(Math.Sign(f.FindHitData(name)!.dame - s.FindHitData(name)!.dame) == heavier, $"{where}: damage of {name}");
        }
    }

    // Read from the file itself: theory data is gathered before any world exists.
    public static TheoryData<string> Fighters()
    {
        string path = Path.Combine(ContentLoader.FindContentRoot(), "DataTable", "ConfigFighter.json");
        using var table = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        var names = new TheoryData<string>();
        foreach (var row in table.RootElement.GetProperty("records").EnumerateArray()) names.Add(row.GetProperty("name").GetString()!);
        return names;
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void Each_combo_step_strikes_before_the_next_one_may_start(string fighter)
    {
        // Chained before its clip's "Hit" event, a step's blow is lost.
        var skeleton = FighterSkeletonTests.Load();
        for (int level = 0; level < Rows.Single(r => r.name == fighter).GetLevelData().Length; level++)
        {
            var info = Level(fighter, level);
            for (int step = 0; step < CharacterInfo.ComboSteps; step++)
            {
                var value = AnimationIndex.eAnimationIndex.ATK_COMBO_0 + step;
                var clip = skeleton.GetAnimation(AnimationIndex.ResolveName(value, info.comboAttackList[step]));
                float hit = clip.Events.First(e => e.Name == "Hit").Time;
                var timing = info.atkData[step];
                Assert.True(timing.changeTime > hit && timing.endTime > timing.changeTime,
                    $"{fighter} level {level + 1}, step {step + 1}: blow at {hit}s, chain from {timing.changeTime}s, end at {timing.endTime}s");
            }
        }
    }
}
