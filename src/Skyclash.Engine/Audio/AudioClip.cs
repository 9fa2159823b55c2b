namespace Skyclash.Engine.Audio;

/// <summary>Mono PCM samples in −1…1 at a sample rate; synthesised in code or read from a WAV file in content.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => (float)Samples.Length / SampleRate;

    /// <summary>The host's own form of the clip (a sound effect), cached on first play.</summary>
    public object? BackendData { get; set; }
}
