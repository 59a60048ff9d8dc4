/*
 * Builds just enough of a battle board by hand to show the first step of guide script 5 in a real
 * window. Tables, atlases and the guide template are loaded before any object that draws from
 * them. The board then gets its guide and fight, and InitFirst followed by ShowNodeStep opens the
 * node. After twenty frames the test reads the guide's state and saves a screenshot.
 */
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
public sealed class GuideWindowTests() : BareUiWindowTest("dm-guide-window")
{
    public static readonly string ShotPath = Path.Combine(Path.GetTempPath(), "duskmerge-guide5.png");

    [WindowFact]
    public void The_first_node_opens_the_band_and_darkens_the_rest()
    {
        using var tables = new BuiltTables();
        var backend = new RaylibBackend { ShowFrameCounter = false };
        using var host = new Host(backend, 1.0 / 30.0);
        backend.Open(new WindowSettings(562, 1000, "Guide"));
        GAMELAYER.Register();

        RegisterAtlases("Guide", "GuideGrey", "Merge", "Common");
        var guide = LoadUiTemplate("Assets/Res/UI/Merge3/Guide.tpl");

        new SceneObject("Game").AddComponent<global::Game>();
        var root = NewUiRoot();
        var boardObject = new SceneObject("Board", root) { Layer = root.Layer };
        boardObject.Transform.LocalPosition = new System.Numerics.Vector3(0, -15, 0);
        boardObject.Transform.LocalScale = System.Numerics.Vector3.One * 0.811688f;
        var board = boardObject.AddComponent<MergeLayer>();
        // Both references are set before Init and InitFirst run, so the board has its guide and
        // fight in place while it sets itself up.
        board.mGuide = guide;
        board.mFight = new SceneObject("MergeFight").AddComponent<MergeFight>();
        board.Init(6, 6);
        // The grid may hold empty cells or cells without this icon, so both are checked before
        // resizing.
        foreach (var cell in board.mCells) if (cell?.mIcon2 != null) cell.mIcon2.Width = cell.mIcon2.Height = 140;
        board.InitFirst(5);
        board.ShowNodeStep();
        host.RunFrames(20);

        var g = global::Guide.Instance!;
        Assert.True(g.Object.ActiveSelf);
        Assert.True(g.mHandVerD2T!.ActiveSelf);
        Assert.Equal(global::Game.FormatDictionary(200035), g.spLabel!.Text);
        Assert.Equal(458, g.BgLeft!.Height);

        // The path is fixed, so a picture from an earlier run is removed and cannot pass for this
        // one.
        if (File.Exists(ShotPath)) File.Delete(ShotPath);
        Assert.True(backend.SaveScreenshot(ShotPath));
        host.RunFrame();
        Assert.True(backend.LastScreenshotSaved);
    }
}
