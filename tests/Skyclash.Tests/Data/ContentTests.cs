/*
 * Loads the game's own tables and tuning assets through a fresh world and checks rules that the
 * fight and the menus depend on. xUnit builds a new instance for each test, so each one gets its
 * own world on its own temporary folder. The checks cross-reference content: fighter rows name
 * tuning assets, which in turn name sounds, effect templates and skeleton animations. Template
 * names can be looked up only after the templates are registered in the same world, and messages
 * carry the asset path so a failure points at the content to edit.
 */
using Skyclash.Battle.Map;
using Skyclash.Data.Config;
using Skyclash.Engine.Animation;
using Skyclash.Engine.Audio;
using Skyclash.Fight.Effects;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Records;

namespace Skyclash.Tests.Data;

/// <summary>The game's own tables and tuning assets load and hold what the fight and the menus rely on.</summary>
public sealed class ContentTests : IDisposable
{
    private readonly TempFolder temp = new("content-test");
    private readonly World world;

    public ContentTests() => world = new World(new WorldOptions { DataDirectory = temp.Path, Seed = 1 });

    public void Dispose()
    {
        temp.Dispose();
    }

    private ConfigFighter Fighters => world.Resources.Load<ConfigFighter>(ConfigDataManager.FighterPath);

    [Fact]
    public void All_five_tables_load_through_the_manager()
    {
        bool done = false;
        // No frame runs between this call and the assertion, so Init has to call back before it
        // returns.
        ConfigDataManager.I.Init(() => done = true);
        Assert.True(done);
    }

    [Fact]
    public void The_roster_starts_with_a_free_fighter_and_has_one_that_powers_up()
    {
        // Row order matters here: the free fighter must be row 0. The other two checks only need
        // some row to match: one with at least two power levels, and one that is neither free nor
        // marked COMMING_SOON.
        var rows = Fighters.records;
        Assert.True(rows.Count >= 2);
        Assert.True(rows[0].IsFree);
        Assert.Contains(rows, r => r.GetLevelData().Length >= 2);
        Assert.Contains(rows, r => r.price_type != CurrencyType.COMMING_SOON && !r.IsFree);
    }

    [Fact]
    public void Every_power_level_of_every_fighter_is_a_complete_tuning_asset()
    {
        // Collects the asset path of each level a fighter names, once even if two levels share an
        // asset, for the comparison with the folder after the loop.
        var named = new HashSet<string>();
        foreach (var row in Fighters.records)
        {
            foreach (var level in row.GetLevelData())
            {
                named.Add("CharacterInfo/" + level);
                var info = world.Resources.Load<CharacterInfo>("CharacterInfo/" + level);
                var where = $"{row.name}: {level}";
                // Both arrays are later indexed by step up to ComboSteps - 1, so a shorter one
                // would throw; extra entries are allowed.
                Assert.True(info.atkData.Length >= CharacterInfo.ComboSteps, where);
                Assert.True(info.comboAttackList.Length >= CharacterInfo.ComboSteps, where);
                foreach (var step in info.atkData) Assert.True(step.changeTime < step.endTime, $"{where}: a combo step that can never chain");
                foreach (var name in Enum.GetValues<HitDataIndexName>())
                {
                    // These two names may lack a hit entry; the remaining enum values must each
                    // have one.
                    if (name is HitDataIndexName.NONE or HitDataIndexName.SUPER_ATK_2) continue;
                    Assert.True(info.FindHitData(name) is not null, $"{where} has no hit entry {name}");
                }
                foreach (var sound in Enum.GetValues<SoundIndex>())
                    if (sound != SoundIndex.None) Assert.Contains(info.soundData, s => s.soundIndex == sound);
                // Both bounds are inclusive, so 1000 and 9999 pass.
                Assert.InRange(info.maxHP, 1000, 9999);
                Assert.InRange(info.moveSpd.X, 10f, 999f);
                Assert.False(string.IsNullOrEmpty(info.normalMoveData.projectile.template), where);
            }
        }
        // Works in both directions: an asset that no fighter names fails, and so does a named one
        // that is not listed. The sequences are compared in order, so the set is sorted ordinally
        // to match the listing.
        Assert.Equal(named.Order(StringComparer.Ordinal), world.Resources.ListAssets("CharacterInfo"));
    }

    [Fact]
    public void Every_sound_and_effect_the_tuning_names_exists()
    {
        // Has to come before the Contains checks below, which look hit effects up among this
        // world's templates. An empty hitFx names no effect and is skipped.
        FightEffectTemplates.Register(world);
        foreach (var path in world.Resources.ListAssets("CharacterInfo"))
        {
            var info = world.Resources.Load<CharacterInfo>(path);
            foreach (var sound in info.soundData)
                Assert.True(ClipLoader.TryLoadClip(world.Resources, sound.clip, world.Log) is not null, $"{path}: sound '{sound.clip}' does not load");
            foreach (var hit in info.hitDataList)
                if (!string.IsNullOrEmpty(hit.hitFx)) Assert.True(world.Templates.Contains(hit.hitFx), $"{path}: hit effect '{hit.hitFx}' is not a template");
        }
    }

    [Fact]
    public void Every_combo_animation_the_tuning_names_is_in_the_fighter_skeleton()
    {
        var skeleton = world.Resources.Load<SkeletonData>("Skeletons/fighter");
        // Empty entries are passed over here; the next test resolves each step to the animation it
        // really plays.
        foreach (var path in world.Resources.ListAssets("CharacterInfo"))
            foreach (var name in world.Resources.Load<CharacterInfo>(path).comboAttackList)
                if (!string.IsNullOrEmpty(name)) Assert.True(skeleton.FindAnimation(name) is not null, $"{path}: combo animation '{name}' is not in the skeleton");
    }

    // A step that plays the animation already playing does not start it again, so its "Hit" never comes: a combo
    // whose last two steps shared one animation never landed its finisher and pinned a cornered fighter for good.
    [Fact]
    public void Every_combo_step_plays_an_animation_of_its_own_that_strikes_before_the_step_ends()
    {
        var skeleton = world.Resources.Load<SkeletonData>("Skeletons/fighter");
        foreach (var path in world.Resources.ListAssets("CharacterInfo"))
        {
            var info = world.Resources.Load<CharacterInfo>(path);
            var names = new string[CharacterInfo.ComboSteps];
            for (int i = 0; i < names.Length; i++)
            {
                // Adding i to ATK_COMBO_0 relies on the combo values being consecutive in the
                // enum: step 2 resolves ATK_COMBO_0 + 2 together with comboAttackList[2].
                names[i] = AnimationIndex.ResolveName(AnimationIndex.eAnimationIndex.ATK_COMBO_0 + i, info.comboAttackList[i]);
                // A missing animation and a missing event both come out as null, so the one
                // assertion below covers both.
                var hit = skeleton.FindAnimation(names[i])?.FindEvent("Hit");
                Assert.True(hit is not null, $"{path}: combo step {i} plays '{names[i]}', which has no \"Hit\"");
                // The comparison is strict: a strike at exactly endTime fails.
                Assert.True(hit.Time < info.atkData[i].endTime, $"{path}: combo step {i} ends before '{names[i]}' strikes");
            }
            Assert.True(names.Distinct().Count() == names.Length, $"{path}: combo steps share an animation ({string.Join(", ", names)})");
        }
    }

    [Fact]
    public void Every_mode_at_every_difficulty_has_its_row()
    {
        var modes = world.Resources.Load<ConfigGameMode>(ConfigDataManager.GameModePath);
        foreach (var mode in Enum.GetValues<GameMode>())
        {
            foreach (var difficult in Enum.GetValues<GameDifficult>())
            {
                // ModeId joins mode and difficulty into one row id. Reading the difficulty back
                // from the row catches a row filed under the wrong id.
                var row = modes.GetRecord(ConfigGameMode.ModeId(mode, difficult));
                Assert.NotNull(row);
                Assert.Equal(difficult, row.GetGameDifficult());
                Assert.False(string.IsNullOrWhiteSpace(row.name));
            }
        }
    }

    [Fact]
    public void Every_difficulty_has_AI_rows_that_the_AI_finds_again_by_id()
    {
        var ai = world.Resources.Load<ConfigAI>(ConfigDataManager.AIPath);
        foreach (var difficult in Enum.GetValues<GameDifficult>())
        {
            var rows = ai.GetAiLevel((int)difficult);
            Assert.NotEmpty(rows);
            // Assert.Same compares references, so two rows sharing an id fail: the lookup can
            // return only one of them for that id.
            foreach (var row in rows) Assert.Same(row, ai.GetRecord(row.id));
        }
    }

    [Fact]
    public void Maps_and_daily_missions_are_there()
    {
        var maps = world.Resources.Load<ConfigBattleMap>(ConfigDataManager.BattleMapPath).records;
        Assert.NotEmpty(maps);
        // Fills the world's templates first, since each map row stores its template name without
        // the "Map/" prefix used for the lookup.
        MapTemplates.Register(world);
        foreach (var map in maps) Assert.True(world.Templates.Contains("Map/" + map.template), $"battle map {map.id} names template 'Map/{map.template}', which does not exist");
        Assert.NotEmpty(world.Resources.Load<ConfigDailyMission>(ConfigDataManager.DailyMissionPath).records);
    }
}
