using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The pictures of the closet's skin slots: each skin's garment trimmed to the part that is drawn on, so a slot
/// shows it large, and the trousers with both legs. Made from the art at load, while its pixels are still
/// here: they are let go once the pictures are on the screen, and the closet is built again on every retry.
/// </summary>
public sealed class ClosetIcons
{
    readonly Sprite[] icons = new Sprite[ClosetArea.SkinsPerPart * 3];

    public ClosetIcons(GameArt art)
    {
        for (int i = 0; i < icons.Length; i++)
        {
            int id = i + 1, part = i / ClosetArea.SkinsPerPart;
            var garment = Frame(art, id, part == 0 ? "top" : part == 1 ? "body" : "trousers");
            icons[i] = Trimmed(part < 2 ? garment : Stacked(garment, Frame(art, id, "trousers2")));
        }
    }

    /// <summary>The slot picture of skin <paramref name="id"/> (1 to 15).</summary>
    public Sprite Icon(int id) => icons[id - 1];

    /// <summary>The first frame of a skin's idle layer, at the player's scale.</summary>
    static Sprite Frame(GameArt art, int id, string layer)
    {
        var f = art.Animation("skin" + id + "_" + layer + "_idle")[0];
        return new Sprite(f.Name, f.Image, f.X, f.Y, f.Width, f.Height, PlayerRig.PlayerPixelsPerUnit, f.Pivot);
    }

    /// <summary>The part of a layer frame that is drawn on, so a slot shows the garment large, not the empty figure around it.</summary>
    static Sprite Trimmed(Sprite frame)
    {
        var image = frame.Image;
        var pixels = image.Pixels;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (int y = frame.Y; y < frame.Y + frame.Height; y++)
            for (int x = frame.X; x < frame.X + frame.Width; x++)
            {
                if (pixels[(y * image.Width + x) * 4 + 3] == 0) continue;
                minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
            }
        if (maxX < 0) return frame;
        return new Sprite(frame.Name + "_icon", image, minX, minY, maxX - minX + 1, maxY - minY + 1, frame.PixelsPerUnit, new Vector2(0.5f, 0.5f));
    }

    /// <summary>Two layer frames of one size drawn into one picture, the second over the first.</summary>
    static Sprite Stacked(Sprite under, Sprite over)
    {
        int w = under.Width, h = under.Height;
        var pixels = new byte[w * h * 4];
        foreach (var layer in new[] { under, over })
        {
            var image = layer.Image;
            var from = image.Pixels;
            for (int y = 0; y < Math.Min(h, layer.Height); y++)
                for (int x = 0; x < Math.Min(w, layer.Width); x++)
                {
                    int at = ((layer.Y + y) * image.Width + layer.X + x) * 4;
                    if (from[at + 3] == 0) continue;
                    Array.Copy(from, at, pixels, (y * w + x) * 4, 4);
                }
        }
        return new Sprite(under.Name + "_both", new ImageData(under.Name + "_both", w, h, pixels), 0, 0, w, h, under.PixelsPerUnit, under.Pivot);
    }
}
