namespace Duskmerge.Platform.UI;

/// <summary>The nine points of a widget's rectangle that can sit on its local origin.</summary>
public enum UIPivot
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}

public enum UIFlip { Nothing, Horizontally, Vertically, Both }

public enum UISpriteType
{
    /// <summary>The sprite stretched over the widget.</summary>
    Simple,
    /// <summary>Only a part of the sprite is shown, by <see cref="UISprite.FillAmount"/>.</summary>
    Filled,
    /// <summary>Nine-slice: the sprite's corners keep their size, its edges and centre stretch.</summary>
    Sliced,
}

public enum UIFillDirection
{
    Horizontal,
    Vertical,
    /// <summary>A sector from the top, turning counter-clockwise (positive turns).</summary>
    Radial360,
}

public enum UILabelOverflow
{
    /// <summary>No wrapping; the widget takes the text's size.</summary>
    ResizeFreely,
    /// <summary>Wraps at the widget's width; the height follows the text.</summary>
    ResizeHeight,
    /// <summary>Wraps at the width; lines below the height are dropped.</summary>
    ClampContent,
    /// <summary>Wraps at the width and shrinks the font until the text fits the height.</summary>
    ShrinkContent,
}

public enum UITextAlignment { Left, Center, Right }

public enum UIGridArrangement
{
    /// <summary>Fills a row left to right, then the next row below.</summary>
    Horizontal,
    /// <summary>Fills a column top to bottom, then the next column to the right.</summary>
    Vertical,
}

public enum UIScrollMovement { Horizontal, Vertical, Unrestricted }

public enum UIAnchorUpdate
{
    /// <summary>When the widget is enabled, and whenever <see cref="UIWidget.UpdateAnchors"/> is called.</summary>
    OnEnable,
    /// <summary>Every frame.</summary>
    OnUpdate,
    /// <summary>Only when <see cref="UIWidget.UpdateAnchors"/> is called.</summary>
    Manual,
}

public static class UIPivots
{
    /// <summary>The pivot as a fraction of the rectangle from its bottom left (0..1 each way).</summary>
    public static System.Numerics.Vector2 Offset(UIPivot p) => p switch
    {
        UIPivot.TopLeft => new(0f, 1f),
        UIPivot.Top => new(0.5f, 1f),
        UIPivot.TopRight => new(1f, 1f),
        UIPivot.Left => new(0f, 0.5f),
        UIPivot.Center => new(0.5f, 0.5f),
        UIPivot.Right => new(1f, 0.5f),
        UIPivot.BottomLeft => new(0f, 0f),
        UIPivot.Bottom => new(0.5f, 0f),
        _ => new(1f, 0f),
    };

    public static bool IsTop(UIPivot p) => p is UIPivot.TopLeft or UIPivot.Top or UIPivot.TopRight;
}
