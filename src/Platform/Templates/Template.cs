using System.Text.Json.Nodes;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.Templates;

/// <summary>
/// An object template (".tpl"): a checked tree of objects with their components and field values.
/// <see cref="Instantiate"/> builds a fresh copy of the tree and runs OnCreated once the whole tree stands.
/// A scene file is the same thing with several roots. The format is described in assets/README.md.
/// </summary>
public sealed class Template : Asset
{
    /// <summary>The file ending the asset build gives object templates.</summary>
    public const string FileEnding = ".tpl";

    private readonly List<TemplateNode> _roots;
    private readonly int _nodeCount;

    private Template(string name, List<TemplateNode> roots, int nodeCount)
    {
        Name = name;
        _roots = roots;
        _nodeCount = nodeCount;
    }

    /// <summary>The root object's name (the first root's, for a scene).</summary>
    public string RootName => _roots.Count > 0 ? _roots[0].Name : "";

    public int RootCount => _roots.Count;

    /// <summary>
    /// Reads a template or scene from JSON. References to other templates are expanded through the library
    /// when one is given; without it they must already be expanded (as the asset build ships them).
    /// Throws <see cref="TemplateException"/> naming the file and the object path.
    /// </summary>
    public static Template Parse(string json, string fileName, TemplateLibrary? library = null)
    {
        var doc = TemplateLibrary.ParseJson(json, fileName);
        if (doc is not JsonObject obj) throw new TemplateException($"{fileName}: a template is a JSON object");
        if (library != null) obj = library.ExpandDocument(obj, fileName);
        return FromExpanded(obj, fileName);
    }

    internal static Template FromExpanded(JsonObject doc, string fileName)
    {
        try
        {
            var (roots, count) = TemplateCompiler.Compile(doc, fileName);
            return new Template(fileName, roots, count);
        }
        catch (TemplateException) { throw; }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or FormatException)
        {
            // Raised by the JSON nodes for duplicate keys or values of the wrong kind.
            throw new TemplateException($"{fileName}: {ex.Message}", ex);
        }
    }

    /// <summary>Builds the (first) root's tree under parent, or as a root object.</summary>
    public SceneObject Instantiate(SceneObject? parent = null) => Build(parent, onlyFirst: true)[0];

    /// <summary>Builds every root, in order (a scene); references between the roots are bound.</summary>
    public IReadOnlyList<SceneObject> InstantiateAll(SceneObject? parent = null) => Build(parent, onlyFirst: false);

    private List<SceneObject> Build(SceneObject? parent, bool onlyFirst)
    {
        var world = World.Current;
        var ctx = new BuildContext(_nodeCount);
        var made = new List<SceneObject>();
        using (world.BeginCreationBatch())
        {
            var roots = onlyFirst ? _roots.Take(1) : _roots;
            foreach (var r in roots) made.Add(MakeObject(r, parent, ctx));
            foreach (var r in roots) BindFields(r, ctx);
            foreach (var r in roots) ApplyActive(r, ctx);
        }
        return made;
    }

    private static SceneObject MakeObject(TemplateNode node, SceneObject? parent, BuildContext ctx)
    {
        var o = new SceneObject(node.Name, parent) { Tag = node.Tag, Layer = node.Layer };
        o.Transform.LocalPosition = node.Position;
        o.Transform.LocalRotation = node.Rotation;
        o.Transform.LocalScale = node.Scale;
        ctx.Objects[node.Index] = o;
        var comps = new Component[node.Components.Count];
        for (int i = 0; i < comps.Length; i++)
        {
            comps[i] = o.AddComponent(node.Components[i].Type);
            comps[i].Enabled = node.Components[i].Enabled;
        }
        ctx.Components[node.Index] = comps;
        foreach (var ch in node.Children) MakeObject(ch, o, ctx);
        return o;
    }

    private void BindFields(TemplateNode node, BuildContext ctx)
    {
        var comps = ctx.Components[node.Index];
        for (int i = 0; i < comps.Length; i++)
        {
            foreach (var (member, value) in node.Components[i].Fields)
            {
                try { member.Set(comps[i], value.Make(ctx)); }
                catch (Exception ex)
                {
                    var inner = ex is System.Reflection.TargetInvocationException { InnerException: { } ie } ? ie : ex;
                    Log.Error($"{Name}: {(node.Path.Length == 0 ? "(root)" : node.Path)}: setting {node.Components[i].Type.Name}.{member.Name} failed: {inner.Message}");
                }
            }
        }
        foreach (var ch in node.Children) BindFields(ch, ctx);
    }

    private static void ApplyActive(TemplateNode node, BuildContext ctx)
    {
        if (!node.Active) ctx.Objects[node.Index].SetActive(false);
        foreach (var ch in node.Children) ApplyActive(ch, ctx);
    }

    public override string ToString() => Name;
}
