using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

/// <summary>One marker of the ladder bar: the ladder's number and icon, the endless mark and the chapter-end flag.</summary>
public sealed class MergeLadder : Component
{
    public static readonly Vector4 White = Vector4.One;

    /// <summary>The label colour of the current ladder.</summary>
    public static readonly Vector4 Gold = new(1, 0.88235295f, 0.5137255f, 1);

    public UILabel? LadderLabel;
    public UISprite? Icon;
    public SceneObject? Endless;
    public UISprite? Flag;
}
