using Duskmerge.Platform.Scene;

/// <summary>Flips the object's shown state back and forth n times and leaves it in the end state.</summary>
public class Animation_Blink : AnimationBase
{
    public int mCount;
    public bool mEndShown;
    public int mDone;
    public int mDue;

    public Animation_Blink(float duration, int count, bool endShown)
    {
        md = duration;
        mCount = count;
        mEndShown = endShown;
    }

    public override void Do(SceneObject? obj)
    {
        mDone = 0;
        mDue = mEndShown ? 2 * mCount : 2 * mCount - 1;
    }

    public override void SetBili(SceneObject? obj, float bili)
    {
        if (obj == null)
        {
            Logger.Error("not find mObj bili={0}", bili);
            return;
        }
        if (bili >= 1f)
        {
            obj.SetActive(mEndShown);
            return;
        }
        // At most one flip per update, so a coarse update rate gives fewer flips.
        if (mDue * bili > mDone)
        {
            mDone++;
            obj.SetActive(!obj.ActiveSelf);
        }
    }
}
