/*
 * Checks that the templates in the built ui bundle fit the code that uses them: bound parts, mask
 * pivots, button actions and the ring's animation. Load fetches a template from the bundle on
 * disk, and a test then hands it to the board or instantiates it under Board.Object. These tests
 * need the built bundle beside the test binaries and fail with an exception if it is missing.
 */
using Duskmerge.Game.Tests.Board;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Templates;

namespace Duskmerge.Game.Tests.Guide;

/// <summary>The shipped overlay, goal panel and unlock ring as the board uses them.</summary>
public sealed class GuideTemplateTests : BoardFixture
{
    private static Template Load(string name)
    {
        var bundle = AssetBundle.LoadFromFile(Path.Combine(AppContext.BaseDirectory, "AssetBundles", "ui"))
                     ?? throw new FileNotFoundException("built bundle ui");
        var t = bundle.LoadAsset<Template>(name) ?? throw new InvalidDataException(name);
        // The template is returned and used after this, so the bundle is released without
        // unloading what was loaded from it.
        bundle.Unload(false);
        return t;
    }

    [Fact]
    public void The_overlay_is_copied_once_hidden_with_every_part_bound()
    {
        Board.mGuide = Load("Guide.tpl");
        Board.Init(6, 6);
        Board.InitGuideNode();
        var g = global::Guide.Instance!;
        // The second call must find the existing overlay and not make another.
        Board.InitGuideNode();
        Assert.Same(g, global::Guide.Instance);
        Assert.Same(Board, g.layer);
        Assert.False(g.Object.ActiveSelf);
        Assert.False(g.spBg!.Object.ActiveSelf);
        Assert.NotNull(g.spBgUp);
        Assert.NotNull(g.spBgDown);
        Assert.NotNull(g.VideoTex);
        // Each mask is anchored on the side facing the window. Its position is therefore the
        // window's edge, and a larger size grows outwards without covering the opening.
        Assert.Equal(
            [Duskmerge.Platform.UI.UIPivot.Right, Duskmerge.Platform.UI.UIPivot.Left, Duskmerge.Platform.UI.UIPivot.Bottom, Duskmerge.Platform.UI.UIPivot.Top],
            new[] { g.BgLeft!, g.BgRight!, g.BgTop!, g.BgDown! }.Select(m => m.Pivot));
        g.ShowCell(Cell(5, 2), Cell(5, 3), "tip", 1, new(-1, -1), new(-1, -1));
        Assert.True(g.mHandHorL2R!.ActiveSelf);
        Assert.Equal("tip", g.spLabel!.Text);
        Assert.True(g.spLabel.Object.Parent!.ActiveSelf);

        // The close button runs the overlay's close.
        Board.mFirstIndex = 5;
        Board.GuideStep1 = 3;
        g.Object.SetActive(true);
        // Node 3 of script 5 may be dismissed, so the button's first action hides the overlay; a
        // move node would not show whether the button is wired.
        g.Object.Find("CloseBtn")!.GetComponent<Duskmerge.Platform.UI.UIButton>()!.OnClick[0].Invoke();
        Assert.False(g.Object.ActiveSelf);
    }

    [Fact]
    public void The_goal_panel_is_hidden_until_shown_and_a_tap_in_place_dismisses_it()
    {
        var panel = Load("StepGuide.tpl").Instantiate(Board.Object);
        Assert.False(panel.ActiveSelf);
        Board.StepGuide = panel;
        Board.StepGuideContent = panel.Find("Content");
        Board.ShowStepGuide(3, 5, null);
        Assert.True(panel.ActiveSelf);
        // A tap is ignored while the panel slides in, so the test waits until it rests.
        Seconds(1.2f);
        panel.Find("Tap")!.GetComponent<Duskmerge.Platform.UI.UIButton>()!.OnClick[0].Invoke();
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void The_unlock_ring_grows_from_0_6_to_1_4_and_fades_in_0_6_s()
    {
        var effect = Load("UpgradeEffect.tpl").Instantiate(Board.Object);
        var ring = effect.Find("Ring")!;
        Frames(1);
        // One frame has already passed, so the scale may lie slightly above its 0.6 start.
        Assert.InRange(ring.Transform.LocalScale.X, 0.6f, 0.7f);
        // 0.7 s outlasts the 0.6 s animation, so the end values can be compared exactly.
        Seconds(0.7f);
        Assert.Equal(1.4f, ring.Transform.LocalScale.X, 4);
        Assert.All(ring.GetComponentsInChildren<Duskmerge.Platform.UI.UIWidget>(), w => Assert.Equal(0, w.Alpha));
    }
}
