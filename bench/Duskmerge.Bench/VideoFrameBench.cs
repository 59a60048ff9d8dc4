using BenchmarkDotNet.Attributes;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.Video;

namespace Duskmerge.Bench;

/// <summary>
/// The reward clip (360 x 640 at 15 fps) on the player: a step onto the next frame decodes one picture, a step
/// within the shown frame decodes nothing (and allocates nothing).
/// </summary>
[MemoryDiagnoser]
public class VideoFrameBench
{
    private VideoPlayer _player = null!;
    private double _frame;

    [GlobalSetup]
    public void Setup()
    {
        AppFolders.SetShippedAssetsPath(AppContext.BaseDirectory);
        _player = new SceneObject("Player").AddComponent<VideoPlayer>();
        _player.Loop = true;
        if (!_player.Open("Video/mm5.mp4", autoStart: true)) throw new InvalidOperationException("the reward clip is not built next to the bench");
        _frame = 1.0 / 15;
    }

    [Benchmark(Description = "step onto the next frame (one decode)")]
    public int NextFrame()
    {
        _player.Advance(_frame);
        return _player.FramesDecoded;
    }

    [Benchmark(Description = "step within the shown frame (no decode)")]
    public int SameFrame()
    {
        _player.Seek(0);
        _player.Advance(0.01);
        return _player.FramesDecoded;
    }
}
