namespace Skyclash.Engine.Audio;

/// <summary>Plays clips on a sound device. The host gives a real one; without a device, <see cref="SilentAudioBackend"/>.</summary>
public interface IAudioBackend
{
    /// <summary>True when nothing is heard (no device); playing still succeeds and voices still report their state.</summary>
    bool IsSilent { get; }

    /// <summary>Starts a voice; null when the backend cannot play right now (the caller carries on silently).</summary>
    IAudioVoice? Play(AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>
    /// Makes the device's own copy of <paramref name="clip"/> now, ahead of its first play, so that copy is made
    /// while a scene loads and not in the middle of a fight. Playing an unprepared clip prepares it.
    /// </summary>
    void Prepare(AudioClip clip) { }
}

public interface IAudioVoice
{
    float Volume { get; set; }
    /// <summary>Pitch shift in octaves, −1…1.</summary>
    float Pitch { get; set; }
    bool IsPlaying { get; }
    void Pause();
    void Resume();
    void Stop();
}
