using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.UI;

// The board tutorial runner: the board, the battle and the skill offer call in at fixed moments; the runner shows
// the current node, gates the drags and moves on. Every delay runs on the fight clock.
public sealed partial class MergeLayer
{
    /// <summary>1-based index of the current tutorial node; -1 while no tutorial runs.</summary>
    public int GuideStep1 = -1;

    /// <summary>Drags the current move node allows: cell to its only direction (0 right, 1 down, 2 up, 3 left).</summary>
    public readonly Dictionary<MergeCell, int> canGuideMove = [];

    /// <summary>Slot for a free-move hint's animation; the hint stays with the board's idle hint, so it stays empty.</summary>
    public QueueAnimation? BlankAni;

    /// <summary>The overlay template ("UI/Merge3/Guide"); its one copy is Guide.Instance.</summary>
    public Template? mGuide;

    /// <summary>The ring shown over a cell that the tutorial unlocks.</summary>
    public Template? mUpgradeEffect;

    /// <summary>Set while a chest opens; the tutorial waits for it.</summary>
    public bool isPlayingRogueBox;

    public SceneObject? StepGuide;
    public SceneObject? StepGuideContent;
    public UILabel? LadderGuiddTip;
    public UILabel? StepGuiddTip;
    public Action? StepGuideAction;
    public bool CanHidStepGuide;

    /// <summary>Registers the lobby guide's markers of the whole merge screen, lobby pages and popups included.</summary>
    private void CreateGuidNodes()
    {
        var screen = Object.GetComponentInParent<UICommens>()?.Object ?? Object;
        GuidManager.CreateNode(screen.Transform);
    }

    private static Guide? Overlay => Guide.Instance is { IsAlive: true } g ? g : null;

    private UILabel? StepLabel => mPointTexts.Count > 0 ? mPointTexts[0] : null;

    private void SendNode(string flag) => Analytics.Instance?.StepNode_Event(mFirstIndex, GuideStep1, flag);

    /// <summary>Starts script FirstIndex on the freshly laid 6 x 6 board; its first node shows when the intro ends.</summary>
    public void InitFirst(int FirstIndex)
    {
        mFirstIndex = FirstIndex;
        switch (FirstIndex)
        {
            case 1: TestGuide1InitHero(); break;
            case 2: TestGuide2InitHero(); break;
            case 3: TestGuide3InitHero(); break;
            case 4:
                HideRingBacks();
                TestGuide4InitHero();
                break;
            case 5: TestGuide5InitHero(); break;
        }
        GuideStep1 = 1;
        InitGuideNode();
        HideStepLabelInScript();
    }

    /// <summary>A run without a script: nothing of an earlier tutorial may reach it.</summary>
    public void ClearFirst()
    {
        mFirstIndex = 0;
        GuideStep1 = -1;
        canGuideMove.Clear();
        Overlay?.Object.SetActive(false);
    }

    /// <summary>A resumed run picks its tutorial up again at the saved node.</summary>
    public void InitFirstDB()
    {
        var db = MergeSerialize.Instance.DBMerge;
        mFirstIndex = db.FightIndex;
        if (mFirstIndex == -1) return;
        GuideStep1 = db.GuidStep;
        if (GuideStep1 == -1) return;
        if (mFirstIndex == 4 && GuideStep1 <= 9) HideRingBacks();
        InitGuideNode();
        HideStepLabelInScript();
        ShowNodeStep();
    }

    // Scripts 2 and 4 keep the step counter hidden until their goal node.
    private void HideStepLabelInScript()
    {
        if ((mFirstIndex == 4 && GuideStep1 < 10) || (mFirstIndex == 2 && GuideStep1 < 12))
            StepLabel?.Object.SetActive(false);
    }

    /// <summary>Makes sure the overlay exists (hidden at first) and is opaque.</summary>
    public void InitGuideNode()
    {
        if (Overlay == null && mGuide != null)
        {
            var copy = mGuide.Instantiate(Object);
            copy.SetActive(false);
            var guide = copy.GetComponent<Guide>();
            if (guide != null) guide.layer = this;
        }
        if (Overlay is { } g)
        {
            g.layer = this;
            g.SetAlpha(1);
        }
    }

    /// <summary>Shows or runs the current node.</summary>
    public void ShowNodeStep()
    {
        if (isPlayingRogueBox || GuideStep1 == -1) return;
        var node = GetMergeGuideNode();
        if (node == null) return;
        SendNode("begin");
        switch (node.NodeType)
        {
            case 0:
                if (node.BeginAction != null)
                {
                    node.BeginAction();
                    WaitFunction(node.BeginDelay, () => DoStep(node));
                }
                else DoStep(node);
                break;
            case 1:
                HideGuideStep();
                InitFight();
                SetStep(0);
                SendNode("end");
                break;
            case 2:
                Overlay?.Object.SetActive(false);
                SendNode("end");
                break;
            case 3:
                SendNode("end");
                if (node.Ladder == -1) ShowBoss(node);
                else ShowStepGuide(node.Ladder, node.Step, () => ShowBoss(node));
                break;
            case 4:
                if (DoStepBlank(node)) SendNode("blink");
                else
                {
                    SendNode("fail");
                    GuideStep1 = -1;
                    HideGuideStep();
                }
                break;
        }
    }

    private void ShowBoss(MergeGuideNode node)
    {
        if (mFight == null) return;
        mFight.mBossCol = node.CellA.Key;
        mFight.ShowBossGuide();
    }

    /// <summary>Shows a move node (an action-only node just hides the overlay).</summary>
    public void DoStep(MergeGuideNode step)
    {
        if (step.CellA.Key == -1)
        {
            Overlay?.Object.SetActive(false);
            return;
        }
        if (Pause is { IsShown: true }) Pause.Object.SetActive(false);
        isMoveto = true;
        if (step.Ladder == -1) DoStepNode(step);
        else ShowStepGuide(step.Ladder, step.Step, () => DoStepNode(step));
    }

    /// <summary>A move node waits for its hint; until it is up the board takes no move, guided or not.</summary>
    public bool IsNodeHintPending { get; internal set; }

    public void DoStepNode(MergeGuideNode step)
    {
        IsNodeHintPending = true;
        WaitFunction(0.3f, () =>
        {
            IsNodeHintPending = false;
            isMoveto = false;
            var a = GetCell(step.CellA.Key, step.CellA.Value);
            var b = GetCell(step.CellB.Key, step.CellB.Value);
            if (Overlay is not { } guide || a == null || b == null) return;
            guide.ShowCell(a, b, Game.FormatDictionary(step.DictId), step.BlockEdge, step.BeginCell, step.EndCell);
            guide.Object.SetActive(true);
        });
    }

    /// <summary>Starts the free-move hint; false when the node's cells no longer hold one kind.</summary>
    public bool DoStepBlank(MergeGuideNode step)
    {
        if (step.BlankCell.Count == 0) return false;
        var cells = new List<MergeCell>();
        int id = 0;
        foreach (var (r, c) in step.BlankCell)
        {
            var cell = GetCell(r, c);
            if (cell == null) return false;
            int cellId = cell.tbMerge?.Id ?? 0;
            if (cells.Count == 0) id = cellId;
            else if (cellId != id) return false;
            cells.Add(cell);
        }
        ShowMove(step.BlankBegin.Key, step.BlankBegin.Value, step.BlankDir, cells);
        return true;
    }

    /// <summary>Whether the tutorial lets this cell be dragged in direction d (-1 a press, 8 a long-press delete).</summary>
    public bool CheckMoveGuide(MergeCell cell, int d)
    {
        if (IsNodeHintPending) return false;
        if (canGuideMove.Count == 0) return true;
        if (!canGuideMove.TryGetValue(cell, out int allowed)) return false;
        return d == -1 || d == allowed;
    }

    /// <summary>Passes the current node: every permitted move, wave end and skill pick passes exactly one.</summary>
    public void NextStep()
    {
        if (GuideStep1 == -1) return;
        canGuideMove.Clear();
        var list = GetMergeGuideList();
        if (list == null) return;
        if (GuideStep1 == list.Count)
        {
            GuideStep1 = -1;
            HideGuideStep();
            return;
        }
        var node = GetMergeGuideNode();
        if (node == null) HideGuideHand();
        else if (node.IsHide == 1)
        {
            SendNode("end");
            HideGuideHand();
        }
        else HideGuideStep();
        GuideStep1 += 1;
    }

    public void HideGuideStep()
    {
        var node = GetMergeGuideNode();
        if (node != null)
        {
            if (node.NodeType != 4 || BlankAni != null) SendNode("end");
            if (BlankAni != null)
            {
                AnimationManager.Instance.Remove(BlankAni);
                if (node.NodeType == 4)
                    foreach (var (r, c) in node.BlankCell)
                        if (GetCell(r, c)?.mIcon2 is { } icon) icon.AtlasName = "Merge";
                BlankAni = null;
            }
        }
        Overlay?.Object.SetActive(false);
    }

    /// <summary>Hides the hands and fades the overlay out, then hides it and runs act.</summary>
    public void HideGuideStep2(Action? act)
    {
        HideGuideHand();
        if (Overlay is not { } guide) return;
        var queue = AnimationManager.Instance.Register(guide.Object);
        queue.AddAnimation(new Animation_FloatPre(0.5f, guide.SetAlpha, 1, 0));
        queue.AddAnimation(new Animation_CallBack(() =>
        {
            HideGuideStep();
            act?.Invoke();
        }));
        queue.Start();
    }

    public void HideGuideHand() => Overlay?.HideHands();

    /// <summary>A touch dismisses a weak node's hint.</summary>
    public void CheckHideStep()
    {
        var node = GetMergeGuideNode();
        if (node == null || node.IsWeak != 1) return;
        if (Overlay is not { Object.ActiveSelf: true } && BlankAni == null) return;
        HideGuideStep();
        canGuideMove.Clear();
    }

    // The goal panel: slides up from below the board; a tap dismisses it once it is in place.

    public void ShowStepGuide(int ladder, int step, Action? act)
    {
        RefreshLadderGuideTip(ladder);
        RefreshStepGuideTip(step);
        StepGuideAction = act;
        SetStepGuideVisable(true);
        CanHidStepGuide = false;
        if (StepGuideContent == null) return;
        StepGuideContent.Transform.LocalPosition = Vector3.Zero;
        var queue = AnimationManager.Instance.Register(StepGuideContent);
        queue.AddAnimation(new Animation_Moveto(1, new Vector3(0, 640, 0)));
        queue.AddAnimation(new Animation_CallBack(() => CanHidStepGuide = true));
        queue.Start();
    }

    public void RefreshLadderGuideTip(int ladder)
    {
        if (LadderGuiddTip != null) LadderGuiddTip.Text = Game.FormatDictionary(100043, ladder);
    }

    public void RefreshStepGuideTip(int step)
    {
        StepLabel?.Object.SetActive(true);
        if (StepGuiddTip != null) StepGuiddTip.Text = Game.FormatDictionary(100042, step == -1 ? mStep : step);
    }

    public void HideStepGuide()
    {
        if (!CanHidStepGuide) return;
        SetStepGuideVisable(false);
        StepGuideAction?.Invoke();
    }

    public void SetStepGuideVisable(bool isVis) => StepGuide?.SetActive(isVis);
}
