/*
 * Checks how UiRect turns anchors, pivot, position and size into a canvas rectangle, and how
 * placement, scale, visibility and alpha pass from parent to child. The tests change a property or
 * the hierarchy and mostly read the result at once, without a tick, so computed values must be
 * current on every such read. Expected numbers rely on a 1280×720 canvas with y growing downwards.
 */
using System.Numerics;
using Skyclash.Engine.UI;

namespace Skyclash.Engine.Tests.UI;

public class UiRectTests
{
    private readonly UiFixture ui = new();

    /// <summary>
    /// Size is the anchor span plus sizeDelta, and the pivot point sits at the anchor plus the
    /// position. In the third row the anchor is (1280, 720), the pivot lands at (1270, 700), and a
    /// pivot of one puts the whole 100×50 size before it, giving (1170, 650). In the stretched row
    /// the width is 1280 − 40 = 1240, centred, so x is 20.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, CanvasRect> Layouts => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → rect on the 1280×720 canvas
        { new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(100, 50), new(590, 335, 100, 50) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new(10, 20, 100, 50) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(100, 50), new(1170, 650, 100, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-40, -20), new(20, 10, 1240, 700) },   // stretch with inset
        { Vector2.Zero, new(0.5f, 1f), new(0.5f), Vector2.Zero, Vector2.Zero, new(0, 0, 640, 720) },     // left half
        { new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0, -10), new(0, 80), new(0, 630, 1280, 80) },   // bottom bar
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_position_and_size_place_the_rect(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, CanvasRect expected)
    {
        var r = Skyclash.Engine.UI.Canvas.CreateRect(ui.Canvas.SceneObject, "r");
        r.AnchorMin = aMin;
        r.AnchorMax = aMax;
        r.Pivot = pivot;
        r.AnchoredPosition = pos;
        r.SizeDelta = size;
        Assert.Equal(expected, r.Rect);
    }

    [Fact]
    public void A_child_follows_its_parent_when_the_parent_moves_or_scales()
    {
        var parent = ui.Rect("panel", new CanvasRect(100, 100, 400, 200));
        // An inset of 10 on every side takes 20 off both dimensions: 400 × 200 becomes 380 × 180.
        var child = Skyclash.Engine.UI.Canvas.CreateRect(parent.SceneObject, "child").Stretch(10f);
        Assert.Equal(new CanvasRect(110, 110, 380, 180), child.Rect);

        parent.AnchoredPosition = new Vector2(200, 100);
        Assert.Equal(new CanvasRect(210, 110, 380, 180), child.Rect);

        // Scaled about the parent's pivot (its top-left corner here); the inset scales with it.
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // The inset of 10 shrinks to 5, so the corner is (200 + 5, 100 + 5), and 380 × 180 halves
        // to 190 × 90.
        Assert.Equal(new CanvasRect(205, 105, 190, 90), child.Rect);
        Assert.Equal(new Vector2(0.5f), child.Scale);
    }

    [Fact]
    public void Visibility_and_alpha_carry_down_the_tree()
    {
        var parent = ui.Rect("panel", new CanvasRect(0, 0, 100, 100));
        var child = ui.Rect("child", new CanvasRect(0, 0, 10, 10), parent.SceneObject);
        parent.Alpha = 0.5f;
        child.Alpha = 0.5f;
        Assert.Equal(0.25f, child.EffectiveAlpha);

        // The child's own Visible is left alone, so it shows again as soon as the parent does.
        parent.Visible = false;
        Assert.False(child.IsVisible);
        parent.Visible = true;
        Assert.True(child.IsVisible);
        parent.SceneObject.SetActive(false);
        Assert.False(child.IsVisible);
    }

    [Theory]
    [InlineData("moved to another panel", 310, 310)]
    [InlineData("a rect added on the object between", 160, 160)]
    [InlineData("the rect between destroyed", 110, 110)]
    [InlineData("the object between destroyed", -1, -1)]
    public void A_rect_finds_its_new_parent_after_the_hierarchy_changes(string change, float x, float y)
    {
        var a = ui.Rect("a", new CanvasRect(100, 100, 400, 400));
        var b = ui.Rect("b", new CanvasRect(300, 300, 400, 400));
        var between = a.SceneObject.CreateChild("between");
        var child = ui.Rect("child", new CanvasRect(10, 10, 20, 20), between);
        // The object between has no rect yet, so the child is laid out against a. Keep this read:
        // it resolves the parent before the change, so a stale one would show in the final check.
        Assert.Equal(new CanvasRect(110, 110, 20, 20), child.Rect);

        UiRect? inner = null;
        switch (change)
        {
            case "moved to another panel":
                // With keepWorld false the local offset of (10, 10) survives, which gives 300 + 10
                // = 310 under b.
                child.Transform.SetParent(b.Transform, keepWorld: false);
                break;
            case "a rect added on the object between":
                inner = between.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(50, 50), new Vector2(100, 100));
                break;
            case "the rect between destroyed":
                inner = between.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(50, 50), new Vector2(100, 100));
                // The inner rect starts at 100 + 50, hence 160. Reading it here makes the child
                // use that rect before it is destroyed.
                Assert.Equal(new CanvasRect(160, 160, 20, 20), child.Rect);
                // This destroys the component and not its object, so the child lives on and falls
                // back to a.
                ui.World.Destroy(inner);
                break;
            case "the object between destroyed":
                child.Transform.SetParent(b.Transform, keepWorld: false);
                Assert.Equal(new CanvasRect(310, 310, 20, 20), child.Rect);
                child.Transform.SetParent(between.Transform, keepWorld: false);
                // The child sits two levels below a and goes with it; the tick runs before the
                // check that it is destroyed.
                ui.World.Destroy(a.SceneObject);
                ui.Tick();
                break;
        }

        // A negative x marks the case where the child must be gone, so there is no rect to
        // compare.
        if (x < 0) Assert.True(child.SceneObject.IsDestroyed);
        else Assert.Equal(new CanvasRect(x, y, 20, 20), child.Rect);
    }
}
