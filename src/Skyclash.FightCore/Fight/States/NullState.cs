using Skyclash.Fight.Records;

namespace Skyclash.Fight.States;

/// <summary>The placeholder that is current before the fight starts; it does nothing.</summary>
public sealed class NullState : BasicState
{
    public NullState() : base(StateID.NullStateID) { }
}
