namespace Skyclash.Fight.Records;

/// <summary>One entry of a fighter's sound table.</summary>
public sealed class SoundData
{
    public SoundIndex soundIndex;

    /// <summary>Resource path of the audio clip ("Sounds/Hit_1").</summary>
    public string clip = "";

    public float volume = 0.7f;
    public float pitch = 1.0f;
    public bool isLoop;
}
