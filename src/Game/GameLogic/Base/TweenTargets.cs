using System.Numerics;
using Duskmerge.Platform.Scene;

// What the colour, alpha and bar steps need of a widget, light or beam. A component that has the member
// satisfies Object through Component.Object.

/// <summary>Something with a colour (red, green, blue, alpha): a widget or a light.</summary>
public interface IColorTarget
{
    SceneObject Object { get; }
    Vector4 Color { get; set; }
}

/// <summary>A light beam: its colour takes effect after it is told the properties changed.</summary>
public interface ILightBeamTarget : IColorTarget
{
    void UpdateAfterPropertiesChange();
}

/// <summary>A panel whose alpha applies to everything under it.</summary>
public interface IAlphaTarget
{
    SceneObject Object { get; }
    float Alpha { get; set; }
}

/// <summary>A progress bar or slider.</summary>
public interface ISliderTarget
{
    float Value { get; set; }
}

/// <summary>A text label.</summary>
public interface ITextTarget
{
    string Text { get; set; }
}
