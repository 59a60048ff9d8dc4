using System.Numerics;
using Duskmerge.Platform.Scene;

/// <summary>
/// Animates the cells' 3D views in the play scene: the new run's intro (the views stacked as a block, thrown up and
/// rained onto the board while their faces appear in a spiral) and the fly-in of each new cell during a refill.
/// View i of <see cref="Cells"/> belongs to board slot (i / 6, i % 6).
/// </summary>
public sealed partial class MergeCellStart : Component
{
    public static MergeCellStart? Instance { get; private set; }

    public int fromIndex;
    public int toIndex;

    /// <summary>Depth of the fly-in's arc.</summary>
    public float diffPos = 1;

    public List<SceneObject>? Cells;

    /// <summary>Order in which the faces appear, by (row, column): a spiral out from the centre.</summary>
    private static readonly int[,] FaceOrder =
    {
        { 26, 27, 28, 29, 30, 31 },
        { 25, 10, 11, 12, 13, 32 },
        { 24, 9, 2, 3, 14, 33 },
        { 23, 8, 1, 4, 15, 34 },
        { 22, 7, 6, 5, 16, 35 },
        { 21, 20, 19, 18, 17, 36 },
    };

    public override void OnFirstFrame() => Instance = this;

    public override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Collects the children that carry a cell view, in child order.</summary>
    public void Init()
    {
        Cells = [];
        foreach (var child in Object.Children)
            if (child.IsAlive && child.GetComponent<MergeCellD>() != null) Cells.Add(child);
    }

    private static Vector3 BlockPosition(int i) =>
        new(((i / 12) - 1) * 1.28f, ((i % 12) % 3) * 1.28f, ((i % 12) / 3) * 1.28f);

    private static Vector3 SlotOf(int i) => MergeLayer.GetPos3D(i / 6, i % 6);

    /// <summary>The new run's intro; its final step, 5.6 s later, checks the board for lines.</summary>
    public void RunAll3()
    {
        Init();
        ToPosition();
        var layer = MergeLayer.Instance;
        if (layer != null) layer.ForeachAllCell(c => SetFollow(c, false));
        cleanColor();

        var queue = AnimationManager.Instance.Register(Object);
        queue.AddAnimation(new Animation_CallBack(() => ToPosition1(0.5f)));
        queue.AddAnimation(new Animation_Delay(0.6f));
        queue.AddAnimation(new Animation_CallBack(UpPos));
        queue.AddAnimation(new Animation_Delay(0.8f));
        queue.AddAnimation(new Animation_CallBack(RandomDown));
        queue.AddAnimation(new Animation_Delay(4.2f));
        queue.AddAnimation(new Animation_CallBack(IntroEnd));
        queue.Start();
    }

    private static void IntroEnd()
    {
        var layer = MergeLayer.Instance;
        if (layer == null) return;
        if (layer.mFirstIndex != 0) layer.ShowNodeStep();
        layer.StartMerge();
        layer.ForeachAllCell(c => SetFollow(c, true));
    }

    private static void SetFollow(MergeCell cell, bool follow)
    {
        if (cell.viewData != null && cell.viewData.IsAlive) cell.viewData.NeedUpdate = follow;
    }

    private IEnumerable<(int Index, SceneObject View)> Views()
    {
        if (Cells == null) yield break;
        for (int i = 0; i < Cells.Count; i++)
            if (Cells[i].IsAlive) yield return (i, Cells[i]);
    }

    public void ToPosition()
    {
        foreach (var (i, view) in Views())
        {
            view.Transform.LocalPosition = BlockPosition(i);
            view.Transform.LocalScale = Vector3.One;
            view.SetActive(false);
        }
    }

    /// <summary>The block drops in from below and bounces.</summary>
    public void ToPosition1(float d)
    {
        foreach (var (i, view) in Views())
        {
            view.SetActive(true);
            var at = BlockPosition(i);
            view.Transform.LocalPosition = at - new Vector3(0, 15, 0);
            view.Transform.LocalScale = Vector3.One;
            Move(view, d, at, EaseKind.OutBounce);
        }
    }

    /// <summary>The block flies up above the board.</summary>
    public void UpPos()
    {
        foreach (var (i, view) in Views())
        {
            view.Transform.LocalScale = Vector3.One;
            float d = i <= 17 ? 0.3f : i <= 30 ? 0.6f : 1.0f;
            Move(view, d, SlotOf(i) + new Vector3(0, 50, 0), EaseKind.InQuad);
        }
    }

    /// <summary>The views rain onto their slots after a random wait while the faces appear.</summary>
    public void RandomDown()
    {
        foreach (var (i, view) in Views())
        {
            var target = SlotOf(i);
            view.Transform.LocalPosition = target + new Vector3(0, 100, 0);
            view.Transform.LocalScale = Vector3.One;
            float d = i <= 17 ? 0.5f : i <= 30 ? 1f : 2f;
            var queue = AnimationManager.Instance.Register(view);
            queue.AddAnimation(new Animation_Delay(MyRandom.Random(0, 100) * 0.01f));
            queue.AddAnimation(new Animation_Moveto(d, target) { easeType = EaseKind.OutCubic });
            queue.Start();
        }
        cleanColor();
        changeColor2();
    }

    /// <summary>Hides the box effect and every face page of the views with a cube.</summary>
    public void cleanColor()
    {
        foreach (var (_, view) in Views())
        {
            var cube = view.GetComponentInChildren<CubeNode>(includeInactive: true);
            if (cube == null) continue;
            cube.BoxEffect?.SetActive(false);
            cube.ForeachPage(o => o.SetActive(false));
        }
    }

    /// <summary>Each cell shows its face after its place in the spiral x 0.04 s + 3 s.</summary>
    public void changeColor2() => ShowFaces((r, c) => FaceOrder[r, c] * 0.04f + 3);

    private static void ShowFace(MergeCell cell)
    {
        cell.ShowPage(-1, true);
        var view = cell.viewData;
        if (view == null || !view.IsAlive) return;
        var queue = AnimationManager.Instance.Register(view.Object);
        queue.AddAnimation(new Animation_Scaleto(0.2f, Vector3.One) { easeType = EaseKind.OutBounce });
        queue.Start();
    }

    /// <summary>A new cell's view arcs in from the side of the board and drops into its slot.</summary>
    public void FlyAnimation2(int index)
    {
        if (Cells == null || Cells.Count == 0 || !Cells[0].IsAlive) Init();
        if (Cells == null || index < 0 || index >= Cells.Count || !Cells[index].IsAlive)
        {
            Logger.Error("cell == null Count:{0}", Cells?.Count ?? 0);
            return;
        }
        var view = Cells[index];
        var d = view.GetComponent<MergeCellD>();
        var cell = d?.logicData;
        if (d == null || cell == null) return;

        var target = SlotOf(index);
        var top = MergeLayer.GetPos3D(0, index % 6);
        cell.logicText?.SetActive(true);
        d.modelRoot?.SetActive(true);
        d.NeedUpdate = false;

        var model = cell.RotaObj != null && cell.RotaObj.ChildCount > 0 ? cell.RotaObj.GetChild(0) : null;
        if (model != null)
        {
            model.Transform.LocalScale = Vector3.One * 0.5f;
            model.Transform.LocalEulerAngles = new Vector3(90, 90, 90);
        }

        float startX = cell.mCol < 3 ? 5.3f : -5.5f;
        view.Transform.LocalPosition = new Vector3(startX, top.Y - 3, top.Z + 1.232f);
        view.Transform.LocalScale = Vector3.One;

        var queue = AnimationManager.Instance.Register(view);
        float wait = Math.Max(0, 2 - cell.mRow) * 0.1f;
        if (wait > 0) queue.AddAnimation(new Animation_Delay(wait));
        queue.AddAnimation(new Animation_CallBack(() =>
        {
            if (model == null || !model.IsAlive) return;
            QueueAnimation.Change_ScaleTo(0.5f, model, Vector3.One);
            QueueAnimation.Animation_RotateTo(0.5f, model, new Vector3(90, 90, 90), new Vector3(1, 1, 1));
        }));
        var arcEnd = new Vector3(top.X, top.Y - 1, top.Z + 1.232f);
        queue.AddAnimation(new Animation_Moveto_Slerp(0.5f, arcEnd, new Vector3(0, 0, -MathF.Abs(startX - top.X) * diffPos)));
        queue.AddAnimation(new Animation_Moveto(TimeDefine.CellDown, target));
        queue.AddAnimation(new Animation_CallBack(() =>
        {
            d.NeedUpdate = true;
            cell.logicText?.SetActive(true);
            cell.ChangeModel(false);
        }));
        queue.Start();
    }

    private static void Move(SceneObject view, float d, Vector3 to, EaseKind ease)
    {
        var queue = AnimationManager.Instance.Register(view);
        queue.AddAnimation(new Animation_Moveto(d, to) { easeType = ease });
        queue.Start();
    }
}
