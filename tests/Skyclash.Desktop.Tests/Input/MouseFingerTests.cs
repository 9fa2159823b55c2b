using System.Numerics;
using Skyclash.Desktop.Input;
using Skyclash.Desktop.Rendering;

namespace Skyclash.Desktop.Tests.Input;

public class MouseFingerTests
{
    // Window 1600×700: the canvas spans x 178…1422.
    private static readonly Letterbox Box = Letterbox.Fit(1600, 700, new Vector2(1280, 720));

    /// <summary>Each step is "x,y,pressed"; the result lists the events sent, e.g. "Down@640,360".</summary>
    [Theory]
    [InlineData("800,350,1 800,350,1 800,350,0", "Down@640,360 Up@640,360")]
    [InlineData("800,350,1 900,350,1 900,350,1 900,350,0", "Down@640,360 Move@743,360 Up@743,360")]
    [InlineData("100,350,1 800,350,1 800,350,0", "")]                                // pressed in a bar: ignored until released
    [InlineData("100,350,1 100,350,0 800,350,1", "Down@640,360")]                  // a new press after release counts
    [InlineData("800,350,1 1500,350,1 1500,350,0", "Down@640,360 Move@1280,360 Up@1280,360")] // dragged into a bar: held on the edge
    [InlineData("800,350,0 900,350,0", "")]                                        // hovering is not touching
    public void Mouse_drives_finger_zero(string steps, string expected)
    {
        var finger = new MouseFinger();
        var sent = new List<string>();
        foreach (string step in steps.Split(' '))
        {
            var p = step.Split(',');
            var window = new Vector2(float.Parse(p[0]), float.Parse(p[1]));
            if (finger.Step(window, p[2] == "1", Box, out var phase, out var canvas))
                sent.Add($"{phase}@{MathF.Round(canvas.X)},{MathF.Round(canvas.Y)}");
        }
        Assert.Equal(expected, string.Join(' ', sent));
    }
}
