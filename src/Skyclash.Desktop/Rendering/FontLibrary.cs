using FontStashSharp;
using Skyclash.Engine.Logging;

namespace Skyclash.Desktop.Rendering;

/// <summary>
/// The two shipped typefaces (regular and bold), loaded from content/Fonts; glyphs are rasterised on demand. A face
/// that cannot be used (missing, damaged) is logged and the other one draws its text too.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    private readonly FontSystem? regular;
    private readonly FontSystem? bold;

    public FontLibrary(string contentRoot, GameLog log)
    {
        string folder = Path.Combine(contentRoot, "Fonts");
        string regularPath = Path.Combine(folder, RegularFile), boldPath = Path.Combine(folder, BoldFile);
        var regularFace = Load(regularPath, out string? regularProblem);
        var boldFace = Load(boldPath, out string? boldProblem);
        if (regularProblem is not null)
            log.Error($"Font '{regularPath}' cannot be used ({regularProblem}); " + (boldFace is not null ? $"{BoldFile} draws its text instead." : "text will not be drawn."));
        if (boldProblem is not null)
            log.Error($"Font '{boldPath}' cannot be used ({boldProblem}); " + (regularFace is not null ? $"{RegularFile} draws its text instead." : "text will not be drawn."));
        regular = regularFace ?? boldFace;
        bold = boldFace ?? regularFace;
    }

    /// <summary>False when no font could be read; text is then not drawn (the failure is in the log).</summary>
    public bool Available => regular is not null;

    /// <summary>
    /// Sizes above this are rasterised at the next of a few sizes, each <see cref="LargeStep"/> times the one below,
    /// and scaled down to the exact size.
    /// </summary>
    public const float LargeSize = 40f;
    public const float LargeStep = 1.25f;

    /// <summary>Width and height of a glyph atlas page, pixels.</summary>
    public const int AtlasSize = 512;

    /// <summary>
    /// The font to draw <paramref name="size"/> with, and the scale that brings it to that size. Small text gets its
    /// own whole pixel size (sharp); large text, which animates (pops, zooms), comes from a few stepped sizes, so a
    /// size tween does not fill the atlas with a new set of glyphs every frame.
    /// </summary>
    public (SpriteFontBase? Font, float Scale) Get(float size, bool isBold)
    {
        var system = isBold ? bold : regular;
        if (system is null) return (null, 1f);
        float rasterised = RasterSize(size);
        return (system.GetFont(rasterised), size <= LargeSize ? 1f : size / rasterised);
    }

    /// <summary>
    /// The pixel size glyphs of <paramref name="size"/> are rasterised at. Large sizes grow by a ratio, not by a fixed
    /// number of pixels: a banner zooming from 200 to 100 px meets four sets of glyphs instead of thirteen, and the
    /// bold atlas of a fight holds them in one or two pages instead of three.
    /// </summary>
    public static float RasterSize(float size)
    {
        if (size <= LargeSize) return MathF.Max(1f, MathF.Round(size));
        float step = LargeSize;
        while (step < size - 0.01f) step = MathF.Round(step * LargeStep);
        return step;
    }

    public void Dispose()
    {
        regular?.Dispose();
        if (!ReferenceEquals(bold, regular)) bold?.Dispose();
    }

    /// <summary>The font of <paramref name="path"/>, or null with what is wrong with it.</summary>
    internal static FontSystem? Load(string path, out string? problem)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
        // The rasteriser reads a damaged font outside its buffer: only a font whose every offset checks out reaches it.
        problem = FontFile.Problem(data);
        if (problem is not null) return null;
        // A quarter of the default atlas holds every glyph the game shows; a fuller one gets another page.
        var system = new FontSystem(new FontSystemSettings { TextureWidth = AtlasSize, TextureHeight = AtlasSize });
        try
        {
            system.AddFont(data);
            return system;
        }
        catch (Exception e)
        {
            // The rasteriser refuses what it cannot read with a bare Exception.
            system.Dispose();
            problem = e.Message;
            return null;
        }
    }
}
