namespace Nightcrop.Engine;

/// <summary>Font metrics for text layout: the desktop measures with its font, tests with a fixed width.</summary>
public interface ITextMeasure
{
    /// <summary>How wide <paramref name="text"/> is drawn at <paramref name="fontSize"/>, in canvas units.</summary>
    float Width(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>The distance from one line to the next at <paramref name="fontSize"/>.</summary>
    float LineHeight(float fontSize);
}
