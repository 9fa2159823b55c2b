using System.Buffers.Binary;
using FontStashSharp;
using Skyclash.Desktop.Rendering;
using Skyclash.Engine.Resources;
using Xunit.Abstractions;

namespace Skyclash.Desktop.Tests.Fuzz;

/// <summary>
/// The shipped regular face, damaged at random (the shared file damage, and bits flipped where the offsets and
/// counts live: the table directory and each table's head), loaded as the game loads a face. Nothing escapes, a
/// refusal says why, and a face that is accepted is read to its end: every glyph drawn, the kerning of the text.
/// A read outside the buffer would end the test process, not fail an assertion.
/// </summary>
public sealed class FontFuzzTests(ITestOutputHelper output) : IDisposable
{
    private const int Seed = 20270105;
    private const int Cases = 400;

    private readonly TempFolder temp = new("fuzz-font");

    private string FontPath => temp.PathOf("font.ttf");

    public void Dispose() => temp.Dispose();

    [Fact]
    public void No_damaged_font_reaches_the_rasteriser_unchecked_and_every_refusal_says_why()
    {
        var original = File.ReadAllBytes(Path.Combine(ContentLoader.FindContentRoot(), "Fonts", FontLibrary.RegularFile));
        int refused = 0;
        Assert.True(ReadWhole(original) > 1000, "the undamaged face draws its glyphs");

        Fuzzer.Bounded(TimeSpan.FromSeconds(240), progress =>
        {
            var fuzz = new Fuzzer(Seed);
            var random = new Random(Seed);
            for (int i = 0; i < Cases; i++)
            {
                var input = i % 2 == 0 ? fuzz.Mutate(original) : FlipStructure(original, random, out _);
                string what = i % 2 == 0 ? fuzz.Describe(i) : $"seed {Seed}, case {i} (bits flipped in the font's structure)";
                progress(what);
                File.WriteAllBytes(FontPath, input);
                FontSystem? face;
                string? problem;
                try
                {
                    face = FontLibrary.Load(FontPath, out problem);
                    if (face is not null) ReadWhole(input);
                }
                catch (Exception e)
                {
                    Assert.Fail($"{what}: escaped the font's load: {e}");
                    throw;
                }
                if (face is null)
                {
                    refused++;
                    Assert.False(string.IsNullOrWhiteSpace(problem), $"{what}: refused without a reason");
                }
                face?.Dispose();
            }
        });

        output.WriteLine($"{Cases} inputs, {refused} refused");
        Assert.InRange(refused, Cases / 4, Cases);
    }

    // Flips a few bits in the table directory or in the first bytes of a table, where the counts and offsets are.
    private static byte[] FlipStructure(byte[] font, Random random, out string where)
    {
        var data = (byte[])font.Clone();
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        int start, length;
        if (random.Next(3) == 0) (start, length, where) = (0, 12 + 16 * tables, "the table directory");
        else
        {
            int entry = 12 + 16 * random.Next(tables);
            start = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(entry + 8));
            length = Math.Min(64, (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(entry + 12)));
            where = System.Text.Encoding.ASCII.GetString(data, entry, 4);
        }
        for (int n = 1 + random.Next(4); n > 0; n--) data[start + random.Next(length)] ^= (byte)(1 << random.Next(8));
        return data;
    }

    // Everything the rasteriser reads of a face: its metrics, the glyphs of a text and every glyph outline, kerning.
    private static int ReadWhole(byte[] data)
    {
        var source = new FontStashSharp.Rasterizers.StbTrueTypeSharp.StbTrueTypeSharpLoader(new FontStashSharp.Rasterizers.StbTrueTypeSharp.StbTrueTypeSharpSettings()).Load(data);
        source.GetMetricsForSize(24f, out _, out _, out _);
        var glyphs = new List<int>();
        foreach (char c in "Some game files are damaged: AVAWTo 0123 ÀÉßΩЖ…")
            if (source.GetGlyphId(c) is int id) glyphs.Add(id);
        for (int i = 1; i < glyphs.Count; i++) source.GetGlyphKernAdvance(glyphs[i - 1], glyphs[i], 24f);
        var bitmap = new byte[64 * 64];
        int count = GlyphCount(data), drawn = 0;
        for (int glyph = 0; glyph < count; glyph++)
        {
            source.GetGlyphMetrics(glyph, 16f, out _, out _, out _, out int w, out int h);
            if (w <= 0 || h <= 0 || w > 64 || h > 64) continue;
            source.RasterizeGlyphBitmap(glyph, 16f, bitmap, 0, w, h, w);
            drawn++;
        }
        return drawn;
    }

    private static int GlyphCount(byte[] data)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        for (int i = 0; i < tables; i++)
            if (System.Text.Encoding.ASCII.GetString(data, 12 + 16 * i, 4) == "maxp")
                return BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan((int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12 + 16 * i + 8)) + 4));
        return 0;
    }
}
