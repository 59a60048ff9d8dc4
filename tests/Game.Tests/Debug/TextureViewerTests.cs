/*
 * Tests the inspector rows for sprites and textures together with the viewer window they open.
 * Rows draws five rows against one shared TextureViewer, and pressing a row sets the viewer's
 * sprite or texture and switches it on, or off if that row is already open. The constructor leaves
 * the viewer disabled, so it is a row that opens it in each test. Rows live in window 1 and the
 * viewer in window 50124, and searches use those numbers to keep them apart.
 */
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;
using Scendrel;

namespace Duskmerge.Game.Tests.Debug;

public sealed class TextureViewerTests : GuiFixture
{
    private readonly TextureViewer _viewer;
    /// <summary>
    /// The pixel array must match the size at four bytes per pixel. Both sprites are cut from this
    /// one page, so only their rectangles tell them apart.
    /// </summary>
    private readonly TextureAsset _page = new("page", PngImage.Encode(256, 128, new byte[256 * 128 * 4]));
    private readonly TextureAsset _other = new("other", PngImage.Encode(4, 4, new byte[4 * 4 * 4]));
    private readonly Sprite _left;
    private readonly Sprite _right;

    public TextureViewerTests()
    {
        _viewer = new SceneObject("Viewers").AddComponent<TextureViewer>();
        // The id is given by hand, as the viewer is added on its own here, without a hierarchy to
        // number it.
        _viewer.windowID = 50124;
        _viewer.Enabled = false;
        _left = new Sprite("left", _page, new SpriteRect(0, 0, 128, 128));
        _right = new Sprite("right", _page, new SpriteRect(128, 0, 128, 64));
        Window.Rect = new GuiRect(400, 0, 340, 600);
    }

    /// <summary>
    /// The two null rows are drawn on purpose: they must give a label and not fail or offer a
    /// button.
    /// </summary>
    private void Rows() => Draw(() =>
    {
        _viewer.DrawSpriteField(_left);
        _viewer.DrawSpriteField(_right);
        _viewer.DrawTextureField(_other);
        _viewer.DrawTextureField(null);
        _viewer.DrawSpriteField(null);
    });

    /// <summary>
    /// The " (" after the name keeps to the start of a row's text, as in "left (Sprite)", and
    /// window 1 excludes the viewer's own title.
    /// </summary>
    private GuiControl Row(string name) => Gui.Controls.First(c => c.WindowId == 1 && c.Text.StartsWith(name + " (", StringComparison.Ordinal));

    [Fact]
    public void Rows_without_a_picture_are_labels_and_the_others_buttons()
    {
        Rows();
        Assert.Contains(Gui.Controls, c => c.Kind == GuiControlKind.Label && c.Text == "Texture is null");
        Assert.Contains(Gui.Controls, c => c.Kind == GuiControlKind.Label && c.Text == "Sprite is null");
        Assert.Equal("left (Sprite)  (Click to view)", Row("left").Text);
        Assert.Equal("other (TextureAsset)  (Click to view)", Row("other").Text);
    }

    [Fact]
    public void The_left_half_of_a_page_and_its_guide_lines()
    {
        Rows();
        PressAt(Row("left").Rect.Center);
        Assert.True(_viewer.Enabled);
        // The rectangle is a share of the page: 128 of 256 in width is 0.5, and 128 of 128 in
        // height is 1.
        Assert.Equal(new GuiRect(0, 0, 0.5f, 1), _viewer.spriteRect);
        Assert.Equal("left", Find("left", GuiControlKind.Window).Text);
        // The numbers fit a picture 270 wide and high placed at (15, 30): half the width ends at
        // 15 + 135 = 150, the full height at 30 + 270 = 300.
        Assert.Equal((15f, 150f, 300f, 30f), _viewer.GuideLines(TextureViewer.PictureArea));

        PressAt(Find("View Full Texture").Rect.Center);
        PressAt(Find("Draw Rect").Rect.Center);
        // Several frames pass so that a log line written on each frame would show; the rectangle
        // must be logged once per press. The four boxes are the guide lines.
        Host.RunFrames(5);
        Assert.True(_viewer.drawLines);
        Assert.Equal(4, Gui.Controls.Count(c => c.WindowId == 50124 && c.Kind == GuiControlKind.Box));
        Assert.Single(Log.Lines, l => l.Text == _viewer.spriteRect.ToString());
    }

    [Fact]
    public void The_open_rows_button_shuts_the_viewer_and_another_row_switches_it()
    {
        Rows();
        PressAt(Row("left").Rect.Center);
        PressAt(Row("right").Rect.Center);
        Assert.Same(_right, _viewer.inspectorSprite);
        // Y counts from the bottom here: the sprite covers the upper 64 of 128 rows, so it starts
        // at 1 - 64 / 128 = 0.5.
        Assert.Equal(new GuiRect(0.5f, 0.5f, 0.5f, 0.5f), _viewer.spriteRect);
        // Pressing the row that is already shown closes the viewer and forgets the sprite, unlike
        // the press on a different row above.
        PressAt(Row("right").Rect.Center);
        Assert.False(_viewer.Enabled);
        Assert.Null(_viewer.inspectorSprite);
        Assert.DoesNotContain(Gui.Controls, c => c.WindowId == 50124);
    }

    [Fact]
    public void A_texture_row_while_a_sprite_shows_shows_the_texture_and_close_clears_both()
    {
        Rows();
        PressAt(Row("left").Rect.Center);
        PressAt(Row("other").Rect.Center);
        Assert.Equal("other", _viewer.WindowName);
        // The sprite is still remembered while the texture shows, which is why Close has to clear
        // both: a leftover would count as the open row.
        Assert.Same(_left, _viewer.inspectorSprite);
        PressAt(Find("Close", GuiControlKind.Button).Rect.Center);
        Assert.False(_viewer.Enabled);
        Assert.Null(_viewer.inspectorTexture);
        Assert.Null(_viewer.inspectorSprite);
    }

    [Fact]
    public void The_checkerboard_is_point_sampled_grey_squares()
    {
        var b = TextureViewer.Background;
        Assert.True(b.PointSampling);
        Assert.Equal((16, 16), (b.Width, b.Height));
        // A pixel's first byte lies at (y x 16 + x) x 4. Light at (0, 0), dark at (1, 0) and light
        // again at (1, 1) make squares one pixel wide.
        Assert.Equal(192, b.Pixels[0]);
        Assert.Equal(128, b.Pixels[4]);
        Assert.Equal(192, b.Pixels[(16 + 1) * 4]);
        // The background is built once and shared, so callers must not alter or release it.
        Assert.Same(b, TextureViewer.Background);
    }
}
