/*
 * Covers the button that changes the battle scene during a run. The first test checks the order of
 * scenes as a plain function; the others press the button on a live board and follow the reload.
 * The switch destroys the old MergeLayer and builds a new one that resumes the same run, so an
 * equal FightGuid on a different object is the sign that the resume has happened. The last test
 * then watches the drop-in frame by frame.
 */
namespace Duskmerge.Game.Tests.Run;

/// <summary>The scene-switch button: the battle scene's cycle and the rebuilt screen that follows it.</summary>
public class SceneSwitchTests
{
    /// <summary>
    /// The cycle is Merge_01, Merge_02_2D, Merge_03_2D and back to the first. A scene outside it,
    /// or null, also leads to Merge_01.
    /// </summary>
    [Theory]
    [InlineData("Merge_01", "Merge_02_2D")]
    [InlineData("Merge_02_2D", "Merge_03_2D")]
    [InlineData("Merge_03_2D", "Merge_01")]
    [InlineData("Start", "Merge_01")]
    [InlineData(null, "Merge_01")]
    public void The_switch_cycles_through_the_three_battle_scenes(string? active, string next) =>
        Assert.Equal(next, MergeLayer.NextScene3D(active));

    [Fact]
    public void A_switch_loads_the_next_scene_rebuilds_the_screen_and_the_resume_goes_back_to_the_chapters_scene()
    {
        using var f = new RunFixture();
        var b = f.StartRun();
        f.LayQuietBoard();
        string guid = b.FightGuid;
        Assert.Equal("Merge_02_2D", global::Game.NowSceneName);

        b.OnClick3DScene();
        f.RunUntil(() => f.Host.World.Scenes.ActiveScene?.Name == "Merge_03_2D", 5);
        Assert.Equal("Merge_03_2D", f.Host.World.Scenes.ActiveScene?.Name);
        // Needs both conditions: the old board has the same FightGuid, and a new board has none of
        // it until the save is taken over.
        f.RunUntil(() => MergeLayer.Instance is { } next && next != b && next.FightGuid == guid, 5);
        Assert.False(b.IsAlive);

        // The resumed run loads its chapter's own scene again.
        f.RunUntil(() => f.Host.World.Scenes.ActiveScene?.Name == "Merge_02_2D" && MergeLayer.Instance?.GetCell(5, 5) != null, 5);
        Assert.Equal("Merge_02_2D", f.Host.World.Scenes.ActiveScene?.Name);
        Assert.Equal(guid, MergeLayer.Instance!.FightGuid);

        // The third scene of the cycle loads with its play root.
        global::Game.Instance!.ChangeScene("Merge_01", null);
        f.RunUntil(() => f.Host.World.Scenes.ActiveScene?.Name == "Merge_01", 5);
        Assert.Equal("Merge_01", f.Host.World.Scenes.ActiveScene?.Name);
        // MergePlay.Instance stands for the play root of the loaded scene.
        Assert.NotNull(MergePlay.Instance);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void The_resumed_boards_drop_in_draws_no_cell_above_the_board_and_every_cell_once_it_lands()
    {
        using var f = new RunFixture();
        var b = f.StartRun();
        f.LayQuietBoard();
        string guid = b.FightGuid;

        b.OnClick3DScene();
        // Cell (5, 5) is the last of the 6 by 6 board, so once it exists the loops below find a
        // cell at every place.
        f.RunUntil(() => MergeLayer.Instance is { } next && next != b && next.FightGuid == guid && next.GetCell(5, 5) != null, 10);
        var layer = MergeLayer.Instance!;
        var drawnAbove = new List<string>();
        int hiddenSeen = 0;

        // A cell counts as drawn when its text is live and its model, if it has one, is active up
        // through its parents; a cell without a model is judged by its text alone.
        static bool Drawn(MergeCell cell) =>
            cell.mText!.IsLive && (cell.viewData?.modelRoot is not { } root || root.ActiveInHierarchy);

        // Works as the end condition and as the recorder: each call looks at the whole board,
        // notes cells drawn too high and counts hidden ones. It must therefore run on every frame
        // of the fall.
        bool Landed()
        {
            bool all = true;
            for (int r = 0; r < layer.mMaxRow; r++)
                for (int c = 0; c < layer.mMaxCol; c++)
                {
                    var cell = layer.GetCell(r, c)!;
                    float y = cell.mText!.Object.Transform.LocalPosition.Y;
                    // The limit grows with the row: a cell in row 0 may stand at most 1 above its
                    // slot, one in row 2 two cell lengths and 1.
                    bool drawn = Drawn(cell);
                    // The content above its slot by more than its row's distance to the top row is over the HUD.
                    if (drawn && y > r * MergeLayer.rectLen + 1) drawnAbove.Add($"({r},{c}) at {y}");
                    if (!drawn) hiddenSeen++;
                    all &= drawn && y == 0;
                }
            return all;
        }

        // The resume waits before the drop-in starts.
        f.RunUntil(() => layer.GetCell(5, 5)!.HiddenAboveBoard, 10);
        // Before the fall begins the content can already lie at 0, which Landed would take for the
        // end, so the start has to be seen first.
        Assert.True(layer.GetCell(5, 5)!.HiddenAboveBoard, "the drop-in never started");
        f.RunUntil(Landed, 30);
        Assert.Empty(drawnAbove);
        // Guards against an empty pass: with no hidden cell seen, the empty drawnAbove would prove
        // nothing.
        Assert.True(hiddenSeen > 0, "the drop-in was never seen");
        Assert.True(Landed(), "the board did not land with every cell drawn");
        Assert.Empty(f.Errors);
    }
}
