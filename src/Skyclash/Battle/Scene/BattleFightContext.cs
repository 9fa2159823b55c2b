using Skyclash.Battle.Camera;
using Skyclash.Battle.Flow;
using Skyclash.Battle.Hud;
using Skyclash.Data.Profile;
using Skyclash.Fight.Combat;

namespace Skyclash.Battle.Scene;

/// <summary>The fight's view of the battle around it: the game state, the settings, the camera and the HUD of the current scene.</summary>
public sealed class BattleFightContext : IFightContext
{
    public static BattleFightContext Instance { get; } = new();

    // The control lesson does not exist yet, so it never runs.
    public bool TutorialRunning => false;
    public bool TutorialMatch => GameManager.Exists && GameManager.I.IsTutorialMatch;
    public bool VibrateOn => DataManager.I.isVibrateOn;

    public void ShakeShort()
    {
        if (CameraFxHandle.Exists) CameraFxHandle.I.ShakeShort();
    }

    public void TutorialBlockSucceeded() { }
    public void TutorialCounterSucceeded() { }

    public void PlayerGotHit()
    {
        if (InGameGUI.Exists) InGameGUI.I.OnP1GetHit();
    }

    public void NpcGotHit()
    {
        if (InGameGUI.Exists) InGameGUI.I.OnP2GetHit();
    }
}
