/*
 * Checks what a slot shows after a skin change. An attachment is looked up by slot index and name,
 * first in the current skin and then in the default one, and palette colours follow the skin.
 * Changing the skin on a Skeleton does not reset its slots; SetToSetupPose does that.
 */
using Skyclash.Engine.Animation;
using Skyclash.Engine.Drawing;

namespace Skyclash.Engine.Tests.Animation;

public class SkinTests
{
    [Fact]
    public void A_skin_supplies_what_it_redraws_and_falls_back_to_the_default_skin()
    {
        var data = SkeletonFixture.Load();
        var skeleton = new Skeleton(data);
        var hand = skeleton.FindSlot("hand")!;
        // Compared by reference, so the slot must hold the skin's own attachment object and not an
        // equal copy.
        Assert.Same(data.DefaultSkin.GetAttachment(hand.Data.Index, "fist"), hand.Attachment);

        skeleton.SetSkin("red");
        Assert.Equal(ShapeKind.Polygon, hand.Attachment!.Shapes[0].Kind);

        // "open" exists only in the default skin.
        skeleton.SetAttachment("hand", "open");
        Assert.Same(data.DefaultSkin.GetAttachment(hand.Data.Index, "open"), hand.Attachment);
    }

    [Fact]
    public void A_palette_recolours_default_attachments_per_skin()
    {
        var data = SkeletonFixture.Load();
        var skeleton = new Skeleton(data);
        var arm = skeleton.FindSlot("arm")!;
        Assert.Equal("#2040A0", arm.Attachment!.Shapes[0].Color);

        skeleton.SetSkin("red");
        // Attachment is read again after SetSkin, because the recoloured shape is reached through
        // the slot.
        Assert.Equal("#C02020", arm.Attachment!.Shapes[0].Color);
    }

    [Fact]
    public void Setup_pose_after_a_skin_change_takes_the_new_skins_attachments_and_setup_colours()
    {
        var data = SkeletonFixture.Load();
        var skeleton = new Skeleton(data);
        var hand = skeleton.FindSlot("hand")!;
        // Emptying the slot and blackening it first makes both resets visible. SetSkin alone
        // leaves the slot empty, and SetToSetupPose then takes "fist" from the red skin.
        skeleton.SetAttachment("hand", null);
        hand.Color = Rgba.Black;

        skeleton.SetSkin("red");
        Assert.Null(hand.Attachment);
        skeleton.SetToSetupPose();

        Assert.Same(data.FindSkin("red")!.GetAttachment(hand.Data.Index, "fist"), hand.Attachment);
        Assert.Equal(new Rgba(255, 0, 0), hand.Color);
    }

    [Fact]
    public void Unknown_skin_and_slot_names_are_errors_naming_the_skeleton()
    {
        var skeleton = new Skeleton(SkeletonFixture.Load());
        var e = Assert.Throws<ArgumentException>(() => skeleton.SetSkin("gold"));
        Assert.Contains("'arm'", e.Message);
        Assert.Contains("'gold'", e.Message);
        Assert.Contains("'wing'", Assert.Throws<ArgumentException>(() => skeleton.SetAttachment("wing", "x")).Message);
    }
}
