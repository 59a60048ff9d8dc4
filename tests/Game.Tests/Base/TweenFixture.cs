using Duskmerge.Platform.Logging;

namespace Duskmerge.Game.Tests.Base;

/// <summary>Empties both tween managers around each test and records log lines.</summary>
public abstract class TweenFixture : IDisposable
{
    protected readonly MemoryLogTarget LogLines = new();

    protected TweenFixture()
    {
        Reset();
        Log.AddTarget(LogLines);
    }

    public void Dispose()
    {
        Log.RemoveTarget(LogLines);
        Reset();
        QueueAnimation.DefaultObject = null;
        GC.SuppressFinalize(this);
    }

    private static void Reset()
    {
        foreach (var m in new[] { AnimationManager.Instance, AnimationManager.Instance2 })
        {
            m.CleanAll();
            m.Update(0f);
        }
    }

    /// <summary>One fight tick of the fight-clock manager.</summary>
    protected static void Tick(int times = 1)
    {
        for (int i = 0; i < times; i++) AnimationManager.Instance.Update(0.016f);
    }
}
