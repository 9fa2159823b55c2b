namespace Skyclash.Engine.Audio;

/// <summary>Plays nothing but keeps time, so a voice ends when its clip would have.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool IsSilent => true;
    public IAudioVoice? Play(AudioClip clip, float volume, float pitch, bool loop) => null;
}
