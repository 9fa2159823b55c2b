/*
 * Implements IFightContext with plain properties and counters. Each reaction method only adds one
 * to its own counter, whose setter is private, so tests can read the tally but not alter it.
 * Nothing resets the counts, so they run for the life of the instance. Sound starts on; the other
 * flags start false.
 */
using Skyclash.Fight.Combat;

namespace Skyclash.Tests.Fight.Combat;

/// <summary>A fight context whose flags tests set and whose reactions it counts.</summary>
internal sealed class RecordingFightContext : IFightContext
{
    public bool TutorialRunning { get; set; }
    public bool TutorialMatch { get; set; }
    public bool SoundOn { get; set; } = true;
    public bool VibrateOn { get; set; }
    public int Shakes { get; private set; }
    public int Pulses { get; private set; }
    public int BlocksReported { get; private set; }
    public int CountersReported { get; private set; }
    public int PlayerHits { get; private set; }
    public int NpcHits { get; private set; }

    public void ShakeShort() => Shakes++;
    public void LightPulse() => Pulses++;
    public void TutorialBlockSucceeded() => BlocksReported++;
    public void TutorialCounterSucceeded() => CountersReported++;
    public void PlayerGotHit() => PlayerHits++;
    public void NpcGotHit() => NpcHits++;
}
