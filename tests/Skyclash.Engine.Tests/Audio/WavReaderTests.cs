/*
 * Checks WavReader against files built in memory, so the expected values follow from bytes the
 * tests write themselves. Wav lays out a 44-byte header followed by the samples, and the tests
 * read that as it is or first slice, extend or patch it. Good input is compared sample by sample;
 * bad input has to throw from Read, or be logged and come back as null from TryLoad.
 */
using System.Text;
using Skyclash.Engine.Audio;
using Skyclash.Engine.Logging;

namespace Skyclash.Engine.Tests.Audio;

public class WavReaderTests
{
    [Fact]
    public void Mono_16_bit_samples_become_floats()
    {
        // A sample is divided by 32768, so 16384 gives 0.5 and -32768 exactly -1, while 32767
        // stops just short of 1.
        var clip = WavReader.Read(Wav(1, 8000, 16, 0, 16384, -32768, 32767), "tick", "tick.wav");
        Assert.Equal(8000, clip.SampleRate);
        Assert.Equal(new[] { 0f, 0.5f, -1f, 32767f / 32768f }, clip.Samples);
        Assert.Equal("tick", clip.Name);
    }

    [Fact]
    public void Stereo_is_averaged_to_mono()
    {
        var clip = WavReader.Read(Wav(2, 44100, 16, 16384, 0, -16384, -16384), "s", "s.wav");
        Assert.Equal(new[] { 0.25f, -0.5f }, clip.Samples);
    }

    [Fact]
    public void Chunks_before_the_data_are_skipped()
    {
        var wav = Wav(1, 8000, 16, 100, 200);
        // The chunk declares 3 bytes but takes 4, as RIFF pads odd chunks to an even length; a
        // reader that skipped only 3 would look for the next chunk id one byte early.
        var list = Encoding.ASCII.GetBytes("LIST").Concat(BitConverter.GetBytes(3)).Concat(new byte[] { 1, 2, 3, 0 }).ToArray();
        var withList = wav[..36].Concat(list).Concat(wav[36..]).ToArray();
        Assert.Equal(2, WavReader.Read(withList, "x", "x.wav").Samples.Length);
    }

    public static TheoryData<string, byte[], string> BadFiles()
    {
        // 52 bytes: the fmt body fills 20 to 35, the data chunk starts at 36 and its samples at
        // 44. Cutting 3 bytes therefore leaves 5 of the 8 declared, and keeping 36 ends the file
        // just before the data chunk.
        var good = Wav(1, 8000, 16, 1, 2, 3, 4);
        return new()
        {
            { "truncated data", good[..^3], "data chunk" },
            { "cut inside the header", good[..30], "fmt chunk" },
            { "no data chunk", good[..36], "data chunk" },
            { "not a wav", Encoding.ASCII.GetBytes("hello, this is not audio"), "header" },
            { "8-bit", Wav(1, 8000, 8), "bits per sample" },
            { "six channels", Wav(6, 8000, 16), "channels" },
            { "compressed", Patch(Wav(1, 8000, 16, 1), 20, 2), "format" },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Bad_files_fail_with_the_file_and_the_field_named(string why, byte[] data, string field)
    {
        var e = Assert.Throws<InvalidDataException>(() => WavReader.Read(data, "x", "sounds/x.wav"));
        Assert.StartsWith("sounds/x.wav: ", e.Message);
        Assert.True(e.Message.Contains(field), $"{why}: '{e.Message}' does not name '{field}'");
    }

    [Fact]
    public void Loading_a_broken_file_can_log_and_fall_back()
    {
        using var temp = new TempFolder("wav");
        var path = temp.WriteFile("broken.wav", Wav(1, 8000, 16, 1, 2)[..^1]);
        var log = new GameLog();
        var lines = new List<string>();
        log.AddSink((_, line) => lines.Add(line));
        Assert.Null(WavReader.TryLoad(path, log));
        Assert.Contains(path, Assert.Single(lines));
    }

    /// <summary>A minimal RIFF/WAVE file: fmt chunk then data chunk of the given 16-bit (or raw) samples.</summary>
    private static byte[] Wav(int channels, int rate, int bits, params short[] samples)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        int dataBytes = samples.Length * 2;
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(36 + dataBytes);
        w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write((short)bits);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(dataBytes);
        foreach (var s in samples) w.Write(s);
        return ms.ToArray();
    }

    /// <summary>
    /// Writes into the array it is given and returns that same array, so pass it a fresh one from
    /// Wav.
    /// </summary>
    private static byte[] Patch(byte[] data, int at, byte value)
    {
        data[at] = value;
        return data;
    }
}
