/// <summary>The long-press mesh effect. Least form until the long-press effects are built.</summary>
public static class MeshCellEffect
{
    public static void HideAnimation() { }
}
