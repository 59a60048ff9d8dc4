/*
 * Exercises the inspector kit and the inspector's windows in two ways: headless, with assertions
 * on the recorded controls, and in a real window, with a saved picture of each arrangement. A
 * windowed test passes InWindow a size, a file name and a delegate that arranges the windows;
 * InWindow boots the game from cleared static state, runs the delegate, captures the screen and
 * requires a log without errors. The delegates set the inspector's fields directly where a
 * developer would press and type, and run frames in between, since some state exists only once its
 * rows have been drawn.
 */
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;
using Scendrel;

namespace Duskmerge.Game.Tests.Debug;

public sealed class KitGalleryTests : DebugFixture
{
    [Fact]
    public void The_gallery_runs_headless_without_an_error_line()
    {
        var gallery = new SceneObject("Gallery").AddComponent<KitGallery>();
        Host.RunFrames(3);
        // The three frames above let the gallery create its viewers and let the material viewer's
        // start pass; called earlier, this would meet null viewers.
        gallery.OpenMaterial();
        Host.RunFrames(5);
        // The one message named here is let through; any other line at Error or above fails the
        // test.
        Assert.DoesNotContain(Log.Lines, l => l.Level >= LogLevel.Error && l.Text != "GetItemById not find item id=10001");
        Assert.Contains(Gui.Controls, c => c.Kind == GuiControlKind.Window && c.Text == "tint");
        Assert.Contains(Gui.Controls, c => c.Kind == GuiControlKind.Window && c.Text == "cell");
        // The tick prefix appears on a chosen layer, so this proves that the mask popup is open
        // and shows the sample mask.
        Assert.Contains(Gui.Controls, c => c.Kind == GuiControlKind.SelectionGrid && c.Text.StartsWith("✓ ", StringComparison.Ordinal));
        Assert.Contains(Gui.Controls, c => c.Kind == GuiControlKind.Button && c.Text == "Draw Rect");
        Assert.Contains(Gui.Controls, c => c.Text == "_BaseColor");
    }
}

public sealed class KitGalleryWindowTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so no two tests share this folder.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("dm-kit").FullName;

    public void Dispose()
    {
        GameSetting.DebugModeRequested = false;
        DebugOptionRegistry.Clear();
        DebugOptions.Reset();
        // The material catalogue is static; clearing it keeps one test's catalogue out of the
        // next.
        MaterialData.Instance = null;
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [WindowFact]
    public void The_gallery_draws_in_the_window_without_an_error_line() => InWindow(1280, 1000, "kit-gallery.png", host =>
    {
        var gallery = new SceneObject("Gallery").AddComponent<KitGallery>();
        host.RunFrames(3);
        gallery.OpenMaterial();
        host.RunFrames(10);
    });

    [WindowFact]
    public void The_hierarchy_window_draws_over_the_lobby() => InWindow(562, 1000, "hierarchy.png", host =>
    {
        var h = DebugTools.Instance!.Hierarchy!;
        h.Enabled = true;
        host.RunFrames(3);
        // Scenes start folded, and a folded scene would show no object rows in the picture.
        foreach (var scene in host.World.Scenes.LoadedScenes) h.sceneFolder.Add(scene.BuildIndex);
        host.RunFrames(5);
    });

    [WindowFact]
    public void The_inspector_shows_a_board_object_full_screen() => InWindow(900, 1000, "inspector-board.png", host =>
    {
        var h = DebugTools.Instance!.Hierarchy!;
        h.Enabled = true;
        host.RunFrames(3);
        var board = MergeLayer.Instance!.Object;
        // Takes the first active cell, or the board object itself when the board has no cell.
        var cell = host.World.FindComponents<MergeCell>(includeInactive: false).FirstOrDefault()?.Object ?? board;
        h.sceneFolder.Add(host.World.Scenes.ActiveScene!.BuildIndex);
        // Unfolds each ancestor up to the root, because one folded parent would hide the selected
        // cell's row.
        for (var p = cell.Parent; p != null; p = p.Parent) h.folder.Add(p.InstanceId);
        h.selected = cell;
        // Target and search text together bring up the form for adding a component, as if "Light"
        // had been typed for this cell.
        h.addComponentTarget = cell;
        h.addComponentStr = "Light";
        host.RunFrames(10);
    });

    [WindowFact]
    public void The_inspector_windowed_after_a_corner_drag() => InWindow(900, 1000, "inspector-windowed.png", host =>
    {
        var h = DebugTools.Instance!.Hierarchy!;
        h.Enabled = true;
        host.RunFrames(3);
        h.fullScreen = false;
        h.SetWindowPosition();
        // Stands in for dragging the corner. It comes after SetWindowPosition, so the dragged
        // place is the last one written before the frames run.
        h.resizeWindowThumbPos = h.resizeWindowThumbPos with { X = 760, Y = 820 };
        h.selected = MergeLayer.Instance!.Object;
        h.showHideStaticComponents.Add(typeof(MergeLayer));
        host.RunFrames(10);
    });

    [WindowFact]
    public void The_demo_component_with_a_range_and_the_entry_form_open() => InWindow(900, 1000, "inspector-demo.png", host =>
    {
        var h = DebugTools.Instance!.Hierarchy!;
        h.Enabled = true;
        host.RunFrames(3);
        var demo = new SceneObject("Demo").AddComponent<DemoClass>();
        demo.subClass.array = [1, 2, 3];
        demo.subClass.dict["a"] = 1;
        h.selected = demo.Object;
        // Folds the Transform section away, which leaves room for the demo component's rows.
        h.showHideComponents.Add(typeof(Duskmerge.Platform.Scene.Transform));
        host.RunFrames(3);
        // subClass is the second member (index 1) at depth 0; its list and dictionary rows sit at depth 2.
        foreach (var key in new[] { 1 + 200000, 2 + 200000 }) h.listDatas[key] = new Utility.ListData { currentIndex = 0 };
        host.RunFrames(3);
        // The dictionary forms are created while their rows are drawn; without the three frames
        // above there would be nothing here to open.
        foreach (var form in h.dictDatas.Values) form.Show = true;
        host.RunFrames(5);
    });

    [WindowFact]
    public void Watch_mode_with_rows_and_the_static_inspector_on_the_board() => InWindow(900, 1000, "inspector-watch.png", host =>
    {
        var h = DebugTools.Instance!.Hierarchy!;
        h.Enabled = true;
        host.RunFrames(3);
        var demo = new SceneObject("Demo").AddComponent<DemoClass>();
        h.AddProperty(demo.Object, demo, "SetProperty");
        h.AddProperty(demo.Object, demo, "ReadonlyProperty");
        h.AddProperty(demo.Object, demo, "GetSubStructure");
        h.drawWatch = true;
        // Has the effect of typing the class name and pressing Inspect.
        h.staticType = typeof(MergeLayer);
        host.RunFrames(8);
    });

    /// <summary>
    /// Boots the game in a real window, lets show arrange the scene, then saves a picture and
    /// checks the file and the log. By the time show runs, boot has been given up to 120 frames and
    /// 20 more to settle, so a delegate can use MergeLayer.Instance and the inspector. The finally
    /// block undoes the static changes even when show or an assertion throws.
    /// </summary>
    private void InWindow(int width, int height, string file, Action<Host> show)
    {
        AppFolders.UseDataDirectory(_dir);
        PreferenceStore.Shared = new PreferenceStore(Path.Combine(_dir, "prefs.json"));
        var log = new MemoryLogTarget();
        Log.AddTarget(log);
        var backend = new RaylibBackend();
        try
        {
            using var host = new Host(backend);
            backend.Open(new WindowSettings(width, height));
            EventManager.Reset();
            MergeLayer.Instance = null;
            MergeMenu.Instance = null;
            // Must be null before the wait loop below, which takes an existing timer as the sign
            // that the game is up.
            global::Game.Timer = null;
            Player.Reset();
            DravnAnalytics.Reset();
            DebugOptionRegistry.Clear();
            DebugOptions.Reset();
            // Set before Register and Boot, since the inspector exists only when the game starts
            // in debug mode.
            GameSetting.DebugModeRequested = true;
            GameStartup.Register();
            host.World.Scenes.LoadNow(host.World.Scenes.FirstSceneName()!);
            GameStartup.Boot(host);
            for (int i = 0; i < 120 && global::Game.Timer == null; i++) host.RunFrame();
            host.RunFrames(20);
            show(host);
            // An unset or empty variable falls back to the temporary folder, whose pictures vanish
            // in Dispose.
            var shot = Path.Combine(Environment.GetEnvironmentVariable("DUSKMERGE_SHOT_DIR") is { Length: > 0 } d ? d : _dir, file);
            Assert.True(backend.SaveScreenshot(shot));
            host.RunFrame();
            Assert.True(File.Exists(shot));
            // Checked after the capture, so a run that fails on an error line has already written
            // its picture.
            Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Error);
        }
        finally
        {
            Log.RemoveTarget(log);
            GameSetting.DebugModeRequested = false;
            App.ScreenDpi = 96;
            (Utility.buttonWidth, Utility.buttonHeight, Utility.smallFieldWidth) = (300, 50, 200);
        }
    }
}
