/*
 * Checks which element receives a pointer when several overlap, and what World.Ui reports about
 * it. Counted attaches a Recorder beside an image, the test sends pointers through UiFixture, and
 * the recorder's counts show who was reached. Draw order, canvas order, visibility, pointer ids
 * and the parent chain are varied in turn. Counts add up over a test, so a second tap is checked
 * against running totals.
 */
using System.Numerics;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.Engine.Tests.UI;

public class UiRoutingTests
{
    private readonly UiFixture ui = new();
    private static readonly Vector2 Middle = new(150, 150);

    [Fact]
    public void The_element_drawn_last_gets_the_pointer()
    {
        var back = Counted(ui.Image("back", new CanvasRect(100, 100, 200, 200)));
        var front = Counted(ui.Image("front", new CanvasRect(120, 120, 100, 100)));
        ui.Tap(Middle);
        // The point lies inside both images, and the back one must get nothing at all, not a
        // second copy of the event.
        Assert.Equal((0, 1), (back.Downs, front.Downs));

        ui.Tap(new Vector2(280, 280)); // only the back one is there
        Assert.Equal((1, 1), (back.Downs, front.Downs));
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_covers_one_made_later()
    {
        // This canvas is made after the fixture's but its dialog is made before the hud, so the
        // dialog wins by sorting order and not by being the newest element.
        var top = Skyclash.Engine.UI.Canvas.Create(ui.World, "Dialogs", sortingOrder: 10);
        var onTop = Counted(ui.Image("dialog", new CanvasRect(100, 100, 200, 200), top.SceneObject));
        var below = Counted(ui.Image("hud", new CanvasRect(100, 100, 200, 200)));
        ui.Tap(Middle);
        Assert.Equal((1, 0), (onTop.Downs, below.Downs));
        Assert.True(onTop.Element.SortingLayer > below.Element.SortingLayer);

        // The order changes while elements already exist, so their layers have to follow; the
        // hud's count rising to 1 shows that they did.
        top.SortingOrder = -1; // sent behind the main canvas
        ui.Tap(Middle);
        Assert.Equal((1, 1), (onTop.Downs, below.Downs));
    }

    [Fact]
    public void An_element_built_first_and_parented_later_takes_its_canvas_order()
    {
        var dialogs = Skyclash.Engine.UI.Canvas.Create(ui.World, "Dialogs", sortingOrder: 5);
        var built = ui.World.CreateObject("dialog");
        built.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 200));
        var dialog = Counted(built.AddComponent<UiImage>());
        var below = Counted(ui.Image("hud", new CanvasRect(100, 100, 200, 200))); // enabled later, so drawn later on an equal layer
        // The image was enabled with no canvas above it, so its layer can only become right if
        // reparenting updates it.
        built.SetParent(dialogs.SceneObject, keepWorld: false);

        ui.Tap(Middle);
        Assert.Equal((1, 0), (dialog.Downs, below.Downs));
        Assert.Equal(Skyclash.Engine.Drawing.Renderer.UiLayer + 5, dialog.Element.SortingLayer);
    }

    /// <summary>
    /// Each name needs a matching case in the switch below, which has no default: an unmatched name
    /// would leave the front image unchanged.
    /// </summary>
    public static TheoryData<string> PassThrough => new() { "hidden", "not blocking", "transparent", "inactive" };

    [Theory]
    [MemberData(nameof(PassThrough))]
    public void Elements_that_cannot_be_seen_or_do_not_block_let_the_pointer_through(string how)
    {
        var back = Counted(ui.Image("back", new CanvasRect(100, 100, 200, 200)));
        var front = ui.Image("front", new CanvasRect(100, 100, 200, 200));
        switch (how)
        {
            case "hidden": front.Rect.Visible = false; break;
            case "not blocking": front.Rect.BlocksPointer = false; break;
            case "transparent": front.Rect.Alpha = 0f; break;
            case "inactive": front.SceneObject.SetActive(false); break;
        }
        ui.Tap(Middle);
        Assert.Equal(1, back.Downs);
    }

    [Fact]
    public void The_handler_keeps_the_pointer_until_it_lifts_and_other_pointers_are_separate()
    {
        var a = Counted(ui.Image("a", new CanvasRect(0, 0, 100, 100)));
        var b = Counted(ui.Image("b", new CanvasRect(200, 0, 100, 100)));
        ui.Down(new Vector2(50, 50), id: 1);
        ui.Down(new Vector2(250, 50), id: 2);
        ui.Move(new Vector2(250, 50), id: 1); // over b, still a's
        ui.Up(new Vector2(250, 50), id: 1);
        ui.Tick();
        // Pointer 1 moved and lifted over b, yet both events count for a, which took its down. b
        // saw only the down of pointer 2, which is never lifted.
        Assert.Equal((1, 1, 1), (a.Downs, a.Moves, a.Ups));
        Assert.Equal((1, 0, 0), (b.Downs, b.Moves, b.Ups));
    }

    [Fact]
    public void Pointers_over_ui_are_reported_and_consumed()
    {
        ui.Image("panel", new CanvasRect(100, 100, 200, 200));
        Assert.True(ui.World.Ui.IsPointerOverUi(Middle));
        Assert.False(ui.World.Ui.IsPointerOverUi(new Vector2(600, 600)));

        ui.Tap(new Vector2(600, 600));
        Assert.False(ui.World.Ui.PointerConsumed);
        ui.Tap(Middle);
        Assert.True(ui.World.Ui.PointerConsumed);
        // The flag outlives the tick inside Tap, so it can be read after that frame, and the next
        // frame without pointer input clears it.
        ui.Tick();
        Assert.False(ui.World.Ui.PointerConsumed);
    }

    [Fact]
    public void A_pointer_on_a_child_without_a_handler_goes_to_the_handler_above()
    {
        var panel = Counted(ui.Image("panel", new CanvasRect(100, 100, 200, 200)));
        // The icon covers 110 to 160 on both axes, so the tap at (120, 120) hits it first and has
        // to climb to the panel's recorder.
        ui.Image("icon", new CanvasRect(10, 10, 50, 50), panel.Element.SceneObject);
        ui.Tap(new Vector2(120, 120));
        Assert.Equal(1, panel.Downs);
    }

    /// <summary>
    /// The recorder goes on the image's own object, which makes it the handler for pointers on that
    /// image. Element is kept so that tests can read the sorting layer and the scene object.
    /// </summary>
    private static Recorder Counted(UiImage image)
    {
        var r = image.SceneObject.AddComponent<Recorder>();
        r.Element = image;
        return r;
    }

    private sealed class Recorder : Component, IPointerHandler
    {
        /// <summary>
        /// Assigned only after AddComponent returns, so it is still null while the component is
        /// being added.
        /// </summary>
        public UiElement Element = null!;
        public int Downs, Moves, Ups;
        public void OnPointerDown(in PointerEvent e) => Downs++;
        public void OnPointerMove(in PointerEvent e) => Moves++;
        public void OnPointerUp(in PointerEvent e) => Ups++;
    }
}
