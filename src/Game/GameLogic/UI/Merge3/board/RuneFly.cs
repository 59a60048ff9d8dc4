using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;

/// <summary>A rune flies onto a cell: onto its 3D view, or into its night figure.</summary>
public sealed class RuneFly : Component
{
    public static RuneFly? mInstance;

    /// <summary>Rune templates: 0 arrow, 1 ice, 2 fire, 3 death (by the kinds that use them).</summary>
    public List<SceneObject> mRunes = [];

    public override void OnFirstFrame() => mInstance = this;

    public override void OnDestroyed()
    {
        if (mInstance == this) mInstance = null;
    }

    public void FlyTo(int index, int row, int col)
    {
        var cell = MergeLayer.Instance?.GetCell(row, col);
        if (cell == null || index < 0 || index >= mRunes.Count || mRunes[index] is not { IsAlive: true } template) return;
        if (cell.FightObj == null || !cell.FightObj.IsAlive)
        {
            var start = MergeCellStart.Instance;
            if (start == null || !start.IsAlive || start.Object.ChildCount == 0)
            {
                Logger.Info("RuneFly.FlyTo: no cell-view animator to fly to");
                return;
            }
            var copy = ObjectCopier.Copy(template, template.Parent);
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.SetParent(start.Object.GetChild(0), true);
            copy.Transform.LocalRotation = Quaternion.Identity;
            copy.SetActive(true);
            QueueAnimation.Change_MoveTo(3, copy, new Vector3(0.1f, 1, 0));
            return;
        }
        var onFigure = ObjectCopier.Copy(template, cell.FightObj);
        onFigure.SetActive(true);
        QueueAnimation.Change_MoveTo(0.3f, onFigure, Vector3.Zero);
    }

    /// <summary>The rune of a kind: fire, arrow, ice and death have one.</summary>
    public static int RuneIndex(int type) => type switch
    {
        1 => 2,
        2 => 0,
        4 => 1,
        5 => 3,
        _ => -1,
    };

    /// <summary>
    /// A rune rises onto a cell's view and shows its current face as it lands; the caller starts the returned queue.
    /// Kinds without a rune give nothing.
    /// </summary>
    public (SceneObject? Rune, QueueAnimation? Queue) FlayCell(MergeCell cell)
    {
        int index = RuneIndex(cell.tbMerge?.Type ?? 0);
        var root = MergePlay.Instance?.root;
        if (index < 0 || index >= mRunes.Count || mRunes[index] is not { IsAlive: true } template || root == null || cell.viewData == null)
            return (null, null);
        var rune = ObjectCopier.Copy(template, template.Parent);
        rune.Transform.LocalPosition = Vector3.Zero;
        rune.SetParent(root, true);
        rune.Transform.LocalRotation = Quaternion.Identity;
        rune.SetActive(true);
        var queue = AnimationManager.Instance.Register(rune);
        queue.AddAnimation(new Animation_Moveto(0.4f, cell.viewData.Transform.LocalPosition + new Vector3(0, 2.7972f, 0)));
        queue.AddAnimation(new Animation_Delay(0.1f));
        queue.AddAnimation(new Animation_CallBack(() =>
        {
            cell.ShowPage(-1, true);
            if (rune.IsAlive) rune.Destroy();
        }));
        return (rune, queue);
    }

    public void Test() => FlyTo(1, 0, 0);
}
