/*
 * Measures TimeManager.Update on a manager filled with triggers that lie too far ahead to fire.
 */
using BenchmarkDotNet.Attributes;
using PellowCommon;

namespace Duskmerge.Bench;

/// <summary>The timer service's per-frame step when nothing is due.</summary>
[MemoryDiagnoser]
public class TimerBench
{
    private readonly TimeManager _timer = new();

    [Params(1000)]
    public int Triggers;

    [GlobalSetup]
    public void Setup()
    {
        var now = DateTime.Now;
        // Due times start an hour after setup, one second apart; every third trigger passes
        // 600,000 as last argument.
        for (int i = 0; i < Triggers; i++) _timer.CreateTrigger(now.AddHours(1).AddSeconds(i), static () => { }, i % 3 == 0 ? 600_000 : 0);
    }

    [Benchmark]
    public void UpdateNoneDue() => _timer.Update(1000);
}
