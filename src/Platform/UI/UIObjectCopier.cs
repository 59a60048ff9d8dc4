using System.Collections;
using System.Reflection;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.UI;

/// <summary>
/// Copies a live object tree for the widget toolkit (drag clones, list items): new objects with the same
/// names, activation, layers, tags and transforms, and new components whose public fields and settable
/// properties are copied. References to objects or components inside the copied tree point at their copies;
/// lists and plain data objects are copied too; assets and outside references are shared; delegates are
/// not copied. <see cref="Copier"/> can be replaced by a fuller copier (the template system's).
/// </summary>
public static class UIObjectCopier
{
    /// <summary>Makes a copy of an object under a parent (world pose kept when false is not given).</summary>
    public static Func<SceneObject, SceneObject?, SceneObject> Copier { get; set; } = DefaultCopy;

    public static SceneObject Copy(SceneObject source, SceneObject? parent) => Copier(source, parent);

    private static readonly Dictionary<Type, MemberInfo[]> MembersOf = [];

    public static SceneObject DefaultCopy(SceneObject source, SceneObject? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        SceneObject copy;
        using (source.World.BeginCreationBatch())
        {
            copy = CopyTree(source, parent, map, pairs);
            foreach (var (from, to) in pairs) CopyMembers(from, to, map);
        }
        return copy;
    }

    private static SceneObject CopyTree(SceneObject src, SceneObject? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var o = new SceneObject(src.Name, parent)
        {
            Tag = src.Tag,
            Layer = src.Layer,
        };
        o.Transform.LocalPosition = src.Transform.LocalPosition;
        o.Transform.LocalRotation = src.Transform.LocalRotation;
        o.Transform.LocalScale = src.Transform.LocalScale;
        map[src] = o;
        map[src.Transform] = o.Transform;
        foreach (var c in src.Components)
        {
            if (!c.IsAlive) continue;
            var cc = o.AddComponent(c.GetType());
            cc.Enabled = c.Enabled;
            map[c] = cc;
            pairs.Add((c, cc));
        }
        foreach (var ch in src.Children)
            if (ch.IsAlive) CopyTree(ch, o, map, pairs);
        if (!src.ActiveSelf) o.SetActive(false);
        return o;
    }

    private static MemberInfo[] Members(Type t)
    {
        if (MembersOf.TryGetValue(t, out var m)) return m;
        var list = new List<MemberInfo>();
        // Base class members first, so derived setters see their base state already copied.
        var chain = new List<Type>();
        for (var x = t; x != null && x != typeof(Component) && x != typeof(object); x = x.BaseType) chain.Insert(0, x);
        foreach (var x in chain)
        {
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly && !typeof(Delegate).IsAssignableFrom(f.FieldType) && f.GetCustomAttribute<UINotCopiedAttribute>() == null) list.Add(f);
            foreach (var p in x.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                if (p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0 && p.SetMethod!.IsPublic
                    && !typeof(Delegate).IsAssignableFrom(p.PropertyType) && p.GetCustomAttribute<UINotCopiedAttribute>() == null) list.Add(p);
        }
        m = [.. list];
        MembersOf[t] = m;
        return m;
    }

    private static void CopyMembers(object from, object to, Dictionary<object, object> map)
    {
        foreach (var m in Members(from.GetType()))
        {
            if (m is FieldInfo f) f.SetValue(to, CopyValue(f.GetValue(from), f.FieldType, map));
            else if (m is PropertyInfo p) p.SetValue(to, CopyValue(p.GetValue(from), p.PropertyType, map));
        }
    }

    private static object? CopyValue(object? v, Type declared, Dictionary<object, object> map)
    {
        if (v == null) return null;
        var t = v.GetType();
        if (t.IsValueType || v is string || v is Type) return v;
        if (map.TryGetValue(v, out var mapped)) return mapped;
        if (v is SceneObject or Component or Transform or Asset or Delegate) return v;
        if (v is IList list && t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(t)!;
            var elem = t.GetGenericArguments()[0];
            foreach (var e in list) copy.Add(CopyValue(e, elem, map));
            return copy;
        }
        if (v is Array arr)
        {
            var elem = t.GetElementType()!;
            var copy = Array.CreateInstance(elem, arr.Length);
            for (int i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), elem, map), i);
            return copy;
        }
        if (t.IsClass && t.GetConstructor(Type.EmptyTypes) != null && !typeof(IEnumerable).IsAssignableFrom(t))
        {
            var copy = Activator.CreateInstance(t)!;
            map[v] = copy;
            CopyMembers(v, copy, map);
            return copy;
        }
        return v;
    }
}

/// <summary>Run-time state that a copy must not take over (selection, values mirrored elsewhere).</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class UINotCopiedAttribute : Attribute;
