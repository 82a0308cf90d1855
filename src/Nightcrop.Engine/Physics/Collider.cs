using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>
/// A box, sphere or capsule, solid or trigger. Its size can change at run time and counts from the
/// next physics step.
///
/// Trigger contacts: a trigger touching a collider on a moving object (a character mover, a
/// navigation agent, or a collider marked kinematic; a child of such an object moves with it) is a
/// contact, and so is a trigger touching a moving trigger. Two static colliders never are, nor two
/// colliders on the same object or on an object and its own parent. Each physics step:
///
///   OnTriggerExit    for contacts that ended this step (sent first);
///   OnTriggerEnter   on the first step of a contact;
///   OnTriggerStay    on every later step it holds (not on the enter step).
///
/// Each goes to every enabled component on the objects of both colliders, with the other collider.
/// Disabling a collider, hiding or destroying its object drops its contacts without an exit; once it is
/// enabled again a contact that still holds sends enter again.
/// </summary>
public abstract class Collider : Component
{
    bool isTrigger, kinematic;
    Vector3 center;

    public bool IsTrigger
    {
        get => isTrigger;
        set { if (value != isTrigger) { isTrigger = value; Reclassify(); } }
    }

    /// <summary>Moved by code, so its trigger contacts are tracked like a mover's.</summary>
    public bool Kinematic
    {
        get => kinematic;
        set { if (value != kinematic) { kinematic = value; Reclassify(); } }
    }

    /// <summary>Offset of the shape's centre from the object's position, in local units.</summary>
    public Vector3 Center
    {
        get => center;
        set { if (value != center) { center = value; PoseChanged(); } }
    }

    internal int physicsId = -1;
    // Whether the object or one of its parents carries a mover or an agent; kept by the physics world.
    internal bool onMovingObject;
    // How the physics world keeps it: placed every step, or filed in a grid and placed again when it moves.
    internal Placement placement;
    internal bool placeDue;

    internal enum Placement : byte { None, Moving, StillTrigger, StillSolid }

    /// <summary>The pose or the size changed: a collider that stands still is placed again before it is next used.</summary>
    internal void PoseChanged()
    {
        if (placement is Placement.StillTrigger or Placement.StillSolid && !placeDue) Scene.Physics.PlaceAgain(this);
    }

    void Reclassify()
    {
        if (physicsId >= 0) Scene.Physics.Reclassify(this);
    }

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>Whether this collider moves with a mover or an agent, or is marked kinematic.</summary>
    public bool IsMoving => Kinematic || FindOnMovingObject();

    /// <summary>The world-space box around the shape.</summary>
    public Bounds WorldBounds => GetWorldShape().Bounds;

    internal WorldShape GetWorldShape()
    {
        var s = new WorldShape();
        Place(ref s);
        return s;
    }

    /// <summary>Writes the shape as placed in the world now.</summary>
    internal abstract void Place(ref WorldShape s);

    /// <summary>Places an upright capsule of this local radius and height, scaled with the object.</summary>
    internal void PlaceCapsule(ref WorldShape s, float radius, float height)
    {
        Pose(out var center, out _, out var scale);
        scale = Vector3.Abs(scale);
        float r = MathF.Abs(radius) * MathF.Max(scale.X, scale.Z);
        WorldShape.Capsule(ref s, center, r, MathF.Max(height * scale.Y, 2 * r));
    }

    /// <summary>The shape's world centre, rotation and scale; quick for objects without a parent.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal void Pose(out Vector3 center, out Quaternion rotation, out Vector3 scale)
    {
        var t = Transform;
        if (t.Parent == null)
        {
            scale = t.LocalScale;
            rotation = t.LocalRotation;
            var local = this.center * scale;
            center = t.LocalPosition + (rotation.IsIdentity ? local : Vector3.Transform(local, rotation));
            return;
        }
        scale = t.LossyScale;
        rotation = t.Rotation;
        center = t.TransformPoint(this.center);
    }

    internal bool FindOnMovingObject()
    {
        for (var t = Transform; t != null; t = t.Parent)
            if (t.Object.GetComponent<CharacterMover>() != null || t.Object.GetComponent<NavAgent>() != null) return true;
        return false;
    }

    protected internal override void OnEnable() => Scene.Physics.Add(this);
    protected internal override void OnDisable() => Scene.Physics.Remove(this);
    protected internal override void OnCloned() { physicsId = -1; onMovingObject = false; placement = Placement.None; placeDue = false; }
}
