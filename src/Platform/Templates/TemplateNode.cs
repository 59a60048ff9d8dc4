using System.Numerics;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.Templates;

/// <summary>One object of a compiled template: checked and ready to build.</summary>
internal sealed class TemplateNode
{
    public string Name = "Object";
    public bool Active = true;
    public int Layer;
    public string Tag = "Untagged";
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public Vector3 Scale = Vector3.One;
    public readonly List<TemplateComponent> Components = [];
    public readonly List<TemplateNode> Children = [];

    /// <summary>Path from the template's root (empty for the root; scene roots start with their own name).</summary>
    public string Path = "";

    /// <summary>The root of the nested template this object came from, or null for the template's own objects.</summary>
    public TemplateNode? Scope;

    /// <summary>Place in the depth-first order of the whole template.</summary>
    public int Index;
}

internal sealed class TemplateComponent
{
    public required Type Type;
    public bool Enabled = true;
    public readonly List<(SerializedMember Member, ValueSource Value)> Fields = [];
}

/// <summary>The objects and components made by one instantiation, by node index.</summary>
internal sealed class BuildContext(int nodeCount)
{
    public readonly SceneObject[] Objects = new SceneObject[nodeCount];
    public readonly Component[][] Components = new Component[nodeCount][];
    /// <summary>The shared values made so far for this copy.</summary>
    public readonly Dictionary<SharedSlot, object?> Shared = [];
}

/// <summary>A field value of a template, turned into a producer that makes a fresh value per instance.</summary>
internal abstract class ValueSource
{
    public abstract object? Make(BuildContext ctx);
}

internal sealed class ConstantValue(object? value) : ValueSource
{
    public override object? Make(BuildContext ctx) => value;
}

internal sealed class ObjectReference(int node) : ValueSource
{
    public override object? Make(BuildContext ctx) => ctx.Objects[node];
}

internal sealed class TransformReference(int node) : ValueSource
{
    public override object? Make(BuildContext ctx) => ctx.Objects[node].Transform;
}

internal sealed class ComponentReference(int node, int component) : ValueSource
{
    public override object? Make(BuildContext ctx) => ctx.Components[node][component];
}

/// <summary>A value shared by name within a template: its one definition, filled in once the whole template is read.</summary>
internal sealed class SharedSlot(string name)
{
    public readonly string Name = name;
    public ValueSource? Definition;
    public Type? Type;
}

internal sealed class SharedValue(SharedSlot slot) : ValueSource
{
    public override object? Make(BuildContext ctx)
    {
        if (ctx.Shared.TryGetValue(slot, out var made))
            return made ?? throw new InvalidOperationException($"the shared value '{slot.Name}' contains itself");
        ctx.Shared[slot] = null;
        made = slot.Definition!.Make(ctx);
        ctx.Shared[slot] = made;
        return made;
    }
}

internal sealed class ListValue(Type elementType, bool isArray, ValueSource[] items) : ValueSource
{
    public override object? Make(BuildContext ctx)
    {
        if (isArray)
        {
            var arr = Array.CreateInstance(elementType, items.Length);
            for (int i = 0; i < items.Length; i++) arr.SetValue(items[i].Make(ctx), i);
            return arr;
        }
        var list = ListMaker.New(elementType, items.Length);
        foreach (var it in items) list.Add(it.Make(ctx));
        return list;
    }
}

internal sealed class DictionaryValue(Type dictType, (object Key, ValueSource Value)[] entries) : ValueSource
{
    public override object? Make(BuildContext ctx)
    {
        var d = (System.Collections.IDictionary)Activator.CreateInstance(dictType)!;
        foreach (var (k, v) in entries) d[k] = v.Make(ctx);
        return d;
    }
}

internal sealed class ObjectValue(Type type, (SerializedMember Member, ValueSource Value)[] members) : ValueSource
{
    public override object? Make(BuildContext ctx)
    {
        var o = Activator.CreateInstance(type, nonPublic: true)!;
        foreach (var (m, v) in members) m.Set(o, v.Make(ctx));
        return o;
    }
}
