/*
 * Checks where reference paths in templates start: inside a nested template at that template's own
 * root, and in a scene at the list of its roots. Both templates come from an in-memory dictionary
 * through a TemplateLibrary.
 */
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Templates;

namespace Duskmerge.Platform.Tests.Templates;

public sealed class NestedReferenceTests : IDisposable
{
    private readonly Host _host = new(new HeadlessBackend());

    /// <summary>
    /// The JSON names components by type name, so their assembly must be registered before a
    /// template is parsed.
    /// </summary>
    public NestedReferenceTests() => ComponentTypes.Register(typeof(Holder).Assembly);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void References_inside_a_nested_template_start_from_its_own_root()
    {
        var sources = new Dictionary<string, string>
        {
            ["Item"] = """
                { "name": "Item", "components": [ { "type": "Holder", "fields": { "Target": "Icon", "Mark": "" } }, { "type": "Marker", "fields": { "Label": "own" } } ],
                  "children": [ { "name": "Icon" } ] }
                """,
            ["Scene"] = """
                { "roots": [
                    { "name": "Cam", "components": [ { "type": "Holder", "fields": { "Target": "Shop/Slot/Icon" } } ] },
                    { "template": "Item", "name": "Loose" },
                    { "name": "Shop", "children": [ { "template": "Item", "name": "Slot" } ] } ] }
                """,
        };
        var lib = new TemplateLibrary(n => sources.GetValueOrDefault(n));
        var roots = Template.Parse(sources["Scene"], "Scene.scene", lib).InstantiateAll();
        // The instance goes by the name given where it is used, "Slot" rather than "Item", and
        // Cam's path relies on that.
        var slot = roots[2].Find("Slot")!;
        Assert.Same(slot.Find("Icon"), slot.GetComponent<Holder>()!.Target);
        Assert.Same(slot.GetComponent<Marker>(), slot.GetComponent<Holder>()!.Mark);
        Assert.Same(roots[1].Find("Icon"), roots[1].GetComponent<Holder>()!.Target);
        // Cam is the first root, yet its path leads into the third.
        Assert.Same(slot.Find("Icon"), roots[0].GetComponent<Holder>()!.Target);
    }
}
