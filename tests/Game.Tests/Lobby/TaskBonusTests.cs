/*
 * Checks how the bonuses of held tasks turn into the static fight modifiers of MergeLayer. Tests
 * put records straight into the held tasks, run ChangeFightRef and read the results. Tasks and
 * modifiers are both static, so they are reset before and after each test.
 */
using System.Reflection;

namespace Duskmerge.Game.Tests.Lobby;

public sealed class TaskBonusTests : IDisposable
{
    public TaskBonusTests()
    {
        MergeTask.Reset();
        MergeLayer.RogueInit();
    }

    public void Dispose()
    {
        MergeTask.Reset();
        MergeLayer.RogueInit();
    }

    /// <summary>
    /// Fills haved alone, so no table row, counter or flag is needed for a bonus to count.
    /// </summary>
    private static void Hold(int id, int type, int count) =>
        MergeTask.Instance.haved[id] = new TaskRecord { Id = id, AddValueType = type, AddValueCount = count };

    private static object? Modifier(string name) =>
        typeof(MergeLayer).GetField(name, BindingFlags.Public | BindingFlags.Static)!.GetValue(null);

    /// <summary>
    /// Percent bonuses become fractions, such as 25 to 0.25, or are added to one, such as 20 to
    /// 1.2. Types 4, 5 and 8 keep the plain integer, so their expected values are boxed ints.
    /// </summary>
    [Theory]
    [InlineData(1, 20, "mFireArea", 1.2f)]
    [InlineData(2, 30, "mArrowSplitDamage", 0.8f)]
    [InlineData(3, 50, "mGunSpeed", 1.5f)]
    [InlineData(4, 15, "mIceStopPro", 15)]
    [InlineData(5, 7, "mDie5Pro", 7)]
    [InlineData(6, 25, "mLoveTargetDamage", 0.25f)]
    [InlineData(7, 40, "mRoundStop", 0.4f)]
    [InlineData(8, 3, "mLightCount", 3)]
    [InlineData(104, 60, "mIceSpeed", 0.6f)]
    public void Each_bonus_type_sets_its_modifier(int type, int count, string modifier, object expected)
    {
        Hold(1, type, count);
        MergeTask.Instance.ChangeFightRef(null!);

        if (expected is float f) Assert.Equal(f, (float)Modifier(modifier)!, 5);
        else Assert.Equal(expected, Modifier(modifier));
        Assert.Equal(type == 4, MergeLayer.mIsIceStop);
        Assert.Empty(MergeLayer.types);
    }

    /// <summary>
    /// Types 101 and 108 become kinds 1 and 8, with 10 and 50 percent giving 1.1 and 1.5. The two
    /// type 1 bonuses do not add up: the second, 30, gives 1.3.
    /// </summary>
    [Fact]
    public void Kind_factors_skip_the_ice_speed_bonus_and_a_later_task_of_a_type_wins()
    {
        Hold(1, 101, 10);
        Hold(2, 108, 50);
        Hold(3, 1, 10);
        Hold(4, 1, 30);
        Hold(5, 99, 500);
        MergeTask.Instance.ChangeFightRef(null!);

        Assert.Equal([1, 8], MergeLayer.types.Keys.Order());
        Assert.Equal(1.1f, MergeLayer.types[1], 5);
        Assert.Equal(1.5f, MergeLayer.types[8], 5);
        Assert.Equal(1.3f, MergeLayer.mFireArea, 5);
    }
}
