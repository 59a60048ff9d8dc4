using System.Collections;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Time;

namespace Duskmerge.Platform.Hosting;

/// <summary>
/// What a resumable step may yield: null or <see cref="Steps.NextFrame"/> waits one frame,
/// <see cref="Steps.EndOfFrame"/> waits for the end of the current frame, <see cref="WaitSeconds"/>
/// waits real seconds, <see cref="WaitUntil"/> polls a test each frame, another IEnumerator runs as a sub-step,
/// a <see cref="StepHandle"/> waits for that step, and any <see cref="IStepWait"/> is polled each frame.
/// </summary>
public static class Steps
{
    public static readonly object NextFrame = new NextFrameMarker();
    public static readonly object EndOfFrame = new EndOfFrameMarker();

    private sealed class NextFrameMarker;
    private sealed class EndOfFrameMarker;

    internal static bool IsEndOfFrame(object? o) => ReferenceEquals(o, EndOfFrame);
}

/// <summary>Something a step waits on, polled once per frame.</summary>
public interface IStepWait
{
    bool KeepWaiting { get; }
}

public sealed class WaitSeconds(double seconds) : IStepWait
{
    private double _until = double.NaN;
    public double Seconds { get; } = seconds;

    public bool KeepWaiting
    {
        get
        {
            if (double.IsNaN(_until)) _until = FrameTime.RealTimeSinceStartup + Seconds;
            return FrameTime.RealTimeSinceStartup < _until;
        }
    }
}

public sealed class WaitUntil(Func<bool> done) : IStepWait
{
    public bool KeepWaiting => !done();
}

public sealed class StepHandle : IStepWait
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal IStepWait? Wait;
    internal long QueuedFrame;

    internal StepHandle(IEnumerator routine, SceneObject? owner)
    {
        Stack.Push(routine);
        Owner = owner;
    }

    public SceneObject? Owner { get; }
    public bool IsDone { get; private set; }
    public bool KeepWaiting => !IsDone;

    public void Stop() => IsDone = true;

    internal void Finish() => IsDone = true;
}

/// <summary>Runs the resumable steps of one host.</summary>
public sealed class StepRunner
{
    // Each phase swaps its queue with a spare list, so steps queued while a phase runs wait for the next round.
    private List<StepHandle> _frame = [];
    private List<StepHandle> _frameSpare = [];
    private List<StepHandle> _endOfFrame = [];
    private List<StepHandle> _endOfFrameSpare = [];

    public int Count => _frame.Count + _endOfFrame.Count;

    public StepHandle Start(IEnumerator routine, SceneObject? owner)
    {
        var h = new StepHandle(routine, owner);
        Advance(h);
        return h;
    }

    public void StopAll(SceneObject owner)
    {
        foreach (var h in _frame) if (h.Owner == owner) h.Stop();
        foreach (var h in _endOfFrame) if (h.Owner == owner) h.Stop();
    }

    /// <summary>Resumes the steps that wait for a later frame, real seconds or a test.</summary>
    public void RunFrame()
    {
        var current = _frame;
        _frame = _frameSpare;
        for (int i = 0; i < current.Count; i++)
        {
            var h = current[i];
            if (h.IsDone || OwnerGone(h)) { h.Finish(); continue; }
            // Queued during this frame (before this pass): resume next frame.
            if (h.QueuedFrame >= FrameTime.FrameCount || (h.Wait != null && h.Wait.KeepWaiting)) { _frame.Add(h); continue; }
            h.Wait = null;
            Advance(h);
        }
        current.Clear();
        _frameSpare = current;
    }

    /// <summary>Resumes the steps that wait for the end of this frame.</summary>
    public void RunEndOfFrame()
    {
        var current = _endOfFrame;
        _endOfFrame = _endOfFrameSpare;
        for (int i = 0; i < current.Count; i++)
        {
            var h = current[i];
            if (h.IsDone || OwnerGone(h)) { h.Finish(); continue; }
            Advance(h);
        }
        current.Clear();
        _endOfFrameSpare = current;
    }

    private static bool OwnerGone(StepHandle h) => h.Owner != null && !h.Owner.IsAlive;

    private void Advance(StepHandle h)
    {
        while (true)
        {
            if (h.IsDone || OwnerGone(h)) { h.Finish(); return; }
            var top = h.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception ex)
            {
                Log.Exception(ex);
                h.Finish();
                return;
            }
            if (!more)
            {
                h.Stack.Pop();
                if (h.Stack.Count == 0) { h.Finish(); return; }
                continue;
            }
            var y = top.Current;
            switch (y)
            {
                case IEnumerator sub:
                    h.Stack.Push(sub);
                    continue;
                case IStepWait wait:
                    h.Wait = wait.KeepWaiting ? wait : null;
                    h.QueuedFrame = FrameTime.FrameCount;
                    _frame.Add(h);
                    return;
                default:
                    h.QueuedFrame = FrameTime.FrameCount;
                    if (Steps.IsEndOfFrame(y)) _endOfFrame.Add(h);
                    else _frame.Add(h);
                    return;
            }
        }
    }
}
