using System.Numerics;
using Duskmerge.Platform.Scene;

/// <summary>
/// The 3D view of a board cell in the play scene: it follows the cell's movable content every frame. Least form
/// until the cell views are built: no model is loaded yet, <see cref="modelRoot"/> stays empty.
/// </summary>
public sealed class MergeCellD : Component
{
    public MergeCell? logicData;
    public bool NeedUpdate = true;
    public bool NeedRota;
    public Vector3 RotaDir;
    public float RotaSpeed = 1;

    /// <summary>Carries the model.</summary>
    public SceneObject? modelRoot;

    public SceneObject? modelObj;

    public override void FrameStep()
    {
        if (logicData != null && logicData.IsAlive && NeedUpdate) logicData.RefreshViewPosition(false);
        if (NeedRota && modelRoot != null) modelRoot.Transform.Rotate(RotaDir * RotaSpeed);
    }
}
