using System.Numerics;

namespace Nightcrop.Game;

/// <summary>A box of the map: its centre on the ground and its size (x across, y up, z along).</summary>
public readonly record struct MapArea(Vector3 Center, Vector3 Size)
{
    public Vector3 Min => new(Center.X - Size.X / 2f, Center.Y, Center.Z - Size.Z / 2f);
    public Vector3 Max => new(Center.X + Size.X / 2f, Center.Y + Size.Y, Center.Z + Size.Z / 2f);

    /// <summary>Whether a point lies over the box's ground rectangle (height not counted).</summary>
    public bool Covers(Vector3 p) => p.X >= Min.X && p.X <= Max.X && p.Z >= Min.Z && p.Z <= Max.Z;
}
