using Skyclash.Fight.Records;

namespace Skyclash.Fight.Combat;

/// <summary>A hit state (flinch or knock-down) of either fighter, as hit resolution hands it the hit taken.</summary>
public interface IHitReaction
{
    /// <summary>Takes <paramref name="hit"/>: enters the state, or restarts it in place when it is already current.</summary>
    void TakeHit(HitData hit);
}
