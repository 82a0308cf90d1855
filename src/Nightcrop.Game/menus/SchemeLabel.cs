using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// A prompt outside the eleven scheme slots that still names its button in the chosen control scheme:
/// one slot's glyph text and the rest of the line, picked again each time the prompt shows.
/// </summary>
public sealed class SchemeLabel : Component
{
    public Label? label;
    public int slot = PromptTexts.HoldInteract;
    public string rest = "";

    protected override void OnEnable()
    {
        if (label == null) return;
        int scheme = Game.Prefs.GetInt(StationPrompt.SchemeKey, 0);
        label.Text = PromptTexts.Get(scheme, slot) + rest;
    }
}
