using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// Solid-colour stand-ins for sprites, textures and sounds until the game's own art is in; every
/// builder asks the scene context, which asks here, so swapping in the real catalogs is one edit.
/// </summary>
public sealed class PlaceholderArt
{
    readonly Dictionary<string, Sprite> sprites = new();
    readonly Dictionary<string, ImageData> textures = new();
    readonly Dictionary<string, AudioClip> clips = new();

    public Sprite Sprite(string name, Color color, int width = 16, int height = 24, float pixelsPerUnit = 16f)
    {
        if (sprites.TryGetValue(name, out var s)) return s;
        s = new Sprite(name, Solid(name, color, width, height), pixelsPerUnit);
        sprites[name] = s;
        return s;
    }

    public ImageData Texture(string name, Color color)
    {
        if (textures.TryGetValue(name, out var t)) return t;
        t = Solid(name, color, 8, 8);
        textures[name] = t;
        return t;
    }

    public AudioClip Clip(string name, float seconds = 0.2f)
    {
        if (clips.TryGetValue(name, out var c)) return c;
        c = new AudioClip(name, new float[Math.Max(1, (int)(seconds * 44100))]);
        clips[name] = c;
        return c;
    }

    /// <summary>A soft round glow: the colour at the centre fading to clear at the rim.</summary>
    public Sprite Glow(string name, Color color, int size, float pixelsPerUnit)
    {
        if (sprites.TryGetValue(name, out var s)) return s;
        var image = new ImageData(name, size, size);
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - r) / r, dy = (y + 0.5f - r) / r;
                float k = MathF.Max(0f, 1f - MathF.Sqrt(dx * dx + dy * dy));
                image.SetPixel(x, y, color.WithAlpha(color.A * k * k));
            }
        s = new Sprite(name, image, pixelsPerUnit, new System.Numerics.Vector2(0.5f, 0.5f));
        sprites[name] = s;
        return s;
    }

    /// <summary>A small picture from rows of '#' (the colour) and '.' (clear), top row first.</summary>
    public Sprite Pattern(string name, Color color, float pixelsPerUnit, params string[] rows)
    {
        if (sprites.TryGetValue(name, out var s)) return s;
        var image = new ImageData(name, rows[0].Length, rows.Length);
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < rows[y].Length; x++)
                image.SetPixel(x, y, rows[y][x] == '#' ? color : Color.Clear);
        s = new Sprite(name, image, pixelsPerUnit);
        sprites[name] = s;
        return s;
    }

    static ImageData Solid(string name, Color color, int width, int height)
    {
        var image = new ImageData(name, width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                image.SetPixel(x, y, color);
        return image;
    }
}
