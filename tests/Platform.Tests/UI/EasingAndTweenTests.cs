/*
 * Checks the easing curves and the tweens built on them. Curve tests call Easing directly with a
 * progress between 0 and 1. Tween tests start a tween through the static Tweens class, move time
 * on with Tweens.Step or with whole frames of the scene's host, and then read the object's values.
 * Each tween test opens a UITestScene first and disposes it at the end.
 */
using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Tweening;

namespace Duskmerge.Platform.Tests.UI;

public class EasingAndTweenTests
{
    /// <summary>
    /// The kinds are read from the enum, so a new EaseKind is tested without a change here.
    /// </summary>
    public static TheoryData<EaseKind> AllKinds()
    {
        var d = new TheoryData<EaseKind>();
        foreach (var k in Enum.GetValues<EaseKind>()) d.Add(k);
        return d;
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Every_curve_starts_at_0_and_ends_at_1(EaseKind kind)
    {
        Assert.Equal(0f, Easing.Curve(kind, 0f), 4);
        Assert.Equal(1f, Easing.Curve(kind, 1f), 4);
    }

    /// <summary>
    /// The values can be worked out by hand: InQuad gives 0.5² = 0.25, OutCubic 1 - 0.5³ = 0.875
    /// and OutExpo 1 - 2^-5 = 0.96875.
    /// </summary>
    [Theory]
    [InlineData(EaseKind.Linear, 0.25f, 0.25f)]
    [InlineData(EaseKind.InQuad, 0.5f, 0.25f)]
    [InlineData(EaseKind.OutSine, 0.5f, 0.70710677f)]
    [InlineData(EaseKind.InSine, 0.5f, 0.29289323f)]
    [InlineData(EaseKind.OutCubic, 0.5f, 0.875f)]
    [InlineData(EaseKind.OutExpo, 0.5f, 0.96875f)]
    [InlineData(EaseKind.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(EaseKind.InOutCirc, 0.25f, 0.0669873f)]
    [InlineData(EaseKind.OutBounce, 0.5f, 0.765625f)]
    // Overshoot 1.70158 scaled by 1.525: the in-out back curve dips below 0 early on.
    [InlineData(EaseKind.InOutBack, 0.1f, -0.0375429f)]
    public void Curves_match_the_standard_equations(EaseKind kind, float t, float expected) =>
        Assert.Equal(expected, Easing.Curve(kind, t), 4);

    /// <summary>
    /// Dividing time 0 by duration 0 would give NaN, so this case needs an answer of its own, the
    /// end value 1.
    /// </summary>
    [Fact]
    public void Zero_duration_counts_as_finished() => Assert.Equal(1f, Easing.Evaluate(EaseKind.OutSine, 0, 0));

    [Fact]
    public void Out_elastic_with_period_0_oscillates_past_the_target()
    {
        float max = 0;
        // Samples the curve in steps of a hundredth and keeps the highest value; a curve that only
        // rose to its target would stay at 1.
        for (float t = 0; t <= 1; t += 0.01f) max = MathF.Max(max, Easing.Curve(EaseKind.OutElastic, t));
        Assert.True(max > 1.2f, $"max {max}");
    }

    [Fact]
    public void A_move_ends_exactly_on_its_target_and_calls_back_once()
    {
        using var scene = new UITestScene();
        var o = new SceneObject("o");
        int done = 0;
        Tweens.MoveLocal(o, new Vector3(100, -50, 0), 0.2f).SetEase(EaseKind.OutSine).OnComplete(() => done++);
        // 13 steps of 0.016 s make 0.208 s, just past the 0.2 s duration; 12 would stop at 0.192
        // s. The exact comparison below holds only if the last step lands on the target itself.
        for (int i = 0; i < 13; i++) Tweens.Step(0.016f);
        Assert.Equal(new Vector3(100, -50, 0), o.Transform.LocalPosition);
        Assert.Equal(1, done);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Tweens_run_on_the_hosts_frame_time()
    {
        using var scene = new UITestScene();
        var o = new SceneObject("o");
        Tweens.MoveLocalX(o, 300, 1f);
        scene.Frames(15); // 0.5 s at 1/30 s
        // Half the time gives half the way, so a tween without SetEase runs linearly.
        Assert.Equal(150f, o.Transform.LocalPosition.X, 1);
        // 31 frames in all, one more than the second needs, so rounding in the summed frame times
        // cannot leave the tween unfinished.
        scene.Frames(16);
        Assert.Equal(300f, o.Transform.LocalPosition.X);
    }

    [Fact]
    public void Ping_pong_goes_back_and_forth_until_killed()
    {
        using var scene = new UITestScene();
        var o = new SceneObject("o");
        // Without a count it repeats until killed. The total times below are 0.6 s at the top, 0.9
        // s half way back, 1.2 s at the start and 1.35 s a quarter of the way up again, which is
        // 5.
        var t = Tweens.MoveLocalY(o, 20, 0.6f).SetPingPong();
        Tweens.Step(0.6f);
        Assert.Equal(20f, o.Transform.LocalPosition.Y, 3);
        Tweens.Step(0.3f);
        Assert.Equal(10f, o.Transform.LocalPosition.Y, 3);
        Tweens.Step(0.3f);
        Assert.Equal(0f, o.Transform.LocalPosition.Y, 3);
        Tweens.Step(0.15f);
        Assert.Equal(5f, o.Transform.LocalPosition.Y, 3);
        Assert.True(t.IsActive);
        t.Kill();
        Tweens.Step(0.3f);
        // Killing leaves the value where it was, neither finishing the move nor undoing it.
        Assert.Equal(5f, o.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_counted_ping_pong_ends_back_at_the_start()
    {
        using var scene = new UITestScene();
        var o = new SceneObject("o");
        bool done = false;
        // The count is of single passes: one up to 2 and one back to 1, together 1 s. The 40 steps
        // below cover 2 s, so the tween must also stay at rest afterwards.
        Tweens.Scale(o, 2f, 0.5f).SetPingPong(2).OnComplete(() => done = true);
        for (int i = 0; i < 40; i++) Tweens.Step(0.05f);
        Assert.True(done);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
    }

    [Fact]
    public void A_new_tween_on_the_same_channel_replaces_the_old_one()
    {
        using var scene = new UITestScene();
        var o = new SceneObject("o");
        var first = Tweens.MoveLocal(o, new Vector3(100, 0, 0), 1f);
        Tweens.Step(0.5f);
        // Scale is a different channel from position, so it keeps running when the second move
        // takes the place of the first.
        var scale = Tweens.Scale(o, 3f, 1f);
        Tweens.MoveLocal(o, new Vector3(0, 100, 0), 1f);
        Assert.False(first.IsActive);
        Assert.True(scale.IsActive);
        Tweens.Step(1f);
        Assert.Equal(new Vector3(0, 100, 0), o.Transform.LocalPosition);
        Assert.Equal(new Vector3(3), o.Transform.LocalScale);
    }

    [Fact]
    public void Delay_then_start_values_are_taken_when_the_tween_begins()
    {
        using var scene = new UITestScene();
        var o = new SceneObject("o");
        Tweens.Scale(o, 2f, 1f).SetDelay(0.5f);
        Tweens.Step(0.25f);
        // Changed during the delay, so the tween must start from 4: half way to 2 is 3. Had the
        // start value been taken at creation, the result would be 1.5.
        o.Transform.LocalScale = new Vector3(4);
        Tweens.Step(0.25f);
        Tweens.Step(0.5f);
        Assert.Equal(3f, o.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Rotation_turns_the_shortest_way()
    {
        using var scene = new UITestScene();
        var o = new SceneObject("o");
        o.Transform.LocalEulerAngles = new Vector3(0, 0, 350);
        // From 350 to 10 is 20 degrees forward through 0, so half way lies at 0; the long way
        // round would pass 180.
        Tweens.Rotate(o, new Vector3(0, 0, 10), 1f);
        Tweens.Step(0.5f);
        float z = o.Transform.LocalEulerAngles.Z;
        // Rounding may leave the angle a hair on either side of 0, and just below it reads as
        // almost 360.
        Assert.True(z < 0.01f || z > 359.99f, $"z = {z}");
    }

    [Fact]
    public void A_tween_whose_object_is_gone_stops_quietly()
    {
        using var scene = new UITestScene();
        var o = new SceneObject("o");
        bool done = false;
        var t = Tweens.MoveLocalX(o, 10, 1f).OnComplete(() => done = true);
        o.Destroy();
        // Long enough to have finished the tween, so the missing callback is due to the destroyed
        // object and not to time.
        Tweens.Step(2f);
        Assert.False(t.IsActive);
        Assert.False(done);
    }

    [Fact]
    public void Widget_colour_and_alpha_and_panel_alpha()
    {
        using var scene = new UITestScene();
        var s = scene.Sprite("s", Vector3.Zero);
        var panel = s.Object.AddComponent<Duskmerge.Platform.UI.UIPanel>();
        Tweens.Color(s, new Vector4(0, 0, 1, 1), 1f);
        Tweens.Alpha(panel, 0.2f, 1f);
        Tweens.Step(0.5f);
        // White on its way to blue: red and green are half gone and blue stays at 1.
        Assert.Equal(new Vector4(0.5f, 0.5f, 1f, 1f), s.Color);
        Assert.Equal(0.6f, panel.Alpha, 4);
        // The colour tween still has half a second to run and aims at alpha 1; the later alpha
        // tween must win.
        Tweens.Alpha(s, 0f, 0.5f);
        Tweens.Step(1f);
        Assert.Equal(0f, s.Alpha);
        Assert.Equal(0.2f, panel.Alpha, 4);
    }

    [Fact]
    public void Value_tweens_hand_the_number_to_an_action()
    {
        using var scene = new UITestScene();
        var seen = new List<float>();
        Tweens.Value(10, 20, 1f, seen.Add);
        Tweens.Step(0.5f);
        // This reaches 1.1 s, past the end, and the action gets 20 and not 21: the value is held
        // at the target.
        Tweens.Step(0.6f);
        Assert.Equal([15f, 20f], seen);
    }
}
