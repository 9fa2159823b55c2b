using Skyclash.Fight.Npc;

namespace Skyclash.Skills.Ultimate;

/// <summary>The computer's ultimate: it pushes a clash every 0 to <see cref="MaxPushDelay"/> s and completes its AI's task at the end.</summary>
public sealed class NpcUltimateSide : UltimateSide
{
    public const float MaxPushDelay = 0.4f;

    private readonly NpcControl npc;

    /// <summary>Seconds to the next push; not reset between moves.</summary>
    public float _pushUltimateMoveSpd;

    public NpcUltimateSide(NpcControl npc) : base(npc) => this.npc = npc;

    public override bool IsPlayer => false;

    public override bool PushesNow(float dt)
    {
        if (_pushUltimateMoveSpd < 0f)
        {
            _pushUltimateMoveSpd = npc.World.Random.Range(0f, MaxPushDelay);
            return true;
        }
        _pushUltimateMoveSpd -= dt;
        return false;
    }

    public override void Exited() => npc.aiControl?.CompleteTask();

    public override void ToIdle() => npc.ChangeState(npc.idleState);

    public override void BurstShake() => npc.links.Context.ShakeShort();
}
