using System.Numerics;
using Skyclash.Engine.Scene;

namespace Skyclash.Engine.UI;

/// <summary>
/// The root of a UI tree: a 1280×720 surface in canvas pixels (y down, origin top-left) that the host letterboxes
/// into the window. Elements below it draw on <see cref="Drawing.Renderer.UiLayer"/> + <see cref="SortingOrder"/>,
/// so a canvas with a higher order covers one with a lower order.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    private int sortingOrder;

    public static Vector2 ReferenceSize => new(ReferenceWidth, ReferenceHeight);

    /// <summary>The whole canvas as a rect.</summary>
    public static CanvasRect FullRect => new(0f, 0f, ReferenceWidth, ReferenceHeight);

    /// <summary>Texts on this canvas take the world's text size (<see cref="UiSystem.TextScale"/>): the menus' and dialogs' canvases.</summary>
    public bool ScalesText { get; set; }

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value) return;
            sortingOrder = value;
            var elements = new List<UiElement>();
            SceneObject.GetComponentsInChildren(elements, includeInactive: true);
            foreach (var e in elements) e.RefreshSortingLayer();
        }
    }

    /// <summary>Creates a root object carrying a canvas.</summary>
    public static Canvas Create(World world, string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = world.CreateObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>Creates a child object with a rect under <paramref name="parent"/> (a canvas or another UI object).</summary>
    public static UiRect CreateRect(SceneObject parent, string name)
    {
        var child = parent.CreateChild(name);
        return child.AddComponent<UiRect>();
    }
}
