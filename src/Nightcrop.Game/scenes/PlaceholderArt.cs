using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// Solid-colour stand-ins for sprites, textures and sounds the catalogs lack, so a missing name never
/// stops a scene; the scene context logs each one it asks for, and no scene should need any.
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

    static ImageData Solid(string name, Color color, int width, int height)
    {
        var image = new ImageData(name, width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                image.SetPixel(x, y, color);
        return image;
    }
}
