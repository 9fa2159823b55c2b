/*
 * Checks how AudioHandle turns a table of sound entries into audio sources and plays, pauses,
 * fades and stops them by sound index. Rig builds a world with generated clips and one handle
 * initialised from the given entries, so source number i belongs to table entry i. The tests then
 * call the handle and read the state of those sources, running frames only where a fade needs time
 * to pass.
 */
using Skyclash.Engine.Scene;
using Skyclash.Fight.Presentation;
using Skyclash.Fight.Records;
using static Skyclash.Tests.Fight.Presentation.FighterEffectSpamTests;

namespace Skyclash.Tests.Fight.Presentation;

public class AudioHandleTests
{
    private static (World World, AudioHandle Audio) Rig(params SoundData[] table)
    {
        var world = TestWorld.Create();
        // The clip loader has to be in place before InitAudio, which gives the sources their
        // clips.
        InstallClips(world);
        var audio = world.CreateObject("Player_Ryn").AddComponent<AudioHandle>();
        audio.InitAudio(table);
        return (world, audio);
    }

    [Fact]
    public void Init_makes_one_named_source_per_entry_in_table_order()
    {
        var (_, audio) = Rig(Entry(SoundIndex.HIT_1), Entry(SoundIndex.JUMP, loop: true));
        Assert.Equal(["Player_Ryn_sound_0", "Player_Ryn_sound_1"], audio.sounds.Select(s => s.source.SceneObject.Name));
        Assert.True(audio.sounds[1].source.Loop);
        Assert.NotNull(audio.sounds[0].source.Clip);
    }

    [Fact]
    public void Play_uses_the_first_entry_of_the_index_with_its_volume_and_pitch()
    {
        // HIT_1 appears twice, at positions 1 and 2 with different volumes, so the checks can tell
        // which entry was chosen.
        var (_, audio) = Rig(Entry(SoundIndex.JUMP), Entry(SoundIndex.HIT_1, volume: 0.3f, pitch: 1.5f), Entry(SoundIndex.HIT_1, volume: 0.9f));
        audio.PlaySound(SoundIndex.HIT_1);
        Assert.True(audio.sounds[1].source.IsPlaying);
        Assert.False(audio.sounds[2].source.IsPlaying);
        Assert.False(audio.sounds[0].source.IsPlaying);
        Assert.Equal(0.3f, audio.sounds[1].source.Volume);
        Assert.Equal(1.5f, audio.sounds[1].source.Pitch);

        audio.PlaySound(SoundIndex.COUNTER); // no entry: nothing, no throw
    }

    [Fact]
    public void Stop_pause_resume_and_smooth_stop_act_by_index()
    {
        var (world, audio) = Rig(Entry(SoundIndex.KI_CHARGE_LOOP, loop: true), Entry(SoundIndex.JUMP, loop: true));
        var loop = audio.sounds[0].source;
        audio.PlaySound(SoundIndex.KI_CHARGE_LOOP);
        audio.PauseSound(SoundIndex.KI_CHARGE_LOOP);
        Assert.True(loop.IsPaused);
        audio.ResumeSound(SoundIndex.KI_CHARGE_LOOP);
        Assert.True(loop.IsPlaying);
        audio.StopSoundSmooth(SoundIndex.KI_CHARGE_LOOP);
        world.RunFrames(12); // 0.2 s: half way down
        Assert.True(loop.IsPlaying);
        // Entry's default volume is 0.7, so half way down is about 0.35. That puts the whole fade
        // at about 0.4 s, or 24 frames, and the 12 + 14 = 26 frames run in total go just past its
        // end.
        Assert.InRange(loop.Volume, 0.2f, 0.5f);
        world.RunFrames(14);
        Assert.False(loop.IsPlaying);

        audio.PlaySound(SoundIndex.JUMP);
        audio.StopSound(SoundIndex.JUMP);
        Assert.False(audio.sounds[1].source.IsPlaying);
    }

    [Fact]
    public void With_sound_off_nothing_plays_and_a_new_table_is_not_loaded()
    {
        var (_, audio) = Rig(Entry(SoundIndex.HIT_1, clip: "Sounds/A"));
        // The switch is a delegate, so the test can change the answer after the handle has been
        // initialised.
        audio.isSoundOn = static () => false;
        audio.PlaySound(SoundIndex.HIT_1);
        Assert.False(audio.sounds[0].source.IsPlaying);
        audio.LoadAudio([Entry(SoundIndex.JUMP, clip: "Sounds/B")]);
        // The old entry is still in place, so the refused load left the table untouched.
        Assert.Equal(SoundIndex.HIT_1, audio.sounds[0].soundData.soundIndex);

        audio.isSoundOn = static () => true;
        audio.LoadAudio([Entry(SoundIndex.JUMP, clip: "Sounds/B"), Entry(SoundIndex.HIT_2)]);
        Assert.Equal(SoundIndex.JUMP, audio.sounds[0].soundData.soundIndex);
        Assert.Equal("Sounds/B", audio.sounds[0].source.Clip!.Name);
    }
}
