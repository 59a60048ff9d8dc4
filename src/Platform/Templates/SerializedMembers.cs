using System.Reflection;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.Templates;

/// <summary>Keeps a public field or property out of templates and object copies.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotSerializedAttribute : Attribute;

/// <summary>One serialisable member: a public instance field or a public property with a public getter and setter.</summary>
public sealed class SerializedMember
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    private SerializedMember(FieldInfo f)
    {
        _field = f;
        Name = f.Name;
        Type = f.FieldType;
    }

    private SerializedMember(PropertyInfo p)
    {
        _property = p;
        Name = p.Name;
        Type = p.PropertyType;
    }

    public string Name { get; }
    public Type Type { get; }

    public object? Get(object target) => _field != null ? _field.GetValue(target) : _property!.GetValue(target);

    public void Set(object target, object? value)
    {
        if (_field != null) _field.SetValue(target, value);
        else _property!.SetValue(target, value);
    }

    public override string ToString() => Name;

    private static readonly Dictionary<Type, SerializedMember[]> Cache = [];

    /// <summary>
    /// The serialisable members of a type in declaration order, base classes first. Members of
    /// <see cref="Component"/> itself are the engine's own and are not listed (a template sets "enabled" directly).
    /// </summary>
    public static SerializedMember[] Of(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var found)) return found;
        }
        // Read outside the lock: the start-up warm-up reads every type while the game thread reads the ones it
        // needs, and neither waits for the other; both read the same list, the first stored is kept.
        var members = Read(type);
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var first)) return first;
            Cache[type] = members;
        }
        return members;
    }

    private static SerializedMember[] Read(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(Component) && t != typeof(ValueType); t = t.BaseType)
            chain.Insert(0, t);
        var list = new List<SerializedMember>();
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        // Plain loops and sorts over our own class: generic code over a tuple of a number would be compiled
        // on first use, and this runs for every component type of the first scene.
        var fields = new List<SerializedMember>();
        var properties = new List<SerializedMember>();
        foreach (var t in chain)
        {
            fields.Clear();
            properties.Clear();
            foreach (var f in t.GetFields(flags))
            {
                if (f.IsInitOnly || f.IsLiteral || Skipped(f) || f.IsDefined(typeof(NonSerializedAttribute), false) || IsDelegate(f.FieldType)) continue;
                fields.Add(new SerializedMember(f));
            }
            foreach (var p in t.GetProperties(flags))
            {
                if (p.GetIndexParameters().Length > 0 || p.GetMethod is not { IsPublic: true } || p.SetMethod is not { IsPublic: true }) continue;
                if (Skipped(p) || IsDelegate(p.PropertyType)) continue;
                properties.Add(new SerializedMember(p));
            }
            // Fields and properties have separate token tables; keep fields first, each in source order.
            fields.Sort(ByToken);
            properties.Sort(ByToken);
            list.AddRange(fields);
            list.AddRange(properties);
        }
        // A member hidden by a derived one ("new") is replaced by it, in the place of its first declaration.
        var result = new List<SerializedMember>(list.Count);
        foreach (var m in list)
        {
            int at = result.FindIndex(r => r.Name == m.Name);
            if (at < 0) result.Add(m);
            else result[at] = m;
        }
        return result.ToArray();
    }

    public static SerializedMember? Find(Type type, string name)
    {
        foreach (var m in Of(type))
            if (m.Name == name) return m;
        return null;
    }

    private static readonly Comparison<SerializedMember> ByToken = (a, b) => a.Token.CompareTo(b.Token);

    private int Token => _field?.MetadataToken ?? _property!.MetadataToken;

    private static bool Skipped(MemberInfo m) => m.IsDefined(typeof(NotSerializedAttribute), true);

    private static bool IsDelegate(Type t) => typeof(Delegate).IsAssignableFrom(t);
}
