using FontStashSharp;
using Skyclash.Engine.Logging;

namespace Skyclash.Desktop.Rendering;

/// <summary>The two shipped typefaces (regular and bold), loaded from content/Fonts; glyphs are rasterised on demand.</summary>
internal sealed class FontLibrary : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    private readonly FontSystem? regular;
    private readonly FontSystem? bold;

    public FontLibrary(string contentRoot, GameLog log)
    {
        string folder = Path.Combine(contentRoot, "Fonts");
        regular = Load(Path.Combine(folder, RegularFile), log);
        bold = Load(Path.Combine(folder, BoldFile), log) ?? regular;
    }

    /// <summary>False when no font could be read; text is then not drawn (the failure is in the log).</summary>
    public bool Available => regular is not null;

    /// <summary>The font at a whole pixel size (fractional sizes would each fill the atlas with a new set of glyphs).</summary>
    public SpriteFontBase? Get(float size, bool isBold)
    {
        var system = isBold ? bold : regular;
        return system?.GetFont(MathF.Max(1f, MathF.Round(size)));
    }

    public void Dispose()
    {
        regular?.Dispose();
        if (!ReferenceEquals(bold, regular)) bold?.Dispose();
    }

    private static FontSystem? Load(string path, GameLog log)
    {
        try
        {
            var system = new FontSystem();
            system.AddFont(File.ReadAllBytes(path));
            return system;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            log.Error($"Font '{path}' could not be loaded ({e.Message}); text will not be drawn.");
            return null;
        }
    }
}
