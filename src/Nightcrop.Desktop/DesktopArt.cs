namespace Nightcrop.Desktop;

/// <summary>The game's art the desktop draws itself: the prompt glyph sheet.</summary>
public static class DesktopArt
{
    public static GlyphArt Glyphs() => new();
}
