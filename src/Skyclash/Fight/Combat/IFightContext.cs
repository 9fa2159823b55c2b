using Skyclash.Engine.Scene;

namespace Skyclash.Fight.Combat;

/// <summary>
/// What hit resolution asks of the match that the player's match record does not carry yet: whether this is the
/// tutorial match, the vibration setting, and the lesson's and the HUD's reactions to received hits. The battle
/// scene puts one into the world's services; without one, <see cref="Of"/> gives <see cref="QuietFightContext"/>.
/// </summary>
public interface IFightContext
{
    /// <summary>This match is the first-run tutorial match: the player takes half damage.</summary>
    bool TutorialMatch { get; }

    /// <summary>Vibration is on in the settings.</summary>
    bool VibrateOn { get; }

    /// <summary>The player blocked a hit while the lesson runs.</summary>
    void TutorialBlockSucceeded();

    /// <summary>The player countered a hit while the lesson runs.</summary>
    void TutorialCounterSucceeded();

    /// <summary>The player's fighter took a hit it did not block: the opponent's combo counter advances.</summary>
    void PlayerGotHit();

    /// <summary>The context of <paramref name="world"/>: the one the battle scene set, else the quiet default.</summary>
    static IFightContext Of(World world) => world.Services.Find<IFightContext>() ?? QuietFightContext.Instance;
}
