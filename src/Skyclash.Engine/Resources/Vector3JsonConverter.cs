using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skyclash.Engine.Resources;

/// <summary>A 3D vector as {"x": …, "y": …, "z": …}; a missing component is 0, so 2D offsets may leave out z.</summary>
internal sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    private static readonly string[] Names = ["x", "y", "z"];

    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[3];
        JsonVectorReader.Read(ref reader, Names, v, "a 3D vector {\"x\": …, \"y\": …, \"z\": …}");
        return new Vector3(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteNumber("z", value.Z);
        writer.WriteEndObject();
    }
}
