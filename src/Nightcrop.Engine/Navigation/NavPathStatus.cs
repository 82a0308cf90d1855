namespace Nightcrop.Engine;

public enum NavPathStatus
{
    /// <summary>The path ends at the target.</summary>
    Complete,
    /// <summary>The target cannot be reached (or lies on an obstacle); the path ends at the nearest point that can.</summary>
    Partial,
    /// <summary>No path: the surface has no walkable cell near the start.</summary>
    Invalid,
}
