using Duskmerge.Game.Tests.Loader;
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Time;

namespace Duskmerge.Game.Tests.Run;

/// <summary>
/// The whole game on a headless host over the real built assets, started the way the executable starts it:
/// the first scene, the bundles, the tables, the profile and the merge screen, whose lobby enters a run.
/// </summary>
public class RunFixture : GameFixture
{
    public readonly ManualWallClock Clock = new(new DateTime(2024, 5, 1, 12, 0, 0));
    private readonly IWallClock _oldClock = FrameTime.WallClock;

    private readonly bool _keepDir;

    /// <summary>A fresh data folder, or (to restart on the same profile and save) the folder of an earlier run.</summary>
    public RunFixture(string? dir = null, bool keepDir = false) : base(dir)
    {
        _keepDir = keepDir;
        ResetStatics();
        FrameTime.WallClock = Clock;
        Trovell.Utility.dataPath = AppContext.BaseDirectory;
    }

    public static void ResetStatics()
    {
        LoaderFixture.ResetStatics();
        foreach (var m in new[] { AnimationManager.Instance, AnimationManager.Instance2 })
        {
            m.CleanAll();
            m.Update(0f);
        }
        MergeSerialize.Reset();
        MergeTask.Reset();
        MergeCell.ResetTouchState();
        MergeLayer.RogueInit();
        MergeLayer.Instance = null;
        MergeLayer.StartAuto = false;
        MergeMenu.Instance = null;
        CardManager.Instacne = null;
        global::Game.TimeScale = 1;
        global::Game.NowSceneName = "";
        QueueAnimation.DefaultObject = null;
    }

    /// <summary>Loads the first scene, as the executable does; the frames after it bring the game up.</summary>
    public void Boot() => Host.World.Scenes.LoadNow(Host.World.Scenes.FirstSceneName()!);

    public MergeLayer Board => MergeLayer.Instance!;

    public override void Dispose()
    {
        ResetStatics();
        FrameTime.WallClock = _oldClock;
        if (_keepDir) KeepDir = true;
        base.Dispose();
    }
}
