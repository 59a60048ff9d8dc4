using System.Numerics;
using Duskmerge.Platform.Scene;

/// <summary>The 3D view of a board cell in the play scene: it follows the cell's movable content every frame.</summary>
public sealed class MergeCellD : ModelBase
{
    public MergeCell? logicData;
    public bool NeedUpdate = true;
    public bool NeedRota;
    public Vector3 RotaDir;
    public float RotaSpeed = 1;

    public override void FrameStep()
    {
        if (logicData != null && logicData.IsAlive && NeedUpdate) logicData.RefreshViewPosition(false);
        if (NeedRota && modelRoot != null) modelRoot.Transform.Rotate(RotaDir * RotaSpeed);
    }
}
