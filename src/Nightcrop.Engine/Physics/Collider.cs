using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>
/// A box, sphere or capsule, solid or trigger. Its size can change at run time. Contacts between a
/// trigger and a collider on a moving object (character mover, navigation agent, or marked kinematic)
/// are reported to the components of both objects.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger;
    /// <summary>Moved by code, so its trigger contacts are tracked like a mover's.</summary>
    public bool Kinematic;
    /// <summary>Offset of the shape's centre from the object's position, in local units.</summary>
    public Vector3 Center;

    internal int physicsId = -1;

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>Whether this collider moves with a mover or an agent, or is marked kinematic.</summary>
    public bool IsMoving => Kinematic || Object.GetComponent<CharacterMover>() != null || Object.GetComponent<NavAgent>() != null;

    /// <summary>The world-space box around the shape.</summary>
    public abstract Bounds WorldBounds { get; }

    protected internal override void OnEnable() => Scene.Physics.Add(this);
    protected internal override void OnDisable() => Scene.Physics.Remove(this);
    protected internal override void OnCloned() { physicsId = -1; }
}

public sealed class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;

    public override Bounds WorldBounds
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale * Size) * 0.5f;
            var c = WorldCenter;
            // Rotated boxes take the box around their rotated corners.
            var r = Transform.Rotation;
            if (r == Quaternion.Identity) return new Bounds(c - s, c + s);
            var ax = Vector3.Abs(Vector3.Transform(new Vector3(s.X, 0, 0), r));
            var ay = Vector3.Abs(Vector3.Transform(new Vector3(0, s.Y, 0), r));
            var az = Vector3.Abs(Vector3.Transform(new Vector3(0, 0, s.Z), r));
            var e = ax + ay + az;
            return new Bounds(c - e, c + e);
        }
    }
}

public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;

    public float WorldRadius
    {
        get { var s = Vector3.Abs(Transform.LossyScale); return Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)); }
    }

    public override Bounds WorldBounds
    {
        get { var c = WorldCenter; var r = new Vector3(WorldRadius); return new Bounds(c - r, c + r); }
    }
}

/// <summary>An upright capsule (along y).</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius = 0.5f;
    public float Height = 2f;

    public float WorldRadius { get { var s = Vector3.Abs(Transform.LossyScale); return Radius * MathF.Max(s.X, s.Z); } }
    public float WorldHeight => MathF.Max(Height * MathF.Abs(Transform.LossyScale.Y), 2 * WorldRadius);

    public override Bounds WorldBounds
    {
        get
        {
            var c = WorldCenter;
            var e = new Vector3(WorldRadius, WorldHeight * 0.5f, WorldRadius);
            return new Bounds(c - e, c + e);
        }
    }
}

/// <summary>An axis-aligned box.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public bool Intersects(in Bounds o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;
    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;
}
