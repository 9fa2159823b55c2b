using Microsoft.Xna.Framework.Audio;
using Skyclash.Engine.Audio;
using Skyclash.Engine.Logging;

namespace Skyclash.Desktop.Audio;

/// <summary>
/// Plays clips through MonoGame's sound effects. Each clip becomes one sound effect on first play (kept in
/// <see cref="AudioClip.BackendData"/>); each play is an instance, disposed once it has stopped.
/// </summary>
internal sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    private readonly GameLog log;
    private readonly List<MonoGameVoice> voices = new();

    private MonoGameAudioBackend(GameLog log) => this.log = log;

    public bool IsSilent => false;

    /// <summary>The real backend when a sound device opens, otherwise silence (said once in the log).</summary>
    public static IAudioBackend Create(GameLog log)
    {
        try
        {
            SoundEffect.Initialize();
            return new MonoGameAudioBackend(log);
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            log.Warning($"No sound device ({e.GetType().Name}: {e.Message}); the game plays silently.");
            return new SilentAudioBackend();
        }
    }

    public IAudioVoice? Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ReleaseFinished();
        try
        {
            if (EffectOf(clip) is not { } effect) return null;
            var instance = effect.CreateInstance();
            var voice = new MonoGameVoice(instance) { Volume = volume, Pitch = pitch };
            instance.IsLooped = loop;
            instance.Play();
            voices.Add(voice);
            return voice;
        }
        catch (Exception e) when (e is InstancePlayLimitException or NoAudioHardwareException or ArgumentException or InvalidOperationException)
        {
            log.Warning($"Sound '{clip.Name}' could not play: {e.Message}");
            return null;
        }
    }

    public void Prepare(AudioClip clip)
    {
        try
        {
            EffectOf(clip);
        }
        catch (Exception e) when (e is NoAudioHardwareException or ArgumentException or InvalidOperationException)
        {
            log.Warning($"Sound '{clip.Name}' could not be prepared: {e.Message}");
        }
    }

    // The clip's sound effect, made on first need; null for an empty clip. The device keeps its own copy of the
    // sound, so the clip's samples are let go.
    private static SoundEffect? EffectOf(AudioClip clip)
    {
        if (clip.BackendData is SoundEffect made) return made;
        if (clip.Samples.Length == 0) return null;
        var effect = new SoundEffect(Pcm16.FromSamples(clip.Samples), clip.SampleRate, AudioChannels.Mono);
        clip.BackendData = effect;
        clip.ReleaseSamples();
        return effect;
    }

    public void Dispose()
    {
        foreach (var v in voices) v.Stop();
        voices.Clear();
    }

    private void ReleaseFinished()
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].ReleaseIfStopped()) voices.RemoveAt(i);
        }
    }
}
