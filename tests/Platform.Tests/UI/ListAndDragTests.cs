/*
 * Tests of scroll lists and of drag and drop, driven through a UITestScene. The list tests start
 * from MakeList, whose callbacks record refreshed indexes and clicked rows in a ListFixture; a
 * test clears Refreshed before the step it wants to judge. The drag tests put a RecordingDragItem
 * on an object, and its overrides write to one static log. Expected positions have y pointing up:
 * the list window is 400 high and centred on zero, so its top edge is at 200.
 */
using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

namespace Duskmerge.Platform.Tests.UI;

/// <summary>A drag item that refuses to start when told so and records what it was dropped on.</summary>
public sealed class RecordingDragItem : UIDragDropItem
{
    public bool Allow = true;
    /// <summary>
    /// Shared by all instances and kept from one test to the next, so a test that reads it has to
    /// clear it first.
    /// </summary>
    public static readonly List<string> Log = [];

    /// <summary>
    /// StartDragging is reached through the base call; leaving that out means no clone, and so no
    /// entry in Log.
    /// </summary>
    protected override void OnDragDropStart()
    {
        if (Allow) base.OnDragDropStart();
    }

    /// <summary>
    /// The entry is made after the base call because the clone and its parent are known only then.
    /// A null result is passed on without an entry.
    /// </summary>
    protected override UIDragDropItem? StartDragging()
    {
        var clone = base.StartDragging();
        if (clone != null) Log.Add("clone under " + clone.Object.Parent?.Name);
        return clone;
    }

    protected override void OnDragDropRelease(SceneObject? surface)
    {
        Log.Add("released on " + (surface?.Name ?? "nothing"));
        base.OnDragDropRelease(surface);
    }
}

public class ListAndDragTests
{
    private sealed class ListFixture
    {
        public UIScrollList List = null!;
        public UIPanel Panel = null!;
        public readonly List<int> Refreshed = [];
        public readonly List<(string, int)> Clicked = [];
    }

    /// <summary>
    /// Builds a list of count rows in a 300 x 400 clipped window. Panel, item size and template are
    /// set before Init, which refreshes the first rows at once, with no frame run. The refresh
    /// callback renames each item after its index, so tests can find a row as "Row3".
    /// </summary>
    private static ListFixture MakeList(UITestScene scene, int count, bool table = false)
    {
        var f = new ListFixture();
        var o = new SceneObject("list", scene.RootObject);
        f.Panel = o.AddComponent<UIPanel>();
        f.Panel.Clipping = true;
        f.Panel.BaseClipRegion = new Vector4(0, 0, 300, 400);
        o.AddComponent<UIScrollView>();
        f.List = table ? o.AddComponent<UIScrollTable>() : o.AddComponent<UIScrollList>();
        f.List.ItemSize = 100;
        var template = new SceneObject("Row", o);
        var bg = template.AddComponent<UISprite>();
        bg.Width = 280;
        bg.Height = 90;
        template.AddComponent<UIBoxCollider>();
        f.List.ItemTemplate = template;
        f.List.Init(count, (item, i) => { f.Refreshed.Add(i); item.Name = "Row" + i; }, (item, i) => f.Clicked.Add((item.Name, i)));
        return f;
    }

    [Fact]
    public void A_list_makes_only_the_items_that_fit_and_refreshes_each_with_its_index()
    {
        using var scene = new UITestScene();
        var f = MakeList(scene, 50);
        // Four rows of 100 fill the window and a fifth lies beyond it. Row 0 is centred half a row
        // below the top edge, 200 - 50 = 150, and row 3 at 150 - 300 = -150.
        Assert.Equal([0, 1, 2, 3, 4], f.Refreshed);
        Assert.True(f.List.Items.Count <= 6, $"{f.List.Items.Count} items");
        var row0 = f.List.Items.First(i => i.Name == "Row0");
        Assert.Equal(new Vector3(0, 150, 0), row0.Transform.LocalPosition);
        var row3 = f.List.Items.First(i => i.Name == "Row3");
        Assert.Equal(new Vector3(0, -150, 0), row3.Transform.LocalPosition);
    }

    [Fact]
    public void What_a_refresh_does_to_its_item_lasts_until_the_entry_behind_it_changes()
    {
        using var scene = new UITestScene();
        var f = MakeList(scene, 3);
        var row1 = f.List.Items.First(i => i.Name == "Row1");
        row1.Transform.LocalPosition += new Vector3(500, 0, 0);
        row1.SetActive(false);
        // Frames alone must not lay the rows out again, or the shift and the hidden state would be
        // lost here.
        scene.Frames(3);
        Assert.False(row1.ActiveSelf);
        Assert.Equal(new Vector3(500, 50, 0), row1.Transform.LocalPosition);
        // Resizing to the same count still counts as a change: the row is shown again and put back
        // in its place.
        f.List.Resize(3);
        Assert.True(row1.ActiveSelf);
        Assert.Equal(new Vector3(0, 50, 0), row1.Transform.LocalPosition);
    }

    [Fact]
    public void Scrolling_recycles_items_and_reaches_the_last_entry()
    {
        using var scene = new UITestScene();
        var f = MakeList(scene, 50);
        f.Refreshed.Clear();
        f.List.ScrollTo(1f);
        Assert.Contains(49, f.Refreshed);
        Assert.True(f.List.Items.Count <= 6);
        // Items can also hold inactive objects, so the lookup asks for an active one with the
        // wanted index.
        var last = f.List.Items.Single(i => i.ActiveSelf && i.GetComponent<UIListItem>()!.Index == 49);
        // The last row's bottom edge sits on the window's bottom edge.
        Assert.Equal(-200f, last.Transform.Position.Y - 50, 2);
        Assert.Equal(1f, f.List.ScrollView!.NormalizedPosition, 3);
        f.List.ScrollToStart();
        Assert.Equal(Vector2.Zero, f.Panel.ClipOffset);
        Assert.Contains(f.List.Items, i => i.ActiveSelf && i.GetComponent<UIListItem>()!.Index == 0);
    }

    [Fact]
    public void Dragging_the_list_scrolls_it_within_its_bounds()
    {
        using var scene = new UITestScene();
        var f = MakeList(scene, 10);
        // A point inside a row before and after each scroll below.
        var at = scene.Screen(new Vector3(0, 60, 0));
        // Scrolling by 250 shows 250 to 650 of the content, so row 6, which spans 600 to 700,
        // comes into view. The rows are 90 high in steps of 100, so a press can fall into a gap; y
        // 60 lies in row 1 now and in row 3 after this scroll.
        scene.Drag(at, at + new Vector2(0, 250));
        Assert.Equal(250f, f.Panel.Transform.LocalPosition.Y, 2);
        Assert.Contains(6, f.Refreshed);
        scene.Drag(at, at + new Vector2(0, 5000), steps: 2);
        // 10 rows of 100 in a 400 window scroll at most 600.
        Assert.Equal(600f, f.Panel.Transform.LocalPosition.Y, 2);
        scene.Drag(at, at - new Vector2(0, 5000), steps: 2);
        Assert.Equal(0f, f.Panel.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void A_click_on_an_item_reports_the_item_and_its_index()
    {
        using var scene = new UITestScene();
        var f = MakeList(scene, 10);
        scene.Tap(scene.Screen(new Vector3(0, 50, 0)));
        Assert.Equal([("Row1", 1)], f.Clicked);
    }

    [Fact]
    public void Resize_shrinks_or_grows_the_shown_entries()
    {
        using var scene = new UITestScene();
        var f = MakeList(scene, 10);
        f.List.Resize(2);
        Assert.Equal(2, f.List.Items.Count(i => i.ActiveSelf));
        f.Refreshed.Clear();
        f.List.Resize(3);
        // Growing from 2 to 3 refreshes the rows already shown as well as the new one. Order()
        // keeps the sequence of the calls out of the check.
        Assert.Equal([0, 1, 2], f.Refreshed.Order());
        f.List.Resize(0);
        Assert.DoesNotContain(f.List.Items, i => i.ActiveSelf);
    }

    [Fact]
    public void A_table_places_rows_of_their_own_heights()
    {
        using var scene = new UITestScene();
        var f = MakeList(scene, 4, table: true);
        var table = (UIScrollTable)f.List;
        table.RowHeights = [50, 150, 100, 60];
        table.Spacing = 10;
        table.ApplyRowHeights();
        float Y(int index) => f.List.Items.Single(i => i.ActiveSelf && i.GetComponent<UIListItem>()!.Index == index).Transform.LocalPosition.Y;
        Assert.Equal(175f, Y(0));
        // Row 1 starts below row 0 and the gap, at 50 + 10 = 60, and its centre is 75 further
        // down. Row 2 starts at 60 + 150 + 10 = 220.
        Assert.Equal(200 - 60 - 75, Y(1));
        Assert.Equal(200 - 220 - 50, Y(2));
    }

    [Fact]
    public void Dragging_an_item_moves_a_clone_under_the_drag_root_and_drops_it_on_the_surface()
    {
        using var scene = new UITestScene();
        RecordingDragItem.Log.Clear();
        var dragRoot = new SceneObject("DragRoot", scene.RootObject);
        dragRoot.AddComponent<UIPanel>().Depth = 50;
        dragRoot.AddComponent<UIDragDropRoot>();
        var icon = scene.Sprite("icon", new Vector3(-200, 0, 0), 80, 80, depth: 3, collider: true);
        var item = icon.Object.AddComponent<RecordingDragItem>();
        var target = scene.Sprite("target", new Vector3(200, 0, 0), 150, 150, collider: true);
        var from = scene.Screen(icon);
        var to = scene.Screen(target);

        // The pointer is moved by hand because the checks below need the drag still in progress.
        // The press is on the icon's centre, so the clone's centre ends at the pointer.
        scene.Backend.PointerDown(from);
        scene.Backend.PointerMove(from + new Vector2(40, 0));
        scene.Backend.PointerMove(to);
        scene.Flush();
        var clone = dragRoot.Children.Single();
        Assert.Equal(new Vector3(200, 0, 0), clone.Transform.Position);
        Assert.Equal(new Vector3(-200, 0, 0), icon.Transform.Position);
        Assert.Same(clone.GetComponent<UIDragDropItem>(), item.DraggedItem);
        // The clone under the touch does not hide the surface.
        Assert.Same(target.Object, UICamera.HoveredObject);

        scene.Backend.PointerUp(to);
        scene.Flush();
        Assert.Equal(["clone under DragRoot", "released on target"], RecordingDragItem.Log);
        Assert.False(clone.IsAlive);
        Assert.Null(item.DraggedItem);
    }

    [Fact]
    public void A_refused_start_makes_no_clone_and_a_release_over_nothing_says_so()
    {
        using var scene = new UITestScene();
        RecordingDragItem.Log.Clear();
        var icon = scene.Sprite("icon", Vector3.Zero, 80, 80, collider: true);
        var item = icon.Object.AddComponent<RecordingDragItem>();
        item.Allow = false;
        var at = scene.Screen(icon);
        scene.Drag(at, at + new Vector2(200, 0));
        Assert.Empty(RecordingDragItem.Log);
        Assert.Single(scene.RootObject.Children, c => c.Name == "icon");

        item.Allow = true;
        scene.Drag(at, at + new Vector2(300, 300));
        // With no UIDragDropRoot in the scene, the clone goes under UIRoot.
        Assert.Equal(["clone under UIRoot", "released on nothing"], RecordingDragItem.Log);
        Assert.Single(scene.RootObject.Children, c => c.Name == "icon");
    }

    [Fact]
    public void An_item_being_dragged_away_does_not_scroll_its_list_and_a_switched_off_drag_scroll_does_nothing()
    {
        using var scene = new UITestScene();
        var f = MakeList(scene, 10);
        var row = f.List.Items[1];
        row.AddComponent<RecordingDragItem>();
        var at = scene.Screen(row.Transform.Position);
        // Ten rows leave 600 to scroll, so a list that took this drag would move; staying at 0
        // shows that the drag item kept it.
        scene.Drag(at, at + new Vector2(0, 200));
        Assert.Equal(0f, f.Panel.Transform.LocalPosition.Y);

        var other = f.List.Items[2];
        other.GetComponent<UIDragScrollView>()!.Enabled = false;
        var at2 = scene.Screen(other.Transform.Position);
        scene.Drag(at2, at2 + new Vector2(0, 200));
        Assert.Equal(0f, f.Panel.Transform.LocalPosition.Y);
    }
}
