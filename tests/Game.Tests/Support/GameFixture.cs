using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;

namespace Duskmerge.Game.Tests.Support;

/// <summary>A headless host with a fresh preference store, a log sink and the game's singletons reset.</summary>
public class GameFixture : IDisposable
{
    public readonly string Dir;

    /// <summary>Leave the data folder behind at the end (a later fixture reuses it).</summary>
    protected bool KeepDir;
    public readonly Host Host;
    public readonly HeadlessBackend Backend = new();
    public readonly MemoryLogTarget Log = new();

    public GameFixture() : this(null) { }

    /// <summary>Over an existing data folder (a restart), or a fresh one.</summary>
    public GameFixture(string? dir)
    {
        Dir = dir ?? Directory.CreateTempSubdirectory("dm-game").FullName;
        AppFolders.UseDataDirectory(Dir);
        PreferenceStore.Shared = new PreferenceStore(Path.Combine(Dir, "prefs.json"));
        Duskmerge.Platform.Logging.Log.AddTarget(Log);
        GameStartup.Register();
        Host = new Host(Backend);
        GameStatics.Reset();
    }

    /// <summary>Starts from the profile of a player past the first tutorial fight: the lobby shows, no run starts.</summary>
    public void UsePreparedProfile()
    {
        var path = Path.Combine(Dir, "prefs.json");
        PreparedProfile.WriteTo(path);
        PreferenceStore.Shared = new PreferenceStore(path);
    }

    public global::Game MakeGame()
    {
        var o = new SceneObject("Game");
        return o.AddComponent<global::Game>();
    }

    /// <summary>Runs frames until the test holds; background loads need real time, so frames are paced a little.</summary>
    public void RunUntil(Func<bool> done, double seconds = 5)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!done() && DateTime.UtcNow < until)
        {
            Host.RunFrame();
            Thread.Sleep(1);
        }
    }

    public IEnumerable<string> Errors => Log.Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Text);

    public virtual void Dispose()
    {
        Duskmerge.Platform.Logging.Log.RemoveTarget(Log);
        Host.Dispose();
        // Nothing of this test (an analytics client on its folder, a profile) reaches the next one.
        GameStatics.Reset();
        if (!KeepDir) try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}
