using System.Text.Json;
using System.Text.Json.Serialization;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Resources;

namespace Skyclash.Battle.Map;

/// <summary>
/// One layer of a map's art: shapes in world units around (<see cref="x"/>, <see cref="y"/>), moving with the camera
/// by <see cref="parallax"/> (0 = fixed on screen like the sky, 1 = on the playing plane, above 1 = nearer still) and
/// drawn at <see cref="order"/> among the scene's renderers, always below <see cref="FightersOrder"/>: nothing of a
/// map may cover the fighters.
/// </summary>
public sealed class MapLayerData : IValidatable
{
    /// <summary>Where the fighters' art starts among the scene's renderers (their shadows).</summary>
    public const int FightersOrder = 0;

    public required string name;
    public float parallax = 1f;
    public int order;
    public float x;
    public float y;

    /// <summary>Gentle bob (world units) and its period in seconds, for floating things; 0 keeps the layer still.</summary>
    public float bob;
    public float bobPeriod = 4f;

    /// <summary>The layer's shapes as written; read into <see cref="Shapes"/> by <see cref="Validate"/>.</summary>
    public required JsonElement shapes;

    /// <summary>The checked shapes, back to front; filled when the file is validated.</summary>
    [JsonIgnore]
    public IReadOnlyList<Shape> Shapes { get; private set; } = [];

    public void Validate(ValidationContext ctx)
    {
        ctx.Require(name.Length > 0, "name", "must not be empty");
        ctx.Require(parallax is >= 0f and <= 2f, "parallax", $"{parallax} is outside 0 to 2");
        ctx.Require(order < FightersOrder, "order", $"{order} would draw over the fighters: map art stays below {FightersOrder}");
        ctx.Require(bobPeriod > 0f, "bobPeriod", "must be above 0");
        if (shapes.ValueKind != JsonValueKind.Array || shapes.GetArrayLength() == 0)
        {
            ctx.Report("shapes", "expected a list of at least one shape");
            return;
        }
        var list = new List<Shape>();
        int i = 0;
        foreach (var el in shapes.EnumerateArray())
        {
            var shapeCtx = ctx.Field("shapes", i++);
            Shape? shape = null;
            try
            {
                shape = el.Deserialize<Shape>(ShapeJson.Options);
            }
            catch (JsonException e)
            {
                shapeCtx.Report(e.Path is { Length: > 1 } p ? p.TrimStart('$', '.') : "", e.Message);
            }
            if (shape is null) continue;
            foreach (var problem in shape.Prepare()) shapeCtx.Report("", problem);
            list.Add(shape);
        }
        Shapes = list;
    }
}
