using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// A prompt outside the eleven slots that still names its button as the chosen control scheme and the
/// bindings show it: the words before, one slot's text and the rest of the line, written again each time
/// the prompt shows and whenever the scheme or a binding changes while it is up.
/// </summary>
public sealed class SchemeLabel : Component
{
    public Label? label;
    public string lead = "";
    public int slot = PromptTexts.HoldInteract;
    public string rest = "";
    /// <summary>A whole text with its actions in braces, written instead of the slot when set.</summary>
    public string template = "";

    PromptWatch watch;

    protected override void OnEnable() => Write();

    protected override void Update()
    {
        if (watch.Changed(Game)) Write();
    }

    void Write()
    {
        watch.Mark(Game);
        if (label == null) return;
        label.Text = template.Length > 0 ? ControlPrompts.Text(Game, template) : lead + ControlPrompts.Slot(Game, slot) + rest;
    }
}
