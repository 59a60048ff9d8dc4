using System.Numerics;

// Board-controller members the battle owns. Least form until the battle is built.
public sealed partial class MergeLayer
{
    /// <summary>The run is lost. Least form until the battle is built: nothing follows.</summary>
    public void OnFightOver() { }

    /// <summary>Offers the keep-one-skill roulette; false when there is none. Least form: there is none.</summary>
    public bool CheckRogueRandom() => false;

    /// <summary>Night falls and the fight starts.</summary>
    public void OnClickChangeNight() { }

    /// <summary>The cell's rectangle widened by the given reach on each side.</summary>
    public Vector4 GetRectDiff(MergeCell cell, float reach) => Vector4.Zero;

    /// <summary>The monsters inside a rectangle; none until the battle exists.</summary>
    public List<MergeMonster> GetRectMonster(Vector4 rect) => [];

    /// <summary>The run's hero card for a merge type.</summary>
    public object? GetCardCellType(int type) => null;
}
