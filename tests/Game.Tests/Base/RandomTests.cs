/*
 * Pins the exact sequence of PellowRandom, where the next state is state * 1807 mod 2^31 - 1, and
 * the helpers of the static MyRandom built on it. Most expected values follow from seed 1, whose
 * first draws are 1807 and 3265249, so an extra or missing draw breaks them. Single draws use the
 * seeded state, while distinct picks go through the replaceable Shuffle and leave that state
 * alone. Both are static, so the constructor seeds the generator and Dispose restores seed and
 * shuffle.
 */
namespace Duskmerge.Game.Tests.Base;

public class RandomTests : IDisposable
{
    public RandomTests() => MyRandom.SetSeed(1);

    public void Dispose()
    {
        MyRandom.Shuffle = MyRandom.ShuffleByGuid;
        MyRandom.SetSeed(1);
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void From_state_1_the_first_values_are_the_powers_of_1807_reduced()
    {
        var r = new PellowRandom(1);
        Assert.Equal(1807u, r.Next());
        Assert.Equal(3265249u, r.Next());
        Assert.Equal(1605337649u, r.Next()); // 1807^3 - 2 * 2147483647
    }

    /// <summary>
    /// 0 stays 0 when multiplied, and 2147483647 is 0 modulo itself, so either seed would repeat
    /// forever.
    /// </summary>
    [Theory]
    [InlineData(0u)]
    [InlineData(2147483647u)]
    public void The_fixed_points_are_replaced_by_1(uint seed)
    {
        Assert.Equal(1807u, new PellowRandom(seed).Next());
        MyRandom.SetSeed(unchecked((int)seed));
        Assert.Equal(1u, MyRandom.State);
        Assert.Equal(1807 % 1000, MyRandom.Random(1000));
    }

    [Fact]
    public void Next_equals_state_times_1807_modulo_2_pow_31_minus_1()
    {
        var sys = new Random(7);
        for (int i = 0; i < 2000; i++)
        {
            // The upper bound of Random.Next is exclusive, so this yields 1 to 2147483646, which
            // leaves out both fixed points. The fixed seed 7 makes a failure repeatable.
            uint s = (uint)sys.Next(1, int.MaxValue);
            var r = new PellowRandom(s);
            // The product reaches about 3.9e12 and needs 64 bits.
            Assert.Equal((uint)((ulong)s * 1807UL % 2147483647UL), r.Next());
        }
        // The largest valid state is -1 modulo 2147483647, so the result is 2147483647 - 1807 =
        // 2147481840.
        Assert.Equal(1807u * 2147483646UL % 2147483647UL, new PellowRandom(2147483646).Next());
    }

    [Fact]
    public void Set_seed_on_the_generator_itself_keeps_0()
    {
        var r = new PellowRandom(5);
        // Unlike the constructor and MyRandom.SetSeed, the instance method stores 0 as given, and
        // each later draw is then 0.
        r.SetSeed(0);
        Assert.Equal(0u, r.Next());
    }

    [Fact]
    public void Bounds_in_either_order_draw_the_same_inclusive_range()
    {
        MyRandom.SetSeed(12345);
        var a = Enumerable.Range(0, 300).Select(_ => MyRandom.Random(5, 3)).ToList();
        MyRandom.SetSeed(12345);
        var b = Enumerable.Range(0, 300).Select(_ => MyRandom.Random(3, 5)).ToList();
        // Equal lists from equal seeds show that the bounds are put in order before the draw and
        // that both forms use the same number of draws.
        Assert.Equal(a, b);
        Assert.Equal([3, 4, 5], a.Distinct().Order());
        Assert.Equal(7, MyRandom.Random(7, 7));
    }

    [Fact]
    public void Random_of_n_draws_once_and_not_at_all_for_0()
    {
        MyRandom.SetSeed(1);
        Assert.Equal(0, MyRandom.Random(0));
        Assert.Equal(1u, MyRandom.State);
        Assert.Equal(1807 % 10, MyRandom.Random(10));
        Assert.Equal(1807u, MyRandom.State);
        // In C# the remainder takes the sign of the dividend, so a negative n still gives 0 to 9,
        // here 9.
        Assert.Equal(3265249 % 10, MyRandom.Random(-10)); // the remainder of a positive number
    }

    [Fact]
    public void The_widest_ranges_stay_inside_their_bounds()
    {
        var r = new PellowRandom(99);
        for (int i = 0; i < 1000; i++)
        {
            // The range holds 4,000,000,001 values, more than an int can count, so a signed 32-bit
            // width would overflow.
            int v = r.Next(-2_000_000_000, 2_000_000_000);
            Assert.InRange(v, -2_000_000_000, 2_000_000_000);
        }
        Assert.Equal(int.MinValue, r.Next(int.MinValue, int.MaxValue));
    }

    [Fact]
    public void A_distinct_pick_excludes_the_upper_bound_and_stops_at_the_range()
    {
        // With three arguments the last is the count and the upper bound is exclusive, unlike the
        // inclusive draw with two. Ten are asked for, but only four exist.
        var all = MyRandom.Random(0, 4, 10);
        Assert.Equal([0, 1, 2, 3], all.Order());
        // The bounds are given in reverse here, and the picks still lie in 2 to 9.
        Assert.Equal(3, MyRandom.Random(10, 2, 3).Distinct().Count(v => v is >= 2 and < 10));
        Assert.Empty(MyRandom.Random(3, 3, 2));
        uint before = MyRandom.State;
        MyRandom.Random(0, 100, 5);
        Assert.Equal(before, MyRandom.State); // not from the seeded generator
    }

    [Fact]
    public void A_fixed_shuffle_fixes_distinct_picks_and_list_picks()
    {
        // Reversing 1 to 5 gives 5, 4, 3, 2, 1, and the pick takes the first two. This hook is the
        // way to make picks predictable, since seeding does not affect them.
        MyRandom.Shuffle = values => Array.Reverse(values);
        Assert.Equal([5, 4], MyRandom.Random(1, 6, 2));
        Assert.Equal(["d", "c", "b"], MyRandom.RandomList(["a", "b", "c", "d"], 3));
    }

    [Fact]
    public void One_element_and_dictionary_entries_come_from_the_seeded_generator()
    {
        var list = new List<int> { 10, 11, 12, 13, 14, 15, 16 };
        MyRandom.SetSeed(1);
        // 1807 % 7 = 1, so one draw picks the element at index 1, which is 11.
        Assert.Equal(list[1807 % 7], MyRandom.RandomListOne(list));

        var dic = new Dictionary<string, int> { ["x"] = 1, ["y"] = 2, ["z"] = 3 };
        MyRandom.SetSeed(1);
        Assert.Equal(dic.Keys.ElementAt(1807 % 3), MyRandom.RandomDicKey(dic));
        // The second draw after the seed: 3265249 % 3 = 1, so the entry is again the second in
        // enumeration order.
        Assert.Equal(dic.Values.ElementAt(3265249 % 3), MyRandom.RandomDicValue(dic));
        Assert.Null(MyRandom.RandomDicKey(new Dictionary<string, int>()));
    }

    [Fact]
    public void GetMaxKeys_gives_the_largest_keys_largest_first()
    {
        var dic = new Dictionary<int, string> { [4] = "a", [1] = "b", [7] = "c" };
        Assert.Equal([7, 4], MyRandom.GetMaxKeys(dic, 2));
        Assert.Equal([7, 4, 1], MyRandom.GetMaxKeys(dic, 9));
    }

    /// <summary>
    /// Both bounds are inclusive, as 2 to 9 finding 9 shows. From 6 to 8 there is no key, so the
    /// value is null and found is still -1. In the full int range, stepping down from the top would
    /// take about two billion steps to reach 9.
    /// </summary>
    [Theory]
    [InlineData(3, 8, "five", 5)]
    [InlineData(2, 9, "nine", 9)]
    [InlineData(6, 8, null, -1)]
    [InlineData(int.MinValue, int.MaxValue, "nine", 9)]
    public void GetMaxKeyValue_gives_the_last_key_present_in_the_range(int min, int max, string? value, int key)
    {
        var dic = new Dictionary<int, string> { [2] = "two", [5] = "five", [9] = "nine" };
        int found = -1;
        Assert.Equal(value, MyRandom.GetMaxKeyValue(dic, min, max, ref found));
        Assert.Equal(key, found);
    }

    [Fact]
    public void Counter_and_list_dictionaries_grow_on_demand()
    {
        var counts = new Dictionary<string, int>();
        // The amount is added to the stored value, and an absent key counts as 0: 0 + 2 + 3 = 5.
        MyRandom.ModifyValue(counts, "a", 2);
        MyRandom.ModifyValue(counts, "a", 3);
        Assert.Equal(5, MyRandom.GetValue(counts, "a"));
        Assert.Equal(0, MyRandom.GetValue(counts, "missing"));

        var lists = new Dictionary<int, List<string>>();
        MyRandom.AddDirList(lists, 1, "x");
        MyRandom.AddDirList(lists, 1, "y");
        Assert.Equal(["x", "y"], lists[1]);
    }
}
