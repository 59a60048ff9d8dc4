/*
 * Checks a template document in two passes and turns it into nodes whose field values are sources,
 * run later when objects are built. Compile first walks the object tree, numbering the nodes and
 * putting component fields aside. It then reads those fields, once every object that a reference
 * may name exists, and checks the shared values last. Value picks a reader by the declared type
 * and is called again from List, Dictionary and Object for inner values. ReadValue uses the same
 * readers without any nodes and makes the value at once. The scope, slots and pending lists belong
 * to one instance, which serves a single call.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.Templates;

/// <summary>
/// Turns an expanded template document into checked nodes: every component type, field and value is
/// resolved here, so a bad template fails when it is loaded, with its file name and object path.
/// </summary>
internal sealed class TemplateCompiler
{
    /// <summary>
    /// Only chooses the wording of the error in Node: a listed key that has no case in the switch
    /// there is reported as bad instead of unknown. Accepting a new key therefore takes a case in
    /// that switch as well as an entry here.
    /// </summary>
    private static readonly HashSet<string> NodeKeys = ["name", "active", "layer", "tag", "position", "rotation", "scale", "components", "children", TemplateLibrary.FromKey];
    private static readonly HashSet<string> ComponentKeys = ["type", "enabled", "fields"];

    /// <summary>
    /// Goes into the error messages only; nothing is opened by this name.
    /// </summary>
    private readonly string _file;
    /// <summary>
    /// True for a document with "roots". Object paths then begin with the root's name, both in
    /// messages and in references, while in a single template the root is left out of the path.
    /// </summary>
    private readonly bool _scene;
    private readonly List<TemplateNode> _roots = [];
    /// <summary>
    /// Nodes in the order they were met, parents before children. The count gives the next node's
    /// index and, at the end, the size the build context needs.
    /// </summary>
    private readonly List<TemplateNode> _all = [];
    /// <summary>
    /// Fields wait here until the tree is complete, because a reference may point to an object
    /// written further down.
    /// </summary>
    private readonly List<(TemplateNode Node, TemplateComponent Comp, JsonObject Fields)> _pendingFields = [];

    // The nested template root that reference paths of the fields being read start from (null: the document's root).
    private TemplateNode? _scope;

    /// <summary>The key that makes an object value one instance shared by name (see assets/README.md).</summary>
    public const string SharedKey = "$shared";

    // Shared values by nested-template scope and name, with every place that uses one (checked once all are read).
    private readonly Dictionary<(int Scope, string Name), SharedSlot> _shared = [];
    /// <summary>
    /// Keeps the declared type and place of each use, since a use may come before the place that
    /// writes the fields and can be judged only at the end.
    /// </summary>
    private readonly List<(SharedSlot Slot, Type Type, string Path, string Where)> _sharedUses = [];

    private TemplateCompiler(string file, bool scene)
    {
        _file = file;
        _scene = scene;
    }

    /// <summary>
    /// The caller gets the roots and the number of nodes in the whole tree, not just of roots.
    /// Indexes run from 0 to Count - 1 across all roots, so one build context can hold objects of
    /// several roots and references can cross between them.
    /// </summary>
    public static (List<TemplateNode> Roots, int Count) Compile(JsonObject doc, string file)
    {
        bool scene = doc.ContainsKey("roots");
        var c = new TemplateCompiler(file, scene);
        if (scene)
        {
            // A scene carries nothing beside its roots, so a key such as "name" next to "roots" is
            // refused here and does not reach the node checks.
            foreach (var (k, _) in doc)
                if (k != "roots") throw new TemplateException($"{file}: unknown key \"{k}\" in a scene");
            if (doc["roots"] is not JsonArray roots) throw new TemplateException($"{file}: \"roots\" must be a list");
            foreach (var r in roots)
            {
                if (r is not JsonObject ro) throw new TemplateException($"{file}: every root must be a JSON object");
                c._roots.Add(c.Node(ro, null));
            }
        }
        else
        {
            c._roots.Add(c.Node(doc, null));
        }
        // Must come after all roots are added: FindNode searches _roots, and a root joins that
        // list only when its whole subtree has been read.
        foreach (var (node, comp, fields) in c._pendingFields) c.Fields(node, comp, fields);
        c.CheckShared();
        return (c._roots, c._all.Count);
    }

    /// <summary>Reads one value of any serialisable type (a stored object, a settings file); no object references.</summary>
    public static object? ReadValue(JsonNode? json, Type type, string file)
    {
        // The compiler has no roots here, so a text given for an object or component reference
        // finds no target and throws; null is still accepted for such a type.
        var c = new TemplateCompiler(file, false);
        var value = c.Value(json, type, "", "(value)");
        c.CheckShared();
        return value.Make(new BuildContext(0));
    }

    private TemplateException Error(string path, string what) => TemplateException.At(_file, path, what);

    /// <summary>
    /// Reads one object and its children, depth first. A root A with children B and C, where B has
    /// a child D, gets the indexes A 0, B 1, D 2, C 3. Component fields are only queued, so the
    /// node is not complete until Compile has gone through the queue.
    /// </summary>
    private TemplateNode Node(JsonObject json, TemplateNode? parent)
    {
        // The index is taken before the node is added, so it equals the node's position in _all;
        // the line order matters.
        var node = new TemplateNode { Index = _all.Count };
        _all.Add(node);
        // The name is read ahead of the other keys because the path depends on it and later errors
        // quote that path. A bad name is reported under the parent's path for the same reason. A
        // missing or null name becomes "Object".
        node.Name = json["name"] is { } nameNode ? String(nameNode, parent?.Path ?? "", "name") : "Object";
        // For a template whose root is Window with Panel and Button nested below it, the button's
        // path is "Panel/Button"; in a scene it is "Window/Panel/Button".
        node.Path = parent == null ? (_scene ? node.Name : "") : parent.Path.Length == 0 ? node.Name : parent.Path + "/" + node.Name;
        // The mark starts a new scope at this node, and descendants inherit it until one carries
        // its own mark. Children added where the template is used also fall under the copy's
        // scope, so their references start at the copy's root.
        node.Scope = json.ContainsKey(TemplateLibrary.FromKey) ? node : parent?.Scope;
        string p = node.Path;

        foreach (var (key, value) in json)
        {
            switch (key)
            {
                case "name" or "components" or "children" or TemplateLibrary.FromKey:
                    break;
                case "active":
                    node.Active = Bool(value, p, key);
                    break;
                case "tag":
                    node.Tag = String(value, p, key);
                    break;
                case "layer":
                    node.Layer = Layer(value, p);
                    break;
                case "position":
                    node.Position = Vector(value, p, key, 0f);
                    break;
                // One number scales all axes alike. A list of two leaves z at 1, so [2, 3] gives
                // (2, 3, 1), whereas for a position the missing z is 0.
                case "scale":
                    node.Scale = value is JsonValue sv && sv.GetValueKind() == JsonValueKind.Number
                        ? new Vector3((float)Number(value, p, key))
                        : Vector(value, p, key, 1f);
                    break;
                case "rotation":
                    node.Rotation = Rotation(value, p);
                    break;
                default:
                    throw Error(p, NodeKeys.Contains(key) ? $"bad \"{key}\"" : $"unknown key \"{key}\"" + (key is "template" or "overrides" ? " (template references must be expanded first)" : ""));
            }
        }

        // Null counts as absent for "components" and "children", unlike for the keys in the switch
        // above, whose readers refuse null.
        if (json["components"] is { } comps)
        {
            if (comps is not JsonArray list) throw Error(p, "\"components\" must be a list");
            foreach (var c in list)
            {
                if (c is not JsonObject co) throw Error(p, "every component must be a JSON object");
                node.Components.Add(Component(node, co));
            }
        }
        if (json["children"] is { } children)
        {
            if (children is not JsonArray list) throw Error(p, "\"children\" must be a list");
            foreach (var ch in list)
            {
                if (ch is not JsonObject co) throw Error(p, "every child must be a JSON object");
                node.Children.Add(Node(co, node));
            }
        }
        return node;
    }

    /// <summary>
    /// Resolves the component type at load and queues the fields. "enabled" or "fields" given as
    /// null is treated as not written, so the component keeps its default state.
    /// </summary>
    private TemplateComponent Component(TemplateNode node, JsonObject json)
    {
        string p = node.Path;
        // Runs before anything else is read, so a field written beside "fields" instead of inside
        // it is reported and not lost.
        foreach (var (key, _) in json)
            if (!ComponentKeys.Contains(key)) throw Error(p, $"unknown key \"{key}\" in a component");
        if (json["type"] is not { } typeNode) throw Error(p, "a component needs a \"type\"");
        var typeName = String(typeNode, p, "type");
        var type = ComponentTypes.Find(typeName, out var error) ?? throw Error(p, error!);
        var comp = new TemplateComponent { Type = type };
        if (json["enabled"] is { } en) comp.Enabled = Bool(en, p, "enabled");
        if (json["fields"] is { } fields)
        {
            if (fields is not JsonObject fo) throw Error(p, $"component '{typeName}': \"fields\" must be a JSON object");
            _pendingFields.Add((node, comp, fo));
        }
        return comp;
    }

    /// <summary>
    /// Reads one component's queued fields in document order, which is also the order in which
    /// Template sets them on the built component.
    /// </summary>
    private void Fields(TemplateNode node, TemplateComponent comp, JsonObject fields)
    {
        string typeName = comp.Type.Name;
        foreach (var (name, value) in fields)
        {
            var member = SerializedMember.Find(comp.Type, name)
                ?? throw Error(node.Path, $"component '{typeName}' has no serialisable field '{name}'");
            // FindNode and Shared read the scope from this member instead of taking a parameter,
            // so it has to be in place before Value descends into lists and objects.
            _scope = node.Scope;
            comp.Fields.Add((member, Value(value, member.Type, node.Path, $"{typeName}.{name}")));
            _scope = null;
        }
    }

    // Values

    private ValueSource Value(JsonNode? json, Type type, string path, string where)
    {
        // The order of the tests matters. Template and scene types come first since they have
        // their own way of writing a value and of treating null. Null is settled next, then
        // "$shared", so the scalar readers below see a value that is present.
        if (type == typeof(Template)) return TemplateValue(json, path, where);
        if (IsSceneReference(type))
        {
            if (json == null || IsString(json)) return Reference(json, type, path, where);
            // An interface passes on when its value is not text, but since nothing below can build
            // an interface it still ends in an error, only with another message.
            if (!type.IsInterface) throw Error(path, $"{where}: a reference is written as the object's path in quotes");
        }

        if (json == null)
        {
            // Classes and nullable value types accept null; a plain int or vector does not.
            if (type.IsValueType && Nullable.GetUnderlyingType(type) == null) throw Error(path, $"{where}: null is not a {TypeName(type)}");
            return new ConstantValue(null);
        }
        if (json is JsonObject so && so.ContainsKey(SharedKey)) return Shared(so, type, path, where);
        // From here on an int? is read as an int, and the type named in error messages is the
        // underlying one.
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null) type = underlying;

        if (type == typeof(string)) return new ConstantValue(String(json, path, where));
        if (type == typeof(bool)) return new ConstantValue(Bool(json, path, where));
        // Has to stay ahead of the numeric test, because the type code of an enum is that of its
        // underlying integer and IsNumeric would claim it.
        if (type.IsEnum) return new ConstantValue(Enum(json, type, path, where));
        if (IsNumeric(type)) return new ConstantValue(NumberAs(json, type, path, where));
        if (type == typeof(Vector2)) { var v = Floats(json, path, where, 2); return new ConstantValue(new Vector2(v[0], v[1])); }
        if (type == typeof(Vector3)) { var v = Floats(json, path, where, 3); return new ConstantValue(new Vector3(v[0], v[1], v[2])); }
        if (type == typeof(Vector4)) { var v = Floats(json, path, where, 4); return new ConstantValue(new Vector4(v[0], v[1], v[2], v[3])); }
        if (type == typeof(Quaternion)) return new ConstantValue(Rotation(json, path, where));
        // Only text is read as a colour here. A colour written as a list or an object goes on to
        // the general object reader if its type can be built.
        if (IsString(json) && ColourParser.IsColourType(type))
        {
            var s = json.GetValue<string>();
            return new ConstantValue(ColourParser.Parse(s, type) ?? throw Error(path, $"{where}: '{s}' is not a colour (#RRGGBB or #RRGGBBAA)"));
        }
        if (type.IsArray && type.GetArrayRank() == 1) return List(json, type.GetElementType()!, true, path, where);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return List(json, type.GetGenericArguments()[0], false, path, where);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>)) return Dictionary(json, type, path, where);
        if (CanBuild(type)) return Object(json, type, path, where);
        throw Error(path, $"{where}: a {TypeName(type)} cannot be set from a template");
    }

    /// <summary>
    /// The attached tree is compiled at once by a compiler of its own, so errors in it surface
    /// while the outer template loads. Its node indexes, reference paths and shared names are
    /// separate from the outer document's.
    /// </summary>
    private ValueSource TemplateValue(JsonNode? json, string path, string where)
    {
        if (json == null) return new ConstantValue(null);
        if (json is not JsonObject obj || obj["$template"] is not JsonValue nv || nv.GetValueKind() != JsonValueKind.String)
            throw Error(path, $"{where}: a template field takes {{\"$template\": \"name\"}}");
        var name = nv.GetValue<string>();
        if (obj["$tree"] is not JsonObject tree) throw Error(path, $"{where}: the template '{name}' was not expanded (build the assets)");
        return new ConstantValue(Template.FromExpanded(tree, TemplateLibrary.NormaliseName(name) + Template.FileEnding));
    }

    private static bool IsSceneReference(Type t) =>
        t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t) || t.IsInterface;

    /// <summary>
    /// Finds the target by path, then picks a component by type. In "Panel/Button#1" the part after
    /// the last # is 1, so the second component on Panel/Button that fits the field's type is
    /// taken; without a # it is the first. The result holds indexes, not objects, and so suits any
    /// copy built from these nodes.
    /// </summary>
    private ValueSource Reference(JsonNode? json, Type type, string path, string where)
    {
        if (json == null) return new ConstantValue(null);
        var text = json.GetValue<string>();
        int pick = 0;
        var objPath = text;
        int hash = text.LastIndexOf('#');
        if (hash >= 0)
        {
            // NumberStyles.None takes digits only: a sign, a blank or nothing at all after the #
            // is an error.
            if (!int.TryParse(text.AsSpan(hash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out pick))
                throw Error(path, $"{where}: bad component index in reference '{text}'");
            objPath = text[..hash];
        }
        var target = FindNode(objPath) ?? throw Error(path, $"{where}: the reference '{text}' names no object of this template");
        if (type == typeof(SceneObject)) return new ObjectReference(target.Index);
        if (type == typeof(Transform)) return new TransformReference(target.Index);
        int seen = 0;
        for (int i = 0; i < target.Components.Count; i++)
        {
            // Subclasses and implementers of an interface fit too, and components that don't fit
            // are not counted. With components A, B, B and a field of type B, number 1 is the
            // component at position 2.
            if (!type.IsAssignableFrom(target.Components[i].Type)) continue;
            if (seen++ == pick) return new ComponentReference(target.Index, i);
        }
        throw Error(path, $"{where}: the object '{(objPath.Length == 0 ? "(root)" : objPath)}' has no {TypeName(type)}" + (pick > 0 ? $" number {pick}" : ""));
    }

    /// <summary>
    /// Walks down by child name from the scope's root, the document's root, or in a scene the root
    /// named by the first part. A path without parts, such as ".", means the starting object
    /// itself, but in a scene without a scope it names nothing. Names are matched with case, and
    /// the first of several siblings with the same name wins.
    /// </summary>
    private TemplateNode? FindNode(string path)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries).Where(p => p != ".").ToArray();
        TemplateNode? node;
        int start;
        if (_scope != null)
        {
            node = _scope;
            start = 0;
        }
        else if (_scene)
        {
            if (parts.Length == 0) return null;
            node = _roots.FirstOrDefault(r => r.Name == parts[0]);
            start = 1;
        }
        else
        {
            if (_roots.Count == 0) return null;
            node = _roots[0];
            start = 0;
        }
        for (int i = start; node != null && i < parts.Length; i++)
            node = node.Children.FirstOrDefault(c => c.Name == parts[i]);
        return node;
    }

    /// <summary>
    /// Elements go through Value with the element type, so lists of lists work and a null element
    /// is refused when the type is a plain value type. The position is added to the place shown in
    /// errors, as in "Shop.Prices[2]".
    /// </summary>
    private ValueSource List(JsonNode json, Type element, bool isArray, string path, string where)
    {
        if (json is not JsonArray arr) throw Error(path, $"{where}: a list is written [ ... ]");
        var items = new ValueSource[arr.Count];
        for (int i = 0; i < arr.Count; i++) items[i] = Value(arr[i], element, path, $"{where}[{i}]");
        return new ListValue(element, isArray, items);
    }

    /// <summary>
    /// JSON keys are text, so they are converted to the key type here: string, int or enum, the
    /// last matched with case. Other key types are refused even when the map is otherwise valid.
    /// </summary>
    private ValueSource Dictionary(JsonNode json, Type type, string path, string where)
    {
        if (json is not JsonObject obj) throw Error(path, $"{where}: a map is written {{ \"key\": value }}");
        var args = type.GetGenericArguments();
        var entries = new List<(object, ValueSource)>();
        foreach (var (k, v) in obj)
        {
            object key;
            if (args[0] == typeof(string)) key = k;
            else if (args[0] == typeof(int) && int.TryParse(k, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ik)) key = ik;
            else if (args[0].IsEnum && System.Enum.TryParse(args[0], k, false, out var ek)) key = ek!;
            else throw Error(path, $"{where}: '{k}' is not a key of type {TypeName(args[0])}");
            entries.Add((key, Value(v, args[1], path, $"{where}[{k}]")));
        }
        return new DictionaryValue(type, entries.ToArray());
    }

    /// <summary>
    /// {"$shared": "name", ...fields}: the one place that writes the shared object's fields; {"$shared": "name"}
    /// alone: the same instance. Each copy of the template makes its own instance, shared by all its places.
    /// </summary>
    private ValueSource Shared(JsonObject json, Type type, string path, string where)
    {
        if (json[SharedKey] is not JsonValue nv || nv.GetValueKind() != JsonValueKind.String || nv.GetValue<string>().Length == 0)
            throw Error(path, $"{where}: \"{SharedKey}\" takes the shared value's name in quotes");
        if (type.IsValueType || !CanBuild(type))
            throw Error(path, $"{where}: only an object value can be shared, not a {TypeName(type)}");
        var name = nv.GetValue<string>();
        // Real indexes start at 0, so -1 marks the document's own scope without a clash. Two
        // copies of the same nested template have different root indexes and therefore don't share
        // a value of the same name.
        var key = (_scope?.Index ?? -1, name);
        // The slot is registered before its fields are read, so a field inside the definition can
        // name the same shared value.
        if (!_shared.TryGetValue(key, out var slot)) _shared[key] = slot = new SharedSlot(name);
        if (json.Count > 1)
        {
            if (slot.Definition != null) throw Error(path, $"{where}: the shared value '{name}' is written twice (write its fields once, elsewhere only {{\"{SharedKey}\": \"{name}\"}})");
            // The fields are copied without the marker, which Object would take for an unknown
            // field. Cloning is needed because a JSON node can have only one parent.
            var fields = new JsonObject();
            foreach (var (k, v) in json)
                if (k != SharedKey) fields[k] = v?.DeepClone();
            // The declared type of the place that writes the fields becomes the type of the
            // object; the other places are compared with it in CheckShared.
            slot.Type = type;
            slot.Definition = Object(fields, type, path, where);
        }
        _sharedUses.Add((slot, type, path, where));
        return new SharedValue(slot);
    }

    /// <summary>
    /// Runs once all values are read, so use and definition may come in either order. The type test
    /// goes one way: fields written at a place of type Derived may be used at a place of type Base,
    /// but not the reverse.
    /// </summary>
    private void CheckShared()
    {
        foreach (var (slot, type, path, where) in _sharedUses)
        {
            if (slot.Definition == null) throw Error(path, $"{where}: the shared value '{slot.Name}' is never written (one place gives its fields)");
            if (!type.IsAssignableFrom(slot.Type)) throw Error(path, $"{where}: the shared value '{slot.Name}' is a {TypeName(slot.Type!)}, not a {TypeName(type)}");
        }
    }

    /// <summary>
    /// A class needs a constructor without parameters, which may be private; a value type needs
    /// none. Assets and plain object are excluded even though they might meet that test.
    /// </summary>
    private static bool CanBuild(Type t) =>
        !t.IsAbstract && !t.IsInterface && !typeof(Asset).IsAssignableFrom(t) && t != typeof(object) && !t.IsPointer
        && (t.IsValueType || t.GetConstructor(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes) != null);

    /// <summary>
    /// Writes members by name, or for value types also by position, in the order
    /// SerializedMember.Of gives them. For a struct with fields A, B, C the list [1, 2] covers A
    /// and B and has no entry for C, while a fourth element is an error. Reordering a struct's
    /// fields can thus change what a list means.
    /// </summary>
    private ValueSource Object(JsonNode json, Type type, string path, string where)
    {
        var members = SerializedMember.Of(type);
        var list = new List<(SerializedMember, ValueSource)>();
        if (json is JsonArray arr && type.IsValueType)
        {
            if (arr.Count > members.Length) throw Error(path, $"{where}: {TypeName(type)} has only {members.Length} fields");
            for (int i = 0; i < arr.Count; i++) list.Add((members[i], Value(arr[i], members[i].Type, path, $"{where}.{members[i].Name}")));
        }
        else if (json is JsonObject obj)
        {
            foreach (var (k, v) in obj)
            {
                var m = SerializedMember.Find(type, k) ?? throw Error(path, $"{where}: {TypeName(type)} has no serialisable field '{k}'");
                list.Add((m, Value(v, m.Type, path, $"{where}.{k}")));
            }
        }
        else throw Error(path, $"{where}: a {TypeName(type)} is written {{ \"field\": value }}");
        return new ObjectValue(type, list.ToArray());
    }

    // Scalars

    private static bool IsString(JsonNode? n) => n is JsonValue v && v.GetValueKind() == JsonValueKind.String;

    /// <summary>
    /// Text is not converted from other kinds: a number or null is an error, even for a string
    /// field.
    /// </summary>
    private string String(JsonNode? json, string path, string where) =>
        IsString(json) ? json!.GetValue<string>() : throw Error(path, $"{where}: expected a text in quotes");

    private bool Bool(JsonNode? json, string path, string where) =>
        json is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False
            ? v.GetValue<bool>()
            : throw Error(path, $"{where}: expected true or false");

    private double Number(JsonNode? json, string path, string where) =>
        json is JsonValue v && v.GetValueKind() == JsonValueKind.Number ? v.GetValue<double>() : throw Error(path, $"{where}: expected a number");

    /// <summary>
    /// Relies on the order of TypeCode: SByte to Decimal covers the integer and floating types and
    /// leaves out Boolean and Char before them and DateTime after.
    /// </summary>
    private static bool IsNumeric(Type t) => System.Type.GetTypeCode(t) is >= TypeCode.SByte and <= TypeCode.Decimal;

    /// <summary>
    /// Returns a boxed number of exactly the asked type. Integers are read as long and then
    /// narrowed with a range check: 300 for a byte overflows and 1.5 is not a whole number, and
    /// both become the same error with the place named.
    /// </summary>
    private object NumberAs(JsonNode json, Type type, string path, string where)
    {
        if (json is not JsonValue v || v.GetValueKind() != JsonValueKind.Number) throw Error(path, $"{where}: expected a number");
        var code = System.Type.GetTypeCode(type);
        if (code is TypeCode.Single) return v.GetValue<float>();
        if (code is TypeCode.Double) return v.GetValue<double>();
        if (code is TypeCode.Decimal) return v.GetValue<decimal>();
        try
        {
            // Values above long.MaxValue fit a ulong but would fail in the long reading below.
            if (code is TypeCode.UInt64) return v.GetValue<ulong>();
            return Convert.ChangeType(v.GetValue<long>(), type, CultureInfo.InvariantCulture);
        }
        catch (Exception ex) when (ex is FormatException or OverflowException or InvalidOperationException)
        {
            throw Error(path, $"{where}: {v.ToJsonString()} is not a whole number that fits a {TypeName(type)}");
        }
    }

    private object Enum(JsonNode json, Type type, string path, string where)
    {
        // A number is taken without looking for a member that has it, which lets combined flags be
        // written as their sum.
        if (json is JsonValue v && v.GetValueKind() == JsonValueKind.Number)
            return System.Enum.ToObject(type, (long)NumberAs(json, typeof(long), path, where));
        var s = String(json, path, where);
        // TryParse would also read "3" as a number, so text starting with a digit or a minus is
        // turned away first. Names need the right case, and a list with commas combines members.
        if (s.Length > 0 && !char.IsDigit(s[0]) && s[0] != '-' && System.Enum.TryParse(type, s, false, out var e)) return e!;
        throw Error(path, $"{where}: '{s}' is not a value of {TypeName(type)} ({string.Join(", ", System.Enum.GetNames(type))})");
    }

    /// <summary>
    /// The count must match exactly; nothing is filled in or cut off. Numbers are read as double
    /// and narrowed to float.
    /// </summary>
    private float[] Floats(JsonNode? json, string path, string where, int count)
    {
        if (json is not JsonArray arr || arr.Count != count) throw Error(path, $"{where}: expected a list of {count} numbers");
        var r = new float[count];
        for (int i = 0; i < count; i++) r[i] = (float)Number(arr[i], path, where);
        return r;
    }

    /// <summary>
    /// The two-number form exists only for an object's own position and scale. Vector3 fields go
    /// through Floats and need all three.
    /// </summary>
    private Vector3 Vector(JsonNode? json, string path, string where, float missingZ)
    {
        if (json is JsonArray { Count: 2 } a2) return new Vector3((float)Number(a2[0], path, where), (float)Number(a2[1], path, where), missingZ);
        var v = Floats(json, path, where, 3);
        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>Three numbers are Euler degrees (the transform's order), four a quaternion x, y, z, w.</summary>
    private Quaternion Rotation(JsonNode? json, string path, string where = "rotation")
    {
        if (json is JsonArray { Count: 4 })
        {
            var q = Floats(json, path, where, 4);
            // Scales the four numbers to unit length, so they need not be exact: [0, 0, 0, 2]
            // gives (0, 0, 0, 1).
            return Quaternion.Normalize(new Quaternion(q[0], q[1], q[2], q[3]));
        }
        var e = Floats(json, path, where, 3);
        return Transform.FromEuler(new Vector3(e[0], e[1], e[2]));
    }

    /// <summary>
    /// Accepts a layer's number or its name. Numbers run from 0 to Layers.Count - 1, and a negative
    /// result from the name lookup means that the layer is unknown.
    /// </summary>
    private int Layer(JsonNode? json, string path)
    {
        if (json is JsonValue v && v.GetValueKind() == JsonValueKind.Number)
        {
            var n = (int)(long)NumberAs(json, typeof(long), path, "layer");
            return n is >= 0 and < Layers.Count ? n : throw Error(path, $"layer {n} is not between 0 and {Layers.Count - 1}");
        }
        var name = String(json, path, "layer");
        int layer = Layers.NameToLayer(name);
        return layer >= 0 ? layer : throw Error(path, $"unknown layer '{name}'");
    }

    /// <summary>
    /// Writes generic types readably for messages, recursing into their arguments: the runtime name
    /// List`1 with an int argument becomes List&lt;Int32&gt;.
    /// </summary>
    private static string TypeName(Type t) => t.IsGenericType
        ? $"{t.Name[..t.Name.IndexOf('`')]}<{string.Join(", ", t.GetGenericArguments().Select(TypeName))}>"
        : t.Name;
}
