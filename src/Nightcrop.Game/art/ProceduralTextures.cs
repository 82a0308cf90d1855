/*
 * Paints 32x32 surface images in memory from arithmetic alone. Make picks a painter by name; the
 * painter works out a brightness per pixel, usually from Fbm or Noise, and Put dithers that number
 * into a tone from a five-colour table, while Mist writes colour and alpha directly. Details such
 * as tufts, pebbles, nails and glints are stamped after the base, because they overwrite its
 * pixels. Variation comes from Hash, which depends on its arguments alone, so painters share no
 * changing state and may run in any order.
 */
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The tileable ground and building textures, drawn from seeded lattice noise so every run gets the same
/// pixels. Each wraps at its edges; the tones are a few hand-picked colours per surface, dithered.
/// </summary>
public static class ProceduralTextures
{
    /// <summary>
    /// Kept in step with the switch in Make by hand: a name listed here without a matching arm
    /// there would come back as null.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = new[]
    {
        "grass", "dirt_path", "crop_dirt_dry", "crop_dirt_wet", "stone", "wood_planks", "roof", "sand", "log_wall",
        "water_0", "water_1", "water_2", "water_3", "mist",
    };

    /// <summary>
    /// The layouts count on this being a multiple of 4 for the dither, of 8 for furrows, planks,
    /// shingles and logs, and of the noise cell sizes. A size such as 36 would cut the last 8-pixel
    /// row in half and show a seam.
    /// </summary>
    const int Size = 32;

    /// <summary>
    /// Draws a new image on every call and keeps none. The match is exact and case-sensitive, and
    /// an unknown name gives null rather than an exception.
    /// </summary>
    public static ImageData? Make(string name) => name switch
    {
        "grass" => Grass(),
        "dirt_path" => DirtPath(),
        "crop_dirt_dry" => CropDirt(wet: false),
        "crop_dirt_wet" => CropDirt(wet: true),
        "stone" => Stone(),
        "wood_planks" => WoodPlanks(),
        "roof" => Roof(),
        "sand" => Sand(),
        "log_wall" => LogWall(),
        "water_0" => Water(name, 0),
        "water_1" => Water(name, 1),
        "water_2" => Water(name, 2),
        "water_3" => Water(name, 3),
        "mist" => Mist(),
        _ => null,
    };

    /// <summary>
    /// Tone tables run from darkest to lightest, because Put turns a larger value into a higher
    /// index. Painters also index them directly up to 4, so a table needs five entries.
    /// </summary>
    static readonly Color[] grassTones = { Hex(0x15241c), Hex(0x1c2f22), Hex(0x243a29), Hex(0x2d4630), Hex(0x385338) };
    static readonly Color[] dirtTones = { Hex(0x2a211c), Hex(0x342920), Hex(0x3f3226), Hex(0x4b3c2e), Hex(0x5a4a39) };
    static readonly Color[] dryTones = { Hex(0x2b231e), Hex(0x3a2f27), Hex(0x4a3c31), Hex(0x5a4b3d), Hex(0x6a5a4a) };
    static readonly Color[] wetTones = { Hex(0x140f0d), Hex(0x1e1713), Hex(0x2a201a), Hex(0x352920), Hex(0x45372c) };
    static readonly Color[] stoneTones = { Hex(0x1d1f24), Hex(0x2c2f35), Hex(0x3a3e45), Hex(0x494d54), Hex(0x5a5f66) };
    static readonly Color[] woodTones = { Hex(0x1f1510), Hex(0x2e2017), Hex(0x3d2b1e), Hex(0x4c3625), Hex(0x5c432e) };
    static readonly Color[] roofTones = { Hex(0x1a1419), Hex(0x2a1f25), Hex(0x3a2a30), Hex(0x4a363b), Hex(0x5b4448) };
    static readonly Color[] sandTones = { Hex(0x302c25), Hex(0x3d382f), Hex(0x4b453a), Hex(0x5a5345), Hex(0x6a6251) };
    static readonly Color[] waterTones = { Hex(0x0c1a24), Hex(0x11232f), Hex(0x16303d), Hex(0x1f3f4d), Hex(0x3d6572) };

    // A 4x4 ordered dither, so blends between tones read as pixels rather than smears.
    static readonly float[] bayer = { 0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5 };

    /// <summary>Soft white wisps on clear, wrapping both ways, for fog that scrolls over the menu.</summary>
    static ImageData Mist()
    {
        var img = new ImageData("mist", Size, Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float n = Fbm(x, y, 29, 16, 3);
                // Noise up to 0.42 is fully clear. Squaring below softens the wisp edges: noise
                // 0.67 gives 0.55 here, then an alpha of about 0.24, and the alpha never exceeds
                // 0.8.
                float a = Mathf.Clamp01((n - 0.42f) * 2.2f);
                img.SetPixel(x, y, new Color(0.78f, 0.82f, 0.9f, a * a * 0.8f));
            }
        return img;
    }

    static ImageData Grass()
    {
        var img = new ImageData("grass", Size, Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float n = Fbm(x, y, 11, 16, 3);
                // The value spans 0.6 to 3.0, which with this dither reaches only tones 0 to 3.
                // Tone 4 is left for the bright tufts.
                Put(img, x, y, grassTones, 0.6f + n * 2.4f, 0.5f);
            }
        // Tufts: a dark root and two lit blades leaning apart, the way grass reads from above at night.
        for (int i = 0; i < 26; i++)
        {
            // The second Hash argument works as a channel number, so x, y and brightness of tuft i
            // vary independently. The remainder is taken while still unsigned, since a raw hash
            // may not fit an int.
            int bx = (int)(Hash(i, 0, 13) % Size), by = (int)(Hash(i, 1, 13) % Size);
            bool bright = Hash(i, 3, 13) % 3 == 0;
            img.SetPixel(bx, by, grassTones[0]);
            img.SetPixel(bx, Wrap(by - 1), grassTones[2]);
            img.SetPixel(Wrap(bx - 1), Wrap(by - 2), grassTones[bright ? 4 : 3]);
            img.SetPixel(Wrap(bx + 1), Wrap(by - 2), grassTones[3]);
            if (bright) img.SetPixel(Wrap(bx - 1), Wrap(by - 3), grassTones[3]);
        }
        return img;
    }

    static ImageData DirtPath()
    {
        var img = new ImageData("dirt_path", Size, Size);
        // The base tops out at 3.1 and so stops at tone 3, which lets the tone 4 pebbles stand
        // out.
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                Put(img, x, y, dirtTones, 0.5f + Fbm(x, y, 21, 8, 3) * 2.6f);
        Pebbles(img, 14, 22, dirtTones[4], dirtTones[1]);
        return img;
    }

    static ImageData CropDirt(bool wet)
    {
        var tones = wet ? wetTones : dryTones;
        var img = new ImageData(wet ? "crop_dirt_wet" : "crop_dirt_dry", Size, Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Furrows every 8 rows: the ridge catches light from above, the trough sits in shadow.
                int r = y % 8;
                float ridge = r switch { 0 => 1.2f, 1 => 1.6f, 2 => 1.4f, 3 => 1.0f, 4 => 0.7f, 5 => 0.4f, 6 => 0.0f, _ => 0.4f };
                float v = ridge + Fbm(x, y, wet ? 31 : 32, 8, 2) * 1.4f + 0.6f;
                Put(img, x, y, tones, v);
            }
        if (wet)
        {
            // A few glints of standing water on the ridges.
            for (int i = 0; i < 10; i++)
            {
                // The row is 1, 9, 17 or 25, the brightest line of a furrow. It cannot pass the
                // bottom edge, so only the x of the second pixel needs wrapping.
                int gx = (int)(Hash(i, 7, 33) % Size), gy = (int)(Hash(i, 8, 33) % 4) * 8 + 1;
                img.SetPixel(gx, gy, Hex(0x4e5a5c));
                img.SetPixel(Wrap(gx + 1), gy, Hex(0x39434a));
            }
        }
        else
        {
            Pebbles(img, 6, 34, tones[4], tones[1]);
        }
        return img;
    }

    static ImageData Stone()
    {
        var img = new ImageData("stone", Size, Size);
        // Cobbles: a wrapped cell grid, each pixel belongs to its nearest jittered centre; mortar where two are close.
        const int cells = 4, cell = Size / cells;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Keeps the two smallest centre distances for this pixel, since their difference
                // tells how near it is to the border between two cobbles.
                float best = float.MaxValue, second = float.MaxValue;
                int bestId = 0;
                float bestDy = 0;
                int cx = x / cell, cy = y / cell;
                for (int oy = -1; oy <= 1; oy++)
                    for (int ox = -1; ox <= 1; ox++)
                    {
                        int gx = cx + ox, gy = cy + oy;
                        // The hash uses the wrapped cell while the position uses the unwrapped
                        // one. At x = 0 the left neighbour is cell -1, which borrows the jitter of
                        // cell 3 but sits 32 pixels further left, so cobbles continue across the
                        // edge.
                        int wx = ((gx % cells) + cells) % cells, wy = ((gy % cells) + cells) % cells;
                        float px = gx * cell + 1.5f + Hash(wx, wy, 41) % (cell - 3);
                        float py = gy * cell + 1.5f + Hash(wx, wy, 42) % (cell - 3);
                        float dx = x - px, dy = y - py;
                        float d = MathF.Sqrt(dx * dx + dy * dy);
                        // The old best must move to second before it is replaced, or the runner-up
                        // would be lost.
                        if (d < best) { second = best; best = d; bestId = wy * cells + wx; bestDy = dy; }
                        else if (d < second) second = d;
                    }
                float edge = second - best;
                float v;
                if (edge < 1.2f) v = 0.1f;
                else
                {
                    // Each cobble its own shade, lit from the top, plus grit.
                    v = 1.6f + (Hash(bestId, 0, 43) % 100) / 100f * 1.2f - bestDy * 0.12f + Fbm(x, y, 44, 8, 2) * 0.8f;
                    // A darker rim just outside the mortar, only on the side below the centre,
                    // gives the cobble a shadowed underside.
                    if (edge < 2.2f && bestDy > 0) v -= 0.8f;
                }
                Put(img, x, y, stoneTones, v);
            }
        return img;
    }

    static ImageData WoodPlanks()
    {
        var img = new ImageData("wood_planks", Size, Size);
        const int plank = 8;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int row = y / plank, r = y % plank;
                // One joint per board, hashed from the row alone so all pixels of the board agree
                // on it. lx is then the distance to the right of the joint, wrapped round the
                // tile.
                int joint = (int)(Hash(row, 0, 51) % Size);
                int lx = Wrap(x - joint);
                float v;
                // The dark seam row is tested first so it runs unbroken through the joint. It also
                // hides the jump in grain where the next board switches to other seeds.
                if (r == plank - 1) v = 0f;
                else if (lx == 0) v = 0.3f;
                else
                {
                    // Grain: noise stretched along the plank, each board its own tint.
                    float grain = Noise(x, y * 4, 8, 52 + row) * 0.5f + Noise(x, y * 2, 4, 60 + row) * 0.5f;
                    // Subtracting -0.6 brightens the top row of the board, while the row just
                    // above the seam is darkened by the same amount.
                    v = 1.4f + grain * 1.8f + (Hash(row, 1, 53) % 100) / 100f * 0.7f - (r == 0 ? -0.6f : 0f) - (r == plank - 2 ? 0.6f : 0f);
                }
                Put(img, x, y, woodTones, v);
            }
        // Nail heads near each joint.
        for (int row = 0; row < Size / plank; row++)
        {
            // Must repeat the joint formula used above exactly, or the nails would drift away from
            // the joints.
            int joint = (int)(Hash(row, 0, 51) % Size);
            img.SetPixel(Wrap(joint + 2), row * plank + 2, Hex(0x6b6b66));
            img.SetPixel(Wrap(joint + 2), row * plank + 5, Hex(0x4a4a46));
        }
        return img;
    }

    static ImageData Roof()
    {
        var img = new ImageData("roof", Size, Size);
        const int rowHeight = 8, shingle = 8;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int row = y / rowHeight, r = y % rowHeight;
                // Odd rows shift by half a shingle. At x = 30 in row 1, sx wraps from 34 to 2, so
                // the shingle cut by the right edge carries on at the left with the same id and
                // shade.
                int sx = Wrap(x + (row % 2) * (shingle / 2));
                int id = row * 8 + sx / shingle;
                int lx = sx % shingle;
                float v = 1.4f + (Hash(id, 0, 61) % 100) / 100f * 1.2f + Fbm(x, y, 62, 8, 2) * 0.6f - r * 0.12f;
                // Order decides overlaps: the shadow under a course wins over the gap between
                // shingles, and the gap wins over the lit top row.
                if (r >= rowHeight - 2) v = r == rowHeight - 1 ? 0f : 0.5f;
                else if (lx == 0) v = 0.4f;
                else if (r == 0) v += 0.8f;
                Put(img, x, y, roofTones, v);
            }
        return img;
    }

    static ImageData LogWall()
    {
        var img = new ImageData("log_wall", Size, Size);
        // Round logs stacked eight pixels apart: lit along the top, shadowed below, dark chinking between.
        float[] profile = { 1.2f, 2.6f, 3.3f, 3.0f, 2.4f, 1.8f, 1.1f, 0f };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int r = y % 8;
                // Multiplying y by 6 makes the noise change faster down than across, which draws
                // it out into grain along the log. The seed changes per log, and the dark row 7
                // covers the break.
                float grain = Noise(x, y * 6, 8, 91 + y / 8) - 0.5f;
                Put(img, x, y, woodTones, r == 7 ? 0f : profile[r] + grain * 1.2f, 0.5f);
            }
        for (int i = 0; i < 4; i++)
        {
            // Knots land on row 3, 11, 19 or 27, inside a log and clear of the dark gaps.
            int kx = (int)(Hash(i, 0, 92) % Size), ky = (int)(Hash(i, 1, 92) % 4) * 8 + 3;
            img.SetPixel(kx, ky, woodTones[0]);
            img.SetPixel(Wrap(kx + 1), ky, woodTones[1]);
        }
        return img;
    }

    /// <summary>
    /// The ripple phase is counted in turns: y adds four over the tile height and x adds one over
    /// the width, so opposite edges meet in phase. Noise shifts it by up to 0.75 of a turn either
    /// way.
    /// </summary>
    static ImageData Sand()
    {
        var img = new ImageData("sand", Size, Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Wind ripples: two whole waves across the tile, bent by wrapped noise.
                float ripple = MathF.Sin((y / (float)Size * 4 + (Noise(x, y, 16, 81) - 0.5f) * 1.5f + x / (float)Size) * MathF.Tau);
                Put(img, x, y, sandTones, 2.2f + ripple * 0.7f + (Fbm(x, y, 82, 8, 2) - 0.5f) * 1.4f, 0.6f);
            }
        Pebbles(img, 8, 83, sandTones[4], sandTones[0]);
        return img;
    }

    /// <summary>Four frames of one ripple cycle; each frame also tiles, so the renderer may scroll any of them.</summary>
    static ImageData Water(string name, int frame)
    {
        var img = new ImageData(name, Size, Size);
        // Frames sit a quarter turn apart, so a fifth frame would match frame 0 and the waves loop
        // without a jump.
        float t = frame / 4f * MathF.Tau;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Swell warped by wrapped noise: whole cycles across the tile keep it seamless.
                float u = x / (float)Size * MathF.Tau, w = y / (float)Size * MathF.Tau;
                float warp = (Noise(x, y, 8, 72) - 0.5f) * 3f;
                // The multipliers of u and w must stay whole numbers or the edges stop meeting.
                // The opposite signs of t make the two waves travel in different directions
                // instead of sliding as one.
                float wave = MathF.Sin(w * 3 + u + warp + t) * 0.6f + MathF.Sin(u * 2 - w * 2 + warp * 0.7f - t) * 0.4f;
                float v = 1.6f + wave * 0.8f + (Fbm(x, y, 71, 16, 2) - 0.5f) * 1.2f;
                Put(img, x, y, waterTones, v, 0.6f);
            }
        // Glints: short horizontal dashes on the crests, moving with the frame.
        for (int i = 0; i < 9; i++)
        {
            // gx may pass the right edge, up to 37 in frame 3, and is wrapped only when the dash
            // is drawn.
            int gx = (int)(Hash(i, 0, 73) % Size) + frame * 2, gy = (int)(Hash(i, 1, 73) % Size);
            int len = 2 + (int)(Hash(i, 2, 73) % 2);
            bool lit = ((i + frame) & 1) == 0;
            for (int k = 0; k < len; k++) img.SetPixel(Wrap(gx + k), gy, lit ? waterTones[4] : waterTones[3]);
        }
        return img;
    }

    static void Pebbles(ImageData img, int count, int seed, Color light, Color shadow)
    {
        for (int i = 0; i < count; i++)
        {
            int px = (int)(Hash(i, 0, seed) % Size), py = (int)(Hash(i, 1, seed) % Size);
            img.SetPixel(px, py, light);
            img.SetPixel(px, Wrap(py + 1), shadow);
        }
    }

    /// <summary>
    /// Turns a brightness into a tone index. A value of 2.5 gives solid tone 2, while 2.0 gives
    /// half tone 1 and half tone 2. At the default dither anything below about 0.57 is solid tone
    /// 0, which is how seams and mortar stay dark.
    /// </summary>
    static void Put(ImageData img, int x, int y, Color[] tones, float value, float dither = 0.9f)
    {
        // The half step centres the 16 thresholds on zero, from -0.47 to 0.47, so dithering does
        // not shift the average brightness.
        float d = (bayer[(y & 3) * 4 + (x & 3)] + 0.5f) / 16f - 0.5f;
        int i = Mathf.Clamp((int)MathF.Floor(value + d * dither), 0, tones.Length - 1);
        img.SetPixel(x, y, tones[i]);
    }

    /// <summary>
    /// The remainder of a negative number is negative in C#, hence the added Size: -1 becomes 31,
    /// and 32 becomes 0.
    /// </summary>
    static int Wrap(int v) => ((v % Size) + Size) % Size;

    static Color Hex(int rgb) => Color.Rgb((rgb >> 16) & 0xFF, (rgb >> 8) & 0xFF, rgb & 0xFF);

    /// <summary>
    /// Mixes two coordinates and a seed into 32 bits, relying on unsigned multiplication wrapping
    /// on overflow. Changing a constant here redraws all the textures.
    /// </summary>
    static uint Hash(int x, int y, int seed)
    {
        uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return h ^ (h >> 16);
    }

    /// <summary>Smooth value noise in 0..1 on a lattice of the given cell size, wrapping at the texture size.</summary>
    static float Noise(int x, int y, int cell, int seed)
    {
        // Number of lattice cells across the tile. With cell 8 it is 4, so at x = 31 the
        // right-hand corner is column 4, which Lattice folds back to column 0.
        int period = Math.Max(1, Size / cell);
        float fx = x / (float)cell, fy = y / (float)cell;
        int ix = (int)MathF.Floor(fx), iy = (int)MathF.Floor(fy);
        float tx = fx - ix, ty = fy - iy;
        // Smoothstep flattens the slope at lattice points, so cell borders do not show as creases:
        // a quarter of the way across blends only about 0.16.
        tx = tx * tx * (3 - 2 * tx);
        ty = ty * ty * (3 - 2 * ty);
        float a = Lattice(ix, iy, period, seed), b = Lattice(ix + 1, iy, period, seed);
        float c = Lattice(ix, iy + 1, period, seed), d = Lattice(ix + 1, iy + 1, period, seed);
        return Mathf.LerpUnclamped(Mathf.LerpUnclamped(a, b, tx), Mathf.LerpUnclamped(c, d, tx), ty);
    }

    static float Lattice(int ix, int iy, int period, int seed) =>
        (Hash(((ix % period) + period) % period, ((iy % period) + period) % period, seed) & 0xFFFF) / 65535f;

    /// <summary>Octaves of <see cref="Noise"/> from the given cell size down, normalised to 0..1.</summary>
    static float Fbm(int x, int y, int seed, int cell, int octaves)
    {
        float sum = 0, weight = 0, amp = 1;
        // Each octave halves both cell size and strength and takes its own seed. Cell 16 with
        // three octaves sums cells 16, 8 and 4 with weights 1, 0.5 and 0.25.
        for (int o = 0; o < octaves && cell >= 1; o++)
        {
            sum += Noise(x, y, cell, seed + o * 101) * amp;
            weight += amp;
            amp *= 0.5f;
            cell /= 2;
        }
        // Dividing by the weight really summed keeps the range even if the loop stops early at
        // cell 1. At least one octave must run, or this is 0 / 0.
        return sum / weight;
    }
}
