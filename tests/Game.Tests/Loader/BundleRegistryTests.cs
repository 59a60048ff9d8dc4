/*
 * Drives the bundle registry, reached as Bundles, against real bundle files that the tests write
 * into a folder of their own. A test describes its bundles with BundleSet, writes them and then
 * calls StartRegistry; the write comes first because the registry learns names, dependencies and
 * variants from the written manifests. Loads are then requested, and Bundles.Update or StepUntil
 * moves them on, so the state between two steps can be checked.
 */
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Storage;
using Trovell;

namespace Duskmerge.Game.Tests.Loader;

public sealed class BundleRegistryTests : LoaderFixture
{
    private const string Tpl = """{ "name": "X" }""";

    /// <summary>
    /// Holds the loads in the order they were started, so _started[3] is the fourth. xUnit makes a
    /// new instance for each test, so the list begins empty.
    /// </summary>
    private readonly List<ManualBundleLoad> _started = [];

    /// <summary>
    /// Called after StartRegistry, so that file opens made during start-up cannot land in _started
    /// and upset the counts.
    /// </summary>
    private void UseManualLoads() =>
        Bundles.StartFileLoad = path =>
        {
            var load = new ManualBundleLoad(path);
            _started.Add(load);
            return load;
        };

    /// <summary>
    /// Builds b0 to b11 without dependencies, so one load takes one slot. The caller still has to
    /// call Write.
    /// </summary>
    private BundleSet TwelveBundles()
    {
        var set = new BundleSet(BundleFolder);
        for (int i = 0; i < 12; i++) set.Bundle("b" + i, ($"Assets/Res/B{i}/a{i}.txt", "text " + i));
        return set;
    }

    [Fact]
    public void Twelve_background_loads_start_eight_at_once_and_the_rest_as_loads_finish()
    {
        TwelveBundles().Write();
        StartRegistry();
        UseManualLoads();

        var handles = Enumerable.Range(0, 12).Select(i => Bundles.LoadAsync("b" + i)!).ToList();
        Assert.Empty(_started);

        Bundles.Update();
        // Twelve requests against a limit of 8 leave 12 - 8 = 4 waiting. They start in request
        // order: handles 0 to 7 are opening while 8 to 11 still stand at Init.
        Assert.Equal(8, _started.Count);
        Assert.Equal(8, Bundles.LoadingCount);
        Assert.Equal(4, Bundles.WaitingCount);
        Assert.All(handles.Take(8), h => Assert.Equal(LoadState.LoadAssetBundle, h.loadState));
        Assert.All(handles.Skip(8), h => Assert.Equal(LoadState.Init, h.loadState));

        Bundles.Update();
        Assert.Equal(8, _started.Count);

        // Two finished loads free two slots, whichever they are: 8 + 2 = 10 starts, with 8 in
        // flight again.
        _started[0].Finish();
        _started[3].Finish();
        for (int i = 0; i < 3; i++) Bundles.Update();
        Assert.Equal(10, _started.Count);
        Assert.Equal(8, Bundles.LoadingCount);
        Assert.True(handles[0].isDone);
        Assert.NotNull(handles[0].assetBundle);

        foreach (var l in _started.ToList()) l.Finish();
        // The last two loads start in these rounds and are finished by hand. Finish returns early
        // on a load already done, so going over the whole list again changes nothing.
        for (int i = 0; i < 4; i++)
        {
            Bundles.Update();
            foreach (var l in _started.ToList()) l.Finish();
            Assert.True(Bundles.LoadingCount <= 8);
        }
        Assert.Equal(12, _started.Count);
        Assert.All(handles, h => Assert.True(h.isDone && h.error == null));
        Bundles.Update();
        Assert.Equal(0, Bundles.LoadingCount);
    }

    [Fact]
    public void A_background_start_that_fails_ends_its_handle_with_the_error_and_frees_its_slot()
    {
        TwelveBundles().Write();
        StartRegistry();
        // The files are deleted after StartRegistry has read the manifests, so b0 to b7 are still
        // known names and fail at the open, not at the lookup.
        var missing = Enumerable.Range(0, 8).Select(i => Path.Combine(BundleFolder, "b" + i)).ToList();
        foreach (var m in missing) File.Delete(m);

        var handles = Enumerable.Range(0, 12).Select(i => Bundles.LoadAsync("b" + i)!).ToList();
        Bundles.Update();

        // The eight missing files end at once, so the four good ones start in the same step.
        Assert.Equal(0, Bundles.WaitingCount);
        Assert.All(handles.Take(8), h => Assert.True(h.isDone));
        Assert.Equal(missing.Select(m => m + " LoadFromFile failed."), handles.Take(8).Select(h => h.error));
        Assert.Equal(missing.Select(m => m + " LoadFromFile failed."), Errors);
        StepUntil(() => handles.Skip(8).All(h => h.isDone));
        Assert.All(handles.Skip(8), h => Assert.NotNull(h.assetBundle));
    }

    [Fact]
    public void A_load_at_once_of_a_bundle_still_loading_in_the_background_finishes_it_on_the_spot()
    {
        new BundleSet(BundleFolder).Bundle("ui", ["atlas"], ("Assets/Res/UI/A.tpl", Tpl)).Bundle("atlas", ("Assets/Res/Atlas/x.txt", "x")).Write();
        StartRegistry();
        UseManualLoads();

        var background = Bundles.LoadAsync("ui")!;
        Assert.Equal(LoadState.Init, background.loadState);

        // No Update has run, so the background request is still queued at Init, and the test never
        // calls Finish. Load itself has to bring both ui and its dependency atlas to the end.
        var now = Bundles.Load("ui")!;

        Assert.Same(background, now);
        Assert.True(now.isDone);
        Assert.NotNull(now.assetBundle);
        Assert.All(now.dependencies, d => Assert.True(d.isDone && d.assetBundle != null));
        Assert.Equal(2, now.refCount);
        Assert.Equal(0, Bundles.WaitingCount);
    }

    /// <summary>
    /// The order of the active variants decides, not that of the bundles: with sd before hd, ui.sd
    /// wins although ui.hd was written first. With no match, ui.hd is taken with a warning; it is
    /// first both in writing order and by name, so these cases do not tell which one counts.
    /// </summary>
    [Theory]
    [InlineData(new[] { "sd", "hd" }, "ui.sd", false)]
    [InlineData(new[] { "hd", "sd" }, "ui.hd", false)]
    [InlineData(new[] { "xx" }, "ui.hd", true)]
    [InlineData(new string[0], "ui.hd", true)]
    public void Variant_bundles_are_chosen_by_the_active_variants(string[] active, string chosen, bool warned)
    {
        new BundleSet(BundleFolder)
            .Bundle("ui.hd", ("Assets/Res/UI/A.tpl", Tpl))
            .Bundle("ui.sd", ("Assets/Res/UI/A.tpl", Tpl))
            .Bundle("uix", ("Assets/Res/UIX/B.tpl", Tpl))
            .Variants(active)
            .Write();
        StartRegistry();

        var bundle = Bundles.Load("ui")!;

        Assert.Equal(chosen, bundle.bundleName);
        Assert.Equal(TTFJoin(BundleFolder, chosen), bundle.name);
        Assert.NotNull(bundle.assetBundle);
        const string warning = "Ambiguous asset bundle variant chosen because there was no matching active variant: ";
        Assert.Equal(warned ? [warning + chosen] : [], Warnings.Where(w => w.StartsWith("Ambiguous", StringComparison.Ordinal)));
        Assert.Equal("uix", Bundles.Load("uix")!.bundleName);
    }

    private static string TTFJoin(string folder, string name) => folder + "/" + name;

    [Fact]
    public void A_bundle_in_an_update_folder_is_read_from_there_first()
    {
        var shippedSet = new BundleSet(BundleFolder)
            .Bundle("ui", ("Assets/Res/UI/A.txt", "shipped"))
            .Bundle("tables", ("Assets/Res/Table/T.txt", "shipped"));
        shippedSet.Write();

        // The same bundles under the persistent-data folder: "temporaryCacheRes" wins over "AssetBundles/<platform>".
        var platformUpdate = Path.Combine(AppFolders.PersistentDataPath, "AssetBundles", BundleSet.Platform);
        // Write(false, false) leaves out manifest.bundle and the platform bundle, so start-up
        // reads the shipped manifests and these folders replace bundle files alone. ui lies in
        // three places and tables in two, so tables shows the fall back to the second folder.
        new BundleSet(platformUpdate).Bundle("ui", ("Assets/Res/UI/A.txt", "platform update")).Bundle("tables", ("Assets/Res/Table/T.txt", "platform update")).Write(false, false);
        new BundleSet(Define.AutoUpdateDownLoadPath).Bundle("ui", ("Assets/Res/UI/A.txt", "update")).Write(false, false);
        StartRegistry();

        Assert.Equal("update", ((TextAsset)Trovell.Assets.Load("Assets/Res/UI/A.txt", typeof(TextAsset))!.asset!).Text);
        Assert.Equal("platform update", ((TextAsset)Trovell.Assets.Load("Assets/Res/Table/T.txt", typeof(TextAsset))!.asset!).Text);
        Assert.Contains("发现到更新目录中:ui", Infos);
        Assert.StartsWith(TTF.PathFormat(Define.AutoUpdateDownLoadPath), Bundles.Load("ui")!.name);
    }

    [Fact]
    public void Dependencies_are_loaded_and_counted_and_unloaded_after_their_last_holder()
    {
        new BundleSet(BundleFolder)
            .Bundle("ui", ["atlas"], ("Assets/Res/UI/A.tpl", Tpl))
            .Bundle("atlas", ["font"], ("Assets/Res/Atlas/a.txt", "a"))
            .Bundle("font", ("Assets/Res/Font/f.txt", "f"))
            .Write();
        StartRegistry();
        // Steps until no bundle from start-up is live, so that the later count of 3 means ui,
        // atlas and font alone.
        StepUntil(() => Bundles.LiveBundles.Count == 0, 5);

        var ui = Bundles.Load("ui")!;
        var atlas = Bundles.LiveBundles.Single(b => b.bundleName == "atlas");
        var font = Bundles.LiveBundles.Single(b => b.bundleName == "font");
        // ui names just atlas, but its list also holds font, reached through atlas. So font has
        // two holders, ui and atlas, while atlas has one.
        Assert.Equal(["atlas", "font"], ui.dependencies.Select(d => d.bundleName));
        Assert.Equal(["font"], atlas.dependencies.Select(d => d.bundleName));
        Assert.Equal((1, 1, 2), (ui.refCount, atlas.refCount, font.refCount));

        Assert.Same(ui, Bundles.Load("ui"));
        Assert.Equal(2, ui.refCount);
        ui.Release();
        Bundles.Update();
        Assert.Equal(3, Bundles.LiveBundles.Count);
        ui.Release();
        var uiFile = ui.assetBundle!;
        Bundles.Update();

        // Each one's release lets the next go: ui, then atlas, then font, all unloaded.
        Assert.Empty(Bundles.LiveBundles);
        Assert.True(uiFile.IsUnloaded);
        Assert.Null(font.assetBundle);
        Assert.Empty(ui.dependencies);
    }

    /// <summary>
    /// Without StartRegistry there is no manifest, so a proper name gets the initialize message.
    /// The empty name gets its own message even then, so it must be caught before the manifest
    /// check.
    /// </summary>
    [Fact]
    public void Loads_before_the_manifest_is_read_and_empty_names_fail_with_their_lines()
    {
        Assert.Null(Bundles.Load("ui"));
        Assert.Null(Bundles.Load(""));
        Assert.Equal(["Please initialize AssetBundleManifest by calling Bundles.Initialize()", "assetBundleName == null"], Errors);
    }

    [Fact]
    public void The_registry_log_lines_appear_only_with_test_logging_on()
    {
        new BundleSet(BundleFolder).Bundle("ui", ("Assets/Res/UI/A.tpl", Tpl)).Bundle("other", ("Assets/Res/O/B.tpl", Tpl)).Write();
        StartRegistry();
        var settings = new Duskmerge.Platform.Scene.SceneObject("Settings").AddComponent<GameSetting>();
        Bundles.Load("ui");
        Assert.DoesNotContain(Warnings, w => w.StartsWith("[Bundles]Load->", StringComparison.Ordinal));

        // The flag takes effect on a running registry. The second load uses another bundle because
        // ui is already loaded and its file need not be opened again.
        settings.IsPrintTestLog = true;
        var asset = Trovell.Assets.Load("Assets/Res/O/B.tpl", typeof(object))!;
        Assert.Contains("[Bundles]Load->" + BundleFolder + "/other", Warnings);
        Assert.Contains("[Assets]Load->Assets/Res/O/B.tpl|other", Warnings);
        Assert.Contains("[Bundles]LoadFromFile->" + BundleFolder + "/other", Warnings);
        asset.Release();
        Trovell.Assets.Step();
        Assert.Contains("[Assets]Unload->Assets/Res/O/B.tpl", Warnings);
        settings.Object.Destroy();
    }
}
