/*
 * Instantiates the templates and scenes found beside the test binaries, then boots the game from
 * its first scene and runs 300 frames. ShippedTemplates turns what it finds into theory cases of
 * the form bundle:asset or scene:file, and BuildTemplate splits that string again to locate its
 * source. The template cases change the static Game.Language, so they put the old value back in a
 * finally block. Errors and Host are inherited, and a logged error fails a test even if nothing
 * throws.
 */
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.Templates;

namespace Duskmerge.Game.Tests.Content;

/// <summary>Every template and scene the build ships loads with every component type and field resolved.</summary>
public sealed class ShippedContentTests : GameFixture
{
    private static string Shipped => AppContext.BaseDirectory;

    public static TheoryData<string> ShippedTemplates()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(Shipped, "AssetBundles")))
        {
            var bundle = AssetBundle.LoadFromFile(file);
            // A file that does not load as a bundle is skipped and yields no case.
            if (bundle == null) continue;
            foreach (var name in bundle.AssetNames)
                if (name.EndsWith(Template.FileEnding, StringComparison.Ordinal)) data.Add(Path.GetFileName(file) + ":" + name);
            bundle.Unload(true);
        }
        foreach (var scene in Directory.GetFiles(Path.Combine(Shipped, SceneList.FolderName), "*" + SceneList.FileEnding))
            data.Add("scene:" + Path.GetFileName(scene));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedTemplates))]
    public void Each_template_loads_and_builds_without_errors(string id)
    {
        // Views format table texts as they build: load the tables here rather than rely on what an earlier test left.
        using var tables = new ContentTables();
        int language = global::Game.Language;
        global::Game.Language = 1;
        try { BuildTemplate(id); }
        finally { global::Game.Language = language; }
    }

    private void BuildTemplate(string id)
    {
        GAMELAYER.Register();
        // Splits at the first colon only, so "ui:Merge3/Pause.tpl" gives "ui" and
        // "Merge3/Pause.tpl".
        var (where, name) = (id[..id.IndexOf(':')], id[(id.IndexOf(':') + 1)..]);
        Template template;
        if (where == "scene")
        {
            template = Template.Parse(File.ReadAllText(Path.Combine(Shipped, SceneList.FolderName, name)), name);
        }
        else
        {
            var bundle = AssetBundle.LoadFromFile(Path.Combine(Shipped, "AssetBundles", where))!;
            template = bundle.LoadAsset<Template>(name) ?? throw new Xunit.Sdk.XunitException("not a template: " + name);
            // Passes false, unlike the listing above, because the template is still instantiated
            // after the bundle is closed.
            bundle.Unload(false);
        }
        var roots = template.InstantiateAll();
        // Without a root, the error check below would pass without having built anything.
        Assert.NotEmpty(roots);
        Assert.Empty(Errors);
        foreach (var r in roots) r.Destroy();
    }

    [Fact]
    public void The_first_scene_starts_the_game_and_300_frames_log_no_error()
    {
        var scenes = Host.World.Scenes;
        var first = scenes.FirstSceneName();
        Assert.Equal("Start", first);
        // This load must come first: the Game, GameSetting and Analytics instances checked next
        // are expected to exist as its result.
        Assert.NotNull(scenes.LoadNow(first!));
        Assert.NotNull(global::Game.Instance);
        Assert.True(GameSetting.Instance!.assetBundleMode);
        Assert.NotNull(Analytics.Instance);
        Assert.True(global::Game.Instance!.MainCamera!.Object.SurvivesSceneChange);
        Assert.NotNull(global::Game.Instance.MainCameraAnimator);
        var game = global::Game.Instance;
        Assert.True(game.UIroot!.SurvivesSceneChange);
        Assert.NotNull(game.UICamera);
        game.ShowDebugTip("tip text");
        Assert.True(game.DebugTip!.ActiveSelf);
        Assert.Equal("tip text", game.DebugTipLabel!.Text);
        game.CloseDebugTip();
        Assert.False(game.DebugTip.ActiveSelf);
        Host.RunFrames(300);
        Assert.Empty(Errors);
        Assert.Equal(global::Game.Language, PreferenceStore.Shared.GetInt("Language"));
    }
}
