using System.Numerics;
using Duskmerge.Platform.Scene;

/// <summary>
/// The cell's labels (its movable content with the kind's name, the damage total) as the board sees them. A plain
/// stand-in until the 2D widgets exist, with the widget label's member names.
/// </summary>
public sealed class CellLabel : Component, ITextTarget, IColorTarget
{
    public string Text { get; set; } = "";
    public Vector4 Color { get; set; } = Vector4.One;
}
