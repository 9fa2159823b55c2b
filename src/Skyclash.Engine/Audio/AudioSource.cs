using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Audio;

/// <summary>
/// Plays one clip at a time through the world's backend. <see cref="Play"/> restarts the clip; <see cref="Pause"/>
/// and <see cref="UnPause"/> hold and continue it; <see cref="Stop"/> ends it. <see cref="IsPlaying"/> is true from
/// Play until the clip ends (never, when looping), a pause or a stop — with a silent backend too, which keeps time
/// so game logic that waits for a sound behaves the same without a device. Pitch is a speed factor (1 = as
/// recorded, 2 = an octave up, shorter). Disabling the component stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? voice;
    private bool active;
    private bool paused;
    private bool pausedBySystem;
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;
    private float position;
    private float fadeFrom;
    private float fadeTo;
    private float fadeDuration;
    private float fadeElapsed;
    private bool fading;
    private bool stopAfterFade;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public AudioChannel Channel { get; set; } = AudioChannel.Sfx;

    /// <summary>0…1, before the system's channel volume.</summary>
    public float Volume
    {
        get => volume;
        set { volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); ApplyVolume(); }
    }

    /// <summary>Speed factor, 0.5…2 (one octave either way).</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.5f, 2f);
            if (voice is not null) voice.Pitch = MathF.Log2(pitch);
        }
    }

    /// <summary>Silences the source without stopping it (it keeps time).</summary>
    public bool Mute
    {
        get => mute;
        set { mute = value; ApplyVolume(); }
    }

    /// <summary>True while the clip is heard (or would be, without a device).</summary>
    public bool IsPlaying => active && !paused && !pausedBySystem;

    public bool IsPaused => active && (paused || pausedBySystem);

    /// <summary>Seconds of the clip played so far (wraps when looping).</summary>
    public float Time => position;

    public bool IsFading => fading;

    /// <summary>Starts the clip from the beginning; a clip already playing restarts. Cancels a fade.</summary>
    public void Play()
    {
        StopVoice();
        fading = false;
        if (Clip is null || !IsActiveAndEnabled)
        {
            if (Clip is null) World.Log.Warning($"Audio: '{SceneObject.Name}' was asked to play with no clip.");
            return;
        }
        active = true;
        paused = false;
        pausedBySystem = false;
        position = 0f;
        voice = World.Audio.Backend.Play(Clip, EffectiveVolume(), MathF.Log2(pitch), Loop);
        World.Audio.Track(this);
    }

    public void Stop()
    {
        if (!active) return;
        StopVoice();
        active = false;
        paused = false;
        pausedBySystem = false;
        fading = false;
        position = 0f;
        World.Audio.Untrack(this);
    }

    public void Pause()
    {
        if (!active || paused) return;
        paused = true;
        if (!pausedBySystem) voice?.Pause();
    }

    public void UnPause()
    {
        if (!active || !paused) return;
        paused = false;
        if (!pausedBySystem) voice?.Resume();
    }

    /// <summary>
    /// Moves the volume to <paramref name="toVolume"/> over <paramref name="seconds"/> of real time, then stops the
    /// source when <paramref name="stopWhenDone"/>. A new fade or <see cref="Play"/> replaces it.
    /// </summary>
    public void Fade(float toVolume, float seconds, bool stopWhenDone = false)
    {
        fadeFrom = volume;
        fadeTo = Math.Clamp(toVolume, 0f, 1f);
        fadeDuration = MathF.Max(0f, seconds);
        fadeElapsed = 0f;
        stopAfterFade = stopWhenDone;
        fading = true;
        if (fadeDuration == 0f) Step(0f);
    }

    /// <summary>Stops a fade where it is.</summary>
    public void CancelFade() => fading = false;

    internal void PauseBySystem()
    {
        if (pausedBySystem || !IsPlaying) return;
        pausedBySystem = true;
        voice?.Pause();
    }

    internal void ResumeBySystem()
    {
        if (!pausedBySystem) return;
        pausedBySystem = false;
        if (!paused) voice?.Resume();
    }

    internal void Step(float dt)
    {
        if (!active) return;
        if (fading && !paused && !pausedBySystem)
        {
            fadeElapsed += dt;
            float t = fadeDuration <= 0f ? 1f : MathF.Min(1f, fadeElapsed / fadeDuration);
            volume = fadeFrom + (fadeTo - fadeFrom) * t;
            if (t >= 1f)
            {
                fading = false;
                if (stopAfterFade) { Stop(); return; }
            }
        }
        ApplyVolume();
        if (!IsPlaying) return;

        position += dt * pitch;
        float length = Clip!.Length;
        if (Loop)
        {
            if (length > 0f && position >= length) position %= length;
        }
        else if (voice is null ? position >= length : !voice.IsPlaying)
        {
            Stop();
        }
    }

    protected override void OnDisable() => Stop();

    private float EffectiveVolume() => mute ? 0f : volume * World.Audio.ChannelVolume(Channel);

    private void ApplyVolume()
    {
        if (voice is null) return;
        float v = EffectiveVolume();
        if (voice.Volume != v) voice.Volume = v;
    }

    private void StopVoice()
    {
        voice?.Stop();
        voice = null;
    }
}
