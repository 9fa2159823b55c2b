using Basalt;
using Skyclash.Data.Profile;
using Skyclash.Engine.Audio;

namespace Skyclash.App.Audio;


/// <summary>
/// Plays the interface sounds and the background music from the authored lists, each entry on its own audio source
/// (child objects "sound_i" and "music_i", made at start), so different sounds overlap and the same sound restarts.
/// Lists left empty until start are read from content (<see cref="AudioList"/>). Every call reads the profile's
/// sound or music switch at that moment; turning music off does not stop a track already playing. On a root object the
/// manager keeps itself across scene loads.
/// </summary>
public sealed class AudioManager : SingletonMono<AudioManager>
{
    /// <summary>The interface sounds in list order; the first entry of an index is the one played.</summary>
    public MenuSound[] sounds = [];

    /// <summary>The music tracks in list order; the first entry of an index is the one played.</summary>
    public Music[] musics = [];

    /// <summary>The track last started by <see cref="PlayMusic"/>.</summary>
    public MusicIndex currentMusic = MusicIndex.None;

    protected override void Awake()
    {
        base.Awake();
        if (Transform.Parent is null) SceneObject.KeepAcrossLoads();
    }

    protected override void Start()
    {
        if (sounds.Length == 0 && musics.Length == 0)
        {
            long began = System.Diagnostics.Stopwatch.GetTimestamp();
            sounds = AudioList.LoadSounds(World.Resources, World.Log);
            musics = AudioList.LoadMusics(World.Resources, World.Log);
            var took = System.Diagnostics.Stopwatch.GetElapsedTime(began);
            World.Log.Info($"Audio: lists ready in {took.TotalMilliseconds:0} ms ({sounds.Length} sounds, {musics.Length} music tracks).");
            foreach (var s in sounds) World.Audio.Prepare(s.clip);
            foreach (var m in musics) World.Audio.Prepare(m.clip);
        }
        for (int i = 0; i < sounds.Length; i++) sounds[i].SetSource(MakeSource("sound_" + i));
        for (int i = 0; i < musics.Length; i++) musics[i].SetSource(MakeSource("music_" + i));
    }

    /// <summary>Plays the first sound of <paramref name="index"/> at its volume and pitch, from the start; nothing when sound is off or no entry has the index.</summary>
    public void PlaySound(MenuSoundIndex index)
    {
        if (!DataManager.I.isSoundOn) return;
        for (int i = 0; i < sounds.Length; i++)
        {
            if (sounds[i].soundIndex != index) continue;
            Play(sounds[i].source, sounds[i].volume, sounds[i].pitch);
            return;
        }
    }

    /// <summary>
    /// Starts the first track of <paramref name="index"/> and makes it <see cref="currentMusic"/>; other tracks keep
    /// playing. Nothing happens, and the current track stays, when music is off or no entry has the index.
    /// </summary>
    public void PlayMusic(MusicIndex index)
    {
        if (!DataManager.I.isMusicOn) return;
        var music = Find(index);
        if (music is null) return;
        Play(music.source, music.volume, music.pitch);
        currentMusic = index;
    }

    /// <summary>Stops the current track.</summary>
    public void StopMusic() => Find(currentMusic)?.source?.Stop();

    private Music? Find(MusicIndex index)
    {
        for (int i = 0; i < musics.Length; i++)
            if (musics[i].musicIndex == index) return musics[i];
        return null;
    }

    // Before start there is no source yet: the call plays nothing.
    private static void Play(AudioSource? source, float volume, float pitch)
    {
        if (source is null) return;
        source.CancelFade();
        source.Volume = volume;
        source.Pitch = pitch;
        source.Play();
    }

    private AudioSource MakeSource(string name)
    {
        var holder = World.CreateObject(name);
        holder.SetParent(SceneObject, keepWorld: false);
        return holder.AddComponent<AudioSource>();
    }
}
