using Skyclash.Engine.Audio;
using Skyclash.Fight.Records;

namespace Skyclash.Fight.Presentation;


/// <summary>One entry of the fighter's sound table and the audio source that plays it.</summary>
public sealed class Sound
{
    public Sound(SoundData data, AudioSource source, AudioClip? clip)
    {
        this.source = source;
        soundData = data;
        Load(data, clip);
    }

    public SoundData soundData;
    public AudioSource source;

    /// <summary>Takes <paramref name="data"/>'s clip and loop flag into the source.</summary>
    public void Load(SoundData data, AudioClip? clip)
    {
        soundData = data;
        source.Clip = clip;
        source.Loop = data.isLoop;
    }
}
