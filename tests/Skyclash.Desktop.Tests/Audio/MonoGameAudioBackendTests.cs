using Microsoft.Xna.Framework.Audio;
using Skyclash.Desktop.Audio;
using Skyclash.Engine.Audio;
using Skyclash.Engine.Logging;

namespace Skyclash.Desktop.Tests.Audio;

/// <summary>
/// Runs whichever path this machine allows: silence without a device, the real one with a device (CI sets
/// ALSOFT_DRIVERS=null, which opens OpenAL's null device).
/// </summary>
public class MonoGameAudioBackendTests
{
    [Fact]
    public void The_backend_plays_on_a_device_or_falls_back_to_silence_with_one_log_line()
    {
        var lines = new List<(LogLevel Level, string Message)>();
        var log = new GameLog();
        log.AddSink((l, m) => lines.Add((l, m)));
        var clip = new AudioClip("beep", Enumerable.Range(0, 4410).Select(i => MathF.Sin(i * 0.1f) * 0.5f).ToArray(), 44100);

        var backend = MonoGameAudioBackend.Create(log);

        // With OpenAL's driver chosen in the environment a device always opens, so silence would be a fault.
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ALSOFT_DRIVERS")))
            Assert.False(backend.IsSilent, "ALSOFT_DRIVERS is set but no sound device opened: " + string.Join("; ", lines));

        if (backend.IsSilent)
        {
            var warning = Assert.Single(lines);
            Assert.Equal(LogLevel.Warning, warning.Level);
            Assert.Contains("No sound device", warning.Message);
            Assert.Null(backend.Play(clip, 1f, 0f, loop: false));
            return;
        }

        Assert.Empty(lines);
        var voice = backend.Play(clip, 0.5f, 2f, loop: true);
        Assert.NotNull(voice);
        Assert.True(voice.IsPlaying);
        Assert.Equal(1f, voice.Pitch); // pitch is in octaves, −1…1
        var effect = Assert.IsType<SoundEffect>(clip.BackendData);
        Assert.Empty(clip.Samples); // the device holds the sound now
        Assert.Equal(0.1f, clip.Length, 4);
        voice.Pause();
        Assert.False(voice.IsPlaying);
        voice.Resume();
        Assert.True(voice.IsPlaying);
        voice.Stop();
        Assert.False(voice.IsPlaying);

        var again = backend.Play(clip, 1f, 0f, loop: false);
        Assert.Same(effect, clip.BackendData); // converted once per clip
        again?.Stop();
        ((IDisposable)backend).Dispose();
    }
}
