/*
 * Checks what one delivered hit does to both fighters of a duel: HP, state, sounds, effects and
 * the report to the attacker's step. The tests share one path: put the fighters in the states that
 * matter, select a table entry with SetHitDataIndex, deliver it with hitOpponent, then compare
 * against values read before the blow. The selection has to come first, because hitOpponent takes
 * no entry and uses the one selected on the attacker. Each test builds its own Duel, so table
 * overrides and HP changes do not leak between them.
 */
using System.Numerics;
using Skyclash.Fight.Effects;
using Skyclash.Fight.Records;

namespace Skyclash.Tests.Fight.Combat;

public sealed class HitResolutionTests
{
    /// <summary>
    /// Builds an ATK_COMBO_1 entry that differs between tests only in type, flags and damage. The
    /// index has to match the one later passed to SetHitDataIndex, or the attacker would strike
    /// with its own table entry instead of this one.
    /// </summary>
    private static HitData Entry(HitType type, bool canBreakBlock = false, bool canCounter = false, int dame = 50) => new()
    {
        index = HitDataIndexName.ATK_COMBO_1, hitType = type, dame = dame, canBreakBlock = canBreakBlock, canCounter = canCounter,
        hitFx = FightEffectTemplates.HitSpark, hitSound = SoundIndex.HIT_1, hitDirection = HitDirection.Horizontal,
        pushForce = 100f, friction = 5f, moveTime = 0.2f, stunTime = 0.4f,
    };

    /// <summary>
    /// The last two columns vary independently: damage follows the hit type, while the attacker's
    /// feedback follows canBreakBlock. That is why a Hard hit with the flag shows an impact yet
    /// costs no HP, and a Broken hit without it costs HP yet shows the block spark.
    /// </summary>
    public static TheoryData<HitType, bool, bool, bool> OnABlockingVictim => new()
    {
        // type, canBreakBlock → victim hurt, attacker sees the blow land (impact effect) rather than blocked (spark, HIT_3)
        { HitType.Normal, false, false, false },
        { HitType.Hard, false, false, false },
        { HitType.Normal, true, false, true },  // the impact shows, yet the block still holds
        { HitType.Hard, true, false, true },
        { HitType.Broken, false, true, false }, // breaks through, though the attacker shows the spark
        { HitType.Broken, true, true, true },
    };

    [Theory]
    [MemberData(nameof(OnABlockingVictim))]
    public void A_blocking_victim_holds_off_every_hit_but_a_broken_one(HitType type, bool canBreakBlock, bool hurt, bool attackerSeesImpact)
    {
        var duel = new Duel();
        var (attacker, victim) = (duel.P1, duel.P2);
        var hit = Duel.Override(attacker, Entry(type, canBreakBlock));
        // The hit needs no attack state to land, as the fatal-hit test shows. The combo state is
        // entered here because the flags read below belong to the attacker's step 0.
        attacker.ChangeState(attacker.atkComboState[0]!);
        victim.ChangeState(victim.blockState);
        attacker.SetHitDataIndex(HitDataIndexName.ATK_COMBO_1);
        int hp = victim.HP;

        attacker.hitOpponent(new Vector3(0f, Duel.StandY, 0f));

        var step = duel.Step(attacker, 0);
        Assert.Equal(attackerSeesImpact, step.IsHitOP);
        Assert.Equal(!attackerSeesImpact, step.IsHitBlock);
        Assert.Equal(!attackerSeesImpact, attacker.Sounds.Contains(SoundIndex.HIT_3));
        Assert.Equal(attackerSeesImpact ? 1 : 0, duel.EffectsShown(FightEffectTemplates.HitSpark));
        Assert.Equal(attackerSeesImpact ? 0 : 1, duel.EffectsShown(FightEffectTemplates.BlockSpark));
        // With the default damage of 50, a Broken hit leaves hp - 50 and moves the victim to
        // hitNormalState. The other types leave hp untouched and the victim still in blockState.
        Assert.Equal(hurt ? hp - hit.dame : hp, victim.HP);
        Assert.Same(hurt ? victim.hitNormalState : victim.blockState, victim.currentState);
        Assert.Contains(SoundIndex.HIT_1, victim.Sounds); // the victim hears every hit, blocked or not
    }

    [Theory]
    [InlineData(HitType.Normal)]
    [InlineData(HitType.Hard)]
    public void A_counterable_hit_on_the_counter_stance_is_turned_back_on_the_attacker(HitType type)
    {
        var duel = new Duel();
        var (attacker, defender) = (duel.P1, duel.P2);
        // Entry leaves canCounter false by default, so it must be switched on here; without it the
        // stance gives no protection, as the next test shows.
        Duel.Override(attacker, Entry(type, canCounter: true));
        attacker.ChangeState(attacker.atkComboState[0]!);
        defender.ChangeState(defender.counterState!);
        attacker.SetHitDataIndex(HitDataIndexName.ATK_COMBO_1);
        int attackerHp = attacker.HP, defenderHp = defender.HP;
        // The damage turned back comes from the defender's COUNTER entry and not from the 50 of
        // the incoming hit, so the expected loss is read from the defender's table.
        var strike = defender.GetHitData(HitDataIndexName.COUNTER)!;

        attacker.hitOpponent(new Vector3(0f, Duel.StandY, 0f));

        Assert.Equal(defenderHp, defender.HP);
        Assert.Equal(attackerHp - strike.dame, attacker.HP); // the defender's own COUNTER entry (Vask: 189, broken)
        Assert.Same(attacker.hitNormalState, attacker.currentState);
        Assert.False(duel.Step(attacker, 0).IsHitOP); // no report to the attacker's step
        var counter = duel.Counter(defender);
        Assert.True(counter.counterActive);

        // The burst: Vask's flash (at 0 s) on the first frame after the counter, its projectile once past 0.2 s;
        // then back to idle after counterTime (0.8 s).
        duel.World.RunFrames(2);
        Assert.Equal((0, 1), (counter.spawnProjectileIndex, counter.spawnFXIndex));
        duel.World.RunFrames(12);
        Assert.Equal((1, 1), (counter.spawnProjectileIndex, counter.spawnFXIndex));
        duel.World.RunFrames(40);
        Assert.Same(defender.idleState, defender.currentState);
        Assert.False(defender.canCounterAtk);
    }

    [Fact]
    public void A_hit_that_cannot_be_countered_hurts_a_fighter_in_the_stance()
    {
        var duel = new Duel();
        var (attacker, defender) = (duel.P1, duel.P2);
        var hit = Duel.Override(attacker, Entry(HitType.Normal, canCounter: false));
        defender.ChangeState(defender.counterState!);
        attacker.SetHitDataIndex(HitDataIndexName.ATK_COMBO_1);
        int hp = defender.HP;

        attacker.hitOpponent(Vector3.Zero);

        Assert.Equal(hp - hit.dame, defender.HP);
        Assert.Same(defender.hitNormalState, defender.currentState);
        // Being hit out of the stance must also clear the flag, or the fighter could go on
        // countering while stunned.
        Assert.False(defender.canCounterAtk);
    }

    [Fact]
    public void Two_fighters_in_their_stances_do_not_throw_counter_strikes_back_and_forth()
    {
        var duel = new Duel();
        var (attacker, defender) = (duel.P1, duel.P2);
        Duel.Override(attacker, Entry(HitType.Normal, canCounter: true));
        // The counter strike is itself counterable and the attacker also stands in its stance, so
        // a strike resolved like an ordinary hit would be countered in turn. Losing exactly 30 HP
        // shows that it lands once and goes no further.
        var strike = Duel.Override(defender, new HitData
        {
            index = HitDataIndexName.COUNTER, hitType = HitType.Normal, canCounter = true, dame = 30, stunTime = 0.3f,
        });
        attacker.ChangeState(attacker.counterState!);
        defender.ChangeState(defender.counterState!);
        attacker.SetHitDataIndex(HitDataIndexName.ATK_COMBO_1);
        int hp = attacker.HP;

        attacker.hitOpponent(Vector3.Zero);

        Assert.Equal(hp - strike.dame, attacker.HP);
        Assert.True(duel.Counter(defender).counterActive);
    }

    [Fact]
    public void A_fatal_hit_puts_the_victim_in_its_dead_state_and_later_hits_change_nothing()
    {
        var duel = new Duel();
        var (attacker, victim) = (duel.P1, duel.P2);
        int battleEnds = 0;
        duel.Match.BattleEnded += _ => battleEnds++;
        // Setting the field directly leaves less HP than the 60 damage of the attacker's own
        // ATK_COMBO_1, so a single hit is fatal.
        victim._hp = 10;
        attacker.SetHitDataIndex(HitDataIndexName.ATK_COMBO_1);

        attacker.hitOpponent(Vector3.Zero);

        Assert.True(victim.isDead);
        Assert.Same(victim.deadState, victim.currentState);
        Assert.Same(attacker.winState, attacker.currentState);
        // HP is not clamped at zero: 10 - 60 leaves -50. The same value after the later hits
        // proves that they subtracted nothing.
        Assert.Equal(10 - 60, victim.HP);

        attacker.hitOpponent(Vector3.Zero);
        // Repeating the same entry and then switching to another one covers both ways a further
        // blow could reach a dead victim.
        attacker.SetHitDataIndex(HitDataIndexName.ATK_COMBO_4);
        attacker.hitOpponent(Vector3.Zero);

        Assert.Equal(10 - 60, victim.HP);
        Assert.Same(victim.deadState, victim.currentState);
        Assert.Equal(1, battleEnds);
    }

    /// <summary>
    /// The unscaled hit costs 60. HELL multiplies it by 1.2 (72), the tutorial match halves it
    /// (30), and both together give 60 × 1.2 × 0.5 = 36. A running lesson brings the loss for P2 to
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 60)]
    [InlineData(true, false, false, 0)]
    [InlineData(false, true, false, 72)]
    [InlineData(false, true, true, 36)]
    [InlineData(false, false, true, 30)]
    public void The_lesson_spares_the_player_and_difficulty_and_tutorial_match_scale_the_damage(bool lesson, bool hell, bool tutorialMatch, int lost)
    {
        var duel = new Duel();
        duel.Context.TutorialRunning = lesson;
        duel.Context.TutorialMatch = tutorialMatch;
        // The with expressions make copies, so the match's own plan keeps its difficulty. Only the
        // victim's links carry HELL, which is enough to scale the damage it takes.
        if (hell) duel.P2.links = duel.P2.links with { Plan = duel.Match.Plan with { ProfileDifficulty = Skyclash.Data.Config.GameDifficult.HELL } };
        int hp = duel.P2.HP;
        duel.P1.SetHitDataIndex(HitDataIndexName.ATK_COMBO_1);

        duel.P1.hitOpponent(Vector3.Zero);

        Assert.Equal(hp - lost, duel.P2.HP);
    }

    [Fact]
    public void A_missing_entry_is_logged_and_delivers_nothing()
    {
        var duel = new Duel();
        int hp = duel.P2.HP;
        // Ryn's table has no SUPER_ATK_2 entry. Selecting it is allowed; the hit then costs no HP,
        // and one error line must name both the index and the fighter so the gap in the table can
        // be found.
        duel.P1.SetHitDataIndex(HitDataIndexName.SUPER_ATK_2);

        duel.P1.hitOpponent(Vector3.Zero);

        Assert.Equal(hp, duel.P2.HP);
        Assert.Contains(duel.Errors, e => e.Contains("SUPER_ATK_2") && e.Contains("Ryn"));
    }
}
