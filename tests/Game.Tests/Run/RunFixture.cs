using Duskmerge.Game.Tests.Loader;
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Time;

namespace Duskmerge.Game.Tests.Run;

/// <summary>
/// The whole game on a headless host over the real built assets, started the way the executable starts it:
/// the first scene, the bundles, the tables, the profile and the merge screen. A fresh fixture starts from the
/// profile of a player past the first tutorial fight, so the lobby shows and <see cref="StartRun"/> presses the
/// fight button, as that player would (a new player's tutorial start has its own fixture flag).
/// </summary>
public class RunFixture : GameFixture
{
    public readonly ManualWallClock Clock = new(new DateTime(2024, 5, 1, 12, 0, 0));
    private readonly IWallClock _oldClock = FrameTime.WallClock;

    private readonly bool _keepDir;

    /// <summary>A fresh data folder, or (to restart on the same profile and save) the folder of an earlier run.</summary>
    public RunFixture(string? dir = null, bool keepDir = false, bool newPlayer = false) : base(dir)
    {
        _keepDir = keepDir;
        FrameTime.WallClock = Clock;
        // Before the statics are reset: making the profile loads the tables through a loader of its own.
        if (dir == null && !newPlayer) UsePreparedProfile();
        ResetStatics();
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

    /// <summary>Boots and runs the new run's intro and first merges (about 8 s of game time).</summary>
    public MergeLayer StartRun(int frames = 240)
    {
        Boot();
        EnterChapterRun();
        Host.RunFrames(frames);
        return MergeLayer.Instance ?? throw new Xunit.Sdk.XunitException("no board controller came up");
    }

    /// <summary>
    /// Waits for the lobby's start-up and, when it stayed in the lobby, presses the fight button (autoplay presses
    /// it on its own); then runs until the run is on the board.
    /// </summary>
    public void EnterChapterRun()
    {
        // Bundles load on other threads: frames are paced until the lobby has decided.
        RunUntil(() => MergeMenu.Instance is { IsStarted: true }, 10);
        if (MergeMenu.Instance is { IsStarted: true, IsEntering: false } menu && !MergeLayer.StartAuto && !(menu.MergePage?.ActiveSelf ?? false))
            menu.OnClickFight();
        RunUntil(() => MergeLayer.Instance?.mMaxRow > 0, 10);
    }

    /// <summary>
    /// Waits for the first run's opening cascade to finish, or for an offer from it that holds the board until
    /// it is put away (which <see cref="LayQuietBoard"/> does); otherwise its refill changes laid cells later.
    /// </summary>
    public void WaitForOpening() => RunUntil(() => !Board.isMoveto || Board.mRogue is { IsShown: true }, 15);

    /// <summary>
    /// Lays a line-free board of the four starting kinds (level-0 ids 1 to 4), with 6 steps, and lets the board
    /// take moves: whatever the random first board left pending (a chest's skill offer) is put away.
    /// </summary>
    public void LayQuietBoard()
    {
        var b = Board;
        for (int r = 0; r < b.mMaxRow; r++)
            for (int c = 0; c < b.mMaxCol; c++) b.GetCell(r, c)!.SetMergeId(QuietId(r, c));
        if (b.mRogue != null && b.mRogue.IsShown) b.mRogue.Object.SetActive(false);
        if (b.mFight != null) b.mFight.mPause = false;
        b.SetStep(6);
        b.isMoveto = false;
        // Views still flying in from the last refill follow their cells again once they land.
        bool Landed()
        {
            bool all = true;
            b.ForeachAllCell(c => all &= c.viewData?.NeedUpdate ?? true);
            return all;
        }
        for (int i = 0; i < 300 && !Landed(); i++) Host.RunFrame();
        Host.RunFrames(2);
    }

    /// <summary>No three in a row or column: each row is the last one shifted by two.</summary>
    public static int QuietId(int r, int c) => 1 + (c + 2 * r) % 4;

    /// <summary>The run save of an earlier fixture, decoded.</summary>
    public static MergeDB ReadSave(string dir) =>
        MergeSerialize.Deserialize(File.ReadAllText(Path.Combine(dir, "cache", MergeSerialize.FileName)));

    public static void WriteSave(string dir, MergeDB db) =>
        File.WriteAllText(Path.Combine(dir, "cache", MergeSerialize.FileName), MergeSerialize.Serialize(db));

    /// <summary>The data folder of a new run that has saved itself and was then left.</summary>
    public static string SavedRunFolder()
    {
        using var first = new RunFixture(keepDir: true);
        first.Boot();
        first.EnterChapterRun();
        return first.Dir;
    }

    public override void Dispose()
    {
        ResetStatics();
        FrameTime.WallClock = _oldClock;
        if (_keepDir) KeepDir = true;
        base.Dispose();
    }
}
