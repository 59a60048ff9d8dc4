/*
 * Boots the game in a real Raylib window, overwrites the settled board with a fixed pattern of
 * cells, and saves one screenshot during day animations and another after the switch to night.
 * Setup points storage at a temporary folder and replaces static game state and the wall clock,
 * which Dispose resets. The order matters: the opening moves must finish before cells are written.
 */
using Duskmerge.Game.Tests.Support;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Raylib;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.Time;

namespace Duskmerge.Game.Tests.Run;

/// <summary>The board's cubes in a real window: by day with a roll, an opening chest and a highlighted kind; then by night.</summary>
public sealed class CellViewWindowTests : IDisposable
{
    private static readonly string ShotDir = Path.Combine(AppContext.BaseDirectory, "screenshots");
    private readonly string _dir = Directory.CreateTempSubdirectory("dm-cell-window").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the clock in use before
    /// the manual one replaces it.
    /// </summary>
    private readonly IWallClock _oldClock = FrameTime.WallClock;

    public CellViewWindowTests()
    {
        RunFixture.ResetStatics();
        AppFolders.UseDataDirectory(_dir);
        PreferenceStore.Shared = new PreferenceStore(Path.Combine(_dir, "prefs.json"));
        GameStatics.Reset();
        FrameTime.WallClock = new ManualWallClock(new DateTime(2024, 5, 1, 12, 0, 0));
        Trovell.Utility.dataPath = AppContext.BaseDirectory;
    }

    public void Dispose()
    {
        RunFixture.ResetStatics();
        GameStatics.Reset();
        FrameTime.WallClock = _oldClock;
        // An IOException here leaves the temporary folder behind without failing the test.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [WindowFact]
    public void The_day_and_night_boards_draw_their_cubes_and_figures()
    {
        Directory.CreateDirectory(ShotDir);
        var backend = new RaylibBackend { ShowFrameCounter = false };
        using var host = new Host(backend, 1.0 / 30.0);
        backend.Open(new WindowSettings());
        GameStartup.Register();
        host.World.Scenes.LoadNow(host.World.Scenes.FirstSceneName()!);
        // The deadline uses real time because FrameTime.WallClock is now a manual clock. A null
        // Instance makes the comparison false, so frames keep running.
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!(MergeLayer.Instance?.mMaxRow > 0) && DateTime.UtcNow < until) host.RunFrame();
        var b = MergeLayer.Instance!;
        host.RunFrames(240);
        // The opening cascade and its fly-ins end before the board is laid.
        bool Settled()
        {
            bool all = !b.isMoveto;
            // A cell without view data counts as settled, otherwise it would hold the wait to its
            // 600-frame limit.
            b.ForeachAllCell(c => all &= c.viewData?.NeedUpdate ?? true);
            return all;
        }
        for (int i = 0; i < 600 && !Settled(); i++) host.RunFrame();
        // Kinds shift along the rows and down the columns, so no three equal cells ever line up.
        int[] kinds = [1, 2, 3, 4, 5, 8];
        for (int r = 0; r < b.mMaxRow; r++)
            for (int c = 0; c < b.mMaxCol; c++)
            {
                int level = (r * 3 + c) % 6;
                int kind = kinds[(c + 2 * r) % 6];
                // Level 0 uses the bare kind as id. Cell (1, 2) gets level 5 and kind 5, so 50005.
                b.GetCell(r, c)!.SetMergeId(level == 0 ? kind : level * 10000 + kind);
            }
        b.GetCell(4, 4)!.SetMergeId(26);
        if (b.mRogue != null && b.mRogue.IsShown) b.mRogue.Object.SetActive(false);
        if (b.mFight != null) b.mFight.mPause = false;
        b.isMoveto = false;
        host.RunFrames(60);

        b.GetCell(4, 4)!.PlayRotateAniBoxOpen();
        host.RunFrames(8);
        var roll = b.GetCell(3, 3)!;
        roll.NeedRota = true;
        roll.SetMergeId(30002);
        for (int c = 0; c < b.mMaxCol; c++) b.GetCell(1, c)!.Create3DBlink();
        // At 30 frames a second the shot comes 14 frames after the box starts opening but only 6
        // after the roll, catching both under way.
        host.RunFrames(6);
        string day = Path.Combine(ShotDir, "cells-day.png");
        backend.SaveScreenshot(day);
        host.RunFrame();

        host.RunFrames(60);
        b.OnClickChangeNight();
        host.RunFrames(80);
        string night = Path.Combine(ShotDir, "cells-night.png");
        backend.SaveScreenshot(night);
        host.RunFrame();
        host.Quit();
        foreach (var shot in new[] { day, night }) Assert.True(new FileInfo(shot).Length > 10_000, shot);
    }
}
