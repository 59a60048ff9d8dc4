using System.Collections;
using System.Collections.Concurrent;

namespace Duskmerge.Platform.Templates;

/// <summary>
/// Makes a <c>List&lt;T&gt;</c> of a given capacity from its element type. Building one through reflection with an
/// argument compiles a fresh invoke stub whenever the runtime has dropped its reflection cache (after collections),
/// thousands of times an hour in a long session; a typed maker per element type is made once.
/// </summary>
internal static class ListMaker
{
    private static readonly ConcurrentDictionary<Type, Func<int, IList>> Makers = new();

    private static readonly System.Reflection.MethodInfo MakeOf =
        typeof(ListMaker).GetMethod(nameof(Make), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;

    /// <summary>A new empty list of element type <paramref name="element"/> with room for <paramref name="capacity"/> items.</summary>
    public static IList New(Type element, int capacity) =>
        Makers.GetOrAdd(element, static e => MakeOf.MakeGenericMethod(e).CreateDelegate<Func<int, IList>>())(capacity);

    private static IList Make<T>(int capacity) => new List<T>(capacity);
}
