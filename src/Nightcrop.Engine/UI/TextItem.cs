namespace Nightcrop.Engine;

/// <summary>
/// A placed piece of laid-out text: characters of the source string, or an inline sprite in a square
/// box of the font size. X and Y are from the top left of the text's rect.
/// </summary>
public readonly record struct TextItem(
    TextRunKind Kind, int Start, int Length, int SpriteIndex,
    float X, float Y, float Width, float Height, int Line,
    int CharIndex, bool HasColor, Color Color, bool Bold)
{
    /// <summary>
    /// How many of this item's characters a typewriter limit of <paramref name="maxVisibleCharacters"/>
    /// shows (negative shows all); a sprite counts as one.
    /// </summary>
    public int VisibleLength(int maxVisibleCharacters)
    {
        int full = Kind == TextRunKind.Sprite ? 1 : Length;
        if (maxVisibleCharacters < 0) return full;
        return Math.Clamp(maxVisibleCharacters - CharIndex, 0, full);
    }
}

/// <summary>One line of laid-out text and the items on it.</summary>
public readonly record struct TextLine(int FirstItem, int ItemCount, float Y, float Width, float Height);
