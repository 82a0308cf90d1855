/*
 * Scales a local radius and height into an upright world capsule, telling the base class when
 * either changes.
 */
using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>An upright capsule (along y).</summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    public float Radius
    {
        get => radius;
        set { if (value != radius) { radius = value; PoseChanged(); } }
    }
    float height = 2f;
    public float Height
    {
        get => height;
        set { if (value != height) { height = value; PoseChanged(); } }
    }

    /// <summary>
    /// The larger of the x and z scales wins, so the capsule stays round: radius 0.5 at scale (1,
    /// 1, 3) gives 1.5.
    /// </summary>
    public float WorldRadius { get { var s = Vector3.Abs(Transform.LossyScale); return MathF.Abs(Radius) * MathF.Max(s.X, s.Z); } }
    /// <summary>
    /// At least the two end caps: height 2 with world radius 1.5 gives 3.
    /// </summary>
    public float WorldHeight => MathF.Max(Height * MathF.Abs(Transform.LossyScale.Y), 2 * WorldRadius);

    internal override void Place(ref WorldShape s) => PlaceCapsule(ref s, Radius, Height);
}
