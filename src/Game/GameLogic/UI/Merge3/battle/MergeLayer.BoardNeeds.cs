using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

// Board members the battle calls. Least forms until the run life cycle, its HUD and the ladder bar are built:
// plain values, and the run record kept in step.
public sealed partial class MergeLayer
{
    public sceneRecord? tbScene;
    public int mHp;

    /// <summary>The HP pips.</summary>
    public List<SceneObject> mHps = [];

    public int mPoint;
    public bool isExitFight;
    public bool isNight;
    public SceneObject? mBossGuide;
    public List<UILabel> mPointTexts = [];
    public UITexture? mBg1;
    public UITexture? mBg2;
    public ResultLayer? mResult;

    public void SetHp(int hp, bool end)
    {
        if (hp < 0)
        {
            if (mHp == 0) return;
            hp = 0;
        }
        mHp = hp;
        MergeSerialize.Instance.DBMerge.mHp = hp;
        if (mHp > mHps.Count) mHp = mHps.Count;
        if (mHp == 0 && end) mFight?.FightOver();
    }

    public void SetPoint(int point)
    {
        mPoint = point;
        MergeSerialize.Instance.DBMerge.mPoint = point;
    }

    public void AddPoint(int n) => SetPoint(mPoint + n);

    public void SetFightStep(int ladder) { }

    public void InitLadder(int ladder) { }

    public void Ladder_Show_Begin() { }
}
