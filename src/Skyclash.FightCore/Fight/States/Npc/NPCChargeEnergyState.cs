using Skyclash.Fight.Npc;

namespace Skyclash.Fight.States.Npc;

/// <summary>The computer's charge: its AI decides every frame, told whether KI is full.</summary>
public sealed class NPCChargeEnergyState : FighterChargeEnergyState<NpcControl>
{
    public NPCChargeEnergyState(NpcControl parent) : base(parent) { }

    protected override void PowerUpLevel() => _parent.PowerUpLevel();

    public override void CheckNextState() => _parent.aiControl.ChargeEnergyStateThinking(isMaxKi);
}
