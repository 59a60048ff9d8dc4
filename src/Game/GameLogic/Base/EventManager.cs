public enum e_EventType
{
    UIOpen = 0,
    ButtonClick = 1,
    CardLevelUp = 200,
    FlagId = 300,
    ExdataId = 400,
}

public enum eButtonClickType
{
    Card = 0,
    Main = 1,
    Rank = 2,
}

/// <summary>
/// The deferred event queue: events are queued now and delivered by the main loop's drain,
/// so a change and its consequences are one frame step apart.
/// </summary>
public sealed class EventManager
{
    private static EventManager? _instance;

    public static EventManager Instance => _instance ??= new EventManager();

    /// <summary>Forgets the queue and every listener (tests, a fresh start).</summary>
    internal static void Reset() => _instance = null;

    public readonly Queue<GameEvent?> mEvents = new();
    public readonly Dictionary<e_EventType, Dictionary<ulong, Action<GameEvent>>> Listeners = [];
    public ulong nextListenerId;

    public void Register(GameEvent evt) => mEvents.Enqueue(evt);

    /// <summary>
    /// Delivers every queued event in order, including those queued while draining.
    /// An error escapes and ends the drain; what is still queued waits for the next frame.
    /// </summary>
    public void Update()
    {
        while (mEvents.Count > 0)
        {
            var evt = mEvents.Dequeue();
            if (evt == null) return;
            evt.CallBack();
        }
    }

    public ulong Listener(e_EventType type, Action<GameEvent> action)
    {
        ulong id = nextListenerId++;
        if (!Listeners.TryGetValue(type, out var map))
        {
            map = [];
            Listeners[type] = map;
        }
        map[id] = action;
        return id;
    }

    public void RemoveListener(e_EventType type, ulong id)
    {
        if (!Listeners.TryGetValue(type, out var map))
        {
            Logger.Error("not find eventType【{0}】={1}", type.ToString(), id);
            return;
        }
        if (!map.Remove(id)) Logger.Error("not find eventId【{0}】={1}", type.ToString(), id);
    }

    public Dictionary<ulong, Action<GameEvent>>? GetListener(e_EventType type) =>
        Listeners.TryGetValue(type, out var map) ? map : null;
}

public class GameEvent
{
    public e_EventType mType;

    public GameEvent(e_EventType type) => mType = type;

    public virtual void CallBack() { }

    /// <summary>Calls every listener of this event's type in the order they registered.</summary>
    protected void Deliver()
    {
        var map = EventManager.Instance.GetListener(mType);
        if (map == null || map.Count == 0) return;
        // The map reuses the slots of removed listeners, so its own order is not the order of registration;
        // ids only grow, so sorting by id restores it.
        var ids = new ulong[map.Count];
        map.Keys.CopyTo(ids, 0);
        Array.Sort(ids);
        foreach (var id in ids)
            if (map.TryGetValue(id, out var action)) action(this);
    }
}

public sealed class Event_UIOpen(e_EventType type, Action<e_UI> callback, e_UI uiId) : GameEvent(type)
{
    public Action<e_UI> mCallback = callback;
    public e_UI mUiId = uiId;

    public override void CallBack() => mCallback?.Invoke(mUiId);
}

public sealed class Event_ButtonClick(eButtonClickType buttonId) : GameEvent(e_EventType.ButtonClick)
{
    public eButtonClickType mButtonId = buttonId;

    public override void CallBack() => Deliver();
}

public sealed class Event_CardLevelUp(int cardId) : GameEvent(e_EventType.CardLevelUp)
{
    public int CardID = cardId;

    public override void CallBack() => Deliver();
}

public sealed class Event_FlagChange(int flagId) : GameEvent(e_EventType.FlagId)
{
    public int mFlagId = flagId;

    public override void CallBack() => Deliver();

    public static bool CheckType(GameEvent evt, int id) => evt is Event_FlagChange f && f.mFlagId == id;
}

public sealed class Event_ExdataChange(int exdataId) : GameEvent(e_EventType.ExdataId)
{
    public int mExdataId = exdataId;

    public override void CallBack() => Deliver();

    public static bool CheckType(GameEvent evt, int id) => evt is Event_ExdataChange e && e.mExdataId == id;
}
