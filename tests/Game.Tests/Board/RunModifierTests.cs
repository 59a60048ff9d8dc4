/*
 * Checks that RogueInit puts the static run modifiers of MergeLayer back to their start values.
 * The Defaults table is the reference: one test disturbs each listed field through reflection,
 * calls RogueInit and compares, and the other makes sure the table lists each public static field
 * that is not named as an exception. A new modifier therefore needs a row in the table as well as
 * its reset in RogueInit.
 */
using System.Numerics;
using System.Reflection;

namespace Duskmerge.Game.Tests.Board;

public sealed class RunModifierTests : IDisposable
{
    // Every run modifier with its start value, in declaration order.
    private static readonly (string Name, object Value)[] Defaults =
    [
        ("mTowerSpeed", 1f), ("mTowerDamage", 1f), ("isMorgeOneFirst", false), ("mMorgeOne", -1),
        ("mMerge5LevelUp1", false), ("mFireArea", 1f), ("mIceSpeed", 0f), ("mArchorAttack", 1f), ("mGunSpeed", 1f),
        ("mIsFireDot", false), ("mFireDotDamage", 0f), ("mIsFireDotSelfCell", false), ("mFireDotSelfCellDamage", 1f),
        ("mIsIceStop", false), ("mIceStopPro", 0), ("mIsArrowSplit", false), ("mArrowSplitDamage", 0.5f),
        ("mArrowCrossCount", 0), ("mGunLeftRight", false), ("mGun4Dir", false), ("mDie5Pro", 0),
        ("mDieMoreAttack", false), ("mDieAttackScale", 1f), ("mLoveTargetDamage", 0f), ("mLoveCol", false),
        ("mLoveFarDamage", 0f), ("mRoundStop", 0f), ("mRoundAddOne", 0), ("mRoundDotAoe", 0f), ("mLightCount", 0),
        ("mLightArea", false), ("mLightTime", 0f), ("mFire_toIceDamage", 1f), ("mArrow_MabiBlood", 0f),
        ("mGun_SameAdd", 0f), ("mIce_AoeSpeed", false), ("mDie_MabiKill", 0f), ("mLove_MoveBack", 0f),
        ("mRound_toIce10", 0), ("mLight_HpPerDamage", 0f), ("mOutDamage", 1f), ("mOutFlySpeed", 1f),
        ("mOutAddDayStep", 0), ("mInFlySpeed", 1f), ("mMerge5RewardGold", false), ("mHalfHp", 1f),
        ("mHpMaxDamage", 0f), ("mMaxDamage", 0), ("mDamageZeroHpAdd", 0), ("mSlantSwap", false),
        ("mSlantMerge", false), ("mExpAdd", 1f), ("mFire_Split", false), ("mFire_GunFire", false),
        ("mArchor_HpLowDamage", 0), ("mArchor_SplitBomb", 0f), ("mGun_Split", false), ("mGun_Ejection", 0),
        ("mIce_StopDamage", 1f), ("mIce_StopDie", 0f), ("mDeath_Arrow5Pro", false), ("mDeath_OutAdd1", false),
        ("mLove_Strafe", false), ("mLove_TwoWayStrafe", false), ("mRound_3Ring", false), ("mRound_3RingDamage", 0f),
        ("mRound_3RingAddLine", false), ("mRound_3RingAddLineDamage", 0f), ("mLight_Transmit", 0f),
        ("mLight_RobotDamage", 1f), ("mKeepCount", 0),
    ];

    /// <summary>
    /// Finds the field by its name as text, so renaming a modifier breaks no build but fails here
    /// with the name in the message.
    /// </summary>
    private static FieldInfo Field(string name) =>
        typeof(MergeLayer).GetField(name, BindingFlags.Public | BindingFlags.Static) ?? throw new Xunit.Sdk.XunitException("no modifier " + name);

    /// <summary>
    /// The modifiers are static, so values disturbed by a failed test would otherwise reach the
    /// tests after it.
    /// </summary>
    public void Dispose() => MergeLayer.RogueInit();

    [Fact]
    public void RogueInit_puts_every_modifier_back_to_its_start_value()
    {
        foreach (var (name, value) in Defaults)
        {
            var f = Field(name);
            // Moves each value off its start, so that a forgotten reset shows: 1f becomes 8.5f, -1
            // becomes 2 and false becomes true. The type of the table's value picks the case, so a
            // float needs its f; a value of another type would stay as it is and prove nothing.
            f.SetValue(null, value switch { float v => v + 7.5f, int v => v + 3, bool v => !v, _ => value });
        }
        MergeLayer.types[4] = 1.2f;
        MergeLayer.touchPos = new Vector2(12, 34);

        MergeLayer.RogueInit();

        foreach (var (name, value) in Defaults) Assert.Equal(value, Field(name).GetValue(null));
        Assert.Empty(MergeLayer.types);
        // The touch position is no modifier, and RogueInit has to leave it as it was.
        Assert.Equal(new Vector2(12, 34), MergeLayer.touchPos);
        Assert.Equal(154, MergeLayer.rectLen);
        Assert.Equal(22500, MergeLayer.rectLenSqr);
        Assert.Equal(new Vector3(0, -410, 0), MergeLayer.UICenter);
        Assert.Equal(new Vector3(77, 77, 0), MergeLayer.halfCell);
    }

    [Fact]
    public void The_table_covers_every_run_modifier()
    {
        // The public statics that are left out of the comparison; constants drop out through
        // IsLiteral. Both name lists are sorted, so the order of declaration does not matter.
        var geometry = new HashSet<string> { "Instance", "UICenter", "file", "rectLen", "rectLenSqr", "halfCell", "touchPos", "types", "SelectModel", "dir" };
        var statics = typeof(MergeLayer).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => !f.IsLiteral && !geometry.Contains(f.Name)).Select(f => f.Name);
        Assert.Equal(Defaults.Select(d => d.Name).Order(), statics.Order());
    }
}
