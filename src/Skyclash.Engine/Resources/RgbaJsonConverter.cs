/*
 * Converts colours between JSON and the byte channels of Rgba. Text goes to Rgba.TryParse; an
 * object goes through JsonVectorReader into four floats, which are range-checked and then scaled
 * to bytes. Writing uses the object form only, so a colour read from text is written back as
 * components.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Skyclash.Engine.Drawing;

namespace Skyclash.Engine.Resources;

/// <summary>
/// A colour as four floats from 0 to 1, {"r": …, "g": …, "b": …, "a": …} (missing r, g, b are 0, a missing alpha
/// is 1), or as the text "#RRGGBB" / "#RRGGBBAA".
/// </summary>
internal sealed class RgbaJsonConverter : JsonConverter<Rgba>
{
    private const string Form = "a colour {\"r\": …, \"g\": …, \"b\": …, \"a\": …} with components from 0 to 1, or \"#RRGGBB\"";
    private static readonly string[] Names = ["r", "g", "b", "a"];

    public override Rgba Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            return Rgba.TryParse(reader.GetString(), out var parsed) ? parsed : throw new JsonException($"'{reader.GetString()}' is not {Form}");
        }
        // Slot i belongs to Names[i]; JsonVectorReader leaves the slot of an absent member alone,
        // so these values are the defaults.
        Span<float> v = [0f, 0f, 0f, 1f];
        JsonVectorReader.Read(ref reader, Names, v, Form);
        // The negated test also rejects NaN. It must precede ToByte, since 1.5 would scale past
        // what a byte holds.
        for (int i = 0; i < 4; i++)
            if (!(v[i] >= 0f && v[i] <= 1f)) throw new JsonException($"'{Names[i]}' is {v[i]}, outside 0 to 1, in {Form}");
        return new Rgba(ToByte(v[0]), ToByte(v[1]), ToByte(v[2]), ToByte(v[3]));
    }

    public override void Write(Utf8JsonWriter writer, Rgba value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("r", value.R / 255f);
        writer.WriteNumber("g", value.G / 255f);
        writer.WriteNumber("b", value.B / 255f);
        writer.WriteNumber("a", value.A / 255f);
        writer.WriteEndObject();
    }

    /// <summary>
    /// Rounding rather than truncating lets a written channel such as 128 / 255f read back as 128.
    /// </summary>
    private static byte ToByte(float unit) => (byte)MathF.Round(unit * 255f);
}
