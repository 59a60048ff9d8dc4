/*
 * Sets a panel's alpha to a given start when the step begins, then interpolates it to the end by
 * ratio.
 */
using Duskmerge.Platform.Scene;

/// <summary>Fades a panel's alpha.</summary>
public class Animation_PanelAlpha : AnimationBase
{
    public IAlphaTarget mPanel;
    public float mBegin;
    public float mEnd;

    public Animation_PanelAlpha(float duration, IAlphaTarget panel, float begin, float end)
    {
        md = duration;
        mPanel = panel;
        mBegin = begin;
        mEnd = end;
    }

    public override void Do(SceneObject? obj) => mPanel.Alpha = mBegin;

    /// <summary>
    /// The exact end value is written from ratio 1 on.
    /// </summary>
    public override void SetBili(SceneObject? obj, float bili) => mPanel.Alpha = bili >= 1f ? mEnd : Lerp(mBegin, mEnd, bili);
}
