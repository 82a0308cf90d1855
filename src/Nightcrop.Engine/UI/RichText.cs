namespace Nightcrop.Engine;

/// <summary>
/// Reads the UI's rich text into runs. Tags: `&lt;br&gt;` and '\n' break the line; `&lt;sprite=N&gt;` or
/// `&lt;sprite index=N&gt;` draws glyph N of the prompt sheet; `&lt;color=#rrggbb&gt;` / `#rrggbbaa` (or
/// a plain colour name) up to `&lt;/color&gt;` colours a run, nesting; `&lt;b&gt;`…`&lt;/b&gt;` is bold.
/// Any other tag, including a sprite without a whole number or a colour that does not parse, is
/// dropped unprinted. A `&lt;` with no `&gt;` before the next `&lt;` or the end is printed as it is.
/// </summary>
public static class RichText
{
    const int MaxColorDepth = 32;

    /// <summary>Appends the runs of <paramref name="text"/> to <paramref name="into"/>.</summary>
    public static void Parse(string text, List<TextRun> into, bool rich = true)
    {
        Span<Color> colors = stackalloc Color[MaxColorDepth];
        int colorDepth = 0, boldDepth = 0;
        int runStart = 0, i = 0, n = text.Length;

        static void Flush(int end, List<TextRun> into, Span<Color> colors, int colorDepth, int boldDepth, int runStart)
        {
            if (end <= runStart) return;
            bool has = colorDepth > 0;
            into.Add(TextRun.Text(runStart, end - runStart, has, has ? colors[Math.Min(colorDepth, MaxColorDepth) - 1] : Color.White, boldDepth > 0));
        }

        while (i < n)
        {
            char ch = text[i];
            if (ch == '\n' || ch == '\r')
            {
                Flush(i, into, colors, colorDepth, boldDepth, runStart);
                into.Add(TextRun.Break);
                i += ch == '\r' && i + 1 < n && text[i + 1] == '\n' ? 2 : 1;
                runStart = i;
                continue;
            }
            if (rich && ch == '<')
            {
                int close = TagEnd(text, i);
                if (close < 0) { i++; continue; }
                Flush(i, into, colors, colorDepth, boldDepth, runStart);
                var tag = text.AsSpan(i + 1, close - i - 1).Trim();
                ApplyTag(tag, into, colors, ref colorDepth, ref boldDepth);
                i = close + 1;
                runStart = i;
                continue;
            }
            i++;
        }
        Flush(n, into, colors, colorDepth, boldDepth, runStart);
    }

    /// <summary>The characters the player sees: every printed character plus one per sprite.</summary>
    public static int CountVisible(List<TextRun> runs)
    {
        int count = 0;
        for (int i = 0; i < runs.Count; i++)
            count += runs[i].Kind switch { TextRunKind.Text => runs[i].Length, TextRunKind.Sprite => 1, _ => 0 };
        return count;
    }

    /// <summary>The '&gt;' closing the tag opened at <paramref name="open"/>, or -1 when it is plain text.</summary>
    static int TagEnd(string text, int open)
    {
        for (int j = open + 1; j < text.Length; j++)
        {
            if (text[j] == '>') return j;
            if (text[j] == '<' || text[j] == '\n') return -1;
        }
        return -1;
    }

    static void ApplyTag(ReadOnlySpan<char> tag, List<TextRun> into, Span<Color> colors, ref int colorDepth, ref int boldDepth)
    {
        if (tag.Equals("br", StringComparison.OrdinalIgnoreCase) || tag.Equals("br/", StringComparison.OrdinalIgnoreCase)
            || tag.Equals("br /", StringComparison.OrdinalIgnoreCase))
        {
            into.Add(TextRun.Break);
            return;
        }
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { boldDepth++; return; }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) { if (boldDepth > 0) boldDepth--; return; }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) { if (colorDepth > 0) colorDepth--; return; }
        if (StartsWithName(tag, "color") && tag.Length > 5 && tag[5] == '=')
        {
            if (TryParseColor(Unquote(tag[6..].Trim()), out var c))
            {
                if (colorDepth < MaxColorDepth) colors[colorDepth] = c;
                colorDepth++;
            }
            return;
        }
        if (StartsWithName(tag, "sprite") && TrySpriteIndex(tag[6..], out int index))
        {
            bool has = colorDepth > 0;
            into.Add(TextRun.Sprite(index, has, has ? colors[Math.Min(colorDepth, MaxColorDepth) - 1] : Color.White));
        }
    }

    static bool StartsWithName(ReadOnlySpan<char> tag, string name) =>
        tag.StartsWith(name, StringComparison.OrdinalIgnoreCase)
        && (tag.Length == name.Length || tag[name.Length] == '=' || tag[name.Length] == ' ');

    /// <summary>"=N" right after the name, or an "index=N" attribute.</summary>
    static bool TrySpriteIndex(ReadOnlySpan<char> rest, out int index)
    {
        index = -1;
        rest = rest.TrimStart();
        if (rest.Length > 0 && rest[0] == '=') return TryWhole(rest[1..], out index);
        int at = rest.IndexOf("index=", StringComparison.OrdinalIgnoreCase);
        if (at < 0 || (at > 0 && rest[at - 1] != ' ')) return false;
        var value = rest[(at + 6)..];
        int space = value.IndexOf(' ');
        return TryWhole(space < 0 ? value : value[..space], out index);
    }

    static bool TryWhole(ReadOnlySpan<char> s, out int value)
    {
        s = Unquote(s.Trim());
        value = -1;
        if (s.Length == 0 || s.Length > 9) return false;
        int v = 0;
        foreach (var ch in s)
        {
            if (ch < '0' || ch > '9') return false;
            v = v * 10 + (ch - '0');
        }
        value = v;
        return true;
    }

    static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> s) =>
        s.Length >= 2 && (s[0] == '"' || s[0] == '\'') && s[^1] == s[0] ? s[1..^1] : s;

    static bool TryParseColor(ReadOnlySpan<char> s, out Color c)
    {
        if (s.Length > 0 && s[0] == '#') return Color.TryParseHex(s, out c);
        c = Color.White;
        if (s.Equals("white", StringComparison.OrdinalIgnoreCase)) c = Color.White;
        else if (s.Equals("black", StringComparison.OrdinalIgnoreCase)) c = Color.Black;
        else if (s.Equals("red", StringComparison.OrdinalIgnoreCase)) c = Color.Red;
        else if (s.Equals("green", StringComparison.OrdinalIgnoreCase)) c = new Color(0, 1, 0);
        else if (s.Equals("blue", StringComparison.OrdinalIgnoreCase)) c = new Color(0, 0, 1);
        else if (s.Equals("yellow", StringComparison.OrdinalIgnoreCase)) c = new Color(1, 1, 0);
        else if (s.Equals("orange", StringComparison.OrdinalIgnoreCase)) c = new Color(1, 0.5f, 0);
        else if (s.Equals("purple", StringComparison.OrdinalIgnoreCase)) c = new Color(0.63f, 0.13f, 0.94f);
        else return false;
        return true;
    }
}
