namespace Nightcrop.Engine;

/// <summary>
/// A piece of parsed rich text: characters <see cref="Start"/>..<see cref="Start"/>+<see cref="Length"/>
/// of the source string in one style, an inline sprite glyph, or a line break.
/// </summary>
public readonly record struct TextRun(TextRunKind Kind, int Start, int Length, int SpriteIndex, bool HasColor, Color Color, bool Bold)
{
    public static TextRun Text(int start, int length, bool hasColor, Color color, bool bold) =>
        new(TextRunKind.Text, start, length, -1, hasColor, color, bold);

    public static TextRun Sprite(int index, bool hasColor, Color color) =>
        new(TextRunKind.Sprite, 0, 0, index, hasColor, color, false);

    public static readonly TextRun Break = new(TextRunKind.LineBreak, 0, 0, -1, false, Color.White, false);
}

public enum TextRunKind { Text, Sprite, LineBreak }
