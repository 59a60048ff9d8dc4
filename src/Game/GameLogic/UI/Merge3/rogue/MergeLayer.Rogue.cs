using System.Globalization;
using System.Numerics;
using Duskmerge.Platform.UI;

// The skill side of the board controller: the board queries of the offer lottery, the auto-play pick, the gain
// tip, and the skill effects, one method per skill Type, bound by RogueParam. Factors add the parameter in
// hundredths, counts add it whole, switches are only ever set.
public sealed partial class MergeLayer
{
    /// <summary>The gain tip shown after a pick; its grandparent is the tip's box.</summary>
    public UILabel? rogueGainTip;

    /// <summary>The skill card of the board screen and its tier frame; the card's parent is what is placed and scaled.</summary>
    public ReplaceCell? ReplaceCell;
    public UISprite? ReplaceCellBg;

    public void SetReplaceVisible(bool visible) => ReplaceCellRoot?.SetActive(visible);

    private void SetCardFrame(RogueRecord row)
    {
        if (ReplaceCellBg != null && row.Level is >= 1 and <= 3) ReplaceCellBg.SpriteName = MergeRogue.TierFrames[row.Level - 1];
    }

    /// <summary>Where the skill card stands: one row below the board, but never lower than the floor given.</summary>
    private float CardY(float floor) => MathF.Max(GetPos(mMaxRow, 0).Y - 50, floor);

    /// <summary>The cell-placing skill's card: p0 cells of merge id p1, flying in from the offer card just taken.</summary>
    public void RefreshReplaceCell(RogueParam rogue)
    {
        var card = ReplaceCell;
        if (card == null) return;
        card.Count = P0(rogue);
        card.MergeID = P1(rogue);
        card.Refresh();
        SetReplaceVisible(true);
        var holder = card.Object.Parent ?? card.Object;
        float c = CardY(-450);
        int offer = -1;
        var offers = mRogue?.nowSelect;
        if (offers != null)
            for (int i = 0; i < offers.Count; i++)
                if (offers[i].tbRogue.Id == rogue.tbRogue.Id)
                {
                    offer = i;
                    break;
                }
        if (offer >= 0 && offer < mRogue!.mIcons.Count && holder.Parent != null)
        {
            var from = holder.Parent.Transform.InverseTransformPoint(mRogue.mIcons[offer].Transform.Position);
            holder.Transform.LocalPosition = new Vector3(0, from.Y, 0);
            holder.Transform.LocalScale = Vector3.One;
            float d = MathF.Abs(from.Y - c) / 800f;
            Change_MoveTo(d, holder, new Vector3(0, c, 0));
            Change_ScaleTo(d, holder, Vector3.One * 0.75f);
        }
        else
        {
            holder.Transform.LocalPosition = new Vector3(GetPos(mMaxRow, 0).X, c, 0);
        }
        SetCardFrame(rogue.tbRogue);
        if (isAuto) AutoPlaceCard();
    }

    /// <summary>Any skill's card below the board (the carried skill, the last stand), popping from 0.75 to full size.</summary>
    public void RefreshNormalCell(RogueParam rogue)
    {
        SetReplaceVisible(true);
        var card = ReplaceCell;
        if (card == null) return;
        // A skill's own card has no cells to place, so its icon cannot be dragged onto the board.
        card.Count = 0;
        var row = rogue.tbRogue;
        if (card.Icon != null)
        {
            card.Icon.SpriteName = row.SpriteName;
            card.Icon.SetGrey(false);
        }
        if (card.CountLable != null)
        {
            bool value = row.IconDesc.Length > 0;
            if (value) card.CountLable.Text = MergeRogue.FormatIconDesc(row.IconDesc, rogue);
            card.CountLable.Object.SetActive(value);
        }
        var holder = card.Object.Parent ?? card.Object;
        float b = CardY(-470);
        float y0 = b;
        if (mRogue is { mIcons.Count: > 0 } rogues && holder.Parent != null)
            y0 = holder.Parent.Transform.InverseTransformPoint(rogues.mIcons[0].Transform.Position).Y;
        holder.Transform.LocalPosition = new Vector3(0, b, 0);
        holder.Transform.LocalScale = Vector3.One * 0.75f;
        Change_ScaleTo2(MathF.Abs(y0 - b) / 800f, holder, Vector3.One);
        if (card.Desc != null) card.Desc.Text = MergeRogue.GetRogueString(rogue);
        SetCardFrame(row);
    }

    /// <summary>Whether the refill pool holds a merge id of that Merge type.</summary>
    public bool IsHaveMergeType(int type)
    {
        foreach (int id in mRndList)
            if (Table.GetMerge(id) is { } row && row.Type == type) return true;
        return false;
    }

    /// <summary>The number of board cells of that merge id.</summary>
    public int IsHaveMergeId(int id)
    {
        int n = 0;
        for (int r = 0; r < mMaxRow; r++)
            for (int c = 0; c < mMaxCol; c++)
                if (GetCell(r, c)?.tbMerge?.Id == id) n++;
        return n;
    }

    /// <summary>The number of levelled board cells (level above 0) of that Merge type; the level is not read.</summary>
    public int MergeTypeCount(int type, int level)
    {
        int n = 0;
        for (int r = 0; r < mMaxRow; r++)
            for (int c = 0; c < mMaxCol; c++)
                if (GetCell(r, c)?.tbMerge is { } row && row.Type == type && row.Level > 0) n++;
        return n;
    }

    /// <summary>HP slots minus HP.</summary>
    public int MissingHp() => mHps.Count - mHp;

    /// <summary>The number of HP slots.</summary>
    public int HpSlots() => mHps.Count;

    /// <summary>The level (from 0) of the player's hero card of that kind; -1 without such a card.</summary>
    public int CardLevelOf(int kind) => GetCardCellType(kind) is CardCell card ? card.GetLevel() : -1;

    /// <summary>The run's chapter id.</summary>
    public int ChapterId() => tbScene?.Id ?? MergeSerialize.Instance.DBMerge.ScnenId;

    /// <summary>The auto-play pick: the pending offer with the highest Auto (the earlier on ties), after a pause.</summary>
    public void SelectRogue()
    {
        var rogue = mRogue;
        int best = -1;
        if (rogue != null)
            for (int i = 0; i < rogue.nowSelect.Count; i++)
                if (best == -1 || rogue.nowSelect[i].tbRogue.Auto > rogue.nowSelect[best].tbRogue.Auto) best = i;
        if (rogue == null || best == -1)
        {
            Logger.Error("MergeLayer.SelectRogue B");
            return;
        }
        int index = best;
        var offer = rogue.nowSelect[index];
        var card = index < rogue.mIcons.Count ? rogue.mIcons[index].Object.Parent : null;
        var queue = AnimationManager.Instance2.Register(card);
        queue.AddAnimation(new Animation_Delay(1f));
        queue.AddAnimation(new Animation_Scaleto(0.3f, Vector3.Zero));
        queue.AddAnimation(new Animation_CallBack(() =>
        {
            if (card != null) card.Transform.LocalScale = Vector3.One;
            PickWhenAllowed(rogue, index, offer, card);
        }));
        queue.Start();
    }

    // The pick guard reads the wall clock, which a run faster than real time (headless) has not yet moved far
    // enough: the auto-pick tries again until the offer takes it, so auto-play never stalls on an open panel.
    private static void PickWhenAllowed(MergeRogue rogue, int index, RogueParam offer, Duskmerge.Platform.Scene.SceneObject? card)
    {
        if (rogue.Object is { IsAlive: false } || index >= rogue.nowSelect.Count || rogue.nowSelect[index] != offer) return;
        if (rogue.PickGuardPassed)
        {
            rogue.Select(index);
            return;
        }
        var retry = AnimationManager.Instance2.Register(card);
        retry.AddAnimation(new Animation_Delay(0.1f));
        retry.AddAnimation(new Animation_CallBack(() => PickWhenAllowed(rogue, index, offer, card)));
        retry.Start();
    }

    /// <summary>The tip after taking a skill with a gain text: the sums of its parameters over every owned copy.</summary>
    public void ShowRogueGainTip(RogueParam skill)
    {
        if (mRogue == null || !mRogue.dic.TryGetValue(skill.tbRogue.Id, out var owned) || owned.Count == 0) return;
        string text = GainTipText(skill.tbRogue.TipsDesc, owned);
        var label = rogueGainTip;
        if (label == null) return;
        var box = label.Object.Parent?.Parent;
        var queue = AnimationManager.Instance2.Register(label.Object);
        queue.AddAnimation(new Animation_Delay(0.5f));
        queue.AddAnimation(new Animation_CallBack(() =>
        {
            label.Text = text;
            box?.SetActive(true);
            label.Transform.LocalScale = Vector3.One * 0.75f;
        }));
        queue.AddAnimation(new Animation_Scaleto(1f, Vector3.One)).easeType = EaseKind.OutCirc;
        queue.AddAnimation(new Animation_CallBack(() => box?.SetActive(false)));
        queue.Start();
    }

    /// <summary>The gain tip's text: by the first copy's parameter count, the sums as placeholders ("?" for 0).</summary>
    public static string GainTipText(int tipsDesc, List<RogueParam> owned)
    {
        static string Sum(List<RogueParam> list, int at)
        {
            int sum = 0;
            foreach (var p in list)
                if (p.Params.Count > at) sum += p.Params[at];
            return sum == 0 ? "?" : sum.ToString(CultureInfo.InvariantCulture);
        }
        return owned[0].Params.Count switch
        {
            0 => Game.FormatDictionary(tipsDesc),
            1 => Game.FormatDictionary(tipsDesc, Sum(owned, 0)),
            2 => Game.FormatDictionary(tipsDesc, Sum(owned, 0), Sum(owned, 1)),
            _ => "",
        };
    }

    private static int P0(RogueParam rogue) => rogue.Params.Count > 0 ? rogue.Params[0] : 0;

    private static int P1(RogueParam rogue) => rogue.Params.Count > 1 ? rogue.Params[1] : 0;

    private static float Hundredths(RogueParam rogue) => P0(rogue) / 100f;

    // Board effects.

    public const int RandomLevelUpSound = 20006;

    /// <summary>The merge id a bomb skill adds to the refill pool.</summary>
    public const int BombMergeId = 18;

    /// <summary>Steps: p0 with a skill (the tip rises from the chest that opened the offer), 3 without one.</summary>
    public void Add1_Step3(RogueParam? rogue)
    {
        if (rogue == null)
        {
            SetStep(mStep + 3);
            return;
        }
        int p0 = P0(rogue);
        SetStep(mStep + p0);
        if (MergeRogue.nowCell is { } cell) mFight?.PlaySetpTip(cell, p0);
    }

    /// <summary>p0 random cells that can still level up do so through the merge animation; none gives 3 steps.</summary>
    public void Add1_RandomLevelUp(RogueParam rogue)
    {
        SoundManager.Instace?.PlaySoundId(RandomLevelUpSound);
        var cells = new List<MergeCell>();
        ForEachCell(c =>
        {
            if (c.tbMerge is { } row && row.Type != 99 && row.OverId != -1) cells.Add(c);
        });
        if (cells.Count == 0)
        {
            Add1_Step3(null);
            return;
        }
        LevelUpCells(MyRandom.RandomList(cells, P0(rogue)));
    }

    /// <summary>Every board cell of merge id p0 levels up; with none the run is saved and the completion resumes.</summary>
    public void Add2_LevelUpAll(RogueParam rogue)
    {
        int id = P0(rogue);
        var cells = new List<MergeCell>();
        ForEachCell(c =>
        {
            if (c.tbMerge?.Id == id) cells.Add(c);
        });
        if (cells.Count == 0)
        {
            MergeSerialize.Instance.SetNeedSave(0);
            return;
        }
        LevelUpCells(cells);
    }

    public void Add2_Bomb(RogueParam rogue)
    {
        mRndList.Add(BombMergeId);
        MergeSerialize.Instance.DBMerge.mRndList = [.. mRndList];
    }

    /// <summary>The refill pool trades one p0 for p1, and the board's cells of p0 level up.</summary>
    public void Add3_LevelUpTower(RogueParam rogue)
    {
        mRndList.Remove(P0(rogue));
        mRndList.Add(P1(rogue));
        Add2_LevelUpAll(rogue);
        MergeSerialize.Instance.DBMerge.mRndList = [.. mRndList];
    }

    /// <summary>
    /// The cells level up through the board's merge animation; the first one's animation ends the board step, so
    /// the offer's completion must not resume the board again.
    /// </summary>
    private void LevelUpCells(List<MergeCell> cells)
    {
        if (cells.Count == 0) return;
        for (int i = 0; i < cells.Count; i++) cells[i].SetDelete(true, false, i == 0, false, null, false);
        MergeRogue.isCheckDelete = false;
    }

    private void ForEachCell(Action<MergeCell> act)
    {
        for (int r = 0; r < mMaxRow; r++)
            for (int c = 0; c < mMaxCol; c++)
                if (GetCell(r, c) is { } cell) act(cell);
    }

    /// <summary>Rows the board can grow to: only rows 7 and 8 have strips and backgrounds, and the run save holds no more.</summary>
    public const int MaxRows = 8;

    /// <summary>Merge id of the new row's placeholder cells, which the refill replaces at once.</summary>
    public const int NewRowMergeId = 1;

    /// <summary>The board grows by one row below the bottom one; its cells come from the refill.</summary>
    public void Add3_Row1(RogueParam rogue)
    {
        if (mMaxRow >= MaxRows)
        {
            // A ninth row would have no strips or backgrounds and a run save that cannot be resumed.
            Logger.LogWarn("Add3_Row1: the board already has {0} rows; no row is added", mMaxRow);
            return;
        }
        int rows = mMaxRow + 1;
        var grid = new MergeCell?[rows, mMaxCol];
        for (int r = 0; r < mMaxRow; r++)
            for (int c = 0; c < mMaxCol; c++)
            {
                var cell = GetCell(r, c);
                grid[r, c] = cell;
                if (cell != null) cell.Object.Transform.LocalPosition = GetPos(r, c);
            }
        mCells = grid;
        mMaxRow = rows;
        for (int c = 0; c < mMaxCol; c++)
        {
            var cell = MakeCell(rows - 1, c);
            cell.SetMergeId(NewRowMergeId);
            cell.CreateViewData();
            cell.Object.SetActive(true);
            cell.mDelete = true;
            cell.mText?.Object.SetActive(false);
        }
        ClearMerge();
        SupplyCell(false, false);
        MergeRogue.isCheckDelete = false;
        AddRowStrips(rows);
        MergeSerialize.Instance.DBMerge.mMaxRow = mMaxRow;
        if (mFight?.tbLadder is { Boss: 1 }) mFight.RefreshBossGuide();
    }

    /// <summary>HP + p0; the board keeps it within the slots.</summary>
    public void Add1_RealthHp(RogueParam rogue) => SetHp(mHp + P0(rogue), true);

    /// <summary>p0 more HP slots, and p0 more HP.</summary>
    public void Add2_AddHpMax(RogueParam rogue)
    {
        SetHpMax(mHps.Count + P0(rogue));
        SetHp(mHp + P0(rogue), true);
    }

    /// <summary>The player places p0 cells of merge id p1 from the skill card; the card resumes the board when done.</summary>
    public void Replace_MergeCell(RogueParam rogue)
    {
        MergeRogue.isCheckDelete = false;
        isMoveto = false;
        RefreshReplaceCell(rogue);
    }

    /// <summary>The new row's background strips fade in: row 7 starts its pattern on strip 0, row 8 on strip 1.</summary>
    private void AddRowStrips(int rows)
    {
        if (rows is not (7 or 8)) return;
        int shift = rows == 7 ? 0 : 1;
        float fade = rows == 7 ? 0.3f : 0.5f;
        var strips = new List<UISprite>();
        mRowColBacks.Add(strips);
        for (int c = 0; c < 6; c++)
        {
            int index = (c + shift) % 2;
            if (index >= mAddRowCols.Count) continue;
            var template = mAddRowCols[index];
            var copy = Duskmerge.Platform.Templates.ObjectCopier.Copy(template.Object, mBackRoot ?? template.Object.Parent ?? Object);
            copy.SetActive(true);
            copy.Transform.LocalPosition = GetPos(rows - 1, c);
            if (copy.GetComponent<UISprite>() is not { } strip) continue;
            strips.Add(strip);
            var clear = new Vector4(1, 1, 1, 0);
            strip.Color = clear;
            Change_ColorTo(new WidgetColor(strip), fade, clear, Vector4.One);
        }
    }

    /// <summary>Axes get a twin at the opposite angle; axes already circling get theirs now.</summary>
    public void Add2_DieMoreAttack(RogueParam rogue)
    {
        mDieMoreAttack = true;
        foreach (var (fight, tower, axe) in AxesInFlight())
            if (Bullet_E05.CreateBullet(fight, tower, axe.RotateAngle + MathF.PI) is { } twin) twin.additionalRadius = axe.additionalRadius;
    }

    /// <summary>Axes get a twin on a ring half a cell further out; axes already circling get theirs now.</summary>
    public void Rogue251(RogueParam rogue)
    {
        mDeath_OutAdd1 = true;
        foreach (var (fight, tower, axe) in AxesInFlight())
        {
            if (Bullet_E05.CreateBullet(fight, tower, axe.RotateAngle) is not { } twin) continue;
            twin.RotateRadius = axe.RotateRadius;
            twin.additionalRadius = rectLen * 0.5f;
        }
    }

    /// <summary>The axes circling the wave's towers, taken before any twin is added; none between fights.</summary>
    private List<(MergeFight, MergeTower, Bullet_E05)> AxesInFlight()
    {
        var axes = new List<(MergeFight, MergeTower, Bullet_E05)>();
        if (mFight is not { isFighting: true } fight) return axes;
        foreach (var tower in fight.mTowers)
            foreach (var bullet in tower.FlyingBullets)
                if (bullet is Bullet_E05 axe && axe.IsAlive) axes.Add((fight, tower, axe));
        return axes;
    }

    // Run modifiers.

    public void Add1_Merge5LevelUp1(RogueParam rogue) => mMerge5LevelUp1 = true;

    public void Add2_ChangeTowerSpeed(RogueParam rogue) => mTowerSpeed += Hundredths(rogue);

    public void Add2_ChangeTowerDamage(RogueParam rogue) => mTowerDamage += Hundredths(rogue);

    public void Add1_FireArea(RogueParam rogue) => mFireArea += Hundredths(rogue);

    public void Add1_IceSpeed(RogueParam rogue) => mIceSpeed += Hundredths(rogue);

    public void Add1_ArchorAttack(RogueParam rogue) => mArchorAttack += Hundredths(rogue);

    public void Add1_GunSpeed(RogueParam rogue) => mGunSpeed += Hundredths(rogue);

    /// <summary>The burn's strength is the second parameter; the first only stands in the texts.</summary>
    public void Add2_FireDot(RogueParam rogue)
    {
        mIsFireDot = true;
        mFireDotDamage += P1(rogue) / 100f;
    }

    /// <summary>Shared by Types 15 and 25; both read only the first parameter.</summary>
    public void Add2_IceStop(RogueParam rogue)
    {
        mIsIceStop = true;
        mIceStopPro += P0(rogue);
    }

    public void Add2_ArrowSplit(RogueParam rogue) => mIsArrowSplit = true;

    public void Add2_GunLeftRight(RogueParam rogue) => mGunLeftRight = true;

    public void Add3_Merge1More(RogueParam rogue)
    {
        isMorgeOneFirst = true;
        mMorgeOne = 0;
    }

    public void Add3_FireDotSelfCell(RogueParam rogue)
    {
        mIsFireDotSelfCell = true;
        mFireDotSelfCellDamage += Hundredths(rogue);
    }

    public void Add3_ArrowCrossCount(RogueParam rogue) => mArrowCrossCount += P0(rogue);

    public void Add3_Gun4Dir(RogueParam rogue) => mGun4Dir = true;

    public void Add1_Die5(RogueParam rogue) => mDie5Pro += P0(rogue);

    public void Add3_DieAttackScale(RogueParam rogue) => mDieAttackScale += Hundredths(rogue);

    public void Add1_LoveTargetDamage(RogueParam rogue) => mLoveTargetDamage += Hundredths(rogue);

    public void Add2_LoveCol(RogueParam rogue) => mLoveCol = true;

    public void Add3_LoveFarDamage(RogueParam rogue) => mLoveFarDamage += Hundredths(rogue);

    public void Add1_RoundStop(RogueParam rogue) => mRoundStop += Hundredths(rogue);

    public void Add2_RoundAddOne(RogueParam rogue) => mRoundAddOne += 1;

    public void Add3_RoundDotAoe(RogueParam rogue) => mRoundDotAoe += Hundredths(rogue);

    public void Add1_LightCount(RogueParam rogue) => mLightCount += P0(rogue);

    public void Add2_LightArea(RogueParam rogue) => mLightArea = true;

    public void Add3_LightTime(RogueParam rogue) => mLightTime += Hundredths(rogue);

    public void Add2_Fire_toIceDamage(RogueParam rogue) => mFire_toIceDamage += Hundredths(rogue);

    public void Add2_Arrow_MabiBlood(RogueParam rogue) => mArrow_MabiBlood += Hundredths(rogue);

    public void Add2_Gun_SameAdd(RogueParam rogue) => mGun_SameAdd += Hundredths(rogue);

    public void Add2_Ice_AoeSpeed(RogueParam rogue) => mIce_AoeSpeed = true;

    public void Add2_Die_MabiKill(RogueParam rogue) => mDie_MabiKill += Hundredths(rogue);

    public void Add2_Love_MoveBack(RogueParam rogue) => mLove_MoveBack += Hundredths(rogue);

    public void Add2_Round_toIce10(RogueParam rogue) => mRound_toIce10 += P0(rogue);

    public void Add2_Light_HpPerDamage(RogueParam rogue) => mLight_HpPerDamage += Hundredths(rogue);

    public void Add2_Merge5RewardGold(RogueParam rogue) => mMerge5RewardGold = true;

    public void Rogue100(RogueParam rogue) => mHalfHp += Hundredths(rogue);

    public void Rogue101(RogueParam rogue) => mHpMaxDamage += Hundredths(rogue);

    /// <summary>Arms the last stand; a second copy replaces the count rather than adding to it.</summary>
    public void Rogue102(RogueParam rogue) => mMaxDamage = P0(rogue);

    public void Rogue103(RogueParam rogue) => mDamageZeroHpAdd += P0(rogue);

    public void Rogue104(RogueParam rogue) => mSlantSwap = true;

    public void Rogue105(RogueParam rogue) => mSlantMerge = true;

    public void Rogue106(RogueParam rogue) => mExpAdd += Hundredths(rogue);

    public void Rogue210(RogueParam rogue) => mFire_Split = true;

    public void Rogue211(RogueParam rogue) => mFire_GunFire = true;

    public void Rogue220(RogueParam rogue) => mArchor_HpLowDamage += P0(rogue);

    public void Rogue221(RogueParam rogue) => mArchor_SplitBomb += Hundredths(rogue);

    public void Rogue230(RogueParam rogue) => mGun_Split = true;

    public void Rogue231(RogueParam rogue) => mGun_Ejection = 1;

    public void Rogue240(RogueParam rogue) => mIce_StopDamage += Hundredths(rogue);

    public void Rogue241(RogueParam rogue) => mIce_StopDie += Hundredths(rogue);

    public void Rogue250(RogueParam rogue) => mDeath_Arrow5Pro = true;

    public void Rogue260(RogueParam rogue) => mLove_Strafe = true;

    public void Rogue261(RogueParam rogue) => mLove_TwoWayStrafe = true;

    public void Rogue270(RogueParam rogue)
    {
        mRound_3Ring = true;
        mRound_3RingDamage += Hundredths(rogue);
    }

    public void Rogue271(RogueParam rogue)
    {
        mRound_3RingAddLine = true;
        mRound_3RingAddLineDamage += Hundredths(rogue);
    }

    public void Rogue280(RogueParam rogue) => mLight_Transmit += Hundredths(rogue);

    public void Rogue281(RogueParam rogue) => mLight_RobotDamage += Hundredths(rogue);

    public void Rogue400(RogueParam rogue) => mKeepCount += P0(rogue);

    public void AddOut_DamageAdd(RogueParam rogue) => mTowerDamage += Hundredths(rogue);

    public void AddOut_FlySpeed(RogueParam rogue) => mOutFlySpeed -= Hundredths(rogue);

    public void AddOut_AddDayStep(RogueParam rogue) => mOutAddDayStep += P0(rogue);

    public void AddIn_FlySpeed(RogueParam rogue) => mInFlySpeed -= Hundredths(rogue);
}
