using System.Globalization;
using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.UI;

// The run's life cycle: the controller coming up with the merge screen, the set-up of a new or resumed run, and
// the board's tear-down.
public sealed partial class MergeLayer
{
    /// <summary>A new run opens the replace list instead of the board intro.</summary>
    public bool ShowReplace;

    /// <summary>The boss warning.</summary>
    public SceneObject? mBossGuide;

    /// <summary>Parent of the background tiles, under the cells' 3D views.</summary>
    public SceneObject? mBackRoot;

    /// <summary>The two background tile templates, used alternately.</summary>
    public List<UISprite> mAddRowCols = [];

    public RandomRogue? randomRogue;

    /// <summary>Cells a new round keeps, placed first when the run resumes.</summary>
    public List<(int, int)> keepCells = [];

    public int[,]? newCells;
    public int sceneBg;
    public int nextRoundLadder;
    public bool isExitFight;

    /// <summary>The run's id: a GUID as 32 hexadecimal digits.</summary>
    public string FightGuid = "";

    /// <summary>The run's hero card for each hero type.</summary>
    public readonly Dictionary<int, CardCell> cards = [];

    /// <summary>Switches on the controller's object that the creation wires up.</summary>
    private void OnCreatedRun()
    {
        mBg1?.Object.SetActive(true);
        SetModelListEvent();
        foreach (var t in mAddRowCols) t.Object.SetActive(false);
        if (mMergeSpine != null)
        {
            mMergeSpine.SetActive(true);
            mMergeSpine.Transform.LocalPosition = new Vector3(0, 100000, 0);
        }
        randomRogue?.Object.SetActive(false);
        AnimationManager.Instance.CleanAll();
        mFight ??= new MergeFight();

        Instance = this;
        mergeReplace?.Object.SetActive(false);
    }

    public override void OnFirstFrame()
    {
        isAuto = StartAuto;
        RefreshDouble();
    }

    /// <summary>Set-up before every run: statistics, battle and skills fresh, the tiles, the run modifiers.</summary>
    public void Create()
    {
        MergePlay.Instance?.WizardObj?.SetActive(true);
        mBg1?.Object.SetActive(false);
        nextDeleteGuid = 1;
        if (mBg2 != null) mBg2.Color = new Vector4(1, 1, 1, 0);

        mDatas ??= new MergeDatas();
        mFight ??= new MergeFight();
        mRogue ??= new MergeRogue();
        mDatas.Create(this);
        mFight.Create(this);
        mRogue.Create(this);
        Pause?.RefreshSound();

        mResult?.Object.SetActive(false);
        mBossGuide?.SetActive(false);
        InitRowBack();
        InitLand();
        RogueInit();
        mIsViewDamage = Player.Instance.mFlag.GetFlag(7) == 1;

        // The screen was built before the play scene was loaded, so its placing came too early.
        PlacePlayScene();
    }

    public void InitRowBack()
    {
        mOldMaxRow = mMaxRow = mMaxCol = 6;
        if (mRowColBacks.Count == 0)
        {
            for (int r = 0; r < 6; r++)
            {
                var row = new List<UISprite>();
                mRowColBacks.Add(row);
                for (int c = 0; c < 6; c++) AddBack(row, r, c, (r + c) % 2);
            }
            return;
        }
        if (mBg1 != null) mBg1.Color = Vector4.One;
        if (mBg2 != null) mBg2.Color = new Vector4(1, 1, 1, 0);
        foreach (var row in mRowColBacks)
            foreach (var tile in row) tile.Color = Vector4.One;
    }

    private void AddBack(List<UISprite> row, int r, int c, int index)
    {
        if (index >= mAddRowCols.Count) return;
        var template = mAddRowCols[index];
        var copy = ObjectCopier.Copy(template.Object, mBackRoot ?? template.Object.Parent ?? Object);
        copy.SetActive(true);
        copy.Transform.LocalPosition = GetPos(r, c);
        var sprite = copy.GetComponent<UISprite>();
        if (sprite != null) row.Add(sprite);
    }

    /// <summary>The land strip is not used: hidden at every set-up.</summary>
    public void InitLand() => mLand?.Object.SetActive(false);

    /// <summary>A new run (FirstIndex 0) or a tutorial run (1 to 5).</summary>
    public void InitMerge(int FirstIndex)
    {
        var serialize = MergeSerialize.Instance;
        serialize.DBMerge = new MergeDB();
        serialize.NeedSave = true;
        var db = serialize.DBMerge;

        FightGuid = Guid.NewGuid().ToString("N");
        isExitFight = false;
        mDiamond = 0;
        nowGoldCount = 0;
        maxGoldCount = 5;
        nextRoundLadder = 0;
        mFirstIndex = FirstIndex;

        InitMergeId();
        Init(6, 6);
        if (FirstIndex != 0) InitFirst(FirstIndex);
        else ClearFirst();
        MergeTask.Instance.ChangeFightRef(this);

        SetStep(6);
        SetHpMax(6);
        SetHp(6, true);
        SetFightStep(1);
        SetPoint(0);
        SetDiamond(0);
        InitLadder(1);

        PushLobbySkill();

        ChangeSceneCube();
        comboDelete = 0;
        isMoveto = true;
        var intro = MergeCellStart.Instance ?? MergePlay.Instance?.root?.GetComponent<MergeCellStart>();
        if (FirstIndex != -1 && ShowReplace && mergeReplace != null) mergeReplace.Create();
        else if (intro != null) intro.RunAll3();
        else StartMerge();

        maxGoldCount += 3;
        SoundManager.Instace?.PlayBGM("BG/BGM_Desert.mp3", true);
        SetAnimationBlock(false);

        if (mFight != null) mFight.PlayTime = 0;
        db.PlayTime = 0;
        db.ScnenId = tbScene?.Id ?? 1;
        db.mMaxRow = mMaxRow;
        db.mStep = mStep;
        db.mMaxHp = mHps.Count;
        db.mPoint = mPoint;
        db.nowGoldCount = nowGoldCount;
        db.maxGoldCount = maxGoldCount;
        db.FightGuid = FightGuid;

        mDatas?.LevelStart("Start");
        WriteFileLine(string.Format(CultureInfo.InvariantCulture, "Start Scene  {0}", tbScene?.Id ?? 0));
        // The new run is on disk from its first frame, so quitting during the intro resumes it.
        serialize.SetNeedSave(NewRunSaveReason);
    }

    /// <summary>Save reason of a new run's set-up.</summary>
    public const int NewRunSaveReason = 15;

    // The lobby's one-hour skill, while it lasts.
    private void PushLobbySkill()
    {
        var player = Player.Instance;
        int id = player.mExdata.GetExdata(5);
        if (id <= 0 || player.mExdata64.GetTime(2) <= Duskmerge.Platform.Time.FrameTime.Now) return;
        var row = Table.GetRogue(id);
        if (row != null) mRogue?.Push(new RogueParam(row));
    }

    public void InitMergeId()
    {
        mRndList.Clear();
        cards.Clear();
        var db = MergeSerialize.Instance.DBMerge;
        foreach (var card in cardManager?.GetFormationList() ?? [])
        {
            int bird = card.CardRecord.FightBird;
            mRndList.Add(bird);
            cards[bird] = card;
            db.CardID.Add(card.CardRecord.Id);
            card.isView = card.GetGuide() == 1;
        }
        db.mRndList.AddRange(mRndList);
    }

    /// <summary>Resumes the saved run of the run record.</summary>
    public void InitMergeDB()
    {
        var db = MergeSerialize.Instance.DBMerge;
        isMoveto = true;
        isExitFight = false;
        FightGuid = db.FightGuid;
        nowGoldCount = db.nowGoldCount;
        maxGoldCount = db.maxGoldCount;

        InitMergeIdDB();
        InitDB();

        SetDiamond(db.mDiamond);
        SetFightStep(db.mLadder + 1);
        InitLadder(db.mLadder + 1);
        SetPoint(db.mPoint);

        mFight?.InitDB();
        // The bar was laid out before the saved ladder was in: its target depends on it.
        RefreshTarget();
        mDatas?.InitDB();
        MergeTask.Instance.ChangeFightRef(this);
        mRogue?.InitDB();
        nextRoundLadder = db.nextRoundLadder;

        if (db.mMaxRow > 6) AddBackRow(6, c => c % 2);
        if (db.mMaxRow > 7) AddBackRow(7, c => (c + 1) % 2);

        SetStep(db.mStep);
        SetHpMax(db.mMaxHp);
        SetHp(db.mHp, false);
        comboDelete = 0;
        isMoveto = true;

        if (mHp <= 0)
        {
            if (!CheckRogueRandom()) OnFightOver();
            return;
        }

        keepCells = [.. db.KeepCell ?? []];
        foreach (var (r, c) in keepCells)
        {
            var cell = GetCell(r, c);
            if (cell == null) continue;
            ShowWithView(cell);
            cell.Object.Transform.LocalPosition = new Vector3(0, -1200, 0);
            var queue = AnimationManager.Instance.Register(cell.Object);
            queue.AddAnimation(new Animation_Moveto(3, GetPos(r, c)) { easeType = EaseKind.OutSine });
            queue.Start();
        }
        float w = keepCells.Count > 0 ? 3 : 0;
        WaitFunction(w, DropIn);
    }

    private void AddBackRow(int r, Func<int, int> index)
    {
        while (mRowColBacks.Count <= r) mRowColBacks.Add([]);
        var row = mRowColBacks[r];
        if (row.Count > 0) return;
        for (int c = 0; c < mMaxCol; c++) AddBack(row, r, c, index(c));
    }

    private static void ShowWithView(MergeCell cell)
    {
        cell.Object.SetActive(true);
        if (cell.viewData != null && cell.viewData.IsAlive) cell.viewData.Object.SetActive(true);
    }

    // Every cell that was not kept falls into place row by row, the bottom row first.
    private void DropIn()
    {
        float d = mMaxCol * 0.8f * mSpeed;
        for (int r = 0; r < mMaxRow; r++)
            for (int c = 0; c < mMaxCol; c++)
            {
                if (keepCells.Contains((r, c))) continue;
                var cell = GetCell(r, c);
                if (cell == null) continue;
                ShowWithView(cell);
                var text = cell.mText?.Object;
                if (text == null) continue;
                text.Transform.LocalPosition = new Vector3(0, mMaxCol * rectLen, 0);
                // The content starts a board's height up, over the HUD; it shows once it reaches the top row.
                fallingIn.Add((cell, r * rectLen));
                cell.SetHiddenAboveBoard(true);
                var queue = AnimationManager.Instance.Register(text);
                queue.AddAnimation(new Animation_Delay((mMaxRow - r) * 0.1f));
                queue.AddAnimation(new Animation_Moveto(d, Vector3.Zero));
                queue.Start();
            }
        WaitFunction(d + mMaxRow * 0.1f + 0.5f, ResumeSettled);
    }

    // The drop-in's cells with the content height (above their slot) at which they enter the board.
    private readonly List<(MergeCell Cell, float EnterAt)> fallingIn = [];

    // Each frame of a drop-in: a cell whose content has come down to the board's top row is drawn again.
    private void ShowFallenIn()
    {
        for (int i = fallingIn.Count - 1; i >= 0; i--)
        {
            var (cell, enterAt) = fallingIn[i];
            var text = cell.mText?.Object;
            if (cell.IsAlive && text != null && text.IsAlive && text.Transform.LocalPosition.Y > enterAt + 0.5f) continue;
            if (cell.IsAlive) cell.SetHiddenAboveBoard(false);
            fallingIn.RemoveAt(i);
        }
    }

    private void ResumeSettled()
    {
        // Whatever has not shown by the settle (a stopped tween) shows now.
        foreach (var (cell, _) in fallingIn)
            if (cell.IsAlive) cell.SetHiddenAboveBoard(false);
        fallingIn.Clear();
        var db = MergeSerialize.Instance.DBMerge;
        foreach (int col in db.GoldNodeCols ?? []) CreateNodeDB(col);
        keepCells.Clear();
        if (CheckMerge(out bool isFly))
        {
            isMoveto = true;
            WaitFunction(1, () => DoDelete(isFly));
            return;
        }
        isMoveto = false;
        CheckStep();
        InitFirstDB();
        MergeSerialize.Instance.SetNeedSave(14);
    }

    public void InitMergeIdDB()
    {
        var db = MergeSerialize.Instance.DBMerge;
        mRndList = [.. db.mRndList];
        cards.Clear();
        foreach (int id in db.CardID)
        {
            var card = cardManager?.GetCardById(id);
            if (card == null) continue;
            cards[card.CardRecord.FightBird] = card;
            card.isView = card.GetGuide() == 1;
        }
        mDatas?.LevelStart("Load");
    }

    /// <summary>The gold marker of a column, one pitch above the top row.</summary>
    public void CreateNodeDB(int column)
    {
        var marker = NewGoldMarker();
        marker.SetActive(true);
        if (GoldNodeCols.TryGetValue(column, out var old) && old.IsAlive) old.Destroy();
        GoldNodeCols[column] = marker;
        marker.Transform.LocalPosition = GetPos(-1, column);
    }

    /// <summary>Tears the board down: cells with their views, gold markers, the fight.</summary>
    public void Clean()
    {
        mRndList.Clear();
        IsNodeHintPending = false;
        mResult?.Object.SetActive(false);
        mBossGuide?.SetActive(false);
        for (int r = 0; r < mMaxRow; r++)
            for (int c = 0; c < mMaxCol; c++)
            {
                var cell = GetCell(r, c);
                if (cell == null) continue;
                cell.DestroyWithView();
                mCells[r, c] = null;
            }
        CleanGoldNode();
        SetAnimationBlock(false);
        mFight?.Clean();
    }

    public void CleanGoldNode()
    {
        foreach (var marker in GoldNodeCols.Values)
            if (marker.IsAlive) marker.Destroy();
        GoldNodeCols.Clear();
    }

    /// <summary>Shows or hides the touch-swallowing overlay.</summary>
    public void SetAnimationBlock(bool show) => AnimationBlock?.SetActive(show);

    public static void WriteFileLine(string line)
    {
        if (file == null) return;
        Logger.Info(line);
        file.WriteLine(line);
        file.Flush();
    }

    public void InitOutFight() { }

    public void SaveDB() { }

    public bool InitSceneState() => false;
}
