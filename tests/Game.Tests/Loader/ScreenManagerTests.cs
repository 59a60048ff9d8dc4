/*
 * Checks how UIManager opens, tracks and closes screens built from templates. The constructor sets
 * up the game, its UI root and the loader, and each test then starts the registry, either on the
 * built bundles or on one it writes itself. No host frames are run, so what is asserted is the
 * state that Open, Close and CloseNow leave behind when they return. The log lines are compared as
 * well, since a failed open shows itself there and not as an exception.
 */
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Trovell;

namespace Duskmerge.Game.Tests.Loader;

public sealed class ScreenManagerTests : LoaderFixture
{
    private readonly global::Game _game;

    public ScreenManagerTests()
    {
        _game = MakeGame();
        _game.UIroot = new SceneObject("UI Root");
        new SceneObject("MBundleManager").AddComponent<MBundleManager>();
    }

    /// <summary>
    /// The path has to change before StartRegistry, which would otherwise look for manifests in the
    /// fixture's own folder, where nothing has been written.
    /// </summary>
    private void UseBuiltBundles()
    {
        Utility.dataPath = AppContext.BaseDirectory;
        StartRegistry();
    }

    /// <summary>
    /// Inactive screens are included, so a copy that was merely hidden would still be counted.
    /// </summary>
    private List<UICommens> Screens() => World.Current.FindComponents<UICommens>(includeInactive: true);

    [Fact]
    public void The_merge_screen_template_loads_with_every_field_bound()
    {
        UseBuiltBundles();
        var template = Assert.IsType<Template>(MBundleManager.Instace!.Load("UI/Merge3/Merge3"));

        var root = template.Instantiate();

        var screen = root.GetComponent<UICommens>();
        Assert.NotNull(screen);
        Assert.Equal(e_UI.Merge, screen.eUI);
        // Pins the number as well as the name, so renumbering the enum fails here.
        Assert.Equal(16, (int)screen.eUI);
        Assert.Equal(e_UIType.bottom, screen.mType);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Opening_the_open_merge_screen_again_makes_no_second_copy()
    {
        UseBuiltBundles();
        UIManager.Instance.Open(e_UI.Merge);
        var first = UIManager.Instance.nowOpen;

        UIManager.Instance.Open(e_UI.Merge);

        Assert.NotNull(first);
        Assert.Same(first, UIManager.Instance.nowOpen);
        Assert.Single(Screens());
        Assert.Same(_game.UIroot, first.Object.Parent);
        Assert.Same(first, UIManager.Instance.GetUI(e_UI.Merge));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Close_then_open_makes_a_fresh_copy_from_the_template()
    {
        UseBuiltBundles();
        UIManager.Instance.Open(e_UI.Merge);
        var first = UIManager.Instance.nowOpen!;

        UIManager.Instance.CloseNow();
        UIManager.Instance.Open(e_UI.Merge);

        Assert.False(first.IsAlive);
        Assert.NotSame(first, UIManager.Instance.nowOpen);
        Assert.Single(Screens(), s => s.IsAlive);
        Assert.Equal(["Close : Merge"], Infos.Where(i => i.StartsWith("Close", StringComparison.Ordinal)));
    }

    [Fact]
    public void Opening_a_value_without_a_template_closes_the_open_screen_and_opens_nothing()
    {
        UseBuiltBundles();
        UIManager.Instance.Open(e_UI.Merge);
        var merge = UIManager.Instance.nowOpen!;

        // The open screen is closed before the new one is looked up, so Merge is gone although
        // nothing replaces it. Unlike a failed template load, this case logs no error.
        UIManager.Instance.Open(e_UI.LevelUp);

        Assert.False(merge.IsAlive);
        Assert.Null(UIManager.Instance.nowOpen);
        Assert.Empty(UIManager.Instance.uis);
        Assert.Empty(Screens());
        Assert.Contains("Close : Merge", Infos);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Close_of_the_open_screen_leaves_now_open_reading_none_and_a_second_close_logs()
    {
        UseBuiltBundles();
        UIManager.Instance.Open(e_UI.Merge);

        UIManager.Instance.Close(e_UI.Merge);
        Assert.Null(UIManager.Instance.nowOpen);
        UIManager.Instance.Close(e_UI.Merge);
        // With nothing open CloseNow stays silent, so the single error comes from the second Close
        // by name.
        UIManager.Instance.CloseNow();

        Assert.Equal(["GetUI not find ui : Merge"], Errors);
        Assert.Equal(["Close : Merge"], Infos.Where(i => i.StartsWith("Close", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_template_that_fails_to_load_opens_no_screen_and_logs()
    {
        UseBuiltBundles();
        UIManager.Instance.Open(e_UI.Merge);

        UIManager.Instance.Open(e_UI.login);

        Assert.Null(UIManager.Instance.nowOpen);
        Assert.Empty(Screens());
        // Two lines for one failure, in call order: the asset lookup reports the full path first,
        // then the screen manager reports the short name.
        Assert.Equal(["检查文件是否在bundle里Assets/Res/UI/Login.tpl", "Open UI load failed : UI/Login"], Errors);
    }

    [Fact]
    public void A_template_without_a_screen_component_is_built_but_not_tracked()
    {
        new BundleSet(BundleFolder).Bundle("ui", ("Assets/Res/UI/Login.tpl", """{ "name": "Login" }""")).Write();
        StartRegistry();

        UIManager.Instance.Open(e_UI.login);

        Assert.Null(UIManager.Instance.nowOpen);
        Assert.Empty(UIManager.Instance.uis);
        // The object stays in the scene under the UI root, yet neither uis nor nowOpen refers to
        // it.
        Assert.NotNull(World.Current.Find("UI Root/Login"));
        Assert.Equal(["Open UI not find UICommen : UI/Login"], Errors);
    }
}
