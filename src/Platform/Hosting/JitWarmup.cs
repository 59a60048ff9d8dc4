using System.Reflection;
using System.Runtime.CompilerServices;

namespace Duskmerge.Platform.Hosting;

/// <summary>
/// Compiles, on a background thread, the framework collections that our types hold in their fields
/// (a dictionary keyed by one of our structs, an ordered dictionary of our objects...). Precompiled
/// (ReadyToRun) assemblies cannot carry code for those instantiations, so without this the first frame that
/// uses one (the player's first move, the first save) waits for the JIT. Only compiles: it runs no game
/// code and touches no state, so the single game thread is never raced.
/// </summary>
public static class JitWarmup
{
    /// <summary>Starts the background compile for the given assemblies; returns the thread (for tests).</summary>
    public static Thread Start(params Assembly[] assemblies)
    {
        var thread = new Thread(() => Prepare(CollectTypes(assemblies))) { IsBackground = true, Name = "JIT warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
        return thread;
    }

    /// <summary>
    /// The framework's generic collections that our fields declare over at least one value type, one per
    /// shared code body (reference types share theirs, which the framework's own image mostly holds),
    /// with their enumerators.
    /// </summary>
    public static List<Type> CollectTypes(IEnumerable<Assembly> assemblies)
    {
        var own = assemblies.ToHashSet();
        var found = new Dictionary<string, Type>(StringComparer.Ordinal);
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var asm in own)
        {
            Type[] types;
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException ex) { types = [.. ex.Types.OfType<Type>()]; }
            foreach (var t in types)
            {
                if (t.ContainsGenericParameters) continue;
                foreach (var f in t.GetFields(all)) Add(f.FieldType, own, found);
            }
        }
        return [.. found.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Value)];
    }

    private static void Add(Type t, HashSet<Assembly> own, Dictionary<string, Type> found)
    {
        if (t.IsArray) { Add(t.GetElementType()!, own, found); return; }
        if (!t.IsConstructedGenericType || t.ContainsGenericParameters) return;
        foreach (var arg in t.GenericTypeArguments) Add(arg, own, found);
        if (own.Contains(t.Assembly) || !t.IsClass || typeof(Delegate).IsAssignableFrom(t)
            || t.Namespace != "System.Collections.Generic" || !t.GenericTypeArguments.Any(a => a.IsValueType)) return;
        if (!found.TryAdd(SharedKey(t), t)) return;
        // The enumerator a foreach over the collection uses.
        var enumerator = t.GetMethod("GetEnumerator", Type.EmptyTypes)?.ReturnType;
        if (enumerator is { IsConstructedGenericType: true } && !enumerator.ContainsGenericParameters) found.TryAdd(SharedKey(enumerator), enumerator);
    }

    /// <summary>Instantiations that differ only in reference-type arguments run one compiled body.</summary>
    private static string SharedKey(Type t) =>
        t.GetGenericTypeDefinition().FullName + "[" + string.Join(",", t.GenericTypeArguments.Select(a => a.IsValueType ? a.FullName : "ref")) + "]";

    private static void Prepare(List<Type> types)
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var t in types)
        {
            var instantiation = t.GenericTypeArguments.Select(a => a.TypeHandle).ToArray();
            IEnumerable<MethodBase> methods = t.GetMethods(all);
            methods = methods.Concat(t.GetConstructors(all));
            foreach (var m in methods)
            {
                if (m.IsAbstract || m.ContainsGenericParameters) continue;
                try { RuntimeHelpers.PrepareMethod(m.MethodHandle, instantiation); }
                catch (Exception ex) when (ex is ArgumentException or BadImageFormatException or TypeLoadException or NotSupportedException or InvalidOperationException)
                {
                    // Some framework methods cannot be prepared ahead (intrinsics, stubs); they compile on use.
                }
            }
        }
    }
}
