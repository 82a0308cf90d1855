using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// A prompt outside the eleven scheme slots that still names its button in the chosen control scheme:
/// the words before, one slot's glyph text and the rest of the line, picked again each time the prompt shows.
/// </summary>
public sealed class SchemeLabel : Component
{
    public Label? label;
    public string lead = "";
    public int slot = PromptTexts.HoldInteract;
    public string rest = "";

    string? written;

    protected override void OnEnable() => Write();

    // A scheme change rewrites a slot's label with the bare slot text; put the words back round it.
    protected override void Update()
    {
        if (label != null && !ReferenceEquals(label.Text, written)) Write();
    }

    void Write()
    {
        if (label == null) return;
        int scheme = Game.Prefs.GetInt(StationPrompt.SchemeKey, 0);
        label.Text = lead + PromptTexts.Get(scheme, slot) + rest;
        // The label keeps its old string when the new one reads the same.
        written = label.Text;
    }
}
