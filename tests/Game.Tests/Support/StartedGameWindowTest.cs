using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;

namespace Duskmerge.Game.Tests.Support;

/// <summary>
/// A real window over the started game on its own data folder. The started game leaves singletons and
/// tables behind, so they are all put back afterwards. One window per test process: a second window in the
/// same process draws with the first one's textures.
/// </summary>
public abstract class StartedGameWindowTest : IDisposable
{
    protected readonly string Dir;
    private readonly PreferenceStore _oldStore = PreferenceStore.Shared;

    protected StartedGameWindowTest(string prefix)
    {
        Dir = Directory.CreateTempSubdirectory(prefix).FullName;
        AppFolders.UseDataDirectory(Path.Combine(Dir, "data"));
        PreferenceStore.Shared = new PreferenceStore(Path.Combine(Dir, "prefs.json"));
        GameStatics.Reset();
    }

    public virtual void Dispose()
    {
        GameStatics.Reset();
        DravnAnalytics.Reset();
        foreach (var type in Enum.GetValues<TableType>()) Table.DictionaryOf(type).Clear();
        TableInit.Clear();
        global::Game.Language = 1;
        PreferenceStore.Shared = _oldStore;
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }

    /// <summary>Opens the window and loads the first scene, without waiting for anything.</summary>
    protected static void Open(RaylibBackend backend, Host host)
    {
        backend.Open(new WindowSettings());
        GameStartup.Register();
        host.World.Scenes.LoadNow("Start");
    }

    /// <summary>Opens the window, starts the game and waits until its tables are loaded.</summary>
    protected static void StartGame(RaylibBackend backend, Host host)
    {
        Open(backend, host);
        for (int i = 0; i < 600 && Table.Rogue.Count == 0; i++) host.RunFrame();
        Assert.NotEmpty(Table.Rogue);
        for (int i = 0; i < 30; i++) host.RunFrame();
    }

    /// <summary>A bare board of chapter 1 under the screen root, with its fight and skill state and no run.</summary>
    protected static MergeLayer AddBoard(Host host)
    {
        var root = host.World.RootObjects.First(o => o.Name == "UIRoot");
        var board = new SceneObject("MergeLayer", root).AddComponent<MergeLayer>();
        MergeLayer.Instance = board;
        board.mFight = new SceneObject("Fight", board.Object).AddComponent<MergeFight>();
        board.mRogue = new MergeRogue();
        board.tbScene = Table.Getscene(1);
        return board;
    }

    /// <summary>Saves the window, copies it to DUSKMERGE_SHOTS when set, and checks that something drew.</summary>
    protected string Shot(RaylibBackend backend, Host host, string name)
    {
        string shot = Path.Combine(Dir, name);
        backend.SaveScreenshot(shot);
        host.RunFrame();
        string? keep = Environment.GetEnvironmentVariable("DUSKMERGE_SHOTS");
        if (keep != null) File.Copy(shot, Path.Combine(keep, name), true);
        var png = PngImage.Decode(File.ReadAllBytes(shot));
        var colours = new HashSet<int>();
        for (int i = 0; i < png.Pixels.Length; i += 4) colours.Add(png.Pixels[i] << 16 | png.Pixels[i + 1] << 8 | png.Pixels[i + 2]);
        Assert.True(colours.Count > 50, name + " did not draw");
        return shot;
    }
}
