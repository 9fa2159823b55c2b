namespace Skyclash.Battle.Hud;

/// <summary>The player's choices about what the HUD adds to the fight; set by the settings, read by the HUD each frame.</summary>
public sealed class HudOptions
{
    /// <summary>A sound when KI becomes enough for the ultimate and when the opponent becomes a dash target.</summary>
    public bool SoundCues { get; set; }
}
