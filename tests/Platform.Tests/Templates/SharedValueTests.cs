/*
 * Checks "$shared" values in templates, where several fields name one value and receive the same
 * instance. An entry with only a name refers to the value, and one entry that also has members
 * writes it; the order of the two does not matter. Sharing is confined to one instantiation, one
 * use of a nested template, or one copied object. Mistakes are reported by Template.Parse, before
 * anything is instantiated.
 */
using System.Numerics;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;

namespace Duskmerge.Platform.Tests.Templates;

/// <summary>A component that fades a material it does not draw itself.</summary>
public sealed class MaterialFader : Component
{
    /// <summary>
    /// A single field and a list, so sharing is tested both directly and inside a collection.
    /// </summary>
    public Material? Mat;
    public List<Material> Mats = [];
    /// <summary>
    /// Gives the wrong-type case below a field that cannot hold a Material.
    /// </summary>
    public Stats? Stats;
}

public sealed class SharedValueTests : IDisposable
{
    private readonly Host _host = new(new HeadlessBackend());

    /// <summary>
    /// Registers the test components, so that the JSON can name them by type.
    /// </summary>
    public SharedValueTests() => ComponentTypes.Register(typeof(MaterialFader).Assembly);

    public void Dispose() => _host.Dispose();

    // The fader comes first and only names the material; the second renderer writes it, in a list.
    private const string Scene = """
        { "roots": [
            { "name": "Look", "components": [ { "type": "MaterialFader", "fields": { "Mat": { "$shared": "Glow" }, "Mats": [ { "$shared": "Glow" } ] } } ] },
            { "name": "A", "components": [ { "type": "MeshFilter", "fields": { "Primitive": "Cube" } },
                                           { "type": "MeshRenderer", "fields": { "SharedMaterial": { "$shared": "Glow" } } } ] },
            { "name": "B", "position": [2, 0, 0],
              "components": [ { "type": "MeshFilter", "fields": { "Primitive": "Cube" } },
                              { "type": "MeshRenderer", "fields": { "SharedMaterials": [ { "$shared": "Glow", "Name": "Glow", "Color": [1, 0.5, 0, 1] } ] } } ] },
            { "name": "Cam", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] } ] }
        """;

    [Fact]
    public void Every_place_of_a_shared_value_gets_the_one_instance_and_a_fade_through_one_changes_what_is_drawn()
    {
        var roots = Template.Parse(Scene, "Shared.scene").InstantiateAll();
        var fader = roots[0].GetComponent<MaterialFader>()!;
        var a = roots[1].GetComponent<MeshRenderer>()!;
        var b = roots[2].GetComponent<MeshRenderer>()!;
        Assert.NotNull(fader.Mat);
        Assert.Equal("Glow", fader.Mat!.Name);
        Assert.Same(fader.Mat, fader.Mats.Single());
        Assert.Same(fader.Mat, a.SharedMaterial);
        Assert.Same(fader.Mat, b.SharedMaterial);

        var camera = roots[3].GetComponent<Camera>()!;
        var frame = new RenderFrame();
        // Builds the frame anew on each call, so the colour read is the material's current one.
        // Single also demands exactly one opaque draw for the renderer.
        Vector4 Drawn(Renderer r) => frame.Build(_host.World, camera, 0.5625f).Opaque.Single(d => d.Renderer == r).Props.BaseColor;
        // A's own entry holds only the name; the orange it draws with was written in B's list.
        Assert.Equal(new Vector4(1, 0.5f, 0, 1), Drawn(a));
        fader.Mat.Color = new Vector4(0, 0, 1, 1);
        Assert.Equal(new Vector4(0, 0, 1, 1), Drawn(a));
        Assert.Equal(new Vector4(0, 0, 1, 1), Drawn(b));
    }

    [Fact]
    public void Each_copy_has_its_own_instance_shared_inside_it()
    {
        // Parsed once and instantiated twice: the material must belong to the instantiation, not
        // to the parsed template, or a fade in one scene would colour the other.
        var template = Template.Parse(Scene, "Shared.scene");
        var first = template.InstantiateAll();
        var second = template.InstantiateAll();
        var m1 = first[0].GetComponent<MaterialFader>()!.Mat;
        var m2 = second[0].GetComponent<MaterialFader>()!.Mat;
        Assert.NotSame(m1, m2);
        Assert.Same(m2, second[1].GetComponent<MeshRenderer>()!.SharedMaterial);

        // A nested template used twice: one instance per use.
        var sources = new Dictionary<string, string>
        {
            ["Lamp"] = """
                { "name": "Lamp", "components": [ { "type": "MaterialFader", "fields": { "Mat": { "$shared": "Light", "Name": "Light" } } },
                                                  { "type": "MeshRenderer", "fields": { "SharedMaterial": { "$shared": "Light" } } } ] }
                """,
            ["Street"] = """{ "name": "Street", "children": [ { "template": "Lamp", "name": "L1" }, { "template": "Lamp", "name": "L2" } ] }""",
        };
        // Both lamps use the name "Light" within one street, so the name has to be looked up per
        // use of the nested template and not across the whole tree.
        var street = Template.Parse(sources["Street"], "Street.tpl", new TemplateLibrary(n => sources.GetValueOrDefault(n))).Instantiate();
        var l1 = street.Find("L1")!;
        var l2 = street.Find("L2")!;
        Assert.Same(l1.GetComponent<MaterialFader>()!.Mat, l1.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.NotSame(l1.GetComponent<MaterialFader>()!.Mat, l2.GetComponent<MaterialFader>()!.Mat);

        // Copying a live object keeps the sharing inside the copy.
        var copy = ObjectCopier.Copy(l1);
        // The copier works on live objects, where the name "Light" plays no part: it has to notice
        // that two components hold the same material and give both the one new copy.
        Assert.Same(copy.GetComponent<MaterialFader>()!.Mat, copy.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.NotSame(l1.GetComponent<MaterialFader>()!.Mat, copy.GetComponent<MaterialFader>()!.Mat);
    }

    /// <summary>
    /// The rows are a name that no entry writes, a name written by two entries, one name used for
    /// two types, and two entries without a usable name.
    /// </summary>
    [Theory]
    [InlineData("""{ "Mat": { "$shared": "Glow" } }""", "never written")]
    [InlineData("""{ "Mat": { "$shared": "Glow", "Name": "a" }, "Mats": [ { "$shared": "Glow", "Name": "b" } ] }""", "written twice")]
    [InlineData("""{ "Mat": { "$shared": "Glow", "Name": "a" }, "Stats": { "$shared": "Glow" } }""", "is a Material, not a Stats")]
    [InlineData("""{ "Mat": { "$shared": "" } }""", "takes the shared value's name")]
    [InlineData("""{ "Mat": { "$shared": 3 } }""", "takes the shared value's name")]
    public void A_shared_value_written_wrong_fails_the_load_with_its_place(string fields, string error)
    {
        // With two dollar signs, single braces are plain JSON text and only the doubled ones
        // insert the row's fields.
        string json = $$"""{ "name": "Root", "children": [ { "name": "Fader", "components": [ { "type": "MaterialFader", "fields": {{fields}} } ] } ] }""";
        var ex = Assert.Throws<TemplateException>(() => Template.Parse(json, "Bad.tpl"));
        // The message must lead the reader to the mistake: the file, the object in it, and the
        // reason.
        Assert.Contains("Bad.tpl", ex.Message);
        Assert.Contains("Fader", ex.Message);
        Assert.Contains(error, ex.Message);
    }

    [Fact]
    public void Only_object_values_can_be_shared()
    {
        // The entry has a proper name and writes a member, so the refusal comes from the kind of
        // field it is put in.
        string json = """{ "name": "Root", "components": [ { "type": "Holder", "fields": { "Offset": { "$shared": "Spot", "X": 1 } } } ] }""";
        var ex = Assert.Throws<TemplateException>(() => Template.Parse(json, "Bad.tpl"));
        Assert.Contains("only an object value can be shared", ex.Message);
    }
}
