using Skyclash.Engine.Audio;

namespace Skyclash.App.Audio;


/// <summary>One background track of the authored list, and the looping audio source it plays on once the manager has started.</summary>
public sealed class Music
{
    public MusicIndex musicIndex = MusicIndex.None;

    /// <summary>Null plays as silence (a clip that failed to load).</summary>
    public AudioClip? clip;

    public float volume = 1f;
    public float pitch = 1f;

    /// <summary>Null until <see cref="AudioManager"/> has started.</summary>
    public AudioSource? source;

    /// <summary>Makes <paramref name="audioSource"/> this track's source: it holds the clip, loops and follows the music volume.</summary>
    public void SetSource(AudioSource audioSource)
    {
        source = audioSource;
        source.Clip = clip;
        source.Loop = true;
        source.Channel = AudioChannel.Music;
    }
}
