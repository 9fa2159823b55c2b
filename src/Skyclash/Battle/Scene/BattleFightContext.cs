using Skyclash.Battle.Camera;
using Skyclash.Battle.Hud;
using Skyclash.Data.Match;
using Skyclash.Data.Profile;
using Skyclash.Engine.Platform;
using Skyclash.Fight.Combat;

namespace Skyclash.Battle.Scene;

/// <summary>The fight's view of the battle around it: the plan, the settings (read live), the camera and the HUD of this scene.</summary>
public sealed class BattleFightContext(MatchPlan plan, DataManager profile, IHaptics haptics, CameraFxHandle camera, InGameGUI? hud) : IFightContext
{
    // The control lesson does not exist yet, so it never runs.
    public bool TutorialRunning => false;
    public bool TutorialMatch => plan.IsTutorialMatch;
    public bool SoundOn => profile.isSoundOn;
    public bool VibrateOn => profile.isVibrateOn;

    public void LightPulse() => haptics.LightPulse();
    public void ShakeShort() => camera.ShakeShort();
    public void TutorialBlockSucceeded() { }
    public void TutorialCounterSucceeded() { }
    public void PlayerGotHit() => hud?.OnP1GetHit();
    public void NpcGotHit() => hud?.OnP2GetHit();
}
