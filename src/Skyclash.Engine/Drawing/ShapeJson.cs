using System.Text.Json;
using System.Text.Json.Serialization;
using Skyclash.Engine.Resources;

namespace Skyclash.Engine.Drawing;

/// <summary>
/// How a <see cref="Shape"/> is written wherever content holds one (skeleton attachments, map layers): camelCase,
/// case-insensitive, enum names in any letter case, unknown fields refused.
/// </summary>
public static class ShapeJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new EnumNameConverter() },
    };
}
