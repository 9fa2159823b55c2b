namespace Skyclash.Fight.Combat;

/// <summary>The fight context of a world without a battle around it: no lesson, not the tutorial match, sound on, no vibration, nobody listening.</summary>
public sealed class QuietFightContext : IFightContext
{
    public static QuietFightContext Instance { get; } = new();

    public bool TutorialRunning => false;
    public bool TutorialMatch => false;
    public bool SoundOn => true;
    public bool VibrateOn => false;
    public void LightPulse() { }
    public void ShakeShort() { }
    public void TutorialBlockSucceeded() { }
    public void TutorialCounterSucceeded() { }
    public void PlayerGotHit() { }
}
