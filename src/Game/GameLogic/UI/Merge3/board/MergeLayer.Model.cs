// The cell model style. Least form until the board scene and model style are built.
public sealed partial class MergeLayer
{
    public static int SelectModel;

    /// <summary>Styles 13 to 17 show rolling cubes.</summary>
    public static bool IsCubeModel => SelectModel is >= 13 and <= 17;
}
