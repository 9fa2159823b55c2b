/*
 * Walks the raw bytes of a font from the table directory downwards and returns the first problem
 * found as words for a log line, or null. Problem runs the steps in a fixed order, because later
 * ones read through offsets and use counts that earlier ones have tested: the directory yields the
 * tables, 'maxp' the glyph count, and that count sizes the checks of 'hmtx', 'loca' and the
 * outlines. The character map, the glyphs and the kerning follow. Several helpers return the tail
 * of a sentence that their caller completes.
 */
using System.Buffers.Binary;

namespace Skyclash.Desktop.Rendering;

/// <summary>
/// Checks a TrueType font before the rasteriser sees it. The rasteriser reads every offset and count in the file as
/// it stands, with no bounds of its own, so a damaged font reads outside its buffer: garbage, or a crash the game
/// cannot catch. Everything it will read is checked here to lie inside the file: the table directory, the tables it
/// uses and their counts, the character map it searches, every glyph's outline and components, and the kerning it
/// applies (the GPOS pair adjustments, else the kern table).
/// </summary>
internal static class FontFile
{
    /// <summary>
    /// Deepest level at which CheckGlyph still examines an unchecked component. The glyph a walk
    /// starts from is level 0, so level 17 is refused with the same words as a loop.
    /// </summary>
    private const int MaxComponentDepth = 16;

    /// <summary>Null when the font can be handed to the rasteriser; otherwise what is wrong with it.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length == 0) return "the file is empty";
        if (font.Length < 12) return "the file is too short for a font";
        uint version = U32(font, 0);
        if (version != 0x00010000 && version != 0x74727565) return "the file is not a TrueType font";
        int numTables = U16(font, 4);
        if (numTables == 0) return "the font has no tables";
        // Twelve header bytes, then a 16-byte record per table: a font with 10 tables needs at
        // least 172 bytes.
        if (12L + 16L * numTables > font.Length) return "the table directory runs past the end of the file";

        Table cmap = default, head = default, hhea = default, hmtx = default, loca = default, glyf = default, maxp = default, kern = default, gpos = default, os2 = default;
        for (int i = 0; i < numTables; i++)
        {
            int entry = 12 + 16 * i;
            var table = new Table(U32(font, entry + 8), U32(font, entry + 12));
            string tag = System.Text.Encoding.ASCII.GetString(font.Slice(entry, 4));
            // The sum is taken as long because two uint values could wrap round to a small number.
            // Passing this test also means that offset and length fit an int, which the casts
            // further down rely on. It applies to tables with unused tags too.
            if ((long)table.Offset + table.Length > font.Length) return $"the table '{tag}' runs past the end of the file";
            // The rasteriser takes the first table of a tag.
            switch (tag)
            {
                case "cmap" when cmap.Length == 0: cmap = table; break;
                case "head" when head.Length == 0: head = table; break;
                case "hhea" when hhea.Length == 0: hhea = table; break;
                case "hmtx" when hmtx.Length == 0: hmtx = table; break;
                case "loca" when loca.Length == 0: loca = table; break;
                case "glyf" when glyf.Length == 0: glyf = table; break;
                case "maxp" when maxp.Length == 0: maxp = table; break;
                case "kern" when kern.Length == 0: kern = table; break;
                case "GPOS" when gpos.Length == 0: gpos = table; break;
                case "OS/2" when os2.Length == 0: os2 = table; break;
            }
        }
        // A table that was not found still has length 0, so one comparison covers both missing and
        // too short. The minimum lengths also cover the fixed fields read below, such as the one
        // at offset 50 of 'head' and the one at 34 of 'hhea'.
        if (head.Length < 54) return "the 'head' table is missing or too short";
        if (hhea.Length < 36) return "the 'hhea' table is missing or too short";
        if (maxp.Length < 6) return "the 'maxp' table is missing or too short";
        if (glyf.Length == 0 || loca.Length == 0) return "the font has no TrueType outlines ('glyf' and 'loca')";
        // This table is optional: length 0 means absent and passes.
        if (os2.Length != 0 && os2.Length < 78) return "the 'OS/2' table is too short";

        int glyphs = U16(font, (int)maxp.Offset + 4);
        if (glyphs == 0) return "the font has no glyphs";
        int longMetrics = U16(font, (int)hhea.Offset + 34);
        if (longMetrics == 0) return "the 'hhea' table names no horizontal metrics";
        // The first longMetrics glyphs take 4 bytes each (advance and side bearing), the rest 2
        // (bearing alone). With 100 glyphs and 40 long metrics that is 160 + 120 = 280 bytes.
        if (4L * longMetrics + 2L * Math.Max(0, glyphs - longMetrics) > hmtx.Length) return "the 'hmtx' table is shorter than its glyphs need";

        int locaFormat = U16(font, (int)head.Offset + 50);
        if (locaFormat > 1) return "the 'head' table names an unknown glyph index format";
        var outlines = GlyphRanges(font, loca, glyf, glyphs, locaFormat == 1);
        if (outlines is null) return "the 'loca' table does not fit the 'glyf' table";

        // The first problem ends the chain. 'kern' is looked at only when there is no 'GPOS'
        // table, even if that one turns out to hold no pair adjustments.
        return CheckCharacterMap(font, cmap)
            ?? CheckGlyphs(font, outlines, glyphs)
            ?? (gpos.Length != 0 ? CheckPairPositioning(font, gpos, glyphs) : kern.Length != 0 ? CheckKern(font, kern) : null);
    }

    private readonly record struct Table(uint Offset, uint Length);

    /// <summary>
    /// Font data is big-endian. Slice throws when the bytes are not there, so callers compare
    /// lengths before they read.
    /// </summary>
    private static ushort U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));

    // Each glyph's outline as (start, end) in the file; null when an entry is out of order or outside the glyf table.
    private static (int Start, int End)[]? GlyphRanges(ReadOnlySpan<byte> font, Table loca, Table glyf, int glyphs, bool longOffsets)
    {
        int size = longOffsets ? 4 : 2;
        // There is one entry more than there are glyphs, because a glyph ends where the next one
        // begins.
        if ((glyphs + 1L) * size > loca.Length) return null;
        var ranges = new (int, int)[glyphs];
        long previous = LocaEntry(font, loca, longOffsets, 0);
        for (int g = 0; g < glyphs; g++)
        {
            long next = LocaEntry(font, loca, longOffsets, g + 1);
            // Equal neighbours are allowed and mean an empty glyph. The first entry needs no test
            // of its own: if it lay past 'glyf', the next one would be either smaller or past the
            // end as well.
            if (next < previous || next > glyf.Length) return null;
            ranges[g] = ((int)(glyf.Offset + previous), (int)(glyf.Offset + next));
            previous = next;
        }
        return ranges;
    }

    /// <summary>
    /// The short format stores half the offset, so a stored 150 means byte 300 of 'glyf'.
    /// </summary>
    private static long LocaEntry(ReadOnlySpan<byte> font, Table loca, bool longOffsets, int index) =>
        longOffsets ? U32(font, (int)loca.Offset + 4 * index) : 2L * U16(font, (int)loca.Offset + 2 * index);

    // The rasteriser searches the last Unicode map it finds (platform 0, or platform 3 with encoding 1 or 10).
    private static string? CheckCharacterMap(ReadOnlySpan<byte> font, Table cmap)
    {
        if (cmap.Length < 4) return "the 'cmap' table is missing or too short";
        var map = font.Slice((int)cmap.Offset, (int)cmap.Length);
        int count = U16(map, 2);
        if (4 + 8 * count > map.Length) return "the 'cmap' table's list of maps runs past its end";
        bool unicode = false;
        for (int i = 0; i < count; i++)
        {
            int record = 4 + 8 * i;
            int platform = U16(map, record), encoding = U16(map, record + 2);
            if (!(platform == 0 || (platform == 3 && encoding is 1 or 10))) continue;
            unicode = true;
            uint at = U32(map, record + 4);
            // Leaves at least 4 bytes, enough for the format and the 16-bit length that
            // CheckSubtable reads first.
            if (at > map.Length - 4L) return "a character map starts past the end of the 'cmap' table";
            // Each Unicode map is checked, not just the last, so one damaged map refuses the font.
            if (CheckSubtable(map[(int)at..]) is { } problem) return "a character map " + problem;
        }
        return unicode ? null : "the font has no Unicode character map";
    }

    private static string? CheckSubtable(ReadOnlySpan<byte> s)
    {
        int format = U16(s, 0);
        switch (format)
        {
            case 0 or 4 or 6:
                int length = U16(s, 2);
                if (length > s.Length) return "runs past the end of the 'cmap' table";
                // From here on the map is cut to its stated length, so the tests below measure
                // against the map itself and not against the rest of 'cmap'.
                s = s[..length];
                break;
            case 12 or 13:
                if (s.Length < 16) return "is too short";
                uint longLength = U32(s, 4);
                if (longLength > s.Length) return "runs past the end of the 'cmap' table";
                s = s[..(int)longLength];
                break;
            default:
                return null; // not searched: the rasteriser finds no glyph in it
        }
        switch (format)
        {
            case 0:
                return s.Length < 6 ? "is too short" : null;
            case 6:
                return s.Length < 10 || 10 + 2 * U16(s, 8) > s.Length ? "is shorter than its glyphs" : null;
            case 12 or 13:
                // The group count is a full 32-bit number; 12L keeps the product from overflowing.
                return 16 + 12L * U32(s, 12) > s.Length ? "is shorter than its groups" : null;
        }
        // Format 4: the search walks the segments by the header's own steps, so they must be the standard ones.
        if (s.Length < 16) return "is too short";
        // The header stores twice the segment count. Four arrays of 2 bytes per segment follow
        // (end codes, start codes, deltas, range offsets), with 2 bytes of padding after the
        // first. That gives 16 + 8 * segments bytes, with start codes from 16 + 2 * segments and
        // range offsets from 16 + 6 * segments.
        int segments = U16(s, 6) / 2;
        if (segments == 0 || 16 + 8 * segments > s.Length) return "is shorter than its segments";
        int range = U16(s, 8) / 2, selector = U16(s, 10), shift = U16(s, 12) / 2;
        // With 39 segments, range 32, selector 5 and shift 7 pass. The selector is limited first
        // because C# takes an int shift modulo 32, so 1 << 32 would be 1 and could match.
        if (selector > 15 || range != 1 << selector || range > segments || shift != segments - range) return "has a broken search header";
        for (int i = 0; i < segments; i++)
        {
            int end = U16(s, 14 + 2 * i), start = U16(s, 16 + 2 * segments + 2 * i);
            int rangeAt = 16 + 6 * segments + 2 * i, rangeOffset = U16(s, rangeAt);
            // A range offset counts from its own position, and 0 means that no glyph array is
            // read. For an offset of 20 stored at byte 100 and codes 65 to 90, the last glyph
            // number ends at 100 + 20 + 50 + 2 = 172, which must not exceed the map's length.
            if (rangeOffset != 0 && start <= end && rangeAt + rangeOffset + 2L * (end - start) + 2 > s.Length) return "points past its end";
        }
        return null;
    }

    private static string? CheckGlyphs(ReadOnlySpan<byte> font, (int Start, int End)[] outlines, int glyphs)
    {
        // 0 not yet seen, 1 being followed (a component path), 2 checked.
        var state = new byte[glyphs];
        for (int g = 0; g < glyphs; g++)
            if (CheckGlyph(font, outlines, state, g, 0) is { } problem) return $"glyph {g} {problem}";
        return null;
    }

    private static string? CheckGlyph(ReadOnlySpan<byte> font, (int Start, int End)[] outlines, byte[] state, int glyph, int depth)
    {
        if (state[glyph] == 2) return null;
        // State 1 means this glyph is still open further up the walk: if glyph 5 uses 9 and 9 uses
        // 5, the second visit to 5 ends here.
        if (state[glyph] == 1 || depth > MaxComponentDepth) return "is made of itself";
        var (start, end) = outlines[glyph];
        // An empty outline, as a space has, holds no header to read.
        if (start == end) { state[glyph] = 2; return null; }
        var g = font[start..end];
        if (g.Length < 10) return "is too short";
        // The count is signed: negative marks a glyph composed of others, whose component records
        // begin after the 10-byte header.
        int contours = (short)U16(g, 0);
        if (contours >= 0)
        {
            // Marking it before the check does no harm, since a problem ends the whole run and the
            // state is not consulted again.
            state[glyph] = 2;
            return contours == 0 ? null : CheckSimpleGlyph(g, contours);
        }
        state[glyph] = 1;
        int at = 10;
        while (true)
        {
            if (at + 4 > g.Length) return "has a component past its end";
            int flags = U16(g, at), component = U16(g, at + 2);
            if (component >= outlines.Length || component > short.MaxValue) return "names a glyph the font does not have";
            // Components placed by matching points are not read by the rasteriser: their arguments would be misread.
            if ((flags & 0x2) == 0) return "places a component by points";
            // Flags and glyph number take 4 bytes, the two arguments 4 as words or 2 as bytes, and
            // the transform 2, 4, 8 or none. Flags 0x0B give 4 + 4 + 2 = 10.
            at += 4 + ((flags & 0x1) != 0 ? 4 : 2) + ((flags & 0x8) != 0 ? 2 : (flags & 0x40) != 0 ? 4 : (flags & 0x80) != 0 ? 8 : 0);
            if (at > g.Length) return "has a component past its end";
            if (CheckGlyph(font, outlines, state, component, depth + 1) is { } problem) return problem;
            // Flag 0x20 announces another component after this one.
            if ((flags & 0x20) == 0) break;
        }
        state[glyph] = 2;
        return null;
    }

    private static string? CheckSimpleGlyph(ReadOnlySpan<byte> g, int contours)
    {
        int at = 10 + 2 * contours;
        if (at + 2 > g.Length) return "has contours past its end";
        int last = -1;
        for (int c = 0; c < contours; c++)
        {
            int endPoint = U16(g, 10 + 2 * c);
            // End points must rise strictly, so the last one gives the point count: 3 and 7 make 8
            // points.
            if (endPoint <= last) return "has contours out of order";
            last = endPoint;
        }
        int points = last + 1;
        // Steps over the instructions and their length word. This may land past the end, but there
        // is at least one point, so the loop below tests the position before it reads.
        at += 2 + U16(g, at);
        // Flags (with repeats), then the x and the y coordinates, each one or two bytes or none by its flag.
        var flags = new byte[points];
        for (int p = 0; p < points;)
        {
            if (at >= g.Length) return "has flags past its end";
            byte f = g[at++];
            int repeat = 0;
            if ((f & 0x8) != 0)
            {
                if (at >= g.Length) return "has flags past its end";
                repeat = g[at++];
            }
            // A repeat count of 3 covers four points, the flag's own and three more. A run longer
            // than the points left is cut off, so it cannot write past the array.
            for (int r = 0; r <= repeat && p < points; r++) flags[p++] = f;
        }
        long coordinates = 0;
        foreach (byte f in flags)
        {
            // A short coordinate (0x2 for x, 0x4 for y) takes 1 byte; otherwise 0x10 or 0x20 means
            // unchanged and takes none, and without either it takes 2. Flag 0x12 costs 1 byte for
            // x and 2 for y.
            coordinates += (f & 0x2) != 0 ? 1 : (f & 0x10) != 0 ? 0 : 2;
            coordinates += (f & 0x4) != 0 ? 1 : (f & 0x20) != 0 ? 0 : 2;
        }
        return at + coordinates > g.Length ? "has points past its end" : null;
    }

    // The pair adjustments of GPOS lookups of type 2, as far as the rasteriser reads them.
    private static string? CheckPairPositioning(ReadOnlySpan<byte> font, Table table, int glyphs)
    {
        var gpos = font.Slice((int)table.Offset, (int)table.Length);
        if (gpos.Length < 10) return "the 'GPOS' table is too short";
        if (U16(gpos, 0) != 1 || U16(gpos, 2) != 0) return null; // another version: not read
        const string broken = "the 'GPOS' table's pair adjustments run past its end";
        int list = U16(gpos, 8);
        if (list + 2 > gpos.Length) return broken;
        int lookups = U16(gpos, list);
        if (list + 2 + 2 * lookups > gpos.Length) return broken;
        for (int i = 0; i < lookups; i++)
        {
            // Offsets are nested: a lookup counts from the lookup list, and its subtables count
            // from the lookup.
            int lookup = list + U16(gpos, list + 2 + 2 * i);
            if (lookup + 6 > gpos.Length) return broken;
            if (U16(gpos, lookup) != 2) continue;
            int subtables = U16(gpos, lookup + 4);
            if (lookup + 6 + 2 * subtables > gpos.Length) return broken;
            for (int s = 0; s < subtables; s++)
            {
                int at = lookup + U16(gpos, lookup + 6 + 2 * s);
                // Ten bytes cover the fields PairSubtableFits reads before its own length tests.
                // The slice runs to the end of 'GPOS', so fitting means staying inside that table.
                if (at + 10 > gpos.Length || !PairSubtableFits(gpos[at..], glyphs)) return broken;
            }
        }
        return null;
    }

    private static bool PairSubtableFits(ReadOnlySpan<byte> t, int glyphs)
    {
        int coverage = U16(t, 2);
        if (coverage + 4 > t.Length) return false;
        // The largest coverage index a glyph can get; -1 when the coverage does not fit.
        long maxIndex = MaxCoverageIndex(t[coverage..]);
        // Here -2 means the coverage runs out of the table, while -1 means it covers no glyph,
        // which is harmless.
        if (maxIndex < -1) return false;
        if (U16(t, 4) != 4 || U16(t, 6) != 0) return true; // value formats the rasteriser does not apply
        switch (U16(t, 0))
        {
            case 1:
                int sets = U16(t, 8);
                // A glyph's coverage index picks its pair set, so a highest index of 9 needs at
                // least 10 sets.
                if (10 + 2 * sets > t.Length || maxIndex >= sets) return false;
                for (int i = 0; i < sets; i++)
                {
                    int set = U16(t, 10 + 2 * i);
                    // A set is a 2-byte count and 4 bytes per pair: the second glyph and its one
                    // adjustment. Other record sizes were passed over by the value format test
                    // above.
                    if (set + 2 > t.Length || set + 2 + 4L * U16(t, set) > t.Length) return false;
                }
                return true;
            case 2:
                if (t.Length < 16) return false;
                int class1 = U16(t, 12), class2 = U16(t, 14);
                // The matrix has 2 bytes for each pair of classes, so 20 by 30 classes need 16 +
                // 1200 bytes. Starting with 2L keeps the whole product in long.
                return ClassDefFits(t, U16(t, 8)) && ClassDefFits(t, U16(t, 10)) && 16 + 2L * class1 * class2 <= t.Length;
            default:
                return true;
        }
    }

    private static long MaxCoverageIndex(ReadOnlySpan<byte> c)
    {
        int count = U16(c, 2);
        switch (U16(c, 0))
        {
            case 1:
                return 4 + 2 * count <= c.Length ? count - 1 : -2;
            case 2:
                if (4 + 6 * count > c.Length) return -2;
                long max = -1;
                for (int i = 0; i < count; i++)
                {
                    int first = U16(c, 4 + 6 * i), last = U16(c, 6 + 6 * i), index = U16(c, 8 + 6 * i);
                    // Indices count up through a range, so its last glyph has the highest: glyphs
                    // 40 to 49 starting at index 5 reach 14. A reversed range covers nothing and
                    // is skipped.
                    if (last >= first) max = Math.Max(max, index + (long)(last - first));
                }
                return max;
            default:
                return -1; // no glyph is covered
        }
    }

    private static bool ClassDefFits(ReadOnlySpan<byte> t, int at)
    {
        // Four bytes reach the count of format 2; the count of format 1 lies 2 bytes further on,
        // hence its extra length test.
        if (at + 4 > t.Length) return false;
        var d = t[at..];
        return U16(d, 0) switch
        {
            1 => d.Length >= 6 && 6 + 2 * U16(d, 4) <= d.Length,
            2 => 4 + 6 * U16(d, 2) <= d.Length,
            _ => true,
        };
    }

    private static string? CheckKern(ReadOnlySpan<byte> font, Table table)
    {
        var kern = font.Slice((int)table.Offset, (int)table.Length);
        if (kern.Length < 4) return "the 'kern' table is too short";
        if (U16(kern, 2) == 0) return null;
        if (kern.Length < 10) return "the 'kern' table is too short";
        if (U16(kern, 8) != 1) return null; // not horizontal kerning: not read
        // Only the first subtable is checked. Its pairs start at byte 18 with 6 bytes each, so 100
        // pairs need 618 bytes.
        if (kern.Length < 18 || 18 + 6L * U16(kern, 10) > kern.Length) return "the 'kern' table's pairs run past its end";
        return null;
    }
}
