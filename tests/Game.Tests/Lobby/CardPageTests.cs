/*
 * Exercises the card page end to end: what a tile draws, the detail popup, and the editor that
 * moves cards between the spare list and the four formation slots. Each test case builds its own
 * LobbyScreen and disposes it, while cards, popup and player are reached through their singletons.
 * A change made directly on card data is not drawn until the tile's Refresh, RefreshAll or a
 * level-up event followed by a frame, so tests do one of these before reading a label. Clicks are
 * mostly direct calls; the drag and tap tests send pointer input instead.
 */
using System.Numerics;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Input;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.UI;

namespace Duskmerge.Game.Tests.Lobby;

/// <summary>The card page, its tiles and the detail popup on the real merge screen, headless.</summary>
public sealed class CardPageTests : IDisposable
{
    private readonly LobbyScreen _screen = new(new HeadlessBackend());

    public CardPageTests()
    {
        _screen.ShowCardPage();
    }

    public void Dispose() => _screen.Dispose();

    private static CardManager Cards => CardManager.Instacne!;
    private static CardInfoUI Info => MergeMenu.Instance!.CardInfo!;
    private static Player P => Player.Instance;

    /// <summary>
    /// Hidden tiles may still hold a card, so only active ones count. First throws when the card is
    /// not among the spares. Look the tile up again after a change of formation, because a card may
    /// then be shown by another tile.
    /// </summary>
    private static CardCellUI Spare(int cardId) => Cards.Spares.First(t => t.Object.ActiveSelf && t.CardData!.CardRecord.Id == cardId);

    /// <summary>
    /// Slot 0 means not fielded. The ids come in slot order with gaps closed up, so an empty slot
    /// shows only as a shorter list.
    /// </summary>
    private static int[] Slots() => [.. Cards.AllCards.Where(c => c.GetFormation() > 0).OrderBy(c => c.GetFormation()).Select(c => c.CardRecord.Id)];

    private static float WobbleZ(CardCellUI tile)
    {
        // Euler angles are read as 0 to 360, so a tilt of 355 becomes -5 and one of 5 stays 5.
        float z = tile.Icon!.Transform.LocalEulerAngles.Z;
        return z > 180 ? z - 360 : z;
    }

    private static void Gold(long gold) => PlayerInterFace.SetRes((int)e_Res.Gold, gold);

    // Tiles ---------------------------------------------------------------------------------------

    [Fact]
    public void A_tile_shows_level_pieces_and_the_bar_and_turns_green_once_the_pieces_are_there()
    {
        var tile = Spare(30005);
        var card = tile.CardData!;
        card.SetPiece(3);
        tile.Refresh();
        Assert.Equal("1", tile.Lv!.Text);
        Assert.Equal("3/5", tile.Piece!.Text);
        // 3 of the 5 pieces needed: 3 / 5 = 0.6.
        Assert.Equal(0.6f, tile.PieceBar!.Value, 3);
        Assert.False(tile.LvUp!.ActiveSelf);
        Assert.Equal(CardCellUI.BarSprite, ((UISprite)tile.PieceBar.Foreground!).SpriteName);
        Assert.Equal("card_cell_bg_5", tile.IconBG!.SpriteName);
        Assert.Equal((200, 240), (tile.IconBG.Width, tile.IconBG.Height));

        // Pieces enough but no gold: the arrow and the green bar, though the card itself cannot rise.
        Gold(0);
        card.SetPiece(5);
        tile.Refresh();
        Assert.True(tile.LvUp.ActiveSelf);
        Assert.Equal(CardCellUI.BarReadySprite, ((UISprite)tile.PieceBar.Foreground!).SpriteName);
        Assert.False(card.IsLevelUp());

        tile.OnClick();
        Assert.Same(tile, Cards.SelectCellUI);
        Assert.True(tile.MenuButtons[(int)eMenuType.eLvUp].Object.ActiveSelf);
        Assert.False(tile.MenuButtons[(int)eMenuType.eInfo].Object.ActiveSelf);
        Assert.True(tile.MenuButtons[(int)eMenuType.eUse].Object.ActiveSelf);
        Assert.False(tile.MenuButtons[(int)eMenuType.eRemove].Object.ActiveSelf);
        // The open menu takes the place of the piece bar.
        Assert.False(tile.PieceBar.Object.ActiveSelf);

        tile.OnClickMenu((int)eMenuType.eLvUp);
        Assert.True(Info.Object.ActiveSelf);
        // Choosing level up opens the popup on its second page, while the info button opens it on
        // page 0.
        Assert.Equal(1, Info.NowPage);
        Assert.True(Info.LevelUpNoBtn!.ActiveSelf);
        Assert.False(Info.LevelUpBtn!.ActiveSelf);
        // The cost is read from the label of the "cannot afford" button, the one that shows while
        // gold is 0.
        Assert.Equal("100", Info.LevelNeedNo!.Text);
        Assert.Null(Cards.SelectCellUI);
        Assert.Contains("CardMenuLevel", _screen.Buttons());
    }

    [Fact]
    public void A_card_at_its_top_level_shows_max_and_a_full_bar_and_the_popup_has_no_cost_or_buttons()
    {
        var tile = Spare(30006);
        // Levels are stored from 0 and shown from 1, so the top level is LevelMax - 1; with a
        // LevelMax of 10 the card stores 9 and shows "10".
        tile.CardData!.SetLevel(tile.CardData.CardRecord.LevelMax - 1);
        tile.Refresh();
        Assert.Equal("MAX", tile.Piece!.Text);
        Assert.Equal(1f, tile.PieceBar!.Value);
        Assert.False(tile.LvUp!.ActiveSelf);
        Assert.Equal("10", tile.Lv!.Text);

        tile.OnClick();
        Assert.True(tile.MenuButtons[(int)eMenuType.eInfo].Object.ActiveSelf);
        tile.OnClickMenu((int)eMenuType.eInfo);
        Assert.Equal(0, Info.NowPage);
        Assert.False(Info.LevelNeed!.Object.ActiveSelf);
        Assert.False(Info.LevelUpBtn!.ActiveSelf);
        Assert.False(Info.LevelUpNoBtn!.ActiveSelf);
        Assert.True(Info.UseBtn!.ActiveSelf);
    }

    [Fact]
    public void An_absent_card_greys_every_sprite_hidden_ones_too_and_the_grey_comes_off_again()
    {
        var tile = Spare(30007);
        // Set on the tile alone: the kind decides the grey look, whatever the card's own data
        // says.
        tile.AryType = eAryType.eAbsence;
        tile.Refresh();
        // Collected once, inactive children included, so the same sprites are checked again after
        // the grey is removed.
        var sprites = tile.Object.GetComponentsInChildren<UISprite>(includeInactive: true);
        Assert.All(sprites, s => Assert.EndsWith("Grey", s.AtlasName));
        Assert.True(tile.UnLock!.ActiveSelf);
        Assert.False(tile.PieceBar!.Object.ActiveSelf);
        Assert.False(tile.Lv!.Object.Parent!.ActiveSelf);
        Assert.Equal(global::Game.FormatDictionary(tile.CardData!.CardRecord.Condition), tile.UnLockDesc!.Text);

        tile.SetGrey(false);
        Assert.All(sprites, s => Assert.DoesNotContain("Grey", s.AtlasName));
        // Shows that removing the grey brings back a real atlas name and not just some text
        // without "Grey".
        Assert.Contains(sprites, s => s.AtlasName == "Merge");
    }

    [Fact]
    public void A_destroyed_tile_leaves_no_level_up_listener_and_a_level_up_event_redraws_only_its_card()
    {
        // This is the live list, not a snapshot, so its count follows each tile that is created or
        // destroyed below.
        var listeners = EventManager.Instance.GetListener(e_EventType.CardLevelUp)!;
        int before = listeners.Count;
        var tile = Cards.CardItemCell!.Instantiate(Cards.SpareWidget!.Object).GetComponent<CardCellUI>()!;
        Assert.Equal(before + 1, listeners.Count);

        tile.CardData = Cards.GetCardById(30008);
        tile.Refresh();
        // Changes the data without drawing it. The label keeps "0/5" through the event for card
        // 30005 and moves to "2/5" only on the event for this tile's own card.
        tile.CardData!.SetPiece(2);
        EventManager.Instance.Register(new Event_CardLevelUp(30005));
        // The event reaches its listeners during a frame, so one must run before the label is
        // read.
        _screen.Host.RunFrames(1);
        Assert.Equal("0/5", tile.Piece!.Text);
        EventManager.Instance.Register(new Event_CardLevelUp(30008));
        _screen.Host.RunFrames(1);
        Assert.Equal("2/5", tile.Piece.Text);

        tile.Object.Destroy();
        // No frame runs between Destroy and this check, so the tile has to remove its listener at
        // once.
        Assert.Equal(before, listeners.Count);
        Assert.Empty(tile.events);
    }

    // The popup -----------------------------------------------------------------------------------

    [Theory]
    [InlineData(new[] { 100, 150, 200, 200 }, "2")]
    [InlineData(new[] { 100, 150, 200, 250 }, "2[00FF00]+0.5[-]")]
    [InlineData(new[] { 100, 150, 200, 150 }, "2[00FF00]-0.50[-]")]
    [InlineData(new[] { 100, 117 }, "1.17")]
    [InlineData(new[] { 100, 100, 100, 117 }, "1[00FF00]+0.17[-]")]
    public void A_stat_line_at_level_two_shows_its_value_and_the_change_to_the_next_level(int[] param, string shown)
    {
        // The values are hundredths indexed by level. For 100, 150, 200, 250 at level 2 the line
        // shows 200 / 100 = 2 and the step to the next entry, (250 - 200) / 100 = 0.5, in green. A
        // list shorter than the level uses its last entry, so 100, 117 gives 1.17 with no change
        // to show.
        var row = new CardRecord();
        row.Param[0] = [.. param];
        // The invariant culture keeps the decimal separator a dot on every machine.
        Assert.Equal(shown, Convert.ToString(CardInfoUI.StatArgument(row, 0, 2), System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void The_popup_lists_the_stat_lines_and_the_skill_slots_by_level()
    {
        var tile = Spare(30005);
        var row = tile.CardData!.CardRecord;
        var saved = row.OpenRogues;
        try
        {
            // -1 marks a slot with no skill, which is hidden. The others open when the stored
            // level reaches their index: at level 1, slots 0 and 1 are open and slot 2 is grey.
            row.OpenRogues = [saved[0], saved[1], saved[2], -1];
            tile.CardData.SetLevel(1);
            tile.OnClickInfo();
            var slots = Info.OpenSkills2;
            Assert.True(slots[0].Object.ActiveSelf && slots[1].Object.ActiveSelf && slots[2].Object.ActiveSelf);
            Assert.False(slots[3].Object.ActiveSelf);
            Assert.Equal("Merge", slots[1].mIcon!.AtlasName);
            Assert.Equal("MergeGrey", slots[2].mIcon!.AtlasName);
            Assert.EndsWith("Grey", slots[2].GetComponent<UISprite>()!.AtlasName);
            // The lock text counts levels as shown to the player, so index 2 reads as level 3.
            Assert.Equal(global::Game.FormatDictionary(200001, 3), slots[2].mCount!.Text);
            Assert.True(slots[2].mCount!.Object.ActiveSelf);
            Assert.Equal(Table.GetRogue(saved[2])!.SpriteName, slots[2].mIcon!.SpriteName);

            var lines = Info.SkillDescList!.CellList;
            Assert.Equal(row.DescName.Count, lines.Count);
            Assert.Equal(global::Game.FormatDictionary(row.DescName[0]), lines[0].Name);
            Assert.Equal(row.DescIcon[0], lines[0].IconId);
            // The list's cells are filled at once, but the row objects that draw them are checked
            // only after frames have run.
            _screen.Host.RunFrames(2);
            var shownRow = Info.SkillDescList.wrapper!.Items.First(i => i.ActiveSelf);
            Assert.Equal(lines[0].Name, shownRow.Find("Name")!.GetComponent<UILabel>()!.Text);
            // Level 1 to 2 raises the power line: its value is followed by the green change.
            Assert.Contains("[00FF00]+", lines[0].Desc);
        }
        finally { row.OpenRogues = saved; }
    }

    /// <summary>
    /// For a width of 400 the limit is 460 - 200 = 260, so -480 is pulled in to -260 and 100 stays
    /// as it is. A narrower box of 300 may go further out, to 460 - 150 = 310.
    /// </summary>
    [Theory]
    [InlineData(-480, 400, -260)]
    [InlineData(480, 400, 260)]
    [InlineData(100, 400, 100)]
    [InlineData(-480, 300, -310)]
    public void The_tip_box_stays_within_460_minus_half_its_width_of_the_centre(float slotX, float width, float x) =>
        Assert.Equal(x, CardInfoUI.TipX(slotX, width));

    [Fact]
    public void A_skill_tip_is_placed_at_the_end_of_the_frame_above_its_slot_with_the_pointer_under_it()
    {
        var tile = Spare(30005);
        tile.OnClickInfo();
        _screen.Host.RunFrames(10);
        Info.Click_ShowSkillTips(5);
        var box = Info.Tips!.Object.Parent!;
        // The click alone does not show the box; it appears once the frame has placed it, so it is
        // never seen at its old position.
        Assert.False(box.ActiveSelf);
        _screen.Host.RunFrames(1);
        Assert.True(box.ActiveSelf);
        // Converted to the space of the box's parent, since the box's local position is compared
        // with it.
        var slot = box.Parent!.Transform.InverseTransformPoint(Info.OpenSkills2[5].Transform.Position);
        var at = box.Transform.LocalPosition;
        Assert.Equal(CardInfoUI.TipX(slot.X, Info.Tips.Width), at.X, 2);
        Assert.Equal(slot.Y + 200, at.Y, 2);
        // The pointer hangs 28 units below the bottom edge, measured from the box's centre.
        Assert.Equal(-Info.Tips.Height / 2f - 28, Info.TipFlag!.Transform.LocalPosition.Y, 2);
        // The pointer lines up with the slot itself, so it still points at the right one when the
        // box was pushed inwards.
        Assert.Equal(Info.OpenSkills2[5].Transform.Position.X, Info.TipFlag.Transform.Position.X, 2);
        // Slot 5 is locked at level 0: the tip names the level it opens at.
        var row = Table.GetRogue(tile.CardData!.CardRecord.OpenRogues[5])!;
        // Slot index 5 opens at stored level 5, which the player sees as 6.
        Assert.Equal(global::Game.FormatDictionary(200002, 6, global::Game.FormatDictionary(row.CardDesc)), Info.Tips.Text);

        Info.OnClickTipsClose();
        Assert.False(box.ActiveSelf);
    }

    [Theory]
    [InlineData(-397f, 0)]
    [InlineData(-398f, 1)]
    [InlineData(-850f, 1)]
    public void The_page_dots_follow_the_page_panel_past_minus_398(float x, int page)
    {
        Info.Object.SetActive(true);
        // Starts on the other page, so the checks pass only if FrameStep really changes it. This
        // must come before the position is set, because SetShowPage moves the panel too.
        Info.SetShowPage(1 - page);
        var p = Info.PageView!.Transform.LocalPosition;
        Info.PageView.Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
        Info.FrameStep();
        Assert.Equal(page, Info.NowPage);
        Assert.Equal("ui_popup_scrollbar_point_select", Info.PageFalg[page].SpriteName);
        Assert.Equal("ui_popup_scrollbar_point_unselect", Info.PageFalg[1 - page].SpriteName);
    }

    [Fact]
    public void A_page_is_shown_by_its_clip_offset_and_position()
    {
        Info.SetShowPage(1);
        // The two values are opposite on purpose: the panel moves 850 to the left and its clip
        // window 850 to the right within it, so the visible area stays put while the second page
        // slides into it.
        Assert.Equal(new Vector2(850, 0), Info.PageView!.ClipOffset);
        Assert.Equal(new Vector3(-850, 174, 0), Info.PageView.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(0L, 0)]
    [InlineData(5000L, 1)]
    public void The_level_up_button_clears_the_hint_and_ends_the_guide_whether_or_not_the_card_rises(long gold, int rises)
    {
        var tile = Spare(30005);
        // Five pieces are enough to rise from level 0, so gold alone decides the outcome: 0 fails
        // and 5000 covers the cost.
        tile.CardData!.SetPiece(5);
        Gold(gold);
        P.mFlag.SetFlag(CardManager.CardHintFlag);
        tile.OnClickInfo();
        Info.OnClickLevelUp();
        Assert.Equal(rises, tile.CardData.GetLevel());
        Assert.Equal(0, P.mFlag.GetFlag(CardManager.CardHintFlag));
        Assert.Equal(1, P.mFlag.GetFlag(CardInfoUI.CardGuideFlag));
        _screen.Host.RunFrames(1);
        // The tile shows the stored level plus one: "1" when the card did not rise, "2" when it
        // did.
        Assert.Equal((rises + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Spare(30005).Lv!.Text);
    }

    [Theory]
    [InlineData(eAryType.eSpare, -143, -360, true)]
    [InlineData(eAryType.eFormation, 0, -350, false)]
    public void The_level_up_buttons_and_use_follow_the_tile_kind(eAryType kind, float x, float y, bool use)
    {
        var tile = kind == eAryType.eSpare ? Spare(30005) : Cards.Formations[0];
        tile.OnClickInfo();
        Assert.Equal(new Vector3(x, y, 0), Info.LevelUpNoBtn!.Transform.LocalPosition);
        Assert.Equal(new Vector3(x, y, 0), Info.LevelUpBtn!.Transform.LocalPosition);
        Assert.Equal(use, Info.UseBtn!.ActiveSelf);
        // The popup's own copy of the tile leaves out the piece bar for both kinds.
        Assert.False(Info.CellUI!.PieceBar!.Object.ActiveSelf);
    }

    [Fact]
    public void A_tile_menu_spaces_its_buttons_inside_the_tile()
    {
        foreach (var tile in new[] { Spare(30005), Cards.Formations[0] })
        {
            tile.OnClick();
            // WorldBounds holds the low corner in X and Y and the high corner in Z and W.
            var back = tile.MenuRoot!.Owner.Parent!.GetComponent<UIWidget>()!.WorldBounds;
            var shown = tile.MenuButtons.Where(b => b.Object.ActiveInHierarchy).Select(b => b.Object.GetComponent<UIWidget>()!.WorldBounds).ToList();
            Assert.Equal(2, shown.Count);
            Assert.All(shown, b => Assert.True(b.X >= back.X && b.Z <= back.Z && b.Y >= back.Y && b.W <= back.W, $"{b} outside {back}"));
            // On each axis this is the free space between the buttons whichever comes first, and
            // negative where they overlap. Spans 0 to 40 and 60 to 100 give 20. The larger of the
            // two axes counts, so buttons may be stacked or side by side.
            float gapX = MathF.Max(shown[1].X - shown[0].Z, shown[0].X - shown[1].Z);
            float gapY = MathF.Max(shown[1].Y - shown[0].W, shown[0].Y - shown[1].W);
            Assert.True(MathF.Max(gapX, gapY) >= 16, $"buttons {shown[0]} and {shown[1]} crowd each other");
            tile.CloseMenu();
        }
    }

    // The formation editor ------------------------------------------------------------------------

    [Fact]
    public void Use_fills_the_lowest_free_slot_and_remove_frees_it()
    {
        // Empties slot 3 on the card itself, so RefreshAll has to rebuild the tiles before the new
        // spare list can be used.
        Cards.GetCardById(30003)!.SetFormation(0, 0);
        Cards.RefreshAll();
        var tile = Spare(30005);
        tile.OnClick();
        tile.OnClickMenu((int)eMenuType.eUse);
        // Card 30005 lands between 30002 and 30004, which shows it took slot 3 and not a place at
        // the end.
        Assert.Equal([30001, 30002, 30005, 30004], Slots());
        Assert.False(Cards.IsPreparing);

        // The second formation tile, which holds card 30002.
        var formation = Cards.Formations[1];
        formation.OnClick();
        Assert.True(formation.MenuButtons[(int)eMenuType.eRemove].Object.ActiveSelf);
        Assert.False(formation.MenuButtons[(int)eMenuType.eUse].Object.ActiveSelf);
        formation.OnClickMenu((int)eMenuType.eRemove);
        Assert.Equal([30001, 30005, 30004], Slots());
        // Three of the eight cards remain fielded, which leaves five.
        Assert.Equal(5, Cards.GetSpareList().Count);
    }

    [Fact]
    public void With_four_slots_taken_use_starts_the_slot_choice_and_a_tap_on_a_formation_tile_swaps_the_cards()
    {
        var tile = Spare(30005);
        tile.OnClick();
        tile.OnClickMenu((int)eMenuType.eUse);
        Assert.True(Cards.IsPreparing);
        // The chosen tile is moved out of the spare list, since that list is hidden while a slot
        // is being chosen.
        Assert.Same(Cards.SelectPannel, tile.Object.Parent);
        Assert.Equal(new Vector3(-100, 50, 0), tile.Transform.LocalPosition);
        Assert.False(Cards.SpareWidget!.Object.ActiveSelf);
        Assert.True(Cards.UseTip!.ActiveSelf);
        // Scrolling is off during the choice, so a pointer drag moves the card instead of the
        // page.
        Assert.False(Cards.DragView!.Enabled);
        Assert.Contains("CardUseBegin", _screen.Buttons());

        // The wobble runs on the fight clock, looping.
        var icon = Cards.Formations[0];
        var clock = AnimationManager.Instance;
        // The clock is advanced by hand and no frames run in between, so the times add up exactly:
        // -5 degrees at 0.1, 5 at 0.3, 0 at 0.6 where the loop ends, and -5 again at 0.7.
        clock.Update(0.1f);
        Assert.Equal(-5f, WobbleZ(icon), 2);
        clock.Update(0.2f);
        Assert.Equal(5f, WobbleZ(icon), 2);
        clock.Update(0.3f);
        Assert.Equal(0f, WobbleZ(icon), 2);
        clock.Update(0.1f);
        Assert.Equal(-5f, WobbleZ(icon), 2);

        // A tap on the selected tile or on a spare changes nothing.
        tile.OnClick();
        Assert.True(Cards.IsPreparing);

        // The third tile holds card 30003, which gives up slot 3 to 30005.
        Cards.Formations[2].OnClick();
        Assert.Equal([30001, 30002, 30005, 30004], Slots());
        Assert.False(Cards.IsPreparing);
        Assert.Null(Cards.SelectCellUI);
        Assert.All(Cards.Formations, f => Assert.Null(f.ani));
        // The loop may stop at any angle, so the icons must be turned back upright when the choice
        // ends.
        Assert.All(Cards.Formations, f => Assert.Equal(Quaternion.Identity, f.Icon!.Transform.LocalRotation));
        Assert.True(Cards.DragView.Enabled);
        Assert.Contains(Cards.Spares, t => t.Object.ActiveSelf && t.CardData!.CardRecord.Id == 30003);
        // The tile that was lifted out for the choice must not leave the returning card outside
        // the spare list.
        Assert.Same(Cards.SpareWidget.Object, Spare(30003).Object.Parent);
    }

    [Fact]
    public void A_change_of_formation_without_a_selection_is_logged_and_changes_nothing()
    {
        Cards.ChangeFormation(Cards.Formations[0]);
        Assert.Contains("---ChangeFormation-------", _screen.Errors);
        Assert.Equal([30001, 30002, 30003, 30004], Slots());
    }

    /// <summary>Drags the selected tile with the pointer to a card-manager point and lets go there.</summary>
    private void DragTo(CardCellUI tile, Vector3 managerPoint)
    {
        var backend = (HeadlessBackend)_screen.Host.Backend;
        var cam = UICamera.Main!;
        // Grabs the tile at (100, -120), half the width and height of its 200 by 240 frame, rather
        // than at its origin.
        var from = cam.WorldToScreen(tile.Transform.TransformPoint(new Vector3(100, -120, 0)));
        var to = cam.WorldToScreen(Cards.Transform.TransformPoint(managerPoint));
        backend.PointerDown(from);
        _screen.Host.RunFrames(1);
        // The way is split into six moves with a frame after each, so the drag is picked up and
        // followed as with a real pointer instead of jumping to the end.
        for (int i = 1; i <= 6; i++)
        {
            backend.PointerMove(Vector2.Lerp(from, to, i / 6f));
            _screen.Host.RunFrames(1);
        }
        Assert.Same(tile, Cards.DragingCell);
        var p = Cards.TouchToUI(PointerInput.Position);
        // While dragged, the tile's origin sits 100 to the left of the pointer and 140 above it.
        Assert.Equal(p.X - 100, tile.Transform.LocalPosition.X, 1);
        Assert.Equal(p.Y + 140, tile.Transform.LocalPosition.Y, 1);
        // Raised while dragged, so that the card is drawn over the other tiles.
        Assert.True(tile.IconBG!.Depth >= 100);
        backend.PointerUp(to);
        _screen.Host.RunFrames(2);
    }

    [Fact]
    public void A_drag_onto_a_formation_tile_swaps_and_a_drag_released_elsewhere_changes_nothing()
    {
        var tile = Spare(30006);
        tile.OnClick();
        tile.OnClickMenu((int)eMenuType.eUse);
        // Taken before the drag raises the depth; the checks below use it to show that the raise
        // is undone.
        int frameDepth = tile.IconBG!.Depth;

        // A point away from the formation tiles, so the release cancels the choice.
        DragTo(tile, new Vector3(0, -600, 0));
        Assert.Null(Cards.DragingCell);
        Assert.False(Cards.IsPreparing);
        Assert.Equal([30001, 30002, 30003, 30004], Slots());
        Assert.Equal(frameDepth, tile.IconBG.Depth);
        Assert.Contains("CardUseEnd", _screen.Buttons());

        // Looked up again, because the cancelled choice rebuilt the spare list.
        tile = Spare(30006);
        tile.OnClick();
        tile.OnClickMenu((int)eMenuType.eUse);
        // The tile's position is turned into the manager's space, which DragTo expects; the offset
        // below then aims inside the tile and not at its corner.
        var target = Cards.Transform.InverseTransformPoint(Cards.Formations[3].Transform.Position);
        DragTo(tile, target + new Vector3(100, -120, 0));
        Assert.Equal([30001, 30002, 30003, 30006], Slots());
        // Card 30004 now sits among the spares, and its tile must not keep the raised depth of the
        // drag.
        Assert.Equal(frameDepth, Spare(30004).IconBG!.Depth);
    }

    [Fact]
    public void Five_spare_cards_fill_two_rows_of_four()
    {
        Cards.GetCardById(30004)!.SetFormation(0, 0);
        Cards.RefreshAll();
        Assert.Equal(670, Cards.SpareWidget!.Height);
        var shown = Cards.Spares.Where(t => t.Object.ActiveSelf).ToList();
        Assert.Equal(5, shown.Count);
        // The fifth tile starts the second row. Columns are 250 apart, from -480 to 270 for the
        // fourth, and rows 260 apart, from -60 to -320.
        Assert.Equal(new Vector3(-480, -320, 0), shown[4].Transform.LocalPosition);
        Assert.Equal(new Vector3(270, -60, 0), shown[3].Transform.LocalPosition);
        Assert.Equal(4, shown[4].Index);
        Assert.False(Cards.AbsenceWidget!.Object.ActiveSelf);
        Assert.Equal([30001, 30002, 30003], Slots());
    }

    [Fact]
    public void Pointer_taps_on_a_spare_use_and_formation_tile_one_swap_the_cards_and_store_the_slots()
    {
        var spare = Spare(30005);
        // Taps go through the pointer, so this also covers hit testing, which the direct OnClick
        // calls skip.
        _screen.Tap(spare.Object);
        Assert.Same(spare, Cards.SelectCellUI);
        _screen.Tap(spare.MenuButtons[(int)eMenuType.eUse].Object);
        Assert.True(Cards.IsPreparing);
        _screen.Host.RunFrames(10);
        _screen.Tap(Cards.Formations[0].Object);
        Assert.Equal([30005, 30002, 30003, 30004], Slots());
        _screen.Host.RunFrames(2);
        // The profile writes its changed parts in the frame they change.
        var item = PreferenceStore.Shared.GetString("Item");
        Assert.Equal(1, StoredSlot(item, 30005));
        // The card that was swapped out is stored with slot 0, not dropped from the bag.
        Assert.Equal(0, StoredSlot(item, 30001));
    }

    /// <summary>The slot in a stored "Item" text: an item is "i|id|count" and its extras, the slot being the third.</summary>
    private static int StoredSlot(string item, int cardId)
    {
        // Splitting on both separators gives one flat run of words. In i, 30005, 1, 0, 0, 1 the
        // slot is five words after the "i": id, count, then the third extra. The loop bound keeps
        // that read inside the array.
        var words = item.Split(':', '|');
        for (int i = 0; i + 5 < words.Length; i++)
            if (words[i] == "i" && words[i + 1] == cardId.ToString(System.Globalization.CultureInfo.InvariantCulture))
                return int.Parse(words[i + 5], System.Globalization.CultureInfo.InvariantCulture);
        // Tells a card missing from the text apart from one stored without a slot, which gives 0.
        return -1;
    }
}
