/*
 * Checks the path from an animation's hit event to a contact. OnHitEvent picks the hit table entry
 * for the playing animation and activates the attack box. While frames run, the active box looks
 * for a hurt box on a layer in its mask, reports the contact through the attacker's hitOpponent
 * and switches itself off. A small scene holds an attacker and a victim in reach, and its fighters
 * only record contacts, so these tests need no damage rules or tuning.
 */
using System.Numerics;
using Skyclash.Engine.Physics;
using Skyclash.Engine.Scene;
using Skyclash.Fight;
using Skyclash.Fight.Combat;
using Skyclash.Fight.Records;
using static Skyclash.Fight.Records.AnimationIndex;

namespace Skyclash.Tests.Fight.Combat;

public sealed class AttackBoxTests
{
    /// <summary>
    /// The one layer in the attack box's mask. The victim's hurt box must be on it to be found.
    /// </summary>
    private const int HurtLayer = 9;

    [Theory]
    [InlineData(eAnimationIndex.COUNTER_PREPARE, HitDataIndexName.COUNTER_ATK)]
    [InlineData(eAnimationIndex.ATK_COMBO_0, HitDataIndexName.ATK_COMBO_1)]
    [InlineData(eAnimationIndex.ATK_COMBO_1, HitDataIndexName.ATK_COMBO_2)]
    [InlineData(eAnimationIndex.ATK_COMBO_2, HitDataIndexName.ATK_COMBO_3)]
    [InlineData(eAnimationIndex.ATK_COMBO_3, HitDataIndexName.ATK_COMBO_4)]
    [InlineData(eAnimationIndex.SUPER_ATK, HitDataIndexName.SUPER_ATK_1)]
    [InlineData(eAnimationIndex.SUPER_ATK_DASH, HitDataIndexName.SUPER_ATK_PUSH)]
    [InlineData(eAnimationIndex.TELEPORT_ATK_UP, HitDataIndexName.DASH_ATK)]
    [InlineData(eAnimationIndex.TELEPORT_ATK_DOWN, HitDataIndexName.DASH_ATK)]
    [InlineData(eAnimationIndex.TELEPORT_ATK_FORWARD, HitDataIndexName.DASH_ATK)]
    [InlineData(eAnimationIndex.TELEPORT_ATK_BACK, HitDataIndexName.DASH_ATK)]
    // Animations without an entry of their own keep whatever was selected before.
    [InlineData(eAnimationIndex.COUNTER, HitDataIndexName.SUPER_ATK_2)]
    [InlineData(eAnimationIndex.NORMAL_SKILL_0, HitDataIndexName.SUPER_ATK_2)]
    [InlineData(eAnimationIndex.IDLE, HitDataIndexName.SUPER_ATK_2)]
    public void A_hit_event_selects_the_entry_of_the_playing_animation_and_arms_the_box(eAnimationIndex playing, HitDataIndexName expected)
    {
        var scene = new Scene();
        // A preset that no mapped animation in the data selects, so a kept entry can be told from
        // a newly chosen one.
        scene.Attacker.currentHitDataIndex = HitDataIndexName.SUPER_ATK_2;

        HitEventEntries.OnHitEvent(scene.Attacker, scene.AttackBox.SceneObject, playing);

        Assert.Equal(expected, scene.Attacker.currentHitDataIndex);
        Assert.True(scene.AttackBox.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_hit_event_that_selects_nothing_before_any_attack_chose_an_entry_arms_nothing()
    {
        var scene = new Scene();
        scene.Attacker.currentHitDataIndex = HitDataIndexName.NONE;

        // COUNTER has no entry of its own, so the selection stays at NONE and the box must remain
        // inactive.
        HitEventEntries.OnHitEvent(scene.Attacker, scene.AttackBox.SceneObject, eAnimationIndex.COUNTER);
        scene.World.RunFrames(5);

        Assert.False(scene.AttackBox.SceneObject.ActiveSelf);
        Assert.Empty(scene.Attacker.Contacts);
    }

    [Fact]
    public void Each_hit_event_lands_at_most_once_and_the_next_event_lands_again()
    {
        var scene = new Scene();

        scene.World.RunFrames(3);
        Assert.Empty(scene.Attacker.Contacts); // not armed

        HitEventEntries.OnHitEvent(scene.Attacker, scene.AttackBox.SceneObject, eAnimationIndex.ATK_COMBO_0);
        // The boxes overlap for all ten frames, so a box that stayed armed would record more than
        // one contact.
        scene.World.RunFrames(10);
        Assert.Single(scene.Attacker.Contacts);
        Assert.False(scene.AttackBox.SceneObject.ActiveSelf);
        Assert.True(scene.AttackBox.isChecked);

        HitEventEntries.OnHitEvent(scene.Attacker, scene.AttackBox.SceneObject, eAnimationIndex.ATK_COMBO_0);
        // Arming clears the flag left by the previous hit; otherwise the second event could not
        // land.
        Assert.False(scene.AttackBox.isChecked);
        scene.World.RunFrames(10);
        Assert.Equal(2, scene.Attacker.Contacts.Count);
    }

    [Fact]
    public void An_armed_box_keeps_testing_until_it_reaches_a_hurt_box_of_its_mask()
    {
        var scene = new Scene();
        // At x 40 the hurt box spans 37 to 43, out of reach of the attack box at 2 to 6.
        scene.Victim.Position = new Vector3(40f, 0f, 0f);
        var stranger = scene.World.CreateObject("Stranger");
        stranger.Layer = 3; // not in the mask, right on top of the box
        stranger.AddComponent<BoxCollider2D>().Size = new Vector2(10f, 10f);

        HitEventEntries.OnHitEvent(scene.Attacker, scene.AttackBox.SceneObject, eAnimationIndex.ATK_COMBO_0);
        // Five frames without a valid target must not use up the armed box, which the next step
        // relies on.
        scene.World.RunFrames(5);
        Assert.Empty(scene.Attacker.Contacts);

        // Now the hurt box spans 3 to 9 and overlaps the attack box. One frame is enough, with no
        // new hit event.
        scene.Victim.Position = new Vector3(6f, 0f, 0f);
        scene.World.RunFrames(1);

        var contact = Assert.Single(scene.Attacker.Contacts);
        // The victim's box spans x 3..9 and the attack box is centred at x 4 inside it.
        Assert.Equal(new Vector3(4f, 0f, 0f), contact);
    }

    [Fact]
    public void A_hurt_box_marker_finds_its_fighter_even_when_parented_after_it_was_added()
    {
        var world = TestWorld.Create();
        var fighter = world.CreateObject("Fighter").AddComponent<ContactFighter>();
        var body = world.CreateObject("BODY");
        var marker = body.AddComponent<HitboxArea>();
        // The body has no fighter above it yet, so there is nothing to find.
        Assert.Null(marker.parent);

        // The body is inactive while it is moved under the fighter, then activated again, so the
        // marker becomes active with its fighter already above it.
        body.SetActive(false);
        body.SetParent(fighter.SceneObject);
        body.SetActive(true);

        Assert.Same(fighter, marker.parent);
    }

    /// <summary>An attacker whose attack box sits 4 to its right and a victim whose 6 × 6 hurt box is next to it.</summary>
    private sealed class Scene
    {
        public Scene()
        {
            World = TestWorld.Create();
            var attacker = World.CreateObject("Attacker");
            Attacker = attacker.AddComponent<ContactFighter>();
            var body = attacker.CreateChild("BODY");
            var box = body.CreateChild("ATK_COLLIDER");
            // The offset is relative to the body, which sits at the attacker's origin. With a
            // width of 4 the box spans x 2 to 6.
            box.Transform.LocalPosition = new Vector3(4f, 0f, 0f);
            box.Layer = 2;
            box.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 4f);
            AttackBox = box.AddComponent<CheckAtkCollider>();
            AttackBox.opMask = LayerMask.Of(HurtLayer);
            // The box starts unarmed, as a hit event expects to find it. Left active, it would
            // touch the victim in the first frames.
            box.SetActive(false);

            var victim = World.CreateObject("Victim");
            // The fighter goes on the root before the hurt box's marker is added below it, so the
            // marker has a parent to find.
            victim.AddComponent<ContactFighter>();
            var hurt = victim.CreateChild("BODY");
            hurt.Layer = HurtLayer;
            hurt.AddComponent<BoxCollider2D>().Size = new Vector2(6f, 6f);
            hurt.AddComponent<HitboxArea>();
            Victim = victim;
            victim.Position = new Vector3(6f, 0f, 0f);
        }

        public World World { get; }
        public ContactFighter Attacker { get; }
        public CheckAtkCollider AttackBox { get; }
        public SceneObject Victim { get; }
    }

    private sealed class ContactFighter : BaseCharacter
    {
        public List<Vector3> Contacts { get; } = new();

        /// <summary>
        /// Records the position instead of resolving a hit, so the length of the list is the number
        /// of contacts.
        /// </summary>
        public override void hitOpponent(Vector3 position) => Contacts.Add(position);
    }
}
