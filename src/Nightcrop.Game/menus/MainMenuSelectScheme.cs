/*
 * Settles the control scheme on a first start and keeps it in the preferences. Awake decides
 * whether the panel is needed, Start wires the three buttons and restores the stored scheme, and a
 * button press ends in Choose, which stores its index and clears the first-start flag.
 */
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The first-start panel that asks for the control scheme: keyboard, or one of the two gamepad glyph
/// sets. Shown only while "FirstTime" is unset; the choice goes to the options' scheme dropdown.
/// </summary>
public sealed class MainMenuSelectScheme : Component
{
    public const string SelectedOptionKey = "SelectedOption";
    public const string FirstTimeKey = "FirstTime";
    const float SelectDelay = 0.5f;

    public AudioSource? click;
    public Dropdown? dropdown;
    public Button? buttonOpcion1;
    public Button? buttonOpcion2;
    public Button? buttonOpcion3;
    public SceneObject? controlsFirstButton;
    public SceneObject? mainMenuFirstButton;

    /// <summary>
    /// Set in Awake so that Start leaves the listeners, the selection and the stored scheme alone.
    /// </summary>
    bool retired;

    protected override void Awake()
    {
        // A missing key reads as 1, so an empty store shows the panel.
        if (Game.Prefs.GetInt(FirstTimeKey, 1) == 1) return;
        retired = true;
        Object.SetActive(false);
    }

    protected override void Start()
    {
        if (retired) return;
        // Delayed because SetSelectedOption, called below, puts the selection on the main menu's
        // button; half a second later this moves it to the panel's own.
        Invoke(static (MainMenuSelectScheme m) => m.SelectFirstButton(), SelectDelay);
        buttonOpcion1?.OnClick.AddListener(OnButtonOpcion1Clicked);
        buttonOpcion2?.OnClick.AddListener(OnButtonOpcion2Clicked);
        buttonOpcion3?.OnClick.AddListener(OnButtonOpcion3Clicked);
        // With nothing stored this writes 0, so the key exists before any button is pressed.
        SetSelectedOption(Game.Prefs.HasKey(SelectedOptionKey) ? Game.Prefs.GetInt(SelectedOptionKey) : 0);
    }

    public void SetSelectedOption(int index)
    {
        Scene.UI.ClearSelection();
        Scene.UI.SetSelected(mainMenuFirstButton);
        Game.Prefs.SetInt(SelectedOptionKey, index);
        Game.Prefs.Save();
        if (dropdown != null) dropdown.Value = index;
    }

    public void OnButtonOpcion1Clicked() => Choose(0);
    public void OnButtonOpcion2Clicked() => Choose(1);
    public void OnButtonOpcion3Clicked() => Choose(2);

    void Choose(int scheme)
    {
        SetSelectedOption(scheme);
        Object.SetActive(false);
        Game.Prefs.SetInt(FirstTimeKey, 0);
        click?.Play();
    }

    void SelectFirstButton()
    {
        Scene.UI.ClearSelection();
        Scene.UI.SetSelected(controlsFirstButton);
    }
}
