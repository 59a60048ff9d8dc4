// The board's long-press mesh effects: one, or two stacked (icons over ground).
public sealed partial class MergeLayer
{
    public MeshCellEffect? mMeshCellEffect;
    public MeshCellEffect? mMeshCellEffect2;
}
