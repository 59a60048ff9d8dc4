/*
 * Drives GuidManager alone: the constructor builds a bare screen, instantiates the manager's
 * template under it and runs one frame. Most tests then make controls with Control, register their
 * markers with CreateNode and call ShowGuidNode, in that order, because a guide can only find a
 * marker that is registered. Results are read from the manager's tip objects, from the living copy
 * under the mask and from the analytics file. The board, log and frame stepping come from the
 * fixture base, and the player flags are read from the shared Player instance.
 */
using System.Numerics;
using System.Text.Json;
using Duskmerge.Platform.Analytics;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.UI;

namespace Duskmerge.Game.Tests.Guide;

/// <summary>The lobby guide from the shipped template, pointing at controls made in code.</summary>
public sealed class GuidManagerTests : GuideFixture
{
    private readonly GuidManager _guide;
    private readonly SceneObject _screen;

    public GuidManagerTests()
    {
        // Made here, not as a field initializer: that runs before the host exists, so the screen would land in
        // an earlier test's world, outlive this test and its mask would take later tests' touches.
        _screen = new SceneObject("Screen");
        _screen.AddComponent<UIRoot>();
        var bundle = AssetBundle.LoadFromFile(Path.Combine(AppContext.BaseDirectory, "AssetBundles", "ui"))
                     ?? throw new FileNotFoundException("built bundle ui");
        var t = bundle.LoadAsset<Template>("GuidManager.tpl") ?? throw new InvalidDataException("GuidManager.tpl");
        // Unloading with false keeps the template already loaded, which the next line still
        // instantiates.
        bundle.Unload(false);
        _guide = t.Instantiate(_screen).GetComponent<GuidManager>()!;
        Frames(1);
    }

    /// <summary>A control with a button (and a collider unless told otherwise) and its marker.</summary>
    private (SceneObject Control, List<int> Clicks) Control(int index, float delay = 0, bool collider = true, Vector3? at = null)
    {
        var o = new SceneObject("Control" + index, _screen);
        o.Transform.LocalPosition = at ?? new Vector3(-255, -330, 0);
        var sprite = o.AddComponent<UISprite>();
        sprite.Width = 156;
        sprite.Height = 176;
        if (collider) o.AddComponent<UIBoxCollider>().Size = new Vector3(156, 176, 0);
        var clicks = new List<int>();
        o.AddComponent<UIButton>().Clicked += _ => clicks.Add(index);
        var marker = o.AddComponent<GuidNode>();
        marker.Index = index;
        marker.Delay = delay;
        return (o, clicks);
    }

    /// <summary>
    /// Looks the copy up anew on each read and skips destroyed children, so it is null once a guide
    /// has closed. A test that needs the old copy after closing must keep it in a local first.
    /// </summary>
    private SceneObject? Copy => _guide.MaskCollider!.Children.FirstOrDefault(c => c.IsAlive);

    /// <summary>
    /// Reads the event file as one JSON document per line and keeps the properties of the "guide"
    /// events in file order. A missing file means nothing was reported and gives an empty list.
    /// Clone detaches the properties from their parsed document.
    /// </summary>
    private static List<JsonElement> GuideEvents()
    {
        var path = Path.Combine(AppFolders.PersistentDataPath, AnalyticsClient.FileName);
        if (!File.Exists(path)) return [];
        return [.. File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.TryGetProperty("event", out var n) && n.GetString() == "guide").Select(e => e.GetProperty("properties").Clone())];
    }

    /// <summary>
    /// The pointer column picks the arrow: 1 for TipBgUp, 2 for TipBgDown, 0 for neither. Row 10010
    /// therefore expects TipBgDown at (0, -104) and TipBgUp hidden, while 10100 checks no arrow
    /// position at all.
    /// </summary>
    [Theory]
    [InlineData(10001, -120, -450, 1, -220, 103, 200034)]
    [InlineData(10002, -120, -450, 1, 0, 103, 200034)]
    [InlineData(10003, 120, -450, 1, 0, 103, 200034)]
    [InlineData(10004, 120, -450, 1, 230, 103, 200034)]
    [InlineData(10010, 0, -166, 2, 0, -104, 200033)]
    [InlineData(10100, 0, 0, 0, 0, 0, 200044)]
    public void Each_guide_places_its_tip_box_pointer_and_text(int index, float x, float y, int pointer, float px, float py, int text)
    {
        Control(index);
        GuidManager.CreateNode(_screen.Transform);
        _guide.ShowGuidNode(index, -1, -1);

        var place = GuidManager.GetTipPlace(index);
        Assert.Equal(text, place.Text);
        Assert.True(_guide.TipBg!.ActiveSelf);
        Assert.Equal(new Vector3(x, y, 0), _guide.TipBg.Transform.LocalPosition);
        Assert.Equal(pointer == 1, _guide.TipBgUp!.ActiveSelf);
        Assert.Equal(pointer == 2, _guide.TipBgDown!.ActiveSelf);
        var shown = pointer == 1 ? _guide.TipBgUp : pointer == 2 ? _guide.TipBgDown : null;
        if (shown != null) Assert.Equal(new Vector3(px, py, 0), shown.Transform.LocalPosition);
        Assert.Equal(index, _guide.CurrentNodeIndex);
        // The copy lies over the control, above the mask.
        Assert.True(_guide.MaskCollider!.ActiveSelf);
        Assert.Equal(new Vector3(-255, -330, 0), Copy!.Transform.Position);
    }

    [Fact]
    public void Closing_a_formation_guide_reports_and_chains_to_the_level_up_guide_whose_close_alone_does_not_set_flag_8()
    {
        Control(10002);
        var (_, levelUp) = Control(10010, at: new Vector3(0, -350, 0));
        GuidManager.CreateNode(_screen.Transform);
        _guide.ShowGuidNode(10002, -1, -1);

        // This close does three things: it reports event 2400, drops the copy of 10002 and goes
        // straight on to 10010, so the mask stays up.
        _guide.CloseGuidCell();
        var e = Assert.Single(GuideEvents());
        Assert.Equal("2400", e.GetProperty("guide_id").GetString());
        Assert.False(e.TryGetProperty("fightstep", out _));
        Assert.Equal(10010, _guide.CurrentNodeIndex);
        Assert.True(_guide.MaskCollider!.ActiveSelf);
        Assert.Equal(new Vector3(0, -350, 0), Copy!.Transform.Position);
        Assert.Equal(0, Player.Instance.mFlag.GetFlag(8));

        // No card rose: the walk-through is not done and comes back at the next check.
        _guide.CloseGuidCell();
        Assert.Equal(0, Player.Instance.mFlag.GetFlag(8));
        Assert.False(_guide.MaskCollider.ActiveSelf);
        Assert.Null(Copy);
        // Still the one event from the first close: ending 10010 this way reports nothing more.
        Assert.Single(GuideEvents());
        // CloseGuidCell ends a guide without pressing the control it points at.
        Assert.Empty(levelUp);
    }

    [Fact]
    public void Closing_the_skill_offer_guide_only_hides_it()
    {
        Control(10100);
        GuidManager.CreateNode(_screen.Transform);
        _guide.ShowGuidNode(10100, -1, -1);
        _guide.CloseGuidCell();
        Assert.False(_guide.MaskCollider!.ActiveSelf);
        Assert.False(_guide.TipBg!.ActiveSelf);
        Assert.Null(Copy);
        // Unlike the formation guides, 10100 neither reports an event nor leads on to another
        // guide.
        Assert.Empty(GuideEvents());
        Assert.Equal(0, Player.Instance.mFlag.GetFlag(8));
    }

    [Fact]
    public void A_delayed_marker_shows_its_copy_after_its_delay_and_not_before()
    {
        Control(10003, delay: 0.5f);
        GuidManager.CreateNode(_screen.Transform);
        _guide.ShowGuidNode(10003, -1, -1);
        Assert.True(_guide.MaskCollider!.ActiveSelf);
        // A frame lasts 1/30 s, so 13 frames make about 0.43 s, short of the 0.5 s delay, and the
        // four below bring it to about 0.57 s. The mask is up from the start, before there is
        // anything to tap.
        Frames(13);
        Assert.Null(Copy);
        Assert.False(_guide.TipBg!.ActiveSelf);
        Frames(4);
        Assert.NotNull(Copy);
        Assert.True(_guide.TipBg.ActiveSelf);
    }

    [Fact]
    public void The_marker_registered_last_wins_and_a_new_guide_replaces_a_waiting_one()
    {
        Control(10004, at: new Vector3(1, 1, 0));
        Control(10004, at: new Vector3(2, 2, 0));
        Control(10001, delay: 0.5f);
        GuidManager.CreateNode(_screen.Transform);

        _guide.ShowGuidNode(10001, -1, -1);
        _guide.ShowGuidNode(10004, -1, -1);
        // 30 frames are one second, twice the delay of 10001. Had its wait survived the second
        // call, its copy would have turned up by now beside the one for 10004.
        Frames(30);
        Assert.Single(_guide.MaskCollider!.Children, c => c.IsAlive);
        // Both controls carry number 10004; the copy at (2, 2, 0) shows that the later one
        // replaced the earlier.
        Assert.Equal(new Vector3(2, 2, 0), Copy!.Transform.Position);
        Assert.Equal(10004, _guide.CurrentNodeIndex);
    }

    [Fact]
    public void A_tap_on_the_copy_runs_the_controls_click_once_and_closes()
    {
        var (control, clicks) = Control(10100);
        // The control now answers a click in two ways, through the Clicked event and through an
        // added action that sets the board's step. A tap on the copy has to set off both.
        control.GetComponent<UIButton>()!.AddAction(Board, "SetStep", 7);
        GuidManager.CreateNode(_screen.Transform);
        _guide.ShowGuidNode(10100, -1, -1);

        var copy = Copy!;
        Assert.Same(copy, _guide.BtnObj);
        // The copy is only a picture: its own buttons and collider are off, so it cannot react by
        // itself. Taps go to its "nextbtn" child, which passes them to the real control.
        Assert.All(copy.GetComponentsInChildren<UIButton>(true), b => Assert.False(b.Enabled));
        Assert.False(copy.GetComponent<UIBoxCollider>()!.Enabled);
        var next = copy.Find("nextbtn")!;
        Assert.Equal(Duskmerge.Platform.Scene.Layers.NameToLayer(GAMELAYER.UI), next.Layer);
        Assert.Equal(Vector3.Zero, next.Transform.LocalPosition);
        var widget = next.GetComponent<UIWidget>()!;
        // The target takes the control's size, 156 x 176, so the whole copy can be tapped.
        Assert.Equal((100, 156, 176), (widget.Depth, widget.Width, widget.Height));
        var box = next.GetComponent<UIBoxCollider>()!;
        Assert.True(box.Enabled);
        Assert.Equal(new Vector3(156, 176, 0), box.Size);

        // The real tap lands on the copy's target, not on the control under the mask.
        Assert.Same(box, UIScene.Shared.HitTest(control.Transform.Position));
        next.GetComponent<UIEventListener>()!.OnClick!(next);
        Assert.Equal([10100], clicks);
        Assert.Equal(7, Board.mStep);
        Assert.False(_guide.MaskCollider!.ActiveSelf);
        Assert.False(copy.IsAlive);
        // Calling back again after the guide has closed must not click the control a second time.
        _guide.CallBackBtn();
        Assert.Single(clicks);
    }

    [Fact]
    public void A_missing_number_logs_and_leaves_the_mask_hidden()
    {
        var (control, _) = Control(10001);
        GuidManager.CreateNode(_screen.Transform);
        _guide.ShowGuidNode(10009, -1, -1);
        // No marker has number 10009. The call logs the number and returns without raising the
        // mask, which would otherwise block the screen with nothing to tap.
        Assert.Contains("---ShowGuidNode--index--find-error-10009", Errors);
        Assert.False(_guide.MaskCollider!.ActiveSelf);

        // A marker whose screen has gone counts as missing too.
        control.Destroy();
        _guide.ShowGuidNode(10001, -1, -1);
        Assert.Contains("---ShowGuidNode--index--find-error-10001", Errors);
        Assert.False(_guide.MaskCollider.ActiveSelf);
        Assert.Null(Copy);
    }

    [Fact]
    public void A_control_that_stays_hidden_gets_no_copy_and_the_mask_goes_down_after_a_second()
    {
        var (control, clicks) = Control(10010);
        // The marker is registered, so the guide is found and the mask goes up, but a hidden
        // control cannot be copied yet.
        control.SetActive(false);
        GuidManager.CreateNode(_screen.Transform);
        _guide.ShowGuidNode(10010, -1, -1);
        Frames(20);
        Assert.True(_guide.MaskCollider!.ActiveSelf); // its screen may still be opening
        // At 1/30 s a frame, the first check came at about 0.67 s and this brings it to about 1.33
        // s, one on either side of the one-second limit.
        Frames(20);
        Assert.Null(Copy);
        Assert.False(_guide.MaskCollider!.ActiveSelf);
        Assert.False(_guide.TipBg!.ActiveSelf);
        Assert.Empty(clicks);
        Assert.Equal(0, Player.Instance.mFlag.GetFlag(8));
    }

    [Fact]
    public void A_copy_that_cannot_be_tapped_closes_on_a_tap_on_the_mask()
    {
        // Without a collider on the control the copy gets no tap target, so BtnObj stays null. The
        // mask then has to accept the closing tap, or the player could not get past the guide.
        var (_, clicks) = Control(10100, collider: false);
        GuidManager.CreateNode(_screen.Transform);
        _guide.ShowGuidNode(10100, -1, -1);
        Assert.NotNull(Copy);
        Assert.Null(_guide.BtnObj);

        _guide.MaskCollider!.GetComponent<UIEventListener>()!.OnClick!(_guide.MaskCollider);
        Assert.False(_guide.MaskCollider.ActiveSelf);
        Assert.Null(Copy);
        // The tap closed the guide but did not press the control.
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_tap_on_the_mask_beside_a_tappable_copy_does_nothing()
    {
        Control(10100);
        GuidManager.CreateNode(_screen.Transform);
        _guide.ShowGuidNode(10100, -1, -1);
        // The mask's handler is called directly, with no hit test. Because BtnObj is set, it must
        // ignore the tap and keep the guide up until the copy itself is tapped.
        _guide.MaskCollider!.GetComponent<UIEventListener>()!.OnClick!(_guide.MaskCollider);
        Assert.True(_guide.MaskCollider.ActiveSelf);
        Assert.NotNull(Copy);
    }

    [Fact]
    public void The_debug_hook_shows_guide_10002_and_the_tips_start_hidden()
    {
        Assert.False(_guide.TipBg!.ActiveSelf);
        Assert.False(_guide.TipBgUp!.ActiveSelf);
        Assert.False(_guide.TipBgDown!.ActiveSelf);
        Assert.Same(_guide, GuidManager.Instance);
        Control(10002);
        GuidManager.CreateNode(_screen.Transform);
        _guide.Test();
        Assert.Equal(10002, _guide.CurrentNodeIndex);
        Assert.NotNull(Copy);
    }
}
