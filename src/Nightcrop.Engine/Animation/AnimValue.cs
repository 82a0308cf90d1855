using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>
/// One sampled value of a track. Numbers sit in <see cref="Raw"/> (x for a single number or a flag,
/// xyz for a vector, rgba for a colour); a sprite track carries its sprite.
/// </summary>
public readonly struct AnimValue
{
    public AnimValue(Vector4 raw, Sprite? sprite = null)
    {
        Raw = raw;
        Sprite = sprite;
    }

    public readonly Vector4 Raw;
    public readonly Sprite? Sprite;

    public float Float => Raw.X;
    public Vector3 Vector => new(Raw.X, Raw.Y, Raw.Z);
    public Color Color => new(Raw.X, Raw.Y, Raw.Z, Raw.W);
    public bool Flag => Raw.X >= 0.5f;

    public static AnimValue Of(float v) => new(new Vector4(v, 0, 0, 0));
    public static AnimValue Of(Vector3 v) => new(new Vector4(v, 0));
    public static AnimValue Of(Color c) => new(new Vector4(c.R, c.G, c.B, c.A));
    public static AnimValue Of(bool flag) => new(new Vector4(flag ? 1 : 0, 0, 0, 0));
    public static AnimValue Of(Sprite? sprite) => new(Vector4.Zero, sprite);
}
