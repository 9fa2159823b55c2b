using System.Text.Encodings.Web;
using System.Text.Json;

namespace Basalt;

/// <summary>
/// How a progress record is written and read: a JSON object of its public fields in declaration order under their
/// field names; numbers for integers and enumerations, true/false, strings, arrays for lists. Owners use
/// <see cref="Read{T}"/> in <see cref="ISaveData.SetData"/> so both directions agree.
/// </summary>
public static class SaveRecordJson
{
    // Immutable type metadata only, so every world may share it. The relaxed encoder writes quotes as \" and keeps
    // non-ASCII text as it is, which the file layout relies on.
    internal static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        // The game never writes a member twice; which of two values is the player's cannot be told.
        AllowDuplicateProperties = false,
    };

    /// <summary>The record's JSON text, without whitespace.</summary>
    public static string Write(object record) => JsonSerializer.Serialize(record, record.GetType(), Options);

    /// <summary>
    /// The record stored in <paramref name="text"/>; members missing from the text keep the defaults the type gives
    /// them. Throws <see cref="JsonException"/> on text that is not a record of this type, or that gives a member twice.
    /// </summary>
    public static T Read<T>(string text) where T : class =>
        JsonSerializer.Deserialize<T>(text, Options) ?? throw new JsonException($"The stored {typeof(T).Name} is null.");
}
