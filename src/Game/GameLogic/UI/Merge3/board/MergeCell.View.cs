using System.Globalization;
using System.Numerics;
using Duskmerge.Platform.Scene;

// The cell's 3D view as far as the board logic drives it. Least form until the cell views are built: the view
// object follows the cell, but no model, cube page, float or highlight is made yet.
public sealed partial class MergeCell
{
    public MergeCellD? viewData;
    public SceneObject? FightObj;

    /// <summary>The row whose model the view shows; the swap partner's while two cells trade places.</summary>
    public MergeRecord? tbMergeLogic;

    /// <summary>The widget object whose position the view follows.</summary>
    public SceneObject? logicText;

    public SceneObject? RotaObj;
    public bool RotaAnimatorEnabled;
    public float heightFix;
    public bool isFight;
    public QueueAnimation? aniBlink3D;
    public bool NeedRota;
    public bool isPlayingDown;
    public bool needSwapPlayingDown = true;
    public SceneObject? PlayingEffect;

    /// <summary>Makes the cell's view under the play scene's root; none while there is no play scene.</summary>
    public void CreateViewData()
    {
        tbMergeLogic = tbMerge;
        logicText = mText?.Object;
        var root = MergePlay.Instance?.root ?? MergeCellStart.Instance?.Object;
        if (root == null) return;
        var view = new SceneObject(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", mRow, mCol), root);
        var model = new SceneObject("modelRoot", view);
        viewData = view.AddComponent<MergeCellD>();
        viewData.modelRoot = model;
        viewData.logicData = this;
        view.Transform.LocalScale = Vector3.One;
        view.Transform.LocalEulerAngles = Vector3.Zero;
        RefreshViewPosition(false);
    }

    /// <summary>Places the view under the cell's content, converted to scene metres (board y to scene z).</summary>
    public void RefreshViewPosition(bool isReset)
    {
        if (viewData == null || !viewData.IsAlive) return;
        const float k = MergePlay.PixelToMeter;
        var p = Object.Transform.LocalPosition;
        viewData.Transform.LocalPosition = new Vector3(p.X * k, p.Z * k + heightFix, p.Y * k);
        var root = viewData.modelRoot;
        if (root == null || logicText == null) return;
        if (!isReset)
        {
            float lift = touchCell == this && isTouch && aniBlink3D == null ? 0.6f : 0;
            var t = logicText.Transform.LocalPosition;
            root.Transform.LocalPosition = new Vector3(t.X * k, lift, t.Y * k);
        }
        root.Transform.LocalScale = logicText.Transform.LocalScale;
        root.SetActive(logicText.ActiveSelf);
    }

    public void ChangeModel(bool reset) { }

    public void PlayDownAni() { }

    public void CreateAnimation() { }

    public void CreateFlyAnimation() { }

    public void RemoveAnimation() { }

    public void Create3DBlink() { }

    public void Clean3DBlinkAnimation() { }

    public void ShowPage(int level, bool reset) { }

    public void PlayRotateAniBoxOpen() { }

    /// <summary>Destroys the cell together with its view.</summary>
    public void DestroyWithView()
    {
        if (viewData != null && viewData.IsAlive) viewData.Object.Destroy();
        viewData = null;
        Object.Destroy();
    }
}
