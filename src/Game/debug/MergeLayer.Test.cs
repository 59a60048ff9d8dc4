/*
 * Lays fixed boards on the merge screen's 6-column grid and starts test fights from there, without
 * a run having to be played up to that point. The board hooks pass through HasTestRun, which logs
 * and refuses when no matching run is up, and then write merge ids cell by cell. The two test
 * fights push the cells' towers first and create the monsters last, with HP, ladder and the
 * fighting flag set in between. The other hooks trigger single effects, and the day-night switch
 * spreads its steps over delayed calls.
 */
using System.Numerics;
using Duskmerge.Platform.Tweening;

/// <summary>The board's test hooks for developers: fixed hero boards, the skills test fight and one-shot triggers.</summary>
public sealed partial class MergeLayer
{
    /// <summary>
    /// Set these before calling SetTest or SetTestGuide, which act on the cell at testRow and
    /// testCol, by default row 0, column 1. A position without a cell is passed over.
    /// </summary>
    public int testRow;
    public int testCol = 1;
    public int testMergeId = -1;
    public bool isFirstTest = true;

    /// <summary>
    /// The first index is the row and the second the column, here and in the boards below: entry
    /// [0, 1], 10003, goes to row 0, column 1.
    /// </summary>
    private static readonly int[,] FireHeroBoard =
    {
        { 4, 10003, 3, 4, 3, 1 }, { 1, 2, 3, 4, 2, 4 }, { 3, 1, 1, 2, 24, 4 },
        { 4, 24, 3, 1, 24, 3 }, { 24, 4, 1, 2, 4, 24 }, { 4, 24, 1, 2, 24, 4 },
    };

    private static readonly int[,] IceHeroBoard =
    {
        { 4, 3, 3, 4, 3, 1 }, { 1, 2, 3, 4, 2, 4 }, { 3, 2, 4, 1, 1, 4 },
        { 4, 2, 3, 4, 1, 3 }, { 24, 4, 4, 1, 4, 24 }, { 4, 2, 4, 1, 1, 4 },
    };

    private static readonly int[,] GunHeroBoard =
    {
        { 10001, 3, 3, 4, 3, 10001 }, { 1, 2, 3, 4, 1, 4 }, { 2, 3, 4, 3, 3, 4 },
        { 4, 2, 4, 3, 1, 3 }, { 24, 3, 1, 2, 3, 24 }, { 1, 2, 10002, 10002, 1, 1 },
    };

    private static readonly int[,] DeathHeroBoard =
    {
        { 4, 3, 3, 4, 3, 1 }, { 1, 2, 3, 4, 10001, 4 }, { 3, 3, 24, 24, 3, 4 },
        { 4, 2, 4, 24, 1, 3 }, { 24, 24, 5, 20005, 3, 24 }, { 1, 5, 4, 5, 5, 1 },
    };

    private static readonly int[,] RobotHeroBoard =
    {
        { 4, 3, 3, 4, 3, 1 }, { 1, 2, 3, 24, 1, 4 }, { 3, 1, 6, 24, 24, 4 },
        { 4, 24, 6, 3, 1, 3 }, { 24, 6, 2, 6, 6, 24 }, { 1, 2, 6, 1, 4, 1 },
    };

    private static readonly int[,] RoundHeroBoard =
    {
        { 4, 3, 3, 4, 3, 1 }, { 1, 2, 7, 7, 1, 4 }, { 3, 7, 6, 24, 7, 4 },
        { 24, 2, 24, 7, 1, 7 }, { 24, 6, 7, 1, 6, 24 }, { 1, 7, 6, 7, 7, 1 },
    };

    private static readonly int[,] LightHeroBoard =
    {
        { 10003, 3, 3, 4, 10003, 1 }, { 1, 10003, 8, 8, 1, 10003 }, { 3, 8, 1, 24, 4, 4 },
        { 24, 8, 24, 8, 8, 2 }, { 24, 2, 8, 2, 1, 8 }, { 1, 8, 1, 8, 8, 1 },
    };

    private static readonly int[,] StepBoard =
    {
        { 20002, 20006, 20003, 20004, 20006, 20001 }, { 20001, 20002, 20007, 20008, 20005, 20004 },
        { 20003, 20008, 20001, 20006, 20004, 20004 }, { 20006, 20008, 20003, 20005, 20007, 20006 },
        { 20007, 20002, 20006, 20005, 20002, 20008 }, { 20001, 20005, 20007, 20008, 20001, 20003 },
    };

    /// <summary>The skills of the test fight after the five rounds of 7 to 14, each range in order.</summary>
    private static readonly (int From, int To)[] StepSkillRanges = [(110, 117), (209, 216), (150, 157), (300, 307), (320, 327)];

    /// <summary>Whether a 6-column run is on the board; the hooks below lay and fight on one.</summary>
    private bool HasTestRun(string hook)
    {
        // The null check on mFight is what lets callers write mFight! afterwards. More than six
        // rows pass, because a board fills rows 0 to 5 and leaves further rows alone, but the
        // column count must be exactly 6.
        if (mFight != null && mMaxRow >= 6 && mMaxCol == 6 && mCells.GetLength(1) == 6 && mCells.GetLength(0) >= 6) return true;
        Logger.Info("{0} needs a 6-column run on the board", hook);
        return false;
    }

    private void LayTestBoard(int[,] board, string hook)
    {
        // TestStep has made this check already; it is repeated because the hero hooks come
        // straight here.
        if (!HasTestRun(hook)) return;
        for (int r = 0; r < 6; r++)
            for (int c = 0; c < 6; c++)
                GetCell(r, c)?.SetMergeId(board[r, c]);
    }

    /// <summary>The archer board is tutorial script 1's preset.</summary>
    public void TestArcherHero()
    {
        if (HasTestRun(nameof(TestArcherHero))) TestGuide1InitHero();
    }

    public void TestFireHero() => LayTestBoard(FireHeroBoard, nameof(TestFireHero));
    public void TestIceHero() => LayTestBoard(IceHeroBoard, nameof(TestIceHero));
    public void TestGunHero() => LayTestBoard(GunHeroBoard, nameof(TestGunHero));
    public void TestDeathHero() => LayTestBoard(DeathHeroBoard, nameof(TestDeathHero));
    public void TestRobotHero() => LayTestBoard(RobotHeroBoard, nameof(TestRobotHero));
    public void TestRoundHero() => LayTestBoard(RoundHeroBoard, nameof(TestRoundHero));
    public void TestLightHero() => LayTestBoard(LightHeroBoard, nameof(TestLightHero));

    /// <summary>The skills test fight: a board of level-1 heroes, 80 skills, 100 HP and a wave of 20.</summary>
    public void TestStep()
    {
        if (!HasTestRun(nameof(TestStep))) return;
        var fight = mFight!;
        LayTestBoard(StepBoard, nameof(TestStep));
        // Comes after the board is laid, since the choice depends on the merge row each cell
        // holds. It runs to mMaxRow and not to 6, so cells in added rows join the fight too.
        for (int r = 0; r < mMaxRow; r++)
            for (int c = 0; c < mMaxCol; c++)
            {
                var cell = GetCell(r, c);
                // A missing cell, or one without a merge row, gives null here and matches no case.
                switch (cell?.tbMerge?.ClickType)
                {
                    case 2: fight.PushBomb(cell); break;
                    case 1: fight.PushTower(cell); break;
                }
            }
        // The dictionary is emptied after RogueInit so that the skills below are the whole set:
        // five rounds of ids 7 to 14 make 40, and five ranges of eight ids make 40 more.
        RogueInit();
        mRogue?.dic.Clear();
        for (int round = 0; round < 5; round++)
            for (int id = 7; id <= 14; id++) PushTestSkill(id);
        foreach (var (from, to) in StepSkillRanges)
            for (int id = from; id <= to; id++) PushTestSkill(id);
        Player.Instance.mIsSave = false;
        fight.isFighting = true;
        // The fight's own TestStep sets HP and ladder and creates the wave, so towers and skills
        // are in place before the first monster exists.
        fight.TestStep();
    }

    private void PushTestSkill(int id)
    {
        // A missing row is logged and passed over, so the test fight still starts, only with fewer
        // skills.
        var row = Table.GetRogue(id);
        if (row == null)
        {
            Logger.Info("TestStep: no Rogue row {0}; skipped", id);
            return;
        }
        mRogue?.Push(new RogueParam(row));
    }

    /// <summary>The test cell gets the test merge id.</summary>
    public void SetTest()
    {
        // The id is looked up before the cell is touched, so an id unknown to the table leaves the
        // cell as it was.
        if (Table.GetMerge(testMergeId) == null)
        {
            Logger.Info("SetTest: no Merge row {0}; set testMergeId first", testMergeId);
            return;
        }
        GetCell(testRow, testCol)?.SetMergeId(testMergeId);
    }

    /// <summary>The hero showcase for the test cell; only in a script-1 run.</summary>
    public void SetTestGuide()
    {
        if (GetCell(testRow, testCol) is { } cell) ShowFirstHero(cell);
    }

    public void TestLevel() { }

    /// <summary>Each HP pip falls and rises on its own easing curve, in a loop.</summary>
    public void TestEease()
    {
        const int kinds = (int)EaseKind.InOutBounce + 1;
        for (int i = 0; i < mHps.Count; i++)
        {
            var pip = mHps[i];
            var at = pip.Transform.LocalPosition;
            // Pip 0 gets kind 1, pip 1 kind 2 and so on. The remainder wraps round to kind 0, so
            // any number of pips stays within the enum.
            var ease = (EaseKind)((i + 1) % kinds);
            var q = AnimationManager.Instance.Register(pip);
            q.isLoop = true;
            // The first move goes 1400 units down and the second back to the position read above,
            // so each loop begins where the last one ended.
            q.AddAnimation(new Animation_Moveto(10, new Vector3(at.X, at.Y - 1400, 0)) { easeType = ease });
            q.AddAnimation(new Animation_Moveto(10, at) { easeType = ease });
            q.Start();
        }
    }

    public void TestLadder() => WaitFunction(2, Ladder_Show_Begin);

    /// <summary>The add-a-row effect without a skill; it refuses a ninth row itself.</summary>
    public void Add3_RowTest() => Add3_Row1(null!);

    /// <summary>Every cell of Rogue 102's merge id levels up.</summary>
    public void LevelupTest()
    {
        var row = Table.GetRogue(102);
        if (row == null)
        {
            Logger.Info("LevelupTest: no Rogue row 102; skipped");
            return;
        }
        Add2_LevelUpAll(new RogueParam(row));
    }

    public void Add3_Step50() => SetStep(mStep + 50);

    public void OnClick3DFight() => BeginStepFight();

    /// <summary>A quick 3D fight: the board's towers against 30 strong monsters.</summary>
    public void BeginStepFight()
    {
        if (!HasTestRun(nameof(BeginStepFight))) return;
        var fight = mFight!;
        MergePlay.StartFight();
        ForeachAllCell(cell =>
        {
            // Takes ClickType 1 alone, so bombs stay out of this fight, unlike in TestStep.
            if (cell.tbMerge?.ClickType == 1) fight.PushTower(cell);
        });
        SetHpMax(14);
        SetHp(14, true);
        // Each call goes one ladder up, to 20 at most: 7 becomes 8, while 20 or more ends at 20.
        fight.SetLadder(Math.Min(fight.mLadder + 1, 20));
        fight.mMonsterIndex = 1;
        fight.isFighting = true;
        fight.CreateMonsters(30, 10);
    }

    /// <summary>The day-night switch with the test wave in place of the fight start.</summary>
    public void OnClickChangeNightTest()
    {
        if (!HasTestRun(nameof(OnClickChangeNightTest))) return;
        // The flag flips first, so the branches below go by the state being entered.
        isNight = !isNight;
        var scene = SceneAnimation.Instance;
        var play = MergePlay.Instance;
        if (!isNight)
        {
            ForeachAllCell(c =>
            {
                c.isFight = false;
                c.ChangToDayModel();
            });
            if (scene != null)
            {
                scene.aniTime = TimeDefine.ChangeToDay;
                scene.ChangeDayAni();
            }
            play?.WizardAnimator?.SetTrigger("idle");
            return;
        }
        if (scene != null)
        {
            scene.aniTime = TimeDefine.ChangeToNight;
            scene.ChangeNightCo();
        }
        play?.WizardAnimator?.SetTrigger("change");
        play?.WaveEffect?.SetActive(true);
        // The waits are all started now, so their numbers count from the switch and are not gaps:
        // cells at 0.8, shield at 1.5, test wave at 2, wave effect off at 5. The later callbacks
        // look up scene, fight and play again, since these may be gone by then.
        WaitFunction(0.8f, () => ChangeNightCell(false));
        WaitFunction(1.5f, () => SceneAnimation.Instance?.ChangeNightShield());
        WaitFunction(2f, () =>
        {
            if (mFight != null)
            {
                mFight.isFighting = true;
                mFight.TestStep();
            }
        });
        WaitFunction(5f, () => MergePlay.Instance?.WaveEffect?.SetActive(false));
    }
}
