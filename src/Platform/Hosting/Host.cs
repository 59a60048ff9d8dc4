using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Input;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Time;

namespace Duskmerge.Platform.Hosting;

/// <summary>
/// Owns the frame loop. Each frame, in this order:
/// 1. frame time (capped at <see cref="FrameTime.MaxDeltaTime"/>) and input;
/// 2. per live object in creation order, per live component in order: OnFirstFrame once, then FrameStep
///    (objects made during the frame start on the next one);
/// 3. resumable steps waiting for a later frame, for real seconds or for a test;
/// 4. steps waiting for the end of the frame;
/// 5. in debug mode, the GUI frame: GuiPass on every live component that has one, in the same order;
/// 6. destroyed objects are dropped, then the backend draws.
/// </summary>
public sealed class Host : IDisposable
{
    private readonly InputFeed _feed = new();
    private bool _quitRequested;
    private bool _quitSent;
    private bool _paused;

    public Host(IPlatformBackend backend, double? fixedDeltaTime = null)
    {
        Backend = backend;
        FixedDeltaTime = fixedDeltaTime;
        World = new World();
        World.Current = World;
        World.Steps = Steps;
        Current = this;
        FrameTime.Reset();
        PointerInput.Reset();
    }

    public static Host? Current { get; private set; }

    public static Host RequireCurrent() => Current ?? throw new InvalidOperationException("No host is running");

    public IPlatformBackend Backend { get; }

    /// <summary>The debug GUI, made only in debug mode (see <see cref="GuiContext.Start"/>).</summary>
    public GuiContext? Gui { get; internal set; }
    public World World { get; }
    public StepRunner Steps { get; } = new();

    /// <summary>When set, every frame stands for exactly this many seconds (tests, recordings).</summary>
    public double? FixedDeltaTime { get; set; }

    /// <summary>
    /// When set, the background asset loads started so far are waited for before each frame, so a load is over
    /// by the next frame whatever the machine's load. For headless runs, whose frames stand for no wall time.
    /// </summary>
    public bool FinishLoadsBetweenFrames { get; set; }

    private static readonly TimeSpan LoadWait = TimeSpan.FromSeconds(10);

    public bool QuitRequested => _quitRequested;

    /// <summary>True while an asset load started under this host is still to be handed over.</summary>
    public bool LoadsInFlight => Assets.RequestPump.HasPending(this) || (OtherLoadsInFlight?.Invoke() ?? false);

    /// <summary>Set by a loader that hands its loads over in its own frame steps: true while it has one still to hand over.</summary>
    public Func<bool>? OtherLoadsInFlight { get; set; }

    public int ScreenWidth => Backend.ScreenWidth;
    public int ScreenHeight => Backend.ScreenHeight;

    /// <summary>
    /// Runs frames until a quit is asked for, the window closes or maxFrames have run (when > 0), then quits.
    /// beforeFrame gets the number of frames run so far; beforeQuit runs once the loop is over.
    /// </summary>
    public void Run(long maxFrames = 0, Action<long>? beforeFrame = null, Action? beforeQuit = null)
    {
        long run = 0;
        while (!_quitRequested && !Backend.CloseRequested)
        {
            beforeFrame?.Invoke(run);
            RunFrame();
            run++;
            if (maxFrames > 0 && run >= maxFrames) break;
        }
        beforeQuit?.Invoke();
        Quit();
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count && !_quitRequested; i++) RunFrame();
    }

    public void RunFrame()
    {
        if (FinishLoadsBetweenFrames) Assets.RequestPump.WaitForWork(this, LoadWait);
        double real = Backend.NextFrame();
        double dt = FixedDeltaTime ?? real;
        FrameTime.FrameCount++;
        FrameTime.RealTimeSinceStartup += FixedDeltaTime ?? real;
        FrameTime.DeltaTime = (float)Math.Min(dt, FrameTime.MaxDeltaTime);

        PointerInput.BeginFrame();
        Backend.PollInput(_feed);
        if (_feed.PendingPause is bool paused)
        {
            _feed.PendingPause = null;
            SetPaused(paused);
        }

        var objects = World.Objects;
        int count = objects.Count;
        for (int i = 0; i < count; i++)
        {
            var o = objects[i];
            if (!o.ActiveInHierarchy) continue;
            var comps = o.Components;
            for (int j = 0; j < comps.Count; j++)
            {
                var c = comps[j];
                if (!c.Created || !c.IsLive) continue;
                try
                {
                    if (!c.FirstFrameDone)
                    {
                        c.FirstFrameDone = true;
                        c.OnFirstFrame();
                        if (!c.IsLive) continue;
                    }
                    if (c.HasFrameStep) c.FrameStep();
                }
                catch (Exception ex)
                {
                    Log.Exception(ex);
                }
                if (!o.ActiveInHierarchy) break;
            }
        }

        Steps.RunFrame();
        Steps.RunEndOfFrame();
        if (Gui != null) RunGuiPass();
        World.Compact();
        try { Backend.Render(this); }
        catch (Exception ex) { Log.Exception(ex); }
    }

    private void RunGuiPass()
    {
        Gui!.BeginFrame(ScreenWidth, ScreenHeight, FrameTime.DeltaTime);
        try
        {
            var objects = World.Objects;
            int count = objects.Count;
            for (int i = 0; i < count; i++)
            {
                var o = objects[i];
                if (!o.ActiveInHierarchy) continue;
                var comps = o.Components;
                for (int j = 0; j < comps.Count; j++)
                {
                    var c = comps[j];
                    if (!c.HasGuiPass || !c.Created || !c.IsLive) continue;
                    int depth = DebugGui.Gui.ScopeDepth;
                    try { c.GuiPass(); }
                    catch (Exception ex) { Log.Exception(ex); }
                    // A hook that failed half-way leaves windows or groups open; close them for the next one.
                    DebugGui.Gui.CloseScopesTo(depth);
                }
            }
        }
        finally
        {
            Gui.EndFrame();
        }
    }

    /// <summary>Going to the background (true) or coming back (false).</summary>
    public void SetPaused(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        Broadcast(c => c.AppPaused(paused));
    }

    /// <summary>Asks the loop to stop after the current frame; AppQuitting is sent once.</summary>
    public void RequestQuit() => _quitRequested = true;

    /// <summary>Sends AppQuitting to every live component, once.</summary>
    public void Quit()
    {
        _quitRequested = true;
        if (_quitSent) return;
        _quitSent = true;
        Broadcast(c => c.AppQuitting());
    }

    private void Broadcast(Action<Component> hook)
    {
        foreach (var o in World.Objects.ToArray())
        {
            if (!o.ActiveInHierarchy) continue;
            foreach (var c in o.Components.ToArray())
                if (c.Created && c.IsLive) World.SafeCall(c, hook);
        }
    }

    /// <summary>Ends the host: every object of its world is destroyed (so registries let go of them), then the backend.</summary>
    public void Dispose()
    {
        foreach (var root in World.RootObjects.ToArray()) root.Destroy();
        Assets.RequestPump.Abandon(this);
        if (Current == this) Current = null;
        Gui?.Dispose();
        Gui = null;
        Backend.Dispose();
        Storage.AtomicFile.Flush();
        Storage.AtomicFile.WriteBehind = false;
    }
}
