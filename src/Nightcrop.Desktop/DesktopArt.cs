using Nightcrop.Engine;
using Nightcrop.Game;

namespace Nightcrop.Desktop;

/// <summary>The game's art the desktop draws itself: the prompt glyph sheet and the UI's pixel font.</summary>
public static class DesktopArt
{
    public static PixelFont Font() => PixelFont.Shared;

    public static GlyphArt Glyphs()
    {
        var sheet = GlyphSheet.Shared;
        var glyphs = new Sprite?[GlyphSheet.Count];
        for (int i = 0; i < glyphs.Length; i++) glyphs[i] = sheet.Glyph(i);
        return new GlyphArt(glyphs);
    }
}
