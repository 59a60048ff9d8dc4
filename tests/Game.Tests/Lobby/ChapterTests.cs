/*
 * Tests the chapter pager, its lock and best-ladder texts, the formation tiles and the reward
 * chests on a merge screen with a headless backend. Tests write the best ladder into the player's
 * data or swap in their own scene and chest rows, refresh the page or a cell, then tap and run
 * frames. The tables are static, so the constructor copies their rows after the screen is built
 * and Dispose puts them back. Timed steps depend on the number of frames run, where 9 frames make
 * 0.3 seconds.
 */
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Storage;

namespace Duskmerge.Game.Tests.Lobby;

/// <summary>The chapter page and its chests on the real merge screen and the shipped chapters, headless.</summary>
public sealed class ChapterTests : IDisposable
{
    private readonly LobbyScreen _screen = new(new HeadlessBackend());
    /// <summary>
    /// The copies hold references to the rows, not clones. Tests must therefore replace a row in
    /// the table, because a change made inside a shipped row would survive the restore.
    /// </summary>
    private readonly Dictionary<int, IRecord> _scenes = [];
    private readonly Dictionary<int, IRecord> _chests = [];

    public ChapterTests()
    {
        global::Game.Language = 1;
        foreach (var (id, row) in Table.scene) _scenes[id] = row;
        foreach (var (id, row) in Table.chest) _chests[id] = row;
    }

    public void Dispose()
    {
        // Clearing first also removes rows that a test added under new ids, such as chests 9001
        // and 9002.
        Table.scene.Clear();
        foreach (var (id, row) in _scenes) Table.scene[id] = row;
        Table.chest.Clear();
        foreach (var (id, row) in _chests) Table.chest[id] = row;
        _screen.Dispose();
    }

    private static MergeMain Page => MergeMenu.Instance!.MainPage!;
    /// <summary>
    /// Read afresh on each use, so it still gives the current player after Player.Reset.
    /// </summary>
    private static Player P => Player.Instance;

    /// <summary>
    /// The best ladder is stored in the slot that the chapter's own row names, so the row must be
    /// in the table before this is called.
    /// </summary>
    private static void Best(int chapter, int ladder) => P.mExdata.SetExdata(Table.Getscene(chapter)!.Exdata, ladder);

    /// <summary>The pager's cell template filled with a chapter (0-based index).</summary>
    private static ChapterCellUI Cell(int index)
    {
        // The same template object is filled on every call, so a cell from an earlier call shows
        // the new chapter afterwards. Check one cell before asking for the next.
        Page.OnChapterRefresh(Page.ResChapter!, index);
        return Page.ResChapter!.GetComponent<ChapterCellUI>()!;
    }

    /// <summary>The pager item on screen that shows a chapter.</summary>
    private static ChapterCellUI Shown(int chapter) => Page.ChapterScroll!.Items.Select(i => i.GetComponent<ChapterCellUI>()!)
        .Single(c => c.Object.ActiveSelf && c.Boxs[0].RecordScene?.Id == chapter);

    // Selecting a chapter dresses the board in its scene, so the rows name shipped backgrounds.
    private static sceneRecord Scene(int id, int exdata, int maxLadder, int[] conditions, int[] chests)
    {
        // The values go in by column position, as in a table file, with conditions and chests
        // joined by "|". Condition n belongs to chest n and is the best ladder at which that chest
        // becomes ready. An existing row with the same id is replaced.
        var row = new sceneRecord();
        row.Init([id.ToString(), "201201", "", "", "", "", "", "", "Texture/Scene/scene_01_a.png", "Texture/Scene/scene_01_b.png", "sc_01_ground_1", "sc_01_ground_2", "1", exdata.ToString(), maxLadder.ToString(), "10001", "1",
            string.Join("|", conditions), string.Join("|", chests)]);
        Table.scene[id] = row;
        return row;
    }

    private static void Chest(int id, int reward, int gold, int flag)
    {
        // The columns are the id, the number of pieces drawn, the gold and the player flag that
        // marks the chest as taken.
        var row = new chestRecord();
        row.Init([id.ToString(), reward.ToString(), gold.ToString(), flag.ToString()]);
        Table.chest[id] = row;
    }

    [Fact]
    public void A_new_profile_shows_chapter_one_and_the_locked_second_chapter()
    {
        Page.RefreshMain();
        // The total of 2 is the current chapter plus the locked preview. Index 0 is the left end,
        // so the right arrow alone is visible.
        Assert.Equal((2, 0), (Page.TotalCount, Page.SelectIndex));
        Assert.Equal((false, true), (Page.LeftBtn!.ActiveSelf, Page.RightBtn!.ActiveSelf));
        var second = Cell(1);
        Assert.True(second.Lock!.ActiveSelf);
        Assert.Equal("Clear Chapter 1 to unlock", second.Tip!.Text);
        Assert.Equal("Chapter 2", second.ChapterID!.Text);
        Assert.False(Cell(0).Lock!.ActiveSelf);
        Assert.False(Page.FightSelect!.ActiveSelf); // the tutorial picker stays hidden in play
        Assert.Equal(5, Page.FightBtn.Count);
        Assert.Empty(_screen.Errors);
    }

    [Theory]
    [InlineData(1, 3, 1)] // chapter 1 cleared: chapter 2 current, 3 the preview
    [InlineData(7, 8, 7)] // all playable chapters cleared: the first -1 row, no preview after it
    public void The_pager_holds_the_cleared_chapters_the_current_one_and_a_locked_preview(int cleared, int total, int index)
    {
        // A chapter counts as cleared once its best ladder reaches MaxLadder. One cleared chapter
        // gives 1 + current + preview = 3 pages with index 1 selected. Seven give 7 + 1 = 8,
        // because the eighth row has MaxLadder -1 and no preview follows it.
        for (int id = 1; id <= cleared; id++) Best(id, Table.Getscene(id)!.MaxLadder);
        Page.RefreshChapterScroll();
        Assert.Equal((total, index), (Page.TotalCount, Page.SelectIndex));
    }

    [Fact]
    public void Three_cleared_chapters_without_an_endless_one_stop_at_the_rows_and_select_the_first()
    {
        Table.scene.Clear();
        for (int id = 1; id <= 3; id++) Scene(id, 200 + id, 10, [5], [11]);
        // The game keeps the highest chapter in a field, so it has to be worked out again after
        // the table was replaced.
        global::Game.Instance!.MaxScene = global::Game.Instance.GetMaxChapter();
        for (int id = 1; id <= 3; id++) Best(id, 10);
        Page.RefreshChapterScroll();
        // With all three rows cleared there is no current chapter to stand on, so the selection
        // falls back to index 0.
        Assert.Equal((3, 0), (Page.TotalCount, Page.SelectIndex));
    }

    [Fact]
    public void A_single_chapter_pager_hides_both_arrows_and_the_ends_send_nothing()
    {
        // The new profile has two pages. Left at index 0 and the second right at index 1 hit the
        // ends, so of three clicks one moves the page and logs a button event.
        Page.RefreshChapterScroll();
        Page.OnCLickLeft();
        Assert.Equal(0, Page.SelectIndex);
        Page.OnCLickRight();
        Assert.Equal(1, Page.SelectIndex);
        Page.OnCLickRight();
        Assert.Equal(1, Page.SelectIndex);
        Assert.Equal(["SateRight"], _screen.Buttons().Where(b => b.StartsWith("Sate", StringComparison.Ordinal)));

        Table.scene.Clear();
        // A lone row with MaxLadder -1 gives a pager of one page. There is no distance to scroll,
        // and the position must still come out as 0.
        Scene(1, 201, -1, [], []);
        global::Game.Instance!.MaxScene = global::Game.Instance.GetMaxChapter();
        Page.RefreshChapterScroll();
        Assert.Equal(1, Page.TotalCount);
        Assert.Equal((false, false), (Page.LeftBtn!.ActiveSelf, Page.RightBtn!.ActiveSelf));
        Assert.Equal(0f, Page.ChapterScroll!.ScrollView!.NormalizedPosition, 3);
    }

    [Fact]
    public void Selecting_a_chapter_dresses_the_board_in_its_scene()
    {
        // A best of 20 clears chapter 1, so the refresh selects chapter 2 and the board takes over
        // that scene without a click.
        Best(1, 20);
        Page.RefreshChapterScroll();
        var board = _screen.Board;
        Assert.Equal((2, 2), (board.tbScene!.Id, board.sceneBg));
        Assert.Equal(["sc_02_ground_1", "sc_02_ground_2"], board.mAddRowCols.Select(t => t.SpriteName));
        Assert.NotNull(board.mBg1!.Texture);
        Assert.False(board.mBg0!.Object.ActiveSelf);

        Page.OnCLickLeft();
        Assert.Equal((1, 1, "sc_01_ground_1"), (board.tbScene!.Id, board.sceneBg, board.mAddRowCols[0].SpriteName));
        Assert.Empty(_screen.Errors);
    }

    [Fact]
    public void The_best_ladder_line_and_the_lock_follow_the_previous_chapter()
    {
        Best(1, 5);
        Assert.Equal("Best: 5/20", Cell(0).Level!.Text);
        Best(1, 20);
        Assert.Equal("Cleared! Best: 20", Cell(0).Level!.Text);
        Assert.Equal("", Cell(7).Level!.Text); // chapter 8, MaxLadder -1
        // Chapter 8 has MaxLadder -1 and can never count as cleared, so the chapter after it is
        // left unlocked and without a tip.
        var ninth = Cell(8);
        Assert.False(ninth.Lock!.ActiveSelf); // after a -1 row
        Assert.Equal("", ninth.Tip!.Text);
    }

    [Fact]
    public void The_formation_tiles_show_the_slots_that_hold_a_card()
    {
        var cards = CardManager.Instacne!;
        // Slot 3 is emptied and slot 4 stays filled, so the third tile hides instead of the last
        // card moving up.
        cards.GetCardById(30003)!.SetFormation(0, 0);
        cards.GetCardById(30004)!.SetFormation(4, 0);
        Page.RefreshFormation();
        Assert.Equal([true, true, false, true], Page.Formations.Select(t => t.Object.ActiveSelf));
        Assert.Equal(30004, Page.Formations[3].CardData!.CardRecord.Id);
        // Index counts the cards in the formation, not the tiles: 30001, 30002 and 30004 are left,
        // so the card on the fourth tile has index 2.
        Assert.Equal(2, Page.Formations[3].Index);
        Assert.Equal("card_hero_ice", Page.Formations[3].Icon!.SpriteName);
    }

    [Fact]
    public void A_chest_row_shows_one_slot_per_chest_with_the_end_connectors()
    {
        Chest(9001, 2, 10, 990);
        Chest(9002, 2, 10, 991);
        // The best ladder of a new profile is 0, which passes condition -1 but not 30. Two chests
        // leave the third slot hidden, so the end connector belongs on the second one.
        Scene(1, 201, 20, [-1, 30], [9001, 9002]);
        var cell = Cell(0);
        Assert.Equal([true, true, false], cell.Boxs.Select(b => b.Object.ActiveSelf));
        Assert.Equal(ChapterCellUI.ConnectorEnd, cell.Boxs[1].Right!.SpriteName);
        Assert.Equal(ChapterCellUI.ConnectorEnd, cell.Boxs[0].Left!.SpriteName);
        Assert.Equal(ChapterCellUI.Connector, cell.Boxs[0].Right!.SpriteName);
        Assert.Equal("-1", cell.Boxs[0].Day!.Text);
        Assert.True(cell.Boxs[0].Hit!.ActiveSelf); // ready from the start
        Assert.False(cell.Boxs[1].Hit!.ActiveSelf);
        Assert.Empty(_screen.Errors);
    }

    [Fact]
    public void A_faulty_chest_list_is_reported_once_and_shows_the_chests_it_can()
    {
        Chest(9001, 2, 10, 990);
        // Three conditions face two chests, and 777 has no row, so just the first slot can be
        // shown.
        Scene(1, 201, 20, [5, 10, 20], [9001, 777]);
        Assert.Equal([true, false, false], Cell(0).Boxs.Select(b => b.Object.ActiveSelf));
        // Drawing the cell a second time must not report the same faulty row again.
        Cell(0);
        Assert.Single(_screen.Errors, e => e.Contains("scene[1]", StringComparison.Ordinal));
        Page.RefreshBoxHint(); // reads the same lists without failing
    }

    [Fact]
    public void A_ready_chest_grants_its_roll_a_second_after_the_tap_and_only_once()
    {
        Best(1, 5);
        var box = Cell(0).Boxs[0];
        Assert.True(box.Hit!.ActiveSelf);
        long gold = PlayerInterFace.GetRes((int)e_Res.Gold);
        int archer = LobbyKit.Card(30002).GetExdata(1), reaper = LobbyKit.Card(30005).GetExdata(1);
        // Fixes the four draws to come, so the roll is known: three pieces for 30002 and one for
        // 30005.
        LobbyKit.DrawNext(30002, 30005, 30002, 30002);

        box.OnClickBox();
        Assert.False(box.BoxEffectClose!.ActiveSelf);
        // The roll and its events happen at the tap, while gold, pieces and the taken flag follow
        // about a second later.
        var get = _screen.Events("get").Last();
        Assert.Equal(("eBox", 100), (get.GetProperty("source").GetString(), get.GetProperty("coin_count").GetInt32()));
        Assert.Equal(3, get.GetProperty("items").GetProperty("Archer").GetInt32());
        Assert.Equal(0, _screen.Events("chapter_get").Single().GetProperty("reward_id").GetInt32() - 1);

        // A second tap, also after the page was drawn again, rolls nothing.
        Page.RefreshMain();
        box = Cell(0).Boxs[0];
        box.OnClickBox();
        // 20 frames are about 0.67 seconds, so nothing has been paid yet. The next 20 bring it to
        // about 1.33 and past the payout.
        _screen.Host.RunFrames(20);
        Assert.Equal(gold, PlayerInterFace.GetRes((int)e_Res.Gold));
        Assert.Equal(0, P.mFlag.GetFlag(411));

        _screen.Host.RunFrames(20);
        Assert.Equal(gold + 100, PlayerInterFace.GetRes((int)e_Res.Gold));
        Assert.Equal((archer + 3, reaper + 1), (LobbyKit.Card(30002).GetExdata(1), LobbyKit.Card(30005).GetExdata(1)));
        Assert.Equal(1, P.mFlag.GetFlag(411));
        var reward = _screen.Board.Reward!;
        // Equal draws are merged into one entry in the order they first came up, and gold, id 2,
        // closes the list.
        Assert.Equal([(30002, 3), (30005, 1), (2, 100)], reward.ItemList);
        Assert.Equal(1, reward.ShowType);
        Assert.Single(_screen.Events("chapter_get"));
        Assert.Single(_screen.Buttons(), b => b == "MainBoxReward");
        Assert.True(Cell(0).Boxs[0].BoxEffectOpen!.ActiveSelf);
        Assert.Empty(_screen.Errors);
    }

    /// <summary>
    /// The draws are not fixed here, so the piece counts are summed instead of naming cards. The
    /// gold entry is listed even at 0, while the event's items stay empty when no pieces were
    /// drawn.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    public void A_chest_without_pieces_or_gold_still_lists_its_gold_last(int reward, int gold)
    {
        Chest(9001, reward, gold, 990);
        Scene(1, 201, 20, [-1], [9001]);
        Cell(0).Boxs[0].OnClickBox();
        _screen.Host.RunFrames(35);
        var list = _screen.Board.Reward!.ItemList;
        Assert.Equal((2, gold), list[^1]);
        Assert.Equal(reward, list.Take(list.Count - 1).Sum(p => p.count));
        var names = _screen.Events("get").Last().GetProperty("items").EnumerateObject().ToList();
        if (reward == 0)
        {
            Assert.Single(list);
            Assert.Empty(names);
        }
    }

    [Theory]
    [InlineData(1, false, false)] // a ready chest in the selected chapter itself
    [InlineData(0, true, false)] // left of the selection
    [InlineData(2, false, true)] // right of it
    public void The_arrow_hints_show_ready_chests_on_their_side_only(int readyChapterIndex, bool left, bool right)
    {
        Chest(9001, 1, 1, 990);
        // Condition 999 keeps all three chapters' chests closed. The ready row must be written
        // after this loop, because it replaces one of these rows by id.
        for (int id = 1; id <= 3; id++) Scene(id, 200 + id, 10, [999], [9001]);
        Table.scene.Remove(4);
        Scene(readyChapterIndex + 1, 201 + readyChapterIndex, 10, [-1], [9001]);
        global::Game.Instance!.MaxScene = 4;
        Page.TotalCount = 3;
        // Selects the middle of three chapters, so there is one on each side. A ready chest in
        // chapter 1 lights the left hint, one in chapter 3 the right, and one in chapter 2
        // neither.
        Page.SetIndex(1);
        Assert.Equal((left, right), (Page.LeftHit!.ActiveSelf, Page.RightHit!.ActiveSelf));
    }

    [Fact]
    public void Ready_chests_start_rocking_one_after_another_and_an_opening_flashes_for_two_seconds()
    {
        Chest(9001, 1, 1, 990);
        Chest(9002, 1, 1, 991);
        Scene(1, 201, 20, [-1, -1], [9001, 9002]);
        // The rows were replaced after the screen was built, so the page is redrawn before its
        // items are looked up. Items on screen are used here because the animation has to run with
        // the host.
        Page.RefreshMain();
        var boxes = Shown(1).Boxs;
        var shake = boxes.Select(b => b.BoxEffectClose!.GetComponent<Duskmerge.Platform.Rendering.Animation.Animator>()!).ToList();
        Assert.All(shake, a => Assert.False(a.Enabled));
        _screen.Host.RunFrames(9); // 0.3 s of fight clock
        Assert.Equal((true, false), (shake[0].Enabled, shake[1].Enabled));
        // 15 frames, or 0.5 seconds, have now passed: the first chest was rocking at 0.3 and the
        // second has joined it.
        _screen.Host.RunFrames(6);
        Assert.True(shake[1].Enabled);
        Assert.NotNull(shake[0].Controller);
        _screen.Host.RunFrames(3);
        Assert.NotEqual(0f, boxes[0].BoxEffectClose!.Transform.LocalEulerAngles.Z);

        boxes[0].OnClickBox();
        Assert.False(shake[0].Enabled);
        var glow = boxes[0].Object.Find("eff_GlowLines");
        Assert.NotNull(glow);
        Assert.True(boxes[0].BoxEffectOpenAni!.GetComponent<Duskmerge.Platform.Rendering.Animation.Animator>()!.Enabled);
        // 65 frames are about 2.17 seconds, just past the two the glow lives.
        _screen.Host.RunFrames(65);
        Assert.False(glow!.IsAlive);
        Assert.Empty(_screen.Errors);
    }

    [Fact]
    public void A_locked_chest_shows_its_tip_above_it()
    {
        // The third chest of chapter 1 is not ready at best ladder 0, so the tap opens the tip
        // with its contents instead of paying.
        var box = Cell(0).Boxs[2];
        box.OnClickBox();
        Assert.True(Page.Tip!.ActiveSelf);
        Assert.Equal(("300", "8"), (Page.Gold!.Text, Page.Item!.Text));
        Assert.Contains("MainBoxInfo", _screen.Buttons());
        // The chest and the tip have different parents, so the chest's position is brought into
        // the page's space before the heights are compared.
        var at = Page.Object.Transform.InverseTransformPoint(box.Object.Transform.Position);
        Assert.Equal(at.Y + 160, Page.Tip.Transform.LocalPosition.Y, 2);
        Page.OnClickBoxTip();
        Assert.False(Page.Tip.ActiveSelf);
    }

    [Fact]
    public void Opening_the_first_chest_at_best_five_is_stored_with_its_pay()
    {
        // Slot 50 is written directly, and the first chest of chapter 1 becomes ready from it.
        P.mExdata.SetExdata(50, 5);
        Page.RefreshMain();
        long gold = PlayerInterFace.GetRes((int)e_Res.Gold);
        // The draws are random, so pieces are summed over the whole reward pool. Whatever comes
        // up, the sum must grow by 4.
        int pool = MergeTask.RewardPool.Sum(id => LobbyKit.Card(id).GetExdata(1));
        var box = Shown(1).Boxs[0];
        _screen.Tap(box.Object);
        // 22 frames are about 0.73 seconds and the reward window is still closed. At 32, about
        // 1.07 seconds, it is open.
        _screen.Host.RunFrames(22);
        Assert.False(_screen.Board.Reward!.Object.ActiveSelf);
        _screen.Host.RunFrames(10);
        Assert.True(_screen.Board.Reward.Object.ActiveSelf);

        // Drops the player and task state in memory and opens the preference file anew, so the
        // values checked below can only have come from disk.
        Player.Reset();
        MergeTask.Reset();
        PreferenceStore.Shared = new PreferenceStore(Path.Combine(AppFolders.PersistentDataPath, "prefs.json"));
        P.Init(false);
        Assert.Equal(1, P.mFlag.GetFlag(411));
        Assert.Equal(gold + 100, PlayerInterFace.GetRes((int)e_Res.Gold));
        var bag = P.mBag.GetBag(Player.CardBag)!;
        Assert.Equal(pool + 4, MergeTask.RewardPool.Sum(id => bag.GetItemId(id)!.GetExdata(1)));
    }
}
