using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Audio;

/// <summary>
/// The world's sound: the backend (device), the master, effects and music volumes, pause-all and the playing
/// <see cref="AudioSource"/>s. <see cref="Update"/> runs once per frame in unscaled time (sound keeps its pace in
/// slow motion): it steps fades, ends voices whose clip ran out and applies volume changes. No allocation per frame.
/// </summary>
public sealed class AudioSystem
{
    private readonly World world;
    private readonly List<AudioSource> playing = new();
    private float master = 1f;
    private float sfx = 1f;
    private float music = 1f;

    internal AudioSystem(World world) => this.world = world;

    /// <summary>The device the world plays on; the host replaces the silent default.</summary>
    public IAudioBackend Backend { get; set; } = new SilentAudioBackend();

    /// <summary>Has the backend make its copy of <paramref name="clip"/> ahead of the first play (nothing for null).</summary>
    public void Prepare(AudioClip? clip)
    {
        if (clip is not null) Backend.Prepare(clip);
    }

    public float MasterVolume { get => master; set => master = Clamp01(value); }
    public float SfxVolume { get => sfx; set => sfx = Clamp01(value); }
    public float MusicVolume { get => music; set => music = Clamp01(value); }

    /// <summary>True between <see cref="PauseAll"/> and <see cref="ResumeAll"/>.</summary>
    public bool IsPausedAll { get; private set; }

    /// <summary>Sources playing or paused (they hold a voice or keep time).</summary>
    public int ActiveSourceCount => playing.Count;

    /// <summary>Volume multiplier of a channel: master × the channel's slider.</summary>
    public float ChannelVolume(AudioChannel channel) => master * (channel == AudioChannel.Music ? music : sfx);

    /// <summary>
    /// Pauses every source playing now (the game's pause menu). Sources started afterwards play normally, so menu
    /// clicks are heard; <see cref="ResumeAll"/> resumes only what this paused.
    /// </summary>
    public void PauseAll()
    {
        if (IsPausedAll) return;
        IsPausedAll = true;
        for (int i = 0; i < playing.Count; i++) playing[i].PauseBySystem();
    }

    public void ResumeAll()
    {
        if (!IsPausedAll) return;
        IsPausedAll = false;
        for (int i = 0; i < playing.Count; i++) playing[i].ResumeBySystem();
    }

    /// <summary>Stops every source.</summary>
    public void StopAll()
    {
        for (int i = playing.Count - 1; i >= 0; i--) playing[i].Stop();
    }

    internal void Track(AudioSource source)
    {
        if (!playing.Contains(source)) playing.Add(source);
    }

    internal void Untrack(AudioSource source) => playing.Remove(source);

    internal void Update()
    {
        float dt = world.Clock.UnscaledDeltaTime;
        // Backwards: a source that ends removes itself.
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            if (i >= playing.Count) continue;
            playing[i].Step(dt);
        }
    }

    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
