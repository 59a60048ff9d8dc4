/*
 * Covers MBundleManager, the component that turns short names into asset paths, loads them through
 * the registry and begins the game once start-up is over. The start-up tests make the game and the
 * loader and then run host frames, which carry out the initialization; the other loading tests
 * call StartRegistry themselves before they make the loader. Utility.dataPath selects the bundles,
 * either the built ones or those a test writes, and has to be set before the registry starts.
 */
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Trovell;

namespace Duskmerge.Game.Tests.Loader;

public sealed class LoaderFacadeTests : LoaderFixture
{
    private MBundleManager MakeLoader() => new SceneObject("MBundleManager").AddComponent<MBundleManager>();

    /// <summary>
    /// A dot anywhere in the path counts, not just one in the file name: 3D.v2/Model15/eff_Cube
    /// gets the Assets/Res/ prefix but no .tpl, because of its folder.
    /// </summary>
    [Theory]
    [InlineData("UI/Merge3/Merge3", "Assets/Res/UI/Merge3/Merge3.tpl")]
    [InlineData("Table/Merge.txt", "Assets/Res/Table/Merge.txt")]
    [InlineData("Sound/BG/BGM_Desert.mp3", "Assets/Res/Sound/BG/BGM_Desert.mp3")]
    [InlineData("3D.v2/Model15/eff_Cube", "Assets/Res/3D.v2/Model15/eff_Cube")]
    public void SetAssetName_adds_the_template_ending_only_to_names_without_a_dot(string name, string full) =>
        Assert.Equal(full, MBundleManager.SetAssetName(name));

    [Fact]
    public void Start_up_on_the_built_bundles_begins_the_game_two_frames_after_the_first_and_the_merge_screen_opens_when_events_drain()
    {
        Utility.dataPath = AppContext.BaseDirectory;
        var game = MakeGame();
        game.UIroot = new SceneObject("UI Root");
        MakeLoader();

        int frames = 0;
        while (!MBundleManager.IsInitOver && frames < 10)
        {
            Host.RunFrame();
            frames++;
        }

        Assert.True(MBundleManager.IsInitOver);
        // Frame 1 plus the two that follow make 3, so a start-up that takes a frame more or less
        // fails here. The limit of 10 in the loop just keeps a stuck start from hanging the run.
        Assert.Equal(3, frames);
        Assert.NotEmpty(Table.Merge);
        Assert.NotEmpty(Table.Dictionary);
        Assert.NotNull(global::Game.Timer);
        // The game has begun but its screen is not open yet: the request waits as an event, and
        // the next frame drains it.
        Assert.Null(UIManager.Instance.nowOpen);

        Host.RunFrame();
        var screen = UIManager.Instance.nowOpen;
        Assert.NotNull(screen);
        Assert.Equal(e_UI.Merge, screen.eUI);
        Assert.Same(game.UIroot, screen.Object.Parent);
        Assert.Empty(Errors);
        Assert.DoesNotContain(Warnings, w => w.StartsWith("Table ", StringComparison.Ordinal));

        // Widgets find the bundled atlases by name.
        var atlas = Duskmerge.Platform.UI.AtlasRegistry.Get("Merge");
        Assert.NotNull(atlas);
        Assert.NotNull(Duskmerge.Platform.UI.AtlasRegistry.Get("MergeGrey"));
        Duskmerge.Platform.UI.AtlasRegistry.Clear();
    }

    [Fact]
    public void With_a_window_listening_the_lobby_atlases_are_read_before_the_lobby_opens_and_are_those_its_first_frame_draws()
    {
        Utility.dataPath = AppContext.BaseDirectory;
        var told = new List<string>();
        // This callback is static and would go on adding to this test's list during later tests,
        // so the finally block takes it away even when an assert fails.
        Duskmerge.Platform.UI.AtlasRegistry.Loaded = a => told.Add(a.Name);
        try
        {
            var game = MakeGame();
            game.UIroot = new SceneObject("UI Root");
            MakeLoader();
            for (int i = 0; i < 10 && !MBundleManager.IsInitOver; i++) Host.RunFrame();
            Assert.Null(UIManager.Instance.nowOpen);
            // Copied before the next frame, so it holds just what was read ahead of the lobby.
            // Names are sorted because the reading order does not matter here.
            var early = told.Order().ToList();
            Assert.Equal(MBundleManager.FirstScreenAtlases.Order(), early);

            Host.RunFrame();
            var screen = UIManager.Instance.nowOpen;
            Assert.NotNull(screen);
            // Every atlas an active sprite of the opened lobby names (the grey twins are read when first asked for).
            var drawn = screen.Object.GetComponentsInChildren<Duskmerge.Platform.UI.UISprite>()
                .Select(s => s.AtlasName)
                .Where(n => n.Length > 0 && !n.EndsWith(SpriteAtlas.GreySuffix, StringComparison.Ordinal))
                .Distinct().Order();
            // The lists must match both ways: an atlas missing from FirstScreenAtlases fails, and
            // so does one that the lobby does not draw.
            Assert.Equal(early, drawn);
            Assert.Equal(early.Count, told.Count); // none read twice
            Assert.Empty(Errors);
        }
        finally
        {
            Duskmerge.Platform.UI.AtlasRegistry.Loaded = null;
            Duskmerge.Platform.UI.AtlasRegistry.Clear();
        }
    }

    /// <summary>
    /// The first string is both the case name and the key the test compares with, so a change here
    /// has to be made there too. {platform} is filled in by the test, since the bundle folder
    /// belongs to the test instance and this data is static.
    /// </summary>
    public static TheoryData<string, string> BrokenStartUps => new()
    {
        { "no manifest.bundle", "manifest == null" },
        { "manifest.bundle without the manifest", "manifest == null" },
        { "no platform bundle", "{platform} LoadFromFile failed." },
        { "platform bundle without the bundle manifest", "manifest == null" },
    };

    [Theory]
    [MemberData(nameof(BrokenStartUps))]
    public void A_start_up_without_its_manifests_logs_and_the_game_never_begins(string broken, string line)
    {
        var set = new BundleSet(BundleFolder).Bundle("tables", ("Assets/Res/Table/Merge.txt", "INT\nId\n"));
        set.Write(writeManifestBundle: broken != "no manifest.bundle", writePlatform: broken != "no platform bundle");
        // Overwrites the good file from Write with a valid archive that holds another entry, so
        // the bundle opens and the failure comes from the asset lookup.
        if (broken == "manifest.bundle without the manifest")
            File.WriteAllBytes(Path.Combine(BundleFolder, "manifest.bundle"), BundleSet.Zip([("Assets/Res/TrovellConfig/Other.asset", [1])]));
        if (broken == "platform bundle without the bundle manifest")
            File.WriteAllBytes(Path.Combine(BundleFolder, BundleSet.Platform), BundleSet.Zip([("Other", [1])]));
        MakeGame();
        MakeLoader();

        // Twice the 3 frames that a good start takes, so a game that was going to begin would have
        // done so.
        Host.RunFrames(6);

        Assert.False(MBundleManager.IsInitOver);
        Assert.Equal(line.Replace("{platform}", BundleFolder + "/" + BundleSet.Platform), Errors.Last());
        Assert.Empty(Table.Merge);
        Assert.Null(UIManager.Instance.nowOpen);
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Exception);
    }

    [Fact]
    public void Load_of_a_name_in_no_bundle_answers_none_and_logs_the_registry_line()
    {
        new BundleSet(BundleFolder).Bundle("ui", ("Assets/Res/UI/A.tpl", """{ "name": "A" }""")).Write();
        StartRegistry();
        var loader = MakeLoader();

        // The logged path shows that the lookup uses the full name with .tpl added. The load of
        // UI/A afterwards shows that a miss does not spoil later loads.
        Assert.Null(loader.Load("UI/Nope"));
        Assert.Equal(["检查文件是否在bundle里Assets/Res/UI/Nope.tpl"], Errors);
        Assert.IsType<Template>(loader.Load("UI/A"));
    }

    [Fact]
    public void LoadSync_calls_back_at_once_and_records_the_handle()
    {
        new BundleSet(BundleFolder).Bundle("tables", ("Assets/Res/Table/chest.txt", "INT\nId\n1\t2\t3\t4\n")).Write();
        StartRegistry();
        var loader = MakeLoader();
        object? got = null;

        var handle = loader.LoadSync("Table/chest.txt", o => got = o)!;

        Assert.Equal("INT\nId\n1\t2\t3\t4\n", Assert.IsType<TextAsset>(got).Text);
        Assert.Same(handle, loader.AssetDic["Assets/Res/Table/chest.txt"]);
        // The entry stays in the dictionary with the count 0 after the load; it is not removed.
        // Both dictionaries use the full asset path as key, not the short name.
        Assert.Equal(0, loader.AssetLoading["Assets/Res/Table/chest.txt"]);
    }

    [Fact]
    public void Two_background_loads_of_one_sound_share_a_handle_and_call_back_in_order_when_it_arrives()
    {
        new BundleSet(BundleFolder).Bundle("sound", ("Assets/Res/Sound/UI/Win.wav", "RIFF....")).Write();
        StartRegistry();
        var loader = MakeLoader();
        var calls = new List<string>();

        var a = loader.LoadAsync("Sound/UI/Win.wav", o => calls.Add("a:" + ((AudioClipAsset)o!).Name))!;
        var b = loader.LoadAsync("Sound/UI/Win.wav", o => calls.Add("b:" + ((AudioClipAsset)o!).Name))!;

        Assert.Same(a, b);
        Assert.Equal(2, a.refCount);
        Assert.Empty(calls);
        // Counts the callers still waiting for the name, here 2, and falls to 0 once both
        // callbacks have run. The shared handle also has one reference for each call.
        Assert.Equal(2, loader.AssetLoading["Assets/Res/Sound/UI/Win.wav"]);
        RunUntil(() => calls.Count == 2);
        Assert.Equal(["a:Win", "b:Win"], calls);
        Assert.Equal(0, loader.AssetLoading["Assets/Res/Sound/UI/Win.wav"]);
        Assert.Same(a, loader.AssetDic["Assets/Res/Sound/UI/Win.wav"]);
    }

    [Fact]
    public void Unload_gives_back_the_releases_asked_for_while_the_name_was_loading()
    {
        new BundleSet(BundleFolder).Bundle("sound", ("Assets/Res/Sound/UI/Win.wav", "RIFF....")).Write();
        StartRegistry();
        var loader = MakeLoader();
        var handle = loader.LoadAsync("Sound/UI/Win.wav", null)!;
        loader.LoadAsync("Sound/UI/Win.wav", null);

        // An unload during loading is noted in AssetRemoveing and not applied yet. By the end of
        // the next Unload, made after arrival, both releases have been given back: two loads less
        // two unloads leave a refCount of 0, and the name is gone from both dictionaries.
        loader.Unload("Sound/UI/Win.wav");
        Assert.Equal(1, loader.AssetRemoveing["Assets/Res/Sound/UI/Win.wav"]);
        RunUntil(() => loader.AssetDic.ContainsKey("Assets/Res/Sound/UI/Win.wav"));

        loader.Unload("Sound/UI/Win.wav");
        Assert.Equal(0, handle.refCount);
        Assert.False(loader.AssetDic.ContainsKey("Assets/Res/Sound/UI/Win.wav"));
        Assert.False(loader.AssetRemoveing.ContainsKey("Assets/Res/Sound/UI/Win.wav"));
    }

    [Fact]
    public void Tables_load_from_the_built_bundles()
    {
        Utility.dataPath = AppContext.BaseDirectory;
        StartRegistry();
        MakeLoader();

        Table.Init();

        // Goes through the enum, so a newly added TableType without rows in the built bundles
        // fails here.
        Assert.All(Enum.GetValues<TableType>(), t => Assert.NotEmpty(Table.DictionaryOf(t)));
        Assert.NotEmpty(Table.Merge);
        Assert.NotEmpty(Table.Sound);
        Assert.Empty(Errors);
    }
}
