using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>
/// Moves its object as an upright capsule by a displacement, sliding along solid colliders. Its
/// velocity is what it actually moved divided by the frame time.
/// </summary>
public sealed class CharacterMover : Component
{
    public float Radius = 0.35f;
    public float Height = 1.6f;
    public Vector3 Center = new(0, 0.8f, 0);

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

    protected internal override void OnEnable() => Scene.Physics.AddMover(this);
    protected internal override void OnDisable() => Scene.Physics.RemoveMover(this);
}
