namespace Nightcrop.Engine;

/// <summary>
/// Rich text on the UI: `&lt;br&gt;` breaks a line, `&lt;sprite=N&gt;` draws glyph N of the prompt sheet
/// inline, `&lt;color=#rrggbb&gt;`…`&lt;/color&gt;` colours a run. A `&lt;` with no later `&gt;` is plain text.
/// </summary>
public sealed class Label : Graphic
{
    string text = "";
    public float FontSize = 36f;
    public TextAlign Align = TextAlign.Center;
    public bool RichText = true;
    /// <summary>Wrap words at the rect's width.</summary>
    public bool Wrap = true;
    /// <summary>Count of characters shown, for typewriter effects; negative shows all.</summary>
    public int MaxVisibleCharacters = -1;

    public string Text
    {
        get => text;
        set { if (!ReferenceEquals(text, value) && text != value) { text = value ?? ""; Version++; } }
    }

    /// <summary>Rises whenever the text changes, so a renderer can cache its layout.</summary>
    public int Version { get; private set; }
}

public enum TextAlign { Left, Center, Right }
