/*
 * Drives the board's tutorial logic directly, without pointer input, and checks the gate, the step
 * counter and the reported events. A script is entered through Start, InitFirst or the saved
 * InitFirstDB; ShowNodeStep then presents the current node and NextStep passes it. mFirstIndex and
 * GuideStep1 hold the position, and canGuideMove holds the drags allowed at that moment. Timed
 * effects advance only as far as RunTo takes them, so a test can look at the state before and
 * after a delay.
 */
namespace Duskmerge.Game.Tests.Guide;

/// <summary>The runner: the move gate, passing nodes, fights, restores and the node events.</summary>
public sealed class GuideRunnerTests : GuideFixture
{
    /// <summary>
    /// The gate opened below holds 0 for (5, 2) and 3 for (5, 3). A cell in it accepts its own
    /// direction or the press, -1; a cell outside it, such as (4, 2), is refused even the press.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 0, true)]
    [InlineData(5, 3, 3, true)]
    [InlineData(5, 2, -1, true)]
    [InlineData(5, 2, 2, false)]
    [InlineData(5, 2, 8, false)]
    [InlineData(5, 3, 0, false)]
    [InlineData(4, 2, 0, false)]
    [InlineData(4, 2, -1, false)]
    public void A_move_node_allows_only_its_two_drags(int r, int c, int d, bool allowed)
    {
        Overlay.ShowCell(Cell(5, 2), Cell(5, 3), "", 0, new(-1, -1), new(-1, -1));
        Assert.Equal(allowed, Board.CheckMoveGuide(Cell(r, c), d));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(8)]
    public void An_empty_gate_allows_everything(int d) => Assert.True(Board.CheckMoveGuide(Cell(3, 3), d));

    [Fact]
    public void Passing_the_last_node_ends_the_tutorial_and_a_further_pass_does_nothing()
    {
        // Script 1 has two nodes, so passing node 2 leaves none and the step becomes -1.
        Start(1, 2);
        Overlay.Object.SetActive(true);
        Board.canGuideMove[Cell(4, 2)] = 0;
        Board.NextStep();
        Assert.Equal(-1, Board.GuideStep1);
        Assert.False(Overlay.Object.ActiveSelf);
        Assert.Empty(Board.canGuideMove);
        Board.NextStep();
        Assert.Equal(-1, Board.GuideStep1);
        Assert.Empty(NodeEvents()); // the tutorial is over before the overlay hides
    }

    [Fact]
    public void A_run_without_a_script_drops_what_the_last_tutorial_left()
    {
        // Leftovers of script 5 are set up by hand: an active overlay and a gate entry that would
        // block the next run's moves if ClearFirst kept it.
        Start(5, 2);
        Overlay.Object.SetActive(true);
        Board.canGuideMove[Cell(4, 3)] = 2;
        Board.ClearFirst();
        Assert.Equal((0, -1), (Board.mFirstIndex, Board.GuideStep1));
        Assert.Empty(Board.canGuideMove);
        Assert.False(Overlay.Object.ActiveSelf);
        // With step -1 there is no current node, so this call has nothing to report.
        Board.ShowNodeStep();
        Assert.Empty(NodeEvents());
    }

    [Fact]
    public void A_hide_node_keeps_masks_and_text_when_passed()
    {
        Board.InitFirst(5);
        Board.ShowNodeStep();
        RunTo(0.4);
        Assert.True(Overlay.Object.ActiveSelf);
        Assert.True(Overlay.mHandVerD2T!.ActiveSelf);
        // Passing the node takes away the hand but leaves the overlay active, so the masks do not
        // flicker off before node 2 is shown.
        Board.NextStep();
        Assert.Equal(2, Board.GuideStep1);
        Assert.True(Overlay.Object.ActiveSelf);
        Assert.False(Overlay.mHandVerD2T.ActiveSelf);
        Assert.Equal([(5, 1, "begin"), (5, 1, "end")], NodeEvents());
    }

    [Fact]
    public void The_move_hint_waits_0_3_s_of_fight_clock_with_the_board_blocked()
    {
        Board.InitFirst(5);
        Board.ShowNodeStep();
        // The block is set within ShowNodeStep itself; otherwise the player could move during the
        // wait, while the gate is still empty.
        Assert.True(Board.isMoveto);
        RunTo(0.2);
        Assert.False(Overlay.Object.ActiveSelf);
        RunTo(0.4);
        Assert.False(Board.isMoveto);
        Assert.True(Overlay.Object.ActiveSelf);
        Assert.Equal((2, 1), (Board.canGuideMove[Cell(5, 3)], Board.canGuideMove[Cell(4, 3)]));
    }

    [Fact]
    public void A_fight_node_starts_the_fight_at_once_with_no_steps_left()
    {
        // Node 5 of script 2 needs no RunTo: the moves drop to 0 and the events are written within
        // the ShowNodeStep call.
        Start(2, 5);
        Board.ShowNodeStep();
        Assert.Equal(0, Board.mStep);
        Assert.Equal([(2, 5, "begin"), (2, 5, "end"), (2, 5, "end")], NodeEvents());
    }

    [Fact]
    public void An_offer_node_hides_the_overlay_and_waits_for_the_offer()
    {
        Start(2, 7);
        Overlay.Object.SetActive(true);
        Board.ShowNodeStep();
        Assert.False(Overlay.Object.ActiveSelf);
        // The end event alone does not advance the script; the step stays at 7 until something
        // else passes the node.
        Assert.Equal(7, Board.GuideStep1);
        Assert.Equal([(2, 7, "begin"), (2, 7, "end")], NodeEvents());
    }

    [Theory]
    [InlineData(-1, 3)]
    [InlineData(5, -1)]
    public void A_restore_without_a_script_or_node_shows_nothing(int fightIndex, int guidStep)
    {
        // InitFirstDB takes script and node from this shared save record, so both fields are set
        // before the call. A -1 in either one is enough to show nothing.
        var db = MergeSerialize.Instance.DBMerge;
        db.FightIndex = fightIndex;
        db.GuidStep = guidStep;
        StepLabel.Object.SetActive(true);
        Board.InitFirstDB();
        // Runs past the 0.3 s hint delay, so a hint that was wrongly scheduled would be visible by
        // now.
        RunTo(0.5);
        Assert.False(Overlay.Object.ActiveSelf);
        Assert.True(StepLabel.Object.ActiveSelf);
        Assert.Empty(NodeEvents());
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void Restoring_script_4_hides_the_ring_backgrounds_before_node_10(int node, bool ringShown)
    {
        var db = MergeSerialize.Instance.DBMerge;
        db.FightIndex = 4;
        db.GuidStep = node;
        Board.InitFirstDB();
        // Cells (0, 0) and (5, 3) lie on the outer ring and (2, 2) inside it. Only the ring
        // depends on the node: hidden at 9, shown at 10.
        Assert.Equal(ringShown, Board.mRowColBacks[0][0].Object.ActiveSelf);
        Assert.Equal(ringShown, Board.mRowColBacks[5][3].Object.ActiveSelf);
        Assert.True(Board.mRowColBacks[2][2].Object.ActiveSelf);
        Assert.Equal(ringShown, StepLabel.Object.ActiveSelf);
    }

    [Fact]
    public void A_free_move_node_whose_cells_differ_or_are_missing_ends_the_tutorial()
    {
        // A node without any cells cannot be offered, so DoStepBlank answers false.
        Assert.False(Board.DoStepBlank(new MergeGuideNode { NodeType = 4 }));
        Board.InitFirst(5);
        Board.GuideStep1 = 4; // (2,0) holds 3, (2,1) holds 1 on the preset
        Board.ShowNodeStep();
        Assert.Equal(-1, Board.GuideStep1);
        Assert.Equal([(5, 4, "begin"), (5, 4, "fail")], NodeEvents());
    }

    [Fact]
    public void A_free_move_node_whose_cells_fit_blinks()
    {
        Board.InitFirst(5);
        // Steps count from 1, so node 3 is GuideList5[2]. Giving its cells the same id meets the
        // condition that the preset fails for node 4.
        foreach (var (r, c) in Board.GuideList5[2].BlankCell) Cell(r, c).SetMergeId(1);
        Board.GuideStep1 = 3;
        Board.ShowNodeStep();
        Assert.Equal(3, Board.GuideStep1);
        Assert.Equal([(5, 3, "begin"), (5, 3, "blink")], NodeEvents());
    }

    [Fact]
    public void A_weak_node_is_dismissed_by_a_touch_a_move_node_is_not()
    {
        Start(5, 1);
        Overlay.Object.SetActive(true);
        Board.canGuideMove[Cell(5, 3)] = 2;
        Board.CheckHideStep();
        Assert.True(Overlay.Object.ActiveSelf);
        // Overlay and gate still stand from the move node, so this call shows that the node alone
        // decides.
        Start(5, 4);
        Board.CheckHideStep();
        Assert.False(Overlay.Object.ActiveSelf);
        Assert.Empty(Board.canGuideMove);
    }

    [Fact]
    public void The_goal_panel_slides_in_then_a_tap_shows_the_boss_warning()
    {
        var panel = new Duskmerge.Platform.Scene.SceneObject("StepGuide", Board.Object);
        Board.StepGuide = panel;
        Board.StepGuideContent = new Duskmerge.Platform.Scene.SceneObject("Content", panel);
        Board.StepGuiddTip = new Duskmerge.Platform.Scene.SceneObject("Step", panel).AddComponent<Duskmerge.Platform.UI.UILabel>();
        Board.LadderGuiddTip = new Duskmerge.Platform.Scene.SceneObject("Ladder", panel).AddComponent<Duskmerge.Platform.UI.UILabel>();
        AddText(100043, "wave {0}");
        AddText(100042, "moves {0}");
        Board.SetStep(4);
        Start(2, 12);
        StepLabel.Object.SetActive(false);
        Board.ShowNodeStep();
        Assert.True(panel.ActiveSelf);
        Assert.True(StepLabel.Object.ActiveSelf);
        // The wave comes from the node's Ladder, 3. The node's own Step is -1, and the text shows
        // the 4 set on the board.
        Assert.Equal(("wave 3", "moves 4"), (Board.LadderGuiddTip.Text, Board.StepGuiddTip.Text));
        // A tap during the slide is ignored. Only after the content has come to rest does the same
        // call close the panel and set the boss column.
        Board.HideStepGuide();
        Assert.True(panel.ActiveSelf); // still sliding
        RunTo(1.2);
        Assert.Equal(640, Board.StepGuideContent.Transform.LocalPosition.Y, 3);
        Board.HideStepGuide();
        Assert.False(panel.ActiveSelf);
        Assert.Equal(2, Fight.mBossCol);
        Assert.Equal([(2, 12, "begin"), (2, 12, "end")], NodeEvents());
    }

    private static void AddText(int id, string text)
    {
        var row = new DictionaryRecord();
        string s = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The text fills each column after the id, so the lookup gives the same result whichever
        // of them it reads.
        row.Init([s, text, text, text, text, text]);
        Table.Dictionary[id] = row;
    }
}
