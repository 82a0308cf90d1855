namespace Nightcrop.Game;

/// <summary>A small seeded generator (xorshift32) for the synthesiser, so a recipe gives the same samples every run.</summary>
public struct SynthNoise
{
    uint state;

    public SynthNoise(int seed)
    {
        uint s = (uint)seed * 2654435761u + 0x6D2B79F5u;
        s ^= s >> 15; s *= 2246822519u; s ^= s >> 13;
        state = s == 0 ? 1u : s;
    }

    public uint Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>-1..1.</summary>
    public float NextSigned() => (Next() >> 8) / 8388607.5f - 1f;
}
