/*
 * Turns a label's text into positioned runs by one pass over its characters. Build collects
 * characters into a word, flushes it at spaces, line breaks and recognised tags, and Place gives
 * each word or glyph its x, line and colour, wrapping first if needed. Build also records the
 * inputs it used, so that a caller can tell when the layout is stale.
 */
using System.Text;
using Nightcrop.Engine;
using Raylib_cs;
using Color = Nightcrop.Engine.Color;

namespace Nightcrop.Desktop;

/// <summary>
/// A label's text laid out in canvas units: runs of text and inline glyphs on lines, wrapped at the
/// rectangle's width. Built again only when the text, its size or the rectangle's width changes.
/// </summary>
public sealed class LabelLayout
{
    public struct Run
    {
        public byte[]? Utf8;     // null-terminated, for the native text call
        public int Glyph;        // -1 for text
        /// <summary>
        /// UTF-16 units for text, not bytes of Utf8; a glyph counts as 1.
        /// </summary>
        public int Characters;
        public float X, Width;
        public int Line;
        /// <summary>
        /// Meaningful only when HasColor is true, that is, when the run was placed inside a color
        /// tag.
        /// </summary>
        public Color Color;
        public bool HasColor;
    }

    public readonly List<Run> Runs = new();
    public readonly List<float> LineWidths = new();
    public int Version = -1;
    public float FontSize, RectWidth;
    public bool Wrap, Rich;

    public float LineHeight => FontSize * 1.3f;
    /// <summary>
    /// Empty text still gets one line, so at size 20 its height is 26, not 0.
    /// </summary>
    public float Height => LineWidths.Count * LineHeight;

    public static float Spacing(float fontSize) => MathF.Max(1f, fontSize / 10f);

    /// <summary>
    /// Sheet art keeps its aspect ratio at 1.15 times the font size in height. Without it the
    /// caption's length decides: at size 20 "A" takes 23 units and "SPACE" 20 * (0.5 + 0.62 * 5) =
    /// 72.
    /// </summary>
    public static float GlyphWidth(int glyph, GlyphArt glyphs, float fontSize)
    {
        var sprite = glyphs.Sprite(glyph);
        if (sprite != null) return fontSize * 1.15f * sprite.Width / Math.Max(1, sprite.Height);
        int len = GlyphArt.Caption(glyph).Length;
        return len <= 1 ? fontSize * 1.15f : fontSize * (0.5f + 0.62f * len);
    }

    public void Build(Label label, float rectWidth, Font font, GlyphArt glyphs)
    {
        Runs.Clear();
        LineWidths.Clear();
        Version = label.Version;
        FontSize = label.FontSize;
        RectWidth = rectWidth;
        Wrap = label.Wrap;
        Rich = label.RichText;

        float fs = label.FontSize, spacing = Spacing(fs);
        float x = 0;
        int line = 0;
        var colors = new Stack<Color>();
        var word = new StringBuilder();
        var text = label.Text;

        float Measure(string s) => s.Length == 0 ? 0 : Raylib.MeasureTextEx(font, s, fs, spacing).X;

        void NewLine()
        {
            LineWidths.Add(x);
            line++;
            x = 0;
        }

        void Place(Run run, bool breakable)
        {
            // The x > 0 test keeps a run wider than the rectangle on its line instead of adding
            // empty lines before it; such a run overflows.
            if (Wrap && breakable && rectWidth > 0 && x > 0 && x + run.Width > rectWidth) NewLine();
            run.X = x;
            run.Line = line;
            if (colors.Count > 0) { run.Color = colors.Peek(); run.HasColor = true; }
            Runs.Add(run);
            x += run.Width + spacing;
        }

        void FlushWord()
        {
            if (word.Length == 0) return;
            var s = word.ToString();
            word.Clear();
            Place(new Run { Utf8 = Utf8(s), Glyph = -1, Characters = s.Length, Width = Measure(s) }, breakable: true);
        }

        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '<' && Rich)
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (tag.Equals("br", StringComparison.OrdinalIgnoreCase))
                    {
                        FlushWord(); NewLine(); i = close; continue;
                    }
                    if (tag.StartsWith("sprite=", StringComparison.OrdinalIgnoreCase) && int.TryParse(tag[7..], out int glyph))
                    {
                        FlushWord();
                        Place(new Run { Glyph = glyph, Characters = 1, Width = GlyphWidth(glyph, glyphs, fs) }, breakable: true);
                        i = close; continue;
                    }
                    if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && Color.TryParseHex(tag[6..], out var col))
                    {
                        // The pending word is flushed before the stack changes, because Place
                        // reads the colour on top at that moment.
                        FlushWord(); colors.Push(col); i = close; continue;
                    }
                    if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
                    {
                        FlushWord(); if (colors.Count > 0) colors.Pop(); i = close; continue;
                    }
                }
            }
            // Unknown, unclosed or unparsable tags reach here, and their '<' is kept as ordinary
            // text.
            if (c == '\n') { FlushWord(); NewLine(); continue; }
            // A space makes no run, only moves x, so when the next word wraps the gap stays on the
            // old line.
            if (c == ' ') { FlushWord(); x += Measure(" ") ; continue; }
            word.Append(c);
        }
        FlushWord();
        LineWidths.Add(x > 0 ? x - spacing : 0);
        // Trailing spacing of each finished line.
        for (int i = 0; i < LineWidths.Count - 1; i++) LineWidths[i] = MathF.Max(0, LineWidths[i] - spacing);
    }

    static byte[] Utf8(string s)
    {
        // The extra byte stays zero and serves as the terminator.
        var bytes = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, 0, s.Length, bytes, 0);
        return bytes;
    }
}
