using Duskmerge.Platform.Scene;

/// <summary>
/// Holds tween queues and advances them by the time it is given. <see cref="Instance"/> runs on the fight clock
/// (advanced per fight tick by the main loop), <see cref="Instance2"/> on the real frame time.
/// Registrations and removals made while queues run take effect at the edges of an update, so step actions
/// may register, remove or clean freely.
/// </summary>
public sealed class AnimationManager
{
    /// <summary>The fight-clock manager: stands still while the fight is paused, runs faster at double speed.</summary>
    public static AnimationManager Instance { get; } = new();

    /// <summary>The real-clock manager: advanced by the unscaled frame time.</summary>
    public static AnimationManager Instance2 { get; } = new();

    private static readonly Predicate<QueueAnimation> IsDeleted = static q => q.isDelete;

    private readonly Dictionary<ulong, QueueAnimation> queues = [];

    // The registered queues in the order they joined; the map alone would not keep that order.
    private readonly List<QueueAnimation> order = [];

    private readonly List<QueueAnimation> adds = [];
    private readonly List<QueueAnimation> deletes = [];

    /// <summary>A new paused queue for the object; it joins at this manager's next update.</summary>
    public QueueAnimation Register(SceneObject? obj)
    {
        var queue = new QueueAnimation(obj, this);
        adds.Add(queue);
        return queue;
    }

    /// <summary>
    /// Register for a caller that replays the same steps often: its earlier queue is taken again once this
    /// manager has dropped it (else a new one is made). The caller then adds its steps anew.
    /// </summary>
    public QueueAnimation Reuse(QueueAnimation? spent, SceneObject? obj)
    {
        if (spent == null || spent.manager != this || !spent.isDropped) return Register(obj);
        spent.Renew(obj);
        adds.Add(spent);
        return spent;
    }

    public void Remove(QueueAnimation queue)
    {
        // A queue is dropped by the manager that owns it; removing it through another would strand it.
        if (queue.manager != this)
        {
            queue.manager.Remove(queue);
            return;
        }
        queue.isActive = false;
        queue.isDelete = true;
        deletes.Add(queue);
    }

    /// <summary>Removes every registered queue; pending registrations never join.</summary>
    public void CleanAll()
    {
        for (int i = 0; i < order.Count; i++)
        {
            var q = order[i];
            if (!q.isDelete) Remove(q);
        }
        for (int i = 0; i < adds.Count; i++)
        {
            adds[i].isActive = false;
            adds[i].isDelete = true;
            adds[i].isDropped = true;
        }
        adds.Clear();
    }

    public int GetQueueCount() => queues.Count;

    public void Update(float seconds)
    {
        // Join.
        if (adds.Count > 0)
        {
            for (int i = 0; i < adds.Count; i++)
            {
                var q = adds[i];
                if (q.isDelete) continue;
                queues[q.guid] = q;
                order.Add(q);
            }
            adds.Clear();
        }

        // Advance. Nothing joins or leaves the list during this loop.
        int count = order.Count;
        for (int i = 0; i < count; i++)
        {
            var q = order[i];
            if (q.isDelete) continue;
            if (q.isActive)
            {
                q.Update(seconds);
            }
            else if (!q.isPause)
            {
                q.activeCount++;
                if (q.activeCount > 100) Remove(q);
            }
        }

        // Drop.
        if (deletes.Count > 0)
        {
            bool any = false;
            for (int i = 0; i < deletes.Count; i++)
            {
                any |= queues.Remove(deletes[i].guid);
                deletes[i].isDropped = true;
            }
            deletes.Clear();
            if (any) order.RemoveAll(IsDeleted);
        }
    }
}
