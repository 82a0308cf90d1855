using Nightcrop.Engine;

namespace Nightcrop.Desktop;

/// <summary>
/// The prompt glyphs a label draws inline for `&lt;sprite=N&gt;`. Without a sheet, each is drawn as a
/// key cap or button face with its letter.
/// </summary>
public sealed class GlyphArt
{
    static readonly string[] Captions =
    {
        "A", "W", "S", "D", "F", "R", "SPACE", "SHIFT",
        "A", "B", "X", "Y", "LS",
        "S", "E", "W", "N", "LS",
    };

    readonly IReadOnlyList<Sprite?>? sheet;

    public GlyphArt(IReadOnlyList<Sprite?>? sheet = null) { this.sheet = sheet; }

    public Sprite? Sprite(int index) => sheet != null && index >= 0 && index < sheet.Count ? sheet[index] : null;

    public static string Caption(int index) => index >= 0 && index < Captions.Length ? Captions[index] : "?";

    /// <summary>Round pad buttons for the gamepad glyphs, key caps for the keys.</summary>
    public static bool IsPadGlyph(int index) => index >= 8;
}
