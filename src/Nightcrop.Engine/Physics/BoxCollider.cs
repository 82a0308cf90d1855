using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>A box, turned with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;

    internal override Vector3 SizeKey => Size;

    internal override void Place(ref WorldShape s)
    {
        Pose(out var center, out var rotation, out var scale);
        WorldShape.Box(ref s, center, Vector3.Abs(scale * Size) * 0.5f, rotation);
    }
}
