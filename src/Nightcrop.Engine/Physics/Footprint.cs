using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>
/// A shape seen from above on the XZ plane: a circle for spheres and capsules, a rectangle for boxes
/// (the box around a tilted one). Used by the character mover and the navigation surface.
/// </summary>
internal readonly struct Footprint
{
    public readonly Vector2 Center;
    public readonly Vector2 U, V;
    public readonly Vector2 Half;
    public readonly float Radius;
    public readonly bool IsCircle;

    public Footprint(in WorldShape s)
    {
        if (s.Kind != ShapeKind.Box)
        {
            IsCircle = true;
            Center = new Vector2(s.Center.X, s.Center.Z);
            Radius = s.Radius;
            U = Vector2.UnitX; V = Vector2.UnitY;
            Half = new Vector2(s.Radius);
            return;
        }
        if (s.Upright)
        {
            Center = new Vector2(s.Center.X, s.Center.Z);
            U = Vector2.Normalize(new Vector2(s.AxisX.X, s.AxisX.Z));
            V = Vector2.Normalize(new Vector2(s.AxisZ.X, s.AxisZ.Z));
            Half = new Vector2(s.Half.X, s.Half.Z);
        }
        else
        {
            var b = s.Bounds;
            Center = new Vector2((b.Min.X + b.Max.X) * 0.5f, (b.Min.Z + b.Max.Z) * 0.5f);
            U = Vector2.UnitX; V = Vector2.UnitY;
            Half = new Vector2((b.Max.X - b.Min.X) * 0.5f, (b.Max.Z - b.Min.Z) * 0.5f);
        }
    }

    /// <summary>Distance from a point to the footprint; 0 inside.</summary>
    public float Distance(Vector2 p)
    {
        var d = p - Center;
        if (IsCircle) return MathF.Max(0f, d.Length() - Radius);
        float du = MathF.Max(0f, MathF.Abs(Vector2.Dot(d, U)) - Half.X);
        float dv = MathF.Max(0f, MathF.Abs(Vector2.Dot(d, V)) - Half.Y);
        return MathF.Sqrt(du * du + dv * dv);
    }

    /// <summary>The shortest move that takes a circle at <paramref name="p"/> clear of the footprint.</summary>
    public static bool PushOut(in WorldShape s, Vector2 p, float r, Vector2 heading, out Vector2 push)
    {
        var f = new Footprint(s);
        var d = p - f.Center;
        push = default;
        if (f.IsCircle)
        {
            float reach = r + f.Radius;
            float dsq = d.LengthSquared();
            if (dsq >= reach * reach) return false;
            float dist = MathF.Sqrt(dsq);
            var n = dist > 1e-6f ? d / dist : Back(heading);
            push = n * (reach - dist);
            return true;
        }
        float lu = Vector2.Dot(d, f.U), lv = Vector2.Dot(d, f.V);
        float ou = lu - Math.Clamp(lu, -f.Half.X, f.Half.X);
        float ov = lv - Math.Clamp(lv, -f.Half.Y, f.Half.Y);
        float osq = ou * ou + ov * ov;
        if (osq >= r * r) return false;
        if (osq > 1e-12f)
        {
            float dist = MathF.Sqrt(osq);
            push = (f.U * ou + f.V * ov) * ((r - dist) / dist);
            return true;
        }
        // The centre is inside the rectangle: leave by the nearest side.
        float penU = f.Half.X - MathF.Abs(lu), penV = f.Half.Y - MathF.Abs(lv);
        var back = Back(heading);
        if (penU <= penV) push = f.U * (Side(lu, Vector2.Dot(back, f.U)) * (penU + r));
        else push = f.V * (Side(lv, Vector2.Dot(back, f.V)) * (penV + r));
        return true;
    }

    static Vector2 Back(Vector2 heading)
    {
        float len = heading.Length();
        return len > 1e-6f ? -heading / len : Vector2.UnitX;
    }

    static float Side(float local, float fallback) => local > 0 ? 1f : local < 0 ? -1f : fallback >= 0 ? 1f : -1f;
}
