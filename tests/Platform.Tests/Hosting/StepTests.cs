/*
 * Exercises steps, which are enumerators driven by the host's frames, together with frame timing
 * and the quit sequence. Most tests start a step on a component, run the host a known number of
 * frames and compare a log whose entries carry the frame number, so both order and timing are
 * checked. The fixture's backend advances 0.1 s per frame, which the timed waits rely on. Tests
 * about stalls and quitting build a host of their own.
 */
using System.Collections;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Time;

namespace Duskmerge.Platform.Tests.Hosting;

public sealed class StepTests : IDisposable
{
    private readonly Host _host = new(new HeadlessBackend(0.1));
    private readonly List<string> _log = [];

    public void Dispose() => _host.Dispose();

    private sealed class Plain : Component;

    private sealed class Stepper : Component
    {
        public List<string>? Log;
        public override void FrameStep() => Log?.Add("step" + FrameTime.FrameCount);
    }

    /// <summary>
    /// An iterator body does not run when called; the first entry appears only when the step is
    /// started. The wait is passed in, so one routine serves for null, frame, end-of-frame and
    /// timed waits.
    /// </summary>
    private IEnumerator Routine(object? wait, string name)
    {
        _log.Add(name + " start@" + FrameTime.FrameCount);
        yield return wait;
        _log.Add(name + " resumed@" + FrameTime.FrameCount);
    }

    [Fact]
    public void A_step_runs_to_its_first_yield_at_once_and_resumes_next_frame()
    {
        var c = new SceneObject("o").AddComponent<Plain>();
        _host.RunFrame(); // frame 1
        c.StartStep(Routine(null, "a"));
        Assert.Equal(["a start@1"], _log);
        _host.RunFrame();
        Assert.Equal(["a start@1", "a resumed@2"], _log);
    }

    [Fact]
    public void A_step_started_in_a_frame_step_does_not_resume_in_the_same_frame()
    {
        var o = new SceneObject("o");
        var s = o.AddComponent<Stepper>();
        s.Log = _log;
        bool started = false;
        // Starter is added after Stepper, and the expected log has "step1" ahead of both starts.
        // The steps therefore begin in the middle of the frame's FrameStep calls.
        o.AddComponent<Starter>().Act = () =>
        {
            // FrameStep runs again in frame 2; without this guard a second pair of steps would
            // start and add entries.
            if (started) return;
            started = true;
            s.StartStep(Routine(Steps.NextFrame, "n"));
            // The end-of-frame wait resumes within frame 1, while the next-frame wait resumes in
            // frame 2, after that frame's "step2".
            s.StartStep(Routine(Steps.EndOfFrame, "e"));
        };
        _host.RunFrame();
        _host.RunFrame();
        Assert.Equal(["step1", "n start@1", "e start@1", "e resumed@1", "step2", "n resumed@2"], _log);
    }

    private sealed class Starter : Component
    {
        public Action? Act;
        public override void FrameStep() => Act?.Invoke();
    }

    [Fact]
    public void Waiting_real_seconds_counts_frame_time()
    {
        var c = new SceneObject("o").AddComponent<Plain>();
        _host.RunFrame(); // t = 0.1
        // Started at 0.1 s, the wait is due at 0.1 + 0.25 = 0.35 s. The frame at 0.3 s is too
        // early, so the log still has one entry there.
        c.StartStep(Routine(new WaitSeconds(0.25), "w"));
        _host.RunFrame(); // 0.2
        _host.RunFrame(); // 0.3
        Assert.Single(_log);
        _host.RunFrame(); // 0.4 >= 0.35
        Assert.Equal("w resumed@4", _log[1]);
    }

    [Fact]
    public void Nested_steps_wait_until_and_handles_chain()
    {
        var c = new SceneObject("o").AddComponent<Plain>();
        bool flag = false;
        IEnumerator Outer()
        {
            // Yielding an enumerator runs it as a nested step: it starts at once, and the outer
            // one continues in the same frame in which the inner one ends, here frame 2.
            yield return Routine(null, "inner");
            _log.Add("after inner@" + FrameTime.FrameCount);
            yield return new WaitUntil(() => flag);
            _log.Add("flag seen@" + FrameTime.FrameCount);
        }
        _host.RunFrame();
        var h = c.StartStep(Outer());
        IEnumerator Waiter()
        {
            // Yielding a handle waits for the step behind it to finish.
            yield return h;
            _log.Add("outer done@" + FrameTime.FrameCount);
        }
        c.StartStep(Waiter());
        _host.RunFrame(); // 2: inner resumes, outer starts waiting
        _host.RunFrame(); // 3
        // Set between frames 3 and 4, so frame 4 is the first whose check of the condition can
        // succeed.
        flag = true;
        _host.RunFrame(); // 4: flag seen; the waiter, queued after it, sees it in the same pass
        Assert.Equal(["inner start@1", "inner resumed@2", "after inner@2", "flag seen@4", "outer done@4"], _log);
        Assert.True(h.IsDone);
    }

    [Fact]
    public void Steps_stop_when_their_object_is_destroyed_or_on_request()
    {
        var o = new SceneObject("o");
        var c = o.AddComponent<Plain>();
        _host.RunFrame();
        var h = c.StartStep(Routine(null, "a"));
        var other = new SceneObject("p").AddComponent<Plain>();
        var h2 = other.StartStep(Routine(null, "b"));
        // Two ways of ending are covered: one step loses its object, the other is stopped by
        // handle while its object lives on. Both happen before the next frame, so neither may log
        // a resume.
        o.Destroy();
        h2.Stop();
        _host.RunFrame();
        Assert.Equal(["a start@1", "b start@1"], _log);
        Assert.True(h.IsDone);
    }

    [Fact]
    public void A_throwing_step_ends_and_is_logged()
    {
        // The log's targets are shared static state, so the finally block removes this one even
        // when an assertion fails.
        var log = new Duskmerge.Platform.Logging.MemoryLogTarget();
        Duskmerge.Platform.Logging.Log.AddTarget(log);
        try
        {
            IEnumerator Bad()
            {
                // The first yield moves the throw out of StartStep and into the host's next frame,
                // which must survive it.
                yield return null;
                throw new InvalidOperationException("step broke");
            }
            var c = new SceneObject("o").AddComponent<Plain>();
            var h = c.StartStep(Bad());
            _host.RunFrame();
            Assert.True(h.IsDone);
            Assert.Contains(log.Lines, l => l.Text.Contains("step broke"));
        }
        finally { Duskmerge.Platform.Logging.Log.RemoveTarget(log); }
    }

    [Fact]
    public void Frame_time_is_capped_after_a_stall()
    {
        // A 0.75 s frame is longer than the cap. DeltaTime is cut to MaxDeltaTime, but the real
        // time since startup keeps the full 0.75 s.
        using var host = new Host(new HeadlessBackend(0.75));
        host.RunFrame();
        Assert.Equal(FrameTime.MaxDeltaTime, FrameTime.DeltaTime);
        Assert.Equal(0.75, FrameTime.RealTimeSinceStartup, 6);
    }

    [Fact]
    public void Run_stops_after_max_frames_and_sends_quitting_once()
    {
        using var host = new Host(new HeadlessBackend());
        int quits = 0;
        new SceneObject("q").AddComponent<QuitCounter>().OnQuit = () => quits++;
        var before = new List<(long Run, long FrameCount)>();
        // Starting at -1 tells a hook that never ran apart from one that ran before any quit
        // message, which leaves 0.
        int quitsBeforeHook = -1;
        host.Run(5, beforeFrame: run => before.Add((run, FrameTime.FrameCount)), beforeQuit: () => quitsBeforeHook = quits);
        // Run has already sent the quit message, so this further request must not raise the count
        // above 1.
        host.Quit();
        Assert.Equal(5, FrameTime.FrameCount);
        Assert.Equal(1, quits);
        // The hook runs ahead of the frame, so FrameCount still holds the number of finished
        // frames: 0 before the first, 4 before the fifth.
        Assert.Equal([(0, 0), (1, 1), (2, 2), (3, 3), (4, 4)], before);
        Assert.Equal(0, quitsBeforeHook);
    }

    private sealed class QuitCounter : Component
    {
        public Action? OnQuit;
        public override void AppQuitting() => OnQuit?.Invoke();
    }
}
