using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// Writes the eleven prompt texts of its scene for the chosen control scheme: at start from the stored
/// choice (the texts keep their scene content when nothing is stored), and whenever the dropdown changes.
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

    protected override void Start()
    {
        dropdown?.OnValueChanged.AddListener(OnDropdownValueChanged);
        if (!Game.Prefs.HasKey(SelectedOptionKey)) return;
        int stored = Game.Prefs.GetInt(SelectedOptionKey);
        dropdown?.SetValueWithoutNotify(stored);
        OnDropdownValueChanged(stored);
    }

    public void OnDropdownValueChanged(int index)
    {
        Game.Prefs.SetInt(SelectedOptionKey, index);
        Game.Prefs.Save();
        if (index < 0 || index >= PromptTexts.Schemes) return;
        Write(textoOpcion0, index, 0);
        Write(textoOpcion1, index, 1);
        Write(textoOpcion2, index, 2);
        Write(textoOpcion3, index, 3);
        Write(textoOpcion4, index, 4);
        Write(textoOpcion5, index, 5);
        Write(textoOpcion6, index, 6);
        Write(textoOpcion7, index, 7);
        Write(textoOpcion8, index, 8);
        Write(textoOpcion9, index, 9);
        Write(textoOpcion10, index, 10);
    }

    static void Write(Label? text, int scheme, int slot)
    {
        if (text != null) text.Text = PromptTexts.Get(scheme, slot);
    }
}
