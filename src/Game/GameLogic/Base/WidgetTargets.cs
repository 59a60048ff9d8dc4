using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

/// <summary>A widget as the colour steps see it (the platform widgets know nothing of the game's step targets).</summary>
public sealed class WidgetColor(UIWidget widget) : IColorTarget
{
    public UIWidget Widget { get; } = widget;

    public SceneObject Object => Widget.Object;

    public Vector4 Color
    {
        get => Widget.Color;
        set => Widget.Color = value;
    }
}

/// <summary>A panel as the alpha steps see it.</summary>
public sealed class PanelAlpha(UIPanel panel) : IAlphaTarget
{
    public UIPanel Panel { get; } = panel;

    public SceneObject Object => Panel.Object;

    public float Alpha
    {
        get => Panel.Alpha;
        set => Panel.Alpha = value;
    }
}
