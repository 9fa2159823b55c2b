using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skyclash.Engine.Resources;

/// <summary>
/// Enums as the names of their values, read in any letter case ("easeInOut", "Rect"), or as numbers; written as
/// names. The serializer's own string-enum converter matches a name that differs in case through a regular
/// expression, and content writes most names in camelCase: that loaded the whole regex engine into every run
/// (about 1 MB resident) to read a dozen words.
/// </summary>
public sealed class EnumNameConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Named<>).MakeGenericType(typeToConvert))!;

    private sealed class Named<T> : JsonConverter<T> where T : struct, Enum
    {
        // Every name, aliases included; a name that differs only in case from another matches it exactly first.
        private static readonly Dictionary<string, T> Exact = Enum.GetNames<T>().ToDictionary(name => name, Enum.Parse<T>, StringComparer.Ordinal);
        private static readonly Dictionary<string, T> AnyCase = Fold();

        private static Dictionary<string, T> Fold()
        {
            var folded = new Dictionary<string, T>(StringComparer.OrdinalIgnoreCase);
            foreach (var (name, value) in Exact) folded.TryAdd(name, value);
            return folded;
        }

        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.String when reader.GetString() is { } name
                    && (Exact.TryGetValue(name, out var value) || AnyCase.TryGetValue(name, out value)):
                    return value;
                case JsonTokenType.Number when reader.TryGetInt64(out long number):
                    return (T)Enum.ToObject(typeof(T), number);
                default:
                    // No message: the serializer writes its own, with the member's path.
                    throw new JsonException();
            }
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value.ToString());
    }
}
