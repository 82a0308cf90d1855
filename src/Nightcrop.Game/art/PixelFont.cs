using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The game's 5x7 proportional bitmap font (A-Z, 0-9, punctuation), white in one atlas for the desktop to
/// tint; lower case draws as upper case. Read from assets/fonts/pixel5x7.px.
/// </summary>
public sealed class PixelFont : ITextMeasure
{
    const string FontFile = "assets/fonts/pixel5x7.px";
    // A hollow box: what every character looks like if the font file cannot be read.
    const string Fallback = "palette\nx #ffffff\n\nframe ?\nxxxxx\nx...x\nx...x\nx...x\nx...x\nx...x\nxxxxx\n";

    readonly Dictionary<char, PixelGlyph> glyphs = new();
    readonly bool[] ink;

    /// <summary>The font of the embedded font file, or the boxes of the fallback font with the reason in <see cref="Problem"/>.</summary>
    public static PixelFont Load()
    {
        try
        {
            return new PixelFont(EmbeddedAssets.ReadText(FontFile));
        }
        catch (FileNotFoundException e)
        {
            var font = new PixelFont(Fallback);
            font.Problem = $"{FontFile}: {e.Message}";
            return font;
        }
    }

    public PixelFont(string text)
    {
        List<PixelFrame> frames;
        try
        {
            frames = PixelMapParser.Parse(FontFile, text);
            if (!frames.Exists(f => f.Name == "?")) throw new AssetFormatException(FontFile, 1, "the font has no '?' glyph to stand in for missing characters");
        }
        catch (AssetFormatException e)
        {
            Problem = e.Message;
            frames = PixelMapParser.Parse("fallback font", Fallback);
        }
        var (image, places) = SpriteAtlas.Pack("font", frames);
        Atlas = image;
        // Which atlas pixels are drawn on, kept for drawing text into pictures: the atlas's own pixels go once it is on the screen.
        ink = new bool[image.Width * image.Height];
        for (int i = 0; i < ink.Length; i++) ink[i] = image.Pixels[i * 4 + 3] != 0;
        for (int i = 0; i < frames.Count; i++)
        {
            char c = frames[i].Name == "space" ? ' ' : frames[i].Name[0];
            glyphs[c] = new PixelGlyph(c, places[i].x, places[i].y, frames[i].Width, frames[i].Height);
        }
    }

    public ImageData Atlas { get; }
    /// <summary>Why the font file was not used, when the boxes of the fallback font are shown instead; null when all is well.</summary>
    public string? Problem { get; private set; }
    public int GlyphHeight => 7;


    /// <summary>Clear pixels between two characters.</summary>
    public int Spacing => 1;
    public IEnumerable<PixelGlyph> Glyphs => glyphs.Values;

    /// <summary>The glyph drawn for a character: upper case for lower, '?' for anything the font lacks.</summary>
    public PixelGlyph Glyph(char c)
    {
        if (c >= 'a' && c <= 'z') c = (char)(c - 32);
        return glyphs.TryGetValue(c, out var g) ? g : glyphs['?'];
    }

    public bool Has(char c) => glyphs.ContainsKey(c >= 'a' && c <= 'z' ? (char)(c - 32) : c);

    public int MeasureWidth(ReadOnlySpan<char> text)
    {
        int w = 0;
        for (int i = 0; i < text.Length; i++) w += Glyph(text[i]).Width + (i > 0 ? Spacing : 0);
        return w;
    }

    /// <summary>Layout width with the font scaled so that one em (the 7-pixel glyph and a pixel below) is <paramref name="fontSize"/>; bold is one pixel wider a character.</summary>
    public float Width(ReadOnlySpan<char> text, float fontSize, bool bold) =>
        (MeasureWidth(text) + (bold ? text.Length : 0)) * fontSize / (GlyphHeight + 1);

    /// <summary>Two pixels of leading under the em.</summary>
    public float LineHeight(float fontSize) => fontSize * (GlyphHeight + 3) / (GlyphHeight + 1);

    /// <summary>Draws text with its top left at (x, y), each font pixel <paramref name="scale"/> pixels square,
    /// blending the colour over what is there; clips at the edges.</summary>
    public void Draw(ImageData target, int x, int y, ReadOnlySpan<char> text, Color color, int scale = 1)
    {
        for (int i = 0; i < text.Length; i++)
        {
            var g = Glyph(text[i]);
            for (int gy = 0; gy < g.Height * scale; gy++)
                for (int gx = 0; gx < g.Width * scale; gx++)
                {
                    int tx = x + gx, ty = y + gy;
                    if (tx < 0 || ty < 0 || tx >= target.Width || ty >= target.Height) continue;
                    if (!ink[(g.Y + gy / scale) * Atlas.Width + g.X + gx / scale]) continue;
                    target.SetPixel(tx, ty, color);
                }
            x += (g.Width + Spacing) * scale;
        }
    }
}
