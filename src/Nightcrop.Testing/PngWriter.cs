/*
 * Turns RGBA pixels into a PNG file, and cuts a sprite out of its atlas as an image that can be
 * written the same way. Write builds the scaled scanlines in memory, then writes the signature and
 * the IHDR, IDAT and IEND chunks in the order PNG demands. Chunk frames each with its length and
 * checksum, with the help of Crc and BigEndian.
 */
using System.IO.Compression;
using Nightcrop.Engine;

namespace Nightcrop.Testing;

/// <summary>Writes an image as a PNG, scaled up, so the art can be looked at while it is drawn.</summary>
public static class PngWriter
{
    public static void Write(string path, ImageData image, int scale = 4, int background = -1)
    {
        int w = image.Width * scale, h = image.Height * scale;
        // Each scanline starts with a filter byte, left at 0 for no filter: a 2x1 image at scale 4
        // gives 4 rows of 8 * 4 + 1 = 33 bytes.
        var raw = new byte[(w * 4 + 1) * h];
        for (int y = 0; y < h; y++)
        {
            int row = y * (w * 4 + 1);
            for (int x = 0; x < w; x++)
            {
                // Integer division repeats each source pixel scale times both ways, so edges stay
                // hard: at scale 4, x 4 to 7 read source column 1.
                int src = ((y / scale) * image.Width + x / scale) * 4;
                int dst = row + 1 + x * 4;
                byte a = image.Pixels[src + 3];
                if (background >= 0)
                {
                    // Flatten onto a backdrop: transparency is easier to judge against the game's dark ground.
                    for (int c = 0; c < 3; c++)
                    {
                        int bg = (background >> (16 - 8 * c)) & 0xFF;
                        raw[dst + c] = (byte)((image.Pixels[src + c] * a + bg * (255 - a)) / 255);
                    }
                    raw[dst + 3] = 255;
                }
                else Buffer.BlockCopy(image.Pixels, src, raw, dst, 4);
            }
        }
        using var file = File.Create(path);
        file.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new byte[13];
        BigEndian(header, 0, (uint)w);
        BigEndian(header, 4, (uint)h);
        // 8 bits a channel, colour type 6 (RGBA); the three zeros left mean deflate, standard
        // filtering and no interlace.
        header[8] = 8; header[9] = 6;
        Chunk(file, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            // The compressor must be disposed before ToArray, as that flushes its last block and
            // checksum; leaveOpen keeps packed usable after it.
            using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw);
            Chunk(file, "IDAT", packed.ToArray());
        }
        Chunk(file, "IEND", Array.Empty<byte>());
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BigEndian(len, 0, (uint)data.Length);
        s.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers type and data but not the length. The starting value and the final
        // inversion are applied here, not in Crc, so that one running sum can pass through both
        // arrays.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        var c = new byte[4];
        BigEndian(c, 0, crc);
        s.Write(c);
    }

    static uint Crc(uint crc, byte[] data)
    {
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return crc;
    }

    static void BigEndian(byte[] b, int at, uint v)
    {
        b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
    }

    /// <summary>Copies a sprite's rectangle out of its atlas.</summary>
    public static ImageData Crop(Sprite s)
    {
        var img = new ImageData(s.Name, s.Width, s.Height);
        for (int y = 0; y < s.Height; y++)
            Buffer.BlockCopy(s.Image.Pixels, ((s.Y + y) * s.Image.Width + s.X) * 4, img.Pixels, y * s.Width * 4, s.Width * 4);
        return img;
    }
}
