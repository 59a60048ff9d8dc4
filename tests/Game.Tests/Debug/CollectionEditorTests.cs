/*
 * Drives the collection rows of RuntimeHierarchy as a user would: a test draws a collection, finds
 * buttons and text fields among the controls just drawn, presses or types, and then checks the
 * collection itself. DrawHolder draws the fields of a Holder, so an edit can replace a field's
 * value, while DrawOne draws a single collection on its own. Which range of elements is open is
 * remembered in the shared _h by position and not by collection, so it carries over from one draw
 * to the next within a test.
 */
using System.Collections;
using System.Collections.ObjectModel;
using System.Collections.Specialized;
using System.Numerics;
using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Input;
using Duskmerge.Platform.Scene;
using Scendrel;

namespace Duskmerge.Game.Tests.Debug;

public sealed class CollectionEditorTests : GuiFixture
{
    public interface IThing;

    /// <summary>
    /// One field for each kind of collection under test. The field names are also the row labels
    /// that PressAfter searches for, so renaming a field means changing the tests that press its
    /// buttons.
    /// </summary>
    public sealed class Holder
    {
        public int[] array = [5, 6, 7];
        public List<int> ints = [7, 8, 7];
        public List<string> texts = [];
        public List<DemoClass.AEnum> kinds = [];
        public List<IThing> things = [];
        public List<Component> parts = [];
        public Dictionary<string, int> dict = new() { ["a"] = 1 };
        public Hashtable table = new() { ["x"] = 1 };
    }

    /// <summary>
    /// This and OtherFirstList each have one list as their first field, with other names and
    /// values, so that only the position is the same.
    /// </summary>
    public sealed class FirstList : Component { public List<int> values = [1, 2, 3]; }

    public sealed class OtherFirstList : Component { public List<int> numbers = [4, 5, 6]; }

    private readonly RuntimeHierarchy _h;
    private readonly Holder _holder = new();

    public CollectionEditorTests()
    {
        // The component is disabled, and the tests call its drawing methods themselves inside
        // Draw.
        _h = new SceneObject("Scendrel").AddComponent<RuntimeHierarchy>();
        _h.Enabled = false;
    }

    public override void Dispose()
    {
        // The flag is set through a static call, so it is put back to false here to keep it from
        // reaching later tests.
        Utility.SetDebugFlag(false);
        base.Dispose();
    }

    private void DrawHolder() => Draw(() => _h.DrawObject(typeof(Holder), _holder, typeof(Holder), 0, out _));

    /// <summary>
    /// Passes the same owner type and the same two zeros for each collection, so collections drawn
    /// one after another in a test share their open range.
    /// </summary>
    private void DrawOne(string name, object value, int frames = 2) =>
        Draw(() => _h.DrawPropertyOrField(name, value.GetType(), value, typeof(Holder), 0, 0, 150), frames);

    /// <summary>
    /// Picks the range headers out of the drawn buttons by their arrow, ► for closed and ▼ for
    /// open, in drawing order.
    /// </summary>
    private List<string> Folders => [.. Gui.Controls.Where(c => c.Kind == GuiControlKind.Button && (c.Text.StartsWith("►  ", StringComparison.Ordinal) || c.Text.StartsWith("▼  ", StringComparison.Ordinal))).Select(c => c.Text)];

    private void Press(string text) => PressAt(Find(text, GuiControlKind.Button).Rect.Center);

    // The button drawn after the row label.
    private void PressAfter(string label, string button) =>
        PressAt(Gui.Controls.SkipWhile(c => c.Text != label).First(c => c.Kind == GuiControlKind.Button && c.Text == button).Rect.Center);

    /// <summary>
    /// A range covers fifty elements and the last one is cut to the size: 120 gives 100~119. A last
    /// range with a single element shows one number, so 51 ends in "50" and not "50~50". An empty
    /// collection has no range but still shows its size.
    /// </summary>
    [Theory]
    [InlineData(120, new[] { "►  0~49", "►  50~99", "►  100~119" })]
    [InlineData(50, new[] { "►  0~49" })]
    [InlineData(51, new[] { "►  0~49", "►  50" })]
    [InlineData(0, new string[0])]
    public void Long_collections_fold_in_ranges_of_fifty(int n, string[] titles)
    {
        DrawOne("list", Enumerable.Range(0, n).ToList());
        Assert.Equal(titles, Folders);
        Assert.Contains("Size : " + n, Gui.Controls.Select(c => c.Text));
    }

    [Fact]
    public void One_range_is_open_at_a_time()
    {
        // Tall enough for an open range of fifty rows.
        Backend.ScreenHeight = 2600;
        Window.Rect = new GuiRect(0, 0, 740, 2500);
        DrawOne("list", Enumerable.Range(0, 120).ToList());
        Press("►  0~49");
        Assert.Equal(["▼  0~49", "►  50~99", "►  100~119"], Folders);
        Assert.Contains("Element 49", Gui.Controls.Select(c => c.Text));
        Press("►  50~99");
        Assert.Equal(["►  0~49", "▼  50~99", "►  100~119"], Folders);
        Assert.DoesNotContain("Element 49", Gui.Controls.Select(c => c.Text));
        Assert.Contains("Element 50", Gui.Controls.Select(c => c.Text));
    }

    /// <summary>
    /// An array cannot grow, so Add builds a new one with the default in front and stores it in the
    /// field: 5, 6, 7 becomes 0, 5, 6, 7. Lists are changed in place at the end. An interface or
    /// Component element cannot be made, so those two lists stay empty.
    /// </summary>
    [Fact]
    public void Add_gives_a_new_array_and_appends_the_default_of_a_lists_kind()
    {
        DrawHolder();
        var original = _holder.array;
        foreach (var member in new[] { "array", "ints", "texts", "kinds", "things", "parts" }) PressAfter(member, "Add");
        Assert.Equal([0, 5, 6, 7], _holder.array);
        Assert.NotSame(original, _holder.array);
        Assert.Equal([7, 8, 7, 0], _holder.ints);
        Assert.Equal([""], _holder.texts);
        Assert.Equal([DemoClass.AEnum.e1], _holder.kinds);
        Assert.Empty(_holder.things);
        Assert.Empty(_holder.parts);
    }

    [Fact]
    public void Remove_takes_the_first_equal_value_and_fails_on_an_array()
    {
        var list = new List<int> { 7, 8, 7 };
        DrawOne("list", list);
        Press("►  0~2");
        var removes = Gui.Controls.Where(c => c.Text == "Remove").ToList();
        // Presses the button of the last 7, at index 2. Removal goes by value, so the first 7 goes
        // and 8, 7 remains; removal by index would have left 7, 8.
        PressAt(removes[2].Rect.Center);
        Assert.Equal([8, 7], list);

        var array = new[] { 1, 2 };
        DrawOne("array", array);
        Assert.Equal(["▼  0~1"], Folders); // same depth and position as the list above: the same range state

        // An array has a fixed size, so the press leaves it as it was and logs an error.
        PressAt(Gui.Controls.First(c => c.Text == "Remove").Rect.Center);
        Assert.Equal([1, 2], array);
        Assert.NotEmpty(Errors);
    }

    /// <summary>
    /// A struct, so the editor works on a copy and an edit is lost unless the whole element is
    /// stored back into the list.
    /// </summary>
    public struct Pair
    {
        public int a;
    }

    // The indexes stored into the collection, in order.
    private static List<int> Stores<T>(ObservableCollection<T> items)
    {
        // ObservableCollection raises Replace whenever an index is assigned, even with an equal
        // value, which makes silent stores visible.
        var stores = new List<int>();
        items.CollectionChanged += (_, e) => { if (e.Action == NotifyCollectionChangedAction.Replace) stores.Add(e.NewStartingIndex); };
        return stores;
    }

    /// <summary>
    /// Takes the first text field drawn after the label, which for a vector is its first component.
    /// </summary>
    private GuiControl FieldAfter(string label) =>
        Gui.Controls.SkipWhile(c => c.Text != label).First(c => c.Kind == GuiControlKind.TextField);

    [Fact]
    public void A_value_type_element_is_stored_every_pass_and_typing_changes_only_its_own_element()
    {
        var numbers = new ObservableCollection<int> { 1, 2, 3 };
        var numberStores = Stores(numbers);
        DrawOne("numbers", numbers);
        Press("►  0~2");
        // Drops the stores made while the range was being opened, so the single frame that follows
        // must give exactly one store per element.
        numberStores.Clear();
        Host.RunFrames(1);
        Assert.Equal([0, 1, 2], numberStores);
        Assert.Equal([1, 2, 3], numbers);
        TypeInto(FieldAfter("Element 1"), "42");
        Assert.Equal([1, 42, 3], numbers);

        // A vector goes through the general row.
        Backend.KeyPress(Key.Enter); // leave the field, which would otherwise keep the keyboard in the next rows
        Host.RunFrames(3);
        var points = new ObservableCollection<Vector3> { Vector3.One, Vector3.Zero };
        var pointStores = Stores(points);
        // No range is pressed here: the one opened for numbers is still open at this position, so
        // the elements show at once.
        DrawOne("points", points, 5);
        Assert.Contains(Gui.Controls, c => c.Text == "Element 1");
        Assert.Contains(0, pointStores);
        Assert.Contains(1, pointStores);
        TypeInto(FieldAfter("Element 1"), "5");
        Assert.Equal(new Vector3(5, 0, 0), points[1]);
        Assert.Equal(Vector3.One, points[0]);
    }

    [Fact]
    public void A_record_element_edited_in_its_box_is_stored()
    {
        var pairs = new List<Pair> { new() { a = 1 }, new() { a = 2 } };
        DrawOne("pairs", pairs);
        Press("►  0~1");
        // Skips to "Element 1" first and only then to "a", since the row of element 0 has a field
        // label "a" as well.
        TypeInto(Gui.Controls.SkipWhile(c => c.Text != "Element 1").SkipWhile(c => c.Text != "a").First(c => c.Kind == GuiControlKind.TextField), "9");
        Assert.Equal([1, 9], pairs.Select(p => p.a));
    }

    /// <summary>
    /// Clear keeps an array's length and sets its elements to the default, giving three zeros,
    /// whereas the list and the dictionary end up with no entries.
    /// </summary>
    [Fact]
    public void Clear_empties_a_list_and_resets_an_arrays_elements()
    {
        DrawHolder();
        PressAfter("ints", "Clear");
        PressAfter("array", "Clear");
        Assert.Empty(_holder.ints);
        Assert.Equal([0, 0, 0], _holder.array);
        PressAfter("dict", "Clear");
        Assert.Empty(_holder.dict);
    }

    /// <summary>
    /// A key already present logs an error and leaves the form open, so the user can correct it. A
    /// successful add closes the form.
    /// </summary>
    [Fact]
    public void A_duplicate_key_is_refused_and_a_good_one_is_added()
    {
        var dict = new Dictionary<string, int> { ["a"] = 1 };
        DrawOne("dict", dict);
        Press("Add");
        var keyField = Gui.Controls.SkipWhile(c => c.Text != "Key (System.String):").First(c => c.Kind == GuiControlKind.TextField);
        TypeInto(keyField, "a");
        Press("Add New Object");
        Assert.Contains("Key:a, already existed.", Errors);
        Assert.Contains(Gui.Controls, c => c.Text == "Add New Object");

        // Looks the field up again because each redraw makes a new set of controls, and the old
        // one may no longer match what is on screen.
        keyField = Gui.Controls.SkipWhile(c => c.Text != "Key (System.String):").First(c => c.Kind == GuiControlKind.TextField);
        TypeInto(keyField, "b");
        var valueField = Gui.Controls.SkipWhile(c => c.Text != "Value (System.Int32):").First(c => c.Kind == GuiControlKind.TextField);
        TypeInto(valueField, "2");
        Press("Add New Object");
        Assert.Equal(2, dict["b"]);
        Assert.DoesNotContain(Gui.Controls, c => c.Text == "Add New Object");
    }

    /// <summary>
    /// The constructor parameter means there is no parameterless constructor, so the form cannot
    /// create a value of this type.
    /// </summary>
    public sealed class NoDefault(int v)
    {
        public int V = v;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_form_whose_key_or_value_cannot_be_made_logs_once_and_says_why(bool keyLacks)
    {
        object dict = keyLacks ? new Dictionary<NoDefault, int>() : new Dictionary<int, NoDefault>();
        DrawOne("dict", dict);
        Press("Add");
        // Draws thirty more frames with the form requested. A single matching error shows that the
        // failure is remembered and not logged again on each frame.
        Draw(() => _h.DrawPropertyOrField("dict", dict.GetType(), dict, typeof(Holder), 0, 0, 150), 30);
        Assert.Single(Errors, e => e.Contains("does not have a default constructor", StringComparison.Ordinal));
        Assert.DoesNotContain(Gui.Controls, c => c.Text == "Add New Object");
        Assert.Contains(Gui.Controls, c => c.Text == "Cannot add: " + typeof(NoDefault).FullName + " has no parameterless constructor.");
    }

    /// <summary>
    /// A Hashtable declares no key or value type from which a form could be built, so pressing Add
    /// changes nothing.
    /// </summary>
    [Fact]
    public void A_non_generic_dictionary_never_shows_the_form()
    {
        DrawOne("table", new Hashtable { ["x"] = 1 });
        Press("Add");
        Assert.DoesNotContain(Gui.Controls, c => c.Text == "Add New Object");
        Assert.Contains("Size : 1", Gui.Controls.Select(c => c.Text));
    }

    [Fact]
    public void List_fields_at_one_position_in_two_components_share_their_open_range()
    {
        var first = new SceneObject("A").AddComponent<FirstList>();
        var other = new SceneObject("B").AddComponent<OtherFirstList>();
        // Opens the range on one component, then draws another type without pressing anything. Its
        // range is already open, which shows that neither the object nor its type is part of the
        // remembered position.
        Draw(() => _h.DrawObject(typeof(FirstList), first, typeof(FirstList), 0, out _));
        Press("►  0~2");
        Draw(() => _h.DrawObject(typeof(OtherFirstList), other, typeof(OtherFirstList), 0, out _));
        Assert.Equal(["▼  0~2"], Folders);
        Assert.Contains("Element 2", Gui.Controls.Select(c => c.Text));
    }
}
