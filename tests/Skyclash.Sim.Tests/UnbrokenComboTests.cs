namespace Skyclash.Sim.Tests;

public class UnbrokenComboTests
{
    private const float Step = 1f / 30f;

    // Two hits, the victim stunned for a while after the first and then free for some steps before the second.
    [Theory]
    [InlineData(0, 2)]
    [InlineData(8, 2)] // 0.27 s free: too short to block or step away
    [InlineData(10, 1)] // 0.33 s free: it could have, so the second hit starts a new combo
    public void A_hit_extends_the_combo_only_while_the_victim_had_no_time_to_escape(int freeSteps, int expected)
    {
        var combo = new UnbrokenCombo();
        combo.Step(stunned: true, hudCount: 1, Step);
        for (int i = 0; i < 5; i++) combo.Step(stunned: true, hudCount: 1, Step);
        for (int i = 0; i < freeSteps; i++) combo.Step(stunned: false, hudCount: 1, Step);

        combo.Step(stunned: true, hudCount: 2, Step);

        Assert.Equal(expected, combo.Run);
    }

    [Fact]
    public void The_combo_ends_with_the_huds_and_the_next_hit_after_it_starts_at_one()
    {
        var combo = new UnbrokenCombo();
        combo.Step(stunned: true, hudCount: 3, Step);
        combo.Step(stunned: true, hudCount: 0, Step);
        Assert.Equal(0, combo.Run);

        combo.Step(stunned: true, hudCount: 1, Step);
        Assert.Equal(1, combo.Run);
    }
}
