using Skyclash.Engine.Resources;
using Skyclash.Fight.Arena;

namespace Skyclash.Battle.Map;

/// <summary>
/// A battle map as stored in content/Maps/&lt;name&gt;.json: the playing area, the two spawn points, the colour behind
/// everything and the layers of shape art, back to front.
/// </summary>
[StrictContent]
public sealed class MapData : IValidatable
{
    /// <summary>Bounds of the playing area in world units; they become the <see cref="MapInfo"/> values.</summary>
    public required float left;
    public required float right;
    public required float sky;
    public required float ground;

    /// <summary>Where the player and the computer fighter start; inside the playing area.</summary>
    public required MapPoint p1Spawn;
    public required MapPoint p2Spawn;

    /// <summary>Colour the camera clears to, "#RRGGBB"; the sky layer normally covers it.</summary>
    public string background = "#101428";

    /// <summary>The art, back to front; layer names are unique (each becomes a child object of that name).</summary>
    public required List<MapLayerData> layers;

    public void Validate(ValidationContext ctx)
    {
        ctx.Require(left < right, "right", $"must be greater than left ({left})");
        ctx.Require(ground < sky, "sky", $"must be greater than ground ({ground})");
        CheckSpawn(ctx, "p1Spawn", p1Spawn);
        CheckSpawn(ctx, "p2Spawn", p2Spawn);
        ctx.Require(Engine.Drawing.Rgba.TryParse(background, out _), "background", $"'{background}' is not a colour (#RRGGBB)");
        if (!ctx.Require(layers.Count > 0, "layers", "a map needs at least one layer")) return;
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < layers.Count; i++)
        {
            var layerCtx = ctx.Field("layers", i);
            layers[i].Validate(layerCtx);
            layerCtx.Require(names.Add(layers[i].name), "name", $"'{layers[i].name}' is already a layer");
        }
    }

    private void CheckSpawn(ValidationContext ctx, string field, MapPoint p)
    {
        bool inside = p.x >= left && p.x <= right && p.y >= ground && p.y <= sky;
        ctx.Require(inside, field, $"({p.x}, {p.y}) is outside the playing area");
    }
}
