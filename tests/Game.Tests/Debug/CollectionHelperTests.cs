/*
 * Tests the static helpers of RuntimeHierarchy that create, add, remove and count elements, called
 * directly without drawing a window. Arrays come back as new objects, so the caller must use the
 * result, while lists are changed in place and the result can be ignored.
 */
using Duskmerge.Platform.Scene;
using Scendrel;

namespace Duskmerge.Game.Tests.Debug;

public sealed class CollectionHelperTests
{
    private interface IThing;

    public sealed class NoDefault(int n)
    {
        public int N = n;
    }

    [Fact]
    public void Adding_to_an_array_makes_a_new_array_with_the_element_first()
    {
        // The second call still starts from 5, 6, 7, so the first left its input alone. Insert at
        // index 3, the length, appends.
        int[] three = [5, 6, 7];
        var added = (int[])RuntimeHierarchy.TryAdd(three, RuntimeHierarchy.CreateInstance(typeof(int)))!;
        Assert.Equal([0, 5, 6, 7], added);
        Assert.Equal([5, 6, 7, 9], (int[])RuntimeHierarchy.Insert(three, 9, 3));
    }

    [Fact]
    public void Lists_append_the_default_element_of_their_kind()
    {
        var ints = new List<int> { 1 };
        RuntimeHierarchy.TryAdd(ints, RuntimeHierarchy.CreateInstance(RuntimeHierarchy.GetElementType(ints.GetType())));
        Assert.Equal([1, 0], ints);
        var texts = new List<string>();
        RuntimeHierarchy.TryAdd(texts, RuntimeHierarchy.CreateInstance(typeof(string)));
        Assert.Equal([""], texts);
        var kinds = new List<DemoClass.AEnum>();
        RuntimeHierarchy.TryAdd(kinds, RuntimeHierarchy.CreateInstance(typeof(DemoClass.AEnum)));
        Assert.Equal([DemoClass.AEnum.e1], kinds);
    }

    /// <summary>
    /// List&lt;int&gt; has a parameterless constructor and is refused all the same, so a null
    /// result does not only mean that a constructor is missing.
    /// </summary>
    [Theory]
    [InlineData(typeof(IThing))]
    [InlineData(typeof(Component))]
    [InlineData(typeof(DemoClass))]
    [InlineData(typeof(List<int>))]
    public void Types_that_cannot_be_made_give_no_element(Type type) => Assert.Null(RuntimeHierarchy.CreateInstance(type));

    [Fact]
    public void A_class_without_a_parameterless_constructor_is_refused_with_a_line()
    {
        var log = new Duskmerge.Platform.Logging.MemoryLogTarget();
        // Log targets are global, so this one is removed in the finally block even if an assertion
        // fails.
        Duskmerge.Platform.Logging.Log.AddTarget(log);
        try
        {
            Assert.Null(RuntimeHierarchy.CreateInstance(typeof(NoDefault)));
            Assert.Contains("CreateInstance Error : Type (" + typeof(NoDefault).FullName + ") does not have a default constructor.", log.Lines.Select(l => l.Text));
        }
        finally
        {
            Duskmerge.Platform.Logging.Log.RemoveTarget(log);
        }
    }

    [Fact]
    public void Removing_from_arrays_keeps_the_other_elements_in_order()
    {
        int[] five = [10, 11, 12, 13, 14];
        // The indexes refer to the array before any removal: 0 and 3 take out 10 and 13. Removing
        // one by one without adjusting would drop 14 instead of 13.
        Assert.Equal([11, 12, 14], (int[])RuntimeHierarchy.RemoveFrom(five, new HashSet<int> { 0, 3 }));
        Assert.Equal([10, 11, 13, 14], (int[])RuntimeHierarchy.RemoveAt(five, 2));
        int[] none = [];
        // With nothing to remove, the same empty array is returned and no index error is raised.
        Assert.Same(none, RuntimeHierarchy.RemoveAt(none, 0));
        Assert.Same(none, RuntimeHierarchy.RemoveFrom(none, new HashSet<int> { 0 }));
    }

    /// <summary>
    /// A sequence with one element but no count of its own. GetCount answers 0 for it instead of
    /// walking through it.
    /// </summary>
    private static IEnumerable<int> Yield()
    {
        yield return 1;
    }

    [Fact]
    public void Counts_and_element_types()
    {
        Assert.Equal(0, RuntimeHierarchy.GetCount(null));
        Assert.Equal(3, RuntimeHierarchy.GetCount(new[] { 1, 2, 3 }));
        // HashSet does not implement the non-generic ICollection, so its count has to be found
        // another way.
        Assert.Equal(2, RuntimeHierarchy.GetCount(new HashSet<string> { "a", "b" }));
        Assert.Equal(0, RuntimeHierarchy.GetCount(Yield()));
        Assert.Equal(typeof(int), RuntimeHierarchy.GetElementType(typeof(int[])));
        // The second argument picks the type argument: 1 is the value type of a dictionary. An
        // ArrayList has none, so the answer is null.
        Assert.Equal(typeof(float), RuntimeHierarchy.GetElementType(typeof(Dictionary<string, float>), 1));
        Assert.Null(RuntimeHierarchy.GetElementType(typeof(System.Collections.ArrayList)));
    }
}
