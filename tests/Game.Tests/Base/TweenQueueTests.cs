/*
 * Checks how queues of tween steps live inside the two AnimationManager instances. A queue is
 * registered directly or through a QueueAnimation shortcut, joins its manager at the next Update,
 * plays its steps in order and is dropped when done, which sets isDelete. Tick advances Instance
 * by 0.016 s, while Instance2 moves only when a test updates it. Expected positions follow from
 * elapsed time over step length, with any overshoot carried into the next step.
 */
using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Tweening;

namespace Duskmerge.Game.Tests.Base;

public class TweenQueueTests : TweenFixture
{
    private static SceneObject NewObject(Vector3 at = default)
    {
        var o = new SceneObject("tweened");
        o.Transform.LocalPosition = at;
        return o;
    }

    [Fact]
    public void OutSine_move_of_0_2_s_lands_on_its_target_in_the_13th_tick()
    {
        var o = NewObject();
        var target = new Vector3(154f, -77f, 3f);
        // Setting the easing after the shortcut has started the move still works, because no tick
        // has passed yet.
        QueueAnimation.Change_MoveTo(0.2f, o, target).easeType = EaseKind.OutSine;

        Tick(12);
        Assert.NotEqual(target, o.Transform.LocalPosition);
        Assert.Equal(1, AnimationManager.Instance.GetQueueCount());
        // 12 ticks = 0.192 s of 0.2 s.
        float expected = 154f * MathF.Sin(0.192f / 0.2f * MathF.PI / 2f);
        // About 153.7. Linear progress would give 147.84, so this also proves the easing is
        // applied.
        Assert.Equal(expected, o.Transform.LocalPosition.X, 0.01f);

        // 0.208 s is past the end, so the target is written exactly and the queue leaves in the
        // same tick.
        Tick();
        Assert.Equal(target, o.Transform.LocalPosition);
        Assert.Equal(0, AnimationManager.Instance.GetQueueCount());
    }

    [Fact]
    public void A_reused_queue_is_taken_only_once_dropped_and_starts_over()
    {
        var o = NewObject();
        // The same step instance is played twice, so it must take a fresh start position each time
        // it begins.
        var steps = new AnimationBase[] { new Animation_MovetoX(0.1f, 100f) };
        var first = AnimationManager.Instance.Reuse(null, o);
        foreach (var s in steps) first.AddAnimation(s);
        first.Start();
        Tick(3);
        // Still running: a second play gets a queue of its own.
        var other = AnimationManager.Instance.Reuse(first, o);
        Assert.NotSame(first, other);
        // A queue that was never started does not expire by itself, so without this the count
        // below would stay at 1.
        AnimationManager.Instance.Remove(other);
        Tick(10);
        Assert.Equal(100f, o.Transform.LocalPosition.X);
        Assert.Equal(0, AnimationManager.Instance.GetQueueCount());

        var o2 = NewObject(new Vector3(-50, 0, 0));
        // The first queue has been dropped by now, so it is handed out again, bound to the new
        // object and with isDelete cleared.
        var again = AnimationManager.Instance.Reuse(first, o2);
        Assert.Same(first, again);
        Assert.False(again.isDelete);
        Assert.Same(o2, again.mObj);
        foreach (var s in steps) again.AddAnimation(s);
        again.Start();
        Tick(3);
        Assert.Equal(1, AnimationManager.Instance.GetQueueCount());
        // 0.048 s of 0.1 s from -50 to 100 is about 22. The bounds only rule out a jump to the
        // target.
        Assert.InRange(o2.Transform.LocalPosition.X, -50f, 99f); // on its way from its own start
        Tick(5);
        Assert.Equal(100f, o2.Transform.LocalPosition.X);
        Assert.Equal(100f, o.Transform.LocalPosition.X);
        Assert.Equal(0, AnimationManager.Instance.GetQueueCount());
    }

    [Fact]
    public void A_wait_of_0_s_runs_in_the_next_update_not_at_once()
    {
        int runs = 0;
        QueueAnimation.WaitFunction(0f, () => runs++);
        Assert.Equal(0, runs);
        AnimationManager.Instance2.Update(1f); // the other manager does not move it
        Assert.Equal(0, runs);
        Tick();
        Assert.Equal(1, runs);
        Tick(3);
        Assert.Equal(1, runs);
    }

    /// <summary>
    /// 0.016 s is too short and 0.032 s is enough. Both end in the same tick and run in the order
    /// they were registered.
    /// </summary>
    [Fact]
    public void Two_waits_of_0_03_s_run_in_order_in_the_second_tick()
    {
        var order = new List<string>();
        QueueAnimation.WaitFunction(0.03f, () => order.Add("a"));
        QueueAnimation.WaitFunction(0.03f, () => order.Add("b"));
        Tick();
        Assert.Empty(order);
        Tick();
        Assert.Equal(["a", "b"], order);
    }

    /// <summary>
    /// The new queue must not get the rest of the tick that created it. One full tick later it has
    /// run 0.016 s of 0.032 s, so it stands at 16 of 32.
    /// </summary>
    [Fact]
    public void A_queue_registered_during_an_update_first_moves_in_the_next_one_with_its_whole_time()
    {
        var o = NewObject();
        var fired = new List<int>();
        QueueAnimation.WaitFunction(0f, () =>
        {
            fired.Add(1);
            QueueAnimation.Change_MoveTo(0.032f, o, new Vector3(32f, 0, 0));
        });
        Tick();
        Assert.Equal([1], fired);
        Assert.Equal(Vector3.Zero, o.Transform.LocalPosition);
        Tick();
        Assert.Equal(16f, o.Transform.LocalPosition.X, 1e-3f);
    }

    [Fact]
    public void The_step_after_a_finished_one_begins_with_the_overshoot_and_one_boundary_is_crossed_per_update()
    {
        var o = NewObject();
        var q = AnimationManager.Instance.Register(o);
        q.AddAnimation(new Animation_Moveto(0.1f, new Vector3(10f, 0, 0)));
        int calls = 0;
        Vector3 scaleAtCall = default;
        q.AddAnimation(new Animation_CallBack(() => { calls++; scaleAtCall = o.Transform.LocalScale; }));
        q.AddAnimation(new Animation_Scaleto(0.1f, new Vector3(3f)));
        q.Start();

        Tick(6); // 0.096 s
        Assert.Equal(0, calls);
        Tick(); // 0.112 s: the move ends, the call step begins and stands at its end
        Assert.Equal(new Vector3(10f, 0, 0), o.Transform.LocalPosition);
        Assert.Equal(1, calls);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
        Assert.Same(typeof(Animation_CallBack), q.nowDo!.GetType());

        // The call step has already run its action, but it is left only now because an update
        // crosses one boundary. The scale reaches 1 + 2 * 0.27 = 1.54; losing the 0.012 s
        // overshoot would give 1.3.
        Tick(); // the scale begins with 0.012 + 0.016 - 0.001 = 0.027 s already run
        Assert.Equal(1, calls);
        Assert.Equal(1f + 2f * 0.27f, o.Transform.LocalScale.X, 1e-3f);
    }

    [Fact]
    public void A_move_queued_behind_another_starts_where_the_first_left_the_object()
    {
        var o = NewObject(new Vector3(5f, 0, 0));
        var q = AnimationManager.Instance.Register(o);
        q.AddAnimation(new Animation_Moveto(0.032f, new Vector3(100f, 0, 0)));
        q.AddAnimation(new Animation_Moveto(0.032f, new Vector3(100f, 50f, 0)));
        q.Start();
        // The first move captured its start in Start, so its end overwrites this Y of 20 with 0.
        o.Transform.LocalPosition = new Vector3(5f, 20f, 0); // the object was moved meanwhile
        Tick(2);
        Assert.Equal(new Vector3(100f, 0, 0), o.Transform.LocalPosition);
        // The second move begins at (100, 0, 0), so half of it gives Y 25 and leaves X at 100. Had
        // it captured its start when queued, X would be about 52.5.
        Tick();
        Assert.Equal(new Vector3(100f, 25f, 0), o.Transform.LocalPosition);
    }

    [Fact]
    public void Start_applies_the_current_step_linearly_and_a_zero_length_step_at_its_end()
    {
        var o = NewObject();
        var q = AnimationManager.Instance.Register(o);
        // A step without length has no ratio to compute, so Start puts it straight at its end.
        q.AddAnimation(new Animation_Moveto(0f, new Vector3(7f, 0, 0)));
        q.AddAnimation(new Animation_Moveto(1f, new Vector3(7f, 10f, 0))).easeType = EaseKind.InQuad;
        q.Start();
        Assert.Equal(new Vector3(7f, 0, 0), o.Transform.LocalPosition);

        Tick(); // crosses into the InQuad step with 0.016 s run
        // Half of the second step with InQuad is 0.5 * 0.5 * 10 = 2.5.
        AnimationManager.Instance.Update(0.484f); // 0.5 s into it
        Assert.Equal(2.5f, o.Transform.LocalPosition.Y, 1e-3f);
        q.Start(); // pending steps left: none, so nothing happens
        Assert.Equal(2.5f, o.Transform.LocalPosition.Y, 1e-3f);

        // The pending delay is what makes Start act again. It applies ratio 0.5 without easing, so
        // Y jumps from 2.5 to 5.
        q.AddAnimation(new Animation_Delay(1f));
        q.Start(); // now it re-applies the current step at elapsed / duration, without easing
        Assert.Equal(5f, o.Transform.LocalPosition.Y, 1e-3f);
    }

    [Fact]
    public void A_looping_queue_replays_its_steps_from_the_first()
    {
        var o = NewObject();
        var q = AnimationManager.Instance.Register(o);
        q.isLoop = true;
        q.AddAnimation(new Animation_MovetoX(0.016f, 10f));
        q.AddAnimation(new Animation_MovetoX(0.016f, 0f));
        q.Start();
        var xs = new List<float>();
        // Five ticks pass the end of the two-step list twice. Without isLoop the queue would be
        // gone after the second tick.
        for (int i = 0; i < 5; i++)
        {
            Tick();
            xs.Add(o.Transform.LocalPosition.X);
        }
        // Each tick ends a step and begins the next one, which stands at its start (0 s carried over).
        Assert.Equal([10f, 0f, 10f, 0f, 10f], xs);
        Assert.Equal(1, AnimationManager.Instance.GetQueueCount());
    }

    [Fact]
    public void The_parallel_step_begins_and_runs_with_the_main_steps_ratio()
    {
        var o = NewObject();
        var q = AnimationManager.Instance.Register(o);
        var move = q.AddAnimation(new Animation_Moveto(0.032f, new Vector3(10f, 0, 0)));
        // The 5 s of the attached step do not count: it gets the main step's ratio, so at half the
        // scale goes from 1 to 2, and it ends together with the move.
        move.mOtherAnimition = new Animation_Scaleto(5f, new Vector3(3f));
        q.Start();
        Tick();
        Assert.Equal(5f, o.Transform.LocalPosition.X, 1e-4f);
        Assert.Equal(2f, o.Transform.LocalScale.X, 1e-4f);
        Tick();
        Assert.Equal(new Vector3(3f), o.Transform.LocalScale);
    }

    /// <summary>
    /// Clearing and stopping both leave the queue idle. It survives 100 idle updates, which leaves
    /// time to use it again, and goes on the next one. The first Tick only lets it join, so that
    /// one is not counted.
    /// </summary>
    [Theory]
    [InlineData("clear")]
    [InlineData("stop")]
    public void An_idle_queue_is_dropped_on_its_101st_idle_update(string how)
    {
        var q = QueueAnimation.WaitFunction(100f, () => { });
        Tick(); // joined
        if (how == "clear") q.Clear();
        else q.Stop();
        Tick(100);
        Assert.Equal(1, AnimationManager.Instance.GetQueueCount());
        Assert.False(q.isDelete);
        Tick();
        Assert.Equal(0, AnimationManager.Instance.GetQueueCount());
        Assert.True(q.isDelete);
    }

    /// <summary>
    /// Only idle queues are counted towards removal. A paused queue or one still waiting for Start
    /// stays for as long as it takes, so whoever registers one has to start, stop or remove it.
    /// </summary>
    [Fact]
    public void A_paused_or_never_started_queue_is_never_dropped()
    {
        var never = AnimationManager.Instance.Register(NewObject());
        var paused = QueueAnimation.WaitFunction(100f, () => { });
        Tick();
        paused.Pause();
        Tick(500);
        Assert.Equal(2, AnimationManager.Instance.GetQueueCount());
        Assert.False(never.isDelete || paused.isDelete);

        never.Stop(); // a stopped queue expires even if it never ran
        Tick(101);
        Assert.True(never.isDelete);
        Assert.False(paused.isDelete);
    }

    /// <summary>
    /// Until its first update a queue is only pending. Removing it then must cancel it, or the zero
    /// wait would still run its action in the first tick.
    /// </summary>
    [Fact]
    public void A_queue_removed_before_it_joins_never_joins()
    {
        int runs = 0;
        var q = QueueAnimation.WaitFunction(0f, () => runs++);
        AnimationManager.Instance.Remove(q);
        Tick(3);
        Assert.Equal(0, runs);
        Assert.Equal(0, AnimationManager.Instance.GetQueueCount());
    }

    [Fact]
    public void A_queue_whose_object_is_destroyed_leaves_the_real_clock_manager_at_its_next_update()
    {
        var o = NewObject();
        var q = AnimationManager.Instance2.Register(o);
        // 10 s is far longer than the two updates, so only the destroyed object can explain why
        // the queue goes.
        q.AddAnimation(new Animation_Moveto(10f, new Vector3(1f, 0, 0)));
        q.Start();
        AnimationManager.Instance2.Update(0.1f);
        Assert.Equal(1, AnimationManager.Instance2.GetQueueCount());
        o.Destroy();
        AnimationManager.Instance2.Update(0.1f);
        Assert.Equal(0, AnimationManager.Instance2.GetQueueCount());
        Assert.True(q.isDelete);
    }

    [Fact]
    public void A_wait_without_an_object_is_tied_to_the_default_object()
    {
        var owner = NewObject();
        // This is static state; the fixture's Dispose sets it back to null.
        QueueAnimation.DefaultObject = owner;
        int runs = 0;
        var q = QueueAnimation.WaitFunction(0.05f, () => runs++);
        Assert.Same(owner, q.mObj);
        Tick();
        owner.Destroy();
        // The ticks would bring the wait to 0.096 s, past its 0.05 s, so no call means the queue
        // went with its owner.
        Tick(5);
        Assert.Equal(0, runs);
    }

    /// <summary>
    /// Queues run in registration order: the move advances, the second queue cleans up, and the
    /// third must not get its turn any more. The wait registered just before CleanAll is still
    /// pending and must be forgotten as well.
    /// </summary>
    [Fact]
    public void CleanAll_from_inside_an_update_stops_every_queue_and_forgets_pending_ones()
    {
        var o = NewObject();
        var later = new List<string>();
        var moving = QueueAnimation.Change_MoveTo(1f, o, new Vector3(100f, 0, 0));
        QueueAnimation.WaitFunction(0f, () =>
        {
            QueueAnimation.WaitFunction(0f, () => later.Add("registered during the update"));
            AnimationManager.Instance.CleanAll();
        });
        QueueAnimation.WaitFunction(0f, () => later.Add("removed before its turn"));
        Tick();
        float x = o.Transform.LocalPosition.X;
        Assert.True(x > 0f); // the move ran before the wait cleaned up
        Assert.Equal(0, AnimationManager.Instance.GetQueueCount());
        Tick(3);
        Assert.Empty(later);
        // The object keeps the position of its last step; cleaning up neither finishes the move
        // nor resets it.
        Assert.Equal(x, o.Transform.LocalPosition.X);
    }

    /// <summary>
    /// The queue belongs to Instance but is removed through Instance2. Its own manager must still
    /// let it go, and the 1 s wait is too long to have ended by itself.
    /// </summary>
    [Fact]
    public void Removing_through_the_other_manager_still_drops_the_queue()
    {
        var q = QueueAnimation.WaitFunction(1f, () => { });
        Tick();
        AnimationManager.Instance2.Remove(q);
        AnimationManager.Instance2.Update(0f);
        Tick();
        Assert.Equal(0, AnimationManager.Instance.GetQueueCount());
    }

    /// <summary>
    /// Registration alternates between the managers, so a separate counter in each would give equal
    /// or unordered ids. A null object is accepted here.
    /// </summary>
    [Fact]
    public void Guids_are_unique_and_rising_across_both_managers()
    {
        var a = AnimationManager.Instance.Register(null);
        var b = AnimationManager.Instance2.Register(null);
        var c = AnimationManager.Instance.Register(null);
        Assert.True(a.guid < b.guid && b.guid < c.guid);
    }
}
