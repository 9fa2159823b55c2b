namespace Skyclash.Fight.Effects;

/// <summary>One soft ellipse of a <see cref="FxGlow"/>: its centre, radii, how white its core is and how opaque.</summary>
public readonly record struct GlowLayer(float X, float Y, float RadiusX, float RadiusY, float Whiteness, float Alpha);
