namespace Nightcrop.Engine;

/// <summary>
/// The run's one seeded generator (xoshiro128**). A real draw between two bounds includes both; a whole
/// draw between a and b is one of a .. b-1.
/// </summary>
public sealed class GameRandom
{
    uint s0, s1, s2, s3;

    public GameRandom(int seed) { Reseed(seed); }

    public void Reseed(int seed)
    {
        ulong x = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        s0 = (uint)SplitMix(ref x); s1 = (uint)SplitMix(ref x); s2 = (uint)SplitMix(ref x); s3 = (uint)SplitMix(ref x);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public uint NextUInt()
    {
        uint result = RotL(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3;
        s2 ^= t;
        s3 = RotL(s3, 11);
        return result;
    }

    static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>0..1, both included.</summary>
    public float Value => UnitFromBits(NextUInt());

    /// <summary>A real number from a to b, both included.</summary>
    public float Range(float a, float b) => RangeFromBits(NextUInt(), a, b);

    /// <summary>A whole number from a to b-1; a when b is not above a.</summary>
    public int Range(int a, int b) => b <= a ? a : RangeFromBits(NextUInt(), a, b);

    internal static float UnitFromBits(uint bits) => (bits >> 8) / 16777215f;

    internal static float RangeFromBits(uint bits, float a, float b)
    {
        // Rounding in a + (b - a) * v can land a hair outside the bounds; the bounds themselves stay reachable.
        float v = a + (b - a) * UnitFromBits(bits);
        float lo = MathF.Min(a, b), hi = MathF.Max(a, b);
        return v < lo ? lo : v > hi ? hi : v;
    }

    internal static int RangeFromBits(uint bits, int a, int b) => a + (int)(((ulong)bits * (ulong)(uint)(b - a)) >> 32);

    /// <summary>For the state hash of a replay.</summary>
    internal (uint, uint, uint, uint) State => (s0, s1, s2, s3);
}
