namespace Skyclash.Battle.Map;

/// <summary>A point in a map file, in world units.</summary>
public sealed record MapPoint
{
    public required float x;
    public required float y;
}
