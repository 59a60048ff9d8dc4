using System.Numerics;
using Duskmerge.Platform.Scene;

// Alternative intros and test aids built from the same steps as the intro; nothing in a run calls them, the
// debug tools may.
public sealed partial class MergeCellStart
{
    /// <summary>The block drops in, scatters at random, gathers onto the board and the faces appear by diagonals.</summary>
    public void RunAll()
    {
        Init();
        ToPosition();
        StopAutoAnimation();
        cleanColor();
        var queue = AnimationManager.Instance.Register(Object);
        queue.AddAnimation(new Animation_CallBack(() => ToPosition1(0.5f)));
        queue.AddAnimation(new Animation_Delay(0.6f));
        queue.AddAnimation(new Animation_CallBack(ToPosition3_Random));
        queue.AddAnimation(new Animation_Delay(0.8f));
        queue.AddAnimation(new Animation_CallBack(() =>
        {
            ToPosition4();
            changeColor();
        }));
        queue.AddAnimation(new Animation_Delay(2.2f));
        queue.AddAnimation(new Animation_CallBack(() => MergeLayer.Instance?.StartMerge()));
        queue.Start();
    }

    /// <summary>A slow show: the block drops in, swells, scatters three times, gathers and grows to full size.</summary>
    public void RunAll2()
    {
        Init();
        ToPosition();
        StopAutoAnimation();
        cleanColor();
        var queue = AnimationManager.Instance.Register(Object);
        queue.AddAnimation(new Animation_CallBack(() => ToPosition1(2f)));
        queue.AddAnimation(new Animation_Delay(2f));
        queue.AddAnimation(new Animation_CallBack(ToPosition2));
        queue.AddAnimation(new Animation_Delay(2.2f));
        for (int i = 0; i < 3; i++)
        {
            queue.AddAnimation(new Animation_CallBack(ToPosition3));
            queue.AddAnimation(new Animation_Delay(2.5f));
        }
        queue.AddAnimation(new Animation_CallBack(ToPosition4));
        queue.AddAnimation(new Animation_Delay(2.2f));
        queue.AddAnimation(new Animation_CallBack(ToPosition5));
        queue.AddAnimation(new Animation_Delay(2.2f));
        queue.AddAnimation(new Animation_CallBack(() => MergeLayer.Instance?.StartMerge()));
        queue.Start();
    }

    /// <summary>As the intro, but the views fly in from the sides instead of raining down; chests keep their glow.</summary>
    public void RunAll4()
    {
        Init();
        ToPosition();
        StopAutoAnimation();
        foreach (var (_, view) in Views())
            view.GetComponentInChildren<CubeNode>(includeInactive: true)?.ForeachPage(o => o.SetActive(false));
        var queue = AnimationManager.Instance.Register(Object);
        queue.AddAnimation(new Animation_CallBack(() => ToPosition1(0.5f)));
        queue.AddAnimation(new Animation_Delay(0.6f));
        queue.AddAnimation(new Animation_CallBack(UpPos));
        queue.AddAnimation(new Animation_Delay(1.05f));
        queue.AddAnimation(new Animation_CallBack(RandomIn));
        queue.AddAnimation(new Animation_Delay(4.2f));
        queue.AddAnimation(new Animation_CallBack(IntroEnd));
        queue.Start();
    }

    /// <summary>Every view flies in as a refilled cell does, then the faces appear in the spiral.</summary>
    public void RandomIn()
    {
        if (Cells != null)
            for (int i = 0; i < Cells.Count; i++) FlyAnimation2(i);
        cleanColor();
        changeColor2();
    }

    /// <summary>Six random views hop and tip over, as if merging.</summary>
    public void RandomMerge()
    {
        if (Cells == null || Cells.Count == 0) return;
        foreach (int i in MyRandom.Random(0, Cells.Count, 6))
        {
            var view = Cells[i];
            if (!view.IsAlive) continue;
            view.SetActive(true);
            var at = view.Transform.LocalPosition;
            var hop = AnimationManager.Instance.Register(view);
            hop.AddAnimation(new Animation_Delay(2f));
            hop.AddAnimation(new Animation_Moveto(0.3f, at + Vector3.UnitY));
            hop.AddAnimation(new Animation_Delay(0.25f));
            hop.AddAnimation(new Animation_Moveto(0.3f, at));
            hop.Start();
            var turn = AnimationManager.Instance.Register(view);
            turn.AddAnimation(new Animation_Delay(2.25f));
            turn.AddAnimation(new Animation_Rotate(0.3f, Vector3.Zero, new Vector3(0, 0, 90)));
            turn.Start();
        }
    }

    /// <summary>The earlier fly-in: lower rows wait longer, then an arc to the column's top and a move into the slot.</summary>
    public void FlyAnimation(int index)
    {
        if (Cells == null || index < 0 || index >= Cells.Count || !Cells[index].IsAlive) return;
        var view = Cells[index];
        int row = index / 6;
        var top = MergeLayer.GetPos3D(0, index % 6);
        var start = view.Transform.LocalPosition;
        var queue = AnimationManager.Instance.Register(view);
        queue.AddAnimation(new Animation_Delay((7 - row) * 0.2f));
        queue.AddAnimation(new Animation_Moveto_Slerp(1f, top, new Vector3(0, 0, -MathF.Abs(start.X - top.X) * diffPos)));
        queue.AddAnimation(new Animation_Moveto(1f, SlotOf(index)));
        queue.Start();
    }

    /// <summary>The faces appear by diagonals from the top left.</summary>
    public void changeColor() => ShowFaces((r, c) => (r + c) * 0.05f + 2);

    /// <summary>The faces appear ring by ring: the outer ring first, the inner four last.</summary>
    public void changeColor3() => ShowFaces((r, c) =>
    {
        int ring = Math.Min(Math.Min(r, c), Math.Min(5 - r, 5 - c));
        return (ring * 2 + 1) * 0.04f + 3;
    });

    /// <summary>The block swells to one and a half times its size while the views shrink.</summary>
    public void ToPosition2()
    {
        foreach (var (i, view) in Views())
            MoveAndScale(view, 2f, BlockPosition(i) * 1.5f, EaseKind.InOutCirc, Vector3.One * 0.8f, EaseKind.InOutCirc);
    }

    /// <summary>The views scatter to random points at random sizes.</summary>
    public void ToPosition3()
    {
        foreach (var (_, view) in Views())
            MoveAndScale(view, 2f, RandomPoint(200), EaseKind.OutCubic, RandomScale(), EaseKind.OutCubic);
    }

    /// <summary>A quick, deeper scatter whose sizes overshoot.</summary>
    public void ToPosition3_Random()
    {
        foreach (var (_, view) in Views())
            MoveAndScale(view, 0.5f, RandomPoint(300), EaseKind.OutCubic, RandomScale(), EaseKind.InOutBack);
    }

    /// <summary>The views gather onto their slots, a little small.</summary>
    public void ToPosition4()
    {
        foreach (var (i, view) in Views())
            MoveAndScale(view, 2f, SlotOf(i), EaseKind.OutCubic, Vector3.One * 0.75f, EaseKind.OutCubic);
    }

    /// <summary>The views grow to full size with a bounce.</summary>
    public void ToPosition5()
    {
        foreach (var (_, view) in Views()) Scale(view, 2f, Vector3.One, EaseKind.OutBounce);
    }

    public void StopAutoAnimation() => MergeLayer.Instance?.ForeachAllCell(c => SetFollow(c, false));

    public void CoverAutoAnimation() => MergeLayer.Instance?.ForeachAllCell(c => SetFollow(c, true));

    private void ShowFaces(Func<int, int, float> wait)
    {
        var layer = MergeLayer.Instance;
        if (layer == null) return;
        for (int r = 0; r < layer.mMaxRow && r < 6; r++)
            for (int c = 0; c < layer.mMaxCol && c < 6; c++)
                if (layer.GetCell(r, c) is { } cell) layer.WaitFunction(wait(r, c), () => ShowFace(cell));
    }

    private static Vector3 RandomPoint(int depth) =>
        new Vector3(MyRandom.Random(0, 200) - 100, MyRandom.Random(0, 300), MyRandom.Random(0, depth)) * 0.0192f;

    private static Vector3 RandomScale() => Vector3.One * (MyRandom.Random(40, 120) * 0.01f);

    private static void MoveAndScale(SceneObject view, float d, Vector3 to, EaseKind moveEase, Vector3 scale, EaseKind scaleEase)
    {
        Move(view, d, to, moveEase);
        Scale(view, d, scale, scaleEase);
    }

    private static void Scale(SceneObject view, float d, Vector3 scale, EaseKind ease)
    {
        var queue = AnimationManager.Instance.Register(view);
        queue.AddAnimation(new Animation_Scaleto(d, scale) { easeType = ease });
        queue.Start();
    }
}
