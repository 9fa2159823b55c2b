/*
 * Checks that Pcm16.FromSamples turns float samples into two-byte integers, with out-of-range
 * values clipped and NaN silent.
 */
using Skyclash.Desktop.Audio;

namespace Skyclash.Desktop.Tests.Audio;

public class Pcm16Tests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(3f, 32767)]    // clipped, not wrapped round
    [InlineData(-3f, -32767)]
    [InlineData(float.NaN, 0)]
    public void Samples_become_little_endian_16_bit(float sample, short expected)
    {
        // The tested sample goes second, so reading at byte 2 also checks its position.
        var bytes = Pcm16.FromSamples(new[] { 0.25f, sample });
        Assert.Equal(4, bytes.Length);
        Assert.Equal(expected, BitConverter.ToInt16(bytes, 2));
    }
}
