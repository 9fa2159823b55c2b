using Skyclash.Engine.Drawing;
using Skyclash.Fight.Combat;
using Skyclash.Fight.Records;

namespace Skyclash.Fight.States;

/// <summary>
/// Charging KI after a start-up delay. Entered with full KI below the highest level, the fighter transforms instead
/// (pays 50 KI and rises a level); with full KI at the highest level it simply stands. The twins decide when to stop
/// and what to launch from here.
/// </summary>
public abstract class FighterChargeEnergyState<TFighter> : FighterState<TFighter> where TFighter : BaseCharacter
{
    /// <summary>What the transformation costs.</summary>
    public const float TransformKiCost = 50f;

    /// <summary>The start-up delay is over and KI flows in.</summary>
    public bool isActiveCharge;

    /// <summary>Start-up delay left; releasing "CHARGE" leaves only once it is below 0.</summary>
    public float waitTime;

    /// <summary>KI is full: the fighter stands.</summary>
    public bool isMaxKi;

    protected FighterChargeEnergyState(TFighter parent) : base(parent, StateID.ChargeEnergyStateID) { }

    /// <summary>The fighter's transformation: one level up (each fighter keeps its own HP rules).</summary>
    protected abstract void PowerUpLevel();

    public override void EnterState()
    {
        var p = _parent;
        isMaxKi = false;
        if (p.KI < p.currentPowerData.maxKI)
        {
            Play(AnimationIndex.eAnimationIndex.CHARGE);
            waitTime = p.currentPowerData.chargeEnergyData.waitTime;
            isActiveCharge = false;
        }
        else if (p.isMaxPowerLevel)
        {
            // waitTime and isActiveCharge keep what the last charge left.
            isMaxKi = true;
            Play(AnimationIndex.eAnimationIndex.IDLE);
        }
        else
        {
            p.KI -= TransformKiCost;
            PowerUpLevel();
            p.effectSpam.ShowAuraTranform(true, p.currentPowerData.kiColor);
            Play(AnimationIndex.eAnimationIndex.TRANSFORM);
            p.PlaySound(SoundIndex.TRANSFORM);
            waitTime = p.currentPowerData.chargeEnergyData.tranformTime;
            isActiveCharge = false;
        }
    }

    public override void ExcuseState()
    {
        var p = _parent;
        if (isMaxKi)
        {
            p.UpdateFacingEnemy();
            return;
        }
        var level = p.currentPowerData;
        if (isActiveCharge)
        {
            // Adds only while below the maximum, so the last frame may overshoot by one frame's gain.
            if (p.KI < level.maxKI) p.KI += DeltaTime * level.chargeEnergyData.recoverySpd;
            else
            {
                isMaxKi = true;
                p.effectSpam.ShowAura(false, p.moveHandler.isGrounded, level.kiColor);
                Play(AnimationIndex.eAnimationIndex.IDLE);
            }
        }
        else
        {
            if (waitTime < 0f)
            {
                isActiveCharge = true;
                p.links.Context.ShakeShort();
                Play(AnimationIndex.eAnimationIndex.CHARGE);
                p.effectSpam.ShowAuraTranform(false, level.kiColor);
                p.effectSpam.ShowAura(true, p.moveHandler.isGrounded, level.kiColor);
            }
            waitTime -= DeltaTime;
        }
        p.UpdateFacingEnemy();
    }

    public override void ExitState()
    {
        _parent.effectSpam.ShowAuraTranform(false, Rgba.White);
        _parent.effectSpam.ShowAura(false, true, Rgba.White);
    }
}
