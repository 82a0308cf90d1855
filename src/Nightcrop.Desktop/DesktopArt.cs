using Nightcrop.Engine;
using Nightcrop.Game;

namespace Nightcrop.Desktop;

/// <summary>The prompt glyphs of the game's glyph sheet, as the UI renderer draws them inline.</summary>
public static class DesktopArt
{
    public static GlyphArt Glyphs(GlyphSheet sheet)
    {
        var glyphs = new Sprite?[GlyphSheet.Count];
        for (int i = 0; i < glyphs.Length; i++) glyphs[i] = sheet.Glyph(i);
        return new GlyphArt(glyphs);
    }
}
