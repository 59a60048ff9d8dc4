using System.Globalization;
using System.Numerics;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Input;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

// The player's input on the board: drags, releases into swaps or drops, the long-press deletion, clicks by the
// cell's click type, and the highlight of one kind.
public sealed partial class MergeLayer
{
    private const float HoldStartSqr = 25;       // 5 units: a press that moves this far holds at once
    private const float PressCancelSqr = 2500;   // 50 units: a drag this far cancels the long press
    private const float FollowSqr = 10000;       // 100 units: the straight drag's reach
    private const float SlantFollowSqr = 22500;  // 150 units: the slanted drag's reach
    private const float ReleaseMin = 40;         // a release must pass this along the dominant axis
    private const float SlantLeftBound = -485;   // a slanted drag left of this leaves the board: the cell only follows
    private const float SlantTopBound = 870;     // ... and so does one above this
    private const int BombEffectId = 99;         // effect row 99: the bomb's blast

    /// <summary>The pointer in the controller's 2D space.</summary>
    public Vector2 GetPoint()
    {
        var p = PointerInput.Position;
        return TouchToUI(p.X, p.Y);
    }

    /// <summary>
    /// Screen pixels (origin bottom left) to the controller's local space, through the UI camera. Without one
    /// (a bare board in tests) the UI root is taken as centred on the screen with its 1334-unit height filling it.
    /// </summary>
    public Vector2 TouchToUI(float x, float y)
    {
        Vector3 world;
        var cam = Game.Instance?.UICamera ?? UICamera.Main;
        if (cam != null && cam.IsAlive)
        {
            world = cam.ScreenToWorld(new Vector2(x, y));
        }
        else
        {
            var host = Host.Current;
            float w = host?.ScreenWidth ?? 750;
            float h = host?.ScreenHeight ?? 1334;
            float scale = h > 0 ? 1334f / h : 1;
            world = new Vector3((x - w / 2) * scale, (y - h / 2) * scale, 0);
        }
        var local = Object.Transform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    // The pointer is read once per frame and handed down; each read goes through the UI camera.
    public void Touch()
    {
        // Nothing is held between presses: no pointer to read on those frames.
        if (MergeCell.touchCell == null)
        {
            if (MergeCell.isTouch) CheckHideStep();
            return;
        }
        var p = GetPoint();
        CheckTouch(p);
        if (!MergeCell.isTouch) return;
        CheckHideStep();
        // The swap passes below cancel a long press dragged too far.
        if (mSlantSwap) TouchSlantSwap(p);
        else TouchSwap(p);
    }

    public void CheckTouch() => CheckTouch(GetPoint());

    private void CheckTouch(Vector2 p)
    {
        if (MergeCell.OperateState != 0 || MergeCell.touchCell == null) return;
        if (Vector2.DistanceSquared(p, touchPos) > HoldStartSqr) MergeCell.touchCell.OnButton_Press();
    }

    private Vector2 DragOffset(MergeCell cell, Vector2 p)
    {
        var d = p - touchPos;
        if (d.LengthSquared() > PressCancelSqr) MergeCell.StopTouchDelete(cell);
        return d;
    }

    public void TouchSwap() => TouchSwap(GetPoint());

    private void TouchSwap(Vector2 p)
    {
        var cell = MergeCell.touchCell;
        if (cell == null) return;
        var d = DragOffset(cell, p);
        if (d.LengthSquared() >= FollowSqr) d = Vector2.Normalize(d) * 100;
        cell.MoveDiff(d.X, d.Y);
    }

    public void TouchSlantSwap() => TouchSlantSwap(GetPoint());

    private void TouchSlantSwap(Vector2 p)
    {
        var cell = MergeCell.touchCell;
        if (cell == null) return;
        var d = DragOffset(cell, p);
        var offset = d;
        var home = GetPos(cell.mRow, cell.mCol);
        if (d.LengthSquared() >= SlantFollowSqr)
        {
            float len = d.Length();
            var u = len <= 0.00001f ? Vector2.Zero : d / len;
            float x = Math.Clamp(p.X, home.X - 150, home.X + 150);
            float y = Math.Clamp(p.Y - UICenter.Y, home.Y - 150, home.Y + 150);
            if (x < SlantLeftBound || y > SlantTopBound)
            {
                cell.MoveDiff(150 * u.X, 150 * u.Y);
                return;
            }
            var (r, c) = GetCellIndex(x, y, 0);
            if (GetCell(r, c) != null)
            {
                MergeCell.touchCellIndex = (r, c);
                var to = GetPos(r, c) - home;
                cell.MoveDiff(0.9f * to.X, 0.9f * to.Y);
                return;
            }
            offset = 150 * u;
        }
        MergeCell.touchCellIndex = GetCellIndex(home.X + offset.X, home.Y + offset.Y, 0);
        cell.MoveDiff(offset.X, offset.Y);
    }

    public void ReleaseCell()
    {
        var cell = MergeCell.touchCell;
        if (cell == null || ReplaceShown) return;
        var d = GetPoint() - touchPos;
        float ax = MathF.Abs(d.X), ay = MathF.Abs(d.Y);
        bool canDrop = cell.tbMerge?.CanDrop == 1;
        if (ax > ReleaseMin && ax > ay)
        {
            int dirIndex = d.X > 0 ? 0 : 3;
            if (Touch_Moveto(cell, dirIndex) == 0 && canDrop) Delete_Move(cell, dirIndex);
        }
        else if (ax < ay && ay > ReleaseMin)
        {
            int dirIndex = d.Y > 0 ? 2 : 1;
            // A drop goes sideways or down, never up.
            if (Touch_Moveto(cell, dirIndex) == 0 && canDrop && d.Y <= 0) Delete_Move(cell, 1);
        }
        else
        {
            cell.ResetPos();
        }
    }

    public void ReleaseCellSlant()
    {
        var cell = MergeCell.touchCell;
        if (cell == null || ReplaceShown) return;
        var icon = cell.mText?.Object ?? cell.Object;
        var at = (mRect ?? Object).Transform.InverseTransformPoint(icon.Transform.Position);
        var (r, c) = GetCellIndex(at.X, at.Y, at.Z);
        int d = DirIndex(r - cell.mRow, c - cell.mCol);
        if (d == 8 || d < 0)
        {
            cell.ResetPos();
            return;
        }
        if (GetCell(r, c) == null)
        {
            if ((cell.tbMerge?.CanDrop ?? 0) != 0 && d != 2) Delete_Move(cell, d);
            else cell.ResetPos();
            return;
        }
        Touch_Moveto(cell, d);
    }

    private static int DirIndex(int dr, int dc)
    {
        for (int i = 0; i < dir.Length; i++)
            if (dir[i].Row == dr && dir[i].Col == dc) return i;
        return -1;
    }

    /// <summary>Swaps a cell with its neighbour: 1 started, 0 no neighbour, -1 iced neighbour or refused by the tutorial.</summary>
    public int Touch_Moveto(MergeCell from, int d)
    {
        var to = GetCell(from.mRow + dir[d].Row, from.mCol + dir[d].Col);
        if (to == null) return 0;
        if (to.mIce || !CheckMoveGuide(from, d)) return -1;
        NextStep();
        isMoveto = true;
        from.SetNowMove();
        to.SetNowMove();
        SetStep(mStep - 1);
        CountMove();

        var fromIcon = from.mText?.Object;
        var toIcon = to.mText?.Object;
        var fromRecord = from.tbMerge;
        var fromEffect = from.PlayingEffect;
        var toRecord = to.tbMerge;
        var toEffect = to.PlayingEffect;

        if (fromIcon != null)
        {
            fromIcon.SetParent(to.Object);
            Change_MoveTo(0.2f, fromIcon, Vector3.Zero);
        }
        to.tbMergeLogic = fromRecord;
        to.PlayingEffect = fromEffect;
        to.logicText = fromIcon;
        to.ChangeModel(false);

        from.tbMergeLogic = toRecord;
        from.PlayingEffect = toEffect;
        from.logicText = toIcon;
        from.ChangeModel(false);
        from.RefreshViewPosition(false);
        to.RefreshViewPosition(false);

        if (toIcon != null)
        {
            toIcon.SetParent(from.Object);
            var queue = AnimationManager.Instance.Register(toIcon);
            queue.AddAnimation(new Animation_Moveto(0.2f, Vector3.Zero));
            queue.AddAnimation(new Animation_CallBack(() => SwapEnd(from, to)));
            queue.Start();
        }
        else
        {
            WaitFunction(0.2f, () => SwapEnd(from, to));
        }
        return 1;
    }

    private void CountMove()
    {
        if (mDatas == null) return;
        mDatas.mStep++;
        MergeSerialize.Instance.DBMerge.mTotalStep = mDatas.mStep;
    }

    private void SwapEnd(MergeCell from, MergeCell to)
    {
        ResetBlink();
        foreach (var cell in new[] { from, to })
        {
            if (cell.mText == null) continue;
            cell.mText.Object.SetParent(cell.Object, false);
            cell.mText.Object.Transform.LocalPosition = Vector3.Zero;
            cell.logicText = cell.mText.Object;
        }

        int fromId = from.tbMerge?.Id ?? 0;
        int toId = to.tbMerge?.Id ?? 0;
        var fromFlip = from.mIcon2?.Flip ?? UIFlip.Nothing;
        var toFlip = to.mIcon2?.Flip ?? UIFlip.Nothing;
        from.NeedRota = false;
        from.SetMergeId(toId);
        to.NeedRota = false;
        to.SetMergeId(fromId);
        if (from.mIcon2 != null) from.mIcon2.Flip = toFlip;
        if (to.mIcon2 != null) to.mIcon2.Flip = fromFlip;
        from.Reattach();
        to.Reattach();

        comboDelete = 0;
        if (CheckMerge(out bool isFly))
        {
            WaitFunction(mSpeed * 0.5f, () => DoDelete(isFly));
            return;
        }
        SoundManager.Instace?.PlayEffect("Game/Marshmallow.wav");
        ClearMerge();
        isMoveto = false;
        CheckStep();
        ShowNodeStep();
        MergeSerialize.Instance.SetNeedSave(5);
    }

    /// <summary>Drops a cell off the board in direction d; its slot is refilled.</summary>
    public void Delete_Move(MergeCell from, int d)
    {
        if (!CheckMoveGuide(from, d)) return;
        NextStep();
        Analytics.Instance?.Button_Event("DropCell", (from.tbMerge?.Id ?? 0).ToString(CultureInfo.InvariantCulture));
        MergeCell.isTouch = false;
        if (mDatas != null)
        {
            mDatas.dropCount++;
            MergeSerialize.Instance.DBMerge.dropCount = mDatas.dropCount;
        }
        isMoveto = true;
        from.SetNowMove();
        SetStep(mStep - 1);
        CountMove();

        var icon = from.mText?.Object ?? from.Object;
        var queue = AnimationManager.Instance.Register(icon);
        queue.AddAnimation(new Animation_Moveto(0.2f, V(pos[d])));
        queue.AddAnimation(new Animation_CallBack(() => from.SetDelete(false, false, true, false, null, false)));
        queue.Start();
    }

    /// <summary>Starts the long-press deletion: the cell goes 1.2 s after the hold began.</summary>
    public void Press_Delete(MergeCell from)
    {
        MergeCell.touchCell = from;
        var queue = AnimationManager.Instance.Register(from.Object);
        queue.AddAnimation(new Animation_Delay(0.3f));
        queue.AddAnimation(new Animation_CallBack(() =>
        {
            ShowMergeSpine(from.tbMerge, from);
            ShowPressBg(from);
        }));
        queue.AddAnimation(new Animation_Delay(0.9f));
        queue.AddAnimation(new Animation_CallBack(() => PressDeleteNow(from)));
        MergeCell.touchAni = queue;
        queue.Start();
    }

    private void PressDeleteNow(MergeCell from)
    {
        isMoveto = true;
        SetStep(mStep - 1);
        comboDelete = 0;
        from.SetDelete(false, false, true, false, null, false);
        MergeCell.touchAni = null;
        MergeCell.isTouch = false;
        if (mRect != null) from.Object.SetParent(mRect);
        from.Reattach();
        MergeCell.touchCell = null;
        HideMergeSpine(true);
        HidePressBg();
        ShowEffect(from);
        if (CheckMoveGuide(from, 8)) NextStep();
    }

    /// <summary>The click handler of every cell: chests outside a fight, bombs during one, flips.</summary>
    public void OnClick(MergeCell cell)
    {
        TryClean();
        BlinkSelectCell(cell, true);
        CheckHideStep();
        var row = cell.tbMerge;
        if (row == null || row.ClickType <= 0 || isMoveto || Shown(ReplaceCellRoot) || cell.mDelete) return;
        bool fighting = mFight?.isFighting ?? false;
        if (row.ClickType == 4 && !fighting) OpenChest(cell, row);
        else if (row.ClickType == 2 && fighting) FireBomb(cell, row);
        else if (row.ClickType == 1 && row.ClickId == 3) cell.ChangeFlip();
    }

    private void OpenChest(MergeCell cell, MergeRecord row)
    {
        isMoveto = true;
        cell.mIcon2?.Object.SetActive(false);
        cell.mClick?.Object.SetActive(false);
        cell.PlayRotateAniBoxOpen();
        SetAnimationBlock(true);
        WaitFunction(1, () =>
        {
            cell.viewData?.modelRoot?.SetActive(false);
            SetAnimationBlock(false);
            cell.mDelete = true;
            void Completion()
            {
                if (MergeRogue.isCheckDelete) DeleteOver(false, false);
            }
            var rogue = mRogue;
            if (rogue == null)
            {
                DeleteOver(false, false);
            }
            else if (MergeRogue.nowCell == null)
            {
                rogue.RefreshNew(cell, row.ClickValue, 1, Completion);
            }
            else if (rogue.nowSelect.Count > 0)
            {
                // The offers restored with their chest; a short draw is shown as it stands, since only a pick
                // clears the pending chest and, until then, every later chest would offer nothing.
                for (int i = 0; i < rogue.nowSelect.Count && i < 3; i++) rogue.ShowIndex(i);
                rogue.ShowNode();
                rogue.overCallBack = Completion;
            }
            else
            {
                // A chest left pending with nothing to pick: this chest draws its own offer.
                rogue.RefreshNew(cell, row.ClickValue, 1, Completion);
            }
        });
    }

    private void FireBomb(MergeCell cell, MergeRecord row)
    {
        var o = cell.Object;
        var turn = AnimationManager.Instance.Register(o);
        turn.AddAnimation(new Animation_Rotate(0.08f, Vector3.Zero, new Vector3(0, 0, 20)));
        turn.AddAnimation(new Animation_Rotate(0.12f, new Vector3(0, 0, 20), new Vector3(0, 0, -20)));
        turn.AddAnimation(new Animation_Rotate(0.08f, new Vector3(0, 0, -20), new Vector3(0, 0, 20)));
        turn.AddAnimation(new Animation_Rotate(0.05f, new Vector3(0, 0, 20), new Vector3(0, 0, -20)));
        turn.AddAnimation(new Animation_Rotate(0.03f, new Vector3(0, 0, -20), Vector3.Zero));
        turn.Start();

        var blast = AnimationManager.Instance.Register(o);
        blast.AddAnimation(new Animation_Scaleto(0.4f, Vector3.One * 1.5f));
        blast.AddAnimation(new Animation_CallBack(() =>
        {
            o.Transform.LocalScale = Vector3.One;
            foreach (var monster in GetRectMonster(GetRectDiff(cell.Object, row.Area, row.Area)).ToArray())
                monster.DoDamage(null, monster.mHp, true);
            cell.SetDelete(false, false, false, false, null, false);
            var effect = mFight?.GetEffectById(BombEffectId)?.Instantiate();
            if (effect == null) return;
            effect.SetParent(o, false);
            effect.SetActive(true);
            float scale = row.Id == MergeCell.BigBombId ? 2.8f : row.Id == MergeCell.SmallBombId ? 1.3f : 1f;
            effect.Transform.LocalScale *= scale;
            if (mFight?.EffectRoot != null) effect.SetParent(mFight.EffectRoot);
            WaitFunction(2, () => { if (effect.IsAlive) effect.Destroy(); });
        }));
        blast.Start();
    }

    /// <summary>A background tap: re-arms the idle hint and lets the tutorial hide a weak node.</summary>
    public void OnClickBlank()
    {
        TryClean();
        if (Guide.Instance != null) CheckHideStep();
    }

    /// <summary>Highlights every cell of the clicked kind for 2 s; with toggle clear, removes every highlight.</summary>
    public void BlinkSelectCell(MergeCell cell, bool toggle)
    {
        SoundManager.Instace?.PlaySoundId(20007);
        int id = cell.tbMerge?.Id ?? int.MinValue;
        for (int r = 0; r < mMaxRow; r++)
            for (int c = 0; c < mMaxCol; c++)
            {
                var other = GetCell(r, c);
                if (other == null) continue;
                if (toggle && other.tbMerge != null && other.tbMerge.Id == id)
                {
                    if (other.mIcon2 != null) other.mIcon2.AtlasName = "MergeLine";
                    other.CleanBlinkAnimation(false);
                    other.aniBlink = WaitFunction(2, () =>
                    {
                        if (other.mIcon2 != null) other.mIcon2.AtlasName = "Merge";
                        other.aniBlink = null;
                    });
                    if (other.aniBlink3D != null) other.Clean3DBlinkAnimation();
                    else other.Create3DBlink();
                }
                else
                {
                    other.CleanBlinkAnimation(true);
                    if (other.mIcon2 != null) other.mIcon2.AtlasName = "Merge";
                }
            }
    }

    /// <summary>No drag may start: no steps left or a board sequence runs.</summary>
    public bool GetMoveState() => mStep <= 0 || isMoveto;

    public void SetMoveto(bool b) => isMoveto = b;

    // Long-press effect hooks; the press effects themselves are the long-press effects' own.
    public void ShowMergeSpine(MergeRecord? record, MergeCell cell) { }

    public void ShowPressBg(MergeCell cell) { }

    public void HidePressBg() { }

    public void ShowEffect(MergeCell cell) { }

    public void HideMergeSpine(bool isDelete)
    {
        if (mMergeSpine == null || !mMergeSpine.IsAlive) return;
        mMergeSpine.Transform.LocalPosition = new Vector3(0, 100000, 0);
    }

    public void HideEffect()
    {
        foreach (var o in mMergeBombEffects)
            if (o.IsAlive) o.SetActive(false);
    }

    public void RefeshPressCellBg(MergeCell cell) { }
}
