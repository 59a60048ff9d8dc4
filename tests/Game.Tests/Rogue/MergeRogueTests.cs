/*
 * Tests MergeRogue from the draw to the gained skill, on rows that each test adds itself.
 * LotteryTests covers the weights and the order of the draw, ConditionTests the checks that admit
 * a row, and OfferPanelTests the open offer, the pick and the owned list. RefreshNew takes the
 * cell, the tier, the origin and a completion; it draws, shows the panel and pauses the fight
 * until Select takes a card. A pick counts only half a second after opening by the wall clock, so
 * the tests move Clock before they select.
 */
using static Duskmerge.Game.Tests.Rogue.RogueRows;

namespace Duskmerge.Game.Tests.Rogue;

/// <summary>
/// The draw is pseudo-random, so these tests either fix the seed or check something that must hold
/// for any seed.
/// </summary>
public sealed class LotteryTests : OfferFixture
{
    /// <summary>
    /// A row keeps its full weight in its own tier and a smaller share in the others. Tier 4 is
    /// closed both ways: it gives lower levels 0, and level 4 has no weight in tier 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 100)]
    [InlineData(1, 2, 33)]
    [InlineData(1, 3, 10)]
    [InlineData(2, 1, 50)]
    [InlineData(2, 2, 100)]
    [InlineData(2, 3, 33)]
    [InlineData(3, 1, 20)]
    [InlineData(3, 2, 33)]
    [InlineData(3, 3, 100)]
    [InlineData(4, 4, 100)]
    [InlineData(4, 1, 0)]
    [InlineData(1, 4, 0)]
    public void The_weight_depends_on_the_offer_tier_and_the_row_level(int tier, int level, int weight) =>
        Assert.Equal(weight, MergeRogue.GetPro(Skill(1, 16, level: level, pro: 100), tier));

    /// <summary>
    /// Weights are rounded down: half of 7 is 3, the full 10 stays, and a third of 5 is 1.
    /// </summary>
    [Fact]
    public void A_tier_2_offer_weighs_levels_1_2_3_as_3_10_1()
    {
        var rows = new[] { Skill(1, 16, level: 1, pro: 7), Skill(2, 17, level: 2, pro: 10), Skill(3, 27, level: 3, pro: 5) };
        Assert.Equal([3, 10, 1], rows.Select(r => MergeRogue.GetPro(r, 2)));
    }

    /// <summary>
    /// The levels text names further tiers in which a row may appear, so all three rows are
    /// admitted in tier 2 and in tier 3.
    /// </summary>
    private static void ThreeTiers()
    {
        Add(Skill(1, 16, level: 1, pro: 7, levels: "2|3"));
        Add(Skill(2, 17, level: 2, pro: 10, levels: "3"));
        Add(Skill(3, 27, level: 3, pro: 5, levels: "2"));
    }

    /// <summary>
    /// In tier 2 the weights are 3, 10 and 1, 14 together. Remainder 1 falls within the first 3 and
    /// takes row 1; of the 11 left, remainder 9 falls within the 10 of row 2. In tier 3 row 3 comes
    /// first as the one row of that level, and the others follow with weights 1 and 3.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 1, 2, 3 })] // 1807 mod 14 = 1, 3265249 mod 11 = 9
    [InlineData(3, new[] { 3, 2, 1 })] // the tier-3 pool first
    public void From_seed_state_1_the_draws_follow_the_weights(int tier, int[] expected)
    {
        ThreeTiers();
        Rogue.RefreshNew(null, tier, 0, null);
        Assert.Equal(expected, Offered);
    }

    [Fact]
    public void A_row_of_weight_0_is_never_drawn_although_it_passes()
    {
        Add(Skill(1, 16, level: 1, pro: 100));
        // Level 3 keeps a tenth in a tier 1 offer, and a tenth of 9 rounds down to 0.
        Add(Skill(2, 17, level: 3, pro: 9, levels: "1"));
        for (int seed = 1; seed < 40; seed++)
        {
            MyRandom.SetSeed(seed);
            // Lottery adds to nowSelect, so the pick of the previous seed has to be removed.
            Rogue.nowSelect.Clear();
            Rogue.Lottery(1, 0);
            Assert.Equal([1], Offered);
        }
    }

    /// <summary>
    /// All three rows are admitted to tier 3 through their levels text, but the first place is
    /// reserved for rows of level 3. It stays empty, and the other two places are filled with
    /// different rows.
    /// </summary>
    [Fact]
    public void A_tier_3_offer_without_tier_3_rows_holds_at_most_two()
    {
        Add(Skill(1, 16, level: 1, pro: 50, levels: "3"));
        Add(Skill(2, 17, level: 2, pro: 50, levels: "3"));
        Add(Skill(4, 34, level: 2, pro: 50, levels: "3"));
        Rogue.RefreshNew(null, 3, 0, null);
        Assert.Equal(2, Rogue.nowSelect.Count);
        Assert.Equal(2, Offered.Distinct().Count());
    }

    /// <summary>
    /// Each row but the last fails for one reason: 344, 345 and 101 are excluded by id, row 5
    /// belongs to tier 2, and row 6 asks for origin 1 while the offer has origin 0.
    /// </summary>
    [Fact]
    public void The_walk_skips_never_drawn_ids_other_tiers_and_other_origins()
    {
        foreach (int id in new[] { 344, 345, 101 }) Add(Skill(id, 16));
        Add(Skill(5, 16, level: 2));
        Add(Skill(6, 16, waveEnd: "1"));
        Add(Skill(7, 16));
        Rogue.RefreshNew(null, 1, 0, null);
        Assert.Equal([7], Offered);
    }

    [Fact]
    public void The_condition_log_lines_appear_only_while_switched_on()
    {
        Add(Skill(1, 16, use: 0));
        Rogue.Lottery(1, 0);
        Assert.Empty(Errors);
        // The switch is static, so it is reset in a finally block to keep later tests from
        // logging.
        MergeRogue.isShowLog = true;
        try
        {
            Rogue.Lottery(1, 0);
        }
        finally
        {
            MergeRogue.isShowLog = false;
        }
        Assert.Equal(["not find id = 1  UnUse"], Errors);
    }
}

/// <summary>
/// Each case gives CheckCondition one row that differs from a plain, admitted row in a single
/// respect, against the same board, pool and owned skill 50.
/// </summary>
public sealed class ConditionTests : OfferFixture
{
    /// <summary>
    /// Adds a plain row when the id is not in the table yet. Copies go straight into the owned
    /// list, so nothing is applied.
    /// </summary>
    private void Own(int id, int times = 1)
    {
        var row = Table.GetRogue(id) ?? Add(Skill(id, 16));
        for (int i = 0; i < times; i++) Rogue.GetRogue(id).Add(new RogueParam(row));
    }

    public static TheoryData<string, bool> Cases() => new()
    {
        { "use 0", false },
        { "ladder below", false },
        { "ladder reached", true },
        { "max 2 owned twice", false },
        { "max -1 owned twice", true },
        { "before missing", false },
        { "before owned", true },
        { "card missing", false },
        { "condition 0 owned", true },
        { "condition 0 missing", false },
        { "condition 1 enough cells", true },
        { "condition 1 too few", false },
        { "condition 2 no hp missing", false },
        { "condition 2 nothing asked", true },
        { "condition 3 pool only", true },
        { "condition 3 second kind missing", false },
        { "condition 3 board only", false },
        { "condition 7", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_test_decides_in_order(string name, bool expected)
    {
        // The board holds two cells of kind 1 and the pool holds kinds 3 and 4. Condition 1 counts
        // the board, so 2 is met and 3 is not; condition 3 looks only in the pool, so kind 1 fails
        // there.
        Lay("", "", "", "", "", "11");
        Board.mRndList.Clear();
        Board.mRndList.AddRange([3, 104]); // kind 3, and kind 4 at level 1
        Fight.mLadder = 2;
        Own(50);
        // The last arm takes any name without an arm of its own, so a new case needs one or it
        // will test condition 7, which is not a known condition and lets the row pass.
        RogueRecord row = name switch
        {
            "use 0" => Skill(9, 16, use: 0),
            "ladder below" => Skill(9, 16, minLadder: 3),
            "ladder reached" => Skill(9, 16, minLadder: 2),
            "max 2 owned twice" => Skill(9, 16, maxCount: 2),
            "max -1 owned twice" => Skill(9, 16, maxCount: -1),
            "before missing" => Skill(9, 16, before: "51"),
            "before owned" => Skill(9, 16, before: "-1|50"),
            "card missing" => Skill(9, 16, cardLevel: 2, cardType: 1),
            "condition 0 owned" => Skill(9, 16, condition: 0, condiParam: 50),
            "condition 0 missing" => Skill(9, 16, condition: 0, condiParam: 51),
            "condition 1 enough cells" => Skill(9, 16, condition: 1, condiParam: 1, condiParam2: 2),
            "condition 1 too few" => Skill(9, 16, condition: 1, condiParam: 1, condiParam2: 3),
            "condition 2 no hp missing" => Skill(9, 16, condition: 2, condiParam: 1),
            "condition 2 nothing asked" => Skill(9, 16, condition: 2, condiParam: 0),
            "condition 3 pool only" => Skill(9, 16, condition: 3, condiParam: 3, condiParam2: 4),
            "condition 3 second kind missing" => Skill(9, 16, condition: 3, condiParam: 3, condiParam2: 5),
            "condition 3 board only" => Skill(9, 16, condition: 3, condiParam: 1),
            _ => Skill(9, 16, condition: 7, condiParam: 99),
        };
        Add(row);
        // The copies are added after the row is in the table, so they refer to this row and not to
        // a plain one made by Own.
        if (name.StartsWith("max", StringComparison.Ordinal)) Own(9, 2);
        Assert.Equal(expected, Rogue.CheckCondition(row));
    }
}

/// <summary>
/// Follows an offer from opening to completion. Completions counts how often the completion ran,
/// which shows both a lost and a doubled call.
/// </summary>
public sealed class OfferPanelTests : OfferFixture
{
    /// <summary>
    /// Exactly three rows can be drawn, so all of them appear, but in random order; cards are
    /// therefore found by id through Offered. One save is logged when the offer opens and another
    /// after the pick.
    /// </summary>
    [Fact]
    public void An_offer_pauses_the_fight_fills_the_cards_and_a_pick_takes_counts_and_applies_it()
    {
        Add(Skill(3, 3, 20, 20, level: 1, desc: DescId, iconDesc: "+{0}%", isSave: 1));
        Add(Skill(16, 16, level: 1, desc: NoParamDescId, isSave: 0));
        Add(Skill(19, 19, level: 1, desc: NoParamDescId, isSave: 0, sprite: "skill_merge"));
        var cell = Cell(0, 0);
        Rogue.RefreshNew(cell, 1, 1, Completion);

        Assert.True(Fight.mPause);
        Assert.True(Rogue.IsShown);
        Assert.Same(cell, MergeRogue.nowCell);
        Assert.True(SaveLogged(1));
        int card = Array.IndexOf(Offered, 3);
        Assert.Equal("Speed +20%", Rogue.mTexts[card].Text);
        Assert.Equal("skill_t3", Rogue.mIcons[card].SpriteName);
        Assert.Equal("+20%", Rogue.mIconTexts[card].Text);
        Assert.True(Rogue.mIconTexts[card].Object.ActiveSelf);
        Assert.False(Rogue.mIconTexts[Array.IndexOf(Offered, 16)].Object.ActiveSelf);
        Assert.Equal("Plain", Rogue.mTexts[Array.IndexOf(Offered, 16)].Text);
        Assert.All(Rogue.mBGs, bg => Assert.Equal("ui_skillbg_gray", bg.SpriteName));
        Assert.All(Rogue.mCosts, c => Assert.False(c.Object.Parent!.ActiveSelf));

        Wait(0.6f);
        Rogue.Select(card);

        // The parameter range is 20 to 20, which fixes the roll, so the speed goes from 1 to 1.2.
        Assert.Equal(1.2f, MergeLayer.mTowerSpeed, 1e-6f);
        Assert.Equal([3], Rogue.dic.Keys);
        Assert.Empty(Rogue.nowSelect);
        Assert.Null(MergeRogue.nowCell);
        Assert.False(Fight.mPause);
        Assert.False(Rogue.IsShown);
        Assert.Equal(1, Completions);
        // The completion stays stored after it has run.
        Assert.NotNull(Rogue.overCallBack);
        Assert.True(SaveLogged(2));
        Assert.Equal((1, 1), (Board.mDatas!.rogueCount, MergeSerialize.Instance.DBMerge.rogueCount));
        Assert.Equal(1, MergeSerialize.Instance.DBMerge.rogueSelectCount[3]);
        Assert.Equal(1, Board.mDatas.rogueSelectCount[3]);
    }

    [Theory]
    [InlineData(0.4f, false)]
    [InlineData(0.5f, true)]
    public void A_tap_is_taken_only_half_a_second_after_the_offer_opened(float after, bool taken)
    {
        Add(Skill(16, 16));
        Rogue.RefreshNew(null, 1, 0, Completion);
        // Only the clock moves and no frame runs, which shows that the limit is measured in
        // wall-clock time and includes exactly 0.5 s.
        Clock.Advance(TimeSpan.FromSeconds(after));
        Rogue.Select(0);
        Assert.Equal(taken, Rogue.isHaveRogue(16));
        Assert.Equal(taken ? 0 : 1, Rogue.nowSelect.Count);
    }

    [Fact]
    public void A_tap_on_a_card_without_an_offer_is_refused_and_that_card_is_hidden()
    {
        Add(Skill(16, 16));
        Rogue.RefreshNew(null, 1, 0, Completion);
        Assert.Equal([true, false, false], Rogue.mBGs.Select(b => b.Object.ActiveSelf));
        Clock.Advance(TimeSpan.FromSeconds(1));
        // Both an index past the single offer and a negative one must be ignored without closing
        // the panel.
        Rogue.Select(1);
        Rogue.Select(-1);
        Assert.Single(Rogue.nowSelect);
        Assert.Equal(0, Completions);
    }

    /// <summary>
    /// When nowSelect already holds three offers, as after a resume, RefreshNew shows them and
    /// ignores its own cell and completion. The new completion would add 100, so a count of 1
    /// proves that the stored one ran.
    /// </summary>
    [Fact]
    public void Three_restored_offers_are_shown_again_with_the_old_completion_and_nothing_drawn_or_saved()
    {
        var rows = new[] { Add(Skill(3, 3, 10, 30, desc: DescId)), Add(Skill(4, 4, 10, 30)), Add(Skill(5, 5, 10, 30)) };
        foreach (var r in rows) Rogue.nowSelect.Add(new RogueParam(r) { Params = [r.Id * 2] });
        Rogue.overCallBack = Completion;
        // An unchanged generator state proves that nothing was drawn.
        uint state = MyRandom.State;

        Rogue.RefreshNew(Cell(1, 1), 3, 1, () => Completions += 100);

        Assert.Equal(state, MyRandom.State);
        Assert.Equal([3, 4, 5], Offered);
        Assert.Equal("Speed +6%", Rogue.mTexts[0].Text);
        Assert.Null(MergeRogue.nowCell);
        Assert.False(SaveLogged(1));
        Assert.True(Rogue.IsShown && Fight.mPause);
        Clock.Advance(TimeSpan.FromSeconds(1));
        Rogue.Select(2);
        Assert.Equal(1, Completions);
    }

    /// <summary>
    /// No card could be picked here, so the offer must close itself and still run its completion,
    /// or the fight would stay paused.
    /// </summary>
    [Fact]
    public void An_offer_with_nothing_to_draw_closes_at_once()
    {
        Add(Skill(16, 16, use: 0));
        Rogue.RefreshNew(Cell(0, 0), 1, 1, Completion);
        Assert.False(Rogue.IsShown);
        Assert.False(Fight.mPause);
        Assert.Equal(1, Completions);
        Assert.Null(MergeRogue.nowCell);
        Assert.Empty(Rogue.dic);
    }

    [Fact]
    public void Auto_play_takes_the_highest_auto_the_earlier_on_ties_1_3_s_after_opening()
    {
        Add(Skill(16, 16, auto: 5));
        Add(Skill(17, 17, auto: 9));
        Add(Skill(27, 27, auto: 9));
        // Shuffling is switched off and the three offers are placed by hand, so the tie between 17
        // and 27 is decided by position: 17 comes first and wins.
        MyRandom.Shuffle = _ => { };
        Board.isAuto = true;
        try
        {
            Rogue.nowSelect.AddRange([new RogueParam(Table.GetRogue(16)!), new RogueParam(Table.GetRogue(17)!), new RogueParam(Table.GetRogue(27)!)]);
            Rogue.RefreshNew(null, 1, 0, Completion);
            var card1 = Rogue.mIcons[1].Object.Parent!;
            Wait(1.2f);
            Assert.Empty(Rogue.dic);
            // At 1.2 s the chosen card is already shrinking although nothing has been taken yet;
            // after the pick its scale must be back at 1 for the next offer.
            Assert.True(card1.Transform.LocalScale.X < 0.5f);
            Wait(0.1f);
            Assert.Equal([17], Rogue.dic.Keys);
            Assert.Equal(1f, card1.Transform.LocalScale.X);
        }
        finally
        {
            Board.isAuto = false;
            MyRandom.Shuffle = MyRandom.ShuffleByGuid;
        }
    }

    /// <summary>
    /// Auto-play is timed in frames but the guard in wall-clock time. A choice that comes too early
    /// is refused, so it must be tried again until the clock allows it, and must then count once.
    /// </summary>
    [Fact]
    public void Auto_play_waits_for_the_pick_guard_when_the_wall_clock_lags_behind_the_frames()
    {
        Add(Skill(16, 16));
        Board.isAuto = true;
        try
        {
            Rogue.RefreshNew(null, 1, 0, Completion);
            Frames(60); // 2 s of frames, no wall-clock time
            Assert.Empty(Rogue.dic);
            Assert.True(Rogue.IsShown);
            Clock.Advance(TimeSpan.FromSeconds(0.5));
            Frames(4);
            Assert.True(Rogue.isHaveRogue(16));
            Assert.Equal(1, Completions);
        }
        finally
        {
            Board.isAuto = false;
        }
    }

    /// <summary>
    /// With nothing to choose from, the call must end after its log line and not index into an
    /// empty list.
    /// </summary>
    [Fact]
    public void Auto_play_without_an_offer_logs_and_does_nothing()
    {
        Board.SelectRogue();
        Assert.Equal(["MergeLayer.SelectRogue B"], Errors);
    }

    [Fact]
    public void The_gain_tip_sums_every_owned_copy_and_a_row_without_tip_shows_none()
    {
        var tipped = Add(Skill(3, 3, tipsDesc: TipId));
        var silent = Add(Skill(4, 4));
        Rogue.Push(new RogueParam(silent) { Params = [5] });
        Wait(1f);
        Assert.Equal("", Board.rogueGainTip!.Text);

        // The tip shows the sum over the owned copies, 3 + 4 = 7, not the latest gain. The second
        // push comes while the first tip is still up.
        Rogue.Push(new RogueParam(tipped) { Params = [3] });
        Wait(0.6f);
        Rogue.Push(new RogueParam(tipped) { Params = [4] });
        Wait(0.6f);
        Assert.Equal("Total 7", Board.rogueGainTip.Text);
        Assert.True(TipBox.ActiveSelf);
        Wait(1.1f);
        Assert.False(TipBox.ActiveSelf);
        Assert.Equal(1f, Board.rogueGainTip.Transform.LocalScale.X, 1e-4f);
    }

    [Fact]
    public void Gain_tip_texts_use_the_sums_or_a_question_mark()
    {
        var row = Skill(3, 3);
        Assert.Equal("Total 7", MergeLayer.GainTipText(TipId, [new RogueParam(row, 3), new RogueParam(row, 4)]));
        // A sum of 0 is shown as a question mark. The parameters are summed by position, so 2 and
        // 3 give 5 while the second place stays unknown.
        Assert.Equal("Total ?", MergeLayer.GainTipText(TipId, [new RogueParam(row, 0)]));
        Assert.Equal("5 and ?", MergeLayer.GainTipText(DescTwoId, [new RogueParam(row, 2, 0), new RogueParam(row, 3, 0)]));
    }

    [Fact]
    public void The_owned_list_repeats_ids_in_first_gain_order_and_the_queries_read_it()
    {
        var a = Add(Skill(12, 16, sprite: "a"));
        var b = Add(Skill(30, 17));
        Rogue.Push(new RogueParam(a));
        Rogue.Push(new RogueParam(b));
        Rogue.Push(new RogueParam(a));
        // Copies are grouped by id, so the order 12, 30, 12 is listed as 12, 12, 30 with a
        // separator in front of every id.
        Assert.Equal("|12|12|30", Rogue.OwnedList().ToString());
        // The count and the index go by different ids, not by copies: three pushes make two
        // entries, and index 2 is already past the end.
        Assert.Equal(2, Rogue.GetRogueCount());
        Assert.Equal(30, Rogue.GetRogueIndex(1)![0].tbRogue.Id);
        Assert.Null(Rogue.GetRogueIndex(2));
        Assert.True(Rogue.isHaveRogue(12));
        Assert.False(Rogue.isHaveRogue(99));
        // Asking for a skill that is not owned gives an empty list, and the question itself must
        // not make it count as owned.
        Assert.Empty(Rogue.GetRogue(99));
        Assert.False(Rogue.isHaveRogue(99));
        Assert.Equal((2, 2), (Board.mDatas!.rogueSelectCount[12], MergeSerialize.Instance.DBMerge.rogueSelectCount[12]));
    }

    /// <summary>
    /// The row's text decides how many values are used, and a text without placeholders comes back
    /// unchanged.
    /// </summary>
    [Fact]
    public void Descriptions_take_zero_one_or_two_parameters()
    {
        var row = Skill(1, 16, desc: DescTwoId);
        Assert.Equal("5 and 30", MergeRogue.GetRogueString(new RogueParam(row, 5, 30)));
        Assert.Equal("Speed +5%", MergeRogue.GetRogueString(new RogueParam(Skill(1, 3, desc: DescId), 5)));
        Assert.Equal("Plain", MergeRogue.GetRogueString(new RogueParam(Skill(1, 16, desc: NoParamDescId))));
    }
}
