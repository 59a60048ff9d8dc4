using Duskmerge.Game.Tests.Rogue;
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.UI;

namespace Duskmerge.Game.Tests.EndToEnd;

/// <summary>Script 5's first node in a real window over the shipped tables and overlay; the screenshot is kept for a look.</summary>
public sealed class GuideWindowTests : IDisposable
{
    public static readonly string ShotPath = Path.Combine(Path.GetTempPath(), "duskmerge-guide5.png");

    private readonly string _dir = Directory.CreateTempSubdirectory("dm-guide-window").FullName;
    private readonly MemoryLogTarget _log = new();

    public GuideWindowTests()
    {
        AppFolders.UseDataDirectory(_dir);
        PreferenceStore.Shared = new PreferenceStore(Path.Combine(_dir, "prefs.json"));
        Log.AddTarget(_log);
        GameStartup.Register();
        GameStatics.Reset();
        UIRoot.ResetAll();
        UICamera.ResetAll();
        AtlasRegistry.Clear();
    }

    public void Dispose()
    {
        Log.RemoveTarget(_log);
        AtlasRegistry.Clear();
        GameStatics.Reset();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [WindowFact]
    public void The_first_node_opens_the_band_and_darkens_the_rest()
    {
        using var tables = new BuiltTables();
        var backend = new RaylibBackend { ShowFrameCounter = false };
        using var host = new Host(backend, 1.0 / 30.0);
        backend.Open(new WindowSettings(562, 1000, "Guide"));
        GAMELAYER.Register();

        var atlases = AssetBundle.LoadFromFile(Path.Combine(AppContext.BaseDirectory, "AssetBundles", "atlas"))!;
        foreach (var name in new[] { "Guide", "GuideGrey", "Merge", "Common" }) AtlasRegistry.Register(atlases.LoadAsset<SpriteAtlas>(name + ".atlas")!);
        atlases.Unload(false);
        var ui = AssetBundle.LoadFromFile(Path.Combine(AppContext.BaseDirectory, "AssetBundles", "ui"))!;
        var guide = ui.LoadAsset<Template>("Assets/Res/UI/Merge3/Guide.tpl")!;
        ui.Unload(false);

        new SceneObject("Game").AddComponent<global::Game>();
        var root = new SceneObject("UIRoot") { Layer = Layers.NameToLayer(GAMELAYER.UI) };
        root.AddComponent<UIRoot>();
        root.AddComponent<UIPanel>();
        new SceneObject("Camera", root).AddComponent<UICamera>();
        var boardObject = new SceneObject("Board", root) { Layer = root.Layer };
        boardObject.Transform.LocalPosition = new System.Numerics.Vector3(0, -15, 0);
        boardObject.Transform.LocalScale = System.Numerics.Vector3.One * 0.811688f;
        var board = boardObject.AddComponent<MergeLayer>();
        board.mGuide = guide;
        board.mFight = new SceneObject("MergeFight").AddComponent<MergeFight>();
        board.Init(6, 6);
        foreach (var cell in board.mCells) if (cell?.mIcon2 != null) cell.mIcon2.Width = cell.mIcon2.Height = 140;
        board.InitFirst(5);
        board.ShowNodeStep();
        host.RunFrames(20);

        var g = global::Guide.Instance!;
        Assert.True(g.Object.ActiveSelf);
        Assert.True(g.mHandVerD2T!.ActiveSelf);
        Assert.Equal(global::Game.FormatDictionary(200035), g.spLabel!.Text);
        Assert.Equal(458, g.BgLeft!.Height);

        if (File.Exists(ShotPath)) File.Delete(ShotPath);
        Assert.True(backend.SaveScreenshot(ShotPath));
        host.RunFrame();
        Assert.True(backend.LastScreenshotSaved);
    }
}
