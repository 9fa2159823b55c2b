using Skyclash.Engine.Scene;

namespace Skyclash.Fight.Combat;

/// <summary>
/// What hit resolution asks of the match around the fight: the tutorial, the difficulty, the vibration setting, and
/// the tutorial, camera and HUD reactions to received hits. The battle scene puts one into the world's services;
/// without one, <see cref="Of"/> gives <see cref="QuietFightContext"/> (no tutorial, no modifiers, nobody listening).
/// </summary>
public interface IFightContext
{
    /// <summary>The scripted lesson is running: no hit changes the player's HP.</summary>
    bool TutorialRunning { get; }

    /// <summary>The saved difficulty is the hardest one: the player takes a fifth more damage.</summary>
    bool HellDifficulty { get; }

    /// <summary>This match is the first-run tutorial match: the player takes half damage.</summary>
    bool TutorialMatch { get; }

    /// <summary>Vibration is on in the settings.</summary>
    bool VibrateOn { get; }

    /// <summary>The player blocked a hit while the lesson runs.</summary>
    void TutorialBlockSucceeded();

    /// <summary>The player countered a hit while the lesson runs.</summary>
    void TutorialCounterSucceeded();

    /// <summary>A hit with a direction arrived: the camera's short shake.</summary>
    void ShakeShort();

    /// <summary>The player's fighter took a hit it did not block: the opponent's combo counter advances.</summary>
    void PlayerGotHit();

    /// <summary>The context of <paramref name="world"/>: the one the battle scene set, else the quiet default.</summary>
    static IFightContext Of(World world) => world.Services.Find<IFightContext>() ?? QuietFightContext.Instance;
}
