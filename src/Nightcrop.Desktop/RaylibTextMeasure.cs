using Nightcrop.Engine;
using Raylib_cs;

namespace Nightcrop.Desktop;

/// <summary>The font's real metrics for the engine's text layout, read from its glyph table without allocating.</summary>
public sealed class RaylibTextMeasure : ITextMeasure
{
    readonly Font font;

    public RaylibTextMeasure(Font font) { this.font = font; }

    public Font Font => font;

    public static float Spacing(float fontSize) => MathF.Max(1f, fontSize / 10f);

    public unsafe float Width(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (text.Length == 0 || font.BaseSize == 0) return 0;
        float scale = fontSize / font.BaseSize;
        float width = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int index = Raylib.GetGlyphIndex(font, text[i]);
            var glyph = font.Glyphs[index];
            width += glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX;
        }
        // Bold is drawn twice, a pixel apart.
        return width * scale + (text.Length - 1) * Spacing(fontSize) + (bold ? fontSize / 20f : 0);
    }

    public float LineHeight(float fontSize) => fontSize * 1.3f;
}
