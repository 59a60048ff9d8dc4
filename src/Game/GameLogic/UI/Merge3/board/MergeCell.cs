using System.Globalization;
using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Time;
using Duskmerge.Platform.UI;

/// <summary>
/// One slot of the board: its Merge row, grid position, ice, the marks the merge pass writes, the touch state all
/// cells share, and its 2D widgets (the movable content <see cref="mText"/> carries the hero icon).
/// </summary>
public sealed partial class MergeCell : Component
{
    public const int SmallBombId = 18;           // Merge row 18: the small bomb (glow, blast x1.3)
    public const int BigBombId = 19;             // Merge row 19: the big bomb, also the not-yet-drawn placeholder
    private const int GlowEffectId = 100;        // effect row 100: the glow over a bomb cell
    private const int IceEffectId = 20001;       // effect row 20001: the ice over a frozen cell
    private const int IceBreakEffectId = 20007;  // effect row 20007: the ice breaking

    public UITexture? mClick;
    public UILabel? mText;
    public UISprite? mIcon2;
    public UILabel? mDamage;
    public int mRow;
    public int mCol;
    public int mDepth;
    public int mDeleteCount;
    public bool mNowMove;
    public bool mOtherLevelUp;
    public MergeCell? fromCopy;
    public bool mDelete;
    public bool mAroundDelete;

    /// <summary>True on construction; the cell template clears it.</summary>
    public bool mIce = true;

    public bool mLockIce;
    public SceneObject? mIceEffect;
    public ulong deleteGuid;
    public int mNextMergeId = -1;
    public MergeRecord? tbMerge;
    public Action<MergeCell>? Click_CallBack;

    /// <summary>Lines starting at this cell in the current pass: group id to the cells that follow it.</summary>
    public readonly OrderedDictionary<ulong, List<MergeCell>> deletelist = new();

    public SceneObject? TempMergeEffect;
    public QueueAnimation? aniBlink;
    public bool isCharge;
    public QueueAnimation? aniCharge;
    public MergeTower? towerCharge;
    public DateTime PressTime;

    // Touch state shared by all cells (single touch).

    /// <summary>-1 idle, 0 pressed, 1 click, 2 holding.</summary>
    public static int OperateState = -1;

    public const float DefaultPressDelay = 0.12f;
    public static float PressDelay = DefaultPressDelay;
    public static bool isTouch;
    public static MergeCell? touchCell;
    public static (int Row, int Col) touchCellIndex = (-1, -1);
    public static QueueAnimation? touchAni;
    public static bool isShowAttack;

    private static readonly Vector4 White = Vector4.One;
    private static readonly Vector4 FightGrey = new(0.5f, 0.5f, 0.5f, 1);

    private static MergeLayer? Layer => MergeLayer.Instance;

    /// <summary>Puts the shared touch state back to idle (a new board, tests).</summary>
    public static void ResetTouchState()
    {
        OperateState = -1;
        isTouch = false;
        touchCell = null;
        touchCellIndex = (-1, -1);
        touchAni = null;
        isShowAttack = false;
    }

    // Identity and state

    public void SetMergeId(int id)
    {
        Object.Transform.LocalScale = Vector3.One;
        mNextMergeId = -1;
        mDelete = false;

        // A missing row leaves an inert cell: no text, no icon, never equal to anything.
        tbMerge = Table.GetMerge(id);
        SetText(tbMerge?.Name ?? "");
        if (mIcon2 != null) mIcon2.Color = White;
        mClick?.Object.SetActive(false);

        if (mDamage != null)
        {
            mDamage.Text = string.Format(CultureInfo.InvariantCulture, "{0}", 0);
            mDamage.Object.SetActive((Layer?.mIsViewDamage ?? false) && tbMerge?.ClickType == 1);
        }

        CleanBlinkAnimation(true);

        if (mIcon2 != null)
        {
            mIcon2.AtlasName = "Merge";
            mIcon2.SpriteName = tbMerge?.SpriteName ?? "";
            mIcon2.Flip = UIFlip.Nothing;
            mIcon2.Object.SetActive(tbMerge != null);
        }

        if (TempMergeEffect != null)
        {
            TempMergeEffect.Destroy();
            TempMergeEffect = null;
        }
        if (id == BigBombId || id == SmallBombId)
        {
            var glow = Layer?.mFight?.GetEffectById(GlowEffectId)?.Instantiate();
            if (glow != null && mIcon2 != null)
            {
                glow.SetParent(mIcon2.Object, false);
                glow.Transform.LocalScale = Vector3.One * (id == BigBombId ? 1.5f : 1f);
                glow.Transform.LocalPosition = id == BigBombId ? new Vector3(40, 40, 0) : new Vector3(30, 30, 0);
                glow.SetActive(true);
                TempMergeEffect = glow;
            }
        }

        Object.SetActive(!mLockIce);

        if (mIce) SetIce();
        else mIceEffect?.SetActive(false);

        tbMergeLogic = tbMerge;
        ChangeModel(false);
    }

    public void SetText(string text)
    {
        if (mText == null) return;
        mText.Text = text;
        mText.Object.SetActive(true);
    }

    /// <summary>Freezes the cell; the ice effect is made on first use (none when its effect row is missing).</summary>
    public void SetIce()
    {
        mIce = true;
        if (mIceEffect == null)
        {
            var effect = Layer?.mFight?.GetEffectById(IceEffectId)?.Instantiate();
            if (effect != null)
            {
                effect.SetParent(Object, false);
                effect.Transform.LocalPosition = Vector3.Zero;
                effect.Transform.LocalScale = new Vector3(1.6f, 1.3f, 1);
                mIceEffect = effect;
            }
        }
        mIceEffect?.SetActive(true);
    }

    /// <summary>Clears the marks of the last merge pass.</summary>
    public void Clear()
    {
        deleteGuid = 0;
        fromCopy = null;
        mDepth = 0;
        mDeleteCount = 0;
        mNowMove = false;
    }

    public void SetDepth(int d, ulong guid)
    {
        if (mDepth >= d) return;
        deleteGuid = guid;
        mDepth = d;
        if (mText != null) mText.Text = Game.FormatDictionary(200006, tbMerge?.Name, d);
        MergePlay.PlayLvUpEffect(this);
    }

    public void SetNowMove(int kind = 0) => mNowMove = true;

    /// <summary>Counts a line through the cell and marks its orthogonal neighbours for ice breaking.</summary>
    public void AddDelete()
    {
        mDeleteCount++;
        var layer = Layer;
        if (layer == null) return;
        for (int i = 0; i < 4; i++)
        {
            var (dr, dc) = MergeLayer.dir[i];
            var n = layer.GetCell(mRow + dr, mCol + dc);
            if (n != null) n.mAroundDelete = true;
        }
    }

    public void Set_AroundDelete() => mAroundDelete = true;

    public void Check_AroundDelete()
    {
        if (!mAroundDelete) return;
        Do_AroundDelete();
        mAroundDelete = false;
    }

    /// <summary>Breaks unlocked ice; locked ice and cells without ice stay as they are.</summary>
    public void Do_AroundDelete()
    {
        if (!mIce || mLockIce) return;
        mIceEffect?.SetActive(false);
        mIce = false;
        Object.SetActive(true);
        SoundManager.Instace?.PlaySoundId(20004);
        var layer = Layer;
        var effect = layer?.mFight?.GetEffectById(IceBreakEffectId)?.Instantiate();
        if (effect == null || layer == null) return;
        var root = layer.mFight!.EffectRoot;
        if (root != null) effect.SetParent(root, false);
        effect.Transform.Position = Object.Transform.Position;
        effect.Transform.LocalScale = Vector3.One * 130;
        effect.SetActive(true);
        layer.WaitFunction(2, () => { if (effect.IsAlive) effect.Destroy(); });
    }

    public void ChangeFlip()
    {
        // Both is Horizontally | Vertically, so this keeps a vertical flip as it is.
        if (mIcon2 != null) mIcon2.Flip ^= UIFlip.Horizontally;
    }

    /// <summary>The content follows the finger, drawn above its neighbours.</summary>
    public void MoveDiff(float dx, float dy)
    {
        if (mText != null) mText.Object.Transform.LocalPosition = new Vector3(dx, dy, 0);
        if (mIcon2 != null) mIcon2.Depth = 5;
    }

    public void ResetPos()
    {
        if (mText != null) mText.Object.Transform.LocalPosition = Vector3.Zero;
        if (mIcon2 != null) mIcon2.Depth = 3;
    }

    // Merge and level-up

    /// <summary>
    /// Plays the cell's part in a merge or deletion; once per pass (a cell in two lines animates once). The first
    /// cell's queue ends the board step through <see cref="MergeLayer.DeleteOver"/>.
    /// </summary>
    public void SetDelete(bool isSave, bool isOtherLevelUp, bool isFirst, bool isFly, MergeCell? targetCell, bool hasCopy)
    {
        if (mDelete) return;
        mDelete = true;
        var layer = Layer;
        float speed = layer?.mSpeed ?? 1;
        bool cube = MergeLayer.IsCubeModel;
        var text = mText?.Object ?? Object;
        var queue = AnimationManager.Instance.Register(text);

        if (isSave)
        {
            if (cube) queue.AddAnimation(new Animation_Delay(0.03f));
            else queue.AddAnimation(new Animation_Scaleto(0.6f * speed, Vector3.One * 0.6f));
            queue.AddAnimation(new Animation_CallBack(() => LevelUp(isOtherLevelUp)));
            if (!cube) queue.AddAnimation(new Animation_Scaleto(0.9f * speed, Vector3.One));
        }
        else if (cube && targetCell != null)
        {
            queue.AddAnimation(new Animation_CallBack(() => RollOnto(targetCell)));
        }
        else
        {
            queue.AddAnimation(new Animation_Scaleto(1.5f * speed, Vector3.One * 0.01f));
            queue.AddAnimation(new Animation_CallBack(() =>
            {
                text.SetActive(false);
                text.Transform.LocalScale = Vector3.One;
                text.Transform.LocalPosition = Vector3.Zero;
            }));
        }

        if (isFirst)
        {
            float wait = cube && targetCell != null
                ? TimeDefine.CellUpPlay + TimeDefine.CellPlayDelay - TimeDefine.CellNewAhead
                : layer != null && layer.isHaveMoreDelete ? 0.3f : 0.1f;
            queue.AddAnimation(new Animation_Delay(wait));
            queue.AddAnimation(new Animation_CallBack(() => layer?.EndDeleteStep(queue, isFly, hasCopy)));
            layer?.WatchDeleteStep(queue, isFly, hasCopy);
        }
        queue.Start();
    }

    // Cube style: the vanishing cell rolls onto the survivor, then hides and goes home.
    private void RollOnto(MergeCell target)
    {
        var layer = Layer;
        var angles = mRow == target.mRow
            ? new Vector3(0, 0, 90 * (mCol - target.mCol))
            : new Vector3(90 * (mRow - target.mRow), 0, 0);
        var roll = AnimationManager.Instance.Register(Object);
        roll.AddAnimation(new Animation_CallBack(() =>
        {
            RotaAnimatorEnabled = false;
            var root = viewData?.modelRoot;
            if (root != null) QueueAnimation.Animation_RotateTo(TimeDefine.CellUpRotateMove, root, Vector3.Zero, angles);
        }));
        roll.AddAnimation(new Animation_Moveto(TimeDefine.CellUpRotateMove, target.Object.Transform.LocalPosition));
        roll.AddAnimation(new Animation_CallBack(() =>
        {
            if (viewData?.modelRoot != null) viewData.modelRoot.Transform.LocalEulerAngles = Vector3.Zero;
            if (mText != null)
            {
                mText.Object.SetActive(false);
                mText.Object.Transform.LocalScale = Vector3.One;
            }
            if (layer != null) Object.Transform.LocalPosition = layer.GetPos(mRow, mCol);
        }));
        roll.Start();
    }

    private void LevelUp(bool isOtherLevelUp)
    {
        var layer = Layer;
        var datas = layer?.mDatas;
        var db = MergeSerialize.Instance.DBMerge;
        var row = tbMerge;
        if (row == null) return;

        if (row.Type == 99)
        {
            if (datas != null)
            {
                datas.overCount++;
                AddCount(datas.LevelUps, row.Type, 1);
            }
            AddCount(db.LevelUps, row.Type, 1);
            NeedRota = true;
            SetMergeId(mNextMergeId);
            FirstAttackShow();
            if (tbMerge != null) Analytics.Instance?.Step_Event((tbMerge.Level * 10 + 800).ToString(CultureInfo.InvariantCulture), -1);
            return;
        }

        if (row.OverId == -1) return;

        if (isOtherLevelUp)
        {
            var next = Table.GetMerge(row.OverId);
            if (next == null || next.OverId == -1)
            {
                if (datas != null) datas.overCount++;
                OnUpMergeCell(row, 1, false);
            }
            else
            {
                if (datas != null)
                {
                    datas.overoverCount++;
                    db.overoverCount = datas.overoverCount;
                }
                OnUpMergeCell(next, 2, false);
            }
        }
        else
        {
            if (datas != null) datas.overCount++;
            RemoveAnimation();
            OnUpMergeCell(row, 1, true);
        }
        if (datas != null) db.overCount = datas.overCount;
    }

    private static void AddCount(Dictionary<int, int> map, int key, int count)
    {
        map.TryGetValue(key, out int v);
        map[key] = v + count;
    }

    /// <summary>Counts a level-up and raises the cell to the record's next kind.</summary>
    public void OnUpMergeCell(MergeRecord record, int count, bool withAnimation)
    {
        var layer = Layer;
        Analytics.Instance?.Step_Event((record.Type * 10 + 300).ToString(CultureInfo.InvariantCulture), layer?.mStep ?? 0);
        var datas = layer?.mDatas;
        datas?.CalculateMerge(record.Type, 1);
        datas?.CalculateGrade(record.Type, 1, (tbMerge?.Level ?? 0) + 1);
        if (datas != null) AddCount(datas.LevelUps, record.Type, count);
        AddCount(MergeSerialize.Instance.DBMerge.LevelUps, record.Type, count);
        NeedRota = withAnimation;
        SetMergeId(record.OverId);
        FirstAttackShow();
    }

    public void FirstAttackShow()
    {
        if (tbMerge != null) Layer?.GetCardCellType(tbMerge.Type);
    }

    // Touch

    /// <summary>Finger down: pressed; the hold starts after <see cref="PressDelay"/> of fight clock.</summary>
    public void Button_Press()
    {
        var layer = Layer;
        if (layer == null) return;
        PressTime = FrameTime.Now;
        touchCell = this;
        MergeLayer.touchPos = layer.GetPoint();
        OperateState = 0;
        // A later press on another cell must not start a hold here.
        layer.WaitFunction(PressDelay, () =>
        {
            if (OperateState == 0 && touchCell == this) OnButton_Press();
        });
    }

    /// <summary>The hold starts: the drag begins unless the board, the ice or the tutorial refuses it.</summary>
    public void OnButton_Press()
    {
        var layer = Layer;
        OperateState = 2;
        if (layer == null) return;
        layer.TryClean();
        layer.BlinkSelectCell(this, false);
        if (layer.GetMoveState() || mIce || !layer.CheckMoveGuide(this, -1)) return;

        isTouch = true;
        touchCell = this;
        if (layer.dragCellRoot != null) Object.SetParent(layer.dragCellRoot);
        Reattach();
        touchCellIndex = (-1, -1);
        MergeLayer.touchPos = layer.GetPoint();
        layer.Press_Delete(this);
    }

    public void Button_Release()
    {
        var layer = Layer;
        if (touchCell != null) StopTouchDelete(touchCell);

        if (OperateState == 0)
            OperateState = FrameTime.Now - PressTime < TimeSpan.FromSeconds(PressDelay) ? 1 : -1;
        else if (OperateState == 2)
            OperateState = -1;

        if (isTouch && layer != null)
        {
            if (MergeLayer.mSlantSwap) layer.ReleaseCellSlant();
            else layer.ReleaseCell();
            if (isTouch)
            {
                isTouch = false;
                touchCell?.ResetPos();
            }
        }

        if (touchCell != null && layer?.mRect != null)
        {
            touchCell.Object.SetParent(layer.mRect);
            touchCell.Reattach();
        }
        touchCell = null;
        touchCellIndex = (-1, -1);
    }

    public void Button_Click()
    {
        if (OperateState != 1) return;
        Click_CallBack?.Invoke(this);
        touchCell = null;
        OperateState = -1;
    }

    /// <summary>Cancels a running long press.</summary>
    public static void StopTouchDelete(MergeCell cell)
    {
        if (touchAni == null) return;
        var layer = Layer;
        layer?.HideMergeSpine(false);
        layer?.HidePressBg();
        layer?.mMeshCellEffect?.HideAnimation(layer);
        AnimationManager.Instance.Remove(touchAni);
        cell.Object.Transform.LocalScale = Vector3.One;
        touchAni = null;
    }

    /// <summary>Deactivates and activates the cell so its widgets re-attach to their new panel.</summary>
    internal void Reattach()
    {
        Object.SetActive(false);
        Object.SetActive(true);
    }

    // Fight look

    public void InitFight()
    {
        if (mIcon2 != null) QueueAnimation.Change_ColorTo(new WidgetColor(mIcon2), 1, White, FightGrey);
    }

    public void StartAttack()
    {
        if (mIcon2 != null) mIcon2.Color = White;
    }

    public void OverFight()
    {
        if (mIcon2 != null && mIcon2.Color.X < 0.8f) QueueAnimation.Change_ColorTo(new WidgetColor(mIcon2), 1, FightGrey, White);
    }

    public void CreateChargeAnimation(float t, float f)
    {
        if (aniCharge != null) AnimationManager.Instance.Remove(aniCharge);
        var queue = AnimationManager.Instance.Register(Object);
        queue.AddAnimation(new Animation_Scaleto(t, Vector3.One * f));
        queue.AddAnimation(new Animation_CallBack(() => aniCharge = null));
        aniCharge = queue;
        queue.Start();
    }

    /// <summary>Shown after each settled move; continues at once.</summary>
    public static void AttackShow(Action continuation) => continuation();

    // Highlight

    public void CleanBlinkAnimation(bool reset)
    {
        if (aniBlink != null)
        {
            AnimationManager.Instance.Remove(aniBlink);
            aniBlink = null;
        }
        if (reset) Clean3DBlinkAnimation();
    }
}
