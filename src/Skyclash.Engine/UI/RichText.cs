using System.Globalization;
using System.Text;
using Skyclash.Engine.Drawing;

namespace Skyclash.Engine.UI;

/// <summary>A stretch of text with one style; null colour or size means the text element's own.</summary>
public readonly record struct RichTextSegment(string Text, Rgba? Color, float? Size, bool Bold);

/// <summary>
/// Splits text with the tags <c>&lt;color=#RRGGBB[AA]&gt;</c> or <c>&lt;color=red&gt;</c>, <c>&lt;size=40&gt;</c> and
/// <c>&lt;b&gt;</c> (each closed by its <c>&lt;/…&gt;</c>, nestable) into styled segments. Anything that is not a
/// well-formed known tag — an unknown name, a bad value, a closing tag with nothing open — stays as literal text.
/// An opening tag never closed styles the rest of the text.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Rgba> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new(255, 0, 0), ["green"] = new(0, 128, 0), ["lime"] = new(0, 255, 0), ["blue"] = new(0, 0, 255),
        ["white"] = new(255, 255, 255), ["black"] = new(0, 0, 0), ["yellow"] = new(255, 235, 4), ["cyan"] = new(0, 255, 255),
        ["magenta"] = new(255, 0, 255), ["orange"] = new(255, 165, 0), ["purple"] = new(128, 0, 128),
        ["grey"] = new(128, 128, 128), ["gray"] = new(128, 128, 128), ["brown"] = new(165, 42, 42),
    };

    /// <summary>Appends the segments of <paramref name="text"/> to <paramref name="segments"/>.</summary>
    public static void Parse(string text, List<RichTextSegment> segments)
    {
        var colors = new List<Rgba>();
        var sizes = new List<float>();
        int bold = 0;
        var current = new StringBuilder();

        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '<' && TryTag(text, i, out int end, out var tag))
            {
                var kind = Classify(tag, bold, colors.Count, sizes.Count, out var color, out float size);
                if (kind != TagKind.None)
                {
                    // Close the stretch in the old style before the style changes.
                    Flush(current, segments, colors, sizes, bold);
                    switch (kind)
                    {
                        case TagKind.BoldOpen: bold++; break;
                        case TagKind.BoldClose: bold--; break;
                        case TagKind.ColorOpen: colors.Add(color); break;
                        case TagKind.ColorClose: colors.RemoveAt(colors.Count - 1); break;
                        case TagKind.SizeOpen: sizes.Add(size); break;
                        case TagKind.SizeClose: sizes.RemoveAt(sizes.Count - 1); break;
                    }
                    i = end + 1;
                    continue;
                }
            }
            current.Append(ch);
            i++;
        }
        Flush(current, segments, colors, sizes, bold);
    }

    /// <summary>The text without its tags, as it would be drawn.</summary>
    public static string StripTags(string text)
    {
        var segments = new List<RichTextSegment>();
        Parse(text, segments);
        var sb = new StringBuilder(text.Length);
        foreach (var s in segments) sb.Append(s.Text);
        return sb.ToString();
    }

    public static bool TryColor(string value, out Rgba color)
    {
        value = value.Trim('"', '\'');
        if (value.StartsWith('#')) return Rgba.TryParse(value, out color);
        return Named.TryGetValue(value, out color);
    }

    private enum TagKind { None, BoldOpen, BoldClose, ColorOpen, ColorClose, SizeOpen, SizeClose }

    private static TagKind Classify(string tag, int bold, int colorDepth, int sizeDepth, out Rgba color, out float size)
    {
        color = default;
        size = 0f;
        if (tag == "b") return TagKind.BoldOpen;
        if (tag == "/b") return bold > 0 ? TagKind.BoldClose : TagKind.None;
        if (tag == "/color") return colorDepth > 0 ? TagKind.ColorClose : TagKind.None;
        if (tag == "/size") return sizeDepth > 0 ? TagKind.SizeClose : TagKind.None;
        if (tag.StartsWith("color=", StringComparison.Ordinal)) return TryColor(Value(tag), out color) ? TagKind.ColorOpen : TagKind.None;
        if (tag.StartsWith("size=", StringComparison.Ordinal)) return TrySize(Value(tag), out size) ? TagKind.SizeOpen : TagKind.None;
        return TagKind.None;
    }

    private static bool TrySize(string value, out float size) =>
        float.TryParse(value.Trim('"', '\''), NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size > 0f && size < 1000f;

    private static string Value(string tag) => tag[(tag.IndexOf('=') + 1)..];

    private static bool TryTag(string text, int start, out int end, out string tag)
    {
        tag = "";
        end = -1;
        for (int j = start + 1; j < text.Length; j++)
        {
            if (text[j] == '<') return false;
            if (text[j] == '>') { end = j; break; }
        }
        if (end <= start + 1) return false;
        tag = text.Substring(start + 1, end - start - 1);
        return true;
    }

    private static void Flush(StringBuilder current, List<RichTextSegment> segments, List<Rgba> colors, List<float> sizes, int bold)
    {
        if (current.Length == 0) return;
        segments.Add(new RichTextSegment(
            current.ToString(),
            colors.Count > 0 ? colors[^1] : null,
            sizes.Count > 0 ? sizes[^1] : null,
            bold > 0));
        current.Clear();
    }
}
