using Nightcrop.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Nightcrop.Desktop;

/// <summary>Uploads the game's pictures the first time they are drawn, with point filtering for pixel art, and lets go of their pixels.</summary>
public sealed class TextureCache : IDisposable
{
    sealed class DeviceTexture(Texture2D texture) { public readonly Texture2D Texture = texture; }

    readonly List<Texture2D> uploaded = new();

    public unsafe Texture2D Get(ImageData image)
    {
        if (image.DeviceHandle is DeviceTexture known) return known.Texture;
        Texture2D texture;
        fixed (byte* pixels = image.Pixels)
        {
            var img = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(img);
        }
        // The texture has the pixels now; nothing reads them after load.
        image.LetGoOfPixels();
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        image.DeviceHandle = new DeviceTexture(texture);
        uploaded.Add(texture);
        return texture;
    }

    public int Count => uploaded.Count;

    public void Dispose()
    {
        foreach (var t in uploaded) Raylib.UnloadTexture(t);
        uploaded.Clear();
    }
}
