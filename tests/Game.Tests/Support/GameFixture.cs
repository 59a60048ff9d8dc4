using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;

namespace Duskmerge.Game.Tests.Support;

/// <summary>A headless host with a fresh preference store, a log sink and the game's singletons reset.</summary>
public class GameFixture : IDisposable
{
    public readonly string Dir = Directory.CreateTempSubdirectory("dm-game").FullName;
    public readonly Host Host;
    public readonly HeadlessBackend Backend = new();
    public readonly MemoryLogTarget Log = new();

    public GameFixture()
    {
        AppFolders.UseDataDirectory(Dir);
        PreferenceStore.Shared = new PreferenceStore(Path.Combine(Dir, "prefs.json"));
        Duskmerge.Platform.Logging.Log.AddTarget(Log);
        Host = new Host(Backend);
        EventManager.Reset();
        MergeLayer.Instance = null;
        MergeMenu.Instance = null;
        global::Game.TimeScale = 1;
        global::Game.NowSceneName = "";
    }

    public global::Game MakeGame()
    {
        var o = new SceneObject("Game");
        return o.AddComponent<global::Game>();
    }

    public IEnumerable<string> Errors => Log.Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Text);

    public virtual void Dispose()
    {
        Duskmerge.Platform.Logging.Log.RemoveTarget(Log);
        Host.Dispose();
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}
