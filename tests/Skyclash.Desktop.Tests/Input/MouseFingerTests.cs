using System.Numerics;
using Skyclash.Desktop.Input;
using Skyclash.Desktop.Rendering;

namespace Skyclash.Desktop.Tests.Input;

public class MouseFingerTests
{
    // Window 1600×700: the canvas spans x 178…1422.
    private static readonly Letterbox Box = Letterbox.Fit(1600, 700, new Vector2(1280, 720));

    /// <summary>Each step is "x,y,pressed" ("c": a click between two frames); the result lists the events sent, e.g. "Down@640,360".</summary>
    [Theory]
    [InlineData("800,350,1 800,350,1 800,350,0", "Down@640,360 Up@640,360")]
    [InlineData("800,350,1 900,350,1 900,350,1 900,350,0", "Down@640,360 Move@743,360 Up@743,360")]
    [InlineData("100,350,1 800,350,1 800,350,0", "")]                                // pressed in a bar: ignored until released
    [InlineData("100,350,1 100,350,0 800,350,1", "Down@640,360")]                  // a new press after release counts
    [InlineData("800,350,1 1500,350,1 1500,350,0", "Down@640,360 Move@1280,360 Up@1280,360")] // dragged into a bar: held on the edge
    [InlineData("800,350,0 900,350,0", "")]                                        // hovering is not touching
    [InlineData("800,350,c 900,350,0", "Down@640,360 Up@640,360")]                 // pressed and released between two frames
    [InlineData("100,350,c", "")]                                                  // ... in a bar: nothing
    [InlineData("800,350,1 800,350,c 800,350,0", "Down@640,360 Up@640,360")]       // ... while already down: only the real release
    public void Mouse_drives_finger_zero(string steps, string expected)
    {
        var finger = new MouseFinger();
        var sent = new List<string>();
        foreach (string step in steps.Split(' '))
        {
            var p = step.Split(',');
            var window = new Vector2(float.Parse(p[0]), float.Parse(p[1]));
            if (p[2] == "c")
            {
                if (finger.QuickClick(window, Box, out var at)) sent.Add($"Down@{MathF.Round(at.X)},{MathF.Round(at.Y)} Up@{MathF.Round(at.X)},{MathF.Round(at.Y)}");
                continue;
            }
            if (finger.Step(window, p[2] == "1", Box, out var phase, out var canvas))
                sent.Add($"{phase}@{MathF.Round(canvas.X)},{MathF.Round(canvas.Y)}");
        }
        Assert.Equal(expected, string.Join(' ', sent));
    }
}
