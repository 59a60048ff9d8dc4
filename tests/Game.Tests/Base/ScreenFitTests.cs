/*
 * Builds small UI trees from template JSON on a fake screen and checks the sizes, positions,
 * colours and materials their components produce. Screen sets the pixel size and has to come
 * before Build, because most fits are checked without running a frame. Root units follow the
 * active height: at 750 units, a 1920 by 1080 screen is 1333.3 units wide and a 2400 by 1080 one
 * 1666.7. UIRoot and AtlasRegistry hold static state, so both are reset before and after each
 * test.
 */
using System.Numerics;
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.UI;

namespace Duskmerge.Game.Tests.Base;

/// <summary>Background and content-frame fitting, the fading text and the atlas-textured figure, built from templates.</summary>
public sealed class ScreenFitTests : GameFixture
{
    private readonly global::Game _game;

    public ScreenFitTests()
    {
        UIRoot.ResetAll();
        AtlasRegistry.Clear();
        _game = MakeGame();
    }

    public override void Dispose()
    {
        UIRoot.ResetAll();
        AtlasRegistry.Clear();
        base.Dispose();
    }

    private void Screen(int width, int height)
    {
        Backend.ScreenWidth = width;
        Backend.ScreenHeight = height;
    }

    /// <summary>A UI root of the given active height holding one widget built from the given child JSON.</summary>
    private SceneObject Build(int activeHeight, string child, bool asGameRoot = true)
    {
        var json = $$"""
            {
              "name": "UI Root", "layer": "UI",
              "components": [ { "type": "UIRoot", "fields": { "ManualHeight": {{activeHeight}} } } ],
              "children": [ {{child}} ]
            }
            """;
        var root = Template.Parse(json, "test.tpl").Instantiate();
        // Assigned after Instantiate, so code that runs during the instantiation still sees the
        // previous UIroot.
        if (asGameRoot) _game.UIroot = root;
        return root.GetChild(0);
    }

    /// <summary>
    /// The picture's shape, 2 to 1, lies between the two test screens, 1.78 and 2.22, so it is
    /// wider than one and narrower than the other.
    /// </summary>
    private static string Picture(bool full, bool keepAspect) => $$"""
        { "name": "Bg", "layer": "UI", "components": [
            { "type": "UISprite", "fields": { "Width": 1000, "Height": 500 } },
            { "type": "BackGround", "fields": { "Full": {{(full ? "true" : "false")}}, "KeepAspect": {{(keepAspect ? "true" : "false")}} } } ] }
        """;

    /// <summary>
    /// With KeepAspect and without Full, the narrower picture takes the active height (1500 by 750)
    /// and the wider one keeps its own size. With Full, the wider picture takes the active height,
    /// and the narrower one becomes 500 * 2.222 = 1111 wide and half of that, cut to 555, high.
    /// Without KeepAspect the picture is stretched to the active height and the root width, cut to
    /// a whole number, plus 2: 1333 + 2 = 1335 and 1666 + 2 = 1668.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, false, true, 1500, 750)]
    [InlineData(1920, 1080, false, true, 1000, 500)]
    [InlineData(2400, 1080, true, true, 1111, 555)]
    [InlineData(1920, 1080, true, true, 1500, 750)]
    [InlineData(1920, 1080, false, false, 1335, 750)]
    [InlineData(2400, 1080, true, false, 1668, 750)]
    public void A_1000_by_500_background_fits_the_screen(int screenW, int screenH, bool full, bool keepAspect, int width, int height)
    {
        Screen(screenW, screenH);

        var bg = Build(750, Picture(full, keepAspect));

        var sprite = bg.GetComponent<UISprite>()!;
        Assert.Equal((width, height), (sprite.Width, sprite.Height));
        var fit = bg.GetComponent<BackGround>()!;
        // The size from the template is kept apart from the fitted one, since the fit overwrites
        // Width and Height.
        Assert.Equal((1000, 500), (fit.originalWidth, fit.originalHeight));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_background_of_exactly_the_screens_shape_counts_as_no_wider_than_the_screen()
    {
        // 1334 / 750 as a single-precision screen ratio lies just below the same ratio in double precision.
        Screen(1334, 750);
        var bg = Build(600, """
            { "name": "Bg", "layer": "UI", "components": [
                { "type": "UISprite", "fields": { "Width": 1334, "Height": 750 } },
                { "type": "BackGround" } ] }
            """);

        var sprite = bg.GetComponent<UISprite>()!;
        // Fitted to the active height of 600, the width is 600 * 1334 / 750 = 1067.2, cut to 1067.
        Assert.Equal((1067, 600), (sprite.Width, sprite.Height));
    }

    [Fact]
    public void A_background_fits_once_and_finds_the_root_above_it_when_the_game_has_none()
    {
        Screen(2400, 1080);
        _game.UIroot = null;
        var bg = Build(750, Picture(false, true), asGameRoot: false);
        var sprite = bg.GetComponent<UISprite>()!;
        Assert.Equal(1500, sprite.Width);

        Screen(1920, 1080);
        Host.RunFrame();
        // A second fit on this screen would bring the sprite back to 1000, as the 1920 by 1080
        // case above shows, so 1500 means that none took place.
        Assert.Equal(1500, sprite.Width);
    }

    private static string Frame(string pivot) => $$"""
        { "name": "Content", "layer": "UI", "position": [40, 10, 3], "components": [
            { "type": "UISprite", "fields": { "Pivot": "{{pivot}}" } },
            { "type": "ContentResolution", "fields": { "TopOffset": 100, "BottomOffset": 50 } } ] }
        """;

    /// <summary>
    /// The offsets leave 750 - 100 - 50 = 600 units. The root's centre is 0, so the frame reaches
    /// from -375 + 50 = -325 up to 375 - 100 = 275. Its middle is -25, the y of a centre pivot, and
    /// a top pivot sits at 275.
    /// </summary>
    [Theory]
    [InlineData("Center", -25f)]
    [InlineData("Top", 275f)]
    [InlineData("TopLeft", 275f)]
    [InlineData("Bottom", -25f)]
    public void A_content_frame_at_600_high_sits_between_its_margins(string pivot, float y)
    {
        Screen(1920, 1080);

        var frame = Build(750, Frame(pivot));

        var w = frame.GetComponent<UISprite>()!;
        Assert.Equal(600, w.Height);
        Assert.Equal(1335, w.Width);
        // The template's x of 40 is replaced by 0, while z keeps its 3.
        Assert.Equal(new Vector3(0, y, 3), frame.Transform.LocalPosition);
    }

    [Fact]
    public void A_content_frame_refits_on_a_screen_resize_while_enabled_only()
    {
        Screen(1920, 1080);
        var frame = Build(750, Frame("Center"));
        var w = frame.GetComponent<UISprite>()!;
        Host.RunFrame();

        Screen(2400, 1080);
        Host.RunFrame();
        Assert.Equal(1668, w.Width);

        frame.GetComponent<ContentResolution>()!.Enabled = false;
        Screen(1080, 1080);
        Host.RunFrame();
        // While the component is disabled, the resize to 1080 by 1080 passes without effect.
        Assert.Equal(1668, w.Width);

        frame.GetComponent<ContentResolution>()!.Enabled = true;
        // No frame runs after enabling, so the fit takes place in the enabling itself: 750 * 1 + 2
        // = 752.
        Assert.Equal(752, w.Width);
    }

    [Fact]
    public void A_fading_text_turns_white_and_is_gone_after_100_frames()
    {
        var text = Build(750, """
            { "name": "Tip", "layer": "UI", "components": [
                { "type": "UILabel", "fields": { "Text": "hello", "Color": [1, 0, 0, 0.5] } },
                { "type": "FadeText", "fields": { "textRef": "Tip" } } ] }
            """);
        var label = text.GetComponent<UILabel>()!;
        // Raises the template's alpha of 0.5 to a full 1, so that the fade takes 100 frames at
        // 0.01 each.
        label.Alpha = 1;

        Host.RunFrames(50);
        // The label was red; the fade sets its colour to white and lowers only the alpha.
        Assert.Equal(new Vector4(1, 1, 1, 0.5f), label.Color);
        Host.RunFrames(49);
        Assert.Equal(0.01f, label.Color.W, 5);
        Host.RunFrame();
        Assert.Equal(0f, label.Color.W);
        Host.RunFrames(5);
        // Further frames must not push the alpha below 0.
        Assert.Equal(0f, label.Color.W);
    }

    /// <summary>
    /// The start of 0.555 is no multiple of 0.01, so rounding the alpha to hundredths would show.
    /// After 55 frames 0.005 is left, less than one step, and the next frame has to stop at 0
    /// instead of -0.005.
    /// </summary>
    [Fact]
    public void A_fading_text_loses_exactly_a_hundredth_a_frame_from_any_alpha()
    {
        var text = Build(750, """
            { "name": "Tip", "layer": "UI", "components": [
                { "type": "UILabel", "fields": { "Text": "hello", "Color": [1, 1, 1, 0.555] } },
                { "type": "FadeText", "fields": { "textRef": "Tip" } } ] }
            """);
        var label = text.GetComponent<UILabel>()!;

        Host.RunFrame();
        Assert.Equal(0.545f, label.Color.W, 5);
        Host.RunFrames(54);
        Assert.Equal(0.005f, label.Color.W, 5);
        Host.RunFrame();
        Assert.Equal(0f, label.Color.W);
    }

    [Fact]
    public void The_figure_takes_the_ui_material_shifted_to_its_sprite_in_a_4096_page()
    {
        // The page is a single pixel, so the 4096 in the expected offsets cannot come from the
        // texture's size.
        var page = new TextureAsset("page", Duskmerge.Platform.Rendering.PngEncoder.Encode(1, 1, [255, 255, 255, 255]));
        AtlasRegistry.Register(new SpriteAtlas("Heroes", page, new Dictionary<string, SpriteRect> { ["c01"] = new(1024, 2048, 256, 512) }));
        var figure = Build(750, """
            { "name": "Figure", "layer": "UI", "components": [
                { "type": "SpriteRenderer" },
                { "type": "UISpine", "fields": { "AtlasName": "Heroes", "spineRenderer": "Figure",
                    "uiMaterial": { "Name": "Figure UI" } } } ] }
            """);
        var spine = figure.GetComponent<UISpine>()!;
        var renderer = figure.GetComponent<SpriteRenderer>()!;

        // The atlas has no c99: the renderer keeps its material, and no error is logged.
        spine.ChangeSpriteName("c99");
        Assert.NotSame(spine.uiMaterial, renderer.SharedMaterial);

        spine.Test();
        Assert.Same(spine.uiMaterial, renderer.SharedMaterial);
        // The x offset is 1024 / 4096 = 0.25. The rectangle counts y from the top and the offset
        // counts from the bottom, so y is 1 - (2048 + 512) / 4096 = 0.375.
        Assert.Equal(new Vector4(1, 1, 0.25f, 1 - 2560f / 4096), spine.uiMaterial!.GetColor(UISpine.MainTexScaleOffset));
        Assert.Empty(Errors);

        // A material that already scales its texture keeps that scale; only the offset moves.
        spine.uiMaterial.SetColor(UISpine.MainTexScaleOffset, new Vector4(0.0625f, 0.125f, 0, 0));
        spine.Test();
        Assert.Equal(new Vector4(0.0625f, 0.125f, 0.25f, 1 - 2560f / 4096), spine.uiMaterial.GetColor(UISpine.MainTexScaleOffset));
    }
}
