/*
 * Checks that a clip gives up its samples only after BackendData is set, and that its length,
 * 11025 / 22050 = 0.5 s, outlives them.
 */
using Skyclash.Engine.Audio;

namespace Skyclash.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void Samples_are_let_go_only_once_the_host_holds_its_own_form_and_the_length_stays()
    {
        var clip = new AudioClip("beep", new float[11025], 22050);

        Assert.Throws<InvalidOperationException>(clip.ReleaseSamples); // nothing else to play it from
        Assert.Equal(11025, clip.Samples.Length);

        clip.BackendData = new object();
        clip.ReleaseSamples();

        Assert.Empty(clip.Samples);
        Assert.Equal(0.5f, clip.Length);
    }
}
