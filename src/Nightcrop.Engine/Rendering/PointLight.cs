using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>
/// A light that falls off to nothing at its range: lanterns, lamps, candles. A light that belongs to a
/// room lights only what stands over the room's floor, so it never shines through the walls.
/// </summary>
public sealed class PointLight : Component
{
    public Color Color = new(1f, 0.85f, 0.6f);
    public float Intensity = 1f;
    public float Range = 6f;
    public bool InRoom;
    /// <summary>The room's floor, corners on the ground plane (x, z), when <see cref="InRoom"/> is set.</summary>
    public Vector2 RoomMin, RoomMax;

    /// <summary>Whether this light reaches a point, by the room rule alone (range not counted).</summary>
    public bool RoomHolds(Vector3 p) =>
        !InRoom || (p.X >= RoomMin.X && p.X <= RoomMax.X && p.Z >= RoomMin.Y && p.Z <= RoomMax.Y);

    protected internal override void OnEnable() => RenderSettings.Add(Scene.Render.lights, this);
    protected internal override void OnDisable() => Scene.Render.lights.Remove(this);
}
