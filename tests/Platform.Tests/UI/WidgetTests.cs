/*
 * Checks widget geometry, sprite sources and fills by setting properties and reading the computed
 * results, without drawing a frame. Rectangles are vectors of left, bottom, right and top with y
 * pointing up, and a sprite made by UITestScene.Sprite is 100 by 100 around its origin unless a
 * size is given. Each test that needs a scene creates it first, since its constructor clears the
 * atlas registry and then registers the showcase pair the sprites use. The atlas builder is tested
 * by itself, with no scene.
 */
using System.Numerics;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.UI;

namespace Duskmerge.Platform.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// The numbers are the rectangle of a 100 by 40 sprite relative to its pivot. TopLeft puts the
    /// origin in the upper left corner, so the sprite reaches 100 to the right and 40 down: (0,
    /// -40, 100, 0).
    /// </summary>
    [Theory]
    [InlineData(UIPivot.TopLeft, 0, -40, 100, 0)]
    [InlineData(UIPivot.Top, -50, -40, 50, 0)]
    [InlineData(UIPivot.TopRight, -100, -40, 0, 0)]
    [InlineData(UIPivot.Left, 0, -20, 100, 20)]
    [InlineData(UIPivot.Center, -50, -20, 50, 20)]
    [InlineData(UIPivot.Right, -100, -20, 0, 20)]
    [InlineData(UIPivot.BottomLeft, 0, 0, 100, 40)]
    [InlineData(UIPivot.Bottom, -50, 0, 50, 40)]
    [InlineData(UIPivot.BottomRight, -100, 0, 0, 40)]
    public void The_pivot_puts_that_point_of_the_rectangle_on_the_origin(UIPivot pivot, float x0, float y0, float x1, float y1)
    {
        using var scene = new UITestScene();
        var s = scene.Sprite("s", Vector3.Zero, 100, 40);
        s.Pivot = pivot;
        Assert.Equal(new Vector4(x0, y0, x1, y1), s.LocalRect);
    }

    [Fact]
    public void World_corners_follow_the_parents_transform()
    {
        using var scene = new UITestScene();
        var parent = scene.Sprite("p", new Vector3(100, 50, 0));
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = scene.Sprite("c", new Vector3(10, 0, 0), 20, 10, parent: parent.Object);
        // The parent's scale doubles the child's offset and its size: the centre lands at 100 + 10
        // * 2 = 120 and 50, and 20 by 10 becomes 40 by 20, giving 100 to 140 and 40 to 60.
        Assert.Equal(new Vector4(100, 40, 140, 60), child.WorldBounds);
    }

    [Fact]
    public void Anchors_follow_the_target_when_updated()
    {
        using var scene = new UITestScene();
        var frame = scene.Sprite("frame", Vector3.Zero, 400, 200);
        var inner = scene.Sprite("inner", Vector3.Zero, 10, 10, parent: frame.Object);
        // With the pivot in the top left corner, the local position checked below is that corner
        // itself.
        inner.Pivot = UIPivot.TopLeft;
        inner.AnchorUpdate = UIAnchorUpdate.Manual;
        // Relative picks a point along the target's side and Absolute is added to it. The frame
        // spans -200 to 200, so left is -200 + 10 = -190 and right is 200 - 10 = 190, which makes
        // the width 380. The top is 100 - 20 = 80.
        inner.LeftAnchor = new UIAnchorPoint { Target = frame.Object, Relative = 0, Absolute = 10 };
        inner.RightAnchor = new UIAnchorPoint { Target = frame.Object, Relative = 1, Absolute = -10 };
        inner.TopAnchor = new UIAnchorPoint { Target = frame.Object, Relative = 1, Absolute = -20 };
        inner.UpdateAnchors();
        Assert.Equal(380, inner.Width);
        // With no bottom anchor the height stays as it was, and the top anchor only moves the
        // widget.
        Assert.Equal(10, inner.Height);
        Assert.Equal(new Vector3(-190, 80, 0), inner.Transform.LocalPosition);
        frame.Width = 600;
        // Under manual updating the test asks for the new layout itself. The frame now spans -300
        // to 300, so the left edge moves to -290 and the width grows to 580.
        inner.UpdateAnchors();
        Assert.Equal(580, inner.Width);
        Assert.Equal(-290, inner.Transform.LocalPosition.X);
    }

    [Fact]
    public void Anchoring_to_the_root_spans_the_visible_screen()
    {
        using var scene = new UITestScene(1080, 1920);
        var bar = scene.Sprite("bar", Vector3.Zero, 10, 50);
        bar.AnchorUpdate = UIAnchorUpdate.Manual;
        bar.LeftAnchor = new UIAnchorPoint { Target = scene.RootObject };
        bar.RightAnchor = new UIAnchorPoint { Target = scene.RootObject, Relative = 1 };
        bar.UpdateAnchors();
        // The root keeps 1334 units for the screen's height, so 1080 of 1920 pixels across are
        // 750.375 units, rounded to 750.
        Assert.Equal((int)MathF.Round(1334 * 1080 / 1920f), bar.Width);
    }

    [Fact]
    public void A_sprite_switches_atlas_by_name_and_to_its_grey_twin()
    {
        using var scene = new UITestScene();
        var s = scene.Sprite("s", Vector3.Zero);
        var colour = s.Atlas;
        s.SetGrey(true);
        Assert.Equal("ShowcaseGrey", s.AtlasName);
        Assert.NotSame(colour, s.Atlas);
        Assert.True(s.Atlas!.IsGrey);
        // Asking for grey twice must leave the name alone and not add a second "Grey" to it.
        s.SetGrey(true);
        Assert.Equal("ShowcaseGrey", s.AtlasName);
        s.SetGrey(false);
        Assert.Same(colour, s.Atlas);
        // A name that no atlas answers to leaves the sprite without an atlas, and GetQuad then
        // reports that there is nothing to draw.
        s.AtlasName = "Nowhere";
        Assert.Null(s.Atlas);
        Assert.False(s.GetQuad(out _, out _));
    }

    [Fact]
    public void Atlases_not_registered_are_asked_of_the_resolver()
    {
        using var scene = new UITestScene();
        int asked = 0;
        var (late, _) = new SpriteAtlasBuilder().AddShape("x", 4, 4, UIColors.White).Build("Late");
        AtlasRegistry.Resolver = n => { asked++; return n == "Late" ? late : null; };
        Assert.Same(late, AtlasRegistry.Get("Late"));
        // The second request must be answered from what the first one brought in, so the resolver
        // is asked once.
        Assert.Same(late, AtlasRegistry.Get("Late"));
        Assert.Equal(1, asked);
    }

    [Fact]
    public void Pixel_perfect_takes_the_sprite_size()
    {
        using var scene = new UITestScene();
        var s = scene.Sprite("s", Vector3.Zero, 7, 7);
        // The 7 by 7 size is replaced by that of the "button" shape, which
        // UIShowcase.RegisterAtlas draws at 96 by 40.
        s.SpriteName = "button";
        s.MakePixelPerfect();
        Assert.Equal((96, 40), (s.Width, s.Height));
    }

    [Fact]
    public void Horizontal_flip_swaps_the_texture_coordinates()
    {
        using var scene = new UITestScene();
        var s = scene.Sprite("s", Vector3.Zero);
        s.SpriteName = "badge";
        s.GetQuad(out _, out var uv);
        s.Flip = UIFlip.Horizontally;
        s.GetQuad(out _, out var flipped);
        // X and Z are the horizontal texture coordinates and trade places; Y and W are vertical
        // and stay.
        Assert.Equal((uv.Z, uv.X), (flipped.X, flipped.Z));
        Assert.Equal((uv.Y, uv.W), (flipped.Y, flipped.W));
    }

    [Theory]
    [InlineData(UIFillDirection.Horizontal, false, -50, -50, 10, 50)]
    [InlineData(UIFillDirection.Horizontal, true, -10, -50, 50, 50)]
    [InlineData(UIFillDirection.Vertical, false, -50, -50, 50, 10)]
    public void A_filled_sprite_shows_its_share(UIFillDirection dir, bool invert, float x0, float y0, float x1, float y1)
    {
        using var scene = new UITestScene();
        var s = scene.Sprite("s", Vector3.Zero);
        s.Type = UISpriteType.Filled;
        s.FillDirection = dir;
        s.FillInvert = invert;
        // On the 100-unit sprite 0.6 shows 60 units: from -50 to 10 at the left or the bottom, or
        // from -10 to 50 when inverted.
        s.FillAmount = 0.6f;
        Assert.True(s.GetQuad(out var r, out _));
        Assert.Equal(x0, r.X, 3); Assert.Equal(y0, r.Y, 3); Assert.Equal(x1, r.Z, 3); Assert.Equal(y1, r.W, 3);
        // An empty fill yields no quad at all, not one of zero width.
        s.FillAmount = 0;
        Assert.False(s.GetQuad(out _, out _));
    }

    [Fact]
    public void A_radial_fill_covers_a_sector_from_the_top_turning_counter_clockwise()
    {
        using var scene = new UITestScene();
        var s = scene.Sprite("s", Vector3.Zero);
        s.Type = UISpriteType.Filled;
        s.FillDirection = UIFillDirection.Radial360;
        // The caller supplies the buffers; the full turn checked below needs 10 of the 12 places.
        Span<Vector2> pos = stackalloc Vector2[12];
        Span<Vector2> uv = stackalloc Vector2[12];
        s.FillAmount = 0.25f;
        int n = s.GetRadialFan(pos, uv);
        // The fan starts at the centre and then follows the rim. For a quarter that is top middle,
        // top left corner and left middle, which shows both the start and the counter-clockwise
        // turn.
        Near(Vector2.Zero, pos[0]);
        Near(new Vector2(0, 50), pos[1]);
        Near(new Vector2(-50, 50), pos[2]);
        Near(new Vector2(-50, 0), pos[n - 1]);
        s.FillAmount = 1f;
        n = s.GetRadialFan(pos, uv);
        // A full turn is the centre plus nine rim points, the last lying on the first, so the fan
        // closes without a gap.
        Assert.Equal(10, n);
        Assert.Equal(pos[1].X, pos[n - 1].X, 3);
        Assert.Equal(pos[1].Y, pos[n - 1].Y, 3);
    }

    /// <summary>
    /// Compares to three decimal places, because computed rim points may carry rounding errors that
    /// an exact comparison would reject.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    [Fact]
    public void Texture_pixel_perfect_uses_the_uv_share()
    {
        using var scene = new UITestScene();
        var t = scene.Add<UITexture>("t", Vector3.Zero);
        t.Image = new UIImage(64, 32);
        // Covers half the image's width and all of its height, so 64 by 32 pixels give a widget of
        // 32 by 32.
        t.UVRect = new Vector4(0, 0, 0.5f, 1);
        t.MakePixelPerfect();
        Assert.Equal((32, 32), (t.Width, t.Height));
    }

    [Fact]
    public void The_atlas_builder_makes_a_grey_twin_with_the_same_rectangles()
    {
        var (atlas, grey) = new SpriteAtlasBuilder()
            .AddShape("a", 10, 20, new Vector4(1, 0, 0, 1))
            .AddShape("b", 30, 5, new Vector4(0, 1, 0, 1))
            .Build("T", 64);
        Assert.Equal("TGrey", grey.Name);
        // Equal rectangles let a sprite change to the grey twin by atlas name alone, with its
        // sprite name still pointing at the same place.
        Assert.Equal(atlas.Sprites["a"], grey.Sprites["a"]);
        Assert.Equal((64, 32), TextureAsset.ReadPngSize(atlas.Texture.Png));
        var ra = atlas.Sprites["a"];
        var rb = atlas.Sprites["b"];
        // Two rectangles overlap only if their ranges cross on both axes; the strict comparisons
        // let them share an edge.
        bool overlap = ra.X < rb.X + rb.Width && rb.X < ra.X + ra.Width && ra.Y < rb.Y + rb.Height && rb.Y < ra.Y + ra.Height;
        Assert.False(overlap);
    }
}
