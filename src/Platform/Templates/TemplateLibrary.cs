/*
 * Works on JSON nodes alone and knows nothing of component types or fields, which are checked when
 * the result is compiled. Expanded loads a template by name and caches its result, while
 * ExpandDocument does the same for a document already in hand, without caching it. Both go through
 * ExpandNode, which calls Expanded again for each reference it meets, so the two recurse until no
 * reference is left. Results in the cache are shared, so they are cloned before being changed or
 * attached.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Duskmerge.Platform.Templates;

/// <summary>
/// Expands the references between templates: a child written as {"template": "UI/X", ...} becomes a copy of
/// that template's tree with the child's own keys laid over it, and a field value {"$template": "UI/X"} gets
/// the referenced tree attached as "$tree", so an expanded template stands on its own. The asset build
/// expands every template it ships; the runtime only expands when it is given a source.
/// </summary>
public sealed class TemplateLibrary
{
    /// <summary>
    /// Keys are matched with case, so "Name" is not "name" and will be refused as unknown when the
    /// node is compiled.
    /// </summary>
    internal static readonly JsonNodeOptions NodeOptions = new() { PropertyNameCaseInsensitive = false };
    internal static readonly JsonDocumentOptions DocumentOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Marks an expanded nested template's root with the template's name.</summary>
    public const string FromKey = "$from";

    private readonly Func<string, string?> _readSource;
    /// <summary>
    /// Keyed by normalised name, so "UI/X" and "UI\X.tpl" share one entry. Only finished expansions
    /// are stored; a failed one is read again on the next request.
    /// </summary>
    private readonly Dictionary<string, JsonObject> _expanded = new(StringComparer.Ordinal);
    /// <summary>
    /// The chain of templates now being expanded, outermost first. It detects cycles and, being
    /// ordered, also supplies the chain shown in the message.
    /// </summary>
    private readonly List<string> _expanding = [];

    /// <param name="readSource">The JSON text of a template by resource name ("UI/Merge3/Merge3"), or null when there is none.</param>
    public TemplateLibrary(Func<string, string?> readSource) => _readSource = readSource;

    /// <summary>A template's name without the ".tpl" ending and with forward slashes.</summary>
    public static string NormaliseName(string name)
    {
        name = name.Replace('\\', '/');
        return name.EndsWith(Template.FileEnding, StringComparison.Ordinal) ? name[..^Template.FileEnding.Length] : name;
    }

    /// <summary>Parses JSON text with comments and trailing commas allowed; a syntax error names the file.</summary>
    public static JsonNode ParseJson(string json, string fileName)
    {
        try
        {
            return JsonNode.Parse(json, NodeOptions, DocumentOptions) ?? throw new TemplateException($"{fileName}: the file is empty (null)");
        }
        catch (JsonException ex)
        {
            throw new TemplateException($"{fileName}: not valid JSON: {ex.Message}", ex);
        }
    }

    /// <summary>The expanded root node of a template (cached). Throws when it is missing, broken or part of a cycle.</summary>
    public JsonObject Expanded(string name, string? referencedFrom = null)
    {
        name = NormaliseName(name);
        if (_expanded.TryGetValue(name, out var done)) return done;
        // If A uses B and B uses A, the list holds A and B when A is asked for again, and the
        // message shows A -> B -> A. Without this test the recursion would not end.
        if (_expanding.Contains(name))
            throw new TemplateException($"{name}{Template.FileEnding}: templates reference each other in a cycle: {string.Join(" -> ", _expanding.Append(name))}");
        var text = _readSource(name)
            ?? throw new TemplateException(referencedFrom == null
                ? $"{name}{Template.FileEnding}: no such template"
                : $"{referencedFrom}: references the missing template '{name}'");
        _expanding.Add(name);
        try
        {
            var node = ParseJson(text, name + Template.FileEnding);
            if (node is not JsonObject obj) throw new TemplateException($"{name}{Template.FileEnding}: a template is a JSON object");
            var result = ExpandNode(obj, name + Template.FileEnding, "");
            _expanded[name] = result;
            return result;
        }
        finally
        {
            // Also needed on failure: a name left behind would make the next request for it look
            // like a cycle.
            _expanding.Remove(name);
        }
    }

    /// <summary>Expands a template or scene document read from elsewhere (a scene file, a test).</summary>
    public JsonObject ExpandDocument(JsonNode document, string fileName)
    {
        if (document is not JsonObject obj) throw new TemplateException($"{fileName}: a template is a JSON object");
        if (obj.ContainsKey("roots"))
        {
            if (obj["roots"] is not JsonArray roots) throw new TemplateException($"{fileName}: \"roots\" must be a list of objects");
            var copy = new JsonObject(NodeOptions);
            foreach (var (k, v) in obj) if (k != "roots") copy[k] = v?.DeepClone();
            var list = new JsonArray(NodeOptions);
            foreach (var r in roots)
            {
                if (r is not JsonObject ro) throw new TemplateException($"{fileName}: every root must be a JSON object");
                var rootName = ro["name"] is JsonValue nv && nv.GetValueKind() == JsonValueKind.String ? nv.GetValue<string>() : "";
                list.Add(ExpandNode(ro, fileName, rootName));
            }
            copy["roots"] = list;
            return copy;
        }
        return ExpandNode(obj, fileName, "");
    }

    /// <summary>
    /// Copies the referenced tree, lays this node's keys over it, applies the overrides, then goes
    /// into fields and children. Parts that came from the cache are already expanded, and walking
    /// them again only copies them. The path serves the messages alone.
    /// </summary>
    private JsonObject ExpandNode(JsonObject node, string file, string path)
    {
        JsonObject result;
        if (node.ContainsKey("template"))
        {
            if (node["template"] is not JsonValue tv || tv.GetValueKind() != JsonValueKind.String)
                throw TemplateException.At(file, path, "\"template\" must be a template name");
            var refName = tv.GetValue<string>();
            result = (JsonObject)Expanded(refName, $"{file}: {(path.Length == 0 ? "(root)" : path)}").DeepClone();
            foreach (var (k, v) in node)
            {
                switch (k)
                {
                    case "template" or "overrides":
                        break;
                    // These lists are added to, not replaced: a template with two children used
                    // with one more gives three, the new one last. Any other key, such as "name"
                    // or "position", replaces the template's value.
                    case "components" or "children":
                        {
                            if (v is not JsonArray extra) throw TemplateException.At(file, path, $"\"{k}\" must be a list");
                            if (result[k] is not JsonArray own) result[k] = own = new JsonArray(NodeOptions);
                            foreach (var e in extra) own.Add(e?.DeepClone());
                            break;
                        }
                    default:
                        result[k] = v?.DeepClone();
                        break;
                }
            }
            // Comes after the merge, so overrides can also reach components and children added
            // here, but before children are expanded, so the inside of an added child that is
            // itself a reference cannot be reached yet.
            if (node["overrides"] is { } ov) ApplyOverrides(result, ov, file, path);
            // Reference paths inside the copy stay relative to the copied template's own root.
            result[FromKey] = TemplateLibrary.NormaliseName(refName);
        }
        else
        {
            // An "overrides" key without a "template" is copied along untouched and is refused
            // later by the compiler.
            result = (JsonObject)node.DeepClone();
        }

        if (result["components"] is JsonArray comps)
            foreach (var c in comps)
                if (c is JsonObject co && co["fields"] is JsonObject fields)
                    ExpandFieldValues(fields, file, path);

        if (result["children"] is JsonArray children)
        {
            // A new array is filled because each expanded child is a new object, and the loop
            // could not replace entries in the list it is reading.
            var expanded = new JsonArray(NodeOptions);
            foreach (var ch in children)
            {
                if (ch is not JsonObject co) throw TemplateException.At(file, path, "every child must be a JSON object");
                // A reference without its own name shows as "?" in errors, since the name from its
                // template is not known before expansion.
                var childName = co["name"] is JsonValue nv && nv.GetValueKind() == JsonValueKind.String ? nv.GetValue<string>() : "?";
                expanded.Add(ExpandNode(co, file, path.Length == 0 ? childName : path + "/" + childName));
            }
            result["children"] = expanded;
        }
        return result;
    }

    /// <summary>
    /// Searches a value at any depth, so references inside lists and nested objects are found too.
    /// It changes the nodes in place, which is why it is run on the cloned result and not on the
    /// source.
    /// </summary>
    private void ExpandFieldValues(JsonNode? value, string file, string path)
    {
        switch (value)
        {
            case JsonObject obj:
                // A value that already has its tree is not loaded again, which makes a second pass
                // over expanded content harmless.
                if (obj.ContainsKey("$template") && !obj.ContainsKey("$tree"))
                {
                    if (obj["$template"] is not JsonValue tv || tv.GetValueKind() != JsonValueKind.String)
                        throw TemplateException.At(file, path, "\"$template\" must be a template name");
                    obj["$tree"] = Expanded(tv.GetValue<string>(), $"{file}: {(path.Length == 0 ? "(root)" : path)}").DeepClone();
                    return;
                }
                foreach (var (_, v) in obj.ToArray()) ExpandFieldValues(v, file, path);
                break;
            case JsonArray arr:
                foreach (var v in arr) ExpandFieldValues(v, file, path);
                break;
        }
    }

    /// <summary>
    /// Changes the given tree in place. Without a "path" the override applies to the root of the
    /// copied template. Objects in templates nested within it can be reached as well, since they
    /// are already expanded.
    /// </summary>
    private static void ApplyOverrides(JsonObject root, JsonNode overrides, string file, string path)
    {
        if (overrides is not JsonArray list) throw TemplateException.At(file, path, "\"overrides\" must be a list");
        foreach (var o in list)
        {
            if (o is not JsonObject ov) throw TemplateException.At(file, path, "every override must be a JSON object");
            string target = ov["path"] is JsonValue pv && pv.GetValueKind() == JsonValueKind.String ? pv.GetValue<string>() : "";
            string where = path.Length == 0 ? target : target.Length == 0 ? path : path + "/" + target;
            if (ov["type"] is not JsonValue tv || tv.GetValueKind() != JsonValueKind.String)
                throw TemplateException.At(file, where, "an override names its component \"type\"");
            string type = tv.GetValue<string>();
            int index = ov["index"] is JsonValue iv && iv.GetValueKind() == JsonValueKind.Number ? iv.GetValue<int>() : 0;
            if (ov["fields"] is not JsonObject fields) throw TemplateException.At(file, where, "an override needs \"fields\"");

            var node = FindNode(root, target) ?? throw TemplateException.At(file, where, "override of an object the template does not have");
            var comp = (node["components"] as JsonArray)?
                .OfType<JsonObject>()
                .Where(c => c["type"] is JsonValue t && t.GetValueKind() == JsonValueKind.String && t.GetValue<string>() == type)
                .ElementAtOrDefault(index)
                ?? throw TemplateException.At(file, where, $"override of a component '{type}' the object does not have");
            if (comp["fields"] is not JsonObject own) comp["fields"] = own = new JsonObject(NodeOptions);
            // Replaces a field's value as a whole, without merging: {"X": 1} laid over {"X": 5,
            // "Y": 2} leaves no Y. Null is stored as a value and does not remove the field.
            foreach (var (k, v) in fields) own[k] = v?.DeepClone();
        }
    }

    /// <summary>
    /// Compares only names written in the JSON, with case, and takes the first match among
    /// siblings. A child without a "name" cannot be found here, although the compiler later calls
    /// it "Object". A path without parts returns the root.
    /// </summary>
    private static JsonObject? FindNode(JsonObject root, string path)
    {
        var node = root;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == ".") continue;
            node = (node["children"] as JsonArray)?.OfType<JsonObject>()
                .FirstOrDefault(c => c["name"] is JsonValue n && n.GetValueKind() == JsonValueKind.String && n.GetValue<string>() == part);
            if (node == null) return null;
        }
        return node;
    }
}
