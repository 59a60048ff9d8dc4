/*
 * Copies in passes over one map from each original to its copy. MakeTree first builds all objects
 * and components, then ValueCopier fills in the members that SerializedMember lists, and
 * ApplyActive comes last. Values must wait for the finished tree, because a member may point at an
 * object that comes later in it. ValueCopier adds the data objects and lists it meets to the same
 * map, so what was shared stays shared among the copies and cycles end.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.Templates;

/// <summary>
/// Deep-copies a live object tree the way a template is instantiated: the same objects, components and
/// serialisable members. References to objects and components inside the copied tree point at the copies;
/// references outside it, and assets, stay as they are. Plain data objects and lists are copied.
/// </summary>
public static class ObjectCopier
{
    /// <summary>
    /// Copies original and its children. Under a parent the copy keeps the original's local pose; as a root
    /// it takes the original's world pose. OnCreated runs on the copies once the whole tree is built.
    /// </summary>
    public static SceneObject Copy(SceneObject original, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (!original.IsAlive) throw new InvalidOperationException($"cannot copy the destroyed object '{original.Name}'");
        // Keys compare by identity: two separate objects that call themselves equal must still get
        // a copy each.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        SceneObject root;
        // Values and active flags are set before the batch ends, so that OnCreated finds the
        // copies complete.
        using (World.Current.BeginCreationBatch())
        {
            root = MakeTree(original, parent, map, pairs);
            // MakeTree copied the local pose, which means something else without the parent. An
            // original at local x 1 under an unrotated, unscaled parent at x 10 must land at 11.
            // An original that is itself a root needs no correction.
            if (parent == null && original.Parent != null)
            {
                root.Transform.Position = original.Transform.Position;
                root.Transform.Rotation = original.Transform.Rotation;
                root.Transform.LocalScale = original.Transform.LossyScale;
            }
            var copier = new ValueCopier(map);
            foreach (var (from, to) in pairs)
            {
                foreach (var m in SerializedMember.Of(from.GetType()))
                {
                    // Caught per member, so a getter or setter that throws costs only that member,
                    // and the copy keeps the value it was created with.
                    try { m.Set(to, copier.Copy(m.Get(from), m.Type)); }
                    catch (Exception ex)
                    {
                        // Reflection wraps what an accessor throws; the inner exception holds the
                        // useful message.
                        var inner = ex is System.Reflection.TargetInvocationException { InnerException: { } ie } ? ie : ex;
                        Log.Error($"copy of '{original.Name}': {from.Object.Path}: {from.GetType().Name}.{m.Name} was not copied: {inner.Message}");
                    }
                }
            }
            ApplyActive(original, map);
        }
        return root;
    }

    /// <summary>
    /// Works depth first, parent before children, and adds to pairs in that order, which is also
    /// the order in which values are copied later.
    /// </summary>
    private static SceneObject MakeTree(SceneObject from, SceneObject? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var to = new SceneObject(from.Name, parent) { Tag = from.Tag, Layer = from.Layer };
        to.Transform.LocalPosition = from.Transform.LocalPosition;
        to.Transform.LocalRotation = from.Transform.LocalRotation;
        to.Transform.LocalScale = from.Transform.LocalScale;
        map[from] = to;
        // Members may refer to a Transform directly, so it needs its own entry.
        map[from.Transform] = to.Transform;
        foreach (var c in from.Components)
        {
            // A destroyed component gets no map entry, so a reference to it in a copied member
            // stays as it is.
            if (!c.IsAlive) continue;
            var copy = to.AddComponent(c.GetType());
            copy.Enabled = c.Enabled;
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var ch in from.Children)
            if (ch.IsAlive) MakeTree(ch, to, map, pairs);
        return to;
    }

    private static void ApplyActive(SceneObject from, Dictionary<object, object> map)
    {
        if (!from.ActiveSelf) ((SceneObject)map[from]).SetActive(false);
        // Children that MakeTree passed over as destroyed have no entry, and the lookup above
        // would throw for them.
        foreach (var ch in from.Children)
            if (map.ContainsKey(ch)) ApplyActive(ch, map);
    }

    /// <summary>
    /// Copies one value at a time, recursing through members and elements. The order of the tests
    /// in Copy matters: scene references are settled before the general cases, which would
    /// otherwise try to copy them as data.
    /// </summary>
    private sealed class ValueCopier(Dictionary<object, object> map)
    {
        public object? Copy(object? value, Type declared)
        {
            if (value == null) return null;
            var t = value.GetType();
            if (t.IsPrimitive || t.IsEnum || value is string or decimal) return value;
            // Inside the tree the copy is returned, outside it the original reference.
            if (value is SceneObject or Transform or Component)
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            // Comes before the map lookup, since a struct read by reflection arrives in a new box
            // that no identity lookup would find.
            if (t.IsValueType) return CopyStruct(value, t);
            if (value is Asset || value is Delegate || t.IsPointer) return value;
            // Two members holding the same list get the same new list.
            if (map.TryGetValue(value, out var seen)) return seen;
            if (value is Array arr) return CopyArray(arr);
            if (value is IList list && t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return CopyList(list, t);
            if (value is IDictionary dict && t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Dictionary<,>)) return CopyDictionary(dict, t);
            if (IsPlainData(t)) return CopyObject(value, t);
            _ = declared;
            // What is left is shared with the original, for example a HashSet or a class without a
            // parameterless constructor.
            return value;
        }

        // Per struct type: whether a member may hold something to remap. Most structs (vectors, colours) do not,
        // and copies pass many of them.
        private static readonly ConcurrentDictionary<Type, bool> StructsToCopy = new();

        private object CopyStruct(object value, Type t)
        {
            // With only immutable members there is nothing to remap, and the same box can be
            // returned because setting a member unboxes it into a copy.
            if (!StructsToCopy.GetOrAdd(t, static t => SerializedMember.Of(t).Any(m => !IsImmutable(m.Type)))) return value;
            // A struct holding references or lists: copy its members so they are remapped too.
            var copy = RuntimeHelpers.GetUninitializedObject(t);
            // Carries over private and read-only fields too, which the serialisable members leave
            // out; the next step then replaces those that need remapping.
            foreach (var f in t.GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic))
                f.SetValue(copy, f.GetValue(value));
            foreach (var m in SerializedMember.Of(t)) m.Set(copy, Copy(m.Get(value), m.Type));
            return copy;
        }

        private Array CopyArray(Array arr)
        {
            var element = arr.GetType().GetElementType()!;
            // Arrays of several dimensions are not copied but shared.
            if (arr.Rank != 1) return arr;
            var copy = Array.CreateInstance(element, arr.Length);
            // Entered before the elements are copied, so an element that leads back to this array
            // finds the copy.
            map[arr] = copy;
            for (int i = 0; i < arr.Length; i++) copy.SetValue(Copy(arr.GetValue(i), element), i);
            return copy;
        }

        private IList CopyList(IList list, Type t)
        {
            var element = t.GetGenericArguments()[0];
            var copy = ListMaker.New(element, list.Count);
            map[list] = copy;
            foreach (var item in list) copy.Add(Copy(item, element));
            return copy;
        }

        private IDictionary CopyDictionary(IDictionary dict, Type t)
        {
            var args = t.GetGenericArguments();
            var copy = (IDictionary)Activator.CreateInstance(t)!;
            map[dict] = copy;
            // Keys go through Copy as well, so a component used as a key is remapped like a value.
            foreach (DictionaryEntry e in dict) copy[Copy(e.Key, args[0])!] = Copy(e.Value, args[1]);
            return copy;
        }

        private object CopyObject(object value, Type t)
        {
            // The constructor runs, private ones included. State outside the serialisable members
            // stays as it left it.
            var copy = Activator.CreateInstance(t, nonPublic: true)!;
            // Must precede the members: a node whose Next is itself would otherwise recurse
            // without end.
            map[value] = copy;
            foreach (var m in SerializedMember.Of(t)) m.Set(copy, Copy(m.Get(value), m.Type));
            return copy;
        }

        /// <summary>
        /// CopyObject needs the parameterless constructor. System classes are excluded, as their
        /// state is generally not held in public settable members.
        /// </summary>
        private static bool IsPlainData(Type t) =>
            t.IsClass && !t.IsAbstract && t.GetConstructor(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes) != null
            && t.Namespace?.StartsWith("System", StringComparison.Ordinal) != true;

        /// <summary>
        /// Judges the declared type, so a member declared as object or an interface counts as
        /// mutable, whatever it holds.
        /// </summary>
        private static bool IsImmutable(Type t) => t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal)
            || (t.IsValueType && t.Namespace?.StartsWith("System", StringComparison.Ordinal) == true);
    }
}
