namespace Skyclash.Engine.Drawing;

/// <summary>
/// The triangles <see cref="Painter"/> cut a concave outline into, kept by whoever fills the same outline every frame
/// (a skeleton's polygon, a HUD ring). Turning, scaling, mirroring or moving the outline keeps the cut valid, so it is
/// searched once instead of every frame. Its owner calls <see cref="Reset"/> when the outline itself changes shape.
/// </summary>
public sealed class PolygonCut
{
    private int[] corners = [];

    /// <summary>Corners of the outline the cut was made for; −1 before the first cut.</summary>
    internal int Outline { get; private set; } = -1;

    /// <summary>Triangles, three corner indices each, in the order they were cut.</summary>
    internal ReadOnlySpan<int> Triangles => corners.AsSpan(0, Count * 3);

    internal int Count { get; private set; }

    /// <summary>Forgets the cut, so the next fill cuts the outline again.</summary>
    public void Reset() => Outline = -1;

    internal void Begin(int outline)
    {
        Outline = outline;
        Count = 0;
    }

    internal void Add(int a, int b, int c)
    {
        if (Count * 3 + 3 > corners.Length) Array.Resize(ref corners, Math.Max(corners.Length * 2, 24));
        corners[Count * 3] = a;
        corners[Count * 3 + 1] = b;
        corners[Count * 3 + 2] = c;
        Count++;
    }
}
