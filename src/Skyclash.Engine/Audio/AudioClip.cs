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
        Length = (float)samples.Length / sampleRate;
    }

    public string Name { get; }

    /// <summary>Empty once <see cref="ReleaseSamples"/> has handed the sound over to the host's own copy.</summary>
    public float[] Samples { get; private set; }
    public int SampleRate { get; }
    public float Length { get; }

    /// <summary>The host's own form of the clip (a sound effect), cached on first play.</summary>
    public object? BackendData { get; set; }

    /// <summary>
    /// Lets the samples go once the host holds the clip in its own form (<see cref="BackendData"/>): a sound device
    /// keeps its own copy, and the music alone is over a megabyte of samples. <see cref="Length"/> stays.
    /// </summary>
    public void ReleaseSamples()
    {
        if (BackendData is null) throw new InvalidOperationException($"Clip '{Name}' has no other form to play from.");
        Samples = [];
    }
}
