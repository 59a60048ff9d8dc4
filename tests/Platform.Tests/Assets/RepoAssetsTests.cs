/*
 * Builds the repository's real assets into a temporary folder, then loads a template, an atlas and
 * the first scene from the result through a headless host.
 */
using Duskmerge.AssetBuilder;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;

namespace Duskmerge.Platform.Tests.Assets;

/// <summary>The repository's own assets build and load.</summary>
public sealed class RepoAssetsTests : IDisposable
{
    private readonly string _out = Path.Combine(Path.GetTempPath(), "dm-repo-" + Guid.NewGuid().ToString("N"));
    private readonly Host _host = new(new HeadlessBackend());

    public void Dispose()
    {
        _host.Dispose();
        try { Directory.Delete(_out, true); } catch (IOException) { }
    }

    [Fact]
    public void The_repository_assets_build_and_their_templates_and_first_scene_load()
    {
        // The builder reads the repository folder but writes to _out, which Dispose deletes.
        var build = AssetBuild.Run(BuiltAssets.RepoAssets(), _out);
        Assert.True(build.Succeeded, string.Join("\n", build.Errors));

        var ui = AssetBundle.LoadFromFile(Path.Combine(_out, AssetBuild.BundleFolder, "ui"))!;
        var panel = ui.LoadAsset<Template>("TestPanel.tpl")!.Instantiate();
        // Pins the children's order as well as their names.
        Assert.Equal(["First", "Second"], panel.Children.Select(c => c.Name));
        // Find takes a path of names and must also return an object that is switched off.
        Assert.False(panel.Find("First/Label")!.ActiveSelf);
        Assert.Equal(Layers.UI, panel.Find("Second")!.Layer);

        var atlas = AssetBundle.LoadFromFile(Path.Combine(_out, AssetBuild.BundleFolder, "atlas"))!;
        Assert.Contains("test_button", atlas.LoadAsset<SpriteAtlas>("TestGrey.atlas")!.Sprites.Keys);

        var scenes = _host.World.Scenes;
        // The folder has to be set before FirstSceneName, which looks up the scene to load there.
        scenes.Folder = Path.Combine(_out, SceneList.FolderName);
        Assert.NotNull(scenes.LoadNow(scenes.FirstSceneName()!));
    }
}
