using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>A box, turned with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;

    internal override WorldShape GetWorldShape()
    {
        var t = Transform;
        var half = Vector3.Abs(t.LossyScale * Size) * 0.5f;
        return WorldShape.Box(t.TransformPoint(Center), half, t.Rotation);
    }
}
