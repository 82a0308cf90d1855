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

    protected override void OnEnable()
    {
        if (label == null) return;
        int scheme = Game.Prefs.GetInt(StationPrompt.SchemeKey, 0);
        label.Text = lead + PromptTexts.Get(scheme, slot) + rest;
    }
}
