using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>A rectangle of an image drawn as a flat picture, with its size in world units.</summary>
public sealed class Sprite
{
    public Sprite(string name, ImageData image, float pixelsPerUnit = 32f, Vector2? pivot = null)
        : this(name, image, 0, 0, image.Width, image.Height, pixelsPerUnit, pivot) { }

    public Sprite(string name, ImageData image, int x, int y, int width, int height, float pixelsPerUnit = 32f, Vector2? pivot = null)
    {
        Name = name;
        Image = image;
        X = x; Y = y; Width = width; Height = height;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0f);
    }

    public string Name { get; }
    public ImageData Image { get; }
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }
    public float PixelsPerUnit { get; }
    /// <summary>0..1 within the rectangle, from the bottom left; feet at (0.5, 0) by default.</summary>
    public Vector2 Pivot { get; }
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public override string ToString() => Name;
}
