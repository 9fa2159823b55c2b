/*
 * Runs the toggle options for charge and block through a real fighter, where one press starts the
 * state and no button has to be held. One test leads from a toggled charge into another move and
 * checks that the charge does not return; the other ends the state with a second press.
 */
using Skyclash.Engine.Input;
using Skyclash.Fight.Records;

namespace Skyclash.Tests.Fight.Player;

// The toggle options live in the touch controls; these run them through the real fighter's charge rules.
public class ToggledControlsTests
{
    [Theory]
    [InlineData(TouchControls.Attack, StateID.SuperMoveStateID)]
    [InlineData(TouchControls.Block, StateID.CounterStateID)]
    public void A_toggled_charge_runs_without_the_button_leads_into_its_moves_and_does_not_come_back_after(string press, StateID move)
    {
        var f = new PlayerFixture(services: w => { w.Input.ToggleCharge = true; w.Input.ToggleBlock = true; });
        var p = f.Player;
        p.KI = 60f;
        f.Tap(TouchControls.Charge);
        f.World.RunFrames(45);                                 // well past the start-up delay, nothing held
        Assert.Equal(StateID.ChargeEnergyStateID, p.stateID);

        f.Tap(press);
        Assert.Equal(move, p.stateID);
        // The limit of 300 frames keeps a move that never ends from hanging the test; the idle
        // check then fails instead.
        for (int i = 0; i < 300 && p.stateID == move; i++) f.World.RunFrames(1);
        // These extra frames give a toggle left on the chance to restart the charge or block
        // before idle is checked.
        f.World.RunFrames(5);
        Assert.Equal(StateID.IdleStateID, p.stateID);
        Assert.False(f.World.Input.ChargeToggledOn);
        Assert.False(f.World.Input.BlockToggledOn);
        Assert.Empty(f.Errors);
    }

    [Theory]
    [InlineData(TouchControls.Block, StateID.BlockStateID)]
    [InlineData(TouchControls.Charge, StateID.ChargeEnergyStateID)]
    public void A_toggled_block_or_charge_runs_from_one_press_to_the_next(string button, StateID state)
    {
        var f = new PlayerFixture(services: w => { w.Input.ToggleBlock = true; w.Input.ToggleCharge = true; });
        var p = f.Player;
        // Starting far below the maximum of 100 keeps a full KI bar from ending the charge before
        // the second press.
        p.KI = 10f;
        f.Tap(button);
        f.World.RunFrames(30);
        Assert.Equal(state, p.stateID);
        f.Tap(button);
        f.World.RunFrames(1);
        Assert.Equal(StateID.IdleStateID, p.stateID);
    }
}
