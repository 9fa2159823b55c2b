namespace Skyclash.Fight.Records;

/// <summary>The look of a hit and whether the screen reacts to it.</summary>
public enum HitDirection
{
    /// <summary>Hit-normal victims play <c>HIT_NORMAL_1</c>; the camera shakes.</summary>
    Horizontal = 0,
    /// <summary>Hit-normal victims play <c>HIT_NORMAL_0</c>; the camera shakes.</summary>
    Vertical = 1,
    /// <summary>No hit animation change, no shake, no haptic pulse.</summary>
    None = 2,
}
