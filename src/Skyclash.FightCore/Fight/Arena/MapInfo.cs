using Skyclash.Engine.Scene;

namespace Skyclash.Fight.Arena;

/// <summary>
/// The playing area of a battle map, on the map's root (tagged <see cref="MapTag"/>): fighters stay between
/// <see cref="left"/> and <see cref="right"/>, above <see cref="ground"/> and below <see cref="sky"/>, and start at
/// the two spawn points. The values come from the map's file; nothing here is tuned in code.
/// </summary>
public sealed class MapInfo : Component
{
    /// <summary>The tag by which the movement controller, the AI and the camera find the map.</summary>
    public const string MapTag = "MAP";

    /// <summary>Left bound of the playing area (world x).</summary>
    public float left;

    /// <summary>Right bound of the playing area (world x).</summary>
    public float right;

    /// <summary>Upper bound (world y).</summary>
    public float sky;

    /// <summary>Ground level (world y).</summary>
    public float ground;

    /// <summary>Where the computer fighter is placed; a child of the map root.</summary>
    public Transform p2SpawmPoint = null!;

    /// <summary>Where the player fighter is placed; a child of the map root.</summary>
    public Transform p1SpawmPoint = null!;
}
