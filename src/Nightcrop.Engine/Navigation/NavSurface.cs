using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>
/// The walkable grid of a scene area, rasterised from the active solid colliders; rebuilt at run time
/// when gates open or walls change.
/// </summary>
public sealed class NavSurface : Component
{
    /// <summary>The walkable area on the XZ plane, in world units.</summary>
    public Vector2 AreaMin = new(-60, -45);
    public Vector2 AreaMax = new(60, 45);
    public float CellSize = 0.5f;
    /// <summary>How far agents keep from obstacles.</summary>
    public float AgentRadius = 0.4f;

    public int Version { get; private set; }

    public void Rebuild() { Version++; }
}
