using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// Types its label's text out letter by letter each time the object is shown: a longer pause after a
/// sentence ends, and rich-text tags (line breaks, glyphs) put down whole.
/// </summary>
public sealed class textDisplay : Component
{
    /// <summary>A sentence end holds this many letters' time.</summary>
    const int SentencePause = 12;

    public float letterDelay = 0.1f;
    public Label? textLabel;
    public string fullText = "";

    // What this line last put on its label: any other text there was written meanwhile (a new control scheme).
    string written = "";

    protected override void OnEnable()
    {
        textLabel ??= GetComponent<Label>();
        if (textLabel == null) return;
        fullText = textLabel.Text;
        Write("");
        StartSequence(DisplayText());
    }

    // A line hidden half-typed keeps its whole text, so the next showing types all of it again.
    protected override void OnDisable()
    {
        if (textLabel != null && textLabel.Text == written) textLabel.Text = fullText;
    }

    void Write(string text)
    {
        written = text;
        textLabel!.Text = text;
    }

    IEnumerator<Wait> DisplayText()
    {
        int i = 0;
        while (true)
        {
            // Rewritten while typing: go on with the new text from as far as this one had come, never inside a tag.
            if (textLabel!.Text != written)
            {
                fullText = textLabel.Text;
                i = Math.Min(i, fullText.Length);
                int open = fullText.Length > 0 ? fullText.LastIndexOf('<', Math.Max(i - 1, 0)) : -1;
                if (open >= 0 && i > open && fullText.IndexOf('>', open) is int end && end >= i) i = end + 1;
                Write(fullText.Substring(0, i));
            }
            if (i >= fullText.Length) break;
            char c = fullText[i];
            bool sentenceEnd = c is '.' or '!' or '?';
            if (c == '<')
            {
                int close = fullText.IndexOf('>', i);
                if (close >= 0)
                {
                    i = close + 1;
                    Write(fullText.Substring(0, i));
                    continue;
                }
            }
            Write(fullText.Substring(0, i + 1));
            yield return Wait.Seconds(sentenceEnd ? letterDelay * SentencePause : letterDelay);
            i++;
        }
    }
}
