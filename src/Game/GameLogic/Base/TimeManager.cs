using System.Runtime.CompilerServices;
using Duskmerge.Platform.Time;

namespace PellowCommon;

/// <summary>
/// Runs actions at local wall-clock date-times, once or every so many milliseconds, from the main loop's timer
/// step. A repeat is scheduled from its due time, not from now, so a trigger that fell behind (the app slept,
/// the clock jumped) fires once for every missed period in one update.
/// </summary>
public sealed class TimeManager
{
    public ulong NextTriggerId = 1;

    private readonly PriorityQueue<Trigger> mTimers = new();
    private readonly Dictionary<ulong, Trigger> mUseds = [];
    private readonly Queue<Trigger> mCache = new();
    private Trigger? mCurrentTrigger;

    internal PriorityQueue<Trigger> Heap => mTimers;

    public ulong CreateTrigger(DateTime dueTime, Action? act, int autoInterval = 0,
        [CallerFilePath] string file = "", [CallerMemberName] string member = "", [CallerLineNumber] int line = 0)
    {
        if (act == null)
        {
            Logger.Error("TimeManager::CreateTrigger act == null, called from {0} at {1}:{2}.", member, file, line);
            return 0;
        }
        ulong id = NextTriggerId++;
        var t = Take();
        t.TriggerId = id;
        t.DueTime = dueTime;
        t.Func = act;
        t.AutoInterval = autoInterval;
        t.CallerMember = member;
        t.CallerFile = file;
        t.CallerLine = line;
        Logger.Info("TimeManager::CreateTrigger Id={0} Time={1} ", id, dueTime);
        mTimers.Enqueue(t);
        mUseds[id] = t;
        return id;
    }

    /// <summary>Cancels: the entry stays in the heap and is dropped unfired when it comes due.</summary>
    public void DeleteTrigger(ulong id,
        [CallerFilePath] string file = "", [CallerMemberName] string member = "", [CallerLineNumber] int line = 0)
    {
        var t = GetTrigger(id);
        if (t == null)
        {
            Logger.Error("TimeManager::DeleteTrigger  obj == null, called from {0} at {1}:{2}.", member, file, line);
            return;
        }
        t.Func = null;
        t.AutoInterval = 0;
    }

    /// <summary>Moves a trigger to a new due time under the same id; an interval below 0 keeps its own.</summary>
    public void ChangeTime(Trigger? trigger, DateTime dueTime, int autoInterval,
        [CallerFilePath] string file = "", [CallerMemberName] string member = "", [CallerLineNumber] int line = 0)
    {
        if (trigger == null)
        {
            Logger.LogWarn("ChangeTime obj == null, called from {0} at {1}:{2}.", member, file, line);
            return;
        }
        if (trigger.Func == null)
        {
            Logger.Error("ChangeTime func == null, called from {0} at {1}:{2}.", member, file, line);
            return;
        }
        var moved = Take();
        moved.TriggerId = trigger.TriggerId;
        moved.DueTime = dueTime;
        moved.Func = trigger.Func;
        moved.AutoInterval = autoInterval < 0 ? trigger.AutoInterval : autoInterval;
        moved.CallerMember = trigger.CallerMember;
        moved.CallerFile = trigger.CallerFile;
        moved.CallerLine = trigger.CallerLine;
        mTimers.Enqueue(moved);
        mUseds[moved.TriggerId] = moved;
        trigger.Func = null;
        trigger.AutoInterval = 0;
    }

    public void ChangeTime(ulong id, DateTime dueTime, int autoInterval,
        [CallerFilePath] string file = "", [CallerMemberName] string member = "", [CallerLineNumber] int line = 0)
    {
        if (id == 0)
        {
            Logger.Error("ChangeTime triggerId = 0");
            return;
        }
        var old = GetTrigger(id);
        bool hadAction = old?.Func != null;
        ChangeTime(old, dueTime, autoInterval, file, member, line);
        // Its old heap entry must not take the id's place from the new one when it comes due.
        if (hadAction) old!.TriggerId = 0;
    }

    public Trigger? GetTrigger(ulong id)
    {
        if (mUseds.TryGetValue(id, out var t)) return t;
        var current = mCurrentTrigger;
        return current != null && current.TriggerId == id ? current : null;
    }

    public DateTime GetNextTime(ulong id) => GetTrigger(id)?.DueTime ?? FrameTime.Now;

    public int GetTimerCount() => mTimers.Count;

    public int GetCacheCount() => mCache.Count;

    /// <summary>Fires every trigger due strictly before now, by due time and then id.</summary>
    public void Update(int threshold)
    {
        // Kept for the callers' sake; the service fires everything that is due.
        _ = Math.Clamp(threshold, 1000, 5000);
        if (mTimers.Count == 0) return;
        var now = FrameTime.Now;
        try
        {
            while (mTimers.Count > 0 && mTimers.Peek().DueTime < now)
            {
                Trigger? t = null;
                try
                {
                    t = mTimers.Dequeue();
                    mCurrentTrigger = t;
                    if (t.TriggerId != 0) mUseds.Remove(t.TriggerId);
                    if (t.Func != null)
                    {
                        if (!t.bDolready)
                        {
                            t.bDolready = true;
                            RunAction(t);
                        }
                        if (t.AutoInterval > 0)
                        {
                            t.bDolready = false;
                            ChangeTime(t, t.DueTime.AddMilliseconds(t.AutoInterval), t.AutoInterval, member: "DoTrigger");
                        }
                    }
                    t.Func = null;
                    mCache.Enqueue(t);
                    mCurrentTrigger = null;
                }
                catch (Exception ex)
                {
                    Logger.Error("Trigger DoFunction has exception.ex={0}", ex);
                    if (t != null) t.Func = null;
                    mCurrentTrigger = null;
                }
            }
        }
        catch (ArgumentNullException ex)
        {
            Logger.Error("TimeManager::Updata  TriggerListByTime.Keys.Min  is null,ex={0}", ex);
        }
        catch (KeyNotFoundException ex)
        {
            Logger.Error("TimeManager::Updata  keyNotFoundException,ex={0} ", ex);
        }
        catch (Exception ex)
        {
            Logger.Error("TimeManager::Updata   ,ex={0}", ex);
        }
    }

    // A failing action is logged with where its trigger was made, and a repeating trigger keeps its schedule.
    private static void RunAction(Trigger t)
    {
        try
        {
            t.Func!();
        }
        catch (Exception ex)
        {
            Logger.Error("Trigger action has exception, called from {0} at {1}:{2}.ex={3}", t.CallerMember, t.CallerFile, t.CallerLine, ex);
        }
    }

    private Trigger Take()
    {
        if (mCache.Count > 0)
        {
            var t = mCache.Dequeue();
            t.bDolready = false;
            return t;
        }
        return new Trigger();
    }
}
