using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// Writes the eleven prompt texts of its scene for the chosen control scheme and the bindings, through
/// <see cref="ControlPrompts"/>: at start (the scene's own texts stand when no scheme is stored), whenever the dropdown
/// changes and whenever a binding changes.
/// </summary>
public sealed class dropdownControls : Component
{
    public const string SelectedOptionKey = "SelectedOption";

    public Dropdown? dropdown;
    public Label? textoOpcion0;
    public Label? textoOpcion1;
    public Label? textoOpcion2;
    public Label? textoOpcion3;
    public Label? textoOpcion4;
    public Label? textoOpcion5;
    public Label? textoOpcion6;
    public Label? textoOpcion7;
    public Label? textoOpcion8;
    public Label? textoOpcion9;
    public Label? textoOpcion10;

    int writtenVersion = -1;

    protected override void Start()
    {
        dropdown?.OnValueChanged.AddListener(OnDropdownValueChanged);
        // Nothing stored: the scene's texts stand (the scene wrote them with the bindings) until a binding changes.
        writtenVersion = Input.Actions.Version;
        if (!Game.Prefs.HasKey(SelectedOptionKey)) return;
        int stored = Game.Prefs.GetInt(SelectedOptionKey);
        dropdown?.SetValueWithoutNotify(stored);
        OnDropdownValueChanged(stored);
    }

    protected override void Update()
    {
        if (writtenVersion != Input.Actions.Version) WriteAll();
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
        writtenVersion = Input.Actions.Version;
        Write(textoOpcion0, 0);
        Write(textoOpcion1, 1);
        Write(textoOpcion2, 2);
        Write(textoOpcion3, 3);
        Write(textoOpcion4, 4);
        Write(textoOpcion5, 5);
        Write(textoOpcion6, 6);
        Write(textoOpcion7, 7);
        Write(textoOpcion8, 8);
        Write(textoOpcion9, 9);
        Write(textoOpcion10, 10);
    }

    void Write(Label? text, int slot)
    {
        if (text != null) text.Text = ControlPrompts.Slot(Game, slot);
    }
}
