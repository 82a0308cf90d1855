using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// Writes the eleven prompt texts of its scene for the chosen control scheme and the bindings, through
/// <see cref="ControlPrompts"/>: at start (the scene's own texts stand when no scheme is stored), whenever
/// the dropdown or the stored scheme changes and whenever a binding changes.
/// </summary>
public sealed class dropdownControls : Component
{
    public const string SelectedOptionKey = "SelectedOption";

    public Dropdown? dropdown;
    /// <summary>The prompt texts by slot (<see cref="PromptTexts"/>), behind <c>textoOpcion0</c> .. <c>textoOpcion10</c>.</summary>
    public Label?[] textos = new Label?[PromptTexts.Slots];

    public Label? textoOpcion0 { get => textos[0]; set => textos[0] = value; }
    public Label? textoOpcion1 { get => textos[1]; set => textos[1] = value; }
    public Label? textoOpcion2 { get => textos[2]; set => textos[2] = value; }
    public Label? textoOpcion3 { get => textos[3]; set => textos[3] = value; }
    public Label? textoOpcion4 { get => textos[4]; set => textos[4] = value; }
    public Label? textoOpcion5 { get => textos[5]; set => textos[5] = value; }
    public Label? textoOpcion6 { get => textos[6]; set => textos[6] = value; }
    public Label? textoOpcion7 { get => textos[7]; set => textos[7] = value; }
    public Label? textoOpcion8 { get => textos[8]; set => textos[8] = value; }
    public Label? textoOpcion9 { get => textos[9]; set => textos[9] = value; }
    public Label? textoOpcion10 { get => textos[10]; set => textos[10] = value; }

    PromptWatch watch;

    protected override void Start()
    {
        dropdown?.OnValueChanged.AddListener(OnDropdownValueChanged);
        // Nothing stored: the scene's texts stand (the scene wrote them with the bindings) until a binding changes.
        watch.Mark(Game);
        if (!Game.Prefs.HasKey(SelectedOptionKey)) return;
        int stored = Game.Prefs.GetInt(SelectedOptionKey);
        dropdown?.SetValueWithoutNotify(stored);
        OnDropdownValueChanged(stored);
    }

    protected override void Update()
    {
        if (watch.Changed(Game)) WriteAll();
    }

    public void OnDropdownValueChanged(int index)
    {
        Game.Prefs.SetInt(SelectedOptionKey, index);
        Game.Prefs.Save();
        if (index < 0 || index >= PromptTexts.Schemes) return;
        WriteAll();
    }

    /// <summary>The eleven texts for the stored scheme and the bindings as they are now.</summary>
    public void WriteAll()
    {
        watch.Mark(Game);
        for (int slot = 0; slot < textos.Length; slot++)
            if (textos[slot] is { } text) text.Text = ControlPrompts.Slot(Game, slot);
    }
}
