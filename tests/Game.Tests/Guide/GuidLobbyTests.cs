/*
 * Checks the guide against the merge screen's own controls, through LobbyScreen: which markers are
 * registered, where the copied control, tip text and pointer end up, and how one guide leads to
 * the next. Two tests run on the headless backend; the third draws through Raylib and keeps a
 * picture. A guide starts either by a direct ShowGuidNode call or from a card prepared before the
 * screen settles. The layout checks compare world bounds, so they follow the real layout and not
 * fixed coordinates.
 */
using System.Numerics;
using Duskmerge.Game.Tests.Lobby;
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.UI;

namespace Duskmerge.Game.Tests.Guide;

/// <summary>The lobby guide on the real merge screen.</summary>
public sealed class GuidLobbyTests
{
    /// <summary>
    /// Forces guide 10001 whatever state the cards are in, then runs three frames so that the copy
    /// exists before it is read. Single throws unless exactly one living child hangs under the
    /// mask, so a leftover copy fails here.
    /// </summary>
    private static SceneObjectRef ShowFirstTile(LobbyScreen screen)
    {
        var guide = GuidManager.Instance ?? throw new InvalidOperationException("no lobby guide on the merge screen");
        guide.ShowGuidNode(10001, -1, -1);
        screen.Host.RunFrames(3);
        var tile = MergeMenu.Instance!.MainPage!.Formations[0].Object;
        return new(guide, tile, guide.MaskCollider!.Children.Single(c => c.IsAlive));
    }

    private sealed record SceneObjectRef(GuidManager Guide, Duskmerge.Platform.Scene.SceneObject Tile, Duskmerge.Platform.Scene.SceneObject Copy);

    [Fact]
    public void The_screen_registers_every_marker_and_guide_10001_copies_the_first_formation_tile()
    {
        using var screen = new LobbyScreen(new HeadlessBackend());
        foreach (int n in new[] { 10001, 10002, 10003, 10004, 10010, 10100 })
            Assert.True(GuidManager.GuidNode.ContainsKey(n), n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The level-up button's marker waits for the card popup to open.
        Assert.Same(MergeMenu.Instance!.CardInfo!.LevelUpBtn, GuidManager.GuidNode[10010].Object);
        Assert.Equal(0.3f, GuidManager.GuidNode[10010].Delay);
        var (guide, tile, copy) = ShowFirstTile(screen);

        Assert.True(guide.MaskCollider!.ActiveInHierarchy);
        Assert.Equal(tile.Transform.Position, copy.Transform.Position);
        Assert.Equal(global::Game.FormatDictionary(200034), guide.TipText!.Text);
        Assert.True(guide.TipBgUp!.ActiveInHierarchy);
        // The pointer's tip ends just under the tile it points at.
        var tileRect = tile.GetComponent<UIWidget>()!.WorldBounds;
        // In these bounds X and Z are the left and right edges, Y and W the lower and upper ones.
        // The pointer's middle is thus (X + Z) / 2, and tileRect.Y - pointer.W is the gap from the
        // pointer's top up to the tile's lower edge.
        var pointer = guide.TipBgUp.GetComponent<UIWidget>()!.WorldBounds;
        float pointerX = (pointer.X + pointer.Z) / 2;
        Assert.InRange(pointerX, tileRect.X, tileRect.Z);
        Assert.InRange(tileRect.Y - pointer.W, 0, 20);
        // The mask swallows a tap anywhere else on the screen.
        Assert.Same(guide.MaskCollider.GetComponent<UIBoxCollider>(), UIScene.Shared.HitTest(new Vector3(0, 300, 0)));
        Assert.Empty(screen.Errors);
    }

    [Fact]
    public void A_card_that_can_level_gets_guide_10001_and_a_tap_on_its_copy_chains_to_10010_on_the_level_up_button()
    {
        // The callback gives the first formation card exactly the pieces and gold its next level
        // costs. The guide is then expected to be up once the constructor returns, with no
        // ShowGuidNode call from the test.
        using var screen = new LobbyScreen(new HeadlessBackend(), () =>
        {
            var card = CardManager.Instacne!.GetFormationList()[0];
            card.SetPiece(card.GetPieceNeed());
            PlayerInterFace.SetRes((int)e_Res.Gold, card.GetLevelUpGold());
        });
        var guide = GuidManager.Instance!;
        Assert.Equal(10001, guide.CurrentNodeIndex);
        Assert.Contains("2300", screen.Events("guide").Select(e => e.GetProperty("guide_id").GetString()));
        screen.Host.RunFrames(3);

        // Tapping the copy must act as a tap on the tile itself: it opens the card popup, which
        // holds the button that guide 10010 points at.
        screen.Tap(guide.MaskCollider!.Children.Single(c => c.IsAlive));
        Assert.Contains("2400", screen.Events("guide").Select(e => e.GetProperty("guide_id").GetString()));
        screen.Host.RunFrames(20); // past the marker's 0.3 s
        Assert.Equal(10010, guide.CurrentNodeIndex);
        var copy = guide.MaskCollider.Children.Single(c => c.IsAlive);
        Assert.Equal(MergeMenu.Instance!.CardInfo!.LevelUpBtn!.Transform.Position, copy.Transform.Position);
        Assert.Equal(global::Game.FormatDictionary(200033), guide.TipText!.Text);
        // The plate stands clear above the button, its pointer's tip just over the button's top edge.
        var button = MergeMenu.Instance.CardInfo.LevelUpBtn.GetComponent<UIWidget>()!.WorldBounds;
        var plate = guide.TipBg!.GetComponent<UIWidget>()!.WorldBounds;
        var pointer = guide.TipBgDown!.GetComponent<UIWidget>()!.WorldBounds;
        // Upwards is positive, so the plate is clear when its lower edge Y is at or above the
        // button's upper edge W.
        Assert.True(plate.Y >= button.W, $"the plate {plate} covers the button {button}");
        Assert.InRange(pointer.Y - button.W, 0, 20);
        Assert.InRange((pointer.X + pointer.Z) / 2, button.X, button.Z);
        Assert.Empty(screen.Errors);
    }

    [WindowFact]
    public void Guide_10001_is_drawn_over_the_first_formation_tile()
    {
        var shots = Path.Combine(Path.GetTempPath(), "duskmerge-shots");
        Directory.CreateDirectory(shots);
        using var screen = new LobbyScreen(new RaylibBackend());
        var backend = (RaylibBackend)screen.Host.Backend;
        global::Game.Language = 1;
        MergeMenu.Instance!.MainPage!.RefreshMain();
        ShowFirstTile(screen);
        screen.Host.RunFrames(10);
        var path = Path.Combine(shots, "guide_10001.png");
        backend.SaveScreenshot(path);
        // One more frame runs after the screenshot call before the file is looked for.
        screen.Host.RunFrame();
        Assert.True(File.Exists(path));
        Assert.Empty(screen.Errors);
    }
}
