/*
 * Plays pointer gestures against a started run and checks what a dropped replacement does to the
 * board cell and to the count left on its entry. The constructor starts the run, waits out the
 * opening, lays a quiet board and only then creates the list, so a test begins with settled cells
 * and full counts. Drag is the usual route: it waits for the board, presses on an entry's icon,
 * moves in steps and releases, after which Id and the entry's Count show the outcome. Two tests
 * step outside it, one to look at the clone in mid-drag and one to call the release handler
 * directly.
 */
using System.Numerics;
using System.Reflection;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

namespace Duskmerge.Game.Tests.Run;

/// <summary>The replace list on the real run page, driven by pointer drags from its entries onto the board.</summary>
public sealed class ReplaceListTests : IDisposable
{
    private readonly RunFixture _f = new();
    private readonly MergeLayer _b;
    private readonly MergeReplace _list;

    public ReplaceListTests()
    {
        _b = _f.StartRun();
        _f.WaitForOpening();
        _f.LayQuietBoard();
        _list = _b.mergeReplace!;
        _list.Create();
        _f.Host.RunFrames(2);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Inactive items are skipped, and Single throws when no active entry, or more than one,
    /// carries the index, so a wrong list fails here and not in a later assertion.
    /// </summary>
    private ReplaceCell Entry(int index) => _list.wrapper!.Items.Select(i => i.GetComponent<ReplaceCell>()!).Single(e => e.Object.ActiveSelf && e.Index == index);

    private static Vector2 ScreenOf(SceneObject o) => UICamera.Main!.WorldToScreen(o.Transform.Position);

    private void Drag(ReplaceCell entry, Vector2 to)
    {
        // Under load the last drop's settling may still run; a drag then would be refused.
        _f.RunUntil(() => !_b.isMoveto, 10);
        var from = ScreenOf(entry.Icon!.Object);
        _f.Backend.PointerDown(from);
        _f.Host.RunFrame();
        // The fractions run from 0.125 to 1, so the last move lands exactly on the target, and
        // each move gets its own frame to be handled before the release.
        for (int i = 1; i <= 8; i++)
        {
            _f.Backend.PointerMove(Vector2.Lerp(from, to, i / 8f));
            _f.Host.RunFrame();
        }
        _f.Backend.PointerUp(to);
        _f.Host.RunFrames(2);
    }

    private void DragOnto(ReplaceCell entry, int r, int c) => Drag(entry, ScreenOf(_b.GetCell(r, c)!.Object));

    private int Id(int r, int c) => _b.GetCell(r, c)!.tbMerge!.Id;

    [Fact]
    public void The_list_offers_two_of_each_kind_and_a_drop_turns_a_cell_into_it()
    {
        Assert.Equal(MergeReplace.Entries.Select(e => (e.MergeId, e.Count)), _list.ReplaceItems);
        var gold = Entry(0);
        Assert.Equal((24, 2, "2", "cell_treasure"), (gold.MergeID, gold.Count, gold.CountLable!.Text, gold.Icon!.SpriteName));
        Assert.All(_list.wrapper!.Items.Where(i => i.ActiveSelf), i => Assert.True(i.GetComponent<ReplaceCell>()!.Object.ActiveInHierarchy));

        // The count label has three forms, followed here through two drops: "2" at two, empty at
        // one and "0" at none, where the icon also turns grey.
        DragOnto(gold, 2, 2);
        Assert.Equal(24, Id(2, 2));
        Assert.Equal((1, ""), (gold.Count, gold.CountLable.Text));
        Assert.True(_list.IsShown); // entries of the list do not end the set-up when they run out

        DragOnto(gold, 3, 3);
        Assert.Equal((24, 0, "0"), (Id(3, 3), gold.Count, gold.CountLable.Text));
        Assert.True(gold.Icon.IsGrey);
        DragOnto(gold, 4, 4); // nothing left: no drag starts
        Assert.NotEqual(24, Id(4, 4));
        Assert.Null(UIDragDropItem.Current);
        Assert.Empty(_f.Errors);
    }

    [Fact]
    public void A_cell_of_the_same_kind_or_an_unmarked_chest_keeps_the_entry()
    {
        var fire = Entry(1);
        Assert.Equal(1, fire.MergeID);
        // The target already holds the entry's own kind, so the drop must not use up one of the
        // two.
        _b.GetCell(0, 0)!.SetMergeId(1);
        DragOnto(fire, 0, 0);
        Assert.Equal((1, 2), (Id(0, 0), fire.Count));

        // The gold cell is of the chests' Type 99 and, unlike a chest, is not opened by the settling board.
        var gold = _b.GetCell(1, 1)!;
        gold.SetMergeId(24);
        DragOnto(fire, 1, 1);
        Assert.Equal((24, 2), (Id(1, 1), fire.Count));
        // The mark alone changes the answer: the same drop on the same cell was refused with the
        // count at 2, and now replaces the cell and leaves 1.
        gold.mDelete = true;
        DragOnto(fire, 1, 1);
        Assert.Equal((1, 1), (Id(1, 1), fire.Count));

        var chest = _b.GetCell(2, 2)!;
        chest.SetMergeId(25);
        // Accepts is asked directly because a real drag waits for the board to settle, and
        // settling could open the chest first.
        Assert.False(fire.Accepts(chest));
        chest.mDelete = true;
        Assert.True(fire.Accepts(chest));
    }

    [Fact]
    public void A_drop_beside_the_board_changes_nothing_and_hides_the_cell_copy()
    {
        // The index runs row by row over six columns, so 13 is row 2, column 1. ToList takes the
        // ids now; left lazy, the query would run at the assertion and compare the later board
        // with itself.
        var before = Enumerable.Range(0, 36).Select(i => Id(i / 6, i % 6)).ToList();
        var entry = Entry(5);
        var from = ScreenOf(entry.Icon!.Object);
        var cell = ScreenOf(_b.GetCell(5, 2)!.Object);
        // The gesture is written out instead of using Drag because the clone has to be examined
        // while the pointer is still down.
        _f.Backend.PointerDown(from);
        _f.Host.RunFrame();
        for (int i = 1; i <= 8; i++)
        {
            _f.Backend.PointerMove(Vector2.Lerp(from, cell, i / 8f));
            _f.Host.RunFrame();
        }
        var clone = (ReplaceDragItem)UIDragDropItem.Current!;
        Assert.Same(entry.Icon.GetComponent<ReplaceDragItem>(), clone.OriginalItem);
        Assert.Equal("", clone.Object.GetComponentInChildren<UILabel>(true)!.Text);
        var copy = clone.TouchCellCopy;
        Assert.NotNull(copy);
        // The copy follows the visibility of the touched cell's own icon, so the expected value is
        // read from the cell and not fixed.
        Assert.Equal(_b.GetCell(5, 2)!.mIcon2!.Object.ActiveInHierarchy, copy.ActiveSelf);

        var outside = new Vector2(cell.X, 4); // the top edge of the screen, above the HUD
        // Moving off the cell first gives the drag a frame with no cell under it before the
        // release.
        _f.Backend.PointerMove(outside);
        _f.Host.RunFrame();
        _f.Backend.PointerUp(outside);
        _f.Host.RunFrames(2);
        Assert.False(copy.ActiveSelf);
        Assert.False(clone.IsAlive);
        Assert.Equal(before, Enumerable.Range(0, 36).Select(i => Id(i / 6, i % 6)));
        Assert.Equal(2, entry.Count);
    }

    [Fact]
    public void A_clone_without_its_original_changes_no_cell()
    {
        // Built by hand and not by a drag, this item has had no original assigned to it.
        var clone = new SceneObject("Clone").AddComponent<ReplaceDragItem>();
        // The handler is not public, so it is found by name; after a rename GetMethod returns null
        // and the Invoke below throws.
        var release = typeof(ReplaceDragItem).GetMethod("OnDragDropRelease", BindingFlags.Instance | BindingFlags.NonPublic)!;
        int id = Id(0, 0);
        release.Invoke(clone, [_b.GetCell(0, 0)!.Object]);
        Assert.Equal(id, Id(0, 0));
    }

    [Fact]
    public void Confirming_with_entries_left_starts_the_board_as_it_stands_and_a_reopening_starts_the_counts_over()
    {
        DragOnto(Entry(2), 0, 0);
        Assert.Equal(2, Id(0, 0));
        var before = Enumerable.Range(0, 36).Select(i => Id(i / 6, i % 6)).ToList();
        // Set by hand so that the false asserted below can only come from confirming the list.
        _b.isMoveto = true;
        _list.OnClickOk();
        Assert.False(_list.IsShown);
        Assert.False(_b.isMoveto); // the quiet board has no lines: play begins
        Assert.Equal(before, Enumerable.Range(0, 36).Select(i => Id(i / 6, i % 6)));

        _list.Create();
        _f.Host.RunFrames(2);
        // The drop above took this entry to 1, so a 2 here shows that Create refilled it.
        Assert.Equal(2, Entry(2).Count);
        Assert.Equal(9, _list.wrapper!.Items.Count(i => i.ActiveSelf));
    }

    [Fact]
    public void An_entry_without_a_merge_row_shows_no_icon_cannot_be_dragged_and_is_reported_once()
    {
        var entry = Entry(3);
        entry.MergeID = 777;
        // Refreshing twice with the same unknown id is what tests that the report is not repeated.
        entry.Refresh();
        entry.Refresh();
        Assert.Equal("", entry.Icon!.SpriteName);
        Assert.Single(_f.Log.Lines, l => l.Text == "ReplaceCell: no Merge row 777");
        int id = Id(2, 3);
        DragOnto(entry, 2, 3);
        Assert.Equal(id, Id(2, 3));
        Assert.Equal(2, entry.Count);
    }

    [Fact]
    public void The_skill_cards_cells_are_dragged_onto_the_board_and_the_last_one_resumes_it()
    {
        _list.Object.SetActive(false);
        _b.Replace_MergeCell(new RogueParam(Table.GetRogue(54)!)); // two small bombs
        _f.Host.RunFrames(60);
        var card = _b.ReplaceCell!;
        Assert.Equal((18, 2), (card.MergeID, card.Count));

        DragOnto(card, 0, 0);
        Assert.Equal((18, 1), (Id(0, 0), card.Count));
        // One cell is still left, so the card stays up; the second drop uses it and takes the
        // whole root away.
        Assert.True(_b.ReplaceCellRoot!.ActiveSelf);
        DragOnto(card, 1, 1);
        Assert.Equal(18, Id(1, 1));
        Assert.False(_b.ReplaceCellRoot.ActiveSelf);
        Assert.Empty(_f.Errors);
    }
}
