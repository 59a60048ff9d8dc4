/*
 * Checks the reflection records that Utility keeps for the inspector: a type's members and
 * methods, with flags for what is drawn and what is written back, plus the fold state of list
 * ranges and dictionary forms. The nested classes are specimens whose members stand for single
 * cases, so renaming or removing one changes what a test proves. Of fetches a type's record, and
 * Names reduces it to member names with repeats kept, because one test counts them.
 */
using Duskmerge.Platform.Scene;
using Scendrel;

namespace Duskmerge.Game.Tests.Debug;

public sealed class DrawDatasTests
{
    public class A
    {
        public int aPublic;
        protected int aProtected;
        private int aPrivate = 1;
        public int APrivateSum() => aPrivate + aProtected;
    }

    /// <summary>
    /// Holds an unmarked property, marked ones with and without a setter, a marked but obsolete
    /// one, and methods that differ in whether their parameters can be entered.
    /// </summary>
    public class B : A
    {
        public string bField = "";
        public int Plain { get; set; }
        [Draw] public int Marked { get; set; }
        [Draw] public int ReadOnlyMarked => 3;
        [Draw, Obsolete("old")] public int Old { get; set; }
        public void Act() { }
        public void WithText(int n, string s) { _ = n; _ = s; }
        public void WithObject(object o) { _ = o; }
        public void Generic<T>() { }
        public static int Counter;
    }

    public sealed class Probe : Component
    {
        public int value;
        /// <summary>
        /// Hides the component's own Name and carries the Draw mark, to show that a reserved state
        /// name stays undrawn even when marked.
        /// </summary>
        [Draw] public new string Name => "probe";
        public void Poke() { }
    }

    private static Utility.DrawData Of<T>(bool isStatic = false) => Utility.GetDrawDatas(typeof(T), isStatic)!;

    private static IEnumerable<string> Names(Utility.DrawData d) => d.memberInfos.Select(m => m.member.Name);

    [Fact]
    public void One_record_per_type_and_kind_and_none_without_a_type()
    {
        // The same instance must come back for the same type and kind, so state put on a record is
        // seen by its later users; static and instance members have separate records.
        Assert.Same(Of<B>(), Of<B>());
        Assert.NotSame(Of<B>(), Of<B>(isStatic: true));
        Assert.Null(Utility.GetDrawDatas(null, false));
        Assert.Contains("Counter", Names(Of<B>(isStatic: true)));
        Assert.DoesNotContain("Counter", Names(Of<B>()));
    }

    [Fact]
    public void A_base_classs_members_are_listed_at_the_derived_level_and_again_at_their_own()
    {
        var names = Names(Of<B>()).ToList();
        // Listed once while walking B, which inherits it, and once more while walking A: two
        // entries. The private field below is not visible to reflection through B, so only A's own
        // level yields it and the count is one.
        Assert.Equal(2, names.Count(n => n == "aPublic"));
        Assert.Equal(2, names.Count(n => n == "aProtected"));
        Assert.Equal(1, names.Count(n => n == "aPrivate"));
    }

    [Fact]
    public void Properties_are_drawn_only_when_marked_and_written_back_only_when_writable()
    {
        var d = Of<B>();
        Utility.MemberData M(string n) => d.memberInfos.First(m => m.member.Name == n);
        // An undrawn property still has a record; the flag, not its absence, keeps it off the
        // screen.
        Assert.True(M("Plain").dontDrawProperty);
        Assert.False(M("Marked").dontDrawProperty);
        Assert.True(M("Marked").drawSet);
        Assert.False(M("ReadOnlyMarked").dontDrawProperty);
        Assert.False(M("ReadOnlyMarked").drawSet);
        // Obsolete outweighs the Draw mark.
        Assert.True(M("Old").dontDrawProperty);
        // Fields need no mark: they are not properties, and the flag that hides unmarked
        // properties stays false for them.
        Assert.False(M("bField").property);
        Assert.False(M("bField").dontDrawProperty);
    }

    [Fact]
    public void Accessors_are_never_methods_and_only_plain_methods_can_be_drawn()
    {
        var d = Of<B>();
        // The records may hold accessors; the rule is only that none of them can be drawn.
        Assert.DoesNotContain(d.methodInfos, m => m.method.Name.StartsWith("get_", StringComparison.Ordinal) && m.canDraw);
        Assert.DoesNotContain(d.methodInfos, m => m.method.Name.StartsWith("set_", StringComparison.Ordinal) && m.canDraw);
        Utility.MethodData M(string n) => d.methodInfos.First(m => m.method.Name == n);
        Assert.True(M("Act").canDraw);
        Assert.False(M("Act").hasParameter);
        // A method without parameters has a null array here, not an empty one, so callers have to
        // look at hasParameter or test for null.
        Assert.Null(M("Act").cachedParamterDatas);
        Assert.True(M("WithText").canDraw);
        Assert.Equal(2, M("WithText").cachedParamterDatas!.Length);
        // An int and a string can be typed into a field, as WithText shows, but an arbitrary
        // object cannot; an open generic method cannot be invoked without type arguments.
        Assert.False(M("WithObject").canDraw);
        Assert.False(M("Generic").canDraw);
        // B does not override ToString, so the method comes from a base type and is flagged as
        // such.
        Assert.True(d.methodInfos.First(m => m.method.Name == "ToString").isBaseType);
        Assert.False(M("Act").isBaseType);
    }

    [Fact]
    public void A_component_stops_at_the_platforms_component_and_its_state_names_are_never_drawn()
    {
        var d = Of<Probe>();
        Assert.Contains("value", Names(d));
        // The platform's public members come back at the component's own level, but none of them is drawn.
        var inherited = d.memberInfos.Where(m => m.member.DeclaringType == typeof(Component)).ToList();
        // Assert.All passes on an empty list, so this line first proves that inherited members
        // were found.
        Assert.Contains(inherited, m => m.member.Name == "Enabled");
        Assert.All(inherited, m => Assert.True(m.property && m.dontDrawProperty));
        Assert.True(d.memberInfos.First(m => m.member.Name == "Name").dontDrawProperty);
        Assert.Contains(d.methodInfos, m => m.method.Name == "Poke" && m.canDraw && !m.isBaseType);
        Assert.True(d.methodInfos.Where(m => m.method.DeclaringType == typeof(Component)).All(m => m.isBaseType));
    }

    [Fact]
    public void Range_state_keeps_at_most_one_range_open()
    {
        var list = new Utility.ListData();
        list.ToggleFolder(2);
        // The second toggle of the same range closes it again, which leaves all five folded.
        list.ToggleFolder(2);
        Assert.True(Enumerable.Range(0, 5).All(list.IsFoldered));
        list.ToggleFolder(2);
        // Opening range 3 closes range 2, so of 0 to 4 only 3 is missing from the folded ones.
        list.ToggleFolder(3);
        Assert.Equal([0, 1, 2, 4], Enumerable.Range(0, 5).Where(list.IsFoldered));
    }

    [Fact]
    public void A_dictionary_form_shows_only_for_a_two_argument_generic_type()
    {
        var typed = new Utility.DictionaryData(typeof(Dictionary<string, int>)) { Show = true };
        Assert.True(typed.Show);
        Assert.Equal(typeof(string), typed.keyType);
        // Hashtable has no type arguments to take key and value types from, so Show reads false
        // even after being set to true.
        var plain = new Utility.DictionaryData(typeof(System.Collections.Hashtable)) { Show = true };
        Assert.False(plain.Show);
        Assert.False(new Utility.DictionaryData(typeof(Dictionary<string, int>)).Show);
    }
}
