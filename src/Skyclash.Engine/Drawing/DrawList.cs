using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;

namespace Skyclash.Engine.Drawing;

public readonly record struct DrawVertex(Vector2 Position, Rgba Color);

public enum DrawCommandKind { Triangles, Text, Sprite, Mesh }

public enum TextAlign { Left, Center, Right }

/// <summary>
/// One entry of a frame's draw list, in canvas pixels (1280×720 reference, y down). Triangles index into the
/// list's vertex and index buffers; text and sprites are drawn by the host with its own font and image atlas; a mesh
/// is another list's triangles, kept between frames, drawn shifted by <see cref="Position"/>.
/// </summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;
    public int IndexStart;
    public int IndexCount;

    /// <summary>
    /// Triangles: every one is opaque and large, so the host may draw the run without blending (the same pixels),
    /// which lets a software rasteriser drop whatever lay under the tiles it covers.
    /// </summary>
    public bool Opaque;
    public string? Text;
    public StringBuilder? TextBuilder;
    public Vector2 Position;
    public float FontSize;
    public bool Bold;
    public TextAlign Align;
    public Rgba Color;
    public string? Sprite;
    public Vector2 Size;
    public float Rotation;
    public DrawList? Mesh;
}

/// <summary>
/// What a frame draws, in order. Renderers append to it through <see cref="Painter"/>; the host walks it.
/// Buffers are kept between frames, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    private const int FirstVertices = 4096;
    private DrawVertex[] vertices = new DrawVertex[FirstVertices];
    private int[] indices = new int[2 * FirstVertices];
    private const int FirstCommands = 256;
    private readonly List<DrawCommand> commands = new(FirstCommands);

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public ReadOnlySpan<DrawVertex> Vertices => vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<int> Indices => indices.AsSpan(0, IndexCount);
    public IReadOnlyList<DrawCommand> Commands => commands;

    /// <summary>Counts the clears: a host that keeps this list's geometry on the GPU uploads it again when it changes.</summary>
    public long Revision { get; private set; }

    /// <summary>Clip applied by the host to the following commands is not supported; UI lists clip by culling.</summary>
    public void Clear()
    {
        Revision++;
        VertexCount = 0;
        IndexCount = 0;
        commands.Clear();
    }

    /// <summary>
    /// Clears the list and gives back buffers a busier scene grew past their first size; the next frames grow them
    /// again to what they need. For a change of scene, not for every frame.
    /// </summary>
    public void ReleaseCapacity()
    {
        Clear();
        if (vertices.Length > FirstVertices) vertices = new DrawVertex[FirstVertices];
        if (indices.Length > 2 * FirstVertices) indices = new int[2 * FirstVertices];
        if (commands.Capacity > FirstCommands) commands.Capacity = FirstCommands;
    }

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector2 position, Rgba color)
    {
        if (VertexCount == vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        vertices[VertexCount] = new DrawVertex(position, color);
        return VertexCount++;
    }

    /// <summary>
    /// Smallest canvas area (pixels²) of an opaque triangle that gets an opaque run of its own: one that may cover
    /// a whole 64×64 tile of a software rasteriser. Smaller ones stay in the blended run, keeping draw calls few.
    /// </summary>
    public const float OpaqueRunArea = 8192f;

    /// <summary>Adds one triangle; consecutive triangles merge into one command (large opaque ones into their own).</summary>
    public void AddTriangle(int a, int b, int c)
    {
        if (IndexCount + 3 > indices.Length) Array.Resize(ref indices, indices.Length * 2);
        indices[IndexCount++] = a;
        indices[IndexCount++] = b;
        indices[IndexCount++] = c;
        bool opaque = IsLargeOpaque(vertices[a], vertices[b], vertices[c]);
        // Grown in place: this runs for every triangle, and copying the command back would cost a write barrier
        // for each of its reference fields.
        var all = CollectionsMarshal.AsSpan(commands);
        if (all.Length > 0)
        {
            ref var last = ref all[^1];
            if (last.Kind == DrawCommandKind.Triangles && last.Opaque == opaque)
            {
                last.IndexCount += 3;
                return;
            }
        }
        commands.Add(new DrawCommand { Kind = DrawCommandKind.Triangles, IndexStart = IndexCount - 3, IndexCount = 3, Opaque = opaque });
    }

    /// <summary>
    /// Room for <paramref name="count"/> triangles the caller knows belong in a blended run (none is large and opaque,
    /// see <see cref="OpaqueRunArea"/>), appended as <see cref="AddTriangle"/> would append them one by one; the caller
    /// writes their indices.
    /// </summary>
    public Span<int> AddBlendedTriangles(int count)
    {
        int needed = count * 3;
        if (IndexCount + needed > indices.Length) Array.Resize(ref indices, Math.Max(indices.Length * 2, IndexCount + needed));
        int start = IndexCount;
        IndexCount += needed;
        var all = CollectionsMarshal.AsSpan(commands);
        if (all.Length > 0 && all[^1].Kind == DrawCommandKind.Triangles && !all[^1].Opaque) all[^1].IndexCount += needed;
        else commands.Add(new DrawCommand { Kind = DrawCommandKind.Triangles, IndexStart = start, IndexCount = needed });
        return indices.AsSpan(start, needed);
    }

    /// <summary>Room for <paramref name="count"/> vertices at the end; returns them, the first one's index in <paramref name="first"/>.</summary>
    public Span<DrawVertex> AddVertices(int count, out int first)
    {
        if (VertexCount + count > vertices.Length) Array.Resize(ref vertices, Math.Max(vertices.Length * 2, VertexCount + count));
        first = VertexCount;
        VertexCount += count;
        return vertices.AsSpan(first, count);
    }

    internal static bool IsLargeOpaque(in DrawVertex a, in DrawVertex b, in DrawVertex c)
    {
        if (a.Color.A != 255 || b.Color.A != 255 || c.Color.A != 255) return false;
        var ab = b.Position - a.Position;
        var ac = c.Position - a.Position;
        return MathF.Abs(ab.X * ac.Y - ab.Y * ac.X) * 0.5f >= OpaqueRunArea;
    }

    public void AddText(string text, Vector2 position, float fontSize, Rgba color, TextAlign align = TextAlign.Left, bool bold = false) =>
        commands.Add(new DrawCommand { Kind = DrawCommandKind.Text, Text = text, Position = position, FontSize = fontSize, Color = color, Align = align, Bold = bold });

    public void AddText(StringBuilder text, Vector2 position, float fontSize, Rgba color, TextAlign align = TextAlign.Left, bool bold = false) =>
        commands.Add(new DrawCommand { Kind = DrawCommandKind.Text, TextBuilder = text, Position = position, FontSize = fontSize, Color = color, Align = align, Bold = bold });

    /// <summary>
    /// Draws the triangles of <paramref name="mesh"/>, a list recorded once and kept, moved by <paramref name="offset"/>
    /// canvas pixels: static art costs one command a frame instead of its whole geometry.
    /// </summary>
    public void AddMesh(DrawList mesh, Vector2 offset) =>
        commands.Add(new DrawCommand { Kind = DrawCommandKind.Mesh, Mesh = mesh, Position = offset, IndexCount = mesh.IndexCount });

    /// <summary>An image by name, centred on <paramref name="center"/>, <paramref name="size"/> canvas pixels, turned by <paramref name="rotation"/> radians.</summary>
    public void AddSprite(string sprite, Vector2 center, Vector2 size, float rotation, Rgba tint) =>
        commands.Add(new DrawCommand { Kind = DrawCommandKind.Sprite, Sprite = sprite, Position = center, Size = size, Rotation = rotation, Color = tint });
}
