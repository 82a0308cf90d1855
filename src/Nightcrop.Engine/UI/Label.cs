namespace Nightcrop.Engine;

/// <summary>
/// Rich text on the UI: `&lt;br&gt;` breaks a line, `&lt;sprite=N&gt;` draws glyph N of the prompt sheet
/// inline, `&lt;color=#rrggbb&gt;`…`&lt;/color&gt;` colours a run. A `&lt;` with no later `&gt;` is plain text.
/// See <see cref="Engine.RichText"/> for the tags and <see cref="TextLayout"/> for wrapping.
/// </summary>
public sealed class Label : Graphic
{
    string text = "";
    public float FontSize = 36f;
    public TextAlign Align = TextAlign.Center;
    public bool RichText = true;
    /// <summary>Wrap words at the rect's width.</summary>
    public bool Wrap = true;
    /// <summary>Count of characters shown, for typewriter effects; negative shows all. Sprites count as one.</summary>
    public int MaxVisibleCharacters = -1;
    /// <summary>Grows with the player's text size (<see cref="ScreenState.TextScale"/>), as far as the rect still holds the text.</summary>
    public bool FollowsTextSize = true;

    /// <summary>The size the text is laid out and drawn at: <see cref="FontSize"/>, grown by the text size where it fits.</summary>
    public float ShownSize { get; private set; } = 36f;

    // The layout is rebuilt only when something it depends on changes, not every drawn frame.
    TextLayout? layout;
    ITextMeasure? layoutMeasure;
    int layoutVersion = -1;
    float layoutWidth, layoutSize, layoutHeight, layoutScale;
    TextAlign layoutAlign;
    bool layoutWrap, layoutRich;
    List<TextRun>? countRuns;
    int countVersion = -1;
    bool countRich;
    int characterCount;

    public string Text
    {
        get => text;
        set { if (!ReferenceEquals(text, value) && text != value) { text = value ?? ""; Version++; } }
    }

    /// <summary>Rises whenever the text changes, so a renderer can cache its layout.</summary>
    public int Version { get; private set; }

    /// <summary>Characters the player sees when all is shown (spaces included, a sprite as one), for typewriters.</summary>
    public int CharacterCount
    {
        get
        {
            if (countVersion != Version || countRich != RichText || countRuns == null)
            {
                countRuns ??= new List<TextRun>();
                countRuns.Clear();
                Engine.RichText.Parse(text, countRuns, RichText);
                characterCount = Engine.RichText.CountVisible(countRuns);
                countVersion = Version;
                countRich = RichText;
            }
            return characterCount;
        }
    }

    /// <summary>The text laid out across the label's rect width (unbounded without a rect).</summary>
    public TextLayout GetLayout(ITextMeasure measure) =>
        GetLayout(measure, GetComponent<UIRect>()?.CanvasRect.Width ?? float.PositiveInfinity);

    /// <summary>The text laid out across <paramref name="width"/>; the same layout until the text, size, width or style change.</summary>
    public TextLayout GetLayout(ITextMeasure measure, float width)
    {
        layout ??= new TextLayout();
        float scale = FollowsTextSize && Object?.Scene?.Game is { } game ? game.Screen.TextScale : 1f;
        if (!(scale > 1f) || !float.IsFinite(scale)) scale = 1f;
        float height = scale > 1f ? GetComponent<UIRect>()?.CanvasRect.Height ?? float.PositiveInfinity : float.PositiveInfinity;
        if (layoutVersion != Version || layoutWidth != width || layoutSize != FontSize || layoutAlign != Align
            || layoutWrap != Wrap || layoutRich != RichText || !ReferenceEquals(layoutMeasure, measure)
            || layoutScale != scale || layoutHeight != height)
        {
            // The largest of a few steps from the grown size down to the own size at which the text still fits.
            const int Steps = 5;
            float size = FontSize;
            for (int k = 0; k <= Steps; k++)
            {
                size = FontSize * (scale - (scale - 1f) * k / Steps);
                layout.Build(text, size, width, measure, Align, Wrap, RichText);
                if (scale == 1f || k == Steps || (layout.Height <= height + 0.5f && layout.Width <= width + 0.5f)) break;
            }
            ShownSize = size;
            layoutScale = scale;
            layoutHeight = height;
            layoutVersion = Version;
            layoutWidth = width;
            layoutSize = FontSize;
            layoutAlign = Align;
            layoutWrap = Wrap;
            layoutRich = RichText;
            layoutMeasure = measure;
        }
        return layout;
    }

    protected internal override void OnCloned()
    {
        layout = null;
        layoutVersion = -1;
        countRuns = null;
        countVersion = -1;
    }
}

public enum TextAlign { Left, Center, Right }
