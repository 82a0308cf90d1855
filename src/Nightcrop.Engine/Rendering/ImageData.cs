namespace Nightcrop.Engine;

/// <summary>An RGBA8 picture made by the game (pixel maps, procedural textures); the renderer uploads it.</summary>
public sealed class ImageData
{
    public ImageData(string name, int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "an image needs a size");
        Name = name;
        Width = width;
        Height = height;
        pixels = rgba ?? new byte[width * height * 4];
        if (pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size", nameof(rgba));
    }

    byte[]? pixels;

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Rows top to bottom, four bytes a pixel; gone once the renderer has its own copy.</summary>
    public byte[] Pixels => pixels ?? throw new InvalidOperationException(
        $"image '{Name}': its pixels were let go once it was on the screen; what needs them reads them at load");
    /// <summary>False once <see cref="LetGoOfPixels"/> ran.</summary>
    public bool HasPixels => pixels != null;
    /// <summary>Set by the renderer for its own upload; the engine never reads it.</summary>
    public object? DeviceHandle;

    /// <summary>The renderer keeps the picture on the screen's side: the game's copy is let go, not kept twice.</summary>
    public void LetGoOfPixels() => pixels = null;

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = (byte)(Mathf.Clamp01(c.R) * 255 + 0.5f);
        Pixels[i + 1] = (byte)(Mathf.Clamp01(c.G) * 255 + 0.5f);
        Pixels[i + 2] = (byte)(Mathf.Clamp01(c.B) * 255 + 0.5f);
        Pixels[i + 3] = (byte)(Mathf.Clamp01(c.A) * 255 + 0.5f);
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.Rgb(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }
}
