using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

/// <summary>One toast: its label slides up from below, holds, and slides on up and away.</summary>
public sealed class TipOne : Component
{
    public UILabel? mLabel;

    /// <summary>Seconds the text holds still.</summary>
    public float mDuration = 2f;

    /// <summary>Seconds of the slide out.</summary>
    public float mMoveto = 0.6f;

    /// <summary>Seconds of the slide in.</summary>
    public float mMovetoBegin = 0.2f;

    /// <summary>Shows a text; selector 0 ends at height 25, 1 at height 0.</summary>
    public void OnShow(string text, int selector)
    {
        Object.SetActive(true);
        if (mLabel == null) return;
        mLabel.Text = text;
        var label = mLabel.Object;
        label.Transform.LocalPosition = new Vector3(0, -200, 0);
        var q = AnimationManager.Instance.Register(label);
        q.AddAnimation(new Animation_Moveto(mMovetoBegin, new Vector3(0, 25 - 25 * selector, 0)));
        q.AddAnimation(new Animation_Delay(mDuration));
        q.AddAnimation(new Animation_Moveto(mMoveto, new Vector3(0, 200, 0)));
        q.AddAnimation(new Animation_CallBack(CallBack));
        q.Start();
    }

    public void CallBack() => TipsManager.Instance?.DeleteTip(this);
}
