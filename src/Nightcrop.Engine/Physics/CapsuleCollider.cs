using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>An upright capsule (along y).</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius = 0.5f;
    public float Height = 2f;

    public float WorldRadius { get { var s = Vector3.Abs(Transform.LossyScale); return MathF.Abs(Radius) * MathF.Max(s.X, s.Z); } }
    public float WorldHeight => MathF.Max(Height * MathF.Abs(Transform.LossyScale.Y), 2 * WorldRadius);

    internal override Vector3 SizeKey => new(Radius, Height, 0);

    internal override void Place(ref WorldShape s) => PlaceCapsule(ref s, Radius, Height);
}
