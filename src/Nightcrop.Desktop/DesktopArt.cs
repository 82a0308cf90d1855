using Nightcrop.Engine;
using Nightcrop.Game;

namespace Nightcrop.Desktop;

/// <summary>The game's art the desktop draws itself: the prompt glyph sheet.</summary>
public static class DesktopArt
{
    public static GlyphArt Glyphs()
    {
        var sheet = GlyphSheet.Shared;
        var glyphs = new Sprite?[GlyphSheet.Count];
        for (int i = 0; i < glyphs.Length; i++) glyphs[i] = sheet.Glyph(i);
        return new GlyphArt(glyphs);
    }
}
