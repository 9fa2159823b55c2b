using Skyclash.Engine.Scene;
using Skyclash.Fight.Records;

namespace Skyclash.Fight.Presentation;

/// <summary>The fighter's sound player: one audio source per entry of its sound table.</summary>
public class AudioHandle : Component
{
    /// <summary>Plays the first sound-table entry for <paramref name="index"/>; an index with no entry plays nothing.</summary>
    public void PlaySound(SoundIndex index) { }
}
