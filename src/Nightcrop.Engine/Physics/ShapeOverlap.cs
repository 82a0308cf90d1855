/*
 * Decides whether two placed shapes touch, for pairings of box, sphere and upright capsule. Test
 * drops pairs whose bounds are apart, then picks a measure by both kinds. A sphere or capsule is
 * treated as a point or vertical segment thickened by its radius, so the helpers measure squared
 * distance to that core and Test compares it with the squared radius, or sum of radii, without a
 * square root. Two boxes go to a separating-axis test instead. Nothing is kept between calls, and
 * box axes must be unit length and mutually perpendicular.
 */
using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>Exact overlap tests between placed shapes; touching counts as overlapping.</summary>
internal static class ShapeOverlap
{
    public static bool Test(in WorldShape a, in WorldShape b)
    {
        // Besides being a cheap early out, this is the whole test for two axis-aligned boxes
        // below, so it must stay ahead of the switch.
        if (!a.Bounds.Intersects(b.Bounds)) return false;
        switch (a.Kind)
        {
            case ShapeKind.Sphere:
                switch (b.Kind)
                {
                    case ShapeKind.Sphere: return Vector3.DistanceSquared(a.Center, b.Center) <= Sq(a.Radius + b.Radius);
                    case ShapeKind.Capsule: return PointSegmentDistanceSq(a.Center, b) <= Sq(a.Radius + b.Radius);
                    // Only the sphere's radius counts here: WorldShape.Box does not write Radius,
                    // so a box's value must not be read.
                    default: return Vector3.DistanceSquared(a.Center, ClosestPointOnBox(b, a.Center)) <= Sq(a.Radius);
                }
            case ShapeKind.Capsule:
                switch (b.Kind)
                {
                    case ShapeKind.Sphere: return PointSegmentDistanceSq(b.Center, a) <= Sq(a.Radius + b.Radius);
                    case ShapeKind.Capsule: return SegmentSegmentDistanceSq(a, b) <= Sq(a.Radius + b.Radius);
                    default: return SegmentBoxDistanceSq(a, b) <= Sq(a.Radius);
                }
            // Boxes land here. The helpers take the round shape and the box in a fixed order, so
            // the arguments are swapped against the cases above.
            default:
                switch (b.Kind)
                {
                    case ShapeKind.Sphere: return Vector3.DistanceSquared(b.Center, ClosestPointOnBox(a, b.Center)) <= Sq(b.Radius);
                    case ShapeKind.Capsule: return SegmentBoxDistanceSq(b, a) <= Sq(b.Radius);
                    // An axis-aligned box equals its own bounds, which are already known to meet;
                    // if either box is turned, the full test runs.
                    default: return a.AxisAligned && b.AxisAligned || BoxesOverlap(a, b);
                }
        }
    }

    static float Sq(float x) => x * x;

    /// <summary>How far apart two ranges are; 0 when they overlap.</summary>
    static float Gap(float aMin, float aMax, float bMin, float bMax) =>
        bMin > aMax ? bMin - aMax : aMin > bMax ? aMin - bMax : 0f;

    /// <summary>
    /// Measures the point along each box axis and clamps to the half extents: 3 along x with a half
    /// extent of 1 gives 1. A point inside comes back unchanged up to rounding, so its distance is
    /// about 0. Half extents must not be negative, or Math.Clamp throws.
    /// </summary>
    public static Vector3 ClosestPointOnBox(in WorldShape box, Vector3 p)
    {
        if (box.AxisAligned) return Vector3.Clamp(p, box.Center - box.Half, box.Center + box.Half);
        var d = p - box.Center;
        float x = Math.Clamp(Vector3.Dot(d, box.AxisX), -box.Half.X, box.Half.X);
        float y = Math.Clamp(Vector3.Dot(d, box.AxisY), -box.Half.Y, box.Half.Y);
        float z = Math.Clamp(Vector3.Dot(d, box.AxisZ), -box.Half.Z, box.Half.Z);
        return box.Center + box.AxisX * x + box.AxisY * y + box.AxisZ * z;
    }

    static float PointSegmentDistanceSq(Vector3 p, in WorldShape capsule)
    {
        float dx = p.X - capsule.Center.X, dz = p.Z - capsule.Center.Z;
        // The point is passed as a range of no length: at y 3 against a segment from -1 to 1 the
        // gap is 2, and level with the segment it is 0.
        float dy = Gap(p.Y, p.Y, capsule.Center.Y - capsule.HalfSegment, capsule.Center.Y + capsule.HalfSegment);
        return dx * dx + dy * dy + dz * dz;
    }

    // Both capsules stand upright, so the segments are parallel: the horizontal offset plus the gap in y.
    static float SegmentSegmentDistanceSq(in WorldShape a, in WorldShape b)
    {
        float dx = a.Center.X - b.Center.X, dz = a.Center.Z - b.Center.Z;
        float dy = Gap(a.Center.Y - a.HalfSegment, a.Center.Y + a.HalfSegment, b.Center.Y - b.HalfSegment, b.Center.Y + b.HalfSegment);
        return dx * dx + dy * dy + dz * dz;
    }

    static float SegmentBoxDistanceSq(in WorldShape capsule, in WorldShape box)
    {
        float y0 = capsule.Center.Y - capsule.HalfSegment, y1 = capsule.Center.Y + capsule.HalfSegment;
        if (box.Upright)
        {
            // An upright box is a rectangle times a y range, so the distance splits into the two parts.
            float hy = box.Half.Y;
            float dy = Gap(y0, y1, box.Center.Y - hy, box.Center.Y + hy);
            // Taking the box's own centre height keeps y out of the clamp, so q differs from p
            // only horizontally and dy alone carries the vertical part.
            var p = new Vector3(capsule.Center.X, box.Center.Y, capsule.Center.Z);
            var q = ClosestPointOnBox(box, p);
            float dx = p.X - q.X, dz = p.Z - q.Z;
            return dx * dx + dz * dz + dy * dy;
        }
        // The distance from a point moving along the segment to a convex box is convex in its parameter.
        float lo = y0, hi = y1;
        // Each pass drops the third that cannot hold the minimum, so a segment of length 2 needs
        // 25 passes. The cap ends the loop when coordinates are too large for floats to get within
        // 1e-4. A segment of no length skips it.
        for (int i = 0; i < 40 && hi - lo > 1e-4f; i++)
        {
            float m1 = lo + (hi - lo) / 3f, m2 = hi - (hi - lo) / 3f;
            if (PointBoxDistanceSq(box, capsule.Center with { Y = m1 }) < PointBoxDistanceSq(box, capsule.Center with { Y = m2 })) hi = m2;
            else lo = m1;
        }
        return PointBoxDistanceSq(box, capsule.Center with { Y = (lo + hi) * 0.5f });
    }

    static float PointBoxDistanceSq(in WorldShape box, Vector3 p) => Vector3.DistanceSquared(p, ClosestPointOnBox(box, p));

    /// <summary>Separating-axis test for two oriented boxes: the 3 + 3 face axes and the 9 edge cross products.</summary>
    static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        const float eps = 1e-5f;
        Span<float> r = stackalloc float[9];
        Span<float> ar = stackalloc float[9];
        var aAxes = new Axes3(a.AxisX, a.AxisY, a.AxisZ);
        var bAxes = new Axes3(b.AxisX, b.AxisY, b.AxisZ);
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                // Row i is an axis of a, column j an axis of b; the index arithmetic below relies
                // on this layout.
                r[i * 3 + j] = Vector3.Dot(aAxes[i], bAxes[j]);
                // Nearly parallel edges give a cross product near zero, where rounding alone could
                // look like a separation. The small addition widens the reaches, leaning towards
                // overlap.
                ar[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + eps;
            }
        var d = b.Center - a.Center;
        Span<float> t = stackalloc float[3] { Vector3.Dot(d, a.AxisX), Vector3.Dot(d, a.AxisY), Vector3.Dot(d, a.AxisZ) };
        Span<float> ea = stackalloc float[3] { a.Half.X, a.Half.Y, a.Half.Z };
        Span<float> eb = stackalloc float[3] { b.Half.X, b.Half.Y, b.Half.Z };
        for (int i = 0; i < 3; i++)
        {
            float rb = eb[0] * ar[i * 3] + eb[1] * ar[i * 3 + 1] + eb[2] * ar[i * 3 + 2];
            // On an axis of a, the boxes are apart when the centre distance exceeds a's half
            // extent plus b's projected reach.
            if (MathF.Abs(t[i]) > ea[i] + rb) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = ea[0] * ar[j] + ea[1] * ar[3 + j] + ea[2] * ar[6 + j];
            float tj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(tj) > ra + eb[j]) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                // Projects onto the cross product of a's axis i and b's axis j without building
                // it. For i = 0, j = 0 the offset is t[2] * r[3] - t[1] * r[6].
                float ra = ea[i1] * ar[i2 * 3 + j] + ea[i2] * ar[i1 * 3 + j];
                float rb = eb[j1] * ar[i * 3 + j2] + eb[j2] * ar[i * 3 + j1];
                float tt = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(tt) > ra + rb) return false;
            }
        }
        // Convex boxes that no tested axis separates must overlap.
        return true;
    }

    readonly struct Axes3(Vector3 x, Vector3 y, Vector3 z)
    {
        public Vector3 this[int i] => i == 0 ? x : i == 1 ? y : z;
    }
}
