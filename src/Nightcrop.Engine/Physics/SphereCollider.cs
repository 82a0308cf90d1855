using System.Numerics;

namespace Nightcrop.Engine;

public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;

    public float WorldRadius
    {
        get { var s = Vector3.Abs(Transform.LossyScale); return MathF.Abs(Radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)); }
    }

    internal override WorldShape GetWorldShape() => WorldShape.Sphere(WorldCenter, WorldRadius);
}
