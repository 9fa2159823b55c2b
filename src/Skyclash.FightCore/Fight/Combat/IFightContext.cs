namespace Skyclash.Fight.Combat;

/// <summary>
/// What the fighters ask of the match around the fight beyond their own match record: the lesson, whether this is
/// the tutorial match, the sound and vibration settings, and the lesson's, the camera's and the HUD's reactions. The
/// battle scene hands one to each fighter it builds (<see cref="FightLinks"/>); without a battle it is <see cref="QuietFightContext"/>.
/// </summary>
public interface IFightContext
{
    /// <summary>The scripted lesson is running: no hit changes the player's HP.</summary>
    bool TutorialRunning { get; }

    /// <summary>This match is the first-run tutorial match: the player takes half damage.</summary>
    bool TutorialMatch { get; }

    /// <summary>Sound is on in the settings (read when a sound plays).</summary>
    bool SoundOn { get; }

    /// <summary>Vibration is on in the settings.</summary>
    bool VibrateOn { get; }

    /// <summary>A light pulse of the device's vibration (asked only while <see cref="VibrateOn"/>).</summary>
    void LightPulse();

    /// <summary>The camera's short shake (a hit with a direction, the charge bursting into its aura).</summary>
    void ShakeShort();

    /// <summary>The player blocked a hit while the lesson runs.</summary>
    void TutorialBlockSucceeded();

    /// <summary>The player countered a hit while the lesson runs.</summary>
    void TutorialCounterSucceeded();

    /// <summary>The player's ultimate started or ended while the lesson runs.</summary>
    void TutorialUltimatePlayed() { }

    /// <summary>The player's fighter took a hit it did not block: the opponent's combo counter advances.</summary>
    void PlayerGotHit();

    /// <summary>The computer's fighter took a hit it did not block: the player's combo counter advances.</summary>
    void NpcGotHit() { }

    /// <summary>An ultimate begins: the camera closes in on <paramref name="fighter"/> (when the setting allows).</summary>
    void StartSkillCutscene(BaseCharacter fighter) { }

    /// <summary>The ultimate launched or ended: the camera's close-up ends (harmless when none is open).</summary>
    void EndSkillCutscene() { }

    /// <summary>The camera's strong shake with a screen flash (an ultimate's launch, its final hit).</summary>
    void ShakeNormalWithFlash() { }

    /// <summary>Shows or hides the HUD's clash button ("TAP!").</summary>
    void ShowPushButton(bool show) { }

    /// <summary>The player pushed a clash (the analytics event "PUSH_BTN").</summary>
    void PushTapped() { }

    /// <summary>The player's ultimate starts a long vibration, and stops it when it ends (asked only while <see cref="VibrateOn"/>).</summary>
    void Vibrate(int milliseconds, float amplitude) { }

    /// <summary>Stops the vibration of an ultimate.</summary>
    void CancelVibration() { }
}
