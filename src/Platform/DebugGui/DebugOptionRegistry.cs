using System.ComponentModel;
using System.Globalization;
using System.Reflection;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Time;

namespace Duskmerge.Platform.DebugGui;

/// <summary>
/// The option objects the debug panel shows. Of each object: its public int properties and public parameterless
/// methods that carry a <see cref="CategoryAttribute"/>, grouped by category in order of first declaration;
/// methods are labelled by their <see cref="DisplayNameAttribute"/> when they have one.
/// </summary>
public static class DebugOptionRegistry
{
    public enum EntryKind { Category, Option, Action }

    public sealed class Entry
    {
        internal Entry(EntryKind kind, object? owner, string label, string category)
        {
            Kind = kind;
            Owner = owner;
            Label = label;
            Category = category;
        }

        public EntryKind Kind { get; }
        public object? Owner { get; }
        public string Label { get; }
        public string Category { get; }
        public string Name { get; internal set; } = "";
        internal PropertyInfo? Property;
        internal MethodInfo? Method;

        /// <summary>The value last read from the option.</summary>
        public int Value { get; internal set; }

        /// <summary>The text in the option's field.</summary>
        public string EditText { get; set; } = "0";
    }

    private readonly record struct Command(string Name, int? Value, long? Frame);

    private static readonly List<Entry> _entries = [];
    private static readonly List<object> _owners = [];
    private static readonly List<Command> _commands = [];
    private static long _registeredAt = -1;

    public static IReadOnlyList<Entry> Entries => _entries;

    public static IReadOnlyList<object> Owners => _owners;

    /// <summary>Adds an options object; a second registration of the same object is ignored.</summary>
    public static void Register(object options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (_owners.Contains(options)) return;
        _owners.Add(options);
        var type = options.GetType();
        var members = new List<(MemberInfo Member, int Order, string Category)>();
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (p.PropertyType != typeof(int) || p.GetIndexParameters().Length > 0 || p.GetMethod is not { IsPublic: true }) continue;
            var cat = p.GetCustomAttribute<CategoryAttribute>();
            if (cat == null) continue;
            members.Add((p, p.GetMethod.MetadataToken, cat.Category));
        }
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.IsSpecialName || m.GetParameters().Length > 0 || m.ContainsGenericParameters) continue;
            var cat = m.GetCustomAttribute<CategoryAttribute>();
            if (cat == null) continue;
            members.Add((m, m.MetadataToken, cat.Category));
        }
        // Accessors and methods share one table, so their tokens give the order of declaration.
        members.Sort((a, b) => a.Order.CompareTo(b.Order));
        var categories = new List<string>();
        foreach (var m in members) if (!categories.Contains(m.Category)) categories.Add(m.Category);
        foreach (var category in categories)
        {
            _entries.Add(new Entry(EntryKind.Category, options, category, category));
            foreach (var (member, _, cat) in members)
            {
                if (cat != category) continue;
                if (member is PropertyInfo p)
                    _entries.Add(new Entry(EntryKind.Option, options, p.Name, cat) { Property = p, Name = p.Name });
                else if (member is MethodInfo m)
                {
                    var label = m.GetCustomAttribute<DisplayNameAttribute>()?.DisplayName ?? m.Name;
                    _entries.Add(new Entry(EntryKind.Action, options, label, cat) { Method = m, Name = m.Name });
                }
            }
        }
        if (options is INotifyPropertyChanged notifying) notifying.PropertyChanged += OnPropertyChanged;
        _registeredAt = FrameTime.FrameCount;
        foreach (var e in _entries) GuiContext.Current?.AddCodePoints(e.Label);
    }

    /// <summary>Forgets every options object and pending command (tests, a new host).</summary>
    public static void Clear()
    {
        foreach (var o in _owners) if (o is INotifyPropertyChanged n) n.PropertyChanged -= OnPropertyChanged;
        _owners.Clear();
        _entries.Clear();
        _commands.Clear();
        _registeredAt = -1;
    }

    private static void OnPropertyChanged(object? sender, PropertyChangedEventArgs e)
    {
        foreach (var entry in _entries)
            if (entry.Kind == EntryKind.Option && entry.Owner == sender && entry.Name == e.PropertyName) Read(entry);
    }

    /// <summary>Reads every option again (when the panel opens).</summary>
    public static void RefreshAll()
    {
        foreach (var entry in _entries) if (entry.Kind == EntryKind.Option) Read(entry);
    }

    private static void Read(Entry entry)
    {
        try
        {
            entry.Value = (int)entry.Property!.GetValue(entry.Owner)!;
        }
        catch (TargetInvocationException ex)
        {
            Log.Exception(ex.InnerException ?? ex);
        }
        entry.EditText = entry.Value.ToString(CultureInfo.InvariantCulture);
    }

    internal static void Commit(Entry entry)
    {
        if (!int.TryParse(entry.EditText.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
        {
            entry.EditText = entry.Value.ToString(CultureInfo.InvariantCulture);
            return;
        }
        Set(entry, value);
    }

    private static void Set(Entry entry, int value)
    {
        if (entry.Property!.SetMethod is not { IsPublic: true })
        {
            Log.Warning($"Debug option {entry.Name} cannot be set");
            return;
        }
        try
        {
            entry.Property.SetValue(entry.Owner, value);
        }
        catch (TargetInvocationException ex)
        {
            Log.Exception(ex.InnerException ?? ex);
        }
        // The option may refuse or clamp the value: the field shows what it now holds, not what was typed.
        if (entry.Property.GetMethod is { IsPublic: true })
        {
            Read(entry);
            return;
        }
        entry.Value = value;
        entry.EditText = value.ToString(CultureInfo.InvariantCulture);
    }

    internal static void Invoke(Entry entry)
    {
        try
        {
            entry.Method!.Invoke(entry.Owner, null);
        }
        catch (TargetInvocationException ex)
        {
            Log.Exception(ex.InnerException ?? ex);
        }
    }

    /// <summary>Sets an option by name at a frame (null: the first frame after an object is registered).</summary>
    public static void ScheduleSet(string name, int value, long? frame = null) => _commands.Add(new Command(name, value, frame));

    /// <summary>Runs an action by name at a frame (null: the first frame after an object is registered).</summary>
    public static void ScheduleCall(string name, long? frame = null) => _commands.Add(new Command(name, null, frame));

    /// <summary>Sets an option by its property name; false when no registered object has it.</summary>
    public static bool TrySet(string name, int value)
    {
        foreach (var e in _entries)
            if (e.Kind == EntryKind.Option && e.Name == name)
            {
                Set(e, value);
                return true;
            }
        return false;
    }

    /// <summary>Runs an action by its method name; false when no registered object has it.</summary>
    public static bool TryCall(string name)
    {
        foreach (var e in _entries)
            if (e.Kind == EntryKind.Action && e.Name == name)
            {
                Invoke(e);
                return true;
            }
        return false;
    }

    internal static void RunDueCommands(long frame)
    {
        if (_commands.Count == 0 || _registeredAt < 0) return;
        for (int i = 0; i < _commands.Count; i++)
        {
            var c = _commands[i];
            long due = c.Frame ?? _registeredAt + 1;
            if (frame < due) continue;
            _commands.RemoveAt(i--);
            bool done = c.Value is int v ? TrySet(c.Name, v) : TryCall(c.Name);
            if (done) Log.Info(c.Value is int set ? $"Debug: {c.Name} = {set.ToString(CultureInfo.InvariantCulture)}" : $"Debug: {c.Name}()");
            else Log.Error($"Debug: no {(c.Value is null ? "action" : "option")} named {c.Name}");
        }
    }
}
