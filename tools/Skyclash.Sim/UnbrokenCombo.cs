using Skyclash.Fight;
using Skyclash.Fight.Records;

namespace Skyclash.Sim;

/// <summary>
/// One side's longest combo that its victim could not escape: hits in a row, as the HUD counts them, each landing
/// before the victim had stood free of hit stun for <see cref="EscapeSeconds"/>. The HUD's own count runs on while
/// the victim is free to act (it times out only 1.5 s after the last hit), so it also counts trades and a victim
/// that stands still; this one counts only what the victim had no time to answer.
/// </summary>
public sealed class UnbrokenCombo
{
    /// <summary>Seconds out of hit stun in which a fighter can block, counter or step away: a human's quick reaction.</summary>
    public const float EscapeSeconds = 0.3f;

    private int lastCount;
    private float freeSeconds = float.PositiveInfinity;

    /// <summary>Hits in the combo under way.</summary>
    public int Run { get; private set; }

    /// <summary>Follows one step: the HUD's count of hits on <paramref name="victim"/> now, and the step's length.</summary>
    public void Step(BaseCharacter? victim, int hudCount, float dt) =>
        Step(victim is { stateID: StateID.HitNormalStateID or StateID.HitHardStateID }, hudCount, dt);

    /// <summary>Follows one step: whether the victim is in hit stun now, the HUD's count of hits on it, the step's length.</summary>
    public void Step(bool stunned, int hudCount, float dt)
    {
        if (hudCount > lastCount)
            Run = freeSeconds <= EscapeSeconds && Run > 0 ? Run + (hudCount - lastCount) : hudCount - lastCount;
        else if (hudCount < lastCount) Run = 0;
        lastCount = hudCount;
        freeSeconds = stunned ? 0f : freeSeconds + dt;
    }

    public void Reset()
    {
        lastCount = 0;
        Run = 0;
        freeSeconds = float.PositiveInfinity;
    }
}
