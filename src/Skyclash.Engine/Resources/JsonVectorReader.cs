using System.Text.Json;

namespace Skyclash.Engine.Resources;

/// <summary>Reads a JSON object of named float components ({"x": 1, "y": 2}) for the vector and colour converters.</summary>
internal static class JsonVectorReader
{
    /// <summary>
    /// Fills <paramref name="values"/> from the members named in <paramref name="names"/>; absent members keep their
    /// value, unknown members and non-numbers throw a <see cref="JsonException"/> that names the expected form.
    /// </summary>
    public static void Read(ref Utf8JsonReader reader, ReadOnlySpan<string> names, scoped Span<float> values, string form)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException($"expected {form}");
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string name = reader.GetString() ?? "";
            int slot = IndexOf(names, name);
            if (slot < 0) throw new JsonException($"'{name}' is not a component of {form}");
            if (!reader.Read() || reader.TokenType != JsonTokenType.Number) throw new JsonException($"'{name}' must be a number in {form}");
            values[slot] = reader.GetSingle();
        }
    }

    private static int IndexOf(ReadOnlySpan<string> names, string name)
    {
        for (int i = 0; i < names.Length; i++)
            if (string.Equals(names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }
}
