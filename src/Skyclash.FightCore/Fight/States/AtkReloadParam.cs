namespace Skyclash.Fight.States;

/// <summary>
/// An attacker's own attack box touched the opponent: (true, false) when the hit landed, (false, true) when it was
/// blocked. Immutable, so the hit resolution sends the shared <see cref="Landed"/> and <see cref="Blocked"/> and a
/// hit allocates no report.
/// </summary>
public sealed class AtkReloadParam : ReloadStateParam
{
    /// <summary>The hit landed.</summary>
    public static AtkReloadParam Landed { get; } = new(isHitOP: true, isHitBlock: false);

    /// <summary>The hit was blocked.</summary>
    public static AtkReloadParam Blocked { get; } = new(isHitOP: false, isHitBlock: true);

    public AtkReloadParam(bool isHitOP, bool isHitBlock)
    {
        this.isHitOP = isHitOP;
        this.isHitBlock = isHitBlock;
    }

    public readonly bool isHitOP;
    public readonly bool isHitBlock;
}
