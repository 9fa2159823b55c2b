using Skyclash.Fight.Records;

namespace Skyclash.Fight.States;

/// <summary>Guarding; a blocked hit turns the fighter to the opponent at once and costs no HP. The twins decide how long it lasts.</summary>
public abstract class FighterBlockState<TFighter> : FighterState<TFighter> where TFighter : BaseCharacter
{
    protected FighterBlockState(TFighter parent) : base(parent, StateID.BlockStateID) { }

    public override void EnterState()
    {
        _parent.PlaySound(SoundIndex.JUMP);
        Play(AnimationIndex.eAnimationIndex.BLOCK);
    }

    /// <summary>A hit was blocked: face the opponent at once.</summary>
    public override void ReloadState(ReloadStateParam? reloadData) => _parent.ForceFacingEnemy();
}
