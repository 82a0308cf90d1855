using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The prompt glyphs drawn inline in rich text, 24x24 each in one row. Index order: 0 A, 1 W, 2 S, 3 D,
/// 4 F, 5 R, 6 Space, 7 LeftShift as key caps; then two gamepad sets of South, East, West, North and the
/// left stick: 8-12 as lettered faces, 13-17 as a diamond of four faces with the one to press lit. After
/// them, whatever else a player may bind (see <see cref="PromptGlyphs"/>), so a rebound prompt still shows a picture.
/// </summary>
public sealed class GlyphSheet
{
    public static readonly int Count = PromptGlyphs.Count;
    public const int Size = 24;

    readonly Sprite[] glyphs = new Sprite[Count];

    static readonly Color outline = Hex(0x0b0c10);
    static readonly Color capTop = Hex(0xd9d2c2);
    static readonly Color capLight = Hex(0xf1ebdd);
    static readonly Color capSide = Hex(0x8a8276);
    static readonly Color capInk = Hex(0x1d1f26);
    static readonly Color padFace = Hex(0x2a2d35);
    static readonly Color padRim = Hex(0x454955);
    static readonly Color padShade = Hex(0x1a1c22);
    static readonly Color shapeFace = Hex(0xcfd3da);
    static readonly Color letterInk = Hex(0xf0d890);
    static readonly Color litFace = Hex(0xf0d890);
    static readonly Color mouseLit = Hex(0xd48a24);

    enum Face { South, East, West, North }

    public GlyphSheet(PixelFont font)
    {
        Image = new ImageData("glyphs", Size * Count, Size);
        // The walking prompt reads glyphs 1, 0, 2, 3 as "W A S D".
        string[] keys = { "A", "W", "S", "D", "F", "R" };
        for (int i = 0; i < keys.Length; i++) KeyCap(font, i, keys[i]);
        KeyCap(font, 6, null);
        SpaceBar(6);
        KeyCap(font, 7, null);
        ShiftArrow(7);

        LetterButton(font, 8, "A", letterInk);
        LetterButton(font, 9, "B", letterInk);
        LetterButton(font, 10, "X", letterInk);
        LetterButton(font, 11, "Y", letterInk);
        Stick(font, 12, padFace, padRim, Hex(0xb8bcc6));

        PositionButton(13, Face.South);
        PositionButton(14, Face.East);
        PositionButton(15, Face.West);
        PositionButton(16, Face.North);
        Stick(font, 17, shapeFace, Hex(0xeef0f4), Hex(0x3b3f48));

        var extras = PromptGlyphs.Extras;
        for (int e = 0; e < extras.Count; e++) DrawExtra(font, 18 + e, extras[e]);

        for (int i = 0; i < Count; i++) glyphs[i] = new Sprite("glyph_" + i, Image, i * Size, 0, Size, Size, Size, new System.Numerics.Vector2(0.5f, 0.5f));
    }

    public ImageData Image { get; }
    public int GlyphCount => Count;

    /// <summary>The glyph at an index, clamped to the sheet: a bad index in a prompt text shows a wrong glyph, never a crash.</summary>
    public Sprite Glyph(int index) => glyphs[Math.Clamp(index, 0, Count - 1)];

    void DrawExtra(PixelFont font, int index, PromptGlyphs.Extra e)
    {
        int ox = index * Size;
        switch (e.Look)
        {
            case PromptGlyphs.Look.KeyCap:
                KeyCap(font, index, e.Label);
                break;
            case PromptGlyphs.Look.Arrow:
                KeyCap(font, index, null);
                Triangle(ox, 12, 10, 4, e.Part, capInk);
                break;
            case PromptGlyphs.Look.Mouse:
            case PromptGlyphs.Look.Wheel:
                Mouse(ox, e.Look == PromptGlyphs.Look.Mouse ? e.Part : 2);
                if (e.Look == PromptGlyphs.Look.Wheel) Triangle(ox, 21, e.Part == 0 ? 5 : 17, 4, e.Part == 0 ? 0 : 1, mouseLit);
                break;
            case PromptGlyphs.Look.PadLabel:
                Disc(ox, 11f, outline);
                Disc(ox, 10f, padShade);
                DiscAt(ox, 11.5f, 11f, 9f, padFace);
                Lettered(font, ox + 12, 8, e.Label, Hex(0xb8bcc6), padShade);
                break;
            case PromptGlyphs.Look.Dpad:
                Disc(ox, 11.5f, outline);
                Disc(ox, 10.5f, padFace);
                for (int y = 4; y <= 19; y++) for (int x = 9; x <= 14; x++) { Image.SetPixel(ox + x, y, padShade); Image.SetPixel(ox + y, x, padShade); }
                Triangle(ox, 12, 12, 4, e.Part, litFace, offset: 5);
                break;
            case PromptGlyphs.Look.Stick:
                Disc(ox, 11.5f, outline);
                Disc(ox, 10.5f, padShade);
                DiscAt(ox, 11.5f, 11.5f, 6f, padFace);
                Lettered(font, ox + 12, 8, e.Label, Hex(0xb8bcc6), padShade);
                Triangle(ox, 12, 12, 3, e.Part, litFace, offset: 8);
                break;
        }
    }

    /// <summary>A solid arrow head pointing up, down, left or right (0..3), its tip <paramref name="offset"/> from the centre.</summary>
    void Triangle(int ox, int cx, int cy, int size, int direction, Color c, int offset = 0)
    {
        for (int r = 0; r < size; r++)
            for (int w = -r; w <= r; w++)
            {
                int across = w;
                (int x, int y) = direction switch
                {
                    0 => (cx + across, cy - size / 2 + r - offset),
                    1 => (cx + across, cy + size / 2 - r + offset),
                    2 => (cx - size / 2 + r - offset, cy + across),
                    _ => (cx + size / 2 - r + offset, cy + across),
                };
                if (x >= 0 && x < Size && y >= 0 && y < Size) Image.SetPixel(ox + x, y, c);
            }
    }

    /// <summary>A mouse seen from above, one button (0 left, 1 right, 2 the wheel) lit in amber.</summary>
    void Mouse(int ox, int lit)
    {
        RoundRect(ox + 4, 1, 15, 22, 6, outline);
        RoundRect(ox + 5, 2, 13, 20, 5, capTop);
        for (int x = 5; x < 18; x++) Image.SetPixel(ox + x, 10, capSide);
        for (int y = 2; y < 10; y++) Image.SetPixel(ox + 11, y, capSide);
        if (lit == 0) for (int y = 3; y < 10; y++) for (int x = 6; x < 11; x++) if (!(y < 5 && x < 8)) Image.SetPixel(ox + x, y, mouseLit);
        if (lit == 1) for (int y = 3; y < 10; y++) for (int x = 12; x < 17; x++) if (!(y < 5 && x > 14)) Image.SetPixel(ox + x, y, mouseLit);
        for (int y = 4; y < 8; y++) for (int x = 10; x <= 12; x++) Image.SetPixel(ox + x, y, lit == 2 ? mouseLit : capInk);
    }

    void KeyCap(PixelFont font, int index, string? label)
    {
        int ox = index * Size;
        // A cap seen from the front: a lit top face over a darker lip.
        RoundRect(ox + 1, 1, 22, 22, 3, outline);
        RoundRect(ox + 2, 2, 20, 20, 2, capSide);
        RoundRect(ox + 2, 2, 20, 16, 2, capTop);
        for (int x = 4; x < 20; x++) Image.SetPixel(ox + x, 2, capLight);
        for (int y = 4; y < 16; y++) Image.SetPixel(ox + 2, y, capLight);
        // A single letter fills the face at twice the font's size, so it still reads where the cap is drawn
        // smaller than the sheet (a 4:3 or 800x600 window draws it at 18 pixels).
        if (label is { Length: 1 }) Lettered(font, ox + 12, 3, label, capInk, capSide, 2);
        else if (label != null) Lettered(font, ox + 12, 6, label, capInk, capSide);
    }

    void SpaceBar(int index)
    {
        int ox = index * Size;
        // The blank-space mark: a wide open bracket.
        for (int x = 5; x <= 18; x++) { Image.SetPixel(ox + x, 13, capInk); Image.SetPixel(ox + x, 14, capInk); }
        for (int y = 9; y <= 14; y++) { Image.SetPixel(ox + 5, y, capInk); Image.SetPixel(ox + 18, y, capInk); }
    }

    void ShiftArrow(int index)
    {
        int ox = index * Size;
        // A hollow upward arrow, with a small L for the left-hand key.
        for (int r = 0; r < 6; r++)
        {
            Image.SetPixel(ox + 13 - r, 4 + r, capInk);
            Image.SetPixel(ox + 13 + r, 4 + r, capInk);
        }
        for (int x = 8; x <= 10; x++) Image.SetPixel(ox + x, 9, capInk);
        for (int x = 16; x <= 18; x++) Image.SetPixel(ox + x, 9, capInk);
        for (int y = 9; y <= 15; y++) { Image.SetPixel(ox + 10, y, capInk); Image.SetPixel(ox + 16, y, capInk); }
        for (int x = 10; x <= 16; x++) Image.SetPixel(ox + x, 15, capInk);
        for (int y = 11; y <= 15; y++) Image.SetPixel(ox + 4, y, capSide);
        for (int x = 4; x <= 6; x++) Image.SetPixel(ox + x, 15, capSide);
    }

    void LetterButton(PixelFont font, int index, string letter, Color colour)
    {
        int ox = index * Size;
        Disc(ox, 11f, outline);
        Disc(ox, 10f, padShade);
        DiscAt(ox, 11.5f, 11f, 9f, padFace);
        Arc(ox, 9.5f, padRim);
        Lettered(font, ox + 12, 8, letter, colour, padShade);
    }

    /// <summary>The four face buttons as a diamond, the one to press lit and the others dark: it reads on any pad.</summary>
    void PositionButton(int index, Face lit)
    {
        int ox = index * Size;
        // On a dark round base like the other pad glyphs, so the lit face stands out on any ground.
        Disc(ox, 11.5f, outline);
        Disc(ox, 10.5f, padFace);
        (Face face, float x, float y)[] faces =
        {
            (Face.North, 11.5f, 5.5f), (Face.West, 5.5f, 11.5f), (Face.East, 17.5f, 11.5f), (Face.South, 11.5f, 17.5f),
        };
        foreach (var (face, x, y) in faces)
        {
            // The lit face large and bright, the others small and dim, so it still reads a few pixels tall.
            bool on = face == lit;
            DiscAt(ox, x, y, on ? 4.4f : 2.6f, outline);
            DiscAt(ox, x, y, on ? 3.6f : 1.8f, on ? litFace : padRim);
            if (on) { Image.SetPixel(ox + (int)x - 1, (int)y - 2, Hex(0xfff6d8)); Image.SetPixel(ox + (int)x, (int)y - 2, Hex(0xfff6d8)); }
        }
    }

    void Stick(PixelFont font, int index, Color face, Color rim, Color ink)
    {
        int ox = index * Size;
        // Seen from above: the base ring, then the cap with its grip ring and an L.
        Disc(ox, 11.5f, outline);
        Disc(ox, 10.5f, padShade);
        DiscAt(ox, 11.5f, 11.5f, 8f, outline);
        DiscAt(ox, 11.5f, 11.5f, 7f, face);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float d = MathF.Sqrt((x - 11.5f) * (x - 11.5f) + (y - 11.5f) * (y - 11.5f));
                if (d >= 5.5f && d < 6.5f && y < 12) Image.SetPixel(ox + x, y, rim);
            }
        font.Draw(Image, ox + 10, 8, "L", ink);
        // Arrows on the base: it moves.
        Image.SetPixel(ox + 11, 1, ink); Image.SetPixel(ox + 12, 1, ink);
        Image.SetPixel(ox + 11, 22, ink); Image.SetPixel(ox + 12, 22, ink);
        Image.SetPixel(ox + 1, 11, ink); Image.SetPixel(ox + 1, 12, ink);
        Image.SetPixel(ox + 22, 11, ink); Image.SetPixel(ox + 22, 12, ink);
    }

    /// <summary>Centred on x over a one-pixel drop shadow, which lifts a thin 5x7 letter off the face.</summary>
    void Lettered(PixelFont font, int centreX, int y, string text, Color colour, Color shadow, int scale = 1)
    {
        int x = centreX - font.MeasureWidth(text) * scale / 2;
        font.Draw(Image, x + 1, y + 1, text, shadow, scale);
        font.Draw(Image, x, y, text, colour, scale);
    }

    void Disc(int ox, float radius, Color c) => DiscAt(ox, 11.5f, 11.5f, radius, c);

    void DiscAt(int ox, float cx, float cy, float radius, Color c)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                if ((x - cx) * (x - cx) + (y - cy) * (y - cy) <= radius * radius) Image.SetPixel(ox + x, y, c);
    }

    void Arc(int ox, float radius, Color c)
    {
        // A rim highlight on the upper left, where the light comes from.
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = x - 11.5f, dy = y - 11f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d > radius - 1f && d <= radius && dx + dy < -4f) Image.SetPixel(ox + x, y, c);
            }
    }

    void RoundRect(int x0, int y0, int w, int h, int r, Color c)
    {
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int dx = Math.Max(0, Math.Max(r - x, x - (w - 1 - r)));
                int dy = Math.Max(0, Math.Max(r - y, y - (h - 1 - r)));
                if (dx * dx + dy * dy <= r * r) Image.SetPixel(x0 + x, y0 + y, c);
            }
    }

    static Color Hex(int rgb) => Color.Rgb((rgb >> 16) & 0xFF, (rgb >> 8) & 0xFF, rgb & 0xFF);
}
