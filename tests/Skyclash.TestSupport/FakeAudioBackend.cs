using Skyclash.Engine.Audio;

namespace Skyclash.TestSupport;

/// <summary>
/// Records the voices it starts and the clips it was asked to prepare; a voice plays until told otherwise or
/// <see cref="FakeVoice.Finish"/>.
/// </summary>
public sealed class FakeAudioBackend : IAudioBackend
{
    public List<FakeVoice> Voices { get; } = new();
    public HashSet<AudioClip> Prepared { get; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>Names of clips played before anyone prepared them (a real device would copy them mid-play).</summary>
    public List<string> PlayedUnprepared { get; } = new();

    public bool IsSilent => false;

    public void Prepare(AudioClip clip) => Prepared.Add(clip);

    public IAudioVoice? Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (Prepared.Add(clip)) PlayedUnprepared.Add(clip.Name);
        var v = new FakeVoice(clip, loop) { Volume = volume, Pitch = pitch };
        Voices.Add(v);
        return v;
    }
}

public sealed class FakeVoice(AudioClip clip, bool loop) : IAudioVoice
{
    public AudioClip Clip { get; } = clip;
    public bool Loop { get; } = loop;
    public float Volume { get; set; }
    public float Pitch { get; set; }
    public bool IsPlaying => State == "playing";
    public string State { get; private set; } = "playing";
    public void Pause() { if (State == "playing") State = "paused"; }
    public void Resume() { if (State == "paused") State = "playing"; }
    public void Stop() => State = "stopped";
    public void Finish() => State = "finished";
}
