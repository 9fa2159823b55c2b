/*
 * Turns the PNG a host run saved into checked RGBA pixels and counts the pixels of a region by
 * colour. LoadFullFrame fails the calling test on a bad exit code, a missing file, a wrong size or
 * a nearly uniform picture. The image it returns can go on to Count, whose rectangle is in that
 * image's own pixels.
 */
using StbImageSharp;

namespace Skyclash.Desktop.Tests;

/// <summary>A screenshot the host saved, checked to be a full, varied frame (not blank, not one colour).</summary>
internal static class Screenshot
{
    public static ImageResult LoadFullFrame(string png, HostProcess.Result run)
    {
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        Assert.True(File.Exists(png), "no screenshot written\n" + run.Errors);
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((1280, 720), (image.Width, image.Height));

        var counts = new Dictionary<int, int>();
        for (int i = 0; i < image.Data.Length; i += 4)
        {
            // Alpha is left out of the key, so pixels that differ only in alpha count as one
            // colour.
            int rgb = image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2];
            counts[rgb] = counts.GetValueOrDefault(rgb) + 1;
        }
        int pixels = image.Width * image.Height;
        Assert.True(counts.Count >= 256, $"only {counts.Count} distinct colours");
        Assert.True(counts.Values.Max() <= pixels * 0.9, $"one colour covers {100.0 * counts.Values.Max() / pixels:0}% of the image");
        return image;
    }

    /// <summary>How many pixels of the rectangle satisfy <paramref name="match"/> (red, green, blue).</summary>
    public static int Count(ImageResult image, int left, int top, int right, int bottom, Func<byte, byte, byte, bool> match)
    {
        // Right and bottom are exclusive, and the rectangle must lie inside the image because
        // nothing clips it.
        int n = 0;
        for (int y = top; y < bottom; y++)
            for (int x = left; x < right; x++)
            {
                int i = (y * image.Width + x) * 4;
                if (match(image.Data[i], image.Data[i + 1], image.Data[i + 2])) n++;
            }
        return n;
    }
}
