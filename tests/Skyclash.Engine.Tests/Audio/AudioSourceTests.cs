/*
 * Checks playback through AudioSource, both with a backend and without one. The fake backend
 * records a voice per Play, and the tests read its state, volume and pitch. With no backend set,
 * the source keeps its own time for the clip, so IsPlaying still turns false at the end. World
 * ticks drive that clock and the fades, both in real time, while the volume is the product of
 * source, channel and master.
 */
using Skyclash.Engine.Audio;
using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Tests.Audio;

public class AudioSourceTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the world, backend and source
    /// start fresh. The constructor does not connect the backend: tests that look at voices assign
    /// it before Play, and the rest run silently.
    /// </summary>
    private readonly World world = new(new WorldOptions { Seed = 1 });
    private readonly FakeAudioBackend backend = new();
    private readonly AudioSource source;

    public AudioSourceTests()
    {
        source = world.CreateObject("sfx").AddComponent<AudioSource>();
        source.Clip = new AudioClip("beep", new float[22050], 22050); // 1 s
    }

    private void Run(float seconds)
    {
        // Rounding matters, because 0.9 divided by a float 1/60 may come out just under 54, and a
        // plain cast would then lose a frame.
        for (int i = 0, n = (int)MathF.Round(seconds / Frame); i < n; i++) world.Tick(Frame);
    }

    [Fact]
    public void Play_pause_resume_and_stop_drive_the_voice()
    {
        world.Audio.Backend = backend;
        source.Play();
        var voice = Assert.Single(backend.Voices);
        Assert.True(source.IsPlaying);

        source.Pause();
        // Pausing keeps the voice, so UnPause carries on with the same one. Stop ends it and takes
        // the source off the active list.
        Assert.Equal(("paused", false, true), (voice.State, source.IsPlaying, source.IsPaused));
        source.UnPause();
        Assert.Equal(("playing", true), (voice.State, source.IsPlaying));
        source.Stop();
        Assert.Equal(("stopped", false, false), (voice.State, source.IsPlaying, source.IsPaused));
        Assert.Equal(0, world.Audio.ActiveSourceCount);
    }

    [Fact]
    public void Playing_again_restarts_on_a_fresh_voice()
    {
        world.Audio.Backend = backend;
        source.Play();
        source.Play();
        // Voices keeps stopped entries in the order they were made, so the first Play is at index
        // 0.
        Assert.Equal(new[] { "stopped", "playing" }, backend.Voices.Select(v => v.State));
    }

    [Fact]
    public void A_voice_that_ends_ends_the_source_and_looping_is_passed_on()
    {
        world.Audio.Backend = backend;
        source.Loop = true;
        source.Play();
        Assert.True(backend.Voices[0].Loop);
        // Loop is changed before the second Play, which creates Voices[1]. Finish then plays the
        // part of the device reaching the end, and the source must have noticed after one tick.
        source.Loop = false;
        source.Play();
        backend.Voices[1].Finish();
        world.Tick(Frame);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// The clip lasts 1 s divided by the pitch, so 0.5 s at pitch 2. The times lie a few frames to
    /// either side of the end, which keeps rounding from deciding the result.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0.9f, true)]
    [InlineData(1f, false, 1.1f, false)]
    [InlineData(2f, false, 0.45f, true)]     // twice the speed, half the length
    [InlineData(2f, false, 0.55f, false)]
    [InlineData(1f, true, 3.5f, true)]       // looping never ends by itself
    public void Without_a_device_a_source_keeps_time_for_the_clip_length(float pitch, bool loop, float after, bool playing)
    {
        source.Pitch = pitch;
        source.Loop = loop;
        source.Play();
        Assert.True(source.IsPlaying);
        Run(after);
        Assert.Equal(playing, source.IsPlaying);
    }

    [Fact]
    public void Silent_time_is_real_time_and_stands_still_while_paused()
    {
        // With the clock stopped, only real time can end the clip. 0.5 + 0.4 = 0.9 s is still
        // inside the 1 s, and 0.2 more passes it; the 2 s spent paused do not count.
        world.Clock.TimeScale = 0f;
        source.Play();
        Run(0.5f);
        source.Pause();
        Run(2f);
        source.UnPause();
        Run(0.4f);
        Assert.True(source.IsPlaying);
        Run(0.2f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_fade_steps_the_volume_in_real_time_and_can_stop_at_the_end()
    {
        world.Audio.Backend = backend;
        // Half a second at this time scale is only 0.05 s of scaled time, which would leave the
        // volume at 0.95. Reaching 0.5 shows that the fade uses real time.
        world.Clock.TimeScale = 0.1f;
        source.Loop = true;
        source.Play();
        source.Fade(0f, 1f, stopWhenDone: true);
        Run(0.5f);
        Assert.Equal(0.5f, source.Volume, 2);
        Assert.Equal(0.5f, backend.Voices[0].Volume, 2);
        Run(0.55f);
        Assert.False(source.IsPlaying);
        Assert.Equal("stopped", backend.Voices[0].State);
    }

    [Fact]
    public void Playing_cancels_a_fade()
    {
        source.Play();
        source.Fade(0f, 1f);
        Run(0.5f);
        // If the fade were still running, the next half second would pull the volume away from
        // 0.8.
        source.Volume = 0.8f;
        source.Play();
        Run(0.5f);
        Assert.Equal(0.8f, source.Volume);
    }

    [Fact]
    public void Voice_volume_is_source_times_channel_times_master_and_mute_silences()
    {
        world.Audio.Backend = backend;
        world.Audio.MasterVolume = 0.5f;
        world.Audio.MusicVolume = 0.5f;
        source.Channel = AudioChannel.Music;
        source.Volume = 0.8f;
        source.Play();
        // 0.8 for the source × 0.5 for music × 0.5 for master = 0.2.
        Assert.Equal(0.2f, backend.Voices[0].Volume, 4);

        source.Mute = true;
        // Read with no tick in between, so muting must reach the voice at once. The source goes on
        // playing while it is silent.
        Assert.Equal(0f, backend.Voices[0].Volume);
        Assert.True(source.IsPlaying);
        source.Mute = false;
        world.Audio.SfxVolume = 0f; // another channel: no effect
        world.Tick(Frame);
        Assert.Equal(0.2f, backend.Voices[0].Volume, 4);
    }

    [Fact]
    public void Pause_all_resumes_only_what_it_paused_and_new_sounds_still_play()
    {
        world.Audio.Backend = backend;
        var other = world.CreateObject("other").AddComponent<AudioSource>();
        other.Clip = source.Clip;
        source.Play();
        other.Play();
        // Paused by hand before PauseAll, so ResumeAll must leave it paused. Its voice is
        // Voices[1], as it was the second to play.
        other.Pause();

        world.Audio.PauseAll();
        Assert.False(source.IsPlaying);
        var click = world.CreateObject("click").AddComponent<AudioSource>();
        click.Clip = source.Clip;
        // Started after PauseAll, which holds only the sources that were playing when it was
        // called.
        click.Play();
        Assert.True(click.IsPlaying);

        world.Audio.ResumeAll();
        Assert.True(source.IsPlaying);
        Assert.True(other.IsPaused);
        Assert.Equal("paused", backend.Voices[1].State);
    }

    [Fact]
    public void Disabling_the_source_stops_it()
    {
        source.Play();
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, world.Audio.ActiveSourceCount);
    }

    [Fact]
    public void Pitch_reaches_the_voice_in_octaves()
    {
        world.Audio.Backend = backend;
        source.Pitch = 2f;
        source.Play();
        // The voice takes the base-2 logarithm of the source's pitch: 2 gives 1, 0.5 gives -1. The
        // second change is made while playing and must reach the same voice without a tick.
        Assert.Equal(1f, backend.Voices[0].Pitch, 4);
        source.Pitch = 0.5f;
        Assert.Equal(-1f, backend.Voices[0].Pitch, 4);
    }
}
