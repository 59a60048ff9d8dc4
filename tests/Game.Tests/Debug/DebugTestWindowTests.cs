/*
 * Opens a real window, boots the game into the debug test scene, squeezes its mesh and saves a
 * screenshot. It does its own setup instead of using a fixture, so it replaces the shared
 * preference store, the log target and other static state by hand and restores or resets them in
 * the finally block. The test passes on the number of hidden objects, the existence of the
 * screenshot and a log without errors; the picture itself is not compared.
 */
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Storage;

namespace Duskmerge.Game.Tests.Debug;

/// <summary>The test scene in a real window, squeezed for a corner press.</summary>
public sealed class DebugTestWindowTests
{
    [WindowFact]
    public void The_test_scene_shows_the_squeezed_block_the_pieces_and_the_lightning_line()
    {
        var shots = Path.Combine(Path.GetTempPath(), "duskmerge-shots");
        Directory.CreateDirectory(shots);
        var dir = Directory.CreateTempSubdirectory("dm-debug-test-window").FullName;
        var oldStore = PreferenceStore.Shared;
        var log = new MemoryLogTarget();
        // The data directory has to be set before the store is made, because the store's path is
        // built from PersistentDataPath.
        AppFolders.UseDataDirectory(dir);
        PreferenceStore.Shared = new PreferenceStore(Path.Combine(AppFolders.PersistentDataPath, "prefs.json"));
        Log.AddTarget(log);
        MBundleManager.Source = MBundleManager.FromBundles;
        GameStatics.Reset();
        Duskmerge.Platform.UI.AtlasRegistry.Clear();
        // ToList takes a copy, so destroying a root can't disturb the list being walked.
        foreach (var root in Duskmerge.Platform.UI.UIRoot.List.ToList()) root.Object.Destroy();
        var backend = new RaylibBackend();
        var host = new Host(backend);
        try
        {
            backend.Open(new WindowSettings());
            GameStartup.Register();
            GameSetting.DebugModeRequested = true;
            DebugScene.Requested = DebugScene.TestSceneName;
            host.World.Scenes.LoadNow(host.World.Scenes.FirstSceneName()!);
            GameStartup.Boot(host);
            var until = DateTime.UtcNow.AddSeconds(20);
            TestMesh? mesh = null;
            // The scene arrives some frames after booting, so frames are run until its mesh is
            // found or 20 seconds have passed; the assert below reports a timeout.
            while ((mesh = host.World.FindComponent<TestMesh>()) == null && DateTime.UtcNow < until)
            {
                host.RunFrame();
                Thread.Sleep(1);
            }
            Assert.NotNull(mesh);
            mesh.TestCreateSonMesh();
            mesh.PressType = 4;
            mesh.ChangePosTest(0.6f);
            var pieces = host.World.FindComponent<testMesh2>()!;
            pieces.SetDir(4);
            host.RunFrames(30);
            // Five of the mesh's objects must be inactive after the squeeze with press type 4 and
            // amount 0.6.
            Assert.Equal(5, mesh.objs.Count(o => !o.ActiveSelf));
            var path = Path.Combine(shots, "debug_test.png");
            backend.SaveScreenshot(path);
            host.RunFrame();
            Assert.True(File.Exists(path));
            Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Error);
        }
        finally
        {
            GameSetting.DebugModeRequested = false;
            // The host runs on the backend, so it is disposed first, while the window is still
            // open.
            host.Dispose();
            backend.Dispose();
            Log.RemoveTarget(log);
            GameStatics.Reset();
            DravnAnalytics.Reset();
            Duskmerge.Platform.UI.AtlasRegistry.Clear();
            PreferenceStore.Shared = oldStore;
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
