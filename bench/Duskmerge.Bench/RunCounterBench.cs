using BenchmarkDotNet.Attributes;

namespace Duskmerge.Bench;

/// <summary>
/// A hit-path statistics counter: the gun's column hit adds 1 to the run's counter and to profile counter 12,
/// which queues one counter-change event. The frame loop drains the queue once a frame; here every 64 calls.
/// Budget: 1 µs a call, allocating only the queued event.
/// </summary>
[MemoryDiagnoser]
public class RunCounterBench
{
    private MergeDatas _datas = null!;

    [GlobalSetup]
    public void Setup()
    {
        Player.Instance.Init(false);
        _datas = new MergeDatas();
    }

    [Benchmark(OperationsPerInvoke = 64)]
    public void CalculateGunHit()
    {
        for (int i = 0; i < 64; i++) _datas.CalculateGunHit(1);
        EventManager.Instance.mEvents.Clear();
    }
}
