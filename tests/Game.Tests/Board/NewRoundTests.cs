namespace Duskmerge.Game.Tests.Board;

/// <summary>Which cells a new round keeps, where they go, and when a round starts.</summary>
public sealed class NewRoundTests : IDisposable
{
    private readonly BoardFixture _f = new();
    private MergeLayer B => _f.Board;

    public NewRoundTests()
    {
        // Levels 4 to 6 of kinds 1 and 2 (ids 401, 402, 501, 502, 601).
        foreach (int level in new[] { 4, 5, 6 })
            for (int k = 1; k <= 2; k++)
            {
                var row = BoardFixture.Row(level * 100 + k, "k" + k + "L" + level, level, -1, type: k, clickType: 1);
                Table.Merge[row.Id] = row;
            }
    }

    public void Dispose() => _f.Dispose();

    private void Place(int r, int c, int id) => _f.Cell(r, c).SetMergeId(id);

    private List<MergeCell> Keep(int count) => B.GetMaxLevelCellNew(count, []);

    [Theory]
    [InlineData(8, 0, 5, 0)]
    [InlineData(8, 5, 5, 5)]
    [InlineData(8, 6, 4, 2)] // the partial row above is centred
    [InlineData(8, 7, 4, 3)]
    [InlineData(3, 0, 5, 1)]
    [InlineData(6, 5, 5, 5)]
    [InlineData(12, 11, 4, 5)]
    public void Kept_cells_fill_the_board_from_the_bottom_row_up(int total, int index, int row, int col)
    {
        _f.Lay("", "", "", "", "", "");
        var cell = B.GetHoldBack(index, total)!;
        Assert.Equal((row, col), (cell.mRow, cell.mCol));
    }

    [Fact]
    public void With_fewer_levelled_cells_than_the_count_every_one_is_kept_in_board_order()
    {
        _f.Lay("1A", "", "..B", "", "", "....C");
        Place(4, 0, 601); // above level 5, kept only because all are kept
        var levels = new Dictionary<int, OrderedDictionary<int, List<MergeCell>>>();
        var kept = B.GetMaxLevelCellNew(6, levels);
        Assert.Equal([101, 102, 601, 103], kept.Select(c => c.tbMerge!.Id));
        Assert.Equal([1, 6], levels.Keys.Order());
        Assert.Equal([1, 2, 3], levels[1].Keys);
    }

    [Fact]
    public void The_highest_levels_are_kept_alternating_between_the_hero_types()
    {
        _f.Lay("", "", "", "", "", "");
        for (int c = 0; c < 4; c++) Place(0, c, 501);
        Place(0, 4, 502);
        Place(0, 5, 502);
        for (int c = 0; c < 4; c++) Place(1, c, 401);
        Place(2, 0, 601);
        Place(2, 1, 601);
        var kept = Keep(6);
        Assert.All(kept, c => Assert.Equal(5, c.tbMerge!.Level));
        Assert.Equal([1, 2, 1, 2, 1, 1], kept.Select(c => c.tbMerge!.Type));
        Assert.Equal([0, 4, 1, 5, 2, 3], kept.Select(c => c.mCol));

        // Past the level-5 cells the next level fills up; level 6 is never taken.
        kept = Keep(8);
        Assert.Equal([5, 5, 5, 5, 5, 5, 4, 4], kept.Select(c => c.tbMerge!.Level));
    }

    [Theory]
    [InlineData(10, 0, true)]
    [InlineData(10, 10, false)] // this round already began
    [InlineData(15, 10, false)]
    [InlineData(20, 10, true)]
    [InlineData(0, 0, false)]
    public void A_round_starts_once_on_each_tenth_ladder(int ladder, int lastRound, bool starts)
    {
        _f.Lay("", "", "", "", "", "");
        _f.Fight.mLadder = ladder;
        B.nextRoundLadder = lastRound;
        B.isMoveto = false;
        Assert.Equal(starts, B.CheckNextRound());
        Assert.Equal(starts, B.isMoveto);
    }

    [Fact]
    public void The_sorting_show_lines_the_levels_up_from_the_top_and_hides_the_rest()
    {
        _f.Lay("", "", "", "", "", "");
        Place(1, 1, 202);
        Place(3, 3, 201);
        Place(0, 5, 101);
        Place(2, 0, 101);
        Place(4, 4, 102);
        MergeLayer.mKeepCount = -MergeLayer.BaseKeepCount; // nothing kept: no cell flies off after the show
        try
        {
            B.NextRound();
            _f.Seconds(1.5f);
        }
        finally { MergeLayer.mKeepCount = 0; }
        // Level 2 by type in order of first appearance, then level 1 from the next row.
        var expected = new[] { ((1, 1), (0, 0)), ((3, 3), (0, 1)), ((0, 5), (1, 0)), ((2, 0), (1, 1)), ((4, 4), (1, 2)) };
        foreach (var ((r, c), (tr, tc)) in expected) Assert.Equal(B.GetPos(tr, tc), _f.Cell(r, c).Object.Transform.LocalPosition);
        Assert.False(_f.Cell(5, 5).Object.ActiveSelf);
        Assert.Equal(5, Enumerable.Range(0, 36).Count(i => _f.Cell(i / 6, i % 6).Object.ActiveSelf));
        Assert.Empty(B.keepCells);
        AnimationManager.Instance.CleanAll(); // the screen's rebuild is not part of this test
    }
}
