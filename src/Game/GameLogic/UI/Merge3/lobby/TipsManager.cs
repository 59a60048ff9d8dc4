using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;

/// <summary>
/// Short notices that slide in, stay and slide out. Two toasts take turns, so two notices can be on screen at
/// once at slightly different heights; further texts wait their turn.
/// </summary>
public sealed class TipsManager : Component
{
    public static TipsManager? Instance;

    /// <summary>The toast placed on the template.</summary>
    public TipOne? tipOne;

    /// <summary>Its copy, made at start-up under the manager.</summary>
    public TipOne? tipOne2;

    public readonly Queue<string> queue = new();
    public readonly Queue<TipOne> free = new();

    /// <summary>End-height selector of the next toast; flips after every toast shown.</summary>
    public bool next;

    public override void OnFirstFrame()
    {
        Instance = this;
        if (tipOne == null) return;
        tipOne.Object.SetActive(false);
        var copy = ObjectCopier.Copy(tipOne.Object, Object);
        copy.Name = tipOne.Object.Name + "2";
        tipOne2 = copy.GetComponent<TipOne>();
        free.Enqueue(tipOne);
        if (tipOne2 != null) free.Enqueue(tipOne2);
    }

    public override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void AddTip(string text)
    {
        if (free.Count == 0)
        {
            queue.Enqueue(text);
            return;
        }
        free.Dequeue().OnShow(text, next ? 1 : 0);
        next = !next;
    }

    public void DeleteTip(TipOne tip)
    {
        tip.Object.SetActive(false);
        free.Enqueue(tip);
        if (queue.Count > 0) AddTip(queue.Dequeue());
    }
}
