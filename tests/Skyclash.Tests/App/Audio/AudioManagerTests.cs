/*
 * Checks how AudioManager plays menu sounds and music that it looks up by index in two lists of
 * entries. The constructor runs before each test: it builds a world with one manager, fills both
 * lists and runs a frame so that the entries get their sources. Tests then call PlaySound,
 * PlayMusic and StopMusic and read the sources back, mostly through Playing. The sound and music
 * switches sit on the shared DataManager.I, so the constructor turns both on again for the next
 * test.
 */
using Skyclash.App.Audio;
using Skyclash.Data.Profile;
using Skyclash.Engine.Audio;
using Skyclash.Engine.Scene;

namespace Skyclash.Tests.App.Audio;

public class AudioManagerTests
{
    private readonly World world = TestWorld.Create();
    private readonly AudioManager audio;

    public AudioManagerTests()
    {
        var data = DataManager.I;
        data.isSoundOn = true;
        data.isMusicOn = true;
        audio = world.CreateObject("Audio").AddComponent<AudioManager>();
        // CLICK is listed twice with different volume and pitch, and BATTLE twice below with
        // different volume, so a test can tell which of two matching entries was chosen.
        audio.sounds =
        [
            Sound(MenuSoundIndex.CLICK, 0.4f, 1.5f),
            Sound(MenuSoundIndex.BACK),
            Sound(MenuSoundIndex.CLICK, 0.9f, 0.8f),
        ];
        audio.musics = [Track(MusicIndex.MAIN), Track(MusicIndex.BATTLE, 0.6f), Track(MusicIndex.BATTLE)];
        world.RunFrames(1); // start: the sources are made
    }

    private static MenuSound Sound(MenuSoundIndex index, float volume = 0.7f, float pitch = 1f) =>
        new() { soundIndex = index, clip = Synth.Tone(index.ToString(), Waveform.Sine, 440f, 440f, 1f), volume = volume, pitch = pitch };

    private static Music Track(MusicIndex index, float volume = 1f) =>
        new() { musicIndex = index, clip = Synth.Tone(index.ToString(), Waveform.Sine, 110f, 110f, 2f), volume = volume };

    /// <summary>
    /// Positions 0 to 2 are the sounds and 3 to 5 the tracks, which is how the arrays compared with
    /// Playing are read. The sources are null until the manager has started, so this needs the
    /// constructor's frame to have run.
    /// </summary>
    private AudioSource[] AllSources() => [.. audio.sounds.Select(s => s.source!), .. audio.musics.Select(m => m.source!)];

    private bool[] Playing() => [.. AllSources().Select(s => s.IsPlaying)];

    [Fact]
    public void Start_gives_every_entry_its_own_named_child_source_and_tracks_loop_on_the_music_channel()
    {
        Assert.Equal(["sound_0", "sound_1", "sound_2", "music_0", "music_1", "music_2"], AllSources().Select(s => s.SceneObject.Name));
        Assert.All(AllSources(), s => Assert.Same(audio.SceneObject, s.SceneObject.Transform.Parent!.SceneObject));
        Assert.All(audio.sounds, s => Assert.Same(s.clip, s.source!.Clip));
        Assert.All(audio.sounds, s => Assert.False(s.source!.Loop));
        Assert.All(audio.musics, m => Assert.True(m.source!.Loop && m.source.Channel == AudioChannel.Music && m.source.Clip == m.clip));
    }

    [Fact]
    public void The_first_entry_of_an_index_plays_at_its_volume_and_pitch_and_restarts_when_asked_again()
    {
        audio.PlaySound(MenuSoundIndex.CLICK);
        // Position 2 is the second CLICK entry and must stay silent.
        Assert.Equal([true, false, false, false, false, false], Playing());
        Assert.Equal((0.4f, 1.5f), (audio.sounds[0].source!.Volume, audio.sounds[0].source!.Pitch));

        audio.PlaySound(MenuSoundIndex.BACK); // a different sound overlaps
        world.RunFrames(30);
        // Thirty frames at pitch 1.5 bring the click to about 0.75 s, far enough that the jump
        // back to 0 below can only come from a restart.
        Assert.True(audio.sounds[0].source!.Time > 0.5f);
        audio.PlaySound(MenuSoundIndex.CLICK);
        // Exactly 0 can be expected because no frame runs between the call and this read.
        Assert.Equal(0f, audio.sounds[0].source!.Time);
        Assert.Equal([true, true, false, false, false, false], Playing());

        audio.PlayMusic(MusicIndex.BATTLE);
        Assert.True(audio.musics[1].source!.IsPlaying);
        Assert.Equal(0.6f, audio.musics[1].source!.Volume);
        Assert.False(audio.musics[2].source!.IsPlaying);
    }

    [Fact]
    public void Sound_off_silences_interface_sounds_only_and_is_read_at_each_call()
    {
        // The switch changes after the manager has started, so a value remembered at start would
        // fail here.
        DataManager.I.isSoundOn = false;
        audio.PlaySound(MenuSoundIndex.CLICK);
        audio.PlayMusic(MusicIndex.MAIN);
        Assert.Equal([false, false, false, true, false, false], Playing());

        DataManager.I.isSoundOn = true;
        audio.PlaySound(MenuSoundIndex.CLICK);
        Assert.True(audio.sounds[0].source!.IsPlaying);
    }

    [Fact]
    public void Music_off_starts_nothing_and_keeps_the_current_track_but_does_not_stop_one_already_playing()
    {
        audio.PlayMusic(MusicIndex.MAIN);
        DataManager.I.isMusicOn = false;
        audio.PlayMusic(MusicIndex.BATTLE);
        // StopMusic acts on the current track, so a refused request must leave currentMusic on the
        // track that is really playing.
        Assert.Equal(MusicIndex.MAIN, audio.currentMusic);
        Assert.Equal([false, false, false, true, false, false], Playing());

        audio.PlaySound(MenuSoundIndex.BACK); // sounds still play
        Assert.True(audio.sounds[1].source!.IsPlaying);
    }

    [Fact]
    public void An_index_without_an_entry_plays_nothing_and_changes_nothing()
    {
        audio.PlayMusic(MusicIndex.MAIN);
        // None, KO and ARCADE have no entry in the constructor's lists. MAIN is started first so
        // that a failed lookup which cleared or stopped the current track would show.
        audio.PlaySound(MenuSoundIndex.None);
        audio.PlaySound(MenuSoundIndex.KO);
        audio.PlayMusic(MusicIndex.None);
        audio.PlayMusic(MusicIndex.ARCADE);
        Assert.Equal(MusicIndex.MAIN, audio.currentMusic);
        Assert.Equal([false, false, false, true, false, false], Playing());
    }

    [Fact]
    public void StopMusic_stops_the_current_track_only_and_new_tracks_leave_others_playing()
    {
        audio.PlayMusic(MusicIndex.MAIN);
        audio.PlayMusic(MusicIndex.BATTLE);
        Assert.Equal(MusicIndex.BATTLE, audio.currentMusic);
        // Starting BATTLE makes it current without stopping MAIN, so both play; StopMusic then
        // ends BATTLE alone and MAIN goes on.
        Assert.Equal([false, false, false, true, true, false], Playing());

        audio.StopMusic();
        Assert.Equal([false, false, false, true, false, false], Playing());

        var fresh = TestWorld.Create().CreateObject("Audio").AddComponent<AudioManager>();
        fresh.StopMusic(); // nothing current, not started: no throw
    }

    [Fact]
    public void Calls_before_start_play_nothing_and_do_not_throw()
    {
        var early = TestWorld.Create().CreateObject("Audio").AddComponent<AudioManager>();
        early.sounds = [Sound(MenuSoundIndex.CLICK)];
        early.musics = [Track(MusicIndex.BATTLE)];
        early.PlaySound(MenuSoundIndex.CLICK);
        early.PlayMusic(MusicIndex.BATTLE);
        // No frame has run in this world, so the entry still has no source, and the two calls
        // above had to cope with that.
        Assert.Null(early.sounds[0].source);
    }

    [Fact]
    public void The_manager_and_its_playing_music_survive_a_scene_load()
    {
        world.Scenes.Register(7, "Next", static w => w.CreateObject("Next scene"));
        audio.PlayMusic(MusicIndex.BATTLE);
        world.Scenes.LoadScene(7);
        world.RunFrames(2);
        Assert.False(audio.IsDestroyed);
        Assert.Same(audio, AudioManager.I);
        // The source sits on a child object of the manager, so this shows that the children were
        // kept through the load as well.
        Assert.True(audio.musics[1].source!.IsPlaying);
    }

    [Fact]
    public void Playing_music_and_sounds_allocates_nothing_per_frame()
    {
        // Music and ten frames come before the measurement so that first-time work is not counted.
        // The measured part covers the PlaySound call as well as the frames.
        audio.PlayMusic(MusicIndex.BATTLE);
        world.RunFrames(10);
        long bytes = AllocationProbe.Fewest(() =>
        {
            audio.PlaySound(MenuSoundIndex.CLICK);
            world.RunFrames(30);
        });
        Assert.Equal(0, bytes);
    }
}
