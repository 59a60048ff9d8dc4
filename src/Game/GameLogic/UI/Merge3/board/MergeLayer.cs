using System.Numerics;
using Duskmerge.Platform.Scene;

/// <summary>
/// The board controller of a run: the grid of cells (MergeLayer.Grid), touch and moves (MergeLayer.Touch), merges
/// and chains (MergeLayer.Merge), refill (MergeLayer.Supply) and the run modifiers (MergeLayer.Modifiers).
/// </summary>
public sealed partial class MergeLayer : Component
{
    public MergeFight? mFight;
    public MergePause? Pause;
    public MergeRogue? mRogue = new();
    public MergeDatas? mDatas = new();

    /// <summary>Tutorial script of the run, 1 to 5; 0 for a normal run.</summary>
    public int mFirstIndex;

    /// <summary>The board's damage-number switch.</summary>
    public bool mIsViewDamage;

    /// <summary>Full-board overlay that swallows touches while shown.</summary>
    public SceneObject? AnimationBlock;

    /// <summary>The replace list and the skill card panel: while shown, releases and clicks do nothing.</summary>
    public MergeReplace? mergeReplace;

    public SceneObject? ReplaceCellRoot;

    /// <summary>The 2D figure shown over a long press; only ever parked.</summary>
    public SceneObject? mMergeSpine;

    public List<SceneObject> mMergeBombEffects = [];

    /// <summary>The board builds its two roots itself when the screen gives none.</summary>
    public override void OnCreated()
    {
        Instance = this;
        if (mRect == null)
        {
            mRect = new SceneObject("mRect", Object);
            mRect.Transform.LocalPosition = UICenter;
        }
        if (dragCellRoot == null)
        {
            dragCellRoot = new SceneObject("dragCellRoot", Object);
            dragCellRoot.Transform.LocalPosition = mRect.Transform.LocalPosition;
        }
        FindScreenParts();
        CreateGuidNodes();
        InitCards();
        InitRankTabs();
        OnCreatedRun();
    }

    public override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    // The card page, the task list, the popups and the ranking list are other pages of the same screen.
    private void FindScreenParts()
    {
        var screen = Object.GetComponentInParent<UICommens>()?.Object;
        if (screen == null) return;
        cardManager ??= screen.GetComponentInChildren<CardManager>(includeInactive: true);
        Reward ??= screen.GetComponentInChildren<MergeReward>(includeInactive: true);
        Mission ??= screen.GetComponentInChildren<MergeMission>(includeInactive: true);
        mSort ??= screen.GetComponentInChildren<MergerSort>(includeInactive: true);
        mResult ??= screen.GetComponentInChildren<ResultLayer>(includeInactive: true);
        // The constructor's statistics object has no panel: the screen's one replaces it.
        if (mDatas?.Object == null && screen.GetComponentInChildren<MergeDatas>(includeInactive: true) is { } datas) mDatas = datas;
        Pause ??= screen.GetComponentInChildren<MergePause>(includeInactive: true);
        randomRogue ??= screen.GetComponentInChildren<RandomRogue>(includeInactive: true);
        if (mRogue?.Object == null && screen.GetComponentInChildren<MergeRogue>(includeInactive: true) is { } panel) mRogue = panel;
    }

    public override void FrameStep()
    {
        TickTry();
        Touch();
        CheckDeleteStep();
        if (fallingIn.Count > 0) ShowFallenIn();
    }

    private static bool Shown(SceneObject? o) => o != null && o.ActiveInHierarchy;

    private bool ReplaceShown => (mergeReplace != null && mergeReplace.IsAlive && mergeReplace.IsShown) || Shown(ReplaceCellRoot);

    private static Vector3 V(Vector2 v) => new(v.X, v.Y, 0);
}
