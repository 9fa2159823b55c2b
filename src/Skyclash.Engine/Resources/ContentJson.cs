using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Skyclash.Engine.Resources;

/// <summary>
/// How content JSON is read: public fields and properties under their exact member names, enums as names (any letter case) or
/// numbers, vectors as {"x", "y"(, "z")}, colours as four floats {"r", "g", "b", "a"}, comments and trailing commas
/// allowed, null refused where the member is not nullable. Also the member check that runs before reading: required
/// members present, and no unknown members in strict assets.
/// </summary>
internal static class ContentJson
{
    // Immutable once built and holds only type metadata, so every world can share it.
    public static readonly JsonSerializerOptions Options = CreateOptions();

    public static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Adds a problem for every required member missing and, in strict types, every unknown member.</summary>
    public static void CheckMembers(JsonElement element, Type type, string path, bool strict, List<ContentProblem> problems)
    {
        if (element.ValueKind == JsonValueKind.Null) return;
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type.IsAbstract || type.IsInterface) return;
        var info = Options.GetTypeInfo(type);
        switch (info.Kind)
        {
            case JsonTypeInfoKind.Object when element.ValueKind == JsonValueKind.Object:
                CheckObject(element, info, path, strict || type.IsDefined(typeof(StrictContentAttribute), inherit: true), problems);
                break;
            case JsonTypeInfoKind.Enumerable when element.ValueKind == JsonValueKind.Array && info.ElementType is not null:
                int i = 0;
                foreach (var item in element.EnumerateArray()) CheckMembers(item, info.ElementType, $"{path}[{i++}]", strict, problems);
                break;
            case JsonTypeInfoKind.Dictionary when element.ValueKind == JsonValueKind.Object && info.ElementType is not null:
                foreach (var entry in element.EnumerateObject()) CheckMembers(entry.Value, info.ElementType, $"{path}.{entry.Name}", strict, problems);
                break;
        }
    }

    // The parser checks the encoding and decodes escapes only when a text is taken out, which would throw an
    // InvalidOperationException later, far from the file. These two find such texts up front.

    /// <summary>What is wrong when <paramref name="bytes"/> are not UTF-8 text, with the line; null when they are.</summary>
    public static string? InvalidUtf8(ReadOnlySpan<byte> bytes)
    {
        for (int i = 0; i < bytes.Length;)
        {
            if (Rune.DecodeFromUtf8(bytes[i..], out _, out int used) != OperationStatus.Done)
                return $"line {LineAt(bytes, i)}: the file is not UTF-8 text (byte {i})";
            i += used;
        }
        return null;
    }

    /// <summary>
    /// What is wrong when a text of the well-formed JSON <paramref name="bytes"/> holds an escape that is no
    /// character (a lone surrogate such as "\ud800"), with the line; null when none does.
    /// </summary>
    public static string? BrokenEscape(ReadOnlySpan<byte> bytes)
    {
        var text = bytes.StartsWith("\uFEFF"u8) ? bytes[3..] : bytes;
        var reader = new Utf8JsonReader(text, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        while (reader.Read())
        {
            if (reader.TokenType is not (JsonTokenType.String or JsonTokenType.PropertyName) || !reader.ValueIsEscaped) continue;
            try
            {
                reader.GetString();
            }
            catch (InvalidOperationException)
            {
                return $"line {LineAt(text, (int)reader.TokenStartIndex)}: a text holds an escape that is no character (a lone surrogate)";
            }
        }
        return null;
    }

    private static int LineAt(ReadOnlySpan<byte> bytes, int offset) => bytes[..offset].Count((byte)'\n') + 1;

    /// <summary>A reader or serializer message without the trailing "Path: … | LineNumber: …" that the problem already carries.</summary>
    public static string CleanMessage(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).Trim();
    }

    // Problems come in document order, then the missing required members in declaration order.
    private static void CheckObject(JsonElement element, JsonTypeInfo info, string path, bool strict, List<ContentProblem> problems)
    {
        bool takesExtras = false;
        foreach (var property in info.Properties) takesExtras |= property.IsExtensionData;
        foreach (var member in element.EnumerateObject())
        {
            var property = FindProperty(info, member.Name);
            if (property is not null) CheckMembers(member.Value, property.PropertyType, $"{path}.{member.Name}", strict, problems);
            else if (strict && !takesExtras) problems.Add(new ContentProblem($"{path}.{member.Name}", $"is not a member of {info.Type.Name} (misspelt?)"));
        }
        foreach (var property in info.Properties)
        {
            if (property.IsRequired && !element.TryGetProperty(property.Name, out _))
                problems.Add(new ContentProblem($"{path}.{property.Name}", "is required but missing"));
        }
    }

    private static JsonPropertyInfo? FindProperty(JsonTypeInfo info, string name)
    {
        foreach (var property in info.Properties)
            if (!property.IsExtensionData && string.Equals(property.Name, name, StringComparison.Ordinal)) return property;
        return null;
    }
    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = false,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            RespectNullableAnnotations = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        };
        options.Converters.Add(new EnumNameConverter());
        options.Converters.Add(new Vector2JsonConverter());
        options.Converters.Add(new Vector3JsonConverter());
        options.Converters.Add(new RgbaJsonConverter());
        options.MakeReadOnly();
        return options;
    }
}
