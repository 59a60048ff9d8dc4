/*
 * Checks that ObjectCopier duplicates a tree of scene objects with its components. References to
 * things inside the tree must lead to their copies, while references to things outside keep their
 * target. Most tests start from Build, which mixes both kinds in single fields, a list and a
 * nested data object; the others make small trees of their own for pose, template instances,
 * destroyed objects and structs. Each test runs under its own headless Host.
 */
using System.Numerics;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;

namespace Duskmerge.Platform.Tests.Templates;

public sealed class ObjectCopierTests : IDisposable
{
    private readonly Host _host = new(new HeadlessBackend());

    public ObjectCopierTests() => ComponentTypes.Register(typeof(Holder).Assembly);

    public void Dispose() => _host.Dispose();

    /// <summary>Root (Holder) with Child (Marker "a") holding Leaf (Marker "b"); plus an outside object with a Marker.</summary>
    private static (SceneObject Root, SceneObject Outside) Build()
    {
        var outside = new SceneObject("Outside");
        var outsideMark = outside.AddComponent<Marker>();
        outsideMark.Label = "outside";

        var root = new SceneObject("Root") { Tag = "Panel", Layer = 1 };
        root.Transform.LocalPosition = new Vector3(1, 2, 3);
        var child = new SceneObject("Child", root);
        child.AddComponent<Marker>().Label = "a";
        var leaf = new SceneObject("Leaf", child);
        var leafMark = leaf.AddComponent<Marker>();
        leafMark.Label = "b";
        leafMark.Enabled = false;
        // Switched off here, like leafMark above, so a test can tell a copied state from the
        // default one.
        child.SetActive(false);

        var h = root.AddComponent<Holder>();
        h.Count = 5;
        h.Target = leaf;
        h.Anchor = child.Transform;
        h.Mark = outsideMark;
        // One entry inside the tree and one outside, so a list has to be remapped entry by entry
        // and not as a whole.
        h.Marks = [leafMark, outsideMark];
        h.Stats = new Stats { Hp = 3, Tags = ["x"], Target = outside };
        // The same Stats object is reachable by two routes, which shows whether the copier makes
        // one copy of it or two.
        h.History = [h.Stats];
        h.Costs = new() { ["gold"] = 4 };
        h.Hidden = 11;
        return (root, outside);
    }

    [Fact]
    public void References_inside_the_tree_point_at_the_copies_and_outside_ones_stay()
    {
        var (root, outside) = Build();
        var copy = ObjectCopier.Copy(root);
        var h = copy.GetComponent<Holder>()!;
        var orig = root.GetComponent<Holder>()!;

        Assert.Same(copy.Find("Child/Leaf"), h.Target);
        Assert.Same(copy.Find("Child")!.Transform, h.Anchor);
        Assert.Same(outside.GetComponent<Marker>(), h.Mark);
        Assert.Same(copy.Find("Child/Leaf")!.GetComponent<Marker>(), h.Marks[0]);
        Assert.Same(outside.GetComponent<Marker>(), h.Marks[1]);
        Assert.Same(outside, h.Stats.Target);

        // The containers must be new objects, or a change to the copy's list, stats or costs would
        // show in the source too.
        Assert.NotSame(orig.Marks, h.Marks);
        Assert.NotSame(orig.Stats, h.Stats);
        Assert.NotSame(orig.Costs, h.Costs);
        Assert.Same(h.Stats, h.History[0]); // shared data stays shared within the copy
        Assert.Equal((5, 3, "x", 4), (h.Count, h.Stats.Hp, h.Stats.Tags[0], h.Costs["gold"]));
        // Build set this to 11; the copy holds 0, so the member is not carried over.
        Assert.Equal(0, h.Hidden);
    }

    [Fact]
    public void The_copy_keeps_names_states_and_pose()
    {
        var (root, _) = Build();
        var copy = ObjectCopier.Copy(root);
        Assert.Equal(("Root", "Panel", 1, new Vector3(1, 2, 3)), (copy.Name, copy.Tag, copy.Layer, copy.Transform.LocalPosition));
        Assert.False(copy.Find("Child")!.ActiveSelf);
        Assert.False(copy.Find("Child/Leaf")!.GetComponent<Marker>()!.Enabled);
        Assert.Null(copy.Parent);
    }

    [Fact]
    public void OnCreated_of_the_copies_sees_the_copied_tree()
    {
        var (root, _) = Build();
        // Reset after Build, so that only markers made by the copy are counted: those on Child and
        // Leaf. The outside marker is referenced but not copied.
        Marker.CreatedCount = 0;
        var h = ObjectCopier.Copy(root).GetComponent<Holder>()!;
        // Holder's string is put together in OnCreated, so it can show these values only if fields
        // and references are filled in before that call.
        Assert.Equal("5|outside|1|Leaf", h.SeenAtCreation);
        Assert.Equal(2, Marker.CreatedCount);
    }

    [Fact]
    public void A_child_copied_to_the_root_keeps_its_world_pose_and_under_a_parent_its_local_pose()
    {
        var parent = new SceneObject("P");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2);
        var child = new SceneObject("C", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        var asRoot = ObjectCopier.Copy(child);
        // The world position is 10 + 2 * 1 = 12. With no parent left to supply it, the scale of 2
        // moves into the copy's own local scale.
        Assert.Equal(new Vector3(12, 0, 0), asRoot.Transform.Position);
        Assert.Equal(new Vector3(2), asRoot.Transform.LocalScale);

        var other = new SceneObject("Q");
        var under = ObjectCopier.Copy(child, other);
        Assert.Same(other, under.Parent);
        // Under a new parent the local position is taken as it stands, so the old parent's offset
        // and scale play no part.
        Assert.Equal(new Vector3(1, 0, 0), under.Transform.LocalPosition);
    }

    [Fact]
    public void A_copy_of_an_instance_equals_a_fresh_instance()
    {
        var t = Template.Parse("""
            { "name": "R", "components": [ { "type": "Holder", "fields": { "Count": 2, "Mark": "A", "Numbers": [1, 2] } } ],
              "children": [ { "name": "A", "components": [ { "type": "Marker", "fields": { "Label": "m" } } ] } ] }
            """, "R.tpl");
        var first = t.Instantiate();
        var copy = ObjectCopier.Copy(first);
        var h = copy.GetComponent<Holder>()!;
        Assert.Equal((2, "m"), (h.Count, h.Mark!.Label));
        // The path "A" was resolved when the first instance was made. The copier has to remap the
        // resulting live reference, as it has no path to go by.
        Assert.Same(copy.Find("A")!.GetComponent<Marker>(), h.Mark);
        Assert.Equal([1, 2], h.Numbers);
        Assert.NotSame(first.GetComponent<Holder>()!.Numbers, h.Numbers);
    }

    [Fact]
    public void Copying_a_destroyed_object_is_refused()
    {
        var o = new SceneObject("Gone");
        o.Destroy();
        Assert.Throws<InvalidOperationException>(() => ObjectCopier.Copy(o));
    }

    [Fact]
    public void A_struct_member_holding_a_reference_is_remapped_and_plain_structs_are_copied()
    {
        var outside = new SceneObject("Outside");
        var root = new SceneObject("Root");
        var child = new SceneObject("Child", root);
        var l = root.AddComponent<Linker>();
        // Near points into the tree and Far out of it, so two members of the same struct type need
        // different treatment.
        l.Near = new Link { Target = child, Offset = new Vector3(1, 2, 3) };
        l.Far = new Link { Target = outside, Offset = new Vector3(4, 5, 6) };
        l.Plain = new Vector3(7, 8, 9);

        // Twice, so a remembered answer per struct type gives the same result as the first.
        for (int i = 0; i < 2; i++)
        {
            var copy = ObjectCopier.Copy(root);
            var c = copy.GetComponent<Linker>()!;
            Assert.Same(copy.Find("Child"), c.Near.Target);
            Assert.Equal(new Vector3(1, 2, 3), c.Near.Offset);
            Assert.Same(outside, c.Far.Target);
            Assert.Equal(new Vector3(4, 5, 6), c.Far.Offset);
            Assert.Equal(new Vector3(7, 8, 9), c.Plain);
        }
        // Remapping must not write back into the source's struct.
        Assert.Same(child, l.Near.Target);
    }
}

/// <summary>
/// Copying this struct by value alone would leave Target pointing at the source's object, so the
/// copier has to look inside it.
/// </summary>
public struct Link
{
    public SceneObject? Target;
    public Vector3 Offset;
}

public sealed class Linker : Component
{
    public Link Near;
    public Link Far;
    public Vector3 Plain;
}
