/// <summary>
/// All of the game's random draws. Integer draws come from one seeded <see cref="PellowRandom"/>; the picks of
/// several distinct values are ordered by fresh GUIDs instead and do not follow the seed.
/// </summary>
public static class MyRandom
{
    private static readonly Random SystemRandom = new();
    private static readonly PellowRandom Seeded = new(1);

    /// <summary>Puts the candidates of a distinct pick in random order. Tests replace it to fix the order.</summary>
    public static Action<int[]> Shuffle { get; set; } = ShuffleByGuid;

    public static void ShuffleByGuid(int[] values)
    {
        var keys = new Guid[values.Length];
        for (int i = 0; i < keys.Length; i++) keys[i] = Guid.NewGuid();
        Array.Sort(keys, values);
    }

    /// <summary>The seeded generator's present state.</summary>
    public static uint State => Seeded.seed;

    public static void SetSeed(int s)
    {
        uint v = unchecked((uint)s);
        Seeded.seed = v == 0 || v == PellowRandom.M ? 1 : v;
    }

    /// <summary>0 .. |n| − 1 from the seeded generator; 0 for n = 0 without drawing.</summary>
    public static int Random(int n, Random? custom = null)
    {
        if (custom != null) return n > 0 ? custom.Next(n) : 0;
        return Seeded.Next(n);
    }

    /// <summary>A double in [0, 1) from the system generator, not the seeded one.</summary>
    public static double Random() => SystemRandom.NextDouble();

    /// <summary>Uniform over both ends inclusive, in either order.</summary>
    public static int Random(int min, int max) => min == max ? min : Seeded.Next(Math.Min(min, max), Math.Max(min, max));

    /// <summary>
    /// count distinct values from the smaller bound up to but excluding the larger one, in random order
    /// (fewer when the range holds fewer). Unlike the two-bound draw, the upper bound is excluded.
    /// </summary>
    public static int[] Random(int min, int max, int count)
    {
        long low = Math.Min(min, max);
        long high = Math.Max(min, max);
        var values = new int[high - low];
        for (int i = 0; i < values.Length; i++) values[i] = (int)(low + i);
        Shuffle(values);
        int take = Math.Clamp(count, 0, values.Length);
        return take == values.Length ? values : values[..take];
    }

    public static List<T> RandomList<T>(IList<T> list, int count)
    {
        var picks = Random(0, list.Count, count);
        var result = new List<T>(picks.Length);
        foreach (int i in picks) result.Add(list[i]);
        return result;
    }

    /// <summary>One element by the seeded generator; the list must not be empty.</summary>
    public static T RandomListOne<T>(IList<T> list) => list[Random(list.Count)];

    public static TKey? RandomDicKey<TKey, TValue>(Dictionary<TKey, TValue> dic) where TKey : notnull
    {
        int at = Random(dic.Count);
        foreach (var key in dic.Keys)
            if (at-- == 0) return key;
        return default;
    }

    public static TValue? RandomDicValue<TKey, TValue>(Dictionary<TKey, TValue> dic) where TKey : notnull
    {
        int at = Random(dic.Count);
        foreach (var value in dic.Values)
            if (at-- == 0) return value;
        return default;
    }

    public static void ModifyValue<TKey>(Dictionary<TKey, int> dic, TKey key, int value) where TKey : notnull
    {
        dic.TryGetValue(key, out int old);
        dic[key] = old + value;
    }

    public static void AddDirList<TKey, TValue>(Dictionary<TKey, List<TValue>> dic, TKey key, TValue value) where TKey : notnull
    {
        if (!dic.TryGetValue(key, out var list))
        {
            list = [];
            dic[key] = list;
        }
        list.Add(value);
    }

    /// <summary>The count largest keys, largest first.</summary>
    public static List<int> GetMaxKeys<TValue>(Dictionary<int, TValue> dic, int count)
    {
        var keys = new List<int>(dic.Keys);
        keys.Sort();
        var result = new List<int>();
        for (int i = keys.Count - 1; i >= 0 && result.Count < count; i--) result.Add(keys[i]);
        return result;
    }

    /// <summary>
    /// The value of the largest key present in min .. max, that key in <paramref name="key"/>; when none is present,
    /// the default value and <paramref name="key"/> unchanged.
    /// </summary>
    public static TValue? GetMaxKeyValue<TValue>(Dictionary<int, TValue> dic, int min, int max, ref int key)
    {
        if (min > max) return default;
        bool any = false;
        int best = 0;
        if ((long)max - min + 1 <= dic.Count)
        {
            for (long k = min; k <= max; k++)
                if (dic.ContainsKey((int)k)) { best = (int)k; any = true; }
        }
        else
        {
            // A wide range with few keys: look at the keys instead of every number of the range.
            foreach (int k in dic.Keys)
                if (k >= min && k <= max && (!any || k > best)) { best = k; any = true; }
        }
        if (!any) return default;
        key = best;
        return dic[best];
    }

    public static TValue? GetValue<TKey, TValue>(Dictionary<TKey, TValue> dic, TKey key) where TKey : notnull =>
        dic.TryGetValue(key, out var v) ? v : default;
}
