/*
 * Starts a widget at a given colour when the step begins, then sets a blend of the two stored
 * colours for each ratio.
 */
using System.Numerics;
using Duskmerge.Platform.Scene;

/// <summary>Fades a widget's colour.</summary>
public class Animation_ColorTo : AnimationBase
{
    public IColorTarget mWidget;
    public Vector4 mBegin;
    public Vector4 mEnd;

    public Animation_ColorTo(IColorTarget widget, float duration, Vector4 begin, Vector4 end)
    {
        mWidget = widget;
        md = duration;
        mBegin = begin;
        mEnd = end;
    }

    public override void Do(SceneObject? obj) => mWidget.Color = mBegin;

    /// <summary>
    /// From ratio 1 the end colour is assigned as it stands, free of rounding.
    /// </summary>
    public override void SetBili(SceneObject? obj, float bili) => mWidget.Color = bili >= 1f ? mEnd : Lerp(mBegin, mEnd, bili);
}
