using System.Numerics;
using Duskmerge.Platform.Scene;

/// <summary>
/// The cell's sprite widgets (hero icon, click marker, gold marker) as the board sees them: an atlas sprite with a
/// flip, a drawing depth and a colour. A plain stand-in until the 2D widgets exist; its members carry the
/// widget sprite's names so the cell template can bind the real widget in its place.
/// </summary>
public sealed class CellSprite : Component, IColorTarget
{
    public string AtlasName = "";
    public string SpriteName = "";
    public bool FlipHorizontally;
    public int Depth = 3;
    public Vector4 Color { get; set; } = Vector4.One;

    public void CopyFrom(CellSprite other)
    {
        AtlasName = other.AtlasName;
        SpriteName = other.SpriteName;
        FlipHorizontally = other.FlipHorizontally;
        Depth = other.Depth;
        Color = other.Color;
    }
}
