using System.Numerics;
using Skyclash.Engine.Animation;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Basalt.UI;

/// <summary>
/// A whole fighter standing in its rect: a UI skeleton whose feet sit on the rect's bottom edge and whose height fills
/// it. It draws over its canvas's panels and hides with the rect (a scrolled-away list row) and while another menu
/// is pushed over its own.
/// </summary>
public sealed class MenuPortrait : Component
{
    public const string SkeletonPath = "Skeletons/fighter";

    /// <summary>Skeleton units from the feet to the top of the head, plus a little air.</summary>
    public const float FigureHeight = 7.2f;

    private UiRect rect = null!;
    private BaseUIMenu? menu;

    /// <summary>The skeleton shown; null when the skeleton could not be loaded (the rect stays empty).</summary>
    public SkeletonImage? Image { get; private set; }

    protected override void Awake()
    {
        rect = GetComponent<UiRect>() ?? SceneObject.AddComponent<UiRect>();
        if (!World.Resources.TryLoad<SkeletonData>(SkeletonPath, out var data, out var error))
        {
            World.Log.Warning($"Portrait '{SceneObject.Name}': {error}");
            return;
        }
        Image = SceneObject.CreateChild("Skeleton").AddComponent<SkeletonImage>();
        Image.Initialize(data);
    }

    /// <summary>Shows the skin <paramref name="skin"/> looping <paramref name="animation"/>; a bad name is logged and changes nothing.</summary>
    public void Show(string skin, string animation)
    {
        if (Image is null) return;
        try
        {
            Image.SetSkin(skin);
            Image.Skeleton?.SetToSetupPose();
            if (Image.Data?.FindAnimation(animation) is not null) Image.SetAnimation(animation, loop: true);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            World.Log.Warning($"Portrait '{SceneObject.Name}': {e.Message}");
        }
        Place();
    }

    protected override void Update() => Place();

    // A skeleton is not clipped: in a scrolling list it shows while its rect touches the list, and the screen covers
    // the list's edges (a header drawn over it, the screen's border), so it slides out of view with its row.
    private bool InsideList()
    {
        var list = GetComponentInParent<UiScrollList>();
        return list is null || rect.Rect.Overlaps(list.Rect.Rect);
    }

    // Menus of one layer share its canvas and a skeleton draws above the canvas's panels, so a menu's figures would
    // show through every menu pushed over it: they hide while their menu is not the top of its layer.
    private bool UnderAnotherMenu()
    {
        menu ??= GetComponentInParent<BaseUIMenu>();
        return menu is not null && CanvasManager.Exists && CanvasManager.GetTopMenu(menu._UILayer) != menu;
    }

    /// <summary>
    /// Puts the skeleton on the rect and on the same layer as the rect's canvas, just above its panels. Runs each
    /// step; a rect moved after the update pass (by a tween) calls it again so the figure does not trail a step behind.
    /// </summary>
    public void Place()
    {
        if (Image is null) return;
        bool visible = rect.IsVisible && rect.EffectiveAlpha > 0.01f && InsideList() && !UnderAnotherMenu();
        Image.Enabled = visible;
        if (!visible) return;
        var r = rect.Rect;
        float scale = r.Height / FigureHeight;
        Image.CanvasScale = scale;
        Image.CanvasPosition = new Vector2(r.Center.X, r.Y + r.Height - 0.2f * scale);
        var canvas = GetComponentInParent<Canvas>();
        Image.SortingLayer = Renderer.UiLayer + (canvas?.SortingOrder ?? 0);
        Image.SortingOrder = 1;
    }
}
