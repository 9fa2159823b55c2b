/*
 * Checks how FontLibrary copes with broken font files. Each test starts from fresh copies of both
 * shipped faces in a temporary content root, and a log sink gathers the error lines that the
 * assertions read. Damage produces the broken bytes, finding the spot to corrupt through Entry,
 * Offset and GlyphStart, which read the font's big-endian tables. The damaged file is written back
 * before a FontLibrary is constructed over the folder.
 */
using System.Buffers.Binary;
using Skyclash.Desktop.Rendering;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Resources;

namespace Skyclash.Desktop.Tests.Rendering;

/// <summary>A damaged font never reaches the rasteriser: it is refused with a log line and the other face draws its text.</summary>
public sealed class FontLibraryTests : IDisposable
{
    private readonly TempFolder temp = new("fonts");
    private readonly List<string> errors = new();
    private readonly GameLog log = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so a face overwritten by one case is whole
    /// again in the next.
    /// </summary>
    public FontLibraryTests()
    {
        Directory.CreateDirectory(Path.Combine(temp.Path, "Fonts"));
        foreach (var file in new[] { FontLibrary.RegularFile, FontLibrary.BoldFile })
            File.Copy(Path.Combine(ContentLoader.FindContentRoot(), "Fonts", file), Path.Combine(temp.Path, "Fonts", file));
        // Lines below Error are dropped, because the tests count the collected lines exactly.
        log.AddSink((level, line) => { if (level >= LogLevel.Error) errors.Add(line); });
    }

    public void Dispose()
    {
        temp.Dispose();
    }

    // How a font file gets damaged: cut short, emptied, overwritten, or with one offset or count in it wrong.
    public static TheoryData<string> Damages => new()
    {
        "empty", "cut to 100 bytes", "cut to half", "random bytes", "a table longer than the file", "glyph offsets out of order",
        "a character map past its table", "a glyph made of itself",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_face_is_refused_with_a_log_line_and_the_other_face_draws_its_text(string damage)
    {
        string path = Path.Combine(temp.Path, "Fonts", FontLibrary.RegularFile);
        File.WriteAllBytes(path, Damage(File.ReadAllBytes(path), damage));

        using var fonts = new FontLibrary(temp.Path, log);

        Assert.True(fonts.Available);
        // The regular face is asked for, so a real text width here has to come from the bold one.
        var (font, _) = fonts.Get(22f, isBold: false);
        Assert.True(font!.MeasureString("Some game files are damaged").X > 100f);
        var line = Assert.Single(errors);
        Assert.Contains(path, line);
        Assert.EndsWith($"{FontLibrary.BoldFile} draws its text instead.", line);
    }

    [Fact]
    public void With_both_faces_damaged_no_text_is_drawn_and_both_are_named()
    {
        foreach (var file in new[] { FontLibrary.RegularFile, FontLibrary.BoldFile })
            File.WriteAllBytes(Path.Combine(temp.Path, "Fonts", file), Damage(File.ReadAllBytes(Path.Combine(temp.Path, "Fonts", file)), "cut to half"));

        using var fonts = new FontLibrary(temp.Path, log);

        Assert.False(fonts.Available);
        Assert.Equal(2, errors.Count(l => l.EndsWith("text will not be drawn.", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Guards against a check so strict that it refuses good fonts; null means no problem was
    /// found.
    /// </summary>
    [Fact]
    public void The_shipped_faces_pass_the_check()
    {
        foreach (var file in new[] { FontLibrary.RegularFile, FontLibrary.BoldFile })
            Assert.Null(FontFile.Problem(File.ReadAllBytes(Path.Combine(temp.Path, "Fonts", file))));
    }

    /// <summary>
    /// Works on a clone and returns the changed bytes. A name without a case throws, so a new entry
    /// in Damages needs one here.
    /// </summary>
    internal static byte[] Damage(byte[] font, string damage)
    {
        var data = (byte[])font.Clone();
        switch (damage)
        {
            case "empty": return [];
            case "cut to 100 bytes": return data[..100];
            case "cut to half": return data[..(data.Length / 2)];
            case "random bytes":
                // The fixed seed gives the same bytes on each run; they overwrite the table
                // directory at the start of the file.
                new Random(7).NextBytes(data.AsSpan(0, 4096));
                return data;
            case "a table longer than the file":
                // The length is the last field of a directory record, after tag, checksum and
                // offset.
                BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(Entry(data, "glyf") + 12), 0xFFFFFFF0);
                return data;
            case "glyph offsets out of order":
                int loca = (int)Offset(data, "loca");
                // With 4-byte offsets this is entry 10; raised to the maximum, it lies beyond the
                // entries that follow it.
                BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(loca + 40), 0xFFFFFFFF);
                return data;
            case "a character map past its table":
                int cmap = (int)Offset(data, "cmap");
                int maps = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(cmap + 2));
                // Each 8-byte record after the 4-byte header keeps its subtable offset in its
                // second half.
                for (int i = 0; i < maps; i++) BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(cmap + 4 + 8 * i + 4), 0x7FFFFFF0);
                return data;
            case "a glyph made of itself":
                // The first glyph with an outline becomes a composite whose one component is itself.
                int g = 0;
                while (GlyphStart(data, g + 1) - GlyphStart(data, g) < 16) g++;
                // The loop above wants 16 bytes because a one-component composite fills them: 10
                // of header, 2 of flags, 2 of glyph index and 2 of offsets.
                int glyph = (int)Offset(data, "glyf") + GlyphStart(data, g);
                // A contour count of -1 marks a composite glyph.
                BinaryPrimitives.WriteInt16BigEndian(data.AsSpan(glyph), -1);
                BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(glyph + 10), 0x0002);
                BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(glyph + 12), (ushort)g);
                return data;
            default: throw new ArgumentException(damage);
        }
    }

    /// <summary>
    /// Records are 16 bytes long and start at byte 12, so the third is at 44.
    /// </summary>
    private static int Entry(byte[] data, string tag)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        for (int i = 0; i < tables; i++)
            if (System.Text.Encoding.ASCII.GetString(data, 12 + 16 * i, 4) == tag) return 12 + 16 * i;
        throw new ArgumentException(tag);
    }

    private static uint Offset(byte[] data, string tag) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(Entry(data, tag) + 8));

    /// <summary>
    /// Start of a glyph within glyf. The next entry is its end, so equal neighbours mean a glyph
    /// without an outline.
    /// </summary>
    private static int GlyphStart(byte[] data, int glyph)
    {
        int loca = (int)Offset(data, "loca"), head = (int)Offset(data, "head");
        bool longOffsets = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(head + 50)) == 1;
        // Short offsets are stored halved: 150 stands for byte 300.
        return longOffsets ? (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(loca + 4 * glyph)) : 2 * BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(loca + 2 * glyph));
    }
}
