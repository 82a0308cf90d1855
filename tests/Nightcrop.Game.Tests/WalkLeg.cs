using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

/// <summary>
/// A straight leg walked by the move axes, as the whole-run players walk: ask <see cref="Arrived"/>, then
/// <see cref="Step"/>, until it has. It fails, naming where the player got stuck, once the player stops getting
/// closer for 2 s or the leg outlasts its time.
/// </summary>
public struct WalkLeg(GameHarness h, Vector3 target, float near, double timeout = 60)
{
    readonly double start = h.Time.TimeAsDouble;
    double lastProgress = h.Time.TimeAsDouble;
    float best = float.MaxValue;

    readonly Vector3 At => h.Find<playerController>().Transform.Position;

    /// <summary>Whether the player is within reach of the point; <paramref name="detail"/> adds to the failure.</summary>
    public bool Arrived(Func<string>? detail = null)
    {
        float left = Left();
        if (left <= near) return true;
        double now = h.Time.TimeAsDouble;
        if (left < best - 0.05f) { best = left; lastProgress = now; }
        if (now - lastProgress > 2 || now - start > timeout)
            throw new Xunit.Sdk.XunitException($"stuck at {At} on the way to {target}" + (detail == null ? "" : " " + detail()));
        return false;
    }

    /// <summary>Holds the move axes towards the point for one frame.</summary>
    public readonly void Step()
    {
        var at = At;
        var d = new Vector2(target.X - at.X, target.Z - at.Z);
        float left = d.Length();
        var dir = left > 1e-4f ? d / left : Vector2.Zero;
        h.Axes.Set("Horizontal", dir.X);
        h.Axes.Set("Vertical", dir.Y);
        h.StepFrames(1);
    }

    readonly float Left()
    {
        var at = At;
        return Vector2.Distance(new Vector2(target.X, target.Z), new Vector2(at.X, at.Z));
    }
}
