using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.UI;

namespace Duskmerge.Game.Tests.Support;

/// <summary>
/// A real window with one screen built by hand from the shipped bundles (no started game): its own data
/// folder, a log sink, and the screen singletons and atlases put back afterwards.
/// </summary>
public abstract class BareUiWindowTest : IDisposable
{
    protected readonly string Dir;
    protected readonly MemoryLogTarget LogLines = new();

    protected BareUiWindowTest(string prefix)
    {
        Dir = Directory.CreateTempSubdirectory(prefix).FullName;
        AppFolders.UseDataDirectory(Dir);
        PreferenceStore.Shared = new PreferenceStore(Path.Combine(Dir, "prefs.json"));
        Log.AddTarget(LogLines);
        GameStartup.Register();
        GameStatics.Reset();
        UIRoot.ResetAll();
        UICamera.ResetAll();
        AtlasRegistry.Clear();
    }

    public virtual void Dispose()
    {
        Log.RemoveTarget(LogLines);
        AtlasRegistry.Clear();
        GameStatics.Reset();
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }

    protected static void RegisterAtlases(params string[] names)
    {
        var atlases = AssetBundle.LoadFromFile(Path.Combine(AppContext.BaseDirectory, "AssetBundles", "atlas"))!;
        foreach (var name in names) AtlasRegistry.Register(atlases.LoadAsset<SpriteAtlas>(name + ".atlas")!);
        atlases.Unload(false);
    }

    protected static Template LoadUiTemplate(string path)
    {
        var ui = AssetBundle.LoadFromFile(Path.Combine(AppContext.BaseDirectory, "AssetBundles", "ui"))!;
        var template = ui.LoadAsset<Template>(path)!;
        ui.Unload(false);
        return template;
    }

    /// <summary>The screen root on the UI layer with its panel and camera.</summary>
    protected static SceneObject NewUiRoot()
    {
        var root = new SceneObject("UIRoot") { Layer = Layers.NameToLayer(GAMELAYER.UI) };
        root.AddComponent<UIRoot>();
        root.AddComponent<UIPanel>();
        new SceneObject("Camera", root).AddComponent<UICamera>();
        return root;
    }
}
