namespace Skyclash.Fight.States;

/// <summary>An attacker's own attack box touched the opponent: (true, false) when the hit landed, (false, true) when it was blocked.</summary>
public sealed class AtkReloadParam : ReloadStateParam
{
    public AtkReloadParam(bool isHitOP, bool isHitBlock)
    {
        this.isHitOP = isHitOP;
        this.isHitBlock = isHitBlock;
    }

    public bool isHitOP;
    public bool isHitBlock;
}
