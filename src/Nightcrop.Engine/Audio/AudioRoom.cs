using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>
/// Walls round a box: a sound on the other side of them from the listener comes through quieter and
/// duller (a low-pass), whichever side the listener is on.
/// </summary>
public sealed class AudioRoom : Component
{
    /// <summary>The room's inside, centred on the object.</summary>
    public Vector3 Size = new(6, 4, 6);
    public Vector3 Center;
    /// <summary>How much of a sound the walls let through.</summary>
    public float WallGain = 0.4f;
    /// <summary>The walls' low-pass, in Hz.</summary>
    public float WallLowpass = 700f;

    public bool Contains(Vector3 point)
    {
        var d = point - (Transform.Position + Center);
        var h = Size * 0.5f;
        return MathF.Abs(d.X) <= h.X && MathF.Abs(d.Y) <= h.Y && MathF.Abs(d.Z) <= h.Z;
    }

    protected internal override void OnEnable() => Game.Audio.AddRoom(this);
    protected internal override void OnDisable() => Game.Audio.RemoveRoom(this);
}
