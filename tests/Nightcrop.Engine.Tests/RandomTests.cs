/*
 * Checks the engine's seeded random numbers and its noise. RangeFromBits turns chosen raw bits
 * straight into a value, so both ends of a range can be hit on purpose, while Range draws through
 * a seeded GameRandom. The wider checks run through RandomCases.FirstFailure, where a case returns
 * null to pass or a message naming the inputs that failed. The remaining classes cover Perlin
 * noise and the separation of a Game's gameplay and cosmetic streams.
 */
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Engine.Tests;

public class RandomTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(-5f, 5f)]
    [InlineData(8.5f, 13f)]
    [InlineData(150f, 220f)]
    [InlineData(2f, 2f)]
    [InlineData(3f, -2f)]
    public void A_real_range_reaches_both_bounds_exactly(float a, float b)
    {
        // The arguments keep their order even when reversed: for 3 and -2, zero bits give 3 and
        // all ones give -2.
        Assert.Equal(a, GameRandom.RangeFromBits(0u, a, b));
        Assert.Equal(b, GameRandom.RangeFromBits(uint.MaxValue, a, b));
    }

    [Fact]
    public void A_real_range_never_leaves_its_bounds()
    {
        Assert.Null(RandomCases.FirstFailure(25, c =>
        {
            int seed = RandomCases.AnyInt(c);
            float a = (float)(c.NextDouble() * 2e6 - 1e6), b = (float)(c.NextDouble() * 2e6 - 1e6);
            var r = new GameRandom(seed);
            // a and b are drawn independently, so either may be the larger and the check needs
            // them sorted.
            float lo = MathF.Min(a, b), hi = MathF.Max(a, b);
            for (int i = 0; i < 50; i++)
            {
                float v = r.Range(a, b);
                if (v < lo || v > hi) return $"seed {seed}, range {a:R}..{b:R}: {v:R}";
            }
            return null;
        }));
        // Neither 0.1 nor 0.7 has an exact float, so interpolating between them could round just
        // past a bound.
        Assert.Null(RandomCases.FirstFailure(36, c =>
        {
            uint bits = RandomCases.Bits(c);
            float v = GameRandom.RangeFromBits(bits, 0.1f, 0.7f);
            return v >= 0.1f && v <= 0.7f ? null : $"bits {bits:x8}: {v:R}";
        }, count: 3000));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 5)]
    [InlineData(-10, 10)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void A_whole_range_gives_a_to_b_minus_one(int a, int b)
    {
        Assert.Equal(a, GameRandom.RangeFromBits(0u, a, b));
        // The upper bound is exclusive. From int.MinValue to int.MaxValue the width is 4294967295,
        // which does not fit an int, so plain signed subtraction would overflow here.
        Assert.Equal(b - 1, GameRandom.RangeFromBits(uint.MaxValue, a, b));
        var r = new GameRandom(7);
        for (int i = 0; i < 2000; i++) Assert.InRange(r.Range(a, b), a, b - 1);
    }

    [Fact]
    public void Every_value_of_a_small_whole_range_comes_up_and_an_empty_range_gives_its_start()
    {
        var r = new GameRandom(3);
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++) seen.Add(r.Range(0, 4));
        Assert.Equal(new HashSet<int> { 0, 1, 2, 3 }, seen);
        Assert.Equal(5, r.Range(5, 5));
        Assert.Equal(5, r.Range(5, 2));
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws_and_another_seed_others()
    {
        static List<float> Draws(int seed)
        {
            var r = new GameRandom(seed);
            var list = new List<float>();
            for (int i = 0; i < 20; i++) list.Add(i % 2 == 0 ? r.Range(0f, 100f) : r.Range(0, 1000));
            return list;
        }
        Assert.Equal(Draws(42), Draws(42));
        Assert.NotEqual(Draws(42), Draws(43));
        var again = new GameRandom(1);
        again.Range(0, 10);
        // The draw before this has moved the generator on; reseeding must discard that for seed
        // 42's first draw to come out.
        again.Reseed(42);
        Assert.Equal(Draws(42)[0], again.Range(0f, 100f));
    }
}

public class NoiseTests
{
    [Fact]
    public void Perlin_noise_stays_in_0_to_1_is_smooth_and_the_same_every_time()
    {
        float last = Mathf.PerlinNoise(0f, 0.37f);
        float lo = 1, hi = 0;
        for (int i = 1; i < 4000; i++)
        {
            float v = Mathf.PerlinNoise(i * 0.01f, 0.37f);
            Assert.InRange(v, 0f, 1f);
            Assert.True(MathF.Abs(v - last) < 0.05f, $"jump at {i}");
            lo = MathF.Min(lo, v); hi = MathF.Max(hi, v);
            last = v;
        }
        // A constant would pass the checks above, so the values must also spread over more than
        // 0.4.
        Assert.True(hi - lo > 0.4f);
        Assert.Equal(Mathf.PerlinNoise(3.3f, -7.1f), Mathf.PerlinNoise(3.3f, -7.1f));
    }
}

public class CosmeticRandomTests
{
    [Fact]
    public void Cosmetic_draws_are_seeded_and_never_shift_the_gameplay_draws()
    {
        var a = new Game(new GameSetup { Seed = 7 });
        var b = new Game(new GameSetup { Seed = 7 });
        // Only b makes cosmetic draws, so a shared generator would leave it 50 draws ahead of a.
        for (int i = 0; i < 50; i++) b.CosmeticRandom.NextUInt();
        Assert.Equal(a.Random.NextUInt(), b.Random.NextUInt());
        Assert.Equal(new Game(new GameSetup { Seed = 7 }).CosmeticRandom.NextUInt(), new Game(new GameSetup { Seed = 7 }).CosmeticRandom.NextUInt());
        Assert.NotEqual(new Game(new GameSetup { Seed = 7 }).Random.NextUInt(), new Game(new GameSetup { Seed = 7 }).CosmeticRandom.NextUInt());
    }
}
