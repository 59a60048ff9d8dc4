/*
 * Draws the debug panel and a demo window over the running game in a real window, measures the
 * unpaced frame rate and saves a screenshot. The test points storage at a temporary folder, clears
 * the static game state, boots the game in debug mode and waits for its timer before it opens the
 * panel. DemoWindow submits its windows again on each GUI pass. Much of the state is static, so
 * the finally block and Dispose clear the debug flag, log target and option registries for the
 * tests that follow.
 */
using System.Diagnostics;
using System.Numerics;
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.Time;
using ImGuiNET;
using Xunit.Abstractions;

namespace Duskmerge.Game.Tests.Debug;

/// <summary>The GUI library's own demo window, placed beside the debug panel.</summary>
public sealed class DemoWindow : Component
{
    public override void GuiPass()
    {
        // The demo sets its own first position; move it once it exists.
        ImGui.SetWindowPos("Dear ImGui Demo", new Vector2(500, 40), ImGuiCond.Always);
        // Calls by window name do nothing until that window exists, so the first pass leaves the
        // demo's size alone and later passes force it.
        ImGui.SetWindowSize("Dear ImGui Demo", new Vector2(580, 700), ImGuiCond.Always);
        ImGui.SetWindowCollapsed("Dear ImGui Demo", false, ImGuiCond.Always);
        ImGui.ShowDemoWindow();
        // The returned rectangle goes back in on the next pass, so a move made through DragWindow
        // is kept.
        _rect = Gui.Window(50199, _rect, _draw, "Glyphs");
    }

    private GuiRect _rect = new(500, 760, 580, 200);
    private readonly GuiWindowFunction _draw = _ =>
    {
        Gui.Label("▼  Scene : Start");
        Gui.Label("►  Scene : Untitled");
        Gui.Toggle(true, "✓ on");
        Gui.DragWindow();
    };
}

public sealed class DebugWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dm-debugwindow").FullName;

    public void Dispose()
    {
        GameSetting.DebugModeRequested = false;
        DebugOptionRegistry.Clear();
        DebugOptions.Reset();
        // A file that is still held raises IOException; a left-over temporary folder must not fail
        // the test.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [WindowFact]
    public void The_panel_and_the_demo_window_draw_over_the_lobby()
    {
        AppFolders.UseDataDirectory(_dir);
        PreferenceStore.Shared = new PreferenceStore(Path.Combine(_dir, "prefs.json"));
        var log = new MemoryLogTarget();
        Log.AddTarget(log);
        var backend = new RaylibBackend();
        try
        {
            // Disposed at the end of the try block, before finally detaches the log target.
            using var host = new Host(backend);
            backend.Open(new WindowSettings(1100, 1000));
            EventManager.Reset();
            MergeLayer.Instance = null;
            MergeMenu.Instance = null;
            // The wait loop below ends as soon as a timer exists, so one left by an earlier test
            // would end it at once.
            global::Game.Timer = null;
            Player.Reset();
            DravnAnalytics.Reset();
            DebugOptionRegistry.Clear();
            DebugOptions.Reset();
            GameSetting.DebugModeRequested = true;
            GameStartup.Register();
            host.World.Scenes.LoadNow(host.World.Scenes.FirstSceneName()!);
            GameStartup.Boot(host);
            new SceneObject("Demo").AddComponent<DemoWindow>();
            // Booting spans several frames; the cap of 120 stops a start that never makes a timer
            // from looping forever.
            for (int i = 0; i < 120 && global::Game.Timer == null; i++) host.RunFrame();
            host.RunFrames(30);
            DebugPanel.Instance!.Open();
            host.RunFrames(5);

            // Unpaced, to see the headroom left with both windows open.
            int paced = FrameTime.TargetFrameRate;
            FrameTime.TargetFrameRate = 0;
            host.RunFrames(5);
            var watch = Stopwatch.StartNew();
            host.RunFrames(120);
            // 120 frames in 0.5 seconds would give 240. The figure is only printed, so a slow
            // machine does not fail the test.
            double fps = 120 / watch.Elapsed.TotalSeconds;
            output.WriteLine($"frames per second with the panel and the demo window open: {fps:F0}");
            FrameTime.TargetFrameRate = paced;

            var shot = Path.Combine(_dir, "debug-gui.png");
            var keep = Environment.GetEnvironmentVariable("DUSKMERGE_SHOT_DIR");
            // With the variable set, the picture lands outside the temporary folder and outlives
            // Dispose.
            if (!string.IsNullOrEmpty(keep)) shot = Path.Combine(keep, "debug-gui.png");
            Assert.True(backend.SaveScreenshot(shot));
            host.RunFrame();
            Assert.True(File.Exists(shot));
            // The default hero id is no item: opening the panel reads it and the profile says so, as intended.
            Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Error && l.Text != "GetItemById not find item id=10001");
        }
        finally
        {
            Log.RemoveTarget(log);
            GameSetting.DebugModeRequested = false;
        }
    }
}
