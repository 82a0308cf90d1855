/*
 * Supplies a box's world shape from its local size and its object's pose.
 */
using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>A box, turned with its object.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;
    public Vector3 Size
    {
        get => size;
        set { if (value != size) { size = value; PoseChanged(); } }
    }

    internal override void Place(ref WorldShape s)
    {
        Pose(out var center, out var rotation, out var scale);
        // Abs keeps a mirrored scale from giving negative half extents: size 2 at scale -3 gives
        // 3.
        WorldShape.Box(ref s, center, Vector3.Abs(scale * Size) * 0.5f, rotation);
    }
}
