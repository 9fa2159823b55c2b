using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Basalt;

/// <summary>
/// The progress file's text: {"_keys":[names…],"_values":[record texts…]} without whitespace, as UTF-8, each byte
/// XOR-ed with the device identifier. No header, length or checksum.
/// </summary>
internal static class SaveFileLayout
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The unscrambled file bytes for these names and record texts (same length, same order).</summary>
    public static byte[] Encode(IReadOnlyList<string> names, IReadOnlyList<string> texts)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteStartArray("_keys");
            for (int i = 0; i < names.Count; i++) w.WriteStringValue(names[i]);
            w.WriteEndArray();
            w.WriteStartArray("_values");
            for (int i = 0; i < texts.Count; i++) w.WriteStringValue(texts[i]);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// The name → record text map held by unscrambled file bytes; a null value is kept as null. Throws
    /// <see cref="FormatException"/> naming what is wrong when the bytes are not this layout.
    /// </summary>
    public static Dictionary<string, string?> Decode(byte[] bytes)
    {
        if (bytes.Length == 0) throw new FormatException("the file is empty");
        string text;
        try
        {
            text = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new FormatException("the file is not UTF-8 text once unscrambled (written on another device?)");
        }

        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new FormatException($"the text is not JSON ({e.Message})");
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            List<string?> keys, values;
            try
            {
                keys = StringArray(root, "_keys");
                values = StringArray(root, "_values");
            }
            catch (InvalidOperationException e)
            {
                // Escapes are decoded only when a text is taken out; a lone surrogate ("\ud800") fails there.
                throw new FormatException($"a text holds an escape that is no character ({e.Message})");
            }
            if (keys.Count != values.Count)
                throw new FormatException($"\"_keys\" has {keys.Count} entries but \"_values\" has {values.Count}");
            var map = new Dictionary<string, string?>(keys.Count, StringComparer.Ordinal);
            for (int i = 0; i < keys.Count; i++)
                map[keys[i] ?? throw new FormatException($"\"_keys\"[{i}] is null")] = values[i];
            return map;
        }
    }

    /// <summary>XORs every byte with the key's bytes in turn. Its own inverse. An empty key throws.</summary>
    public static void SimpleEncrypt(byte[] data, byte[] key)
    {
        if (key.Length == 0) throw new InvalidOperationException("the device identifier is empty, so there is no scrambling key");
        for (int i = 0; i < data.Length; i++) data[i] ^= key[i % key.Length];
    }

    private static List<string?> StringArray(JsonElement root, string member)
    {
        if (!root.TryGetProperty(member, out var array)) throw new FormatException($"\"{member}\" is missing");
        if (array.ValueKind != JsonValueKind.Array) throw new FormatException($"\"{member}\" is not an array");
        var list = new List<string?>(array.GetArrayLength());
        int i = 0;
        foreach (var item in array.EnumerateArray())
        {
            list.Add(item.ValueKind switch
            {
                JsonValueKind.String => item.GetString(),
                JsonValueKind.Null => null,
                _ => throw new FormatException($"\"{member}\"[{i}] is not a string"),
            });
            i++;
        }
        return list;
    }
}
