/*
 * Checks the data a fighter fights with: the animation name an index resolves to, the ultimate
 * variant a character's text selects, and the hit entry found at the current power level. Names
 * are resolved directly through FindAnimationName and also through the animator, which keeps the
 * playing name and the requested index as separate values. Hit lookups go through the fighter,
 * which picks a level from levelPowerInfo by currentPowerLevel and then searches that level's
 * entries.
 */
using Skyclash.Data.Config;
using Skyclash.Fight.Records;
using static Skyclash.Fight.Records.AnimationIndex;

namespace Skyclash.Tests.Fight;

public class FightRecordsTests
{
    [Theory]
    [InlineData(0, "", "Atk_Combo_0")]
    [InlineData(1, null, "Atk_Combo_7")]
    [InlineData(2, "", "Atk_Combo_2")]
    [InlineData(3, null, "Atk_Combo_3")]
    [InlineData(1, "Atk_Combo_9", "Atk_Combo_9")]
    [InlineData(3, " ", " ")] // only empty falls back; the name is not trimmed
    public void A_combo_step_plays_its_list_entry_or_the_default_of_its_value(int step, string? entry, string played)
    {
        var f = new FighterFixture();
        string?[] list = ["", "", "", ""];
        list[step] = entry;

        // Adding step to ATK_COMBO_0 relies on the combo values being consecutive. Step 1 with a
        // null entry asks for ATK_COMBO_1, whose default is Atk_Combo_7, so the number in a name
        // need not match its step.
        f.Fighter.animator.Play(eAnimationIndex.ATK_COMBO_0 + step, list[step]);

        Assert.Equal(played, f.Fighter.animator.CurrentAnimationName);
        Assert.Equal(eAnimationIndex.ATK_COMBO_0 + step, f.Fighter.animator.mCurrentAnimationIndex);
    }

    [Fact]
    public void Asking_for_the_playing_name_again_keeps_it_but_records_the_new_value()
    {
        var f = new FighterFixture();
        f.Fighter.PlayAnimation(eAnimationIndex.HIT_NORMAL_1);

        // Two indices share this name, so the name cannot tell a hard hit from a normal one. The
        // index must be updated even when the name stays the same, or its readers would still see
        // HIT_NORMAL_1.
        f.Fighter.PlayAnimation(eAnimationIndex.HIT_HARD); // same name "Hit_Normal_1"

        Assert.Equal("Hit_Normal_1", f.Fighter.animator.CurrentAnimationName);
        Assert.Equal(eAnimationIndex.HIT_HARD, f.Fighter.animator.mCurrentAnimationIndex);
    }

    [Theory]
    [InlineData(eAnimationIndex.WIN, "Tranform_2_2")]
    [InlineData(eAnimationIndex.IDLE, "idle_3_1")]
    [InlineData(eAnimationIndex.COUNTER, "Atk_Combo_0")]
    [InlineData(eAnimationIndex.CHARGE, "buff_power_2_1_2")]
    [InlineData(eAnimationIndex.ATK_COMBO_1, "Atk_Combo_7")]
    [InlineData(eAnimationIndex.ULTIMATE_SKILL, "Skill_Ultimate_1")]
    [InlineData(eAnimationIndex.HIT_HARD, "Hit_Normal_1")]
    [InlineData(eAnimationIndex.FALL, "Hit_die")]
    [InlineData(eAnimationIndex.TELEPORT_ATK_DOWN, "Atk_Combo_4")]
    [InlineData(eAnimationIndex.TELEPORT_ATK_BACK, "Atk_Combo_5")]
    public void Animation_values_have_their_default_names(eAnimationIndex index, string name) =>
        Assert.Equal(name, FindAnimationName(index));

    [Fact]
    public void The_name_table_covers_every_animation_value()
    {
        var values = Enum.GetValues<eAnimationIndex>();
        Assert.Equal(values.Length, sAnimationName.Count);
        // Enum.GetValues sorts by value, so the last entry is the highest. Pinning it at 34
        // catches a value appended to both the enum and the table, which the count check alone
        // would accept.
        Assert.Equal(34, (int)values[^1]);
    }

    [Theory]
    [InlineData("S1", UltimateKind.S1)]
    [InlineData("S2", UltimateKind.S2)]
    [InlineData("S3", UltimateKind.S3)]
    [InlineData("s1", UltimateKind.Base)]
    [InlineData(" S1", UltimateKind.Base)]
    [InlineData("S4", UltimateKind.Base)]
    [InlineData("", UltimateKind.Base)]
    public void UltimateCustom_selects_a_variant_only_by_its_exact_name(string custom, UltimateKind kind) =>
        Assert.Equal(kind, new CharacterInfo { ultimateCustom = custom }.GetUltimateKind());

    [Fact]
    public void The_hit_table_yields_the_first_entry_of_a_name_or_null()
    {
        var first = new HitData { index = HitDataIndexName.DASH_ATK, dame = 1 };
        var second = new HitData { index = HitDataIndexName.DASH_ATK, dame = 2 };
        var f = new FighterFixture();
        // COUNTER comes first so the lookup has to pass over a name that does not match. The two
        // DASH_ATK entries are told apart by reference, so returning a copy would fail too.
        f.Fighter.levelPowerInfo = [FighterFixture.Info(new HitData { index = HitDataIndexName.COUNTER }, first, second)];

        Assert.Same(first, f.Fighter.GetHitData(HitDataIndexName.DASH_ATK));
        Assert.Null(f.Fighter.GetHitData(HitDataIndexName.SUPER_ATK_2));
    }

    [Fact]
    public void Hit_lookups_follow_the_current_power_level()
    {
        var low = new HitData { index = HitDataIndexName.ATK_COMBO_1, dame = 10 };
        var high = new HitData { index = HitDataIndexName.ATK_COMBO_1, dame = 20 };
        var f = new FighterFixture();
        f.Fighter.InitFighter([FighterFixture.Info(low), FighterFixture.Info(high)], new ConfigFighterRecord());

        Assert.Null(f.Fighter.previousPowerData); // nothing before level 0
        Assert.False(f.Fighter.isMaxPowerLevel);
        Assert.Same(low, f.Fighter.GetHitData(HitDataIndexName.ATK_COMBO_1));

        // Only the index changes and nothing is initialised again, so the lookup has to read the
        // level on each call. With two levels, index 1 is already the maximum.
        f.Fighter.currentPowerLevel = 1;

        Assert.Same(high, f.Fighter.GetHitData(HitDataIndexName.ATK_COMBO_1));
        Assert.Same(f.Fighter.levelPowerInfo[0], f.Fighter.previousPowerData);
        Assert.True(f.Fighter.isMaxPowerLevel);
    }

    [Fact]
    public void Records_start_with_their_defaults()
    {
        var fighter = new FighterFixture().Fighter;

        Assert.Equal((0.7f, 1.0f, false), (new SoundData().volume, new SoundData().pitch, new SoundData().isLoop));
        Assert.True(new UltimateMoveS2Data().randomPos);
        Assert.Equal(HitDataIndexName.NONE, fighter.currentHitDataIndex);
        Assert.Equal((false, false, 0), (fighter.canBeDashAtk, fighter.canCounterAtk, fighter.currentPowerLevel));
    }
}
