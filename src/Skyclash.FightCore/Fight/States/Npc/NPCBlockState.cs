using Skyclash.Fight.Npc;

namespace Skyclash.Fight.States.Npc;

/// <summary>The computer's block: lasts the time its AI gave it; a blocked hit makes the AI think again.</summary>
public sealed class NPCBlockState : FighterBlockState<NpcControl>
{
    /// <summary>Remaining block time in seconds; set by the AI, not reset on entry.</summary>
    public float blockTime;

    public NPCBlockState(NpcControl parent) : base(parent) { }

    /// <summary>Raises the remaining block time to <paramref name="time"/>; never lowers it.</summary>
    public void SetBlockTime(float time)
    {
        if (blockTime < time) blockTime = time;
    }

    public override void ExcuseState() => blockTime -= DeltaTime;

    public override void CheckNextState()
    {
        if (blockTime < 0f) _parent.aiControl.EndCurrentTask();
    }

    public override void ReloadState(ReloadStateParam? reloadData)
    {
        base.ReloadState(reloadData);
        _parent.aiControl.BlockStateThinking();
    }
}
