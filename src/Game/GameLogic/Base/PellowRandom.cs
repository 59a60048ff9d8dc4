/// <summary>
/// Multiplicative congruential generator: state × 1807 modulo 2^31 − 1. States 0 and 2^31 − 1 are fixed points,
/// so construction replaces them by 1.
/// </summary>
public sealed class PellowRandom
{
    public const uint M = 2147483647;
    public const ulong A = 1807;

    public uint seed;

    public PellowRandom(uint s)
    {
        seed = s == 0 || s == M ? 1 : s;
    }

    public uint Next()
    {
        ulong p = A * seed;
        // p mod (2^31 - 1) without a division: fold the high bits onto the low ones.
        uint r = (uint)((p & M) + (p >> 31));
        if (r > M) r -= M;
        seed = r;
        return r;
    }

    /// <summary>0 for max 0, else the next value modulo max (0 .. |max| − 1).</summary>
    public int Next(int max) => max == 0 ? 0 : (int)(Next() % (long)max);

    /// <summary>A value between min and max, both ends included, in either order.</summary>
    public int Next(int min, int max)
    {
        if (min == max) return min;
        int low = Math.Min(min, max);
        int high = Math.Max(min, max);
        // Unsigned, so the widest ranges still fit; only the full 2^32 span wraps to 0.
        uint size = unchecked((uint)(high - low) + 1u);
        if (size == 0) return low;
        return unchecked(low + (int)(Next() % size));
    }

    /// <summary>Sets the state as given, 0 included.</summary>
    public void SetSeed(uint s) => seed = s;
}
