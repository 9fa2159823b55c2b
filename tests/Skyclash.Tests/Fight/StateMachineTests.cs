/*
 * Checks the rules by which a fighter changes state: exit the old one, switch, enter the new one,
 * and do nothing while dead. JournalState objects write their Enter and Exit calls to a shared
 * list, so comparing that list verifies both the calls and their order. Further tests cover the
 * null state a new fighter starts in, the freeze between death and rebirth, and the values carried
 * by reload parameters.
 */
using Skyclash.Fight.Records;
using Skyclash.Fight.States;

namespace Skyclash.Tests.Fight;

public class StateMachineTests
{
    /// <summary>
    /// Each row holds the kind of change, whether the fighter is dead and the expected journal. The
    /// text also selects the target state in the test, so rewording "to the current state" would
    /// change what is tested.
    /// </summary>
    public static TheoryData<string, bool, string[]> Switches => new()
    {
        { "to another state", false, ["A.Exit", "B.Enter"] },
        { "to the current state", false, ["A.Exit", "A.Enter"] },
        { "while dead", true, [] },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void ChangeState_exits_switches_and_enters_unless_dead(string change, bool dead, string[] expected)
    {
        var f = new FighterFixture();
        var journal = new List<string>();
        var a = new JournalState("A", journal, StateID.IdleStateID);
        var b = new JournalState("B", journal, StateID.BlockStateID);
        // Set directly and not through ChangeState, so no A.Enter appears in the journal.
        f.Fighter.currentState = a;
        f.Fighter._isDead = dead;

        f.Fighter.ChangeState(change == "to the current state" ? a : b);

        Assert.Equal(expected, journal); // never asks CanEnterState
        var expectedState = dead || change == "to the current state" ? a : b;
        Assert.Same(expectedState, f.Fighter.currentState);
        Assert.Equal(expectedState.ID, f.Fighter.stateID);
    }

    [Fact]
    public void A_new_fighter_starts_in_the_null_state_whose_hooks_do_nothing()
    {
        var f = new FighterFixture();
        var journal = new List<string>();
        var null_ = f.Fighter.currentState;

        null_.LoadData();
        null_.ExcuseState();
        null_.CheckNextState();
        // The null state must accept a missing parameter as well as a real one.
        null_.ReloadState(null);
        null_.ReloadState(new AtkReloadParam(true, false));
        f.Fighter.ChangeState(new JournalState("Idle", journal));

        Assert.IsType<NullState>(null_);
        Assert.Equal(StateID.NullStateID, null_.ID);
        Assert.True(null_.CanEnterState());
        Assert.Equal(["Idle.Enter"], journal);
    }

    [Fact]
    public void Death_through_the_HP_setter_freezes_the_state_until_reborn()
    {
        var f = new FighterFixture();
        var journal = new List<string>();
        var idle = new JournalState("Idle", journal);
        f.Fighter.ChangeState(idle);

        // Reaching zero through the setter is enough to mark the fighter dead, so the change to
        // Hit below is ignored.
        f.Fighter.HP = 0;
        f.Fighter.ChangeState(new JournalState("Hit", journal));
        f.Fighter.Reborn(1f);
        f.Fighter.ChangeState(idle);

        // Idle stayed current throughout, so changing to it after Reborn exits and re-enters it.
        // Hit leaves no trace.
        Assert.Equal(["Idle.Enter", "Idle.Exit", "Idle.Enter"], journal);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Reload_parameters_keep_their_values_in_order(bool first, bool second)
    {
        // The two flags always differ, so swapped constructor arguments would be caught.
        var atk = new AtkReloadParam(first, second);
        var skill = new SuperSkillReloadParam(first, second, first);

        Assert.Equal((first, second), (atk.isHitOP, atk.isHitBlock));
        Assert.Equal((first, second, first), (skill.isEndSkill, skill.isHitSuperSkill, skill.isLosehitFight));
    }
}
