/*
 * Exercises asset bundles from opening to unloading, against real bundle files made by one shared
 * build. SmallBuild writes a few sources and builds them once; xunit hands that build to each new
 * AssetBundleTests instance, which adds its own host and log target. Background loads finish
 * either by running host frames or by calling Wait, so the tests pump frames or wait before they
 * look at a result. Failures are read from the captured error log, and the tests that damage a
 * bundle do so on a copy.
 */
using System.Collections;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.Tests.Templates;

namespace Duskmerge.Platform.Tests.Assets;

/// <summary>One small build shared by the bundle tests.</summary>
public sealed class SmallBuild : IDisposable
{
    /// <summary>
    /// The sources must all be in place before BuildOk runs, because the tests only read the
    /// finished bundles and never build again.
    /// </summary>
    public SmallBuild()
    {
        // Two bundles come out of this list: 'data' takes everything under Data, 'ui' only the
        // .tpl files under UI. Unknown.tpl and BadField.tpl are broken on purpose, yet the build
        // must accept them, since BuildOk asserts success; their faults show only when they are
        // loaded.
        var a = new BuiltAssets()
            .With("bundles.txt", "[data]\nData/*\n[ui]\nUI/*.tpl\n")
            .With("Res/Data/hello.txt", "héllo")
            .With("Res/Data/pic.png", "")
            .With("Res/UI/Good.tpl", """{ "name": "Good", "components": [ { "type": "Marker", "fields": { "Label": "g" } } ] }""")
            .With("Res/UI/Unknown.tpl", """{ "name": "U", "children": [ { "name": "Kid", "components": [ { "type": "NoSuchComponent" } ] } ] }""")
            .With("Res/UI/BadField.tpl", """{ "name": "U", "components": [ { "type": "Marker", "fields": { "Lable": "x" } } ] }""");
        // With can write text only, so it made an empty placeholder that is now overwritten with a
        // real 3 by 2 image. The tests compare that size after decoding.
        File.WriteAllBytes(Path.Combine(a.Source, "Res/Data/pic.png"), new PngImage(3, 2).Encode());
        a.BuildOk();
        Assets = a;
    }

    public BuiltAssets Assets { get; }

    public void Dispose() => Assets.Dispose();
}

/// <summary>
/// The fixture lives for the whole class, while xunit creates a fresh instance for each test case.
/// Host and log therefore start clean each time, but files written under the shared root stay until
/// the fixture is disposed.
/// </summary>
public sealed class AssetBundleTests : IDisposable, IClassFixture<SmallBuild>
{
    private readonly BuiltAssets _shared;
    private readonly Host _host = new(new HeadlessBackend());
    private readonly MemoryLogTarget _log = new();

    public AssetBundleTests(SmallBuild build)
    {
        _shared = build.Assets;
        // Templates name their components as text, so the assembly that declares Holder is
        // registered before a template is loaded.
        ComponentTypes.Register(typeof(Holder).Assembly);
        Log.AddTarget(_log);
    }

    public void Dispose()
    {
        // Log targets are registered on the static Log, so a target left behind would go on
        // collecting messages from later tests.
        Log.RemoveTarget(_log);
        _host.Dispose();
    }

    private string Bundle(string name) => _shared.BundlePath(name);

    /// <summary>
    /// Read afresh from the log on each use, so a count covers everything logged since the test
    /// began.
    /// </summary>
    private string[] Errors => _log.TextsAt(LogLevel.Error).ToArray();

    [Fact]
    public void Assets_are_found_by_file_name_path_or_stem_and_decoded_by_type()
    {
        var b = AssetBundle.LoadFromFile(Bundle("data"))!;
        Assert.Equal("data", b.Name);
        Assert.Equal("héllo", b.LoadAsset<TextAsset>("hello.txt")!.Text);
        Assert.Equal("héllo", b.LoadAsset<TextAsset>("Assets/Res/Data/hello.txt")!.Text);
        var tex = b.LoadAsset<TextureAsset>("pic")!;
        Assert.Equal((3, 2), (tex.Width, tex.Height));
        // Asking for the base type leaves the choice of class to the stored asset: the .png comes
        // back as a TextureAsset.
        Assert.IsType<TextureAsset>(b.LoadAsset("pic.png", typeof(Asset)));
        Assert.True(b.Contains("HELLO.TXT"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Opening_and_loading_in_the_background_finish_on_later_frames()
    {
        var open = AssetBundle.LoadFromFileAsync(Bundle("ui"));
        AssetBundle? bundle = null;
        open.Completed += r => bundle = ((AssetBundleRequest)r).AssetBundle;
        // The result is handed over during a frame, so the loop must run frames. The limit of 200
        // turns a load that never ends into a failed assertion instead of a hang; the sleep gives
        // the background work time.
        for (int i = 0; i < 200 && bundle == null; i++) { Thread.Sleep(1); _host.RunFrame(); }
        Assert.NotNull(bundle);
        Assert.True(open.IsDone);
        Assert.Equal(1f, open.Progress);

        Template? loaded = null;
        // Runs the load as a step on the host: LoadStep yields the request and goes on to hand
        // over its asset once that request is done.
        _host.Steps.Start(LoadStep(bundle!, t => loaded = t), null);
        for (int i = 0; i < 200 && loaded == null; i++) { Thread.Sleep(1); _host.RunFrame(); }
        Assert.Equal("Good", loaded!.Instantiate().Name);
    }

    [Fact]
    public void A_host_has_loads_in_flight_until_each_is_handed_over_and_not_those_of_another_host()
    {
        Assert.False(_host.LoadsInFlight);
        var open = AssetBundle.LoadFromFileAsync(Bundle("ui"));
        Assert.True(_host.LoadsInFlight);
        bool handed = false;
        open.Completed += r =>
        {
            handed = true;
            ((AssetBundleRequest)r).AssetBundle?.Unload(true);
        };
        for (int i = 0; i < 200 && !handed; i++)
        {
            // Checked before the frame runs: as long as the handler has not been called, the load
            // must still count as in flight, even if its background work has ended.
            Assert.True(_host.LoadsInFlight);
            Thread.Sleep(1);
            _host.RunFrame();
        }
        Assert.True(handed);
        Assert.False(_host.LoadsInFlight);

        AssetBundle.LoadFromFileAsync(Bundle("data")).Completed += r => ((AssetBundleRequest)r).AssetBundle?.Unload(true);
        // The second load was started while _host was the only host. Creating another one must not
        // move the load across, so only _host reports it.
        using var other = new Host(new HeadlessBackend());
        Assert.False(other.LoadsInFlight);
        Assert.True(_host.LoadsInFlight);
    }

    private static IEnumerator LoadStep(AssetBundle b, Action<Template> done)
    {
        var r = b.LoadAssetAsync<Template>("Good.tpl");
        yield return r;
        done((Template)r.Asset!);
    }

    [Fact]
    public void Wait_finishes_a_background_load_on_the_spot()
    {
        var r = AssetBundle.LoadFromFileAsync(Bundle("data"));
        // No frame is run in this test, so Wait alone has to bring the request to its end.
        r.Wait();
        Assert.True(r.IsDone);
        var a = r.AssetBundle!.LoadAssetAsync<TextAsset>("hello.txt");
        a.Wait();
        Assert.Equal("héllo", ((TextAsset)a.Asset!).Text);
        bool called = false;
        a.Completed += _ => called = true; // added after the end: called at once
        Assert.True(called);
    }

    [Fact]
    public void Unloading_with_objects_marks_them_unloaded_and_without_keeps_them()
    {
        var b = AssetBundle.LoadFromFile(Bundle("data"))!;
        var text = b.LoadAsset<TextAsset>("hello.txt")!;
        b.Unload(false);
        Assert.False(text.IsUnloaded);
        Assert.True(b.IsUnloaded);
        Assert.Null(b.LoadAsset<TextAsset>("hello.txt"));
        Assert.Contains(Errors, e => e.Contains("after the bundle was unloaded"));

        // The same file is opened again after the first bundle was unloaded, this time to check
        // that Unload(true) takes the loaded objects with it.
        var b2 = AssetBundle.LoadFromFile(Bundle("data"))!;
        var text2 = b2.LoadAsset<TextAsset>("hello.txt")!;
        b2.Unload(true);
        Assert.True(text2.IsUnloaded);
    }

    [Fact]
    public void A_missing_bundle_file_is_one_error_and_no_bundle()
    {
        var path = Path.Combine(_shared.Bundles, "nope");
        Assert.Null(AssetBundle.LoadFromFile(path));
        var r = AssetBundle.LoadFromFileAsync(path);
        r.Wait();
        Assert.Null(r.AssetBundle);
        Assert.Contains("no such file", r.Error);
        // One error from the direct open and one from the background open; a failure logged twice
        // by either would break the count.
        Assert.Equal(2, Errors.Length);
        Assert.All(Errors, e => Assert.Contains($"'{path}' could not be opened: no such file", e));
    }

    [Fact]
    public void A_load_left_running_by_a_disposed_host_is_never_finished_or_reported_by_the_next_one()
    {
        // This host is created after _host, and both loads start while it is the newest one. They
        // are thus its loads, and disposing it must drop them.
        var gone = new Host(new HeadlessBackend());
        var missing = AssetBundle.LoadFromFileAsync(Path.Combine(_shared.Bundles, "nope"));
        var found = AssetBundle.LoadFromFileAsync(Bundle("data"));
        bool completed = false;
        missing.Completed += _ => completed = true;
        found.Completed += _ => completed = true;
        gone.Dispose();

        using var next = new Host(new HeadlessBackend());
        AssetBundle.LoadFromFileAsync(Bundle("ui")).Completed += r => ((AssetBundleRequest)r).AssetBundle?.Unload(true);
        // The new host has a load of its own to finish, so its frames do handle loads. Neither the
        // old handlers nor an error for the missing file may turn up meanwhile.
        next.RunFrames(5);
        Assert.False(completed);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_damaged_bundle_is_one_error_and_no_bundle()
    {
        var path = Path.Combine(_shared.Root, "damaged");
        var bytes = File.ReadAllBytes(Bundle("data"));
        // A bundle is a zip archive, whose directory sits at the end of the file. Keeping just the
        // first half loses it, so opening fails at once.
        File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
        Assert.Null(AssetBundle.LoadFromFile(path));
        File.WriteAllText(path + "2", "plain text");
        Assert.Null(AssetBundle.LoadFromFile(path + "2"));
        Assert.Equal(2, Errors.Length);
        Assert.All(Errors, e => Assert.Contains("not a bundle or damaged", e));
    }

    /// <summary>
    /// Each case is loaded directly and in the background, and both must log the same text. For a
    /// template the message also names the object at fault: 'Kid' for a child, '(root)' for the top
    /// object.
    /// </summary>
    [Theory]
    [InlineData("missing.txt", typeof(TextAsset), "Asset bundle 'ui' has no asset 'missing.txt'")]
    [InlineData("Unknown.tpl", typeof(Template), "'Assets/Res/UI/Unknown.tpl' could not be loaded: Assets/Res/UI/Unknown.tpl: Kid: unknown component type 'NoSuchComponent'")]
    [InlineData("BadField.tpl", typeof(Template), "Assets/Res/UI/BadField.tpl: (root): component 'Marker' has no serialisable field 'Lable'")]
    [InlineData("Good.tpl", typeof(TextureAsset), "it is a template, not a TextureAsset")]
    public void An_asset_that_cannot_be_had_is_null_with_one_error(string name, Type type, string expected)
    {
        var b = AssetBundle.LoadFromFile(Bundle("ui"))!;
        Assert.Null(b.LoadAsset(name, type));
        var r = b.LoadAssetAsync(name, type);
        r.Wait();
        Assert.Null(r.Asset);
        Assert.Contains(expected, r.Error);
        Assert.Equal(2, Errors.Length);
        Assert.All(Errors, e => Assert.Contains(expected, e));
    }

    [Fact]
    public void A_damaged_entry_is_an_error_not_a_crash()
    {
        var path = Path.Combine(_shared.Root, "badpng");
        var zipBytes = File.ReadAllBytes(Bundle("data"));
        File.WriteAllBytes(path, zipBytes);
        using (var z = System.IO.Compression.ZipFile.Open(path, System.IO.Compression.ZipArchiveMode.Update))
        {
            // A zip may hold two entries of the same name, so the good image is deleted before its
            // replacement is created.
            z.GetEntry("Assets/Res/Data/pic.png")!.Delete();
            using var s = z.CreateEntry("Assets/Res/Data/pic.png").Open();
            s.Write("not a png"u8);
        }
        // The archive itself is still valid, so the bundle opens; the damage is found only when
        // the entry is decoded.
        var b = AssetBundle.LoadFromFile(path)!;
        Assert.Null(b.LoadAsset<TextureAsset>("pic.png"));
        Assert.Contains(Errors, e => e.Contains("'Assets/Res/Data/pic.png' could not be loaded: not a PNG image"));
    }

    [Theory]
    [InlineData("""{ "texture": "pic.png", "sprites": null }""", "the atlas lists no sprites")]
    [InlineData("""{ "texture": "pic.png", "sprites": { "a": null } }""", "sprite 'a' needs [x, y, width, height]")]
    public void A_damaged_atlas_is_an_error_not_a_crash(string json, string expected)
    {
        // Both cases write into the same shared folder, so each gets a file name of its own.
        var path = Path.Combine(_shared.Root, "badatlas-" + Guid.NewGuid().ToString("N"));
        File.WriteAllBytes(path, File.ReadAllBytes(Bundle("data")));
        using (var z = System.IO.Compression.ZipFile.Open(path, System.IO.Compression.ZipArchiveMode.Update))
        {
            using var s = z.CreateEntry("Assets/Res/Data/Bad.atlas").Open();
            s.Write(System.Text.Encoding.UTF8.GetBytes(json));
        }
        var b = AssetBundle.LoadFromFile(path)!;
        Assert.Null(b.LoadAsset<SpriteAtlas>("Bad.atlas"));
        Assert.Contains(Errors, e => e.Contains("'Assets/Res/Data/Bad.atlas' could not be loaded: ") && e.Contains(expected));
    }
}
