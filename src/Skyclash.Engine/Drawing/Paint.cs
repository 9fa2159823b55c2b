using System.Numerics;

namespace Skyclash.Engine.Drawing;

public enum PaintKind { Solid, Linear, Radial }

/// <summary>
/// How a shape is filled: one colour, a linear gradient from <see cref="From"/> to <see cref="To"/> along the
/// shape's local <see cref="Direction"/>, or a radial gradient from the centre colour to the edge colour.
/// </summary>
public readonly record struct Paint(PaintKind Kind, Rgba From, Rgba To, Vector2 Direction)
{
    public static Paint Solid(Rgba color) => new(PaintKind.Solid, color, color, Vector2.UnitY);

    /// <summary>Gradient across the shape's bounds, <paramref name="from"/> at the start of the direction.</summary>
    public static Paint Linear(Rgba from, Rgba to, Vector2 direction) => new(PaintKind.Linear, from, to, direction);

    /// <summary>Vertical gradient, <paramref name="top"/> at the shape's top (+y) edge.</summary>
    public static Paint Vertical(Rgba top, Rgba bottom) => new(PaintKind.Linear, bottom, top, Vector2.UnitY);

    public static Paint Radial(Rgba center, Rgba edge) => new(PaintKind.Radial, center, edge, Vector2.Zero);

    public static implicit operator Paint(Rgba color) => Solid(color);

    public Paint Tinted(Rgba tint) => this with { From = From.Multiply(tint), To = To.Multiply(tint) };
}
