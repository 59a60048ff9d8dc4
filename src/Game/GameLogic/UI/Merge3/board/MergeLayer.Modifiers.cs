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

    public static float mTowerSpeed;

    /// <summary>Attack-kind factors from the task bonuses; a kind without an entry uses 1.</summary>
    public static Dictionary<int, float> types = [];

    public static float mTowerDamage;
    public static bool isMorgeOneFirst;
    public static int mMorgeOne;
    public static bool mMerge5LevelUp1;
    public static float mFireArea;
    public static float mIceSpeed;
    public static float mArchorAttack;
    public static float mGunSpeed;
    public static bool mIsFireDot;
    public static float mFireDotDamage;
    public static bool mIsFireDotSelfCell;
    public static float mFireDotSelfCellDamage;
    public static bool mIsIceStop;
    public static int mIceStopPro;
    public static bool mIsArrowSplit;
    public static float mArrowSplitDamage;
    public static int mArrowCrossCount;
    public static bool mGunLeftRight;
    public static bool mGun4Dir;
    public static int mDie5Pro;
    public static bool mDieMoreAttack;
    public static float mDieAttackScale;
    public static float mLoveTargetDamage;
    public static bool mLoveCol;
    public static float mLoveFarDamage;
    public static float mRoundStop;
    public static int mRoundAddOne;
    public static float mRoundDotAoe;
    public static int mLightCount;
    public static bool mLightArea;
    public static float mLightTime;
    public static float mFire_toIceDamage;
    public static float mArrow_MabiBlood;
    public static float mGun_SameAdd;
    public static bool mIce_AoeSpeed;
    public static float mDie_MabiKill;
    public static float mLove_MoveBack;
    public static int mRound_toIce10;
    public static float mLight_HpPerDamage;
    public static float mOutDamage;
    public static float mOutFlySpeed;
    public static int mOutAddDayStep;
    public static float mInFlySpeed;
    public static bool mMerge5RewardGold;
    public static float mHalfHp;
    public static float mHpMaxDamage;
    public static int mMaxDamage;
    public static int mDamageZeroHpAdd;
    public static bool mSlantSwap;
    public static bool mSlantMerge;
    public static float mExpAdd;
    public static bool mFire_Split;
    public static bool mFire_GunFire;
    public static int mArchor_HpLowDamage;
    public static float mArchor_SplitBomb;
    public static bool mGun_Split;
    public static int mGun_Ejection;
    public static float mIce_StopDamage;
    public static float mIce_StopDie;
    public static bool mDeath_Arrow5Pro;
    public static bool mDeath_OutAdd1;
    public static bool mLove_Strafe;
    public static bool mLove_TwoWayStrafe;
    public static bool mRound_3Ring;
    public static float mRound_3RingDamage;
    public static bool mRound_3RingAddLine;
    public static float mRound_3RingAddLineDamage;
    public static float mLight_Transmit;
    public static float mLight_RobotDamage;
    public static int mKeepCount;

    // The run modifiers' start values are written once, in RogueInit.
    static MergeLayer() => RogueInit();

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
