/*
 * Supplies a bare fighter to set as someone's opponent, whose AlertAI override writes the incoming
 * state IDs to a list the test can read.
 */
using Skyclash.Engine.Scene;
using Skyclash.Fight;
using Skyclash.Fight.Records;

namespace Skyclash.Tests.Fight.Player;

/// <summary>A stand-in opponent that records the state alerts it receives.</summary>
internal sealed class AlertRecorder
{
    public List<StateID> Alerts { get; } = new();

    public BaseCharacter Attach(World world)
    {
        var fighter = world.CreateObject("Listener").AddComponent<Listener>();
        // Shares the recorder's list with the component, so alerts show up in the outer Alerts.
        fighter.Alerts = Alerts;
        return fighter;
    }

    private sealed class Listener : BaseCharacter
    {
        public List<StateID> Alerts = new();
        public override void AlertAI(StateID stateID) => Alerts.Add(stateID);
    }
}
