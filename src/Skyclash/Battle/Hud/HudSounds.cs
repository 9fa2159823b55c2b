using Skyclash.Engine.Scene;

namespace Skyclash.Battle.Hud;

/// <summary>The one way the HUD asks for an interface sound (READY, FIGHT, KO, YOU_WIN, YOU_LOSE, DANGER).</summary>
internal static class HudSounds
{
    /// <summary>Plays the menu sound named <paramref name="name"/>.</summary>
    internal static void PlayMenuSound(World world, string name)
    {
        // Silent until the audio manager's menu sounds are connected here.
        _ = world;
        _ = name;
    }
}
