/*
 * Tests of how the shared UIScene orders, clips and hit-tests widgets, and of how the camera and
 * root map the screen to the world. Each test builds a small tree in its own UITestScene. Draw
 * order and panel state are read from Items and Panels after a call to Build, while HitTest is
 * called directly and has to reflect the tree as it is at that moment. Clip rectangles are given
 * as left, bottom, right, top, whereas BaseClipRegion holds a centre and a size.
 */
using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

namespace Duskmerge.Platform.Tests.UI;

public class SceneAndHitTests
{
    /// <summary>
    /// Build has to run first, since Items holds the result of the last build; the names come back
    /// in drawing order, rearmost first.
    /// </summary>
    private static List<string> DrawOrder()
    {
        UIScene.Shared.Build();
        return UIScene.Shared.Items.Select(i => i.Widget.Name).ToList();
    }

    [Fact]
    public void Widgets_draw_by_panel_depth_then_widget_depth_then_tree_order()
    {
        using var scene = new UITestScene();
        var top = scene.Add<UIPanel>("TopPanel", Vector3.Zero);
        top.Depth = 5;
        var low = scene.Add<UIPanel>("LowPanel", Vector3.Zero);
        low.Depth = 1;
        scene.Sprite("t2", Vector3.Zero, depth: 2, parent: top.Object);
        scene.Sprite("t1", Vector3.Zero, depth: 1, parent: top.Object);
        scene.Sprite("l9", Vector3.Zero, depth: 9, parent: low.Object);
        scene.Sprite("r0a", Vector3.Zero, depth: 0);
        scene.Sprite("r0b", Vector3.Zero, depth: 0);
        // Panel depth outranks widget depth: l9 has depth 9 but sits in the panel of depth 1, so
        // it comes before t1 in the panel of depth 5. The top panel is created first, so creation
        // order cannot give this result by chance. Only r0a and r0b tie on both depths and fall
        // back to tree order.
        Assert.Equal(["r0a", "r0b", "l9", "t1", "t2"], DrawOrder());
    }

    [Fact]
    public void Widgets_of_equal_depth_are_grouped_by_texture()
    {
        using var scene = new UITestScene();
        scene.Sprite("a1", Vector3.Zero);
        scene.Add<UILabel>("text", Vector3.Zero).Text = "x";
        scene.Sprite("a2", Vector3.Zero);
        var grey = scene.Sprite("g", Vector3.Zero);
        grey.SetGrey(true);
        scene.Sprite("a3", Vector3.Zero);
        scene.Sprite("top", Vector3.Zero, depth: 1);
        var order = DrawOrder();
        Assert.Equal("top", order[^1]);
        int first = order.IndexOf("a1");
        // The label and the grey sprite were added between these three and must not split the run.
        // Where those two end up is left open; only "top", with its greater depth, has a fixed
        // place.
        Assert.Equal(["a1", "a2", "a3"], order.Skip(first).Take(3));
    }

    [Fact]
    public void Inactive_objects_and_disabled_widgets_are_not_drawn()
    {
        using var scene = new UITestScene();
        var a = scene.Sprite("a", Vector3.Zero);
        var b = scene.Sprite("b", Vector3.Zero);
        scene.Sprite("c", Vector3.Zero, parent: b.Object);
        // Switching off the object hides its child c too, while disabling a widget, as below,
        // affects that widget.
        b.Object.SetActive(false);
        a.Enabled = false;
        Assert.Empty(DrawOrder());
    }

    [Fact]
    public void Panel_alpha_multiplies_down_and_clip_regions_intersect()
    {
        using var scene = new UITestScene();
        var outer = scene.Add<UIPanel>("outer", new Vector3(100, 0, 0));
        outer.Alpha = 0.5f;
        outer.Clipping = true;
        outer.BaseClipRegion = new Vector4(0, 0, 200, 200);
        var inner = scene.Add<UIPanel>("inner", new Vector3(50, 0, 0), outer.Object);
        inner.Alpha = 0.5f;
        inner.Clipping = true;
        inner.BaseClipRegion = new Vector4(0, 0, 200, 100);
        // The offset shifts the clip window, not the panel: its centre is 100 + 50 = 150 across
        // and 0 + 20 = 20 up.
        inner.ClipOffset = new Vector2(0, 20);
        scene.Sprite("s", Vector3.Zero, parent: inner.Object);
        UIScene.Shared.Build();
        var item = UIScene.Shared.Items.Single();
        var state = UIScene.Shared.Panels[item.PanelIndex];
        Assert.Equal(0.25f, state.Alpha);
        Assert.Equal(0.25f, inner.FinalAlpha);
        Assert.True(state.HasClip);
        // Outer: x 0..200, y -100..100; inner: x 50..250, y -30..70.
        Assert.Equal(new Vector4(50, -30, 200, 70), state.Clip);
    }

    [Fact]
    public void Scrolling_content_keeps_the_clip_region_in_place()
    {
        using var scene = new UITestScene();
        var p = scene.Add<UIPanel>("p", new Vector3(10, 20, 0));
        p.Clipping = true;
        p.BaseClipRegion = new Vector4(0, 0, 100, 100);
        var before = p.WorldClipRect;
        // The panel moves with its content, so ClipOffset has to move the opposite way. After both
        // calls the position is (15, 60) and the rectangle is still -40 to 60 across and -30 to 70
        // up.
        p.MoveContent(new Vector2(0, 40));
        p.MoveContent(new Vector2(5, 0));
        Assert.Equal(before, p.WorldClipRect);
        Assert.Equal(new Vector3(15, 60, 0), p.Transform.LocalPosition);
        p.ResetContent();
        Assert.Equal(Vector2.Zero, p.ClipOffset);
        Assert.Equal(new Vector3(10, 20, 0), p.Transform.LocalPosition);
    }

    [Fact]
    public void The_hit_test_picks_the_topmost_collider_by_panel_then_depth()
    {
        using var scene = new UITestScene();
        var high = scene.Add<UIPanel>("high", Vector3.Zero);
        high.Depth = 3;
        var back = scene.Sprite("back", Vector3.Zero, 300, 300, depth: 50, collider: true);
        var front = scene.Sprite("front", Vector3.Zero, 100, 100, depth: 1, parent: high.Object, collider: true);
        var deeper = scene.Sprite("deeper", new Vector3(120, 0, 0), 100, 100, depth: 60, collider: true);
        // At the centre, front wins with depth 1 over back with depth 50, because its panel is
        // higher. At x 120 front, which ends at 50, is out of reach, and deeper beats back by 60
        // to 50 within the same panel.
        Assert.Same(front.Object, UIScene.Shared.HitTest(Vector3.Zero)?.Object);
        Assert.Same(back.Object, UIScene.Shared.HitTest(new Vector3(-120, 0, 0))?.Object);
        Assert.Same(deeper.Object, UIScene.Shared.HitTest(new Vector3(120, 0, 0))?.Object);
        Assert.Null(UIScene.Shared.HitTest(new Vector3(400, 0, 0)));
        front.Object.GetComponent<UIBoxCollider>()!.Enabled = false;
        // No Build is called after the collider is disabled, so the hit test itself must notice
        // the change.
        Assert.Same(back.Object, UIScene.Shared.HitTest(Vector3.Zero)?.Object);
    }

    [Fact]
    public void Equal_depths_go_to_the_one_drawn_last_and_clipped_colliders_are_not_hit()
    {
        using var scene = new UITestScene();
        scene.Sprite("first", Vector3.Zero, collider: true);
        var second = scene.Sprite("second", Vector3.Zero, collider: true);
        Assert.Same(second.Object, UIScene.Shared.HitTest(Vector3.Zero)?.Object);

        var clip = scene.Add<UIPanel>("clip", new Vector3(0, 300, 0));
        clip.Clipping = true;
        clip.Depth = 9;
        clip.BaseClipRegion = new Vector4(0, 0, 100, 100);
        var inside = scene.Sprite("inside", new Vector3(0, 0, 0), 300, 40, parent: clip.Object, collider: true);
        Assert.Same(inside.Object, UIScene.Shared.HitTest(new Vector3(0, 300, 0))?.Object);
        // The sprite reaches from -150 to 150, but its panel shows only -50 to 50, so x 120 is on
        // the sprite and still hits nothing.
        Assert.Null(UIScene.Shared.HitTest(new Vector3(120, 300, 0)));
    }

    [Fact]
    public void A_collider_without_a_widget_tests_at_the_depth_of_the_widgets_below_it()
    {
        using var scene = new UITestScene();
        scene.Sprite("bg", Vector3.Zero, 300, 300, depth: 5, collider: true);
        var group = new SceneObject("group", scene.RootObject);
        var col = group.AddComponent<UIBoxCollider>();
        col.Size = new Vector3(100, 100, 0);
        scene.Sprite("icon", Vector3.Zero, depth: 7, parent: group);
        // The group has no widget of its own and takes depth 7 from the icon below it, which beats
        // the background's 5. The icon has no collider, so the group is what gets hit.
        Assert.Same(group, UIScene.Shared.HitTest(Vector3.Zero)?.Object);
    }

    [Theory]
    [InlineData(750, 1334)]
    [InlineData(562, 1000)]
    [InlineData(1080, 1920)]
    [InlineData(1000, 500)]
    public void The_camera_maps_the_active_height_onto_the_screen_height(int w, int h)
    {
        using var scene = new UITestScene(w, h);
        var cam = scene.Camera;
        // The world height is 1334 whatever the window, so one pixel is 1334 / h units and the
        // width follows the aspect ratio: 1000 x 500 shows 2668 units across. Screen y grows
        // upwards here, as y = h maps to +667.
        Assert.Equal(Vector3.Zero, cam.ScreenToWorld(new Vector2(w / 2f, h / 2f)));
        Assert.Equal(667f, cam.ScreenToWorld(new Vector2(w / 2f, h)).Y, 3);
        Assert.Equal(-667f, cam.ScreenToWorld(new Vector2(w / 2f, 0)).Y, 3);
        Assert.Equal(1334f * w / h / 2, cam.ScreenToWorld(new Vector2(w, h / 2f)).X, 2);
        var p = new Vector3(123, -45, 0);
        var back = cam.ScreenToWorld(cam.WorldToScreen(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
        Assert.Equal(1334f / h, scene.Root.PixelSizeAdjustment, 5);
        Assert.Equal(1334f * w / h, scene.Root.VisibleSize.X, 2);
    }

    [Fact]
    public void A_window_resize_is_announced_once()
    {
        using var scene = new UITestScene();
        int calls = 0;
        UIRoot.ScreenResized += () => calls++;
        // Frames at an unchanged size must stay silent; after the change, three frames still bring
        // a single call.
        scene.Frames(3);
        Assert.Equal(0, calls);
        scene.Backend.ScreenWidth = 900;
        scene.Frames(3);
        Assert.Equal(1, calls);
        Assert.Equal(1334f * 900 / 1334, scene.Root.VisibleSize.X, 2);
    }

    [Fact]
    public void Layout_and_hit_testing_allocate_nothing_in_a_steady_state()
    {
        using var scene = new UITestScene();
        var panel = scene.Add<UIPanel>("p", Vector3.Zero);
        panel.Clipping = true;
        panel.BaseClipRegion = new Vector4(0, 0, 600, 600);
        for (int i = 0; i < 200; i++)
        {
            // Lays the sprites out 20 to a row, 30 apart: number 45 is in column 5 of row 2, at
            // (-150, -240).
            var s = scene.Sprite("s" + i, new Vector3(i % 20 * 30 - 300, i / 20 * 30 - 300, 0), 25, 25, depth: i % 7, parent: panel.Object, collider: i % 3 == 0);
            if (i % 10 == 0) scene.Add<UILabel>("l" + i, Vector3.Zero, s.Object).Text = "Label " + i;
        }
        // Warm-up rounds, so that one-off allocations, such as lists growing to their working
        // size, happen before the count is taken.
        for (int i = 0; i < 3; i++)
        {
            UIScene.Shared.Build();
            UIScene.Shared.HitTest(new Vector3(10, 10, 0));
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            UIScene.Shared.Build();
            var items = UIScene.Shared.Items;
            // Bounds are read for each widget so that computing them is measured too. The index
            // loop avoids an enumerator, which could itself allocate.
            for (int k = 0; k < items.Count; k++) _ = items[k].Widget.WorldBounds;
            UIScene.Shared.HitTest(new Vector3(i * 7 - 200, i * 5 - 100, 0));
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
