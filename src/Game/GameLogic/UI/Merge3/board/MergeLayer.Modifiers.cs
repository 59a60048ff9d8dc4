using System.Numerics;

// Class-wide values of the board controller: the fixed geometry, and the run modifiers that the skills and the
// task bonuses change and the board and the battle read. One copy for the program.
public sealed partial class MergeLayer
{
    public static MergeLayer? Instance;

    /// <summary>The board root's offset below the controller's origin.</summary>
    public static Vector3 UICenter = new(0, -410, 0);

    /// <summary>Debug line writer; nothing sets it.</summary>
    public static TextWriter? file;

    /// <summary>Cell pitch in board units.</summary>
    public const int rectLen = 154;

    /// <summary>150 squared, not 154 squared: a monster's squared width.</summary>
    public static int rectLenSqr = 22500;

    public static Vector3 halfCell = new(77, 77, 0);

    /// <summary>The pointer at the press and again when the hold starts, in the controller's 2D space.</summary>
    public static Vector2 touchPos;

    public static float mTowerSpeed = 1f;

    /// <summary>Attack-kind factors from the task bonuses; a kind without an entry uses 1.</summary>
    public static Dictionary<int, float> types = [];

    public static float mTowerDamage = 1f;
    public static bool isMorgeOneFirst = false;
    public static int mMorgeOne = -1;
    public static bool mMerge5LevelUp1 = false;
    public static float mFireArea = 1f;
    public static float mIceSpeed = 0f;
    public static float mArchorAttack = 1f;
    public static float mGunSpeed = 1f;
    public static bool mIsFireDot = false;
    public static float mFireDotDamage = 0f;
    public static bool mIsFireDotSelfCell = false;
    public static float mFireDotSelfCellDamage = 1f;
    public static bool mIsIceStop = false;
    public static int mIceStopPro = 0;
    public static bool mIsArrowSplit = false;
    public static float mArrowSplitDamage = 0.5f;
    public static int mArrowCrossCount = 0;
    public static bool mGunLeftRight = false;
    public static bool mGun4Dir = false;
    public static int mDie5Pro = 0;
    public static bool mDieMoreAttack = false;
    public static float mDieAttackScale = 1f;
    public static float mLoveTargetDamage = 0f;
    public static bool mLoveCol = false;
    public static float mLoveFarDamage = 0f;
    public static float mRoundStop = 0f;
    public static int mRoundAddOne = 0;
    public static float mRoundDotAoe = 0f;
    public static int mLightCount = 0;
    public static bool mLightArea = false;
    public static float mLightTime = 0f;
    public static float mFire_toIceDamage = 1f;
    public static float mArrow_MabiBlood = 0f;
    public static float mGun_SameAdd = 0f;
    public static bool mIce_AoeSpeed = false;
    public static float mDie_MabiKill = 0f;
    public static float mLove_MoveBack = 0f;
    public static int mRound_toIce10 = 0;
    public static float mLight_HpPerDamage = 0f;
    public static float mOutDamage = 1f;
    public static float mOutFlySpeed = 1f;
    public static int mOutAddDayStep = 0;
    public static float mInFlySpeed = 1f;
    public static bool mMerge5RewardGold = false;
    public static float mHalfHp = 1f;
    public static float mHpMaxDamage = 0f;
    public static int mMaxDamage = 0;
    public static int mDamageZeroHpAdd = 0;
    public static bool mSlantSwap = false;
    public static bool mSlantMerge = false;
    public static float mExpAdd = 1f;
    public static bool mFire_Split = false;
    public static bool mFire_GunFire = false;
    public static int mArchor_HpLowDamage = 0;
    public static float mArchor_SplitBomb = 0f;
    public static bool mGun_Split = false;
    public static int mGun_Ejection = 0;
    public static float mIce_StopDamage = 1f;
    public static float mIce_StopDie = 0f;
    public static bool mDeath_Arrow5Pro = false;
    public static bool mDeath_OutAdd1 = false;
    public static bool mLove_Strafe = false;
    public static bool mLove_TwoWayStrafe = false;
    public static bool mRound_3Ring = false;
    public static float mRound_3RingDamage = 0f;
    public static bool mRound_3RingAddLine = false;
    public static float mRound_3RingAddLineDamage = 0f;
    public static float mLight_Transmit = 0f;
    public static float mLight_RobotDamage = 1f;
    public static int mKeepCount = 0;

    /// <summary>Every run modifier back to its start value; the geometry, the instance and the touch point stay.</summary>
    public static void RogueInit()
    {
        mTowerSpeed = 1f;
        types.Clear();
        mTowerDamage = 1f;
        isMorgeOneFirst = false;
        mMorgeOne = -1;
        mMerge5LevelUp1 = false;
        mFireArea = 1f;
        mIceSpeed = 0f;
        mArchorAttack = 1f;
        mGunSpeed = 1f;
        mIsFireDot = false;
        mFireDotDamage = 0f;
        mIsFireDotSelfCell = false;
        mFireDotSelfCellDamage = 1f;
        mIsIceStop = false;
        mIceStopPro = 0;
        mIsArrowSplit = false;
        mArrowSplitDamage = 0.5f;
        mArrowCrossCount = 0;
        mGunLeftRight = false;
        mGun4Dir = false;
        mDie5Pro = 0;
        mDieMoreAttack = false;
        mDieAttackScale = 1f;
        mLoveTargetDamage = 0f;
        mLoveCol = false;
        mLoveFarDamage = 0f;
        mRoundStop = 0f;
        mRoundAddOne = 0;
        mRoundDotAoe = 0f;
        mLightCount = 0;
        mLightArea = false;
        mLightTime = 0f;
        mFire_toIceDamage = 1f;
        mArrow_MabiBlood = 0f;
        mGun_SameAdd = 0f;
        mIce_AoeSpeed = false;
        mDie_MabiKill = 0f;
        mLove_MoveBack = 0f;
        mRound_toIce10 = 0;
        mLight_HpPerDamage = 0f;
        mOutDamage = 1f;
        mOutFlySpeed = 1f;
        mOutAddDayStep = 0;
        mInFlySpeed = 1f;
        mMerge5RewardGold = false;
        mHalfHp = 1f;
        mHpMaxDamage = 0f;
        mMaxDamage = 0;
        mDamageZeroHpAdd = 0;
        mSlantSwap = false;
        mSlantMerge = false;
        mExpAdd = 1f;
        mFire_Split = false;
        mFire_GunFire = false;
        mArchor_HpLowDamage = 0;
        mArchor_SplitBomb = 0f;
        mGun_Split = false;
        mGun_Ejection = 0;
        mIce_StopDamage = 1f;
        mIce_StopDie = 0f;
        mDeath_Arrow5Pro = false;
        mDeath_OutAdd1 = false;
        mLove_Strafe = false;
        mLove_TwoWayStrafe = false;
        mRound_3Ring = false;
        mRound_3RingDamage = 0f;
        mRound_3RingAddLine = false;
        mRound_3RingAddLineDamage = 0f;
        mLight_Transmit = 0f;
        mLight_RobotDamage = 1f;
        mKeepCount = 0;
    }
}
