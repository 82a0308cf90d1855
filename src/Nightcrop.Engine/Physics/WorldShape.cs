using System.Numerics;

namespace Nightcrop.Engine;

internal enum ShapeKind : byte { Box, Sphere, Capsule }

/// <summary>
/// A collider's shape placed in the world for one step: an oriented box, a sphere, or an upright
/// capsule (a vertical segment with a radius), with the axis-aligned box around it.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    /// <summary>Box half extents along its own axes.</summary>
    public Vector3 Half;
    public Vector3 AxisX, AxisY, AxisZ;
    public bool AxisAligned;
    public float Radius;
    /// <summary>Capsule: half the distance between the centres of its end spheres.</summary>
    public float HalfSegment;
    public Bounds Bounds;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public static void Box(ref WorldShape s, Vector3 center, Vector3 half, Quaternion rotation)
    {
        s.Kind = ShapeKind.Box;
        s.Center = center;
        s.Half = half;
        if (rotation.IsIdentity)
        {
            s.AxisAligned = true;
            s.AxisX = Vector3.UnitX; s.AxisY = Vector3.UnitY; s.AxisZ = Vector3.UnitZ;
            s.Bounds = new Bounds(center - half, center + half);
            return;
        }
        s.AxisAligned = false;
        s.AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        s.AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        s.AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        var e = Vector3.Abs(s.AxisX) * half.X + Vector3.Abs(s.AxisY) * half.Y + Vector3.Abs(s.AxisZ) * half.Z;
        s.Bounds = new Bounds(center - e, center + e);
    }

    public static void Sphere(ref WorldShape s, Vector3 center, float radius)
    {
        var r = new Vector3(radius);
        s.Kind = ShapeKind.Sphere;
        s.Center = center;
        s.Radius = radius;
        s.Bounds = new Bounds(center - r, center + r);
    }

    public static void Capsule(ref WorldShape s, Vector3 center, float radius, float height)
    {
        float halfHeight = MathF.Max(height * 0.5f, radius);
        var e = new Vector3(radius, halfHeight, radius);
        s.Kind = ShapeKind.Capsule;
        s.Center = center;
        s.Radius = radius;
        s.HalfSegment = halfHeight - radius;
        s.Bounds = new Bounds(center - e, center + e);
    }

    /// <summary>Whether the box stands upright (turned only about y), so its footprint is a rectangle.</summary>
    public readonly bool Upright => AxisAligned || MathF.Abs(AxisY.Y) > 0.9999f;
}
