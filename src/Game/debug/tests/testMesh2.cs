using System.Globalization;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;

/// <summary>
/// Prototype of the long-press squeeze with nine prepared pieces: shows the ones left on the board for a press
/// kind and swaps their colours.
/// </summary>
public sealed class testMesh2 : Component
{
    public List<SkinnedMeshRenderer> list = [];
    public Material? g1;
    public Material? g2;
    public Material? r1;
    public Material? r2;

    // Pieces beyond the board for each press kind, row 0 at the top here.
    private static readonly int[][] Hidden =
    [
        [2, 5, 8], [6, 7, 8], [0, 1, 2], [0, 3, 6], [0, 1, 2, 3, 6], [0, 1, 2, 5, 8], [0, 3, 6, 7, 8], [2, 5, 6, 7, 8], [],
    ];

    public static IReadOnlyList<int> HiddenFor(int kind) => kind is >= 0 and < 9 ? Hidden[kind] : [];

    public void TestRed() => Paint(r1, r2);

    public void TestGreen() => Paint(g1, g2);

    private void Paint(Material? even, Material? odd)
    {
        for (int i = 0; i < list.Count && i < 9; i++)
        {
            var m = i % 2 == 1 ? odd : even;
            if (m != null && list[i] != null) list[i].SharedMaterials = [m];
        }
    }

    public void SetObjEnable(IReadOnlyList<int> hidden)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] != null) list[i].Object.SetActive(!hidden.Contains(i));
    }

    public void SetDir()
    {
        int kind = MyRandom.Random(9);
        Logger.Error(string.Format(CultureInfo.InvariantCulture, "SetDir = {0}", kind));
        SetDir(kind);
    }

    public void SetDir(int kind) => SetObjEnable(HiddenFor(kind));
}
