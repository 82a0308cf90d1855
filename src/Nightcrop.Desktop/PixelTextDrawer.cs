using System.Numerics;
using Nightcrop.Game;
using Raylib_cs;

namespace Nightcrop.Desktop;

/// <summary>Draws text in the game's own pixel font, one quad a character from its atlas, crisp at any scale.</summary>
public sealed class PixelTextDrawer
{
    readonly PixelFont font;
    readonly TextureCache textures;

    public PixelTextDrawer(PixelFont font, TextureCache textures)
    {
        this.font = font;
        this.textures = textures;
    }

    public PixelFont Font => font;

    /// <summary>Text with its top left at <paramref name="position"/>; <paramref name="size"/> is the em in screen pixels.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Raylib_cs.Color color, bool bold = false)
    {
        var atlas = textures.Get(font.Atlas);
        float px = size / (font.GlyphHeight + 1);
        float x = position.X;
        for (int i = 0; i < text.Length; i++)
        {
            var g = font.Glyph(text[i]);
            if (text[i] != ' ')
            {
                var src = new Rectangle(g.X, g.Y, g.Width, g.Height);
                var dst = new Rectangle(x, position.Y, g.Width * px, g.Height * px);
                Raylib.DrawTexturePro(atlas, src, dst, Vector2.Zero, 0f, color);
                if (bold) Raylib.DrawTexturePro(atlas, src, dst with { X = dst.X + px }, Vector2.Zero, 0f, color);
            }
            x += (g.Width + font.Spacing + (bold ? 1 : 0)) * px;
        }
    }
}
