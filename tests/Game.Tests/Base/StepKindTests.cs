/*
 * Checks the tween step kinds one at a time by the values they write. Most tests skip the queue:
 * they call DoBase, which fixes where the step begins, and then SetBiliBase with chosen ratios,
 * where 0 is the begin and 1 the end. Results are read from a scene object's transform, from Paint
 * or from a list filled by a delegate. Tests that depend on elapsed time (the blink count,
 * MovetoTarget, the shortcuts) go through AnimationManager.Instance, which the base fixture
 * empties around each test.
 */
using System.Numerics;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Game.Tests.Base;

public class StepKindTests : TweenFixture
{
    /// <summary>
    /// One object implements all the target interfaces, so a single instance can be slider and
    /// label at once, as the HPBar test needs.
    /// </summary>
    private sealed class Paint : IColorTarget, ILightBeamTarget, IAlphaTarget, ISliderTarget, ITextTarget
    {
        public SceneObject Object { get; } = new("painted");
        public Vector4 Color { get; set; }
        public float Alpha { get; set; }
        public float Value { get; set; }
        public string Text { get; set; } = "";
        /// <summary>
        /// Counts refresh requests, which lets the beam test tell a colour write that asks for a
        /// refresh from one that does not.
        /// </summary>
        public int Refreshes;
        public void UpdateAfterPropertiesChange() => Refreshes++;
    }

    private static SceneObject At(Vector3 p)
    {
        var o = new SceneObject("step");
        o.Transform.LocalPosition = p;
        return o;
    }

    /// <summary>
    /// DoBase has to come first, because the ratios are measured from the state it captures. The
    /// ratios are then applied in order to the same step, with no clock or easing involved. Pass
    /// null for steps that write to a target or delegate instead of an object.
    /// </summary>
    private static void Run(AnimationBase step, SceneObject? obj, params float[] ratios)
    {
        step.DoBase(obj);
        foreach (var r in ratios) step.SetBiliBase(obj, r);
    }

    /// <summary>
    /// The start is the origin, so X is 10 times the ratio and Y twice that. Ratio -0.1 gives -1,
    /// so values below 0 extrapolate, while 1.3 gives 10 and not 13.
    /// </summary>
    [Theory]
    [InlineData(-0.1f, -1f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(1.3f, 10f)]
    public void Moveto_lerps_without_clamping_and_stands_on_the_target_from_ratio_1(float ratio, float x)
    {
        var o = At(Vector3.Zero);
        Run(new Animation_Moveto(1f, new Vector3(10f, 20f, 0)), o, ratio);
        Assert.Equal(x, o.Transform.LocalPosition.X, 1e-5f);
        Assert.Equal(x * 2f, o.Transform.LocalPosition.Y, 1e-5f);
    }

    [Fact]
    public void MovetoX_and_MovetoY_leave_the_other_components_alone()
    {
        var o = At(new Vector3(1f, 2f, 3f));
        var x = new Animation_MovetoX(1f, 11f);
        x.DoBase(o);
        // Y and Z change after the step has begun. X goes halfway from 1 to 11, which is 6, and
        // the new 8 and 9 must survive, so the step may write X only.
        o.Transform.LocalPosition = new Vector3(1f, 8f, 9f);
        x.SetBiliBase(o, 0.5f);
        Assert.Equal(new Vector3(6f, 8f, 9f), o.Transform.LocalPosition);

        Run(new Animation_MovetoY(1f, 0f), o, 1f);
        Assert.Equal(new Vector3(6f, 0f, 9f), o.Transform.LocalPosition);
    }

    /// <summary>
    /// The begin scale is never passed in: 2 is read from the object, and halfway to (4, 6, 2) is
    /// (3, 4, 2).
    /// </summary>
    [Fact]
    public void Scaleto_runs_from_the_scale_at_its_start()
    {
        var o = At(Vector3.Zero);
        o.Transform.LocalScale = new Vector3(2f);
        Run(new Animation_Scaleto(1f, new Vector3(4f, 6f, 2f)), o, 0.5f);
        Assert.Equal(new Vector3(3f, 4f, 2f), o.Transform.LocalScale);
    }

    /// <summary>
    /// The object starts active. Two blinks ending shown go off, on, off, on, which is 4 flips;
    /// ending hidden leaves out the last one, which makes 3.
    /// </summary>
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 4)]
    public void Blink_flips_2n_or_2n_minus_1_times_and_ends_in_its_end_state(bool endShown, int flips)
    {
        var o = At(Vector3.Zero);
        var q = AnimationManager.Instance.Register(o);
        q.AddAnimation(new Animation_Blink(1f, 2, endShown));
        q.Start();
        int seen = 0;
        bool last = o.ActiveSelf;
        for (int i = 0; i < 62; i++) // 0.992 s in ticks
        {
            // Small updates matter here: a step flips at most once per update, so coarse ones
            // would swallow flips. The 62 updates stay below 1 s, and the one after the loop
            // reaches 1.008 s and ends the step.
            AnimationManager.Instance.Update(0.016f);
            if (o.ActiveSelf != last) { seen++; last = o.ActiveSelf; }
        }
        Assert.Equal(flips, seen);
        AnimationManager.Instance.Update(0.016f);
        Assert.Equal(endShown, o.ActiveSelf);
    }

    [Fact]
    public void Blink_flips_at_most_once_per_update_and_logs_without_an_object()
    {
        var o = At(Vector3.Zero);
        var blink = new Animation_Blink(1f, 3, endShown: true);
        // At ratio 0.9 of three blinks several flips are already due, yet one call performs a
        // single flip and leaves the object hidden.
        Run(blink, o, 0.9f);
        Assert.False(o.ActiveSelf);
        Assert.Equal(1, blink.mDone);

        Run(new Animation_Blink(1f, 1, true), null, 0.5f);
        Assert.Contains("not find mObj bili=0.5", LogLines.TextsAt(LogLevel.Error));
    }

    [Fact]
    public void RotateRound_turns_by_increments_and_never_past_its_angle()
    {
        var o = At(new Vector3(1f, 0, 0));
        var step = new Animation_RotateRound(1f, Vector3.Zero, Vector3.UnitY, 90f);
        step.DoBase(o);
        var angles = new List<float>();
        // Angle around the Y axis in degrees. The test compares absolute differences, so it does
        // not pin down the direction of the turn.
        float Angle() => MathF.Atan2(-o.Transform.Position.Z, o.Transform.Position.X) * 180f / MathF.PI;
        float before = Angle();
        // The turns are the differences between ratios times 90: 22.5, 22.5, 45 and, for the
        // repeated 1, nothing.
        foreach (var r in new[] { 0.25f, 0.5f, 1f, 1f })
        {
            step.SetBiliBase(o, r);
            float now = Angle();
            angles.Add(MathF.Abs(now - before));
            before = now;
        }
        Assert.Equal(22.5f, angles[0], 1e-3f);
        Assert.Equal(22.5f, angles[1], 1e-3f);
        Assert.Equal(45f, angles[2], 1e-3f);
        Assert.Equal(0f, angles[3], 1e-3f); // a second end application adds nothing
    }

    /// <summary>
    /// Each call turns the current position by the missing part only. A step that recomputed the
    /// position from its start would put Z back to 0 and lose the 5 added between the two 45 degree
    /// turns.
    /// </summary>
    [Fact]
    public void RotateRound_keeps_what_else_moved_the_object_meanwhile()
    {
        var o = At(new Vector3(2f, 0, 0));
        var step = new Animation_RotateRound(1f, Vector3.Zero, Vector3.UnitZ, 90f);
        step.DoBase(o);
        step.SetBiliBase(o, 0.5f);
        o.Transform.LocalPosition += new Vector3(0, 0, 5f); // moved along the axis by someone else
        step.SetBiliBase(o, 1f);
        Assert.Equal(0f, o.Transform.LocalPosition.X, 1e-4f);
        Assert.Equal(2f, MathF.Abs(o.Transform.LocalPosition.Y), 1e-4f);
        Assert.Equal(5f, o.Transform.LocalPosition.Z, 1e-4f);
    }

    [Fact]
    public void Rotate_lerps_the_euler_angles_not_the_shortest_arc()
    {
        var o = At(Vector3.Zero);
        var step = new Animation_Rotate(1f, new Vector3(0, 0, 0), new Vector3(0, 270f, 0));
        // The 45 is there to be overwritten: this kind takes its begin angles from the constructor
        // and applies them in DoBase.
        o.Transform.LocalEulerAngles = new Vector3(0, 45f, 0);
        step.DoBase(o);
        Assert.Equal(0f, o.Transform.LocalEulerAngles.Y, 1e-3f);
        step.SetBiliBase(o, 0.5f);
        // Halfway from 0 to 270 is 135. The shortest arc would run backwards and pass 315 instead.
        Assert.Equal(135f, o.Transform.LocalEulerAngles.Y, 1e-3f);
        step.SetBiliBase(o, 1f);
        Assert.Equal(270f, o.Transform.LocalEulerAngles.Y, 1e-3f);
    }

    [Fact]
    public void MovetoTarget_moves_its_transform_and_only_takes_time_once_that_is_gone()
    {
        var holder = At(Vector3.Zero);
        var model = At(new Vector3(0, 10f, 0));
        var q = AnimationManager.Instance.Register(holder);
        var step = q.AddAnimation(new Animation_MovetoTarget(0.032f, new Vector3(0, 20f, 0), model.Transform));
        q.AddAnimation(new Animation_Delay(1f));
        q.Start();
        // Half of 0.032 s has run, so the model is halfway from 10 to 20 while the holder, which
        // only owns the queue, stays put.
        AnimationManager.Instance.Update(0.016f);
        Assert.Equal(15f, model.Transform.LocalPosition.Y, 1e-4f);
        Assert.Equal(Vector3.Zero, holder.Transform.LocalPosition);

        model.Destroy();
        // 0.024 s of 0.032 s: losing the transform neither ends the step early nor throws. The
        // next 0.008 s completes it and the delay takes over.
        AnimationManager.Instance.Update(0.008f);
        Assert.Same(step, q.nowDo);
        AnimationManager.Instance.Update(0.008f);
        Assert.IsType<Animation_Delay>(q.nowDo);
        Assert.Equal(15f, model.Transform.LocalPosition.Y, 1e-4f);
    }

    [Fact]
    public void MovetoTarget_can_be_pointed_at_a_new_transform_while_pending()
    {
        var holder = At(Vector3.Zero);
        var oldModel = At(Vector3.Zero);
        var newModel = At(new Vector3(4f, 0, 0));
        var q = AnimationManager.Instance.Register(holder);
        q.AddAnimation(new Animation_Delay(0.016f));
        q.AddAnimation(new Animation_MovetoTarget(0.032f, new Vector3(8f, 0, 0), oldModel.Transform));
        q.Start();
        // The delay is the current step, so the move is still in m_q and has not read a start
        // position yet. That is why swapping its transform now takes full effect.
        foreach (var s in q.m_q)
            if (s is Animation_MovetoTarget t) t.Trans = newModel.Transform;
        // The delay uses 0.016 s and the rest carries over, so the move stands at half: from 4 to
        // 8 gives 6.
        AnimationManager.Instance.Update(0.032f);
        Assert.Equal(6f, newModel.Transform.LocalPosition.X, 1e-4f);
        Assert.Equal(Vector3.Zero, oldModel.Transform.LocalPosition);
    }

    [Fact]
    public void Moveto_Slerp_travels_an_arc_bulging_towards_its_offset()
    {
        var o = At(new Vector3(-10f, 0, 0));
        var step = new Animation_Moveto_Slerp(1f, new Vector3(10f, 0, 0), new Vector3(0, -10f, 0));
        Run(step, o, 0f);
        Assert.Equal(-10f, o.Transform.LocalPosition.X, 1e-4f);
        step.SetBiliBase(o, 0.5f);
        // Centre (0, -10); both ends at distance sqrt(200); halfway is straight above the centre.
        Assert.Equal(0f, o.Transform.LocalPosition.X, 1e-4f);
        // About 4.14, so the path rises on the side opposite the offset. At ratio 1 the target is
        // compared exactly, without a tolerance.
        Assert.Equal(-10f + MathF.Sqrt(200f), o.Transform.LocalPosition.Y, 1e-4f);
        step.SetBiliBase(o, 1f);
        Assert.Equal(new Vector3(10f, 0, 0), o.Transform.LocalPosition);
    }

    /// <summary>
    /// With no offset the centre is the midpoint and the ends lie opposite each other, so the plane
    /// of the arc is undetermined. The test therefore asks only for radius 1 and a real number at
    /// half; a straight line would give length 0 there.
    /// </summary>
    [Fact]
    public void Moveto_Slerp_without_an_offset_still_arrives()
    {
        var o = At(new Vector3(-1f, 0, 0));
        var step = new Animation_Moveto_Slerp(1f, new Vector3(1f, 0, 0), Vector3.Zero);
        Run(step, o, 0.5f);
        Assert.Equal(1f, o.Transform.LocalPosition.Length(), 1e-4f);
        Assert.False(float.IsNaN(o.Transform.LocalPosition.X));
        step.SetBiliBase(o, 0.999f);
        Assert.Equal(1f, o.Transform.LocalPosition.X, 1e-3f);
    }

    [Fact]
    public void Colour_and_alpha_kinds_set_their_begin_at_start_and_lerp_after()
    {
        // The 9s match no begin value, so a step that failed to write its begin would show.
        var p = new Paint { Color = new Vector4(9f), Alpha = 9f };
        var begin = new Vector4(0, 0.2f, 0.4f, 1f);
        var end = new Vector4(1f, 0.2f, 0f, 0f);
        var mid = new Vector4(0.5f, 0.2f, 0.2f, 0.5f);

        var color = new Animation_ColorTo(p, 1f, begin, end);
        color.DoBase(null);
        Assert.Equal(begin, p.Color);
        color.SetBiliBase(null, 0.5f);
        Assert.Equal(mid, p.Color);

        // Ratio 2 must give the end colour; extrapolating would give (2, 0.2, -0.4, -1).
        Run(new Animation_LightColorTo(p, 1f, begin, end), null, 2f);
        Assert.Equal(end, p.Color);

        var beam = new Animation_VolumeLightColorTo(p, 1f, begin, end);
        beam.DoBase(null);
        Assert.Equal(0, p.Refreshes);
        beam.SetBiliBase(null, 0.5f);
        Assert.Equal(1, p.Refreshes);
        Assert.Equal(mid, p.Color);

        var alpha = new Animation_PanelAlpha(1f, p, 1f, 0f);
        alpha.DoBase(null);
        Assert.Equal(1f, p.Alpha);
        alpha.SetBiliBase(null, 0.25f);
        Assert.Equal(0.75f, p.Alpha);
        alpha.SetBiliBase(null, 1f);
        Assert.Equal(0f, p.Alpha);
    }

    [Fact]
    public void FloatPre_and_ColorChange_hand_their_values_to_the_action()
    {
        var floats = new List<float>();
        // The first 2 comes from DoBase. Ratio -0.5 then extrapolates to 1, below the begin value.
        Run(new Animation_FloatPre(1f, floats.Add, 2f, 4f), null, -0.5f, 0.5f, 1f);
        Assert.Equal([2f, 1f, 3f, 4f], floats);

        var colours = new List<Vector4>();
        // Ratio 7 stops at the end colour, unlike a negative ratio in the float step above.
        Run(new Animation_ColorChange(colours.Add, 1f, Vector4.Zero, Vector4.One), null, 0.25f, 7f);
        Assert.Equal([Vector4.Zero, new Vector4(0.25f), Vector4.One], colours);
    }

    [Fact]
    public void HPBar_runs_the_slider_and_counts_the_label_truncated()
    {
        var p = new Paint { Value = 0.2f };
        var bar = new Animation_HPBar(1f, p, 0.8f, p, 10, 20, 50, "{0}/{1}");
        // The slider begins at its current 0.2: 0.2 + 0.6 * 0.55 = 0.53. The label counts 10 + 10
        // * 0.55 = 15.5 and shows 15, where rounding would show 16.
        Run(bar, null, 0.55f);
        Assert.Equal(0.53f, p.Value, 1e-5f);
        Assert.Equal("15/50", p.Text);
        bar.SetBiliBase(null, 1f);
        Assert.Equal(0.8f, p.Value);
        Assert.Equal("20/50", p.Text);
    }

    [Fact]
    public void Shortcuts_start_one_linear_step_on_the_fight_clock()
    {
        var p = new Paint();
        QueueAnimation.Change_ColorTo(p, 0.032f, Vector4.Zero, Vector4.One);
        var floats = new List<float>();
        QueueAnimation.Change_FloatTo(0.032f, null, floats.Add, 0f, 1f);
        // A whole second on the other manager moves nothing, which shows that the shortcuts
        // register with Instance.
        AnimationManager.Instance2.Update(1f);
        Assert.Equal(Vector4.Zero, p.Color);
        Tick();
        Assert.Equal(new Vector4(0.5f), p.Color);
        Tick();
        Assert.Equal([0f, 0f, 0.5f, 1f], floats); // Do, the start's ratio 0, then two ticks
        Assert.Equal(0, AnimationManager.Instance.GetQueueCount());
    }
}
