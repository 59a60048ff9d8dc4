/*
 * Tests of the nine-slice geometry a sprite produces and of how its type affects it. Sliced
 * registers an atlas with known borders and returns a sprite using it, and Slices turns the output
 * of GetSlices into arrays that hold just the pieces made. Pieces come as corners first and centre
 * last, each a left, bottom, right, top rectangle around the widget's centre.
 */
using System.Numerics;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.UI;

namespace Duskmerge.Platform.Tests.UI;

public class SlicedSpriteTests
{
    // A 40 x 40 sprite with borders left 10, right 6, top 8, bottom 4, on a page of known size.
    private static UISprite Sliced(UITestScene scene, int w, int h)
    {
        var (built, _) = new SpriteAtlasBuilder().AddShape("frame", 40, 40, UIColors.White, cornerRadius: 8).Build("Frames");
        var r = built.Sprites["frame"];
        // The built sprite is copied with borders added, on the same texture. The atlas is
        // registered before the sprite names it, so that the name can be resolved.
        var atlas = new SpriteAtlas("Frames", built.Texture, new Dictionary<string, SpriteRect> { ["frame"] = r with { Left = 10, Right = 6, Top = 8, Bottom = 4 } });
        AtlasRegistry.Register(atlas);
        var s = scene.Sprite("panel", Vector3.Zero, w, h, collider: true);
        s.AtlasName = "Frames";
        s.SpriteName = "frame";
        s.Type = UISpriteType.Sliced;
        return s;
    }

    /// <summary>
    /// GetSlices fills the caller's arrays, with room for nine pieces, and returns how many it
    /// wrote; the unused tail is cut off so that Length is the number of pieces.
    /// </summary>
    private static (Vector4[] Rects, Vector4[] Uvs) Slices(UISprite s)
    {
        var rects = new Vector4[9];
        var uvs = new Vector4[9];
        int n = s.GetSlices(rects, uvs);
        return (rects[..n], uvs[..n]);
    }

    [Theory]
    [InlineData(200, 100)]
    [InlineData(300, 60)]
    public void Corners_keep_their_size_and_edges_and_centre_fill_the_rest(int w, int h)
    {
        using var scene = new UITestScene();
        var s = Sliced(scene, w, h);
        var (rects, uvs) = Slices(s);
        Assert.Equal(9, rects.Length);
        float x0 = -w / 2f, y0 = -h / 2f, x1 = w / 2f, y1 = h / 2f;
        // Corners: bottom left, bottom right, top left, top right, in atlas pixels.
        Assert.Equal(new Vector4(x0, y0, x0 + 10, y0 + 4), rects[0]);
        Assert.Equal(new Vector4(x1 - 6, y0, x1, y0 + 4), rects[1]);
        Assert.Equal(new Vector4(x0, y1 - 8, x0 + 10, y1), rects[2]);
        Assert.Equal(new Vector4(x1 - 6, y1 - 8, x1, y1), rects[3]);
        // For 200 x 100 this is -90 to 94 across and -46 to 42 up.
        Assert.Equal(new Vector4(x0 + 10, y0 + 4, x1 - 6, y1 - 8), rects[8]); // centre
        // Together the pieces cover the widget exactly once.
        Assert.Equal((float)(w * h), rects.Sum(r => (r.Z - r.X) * (r.W - r.Y)), 3);

        var a = s.Atlas!;
        var sp = a.Sprites["frame"];
        float tw = a.Texture.Width, th = a.Texture.Height;
        // The bottom-left corner samples the sprite's bottom-left 10 x 4 pixels (v0 belongs to the bottom edge).
        Assert.Equal(new Vector4(sp.X / tw, (sp.Y + 40) / th, (sp.X + 10) / tw, (sp.Y + 36) / th), uvs[0]);
        // The centre samples what the borders leave of the 40 x 40 sprite, 24 x 28 pixels. Texture
        // rows count downwards, so the bottom edge has the larger v.
        Assert.Equal(new Vector4((sp.X + 10) / tw, (sp.Y + 36) / th, (sp.X + 34) / tw, (sp.Y + 8) / th), uvs[8]);
    }

    [Fact]
    public void A_widget_smaller_than_its_borders_shrinks_them_in_proportion()
    {
        using var scene = new UITestScene();
        var s = Sliced(scene, 8, 6);
        var (rects, _) = Slices(s);
        // No centre or edges left: four corners, 8 wide split 10:6, 6 high split 8:4.
        Assert.Equal(4, rects.Length);
        // The borders need 16 across and 12 up, twice what there is, so each is halved: left 5,
        // right 3, top 4, bottom 2. The corners therefore meet at x = -4 + 5 = 1 and y = -3 + 2 =
        // -1.
        Assert.Equal(new Vector4(-4, -3, 1, -1), rects[0]);
        Assert.Equal(new Vector4(1, -1, 4, 3), rects[3]);
    }

    [Fact]
    public void Without_borders_or_when_simple_it_is_one_quad_and_hits_use_the_widget_rectangle()
    {
        using var scene = new UITestScene();
        var s = Sliced(scene, 200, 100);
        s.Type = UISpriteType.Simple;
        var (rects, _) = Slices(s);
        // The borders are still set on the sprite; the simple type ignores them.
        Assert.Equal([s.LocalRect], rects);
        s.Type = UISpriteType.Sliced;
        // One unit inside the top-left corner of a widget that reaches 100 across and 50 up from
        // its centre.
        Assert.Same(s.Object, UIScene.Shared.HitTest(new Vector3(-99, 49, 0))?.Object);
        Assert.Same(s.Object, UIScene.Shared.HitTest(Vector3.Zero)?.Object);
        Assert.Null(UIScene.Shared.HitTest(new Vector3(101, 0, 0)));
        s.SpriteName = "missing";
        Assert.Empty(Slices(s).Rects);
    }
}
