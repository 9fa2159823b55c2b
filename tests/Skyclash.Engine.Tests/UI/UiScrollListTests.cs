/*
 * Checks UiScrollList's layout, culling and scrolling by drag, wheel and flick, and how it shares
 * pointers with the buttons in its rows. The constructor fills one list with ten button rows that
 * add to a shared click counter, then ticks once before a test reads positions. Scroll tests
 * compare ScrollOffset, which runs from 0 to 788, the 1088 px of content less the 300 px viewport.
 */
using System.Numerics;
using Skyclash.Engine.UI;

namespace Skyclash.Engine.Tests.UI;

public class UiScrollListTests
{
    private readonly UiFixture ui = new();
    private readonly UiScrollList list;
    private readonly List<UiButton> rows = new();
    private int clicks;

    // A 300-pixel viewport over ten 100-pixel rows with 8 px spacing and padding: 1088 px of content.
    public UiScrollListTests()
    {
        list = ui.Rect("list", new CanvasRect(100, 100, 400, 300)).SceneObject.AddComponent<UiScrollList>();
        for (int i = 0; i < 10; i++)
        {
            var row = Skyclash.Engine.UI.Canvas.CreateRect(list.SceneObject, "row" + i);
            // Only the height matters here; the list sets the width, 400 less 8 px of padding on
            // each side, so 384.
            row.SizeDelta = new Vector2(0, 100);
            var b = row.SceneObject.AddComponent<UiImage>().SceneObject.AddComponent<UiButton>();
            b.Clicked += () => clicks++;
            rows.Add(b);
        }
        ui.Tick();
    }

    [Fact]
    public void Rows_stack_from_the_top_and_those_outside_are_culled()
    {
        Assert.Equal(new CanvasRect(108, 108, 384, 100), rows[0].GetComponent<UiRect>()!.Rect);
        Assert.Equal(216f, rows[1].GetComponent<UiRect>()!.Rect.Y);
        Assert.Equal(1088f, list.ContentHeight);
        // Row 2 spans 324 to 424 and crosses the viewport's bottom edge at 400; row 3 starts at
        // 432 and lies wholly outside.
        Assert.True(rows[2].GetComponent<UiRect>()!.IsVisible);   // partly inside
        Assert.False(rows[3].GetComponent<UiRect>()!.IsVisible);
        // This point is where row 3 would be, so a culled row must not catch pointers either.
        Assert.Null(ui.World.Ui.HitTest(new Vector2(150, 450)));
    }

    [Theory]
    [InlineData(-150f, 150f)]
    [InlineData(-5000f, 788f)]   // clamped at the end of the content
    [InlineData(200f, 0f)]       // and at the top
    public void Dragging_scrolls_within_the_content(float dragY, float expectedOffset)
    {
        var start = new Vector2(300, 250);
        ui.Down(start);
        ui.Tick();
        // The content follows the pointer, so dragging up raises the offset. The pointer is never
        // lifted, which keeps any glide out of the expected value.
        ui.Move(start + new Vector2(0, dragY));
        ui.Tick();
        Assert.Equal(expectedOffset, list.ScrollOffset, 3);
    }

    // Notches toward the player (negative) go down the list; 80 px a notch, clamped; a wheel off the list scrolls nothing.
    [Theory]
    [InlineData(300f, 150f, new[] { -2f }, 160f)]
    [InlineData(300f, 150f, new[] { -2f, 1f }, 80f)]
    [InlineData(104f, 390f, new[] { -100f }, 788f)]
    [InlineData(300f, 150f, new[] { 3f }, 0f)]
    [InlineData(700f, 150f, new[] { -2f }, 0f)]
    public void The_mouse_wheel_scrolls_the_list_under_it(float x, float y, float[] notches, float expectedOffset)
    {
        // The point (104, 390) is in the left padding, beside the rows, and still scrolls the
        // list. Notches of −2 and then 1 give 160 − 80 = 80.
        foreach (float n in notches)
        {
            ui.World.Ui.Wheel(new Vector2(x, y), n);
            ui.Tick();
        }
        Assert.Equal(expectedOffset, list.ScrollOffset, 3);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_drag_starting_on_a_row_button_scrolls_instead_of_clicking()
    {
        // Without glide the offset after release is exactly the 100 px dragged.
        list.Glide = false;
        var start = new Vector2(300, 150);
        ui.Down(start);
        ui.Tick();
        // The row does get the press first; the list takes over only once the pointer moves, and
        // the row must then let go without a click.
        Assert.True(rows[0].IsPressed);
        ui.Move(start + new Vector2(0, -100));
        ui.Up(start + new Vector2(0, -100));
        ui.Tick();
        Assert.False(rows[0].IsPressed);
        Assert.Equal(0, clicks);
        Assert.Equal(100f, list.ScrollOffset, 3);
    }

    [Fact]
    public void A_flick_glides_on_slows_down_and_stops_inside_the_content()
    {
        var start = new Vector2(300, 350);
        ui.Down(start);
        ui.Tick();
        ui.Move(start + new Vector2(0, -40));
        ui.Up(start + new Vector2(0, -40));
        ui.Tick();
        float released = list.ScrollOffset;
        ui.Tick();
        float step1 = list.ScrollOffset - released;
        for (int i = 0; i < 300; i++) ui.Tick();
        Assert.True(step1 > 0f, "keeps moving after release");
        // The lower bound includes the first glide step, so the list may not slide back after the
        // release.
        Assert.InRange(list.ScrollOffset, released + step1, list.MaxScroll);
        float settled = list.ScrollOffset;
        ui.Tick();
        // Exact equality is intended: after 300 frames, about 5 s, the glide must have ended and
        // not merely become slow.
        Assert.Equal(settled, list.ScrollOffset);
    }

    [Fact]
    public void A_small_wobble_still_clicks_the_row()
    {
        ui.Down(new Vector2(300, 150));
        // A move of 3 px across and 5 px down is too small to count as a drag, so the click
        // survives and the offset stays 0.
        ui.Move(new Vector2(303, 155));
        ui.Up(new Vector2(303, 155));
        ui.Tick();
        Assert.Equal(1, clicks);
        Assert.Equal(0f, list.ScrollOffset);
    }
}
