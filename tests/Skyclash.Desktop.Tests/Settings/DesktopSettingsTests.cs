/*
 * Checks that desktop settings saved through one preferences store are read back by a second one
 * opened on the same folder, and that out-of-range values are replaced by usable ones.
 */
using Skyclash.App.Desktop;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Storage;

namespace Skyclash.Desktop.Tests.Settings;

public sealed class DesktopSettingsTests : IDisposable
{
    private readonly TempFolder temp = new("desk");

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Choices_survive_a_restart_and_bad_values_read_safe()
    {
        var storage = new StorageService(temp.Path, new GameLog());
        var settings = new DesktopSettings(storage.Preferences);
        Assert.Equal((false, true, 0, 1f), (settings.FullScreen, settings.VSync, settings.FrameCap, settings.MusicVolume));
        int changes = 0;
        settings.Changed += () => changes++;
        settings.MusicVolume = 0f;
        settings.EffectsVolume = 3f;
        settings.FullScreen = true;
        settings.FrameCap = settings.NextFrameCap();
        Assert.Equal(4, changes);
        // The second store knows only what is on disk, so the values must be written out before it
        // opens.
        storage.Flush();

        var again = new DesktopSettings(new StorageService(temp.Path, new GameLog()).Preferences);
        Assert.Equal((true, 30, 0f, 1f), (again.FullScreen, again.FrameCap, again.MusicVolume, again.EffectsVolume));

        // 77 is read back as 0, and stepping from 0 gives 30, as it did from the default.
        again.FrameCap = 77;
        Assert.Equal(0, again.FrameCap);
        Assert.Equal(30, again.NextFrameCap());
    }
}
