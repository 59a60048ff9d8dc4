/*
 * Calls the board's test methods on a started run and checks the cells, skills, health and wave
 * they leave behind. Most tests create their own RunFixture and go through QuietRun, so each
 * begins from the same settled board; Row then reads merge ids back for comparison. Several fight
 * tests call Clean on the fight first, so that what they count comes from the hook. Frame counts
 * stand for game time at 30 frames a second, which ties the waits in the night test to the delays
 * inside the hook.
 */
using System.Text.RegularExpressions;
using Duskmerge.Game.Tests.Run;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Game.Tests.Debug;

/// <summary>The board's test hooks and the test harness on a chapter-1 run of the real game.</summary>
public sealed class MergeTestHooksTests
{
    /// <summary>
    /// Reads six columns and fails on a cell without a merge row, so it needs a filled board of
    /// that width.
    /// </summary>
    private static int[] Row(MergeLayer b, int r) => [.. Enumerable.Range(0, 6).Select(c => b.GetCell(r, c)!.tbMerge!.Id)];

    /// <summary>
    /// The order matters: the quiet board is laid only once the opening is over, so the opening
    /// cannot change it afterwards.
    /// </summary>
    private static MergeLayer QuietRun(RunFixture f)
    {
        var b = f.StartRun(60);
        f.WaitForOpening();
        f.LayQuietBoard();
        return b;
    }

    // Each hero board's first and last row (row 0 at the top), the skills test board last.
    private static readonly (string Hook, int[] Row0, int[] Row5)[] Boards =
    [
        ("TestArcherHero", [4, 3, 3, 4, 3, 1], [4, 24, 2, 1, 24, 4]),
        ("TestFireHero", [4, 10003, 3, 4, 3, 1], [4, 24, 1, 2, 24, 4]),
        ("TestIceHero", [4, 3, 3, 4, 3, 1], [4, 2, 4, 1, 1, 4]),
        ("TestGunHero", [10001, 3, 3, 4, 3, 10001], [1, 2, 10002, 10002, 1, 1]),
        ("TestDeathHero", [4, 3, 3, 4, 3, 1], [1, 5, 4, 5, 5, 1]),
        ("TestRobotHero", [4, 3, 3, 4, 3, 1], [1, 2, 6, 1, 4, 1]),
        ("TestRoundHero", [4, 3, 3, 4, 3, 1], [1, 7, 6, 7, 7, 1]),
        ("TestLightHero", [10003, 3, 3, 4, 10003, 1], [1, 8, 1, 8, 8, 1]),
    ];

    /// <summary>
    /// One run serves all the hooks, each laying its board over the previous one. Checking both the
    /// top and the bottom row catches a board laid upside down. The hooks are looked up by name
    /// through reflection, so a renamed one fails here at run time, not when compiling.
    /// </summary>
    [Fact]
    public void Each_hero_board_is_laid_row_0_first()
    {
        using var f = new RunFixture();
        var b = QuietRun(f);
        foreach (var (hook, row0, row5) in Boards)
        {
            typeof(MergeLayer).GetMethod(hook)!.Invoke(b, null);
            Assert.True(row0.SequenceEqual(Row(b, 0)), hook + " row 0: " + string.Join(" ", Row(b, 0)));
            Assert.True(row5.SequenceEqual(Row(b, 5)), hook + " row 5: " + string.Join(" ", Row(b, 5)));
        }
    }

    [Fact]
    public void The_harness_boards_reset_ladder_and_steps_except_the_archer_one()
    {
        using var f = new RunFixture();
        var b = QuietRun(f);
        var test = new SceneObject("MergeTest").AddComponent<MergeTest>();
        test.mergeLayer = b;
        // Ladder 3 and step 2 differ from the reset values 0 and 6, so both a reset and its
        // absence can be seen.
        b.mFight!.mLadder = 3;
        b.SetStep(2);
        test.TestArcher();
        Assert.Equal((3, 2), (b.mFight.mLadder, b.mStep));
        test.TestFire();
        Assert.Equal((0, 6), (b.mFight.mLadder, b.mStep));
        Assert.Equal([4, 10003, 3, 4, 3, 1], Row(b, 0));
    }

    [Fact]
    public void The_skills_test_fight_gives_80_skills_100_hp_ladder_24_and_a_wave_of_20()
    {
        using var f = new RunFixture();
        var b = QuietRun(f);
        var fight = b.mFight!;
        fight.Clean();
        // Taken just before the hook, so that the difference of 80 is what the hook added.
        int skillsBefore = b.mDatas!.rogueCount;
        b.TestStep();

        Assert.Equal([20001, 20005, 20007, 20008, 20001, 20003], Row(b, 5));
        // One tower for each cell of the 6 by 6 board.
        Assert.Equal(36, fight.mTowers.Count);
        Assert.Empty(fight.mBombs);
        Assert.Equal(skillsBefore + 80, b.mDatas.rogueCount);
        var owned = b.mRogue!.dic;
        // The second argument of Range is a count, so this covers ids 7 to 14 with five copies
        // each, 40 in all. The next line accounts for ten more; the other 30 of the 80 are checked
        // only through rogueCount.
        foreach (int id in Enumerable.Range(7, 8)) Assert.Equal(5, owned[id].Count);
        foreach (int id in new[] { 110, 117, 209, 216, 150, 157, 300, 307, 320, 327 }) Assert.Single(owned[id]);
        Assert.Equal((100, 100), (b.mHps.Count, b.mHp));
        Assert.Equal(10024, fight.tbLadder!.Id);
        Assert.Equal(2, fight.mBossCol);
        Assert.Equal(40, fight.willCreateCount); // 20 monsters scheduled: the wave makes two per count
        Assert.False(Player.Instance.mIsSave);
        Assert.True(fight.isFighting);
    }

    /// <summary>
    /// The expected ladder is the smaller of done + 1 and 20: 5 gives 6, 19 gives 20, and 25 is
    /// brought back to 20.
    /// </summary>
    [Theory]
    [InlineData(5, 6)]
    [InlineData(19, 20)]
    [InlineData(25, 20)]
    public void The_quick_3d_fight_takes_the_next_ladder_up_to_20(int done, int next)
    {
        using var f = new RunFixture();
        var b = QuietRun(f);
        var fight = b.mFight!;
        fight.Clean();
        fight.mLadder = done;
        b.OnClick3DFight();
        Assert.Equal(next, fight.mWillLadder);
        Assert.Equal((14, 14), (b.mHps.Count, b.mHp));
        Assert.Equal(60, fight.willCreateCount); // 30 monsters at factor 10
        Assert.Equal(1, fight.mMonsterIndex);
        Assert.Empty(fight.mBombs);
        Assert.True(fight.isFighting);
    }

    [Fact]
    public void The_night_test_goes_to_night_with_the_test_wave_and_back_to_day()
    {
        using var f = new RunFixture();
        var b = QuietRun(f);
        // The hook switches between day and night, so the starting side is set explicitly.
        b.isNight = false;
        b.OnClickChangeNightTest();
        Assert.True(b.isNight);
        var scene = SceneAnimation.Instance;
        if (scene != null) Assert.Equal(TimeDefine.ChangeToNight, scene.aniTime);
        f.Host.RunFrames(27); // 0.9 s: the cells have their fight look
        bool anyFight = false;
        b.ForeachAllCell(c => anyFight |= c.isFight);
        Assert.True(anyFight);
        // The test wave must not have been set yet; the waits add up, 27 + 36 = 63 frames making
        // the 2.1 s at which it is.
        Assert.NotEqual(24, b.mFight!.mWillLadder);
        f.Host.RunFrames(36); // 2.1 s: the test wave
        Assert.Equal(24, b.mFight.mWillLadder);
        Assert.True(b.mFight.isFighting);
        f.Host.RunFrames(90); // 5.1 s
        if (MergePlay.Instance?.WaveEffect is { } wave) Assert.False(wave.ActiveSelf);

        // No frames run after this second click, so the return to day, cell looks included, must
        // be complete when the call returns.
        b.OnClickChangeNightTest();
        Assert.False(b.isNight);
        bool stillFight = false;
        b.ForeachAllCell(c => stillFight |= c.isFight);
        Assert.False(stillFight);
        if (scene != null) Assert.Equal(1.0f, scene.aniTime);
    }

    [Fact]
    public void The_one_shot_triggers_level_up_add_steps_and_guard_their_inputs()
    {
        using var f = new RunFixture();
        var b = QuietRun(f);
        b.TestGunHero();
        b.LevelupTest();
        // Waiting for isMoveto alone could end before the move has begun, so the changed id is
        // required as well.
        f.RunUntil(() => !b.isMoveto && b.GetCell(0, 0)!.tbMerge!.Id != 10001, 5);
        f.Host.RunFrames(30);
        Assert.Equal(20001, b.GetCell(0, 0)!.tbMerge!.Id);
        Assert.Equal(20001, b.GetCell(0, 5)!.tbMerge!.Id);

        b.SetStep(6);
        b.Add3_Step50();
        Assert.Equal(56, b.mStep);

        // Outside script 1 the showcase stays hidden; without a merge id the test cell keeps its own.
        b.testRow = 2;
        b.testCol = 2;
        // Remembered because SetTest, still without a merge id, must log the failed lookup of row
        // -1 and leave this cell alone.
        int before = b.GetCell(2, 2)!.tbMerge!.Id;
        b.SetTestGuide();
        Assert.False(global::Guide.Instance is { Object.ActiveInHierarchy: true });
        b.SetTest();
        Assert.Equal(before, b.GetCell(2, 2)!.tbMerge!.Id);
        Assert.Contains(f.Log.Lines, l => l.Text.StartsWith("SetTest: no Merge row -1", StringComparison.Ordinal));
        b.testMergeId = 10003;
        b.SetTest();
        Assert.Equal(10003, b.GetCell(2, 2)!.tbMerge!.Id);
    }

    [Fact]
    public void Without_a_run_the_board_hooks_log_one_line_and_do_nothing()
    {
        // The board below is a bare component with no run started on it. Four hooks must give
        // exactly four log lines, and the night hook must stop before it changes isNight.
        using var f = new RunFixture();
        var o = new SceneObject("Board");
        var b = o.AddComponent<MergeLayer>();
        foreach (var hook in new Action[] { b.TestStep, b.BeginStepFight, b.TestFireHero, b.OnClickChangeNightTest })
            hook();
        Assert.Equal(4, f.Log.Lines.Count(l => l.Text.EndsWith("needs a 6-column run on the board", StringComparison.Ordinal)));
        Assert.False(b.isNight);
        o.Destroy();
    }

    [Fact]
    public void The_arrow_and_monster_mass_and_its_two_benchmarks()
    {
        using var f = new RunFixture();
        var b = QuietRun(f);
        var test = MergeTest.Instance ?? b.Object.Root.GetComponentInChildren<MergeTest>(true)!;
        test.mergeLayer = b;
        test.CreateMonsterBullet();
        Assert.Equal((600, 30), (test.bullets.Count, test.monsters.Count));
        var first = test.bullets[0].Transform;
        var last = test.bullets[^1].Transform;
        // The corner positions fit a grid of 20 by 30 arrows, 50 apart across and 40 apart down:
        // -500 + 19 * 50 = 450 and 1000 - 29 * 40 = -160. The monsters fit 10 by 3, since -500 + 9
        // * 100 = 400 and -200 - 2 * 40 = -280.
        Assert.Equal(new System.Numerics.Vector3(-500, 1000, 0), first.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(450, -160, 0), last.LocalPosition);
        Assert.Equal(Normal(19 * 100 + 5 * 29), last.LocalEulerAngles.Z, 2);
        Assert.Equal(new System.Numerics.Vector3(-500, -200, 0), test.monsters[0].Transform.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(400, -280, 0), test.monsters[^1].Transform.LocalPosition);
        Assert.All(test.monsters, m => Assert.Equal(22500, m.WidthSqr));

        // A second call adds to the lists instead of replacing them, so both counts double.
        test.CreateMonsterBullet();
        Assert.Equal((1200, 60), (test.bullets.Count, test.monsters.Count));
        int polygons = test.TestCollider();
        int rects = test.TestCollider2();
        // The rectangle test is the looser of the two, so it may count more overlaps than the
        // polygon test but not fewer.
        Assert.True(rects >= polygons, $"{rects} rectangle overlaps, {polygons} polygon overlaps");
        Assert.Contains(f.Log.Lines, l => Regex.IsMatch(l.Text, @"^-+包围盒-+:\d+---Time:\d+$"));
        Assert.Contains(f.Log.Lines, l => Regex.IsMatch(l.Text, @"^-+简单碰撞-+:\d+---Time:\d+$"));

        // The fight's clean-up destroys the effect root's objects; the benchmarks then skip them.
        foreach (var m in test.monsters) m.Object.Destroy();
        foreach (var x in test.bullets) x.Object.Destroy();
        Assert.Equal(0, test.TestCollider());
        Assert.Equal(0, test.TestCollider2());
        // Destroying the objects does not empty the list by itself; the benchmarks take the dead
        // entries out.
        Assert.Empty(test.bullets);
    }

    [Fact]
    public void The_one_tower_test_fight_needs_a_running_fight()
    {
        using var f = new RunFixture();
        var b = QuietRun(f);
        var test = b.Object.Root.GetComponentInChildren<MergeTest>(true)!;
        test.mergeLayer = b;
        var fight = b.mFight!;
        fight.Clean();
        fight.isFighting = false;
        test.Test();
        Assert.Null(test.tower);
        Assert.Contains(f.Log.Lines, l => l.Text == "MergeTest.Test needs a running fight");

        // The same call is repeated with the fight marked as running, so only the guard separates
        // the two outcomes.
        fight.isFighting = true;
        fight.mUpdateOver = false;
        int before = fight.mMonsters.Count;
        test.Test();
        var cell = test.tower!.mCell!;
        Assert.Equal((3, 3, 10007), (cell.mRow, cell.mCol, cell.tbMerge!.Id));
        Assert.Equal(b.GetPos(3, 3), cell.Object.Transform.LocalPosition);
        // The test tower is held by MergeTest alone and is not entered among the fight's towers.
        Assert.Empty(fight.mTowers);
        Assert.Equal((1, 1), (fight.mLadder, fight.mMonsterIndex));
        // Skipping the monsters counted beforehand leaves just those the call created, which must
        // be one.
        var monster = Assert.Single(fight.mMonsters.Skip(before));
        Assert.Equal(90, monster.mSpeed);
    }

    /// <summary>
    /// Brings an angle into the range from 0 up to but not including 360. The remainder keeps the
    /// sign in C#, hence the added turn: -90 gives 270, and the last arrow's 2045 gives 245.
    /// </summary>
    private static float Normal(float degrees) => ((degrees % 360) + 360) % 360;
}
