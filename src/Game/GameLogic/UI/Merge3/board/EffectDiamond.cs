/*
 * Spawns copies of a template object and runs each through its own animation queue: spring
 * outwards, wait, fly to the target, pulse, vanish. ShowCount places the burst at a cell and
 * starts it at once, while ViewInit starts it after a wait with the count already set. Both end in
 * ViewInit2, which calls Burst once per diamond. The effect and target objects must be set and
 * alive by then.
 */
using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.Tweening;

/// <summary>A burst of diamonds springs from a cell and flies to a target, crediting the board as each arrives.</summary>
public sealed class EffectDiamond : Component
{
    /// <summary>The diamond template, with its looks "Flow", "Open" and "Fly".</summary>
    public SceneObject? effect;

    public SceneObject? target;
    public int count;

    [NonSerialized] public List<SceneObject> list = [];
    [NonSerialized] public Action? mCallBack;

    /// <summary>Diamonds for a chest tier: 5, 8 or 12.</summary>
    public static int CountFor(int level, int current) => level switch
    {
        1 => 5,
        2 => 8,
        3 => 12,
        _ => current,
    };

    /// <summary>
    /// A level outside 1 to 3 keeps the count already stored in the field.
    /// </summary>
    public void ShowCount(MergeCell cell, int level, Action? callback)
    {
        // Local positions are copied directly, so this object and the cell need parents with
        // matching spaces.
        Object.Transform.LocalPosition = cell.Object.Transform.LocalPosition;
        mCallBack = callback;
        count = CountFor(level, count);
        ViewInit2();
    }

    public void ViewInit()
    {
        var layer = MergeLayer.Instance;
        if (layer != null) layer.WaitFunction(2, ViewInit2);
        else QueueAnimation.WaitFunction(2, ViewInit2, Object);
    }

    public void ViewInit2()
    {
        // On either early return nothing is spawned, so no diamonds are credited and mCallBack is
        // not run.
        if (effect == null || !effect.IsAlive) return;
        if (target == null || !target.IsAlive)
        {
            Logger.Info("EffectDiamond: no target to fly to");
            return;
        }
        for (int i = 0; i < count; i++) Burst(i);
    }

    private void Burst(int i)
    {
        var copy = ObjectCopier.Copy(effect!, effect!.Parent);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalScale = Vector3.One * 0.1f;
        copy.SetActive(true);
        Show(copy, "Open", true);
        Show(copy, "Fly", false);
        Show(copy, "Flow", false);
        // The draws keep their order: direction x, y, distance, time, then an angle nothing uses.
        float x = MyRandom.Random(-100, 100), y = MyRandom.Random(-100, 100);
        // Normalizing a zero vector would give NaN positions, so a 0, 0 draw leaves the diamond
        // springing in place.
        var dir = x == 0 && y == 0 ? Vector3.Zero : Vector3.Normalize(new Vector3(x, y, 0));
        float distance = MyRandom.Random(50, 100);
        float time = MyRandom.Random(20, 80) / 100f;
        MyRandom.Random(0, 360);

        var queue = AnimationManager.Instance.Register(copy);
        var spring = queue.AddAnimation(new Animation_Moveto_Slerp(time, distance * dir, 0.5f * distance * dir));
        spring.easeType = EaseKind.OutExpo;
        QueueAnimation.Change_ScaleTo(time, copy, Vector3.One);
        queue.AddAnimation(new Animation_CallBack(() =>
        {
            Show(copy, "Flow", true);
            Show(copy, "Fly", true);
            Show(copy, "Open", false);
        }));
        // The wait grows with the index to spread out the departures: 0.1 for the first diamond,
        // 0.3 for the fifth.
        queue.AddAnimation(new Animation_Delay(0.1f + 0.05f * i));
        // The destination is worked out now, while the queue is built, so a target that moves
        // later is not followed.
        queue.AddAnimation(new Animation_Moveto(0.4f, TargetIn(copy)));
        // Credit is per diamond, so a burst of 5 adds 100 in total.
        queue.AddAnimation(new Animation_CallBack(() => MergeLayer.Instance?.AddDiamond(20)));
        queue.AddAnimation(new Animation_Scaleto(0.2f, Vector3.One * 1.5f));
        queue.AddAnimation(new Animation_Scaleto(0.2f, Vector3.One * 1.1f));
        // Last means the highest index; random spring times can change the order of arrival.
        bool last = i == count - 1;
        queue.AddAnimation(new Animation_CallBack(() =>
        {
            if (last) mCallBack?.Invoke();
        }));
        queue.AddAnimation(new Animation_Scaleto(0.2f, Vector3.One * 1.2f));
        queue.AddAnimation(new Animation_Scaleto(0.2f, Vector3.One));
        queue.AddAnimation(new Animation_Delay(0.2f));
        queue.AddAnimation(new Animation_CallBack(() =>
        {
            if (copy.IsAlive) copy.Destroy();
        }));
        queue.Start();
    }

    /// <summary>
    /// Moves animate local positions, so the target's world position is converted into the space of
    /// the copy's parent.
    /// </summary>
    private Vector3 TargetIn(SceneObject copy)
    {
        var parent = copy.Parent;
        var world = target!.Transform.Position;
        return parent != null ? parent.Transform.InverseTransformPoint(world) : world;
    }

    private static void Show(SceneObject o, string child, bool on) => o.Find(child)?.SetActive(on);
}
