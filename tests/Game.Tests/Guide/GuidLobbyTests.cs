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
        // Past the popup's 0.35 s pop-in, so the copy sits where the button comes to rest.
        Assert.Equal(0.4f, GuidManager.GuidNode[10010].Delay);
        var (guide, tile, copy) = ShowFirstTile(screen);

        Assert.True(guide.MaskCollider!.ActiveInHierarchy);
        Assert.Equal(tile.Transform.Position, copy.Transform.Position);
        Assert.Equal(global::Game.FormatDictionary(200034), guide.TipText!.Text);
        Assert.True(guide.TipBgUp!.ActiveInHierarchy);
        // The pointer's tip ends just under the tile it points at.
        var tileRect = tile.GetComponent<UIWidget>()!.WorldBounds;
        var pointer = guide.TipBgUp.GetComponent<UIWidget>()!.WorldBounds;
        float pointerX = (pointer.X + pointer.Z) / 2;
        Assert.InRange(pointerX, tileRect.X, tileRect.Z);
        Assert.InRange(tileRect.Y - pointer.W, 0, 20);
        // The mask swallows a tap anywhere else on the screen.
        Assert.Same(guide.MaskCollider.GetComponent<UIBoxCollider>(), UIScene.Shared.HitTest(new Vector3(0, 300, 0)));
        Assert.Empty(screen.Errors);
    }

    /// <summary>A screen whose first formation card has the pieces and gold of its next level.</summary>
    private static LobbyScreen LevellingScreen() => new(new HeadlessBackend(), () =>
    {
        var card = CardManager.Instacne!.GetFormationList()[0];
        card.SetPiece(card.GetPieceNeed());
        PlayerInterFace.SetRes((int)e_Res.Gold, card.GetLevelUpGold());
    });

    private static Duskmerge.Platform.Scene.SceneObject CopyOf(GuidManager guide) => guide.MaskCollider!.Children.Single(c => c.IsAlive);

    [Fact]
    public void The_walk_through_leads_from_the_formation_tile_to_the_open_popup_and_a_real_level_up()
    {
        using var screen = LevellingScreen();
        var guide = GuidManager.Instance!;
        var menu = MergeMenu.Instance!;
        var card = menu.MainPage!.Formations[0].CardData!;
        int level = card.GetLevel();
        Assert.Equal(10001, guide.CurrentNodeIndex);
        Assert.Contains("2300", screen.Events("guide").Select(e => e.GetProperty("guide_id").GetString()));
        screen.Host.RunFrames(3);

        // The tile's copy can be tapped, and the tap opens that card's popup on its level-up page.
        screen.Tap(CopyOf(guide));
        Assert.Contains("2400", screen.Events("guide").Select(e => e.GetProperty("guide_id").GetString()));
        var info = menu.CardInfo!;
        Assert.True(info.Object.ActiveInHierarchy);
        Assert.Same(card, info.CardCell);
        Assert.Equal(1, info.NowPage);
        Assert.True(info.LevelUpBtn!.ActiveInHierarchy);

        screen.Host.RunFrames(20); // past the marker's delay and the popup's pop-in
        Assert.Equal(10010, guide.CurrentNodeIndex);
        var copy = CopyOf(guide);
        // The copy covers the popup's own button: same place and size on screen.
        var button = info.LevelUpBtn.GetComponent<UIWidget>()!.WorldBounds;
        var shown = copy.GetComponent<UIWidget>()!.WorldBounds;
        for (int i = 0; i < 4; i++) Assert.Equal(button[i], shown[i], 1f);
        Assert.Equal(global::Game.FormatDictionary(200033), guide.TipText!.Text);
        // The tip plate lies above the button, not over it.
        var plate = guide.TipBg!.GetComponent<UIWidget>()!.WorldBounds;
        Assert.True(plate.Y >= button.W, $"plate bottom {plate.Y} under the button's top {button.W}");
        Assert.Equal(0, Player.Instance.mFlag.GetFlag(8));

        screen.Tap(copy);
        Assert.Equal(level + 1, card.GetLevel());
        Assert.Equal(1, Player.Instance.mFlag.GetFlag(8));
        Assert.False(guide.MaskCollider!.ActiveSelf);
        Assert.Empty(screen.Errors);
    }

    [Fact]
    public void A_tap_on_a_chapter_page_formation_tile_opens_its_cards_popup()
    {
        using var screen = new LobbyScreen(new HeadlessBackend());
        var menu = MergeMenu.Instance!;
        var tile = menu.MainPage!.Formations[2];
        screen.Tap(tile.Object);
        var info = menu.CardInfo!;
        Assert.True(info.Object.ActiveInHierarchy);
        Assert.Same(tile.CardData, info.CardCell);
        Assert.Empty(screen.Errors);
    }

    [Fact]
    public void The_level_up_guide_over_a_closed_popup_shows_nothing_and_the_walk_through_stays_open()
    {
        using var screen = LevellingScreen();
        var guide = GuidManager.Instance!;
        guide.CloseGuidCell(); // the tile's guide closed without opening the popup
        screen.Host.RunFrames(60);
        Assert.False(MergeMenu.Instance!.CardInfo!.Object.ActiveSelf);
        Assert.False(guide.MaskCollider!.ActiveSelf);
        Assert.DoesNotContain(guide.MaskCollider.Children, c => c.IsAlive);
        Assert.False(guide.TipBg!.ActiveSelf);
        Assert.Equal(0, Player.Instance.mFlag.GetFlag(8));
        // The next check shows the walk-through again.
        Assert.True(MergeMenu.Instance.CheckLevelUpGuid());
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
        screen.Host.RunFrame();
        Assert.True(File.Exists(path));
        Assert.Empty(screen.Errors);
    }
}
