/*
 * Checks HitDamage.ForPlayer on a table of inputs: hell mode raises the damage by a fifth, then a
 * tutorial match halves it. Fractions are dropped, so 5 halved gives 2, and zero stays zero.
 */
using Skyclash.Fight.Combat;

namespace Skyclash.Tests.Fight.Combat;

public sealed class HitDamageTests
{
    [Theory]
    [InlineData(100, false, false, 100)]
    [InlineData(100, true, false, 120)]
    [InlineData(100, false, true, 50)]
    [InlineData(100, true, true, 60)]
    // Each step truncates toward zero: 7 × 1.2 = 8.4 → 8, then 8 × 0.5 = 4.
    [InlineData(7, true, true, 4)]
    [InlineData(5, false, true, 2)]
    [InlineData(0, true, true, 0)]
    public void The_player_takes_the_entry_damage_after_difficulty_then_tutorial_match(int dame, bool hell, bool tutorialMatch, int expected) =>
        Assert.Equal(expected, HitDamage.ForPlayer(dame, hell, tutorialMatch));
}
