/*
 * Drives the lobby in a real Raylib window and saves pictures of the card page, a tile's menu,
 * both popup pages and a second hero's clip, in English and then in Japanese. One LobbyScreen
 * serves both passes, so a pass has to close its popup and selected cell before the next one
 * starts. The pictures go to a folder under the temp path. The test checks that the files exist,
 * that the clip has a valid texture and that the screen collected no errors.
 */
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Raylib;

namespace Duskmerge.Game.Tests.Lobby;

/// <summary>The card page, an open tile menu and both pages of the detail popup in a real window.</summary>
public sealed class CardPageWindowTests
{
    [WindowFact]
    public void The_card_page_a_tile_menu_and_the_popup_pages_are_drawn_in_english_and_in_japanese()
    {
        var shots = Path.Combine(Path.GetTempPath(), "duskmerge-shots");
        Directory.CreateDirectory(shots);
        using var screen = new LobbyScreen(new RaylibBackend());
        var backend = (RaylibBackend)screen.Host.Backend;
        var menu = MergeMenu.Instance!;
        var cards = CardManager.Instacne!;
        menu.MainPage!.Object.SetActive(false);
        menu.CardPage!.SetActive(true);
        PlayerInterFace.SetRes((int)e_Res.Gold, 150);
        // A spread of states: a levelled hero, one with its pieces ready, one on its way.
        var fire = cards.GetCardById(30001)!;
        fire.SetLevel(2);
        fire.SetPiece(4);
        cards.GetCardById(30005)!.SetPiece(5);
        cards.GetCardById(30006)!.SetPiece(3);
        foreach (var (language, tag) in new[] { (1, "en"), (4, "ja") })
        {
            global::Game.Language = language;
            // Tiles drawn earlier still carry the previous language, so they are refreshed and
            // given frames before the picture.
            cards.RefreshAll();
            screen.Host.RunFrames(20);
            Shot(screen, backend, Path.Combine(shots, "cards_" + tag + ".png"));

            // 30005 is looked up among the spares because the starting formation holds 30001 to
            // 30004.
            var spare = cards.Spares.First(t => t.CardData!.CardRecord.Id == 30005);
            spare.OnClick();
            screen.Host.RunFrames(15);
            Shot(screen, backend, Path.Combine(shots, "cardmenu_" + tag + ".png"));

            cards.Formations[0].OnClick();
            cards.Formations[0].OnClickMenu((int)eMenuType.eInfo);
            screen.Host.RunFrames(20);
            menu.CardInfo!.Click_ShowSkillTips(1);
            screen.Host.RunFrames(5);
            Shot(screen, backend, Path.Combine(shots, "cardinfo0_" + tag + ".png"));

            menu.CardInfo!.OnClickTipsClose();
            menu.CardInfo!.SetShowPage(1);
            screen.Host.RunFrames(20);
            Assert.True(menu.CardInfo.HasValidTexture());
            Shot(screen, backend, Path.Combine(shots, "cardinfo1_" + tag + ".png"));
            menu.CardInfo!.OnClickClose();
            cards.CloseSelectCell();

            // A second hero's clip, its beam mid-pulse.
            cards.Spares.First(t => t.CardData!.CardRecord.Id == 30006).OnClickInfo();
            menu.CardInfo.SetShowPage(1);
            screen.Host.RunFrames(12);
            Assert.EndsWith("hero_love.mp4", menu.CardInfo.mediaPlayer!.Path, StringComparison.Ordinal);
            Shot(screen, backend, Path.Combine(shots, "cardclip_" + tag + ".png"));
            menu.CardInfo.OnClickClose();
        }
        Assert.Empty(screen.Errors);
    }

    /// <summary>
    /// Asks for the picture, then runs one more frame before looking for the file, so each call
    /// also moves the screen on by a frame.
    /// </summary>
    private static void Shot(LobbyScreen screen, RaylibBackend backend, string path)
    {
        backend.SaveScreenshot(path);
        screen.Host.RunFrame();
        Assert.True(File.Exists(path), path);
    }
}
