using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Basalt.UI;

/// <summary>
/// The theme's look for something the player cannot have now (a spend the balance does not cover, no video
/// ready): the button's body in grey-scale and everything on it dimmed by <see cref="Layout.UiTheme.unavailableTint"/>.
/// It stays pressable, so a press can say why.
/// </summary>
public sealed class UnavailableLook : Component
{
    private readonly List<UiElement> parts = new();
    private UiImage? body;
    private Paint normal;
    private Paint greyed;
    private Rgba normalOutline;
    private bool isGrey;

    public bool IsUnavailable => isGrey;

    /// <summary>Shows <paramref name="button"/> as available or not.</summary>
    public static void Apply(UiButton button, bool available) =>
        (button.GetComponent<UnavailableLook>() ?? button.SceneObject.AddComponent<UnavailableLook>()).Set(available);

    /// <summary>Whether <paramref name="button"/> wears the unavailable look.</summary>
    public static bool IsShownUnavailable(UiButton button) => button.GetComponent<UnavailableLook>() is { IsUnavailable: true };

    public void Set(bool available)
    {
        if (parts.Count == 0)
        {
            SceneObject.GetComponentsInChildren(parts, includeInactive: true);
            // The button tints its own object while pressed; the body's grey lives in its paint instead.
            parts.RemoveAll(p => p.SceneObject == SceneObject);
        }
        var tint = available ? Rgba.White : CanvasManager.I.Theme.unavailableTint;
        body ??= GetComponent<UiImage>();
        if (body is not null)
        {
            // The screen may have repainted the body since (another price type): that paint is the normal one.
            if (!isGrey || body.Fill != greyed) (normal, normalOutline) = (body.Fill, body.OutlineColor);
            greyed = normal with { From = Grey(normal.From).Multiply(tint), To = Grey(normal.To).Multiply(tint) };
            body.Fill = available ? normal : greyed;
            body.OutlineColor = available ? normalOutline : Grey(normalOutline).Multiply(tint);
        }
        isGrey = !available;
        foreach (var part in parts) part.Tint = tint;
    }

    private static Rgba Grey(Rgba c)
    {
        byte l = (byte)Math.Clamp((int)MathF.Round(0.3f * c.R + 0.59f * c.G + 0.11f * c.B), 0, 255);
        return new Rgba(l, l, l, c.A);
    }
}
