/*
 * Puts the bundle "ui" behind a file: address that stands in for the web and checks when the
 * loader accepts it. The constructor writes a bundle set, moves that one bundle to the remote
 * folder and leaves the manifest local, so only the bundle has to be fetched. The first three
 * tests then differ in whether Utility.downloadURL is set before LoadUi and whether the remote
 * bytes still match the manifest. The last two leave this setup aside and read the bundles in the
 * test output folder.
 */
using Duskmerge.Platform.Assets;
using Trovell;

namespace Duskmerge.Game.Tests.Loader;

/// <summary>Bundles from a web address: fetched only below the configured address, used only when their hash matches.</summary>
public sealed class WebBundleTests : LoaderFixture
{
    private readonly string _remote;
    private readonly string _remoteUrl;

    public WebBundleTests()
    {
        _remote = Path.Combine(Dir, "remote");
        // The closing slash matters: the bundle name is appended directly, as the error text with
        // _remoteUrl + "ui" shows.
        _remoteUrl = new Uri(_remote + "/").AbsoluteUri;
        var files = new BundleSet(BundleFolder)
            .Bundle("ui", ("Assets/Res/UI/A.txt", "from the web"))
            .Write();
        Directory.CreateDirectory(_remote);
        File.WriteAllBytes(Path.Combine(_remote, "ui"), files["ui"]);
        // Without the local copy the loader has nothing to fall back on, so a loaded bundle must
        // have come from the remote folder.
        File.Delete(Path.Combine(BundleFolder, "ui"));
        StartRegistry();
        Bundles.OverrideBaseDownloadingUrl.Insert(0, name => name == "ui" ? _remoteUrl : null);
    }

    private Bundle LoadUi()
    {
        var b = Bundles.LoadAsync("ui")!;
        StepUntil(() => b.isDone);
        return b;
    }

    [Fact]
    public void Without_a_configured_address_nothing_is_fetched()
    {
        var b = LoadUi();

        Assert.IsType<WebBundle>(b);
        Assert.Null(b.assetBundle);
        Assert.Equal("no download address is configured for " + _remoteUrl + "ui", b.error);
        Assert.False(Directory.Exists(Path.Combine(Duskmerge.Platform.Storage.AppFolders.TemporaryCachePath, WebBundle.CacheFolder)));
    }

    [Fact]
    public void A_bundle_whose_hash_matches_the_manifest_is_used_and_cached()
    {
        Utility.downloadURL = _remoteUrl;

        var b = LoadUi();

        Assert.Null(b.error);
        Assert.Equal("from the web", b.assetBundle!.LoadAsset<TextAsset>("A.txt")!.Text);
        var cached = Directory.GetFiles(Path.Combine(Duskmerge.Platform.Storage.AppFolders.TemporaryCachePath, WebBundle.CacheFolder));
        Assert.Single(cached);
        Assert.EndsWith("ui_" + Bundles.manifest!.GetAssetBundleHash("ui"), cached[0]);
    }

    [Fact]
    public void A_bundle_whose_hash_does_not_match_is_refused()
    {
        Utility.downloadURL = _remoteUrl;
        // The replacement is a well-formed bundle with the same entry, so the hash is the only
        // thing that can give it away.
        File.WriteAllBytes(Path.Combine(_remote, "ui"), BundleSet.Zip([("Assets/Res/UI/A.txt", "tampered"u8.ToArray())]));

        var b = LoadUi();

        Assert.Null(b.assetBundle);
        Assert.Contains("is not the manifest's", b.error);
        Assert.Contains(b.error, Errors);
    }

    [Fact]
    public void The_hash_of_a_built_bundle_is_the_one_its_manifest_gives()
    {
        // Drops the registry the constructor started, so that the new dataPath is the one
        // StartRegistry reads.
        ResetStatics();
        Utility.dataPath = AppContext.BaseDirectory;
        StartRegistry();
        var folder = Path.Combine(AppContext.BaseDirectory, Utility.AssetBundlesFolder);
        foreach (var name in Bundles.manifest!.GetAllAssetBundles())
            Assert.Equal(Bundles.manifest.GetAssetBundleHash(name), BundleHash.Of(File.ReadAllBytes(Path.Combine(folder, name))));
    }

    [Fact]
    public void The_start_up_reader_of_the_bundle_manifest_agrees_with_the_platform_one()
    {
        var platform = AssetBundle.LoadFromFile(Path.Combine(AppContext.BaseDirectory, Utility.AssetBundlesFolder, BundleSet.Platform))!;
        var text = platform.LoadAsset<TextAsset>(AssetBundleManifest.EntryName)!.Text;

        var ours = Bundles.ReadManifest(text)!;
        var theirs = AssetBundleManifest.FromJson(text);

        Assert.Equal(theirs.Bundles.Select(b => (b.Name, b.Variant, b.Hash, string.Join(",", b.Dependencies))),
            ours.Bundles.Select(b => (b.Name, b.Variant, b.Hash, string.Join(",", b.Dependencies))));
        Assert.Null(Bundles.ReadManifest("not json"));
        // Valid JSON that is not an object also gives null rather than an exception.
        Assert.Null(AssetsManifest.FromJson("[1]"));
    }
}
