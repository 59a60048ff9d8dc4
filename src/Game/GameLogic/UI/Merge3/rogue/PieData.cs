using System.Numerics;

/// <summary>One slice of a pie chart: the name shown, its weight and its tint.</summary>
public sealed class PieData
{
    public readonly string mName;
    public readonly int mValue;
    public readonly Vector4 mColor;

    public PieData(string name, int value, Vector4 color)
    {
        mName = name;
        mValue = value;
        mColor = color;
    }
}
