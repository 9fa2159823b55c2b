/*
 * Pins the arithmetic of the computer fighter's damage and HP modifiers with tables of inputs and
 * expected whole numbers, and checks the full-KI test on a fighter built by PlayerFixture.
 */
using Skyclash.Fight.Npc;
using Skyclash.Tests.Fight.Player;

namespace Skyclash.Tests.Fight.Npc;

public class NpcModifiersTests
{
    /// <summary>
    /// The boost multiplies by 1.3 and rounds, then the tower adds the collected percentage of the
    /// boosted figure and truncates: 40 becomes 52, and 25% of 52 adds 13.
    /// </summary>
    [Theory]
    [InlineData(10, false, false, 0, 10)]
    [InlineData(10, true, false, 0, 13)]
    [InlineData(5, true, false, 0, 6)]     // 6.5 rounds to the even neighbour
    [InlineData(15, true, false, 0, 20)]   // 19.5 rounds to the even neighbour
    [InlineData(40, false, true, 25, 50)]
    [InlineData(40, true, true, 25, 65)]   // 52 + 13
    [InlineData(40, false, false, 25, 40)] // the collection counts only in the tower
    [InlineData(30, false, true, 3, 30)]   // 0.9 truncated
    public void Player_damage_on_the_computer(int dame, bool boostPower, bool tower, int collected, int expected)
        => Assert.Equal(expected, NpcModifiers.Damage(dame, boostPower, tower, collected));

    [Theory]
    [InlineData(1000, false, false, 1000)]
    [InlineData(1000, true, false, 1200)]
    [InlineData(1000, false, true, 250)]
    [InlineData(1001, true, true, 300)] // 1201 then 300.25, each truncated
    public void Computer_maximum_hp(int levelMaxHp, bool hell, bool tutorialMatch, int expected)
        => Assert.Equal(expected, NpcModifiers.MaxHp(levelMaxHp, hell, tutorialMatch));

    /// <summary>
    /// The fixture's maximum is 100, so the 100.5 row is the one that fails if the comparison is
    /// loosened to greater-or-equal.
    /// </summary>
    [Theory]
    [InlineData(100f, true)]
    [InlineData(99.99f, false)]
    [InlineData(100.5f, false)]
    public void IsMaxKi_is_exact_equality(float ki, bool expected)
    {
        var f = new PlayerFixture();
        f.Opponent.KI = ki;
        Assert.Equal(expected, f.Opponent.IsMaxKi());
    }
}
