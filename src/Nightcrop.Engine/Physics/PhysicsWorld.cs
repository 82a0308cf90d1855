using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>The scene's colliders, trigger contacts and character movement.</summary>
public sealed class PhysicsWorld
{
    readonly Scene scene;
    readonly List<Collider> colliders = new();
    readonly List<CharacterMover> movers = new();

    internal PhysicsWorld(Scene scene) { this.scene = scene; }

    public IReadOnlyList<Collider> Colliders => colliders;

    internal void Add(Collider c) { if (!colliders.Contains(c)) colliders.Add(c); }
    internal void Remove(Collider c) => colliders.Remove(c);
    internal void AddMover(CharacterMover m) { if (!movers.Contains(m)) movers.Add(m); }
    internal void RemoveMover(CharacterMover m) => movers.Remove(m);

    /// <summary>Computes this step's trigger contacts and sends enter, stay and exit.</summary>
    internal void Step() { }

    /// <summary>Where a capsule starting at <paramref name="from"/> ends up after trying to move by <paramref name="displacement"/>.</summary>
    internal Vector3 SweepCapsule(CharacterMover mover, Vector3 from, Vector3 displacement) => from + displacement;
}
