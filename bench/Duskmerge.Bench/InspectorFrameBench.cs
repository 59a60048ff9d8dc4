using BenchmarkDotNet.Attributes;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;
using Scendrel;

namespace Duskmerge.Bench;

/// <summary>
/// One headless frame of the game in debug mode with the inspector open over the merge screen: every scene's
/// tree unfolded to depth 5 and the board controller's object shown (budget 4 ms); and one frame of the watch
/// view with 20 rows and an open range of 50 list elements (budget 1 ms over the game's own frame, "off").
/// </summary>
[MemoryDiagnoser]
public class InspectorFrameBench
{
    public sealed class Watched : Component
    {
        public List<int> values = [.. Enumerable.Range(0, 50)];
        public int Count { get; set; }
        public string Text { get; set; } = "text";
        public List<int> Values { get => values; set => values = value; }
    }

    private Host _host = null!;
    private string _dir = "";
    private RuntimeHierarchy _h = null!;
    private SceneObject _board = null!;
    private Watched[] _watched = [];

    [GlobalSetup]
    public void Setup()
    {
        Log.SetTargets();
        _dir = Directory.CreateTempSubdirectory("dm-bench-inspector").FullName;
        Trovell.Utility.dataPath = AppContext.BaseDirectory;
        GameStartup.Register();
        GameSetting.DebugModeRequested = true;
        AppFolders.UseDataDirectory(_dir);
        PreferenceStore.Shared = new PreferenceStore(Path.Combine(_dir, "prefs.json"));
        _host = new Host(new HeadlessBackend(1.0 / 30, 1334, 1000));
        _host.World.Scenes.LoadNow(_host.World.Scenes.FirstSceneName()!);
        GameStartup.Boot(_host);
        var until = DateTime.UtcNow.AddSeconds(15);
        while ((MergeLayer.Instance == null || DebugTools.Instance?.Hierarchy == null) && DateTime.UtcNow < until)
        {
            _host.RunFrame();
            Thread.Sleep(1);
        }
        _h = DebugTools.Instance?.Hierarchy ?? throw new InvalidOperationException("no inspector");
        _board = MergeLayer.Instance?.Object ?? throw new InvalidOperationException("no board");
        _h.Enabled = true;
        _host.RunFrames(3);
        _watched = [.. Enumerable.Range(0, 7).Select(i => new SceneObject("W" + i).AddComponent<Watched>())];
        foreach (var w in _watched)
        {
            _h.AddProperty(w.Object, w, "Count");
            _h.AddProperty(w.Object, w, "Text");
            _h.AddProperty(w.Object, w, "Values");
        }
        _h.watchDatas = [.. _h.watchDatas.Take(7)];
        _h.watchDatas[^1].components[0].propertyNames.RemoveAt(1); // 20 rows
        Show();
    }

    private void Unfold(SceneObject o, int depth)
    {
        if (depth > 5) return;
        _h.folder.Add(o.InstanceId);
        foreach (var c in o.Children) Unfold(c, depth + 1);
    }

    [Params("off", "tree", "watch", "watch-folded")]
    public string View { get; set; } = "tree";

    private void Show()
    {
        if (View == "off")
        {
            _h.Enabled = false; // the game's own frame, for comparison
            _host.RunFrames(3);
            return;
        }
        if (View.StartsWith("watch", StringComparison.Ordinal))
        {
            ShowWatch();
            return;
        }
        _h.drawWatch = false;
        _h.selected = _board;
        foreach (var scene in _host.World.Scenes.LoadedScenes)
        {
            _h.sceneFolder.Add(scene.BuildIndex);
            foreach (var root in scene.RootObjects) Unfold(root, 1);
        }
        _host.RunFrames(3);
    }

    private void ShowWatch()
    {
        _h.drawWatch = true;
        _h.folder.Clear();
        _h.sceneFolder.Clear();
        _h.listDatas.Clear();
        _host.RunFrames(2);
        // The list row of the watch view: depth 1, index -1; its first range open.
        _h.listDatas[-1 + 100000] = new Utility.ListData { currentIndex = View == "watch" ? 0 : -1 };
        _host.RunFrames(3);
    }

    [Benchmark]
    public void Frame() => _host.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        GameSetting.DebugModeRequested = false;
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
