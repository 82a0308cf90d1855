namespace Nightcrop.Game;

/// <summary>Packs the frames of one pixel map into one image, so the renderer uploads and batches one texture per file.</summary>
public static class SpriteAtlas
{
    /// <summary>Shelf packing, tallest first, one clear pixel between frames so sampling never bleeds.</summary>
    public static (Nightcrop.Engine.ImageData image, (int x, int y)[] places) Pack(string name, IReadOnlyList<PixelFrame> frames)
    {
        var order = new int[frames.Count];
        long area = 0;
        int widest = 1;
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = i;
            area += (frames[i].Width + 1) * (frames[i].Height + 1);
            widest = Math.Max(widest, frames[i].Width + 1);
        }
        Array.Sort(order, (a, b) => frames[b].Height != frames[a].Height ? frames[b].Height.CompareTo(frames[a].Height) : a.CompareTo(b));
        int sheetWidth = Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area) * 1.1));

        var places = new (int x, int y)[frames.Count];
        int cx = 0, cy = 0, shelf = 0;
        foreach (int i in order)
        {
            var f = frames[i];
            if (cx + f.Width > sheetWidth) { cx = 0; cy += shelf + 1; shelf = 0; }
            places[i] = (cx, cy);
            cx += f.Width + 1;
            shelf = Math.Max(shelf, f.Height);
        }
        int sheetHeight = Math.Max(1, cy + shelf);

        var image = new Nightcrop.Engine.ImageData(name, sheetWidth, sheetHeight);
        for (int i = 0; i < frames.Count; i++)
        {
            var f = frames[i];
            for (int y = 0; y < f.Height; y++)
                Buffer.BlockCopy(f.Pixels, y * f.Width * 4, image.Pixels, ((places[i].y + y) * sheetWidth + places[i].x) * 4, f.Width * 4);
        }
        return (image, places);
    }
}
