using BenchmarkDotNet.Attributes;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Bench;

/// <summary>One pulse step of the long-press mesh effect: nine pieces of 7 x 7 vertices bent and written back.</summary>
[MemoryDiagnoser]
public class MeshCellEffectBench
{
    private MeshCellEffect _effect = null!;
    private float _s;

    [Params(0, 2, 3)]
    public int Mode;

    [GlobalSetup]
    public void Setup()
    {
        _effect = new SceneObject("MeshCellEffect").AddComponent<MeshCellEffect>();
        _effect.mIsBg = true;
        _effect.TestIndex = Mode;
        _effect.CreateIcons();
        AnimationManager.Instance.CleanAll();
        AnimationManager.Instance.Update(0f);
    }

    [Benchmark]
    public void PulseStep()
    {
        _s = _s >= 0.75f ? 0 : _s + 0.025f;
        _effect.Pulse(_s);
    }
}
