/*
 * Moves a slider from the value it holds when the step begins to a target, and can rewrite a label
 * with a matching count on each update.
 */
using Duskmerge.Platform.Scene;

/// <summary>Runs a bar to a target value, optionally counting a label's number along with it.</summary>
public class Animation_HPBar : AnimationBase
{
    public ISliderTarget mSlider;
    public float mBegin;
    public float mEnd;

    public ITextTarget? mLabel;
    public int mStartCount;
    public int mEndCount;
    public int mMax;
    public string mFormat = "";

    public Animation_HPBar(float duration, ISliderTarget slider, float target)
    {
        md = duration;
        mSlider = slider;
        mEnd = target;
    }

    public Animation_HPBar(float duration, ISliderTarget slider, float target, ITextTarget label, int startCount, int targetCount, int max, string format)
        : this(duration, slider, target)
    {
        mLabel = label;
        mStartCount = startCount;
        mEndCount = targetCount;
        mMax = max;
        mFormat = format;
    }

    /// <summary>
    /// Read here and not in the constructor, so a bar queued behind other steps continues from
    /// where they left it.
    /// </summary>
    public override void Do(SceneObject? obj) => mBegin = mSlider.Value;

    public override void SetBili(SceneObject? obj, float bili)
    {
        mSlider.Value = bili >= 1f ? mEnd : Lerp(mBegin, mEnd, bili);
        if (mLabel == null) return;
        // The cast drops the fraction: from 100 to 50 at ratio 0.25 gives 87.5, shown as 87.
        int count = bili >= 1f ? mEndCount : (int)(mStartCount + (mEndCount - mStartCount) * bili);
        mLabel.Text = Logger.Format(mFormat, [count, mMax]);
    }
}
