using System.Reflection;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.Templates;

/// <summary>
/// Finds component types by the name a template gives: the full name, or the plain type name when only one
/// registered type has it. The platform's own types are always found; the game, tests and tools register their assemblies.
/// </summary>
public static class ComponentTypes
{
    private static readonly object Gate = new();
    private static readonly List<Assembly> Assemblies = [typeof(Component).Assembly];
    private static Dictionary<string, List<Type>>? _byName;

    public static void Register(Assembly assembly)
    {
        lock (Gate)
        {
            if (Assemblies.Contains(assembly)) return;
            Assemblies.Add(assembly);
            _byName = null;
        }
    }

    /// <summary>The component type of this name, or null with the reason.</summary>
    public static Type? Find(string name, out string? error)
    {
        error = null;
        var map = Map();
        if (!map.TryGetValue(name, out var types))
        {
            error = $"unknown component type '{name}'";
            return null;
        }
        if (types.Count == 1) return types[0];
        var exact = types.FirstOrDefault(t => FullName(t) == name);
        if (exact != null) return exact;
        error = $"component type name '{name}' is ambiguous: {string.Join(", ", types.Select(FullName))}";
        return null;
    }

    /// <summary>Every registered component type (each once), in the registered assemblies' order.</summary>
    public static IReadOnlyList<Type> All()
    {
        var seen = new HashSet<Type>();
        var all = new List<Type>();
        foreach (var list in Map().Values)
            foreach (var t in list)
                if (seen.Add(t)) all.Add(t);
        return all;
    }

    /// <summary>The name a template should use for this type: the plain name when that is unique, else the full name.</summary>
    public static string NameOf(Type type)
    {
        var map = Map();
        return map.TryGetValue(type.Name, out var list) && list.Count == 1 ? type.Name : FullName(type);
    }

    private static string FullName(Type t) => (t.FullName ?? t.Name).Replace('+', '.');

    private static Dictionary<string, List<Type>> Map()
    {
        lock (Gate)
        {
            if (_byName != null) return _byName;
            var map = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
            foreach (var asm in Assemblies)
            {
                foreach (var t in LoadableTypes(asm))
                {
                    if (t.IsAbstract || t.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(t)) continue;
                    Add(map, t.Name, t);
                    var full = FullName(t);
                    if (full != t.Name) Add(map, full, t);
                }
            }
            _byName = map;
            return map;
        }
    }

    private static void Add(Dictionary<string, List<Type>> map, string key, Type t)
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = [];
        if (!list.Contains(t)) list.Add(t);
    }

    private static IEnumerable<Type> LoadableTypes(Assembly asm)
    {
        try { return asm.GetTypes(); }
        catch (ReflectionTypeLoadException ex) { return ex.Types.Where(t => t != null)!; }
    }
}
