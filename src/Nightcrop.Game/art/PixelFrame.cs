using System.Numerics;

namespace Nightcrop.Game;

/// <summary>One named picture read from a pixel map: RGBA8 rows top to bottom, with its sprite settings.</summary>
public sealed class PixelFrame
{
    public PixelFrame(string name, int width, int height, byte[] pixels, float pixelsPerUnit, Vector2 pivot)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public float PixelsPerUnit { get; }
    public Vector2 Pivot { get; }
}
