/*
 * Reads and writes a Vector2 as a JSON object, leaving member matching and its errors to
 * JsonVectorReader and writing both components even when they are 0.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skyclash.Engine.Resources;

/// <summary>A 2D vector as {"x": …, "y": …}; a missing component is 0.</summary>
internal sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    private static readonly string[] Names = ["x", "y"];

    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // A slot whose member is absent keeps its starting value, so {"x": 3} becomes (3, 0) only
        // because v[1] starts at 0.
        Span<float> v = stackalloc float[2];
        JsonVectorReader.Read(ref reader, Names, v, "a 2D vector {\"x\": …, \"y\": …}");
        return new Vector2(v[0], v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteEndObject();
    }
}
