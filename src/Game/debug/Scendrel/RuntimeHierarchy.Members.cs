/*
 * Draws editable rows for an object's fields and properties in an immediate-mode GUI: each pass
 * reads a member by reflection, shows an editor and stores the answer. DrawObject walks a type's
 * cached member list and hands entries to DrawField or DrawProperty; both use DrawPropertyOrField
 * to pick the editor and TryConvert to bring the answer to the declared type. Types without their
 * own editor fall to DrawOther, which recurses one level deeper until maximumDepth. Layout groups
 * must stay paired, so handlers around a row note Gui.ScopeDepth and close back to it. The static
 * inspector takes the same path with a null owner.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;
using TypeConverter = System.ComponentModel.TypeConverter;
using TypeDescriptor = System.ComponentModel.TypeDescriptor;

namespace Scendrel;

/// <summary>
/// The member inspector: one row per field or marked property, an editor chosen by the declared type, the
/// result written straight back; the method list with "Call"; and the static inspector of a named type.
/// Members are found once per type (the draw-data cache); every pass only reads and writes them.
/// </summary>
public sealed partial class RuntimeHierarchy
{
    public const float fieldMinWidth = 300;

    public System.Numerics.Vector2 insScrollPos;
    /// <summary>
    /// Holds the components whose method list is unfolded. Comparing by reference keeps two
    /// components apart even if their type defines its own equality.
    /// </summary>
    public readonly HashSet<Component> showHideComponentMethods = new(ReferenceEqualityComparer.Instance);
    public Type? staticType;
    public string staticTypeStr = "";
    public string addStaticStr = "";
    /// <summary>
    /// The added names in drawing order. Each name here must have its entry in _staticProperties,
    /// because DrawStaticBody looks it up without a check and a missing key would throw.
    /// </summary>
    public readonly List<string> inspect_static_property = [];
    public System.Numerics.Vector2 staticScrollPos;

    private readonly Dictionary<string, PropertyInfo> _staticProperties = [];

    private static Type[]? _gameTypes;
    private static Type[]? _platformTypes;
    private static readonly Dictionary<Type, TypeConverter> Converters = [];
    private static readonly Dictionary<MemberInfo, string> Labels = [];

    /// <summary>The types of the game's own library (the one holding this tool).</summary>
    public static Type[] GameTypes => _gameTypes ??= typeof(RuntimeHierarchy).Assembly.GetTypes();

    /// <summary>The types of the engine's core library; a failure to read them is logged and gives none.</summary>
    public static Type[] PlatformTypes
    {
        get
        {
            if (_platformTypes != null) return _platformTypes;
            try
            {
                _platformTypes = typeof(Component).Assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException ex)
            {
                Logger.LogWarn("{0}", ex);
                // The exception carries the types that did load, with null in place of the rest,
                // so the nulls are dropped and the others returned. _platformTypes stays unset on
                // this path, so the next read tries and logs again.
                return [.. ex.Types.Where(t => t != null)!];
            }
            return _platformTypes;
        }
    }

    /// <summary>The first concrete type of the list with exactly this short name (a component type when asked).</summary>
    public static Type? GetTypeFrom(string name, Type[] types, bool isComponent)
    {
        foreach (var t in types)
        {
            if (t.IsAbstract || !string.Equals(t.Name, name, StringComparison.Ordinal)) continue;
            if (isComponent && !typeof(Component).IsAssignableFrom(t)) continue;
            return t;
        }
        return null;
    }

    /// <summary>
    /// Game types are searched first, so a game type hides a platform type with the same short
    /// name.
    /// </summary>
    private static Type? FindType(string name, bool isComponent) =>
        GetTypeFrom(name, GameTypes, isComponent) ?? GetTypeFrom(name, PlatformTypes, isComponent);

    /// <summary>
    /// Only the end of the name counts, in any case: "tintColor" matches, "colorScale" does not.
    /// DrawPropertyOrField asks this ahead of its plain Vector4 branch, so a matching Vector4 gets
    /// the colour editor when colorViewer is set and four numbers otherwise.
    /// </summary>
    private static bool IsColourName(string name) =>
        name.EndsWith("Color", StringComparison.OrdinalIgnoreCase) || name.EndsWith("Colour", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Values of these kinds are shown as a single object field by DrawOther instead of being
    /// opened member by member, which would lead from one object into the next.
    /// </summary>
    private static bool IsEngineObject(object value) => value is SceneObject or Component or Asset;

    /// <summary>One labelled row with the editor for the declared type; gives the edited value (the same for read-only editors).</summary>
    public object? DrawPropertyOrField(string name, Type type, object? value, Type parentType, int depth, int index, float nameWidth)
    {
        // Leaves before any layout group is opened, so there is nothing to close and the caller
        // gets its own value back.
        if (depth > maximumDepth) return value;
        var min = GuiLayoutOption.MinWidth(fieldMinWidth);
        Gui.BeginHorizontal();
        Gui.Space((depth + 1) * 20);
        Gui.Label(name, Utility.LabelStyle, GuiLayoutOption.Width(nameWidth));
        object? result;
        // A nullable that holds a value is boxed as the plain value, so an int? of 5 arrives as a
        // boxed int and gets the int editor. An empty one keeps its Nullable type, matches no
        // editor below and ends in DrawOther as "null".
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Nullable<>) && value != null) type = value.GetType();
        if (type == typeof(bool)) result = Kept(value, Gui.Toggle(value is true, "", Utility.ToggleStyle, min));
        else if (type == typeof(int)) result = Kept(value, Utility.IntField(value is int i ? i : 0, min));
        else if (type == typeof(short) || type == typeof(ushort) || type == typeof(uint))
        {
            // These types share the int editor, so the value is clamped for display. A uint of
            // 4000000000 is shown as 2147483647; if that number comes back unchanged, the original
            // box is returned and the real value survives. An edited number leaves as an int, and
            // TryConvert checks it against the declared type.
            int shown = value == null ? 0 : (int)Math.Clamp(Convert.ToInt64(value, CultureInfo.InvariantCulture), int.MinValue, int.MaxValue);
            int typed = Utility.IntField(shown, min);
            result = typed == shown && value != null ? value : typed;
        }
        else if (type == typeof(long)) result = Kept(value, Utility.LongField(value is long l ? l : 0, min));
        else if (type == typeof(ulong))
        {
            // Same scheme as above with a long: a value past long.MaxValue is shown as
            // long.MaxValue and kept as it was unless the number is edited.
            long shown = value is ulong u ? (long)Math.Min(u, long.MaxValue) : 0;
            long typed = Utility.LongField(shown, min);
            result = typed == shown && value != null ? value : typed;
        }
        else if (type == typeof(float)) result = Kept(value, Utility.FloatField(value is float f ? f : 0, min));
        else if (type == typeof(double)) result = Kept(value, Utility.DoubleField(value is double d ? d : 0, min));
        else if (type == typeof(decimal))
        {
            // A double holds fewer digits than a decimal, so the comparison is made between the
            // two doubles. Without an edit the original decimal goes back with all its digits;
            // only an edited value passes through double.
            double shown = value is decimal m ? (double)m : 0;
            double typed = Utility.DoubleField(shown, min);
            result = typed.Equals(shown) && value != null ? value : typed;
        }
        else if (type == typeof(string)) result = Utility.DrawText(value as string, min);
        else if (type == typeof(StringBuilder))
        {
            // The text is for display only: the editor's answer is dropped and the same
            // StringBuilder is returned.
            Utility.DrawText((value as StringBuilder)?.ToString(), min);
            result = value;
        }
        else if (type == typeof(Vector4) && IsColourName(name) && colorViewer != null)
            result = Kept(value, colorViewer.DrawColorField(name, value is Vector4 c ? c : default));
        else if (type == typeof(Color32) && colorViewer != null)
            result = Kept(value, Utility.ColorToColor32(colorViewer.DrawColorField(name, Utility.Color32ToColor(value is Color32 c32 ? c32 : default))));
        else if (type == typeof(System.Numerics.Vector2)) result = Kept(value, Utility.DrawVector2(value is System.Numerics.Vector2 v2 ? v2 : default));
        else if (type == typeof(Vector3)) result = Kept(value, Utility.DrawVector3(value is Vector3 v3 ? v3 : default));
        else if (type == typeof(Vector4)) result = Kept(value, Utility.DrawVector4(value is Vector4 v4 ? v4 : default));
        else if (type == typeof(Quaternion)) result = Kept(value, Utility.DrawQuaternion(value is Quaternion q ? q : default));
        else if (type == typeof(Vector2Int)) result = Kept(value, Utility.DrawVector2Int(value is Vector2Int i2 ? i2 : default));
        else if (type == typeof(Vector3Int)) result = Kept(value, Utility.DrawVector3Int(value is Vector3Int i3 ? i3 : default));
        else if ((type == typeof(TextureAsset) || type == typeof(UIImage)) && textureViewer != null) result = textureViewer.DrawTextureField(value);
        else if (type == typeof(Sprite) && textureViewer != null) result = textureViewer.DrawSpriteField(value as Sprite);
        else if (type == typeof(Material) && materialViewer != null) result = materialViewer.DrawMaterialField(value as Material);
        else if (type == typeof(Matrix4x4)) result = Utility.DrawArea(value, min);
        else if (type == typeof(GuiRect) || typeof(Type).IsAssignableFrom(type) || type == typeof(nint) || type == typeof(nuint))
            result = Utility.DrawObjectField(value, min);
        else result = DrawOther(type, value, parentType, depth, index, min);
        // Not reached when an editor throws. The row then stays open until DrawField, DrawProperty
        // or DrawStaticBody closes it through Gui.CloseScopesTo.
        Gui.EndHorizontal();
        return result;
    }

    // An editor's answer as the row gives it: the value passed in when the editor left it as it was, so an
    // unchanged number is not boxed again each pass and a caller can tell an edit by reference.
    private static object? Kept<T>(object? value, T result) where T : struct, IEquatable<T> =>
        value is T old && old.Equals(result) ? value : result;

    /// <summary>
    /// Whether the row's editor keeps the passed value when nothing was edited (see <see cref="Kept"/>). Other
    /// value types are edited in place in their box, so the box itself tells nothing and is stored every pass.
    /// </summary>
    public static bool KeepsUnedited(Type type) =>
        !type.IsValueType || type.IsPrimitive || type == typeof(decimal) || type == typeof(System.Numerics.Vector2) || type == typeof(Vector3)
        || type == typeof(Vector4) || type == typeof(Quaternion) || type == typeof(Vector2Int) || type == typeof(Vector3Int)
        || type == typeof(Matrix4x4) || type == typeof(GuiRect);

    /// <summary>
    /// The order of the tests matters: null, enum, engine object, dictionary, other sequence, then
    /// member by member. A null answer makes DrawField and DrawProperty skip the write, so neither
    /// a null member nor a failed drawing changes anything in the owner.
    /// </summary>
    private object? DrawOther(Type type, object? value, Type parentType, int depth, int index, GuiLayoutOption min)
    {
        if (value == null)
        {
            Gui.Label("null", Utility.LabelStyle, min);
            return null;
        }
        // The popup works on an int; Enum.ToObject turns its choice back into the declared enum,
        // which TryConvert then accepts as it is.
        if (type.IsEnum) return Enum.ToObject(type, Utility.DrawPopup(Convert.ToInt32(value, CultureInfo.InvariantCulture), type, min));
        if (IsEngineObject(value)) return Utility.DrawObjectField(value, min);
        int scopes = Gui.ScopeDepth;
        try
        {
            // Must come before the IEnumerable test, since a dictionary is also enumerable and
            // would otherwise be drawn as a plain list.
            if (value is IDictionary dict) return DrawIDictionary(dict, type, depth + 1, index);
            if (value is IEnumerable list) return DrawIEnumerable(list, type, parentType, depth + 1, index);
            Gui.BeginVertical(Utility.BoxStyle);
            // The declared type is passed on, not the runtime type of the value. For a struct,
            // value is a box whose fields are set in place, and the caller must store that box
            // back into its own member for the edit to last.
            value = DrawObject(type, value, parentType, depth + 1, out _);
            Gui.EndVertical();
            return value;
        }
        catch (Exception ex)
        {
            // An exception may come from any nesting level, so everything opened since the count
            // was taken is closed before the rows that follow are drawn.
            Gui.CloseScopesTo(scopes);
            Logger.Error("{0}", ex);
            return null;
        }
    }

    /// <summary>
    /// The editor's value in the member's own type: text through the type's converter, numbers checked against
    /// the narrower type's range (false: leave the member as it is).
    /// </summary>
    public static bool TryConvert(object result, Type target, out object? converted)
    {
        converted = result;
        // For an int? target the work is done with int; reflection accepts the boxed int when it
        // sets the nullable member.
        var t = Nullable.GetUnderlyingType(target) ?? target;
        if (t.IsInstanceOfType(result)) return true;
        try
        {
            if (result is string s)
            {
                // Invariant parsing reads "1.5" the same way under any regional setting.
                converted = ConverterOf(t).ConvertFromInvariantString(s);
                return true;
            }
            // Must precede the IConvertible step: enums pass that test too, but Convert.ChangeType
            // throws when asked to turn a number into an enum.
            if (t.IsEnum)
            {
                converted = Enum.ToObject(t, result);
                return true;
            }
            if (t == typeof(Color32) && result is Vector4 c)
            {
                converted = Utility.ColorToColor32(c);
                return true;
            }
            if (result is IConvertible && typeof(IConvertible).IsAssignableFrom(t))
            {
                // ChangeType checks the range. An int of 70000 meant for a short raises
                // OverflowException, which is caught below and becomes false; 300 passes and is
                // stored as a short.
                converted = Convert.ChangeType(result, t, CultureInfo.InvariantCulture);
                return true;
            }
        }
        catch (Exception ex) when (ex is OverflowException or FormatException or InvalidCastException or NotSupportedException or ArgumentException)
        {
        }
        // Reached when no rule fits or a listed conversion exception was caught. Exceptions of
        // other kinds go up to the caller.
        converted = null;
        return false;
    }

    private static TypeConverter ConverterOf(Type t)
    {
        // One converter is looked up per type and reused, as TryConvert can run for many rows in
        // every pass.
        if (!Converters.TryGetValue(t, out var c)) Converters[t] = c = TypeDescriptor.GetConverter(t);
        return c;
    }

    // A compiler-made backing field is labelled by its property's name: that is how an auto-property is edited.
    private static string LabelOf(MemberInfo m)
    {
        if (Labels.TryGetValue(m, out var label)) return label;
        label = m.Name;
        // For "<Health>k__BackingField" the marker is found at 7, so [1..7] gives "Health". An
        // index of 1 would mean an empty name, so such a field keeps its full name.
        if (label.StartsWith('<') && label.IndexOf(">k__BackingField", StringComparison.Ordinal) is > 1 and var end) label = label[1..end];
        Labels[m] = label;
        return label;
    }

    /// <summary>Reads a field, draws its row and writes the result back when the field can be written.</summary>
    public object? DrawField(FieldInfo field, object? owner, Type parentType, int depth, int index)
    {
        // The read has its own try because no row is open yet: a failed read only reports and
        // skips the row.
        object? value;
        try
        {
            value = field.GetValue(owner);
        }
        catch (Exception ex)
        {
            MemberError("Component:{0} field:{1} throw errores:{2}", parentType, field.Name, ex);
            return owner;
        }
        int scopes = Gui.ScopeDepth;
        try
        {
            var result = DrawPropertyOrField(LabelOf(field), field.FieldType, value, parentType, depth, index, 150);
            // Constants and readonly fields are shown but not written. A null result is not
            // written either, so a row cannot clear a reference. Everything else is stored on each
            // pass, edited or not; with a boxed struct as owner, SetValue changes the box itself,
            // so the returned owner carries the edit.
            if (!field.IsLiteral && !field.IsInitOnly && result != null && TryConvert(result, field.FieldType, out var converted))
                field.SetValue(owner, converted);
        }
        catch (Exception ex)
        {
            Gui.CloseScopesTo(scopes);
            MemberError("Component:{0} field:{1} throw errores:{2}", parentType, field.Name, ex);
        }
        return owner;
    }

    /// <summary>Reads a property, draws its row and writes the result back when it is marked and writable.</summary>
    public object? DrawProperty(PropertyInfo property, object? owner, Type parentType, int depth, int index, bool drawSet)
    {
        int scopes = Gui.ScopeDepth;
        try
        {
            var value = property.GetValue(owner);
            var result = DrawPropertyOrField(property.Name, property.PropertyType, value, parentType, depth, index, 150);
            // Nothing compares the result with the value read, so with drawSet on, the setter runs
            // in every pass that draws the row, and any side effect of the setter runs with it.
            if (drawSet && result != null && TryConvert(result, property.PropertyType, out var converted))
                property.SetValue(owner, converted);
        }
        catch (Exception ex)
        {
            Gui.CloseScopesTo(scopes);
            MemberError("Object:{0} property:{1} throw errores:{2}", parentType, property.Name, ex);
        }
        return owner;
    }

    /// <summary>
    /// A member that throws will usually throw again on the next pass, so reports appear only with
    /// DebugFlag on. Reflection wraps an accessor's own exception in TargetInvocationException; the
    /// inner one is logged because it names the real cause.
    /// </summary>
    private static void MemberError(string format, Type parentType, string member, Exception ex)
    {
        if (!Utility.DebugFlag) return;
        Logger.Error(format, parentType.Name, member, (ex as TargetInvocationException)?.InnerException ?? ex);
    }

    /// <summary>Every member of the type on the owner (the static ones without an owner).</summary>
    public object? DrawObject(Type type, object? owner, Type parentType, int depth, out Utility.DrawData? data)
    {
        // A null owner asks for the static members. The data is handed out even when the depth
        // limit stops the drawing, so a caller can still use it.
        data = Utility.GetDrawDatas(type, owner == null);
        if (data == null || depth >= maximumDepth) return owner;
        var members = data.memberInfos;
        for (int i = 0; i < members.Length; i++)
        {
            var m = members[i];
            if (m.member is FieldInfo f) owner = DrawField(f, owner, parentType, depth, i);
            else if (m.member is PropertyInfo p && !m.dontDrawProperty) owner = DrawProperty(p, owner, parentType, depth, i, m.drawSet);
        }
        return owner;
    }

    /// <summary>A component's own parameterless methods, folded per component.</summary>
    public void DrawMethods(Component? component, Utility.DrawData? data, int depth)
    {
        if (component == null || data == null) return;
        // Read once before the toggle and used for the whole pass, so a click changes the stored
        // state now but the rows appear or vanish on the next pass.
        bool open = showHideComponentMethods.Contains(component);
        Gui.BeginVertical(Utility.BoxStyle);
        Gui.BeginHorizontal();
        Gui.Label(open ? "▼" : "►", Utility.LabelStyle, GuiLayoutOption.Width(20));
        if (Gui.Toggle(open, ShortName(data.type) + " Methods:", Utility.YelloLabelStyle) != open)
        {
            // Add returns false when the component is already present, and then it is removed: one
            // line flips the state both ways.
            if (!showHideComponentMethods.Add(component)) showHideComponentMethods.Remove(component);
        }
        Gui.EndHorizontal();
        if (open)
        {
            // Methods with parameters are left out because Call invokes with no arguments.
            foreach (var m in data.methodInfos)
                if (!m.isBaseType && m.canDraw && !m.hasParameter) DrawMethod(m, component, depth);
        }
        Gui.EndVertical();
    }

    private static readonly Dictionary<Type, string> ShortNames = [];

    private static string ShortName(Type t)
    {
        if (!ShortNames.TryGetValue(t, out var n)) ShortNames[t] = n = t.Name;
        return n;
    }

    /// <summary>One method row; "Call" runs it without arguments and logs what it gave.</summary>
    public void DrawMethod(Utility.MethodData data, object owner, int depth)
    {
        var method = data.method;
        Gui.BeginVertical(Utility.BoxStyle);
        Gui.BeginHorizontal();
        Gui.Space((depth + 1) * 20);
        Gui.Label(method.Name, Utility.LabelStyle, GuiLayoutOption.Width(300));
        // Right after the name: in rows nested this deep the layout's flexible space can push it out of the window.
        bool call = Gui.Button("Call", Utility.ButtonStyle, GuiLayoutOption.Width(120));
        Gui.EndHorizontal();
        Gui.EndVertical();
        // Runs only after both layout groups are closed, so nothing the method does happens inside
        // a half-built row.
        if (call) Call(method, owner);
    }

    public static void Call(MethodInfo method, object? owner)
    {
        try
        {
            // A static method takes no target; the null argument list is valid only for a method
            // without parameters, which callers must ensure.
            var r = method.Invoke(method.IsStatic ? null : owner, null);
            if (method.ReturnType == typeof(void)) Logger.Info("{0}", "Method (" + method.Name + ") Call Succeed.");
            else if (r == null || r is string { Length: 0 }) Logger.Info("{0}", "Method (" + method.Name + ") Returning Null");
            else Logger.Info("{0}", "Method (" + method.Name + ") Result: " + Convert.ToString(r, CultureInfo.InvariantCulture));
        }
        catch (Exception ex)
        {
            // The exception stops here so that a failing method cannot break the pass; without
            // DebugFlag nothing is logged for it.
            if (Utility.DebugFlag) Logger.Error("{0}", (ex as TargetInvocationException)?.InnerException ?? ex);
        }
    }

    /// <summary>The static members of a type the user names, and static properties added by name.</summary>
    public void DrawStaticInspector()
    {
        Utility.DrawLine(1);
        Gui.BeginHorizontal();
        Gui.Label("Static Inspector", Utility.YelloLabelStyle);
        Gui.EndHorizontal();
        staticScrollPos = Utility.BeginScrollView(staticScrollPos);
        try
        {
            // The finally below ends the scroll view even if the body throws, and the exception
            // still goes on to the caller.
            DrawStaticBody();
        }
        finally
        {
            Gui.EndScrollView();
        }
    }

    private void DrawStaticBody()
    {
        // With no type chosen only the name box is drawn. A type found by "Inspect" is first shown
        // on the next pass, because this branch returns in either case.
        if (staticType == null)
        {
            Gui.BeginHorizontal();
            Gui.Label("Static Class Name : ", Utility.LabelStyle);
            staticTypeStr = Gui.TextField(staticTypeStr, 256, Utility.TextFieldStyle);
            Gui.EndHorizontal();
            if (Gui.Button("Inspect", Utility.ButtonStyle) && staticTypeStr.Length > 0)
            {
                staticType = FindType(staticTypeStr, isComponent: false);
                if (staticType == null) Logger.LogWarn("{0}", "Cannot find this type.");
            }
            return;
        }
        Gui.BeginHorizontal();
        Gui.Label(staticType.FullName ?? staticType.Name, Utility.YelloLabelStyle);
        bool other = Gui.Button("Inspect other", Utility.ButtonStyle);
        Gui.EndHorizontal();
        if (other)
        {
            // The added names belong to the old type, so they are cleared together with it. The
            // return is needed because the code below reads staticType.
            staticType = null;
            inspect_static_property.Clear();
            _staticProperties.Clear();
            return;
        }
        DrawObject(staticType, null, staticType, 0, out _);
        Gui.BeginHorizontal();
        Gui.Label("Add property name : ", Utility.LabelStyle);
        addStaticStr = Gui.TextField(addStaticStr, 256, Utility.TextFieldStyle);
        if (Gui.Button("Add", Utility.ButtonStyle, GuiLayoutOption.Width(120))) AddStaticProperty();
        Gui.EndHorizontal();
        foreach (var name in inspect_static_property)
        {
            var p = _staticProperties[name];
            Gui.BeginHorizontal();
            // Taken after the row is opened, so the handler closes only what the editor left open.
            // The outer row survives and "Remove" is still drawn, which lets the user drop a
            // property that keeps throwing.
            int scopes = Gui.ScopeDepth;
            try
            {
                var result = DrawPropertyOrField(name, p.PropertyType, p.GetValue(null), staticType, 0, -1, 150);
                if (p.CanWrite && result != null && TryConvert(result, p.PropertyType, out var converted)) p.SetValue(null, converted);
            }
            catch (Exception ex)
            {
                Gui.CloseScopesTo(scopes);
                MemberError("Object:{0} property:{1} throw errores:{2}", staticType, name, ex);
            }
            bool remove = Gui.Button("Remove", Utility.ButtonStyle, GuiLayoutOption.Width(120));
            Gui.EndHorizontal();
            if (remove)
            {
                inspect_static_property.Remove(name);
                _staticProperties.Remove(name);
                // The list was changed while being enumerated, and another step of the foreach
                // would throw. Rows after the removed one return on the next pass.
                break;
            }
        }
    }

    private void AddStaticProperty()
    {
        // The box is emptied whether or not the name is found. A name already in the list is then
        // ignored without a message.
        string name = addStaticStr;
        addStaticStr = "";
        if (staticType == null || inspect_static_property.Contains(name)) return;
        var p = staticType.GetProperty(name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic);
        // DrawStaticBody reads the property with GetValue(null), so it needs a getter and no index
        // parameters. A property without a setter is accepted and shown without being written.
        if (p is { CanRead: true } && p.GetIndexParameters().Length == 0)
        {
            inspect_static_property.Add(name);
            _staticProperties[name] = p;
        }
        else Logger.LogWarn("{0}", "Cannot find : " + name);
    }
}
