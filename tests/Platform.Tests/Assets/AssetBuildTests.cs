/*
 * Builds a small asset source tree and checks the result the way the game would read it: bundle
 * manifest, asset manifest, templates, atlases, scenes and videos. The constructor only writes the
 * source files; each test then runs the build, some after changing a file, and loads from the
 * output. BuildOk serves the cases that must succeed, while Build returns the errors of those that
 * must fail. The headless host and the registered component types let loaded templates be
 * instantiated.
 */
using System.IO.Compression;
using Duskmerge.AssetBuilder;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.Tests.Templates;

namespace Duskmerge.Platform.Tests.Assets;

/// <summary>The game's asset manifest as the game reads it: the build's "Manifest.asset" fields.</summary>
public sealed class TestAssetsManifest
{
    public string downloadURL = "";
    public string[] activeVariants = [];
    public string[] bundles = [];
    public string[] dirs = [];
    /// <summary>
    /// Each entry points into bundles and dirs by index, so the order of those two arrays matters.
    /// </summary>
    public TestAssetData[] assets = [];
}

public sealed class TestAssetData
{
    /// <summary>
    /// Index into the manifest's bundles array; dir indexes its dirs array in the same way.
    /// </summary>
    public int bundle;
    public int dir;
    public string name = "";
}

public sealed class AssetBuildTests : IDisposable
{
    private readonly BuiltAssets _a = new();
    private readonly Host _host = new(new HeadlessBackend());
    private readonly MemoryLogTarget _log = new();

    public AssetBuildTests()
    {
        // Templates name their components as text, so Holder's assembly is registered before one
        // is instantiated.
        ComponentTypes.Register(typeof(Holder).Assembly);
        Log.AddTarget(_log);
        // The tree is shaped for the checks below: scenes are listed out of alphabetical order, fx
        // has two variants holding the same resource path, and extra reaches atlas only through
        // ui.
        _a.With("bundles.txt", """
                variants sd hd
                downloadURL http://example.invalid/bundles
                scenes Second First

                [tables]
                Table/*.txt

                [atlas]
                Atlas/*.atlas

                [ui]   # screens
                depends atlas
                UI/**/*.tpl

                [fx.hd]
                root Variants/hd
                Fx/*.txt

                [fx.sd]
                root Variants/sd
                Fx/*.txt

                [extra]
                depends ui fx
                Extra/*
                """)
            .With("Res/Table/Item.txt", "INT\tINT\nId\tName\n1\tSword\n")
            .With("Res/Atlas/Icons.atlas", """
                # icons
                sprite red 8x8 rect #FF0000
                sprite blue 16x8 circle #0000FF outline #FFFFFF 1 text "B" #000000
                """)
            .With("Res/UI/Item.tpl", """{ "name": "Item", "components": [ { "type": "Marker", "fields": { "Label": "item" } } ] }""")
            .With("Res/UI/Screens/Panel.tpl", """
                { "name": "Panel", "layer": "UI",
                  "components": [ { "type": "Holder", "fields": { "Count": 3, "Mark": "Slot", "Spawn": { "$template": "UI/Item" } } } ],
                  "children": [ { "template": "UI/Item", "name": "Slot" } ] }
                """)
            .With("Res/Extra/readme.txt", "extra")
            .With("Variants/hd/Fx/quality.txt", "hd")
            .With("Variants/sd/Fx/quality.txt", "sd")
            .With("Scenes/First.scene", """{ "roots": [ { "name": "A" }, { "template": "UI/Item", "name": "B" } ] }""")
            .With("Scenes/Second.scene", """{ "roots": [ { "name": "S" } ] }""")
            .With("Video/clip.mp4", "not really a clip");
    }

    public void Dispose()
    {
        Log.RemoveTarget(_log);
        _host.Dispose();
        _a.Dispose();
    }

    /// <summary>
    /// The bundle manifest lives in a bundle named after the platform. It is used after that bundle
    /// is unloaded, which is why Unload gets false.
    /// </summary>
    private AssetBundleManifest ReadBundleManifest(string platform = "Linux")
    {
        var b = AssetBundle.LoadFromFile(_a.BundlePath(platform))!;
        var m = b.LoadAsset<AssetBundleManifest>(AssetBundleManifest.EntryName)!;
        b.Unload(false);
        return m;
    }

    [Fact]
    public void The_bundle_manifest_lists_bundles_variants_dependencies_and_hashes()
    {
        _a.BuildOk();
        foreach (var platform in AssetBuild.Platforms) Assert.True(File.Exists(_a.BundlePath(platform)), platform);
        var m = ReadBundleManifest();

        // Bundles come in declaration order, followed by the build's own manifest bundle.
        Assert.Equal(["tables", "atlas", "ui", "fx.hd", "fx.sd", "extra", "manifest.bundle"], m.GetAllAssetBundles());
        Assert.Equal(["fx.hd", "fx.sd"], m.GetAllAssetBundlesWithVariant());
        // Direct dependencies come first, then those reached through them: ui and fx are declared,
        // atlas follows from ui. The variant group appears as fx, without hd or sd.
        Assert.Equal(["ui", "fx", "atlas"], m.GetAllDependencies("extra"));
        Assert.Equal(["atlas"], m.GetAllDependencies("ui"));
        Assert.Empty(m.GetAllDependencies("atlas"));
        Assert.Matches("^[0-9a-f]{32}$", m.GetAssetBundleHash("ui"));
        // Both variants hold a file of the same name, so the difference in hash comes from the
        // bundle or its content.
        Assert.NotEqual(m.GetAssetBundleHash("fx.hd"), m.GetAssetBundleHash("fx.sd"));
        // An unknown bundle gives an empty hash, not an exception.
        Assert.Equal("", m.GetAssetBundleHash("nothing"));
    }

    [Fact]
    public void The_asset_manifest_maps_every_resource_to_its_bundle()
    {
        _a.BuildOk();
        var b = AssetBundle.LoadFromFile(_a.BundlePath(AssetBuild.ManifestBundleName))!;
        var m = b.LoadAsset<TestAssetsManifest>("Manifest.asset")!;

        Assert.Equal("http://example.invalid/bundles", m.downloadURL);
        // Variants keep the order of the variants line, sd before hd, although fx.hd is declared
        // first.
        Assert.Equal(["sd", "hd"], m.activeVariants);
        // Joins the indices back into full paths, such as Assets/Res/Table/Item.txt to tables.
        // ToDictionary throws on a repeated key, so this also proves that no path is listed twice.
        var paths = m.assets.ToDictionary(a => m.dirs[a.dir] + "/" + a.name, a => m.bundles[a.bundle]);
        Assert.Equal("ui", paths["Assets/Res/UI/Screens/Panel.tpl"]);
        Assert.Equal("tables", paths["Assets/Res/Table/Item.txt"]);
        // Neither IconsGrey.atlas nor Icons.png is in the source tree; the build makes both from
        // Icons.atlas.
        Assert.Equal("atlas", paths["Assets/Res/Atlas/IconsGrey.atlas"]);
        Assert.Equal("atlas", paths["Assets/Res/Atlas/Icons.png"]);
        Assert.Equal("fx", paths["Assets/Res/Fx/quality.txt"]); // a variant group goes by its base name
        Assert.Single(m.assets, a => a.name == "quality.txt");
    }

    [Fact]
    public void A_template_loaded_from_a_built_bundle_instantiates_with_its_nested_parts()
    {
        _a.BuildOk();
        var ui = AssetBundle.LoadFromFile(_a.BundlePath("ui"))!;
        var t = ui.LoadAsset<Template>("Panel.tpl")!;
        // The short name and the full path reach the same cached object, not two copies.
        Assert.Same(t, ui.LoadAsset<Template>("Assets/Res/UI/Screens/Panel.tpl"));

        var panel = t.Instantiate();
        var h = panel.GetComponent<Holder>()!;
        // Mark is given as the child name "Slot". That child is a nested UI/Item, so its Marker
        // carries the label "item".
        Assert.Equal((3, "item"), (h.Count, h.Mark!.Label));
        Assert.Same(panel.Find("Slot")!.GetComponent<Marker>(), h.Mark);
        // Spawn holds a template, not an object, so it has to be instantiated before its name can
        // be read.
        Assert.Equal("Item", h.Spawn!.Instantiate().Name);
    }

    [Fact]
    public void Text_textures_and_atlases_come_back_with_their_content()
    {
        _a.BuildOk();
        var tables = AssetBundle.LoadFromFile(_a.BundlePath("tables"))!;
        Assert.StartsWith("INT\tINT", tables.LoadAsset<TextAsset>("Item.txt")!.Text);

        var atlas = AssetBundle.LoadFromFile(_a.BundlePath("atlas"))!;
        var icons = atlas.LoadAsset<SpriteAtlas>("Icons.atlas")!;
        var grey = atlas.LoadAsset<SpriteAtlas>("IconsGrey.atlas")!;
        Assert.Equal(["blue", "red"], icons.Sprites.Keys.Order());
        // The grey atlas uses the same sprite rectangles, so a position found in one is valid in
        // the other.
        Assert.Equal(icons.Sprites, grey.Sprites);
        Assert.True(grey.IsGrey);
        Assert.Equal((8, 8), (icons.Sprites["red"].Width, icons.Sprites["red"].Height));

        var page = PngImage.Decode(icons.Texture.Png);
        var greyPage = PngImage.Decode(grey.Texture.Png);
        var r = icons.Sprites["red"];
        // Four pixels in from the corner is inside the 8x8 red square, away from its edges.
        Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)255), page.GetPixel(r.X + 4, r.Y + 4));
        var (gr, gg, gb, ga) = greyPage.GetPixel(r.X + 4, r.Y + 4);
        // Pure red turned grey may be weighted in different ways: a plain average gives 255 / 3 =
        // 85 and a 0.299 weight gives about 76. The range accepts both.
        Assert.True(gr == gg && gg == gb && ga == 255 && gr is > 60 and < 90, $"{gr},{gg},{gb}");
        Assert.Equal(0, page.GetPixel(r.X + r.Width + 1, r.Y).A); // padding stays clear
        Assert.Equal(icons.Texture.Width, page.Width);
    }

    [Fact]
    public void Scenes_and_videos_are_written_next_to_the_bundles_in_build_order()
    {
        _a.BuildOk();
        // The index follows the scenes line of bundles.txt; sorting by name would put First ahead.
        Assert.Equal(["Second", "First"], File.ReadAllLines(Path.Combine(_a.Output, "Scenes", SceneList.IndexFileName)));
        Assert.Equal("not really a clip", File.ReadAllText(Path.Combine(_a.Output, "Video", "clip.mp4")));
        var first = Template.Parse(File.ReadAllText(Path.Combine(_a.Output, "Scenes", "First.scene")), "First.scene");
        // A is written inline and B is a UI/Item template renamed by the scene, so both kinds of
        // root are covered.
        Assert.Equal(["A", "B"], first.InstantiateAll().Select(o => o.Name));
    }

    [Fact]
    public void An_unchanged_rebuild_writes_nothing_and_a_change_moves_only_that_bundles_hash()
    {
        _a.BuildOk();
        // Read before the rebuild, which replaces the manifest in the output folder.
        var before = ReadBundleManifest();
        Assert.Empty(_a.BuildOk().Written);

        // Only the table's text changes, so tables must be rewritten with a new hash while ui
        // keeps its file and hash.
        _a.With("Res/Table/Item.txt", "INT\tINT\nId\tName\n1\tShield\n");
        var again = _a.BuildOk();
        Assert.Contains("AssetBundles/tables", again.Written);
        Assert.DoesNotContain("AssetBundles/ui", again.Written);
        var after = ReadBundleManifest();
        Assert.NotEqual(before.GetAssetBundleHash("tables"), after.GetAssetBundleHash("tables"));
        Assert.Equal(before.GetAssetBundleHash("ui"), after.GetAssetBundleHash("ui"));
    }

    [Fact]
    public void A_bundle_no_longer_declared_is_removed_from_the_output()
    {
        _a.BuildOk();
        Assert.True(File.Exists(_a.BundlePath("extra")));
        var decl = File.ReadAllText(Path.Combine(_a.Source, "bundles.txt"));
        // Cuts the declaration just before [extra]. It is the last section, so the other bundles
        // stay as they were.
        _a.With("bundles.txt", decl[..decl.IndexOf("[extra]", StringComparison.Ordinal)]);
        _a.BuildOk();
        Assert.False(File.Exists(_a.BundlePath("extra")));
    }

    /// <summary>
    /// Each row is a file to add, its content and a part of the expected error. The first row's
    /// content is valid alone, but its file name clashes with UI/Item.tpl in the same bundle, where
    /// assets can be loaded by bare name.
    /// </summary>
    public static TheoryData<string, string, string> BadInputs => new()
    {
        { "Res/UI/Other/Item.tpl", """{ "name": "Twin" }""", "bundle 'ui' holds two assets named 'Item.tpl'" },
        { "Res/UI/Broken.tpl", """{ "name": "Broken", """, "UI/Broken.tpl: not valid JSON" },
        { "Res/UI/Odd.tpl", """{ "name": "Odd", "colour": 3 }""", "Assets/Res/UI/Odd.tpl: (root): unknown key \"colour\"" },
        { "Res/UI/Lost.tpl", """{ "children": [ { "template": "UI/Gone", "name": "g" } ] }""", "UI/Lost.tpl: g: references the missing template 'UI/Gone'" },
        { "Scenes/Bad.scene", """{ "roots": [ { "template": "UI/Nowhere" } ] }""", "Scenes/Bad.scene" },
        { "Res/Atlas/Bad.atlas", "sprite x 8x8 hexagon #FF0000", "Atlas/Bad.atlas(1): unknown shape 'hexagon'" },
        { "Res/Atlas/Worse.atlas", "sprite x 8x8 rect #FF0000 text \"é\" #FFFFFF", "Atlas/Worse.atlas(1): the sprite font has no 'é'" },
    };

    [Theory, MemberData(nameof(BadInputs))]
    public void A_bad_input_stops_the_build_with_an_error_naming_the_file(string file, string content, string expected)
    {
        // A good build comes first, so there is output that the failing build could damage.
        _a.BuildOk();
        _a.With(file, content);
        var b = _a.Build();
        Assert.False(b.Succeeded);
        Assert.Contains(b.Errors, e => e.Contains(expected));
        Assert.True(File.Exists(_a.BundlePath("ui"))); // the last good output is left alone
        Assert.Empty(b.Written);
    }

    /// <summary>
    /// Each row replaces the whole of bundles.txt, while the resource files stay in place. In the
    /// [a] and [b] row both patterns match UI/Item.tpl, which may belong to only one bundle.
    /// </summary>
    [Theory]
    [InlineData("[ui]\nUI/*.tpl\n[ui]\nUI/*.tpl\n", "declared twice")]
    [InlineData("[ui]\ndepends nowhere\nUI/*.tpl\n", "depends on 'nowhere', which is not declared")]
    [InlineData("[UI]\n", "'UI' is not a bundle name")]
    [InlineData("[linux]\n", "kept for the build's own bundles")]
    [InlineData("[a]\nUI/*.tpl\n[b]\nUI/*.tpl\n", "declared in two bundles, 'a' and 'b'")]
    [InlineData("colour blue\n", "unknown setting 'colour'")]
    public void A_bad_declaration_is_refused(string declaration, string expected)
    {
        _a.With("bundles.txt", declaration);
        var b = _a.Build();
        Assert.False(b.Succeeded);
        Assert.Contains(b.Errors, e => e.Contains(expected));
    }

    [Fact]
    public void A_bundle_is_a_zip_of_its_assets_under_their_resource_paths()
    {
        _a.BuildOk();
        using var zip = ZipFile.OpenRead(_a.BundlePath("ui"));
        Assert.Equal(["Assets/Res/UI/Item.tpl", "Assets/Res/UI/Screens/Panel.tpl"], zip.Entries.Select(e => e.FullName));
    }
}
