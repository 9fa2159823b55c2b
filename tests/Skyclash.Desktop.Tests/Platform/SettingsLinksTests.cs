/*
 * Opens the settings page in a real game world and clicks its fan page, mail and rate buttons,
 * with a recording opener in place of the system's. OpenSettings builds the world, sets whether
 * the opener reports success and ticks until the page is up. One test checks the opened addresses
 * against the build's metadata and UrlPolicy; the other makes the opener fail and follows the
 * fallback to a dialog and the clipboard. Ticks must run between steps, because pages and dialogs
 * come and go over several frames.
 */
using System.Reflection;
using Basalt.UI;
using Skyclash.App.Boot;
using Skyclash.App;
using Skyclash.App.Menus;
using Skyclash.App.Settings;
using Skyclash.Desktop.Platform;
using Skyclash.Engine.Platform;
using Skyclash.Engine.Scene;

namespace Skyclash.Desktop.Tests.Platform;

/// <summary>The settings' fan page, feedback mail and store page: addresses the build sets, each one the opener's policy lets through.</summary>
public sealed class SettingsLinksTests : IDisposable
{
    private readonly TempFolder temp = new("links");
    private string dataDir => temp.Path;

    public void Dispose()
    {
        temp.Dispose();
    }

    /// <summary>
    /// Reads the value from the metadata attributes on the assembly of AppLinks. A missing key
    /// fails the test by name, and a key set twice makes SingleOrDefault throw.
    /// </summary>
    private static string BuildSetting(string key) =>
        typeof(AppLinks).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().SingleOrDefault(m => m.Key == key)?.Value
        ?? throw new Xunit.Sdk.XunitException($"the build sets no \"{key}\"");

    private static void Run(World world, int steps)
    {
        for (int i = 0; i < steps; i++) world.Tick(1f / 30f);
    }

    // The settings page up and walked in, with the machine's opener answering `opens`.
    private (World World, SettingMenu Settings, RecordingUrlOpener Opener) OpenSettings(bool opens)
    {
        var world = GameBootstrap.CreateWorld(new WorldOptions { Seed = 2, DataDirectory = dataDir });
        Run(world, 5);
        Assert.True(ScreenPreview.Open(world, "SettingMenu", null, 0, out _));
        var opener = Assert.IsType<RecordingUrlOpener>(PlatformServices.Of(world).UrlOpener);
        // Set before any button is clicked: the opener records the address either way, and this
        // value decides whether the game believes it was opened.
        opener.Result = opens;
        Run(world, 30);
        return (world, Assert.IsType<SettingMenu>(CanvasManager.TopMost()), opener);
    }

    [Fact]
    public void The_fan_mail_and_rate_buttons_open_the_builds_addresses_and_the_url_policy_allows_each()
    {
        var (world, settings, opener) = OpenSettings(opens: true);
        // The click order fixes the indexes below: 0 is the fan page, 1 the mail, 2 the store
        // page.
        foreach (var button in new[] { settings.FBButton, settings.MailButton, settings.RateButton }) button.Click();

        Assert.Equal(3, opener.Opened.Count);
        Assert.All(opener.Opened, url => Assert.True(UrlPolicy.IsAllowed(url), $"the policy refuses {url}"));
        Assert.Equal(BuildSetting("FanPage"), opener.Opened[0]);
        Assert.StartsWith("mailto:" + BuildSetting("SupportMail") + "?subject=", opener.Opened[1], StringComparison.Ordinal);
        // The mail's text is percent-encoded in the address, so it is unescaped before the id is
        // looked for.
        Assert.Contains("Id: " + SettingMenu.ShortId(world.Storage.DeviceId), Uri.UnescapeDataString(opener.Opened[1]), StringComparison.Ordinal);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, BuildSetting("StorePage"), BuildSetting("ApplicationId")), opener.Opened[2]);
    }

    [Fact]
    public void Without_a_system_opener_each_link_is_shown_in_a_dialog_to_copy()
    {
        var (world, settings, opener) = OpenSettings(opens: false);
        var shown = new List<string>();
        // One button at a time: each dialog has to be read and closed, with ticks to settle,
        // before the next click.
        foreach (var button in new[] { settings.FBButton, settings.MailButton, settings.RateButton })
        {
            button.Click();
            Run(world, 20);
            var dialog = Assert.IsType<MessageDialog>(DialogManager.CurrentDialog());
            shown.Add(dialog.Message);
            dialog.OnBack();
            Run(world, 20);
        }

        var clipboard = Assert.IsType<RecordingClipboard>(PlatformServices.Of(world).Clipboard);
        // The clipboard holds one text, so after three copies only the last, the store address,
        // can be compared.
        Assert.Equal(opener.Opened[2], clipboard.Text);
        Assert.All(shown, message => Assert.Contains("copied to the clipboard", message, StringComparison.Ordinal));
        Assert.Contains(BuildSetting("FanPage"), shown[0], StringComparison.Ordinal);
        Assert.Contains(BuildSetting("SupportMail"), shown[1], StringComparison.Ordinal);
        Assert.Contains(SettingMenu.FeedbackSubject, shown[1], StringComparison.Ordinal);
        Assert.Contains(opener.Opened[2], shown[2], StringComparison.Ordinal);
    }
}
