/*
 * Measures one AnimationManager.Update step of 0.016 while all queues registered in Setup are
 * looping. The manager is a shared instance, so Setup and Cleanup both empty it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Tweening;

namespace Duskmerge.Bench;

/// <summary>One fight tick of the fight-clock tween manager with many running queues.</summary>
[MemoryDiagnoser]
public class TweenBench
{
    [Params(2000)]
    public int Queues;

    [GlobalSetup]
    public void Setup()
    {
        var manager = AnimationManager.Instance;
        manager.CleanAll();
        // A step of zero time after CleanAll, before the new queues are registered.
        manager.Update(0f);
        var root = new SceneObject("tweens");
        for (int i = 0; i < Queues; i++)
        {
            var o = new SceneObject("t" + i, root);
            // Looping moves and scales so the queues run for ever without new steps.
            var q = manager.Register(o);
            q.isLoop = true;
            // The first argument varies with i in seven steps from 0.5 to 1.1, so the queues do
            // not all change step on the same tick.
            q.AddAnimation(new Animation_Moveto(0.5f + i % 7 * 0.1f, new Vector3(i, 10f, 0))).easeType = EaseKind.OutSine;
            q.AddAnimation(new Animation_Scaleto(0.3f, new Vector3(2f)));
            q.AddAnimation(new Animation_Moveto(0.4f, Vector3.Zero)).easeType = EaseKind.InOutBack;
            q.Start();
        }
        // Takes the first tick after Start out of the measurement.
        manager.Update(0.016f);
    }

    [Benchmark]
    public void UpdateTick() => AnimationManager.Instance.Update(0.016f);

    [GlobalCleanup]
    public void Cleanup()
    {
        AnimationManager.Instance.CleanAll();
        AnimationManager.Instance.Update(0f);
    }
}
