using Skyclash.Engine.Audio;

namespace Skyclash.App.Audio;


/// <summary>One interface sound of the authored list, and the audio source it plays on once the manager has started.</summary>
public sealed class MenuSound
{
    public MenuSoundIndex soundIndex = MenuSoundIndex.None;

    /// <summary>Null plays as silence (a clip that failed to load).</summary>
    public AudioClip? clip;

    public float volume = 0.7f;
    public float pitch = 1f;

    /// <summary>Null until <see cref="AudioManager"/> has started.</summary>
    public AudioSource? source;

    /// <summary>Makes <paramref name="audioSource"/> this sound's source, holding its clip.</summary>
    public void SetSource(AudioSource audioSource)
    {
        source = audioSource;
        source.Clip = clip;
    }
}
