using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>
/// Moves its object as an upright capsule by a displacement, sliding along solid colliders. Its
/// velocity is what it actually moved divided by the frame time. The capsule is also the body that
/// trigger volumes see: a trigger's other collider is this mover, carrying its object's tag.
/// </summary>
public sealed class CharacterMover : Collider
{
    float radius = 0.35f;
    public float Radius
    {
        get => radius;
        set { if (value != radius) { radius = value; PoseChanged(); } }
    }
    float height = 1.6f;
    public float Height
    {
        get => height;
        set { if (value != height) { height = value; PoseChanged(); } }
    }
    /// <summary>Solids whose top is no higher than this above the capsule's bottom (floors, kerbs) do not block it.</summary>
    public float StepOffset = 0.3f;

    public CharacterMover() { Center = new Vector3(0, 0.8f, 0); }

    public Vector3 Velocity { get; internal set; }

    /// <summary>Moves by <paramref name="displacement"/>, stopping at and sliding along solid colliders.</summary>
    public void Move(Vector3 displacement)
    {
        var before = Transform.Position;
        var after = Scene.Physics.SweepCapsule(this, before, displacement);
        Transform.Position = after;
        float dt = Time.DeltaTime;
        Velocity = dt > 0 ? (after - before) / dt : Vector3.Zero;
    }

    internal override void Place(ref WorldShape s) => PlaceCapsule(ref s, Radius, Height);
}
