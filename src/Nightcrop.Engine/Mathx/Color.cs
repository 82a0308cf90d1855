/*
 * Immutable RGBA values that are blended, tinted and parsed by returning new ones. Channels are
 * not clamped anywhere, so a caller passing values outside 0..1 gets them back unchanged. Hex text
 * is parsed into bytes and then goes through Rgb, which scales them to floats.
 */
namespace Nightcrop.Engine;

/// <summary>An RGBA colour with channels in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t)
    {
        // Clamping the factor keeps the result between a and b.
        t = Mathf.Clamp01(t);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>From 0..255 channels, as a designer writes them.</summary>
    public static Color Rgb(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#rrggbb" or "#rrggbbaa"; false for anything else.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        // The out value stays white on every failed parse.
        color = White;
        if (text.Length > 0 && text[0] == '#') text = text[1..];
        if (text.Length != 6 && text.Length != 8) return false;
        Span<int> c = stackalloc int[4];
        // Six digits leave alpha opaque: "#ff8000" gives 255, 128, 0 and 255.
        c[3] = 255;
        for (int i = 0; i < text.Length / 2; i++)
        {
            if (!int.TryParse(text.Slice(i * 2, 2), System.Globalization.NumberStyles.HexNumber, null, out c[i])) return false;
        }
        color = Rgb(c[0], c[1], c[2], c[3]);
        return true;
    }
}
