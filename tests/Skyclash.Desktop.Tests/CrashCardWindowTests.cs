using System.Text.Json;
using Skyclash.Engine.Storage;

namespace Skyclash.Desktop.Tests;

/// <summary>An error planted in the running battle (--crash-at) in the real window: the report, the card, and the main menu after it.</summary>
public sealed class CrashCardWindowTests : IDisposable
{
    private readonly TempFolder temp = new("crash-window");

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_crash_in_the_window_writes_its_report_and_the_card_leads_back_to_the_main_menu()
    {
        string data = Path.Combine(temp.Path, "data");
        // The card's button, in reference pixels: the card's lower edge (560) less its margin and half its height.
        var events = new object[]
        {
            new { frame = 150, type = "pointerDown", x = 640, y = 504 },
            new { frame = 152, type = "pointerUp", x = 640, y = 504 },
            // A fresh profile's main menu opens on the calendar's first day.
            new { frame = 153, type = "waitFor", screen = "DailyRewardDialog" },
            new { frame = 160, type = "press", button = "ClaimButton" },
            new { frame = 161, type = "waitFor", screen = "MessageDialog" },
            new { frame = 170, type = "press", button = "OkButton" },
            new { frame = 171, type = "waitFor", screen = "MainMenu" },
            new { frame = 172, type = "exit" },
        };
        string script = Path.Combine(temp.Path, "back.json");
        File.WriteAllText(script, JsonSerializer.Serialize(new { version = 1, events }));

        var result = HostProcess.Run(["--battle", "--autopilot", "--crash-at", "120", "--input-script", script, "--data-dir", data, "--frames", "3000"], TimeSpan.FromSeconds(180));

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Errors}");
        var report = Assert.Single(Directory.GetFiles(data, CrashFileNames.Prefix + "*"));
        Assert.Contains(PlantedFault.Message, File.ReadAllText(report));
        string log = File.ReadAllText(Path.Combine(data, "skyclash.log"));
        Assert.Contains("Crash: an error nothing handled, reported in " + report, log);
        Assert.Contains("'MainMenu' is up", log);
    }
}
