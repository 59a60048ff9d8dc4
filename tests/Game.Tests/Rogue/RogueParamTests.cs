/*
 * Covers RogueParam from construction to effect: how a row's type decides its parameters, when the
 * random generator is used, what Save copies, and which board method the callback reaches. Take
 * builds a skill, overrides its parameters and runs the callback, whose results land in static
 * MergeLayer fields, so successive calls in one test build on each other. PartTable holds the
 * expected method name for each type and is checked against RogueParam.Bindings.
 */
using Duskmerge.Game.Tests.Board;
using Duskmerge.Platform.Scene;
using static Duskmerge.Game.Tests.Rogue.RogueRows;

namespace Duskmerge.Game.Tests.Rogue;

public sealed class RogueParamTests : BoardFixture
{
    public RogueParamTests() => MyRandom.SetSeed(1);

    /// <summary>
    /// The generator is static, so its seed is put back to keep one test's rolls from reaching the
    /// next.
    /// </summary>
    public override void Dispose()
    {
        MyRandom.SetSeed(1);
        base.Dispose();
    }

    /// <summary>
    /// The callback is a delegate whose target is a BoundEffect, and the board method sits in that
    /// object's Method. The callback must not be null here, so an unbound type such as 999 cannot
    /// be passed.
    /// </summary>
    private static string BoundMethod(RogueParam p) =>
        ((RogueParam.BoundEffect)p.doCallBack!.Target!).Method.Name;

    // -1 in the expectation stands for a rolled value.
    [Theory]
    [InlineData(0, new[] { -1 })]
    [InlineData(1, new int[0])]
    [InlineData(14, new[] { 20, 10 })]
    [InlineData(15, new[] { 20, 10 })]
    [InlineData(25, new[] { 20 })]
    [InlineData(38, new[] { 20, -1 })]
    [InlineData(51, new[] { 20, 10 })]
    [InlineData(400, new[] { -1 })]
    [InlineData(999, new int[0])]
    public void Each_type_gets_its_parameters_in_rule_order(int type, int[] expected)
    {
        // Min is above Max on purpose: a fixed pair must come out as 20, 10, unsorted, while a
        // roll must still land between 10 and 20.
        var p = new RogueParam(Skill(1, type, min: 20, max: 10));

        Assert.Equal(expected.Length, p.Params.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            if (expected[i] == -1) Assert.InRange(p.Params[i], 10, 20);
            else Assert.Equal(expected[i], p.Params[i]);
        }
        Assert.Equal(type != 999, p.doCallBack != null);
    }

    [Fact]
    public void A_roll_covers_both_bounds_in_either_order()
    {
        var seen = new HashSet<int>();
        // With the seed fixed, the 400 rolls are the same on each run, so the check for all 11
        // values cannot fail by chance.
        for (int i = 0; i < 400; i++) seen.Add(new RogueParam(Skill(1, 3, min: 20, max: 10)).Params[0]);
        Assert.Equal(Enumerable.Range(10, 11).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(3, 7, 7)]  // a roll over equal bounds
    [InlineData(14, 5, 50)] // Min and Max only
    [InlineData(1, 5, 9)]  // no parameters
    public void Only_rolls_over_distinct_bounds_draw_from_the_generator(int type, int min, int max)
    {
        // Comparing the state shows whether a number was drawn at all, which the parameters alone
        // could not: a roll over 7 to 7 gives 7 either way.
        uint before = MyRandom.State;
        var p = new RogueParam(Skill(1, type, min, max));
        Assert.Equal(before, MyRandom.State);
        if (type == 3) Assert.Equal([7], p.Params);
    }

    [Fact]
    public void From_seed_state_1_a_roll_over_10_to_15_gives_11()
    {
        var p = new RogueParam(Skill(3, 3, 10, 15));
        Assert.Equal([11], p.Params);
        // Pinning the state as well as the value catches a change in the generator or in how often
        // it is called.
        Assert.Equal(1807u, MyRandom.State);
    }

    [Fact]
    public void Save_copies_the_id_and_parameters_and_a_rebuild_with_them_is_equal()
    {
        var empty = new RogueParam(Skill(16, 16)).Save();
        Assert.Equal(16, empty.RogueId);
        Assert.Empty(empty.Params);

        var p = new RogueParam(Skill(205, 15, 30, 2));
        var db = p.Save();
        // Adding to the saved list must leave the skill's own parameters alone, which proves Save
        // hands out a copy.
        db.Params.Add(99);
        Assert.Equal([30, 2], p.Params);

        var rebuilt = new RogueParam(Skill(205, 15, 30, 2)) { Params = p.Save().Params };
        Assert.Equal(p.Params, rebuilt.Params);
    }

    [Fact]
    public void The_constructors_with_given_parameters_bind_no_effect()
    {
        // A type 3 row given alone would roll between 10 and 15. The supplied 4 lies outside that
        // range and is kept as it is, with nothing drawn.
        var row = Skill(3, 3, 10, 15);
        uint before = MyRandom.State;
        var one = new RogueParam(row, 4);
        var two = new RogueParam(row, 4, 5);
        Assert.Equal(before, MyRandom.State);
        Assert.Equal([4], one.Params);
        Assert.Equal([4, 5], two.Params);
        Assert.Null(one.doCallBack);
        Assert.Null(two.doCallBack);
    }

    private void Take(int type, params int[] ps)
    {
        // The initialiser runs after the constructor and replaces the parameters it made. Min and
        // Max are both 0 here, so a rolling type draws nothing.
        var p = new RogueParam(Skill(1, type)) { Params = [.. ps] };
        p.doCallBack!(p);
    }

    [Fact]
    public void Modifier_effects_add_set_or_subtract_as_their_type_says()
    {
        Take(3, 20);
        Take(3, 30);
        // Percentages are summed onto 1: 1 + 0.2 + 0.3 = 1.5, where multiplying would give 1.56.
        Assert.Equal(1.5f, MergeLayer.mTowerSpeed, 1e-6f);

        Take(1002, 10);
        Take(1002, 10);
        // Subtraction works the same way: 1 - 0.1 - 0.1 = 0.8, not 0.81.
        Assert.Equal(0.8f, MergeLayer.mOutFlySpeed, 1e-6f);
        Take(1004, 25);
        Assert.Equal(0.75f, MergeLayer.mInFlySpeed, 1e-6f);

        Take(102, 5);
        Take(102, 3);
        // Type 102 overwrites, so the later 3 replaces the larger 5.
        Assert.Equal(3, MergeLayer.mMaxDamage);

        Take(231);
        Take(231);
        Assert.Equal(1, MergeLayer.mGun_Ejection);

        Take(14, 0, 50);
        Assert.True(MergeLayer.mIsFireDot);
        // The damage comes from the second parameter, 50, as a fraction; the first is 0.
        Assert.Equal(0.5f, MergeLayer.mFireDotDamage, 1e-6f);

        Take(15, 10, 99);
        Assert.Equal(10, MergeLayer.mIceStopPro);
        Take(25, 10);
        // Type 15 sets the chance to its first parameter, 10, and type 25 adds 10 to the same
        // field.
        Assert.Equal(20, MergeLayer.mIceStopPro);
        Assert.True(MergeLayer.mIsIceStop);

        Take(37);
        Take(37);
        Assert.Equal(2, MergeLayer.mRoundAddOne);

        Take(19);
        Assert.True(MergeLayer.isMorgeOneFirst);
        Assert.Equal(0, MergeLayer.mMorgeOne);

        Take(210, 77);
        Assert.True(MergeLayer.mFire_Split);

        Take(4, 10);
        Take(1001, 30);
        // Types 4 and 1001 share one damage field: 1 + 0.1 + 0.3 = 1.4.
        Assert.Equal(1.4f, MergeLayer.mTowerDamage, 1e-6f);

        Take(270, 30);
        Assert.True(MergeLayer.mRound_3Ring);
        Assert.Equal(0.3f, MergeLayer.mRound_3RingDamage, 1e-6f);
        Take(400, 2);
        Take(400, 1);
        Assert.Equal(3, MergeLayer.mKeepCount);
    }

    [Fact]
    public void An_effect_whose_board_is_gone_logs_one_error_and_changes_nothing()
    {
        // This skill is bound while the board still exists, so its callback holds a board that is
        // then destroyed.
        var kept = new RogueParam(Skill(3, 3, 20, 20));
        Board.Object.Destroy();
        kept.doCallBack!(kept);

        MergeLayer.Instance = null;
        // Built with no current board, the skill still gets a callback, and running it logs an
        // error instead of throwing.
        var lobby = new RogueParam(Skill(5, 5, 20, 20));
        lobby.doCallBack!(lobby);

        Assert.Equal(1f, MergeLayer.mTowerSpeed);
        Assert.Equal(1f, MergeLayer.mFireArea);
        Assert.Equal(2, Errors.Count());
        Assert.All(Errors, e => Assert.Contains("not applied", e));
    }

    /// <summary>
    /// Several types share a method, such as 10 to 13 and 15 with 25, so the type number is the
    /// key, not the name.
    /// </summary>
    public static TheoryData<int, string> PartTable() => new()
    {
        { 0, "Add1_Step3" }, { 1, "Add1_Merge5LevelUp1" }, { 2, "Add1_RandomLevelUp" }, { 3, "Add2_ChangeTowerSpeed" },
        { 4, "Add2_ChangeTowerDamage" }, { 5, "Add1_FireArea" }, { 6, "Add1_IceSpeed" }, { 7, "Add1_ArchorAttack" },
        { 8, "Add1_GunSpeed" }, { 9, "Add2_Bomb" }, { 10, "Add2_LevelUpAll" }, { 11, "Add2_LevelUpAll" },
        { 12, "Add2_LevelUpAll" }, { 13, "Add2_LevelUpAll" }, { 14, "Add2_FireDot" }, { 15, "Add2_IceStop" },
        { 16, "Add2_ArrowSplit" }, { 17, "Add2_GunLeftRight" }, { 18, "Add3_Row1" }, { 19, "Add3_Merge1More" },
        { 20, "Add3_LevelUpTower" }, { 21, "Add3_LevelUpTower" }, { 22, "Add3_LevelUpTower" }, { 23, "Add3_LevelUpTower" },
        { 24, "Add3_FireDotSelfCell" }, { 25, "Add2_IceStop" }, { 26, "Add3_ArrowCrossCount" }, { 27, "Add3_Gun4Dir" },
        { 28, "Add1_RealthHp" }, { 29, "Add2_AddHpMax" }, { 30, "Add1_Die5" }, { 31, "Add2_DieMoreAttack" },
        { 32, "Add3_DieAttackScale" }, { 33, "Add1_LoveTargetDamage" }, { 34, "Add2_LoveCol" }, { 35, "Add3_LoveFarDamage" },
        { 36, "Add1_RoundStop" }, { 37, "Add2_RoundAddOne" }, { 38, "Add3_RoundDotAoe" }, { 39, "Add1_LightCount" },
        { 40, "Add2_LightArea" }, { 41, "Add3_LightTime" }, { 42, "Add2_Fire_toIceDamage" }, { 43, "Add2_Arrow_MabiBlood" },
        { 44, "Add2_Gun_SameAdd" }, { 45, "Add2_Ice_AoeSpeed" }, { 46, "Add2_Die_MabiKill" }, { 47, "Add2_Love_MoveBack" },
        { 48, "Add2_Round_toIce10" }, { 49, "Add2_Light_HpPerDamage" }, { 50, "Add2_Merge5RewardGold" },
        { 51, "Replace_MergeCell" }, { 100, "Rogue100" }, { 101, "Rogue101" }, { 102, "Rogue102" }, { 103, "Rogue103" },
        { 104, "Rogue104" }, { 105, "Rogue105" }, { 106, "Rogue106" }, { 210, "Rogue210" }, { 211, "Rogue211" },
        { 220, "Rogue220" }, { 221, "Rogue221" }, { 230, "Rogue230" }, { 231, "Rogue231" }, { 240, "Rogue240" },
        { 241, "Rogue241" }, { 250, "Rogue250" }, { 251, "Rogue251" }, { 260, "Rogue260" }, { 261, "Rogue261" },
        { 270, "Rogue270" }, { 271, "Rogue271" }, { 280, "Rogue280" }, { 281, "Rogue281" }, { 400, "Rogue400" },
        { 1001, "AddOut_DamageAdd" }, { 1002, "AddOut_FlySpeed" }, { 1003, "AddOut_AddDayStep" }, { 1004, "AddIn_FlySpeed" },
    };

    [Fact]
    public void Every_type_of_the_table_binds_the_method_it_names_on_the_board_of_construction()
    {
        var table = PartTable();
        foreach (var row in table)
        {
            int type = (int)row[0];
            var p = new RogueParam(Skill(1, type, 1, 2));
            Assert.Equal((string)row[1], BoundMethod(p));
            Assert.Same(Board, ((RogueParam.BoundEffect)p.doCallBack!.Target!).Layer);
        }
        // The loop proves that the listed types are bound; equal counts also expose a binding
        // added without a row here.
        Assert.Equal(table.Count(), RogueParam.Bindings.Count);
    }
}
