using System.Globalization;
using System.Reflection;
using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Scene;

namespace Scendrel;

/// <summary>Watched properties of one object, per component.</summary>
[Serializable]
public sealed class WatchData
{
    public SceneObject? targetObject;
    public List<ComponentData> components = [];

    /// <summary>The component's entry, made and appended when missing.</summary>
    public ComponentData Get(Component component)
    {
        foreach (var c in components)
            if (c.component == component) return c;
        var made = new ComponentData { component = component };
        components.Add(made);
        return made;
    }

    public bool HasComponent(Component component) => components.Exists(c => c.component == component);

    /// <summary>Drops component entries without names, and empty names, last to first.</summary>
    public void Trim()
    {
        for (int i = components.Count - 1; i >= 0; i--)
        {
            var names = components[i].propertyNames;
            if (names.Count == 0)
            {
                components.RemoveAt(i);
                continue;
            }
            for (int j = names.Count - 1; j >= 0; j--)
                if (string.IsNullOrEmpty(names[j])) names.RemoveAt(j);
        }
    }
}

/// <summary>The watched property names of one component.</summary>
[Serializable]
public sealed class ComponentData
{
    public Component? component;
    public List<string> propertyNames = [];
}

/// <summary>The watch list: chosen public properties of any components, each an editable row.</summary>
public sealed partial class RuntimeHierarchy
{
    public WatchData[] watchDatas = [];
    public System.Numerics.Vector2 watchScrollPos;

    private static readonly Dictionary<(Type, string), PropertyInfo?> WatchedProperties = [];

    /// <summary>Adds a public property of the component to the watch list; false when it is no such property or already listed.</summary>
    public bool AddProperty(SceneObject target, Component component, string propertyName)
    {
        var entry = Get(target).Get(component);
        try
        {
            var p = component.GetType().GetProperty(propertyName, BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public);
            if (p == null || entry.propertyNames.Contains(propertyName) || p.IsDefined(typeof(ObsoleteAttribute), true)) return false;
            entry.propertyNames.Add(propertyName);
            return true;
        }
        catch (Exception ex)
        {
            Logger.Error("{0}", ex);
            return false;
        }
    }

    /// <summary>The object's entry (the last one for it), made and appended when missing.</summary>
    public WatchData Get(SceneObject target)
    {
        for (int i = watchDatas.Length - 1; i >= 0; i--)
            if (watchDatas[i].targetObject == target) return watchDatas[i];
        var made = new WatchData { targetObject = target };
        watchDatas = [.. watchDatas, made];
        return made;
    }

    public void RemoveAtWatchData(int index) => watchDatas = [.. watchDatas.Where((_, i) => i != index)];

    /// <summary>Start-up: each entry trimmed, last to first; entries of gone objects or with nothing left removed.</summary>
    public void TrimWatchData()
    {
        var keep = new bool[watchDatas.Length];
        for (int i = watchDatas.Length - 1; i >= 0; i--)
        {
            var w = watchDatas[i];
            w.Trim();
            keep[i] = w.targetObject is { IsAlive: true } && w.components.Count > 0;
        }
        watchDatas = [.. watchDatas.Where((_, i) => keep[i])];
    }

    private static PropertyInfo? WatchedProperty(Type type, string name)
    {
        if (!WatchedProperties.TryGetValue((type, name), out var p))
            WatchedProperties[(type, name)] = p = type.GetProperty(name, BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public);
        return p;
    }

    private static readonly Dictionary<PropertyInfo, PlainWatch?> PlainWatches = [];

    /// <summary>
    /// A watched instance property of a plain number or switch, read and written through typed accessors: the
    /// general row boxes the value on every read, each pass, for every such row.
    /// </summary>
    private abstract class PlainWatch
    {
        public abstract void Draw(string label, Component component);

        public static PlainWatch? Of(PropertyInfo p)
        {
            if (PlainWatches.TryGetValue(p, out var known)) return known;
            PlainWatch? made = null;
            var t = p.PropertyType;
            if ((t == typeof(int) || t == typeof(long) || t == typeof(float) || t == typeof(double) || t == typeof(bool))
                && p.GetMethod is { IsStatic: false } && p.GetIndexParameters().Length == 0 && p.DeclaringType is { IsValueType: false, ContainsGenericParameters: false } owner)
                made = (PlainWatch?)Activator.CreateInstance(typeof(PlainWatch<,>).MakeGenericType(owner, t), p);
            PlainWatches[p] = made;
            return made;
        }
    }

    private sealed class PlainWatch<TOwner, T> : PlainWatch where TOwner : class
    {
        private readonly Func<TOwner, T> _get;
        private readonly Action<TOwner, T>? _set;

        public PlainWatch(PropertyInfo p)
        {
            _get = p.GetMethod!.CreateDelegate<Func<TOwner, T>>();
            _set = p.SetMethod?.CreateDelegate<Action<TOwner, T>>();
        }

        // The member inspector's row for the type, at depth 0 with the watch list's name width; written back
        // each pass when writable, as the general row does.
        public override void Draw(string label, Component component)
        {
            var owner = (TOwner)(object)component;
            T value = _get(owner);
            Gui.BeginHorizontal();
            Gui.Space(20);
            Gui.Label(label, Utility.LabelStyle, GuiLayoutOption.Width(200));
            var min = GuiLayoutOption.MinWidth(fieldMinWidth);
            // Each test is settled when the type is made, so no value is boxed here.
            T typed = value;
            if (typeof(T) == typeof(int)) typed = (T)(object)Utility.IntField((int)(object)value!, min);
            else if (typeof(T) == typeof(long)) typed = (T)(object)Utility.LongField((long)(object)value!, min);
            else if (typeof(T) == typeof(float)) typed = (T)(object)Utility.FloatField((float)(object)value!, min);
            else if (typeof(T) == typeof(double)) typed = (T)(object)Utility.DoubleField((double)(object)value!, min);
            else if (typeof(T) == typeof(bool)) typed = (T)(object)Gui.Toggle((bool)(object)value!, "", Utility.ToggleStyle, min);
            Gui.EndHorizontal();
            _set?.Invoke(owner, typed);
        }
    }

    // Row names, made again only when the object was renamed.
    private readonly Dictionary<(SceneObject, Type, string), (string Of, string Label)> _watchLabels = [];

    private string WatchLabel(SceneObject target, Type type, string name)
    {
        string of = target.Name;
        if (_watchLabels.TryGetValue((target, type, name), out var known) && ReferenceEquals(known.Of, of)) return known.Label;
        string label = string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2}", of, ShortName(type), name);
        _watchLabels[(target, type, name)] = (of, label);
        return label;
    }

    private void DrawWatch()
    {
        watchScrollPos = Utility.BeginScrollView(watchScrollPos, GuiLayoutOption.Height(H / 2));
        foreach (var w in watchDatas)
        {
            // An entry whose object is gone shows nothing; only the start-up trim removes it.
            if (w.targetObject is not { IsAlive: true } target) continue;
            foreach (var c in w.components)
            {
                if (c.component is not { IsAlive: true } component) continue;
                var type = component.GetType();
                foreach (var name in c.propertyNames) DrawWatchRow(target, component, type, name);
            }
        }
        Gui.EndScrollView();
        Utility.DrawLine(1);
        DrawStaticInspector();
    }

    private void DrawWatchRow(SceneObject target, Component component, Type type, string name)
    {
        int scopes = Gui.ScopeDepth;
        try
        {
            var p = WatchedProperty(type, name) ?? throw new MissingMemberException(type.Name, name);
            string label = WatchLabel(target, type, name);
            if (PlainWatch.Of(p) is { } plain)
            {
                plain.Draw(label, component);
                return;
            }
            var result = DrawPropertyOrField(label, p.PropertyType, p.GetValue(component), type, 0, -1, 200);
            if (result != null && p.CanWrite && TryConvert(result, p.PropertyType, out var converted)) p.SetValue(component, converted);
        }
        catch (Exception ex)
        {
            Gui.CloseScopesTo(scopes);
            if (Utility.DebugFlag) Logger.Error("Type:{0} property:{1} throw errores:{2}", ShortName(type), name, (ex as TargetInvocationException)?.InnerException ?? ex);
        }
    }
}
