using Nightcrop.Game;
using Nightcrop.Testing;

namespace Nightcrop.Icons;

/// <summary>
/// Writes the game's icon as PNG files for a desktop, from the pixel map the game itself reads
/// (assets/sprites/app_icon.px): the 16-pixel frame for the small sizes, the 32-pixel one scaled up
/// by whole steps for the rest, so every pixel stays square. Beside them, the same pictures packed as
/// nightcrop.ico (Windows) and nightcrop.icns (macOS), both of which hold PNG files as they are.
/// </summary>
public static class Program
{
    /// <summary>Each size, the frame it is drawn from, and the whole scale.</summary>
    static readonly (int size, string frame, int scale)[] Sizes =
    {
        (16, "app_icon_16px", 1), (32, "app_icon_32px", 1), (48, "app_icon_16px", 3),
        (64, "app_icon_32px", 2), (128, "app_icon_32px", 4), (256, "app_icon_32px", 8),
    };

    public static int Main(string[] args)
    {
        if (args.Length != 1 || args[0].StartsWith('-'))
        {
            Console.Error.WriteLine("usage: Nightcrop.Icons OUT-FOLDER   (hicolor/SIZExSIZE/apps/nightcrop.png, nightcrop.ico, nightcrop.icns)");
            return 2;
        }
        var art = new GameArt();
        if (art.Problems.Count > 0 || !art.Has("app_icon_16px") || !art.Has("app_icon_32px"))
        {
            Console.Error.WriteLine("the icon's pixel map is missing or damaged: " + string.Join("; ", art.Problems));
            return 1;
        }
        var pngs = new List<(int size, byte[] png)>();
        foreach (var (size, frame, scale) in Sizes)
        {
            var image = PngWriter.Crop(art.Sprite(frame));
            if (image.Width * scale != size || image.Height * scale != size)
            {
                Console.Error.WriteLine($"{frame} is {image.Width}x{image.Height}, which does not make {size} px at {scale}x");
                return 1;
            }
            var folder = Path.Combine(args[0], "hicolor", $"{size}x{size}", "apps");
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, "nightcrop.png");
            PngWriter.Write(path, image, scale);
            pngs.Add((size, File.ReadAllBytes(path)));
        }
        File.WriteAllBytes(Path.Combine(args[0], "nightcrop.ico"), Ico(pngs));
        File.WriteAllBytes(Path.Combine(args[0], "nightcrop.icns"), Icns(pngs));
        Console.WriteLine($"icons written to {args[0]}");
        return 0;
    }

    /// <summary>An icon directory: a header, one 16-byte entry a size (0 stands for 256), then the PNGs.</summary>
    static byte[] Ico(List<(int size, byte[] png)> pngs)
    {
        var s = new MemoryStream();
        var w = new BinaryWriter(s);
        w.Write((ushort)0); w.Write((ushort)1); w.Write((ushort)pngs.Count);
        int offset = 6 + 16 * pngs.Count;
        foreach (var (size, png) in pngs)
        {
            w.Write((byte)(size & 0xFF)); w.Write((byte)(size & 0xFF)); w.Write((byte)0); w.Write((byte)0);
            w.Write((ushort)1); w.Write((ushort)32); w.Write(png.Length); w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in pngs) w.Write(png);
        return s.ToArray();
    }

    /// <summary>An Apple icon family: "icns", the length, then a typed, sized block a PNG (big-endian).</summary>
    static byte[] Icns(List<(int size, byte[] png)> pngs)
    {
        var blocks = new MemoryStream();
        foreach (var (size, png) in pngs)
        {
            string? type = size switch { 16 => "icp4", 32 => "icp5", 64 => "icp6", 128 => "ic07", 256 => "ic08", _ => null };
            if (type == null) continue;
            blocks.Write(System.Text.Encoding.ASCII.GetBytes(type));
            blocks.Write(BigEndian(8 + png.Length));
            blocks.Write(png);
        }
        var s = new MemoryStream();
        s.Write("icns"u8);
        s.Write(BigEndian(8 + (int)blocks.Length));
        blocks.WriteTo(s);
        return s.ToArray();
    }

    static byte[] BigEndian(int v) => new[] { (byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v };
}
