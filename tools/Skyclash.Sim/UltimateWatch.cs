using Skyclash.Fight;
using Skyclash.Fight.States;
using Skyclash.Skills.Ultimate;

namespace Skyclash.Sim;

/// <summary>
/// Watches both fighters' states after every step: an entry into an ultimate counts as a launch of that side, a
/// move that becomes held counts a clash, and the clash's end counts who won it — the side whose beam drove the
/// other's back or landed its final hit (undecided when it ends otherwise, as by a knock-out).
/// </summary>
internal sealed class UltimateWatch
{
    private SimSummary summary = null!;
    private readonly BasicState?[] last = new BasicState?[2];

    // Each side's latest ultimate: its outcome flags stay readable after the move is left.
    private readonly UltimateMoveStateBase?[] latest = new UltimateMoveStateBase?[2];
    private bool clashOpen;

    // The open clash was decided; its winner stays held until its final hit, which is no new clash.
    private bool clashDecided;

    /// <summary>A new battle, counted in <paramref name="into"/>: nothing is under way.</summary>
    public void Reset(SimSummary into)
    {
        summary = into;
        last[0] = last[1] = null;
        latest[0] = latest[1] = null;
        clashOpen = clashDecided = false;
    }

    public void Step(BaseCharacter? player, BaseCharacter? npc)
    {
        var p = See(0, player);
        var n = See(1, npc);
        bool held = (p?.hitUltimateMove ?? false) || (n?.hitUltimateMove ?? false);
        if (!held) clashDecided = false;
        if (held && !clashOpen && !clashDecided)
        {
            clashOpen = true;
            summary.Clashes++;
        }
        if (!clashOpen) return;
        if (Won(latest[0], latest[1])) Close(ref summary.ClashesWonByPlayer);
        else if (Won(latest[1], latest[0])) Close(ref summary.ClashesWonByNpc);
        else if (!held) Close(ref summary.ClashesUndecided);
    }

    private static bool Won(UltimateMoveStateBase? side, UltimateMoveStateBase? other) =>
        (side?.landedFinalHit ?? false) || (other?.lostClash ?? false);

    private void Close(ref int outcome)
    {
        outcome++;
        clashOpen = false;
        clashDecided = true;
    }

    // The side's ultimate while it is the current state; a fresh entry counts as a launch.
    private UltimateMoveStateBase? See(int side, BaseCharacter? fighter)
    {
        var state = fighter?.currentState;
        if (state is UltimateMoveStateBase u && !ReferenceEquals(state, last[side]))
        {
            if (side == 0) summary.UltimatesByPlayer++;
            else summary.UltimatesByNpc++;
            latest[side] = u;
        }
        last[side] = state;
        return state as UltimateMoveStateBase;
    }
}
