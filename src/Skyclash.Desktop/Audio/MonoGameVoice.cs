using Microsoft.Xna.Framework.Audio;
using Skyclash.Engine.Audio;

namespace Skyclash.Desktop.Audio;

/// <summary>One playing instance of a clip; after it stops it lets go of its OpenAL source and reads as not playing.</summary>
internal sealed class MonoGameVoice : IAudioVoice
{
    private SoundEffectInstance? instance;
    private float volume = 1f;
    private float pitch;

    public MonoGameVoice(SoundEffectInstance instance) => this.instance = instance;

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (instance is not null) instance.Volume = volume;
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = Math.Clamp(value, -1f, 1f);
            if (instance is not null) instance.Pitch = pitch;
        }
    }

    public bool IsPlaying => instance is not null && instance.State == SoundState.Playing;

    public void Pause() => instance?.Pause();

    public void Resume()
    {
        if (instance?.State == SoundState.Paused) instance.Resume();
    }

    public void Stop()
    {
        instance?.Stop();
        ReleaseIfStopped();
    }

    /// <summary>Disposes the instance once it has stopped (finished or stopped); true when released.</summary>
    internal bool ReleaseIfStopped()
    {
        if (instance is null) return true;
        if (instance.State != SoundState.Stopped) return false;
        instance.Dispose();
        instance = null;
        return true;
    }
}
