using System.Collections;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Scene;

namespace Scendrel;

public sealed partial class RuntimeHierarchy
{
    public const int RangeSize = 50;

    public readonly Dictionary<int, Utility.ListData> listDatas = [];
    public readonly Dictionary<int, Utility.DictionaryData> dictDatas = [];
    public static readonly List<object?> tempRemoveList = [];

    private static int StateKey(int depth, int index) => index + depth * 100000;

    private Utility.ListData ListDataOf(int key)
    {
        if (!listDatas.TryGetValue(key, out var data)) listDatas[key] = data = new Utility.ListData();
        return data;
    }

    /// <summary>Count, "Add", "Clear" and the ranges of a collection; continues the caller's row and opens a new one at the end.</summary>
    public object DrawIEnumerable(IEnumerable collection, Type type, Type parentType, int depth, int index)
    {
        object result = collection;
        int n = GetCount(collection);
        Gui.Label(SizeText(n), Utility.LabelStyle);
        if (Gui.Button("Add", Utility.ButtonStyle, GuiLayoutOption.Width(80)))
        {
            try
            {
                var elementType = GetElementType(collection.GetType());
                if (elementType != null && CreateInstance(elementType) is { } made) result = TryAdd(collection, made) ?? collection;
            }
            catch (Exception ex)
            {
                if (Utility.DebugFlag) Logger.Error("{0}", ex);
            }
        }
        var state = ListDataOf(StateKey(depth, index));
        if (result is IList list)
        {
            if (Gui.Button("Clear", Utility.ButtonStyle, GuiLayoutOption.Width(80)))
            {
                if (list is Array array) Array.Clear(array);
                else list.Clear();
            }
            Gui.EndHorizontal();
            var elementType = GetElementType(list.GetType()) ?? typeof(object);
            for (int r = 0; NextOpenRange(GetCount(list), depth + 1, state, RangeSize, ref r, out int from, out int to);)
                DrawListRange(list, elementType, parentType, depth, from, to);
        }
        else
        {
            Gui.EndHorizontal();
            var elementType = GetElementType(collection.GetType()) ?? typeof(object);
            for (int r = 0; NextOpenRange(n, depth + 1, state, RangeSize, ref r, out int from, out int to);)
                DrawEnumerableRange(collection, elementType, parentType, depth, from, to);
        }
        Gui.BeginHorizontal();
        return result;
    }

    private void DrawListRange(IList list, Type elementType, Type parentType, int depth, int from, int to)
    {
        tempRemoveList.Clear();
        // A value-type element always counts as changed and is stored every pass; a reference is stored only
        // when the editor handed back another object.
        bool storeAlways = elementType.IsValueType;
        for (int i = from; i < to && i < list.Count; i++)
        {
            Gui.BeginHorizontal();
            object? edited = null;
            bool plain = TryDrawPlainElement(list, i, depth + 1);
            if (!plain)
            {
                var element = list[i];
                edited = DrawPropertyOrField(ElementName(i), elementType, element, parentType, depth + 1, i, 150);
                if (edited != null && (storeAlways || !ReferenceEquals(edited, element)) && TryConvert(edited, elementType, out var converted))
                    list[i] = converted;
            }
            if (Gui.Button("Remove", Utility.ButtonStyle, GuiLayoutOption.Width(100))) tempRemoveList.Add(plain ? list[i] : edited);
            Gui.EndHorizontal();
        }
        // An array or another fixed-size list refuses: the error is logged and the list stays as it is.
        foreach (var marked in tempRemoveList) list.Remove(marked);
        tempRemoveList.Clear();
    }

    // Elements of plain numbers and switches are drawn from the typed list, so no element is boxed; the row is
    // the one the member inspector draws for the type, and the element is stored every pass like any value type.
    private bool TryDrawPlainElement(IList list, int i, int depth)
    {
        if (depth > maximumDepth) return false;
        var width = GuiLayoutOption.MinWidth(fieldMinWidth);
        switch (list)
        {
            case IList<int> ints: DrawPlainElement(ints, i, depth, width, static (v, w) => Utility.IntField(v, w)); return true;
            case IList<long> longs: DrawPlainElement(longs, i, depth, width, static (v, w) => Utility.LongField(v, w)); return true;
            case IList<float> floats: DrawPlainElement(floats, i, depth, width, static (v, w) => Utility.FloatField(v, w)); return true;
            case IList<double> doubles: DrawPlainElement(doubles, i, depth, width, static (v, w) => Utility.DoubleField(v, w)); return true;
            case IList<bool> switches:
                DrawPlainElement(switches, i, depth, width, static (v, w) => Gui.Toggle(v, "", Utility.ToggleStyle, w));
                return true;
            default:
                return false;
        }
    }

    private static void DrawPlainElement<T>(IList<T> list, int i, int depth, GuiLayoutOption width, Func<T, GuiLayoutOption, T> field)
    {
        T v = list[i];
        PlainRowStart(i, depth);
        T typed = field(v, width);
        Gui.EndHorizontal();
        list[i] = typed;
    }

    private static void PlainRowStart(int i, int depth)
    {
        Gui.BeginHorizontal();
        Gui.Space((depth + 1) * 20);
        Gui.Label(ElementName(i), Utility.LabelStyle, GuiLayoutOption.Width(150));
    }

    private void DrawEnumerableRange(IEnumerable collection, Type elementType, Type parentType, int depth, int from, int to)
    {
        int count = 0;
        foreach (var element in collection)
        {
            if (count >= to) break;
            if (count >= from) DrawPropertyOrField(ElementName(count), elementType, element, parentType, depth + 1, count, 150);
            count++;
        }
    }

    private static readonly List<string> ElementNames = [];

    private static string ElementName(int i)
    {
        while (ElementNames.Count <= i) ElementNames.Add("Element " + ElementNames.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return ElementNames[i];
    }

    /// <summary>Count, "Add" (the entry form), "Clear" and the ranges of a dictionary.</summary>
    public object DrawIDictionary(IDictionary dict, Type type, int depth, int index)
    {
        int key = StateKey(depth, index);
        if (!dictDatas.TryGetValue(key, out var form)) dictDatas[key] = form = new Utility.DictionaryData(type);
        Gui.Label(SizeText(dict.Count), Utility.LabelStyle);
        if (Gui.Button("Add", Utility.ButtonStyle, GuiLayoutOption.Width(80))) form.Show = !form.Show;
        if (Gui.Button("Clear", Utility.ButtonStyle, GuiLayoutOption.Width(80))) dict.Clear();
        Gui.EndHorizontal();
        if (form.Show) DrawEntryForm(dict, form, depth);
        if (dict.Count > 0)
        {
            Gui.BeginHorizontal();
            Gui.Space((depth + 1) * 20);
            Gui.BeginVertical(Utility.BoxStyle);
            var keyType = form.keyType ?? typeof(object);
            var valueType = form.valueType ?? typeof(object);
            var state = ListDataOf(key);
            for (int r = 0; NextOpenRange(dict.Count, depth, state, RangeSize, ref r, out int from, out int to);)
                DrawEntries(dict, keyType, valueType, depth, from, to);
            Gui.EndVertical();
            Gui.EndHorizontal();
        }
        Gui.BeginHorizontal();
        return dict;
    }

    private void DrawEntryForm(IDictionary dict, Utility.DictionaryData form, int depth)
    {
        Gui.BeginHorizontal();
        Gui.Space(20);
        Gui.BeginVertical(Utility.BoxStyle);
        // Looked at once per form: a type that cannot be made is logged once, and the form says why.
        form.CannotAdd ??= WhyCannotAdd(form);
        if (form.CannotAdd.Length > 0)
        {
            Gui.Label(form.CannotAdd, Utility.LabelStyle);
            Gui.EndVertical();
            Gui.EndHorizontal();
            return;
        }
        form.key = DrawPropertyOrField(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Key ({0}):", form.keyType!.FullName), form.keyType, form.key ?? CreateInstance(form.keyType), typeof(IDictionary), 0, 0, 150);
        form.value = DrawPropertyOrField(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Value ({0}):", form.valueType!.FullName), form.valueType, form.value ?? CreateInstance(form.valueType), typeof(IDictionary), 0, 0, 150);
        Gui.BeginHorizontal();
        Gui.Space(depth * 20);
        if (Gui.Button("Add New Object", Utility.ButtonStyle))
        {
            try
            {
                if (dict.Contains(form.key!)) Logger.Error("Key:{0}, already existed.", form.key);
                else
                {
                    dict.Add(form.key!, form.value);
                    form.key = form.value = null;
                    form.Show = false;
                }
            }
            catch (Exception ex)
            {
                if (Utility.DebugFlag) Logger.Error("{0}", ex);
            }
        }
        Gui.EndHorizontal();
        Gui.EndVertical();
        Gui.EndHorizontal();
    }

    private void DrawEntries(IDictionary dict, Type keyType, Type valueType, int depth, int from, int to)
    {
        tempRemoveList.Clear();
        int count = 0;
        foreach (DictionaryEntry entry in dict)
        {
            if (count >= to) break;
            if (count >= from)
            {
                DrawPropertyOrField("key", keyType, entry.Key, typeof(IDictionary), depth + 1, count, 150);
                Gui.BeginHorizontal();
                DrawPropertyOrField("value", valueType, entry.Value, typeof(IDictionary), depth + 1, count, 150);
                if (Gui.Button("Remove", Utility.ButtonStyle, GuiLayoutOption.Width(100))) tempRemoveList.Add(entry.Key);
                Gui.EndHorizontal();
            }
            count++;
        }
        foreach (var marked in tempRemoveList) dict.Remove(marked!);
        tempRemoveList.Clear();
    }

    /// <summary>The foldout titles of the ranges of s elements; the drawer runs for the one open range.</summary>
    public void DrawIEnumerableFolder(int size, int depth, Utility.ListData state, Action<int, int> drawer, int rangeSize)
    {
        for (int r = 0; NextOpenRange(size, depth, state, rangeSize, ref r, out int from, out int to);) drawer(from, to);
    }

    // Draws the range titles from range r on up to the next open range and gives that range (r then points past
    // it); false after the last title. The editors call it in a loop instead of handing over a drawer, which
    // would be a new closure each pass.
    private static bool NextOpenRange(int size, int depth, Utility.ListData state, int rangeSize, ref int r, out int from, out int to)
    {
        int step = Math.Max(rangeSize, 1);
        int ranges = size / step;
        while (r <= ranges)
        {
            int range = r++;
            from = range * step;
            to = Math.Min(from + step, size);
            if (to <= from) continue;
            if (ToggleFolder(RangeTitle(from, to), !state.IsFoldered(range), depth, 0)) state.ToggleFolder(range);
            if (!state.IsFoldered(range)) return true;
        }
        from = to = 0;
        return false;
    }

    private static readonly Dictionary<int, string> SizeTexts = [];

    private static string SizeText(int n)
    {
        if (SizeTexts.TryGetValue(n, out var t)) return t;
        if (SizeTexts.Count >= 1024) SizeTexts.Clear();
        return SizeTexts[n] = "Size : " + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static readonly Dictionary<(int, int), string> RangeTitles = [];

    public static string RangeTitle(int from, int to)
    {
        if (RangeTitles.TryGetValue((from, to), out var t)) return t;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        t = to - from == 1 ? from.ToString(inv) : string.Format(inv, "{0}~{1}", from, to - 1);
        RangeTitles[(from, to)] = t;
        return t;
    }

    private static readonly Dictionary<string, string> OpenTitles = [], ClosedTitles = [];

    /// <summary>One foldout row; the whole row is the button.</summary>
    public static bool ToggleFolder(string title, bool open, int depth, float width)
    {
        var titles = open ? OpenTitles : ClosedTitles;
        if (!titles.TryGetValue(title, out var text)) titles[title] = text = (open ? "▼  " : "►  ") + title;
        Gui.BeginHorizontal();
        Gui.Space(depth * 20);
        bool clicked = width > 0
            ? Gui.Button(text, Utility.YelloLabelStyle, GuiLayoutOption.Width(width))
            : Gui.Button(text, Utility.YelloLabelStyle, GuiLayoutOption.ExpandWidth(true));
        Gui.EndHorizontal();
        return clicked;
    }

    /// <summary>The element count: an untyped count first, then the typed collections; 0 when it cannot be counted.</summary>
    public static int GetCount(object? collection) => collection switch
    {
        null => 0,
        ICollection c => c.Count,
        ICollection<int> c => c.Count,
        ICollection<string> c => c.Count,
        ICollection<uint> c => c.Count,
        ICollection<long> c => c.Count,
        ICollection<ulong> c => c.Count,
        ICollection<short> c => c.Count,
        ICollection<ushort> c => c.Count,
        ICollection<float> c => c.Count,
        ICollection<double> c => c.Count,
        ICollection<object> c => c.Count,
        _ => 0,
    };

    /// <summary>An array's element type, else the collection type's generic argument at the position.</summary>
    public static Type? GetElementType(Type? collection, int position = 0)
    {
        if (collection == null) return null;
        if (collection.IsArray) return collection.GetElementType();
        if (!collection.IsGenericType) return null;
        // The arguments are asked for on every pass of a collection row; reading them makes a new array.
        if (!GenericArguments.TryGetValue(collection, out var args)) GenericArguments[collection] = args = collection.GetGenericArguments();
        return position >= 0 && position < args.Length ? args[position] : null;
    }

    private static readonly Dictionary<Type, Type[]> GenericArguments = [];

    private static string WhyCannotAdd(Utility.DictionaryData form)
    {
        foreach (var type in new[] { form.keyType, form.valueType })
        {
            if (type == null || !LacksDefaultConstructor(type)) continue;
            CanCreateInstance(type, logging: true);
            return "Cannot add: " + type.FullName + " has no parameterless constructor.";
        }
        return "";
    }

    /// <summary>True when a new element of the type could be made but for a missing parameterless constructor.</summary>
    public static bool LacksDefaultConstructor(Type type) =>
        !(type == typeof(string) || type.IsEnum || type.IsAbstract || type.IsInterface || type.IsGenericType || type == typeof(object))
        && !type.IsValueType
        && !(typeof(SceneObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type) || typeof(Asset).IsAssignableFrom(type)
             || typeof(Delegate).IsAssignableFrom(type))
        && type.GetConstructor(Type.EmptyTypes) == null;

    public static bool CanCreateInstance(Type type, bool logging)
    {
        if (type == typeof(string) || type.IsEnum || type.IsAbstract || type.IsInterface || type.IsGenericType || type == typeof(object)) return false;
        if (type.IsValueType) return true;
        if (typeof(SceneObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type) || typeof(Asset).IsAssignableFrom(type)
            || typeof(Delegate).IsAssignableFrom(type)) return false;
        if (type.GetConstructor(Type.EmptyTypes) != null) return true;
        if (logging) Logger.Error("{0}", "CreateInstance Error : Type (" + type.FullName + ") does not have a default constructor.");
        return false;
    }

    /// <summary>A new default element: "" for text, an enumeration's first declared member; none when it cannot be made.</summary>
    public static object? CreateInstance(Type? type)
    {
        if (type == null) return null;
        if (type == typeof(string)) return "";
        if (type.IsEnum)
        {
            var first = type.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static);
            return first.Length > 0 ? first[0].GetValue(null) : Activator.CreateInstance(type);
        }
        return CanCreateInstance(type, logging: true) ? Activator.CreateInstance(type) : null;
    }

    /// <summary>Adds the element: an array grows at index 0 (a new array), a list appends; the collection or the new array.</summary>
    public static object? TryAdd(object? collection, object? element)
    {
        switch (collection)
        {
            case null: return null;
            case Array array: return Insert(array, element, 0);
            case IList list when !list.IsFixedSize && !list.IsReadOnly: list.Add(element); break;
            case ICollection<int> c when element is int v: c.Add(v); break;
            case ICollection<string> c when element is string v: c.Add(v); break;
            case ICollection<uint> c when element is uint v: c.Add(v); break;
            case ICollection<long> c when element is long v: c.Add(v); break;
            case ICollection<ulong> c when element is ulong v: c.Add(v); break;
            case ICollection<short> c when element is short v: c.Add(v); break;
            case ICollection<ushort> c when element is ushort v: c.Add(v); break;
            case ICollection<float> c when element is float v: c.Add(v); break;
            case ICollection<double> c when element is double v: c.Add(v); break;
            case ICollection<object> c: c.Add(element!); break;
        }
        return collection;
    }

    /// <summary>A new array one longer with the element at the index (the old length appends).</summary>
    public static Array Insert(Array array, object? element, int index)
    {
        var made = Array.CreateInstance(array.GetType().GetElementType()!, array.Length + 1);
        Array.Copy(array, 0, made, 0, index);
        made.SetValue(element, index);
        Array.Copy(array, index, made, index + 1, array.Length - index);
        return made;
    }

    /// <summary>A new array without the element at the index; an empty array (or an index outside) gives the array itself.</summary>
    public static Array RemoveAt(Array array, int index)
    {
        if (array.Length == 0 || index < 0 || index >= array.Length) return array;
        var made = Array.CreateInstance(array.GetType().GetElementType()!, array.Length - 1);
        Array.Copy(array, 0, made, 0, index);
        Array.Copy(array, index + 1, made, index, array.Length - index - 1);
        return made;
    }

    /// <summary>A new array without the elements at the indexes that lie inside it, in order.</summary>
    public static Array RemoveFrom(Array array, ICollection<int> indexes)
    {
        if (array.Length == 0) return array;
        int removed = 0;
        foreach (int i in indexes)
            if (i >= 0 && i < array.Length) removed++;
        var made = Array.CreateInstance(array.GetType().GetElementType()!, Math.Clamp(array.Length - removed, 0, array.Length));
        for (int i = 0, j = 0; i < array.Length; i++)
            if (!indexes.Contains(i)) made.SetValue(array.GetValue(i), j++);
        return made;
    }
}
