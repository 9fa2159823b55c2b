using Skyclash.Fight.Records;

namespace Skyclash.Fight.States;

/// <summary>
/// One state of a fighter's state machine, created once per fighter and kept for the whole match. The owner calls,
/// each frame while the state is current, <see cref="ExcuseState"/> then <see cref="CheckNextState"/>; a switch runs
/// the old state's <see cref="ExitState"/> then the new one's <see cref="EnterState"/>. Every base operation does
/// nothing (and <see cref="CanEnterState"/> says yes), so a state overrides only what it uses.
/// </summary>
public abstract class BasicState
{
    /// <summary>Set once by the concrete state's constructor.</summary>
    protected StateID _stateID;

    protected BasicState(StateID stateID) => _stateID = stateID;

    public StateID ID => _stateID;

    /// <summary>Copies what the state needs from the fighter's current tuning and registers its spawn templates; called at level load and after every power-up.</summary>
    public virtual void LoadData() { }

    /// <summary>Decides whether to leave the state; called every frame right after <see cref="ExcuseState"/>.</summary>
    public virtual void CheckNextState() { }

    /// <summary>An event for the current state without leaving it. <paramref name="reloadData"/> may be null; a state reads only the kinds it knows.</summary>
    public virtual void ReloadState(ReloadStateParam? reloadData) { }

    /// <summary>The per-frame work of the current state.</summary>
    public virtual void ExcuseState() { }

    /// <summary>Called when the state becomes current: resets its timers and plays its animation and sound.</summary>
    public virtual void EnterState() { }

    /// <summary>Called when the state stops being current.</summary>
    public virtual void ExitState() { }

    /// <summary>A gate callers ask before switching to this state; the switch itself never asks it.</summary>
    public virtual bool CanEnterState() => true;
}
