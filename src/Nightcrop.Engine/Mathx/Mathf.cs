using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>The small float helpers gameplay code leans on.</summary>
public static class Mathf
{
    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static float Clamp01(float v) => Clamp(v, 0f, 1f);
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;

    /// <summary>Linear interpolation with the factor clamped to 0..1.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    // Written out, not Vector3.Lerp: that one fuses its multiply-add where the CPU has the instruction, so a run
    // would come out differently on a CPU without it and a recording would not replay there.
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public static Vector4 LerpUnclamped(Vector4 a, Vector4 b, float t) => a + (b - a) * t;
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    /// <summary>
    /// Landing exactly on the target once within maxDelta prevents overshoot and jitter.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>
    /// The tolerance grows with the larger magnitude, about 0.001 at 1000; the tiny floor lets 0
    /// match 0.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);

    /// <summary>Smooth 2D gradient noise in 0..1, the same for the same point on every run (jitter, flicker).</summary>
    public static float PerlinNoise(float x, float y)
    {
        // Floor, not a plain cast, keeps the fractions in 0..1 below zero: -0.25 gives cell -1 and
        // fraction 0.75.
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float xf = x - xi, yf = y - yi;
        float u = Fade(xf), v = Fade(yf);
        float n00 = Gradient(Hash(xi, yi), xf, yf);
        float n10 = Gradient(Hash(xi + 1, yi), xf - 1, yf);
        float n01 = Gradient(Hash(xi, yi + 1), xf, yf - 1);
        float n11 = Gradient(Hash(xi + 1, yi + 1), xf - 1, yf - 1);
        float n = LerpUnclamped(LerpUnclamped(n00, n10, u), LerpUnclamped(n01, n11, u), v);
        // The 2D gradient sum lies within about ±0.71; stretch it to 0..1.
        return Clamp01(0.5f + n * 0.7f);
    }

    /// <summary>
    /// Slope is zero at 0 and 1, so neighbouring cells join without a crease.
    /// </summary>
    static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    static int Hash(int x, int y)
    {
        unchecked
        {
            // Negative coordinates and overflow simply wrap; the shifts fold high bits into the
            // three kept.
            uint h = (uint)x * 374761393u + (uint)y * 668265263u;
            h = (h ^ (h >> 13)) * 1274126177u;
            return (int)((h ^ (h >> 16)) & 7);
        }
    }

    static float Gradient(int hash, float x, float y) => hash switch
    {
        0 => x + y, 1 => -x + y, 2 => x - y, 3 => -x - y,
        4 => x, 5 => -x, 6 => y, _ => -y,
    };
}
