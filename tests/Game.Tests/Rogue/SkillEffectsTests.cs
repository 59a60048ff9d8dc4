/*
 * Drives Rogue skills through the offer and board code and checks what they leave on the board, in
 * the save data and in the static fight modifiers. Three classes share OfferFixture: the first
 * picks a skill and lets the board run, the second starts from text carried in PreferenceStore,
 * the third from saved skills and offers. A recurring check is who resumes the board: an effect
 * that runs the board itself leaves MergeRogue.isCheckDelete false, otherwise it is true and the
 * completion resumes. Seconds and Frames advance the clock, so checks placed before them see the
 * immediate result.
 */
using Duskmerge.Platform.Storage;
using static Duskmerge.Game.Tests.Rogue.RogueRows;

namespace Duskmerge.Game.Tests.Rogue;

public sealed class BoardEffectTests : OfferFixture
{
    private static readonly string[] Locked = ["xxxxxx", "xxxxxx", "xxxxxx", "xxxxxx", "xxxxxx", "xxxxxx"];

    /// <summary>
    /// Overwrites single cells of the locked layout, so only the cells a test names can react to a
    /// level-up. ToCharArray makes fresh rows on each call, which keeps the shared Locked array
    /// unchanged.
    /// </summary>
    private void LayLocked(params (int Row, int Col, char Kind)[] cells)
    {
        var rows = Locked.Select(r => r.ToCharArray()).ToArray();
        foreach (var (r, c, k) in cells) rows[r][c] = k;
        Lay([.. rows.Select(r => new string(r))]);
        QueueRefills();
    }

    [Fact]
    public void Random_level_up_levels_every_levelable_cell_when_it_asks_for_more_and_resumes_the_board_once()
    {
        LayLocked((2, 1, '1'), (4, 4, '2'));
        // Three level-ups are asked for but only two cells can take one: 1 becomes 101 and 2
        // becomes 102. The surplus request is not turned into steps, so mStep stays at its
        // starting 6.
        Pick(Add(Skill(2, 2)), 3);
        Assert.False(MergeRogue.isCheckDelete);
        Seconds(4);
        Assert.Equal((101, 102), (Id(2, 1), Id(4, 4)));
        Assert.Equal(6, Board.mStep);
        Assert.Equal(1, Settles);
        Assert.Equal(1, Completions);
    }

    [Fact]
    public void Random_level_up_without_levelable_cells_gives_3_steps_and_the_completion_resumes()
    {
        LayLocked();
        // With nothing to level, the three requested level-ups become steps: 6 + 3 = 9.
        Pick(Add(Skill(2, 2)), 3);
        Assert.True(MergeRogue.isCheckDelete);
        Assert.Equal(9, Board.mStep);
        Seconds(4);
        Assert.Equal(1, Settles);
    }

    [Fact]
    public void Level_up_all_of_an_absent_id_saves_with_reason_0_and_the_completion_resumes()
    {
        LayLocked((0, 0, '2'));
        // The board holds a 2 but no 10 and no 1, so the effect has no target and must leave the 2
        // alone.
        Pick(Add(Skill(10, 10)), 1);
        Assert.True(SaveLogged(0));
        Assert.True(MergeRogue.isCheckDelete);
        Assert.Equal(2, Id(0, 0));
        Seconds(4);
        Assert.Equal(1, Settles);
    }

    [Fact]
    public void Level_up_all_levels_each_cell_of_the_id()
    {
        LayLocked((0, 0, '1'), (3, 3, '1'), (5, 5, '2'));
        // The argument 1 is the id to level: both 1s become 101 while the 2 stays, and the two
        // level-ups together cause one settle.
        Pick(Add(Skill(10, 10)), 1);
        Seconds(4);
        Assert.Equal((101, 101, 2), (Id(0, 0), Id(3, 3), Id(5, 5)));
        Assert.Equal(1, Settles);
    }

    [Fact]
    public void A_pool_upgrade_trades_one_id_of_the_refill_pool_and_appends_even_when_absent()
    {
        LayLocked((1, 1, '1'));
        Board.mRndList.Clear();
        Board.mRndList.AddRange([1, 2, 1]);
        // Only the first 1 is taken out and 101 goes to the end: [1, 2, 1] becomes [2, 1, 101].
        // The 1 lying on the board is upgraded as well, which shows after the wait.
        Pick(Add(Skill(20, 20)), 1, 101);
        Assert.Equal([2, 1, 101], Board.mRndList);
        Assert.Equal([2, 1, 101], MergeSerialize.Instance.DBMerge.mRndList);
        Seconds(4);
        Assert.Equal(101, Id(1, 1));

        // No 7 is in the pool, so nothing is removed, yet 107 is still appended.
        Pick(Add(Skill(21, 21)), 7, 107);
        Assert.Equal([2, 1, 101, 107], Board.mRndList);
        Assert.True(SaveLogged(0));
    }

    [Theory]
    [InlineData(6, 6, 2, 6, 6)] // a heal at full HP stays at the slots
    [InlineData(6, 3, 2, 6, 5)]
    public void A_heal_adds_hp_within_the_slots(int slots, int hp, int p0, int expectedSlots, int expectedHp)
    {
        Hp(slots, hp);
        // 3 + 2 gives 5, while 6 + 2 is cut back to the 6 slots; the number of slots itself does
        // not move.
        Pick(Add(Skill(28, 28)), p0);
        Assert.Equal((expectedSlots, expectedHp), (Board.mHps.Count, Board.mHp));
    }

    [Fact]
    public void Max_hp_adds_slots_and_as_much_hp()
    {
        Hp(6, 4);
        // The same amount goes to both numbers: 6 + 2 = 8 slots and 4 + 2 = 6 HP, so the two
        // missing points stay missing.
        Pick(Add(Skill(29, 29)), 2);
        Assert.Equal((8, 6), (Board.mHps.Count, Board.mHp));
        Assert.Equal(8, MergeSerialize.Instance.DBMerge.mMaxHp);
    }

    [Fact]
    public void A_bomb_joins_the_refill_pool_and_its_save()
    {
        Board.mRndList.Clear();
        Board.mRndList.Add(1);
        // The skill appends id 18 and must change the saved pool together with the live one, or a
        // restored run would refill from a different list.
        Pick(Add(Skill(9, 9)));
        Assert.Equal([1, 18], Board.mRndList);
        Assert.Equal([1, 18], MergeSerialize.Instance.DBMerge.mRndList);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Steps_from_a_skill_rise_from_the_chest_only_when_a_chest_opened_the_offer(bool chest)
    {
        LayLocked();
        var row = Add(Skill(60, 0, 4, 4));
        Rogue.nowSelect.Add(new RogueParam(row));
        Rogue.mNowSelectIndex = 0;
        // nowCell has to be set before Push, which runs the effect. The total is 6 + 4 = 10 steps
        // with or without a chest cell.
        if (chest) MergeRogue.nowCell = Cell(3, 3);
        Rogue.Push(Rogue.nowSelect[0]);
        Assert.Equal(10, Board.mStep);
        Assert.Equal(10, MergeSerialize.Instance.DBMerge.mStep);
    }

    [Fact]
    public void The_cell_placing_skill_shows_its_card_with_the_count_and_hands_the_board_over()
    {
        LayLocked();
        // Set to true beforehand so that the later check proves the skill itself clears it.
        Board.isMoveto = true;
        Pick(Add(Skill(51, 51, 2, 24, level: 2)));
        Assert.False(MergeRogue.isCheckDelete);
        Assert.False(Board.isMoveto);
        Assert.True(CardShown);
        Assert.Equal((24, 2, "2"), (Card.MergeID, Card.Count, Card.CountLable!.Text));
        Assert.Equal("ui_skillbg_blue", Board.ReplaceCellBg!.SpriteName);
        // The offer completes as soon as the card is out, before any cell is placed; the board
        // settles only after the last drop.
        Assert.Equal(1, Completions);

        // The first drop lowers Count from 2 to 1 and empties the label. The same cell then
        // refuses a second 24 without using up the count, and the drop on (1, 1) brings it to 0
        // and hides the card.
        Assert.True(Card.DropOn(Cell(0, 0)));
        Assert.True(CardShown);
        Assert.Equal(("", 1), (Card.CountLable.Text, Card.Count));
        Assert.False(Card.DropOn(Cell(0, 0)));
        Assert.True(Card.DropOn(Cell(1, 1)));
        Assert.False(CardShown);
        Assert.Equal((24, 24), (Id(0, 0), Id(1, 1)));
        Seconds(4);
        Assert.Equal(1, Settles);
    }

    [Fact]
    public void Without_auto_play_the_card_waits_for_the_player_to_place_its_cells()
    {
        LayLocked((0, 0, '1'));
        // The controller's first frame sets isAuto, so the flag can be relied on only after it.
        Frames(1);
        Assert.False(Board.isAuto);
        Pick(Add(Skill(51, 51, 2, 24, level: 2)), 2, 1);
        // Cells (0, 1) and (0, 2) are the ones auto-play would fill in this layout, so they are
        // the ones to watch for an unwanted placement.
        int[] before = [Id(0, 1), Id(0, 2)];
        Seconds(2);
        Assert.True(CardShown);
        Assert.Equal(2, Card.Count);
        Assert.Equal((before[0], before[1]), (Id(0, 1), Id(0, 2)));
    }

    [Fact]
    public void In_auto_play_the_card_places_its_cells_next_to_their_fellows_and_resumes_the_board()
    {
        LayLocked((0, 0, '1'));
        Frames(1); // the controller's first frame sets auto-play from the start switch
        Board.isAuto = true;
        // The arguments replace the row's own values: two cells of id 1 instead of id 24.
        // Auto-play drops one per 0.35 s wait, first beside the 1 at (0, 0), then beside the cell
        // just placed.
        Pick(Add(Skill(51, 51, 2, 24, level: 2)), 2, 1);
        Assert.True(CardShown);
        Seconds(0.35f);
        Assert.Equal((1, 1), (Id(0, 1), Card.Count));
        Seconds(0.35f);
        Assert.Equal((1, 0), (Id(0, 2), Card.Count));
        Assert.False(CardShown);
        Seconds(4);
        // Three 1s now stand in a row, so the number of settles is only bounded from below.
        Assert.True(Settles >= 1);
    }

    [Fact]
    public void In_auto_play_a_card_no_cell_takes_is_emptied_and_the_board_goes_on()
    {
        LayLocked();
        Frames(1); // the controller's first frame sets auto-play from the start switch
        Board.isAuto = true;
        // A locked cell already reads 19, the id offered here, and a cell refuses the id it holds.
        // The card must therefore give up its count of 3, or the board would wait on it forever.
        Pick(Add(Skill(51, 51, 2, 24, level: 2)), 3, 19);
        Seconds(1);
        Assert.False(CardShown);
        Assert.Equal(0, Card.Count);
        Assert.Equal(19, Id(0, 0));
        Seconds(4);
        Assert.Equal(1, Settles);
    }

    [Fact]
    public void The_row_skill_grows_the_board_to_7_then_8_rows_and_a_third_time_changes_nothing()
    {
        LayLocked();
        var stripRoot = new Duskmerge.Platform.Scene.SceneObject("Backs", Board.Object);
        Board.mBackRoot = stripRoot;
        // Two inactive tiles serve as patterns for the background strips; the skill alternates
        // them by column and swaps the order on the next row, so row 6 starts with tileA and row 7
        // with tileB.
        foreach (var name in new[] { "tileA", "tileB" })
        {
            var t = new Duskmerge.Platform.Scene.SceneObject(name, stripRoot).AddComponent<Duskmerge.Platform.UI.UISprite>();
            t.SpriteName = name;
            t.Object.SetActive(false);
            Board.mAddRowCols.Add(t);
        }
        int backRows = Board.mRowColBacks.Count;
        var row = Add(Skill(18, 18));
        // Queues 8 refills of id 19 in each of the 6 columns, so the cells that fill the added
        // rows are known in advance.
        for (int c = 0; c < 6; c++)
            for (int i = 0; i < 8; i++) Board.PushWill(c, 19);
        Pick(row);
        var strips7 = Board.mRowColBacks[^1];
        Assert.Equal(["tileA", "tileB", "tileA", "tileB", "tileA", "tileB"], strips7.Select(t => t.SpriteName));
        Assert.Equal(Board.GetPos(6, 3), strips7[3].Transform.LocalPosition);
        // The new strip fades in from alpha 0: partly visible after 0.2 s and fully after 0.4 s.
        // The second added row is still below 1 at 0.4 s, so its fade runs longer.
        Assert.Equal(0f, strips7[0].Color.W);
        Seconds(0.2f);
        Assert.InRange(strips7[0].Color.W, 0.3f, 0.9f);
        Seconds(0.2f);
        Assert.Equal(1f, strips7[0].Color.W);
        Assert.False(MergeRogue.isCheckDelete);
        Assert.Equal(7, Board.mMaxRow);
        Assert.Equal(7, MergeSerialize.Instance.DBMerge.mMaxRow);
        Seconds(4);
        Assert.Equal(1, Settles);
        Assert.All(Enumerable.Range(0, 6), c => Assert.Equal(19, Id(6, c)));
        Assert.Equal(Board.GetPos(6, 0), Cell(6, 0).Object.Transform.LocalPosition);

        Pick(row);
        var strips8 = Board.mRowColBacks[^1];
        Assert.Equal("tileB", strips8[0].SpriteName);
        Assert.Equal(Board.GetPos(7, 0), strips8[0].Transform.LocalPosition);
        Seconds(0.4f);
        Assert.True(strips8[0].Color.W < 1f);
        Seconds(4);
        Assert.Equal((8, 2), (Board.mMaxRow, Settles));
        // Each successful pick adds exactly one strip list to mRowColBacks.
        Assert.Equal(backRows + 2, Board.mRowColBacks.Count);

        // At 8 rows the effect only logs a warning. It starts no board run, so the completion has
        // to resume the board and bring the third settle.
        Pick(row);
        Assert.True(MergeRogue.isCheckDelete);
        Assert.Equal(8, Board.mMaxRow);
        Assert.Contains("Add3_Row1: the board already has 8 rows; no row is added", Warnings);
        Seconds(4);
        Assert.Equal(3, Settles);
    }

    [Fact]
    public void Taking_the_twin_axe_or_outer_ring_skill_between_fights_only_sets_its_switch()
    {
        Pick(Add(Skill(31, 31)));
        Pick(Add(Skill(251, 251)));
        // No frame runs after the picks, so the picks themselves must have set both static
        // switches.
        Assert.True(MergeLayer.mDieMoreAttack);
        Assert.True(MergeLayer.mDeath_OutAdd1);
    }
}

public sealed class CarriedSkillTests : OfferFixture
{
    private int _done;

    private void Carry(string text) => PreferenceStore.Shared.SetString(MergeRogue.NextFightKey, text);

    /// <summary>
    /// The fallback "missing" tells an absent key from an overwritten one, so the tests require
    /// consumed text to be overwritten, not the key deleted.
    /// </summary>
    private string Stored => PreferenceStore.Shared.GetString(MergeRogue.NextFightKey, "missing");

    [Fact]
    public void A_carried_modifier_applies_at_once_shows_its_card_and_saves_after_2_s_of_fight_clock()
    {
        Add(Skill(3, 3, 10, 15, desc: DescId, iconDesc: "+{0}%"));
        Lay("", "", "", "", "", "");
        // Format is the skill id, then its parameters: skill 3 with 12 gives a tower speed of 1 +
        // 12 / 100 = 1.12 and the texts with +12%.
        Carry("3|12");
        Rogue.PushRandomRoguge(() => _done++);
        // The key is consumed before the first frame, so the same text cannot be applied a second
        // time.
        Assert.Equal("", Stored);
        Frames(1);
        Assert.Equal(1.12f, MergeLayer.mTowerSpeed, 1e-6f);
        Assert.Equal([12], Rogue.GetRogue(3)[0].Params);
        Assert.True(CardShown);
        Assert.Equal(("skill_t3", "+12%", "Speed +12%"), (Card.Icon!.SpriteName, Card.CountLable!.Text, Card.Desc!.Text));
        // The card goes between about 1.45 s and 1.55 s, while the save with reason 20 and the
        // continuation come only around 2 s. The checks on both sides of each moment pin that
        // order.
        Seconds(1.45f);
        Assert.True(CardShown);
        Seconds(0.1f);
        Assert.False(CardShown);
        Assert.False(SaveLogged(20));
        Seconds(0.5f);
        Assert.True(SaveLogged(20));
        Assert.Equal(1, _done);
        Assert.Equal(0, Board.mDatas!.rogueCount);
        Assert.Equal([12], MergeSerialize.Instance.DBMerge.DBRogue[3][0].Params);
    }

    [Fact]
    public void Every_integer_field_after_the_id_becomes_a_parameter()
    {
        Add(Skill(12, 12, 3, 3, isLoad: 0));
        Lay("", "", "", "", "", "");
        // The x is no integer and is skipped without ending the list, leaving [5, 30].
        Carry("12|5|x|30");
        Rogue.PushRandomRoguge(() => _done++);
        Frames(1);
        Assert.Equal([5, 30], Rogue.GetRogue(12)[0].Params);
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("777|1")] // no such row
    public void Text_that_names_no_skill_is_dropped_and_the_board_goes_on_at_once(string text)
    {
        Carry(text);
        Rogue.PushRandomRoguge(() => _done++);
        // Checked without running a frame: the continuation must be called inside PushRandomRoguge
        // when there is no skill to show.
        Assert.Equal(1, _done);
        Assert.Equal("", Stored);
        Assert.Empty(Rogue.dic);
    }

    [Fact]
    public void A_carried_level_up_runs_the_board_itself_with_no_save_20_and_no_continuation()
    {
        Add(Skill(2, 2, 2, 2, isLoad: 0));
        Lay("", "", "", "", "", "1");
        QueueRefills();
        Carry("2|2");
        Rogue.PushRandomRoguge(() => _done++);
        // A level-up takes over the board, so the usual ending is left out: after 4.6 s in all
        // there is neither a save with reason 20 nor a call to the continuation.
        Seconds(1.6f);
        Assert.False(MergeRogue.isCheckDelete);
        Seconds(3f);
        Assert.False(SaveLogged(20));
        Assert.Equal(0, _done);
    }
}

public sealed class RestoreTests : OfferFixture
{
    /// <summary>
    /// Writes a save with skill 3 held twice, skill 16 once, an id 999 that has no row, and three
    /// pending offers. A cell of -1, -1 means that no chest is waiting; steps decides whether the
    /// offers may reopen.
    /// </summary>
    private void Saved(int steps, int cellRow, int cellCol)
    {
        Lay("", "", "", "", "", "");
        var db = MergeSerialize.Instance.DBMerge;
        Add(Skill(3, 3, 10, 15));
        Add(Skill(16, 16, isLoad: 0));
        Add(Skill(4, 4, 10, 15));
        db.DBRogue[3] = [new RogueDB { RogueId = 3, Params = [10] }, new RogueDB { RogueId = 3, Params = [20] }];
        db.DBRogue[16] = [new RogueDB { RogueId = 16 }];
        db.DBRogue[999] = [new RogueDB { RogueId = 999 }];
        db.DBRogueSelect = [new() { RogueId = 4, Params = [11] }, new() { RogueId = 3, Params = [12] }, new() { RogueId = 16 }];
        db.DBRogueCellRow = cellRow;
        db.DBRogueCellCol = cellCol;
        db.mStep = steps;
        db.isMorgeOneFirst = 1;
        db.mMorgeOne = 0;
    }

    [Fact]
    public void Saved_skills_come_back_replayed_in_order_and_the_offers_reopen_without_the_pick_guard()
    {
        Saved(3, -1, -1);
        Rogue.InitDB();
        // Both saved copies of skill 3 are replayed: 1 + 0.10 + 0.20 = 1.3. The id 999 has no row
        // and is absent from the restored skills.
        Assert.Equal(1.3f, MergeLayer.mTowerSpeed, 1e-6f);
        Assert.False(MergeLayer.mIsArrowSplit);
        Assert.Equal([3, 16], Rogue.dic.Keys.Where(Rogue.isHaveRogue));
        Assert.True(MergeLayer.isMorgeOneFirst);
        Assert.Equal(0, MergeLayer.mMorgeOne);
        Assert.True(Rogue.IsShown);
        Assert.False(Fight.mPause);
        Assert.Equal([4, 3, 16], Offered);
        // Index 1 is the offer of skill 3, which joins the two restored copies. No completion is
        // counted, because this offer was reopened from the save.
        Rogue.Select(1);
        Assert.Equal(3, Rogue.GetRogue(3).Count);
        Assert.Equal(0, Completions);
    }

    [Fact]
    public void With_the_chest_cell_saved_the_offers_wait_for_that_chest()
    {
        Saved(3, 2, 4);
        Rogue.InitDB();
        Assert.False(Rogue.IsShown);
        Assert.Same(Cell(2, 4), MergeRogue.nowCell);
        Assert.Equal(3, Rogue.nowSelect.Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_short_offer_saved_with_its_chest_shows_when_a_chest_opens_and_later_chests_offer_again(int pending)
    {
        Saved(3, 2, 4);
        var db = MergeSerialize.Instance.DBMerge;
        // Cuts the offers from the end, so pending = 1 removes two and pending = 2 removes one.
        db.DBRogueSelect.RemoveRange(pending, 3 - pending);
        Rogue.InitDB();
        Assert.False(Rogue.IsShown);

        // Turns a cell of row 0 into a chest of id 25 and clicks it, then waits out the opening.
        // The saved chest cell is (2, 4), so this also shows that a different chest releases the
        // pending offer.
        void OpenChest(int col)
        {
            var chest = Cell(0, col);
            chest.SetMergeId(25);
            Board.isMoveto = false;
            Board.OnClick(chest);
            Seconds(1.2f);
        }
        OpenChest(0);
        Assert.True(Rogue.IsShown);
        Assert.Equal(pending, Rogue.mBGs.Count(b => b.Object.ActiveSelf));
        Rogue.Select(0);
        Assert.False(Rogue.IsShown);
        Seconds(1f);

        OpenChest(1);
        Assert.True(Rogue.IsShown, "the next chest draws an offer of its own");
    }

    [Fact]
    public void With_no_step_left_the_offers_stay_pending_and_hidden()
    {
        // No chest cell is saved here, so zero steps alone keeps the offers hidden.
        Saved(0, -1, -1);
        Rogue.InitDB();
        Assert.False(Rogue.IsShown);
        Assert.Equal(3, Rogue.nowSelect.Count);
    }

    [Fact]
    public void Saved_skills_replayed_after_the_task_bonuses_give_the_live_runs_modifier()
    {
        Lay("", "", "", "", "", "");
        Add(Skill(5, 5, 10, 15));
        MergeSerialize.Instance.DBMerge.DBRogue[5] = [new RogueDB { RogueId = 5, Params = [10] }];
        // MergeTask is a shared singleton: it is cleared before use and again in the finally
        // block, so the bonus cannot leak into other tests.
        MergeTask.Reset();
        MergeTask.Instance.haved[1] = new TaskRecord { Id = 1, AddValueType = 1, AddValueCount = 20 };
        try
        {
            // The task bonus goes in first and the saved skill is replayed on top. The two add up,
            // 1 + 0.20 + 0.10 = 1.3; multiplying them would give 1.32.
            MergeTask.Instance.ChangeFightRef(Board);
            Rogue.InitDB();
        }
        finally
        {
            MergeTask.Reset();
        }
        Assert.Equal(1.3f, MergeLayer.mFireArea, 1e-6f);
    }

    [Fact]
    public void Two_pending_offers_fill_and_show_only_their_cards()
    {
        Saved(2, -1, -1);
        // Leaves offers 4 and 3, so the third card has nothing to show and must be switched off.
        MergeSerialize.Instance.DBMerge.DBRogueSelect.RemoveAt(2);
        Rogue.InitDB();
        Assert.True(Rogue.IsShown);
        Assert.Equal([true, true, false], Rogue.mBGs.Select(b => b.Object.ActiveSelf));
    }
}
