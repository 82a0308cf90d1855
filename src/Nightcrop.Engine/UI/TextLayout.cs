namespace Nightcrop.Engine;

/// <summary>
/// Rich text laid out into lines: words wrap at spaces within a width (a word wider than the width
/// breaks between characters), leading spaces of a wrapped line are dropped, each line is aligned left,
/// centred or right. Reused between builds, so a rebuild allocates only when the text outgrows it.
/// </summary>
public sealed class TextLayout
{
    readonly List<TextRun> runs = new();
    readonly List<TextItem> items = new();
    readonly List<TextLine> lines = new();
    readonly List<TextItem> scratch = new();

    string text = "";
    ITextMeasure measure = null!;
    float fontSize, maxWidth, lineHeight;
    bool wrap;
    // The line being filled: where its items start, the pen after its last word, spaces since then.
    int lineStart;
    float penX, pendingSpace;
    bool lineHasWord;
    // The word being gathered: its items sit at the end of the list, placed from x = 0.
    int wordStart;
    float wordWidth;
    int charIndex;

    public string Text => text;
    public IReadOnlyList<TextItem> Items => items;
    public IReadOnlyList<TextLine> Lines => lines;
    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }
    public float Height { get; private set; }
    /// <summary>Characters the player sees once all is shown: printed characters and spaces, one per sprite.</summary>
    public int CharacterCount { get; private set; }

    /// <summary>Lays out <paramref name="source"/>; <paramref name="width"/> is the rect's width (aligning, and wrapping when asked).</summary>
    public void Build(string source, float fontSize, float width, ITextMeasure measure,
        TextAlign align = TextAlign.Left, bool wrap = true, bool rich = true)
    {
        text = source ?? "";
        this.measure = measure;
        this.fontSize = fontSize;
        maxWidth = width;
        this.wrap = wrap && float.IsFinite(width) && width > 0;
        lineHeight = measure.LineHeight(fontSize);
        runs.Clear(); items.Clear(); lines.Clear();
        lineStart = 0; penX = 0; pendingSpace = 0; lineHasWord = false;
        wordStart = 0; wordWidth = 0; charIndex = 0;
        Width = 0;

        RichText.Parse(text, runs, rich);
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            switch (run.Kind)
            {
                case TextRunKind.LineBreak:
                    EndWord();
                    FinishLine();
                    break;
                case TextRunKind.Sprite:
                    AddToWord(new TextItem(TextRunKind.Sprite, 0, 0, run.SpriteIndex, wordWidth, 0, fontSize, fontSize, 0,
                        charIndex, run.HasColor, run.Color, false));
                    charIndex++;
                    break;
                default:
                    AddText(run);
                    break;
            }
        }
        EndWord();
        FinishLine();
        CharacterCount = charIndex;
        Height = lines.Count * lineHeight;
        Align(align, float.IsFinite(width) ? width : Width);
    }

    void AddText(in TextRun run)
    {
        int end = run.Start + run.Length;
        int i = run.Start;
        while (i < end)
        {
            bool space = IsBreakingSpace(text[i]);
            int j = i + 1;
            while (j < end && IsBreakingSpace(text[j]) == space) j++;
            var span = text.AsSpan(i, j - i);
            float w = measure.Width(span, fontSize, run.Bold);
            if (space)
            {
                EndWord();
                pendingSpace += w;
            }
            else
                AddToWord(new TextItem(TextRunKind.Text, i, j - i, -1, wordWidth, 0, w, lineHeight, 0,
                    charIndex, run.HasColor, run.Color, run.Bold));
            charIndex += j - i;
            i = j;
        }
    }

    // A no-break space keeps its words together.
    static bool IsBreakingSpace(char c) => c == ' ' || c == '\t';

    void AddToWord(in TextItem piece)
    {
        items.Add(piece);
        wordWidth += piece.Width;
    }

    /// <summary>Places the gathered word on the line, or wraps to a new line first.</summary>
    void EndWord()
    {
        if (wordStart == items.Count) return;
        if (wrap && lineHasWord && penX + pendingSpace + wordWidth > maxWidth + 0.001f)
        {
            FinishLine(wordStart);
            pendingSpace = 0;
        }
        float at = penX + pendingSpace;
        // Indentation that would push a fitting word off its line gives way.
        if (wrap && !lineHasWord && at > 0 && at + wordWidth > maxWidth + 0.001f && wordWidth <= maxWidth + 0.001f) at = 0;
        if (wrap && at + wordWidth > maxWidth + 0.001f) PlaceBrokenWord(at);
        else
        {
            for (int i = wordStart; i < items.Count; i++) items[i] = items[i] with { X = items[i].X + at, Line = lines.Count };
            penX = at + wordWidth;
        }
        pendingSpace = 0;
        lineHasWord = true;
        wordStart = items.Count;
        wordWidth = 0;
    }

    /// <summary>A word wider than the line: break it between characters, at least one per line.</summary>
    void PlaceBrokenWord(float at)
    {
        scratch.Clear();
        for (int i = wordStart; i < items.Count; i++) scratch.Add(items[i]);
        items.RemoveRange(wordStart, items.Count - wordStart);
        float x = at;
        for (int p = 0; p < scratch.Count; p++)
        {
            var piece = scratch[p];
            while (true)
            {
                if (x + piece.Width <= maxWidth + 0.001f || (x == 0 && piece.Kind == TextRunKind.Sprite))
                {
                    items.Add(piece with { X = x, Line = lines.Count });
                    x += piece.Width;
                    break;
                }
                int fit = piece.Kind == TextRunKind.Sprite ? 0 : FittingChars(piece, maxWidth - x);
                if (fit == 0 && x == 0) fit = 1;
                if (fit > 0)
                {
                    var head = text.AsSpan(piece.Start, fit);
                    items.Add(piece with { X = x, Length = fit, Width = measure.Width(head, fontSize, piece.Bold), Line = lines.Count });
                    if (fit == piece.Length) { x += items[^1].Width; break; }
                    piece = piece with
                    {
                        Start = piece.Start + fit, Length = piece.Length - fit, CharIndex = piece.CharIndex + fit,
                        Width = measure.Width(text.AsSpan(piece.Start + fit, piece.Length - fit), fontSize, piece.Bold),
                    };
                }
                penX = x;
                FinishLine(items.Count);
                x = 0;
            }
        }
        penX = x;
        wordStart = items.Count;
    }

    int FittingChars(in TextItem piece, float room)
    {
        int fit = 0;
        for (int k = 1; k <= piece.Length; k++)
        {
            if (measure.Width(text.AsSpan(piece.Start, k), fontSize, piece.Bold) > room + 0.001f) break;
            fit = k;
        }
        return fit;
    }

    void FinishLine() => FinishLine(items.Count);

    void FinishLine(int endItem)
    {
        float y = lines.Count * lineHeight;
        for (int i = lineStart; i < endItem; i++)
        {
            var it = items[i];
            // Sprites sit centred on the line.
            float itemY = it.Kind == TextRunKind.Sprite ? y + (lineHeight - it.Height) / 2 : y;
            items[i] = it with { Y = itemY, Line = lines.Count };
        }
        lines.Add(new TextLine(lineStart, endItem - lineStart, y, penX, lineHeight));
        if (penX > Width) Width = penX;
        lineStart = endItem;
        penX = 0;
        pendingSpace = 0;
        lineHasWord = false;
    }

    void Align(TextAlign align, float width)
    {
        if (align == TextAlign.Left) return;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float shift = align == TextAlign.Center ? (width - line.Width) / 2 : width - line.Width;
            if (shift == 0) continue;
            for (int i = line.FirstItem; i < line.FirstItem + line.ItemCount; i++)
                items[i] = items[i] with { X = items[i].X + shift };
        }
    }
}
