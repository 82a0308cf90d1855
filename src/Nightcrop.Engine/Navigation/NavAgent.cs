using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>Walks its object along a smoothed path on the scene's navigation surface.</summary>
public sealed class NavAgent : Component
{
    public float Speed = 3.5f;
    public float StoppingDistance = 0.1f;
    public bool IsStopped;

    public Vector3 Velocity { get; internal set; }
    public bool HasDestination { get; private set; }
    public Vector3 Destination { get; private set; }
    /// <summary>Distance left along the path; 0 without a destination.</summary>
    public float RemainingDistance { get; internal set; }

    public void SetDestination(Vector3 target)
    {
        Destination = target;
        HasDestination = true;
    }

    public void ResetPath()
    {
        HasDestination = false;
        RemainingDistance = 0;
        Velocity = Vector3.Zero;
    }

    /// <summary>Moves the agent straight to a point, dropping its path.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        ResetPath();
    }
}
