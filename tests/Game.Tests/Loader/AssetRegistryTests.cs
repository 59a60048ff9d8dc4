/*
 * Checks how Trovell.Assets hands out, finishes and releases handles for resources stored in
 * bundles. Load finishes its handle before returning, while LoadAsync needs further steps; both
 * give the same handle for the same name and raise its count. Completion actions and releases
 * happen in Step, so the tests call it, or run host frames, before looking at the result. The
 * constructor writes a small set of bundles and then starts the registry, and some tests replace
 * Bundles.StartFileLoad to control a load by hand.
 */
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Templates;
using Trovell;

namespace Duskmerge.Game.Tests.Loader;

public sealed class AssetRegistryTests : LoaderFixture
{
    private const string Tpl = """{ "name": "X" }""";

    public AssetRegistryTests()
    {
        new BundleSet(BundleFolder)
            .Bundle("ui", ["atlas", "font"], ("Assets/Res/UI/Merge3/Merge3.tpl", Tpl), ("Assets/Res/UI/Other.tpl", Tpl))
            .Bundle("atlas", ("Assets/Res/Atlas/a.txt", "a"))
            .Bundle("font", ("Assets/Res/Font/f.txt", "f"))
            .Bundle("sound", ("Assets/Res/Sound/UI/Win.wav", "RIFF"))
            .Write();
        // The registry starts only after Write, when the bundles it has to find are on disk.
        StartRegistry();
    }

    [Fact]
    public void Names_that_differ_in_case_find_the_same_bundle_but_make_two_handles()
    {
        var a = Trovell.Assets.Load("Assets/Res/UI/Merge3/Merge3.tpl", typeof(object))!;
        var b = Trovell.Assets.Load("assets/res/ui/merge3/MERGE3.tpl", typeof(object))!;

        // Handles are kept by the exact name, while the bundle lookup ignores case. Two spellings
        // thus make two handles that share one bundle.
        Assert.NotSame(a, b);
        Assert.Equal("ui", Trovell.Assets.GetAssetBundleName("ASSETS/RES/UI/MERGE3/MERGE3.TPL"));
        Assert.Same(((BundleAsset)a).bundle, ((BundleAsset)b).bundle);
        Assert.IsType<Template>(a.asset);
        Assert.IsType<Template>(b.asset);
        Assert.Same(a, Trovell.Assets.Load("Assets/Res/UI/Merge3/Merge3.tpl", typeof(object)));
        // Only the two requests with identical spelling count here; the third went to the other
        // handle.
        Assert.Equal(2, a.refCount);
    }

    [Fact]
    public void A_background_request_of_a_loaded_name_gets_the_finished_handle_and_its_action_runs_in_the_next_step()
    {
        var now = Trovell.Assets.Load("Assets/Res/UI/Other.tpl", typeof(object))!;
        var later = Trovell.Assets.LoadAsync("Assets/Res/UI/Other.tpl", typeof(object))!;
        var calls = new List<string>();
        later.completed += h => calls.Add("first");
        later.completed += h => calls.Add("second");

        Assert.Same(now, later);
        Assert.True(later.isDone);
        // Even on a finished handle an action is not called while it is being added. It waits for
        // Step, runs in the order added, and is then removed, so the second Step adds no calls.
        Assert.Empty(calls);
        Trovell.Assets.Step();
        Assert.Equal(["first", "second"], calls);
        Trovell.Assets.Step();
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void The_host_counts_a_handle_as_in_flight_until_the_step_that_calls_its_waiting_action()
    {
        // A frame first, so that nothing left from starting up counts as in flight.
        Host.RunFrame();
        Assert.False(Host.LoadsInFlight);
        var handle = Trovell.Assets.LoadAsync("Assets/Res/Sound/UI/Win.wav", typeof(AudioClipAsset))!;
        bool called = false;
        handle.completed += _ => called = true;
        Assert.True(Host.LoadsInFlight);
        RunUntil(() => called);
        Assert.False(Host.LoadsInFlight);

        // A request of a loaded name is done at once, yet its action waits for the next step.
        Trovell.Assets.LoadAsync("Assets/Res/Sound/UI/Win.wav", typeof(AudioClipAsset))!.completed += _ => { };
        // The load is done but its action is still waiting, and that alone keeps the host's flag
        // set for one more frame.
        Assert.True(Host.LoadsInFlight);
        Host.RunFrame();
        Assert.False(Host.LoadsInFlight);
    }

    [Fact]
    public void A_background_request_loads_its_bundles_then_the_object_and_reports_in_a_later_step()
    {
        var handle = Trovell.Assets.LoadAsync("Assets/Res/Sound/UI/Win.wav", typeof(AudioClipAsset))!;
        object? got = null;
        handle.completed += h => got = h.asset;

        Assert.IsType<BundleAssetAsync>(handle);
        Assert.False(handle.isDone);
        // Bundles and object are loaded over several steps, so the test steps until the action has
        // delivered the object.
        StepUntil(() => got != null);
        Assert.Equal("Win", ((AudioClipAsset)got!).Name);
        Assert.Equal(1f, handle.progress);
    }

    [Fact]
    public void The_progress_of_a_request_with_half_loaded_bundles_and_no_object_request_is_015()
    {
        var loads = new List<ManualBundleLoad>();
        Bundles.StartFileLoad = p =>
        {
            var l = new ManualBundleLoad(p) { Progress = 0.5f };
            loads.Add(l);
            return l;
        };
        var handle = Trovell.Assets.LoadAsync("Assets/Res/UI/Other.tpl", typeof(object))!;
        Assert.Equal(0f, handle.progress);
        Bundles.Update();

        Assert.Equal(3, loads.Count);
        // All three bundles stand at 0.5, and they count for 0.3 of the whole: 0.5 * 0.3 = 0.15.
        // The object has no request yet and adds nothing.
        Assert.Equal(0.15f, handle.progress, 5);
        Assert.False(handle.isDone);

        // The manual loads end only when told to; until then the handle cannot finish.
        foreach (var l in loads) l.Finish();
        StepUntil(() => handle.isDone);
        Assert.IsType<Template>(handle.asset);
    }

    [Fact]
    public void A_load_at_once_of_a_name_still_loading_in_the_background_finishes_it_without_a_frame()
    {
        // These loads are never finished by the test, so only the immediate request below can
        // complete the handle.
        Bundles.StartFileLoad = p => new ManualBundleLoad(p);
        var background = Trovell.Assets.LoadAsync("Assets/Res/UI/Other.tpl", typeof(object))!;

        var now = Trovell.Assets.Load("Assets/Res/UI/Other.tpl", typeof(object))!;

        Assert.Same(background, now);
        Assert.True(now.isDone);
        Assert.IsType<Template>(now.asset);
        // One count for the background request and one for the immediate one, both on the shared
        // handle.
        Assert.Equal(2, now.refCount);
    }

    [Fact]
    public void A_bundle_error_ends_a_background_request_with_that_error_and_no_object()
    {
        // The registry has already started, so it still expects font as a dependency of ui and
        // discovers the loss only while loading.
        File.Delete(Path.Combine(BundleFolder, "font"));
        var handle = Trovell.Assets.LoadAsync("Assets/Res/UI/Other.tpl", typeof(object))!;
        bool called = false;
        handle.completed += h => called = true;

        StepUntil(() => called);
        Assert.Null(handle.asset);
        // The failure of a dependency becomes the error of the handle, with the path of the bundle
        // that failed.
        Assert.Equal(Path.Combine(BundleFolder, "font") + " LoadFromFile failed.", handle.error);
    }

    [Fact]
    public void A_resource_in_no_bundle_gives_a_done_handle_without_object_and_the_registry_line()
    {
        var handle = Trovell.Assets.Load("Assets/Res/UI/Nope.tpl", typeof(object))!;

        Assert.True(handle.isDone);
        Assert.Null(handle.asset);
        Assert.Equal(["检查文件是否在bundle里Assets/Res/UI/Nope.tpl"], Errors);
        // An empty name gives no handle at all, unlike an unknown one, which gives a finished
        // handle without an object.
        Assert.Null(Trovell.Assets.Load("", typeof(object)));
        Assert.Equal("invalid path", Errors.Last());
    }

    [Fact]
    public void A_throwing_completion_action_is_logged_and_the_actions_after_it_are_dropped()
    {
        var handle = Trovell.Assets.Load("Assets/Res/UI/Other.tpl", typeof(object))!;
        var calls = new List<int>();
        handle.completed += h => calls.Add(1);
        handle.completed += h => throw new InvalidOperationException("boom");
        handle.completed += h => calls.Add(3);

        Trovell.Assets.Step();
        // A second step shows that the third action was dropped and not merely postponed.
        Trovell.Assets.Step();

        Assert.Equal([1], calls);
        Assert.Single(Log.Lines, l => l.Level == LogLevel.Exception && l.Text.Contains("boom"));
    }

    [Fact]
    public void A_handle_nobody_holds_is_unloaded_in_a_following_step_and_lets_its_bundles_go()
    {
        var handle = Trovell.Assets.Load("Assets/Res/UI/Other.tpl", typeof(object))!;
        var bundle = ((BundleAsset)handle).bundle!;
        // The file is fetched while the handle is still loaded, so its state can be checked after
        // the bundle has been let go.
        var file = bundle.assetBundle!;
        Trovell.Assets.Step();

        Trovell.Assets.Unload(handle);
        // Unload only gives up the count. The next step removes the handle and releases its
        // bundles, and the step after that unloads the bundle files.
        Assert.Contains(handle, Trovell.Assets.LiveAssets);
        Trovell.Assets.Step();
        Assert.DoesNotContain(handle, Trovell.Assets.LiveAssets);
        Assert.Null(handle.asset);
        Assert.Equal(0, bundle.refCount);

        Trovell.Assets.Step();
        Assert.True(file.IsUnloaded);
        Assert.Empty(Bundles.LiveBundles);
    }

    [Fact]
    public void A_holder_that_is_destroyed_gives_its_count_back()
    {
        var handle = Trovell.Assets.Load("Assets/Res/UI/Other.tpl", typeof(object))!;
        var holder = new Duskmerge.Platform.Scene.SceneObject("holder");
        // Require ties one more count to the scene object, beside the one from Load.
        handle.Require(holder);
        Assert.Equal(2, handle.refCount);

        holder.Destroy();
        // The destroyed holder is noticed during a step, which takes back its count and leaves the
        // one from Load.
        Trovell.Assets.Step();
        Assert.Equal(1, handle.refCount);
    }
}
