/*
 * Paints small images pixel by pixel in code, so no image files are needed. Noise returns raw
 * image data, while Boxes and Tree wrap theirs in a sprite. No state is kept between calls, and
 * the same arguments give the same pixels.
 */
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>Flat stand-in pictures for the demo until the game's own art catalogue is in.</summary>
public static class DemoPlaceholderArt
{
    public static ImageData Noise(string name, int size, Color a, Color b, uint seed)
    {
        var img = new ImageData(name, size, size);
        uint s = seed;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // A xorshift step whose low byte sets the blend: seed 1 becomes 270369, low byte
                // 33, about 13 % of the way from a to b. A seed of 0 stays 0 and gives plain a.
                s ^= s << 13; s ^= s >> 17; s ^= s << 5;
                img.SetPixel(x, y, Color.Lerp(a, b, (s & 255) / 255f));
            }
        return img;
    }

    /// <summary>A picture of filled rectangles (x, y from the top left, width, height, colour).</summary>
    public static Sprite Boxes(string name, int width, int height, float pixelsPerUnit, params (int x, int y, int w, int h, Color c)[] boxes)
    {
        var img = new ImageData(name, width, height);
        // Later boxes paint over earlier ones, and parts outside the picture are clipped.
        foreach (var (bx, by, bw, bh, c) in boxes)
            for (int y = by; y < by + bh && y < height; y++)
                for (int x = bx; x < bx + bw && x < width; x++)
                    if (x >= 0 && y >= 0) img.SetPixel(x, y, c);
        return new Sprite(name, img, pixelsPerUnit);
    }

    public static Sprite Tree(string name)
    {
        var img = new ImageData(name, 32, 48);
        var trunk = Color.Rgb(46, 32, 26);
        var dark = Color.Rgb(18, 40, 30);
        var light = Color.Rgb(34, 62, 42);
        for (int y = 30; y < 48; y++) for (int x = 14; x < 18; x++) img.SetPixel(x, y, trunk);
        for (int y = 0; y < 36; y++)
        {
            // Three tiers of 12 rows, each wider than the last. Integer division runs left to
            // right: rows 11, 23 and 35 give half-widths 6, 10 and 14.
            int half = 2 + (y % 12) * 14 / 12 * (y / 12 + 1) / 3;
            if (half > 15) half = 15;
            for (int x = 16 - half; x < 16 + half; x++) img.SetPixel(x, y, x < 16 ? light : dark);
        }
        return new Sprite(name, img, 12f);
    }
}
