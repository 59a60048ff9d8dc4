/*
 * Checks how a JSON template is parsed into a Template and instantiated as a tree of SceneObjects
 * whose components have their fields filled. Most tests parse the shared Full text or a short
 * inline one, instantiate it and read Holder and Marker fields back; the error tests expect a
 * TemplateException while parsing or expanding. References between templates go through a
 * TemplateLibrary fed from a dictionary. Component types have to be registered before a template
 * is parsed, which the constructor does.
 */
using System.Numerics;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;

namespace Duskmerge.Platform.Tests.Templates;

public sealed class TemplateTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test gets its own host, and
    /// Dispose ends it.
    /// </summary>
    private readonly Host _host = new(new HeadlessBackend());

    public TemplateTests()
    {
        // Lets the JSON name Holder, Marker and Thrower by their short names, since all of them
        // live in this assembly.
        ComponentTypes.Register(typeof(Holder).Assembly);
        // The counter is static and outlives the test instance; without the reset, markers made by
        // earlier tests would be counted too.
        Marker.CreatedCount = 0;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Child carries two Markers so that "Child#1" has a second one to pick, and one of them is
    /// named by its full type name. The single number in "scale" stands for all three axes.
    /// </summary>
    private const string Full = """
        {
          "name": "Root", "layer": "UI", "tag": "Panel",
          "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": 2,
          "components": [
            { "type": "Holder", "fields": {
                "Count": 7, "Speed": 1.5, "Title": "hi", "Flag": true, "Mood": "Angry",
                "Offset": [1, 2, 3], "Turn": [0, 0, 0, 1], "Tint": "#FF000080",
                "Numbers": [1, 2, 3], "Levels": [4, 5], "Costs": { "gold": 10 },
                "Stats": { "Hp": 30, "Tags": ["a"], "Target": "Child" },
                "History": [{ "Hp": 1 }, { "Hp": 2 }],
                "Target": "Child/Leaf", "Anchor": "Child", "Mark": "Child#1",
                "Marks": ["Child", "Child#1", ""], "Settable": 9
            } },
            { "type": "Marker", "fields": { "Label": "root" } }
          ],
          "children": [
            { "name": "Child", "active": false,
              "components": [
                { "type": "Marker", "fields": { "Label": "first" } },
                { "type": "Duskmerge.Platform.Tests.Templates.Marker", "enabled": false, "fields": { "Label": "second" } }
              ],
              "children": [ { "name": "Leaf" } ] }
          ]
        }
        """;

    private static Template FullTemplate() => Template.Parse(Full, "Test/Full.tpl");

    [Fact]
    public void Instantiating_builds_the_tree_with_every_kind_of_value()
    {
        var root = FullTemplate().Instantiate();
        var h = root.GetComponent<Holder>()!;
        var child = root.Find("Child")!;

        // The layer is written by name in the JSON and read back as its number, so "UI" gives 1.
        Assert.Equal(("Root", 1, "Panel"), (root.Name, root.Layer, root.Tag));
        Assert.Equal(new Vector3(1, 2, 3), root.Transform.LocalPosition);
        Assert.Equal(90f, root.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(new Vector3(2), root.Transform.LocalScale);
        Assert.False(child.ActiveSelf);
        Assert.False(child.GetComponents<Marker>()[1].Enabled);

        Assert.Equal((7, 1.5f, "hi", true, Mood.Angry), (h.Count, h.Speed, h.Title, h.Flag, h.Mood));
        Assert.Equal(new Vector3(1, 2, 3), h.Offset);
        Assert.Equal((1f, 0f, 0f), (h.Tint.R, h.Tint.G, h.Tint.B));
        // The last hex pair is the alpha: 80 is 128, and 128 / 255 is about 0.502.
        Assert.Equal(128 / 255f, h.Tint.A, 4);
        Assert.Equal([1, 2, 3], h.Numbers);
        Assert.Equal([4, 5], h.Levels);
        Assert.Equal(10, h.Costs["gold"]);
        Assert.Equal((30, "a"), (h.Stats.Hp, h.Stats.Tags[0]));
        // A reference inside a plain data object is resolved to an object of the same tree, as one
        // directly on the component is.
        Assert.Same(child, h.Stats.Target);
        Assert.Equal([1, 2], h.History.Select(s => s.Hp));
        Assert.Same(root.Find("Child/Leaf"), h.Target);
        Assert.Same(child.Transform, h.Anchor);
        // The number after # counts from 0, so "Child#1" is the second Marker on Child.
        Assert.Equal("second", h.Mark!.Label);
        // "Child" without a number takes the first Marker there, and the empty path means the
        // root, which carries the Holder itself.
        Assert.Equal(["first", "second", "root"], h.Marks.Select(m => m.Label));
        Assert.Equal(9, h.Settable);
    }

    /// <summary>
    /// Holder writes SeenAtCreation inside OnCreated. The text needs the label of a Marker on Child
    /// and the name of a grandchild, so it comes out right only if the hook waits until all
    /// objects, fields and references are in place.
    /// </summary>
    [Fact]
    public void OnCreated_runs_after_the_whole_tree_and_its_fields_are_built()
    {
        var root = FullTemplate().Instantiate();
        Assert.Equal("7|second|1|Leaf", root.GetComponent<Holder>()!.SeenAtCreation);
        // One Marker on the root and two on Child: the hook also runs for an inactive object and a
        // disabled component.
        Assert.Equal(3, Marker.CreatedCount);
    }

    [Fact]
    public void Each_instance_gets_its_own_lists_and_data_objects()
    {
        var t = FullTemplate();
        var a = t.Instantiate().GetComponent<Holder>()!;
        var b = t.Instantiate().GetComponent<Holder>()!;
        // Changing the first instance must leave the second as the template gave it; a list or
        // Stats object shared between them would show up here.
        a.Numbers.Add(99);
        a.Stats.Hp = 0;
        Assert.Equal([1, 2, 3], b.Numbers);
        Assert.Equal(30, b.Stats.Hp);
        Assert.NotSame(a.Target, b.Target);
    }

    [Fact]
    public void Instantiating_under_a_parent_keeps_the_template_pose_as_local()
    {
        var parent = new SceneObject("Parent");
        // An offset parent tells the cases apart: had the pose been taken as a world position, the
        // local X would come out as -9 instead of 1.
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var root = FullTemplate().Instantiate(parent);
        Assert.Same(parent, root.Parent);
        Assert.Equal(new Vector3(1, 2, 3), root.Transform.LocalPosition);
    }

    /// <summary>
    /// The Slot node refers to UI/Item and lays its own keys over it: name and position win, the
    /// tag it leaves out stays "Item", and its children are added after those of the item. Override
    /// paths start at the nested root, so "Icon" means Slot/Icon.
    /// </summary>
    [Fact]
    public void Nested_templates_are_laid_over_with_the_child_keys_and_overrides()
    {
        var sources = new Dictionary<string, string>
        {
            ["UI/Item"] = """
                { "name": "Item", "tag": "Item",
                  "components": [ { "type": "Marker", "fields": { "Label": "item" } } ],
                  "children": [ { "name": "Icon", "components": [ { "type": "Marker" } ] } ] }
                """,
            ["UI/Panel"] = """
                { "name": "Panel",
                  "components": [ { "type": "Holder", "fields": { "Mark": "Slot/Icon", "Spawn": { "$template": "UI/Item" } } } ],
                  "children": [
                    { "template": "UI/Item", "name": "Slot", "position": [5, 0, 0],
                      "overrides": [ { "path": "Icon", "type": "Marker", "fields": { "Label": "changed" } } ],
                      "children": [ { "name": "Extra" } ] }
                  ] }
                """,
        };
        // GetValueOrDefault gives null for an unknown name, which is how the library learns that a
        // template is missing.
        var lib = new TemplateLibrary(n => sources.GetValueOrDefault(n));
        var panel = Template.Parse(sources["UI/Panel"], "UI/Panel.tpl", lib).Instantiate();

        var slot = panel.Find("Slot")!;
        Assert.Equal(("Item", new Vector3(5, 0, 0)), (slot.Tag, slot.Transform.LocalPosition));
        Assert.Equal(["Icon", "Extra"], slot.Children.Select(c => c.Name));
        var holder = panel.GetComponent<Holder>()!;
        // The reference Slot/Icon crosses into the nested template, so it can be resolved only
        // after expansion, and it finds the Marker with the overridden label.
        Assert.Equal("changed", holder.Mark!.Label);

        // A "$template" value fills the field with a Template that is built only on request. The
        // overrides made for Slot do not reach it.
        var spawned = holder.Spawn!.Instantiate();
        Assert.Equal("Item", spawned.Name);
        Assert.Equal("item", spawned.GetComponent<Marker>()!.Label);
    }

    /// <summary>
    /// Each row pairs a faulty template with a part of the expected message. A full message gives
    /// the file, the object's path with (root) for the top, and then the problem. The "UI/Missing"
    /// row fails because Parse gets no library here to expand the reference with.
    /// </summary>
    public static TheoryData<string, string> BadTemplates => new()
    {
        { """{ "name": "R", "components": [ { "type": "NoSuchThing" } ] }""", "Bad.tpl: (root): unknown component type 'NoSuchThing'" },
        { """{ "name": "R", "children": [ { "name": "A", "components": [ { "type": "Holder", "fields": { "Cuont": 1 } } ] } ] }""", "Bad.tpl: A: component 'Holder' has no serialisable field 'Cuont'" },
        { """{ "components": [ { "type": "Holder", "fields": { "ReadOnly": 1 } } ] }""", "has no serialisable field 'ReadOnly'" },
        { """{ "components": [ { "type": "Holder", "fields": { "Hidden": 1 } } ] }""", "has no serialisable field 'Hidden'" },
        { """{ "components": [ { "type": "Holder", "fields": { "Mood": "Happy" } } ] }""", "Holder.Mood: 'Happy' is not a value of Mood" },
        { """{ "components": [ { "type": "Holder", "fields": { "Count": 1.5 } } ] }""", "Holder.Count: 1.5 is not a whole number" },
        { """{ "components": [ { "type": "Holder", "fields": { "Target": "Nope/Gone" } } ] }""", "Holder.Target: the reference 'Nope/Gone' names no object" },
        { """{ "components": [ { "type": "Holder", "fields": { "Mark": "" } } ] }""", "Holder.Mark: the object '(root)' has no Marker" },
        { """{ "components": [ { "type": "Holder", "fields": { "Tint": "red" } } ] }""", "'red' is not a colour" },
        { """{ "components": [ { "type": "Holder", "fields": { "Stats": { "Mana": 1 } } } ] }""", "Holder.Stats: Stats has no serialisable field 'Mana'" },
        { """{ "name": "R", "colour": 1 }""", "Bad.tpl: (root): unknown key \"colour\"" },
        { """{ "layer": "Sky" }""", "unknown layer 'Sky'" },
        { """{ "children": [ { "template": "UI/Missing" } ] }""", "template references must be expanded first" },
        { """{ "name": "R" """, "Bad.tpl: not valid JSON" },
    };

    [Theory, MemberData(nameof(BadTemplates))]
    public void A_bad_template_is_one_error_naming_the_file_and_the_path(string json, string expected)
    {
        // The error comes from Parse itself, so even a reference to an object that does not exist
        // is found before anything is instantiated.
        var ex = Assert.Throws<TemplateException>(() => Template.Parse(json, "Bad.tpl"));
        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void Missing_and_cyclic_template_references_are_errors()
    {
        var sources = new Dictionary<string, string>
        {
            ["A"] = """{ "children": [ { "template": "B", "name": "b" } ] }""",
            ["B"] = """{ "components": [ { "type": "Holder", "fields": { "Spawn": { "$template": "A" } } } ] }""",
            ["C"] = """{ "children": [ { "template": "Gone", "name": "g" } ] }""",
        };
        var lib = new TemplateLibrary(n => sources.GetValueOrDefault(n));
        // The circle closes through two kinds of link, a child template from A to B and a
        // "$template" field from B back to A, so both must be followed.
        Assert.Contains("cycle: A -> B -> A", Assert.Throws<TemplateException>(() => lib.Expanded("A")).Message);
        Assert.Contains("C.tpl: g: references the missing template 'Gone'", Assert.Throws<TemplateException>(() => lib.Expanded("C")).Message);
    }

    [Fact]
    public void A_failing_setter_is_logged_and_the_rest_is_still_built()
    {
        var log = new MemoryLogTarget();
        // Log targets are shared by the whole process, so the finally block takes this one out
        // again even when an assertion fails.
        Log.AddTarget(log);
        try
        {
            var t = Template.Parse("""{ "name": "R", "components": [ { "type": "Thrower", "fields": { "Value": 1 } }, { "type": "Marker", "fields": { "Label": "ok" } } ] }""", "T.tpl");
            var o = t.Instantiate();
            // The Marker comes after the Thrower in the list, so its label shows that building
            // went on past the failure.
            Assert.Equal("ok", o.GetComponent<Marker>()!.Label);
            Assert.Contains(log.TextsAt(LogLevel.Error), l => l.Contains("T.tpl: (root): setting Thrower.Value failed: no"));
        }
        finally { Log.RemoveTarget(log); }
    }
}

/// <summary>
/// Its property can be written, so the template parses; the exception arises only when
/// instantiating sets the value.
/// </summary>
public sealed class Thrower : Component
{
    public int Value { get => 0; set => throw new InvalidOperationException("no"); }
}
