/*
 * Checks the ways to find things in a world: by tag, by component type, by child path and by
 * template path. The tests build small hierarchies, change tags, parents or active state, and look
 * again, so they cover how results follow those changes as well as the first answer. Result order
 * matters throughout: where several objects match, the expected lists fix which comes first.
 */
using System.Numerics;
using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Tests.Scene;

public class LookupTests
{
    private sealed class Hurtbox : Component { }

    private sealed class Fighter : Component { }

    private static World NewWorld() => TestWorld.Create();

    [Fact]
    public void Tags_find_the_first_active_object_in_creation_order_and_follow_retagging()
    {
        var world = NewWorld();
        var hidden = world.CreateObject("Hidden");
        hidden.Tag = "AI";
        hidden.SetActive(false);
        var npc = world.CreateObject("Npc");
        npc.Tag = "AI";
        var player = world.CreateObject("Player");

        // Hidden was created and tagged earlier, but it is inactive and so passed over.
        Assert.Same(npc, world.FindWithTag("AI"));
        // The object named Player has no such tag yet; a name does not count as a tag.
        Assert.Null(world.FindWithTag("PLAYER"));

        player.Tag = "PLAYER";
        npc.Tag = "KI_BLAST";
        Assert.Same(player, world.FindWithTag("PLAYER"));
        Assert.Null(world.FindWithTag("AI"));
        Assert.True(npc.CompareTag("KI_BLAST"));

        var all = new List<SceneObject>();
        hidden.SetActive(true);
        world.Objects.FindAllWithTag("AI", all);
        // Npc was retagged above, so only the object just activated still carries this tag.
        Assert.Equal(new[] { hidden }, all);
    }

    [Fact]
    public void After_many_objects_are_destroyed_the_rest_keep_creation_order_for_roots_and_tags()
    {
        var world = NewWorld();
        var made = Enumerable.Range(0, 500).Select(i =>
        {
            var o = world.CreateObject("O" + i);
            o.Tag = i % 2 == 0 ? "EVEN" : "ODD";
            return o;
        }).ToList();
        // Keeps three of every 25 indices (1, 2, 4, 26, 27, 29 and so on), so 60 of the 500
        // objects survive and long gaps lie between them.
        bool Kept(int i) => i % 25 is 1 or 2 or 4;
        foreach (var o in made.Where((_, i) => !Kept(i))) o.Destroy();
        world.RunFrames(1);
        // Enough new objects that the holes left behind get squeezed out; then the survivors move and go.
        var later = Enumerable.Range(0, 400).Select(i => world.CreateObject("N" + i)).ToList();
        later[0].Tag = "ODD";
        made[1].Transform.SetParent(made[2].Transform);
        // Leaving the roots and coming back puts this object last among them, but its place in the
        // tag order does not change.
        made[1].Transform.SetParent(null);
        // Index 27 was tagged ODD. Retagging moves it to the end of the EVEN objects, behind
        // survivors created after it.
        made[27].Tag = "EVEN";
        made[4].Destroy();
        later[1].Destroy();
        world.RunFrames(1);

        var survivors = made.Where((o, i) => Kept(i) && !o.IsDestroyed).ToList();
        var roots = survivors.Where(o => o != made[1]).Concat(later.Where(o => o != later[1])).Append(made[1]);
        // Filtering on the first letter of the name limits the comparison to objects this test
        // created.
        Assert.Equal(roots, world.Objects.Roots.Where(r => r.Name[0] is 'O' or 'N'));
        // Index 0 was destroyed, so index 2 is the first even survivor.
        Assert.Same(made[2], world.FindWithTag("EVEN"));
        var odd = new List<SceneObject>();
        world.Objects.FindAllWithTag("ODD", odd);
        Assert.Equal(survivors.Where(o => o.Tag == "ODD").Append(later[0]), odd);
        var even = new List<SceneObject>();
        world.Objects.FindAllWithTag("EVEN", even);
        Assert.Equal(survivors.Where(o => o.Tag == "EVEN" && o != made[27]).Append(made[27]), even);
    }

    [Fact]
    public void Components_are_found_by_type_down_and_up_the_hierarchy()
    {
        var world = NewWorld();
        var fighterObj = world.CreateObject("Player");
        var fighter = fighterObj.AddComponent<Fighter>();
        var body = fighterObj.CreateChild("Body");
        var box = body.CreateChild("Hurt").AddComponent<Hurtbox>();
        var spare = world.CreateObject("Spare");
        spare.SetActive(false);
        var spareBox = spare.AddComponent<Hurtbox>();

        Assert.Same(box, fighterObj.GetComponentInChildren<Hurtbox>());
        Assert.Same(fighter, box.GetComponentInParent<Fighter>());
        Assert.Same(box, world.FindObjectOfType<Hurtbox>());

        body.SetActive(false);
        // Hurt itself was not switched off; its inactive parent is enough to hide it from the
        // default search.
        Assert.Null(fighterObj.GetComponentInChildren<Hurtbox>());
        Assert.Same(box, fighterObj.GetComponentInChildren<Hurtbox>(includeInactive: true));
        var found = new List<Hurtbox>();
        world.Objects.FindObjectsOfType(found, includeInactive: true);
        Assert.Equal(new[] { box, spareBox }, found);
    }

    /// <summary>
    /// Each segment matches a direct child only: "Hand" alone gives null although a Hand exists
    /// deeper down, and a path fails as soon as one segment is missing.
    /// </summary>
    [Theory]
    [InlineData("Body", "Body")]
    [InlineData("Body/Arm/Hand", "Hand")]
    [InlineData("Hand", null)]
    [InlineData("Body/Leg", null)]
    [InlineData("Body/Arm/Hand/Finger", null)]
    public void Children_are_found_by_name_or_path(string path, string? expected)
    {
        var world = NewWorld();
        var root = world.CreateObject("Player");
        root.CreateChild("Body").CreateChild("Arm").CreateChild("Hand");

        Assert.Equal(expected, root.FindChild(path)?.Name);
    }

    [Fact]
    public void Templates_are_instantiated_by_resource_path_and_name_their_instances_after_the_last_segment()
    {
        var world = NewWorld();
        world.Templates.Register("Characters/PLAYER", root =>
        {
            root.Tag = "PLAYER";
            root.AddComponent<Fighter>();
            root.CreateChild("Body").AddComponent<Hurtbox>();
        });

        var a = world.Instantiate("Characters/PLAYER", new Vector3(3f, 0f, 0f), Quaternion.Identity);
        var b = world.Instantiate(world.Templates.Get("Characters/PLAYER"), a.Transform);

        Assert.Equal("PLAYER", a.Name);
        Assert.Equal(new Vector3(3f, 0f, 0f), a.Position);
        Assert.NotNull(a.FindChild("Body")!.GetComponent<Hurtbox>());
        // The registered callback builds each instance afresh, so the two have separate
        // components.
        Assert.NotSame(a.GetComponent<Fighter>(), b.GetComponent<Fighter>());
        Assert.Same(a.Transform, b.Transform.Parent);
        // The exception message must name the missing path.
        Assert.Contains("Characters/AI", Assert.Throws<KeyNotFoundException>(() => world.Templates.Get("Characters/AI")).Message);
        Assert.Throws<ArgumentException>(() => world.Templates.Register(" ", _ => { }));
    }
}
