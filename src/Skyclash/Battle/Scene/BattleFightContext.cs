/*
 * Forwards the fight's questions and events to the profile, camera, haptics, HUD, tracking and
 * lesson it was constructed with, keeping no state of its own. BattleScene builds one per scene
 * and hands it to the battle manager's Setup. HUD, tracking and lesson may be null, and calls
 * meant for them then do nothing.
 */
using Skyclash.App.Tracking;
using Skyclash.Battle.Camera;
using Skyclash.Battle.Hud;
using Skyclash.Battle.Tutorial;
using Skyclash.Data.Match;
using Skyclash.Data.Profile;
using Skyclash.Engine.Platform;
using Skyclash.Fight;
using Skyclash.Fight.Combat;

namespace Skyclash.Battle.Scene;

/// <summary>The fight's view of the battle around it: the plan, the settings (read live), the camera and the HUD of this scene.</summary>
public sealed class BattleFightContext(MatchPlan plan, DataManager profile, IHaptics haptics, CameraFxHandle camera, InGameGUI? hud, TrackingManager? tracking = null, TutorialManager? lesson = null) : IFightContext
{
    /// <summary>
    /// False without a lesson, even when TutorialMatch is true: an autopiloted tutorial match has
    /// no on-screen controls, so BattleScene creates no lesson for it.
    /// </summary>
    public bool TutorialRunning => lesson is { OnTutorial: true };
    public bool TutorialMatch => plan.IsTutorialMatch;
    public bool SoundOn => profile.isSoundOn;
    public bool VibrateOn => profile.isVibrateOn;

    public void LightPulse() => haptics.LightPulse();
    public void ShakeShort() => camera.ShakeShort();
    public void TutorialBlockSucceeded() => lesson?.SetBlockSuccess();
    public void TutorialCounterSucceeded() => lesson?.SetCounterSuccess();
    public void TutorialUltimatePlayed() => lesson?.SetPlaySuperKI();
    public void PlayerGotHit() => hud?.OnP1GetHit();
    public void NpcGotHit() => hud?.OnP2GetHit();
    public void StartSkillCutscene(BaseCharacter fighter) => camera.StartSkillCutscene(fighter.Transform);
    public void EndSkillCutscene() => camera.EndSkillCutscene();
    public void ShakeNormalWithFlash() => camera.ShakeNormalWithFlash();
    public void ShowPushButton(bool show) => hud?.ShowPushButton(show);
    /// <summary>
    /// A watched replay gets null tracking from BattleScene, so its replayed taps send no event.
    /// </summary>
    public void PushTapped() => tracking?.TrackEvent("PUSH_BTN");
    public void Vibrate(int milliseconds, float amplitude) => haptics.Vibrate(milliseconds, amplitude);
    public void CancelVibration() => haptics.Cancel();
}
