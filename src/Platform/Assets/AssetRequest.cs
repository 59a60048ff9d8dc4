using Duskmerge.Platform.Hosting;

namespace Duskmerge.Platform.Assets;

/// <summary>
/// Work that runs in the background (a thread) and is finished on the main thread: <see cref="IsDone"/> and
/// <see cref="Completed"/> change only when the main thread looks (a read of IsDone, a frame of the host,
/// or <see cref="Wait"/>). A step can yield the request to wait for it.
/// </summary>
public abstract class AssetRequest : IStepWait
{
    private readonly Task _task;
    private bool _done;
    private Action<AssetRequest>? _completed;

    private protected AssetRequest(Func<AssetRequest, Task> start)
    {
        _task = start(this);
        RequestPump.Add(this);
    }

    /// <summary>True once the work has finished and its result is taken (on the main thread).</summary>
    public bool IsDone
    {
        get
        {
            Poll();
            return _done;
        }
    }

    /// <summary>0 to 1; 1 once done.</summary>
    public float Progress => _done ? 1f : Math.Clamp(RunningProgress, 0f, 0.999f);

    private protected virtual float RunningProgress => 0f;

    /// <summary>Why the work failed (the error is logged once as well), or null.</summary>
    public string? Error { get; private set; }

    /// <summary>Set by the background work when it fails; taken on the main thread.</summary>
    private protected string? WorkError;

    public bool KeepWaiting => !IsDone;

    /// <summary>Called once on the main thread when done; added to a finished request, it is called at once.</summary>
    public event Action<AssetRequest> Completed
    {
        add
        {
            if (!_done) { _completed += value; return; }
            try { value(this); }
            catch (Exception ex) { Logging.Log.Exception(ex); }
        }
        remove => _completed -= value;
    }

    /// <summary>Blocks until the work is over and finishes it on the spot (a load at once that finds this one running).</summary>
    public void Wait()
    {
#pragma warning disable RS0030 // the caller asked to have the load finished now
        try { _task.Wait(); }
#pragma warning restore RS0030
        catch (AggregateException) { /* recorded by the work itself */ }
        Poll();
    }

    /// <summary>
    /// Lets the work run out and drops the request without finishing it: no completion runs and no error is
    /// logged, because whoever asked for it has gone with its host.
    /// </summary>
    internal void Abandon()
    {
        if (_done) return;
#pragma warning disable RS0030 // the background work must be over before its host's folders and bundles go
        try { _task.Wait(AbandonWait); }
#pragma warning restore RS0030
        catch (AggregateException) { /* recorded by the work itself, and dropped with it */ }
        _done = true;
        _completed = null;
    }

    private static readonly TimeSpan AbandonWait = TimeSpan.FromSeconds(10);

    /// <summary>Blocks until the background work is over (at most the wait given); finishing is left to the next poll.</summary>
    internal void WaitForWork(TimeSpan limit)
    {
        if (_done || _task.IsCompleted) return;
#pragma warning disable RS0030 // a headless frame stands for no wall time: the work it started is over before the next
        try { _task.Wait(limit); }
#pragma warning restore RS0030
        catch (AggregateException) { /* recorded by the work itself */ }
    }

    internal bool Poll()
    {
        if (_done) return true;
        if (!_task.IsCompleted) return false;
        _done = true;
        if (WorkError != null)
        {
            Error = WorkError;
            Logging.Log.Error(WorkError);
        }
        var c = _completed;
        _completed = null;
        if (c == null) return true;
        try { c(this); }
        catch (Exception ex) { Logging.Log.Exception(ex); }
        return true;
    }
}

/// <summary>Polls unfinished requests once per frame of the running host, so completions fire without anyone asking.</summary>
internal static class RequestPump
{
    private static readonly List<AssetRequest> Pending = [];
    // The host that was running when each pending request was made (none outside a host).
    private static readonly List<Host?> Owners = [];
    private static Host? _host;
    private static StepHandle? _step;

    public static void Add(AssetRequest r)
    {
        var host = Host.Current;
        Pending.Add(r);
        Owners.Add(host);
        if (host == null) return;
        if (_host != host || _step == null || _step.IsDone)
        {
            _host = host;
            _step = host.Steps.Start(Run(), null);
        }
    }

    private static System.Collections.IEnumerator Run()
    {
        while (true)
        {
            yield return null;
            for (int i = 0; i < Pending.Count; i++)
            {
                var r = Pending[i];
                bool done;
                try { done = r.Poll(); }
                catch (Exception ex) { Logging.Log.Exception(ex); done = true; }
                if (done)
                {
                    Pending.RemoveAt(i);
                    Owners.RemoveAt(i--);
                }
            }
            if (Pending.Count == 0) { _step = null; yield break; }
        }
    }

    /// <summary>True while a request made under the host has not been handed over yet.</summary>
    public static bool HasPending(Host host)
    {
        foreach (var owner in Owners)
            if (owner == host) return true;
        return false;
    }

    /// <summary>Waits for the background work of the host's unfinished requests, each at most the wait given.</summary>
    public static void WaitForWork(Host host, TimeSpan limit)
    {
        for (int i = 0; i < Pending.Count; i++)
            if (Owners[i] == host) Pending[i].WaitForWork(limit);
    }

    /// <summary>
    /// A host going away takes its unfinished requests with it, so a later host never finishes a load (or logs
    /// its failure) for a screen and folders that are gone.
    /// </summary>
    public static void Abandon(Host host)
    {
        for (int i = 0; i < Pending.Count; i++)
        {
            if (Owners[i] != host) continue;
            Pending[i].Abandon();
            Pending.RemoveAt(i);
            Owners.RemoveAt(i--);
        }
        if (_host == host)
        {
            _host = null;
            _step = null;
        }
    }
}

public sealed class AssetBundleRequest : AssetRequest
{
    private AssetBundle? _result;
    private volatile float _progress;

    internal AssetBundleRequest(string path) : base(self => Task.Run(() => ((AssetBundleRequest)self).Work(path)))
    {
    }

    private void Work(string path)
    {
        if (!AssetBundle.TryOpen(path, p => _progress = p, out var b, out var e)) WorkError = e;
        else _result = b;
    }

    private protected override float RunningProgress => _progress;

    /// <summary>The opened bundle once done, or null when it could not be opened.</summary>
    public AssetBundle? AssetBundle => IsDone ? _result : null;
}

public sealed class AssetLoadRequest : AssetRequest
{
    private object? _result;

    internal AssetLoadRequest(AssetBundle bundle, string name, Type type)
        : base(self => Task.Run(() => ((AssetLoadRequest)self).Work(bundle, name, type)))
    {
    }

    private void Work(AssetBundle bundle, string name, Type type) => _result = bundle.LoadCore(name, type, out WorkError);

    /// <summary>The loaded object once done, or null.</summary>
    public object? Asset => IsDone ? _result : null;
}

/// <summary>
/// Any other background work the frames wait on (a scene file, a search): tracked like the asset loads, so a
/// headless host that finishes loads between frames finishes this one too, and a host going away lets it run out.
/// The work must only read what the main thread leaves alone until it is done.
/// </summary>
public sealed class BackgroundRead<T> : AssetRequest
{
    private T? _result;

    public BackgroundRead(Func<T> read) : base(self => Task.Run(() => ((BackgroundRead<T>)self).Work(read)))
    {
    }

    private void Work(Func<T> read)
    {
        try { _result = read(); }
        catch (Exception ex) { WorkError = ex.Message; }
    }

    /// <summary>What the read gave once done (its default when it failed).</summary>
    public T? Result => IsDone ? _result : default;
}
