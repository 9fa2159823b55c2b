namespace Skyclash.Fight.Combat;

/// <summary>The fight context of a world without a battle around it: no tutorial, normal difficulty, no vibration, no listeners.</summary>
public sealed class QuietFightContext : IFightContext
{
    public static QuietFightContext Instance { get; } = new();

    public bool TutorialRunning => false;
    public bool HellDifficulty => false;
    public bool TutorialMatch => false;
    public bool VibrateOn => false;
    public void TutorialBlockSucceeded() { }
    public void TutorialCounterSucceeded() { }
    public void ShakeShort() { }
    public void PlayerGotHit() { }
}
