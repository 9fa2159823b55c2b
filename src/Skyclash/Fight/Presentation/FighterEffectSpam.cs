using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;

namespace Skyclash.Fight.Presentation;

/// <summary>The fighter's effect pool and standing effects: charge aura, transformation aura, full-KI aura.</summary>
public class FighterEffectSpam : Component
{
    /// <summary>True while the charge aura shows.</summary>
    public bool IsAuraShown { get; private set; }

    /// <summary>True while the full-KI ("super") aura shows.</summary>
    public bool IsSuperFxShown { get; private set; }

    /// <summary>Shows or hides the charge aura, in <paramref name="auraColor"/>, with ground effects when <paramref name="isOnGround"/>.</summary>
    public void ShowAura(bool isShow, bool isOnGround, Rgba auraColor) => IsAuraShown = isShow;

    /// <summary>Shows or hides the full-KI aura.</summary>
    public void ShowSuperFX(bool isShow) => IsSuperFxShown = isShow;
}
