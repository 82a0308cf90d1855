/*
 * Supplies a sphere whose world radius follows the largest absolute axis scale, so it stays round
 * under uneven scaling: radius 0.5 at scale (1, -3, 2) gives 1.5.
 */
using System.Numerics;

namespace Nightcrop.Engine;

public sealed class SphereCollider : Collider
{
    float radius = 0.5f;
    public float Radius
    {
        get => radius;
        // Setting an equal value skips PoseChanged.
        set { if (value != radius) { radius = value; PoseChanged(); } }
    }

    public float WorldRadius
    {
        get { var s = Vector3.Abs(Transform.LossyScale); return MathF.Abs(Radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)); }
    }

    internal override void Place(ref WorldShape s)
    {
        Pose(out var center, out _, out var scale);
        scale = Vector3.Abs(scale);
        WorldShape.Sphere(ref s, center, MathF.Abs(Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}
