using Skyclash.Battle.Replays;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Player;

namespace Skyclash.Battle.Scene;

/// <summary>
/// Ends the battle's replay: when the fight is decided the recording is written (or the watched one compared), and a
/// battle left undecided (quit from the pause menu, the scene unloaded) ends its replay with no winner.
/// </summary>
public sealed class ReplayEnd : Component
{
    private InGameManager battle = null!;
    private IControlTape? tape;

    public void Bind(InGameManager manager, BattleFlow flow, IControlTape controls)
    {
        battle = manager;
        tape = controls;
        flow.Decided += isWin => End(isWin ? ReplayWinner.Player : ReplayWinner.Npc);
    }

    protected override void OnDestroy() => End(ReplayWinner.None);

    private void End(ReplayWinner winner)
    {
        switch (tape)
        {
            case ReplayRecorder recorder: recorder.Finish(battle.playerP1, battle.npcP2, winner); break;
            case ReplayWatch watch: watch.Finish(battle.playerP1, battle.npcP2, winner); break;
        }
        tape = null;
    }
}
