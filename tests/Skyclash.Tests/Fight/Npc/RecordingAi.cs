/*
 * Takes the place of a fighter's AI so that tests can see which routines the states call and when.
 * Attach adds it to the opponent's scene object, initialises it and points aiControl at it. From
 * then on each routine appends its name to Calls in call order, without running the base logic;
 * EndCurrentTask also runs the base.
 */
using Skyclash.Ai;
using Skyclash.Fight.Records;
using Skyclash.Tests.Fight.Player;

namespace Skyclash.Tests.Fight.Npc;

/// <summary>An AI that decides nothing and records which of its routines the fighter called; ending a task goes to idle.</summary>
internal sealed class RecordingAi : AIControl
{
    public List<string> Calls { get; } = new();
    public List<StateID> Alerts { get; } = new();

    /// <summary>Puts a recorder in the place of <paramref name="f"/>'s opponent's AI.</summary>
    public static RecordingAi Attach(PlayerFixture f)
    {
        var ai = f.Opponent.SceneObject.AddComponent<RecordingAi>();
        ai.InitData();
        f.Opponent.aiControl = ai;
        return ai;
    }

    public int Count(string call) => Calls.FindAll(c => c == call).Count;

    /// <summary>
    /// Alerts go to their own list, so tests that compare Calls as a whole are not disturbed by
    /// them.
    /// </summary>
    public override void Alert(StateID stateID) => Alerts.Add(stateID);
    public override void IdleStateThinking() => Calls.Add(nameof(IdleStateThinking));
    public override void MoveStateThinking() => Calls.Add(nameof(MoveStateThinking));
    public override void ChargeEnergyStateThinking(bool isMaxKi) => Calls.Add(nameof(ChargeEnergyStateThinking));
    public override void BlockStateThinking() => Calls.Add(nameof(BlockStateThinking));
    /// <summary>
    /// The step index is part of the entry, so Count needs the full text, such as
    /// AtkComboThinking(2).
    /// </summary>
    public override void AtkComboThinking(int comboIndex, bool isHitOp, bool isHitGuard) => Calls.Add($"{nameof(AtkComboThinking)}({comboIndex})");
    public override void DashAtkThinging() => Calls.Add(nameof(DashAtkThinging));
    public override void CounterThinging() => Calls.Add(nameof(CounterThinging));
    public override void NormalMoveThinging() => Calls.Add(nameof(NormalMoveThinging));
    public override void StrongAtkThinging() => Calls.Add(nameof(StrongAtkThinging));
    public override void ForceStopTask() => Calls.Add(nameof(ForceStopTask));

    public override void EndCurrentTask()
    {
        Calls.Add(nameof(EndCurrentTask));
        // Without the base call the fighter would stay in its finished state and the tests that
        // expect idle would fail.
        base.EndCurrentTask();
    }
}
