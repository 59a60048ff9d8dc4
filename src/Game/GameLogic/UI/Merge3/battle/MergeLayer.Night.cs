/*
 * Turns the board from day to night and back and runs what lies between two waves. Going to night,
 * OnClickChangeNight queues timed waits that recolour the cells and then call InitFight, which
 * fills the fight with towers and bombs, darkens the board and only then lets the wave run. When
 * the wave ends, FightOver brings back the day and goes on either to FightOverStep for the next
 * day or to OnFightOver for the end of the run. The waits leading up to the wave are kept in
 * _nightStart, so that CancelNightStart can remove them.
 */
using System.Numerics;
using Duskmerge.Platform.UI;

// The hand-over between day and night: the fight start when the steps are spent, and the new day after a wave.
public sealed partial class MergeLayer
{
    private static readonly Vector4 Dim = new(0.7f, 0.7f, 0.7f, 1);
    /// <summary>
    /// White with alpha 0: fading mBg2 between this and One changes its opacity and leaves its tint
    /// alone.
    /// </summary>
    private static readonly Vector4 Clear = new(1, 1, 1, 0);

    /// <summary>The waits of a night switch that has not yet started its wave; a quit takes them back.</summary>
    private readonly List<QueueAnimation> _nightStart = [];

    /// <summary>
    /// Flips isNight and plays the side it lands on. Day takes effect on the cells at once; night
    /// is spread over waits of 0.8, 1.5 and 2 seconds, the last of which starts the fight.
    /// </summary>
    public void OnClickChangeNight()
    {
        isNight = !isNight;
        var scene = SceneAnimation.Instance;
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
            MergePlay.Instance?.WizardAnimator?.SetTrigger("idle");
            return;
        }
        if (scene != null)
        {
            scene.aniTime = TimeDefine.ChangeToNight;
            scene.ChangeNightCo();
        }
        var play = MergePlay.Instance;
        play?.WizardAnimator?.SetTrigger("change");
        play?.WaveEffect?.SetActive(true);
        // Drops the waits of an earlier switch, so a cancel touches those of this night alone.
        _nightStart.Clear();
        _nightStart.Add(WaitFunction(0.8f, () => ChangeNightCell(false)));
        _nightStart.Add(WaitFunction(1.5f, () => SceneAnimation.Instance?.ChangeNightShield()));
        _nightStart.Add(WaitFunction(2f, InitFight));
        // Kept out of _nightStart, so the wave effect is still switched off after a cancel.
        WaitFunction(5f, () => MergePlay.Instance?.WaveEffect?.SetActive(false));
    }

    /// <summary>The cells switch to their fight look, spreading outwards from the scene point (0, 0, 5).</summary>
    public void ChangeNightCell(bool isLv0)
    {
        ForeachAllCell(cell =>
        {
            var view = cell.viewData;
            if (view == null || !view.IsAlive) return;
            cell.isFight = true;
            // The delay grows with the distance from the centre: a cell twice as far away changes
            // after twice the time.
            float d = Vector3.Distance(view.Transform.Position, PositionDefine.CenterChange);
            WaitFunction(d * TimeDefine.CenterChange, () =>
            {
                // The cell may have been destroyed during its delay.
                if (!cell.IsAlive) return;
                // A cell with no row counts as level 0 and is only recoloured; other levels change
                // their model.
                if ((cell.tbMerge?.Level ?? 0) != 0) cell.ChangeModel(false);
                else cell.ChangeCellColor(true);
            });
        });
    }

    public void InitFight()
    {
        // Saving stays off for the length of the wave; FightOver turns it on again.
        Player.Instance.mIsSave = false;
        global::Game.SetTimeScale(Player.Instance.mFlag.GetFlag(5) == 1 ? 2 : 1);
        var fight = mFight;
        if (fight == null) return;
        for (int r = 0; r < mMaxRow; r++)
            for (int c = 0; c < mMaxCol; c++)
            {
                var cell = GetCell(r, c);
                if (cell?.tbMerge == null) continue;
                // A bomb is handed over even when iced, while an iced tower is left out of the
                // wave.
                if (cell.tbMerge.ClickType == 2) fight.PushBomb(cell);
                else if (cell.tbMerge.ClickType == 1 && !cell.mIce) fight.PushTower(cell);
            }
        SetAnimationBlock(true);
        // This wait joins _nightStart too, so a quit during the darkening still keeps the wave
        // from starting. Its callback empties the list, because from then on there is nothing to
        // take back.
        _nightStart.Add(BgBLack(() =>
        {
            _nightStart.Clear();
            fight.isFighting = true;
            fight.NextStep();
            SetAnimationBlock(false);
        }));
    }

    /// <summary>Takes back a night switch whose wave has not started yet (the run was quit in between).</summary>
    public void CancelNightStart()
    {
        foreach (var wait in _nightStart) AnimationManager.Instance.Remove(wait);
        _nightStart.Clear();
    }

    /// <summary>
    /// Darkens the board and runs the action after 1.2 seconds, just past the one-second fade. The
    /// wait is returned so that the caller can cancel it.
    /// </summary>
    public QueueAnimation BgBLack(Action action)
    {
        ForeachAllCell(c => c.InitFight());
        Fade(Vector4.One, Dim, Clear, Vector4.One);
        return WaitFunction(1.2f, action);
    }

    public void BgUnBLack(Action action)
    {
        ForeachAllCell(c => c.OverFight());
        Fade(Dim, Vector4.One, Vector4.One, Clear);
        WaitFunction(1f, action);
    }

    /// <summary>
    /// The first pair of colours goes to mBg1 and the row and column backs, the second to mBg2, so
    /// the two layers can cross-fade within the same second.
    /// </summary>
    private void Fade(Vector4 from, Vector4 to, Vector4 from2, Vector4 to2)
    {
        if (mBg1 != null) Change_ColorTo(new WidgetColor(mBg1), 1, from, to);
        foreach (var row in mRowColBacks)
            foreach (var s in row)
                if (s != null) Change_ColorTo(new WidgetColor(s), 1, from, to);
        if (mBg2 != null) Change_ColorTo(new WidgetColor(mBg2), 1, from2, to2);
    }

    /// <summary>The wave's end on the board: back to day, then the next day or the run's end.</summary>
    public void FightOver()
    {
        MergeCell.isShowAttack = false;
        global::Game.SetTimeScale(1);
        mDatas?.SaveFightData();
        Player.Instance.mIsSave = true;
        // Read once before the day changes: below 10 the gold limit grows by 3, from 10 on by 2.
        int ladders = mFight?.mLadder ?? 0;
        maxGoldCount += ladders < 10 ? 3 : 2;
        isMorgeOneFirst = true;
        MergeSerialize.Instance.DBMerge.maxGoldCount = maxGoldCount;
        // The check matters because the call is a toggle: made by day, it would start another
        // night.
        if (isNight) OnClickChangeNight();
        if (mFight != null) mFight.isFighting = false;
        if (mHp > 0)
        {
            InitLadder(ladders);
            Ladder_Show_Begin();
            BgUnBLack(FightOverStep);
            return;
        }
        // With no HP left, the run ends here only if CheckRogueRandom returns false.
        if (!CheckRogueRandom()) OnFightOver();
    }

    /// <summary>The new day after a won wave.</summary>
    public void FightOverStep()
    {
        var fight = mFight;
        int ladders = fight?.mLadder ?? 0;
        NextStep();
        AddPoint(5);
        isMoveto = true;
        // Steps for the day: ladders 0 to 9 give 5 and anything from 10 on gives 6, since 25 / 10
        // + 5 = 7 is capped.
        SetStep(Math.Min(6, ladders / 10 + 5));
        if (mOutAddDayStep > 0 && GetCell(3, 3) is { } tipCell) Add2_AddStepCount(tipCell, mOutAddDayStep);
        // The HP bonus needs a wave in which no monster took HP from the base;
        // MergeMonster.ReachBase does the counting in DayDamage.
        if (mDamageZeroHpAdd > 0 && fight is { DayDamage: 0 }) SetHp(mHp + mDamageZeroHpAdd, true);
        ClearMerge();
        SetFightStep(ladders + 1);
        // Without a boss kill the day just gets its new cells.
        if (fight == null || !fight.mLastBossisDie)
        {
            SupplyCell(false, false);
            return;
        }
        fight.mBossCol = -1;
        // A boss killed on a multiple of ten brings a rogue refresh in place of the supply: 10 and
        // 50 have their own, while 20, 30 and 40 share the last branch.
        if (ladders % 10 == 0)
        {
            string name;
            if (ladders == 50)
            {
                mRogue?.RefeshNew50();
                name = "boss50";
            }
            else if (ladders == 10)
            {
                mRogue?.RefeshNew10();
                name = "boss10";
            }
            else
            {
                mRogue?.RefeshNew20();
                name = "boss20";
            }
            Analytics.Instance?.RogueRefresh_Event(name, mRogue?.nowSelect ?? []);
        }
        else SupplyCell(false, false);
        MergeSerialize.Instance.SetNeedSave(6);
        // Cleared last, so the next ordinary wave is not taken for a boss win.
        fight.mLastBossisDie = false;
    }

    /// <summary>The run's end after a lost wave.</summary>
    public void OnFightOver()
    {
        MergeSerialize.Instance.CleanDB();
        Pause?.OnClickContinue();
        mResult?.Lose(isExitFight);
        if (mFight != null)
        {
            // Entries may already be destroyed, hence the check before each Destroy.
            foreach (var o in mFight.DilapidationList)
                if (o != null && o.IsAlive) o.Destroy();
            mFight.DilapidationList.Clear();
        }
        isMoveto = false;
        PlayerInterFace.AddRes(2, mPoint);
        MergePlay.EndFight();
        var root = MergePlay.Instance?.root;
        // Walks backwards so that removing a child does not shift the ones still to visit.
        if (root != null)
            for (int i = root.ChildCount - 1; i >= 0; i--) root.GetChild(i).Destroy();
    }
}
