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

    protected override void OnEnable()
    {
        textLabel ??= GetComponent<Label>();
        if (textLabel == null) return;
        fullText = textLabel.Text;
        textLabel.Text = "";
        StartSequence(DisplayText());
    }

    // A line hidden half-typed keeps its whole text, so the next showing types all of it again.
    protected override void OnDisable()
    {
        if (textLabel != null) textLabel.Text = fullText;
    }

    IEnumerator<Wait> DisplayText()
    {
        int i = 0;
        while (i < fullText.Length)
        {
            char c = fullText[i];
            bool sentenceEnd = c is '.' or '!' or '?';
            if (c == '<')
            {
                int close = fullText.IndexOf('>', i);
                if (close >= 0)
                {
                    i = close + 1;
                    textLabel!.Text = fullText.Substring(0, i);
                    continue;
                }
            }
            textLabel!.Text = fullText.Substring(0, i + 1);
            yield return Wait.Seconds(sentenceEnd ? letterDelay * SentencePause : letterDelay);
            i++;
        }
    }
}
