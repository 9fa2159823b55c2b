using Skyclash.Engine.Audio;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Records;

namespace Skyclash.Fight.Presentation;


/// <summary>
/// The fighter's sound player: one <see cref="Sound"/> (an audio source on its own child object) per entry of its
/// sound table. Every operation acts on the first entry with the asked <see cref="SoundIndex"/>; an index with no
/// entry does nothing, and nothing plays or changes while <see cref="isSoundOn"/> says sound is off.
/// </summary>
public class AudioHandle : Component
{
    /// <summary>Seconds of the smooth stop's fade.</summary>
    public const float SmoothStopSeconds = 0.4f;

    /// <summary>The sounds, in table order.</summary>
    public Sound[] sounds = [];

    /// <summary>Whether the player has sound on; the game points it at the saved preference.</summary>
    public Func<bool> isSoundOn = static () => true;

    /// <summary>Makes one sound object ("&lt;fighter&gt;_sound_&lt;i&gt;") with a source per entry, replacing any earlier ones.</summary>
    public void InitAudio(SoundData[] _soundList)
    {
        for (int i = 0; i < sounds.Length; i++) World.Destroy(sounds[i].source.SceneObject);
        var clips = FighterSoundClips.For(World);
        sounds = new Sound[_soundList.Length];
        for (int i = 0; i < _soundList.Length; i++)
        {
            var holder = World.CreateObject(SceneObject.Name + "_sound_" + i);
            holder.SetParent(SceneObject, keepWorld: false);
            var source = holder.AddComponent<AudioSource>();
            sounds[i] = new Sound(_soundList[i], source, clips.Get(_soundList[i].clip));
        }
    }

    /// <summary>
    /// While sound is on, gives entry i of the list to sound i (a power-up's table). Entries beyond the sounds made
    /// by <see cref="InitAudio"/> are logged and left out.
    /// </summary>
    public void LoadAudio(SoundData[] _soundList)
    {
        if (!isSoundOn()) return;
        var clips = FighterSoundClips.For(World);
        int n = Math.Min(_soundList.Length, sounds.Length);
        for (int i = 0; i < n; i++) sounds[i].Load(_soundList[i], clips.Get(_soundList[i].clip));
        if (_soundList.Length > sounds.Length)
            World.Log.Warning($"AudioHandle on '{SceneObject.Name}': the new sound table has {_soundList.Length} entries but only {sounds.Length} sounds exist; the rest are left out.");
    }

    /// <summary>Plays the first entry for <paramref name="index"/> at its volume and pitch, ending any fade; an index with no entry plays nothing.</summary>
    public void PlaySound(SoundIndex index)
    {
        if (Find(index) is not { } sound) return;
        var source = sound.source;
        source.CancelFade();
        source.Volume = sound.soundData.volume;
        source.Pitch = sound.soundData.pitch;
        source.Play();
    }

    public void StopSound(SoundIndex index) => Find(index)?.source.Stop();

    /// <summary>Fades the first entry for <paramref name="index"/> to silence over <see cref="SmoothStopSeconds"/>, then stops it.</summary>
    public void StopSoundSmooth(SoundIndex index)
    {
        var source = Find(index)?.source;
        if (source is { IsPlaying: true }) source.Fade(0f, SmoothStopSeconds, stopWhenDone: true);
    }

    public void PauseSound(SoundIndex index) => Find(index)?.source.Pause();

    public void ResumeSound(SoundIndex index) => Find(index)?.source.UnPause();

    /// <summary>The first sound for <paramref name="index"/>; null when there is none or sound is off.</summary>
    public Sound? Find(SoundIndex index)
    {
        if (!isSoundOn()) return null;
        for (int i = 0; i < sounds.Length; i++)
            if (sounds[i].soundData.soundIndex == index) return sounds[i];
        return null;
    }
}
